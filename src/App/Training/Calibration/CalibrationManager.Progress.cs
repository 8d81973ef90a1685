/*
 * Carries a calibration run around its trials: it restores and stores how many sessions have
 * passed, runs the break between the two sessions, watches the headband's contact and connection,
 * and leaves for other scenes. Button handlers mostly set shared flags such as pauseTime,
 * breakRunning and isCalibrationActive, and the per-frame methods act on them. Update calls
 * UpdateProgress and later UpdateBreak, so an accepted skip changes the break clock in the same
 * frame. SetPath must run before SetStroopTest, which picks the opening from the count it reads.
 * Exits that store the count go through PassedCount, which leaves out a failed session.
 */
using Vinto.Framework.Helpers;
using System.Globalization;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Storage;
using Vinto.Platform.Ui;

namespace Vinto.Training.Calibration;

/// <summary>
/// Around the test cycle: the counter of passed sessions, the opening by it, the break between the sessions with its
/// clock and skip, the contact check and its pop-up, the disconnection pop-up and the exits.
/// </summary>
public sealed partial class CalibrationManager
{
    public const string CalibrationMenuScene = "RurarErazuvMain";
    public const string SelectionScene = "VintoAPP";
    public const string TestScene = "Calibration";
    public const string CalibrationPopupTag = "CalibrationPopup";
    /// <summary>The setting that holds the code that skips the break; empty never skips.</summary>
    public const string SkipCodeSetting = "calibrationSkipCode";
    static readonly Color CodeRight = new(11 / 255f, 148 / 255f, 23 / 255f);

    // User paths.
    public string email = "", date = "", PATH = "", sessionPath = "";

    // Break.
    public int breakTimeMinutes, breakTimeSeconds;
    /// <summary>
    /// breakRunning is the break phase itself, breakTime says that its clock has reached 0:00, and
    /// breakActivated that UpdateBreak has handled a frame of it.
    /// </summary>
    public bool breakRunning, breakActivated, breakTime;
    /// <summary>
    /// Test-clock start of the second being timed; 0 means that none is, and UpdateBreak then takes
    /// the current time.
    /// </summary>
    public float deltaTime_StartTime, deltaTime;
    public int secondsValue;

    // Skip.
    public string correctPassword = "";
    public InputField? inputPassword;
    /// <summary>
    /// The two counters count frames, not seconds: set to 60, they take effect in UpdateSkip 59
    /// frames later, on reaching 1, so that the notification can be seen first.
    /// </summary>
    public int correctCounter, wrongCounter, skipTapCount;
    /// <summary>
    /// The first value is the length of the second-tap window in seconds, the other what is left of
    /// it.
    /// </summary>
    public float tapAgainToSkipTimer = 3.0f, tapAgainToSkipTimer2;

    // Contact.
    public readonly int[] signals = new int[4];
    /// <summary>
    /// delaySignal counts consecutive checks without contact, 0 to 10; any contact or an open
    /// contact pop-up sets it back to 0.
    /// </summary>
    public int totalSignal, delaySignal;
    /// <summary>
    /// Both are in real seconds, so contact is still checked while the test clock is paused;
    /// otherwise the confirm button could not come on during a pause.
    /// </summary>
    public float signalRate = 1.0f, nextSignal;
    /// <summary>
    /// One list of indicator images per channel, C1 for channel 0 up to C4 for channel 3.
    /// </summary>
    public List<Image> C1 = new(), C2 = new(), C3 = new(), C4 = new();
    public Image? ppg;
    public Color goodSignalColor = Color.green, badSignalColor = Color.red;
    /// <summary>
    /// Set by the first confirmed contact pop-up; from then on UpdateProgress rewrites that
    /// pop-up's texts with the bad-contact ones.
    /// </summary>
    public bool lcReady;

    // Disconnection.
    public bool isDisconnected, isLumocapDisconnected;
    /// <summary>
    /// Frames left for handling a disconnection: the pop-up is raised at 5, and at 0 TrackDCPopup
    /// does nothing more, so a closed pop-up is not raised again.
    /// </summary>
    public int delayCount = 5;

    public SceneObject? BadContact_Popup, RetakePopup, Retake_No_Btn, DCPopup, EnterCode_Popup, SkipBtn, tapAgainToSkipObj,
        ReadyToStartPopup, Interrupt_Popup, InternetCheck_Popup, quitTrainingPopup, LogoutActivatorObject, CompleteProcess;
    public Button? GoodContactBtn;
    public Label? BadContactHeader, BadContactContent, BadContactButtonName, GoodContactBtnText, RetakeUI_Title, RetakeUI_Desc,
        Retake_Yes, Retake_No, DCTitle, DCDescription, skipHeader, skipInstruction, skipText, skipNotification,
        ReadyToStartContent, ReadyToStartBtn, breakTimeUI, BreakHeader;

    /// <summary>
    /// The manager subscribed to, kept so that StopListening unsubscribes from that same object
    /// even if BLC_Manager.instance has changed.
    /// </summary>
    BLC_Manager? listened;

    /// <summary>The user's folder and today's dated folder under it, and the stored count.</summary>
    public void SetPath()
    {
        email = SaveLoadManager.GetPlayerData().userProfile.email ?? "";
        date = LocalDate();
        if (SaveLoadManager.TryGetUserFolder(out var folder))
        {
            PATH = sessionPath = folder + Path.DirectorySeparatorChar;
            newPath = PATH + date + Path.DirectorySeparatorChar;
            try
            {
                Directory.CreateDirectory(newPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A failure is only logged: the paths stay set, and
                // CalibrationEventManager.WriteToFile tries to create the folder again when it
                // saves.
                Log.Error($"Could not create {date}: {e.Message}");
            }
        }
        // Replaces the count in memory, so a caller that has changed sessionCount must store it
        // first or lose the change.
        sessionCount = CalibrationSessionLog.Read();
    }

    /// <summary>
    /// The invariant culture keeps the month's name, and so the folder's, the same in every device
    /// language.
    /// </summary>
    public static string LocalDate() => DateTime.Now.ToString("yyyyMMMdd", CultureInfo.InvariantCulture);

    /// <summary>The number of passed sessions: a shown failed result does not count.</summary>
    int PassedCount => timeOut && !passed ? Math.Max(0, sessionCount - 1) : sessionCount;

    void StoreCount() => CalibrationSessionLog.Write(PassedCount);

    /// <summary>
    /// Picks the opening by the passed sessions: none starts with the contact pop-up and practice,
    /// one asks whether to go on or start over, and two or more goes through retake, which turns a
    /// 2 into 0, and then practises.
    /// </summary>
    void SetStroopTest()
    {
        Set(HeaderText, L("Key_GetReady"));
        switch (sessionCount)
        {
            case 0:
                AskForContact("Key_getReadyLCTitle");
                BeginPractice();
                break;
            case 1:
                tracking = false;
                Show(RetakePopup, true);
                Set(RetakeUI_Title, L("Key_StroopTestRetakeTitle_Continue"));
                Set(RetakeUI_Desc, L("Key_StroopTestRetakeMessage1"));
                Set(Retake_Yes, L("Btn_Yes"));
                Show(Retake_No_Btn, true);
                Set(Retake_No, L("Btn_No"));
                break;
            default:
                Log.Info("Popup transferred to 'Select' scene");
                retake();
                BeginPractice();
                break;
        }
        isUploading = false;
    }

    /// <summary>
    /// Opens the contact pop-up and asks for a pause. The countdown a caller starts along with it
    /// runs on the test clock, so it waits until Resume clears pauseTime.
    /// </summary>
    void AskForContact(string titleKey)
    {
        pauseTime = true;
        Show(BadContact_Popup, true);
        Set(BadContactHeader, L(titleKey));
        Set(BadContactContent, L("Key_badcontactDesc"));
        Set(BadContactButtonName, L("Btn_Ok"));
    }

    /// <summary>
    /// Reads "minutes:seconds", with 5 and 0 for parts that are missing or not numbers. Whole
    /// minutes are held as one less plus 60 seconds, the form UpdateBreak counts in: "5:00" becomes
    /// (4, 60), "2:15" stays (2, 15) and "0:00" stays (0, 0).
    /// </summary>
    void SetBreakTime()
    {
        var text = GlobalVariables.instance?.Rurarerazuv_BreakTime ?? "5:00";
        var parts = text.Split(':');
        var m = parts.Length > 0 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var minutes) ? minutes : 5;
        var s = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;
        (breakTimeMinutes, breakTimeSeconds) = s == 0 && m > 0 ? (m - 1, 60) : (m, s);
    }

    void Listen()
    {
        listened = BLC_Manager.instance;
        if (listened != null) listened.connectionBrokenCallback += OnConnectionBroken;
    }

    void StopListening()
    {
        if (listened != null) listened.connectionBrokenCallback -= OnConnectionBroken;
        listened = null;
    }

    /// <summary>
    /// Only raises a flag; TrackDCPopup does the work on the widgets in the next Update that
    /// reaches it.
    /// </summary>
    void OnConnectionBroken() => isDisconnected = true;

    // ---- bound operations ----

    public void Resume()
    {
        pauseTime = false;
        lcReady = true;
        Show(BadContact_Popup, false);
    }

    public void ResumeAfterInternetInterruption()
    {
        pauseTime = false;
        Show(InternetCheck_Popup, false);
    }

    /// <summary>
    /// Starts the break: from here UpdateBreak runs the clock each frame until ReadyStart clears
    /// breakRunning.
    /// </summary>
    public void CalibrationAfterBreak()
    {
        Show(exitPopup, true);
        breakRunning = true;
        Show(TimeOut_Popup, false);
        Show(breakTimeUI, true);
        Show(QuestionairePanel, false);
        Show(SkipBtn, true);
    }

    /// <summary>
    /// Ends the break and starts the next recorded session. The countdown started last resets the
    /// recorder, the logs and the question totals, so only what it leaves alone, such as the score,
    /// is cleared here.
    /// </summary>
    public void ReadyStart()
    {
        isCalibrationActive = true;
        Show(ReadyToStartPopup, false);
        breakActivated = false;
        Show(SkipBtn, false);
        if (timeOut)
        {
            Show(TimeOut_Popup, false);
            Show(QuestionairePanel, false);
            trial = 0;
            Set(TrialUI, TrialText());
            Show(CountDownUI, true);
        }
        score = 0;
        breakTime = breakRunning = false;
        pauseTime = false;
        isUploading = false;
        RestartCountDown();
    }

    public void CancelSkip()
    {
        pauseTime = false;
        Show(SkipBtn, true);
        Show(EnterCode_Popup, false);
    }

    /// <summary>
    /// Checks the typed code. A right one does not end the break itself but starts correctCounter,
    /// and UpdateSkip shortens the clock when that runs down; a wrong one empties the field for
    /// another try.
    /// </summary>
    public void EnterPassword()
    {
        if (inputPassword == null || skipNotification == null) return;
        Show(skipNotification, true);
        // The length test keeps an empty stored code from matching an empty field.
        if (correctPassword.Length > 0 && inputPassword.text == correctPassword)
        {
            skipNotification.color = CodeRight;
            skipNotification.text = L("Key_SkipNotification_Correct");
            correctCounter = 60;
            Show(SkipBtn, false);
            return;
        }
        inputPassword.text = "";
        skipNotification.color = Color.red;
        skipNotification.text = L("Key_SkipNotification_Wrong");
        wrongCounter = 60;
    }

    /// <summary>
    /// Needs two taps: the first opens a window of tapAgainToSkipTimer seconds, and a second one
    /// within it starts the same delayed skip as a right code. UpdateSkip closes the window.
    /// </summary>
    public void Skip()
    {
        if (skipTapCount == 0)
        {
            skipTapCount = 1;
            Show(tapAgainToSkipObj, true);
            tapAgainToSkipTimer2 = tapAgainToSkipTimer;
            return;
        }
        skipTapCount = 0;
        Show(SkipBtn, false);
        Show(tapAgainToSkipObj, false);
        correctCounter = 60;
    }

    public void retake()
    {
        Set(TrialUI, trial + "/" + maxTrial);
        if (sessionCount == 1)
        {
            // Must come before BeginCalibration_Button, whose SetPath reads the count back from
            // the log.
            StoreCount();
            BeginCalibration_Button();
            Show(RetakePopup, false);
            AskForContact("Key_getReadyLCTitle");
        }
        else if (sessionCount == 2)
        {
            // Both sessions have passed, so the run starts over; storing 0 makes that hold for the
            // next visit too.
            sessionCount = 0;
            StoreCount();
            AskForContact("Key_getReadyLCTitle");
        }
    }

    /// <summary>The retake pop-up's no: start over from the practice.</summary>
    public void RetakeFromStart()
    {
        Show(RetakePopup, false);
        sessionCount = 0;
        StoreCount();
        AskForContact("Key_getReadyLCTitle");
        BeginPractice();
    }

    public void LoadMain()
    {
        pauseTime = false;
        if (CompleteProcess == null) return;
        // Has to come before the load, which would otherwise destroy the object together with this
        // scene.
        DontDestroyOnLoad(CompleteProcess);
        LoadingScreenManager.LoadScene(CalibrationMenuScene);
    }

    public void quitTraining()
    {
        StoreCount();
        Show(quitTrainingPopup, true);
        LoadingScreenManager.LoadScene(CalibrationMenuScene);
    }

    /// <summary>
    /// Leaves for the menu after a disconnection, unless both sessions are over and saved: then
    /// nothing is being recorded, and closing the pop-up is enough.
    /// </summary>
    public void DCMethod()
    {
        pauseTime = false;
        if (!tracking && sessionCount == 2)
        {
            Show(DCPopup, false);
            return;
        }
        // During practice the stored count is left as it is.
        if (isCalibrationActive) StoreCount();
        if (isLumocapDisconnected) StoredSettings.SetInt(SystemHelper.LUMOCAP_DEFAULT_TAB, 1);
        if (quitTrainingPopup != null) Destroy(quitTrainingPopup);
        LoadingScreenManager.LoadScene(CalibrationMenuScene);
    }

    public void Logout()
    {
        if (isCalibrationActive) StoreCount();
        if (LogoutActivatorObject != null)
        {
            LogoutActivatorObject.SetActive(true);
            DontDestroyOnLoad(LogoutActivatorObject);
        }
        LoadingScreenManager.LoadScene(CalibrationMenuScene);
    }

    public void MainMenu()
    {
        if (isCalibrationActive) StoreCount();
        LoadingScreenManager.LoadScene(SelectionScene);
    }

    public void StartAgain() => LoadingScreenManager.LoadScene(TestScene);

    /// <summary>
    /// Stores the count before pausing, so that leaving from the pop-up keeps the passed sessions.
    /// The running session is not in it, as sessionCount rises only in EndSession.
    /// </summary>
    public void InterruptMethod()
    {
        StoreCount();
        Show(Interrupt_Popup, true);
        pauseTime = true;
    }

    public void ContinueAssessment()
    {
        StoreCount();
        pauseTime = false;
        Show(Interrupt_Popup, false);
    }

    // ---- each frame ----

    void UpdateProgress()
    {
        UpdateSkip();
        if (Shown(ReadyToStartPopup))
        {
            Set(ReadyToStartContent, L("Key_StartSession2"));
            Set(ReadyToStartBtn, L("Key_StartBtn"));
        }
        // Before the first confirmation the pop-up keeps the get-ready title that AskForContact
        // gave it.
        if (Shown(BadContact_Popup) && lcReady)
        {
            Set(BadContactHeader, L("Key_badcontactTitle"));
            Set(BadContactContent, L("Key_badcontactDesc"));
            Set(BadContactButtonName, L("Btn_Ok"));
        }
        if (Time.realtimeSinceStartup >= nextSignal)
        {
            nextSignal = Time.realtimeSinceStartup + signalRate;
            UpdateLumocapSignals();
        }
        Show(BreakHeader, breakRunning);
        if (breakRunning) Set(BreakHeader, L(Shown(EnterCode_Popup) ? "Key_CalibrationRest" : "Key_StroopTest_BreakHeader"));
        TrackDCPopup();
    }

    void UpdateSkip()
    {
        if (Shown(EnterCode_Popup))
        {
            Set(skipHeader, L("Key_SkipHeader"));
            Set(skipInstruction, L("Key_SkipInstruction"));
            Set(skipText, L("Key_SkipBtn"));
        }
        if (Shown(SkipBtn))
        {
            tapAgainToSkipTimer2 -= Time.deltaTime;
            // The second tap came too late, so the next tap counts as a first one again.
            if (tapAgainToSkipTimer2 <= 0)
            {
                Show(tapAgainToSkipObj, false);
                skipTapCount = 0;
            }
        }
        // The counter passes 1 once on its way to 0, so the skip takes effect once.
        if (correctCounter > 0 && --correctCounter == 1)
        {
            Show(EnterCode_Popup, false);
            Show(SkipBtn, false);
            // A skip leaves five seconds on the clock instead of ending the break, which then
            // closes through the same steps as a full one.
            breakTimeMinutes = 0;
            breakTimeSeconds = 5;
            pauseTime = false;
        }
        if (wrongCounter > 0 && --wrongCounter == 1) Show(skipNotification, false);
    }

    /// <summary>Per-channel contact on the indicators; ten checks in a row without any contact pause the test.</summary>
    public void UpdateLumocapSignals()
    {
        var headband = BLC_Manager.instance;
        List<Image>[] lists = [C1, C2, C3, C4];
        for (var k = 0; k < 4; k++)
        {
            signals[k] = headband?.GetChannelStatus(k) == true ? 1 : 0;
            foreach (var image in lists[k]) image.color = signals[k] == 1 ? goodSignalColor : badSignalColor;
        }
        if (ppg != null && ppg.sceneObject.activeInHierarchy) ppg.color = headband?.ppgStatus == true ? goodSignalColor : badSignalColor;
        totalSignal = signals.Sum();
        EnableGoodContactButton(totalSignal > 0);
        // Ten failed checks at one a second mean about ten seconds without contact. Once the
        // pop-up is open the next check gives 0, so the count starts afresh after it closes.
        if (totalSignal == 0 && !Shown(BadContact_Popup)) delaySignal = Math.Min(10, delaySignal + 1);
        else delaySignal = 0;
        if (delaySignal == 10) AskForContact("Key_badcontactTitle");
    }

    /// <summary>The contact pop-up's confirm control: its image, button and label together.</summary>
    void EnableGoodContactButton(bool on)
    {
        if (GoodContactBtn == null) return;
        GoodContactBtn.enabled = on;
        if (GoodContactBtn.GetComponent<Image>() is { } image) image.enabled = on;
        if (GoodContactBtnText != null) GoodContactBtnText.enabled = on;
    }

    /// <summary>
    /// Shows the disconnection pop-up on the first of five frames, then counts the rest down. The
    /// text says the test was terminated while a session is tracked or fewer than two are done,
    /// else it points back to the headband panel.
    /// </summary>
    void TrackDCPopup()
    {
        if (!isDisconnected || delayCount <= 0) return;
        if (delayCount == 5)
        {
            Show(exitPopup, false);
            Show(DCPopup, true);
            Set(DCTitle, L("Popup_LumocapDisconnected"));
            Set(DCDescription, L(tracking || sessionCount < 2 ? "UI_StroopTestTerminated" : "PopUp_GoBackToLumocapPanel"));
            isLumocapDisconnected = true;
            pauseTime = true;
        }
        delayCount--;
    }

    /// <summary>
    /// Outside a break it only keeps the exit control and score visible. In a break it hides the
    /// question, counts the clock down and, at 0:00, opens the ready pop-up whose ReadyStart goes
    /// on.
    /// </summary>
    void UpdateBreak()
    {
        if (!breakRunning)
        {
            Show(exitPopup, true);
            Show(breakTimeUI, false);
            if (ScoreUI != null && Shown(QuestionairePanel)) Show(ScoreUI, true);
            return;
        }
        Show(exitPopup, false);
        breakActivated = true;
        Show(Question, false);
        Show(TextColour, false);
        Show(ScoreUI, false);
        if (breakTimeMinutes >= 0 && breakTimeSeconds > 0)
        {
            if (deltaTime_StartTime == 0) deltaTime_StartTime = Time.time;
            deltaTime = Time.time - deltaTime_StartTime;
            secondsValue = (int)deltaTime % 60;
        }
        // One second has passed: take it off and clear the start, so that the next frame begins
        // timing a new one.
        if (secondsValue == 1)
        {
            breakTimeSeconds--;
            deltaTime_StartTime = 0;
            secondsValue = 0;
        }
        // Borrows a minute: (4, 0) becomes (3, 60), which BreakClockText shows as "4:00", so no
        // value is shown twice or left out.
        if (breakTimeSeconds == 0 && breakTimeMinutes > 0)
        {
            breakTimeMinutes--;
            breakTimeSeconds = 60;
        }
        Set(breakTimeUI, BreakClockText(breakTimeMinutes, breakTimeSeconds));
        if (breakTimeMinutes == 0 && breakTimeSeconds == 0) breakTime = true;
        // Waits while the code pop-up is open, so that the ready pop-up does not appear over
        // someone typing.
        if (breakTime && !Shown(EnterCode_Popup) && breakActivated && isCalibrationActive && !Shown(ReadyToStartPopup))
        {
            pauseTime = true;
            Show(ReadyToStartPopup, true);
        }
    }

    /// <summary>"5:00" for 4 minutes and a full 60-second counter, "4:09", "0:01", "0:00".</summary>
    public static string BreakClockText(int minutes, int seconds) => seconds switch
    {
        >= 60 => (minutes + 1) + ":00",
        >= 10 => minutes + ":" + seconds,
        _ => minutes + ":0" + seconds,
    };
}
