/*
 * Supplies frame loops to rigs that provide the simulator, its thread, the app fixture and the
 * frame length. RunFor and RunUntil repeat Step and measure engine time, so a timeout counts
 * simulated seconds, not real ones.
 */
using Vinto.Platform.Headband;

namespace Vinto.App.Tests.HeadbandManager;

/// <summary>Frames of a rig over the simulated headband: each advances the simulator on its thread, then the engine.</summary>
internal abstract class SimulatedFrames
{
    protected abstract SimulatedHeadband Simulator { get; }
    protected abstract SimulatorThread PluginThread { get; }
    protected abstract AppFixture Fixture { get; }
    protected abstract float FrameSeconds { get; }

    public double Now => Fixture.Engine.Clock.UnscaledTime;

    public void Step()
    {
        PluginThread.Advance(Simulator, FrameSeconds);
        Fixture.Host.Step(FrameSeconds);
    }

    public void RunFor(double seconds)
    {
        // The microsecond absorbs rounding in the summed frame times, which could otherwise add a
        // frame.
        double end = Now + seconds - 1e-6;
        while (Now < end) Step();
    }

    public void RunUntil(Func<bool> condition, double timeoutSeconds = 20)
    {
        double end = Now + timeoutSeconds;
        // Tested before the first step, so a condition that already holds runs no frame.
        while (!condition())
        {
            if (Now >= end) throw new TimeoutException("The condition did not hold in time.");
            Step();
        }
    }
}
