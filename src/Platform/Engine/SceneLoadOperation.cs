namespace Vinto.Platform.Engine;

/// <summary>An asynchronous scene load or unload. A load with activation held stops at progress 0.9.</summary>
public sealed class SceneLoadOperation : Wait
{
    internal readonly string sceneName;
    internal readonly LoadSceneMode mode;
    internal readonly bool isUnload;
    internal double elapsed;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    /// <summary>Loads here are simulated on the main thread; the priority is kept for callers that read it back.</summary>
    public ThreadPriority priority { get; set; } = ThreadPriority.Normal;
    public event Action<SceneLoadOperation>? completed;

    internal SceneLoadOperation(string sceneName, LoadSceneMode mode, bool isUnload)
    {
        this.sceneName = sceneName;
        this.mode = mode;
        this.isUnload = isUnload;
    }

    internal override bool KeepWaiting(Clock clock) => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
