using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Account;

/// <summary>The access-code panel of the developer mode: opened by the fifth quick tap on the developer spot, it switches
/// the mode on when the typed code matches the setting and off otherwise.</summary>
public sealed class DevModePasswordCheck : Component
{
    public static DevModePasswordCheck? instance;

    public string devModePassword = "";
    public SceneObject? passwordPanel;
    public InputField? passwordField;
    public SceneObject? mcqButton;

    GlobalVariables? settings;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        settings = GlobalVariables.instance;
        if (settings != null) settings.onDeveloperModePasswordCheckEvent += Open;
    }

    protected override void OnDestroy()
    {
        if (settings != null) settings.onDeveloperModePasswordCheckEvent -= Open;
    }

    void Open(GlobalVariables.BuildMode buildMode)
    {
        passwordPanel?.SetActive(true);
        devModePassword = settings?.GetDevModePassword ?? "";
        if (buildMode == GlobalVariables.BuildMode.Internal) mcqButton?.SetActive(true);
    }

    public void VerifyPassword()
    {
        // Without a code set, nothing typed may match: an empty input would equal an empty code.
        bool matches = devModePassword.Length > 0 && passwordField?.text == devModePassword;
        ClosePanel();
        settings?.ToggleDeveloperMode(matches);
    }

    public void ClosePanel()
    {
        passwordPanel?.SetActive(false);
        if (passwordField != null) passwordField.text = "";
    }
}
