/*
 * Moves the app's clock frame by frame, either for a span of game time or until a condition holds,
 * so tests wait without real delays.
 */
namespace Vinto.App.Tests.Race;

/// <summary>What the runner games' rigs share: the app, stepped at 30 frames a second on its manual clock.</summary>
internal abstract class GameRig : IDisposable
{
    const float Frame = 1f / 30f;

    public AppFixture App { get; protected init; } = null!;

    public void Step(float dt = Frame) => App.Host.Step(dt);

    public void RunFor(double seconds)
    {
        var clock = App.Engine.Clock;
        // The microsecond of slack absorbs rounding in the summed frame times, which could
        // otherwise cost one extra frame.
        double end = clock.UnscaledTime + seconds - 1e-6;
        while (clock.UnscaledTime < end) Step();
    }

    public void RunUntil(Func<bool> condition, double timeoutSeconds = 60)
    {
        double end = App.Engine.Clock.UnscaledTime + timeoutSeconds;
        // The condition is tested before the deadline, so one that already holds returns without a
        // step.
        while (!condition())
        {
            if (App.Engine.Clock.UnscaledTime >= end) throw new TimeoutException("The condition did not hold in time.");
            Step();
        }
    }

    public void Dispose() => App.Dispose();
}
