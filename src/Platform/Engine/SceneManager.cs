/*
 * Turns requests for scenes into built or destroyed ones. LoadScene and the asynchronous methods
 * only check the name and queue the work; Process takes it up once per frame and carries it out
 * through LoadNow and Unload. While a builder runs, the building field steers new root objects
 * into its scene; at other times they join the active scene. The persistent scene is kept out of
 * the loaded list, so a Single load leaves its objects alone.
 */
namespace Vinto.Platform.Engine;

/// <summary>Loads and unloads the catalogue's scenes and keeps the objects that survive scene changes.</summary>
public sealed class SceneManager
{
    /// <summary>Real seconds a simulated asynchronous load takes to reach 0.9.</summary>
    public const float SimulatedLoadSeconds = 0.1f;
    public const string PersistentSceneName = "DontDestroyOnLoad";

    readonly Engine engine;
    readonly List<Scene> loaded = new();
    readonly List<SceneLoadOperation> operations = new();
    readonly List<(string name, LoadSceneMode mode)> pendingLoads = new();
    /// <summary>
    /// Set only while a builder runs; an additive load may leave another scene active, so
    /// ActiveScene alone could not tell where new roots belong.
    /// </summary>
    Scene? building;

    public SceneCatalogue Catalogue { get; }
    public Scene Persistent { get; }
    public Scene? ActiveScene { get; private set; }

    /// <summary>Raised after a scene's objects are awake and enabled, before they start.</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    /// <summary>Background-loading priority the application last asked for; simulated loads do not use it.</summary>
    public ThreadPriority backgroundLoadingPriority { get; set; } = ThreadPriority.Normal;

    internal SceneManager(Engine engine, SceneCatalogue catalogue)
    {
        this.engine = engine;
        Catalogue = catalogue;
        Persistent = new Scene(PersistentSceneName, -1) { isLoaded = true };
    }

    public IReadOnlyList<Scene> LoadedScenes => loaded;
    public bool Exists(string? name) => Catalogue.Contains(name);

    public Scene? GetSceneByName(string name) => loaded.Find(s => s.name == name);

    /// <summary>Every root object: persistent ones first, then each loaded scene's.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        // The copies let a caller destroy or move roots while iterating; each scene's roots are
        // copied only when the iteration reaches that scene.
        foreach (var r in Persistent.GetRootObjects().ToArray()) yield return r;
        foreach (var s in loaded.ToArray())
            foreach (var r in s.GetRootObjects().ToArray()) yield return r;
    }

    internal void AddRoot(SceneObject obj)
    {
        var target = building ?? ActiveScene;
        if (target is null)
        {
            // A root created before any scene is loaded still needs an owner, so a scene outside
            // the catalogue is made, listed and activated for it.
            target = new Scene("Untitled", -1) { isLoaded = true };
            loaded.Add(target);
            ActiveScene = target;
        }
        target.AddRoot(obj);
    }

    public void DontDestroyOnLoad(SceneObject obj)
    {
        // Scene membership follows the root, so asking for a child moves its whole hierarchy,
        // ancestors included.
        var root = obj;
        while (root.parent != null) root = root.parent;
        if (root.scene == Persistent) return;
        root.scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    /// <summary>Loads a scene at the start of the next frame. Unknown names are logged and ignored.</summary>
    public bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Exists(name))
        {
            Log.Error($"Scene '{name}' is not in the scene catalogue.");
            return false;
        }
        pendingLoads.Add((name, mode));
        return true;
    }

    /// <summary>Starts an asynchronous load; null for an unknown scene.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Exists(name))
        {
            Log.Error($"Scene '{name}' is not in the scene catalogue.");
            return null;
        }
        var op = new SceneLoadOperation(name, mode, isUnload: false);
        operations.Add(op);
        return op;
    }

    public SceneLoadOperation? UnloadSceneAsync(string name)
    {
        if (GetSceneByName(name) is null)
        {
            Log.Error($"Scene '{name}' is not loaded.");
            return null;
        }
        var op = new SceneLoadOperation(name, LoadSceneMode.Additive, isUnload: true);
        operations.Add(op);
        return op;
    }

    public SceneLoadOperation? UnloadSceneAsync(Scene scene) => UnloadSceneAsync(scene.name);

    /// <summary>Loads a scene at once; for hosts starting the first scene and for tests.</summary>
    public Scene LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = Catalogue.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the scene catalogue.");
        // Old scenes go before the new one is listed; otherwise this loop would unload the new one
        // too.
        if (mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray()) Unload(s);
        var scene = new Scene(name, index);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || ActiveScene is null) ActiveScene = scene;
        engine.Lifecycle.BeginDefer();
        // A builder can itself call LoadNow. Restoring the previous value, rather than null, sends
        // later roots of the outer builder to the outer scene again.
        var previous = building;
        building = scene;
        try
        {
            Catalogue.BuilderAt(index)(scene);
        }
        catch (Exception e)
        {
            // Once Fault returns, the load carries on: the scene counts as loaded with the roots
            // built before the exception.
            engine.Fault($"Building scene {name}", e);
        }
        finally
        {
            building = previous;
        }
        scene.isLoaded = true;
        engine.Lifecycle.EndDefer();
        // Raised after EndDefer because handlers are promised objects that are already awake and
        // enabled.
        sceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    void Unload(Scene scene)
    {
        // MarkDestroyed takes a root out of this list, hence the copy.
        foreach (var root in scene.GetRootObjects().ToArray()) engine.Lifecycle.DestroyNow(root);
        scene.isLoaded = false;
        loaded.Remove(scene);
        // The most recently loaded remaining scene takes over: with A, B and C loaded and C
        // active, unloading C activates B, while unloading A changes nothing.
        if (ActiveScene == scene) ActiveScene = loaded.Count > 0 ? loaded[^1] : null;
        sceneUnloaded?.Invoke(scene);
    }

    /// <summary>Runs pending loads and advances asynchronous operations; once per frame.</summary>
    internal void Process(float realDelta)
    {
        if (pendingLoads.Count > 0)
        {
            // Copying and clearing first means a LoadScene call made by a builder or event handler
            // waits for the next Process.
            var loads = pendingLoads.ToArray();
            pendingLoads.Clear();
            foreach (var (name, mode) in loads) LoadNow(name, mode);
        }
        if (operations.Count == 0) return;
        foreach (var op in operations.ToArray())
        {
            if (op.isUnload)
            {
                // The scene may have gone since the request, for example through a Single load;
                // the operation still completes, so tasks waiting on it continue.
                if (GetSceneByName(op.sceneName) is { } s) Unload(s);
                op.Complete();
                continue;
            }
            op.elapsed += realDelta;
            // After 0.05 seconds progress is about 0.45, and from 0.1 seconds it stays at 0.9. The
            // cap casts to exactly 0.9f, which the test below relies on; a held load repeats that
            // test each frame until activation is allowed.
            op.progress = (float)Math.Min(0.9, 0.9 * op.elapsed / SimulatedLoadSeconds);
            if (op.progress >= 0.9f && op.allowSceneActivation)
            {
                LoadNow(op.sceneName, op.mode);
                op.Complete();
            }
        }
        // Operations started during the loop are not in its copy and not done, so they stay for
        // the next frame.
        operations.RemoveAll(o => o.isDone);
    }

    internal void UnloadAll()
    {
        // Loaded scenes go first and raise sceneUnloaded; persistent roots follow without an
        // event, and the Persistent scene itself stays marked as loaded.
        foreach (var s in loaded.ToArray()) Unload(s);
        foreach (var root in Persistent.GetRootObjects().ToArray()) engine.Lifecycle.DestroyNow(root);
    }
}
