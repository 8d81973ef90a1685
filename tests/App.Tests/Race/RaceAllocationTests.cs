/*
 * Compares the bytes allocated in ten seconds of racing early on and again half an hour of game
 * time later, to catch buffers or strings that grow with play time.
 */
namespace Vinto.App.Tests.Race;

public class RaceAllocationTests
{
    [Fact]
    public void What_a_race_allocates_per_second_does_not_grow_with_its_play_time()
    {
        using var rig = new RaceRig(playSeconds: 3600).Playing(100);
        long Allocated(double seconds)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.RunFor(seconds);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // A minute of warm-up keeps one-time allocations out of the first measurement.
        rig.RunFor(60);
        var early = Allocated(10);
        rig.RunFor(1800);
        var late = Allocated(10);
        // Allows half as much again plus 4096 bytes for noise.
        Assert.InRange(late, 0, early * 3 / 2 + 4096);
    }
}
