using System.Collections;
using Vinto.Platform.Rendering;

namespace Vinto.Platform.Engine;

/// <summary>One running application: clock, scenes, objects, tasks, input and the frame loop. Hosts drive <see cref="Frame"/>.</summary>
public sealed class Engine
{
    static Engine? current;

    /// <summary>The engine most recently started; components reach the clock, input and scenes through it.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running.");
    public static bool HasCurrent => current != null;

    readonly List<IRenderPass> renderPasses = new();
    bool renderPassesSorted = true;
    readonly List<Action> mainThreadQueue = new();
    readonly List<Action> mainThreadBatch = new();
    FrameRecording? recording;
    volatile bool redrawRequested;

    public Clock Clock { get; } = new();
    public TaskScheduler Tasks { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; } = new();
    public IRenderer Renderer { get; set; }
    internal Lifecycle Lifecycle { get; }
    internal TriggerSystem Triggers { get; } = new();
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public Color ClearColor { get; set; } = Color.black;
    /// <summary>Whether a frame whose drawing is the same as the last one's leaves the last picture on screen instead
    /// of drawing it again (the window; headless hosts draw every frame).</summary>
    public bool DrawOnlyChangedFrames
    {
        get => recording != null;
        set => recording = value ? recording ?? new FrameRecording() : null;
    }
    /// <summary>Whether the last frame reached the renderer.</summary>
    public bool FrameDrawn { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool HasQuit { get; private set; }

    /// <summary>Raised after LateUpdate, before drawing: UI input dispatch and other engine services hook here.</summary>
    public event Action? BeforeRender;
    /// <summary>Raised at the start of each frame after input is committed.</summary>
    public event Action? InputCommitted;

    public Engine(SceneCatalogue catalogue, IRenderer? renderer = null)
    {
        current = this;
        Tasks = new TaskScheduler(Clock, Fault);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this, catalogue);
        Renderer = renderer ?? new NullRenderer();
        StaticReset.ResetAll();
    }

    /// <summary>Makes this engine the current one again (tests that hold several).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>One frame: scene changes, input, fixed steps (with trigger checks), Update, tasks, LateUpdate, drawing, end-of-frame tasks, destruction.</summary>
    public void Frame(float realDelta)
    {
        if (HasQuit) return;
        current = this;
        Clock.BeginFrame(realDelta);
        Scenes.Process(realDelta);
        Input.BeginFrame();
        // What input changes may show only through state a frame's drawing does not record.
        if (Input.hadEvents) RequestRedraw();
        InputCommitted?.Invoke();
        RunMainThreadQueue();
        Lifecycle.RunStarts();
        while (Clock.TryBeginFixedStep())
        {
            Lifecycle.RunFixedUpdate();
            Triggers.Step();
            Tasks.Resume(WaitSlot.FixedStep);
        }
        Clock.EndFixedSteps();
        Lifecycle.RunUpdate();
        Tasks.Resume(WaitSlot.Update);
        Lifecycle.RunLateUpdate();
        BeforeRender?.Invoke();
        Render();
        Tasks.Resume(WaitSlot.EndOfFrame);
        Lifecycle.ProcessDestroys();
        if (QuitRequested) Shutdown();
    }

    void Render()
    {
        if (!renderPassesSorted)
        {
            renderPasses.Sort((a, b) => a.RenderOrder.CompareTo(b.RenderOrder));
            renderPassesSorted = true;
        }
        if (recording is null)
        {
            Draw(Renderer);
            FrameDrawn = true;
            return;
        }
        recording.Begin(Renderer, ClearColor, ScreenWidth, ScreenHeight);
        Draw(recording);
        FrameDrawn = recording.Finish(redrawRequested);
        redrawRequested = false;
    }

    void Draw(IRenderer renderer)
    {
        renderer.BeginFrame(ClearColor);
        for (int i = 0; i < renderPasses.Count; i++) renderPasses[i].Render(renderer);
        renderer.EndFrame();
    }

    /// <summary>Draws the next frame even when its drawing is the same as the last one's: for a change the drawing
    /// cannot show, such as new pixels in a picture. Callable from any thread.</summary>
    public void RequestRedraw() => redrawRequested = true;

    public void AddRenderPass(IRenderPass pass)
    {
        renderPasses.Add(pass);
        renderPassesSorted = false;
    }

    public void RemoveRenderPass(IRenderPass pass) => renderPasses.Remove(pass);
    public void ResortRenderPasses() => renderPassesSorted = false;

    /// <summary>Runs an action on the main thread at the start of the next frame; callable from any thread.</summary>
    public void RunOnMainThread(Action action)
    {
        lock (mainThreadQueue) mainThreadQueue.Add(action);
    }

    void RunMainThreadQueue()
    {
        lock (mainThreadQueue)
        {
            if (mainThreadQueue.Count == 0) return;
            mainThreadBatch.AddRange(mainThreadQueue);
            mainThreadQueue.Clear();
        }
        foreach (var action in mainThreadBatch)
        {
            try { action(); }
            catch (Exception e) { Fault("Main-thread call", e); }
        }
        mainThreadBatch.Clear();
    }

    /// <summary>Keeps the first fault of a hook, a task, a main-thread call or a scene build for
    /// <see cref="TakeFault"/>, besides logging it (tests turn this on, so that no fault is only a log line).</summary>
    public bool KeepFaults { get; set; }
    Exception? keptFault;

    /// <summary>A fault of the application's code: logged, and kept when asked, while the frame goes on.</summary>
    internal void Fault(string what, Exception e)
    {
        Log.Error($"{what} failed: {e}");
        if (KeepFaults) keptFault ??= e;
    }

    /// <summary>The first fault kept since the last call, or null.</summary>
    public Exception? TakeFault()
    {
        var fault = keptFault;
        keptFault = null;
        return fault;
    }

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Calls the quit hooks and destroys every object.</summary>
    public void Shutdown()
    {
        if (HasQuit) return;
        QuitRequested = true;
        Lifecycle.QuitAll(Scenes.AllRoots());
        Scenes.UnloadAll();
        Tasks.StopAll();
        HasQuit = true;
    }

    /// <summary>Builds an object tree whose components wake only once the whole tree and its settings exist.</summary>
    public T Instantiate<T>(Func<T> build)
    {
        Lifecycle.BeginDefer();
        try { return build(); }
        finally { Lifecycle.EndDefer(); }
    }

    public TaskHandle StartTask(IEnumerator routine) => Tasks.Start(routine, null);

    public void Destroy(SceneObject obj) => Lifecycle.Destroy(obj);
    public void DestroyImmediate(SceneObject obj) => Lifecycle.DestroyNow(obj);
    public void Destroy(Component component) => Lifecycle.DestroyComponent(component);

    public T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Scenes.AllRoots())
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Scenes.AllRoots()) root.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Finds an object by "Root/Child/Grandchild" in any loaded scene.</summary>
    public SceneObject? FindByPath(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var root in Scenes.AllRoots())
        {
            if (root.name != parts[0]) continue;
            var found = parts.Length == 1 ? root : root.Find(parts[1]);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in Scenes.AllRoots()) CollectTagged(root, tag, list);
        return list;
    }

    static void CollectTagged(SceneObject obj, string tag, List<SceneObject> list)
    {
        if (!obj.activeInHierarchy) return;
        if (obj.tag == tag) list.Add(obj);
        foreach (var child in obj.Children) CollectTagged(child, tag, list);
    }
}
