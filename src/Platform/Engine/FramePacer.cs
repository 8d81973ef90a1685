using System.Diagnostics;

namespace Vinto.Platform.Engine;

/// <summary>Holds a loop to a frame rate by sleeping until the next frame is due, spinning only through the last part of
/// a millisecond that a sleep cannot hit. Frames are due on a fixed grid, so a late wake-up does not slow the rate.</summary>
public sealed class FramePacer
{
    readonly double periodMs;
    readonly Stopwatch watch = Stopwatch.StartNew();
    double due;

    public FramePacer(int framesPerSecond) => periodMs = 1000.0 / framesPerSecond;

    public void WaitForNextFrame()
    {
        due += periodMs;
        double remaining = due - watch.Elapsed.TotalMilliseconds;
        // A frame that ran over starts the grid again rather than rushing the next ones to catch up.
        if (remaining <= 0)
        {
            due = watch.Elapsed.TotalMilliseconds;
            return;
        }
        if (remaining >= 1) Thread.Sleep((int)remaining);
        while (watch.Elapsed.TotalMilliseconds < due) Thread.SpinWait(20);
    }
}
