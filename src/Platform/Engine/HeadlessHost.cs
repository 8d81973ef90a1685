using System.Numerics;
using System.Runtime.ExceptionServices;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Engine;

/// <summary>Drives an engine on a manual clock, with injected pointer and keys: tests and benchmarks.</summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    public Engine Engine { get; }

    public HeadlessHost(SceneCatalogue catalogue, int width = 1280, int height = 720, IRenderer? renderer = null)
    {
        Engine = new Engine(catalogue, renderer) { ScreenWidth = width, ScreenHeight = height };
    }

    /// <summary>Whether a fault of a hook, a task or a scene build is thrown again from the step (or load) it
    /// happened in, after the frame finished; otherwise it is only logged, as in the window.</summary>
    public bool RethrowFaults
    {
        get => Engine.KeepFaults;
        set => Engine.KeepFaults = value;
    }

    public Scene Load(string scene)
    {
        var loaded = Engine.Scenes.LoadNow(scene);
        ThrowKeptFault();
        return loaded;
    }

    public void Step(float dt = DefaultStep)
    {
        Engine.Frame(dt);
        ThrowKeptFault();
    }

    void ThrowKeptFault()
    {
        if (Engine.TakeFault() is { } fault) ExceptionDispatchInfo.Capture(fault).Throw();
    }

    public void RunFor(float seconds, float dt = DefaultStep)
    {
        double end = Engine.Clock.UnscaledTime + seconds - 1e-6;
        while (Engine.Clock.UnscaledTime < end && !Engine.HasQuit) Step(dt);
    }

    /// <summary>Steps until the condition holds; false when it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 30f, float dt = DefaultStep)
    {
        double end = Engine.Clock.UnscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (Engine.Clock.UnscaledTime >= end || Engine.HasQuit) return false;
            Step(dt);
        }
        return true;
    }

    /// <summary>A key goes down and up within the next frame.</summary>
    public void PressKey(Key key)
    {
        Engine.Input.QueueKeyDown(key);
        Engine.Input.QueueKeyUp(key);
    }

    public void Type(string text)
    {
        foreach (var c in text) Engine.Input.QueueChar(c);
    }

    public void PointerDown(Vector2 position)
    {
        Engine.Input.MovePointer(position);
        Engine.Input.QueuePointerDown();
    }

    public void PointerUp(Vector2 position)
    {
        Engine.Input.MovePointer(position);
        Engine.Input.QueuePointerUp();
    }

    public void MovePointer(Vector2 position) => Engine.Input.MovePointer(position);

    /// <summary>A tap at a window position: down and up in consecutive frames.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp(position);
        Step();
    }
}
