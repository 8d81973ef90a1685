using System.Collections;

namespace Vinto.Platform.Engine;

/// <summary>Behaviour attached to a scene object. The engine calls the hooks that a subclass overrides.</summary>
public abstract class Component
{
    bool enabledFlag = true;
    internal bool awoken, started, enabledNow, isDestroyed;

    public SceneObject sceneObject { get; private set; } = null!;
    public Transform transform => sceneObject.transform;
    public RectTransform rectTransform => sceneObject.rectTransform ?? throw new InvalidOperationException($"{sceneObject} is not a UI object.");
    public Engine engine => sceneObject.engine;
    public string name => sceneObject.name;
    public bool isAlive => !isDestroyed && sceneObject is { isDestroyed: false };
    public bool isActiveAndEnabled => enabledNow;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            sceneObject?.engine.Lifecycle.OnEnabledChanged(this);
        }
    }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }

    // The engine calls the hooks through these, so subclasses in any assembly override them as protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts a timed task owned by this component; its first step runs now. It stops when the component is disabled or destroyed.</summary>
    public TaskHandle StartTask(IEnumerator routine) => StartTask(routine, null);

    /// <summary>
    /// Starts a timed task as <see cref="StartTask(IEnumerator)"/>; when it throws, or a task it waits for throws,
    /// <paramref name="onFailure"/> runs once with the exception, so the flow can leave its screen usable.
    /// </summary>
    public TaskHandle StartTask(IEnumerator routine, Action<Exception>? onFailure)
    {
        if (!enabledNow)
        {
            Log.Error($"{GetType().Name} on {sceneObject} cannot start a task while inactive.");
            var dead = new TaskHandle(routine, this);
            dead.Stop();
            return dead;
        }
        return engine.Tasks.Start(routine, this, onFailure);
    }

    public void StopTask(TaskHandle? task) => task?.Stop();
    public void StopAllTasks() => engine.Tasks.StopOwnedBy(this);

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Destroys an object at the end of the frame.</summary>
    public void Destroy(SceneObject target) => target.engine.Destroy(target);
    public void DontDestroyOnLoad(SceneObject target) => target.engine.Scenes.DontDestroyOnLoad(target);
    public T? FindAnyObjectByType<T>() where T : class => engine.Find<T>();

    public override string ToString() => $"{GetType().Name} on {sceneObject}";
}
