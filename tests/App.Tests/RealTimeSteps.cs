using System.Diagnostics;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests;

/// <summary>Frames on the manual clock while requests run on other threads in real time.</summary>
internal static class RealTimeSteps
{
    /// <summary>
    /// Steps frames of <paramref name="frameSeconds"/> until the condition holds, letting other threads work a
    /// millisecond between frames; fails after <paramref name="bound"/> of real time, with <paramref name="log"/> in the message.
    /// </summary>
    /// <param name="afterFrame">Runs after each frame (a test counting what it saw).</param>
    public static void StepUntil(this HeadlessHost host, Func<bool> condition, float frameSeconds, TimeSpan bound, Func<string> log, Action? afterFrame = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > bound) throw new TimeoutException("Nothing happened within the real-time bound.\n" + log());
            host.Step(frameSeconds);
            afterFrame?.Invoke();
            Thread.Sleep(1);
        }
    }
}
