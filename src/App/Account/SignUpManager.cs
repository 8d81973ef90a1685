using System.Collections;
using System.Globalization;
using Vinto.Framework;
using Vinto.Framework.Ui;
using Vinto.Platform.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Account;

/// <summary>
/// The sign-up panel: checks the entries here, enables its submit button only while both agreements are accepted,
/// and sends the registration through the account session.
/// </summary>
public sealed class SignUpManager : Component
{
    /// <summary>The gender option that registers a man; the captions are localized, the position is not.</summary>
    public const int MaleOption = 0;

    public List<SceneObject> steps = new();
    public InputField? emailField;
    public InputField? passwordField;
    public InputField? retypePasswordField;
    public InputField? userID;
    /// <summary>The year of birth; its caption is the year's digits.</summary>
    public Dropdown? age;
    /// <summary>The month of birth, January first.</summary>
    public Dropdown? birthMonth;
    public Dropdown? gender;
    public Toggle? userAgreementToggle;
    public Toggle? privacyPolicyToggle;
    public Button? submitButton;
    public int minimumCharacterLength = 8;
    public int minimumNameLength = 4;

    static PopUpPanel? popUp => PopUpPanel.instance is { isAlive: true } panel ? panel : null;

    protected override void OnEnable()
    {
        ClearAllEntries();
        for (int i = 0; i < steps.Count; i++) steps[i].SetActive(i == 0);
    }

    protected override void Update() => ToggleSubmitButton();

    /// <summary>Submit takes taps exactly while both agreements are on.</summary>
    public void ToggleSubmitButton()
    {
        if (submitButton != null) submitButton.interactable = userAgreementToggle?.isOn == true && privacyPolicyToggle?.isOn == true;
    }

    public void SubmitEntry()
    {
        if (IsEntryValid(out var message)) StartTask(ContinueSigningUp());
        else popUp?.ShowPopUp(message, true);
    }

    /// <summary>The entries pass every check; otherwise <paramref name="message"/> is the key of the first that failed.</summary>
    public bool IsEntryValid(out string message)
    {
        message = FirstFailedCheck(Text(emailField), Text(passwordField), Text(retypePasswordField), Text(userID),
            minimumCharacterLength, minimumNameLength, name => Profanity.instance?.IsBadWord(name) == true) ?? "";
        return message.Length == 0;
    }

    /// <summary>The message key of the first failed check of a sign-up form, in the form's order; null when all pass.</summary>
    public static string? FirstFailedCheck(string email, string password, string retype, string name,
        int minimumCharacterLength, int minimumNameLength, Func<string, bool> isBadWord)
    {
        var trimmedEmail = email.Trim();
        var trimmedName = name.Trim();
        if (trimmedEmail.Length == 0) return "Popup_EmailEmpty";
        if (password.Length == 0) return "Popup_PasswordEmpty";
        if (retype.Length == 0) return "Popup_RetypePasswordEmpty";
        if (trimmedName.Length == 0) return "Popup_UserIDEmpty";
        if (trimmedEmail.Length < minimumCharacterLength) return "Popup_EmailMin";
        if (password.Length < minimumCharacterLength || retype.Length < minimumCharacterLength) return "Popup_PasswordMin";
        if (trimmedName.Length < minimumNameLength) return "Popup_UserIDMin";
        if (isBadWord(trimmedName)) return "Popup_UserIDBadWord";
        if (!email.Contains('@') && !email.Contains(".com")) return "Popup_EmailInvalid";
        if (password != retype) return "Popup_RetypePasswordInvalid";
        return null;
    }

    public IEnumerator ContinueSigningUp()
    {
        popUp?.ShowPopUp("Popup_SigningUp");
        yield return Wait.Seconds(0.5f);
        if (Profile.current is not { } profile) yield break;
        var feedback = SignUpFeedback.instance;
        yield return profile.TryRegister(Text(userID), Text(emailField), Text(passwordField), DateOfBirth(), Gender(), "",
            result => feedback?.SignUpCallback(result));
    }

    /// <summary>"MMyyyy" from the month's position and the year's caption.</summary>
    public string DateOfBirth()
    {
        var month = ((birthMonth?.value ?? 0) + 1).ToString("00", CultureInfo.InvariantCulture);
        return month + (age?.captionText?.text ?? "");
    }

    public string Gender() => gender?.value == MaleOption ? "Male" : "Female";

    public void FinalizeSignUp() => StartTask(FinalizeSignUp_IEnum());

    public IEnumerator FinalizeSignUp_IEnum()
    {
        yield return Wait.Seconds(1);
        popUp?.ShowPopUp("Popup_EmailVerificationSent");
        yield return Wait.Seconds(2);
        CloseAllPanels();
        MenuNavigation.current?.GoToLoginScreen();
    }

    public void ClearAllEntries()
    {
        foreach (var field in new[] { emailField, passwordField, retypePasswordField, userID }) field?.SetTextWithoutNotify("");
    }

    public void CloseAllPanels()
    {
        foreach (var step in steps) step.SetActive(false);
        popUp?.HidePopUp();
    }

    public void BrowseURL(string address) => UrlOpener.Open(address);

    static string Text(InputField? field) => field?.text ?? "";
}
