/*
 * Keeps a scene's root objects in an ordered list that the internal methods edit, and hands
 * callers a live view of it, so a loop that removes roots must walk a copy.
 */
namespace Vinto.Platform.Engine;

public enum LoadSceneMode { Single = 0, Additive = 1 }

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public IReadOnlyList<SceneObject> GetRootObjects() => roots;
    public int rootCount => roots.Count;

    internal void AddRoot(SceneObject obj)
    {
        roots.Add(obj);
        obj.SetScene(this);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    /// <summary>
    /// The index applies after the removal: with roots A, B, C, moving A to 1 gives B, A, C, and a
    /// too large index means last.
    /// </summary>
    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    public override string ToString() => name;
}
