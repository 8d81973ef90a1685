using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Framework;

/// <summary>A tab button of the bar; its position among its siblings is its tab number.</summary>
public sealed class MainMenuBottomButtonHelper : Component
{
    public Image? iconImage;
    public Label? iconText;
    public Color defaultColor = Color.white;
    public Color enabledColor = Color.white;

    Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(() => SetActiveBottomButton(sceneObject.siblingIndex));
    }

    /// <summary>The button of tab <paramref name="index"/> is held down in its enabled colour; the others take taps.</summary>
    public void SetActiveBottomButton(int index)
    {
        bool active = sceneObject.siblingIndex == index;
        if (button != null) button.interactable = !active;
        var color = active ? enabledColor : defaultColor;
        if (iconImage != null) iconImage.color = color;
        if (iconText != null) iconText.color = color;
    }
}
