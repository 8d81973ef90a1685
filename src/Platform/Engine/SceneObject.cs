/*
 * Links objects into a tree: a child stands in its parent's list, a root in its scene's list, and
 * SetParent moves an object between them. Changes of parent or active flag are applied first and
 * then reported to the engine's Lifecycle together with the earlier activeInHierarchy, so it can
 * compare the two states. A parent with a RectTransform is also told when its children change.
 * Component searches walk the same tree and pass over destroyed components.
 */
namespace Vinto.Platform.Engine;

/// <summary>An object of a scene: a name, a tag, an active flag, a place in the hierarchy and its components.</summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();
    SceneObject? parentObject;
    bool active = true;

    public string name;
    public string tag = "Untagged";
    public Engine engine { get; }
    public Transform transform { get; }
    public RectTransform? rectTransform => transform as RectTransform;
    public Scene? scene { get; internal set; }
    public bool isDestroyed { get; private set; }
    internal bool destroyPending;

    /// <summary>A plain object in the scene being built, else in the active scene.</summary>
    public SceneObject(string name, SceneObject? parent = null, bool ui = false)
    {
        this.name = name;
        // A child takes its parent's engine, whichever one is current; only a root depends on
        // Engine.Current.
        engine = parent?.engine ?? Engine.Current;
        // Children of UI objects are UI objects.
        transform = ui || parent?.transform is RectTransform ? new RectTransform(this) : new Transform(this);
        // The transform must exist by now, since SetParent invalidates it. Parent and scene are
        // still null, so nothing is detached.
        if (parent != null) SetParent(parent);
        else engine.Scenes.AddRoot(this);
    }

    public SceneObject? parent => parentObject;
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int childCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    /// <summary>
    /// One inactive ancestor makes the whole subtree inactive, though each object's own flag keeps
    /// its value.
    /// </summary>
    public bool activeInHierarchy => active && (parentObject?.activeInHierarchy ?? true) && !isDestroyed;
    public bool activeSelf => active;

    public int siblingIndex
    {
        get => parentObject?.children.IndexOf(this) ?? scene?.IndexOfRoot(this) ?? 0;
        set
        {
            // Roots have no parent list, so their order lives in the scene.
            if (parentObject is null) { scene?.MoveRoot(this, value); return; }
            parentObject.children.Remove(this);
            // Clamping happens after the removal, which lets SetAsLastSibling pass int.MaxValue:
            // among three siblings it becomes index 2.
            parentObject.children.Insert(Math.Clamp(value, 0, parentObject.children.Count), this);
            TellParentLayout(parentObject);
        }
    }

    public void SetAsLastSibling() => siblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => siblingIndex = 0;

    public void SetParent(SceneObject? newParent)
    {
        if (newParent == parentObject) return;
        // Must be read before relinking, because the result depends on the current parent.
        bool wasActive = activeInHierarchy;
        var oldParent = parentObject;
        if (parentObject != null) parentObject.children.Remove(this);
        else scene?.RemoveRoot(this);
        parentObject = newParent;
        rectTransform?.Invalidate();
        TellParentLayout(oldParent);
        TellParentLayout(newParent);
        // A null parent makes this a root of the scene being built or the active one, which can
        // differ from the scene it was in.
        if (newParent != null)
        {
            newParent.children.Add(this);
            SetScene(newParent.scene);
        }
        else engine.Scenes.AddRoot(this);
        engine.Lifecycle.OnActiveChanged(this, wasActive);
    }

    internal void SetScene(Scene? s)
    {
        // The whole subtree is updated, so a descendant's scene always matches that of the object
        // moved.
        scene = s;
        foreach (var child in children) child.SetScene(s);
    }

    public void SetActive(bool value)
    {
        if (active == value) return;
        bool wasActive = activeInHierarchy;
        active = value;
        TellParentLayout(parentObject);
        engine.Lifecycle.OnActiveChanged(this, wasActive);
    }

    // A layout places only its shown children, in their order.
    static void TellParentLayout(SceneObject? parent) => (parent?.transform as RectTransform)?.TellContentChanged();

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.sceneObject != null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        components.Add(component);
        // Comes after the component is attached and listed, so code run from here can already find
        // it on the object.
        engine.Lifecycle.OnAdded(component);
        return component;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // The first match in order of adding wins; T may also be an interface.
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch. The object's own components
        // come before its children's, depth first.
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) list.Add(t);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags.
        for (var o = this; o != null; o = o.parentObject)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Finds a descendant by a "/"-separated path of names.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        // Empty parts are dropped, so "a//b" equals "a/b" and an empty path returns this object.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = current.Child(part);
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    // "Name" is the first child of that name; "Name[N]" the N-th (from 0) active one, for rows of equal name.
    SceneObject? Child(string part)
    {
        int index = -1;
        int open = part.LastIndexOf('[');
        // For "Item[2]" the bracket is at 4 and the length is 7, so one character, "2", is parsed.
        // A bracket at position 0 or a part that is not a number leaves the text as a plain name.
        if (open > 0 && part.EndsWith(']') && int.TryParse(part.AsSpan(open + 1, part.Length - open - 2), out int n) && n >= 0)
        {
            index = n;
            part = part[..open];
        }
        foreach (var child in children)
        {
            if (child.name != part || child.isDestroyed) continue;
            if (index < 0) return child;
            // The count drops only at active matches: for index 2 it reads 2, 1, 0, so the third
            // active one is returned.
            if (child.activeSelf && index-- == 0) return child;
        }
        return null;
    }

    /// <summary>Names from the scene root down to this object.</summary>
    public string path => parentObject is null ? name : parentObject.path + "/" + name;

    internal void MarkDestroyed()
    {
        isDestroyed = true;
        // parentObject is cleared last because the steps before it need it to reach the parent and
        // to tell a child from a root.
        parentObject?.children.Remove(this);
        TellParentLayout(parentObject);
        if (parentObject is null) scene?.RemoveRoot(this);
        parentObject = null;
    }

    public override string ToString() => path;
}
