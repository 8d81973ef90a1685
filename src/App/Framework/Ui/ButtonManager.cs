/*
 * Keeps a button's look and its panel in step with one flag. Start, Activate, Deactivate and both
 * toggles all end in SetState, which is given the sprite and colours of the chosen state and
 * applies them together with the flag. Opening a link is separate and leaves the state alone.
 */
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Framework.Ui;

/// <summary>A two-state button: its picture, label colour and panel follow the state; it can also open a link.</summary>
public sealed class ButtonManager : Component
{
    public bool isActive;
    public bool startActivated;
    public SceneObject? targetPanel;
    public Image? targetImage;
    public Label? targetText;
    public Sprite? activeSprite, inactiveSprite;
    public Color activeSpriteColor = Color.white, activeTextColor = Color.white;
    public Color inactiveSpriteColor = Color.white, inactiveTextColor = Color.white;

    /// <summary>
    /// The starting state comes from startActivated alone; a value set in isActive beforehand is
    /// overwritten here.
    /// </summary>
    protected override void Start()
    {
        if (startActivated) Activate();
        else Deactivate();
    }

    public void Activate() => SetState(true, activeSprite, activeSpriteColor, activeTextColor);
    public void Deactivate() => SetState(false, inactiveSprite, inactiveSpriteColor, inactiveTextColor);

    public void ToggleButton()
    {
        if (isActive) Deactivate();
        else Activate();
    }

    /// <summary>
    /// Sets the given state rather than flipping it; repeating the same status applies the same
    /// look again.
    /// </summary>
    public void ToggleButton(bool status)
    {
        if (status) Activate();
        else Deactivate();
    }

    public bool IsActive() => isActive;

    /// <summary>Opens the link bound in the scene data in the system's browser.</summary>
    public void OnURLClick(string urlLink) => UrlOpener.Open(urlLink);

    void SetState(bool active, Sprite? sprite, Color spriteColor, Color textColor)
    {
        // The label's colour is set only along with an image, while the panel and the flag follow
        // the state without one.
        if (targetImage != null)
        {
            targetImage.sprite = sprite;
            targetImage.color = spriteColor;
            if (targetText != null) targetText.color = textColor;
        }
        targetPanel?.SetActive(active);
        isActive = active;
    }
}
