using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Headband.InSession;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Training;

/// <summary>
/// The play-session controller of a game or quiz scene: holds the session behind the wearing reminder until the user
/// confirms, pauses while any of its panels, the reconnect panel or a pop-up shows, samples the headband once a
/// second into the activity's series, reacts to lost contact and a lost connection, and at the end fills, shows,
/// uploads and saves the record. Main thread, except <see cref="instance"/> and <see cref="isDone"/>, which the
/// headband manager reads on the plug-in's thread.
/// </summary>
public sealed partial class GameMaster : Component
{
    public const float maxSpeed = 15, walkSpeed = 10, noSpeed = 0;

    public static GameMaster? instance;

    public float Speed;
    public float adjustedSpeed;
    public bool hasGameStarted;
    public bool isActivity = true;
    /// <summary>The session's phase and pause, in one place; the flags below read from it.</summary>
    public readonly PlaySession session = new();
    public bool isPaused => session.isPaused;
    public bool justPaused, justResumed;
    /// <summary>Set, the activity is over (as a quiz without questions says); cleared, it plays again.</summary>
    public bool isDone
    {
        get => session.isDone;
        set => session.MoveTo(value ? PlayPhase.Done : PlayPhase.Playing);
    }
    public bool isAdjustingLumocap;
    public string mainMenuScene = "StartScene";
    public int timeCounter;
    public Activity activityRecord = new();
    public GameEventFlag gameEventFlag = new();
    /// <summary>The scene's game or quiz, handed over when the scene is built; none while the activity clock plays.</summary>
    public IActivityOutcome? game;
    public LCReconnectManager? lcReconnectManager;
    public BLC_Manager? blcm;
    public SessionsManager? sessionsManager;
    public AttentionLimiter? limiter;
    public EEGGraph? eegGraph;
    public SceneObject? gameUI, exitGame, confirmExitGamePanel, confirmRestartGamePanel, EEGPanel, OptionsPanel, StartGamePanel;
    public SceneObject? lumocapReminderPopup;
    public SceneObject? wear_lc1, wear_lc2;
    public CanvasGroup? reminder_lc1, reminder_lc2;
    public SceneObject? exitPanelText1, exitPanelText2;
    public LocalizeText? startButtonText;
    public bool simulateEEG;
    public bool isSimulationReady;
    public bool contactStatus = true;
    public int badSignalCounter;
    public int badSignalMaxCount = 4;
    public float resultDelayTimer = 2;
    public SimulationManager? simManager;
    public bool emulateLCConnected;
    public bool isInEditor;

    public event Action? onStartGame, onPauseGame, onResumeGame, onEndGame;

    static PopUpPanel? popUp => PopUpPanel.instance is { isAlive: true } panel ? panel : null;
    bool headbandReady => blcm?.IsReady() == true;

    protected override void Awake()
    {
        instance = this;
        engine.Scenes.sceneLoaded += OnSceneLoaded;
        session.phaseChanged += TellHeadband;
        isInEditor = false;
    }

    // The headband manager reads this on the plug-in's thread, so it is handed over rather than read from here.
    void TellHeadband(PlayPhase _)
    {
        if (blcm != null) blcm.activityRunning = !isDone;
    }

    protected override void OnDisable() => engine.Scenes.sceneLoaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (blcm == null) return;
        blcm.activityRunning = false;
        blcm.connectionBrokenCallback -= OnConnectionLost;
        blcm.connectionFailedCallback -= OnConnectionLost;
    }

    protected override void Start()
    {
        foreach (var panel in new[] { OptionsPanel, exitGame, confirmExitGamePanel, confirmRestartGamePanel, EEGPanel }) panel?.SetActive(false);
        timeCounter = 0;
        // The scene hands these over; a controller built on its own finds them.
        blcm ??= FindAnyObjectByType<BLC_Manager>();
        sessionsManager ??= FindAnyObjectByType<SessionsManager>();
        limiter ??= FindAnyObjectByType<AttentionLimiter>();
        if (blcm != null)
        {
            TellHeadband(session.phase);
            blcm.connectionBrokenCallback += OnConnectionLost;
            blcm.connectionFailedCallback += OnConnectionLost;
        }
        else Log.Error("Cannot find BLC_Manager");
        SetReceiveEEG(true);
        SetStartCaption("Btn_Start");
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene != sceneObject.scene) return;
        session.Hold(PauseReason.Opening);
        gameUI?.SetActive(true);
        if (isActivity && lumocapReminderPopup is { activeSelf: false }) ShowReminder();
    }

    void SetReceiveEEG(bool on)
    {
        if (blcm != null) blcm.SetReceiveEEG(on);
        else Log.Error("BLC_Manager is missing.");
    }

    void SetStartCaption(string key) => startButtonText?.UpdateKey(key);

    /// <summary>Starts the activity once: a new record and event flags, the live graph emptied, streaming on.</summary>
    public void StartGame()
    {
        if (hasGameStarted) return;
        (eegGraph ?? EEGGraph.instance)?.ResetLists();
        SetReceiveEEG(true);
        if (simulateEEG && simManager != null)
        {
            simManager.StartSimulation();
            isSimulationReady = true;
        }
        StartGamePanel?.SetActive(false);
        activityRecord = new Activity();
        gameEventFlag = new GameEventFlag();
        session.MoveTo(PlayPhase.Countdown);
        onStartGame?.Invoke();
        hasGameStarted = true;
        SetStartCaption("UI_Resume");
    }

    protected override void Update()
    {
        CheckWearReminder();
        UpdatePauseState();
    }

    static bool Shows(SceneObject? panel) => panel is { activeInHierarchy: true };

    void UpdatePauseState()
    {
        session.Hold(PauseReasonNow());
        if (isPaused && !justPaused) OnPause();
        else if (!isPaused && !justResumed) OnResume();
    }

    PauseReason PauseReasonNow() =>
        Shows(OptionsPanel) ? PauseReason.OptionsPanel :
        Shows(StartGamePanel) ? PauseReason.StartPanel :
        Shows(confirmExitGamePanel) ? PauseReason.ExitQuestion :
        Shows(lumocapReminderPopup) ? PauseReason.WearingReminder :
        lcReconnectManager != null && (Shows(lcReconnectManager.mainPanel) || lcReconnectManager.GetPopupPanelState()) ? PauseReason.Reconnect :
        popUp?.GetPopupStatus() == true ? PauseReason.PopUp : PauseReason.None;

    void OnPause()
    {
        justPaused = true;
        justResumed = false;
        onPauseGame?.Invoke();
    }

    void OnResume()
    {
        justPaused = false;
        justResumed = true;
        onResumeGame?.Invoke();
    }

    void CheckWearReminder()
    {
        if (!headbandReady || lumocapReminderPopup == null) return;
        if (!lumocapReminderPopup.activeSelf && !blcm!.GetAccelStatus() && badSignalCounter >= badSignalMaxCount) ShowReminder();
        if (!lumocapReminderPopup.activeSelf) return;
        // The type is looked up again only when another headband is connected.
        string address = blcm!.GetConnectedLCAddress();
        if (address != reminderAddress)
        {
            reminderAddress = address;
            reminderShowsSecondType = ConnectedIsSecondType();
        }
        if (reminder_lc1 != null) reminder_lc1.alpha = reminderShowsSecondType ? 0 : 1;
        if (reminder_lc2 != null) reminder_lc2.alpha = reminderShowsSecondType ? 1 : 0;
    }

    string? reminderAddress;
    bool reminderShowsSecondType;

    void ShowReminder()
    {
        lumocapReminderPopup?.SetActive(true);
        isAdjustingLumocap = true;
    }

    /// <summary>Whether the connected headband's scanned name says it is of the second type.</summary>
    bool ConnectedIsSecondType()
    {
        if (blcm == null) return false;
        string address = blcm.GetConnectedLCAddress();
        return blcm.listScannedDevices.Find(d => d.a == address) is { } device && device.b.ToLowerInvariant().Contains("v2");
    }

    /// <summary>The wearing reminder's OK: contact taken as good, the activity started, the resume edge raised.</summary>
    public void HideReminderPopups()
    {
        lumocapReminderPopup?.SetActive(false);
        isAdjustingLumocap = false;
        UpdateLumocapContactStatus(true);
        StartGame();
        OnResume();
    }

    public void ToggleAdjustingLumocapPopupState(bool value) => isAdjustingLumocap = value;

    /// <summary>Judges contact; lost contact with a ready headband brings the wearing reminder back.</summary>
    void UpdateLumocapContactStatus(bool status)
    {
        if (Shows(lumocapReminderPopup) || status == contactStatus) return;
        if (!status && (headbandReady || emulateLCConnected))
        {
            ChangeWearProperlyLumoCapDisplay();
            ShowReminder();
        }
        badSignalCounter = 0;
        contactStatus = status;
    }

    void ChangeWearProperlyLumoCapDisplay()
    {
        bool v2 = ConnectedIsSecondType();
        wear_lc2?.SetActive(v2);
        wear_lc1?.SetActive(!v2);
    }

    void OnConnectionLost()
    {
        Log.Info("BLC Added ConnectionBroken() listener.");
        LCConnectionBroken();
    }

    /// <summary>The disconnection notice; its OK opens the reconnect panel on the remembered headband.</summary>
    void LCConnectionBroken()
    {
        string first = TextHandler.Localize("UI_LumoCapDisconnectedDesc"), second = TextHandler.Localize("UI_LumocapConnectionRequiredTrainingSession");
        Log.Info(first + " " + second);
        popUp?.ShowPopUp_OneButton(null, first + "\n" + second, () =>
        {
            if (lcReconnectManager == null) return;
            lcReconnectManager.mainPanel.SetActive(true);
            lcReconnectManager.PopulateSavedLCList();
        });
    }

    public void OnOptionsClick() => Toggle(OptionsPanel);
    public void OnEEGClick() => Toggle(EEGPanel);

    static void Toggle(SceneObject? panel) => panel?.SetActive(!panel.activeSelf);

    public void ConfirmQuit()
    {
        exitPanelText1?.SetActive(true);
        exitPanelText2?.SetActive(true);
        confirmExitGamePanel?.SetActive(true);
    }

    public void ConfirmExit()
    {
        exitPanelText2?.SetActive(false);
        confirmExitGamePanel?.SetActive(true);
    }

    public void ConfirmRestart() => confirmRestartGamePanel?.SetActive(true);

    public void CancelConfirmPanel()
    {
        confirmExitGamePanel?.SetActive(false);
        confirmRestartGamePanel?.SetActive(false);
    }

    /// <summary>Leaves for the menu; the record is dropped.</summary>
    public void ToMenu()
    {
        exitGame?.SetActive(false);
        confirmExitGamePanel?.SetActive(false);
        StartTask(LeaveFor(() => mainMenuScene));
    }

    public void RestartGame()
    {
        isDone = true;
        StartTask(LeaveFor(() => engine.Scenes.ActiveScene?.name ?? mainMenuScene));
    }

    System.Collections.IEnumerator LeaveFor(Func<string> scene)
    {
        yield return StopStreaming();
        yield return Wait.Seconds(0.5f);
        LoadingScreenManager.LoadScene(scene());
    }

    /// <summary>Streaming off, waiting until the manager reports it off; nothing to wait for without a manager.</summary>
    System.Collections.IEnumerator StopStreaming()
    {
        if (blcm == null) yield break;
        blcm.SetReceiveEEG(false);
        yield return Wait.Until(() => !blcm.bEegStarted);
    }

    public void ExitProgram() => Application.Quit();
}
