using Vinto.Framework.Ui;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Headband.Devices;

/// <summary>An item of the devices page's snapping list: a tap on its own button selects it in the list.</summary>
public sealed class LumocapButton : Component
{
    public VerticalScrollSnap? scroll;
    /// <summary>Whether the list was already resting on this item at the last tap.</summary>
    public bool isInteractable;

    protected override void Start()
    {
        scroll = GetComponentInParent<VerticalScrollSnap>();
        GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    void OnClick()
    {
        if (scroll != null) isInteractable = scroll.ToggleButton(sceneObject.siblingIndex);
    }
}
