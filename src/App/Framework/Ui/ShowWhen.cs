using Vinto.Platform.Engine;

namespace Vinto.Framework.Ui;

/// <summary>Shows an object while a condition holds and hides it otherwise, checked after each frame's updates; the
/// object is <see cref="target"/>, or else the child named <see cref="child"/>.</summary>
public sealed class ShowWhen : Component
{
    public SceneObject? target;
    public string child = "";
    public Func<bool> condition = () => true;

    protected override void Awake() => target ??= sceneObject.Find(child);

    protected override void LateUpdate()
    {
        if (target is null) return;
        bool shown = condition();
        if (target.activeSelf != shown) target.SetActive(shown);
    }
}
