/*
 * Forwards to the clock of whichever engine is current at the moment of each call; nothing is
 * stored here, so readings follow a change of engine.
 */
namespace Vinto.Platform.Engine;

/// <summary>The current engine's clock, as components read it.</summary>
public static class Time
{
    static Clock C => Engine.Current.Clock;
    public static float deltaTime => C.DeltaTime;
    public static float unscaledDeltaTime => C.UnscaledDeltaTime;
    public static float smoothDeltaTime => C.SmoothDeltaTime;
    public static float fixedDeltaTime => C.FixedDeltaTime;
    public static float time => (float)C.Time;
    public static float unscaledTime => (float)C.UnscaledTime;
    public static float realtimeSinceStartup => (float)C.UnscaledTime;
    public static long frameCount => C.FrameCount;
    /// <summary>
    /// Setting it writes to that engine's clock alone.
    /// </summary>
    public static float timeScale { get => C.TimeScale; set => C.TimeScale = value; }
}
