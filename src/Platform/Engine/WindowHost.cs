using System.Diagnostics;
using System.Globalization;
using System.Text;
using Raylib_cs;
using Vinto.Platform.Audio;
using Vinto.Platform.Rendering;
using Vinto.Platform.Storage;

namespace Vinto.Platform.Engine;

/// <summary>Runs an engine in a resizable raylib window on the real clock until the user closes it or the app quits.</summary>
public sealed class WindowHost
{
    readonly record struct KeyPair(Key key, KeyboardKey raylib);

    const int FramesPerSecond = 60;
    /// <summary>An unchanged picture is drawn again this often all the same, so that a window another one uncovered
    /// shows it again.</summary>
    const int RefreshFrames = FramesPerSecond;

    static readonly KeyPair[] keys = BuildKeyTable();
    static readonly KeyboardKey[] raylibKeys = Array.ConvertAll(keys, k => k.raylib);
    // The keys this host reported down and not yet up.
    readonly bool[] keyDown = new bool[keys.Length];
    bool mouseBackDown;

    public Engine Engine { get; }
    public RaylibRenderer Renderer { get; }
    /// <summary>Quit after this many frames (smoke runs), or run until closed.</summary>
    public int? FrameLimit { get; init; }
    /// <summary>Save the last frame here.</summary>
    public string? FinalScreenshot { get; init; }
    public bool ReportFrames { get; init; }

    System.Numerics.Vector2 lastMouse;

    WindowHost(Engine engine, RaylibRenderer renderer)
    {
        Engine = engine;
        Renderer = renderer;
    }

    /// <summary>Opens the window; fonts are prepared once the graphics context exists.</summary>
    public static WindowHost Open(SceneCatalogue catalogue, string title, int width, int height,
        IReadOnlyList<IReadOnlyList<FontFace>> facesByWeight, IReadOnlyCollection<int> codepoints,
        int? frameLimit = null, string? finalScreenshot = null, bool reportFrames = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Frame reports measure the work of a frame, so they run without waiting for the display.
        Raylib.SetConfigFlags(reportFrames ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        // Escape is the application's back key, never a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop paces itself: raylib's own frame limiter keeps the main thread busy while it waits.
        Raylib.SetTargetFPS(0);
        AudioOutput.OpenDevice();
        var renderer = new RaylibRenderer(facesByWeight, codepoints, Path.Combine(DataFolder.Current, "Cache", "Glyphs"));
        var engine = new Engine(catalogue, renderer)
        {
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
            DrawOnlyChangedFrames = !reportFrames,
        };
        return new WindowHost(engine, renderer) { FrameLimit = frameLimit, FinalScreenshot = finalScreenshot, ReportFrames = reportFrames };
    }

    /// <summary>Saves the next frame as a PNG, drawing it even when nothing changed.</summary>
    public void RequestScreenshot(string path)
    {
        Renderer.RequestScreenshot(path);
        Engine.RequestRedraw();
    }

    public void Run()
    {
        var frameTimes = ReportFrames ? new List<double>() : null;
        var bareTimes = ReportFrames ? new List<double>() : null;
        var pacer = ReportFrames ? null : new FramePacer(FramesPerSecond);
        double previousStart = 0;
        var watch = Stopwatch.StartNew();
        int frame = 0, lastDrawn = 0;
        bool focused = Raylib.IsWindowFocused();
        try
        {
            while (!Engine.HasQuit)
            {
                if (Raylib.WindowShouldClose())
                {
                    Engine.Shutdown();
                    break;
                }
                frame++;
                bool last = FrameLimit is { } limit && frame >= limit;
                if (last && FinalScreenshot != null) RequestScreenshot(FinalScreenshot);
                if (Raylib.IsWindowResized() || Raylib.IsWindowFocused() != focused || frame - lastDrawn >= RefreshFrames) Engine.RequestRedraw();
                focused = Raylib.IsWindowFocused();
                ReadInput();
                Engine.ScreenWidth = Raylib.GetScreenWidth();
                Engine.ScreenHeight = Raylib.GetScreenHeight();
                double start = watch.Elapsed.TotalMilliseconds;
                // Game time follows this loop's own clock, which also holds when bare frames come in between.
                Engine.Frame(frame == 1 ? 0 : (float)((start - previousStart) / 1000));
                previousStart = start;
                // A drawn frame takes the window's events as it ends; a frame left on screen takes them here.
                if (Engine.FrameDrawn) lastDrawn = frame;
                else Raylib.PollInputEvents();
                frameTimes?.Add(watch.Elapsed.TotalMilliseconds - start);
                // After each frame of a 3D scene a report run draws its last view with raylib alone, so that both
                // figures are taken under the same load. Input that comes during a bare frame is missed.
                if (bareTimes != null && !last && Renderer.TimeBareFrame() is { } bare) bareTimes.Add(bare);
                if (last) Engine.Shutdown();
                pacer?.WaitForNextFrame();
            }
        }
        finally
        {
            if (frameTimes is { Count: > 0 }) Log.Info(FrameReport("Frames", frameTimes));
            if (frameTimes is { Count: > 0 } && bareTimes is { Count: > 0 })
            {
                Log.Info(FrameReport("Bare raylib frames of the same 3D meshes", bareTimes));
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Engine frame over bare raylib frame (medians): {Median(frameTimes) / Median(bareTimes):F2}"));
            }
            Renderer.Dispose();
            AudioOutput.Close();
            Raylib.CloseWindow();
        }
    }

    void ReadInput()
    {
        var input = Engine.Input;
        // The key queue keeps every press since the last frame, also one already released; releases are read from
        // the key's state, so a tap between two frames is a press and a release, and a held key does not repeat.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            int at = Array.IndexOf(raylibKeys, pressed);
            if (at < 0) continue;
            input.QueueKeyDown(keys[at].key);
            keyDown[at] = true;
        }
        for (int i = 0; i < keys.Length; i++)
        {
            if (!keyDown[i] || Raylib.IsKeyDown(keys[i].raylib)) continue;
            input.QueueKeyUp(keys[i].key);
            keyDown[i] = false;
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) foreach (var ch in new Rune(c).ToString()) input.QueueChar(ch);
        // A pointer a script placed stays there until the real mouse moves.
        var mouse = Raylib.GetMousePosition();
        if (mouse != lastMouse) input.MovePointer(mouse);
        lastMouse = mouse;
        // Buttons are only seen as a state per frame: a click that goes down and up between two frames is lost.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointerDown();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointerUp();
        // The thumb button that goes back is "side" to the window library, "back" to some drivers.
        bool backNow = Raylib.IsMouseButtonDown(MouseButton.Side) || Raylib.IsMouseButtonDown(MouseButton.Back);
        if (backNow && !mouseBackDown) input.QueueKeyDown(Key.MouseBack);
        else if (!backNow && mouseBackDown) input.QueueKeyUp(Key.MouseBack);
        mouseBackDown = backNow;
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.QueueScroll(wheel);
    }

    static string FrameReport(string label, List<double> times)
    {
        times.Sort();
        double P(double q) => times[Math.Min(times.Count - 1, (int)(q * times.Count))];
        return string.Create(CultureInfo.InvariantCulture,
            $"{label} {times.Count}: mean {times.Average():F2} ms, median {P(0.5):F2} ms, 95% {P(0.95):F2} ms, max {times[^1]:F2} ms, {1000 / P(0.5):F0} frames per second at the median");
    }

    static double Median(List<double> sorted) => sorted[sorted.Count / 2];

    static KeyPair[] BuildKeyTable()
    {
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        var table = new List<KeyPair>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key is Key.None or Key.MouseBack) continue;
            string name = key is >= Key.D0 and <= Key.D9 ? digits[key - Key.D0] : key.ToString();
            if (Enum.TryParse<KeyboardKey>(name, out var raylib)) table.Add(new KeyPair(key, raylib));
            else Log.Warning($"Key {key} has no window key");
        }
        return table.ToArray();
    }
}
