/*
 * Switches a password between masked and readable, keeping the input field, a separate label and
 * the eye icon in step through one flag. Each toggle acts on the flag's current value and then
 * flips it; enabling the component toggles only if the password was left readable. Unassigned
 * references are skipped.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Account;

/// <summary>The eye button of a password field: shows the password or masks it again.</summary>
public sealed class PasswordReveal : Component
{
    public InputField? passwordField;
    public Label? passwordDisplayText;
    public Image? eyeImage;
    public Sprite? spriteReveal;
    public Sprite? spriteHide;
    public bool isRevealingPassword;

    // A shown password is masked again whenever its screen reappears.
    protected override void OnEnable()
    {
        if (isRevealingPassword) TogglePasswordDisplay();
    }

    public void TogglePasswordDisplay()
    {
        var text = passwordField?.text ?? "";
        if (isRevealingPassword)
        {
            if (passwordField != null) passwordField.contentType = InputContentType.Password;
            // The label gets one asterisk per character, so "abc1" becomes "****"; it is a copy
            // taken at the toggle.
            if (passwordDisplayText != null) passwordDisplayText.text = new string('*', text.Length);
            if (eyeImage != null) eyeImage.sprite = spriteReveal;
        }
        else
        {
            if (eyeImage != null) eyeImage.sprite = spriteHide;
            if (passwordField != null) passwordField.contentType = InputContentType.Standard;
            if (passwordDisplayText != null) passwordDisplayText.text = text;
        }
        isRevealingPassword = !isRevealingPassword;
    }
}
