using Vinto.Framework.Helpers;
using System.Numerics;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;

namespace Vinto.Framework;

/// <summary>The look of one tab button: its colours and text scale when its tab is chosen, and the opening of the headband tab on request.</summary>
public sealed class BottomMenuEffects : Component
{
    public BottomMenuEffectsManager? manager;
    public bool startModified;
    public bool modifyButton;
    public Button? targetButton;
    public Image? targetImage;
    public bool modifyButtonColor;
    public Color activeButtonColor = Color.white;
    public Color inactiveButtonColor = Color.white;
    public bool modifyText;
    public Label? targetText;
    public bool modifyTextColor;
    public Color activeTextColor = Color.white;
    public Color inactiveTextColor = Color.white;
    public bool modifyTextScale;
    public float textScaleSize = 1.2f;

    protected override void Start()
    {
        manager ??= FindAnyObjectByType<BottomMenuEffectsManager>();
        targetButton ??= GetComponent<Button>();
        if (targetButton == null) return;
        targetButton.onClick.AddListener(Modify);
        int defaultTab = StoredSettings.GetInt(SystemHelper.LUMOCAP_DEFAULT_TAB);
        if (defaultTab == 1 && sceneObject.name.ToLowerInvariant().Contains("lumocap"))
        {
            StoredSettings.SetInt(SystemHelper.LUMOCAP_DEFAULT_TAB, 0);
            targetButton.onClick.Invoke();
        }
        else if (defaultTab != 1 && startModified) targetButton.onClick.Invoke();
    }

    /// <summary>This tab's look on, every other tab's off.</summary>
    public void Modify()
    {
        Log.Info(sceneObject.name + " clicked");
        manager?.ResetButtonEffects();
        Highlight();
    }

    /// <summary>This tab's look on, leaving the others as they are.</summary>
    public void Highlight()
    {
        if (modifyButton && modifyButtonColor && targetImage != null) targetImage.color = activeButtonColor;
        if (!modifyText || targetText == null) return;
        if (modifyTextColor) targetText.color = activeTextColor;
        if (modifyTextScale) targetText.transform.localScale = new Vector3(textScaleSize);
    }

    public void Deactivate()
    {
        if (modifyButton && targetImage != null) targetImage.color = inactiveButtonColor;
        if (!modifyText || targetText == null) return;
        if (modifyTextColor) targetText.color = inactiveTextColor;
        if (modifyTextScale) targetText.transform.localScale = Vector3.One;
    }
}
