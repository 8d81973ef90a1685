using Vinto.Framework.Helpers;
using System.Collections;
using Vinto.Account;
using Vinto.Account.Net;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Headband.Devices;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;
using Vinto.Training.ScheduleScreen;
using AppMode = Vinto.Framework.GlobalVariables.AppMode;

namespace Vinto.Navigation;

/// <summary>
/// The navigation of a menu scene: the log-in panel or the main menu, the tab panels of the bottom menu with a short
/// delay and a tap lock, the sync of unsent data when the menu opens, the headband checks before an activity, and the
/// questions before log-out and before going back to the selection scene.
/// </summary>
public sealed class ContentManager : MenuNavigation
{
    public const int ScheduleTab = 1, LumoCapTab = 3;
    public const float TabDelay = 0.15f, TapLockSeconds = 0.5f, QuestionDelay = 0.15f;
    /// <summary>Seconds the notice of unsent data shows before the sync starts.</summary>
    public const float SyncNoticeSeconds = 1.5f;
    const float SyncClosingDelay = 0.5f;

    public static ContentManager? instance;

    public int tabIndex;
    public BLC_Manager? blcm;
    public HiddenModeStatus? hms;
    public UIObject? currentPanel;
    public UIObject? previousPanel;

    public SceneObject? loginPanel;
    public SceneObject? loginMenu;
    public SceneObject? defaultPanel;
    public SceneObject? gamePanel;
    public SceneObject? schedulePanel;
    public SceneObject? lumocapPanel;
    public SceneObject? bottomMenuPanel;
    /// <summary>The tab panels by tab number.</summary>
    public List<SceneObject?> panels = new();
    BottomMenuEffectsManager? tabLooks;

    public Button? gameButton;
    public Button? scheduleButton;
    public Button? calibrationButton;
    public Button? lumocapButton;
    /// <summary>Shown while a tab switch keeps taps away.</summary>
    public SceneObject? buttonBlocker;
    public List<Button> levelButtons = new();
    public SceneObject? mcqButton;

    public bool isDeveloperMode;
    public bool tappedButton;

    Profile? profile;
    GlobalVariables? settings;

    static PopUpPanel? popUp => PopUpPanel.instance is { isAlive: true } panel ? panel : null;
    AppMode mode => settings?.appMode ?? AppMode.Selection;

    protected override void Awake()
    {
        instance = this;
        current = this;
        loginPanel?.SetActive(false);
        loginMenu?.SetActive(false);
        bottomMenuPanel?.SetActive(false);
        foreach (var panel in panels) panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (profile != null) profile.onDelayedLogoutSuccessful -= OnDelayedLogout;
        if (settings != null) settings.onToggleDeveloperMode -= AssignDefaultPanel;
        if (instance == this) instance = null;
        if (current == this) current = null;
    }

    protected override void Start()
    {
        blcm = BLC_Manager.instance;
        hms = FindAnyObjectByType<HiddenModeStatus>();
        settings = GlobalVariables.instance;
        profile = Profile.current;
        if (profile != null) profile.onDelayedLogoutSuccessful += OnDelayedLogout;
        if (settings != null) settings.onToggleDeveloperMode += AssignDefaultPanel;

        isDeveloperMode = hms?.GetDeveloperModeStatus() ?? false;
        if (gameButton != null) gameButton.sceneObject.SetActive(isDeveloperMode);
        else Log.Error("PLS FIX");
        if (isDeveloperMode && mode == AppMode.VovevUdid && settings?.GetBuildMode == GlobalVariables.BuildMode.Internal)
            mcqButton?.SetActive(true);

        if (profile is { isLoggedIn: true }) GoToMainMenu();
        else ShowLoginScreen(mode == AppMode.Selection);
    }

    /// <summary>Shows or hides the log-in menu.</summary>
    public override void ToggleLoginMenu(bool status)
    {
        isLoginMenuShown = status;
        loginMenu?.SetActive(status);
        Log.Info(status ? "Log-in menu shown" : "Log-in menu hidden");
    }

    public void ToggleBottomMenuPanel(bool state) => bottomMenuPanel?.SetActive(state);

    /// <summary>The main menu: the headband tab when asked for, else the default tab; then the sync and the mode's start tab.</summary>
    public override void GoToMainMenu()
    {
        ToggleLoginMenu(false);
        var target = StoredSettings.GetInt(SystemHelper.LUMOCAP_DEFAULT_TAB) == 1 ? lumocapPanel : defaultPanel;
        if (target != null) GoToPanel(target);
        Log.Info("Main menu shown");
        StartTask(OpenMainMenu(), SyncFailed);
    }

    IEnumerator OpenMainMenu()
    {
        yield return SyncUnsentData();
        var start = mode switch
        {
            AppMode.RurarErazuv => StoredSettings.GetInt(SystemHelper.LUMOCAP_DEFAULT_TAB) == 1 ? lumocapButton : calibrationButton,
            AppMode.VovevUdid => isDeveloperMode ? gameButton : scheduleButton,
            _ => null,
        };
        Click(start);
    }

    /// <summary>The log-in panel, from the sign-up screen.</summary>
    public override void GoToLoginScreen()
    {
        if (loginPanel != null) GoToPanel(loginPanel);
        tabIndex = 0;
    }

    void ShowLoginScreen(bool showMenu)
    {
        if (showMenu) ToggleLoginMenu(true);
        GoToLoginScreen();
    }

    /// <summary>Shows a panel with its transition and hides the current one; nothing when it is already shown.</summary>
    public void GoToPanel(SceneObject panel)
    {
        if (currentPanel != null && currentPanel.sceneObject.name == panel.name) return;
        SwitchTo(panel);
    }

    void SwitchTo(SceneObject panel)
    {
        var target = panel.GetComponent<UIObject>() ?? panel.AddComponent<UIObject>();
        target.SetActive(true);
        if (currentPanel != null && currentPanel != target) currentPanel.SetActive(false);
        previousPanel = currentPanel;
        currentPanel = target;
        ShowShownTab();
        // Only the devices page itself keeps the way back that an activity launch asked for.
        if (LumocapMenu.instance is { isAlive: true } devicesPage && !panel.name.Contains("DevicesPage", StringComparison.Ordinal))
            devicesPage.HasOnConnectSuccessfulCallback = false;
    }

    // A tab button lights up when tapped; whatever switch follows or is dropped, the bar ends showing the tab whose
    // panel is shown (none over the log-in panel), also after a log-out and a new log-in in the same scene.
    void ShowShownTab()
    {
        tabLooks ??= FindAnyObjectByType<BottomMenuEffectsManager>();
        tabLooks?.Show(currentPanel == null ? -1 : panels.IndexOf(currentPanel.sceneObject));
    }

    /// <summary>A tab button: switches to the tab after <see cref="TabDelay"/> unless another switch happened in the last <see cref="TapLockSeconds"/>.</summary>
    public void GoToPanel(int panelIndex) => StartTask(GoToPanel_IEnum(panelIndex));

    public IEnumerator GoToPanel_IEnum(int panelIndex)
    {
        yield return Wait.Seconds(TabDelay);
        if (tappedButton)
        {
            ShowShownTab();
            yield break;
        }
        tabIndex = panelIndex;
        if (panelIndex < 0 || panelIndex >= panels.Count || panels[panelIndex] is not { } panel)
        {
            Log.Error($"There is no tab panel {panelIndex}");
            yield break;
        }
        if (currentPanel != null && currentPanel.sceneObject.name == panel.name) yield break;
        if (panelIndex != ScheduleTab) SchedulesDisplayManager.instance?.CloseActivityPanel();
        tappedButton = true;
        buttonBlocker?.SetActive(true);
        SwitchTo(panel);
        StartTask(TapLock());
        onTabClickedEvent.Invoke(panelIndex);
    }

    // The blocker goes with the lock, so the menu takes taps again after every switch.
    IEnumerator TapLock()
    {
        yield return Wait.Seconds(TapLockSeconds);
        tappedButton = false;
        buttonBlocker?.SetActive(false);
    }

    /// <summary>Keeps taps away for <see cref="TapLockSeconds"/>.</summary>
    public override IEnumerator AddTapDelay_IEnum()
    {
        buttonBlocker?.SetActive(true);
        yield return Wait.Seconds(TapLockSeconds);
        buttonBlocker?.SetActive(false);
    }

    public void GoToSchedulePanel() => Click(scheduleButton);
    public void GoToCalibrationPanel() => Click(calibrationButton);
    public void GoToGamePanel() => Click(gameButton);
    public void GoToLumoCapPanel() => Click(lumocapButton);

    /// <summary>Back to the mode's main tab after a headband connection.</summary>
    public override void GoToPreviousPanel()
    {
        if (mode == AppMode.RurarErazuv) GoToCalibrationPanel();
        else if (mode == AppMode.VovevUdid) GoToSchedulePanel();
    }

    static void Click(Button? button) => button?.onClick.Invoke();

    /// <summary>The game tab in developer mode, else the schedule tab; the game tab's button only in developer mode.</summary>
    public void AssignDefaultPanel(bool isDeveloperMode)
    {
        this.isDeveloperMode = isDeveloperMode;
        defaultPanel = isDeveloperMode ? gamePanel : schedulePanel;
        gameButton?.sceneObject.SetActive(isDeveloperMode);
    }

    static bool bypassLumocapCheck => GlobalVariables.instance?.bypassLumocapCheck == true;
    bool headbandReady => blcm != null && blcm.IsReady();

    /// <summary>A level button: starts the level with a ready headband, else sends the user to the headband tab.</summary>
    public void GoToGame(string sceneName)
    {
        if (!headbandReady && !bypassLumocapCheck)
        {
            AskForHeadband();
            return;
        }
        foreach (var button in levelButtons) button.interactable = false;
        LoadingScreenManager.LoadScene(sceneName);
    }

    /// <summary>
    /// The schedule screen's start: with a ready headband of the type the attention model was made for, disables the
    /// pressed button, calls <paramref name="action"/> and changes to the scene.
    /// </summary>
    public override void ScheduleGoToGame(string sceneName, Button? button, Action? action = null)
    {
        if (!bypassLumocapCheck)
        {
            if (!headbandReady)
            {
                AskForHeadband();
                return;
            }
            if (TypeMismatchText(blcm!.listScannedDevices, blcm.GetConnectedLCAddress(), profile?.fetchedLCType ?? "") is { } text)
            {
                FindAnyObjectByType<OtherPopupPanelsManager>()?.ToggleLCTypeMismatchPopup(true, text);
                return;
            }
        }
        if (button != null) button.interactable = false;
        action?.Invoke();
        LoadingScreenManager.LoadScene(sceneName);
    }

    /// <summary>
    /// The mismatch panel's text when the connected headband's scanned name does not hold the headband type of the
    /// attention model; null when it does. A connected address missing from the scan list has no name, so it mismatches.
    /// </summary>
    public static string? TypeMismatchText(IReadOnlyList<StringPair> scannedDevices, string connectedAddress, string fetchedLCType)
    {
        var type = fetchedLCType.ToLowerInvariant().Replace("\"", "");
        var name = scannedDevices.FirstOrDefault(d => d.a == connectedAddress)?.b.ToLowerInvariant();
        if (name != null && name.Contains(type)) return null;
        var text = Localized("UI_LumoCapLastCalibration")
            .Replace("@", type == "1" ? " 1" : " 2")
            .Replace("#", type == "1" ? " 2" : " 1");
        return Localized(text);
    }

    // After the connection the devices page comes back here.
    void AskForHeadband() =>
        popUp?.ShowPopUp_OneButton(null, Localized("Popup_LumocapRequiredProceed"), () =>
        {
            if (LumocapMenu.instance is { isAlive: true } devicesPage) devicesPage.HasOnConnectSuccessfulCallback = true;
            GoToLumoCapPanel();
        });

    /// <summary>The log-out button: syncs unsent data first when it can, then asks.</summary>
    public void ConfirmLogout() => StartTask(ConfirmLogout_IEnum(), SyncFailed);

    public IEnumerator ConfirmLogout_IEnum()
    {
        var message = Localized("Popup_LogoutConfirmation");
        if (CheckInternetConnection.CheckForInternetConnection()) yield return SyncUnsentData();
        else message += " " + Localized("Popup_LogoutDiscardProgress");
        yield return Wait.Seconds(QuestionDelay);
        popUp?.ShowPopUp_TwoButtons(null, message, () => profile?.LogOut(), () => popUp?.HidePopUp(), hideAfter: false);
    }

    /// <summary>The back button: asks before going back to the selection scene.</summary>
    public void ConfirmMainMenu() => StartTask(ConfirmMainMenu_IEnum());

    public IEnumerator ConfirmMainMenu_IEnum()
    {
        var message = Localized("Popup_ConfirmGoBackToMainMenu");
        yield return Wait.Seconds(QuestionDelay);
        popUp?.ShowPopUp_TwoButtons(null, message, () => LoadingScreenManager.LoadScene(SelectionScene), () => popUp?.HidePopUp(), hideAfter: false);
    }

    void OnDelayedLogout()
    {
        if (mode != AppMode.Selection) LoadingScreenManager.LoadScene(SelectionScene);
        else ShowLoginScreen(true);
    }

    void SyncFailed(Exception failure) => profile?.SyncFailed(failure);

    /// <summary>With a network and queued records: the notice, then the queue sync and the upload it starts, to their end.</summary>
    IEnumerator SyncUnsentData()
    {
        if (profile == null || !CheckInternetConnection.CheckForInternetConnection() || !profile.HasUnsynchedData()) yield break;
        popUp?.ShowPopUp("Popup_UnsynchedFilesDetected1");
        yield return Wait.Seconds(SyncNoticeSeconds);
        yield return profile.SyncUnuploadedData(SyncClosingDelay, true);
        // The sync ends by starting the calibration-file upload, whose pop-ups would replace what comes next.
        yield return Wait.Until(() => UnuploadedStroopFiles.instance?.isUploading != true);
    }

    static string Localized(string key) => TextHandler.Localize(key);
}
