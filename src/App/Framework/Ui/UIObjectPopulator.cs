using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>Gives its own panel and every panel below it a transition component with the ease-in-out curve, each time it is shown.</summary>
public sealed class UIObjectPopulator : Component
{
    protected override void OnEnable() => AddUIObjectComponentToAllUI();

    public void AddUIObjectComponentToAllUI() => Populate(sceneObject);

    static void Populate(SceneObject obj)
    {
        if (obj.rectTransform != null)
        {
            var uiObject = obj.GetComponent<UIObject>() ?? obj.AddComponent<UIObject>();
            uiObject.transitionAnimCurve = StateAnimatorCurve.EaseInOut(0, 0, 1, 1);
            uiObject.activatedThroughOwnFunction = obj.activeInHierarchy;
        }
        foreach (var child in obj.Children) Populate(child);
    }
}
