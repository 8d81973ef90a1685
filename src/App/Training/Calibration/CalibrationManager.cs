/*
 * Runs the Stroop test as a chain of timed tasks watched by a per-frame loop. StartCountDown leads
 * to EntranceTransition, which shows a question; an answer or a time-out adds its time and asks
 * for the next. When the summed time fills a block, FinishFrame starts a relax phase, after which
 * a recorded session moves to its next trial. One trial past maxTrial makes Update call
 * EndSession, which judges the result and starts the save, and the loop then stands still until
 * the files are written. Flags such as isAnswering, timeOut and pauseTime tie the tasks, the loop
 * and the buttons together.
 */
using System.Collections;
using System.Globalization;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Headband;
using Vinto.Platform.Audio;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Training.Calibration;

/// <summary>
/// The Stroop calibration test: a practice block, then two recorded sessions of trials, each a block of questions
/// until 6.0 s of summed answer time and a relax phase as long. A session passes at 80 % right answers with EEG
/// recorded. Everything runs on the test clock (the engine's scaled time), which stands still while paused.
/// </summary>
public sealed partial class CalibrationManager : Component
{
    /// <summary>
    /// Both answer times run from the moment the question appears, before its buttons do: with a
    /// delay of 1 s and a time-out of 4 s, the buttons can be pressed for about 3 s.
    /// </summary>
    public const float BlockSeconds = 6.0f, AnswerTimeOut = 4.0f, OptionsDelay = 1f;
    public const int PassPercentage = 80;
    static readonly Color ScoreGrey = new(139 / 255f, 139 / 255f, 139 / 255f);
    static readonly Color ScoreRight = new(11 / 255f, 148 / 255f, 23 / 255f);
    static readonly Color ScoreWrong = Color.red;

    public static CalibrationManager? instance;
    /// <summary>
    /// Static because the recorder reads them when it names and queues the files. They are set when
    /// the questions start, not at the countdown, and in UTC.
    /// </summary>
    public static string currentTime = "";
    public static DateTime currentDateTime;
    public static string newPath = "";

    // Settings (scene data).
    public int maxTrial = 20;
    public int countDown = 3;
    /// <summary>
    /// Three comma-separated lists of question numbers; SequenceType 0, 1 or 2 picks the one in
    /// use.
    /// </summary>
    public string[] sequences = ["", "", ""];
    public AudioClip?[] soundClips = new AudioClip?[2];
    public AudioSource? SoundPlayer;
    public StroopQuestionPickerManager? questionPicker;
    public Random rng = new();

    // Test state.
    public int sessionCount;
    public bool isCalibrationActive;
    public int trial;
    public int score;
    /// <summary>
    /// A float so that score / totalQuestions in EndSession is not an integer division.
    /// </summary>
    public float totalQuestions;
    public float totalAnswerTime;
    public float startingAnswerTime;
    /// <summary>
    /// True while a question takes an answer. It keeps a second press, a time-out and another
    /// EntranceTransition from handling the same question twice.
    /// </summary>
    public bool isAnswering;
    public string choice = "";
    public string correctAnswer = "";
    public int QuestionCounter = 1;
    public int total;
    public float percentage;
    /// <summary>The ended session counts as passed: at least 80 % right and EEG recorded.</summary>
    public bool passed;
    /// <summary>
    /// A session has ended and its result stands. PassedCount reads it together with passed, and
    /// the next countdown clears it.
    /// </summary>
    public bool timeOut;
    public bool stop;
    /// <summary>
    /// True from a recorded countdown until SaveEventLog has finished; Update waits for it to fall
    /// before offering the result buttons.
    /// </summary>
    public bool tracking;
    /// <summary>
    /// Only a request: FinishFrame turns it into the engine's time scale.
    /// </summary>
    public bool pauseTime;
    /// <summary>
    /// While set, FinishFrame ignores pauseTime, so that a pause does not stop the clock.
    /// </summary>
    public bool isUploading;
    public int SequenceType;
    /// <summary>
    /// Place in the current list; -1 so that the first RandomizeSequence call lands on 0.
    /// </summary>
    public int sequenceIndex = -1;
    public int randomNumber;
    public string[] originalLists = [], First_SetLists = [], Second_SetLists = [];
    public int lcType = 1;
    /// <summary>
    /// Parallel lists: AddEvent adds to both, and SaveEventLog pairs them by index.
    /// </summary>
    public readonly List<string> timeLine = new(), eventsLog = new();
    public string eventsLogFormat = "";

    // Widgets named by the test.
    public SceneObject? QuestionairePanel, AOption_OBJ, BOption_OBJ, RelaxCover, PracticeComplete_Popup,
        TimeOut_Popup, Continue, YesRedo, TimeOut_Popup2, Ok_Passed, Ok_Failed, Ok_Complete, StroopTestComplete_Popup,
        exitPopup, BeginPracticeOBJ;
    public Label? Question, TextColour, AOption, BOption, HeaderText, ScoreUI, TrialUI, CountDownUI, SessionUI,
        SessionResultUI, SessionResultUI_desc, SessionResultHeaderUI, SessionResultDescUI,
        SessionResultUI_2, SessionResultUI_desc_2, SessionResultHeaderUI_2, SessionResultDescUI_2;

    TaskHandle? saveTask;
    bool waitingForSave;

    CalibrationEventManager? Recorder => CalibrationEventManager.instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Leaves the field alone when a newer manager has already taken it.
        if (instance == this) instance = null;
        StopListening();
        // The time scale belongs to the engine, not to this scene: leaving during a pause would
        // otherwise freeze the next one.
        Time.timeScale = 1;
    }

    /// <summary>
    /// The order matters: SetPath reads the session count, and SetStroopTest needs it and may start
    /// a countdown, so the settings, lists and break time are ready before it.
    /// </summary>
    protected override void Start()
    {
        questionPicker ??= FindAnyObjectByType<StroopQuestionPickerManager>();
        if (GlobalVariables.instance is { } settings) maxTrial = settings.maxTrials;
        SetPath();
        // The upper bound is exclusive, so the test starts with list 1 or 2; list 0 comes after
        // list 2.
        SequenceType = rng.Next(1, 3);
        originalLists = sequences[0].Split(',');
        First_SetLists = sequences[1].Split(',');
        Second_SetLists = sequences[2].Split(',');
        SetBreakTime();
        SetStroopTest();
        Listen();
        lcType = HeadbandType();
    }

    /// <summary>
    /// Gives 2 when the scanned entry of the connected address contains "v2" in any letter case,
    /// else 1, also without a manager or a matching entry. The value goes into the done marker.
    /// </summary>
    static int HeadbandType()
    {
        if (BLC_Manager.instance is not { } headband) return 1;
        var address = headband.GetConnectedLCAddress();
        var device = headband.listScannedDevices.FirstOrDefault(d => d.a == address);
        return device?.b.ToLowerInvariant().Contains("v2", StringComparison.Ordinal) == true ? 2 : 1;
    }

    static string L(string key) => TextHandler.Localize(key);

    static void Show(SceneObject? target, bool on) => target?.SetActive(on);

    static void Show(Label? target, bool on) => target?.sceneObject.SetActive(on);

    static bool Shown(SceneObject? target) => target?.activeSelf == true;

    static void Set(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    bool ResultShown => Shown(TimeOut_Popup) || Shown(TimeOut_Popup2);

    /// <summary>
    /// Sound 0 opens a block of questions and 1 its relax phase. A missing player, clip or index
    /// just makes no sound.
    /// </summary>
    void Cue(int index)
    {
        if (SoundPlayer == null || index >= soundClips.Length || soundClips[index] is not { } clip) return;
        SoundPlayer.clip = clip;
        SoundPlayer.Play();
    }

    string TrialText(string separator = "/") => L("Key_Trial") + ":" + trial + separator + maxTrial;

    void ShowScore() => Set(ScoreUI, score + "/" + totalQuestions.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Stamps the event with the recorder's clock, or with an empty time when there is no recorder.
    /// </summary>
    void AddEvent(string name)
    {
        timeLine.Add(Recorder?.GetDisplayTime() ?? "");
        eventsLog.Add(name);
    }

    // ---- bound operations ----

    public void ButtonA() => Answer(AOption);

    public void ButtonB() => Answer(BOption);

    void Answer(Label? option)
    {
        if (!isAnswering) return;
        if (!Shown(RelaxCover)) choice = option?.text ?? "";
        CheckAnswer();
    }

    public void PracticeAgain_Button()
    {
        pauseTime = false;
        score = 0;
        RestartCountDown();
    }

    /// <summary>
    /// Starts a recorded session. SetPath reads the stored count again, which also drops a failed
    /// session from sessionCount, and isCalibrationActive must be set before the countdown, which
    /// starts the recording only then.
    /// </summary>
    public void BeginCalibration_Button()
    {
        SetPath();
        if (timeOut)
        {
            Show(TimeOut_Popup, false);
            Show(QuestionairePanel, false);
            trial = 1;
            Set(TrialUI, TrialText(" /"));
            Show(CountDownUI, true);
        }
        isCalibrationActive = true;
        score = 0;
        totalAnswerTime = 0;
        RestartCountDown();
    }

    void RestartCountDown()
    {
        countDown = 3;
        Set(CountDownUI, "3");
        Show(PracticeComplete_Popup, false);
        Show(CountDownUI, true);
        QuestionCounter = 1;
        StartTask(StartCountDown());
    }

    public void Redo()
    {
        // A failed session was not stored: after a failed second one the log still holds 1, so the
        // call below takes sessionCount from 2 back to 1 and EndSession can count the session
        // again.
        trial = 0;
        BeginCalibration_Button();
        Show(TimeOut_Popup2, false);
        Show(Ok_Passed, false);
        Show(Ok_Failed, false);
        // Cleared last, because BeginCalibration_Button uses it to put away the old result.
        timeOut = false;
    }

    public void RedoCalibration()
    {
        Show(exitPopup, true);
        // Must be false before BeginPractice, or the countdown would start recording.
        isCalibrationActive = false;
        timeOut = false;
        Show(TimeOut_Popup, false);
        Show(QuestionairePanel, false);
        BeginPractice();
        Show(TrialUI, false);
        trial = score = sessionCount = 0;
        totalAnswerTime = totalQuestions = 0;
        QuestionCounter = 1;
        stop = isAnswering = false;
    }

    public void ContinueCalibration()
    {
        timeOut = false;
        Show(TimeOut_Popup, false);
        stop = false;
        Show(QuestionairePanel, true);
        Show(RelaxCover, false);
        Show(TrialUI, true);
        score = 0;
        trial = 1;
        Set(TrialUI, TrialText());
        QuestionCounter = 1;
        totalQuestions = 0;
    }

    public void StroopComplete()
    {
        Show(StroopTestComplete_Popup, true);
        Show(exitPopup, false);
        Show(TimeOut_Popup2, false);
    }

    public void BeginPractice()
    {
        // Set before the task starts, since the countdown loop ends as soon as this is 0.
        countDown = 3;
        StartTask(StartCountDown());
        Show(BeginPracticeOBJ, false);
        Set(CountDownUI, "3");
    }

    // ---- the test cycle ----

    IEnumerator StartCountDown()
    {
        if (isCalibrationActive)
        {
            timeLine.Clear();
            eventsLog.Clear();
            eventsLogFormat = "";
            // Sets the recorder's start time, so it must come before the first AddEvent, whose
            // stamp counts from it. The recording therefore includes the countdown.
            Recorder?.StartTrackingEEG();
            AddEvent("Session Started");
            Log.Info("Reset");
            Log.Info("Session Started");
            tracking = true;
        }
        Set(HeaderText, L("Key_GetReady"));
        while (countDown > 0)
        {
            yield return Wait.Seconds(1);
            countDown--;
            Set(CountDownUI, countDown.ToString(CultureInfo.InvariantCulture));
            Set(ScoreUI, "");
        }
        Cue(0);
        timeOut = false;
        totalQuestions = 0;
        Show(CountDownUI, false);
        Show(QuestionairePanel, true);
        ShowScore();
        if (isCalibrationActive && tracking)
        {
            AddEvent("Stroop Started");
            Log.Info("Stroop Started: " + Recorder?.GetDisplayTime());
            currentDateTime = DateTime.UtcNow;
            currentTime = currentDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            trial = 1;
            Show(TrialUI, true);
            Set(TrialUI, TrialText());
        }
        // EntranceTransition does nothing while isAnswering is set, so a value left from an
        // earlier run would keep the first question from appearing.
        isAnswering = false;
        startingAnswerTime = 0;
        totalAnswerTime = 0;
        StartTask(EntranceTransition());
        Show(AOption_OBJ, false);
        Show(BOption_OBJ, false);
    }

    /// <summary>
    /// Puts up the next question and starts its answer clock at once, then brings the two answer
    /// buttons after OptionsDelay.
    /// </summary>
    IEnumerator EntranceTransition()
    {
        if (isAnswering) yield break;
        isAnswering = true;
        startingAnswerTime = Time.time;
        RandomizeSequence();
        choice = "";
        if (!Shown(RelaxCover) && !Shown(StroopTestComplete_Popup)) ShowScore();
        yield return Wait.Seconds(OptionsDelay);
        Show(AOption_OBJ, true);
        Show(BOption_OBJ, true);
    }

    /// <summary>The next question index: each list serves 18 questions before the next one takes over.</summary>
    public void RandomizeSequence()
    {
        // The index goes from 0 to 17, which makes 18 questions; the next call finds 17, goes back
        // to 0 and changes the list in the order 1, 2, 0, 1.
        if (sequenceIndex++ == 17)
        {
            sequenceIndex = 0;
            SequenceType = SequenceType switch { 1 => 2, 2 => 0, _ => 1 };
        }
        var list = SequenceType switch { 0 => originalLists, 1 => First_SetLists, _ => Second_SetLists };
        // A list that is too short, or an entry that is not a number, gives a random question from
        // 1 to 16 instead.
        randomNumber = sequenceIndex < list.Length && int.TryParse(list[sequenceIndex].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
            ? index
            : rng.Next(1, 17);
        RandomizeQuestions();
    }

    void RandomizeQuestions()
    {
        if (questionPicker == null) return;
        var question = questionPicker.GetQuestion(randomNumber);
        correctAnswer = question.correctAnswer;
        if (TextColour != null)
        {
            TextColour.text = question.questionInfo.text;
            TextColour.color = question.questionInfo.color;
        }
        Set(AOption, question.optionA);
        Set(BOption, question.optionB);
        Show(Question, true);
        Show(TextColour, true);
    }

    /// <summary>
    /// Books the answer: its time goes towards the block and the question towards the total, and a
    /// match apart from outer spaces scores. The block itself is closed later, by FinishFrame.
    /// </summary>
    void CheckAnswer()
    {
        isAnswering = false;
        QuestionCounter++;
        totalAnswerTime += Time.time - startingAnswerTime;
        totalQuestions++;
        var right = choice.Trim() == correctAnswer.Trim();
        if (right) score++;
        if (ScoreUI != null) ScoreUI.color = right ? ScoreRight : ScoreWrong;
        ShowScore();
        StartTask(GreyScoreLater());
        NextQuestion();
    }

    void NextQuestion()
    {
        Show(Question, false);
        Show(TextColour, false);
        Show(AOption_OBJ, false);
        Show(BOption_OBJ, false);
        StartTask(EntranceTransition());
    }

    IEnumerator GreyScoreLater()
    {
        yield return Wait.Seconds(1);
        if (ScoreUI != null) ScoreUI.color = ScoreGrey;
    }

    protected override void Update()
    {
        // After EndSession the rest of the loop is held back until the save task has ended and
        // tracking is off; only then do the buttons appear that can leave the scene.
        if (waitingForSave)
        {
            if (saveTask is { IsRunning: true } || tracking) return;
            waitingForSave = false;
            OfferResultButtons();
            FinishFrame();
            return;
        }
        UpdateProgress();
        if (Shown(StroopTestComplete_Popup)) Show(QuestionairePanel, false);
        var relaxing = Shown(RelaxCover);
        if (ScoreUI != null) ScoreUI.enabled = !relaxing && !breakRunning && !stop && !Shown(StroopTestComplete_Popup);
        UpdateHeader(relaxing);
        CheckTimeOut();
        UpdateBreak();
        Show(SessionUI, isCalibrationActive && !ResultShown && sessionCount < 2);
        Set(SessionUI, L(sessionCount == 0 ? "Key_SessionHeader1" : "Key_SessionHeader2"));
        // Relax_Calibration steps past the last trial to signal the end. EndSession sets trial
        // back to maxTrial, so this holds once per session.
        if (trial == maxTrial + 1 && !ResultShown)
        {
            EndSession();
            if (waitingForSave) return;
        }
        FinishFrame();
    }

    void UpdateHeader(bool relaxing)
    {
        if (Shown(QuestionairePanel))
            Set(HeaderText, isCalibrationActive ? "" : L("Key_PracticeQ") + QuestionCounter.ToString(CultureInfo.InvariantCulture));
        if (!relaxing) return;
        Set(HeaderText, L("Key_Relax"));
        Show(Question, false);
        Show(TextColour, false);
    }

    /// <summary>
    /// An unanswered question counts as asked but not right, and its four seconds or more go
    /// towards the block. It needs both buttons on screen, so it cannot fire while a question is
    /// still coming up.
    /// </summary>
    void CheckTimeOut()
    {
        if (!isAnswering || Time.time - startingAnswerTime < AnswerTimeOut || !Shown(QuestionairePanel)
            || !Shown(AOption_OBJ) || !Shown(BOption_OBJ) || ResultShown) return;
        QuestionCounter++;
        totalAnswerTime += Time.time - startingAnswerTime;
        totalQuestions++;
        isAnswering = false;
        NextQuestion();
    }

    /// <summary>The rest of a frame's loop after the session-end step.</summary>
    void FinishFrame()
    {
        if (Shown(TimeOut_Popup2))
        {
            Show(Ok_Passed, passed);
            Show(Ok_Failed, !passed);
        }
        // The sum stays at 6 or more during the relax phase, but the block's end hides the panel,
        // so this runs once per block. Answers of 2.5, 2.5 and 1.5 s give 6.5: the third one ends
        // the block.
        if (totalAnswerTime >= BlockSeconds && Shown(QuestionairePanel))
        {
            if (!isCalibrationActive) EndPracticeBlock();
            else if (!ResultShown) EndSessionBlock();
        }
        // The scale is set anew in each frame that gets here, so clearing pauseTime is enough to
        // go on.
        var paused = pauseTime && !isUploading;
        Time.timeScale = paused ? 0 : 1;
        Recorder?.TogglePause(paused);
    }

    void EndPracticeBlock()
    {
        Cue(1);
        Show(QuestionairePanel, false);
        Show(RelaxCover, true);
        isAnswering = false;
        // Hands over the sum as the relax time, so the phase lasts as long as the answers took.
        StartTask(PracticeRelax(totalAnswerTime));
    }

    IEnumerator PracticeRelax(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Show(RelaxCover, false);
        Show(PracticeComplete_Popup, true);
        Set(HeaderText, "");
    }

    void EndSessionBlock()
    {
        stop = true;
        Cue(1);
        Show(AOption_OBJ, false);
        Show(BOption_OBJ, false);
        Show(QuestionairePanel, false);
        Show(RelaxCover, true);
        // The last answer has already asked for another question; clearing this keeps it from
        // timing out behind the cover and lets the first question after the relax phase start.
        isAnswering = false;
        StartTask(Relax_Calibration());
    }

    IEnumerator Relax_Calibration()
    {
        AddEvent("Relax Started");
        Log.Info("Relax Started: " + Recorder?.GetDisplayTime());
        // The sum is both the relax time and the block's end condition, so it is reset only after
        // the wait and before the panel returns; otherwise FinishFrame would close the new block
        // at once.
        yield return Wait.Seconds(totalAnswerTime);
        totalAnswerTime = 0;
        stop = false;
        Cue(0);
        Show(QuestionairePanel, true);
        // The question requested by the block's last answer has turned the buttons on during the
        // relax phase, so they are hidden again until the next question's own delay is over.
        Show(AOption_OBJ, false);
        Show(BOption_OBJ, false);
        Show(RelaxCover, false);
        Show(TrialUI, true);
        // With 20 trials the last relax phase makes this 21, the value Update looks for.
        if (trial < maxTrial + 1) trial++;
        Set(TrialUI, TrialText());
        QuestionCounter = 1;
        if (trial <= maxTrial)
        {
            AddEvent("Stroop Started");
            Log.Info("Stroop Started: " + Recorder?.GetDisplayTime());
        }
        isAnswering = false;
        // The last relax phase ends the session; no question follows it.
        if (trial <= maxTrial) StartTask(EntranceTransition());
    }

    /// <summary>
    /// Closes a session: counts it, picks its pop-up, judges it and starts the save. The count
    /// rises even for a failed session; the log is written only on a pass, and PassedCount takes
    /// the failed one off again.
    /// </summary>
    void EndSession()
    {
        trial = maxTrial;
        Set(TrialUI, TrialText());
        if (sessionCount < 2)
        {
            sessionCount++;
            if (sessionCount == 1) Show(TimeOut_Popup, true);
        }
        if (sessionCount == 2) Show(TimeOut_Popup2, true);
        // Its buttons come once the files are saved and queued: leaving the scene earlier would lose them.
        Show(Ok_Passed, false);
        Show(Ok_Failed, false);
        Show(Continue, false);
        Show(YesRedo, false);
        percentage = totalQuestions > 0 ? score / totalQuestions * 100 : 0;
        // Cuts off the fraction, so a result is not rounded up to a pass: 31 of 39 is 79.49 %,
        // total becomes 79 and the session fails.
        total = (int)percentage;
        // Without any EEG the session has nothing to calibrate with, however well it was answered.
        passed = total >= PassPercentage && Recorder?.HasPackets == true;
        var result = score + "/" + totalQuestions.ToString(CultureInfo.InvariantCulture);
        var accuracy = "(" + total + "% " + L("Key_Accuracy") + ")";
        Set(SessionResultUI, result);
        Set(SessionResultUI_2, result);
        Set(SessionResultUI_desc, accuracy);
        Set(SessionResultUI_desc_2, accuracy);
        if (passed) ShowPass();
        else ShowFail();
        timeOut = true;
        // Must be logged before the save starts, as the event file is built from these lists.
        AddEvent("Session Ended");
        Log.Info("Session Ended");
        Show(exitPopup, false);
        saveTask = StartTask(SaveEventLog());
        waitingForSave = true;
    }

    void ShowPass()
    {
        CalibrationSessionLog.Write(sessionCount);
        if (sessionCount == 1)
        {
            Set(SessionResultHeaderUI, L("Key_CalibrationSuccessful"));
            Set(SessionResultDescUI, L("Key_CalibrationSuccessfulMessage"));
        }
        else
        {
            Set(SessionResultHeaderUI_2, L("Key_CalibrationSuccessful"));
            Set(SessionResultDescUI_2, L("Key_CalibrationSuccessfulMessage2"));
            Show(Ok_Complete, true);
        }
    }

    /// <summary>
    /// Fills both pop-ups, as either may be the one shown, and leaves the stored count alone so
    /// that the session has to be repeated.
    /// </summary>
    void ShowFail()
    {
        Set(SessionResultHeaderUI, L("KeY_CalibrationFailed"));
        Set(SessionResultHeaderUI_2, L("KeY_CalibrationFailed"));
        Set(SessionResultDescUI, L("Key_CalibrationFailedMessage"));
        Set(SessionResultDescUI_2, L("Key_CalibrationFailedMessage"));
    }

    /// <summary>The first session's way on, once its files are saved (the second session's buttons follow each frame).</summary>
    void OfferResultButtons()
    {
        if (!Shown(TimeOut_Popup)) return;
        Show(Continue, passed);
        Show(YesRedo, !passed);
    }

    /// <summary>The end-of-session save: the event file, then the EEG file and the done marker through the recorder.</summary>
    IEnumerator SaveEventLog()
    {
        isUploading = true;
        yield return Wait.EndOfFrame;
        // Copied so that both files carry the same session number, even if the field changes
        // during the waits below.
        var session = sessionCount;
        var name = CalibrationEventManager.FileName(session, false, currentTime, total, passed);
        var text = new System.Text.StringBuilder("TimeLine, Remarks\n");
        for (var i = 0; i < eventsLog.Count; i++) text.Append(timeLine[i]).Append(',').Append(eventsLog[i]).Append('\n');
        eventsLogFormat = text.ToString();
        // Without a user folder the event file is neither written nor queued; the recorder makes
        // the same check for its own file.
        if (Account.SaveLoadManager.TryGetUserFolder(out var folder))
        {
            CalibrationEventManager.WriteToFile(Path.Combine(folder, LocalDate()), name, eventsLogFormat);
            Account.UnuploadedStroopFiles.instance?.AddToUnuploadedFile(name, eventsLogFormat);
        }
        var recorder = Recorder;
        // Reception stops before the recorder's text is read, with half a second in between on the
        // test clock.
        recorder?.StopTrackingEEG();
        yield return Wait.Seconds(0.5f);
        // Waits for the recorder's own task, so that tracking falls only after both files are
        // dealt with; Update takes that as leave to show the buttons.
        if (recorder != null) yield return StartTask(recorder.SaveTrackedDataToFile(session, total, passed, maxTrial, lcType));
        tracking = false;
    }
}
