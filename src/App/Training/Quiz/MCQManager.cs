/*
 * Runs one quiz from the game master's start signal to its end. StartActivity finds the session
 * and asks the question reader for the first question; the reader calls back into UpdateQuestion
 * or UpdateQuestion_2, and ShowQuestion reveals the content and opens canAcceptAnswers.
 * SubmitAnswer closes that gate, and HandleAnswer scores the tap, waits out the feedback and
 * requests the next question or calls EndGame. Once hasEnded is set, the gate stays shut.
 * ReportOutcome copies the result into the activity record.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Helpers;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Training.Results;

namespace Vinto.Training.Quiz;

/// <summary>
/// The quiz: works out the session's block of questions, shows each question the reader reads, takes and scores
/// the answers with their mean attention and time, samples the score each second and ends the activity once, after
/// the last answer or when its clock runs out. The attention listener runs on the headband plug-in's thread; the
/// lists it fills are shared with the main thread under <see cref="attentionGate"/>.
/// </summary>
public sealed class MCQManager : Component, IActivityOutcome
{
    public const string UnreadableKey = "Popup_QuizQuestionsUnreadable";
    const float FeedbackSeconds = 0.5f;
    public const float TurkishFontSize = 20, TurkishLineSpacing = 0.8f, TurkishPictureWidth = 1080;

    public static MCQManager? instance;

    public SoundManager? soundManager;
    public MCQTimeManager? timeManager;
    public CanvasGroup? questionSetCanvasGroup;
    public SceneObject? questionImageGuide, questionImageParent, questionImageParent2, questionTextParent, questionTextParent2;
    public Image? questionImage, questionImage2;
    public Label? questionText, questionText2, questionNumberText, scoreText;
    /// <summary>The answer labels in button order; each label's parent is its button, whose place here is its answer position.</summary>
    public Label[] answers = [];
    /// <summary>
    /// The right position of the question on screen, used for scoring when no reader is present to
    /// give it.
    /// </summary>
    public int answerIndex;
    public string dateTimeStarted = "";
    public int score, correctAnswersCount, wrongAnswersCount;
    public SceneObject? popupParent, sliderGroup, spamTapBlocker;
    public Image? popupImage;
    public Slider? slider;
    public int activityID = -1, sessionIndex = -1;
    /// <summary>
    /// questionNumber counts from 1 over the whole quiz. questionIndex holds the start of the
    /// session's block for the first read, then counts from 0 within the lines the reader has
    /// selected.
    /// </summary>
    public int questionNumber = 1, questionIndex;
    public int totalQuestions = 20;
    public List<QuizStats> quizStats = new();
    public float answerTimer;
    /// <summary>
    /// While set, Update submits the given button each frame; canAcceptAnswers still limits this to
    /// one answer per question.
    /// </summary>
    public bool goHam;
    public Button? button;

    public bool canAcceptAnswers { get; set; }
    public string DateTimeStarted => dateTimeStarted;
    public int Score => score;
    /// <summary>True once the quiz ended or was abandoned: no answer counts after it.</summary>
    public bool hasEnded { get; private set; }

    readonly object attentionGate = new();
    /// <summary>
    /// attentionData holds the values of the current question and is emptied with each answer;
    /// fullAttentionData keeps growing for the whole scene and supplies the fallback value.
    /// </summary>
    readonly List<float> attentionData = new(), fullAttentionData = new();
    bool isAcceptingAttentionData;
    TaskHandle? answerTimerCoroutine;
    GameMaster? master;
    BLC_Manager? blcm;

    MCQQuestionsReader? reader => MCQQuestionsReader.instance;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        soundManager ??= FindAnyObjectByType<SoundManager>();
        blcm = BLC_Manager.instance;
        if (blcm != null) blcm.onUpdateAttentionData += OnAttentionData;
        master = GameMaster.instance;
        // The handlers added here are removed one for one in OnDestroy, so a new handler needs a
        // line in both places.
        if (master != null)
        {
            master.onStartGame += StartActivity;
            master.onPauseGame += HideObjects;
            master.onResumeGame += ShowObjects;
        }
        activityID = -1;
        sessionIndex = -1;
        SetText(questionNumberText, "1");
        if (TextHandler.prefLanguage == Language.TR) FitTurkishQuestions();
        else sliderGroup?.SetActive(false);
    }

    /// <summary>Turkish questions are long and their pictures wide: smaller, tighter text, a wider zoomable picture.</summary>
    void FitTurkishQuestions()
    {
        foreach (var text in new[] { questionText, questionText2 })
        {
            if (text == null) continue;
            text.fontSize = TurkishFontSize;
            text.lineSpacing = TurkishLineSpacing;
        }
        if (popupImage?.sceneObject.transform is RectTransform picture) picture.sizeDelta = picture.sizeDelta with { X = TurkishPictureWidth };
        sliderGroup?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (blcm != null) blcm.onUpdateAttentionData -= OnAttentionData;
        if (master != null)
        {
            master.onStartGame -= StartActivity;
            master.onPauseGame -= HideObjects;
            master.onResumeGame -= ShowObjects;
        }
        // Clears the shared reference just when it still points here, so a newer quiz that has
        // already registered itself is kept.
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (goHam && button != null) SubmitAnswer(button);
    }

    /// <summary>Plug-in thread: the value the headband manager reports, smoothed only when smoothing is on.</summary>
    void OnAttentionData()
    {
        // The field is copied once, so the null check and the reads below use the same manager.
        var m = blcm;
        if (m == null) return;
        float value = m.useSmoothening ? m.prevSmoothenedAttValue : m.GetAttention();
        lock (attentionGate)
        {
            // Stored even between questions, so that a question without values of its own can fall
            // back on the latest one.
            fullAttentionData.Add(value);
            if (isAcceptingAttentionData) attentionData.Add(value);
        }
    }

    /// <summary>Stops collecting for the question and returns its mean attention: the question's values, else the
    /// last value of the scene, else none.</summary>
    string? TakeAnswerAttention()
    {
        lock (attentionGate)
        {
            isAcceptingAttentionData = false;
            // Values 40 and 50 give "45.00". With none for the question and 62.3 as the scene's
            // last value the result is "62.30"; with no values at all it is null.
            float? mean = attentionData.Count > 0 ? attentionData.Average() : fullAttentionData.Count > 0 ? fullAttentionData[^1] : null;
            attentionData.Clear();
            return mean is { } value ? TwoDecimals(value) : null;
        }
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal sign on every device: 1234.5 becomes
    /// "1,234.50".
    /// </summary>
    static string TwoDecimals(float value) => value.ToString("#,0.00", CultureInfo.InvariantCulture);

    /// <summary>The first question index of a session's block: 1 for sessions 1 to 3 and free play, then ten more for
    /// every second session.</summary>
    public static int FirstQuestionIndex(int sessionIndex) =>
        sessionIndex > 0 ? 10 * Math.Max(0, (int)Math.Floor(sessionIndex * 0.5 - 1)) + 1 : 1;

    /// <summary>
    /// Runs on the master's start event. The clock time is noted first, then the session is looked
    /// up, and the first question must be read before the game is allowed to begin.
    /// </summary>
    public void StartActivity()
    {
        dateTimeStarted = SystemHelper.DateTimeToString(DateTime.UtcNow);
        if (SessionsManager.instance is not { } sessions)
        {
            Log.Error("MCQ - Cannot play MCQ. Session Manager is missing.");
            return;
        }
        activityID = sessions.activeActivityID;
        // Without a positive activity ID the quiz counts as session 2. With an ID that no session
        // holds it stays -1. Both lead to the block that starts at 1.
        sessionIndex = activityID <= 0 ? 2 : -1;
        if (activityID > 0)
            foreach (var session in sessions.sessions)
                if (session.activities.Exists(a => a.id == activityID)) sessionIndex = session.index;
        // Session 3 gives floor(0.5) = 0 and so index 1; sessions 4 and 5 both give 1 and so index
        // 11; session 6 gives 2 and so index 21.
        questionIndex = FirstQuestionIndex(sessionIndex);
        questionNumber = 1;
        try
        {
            if (reader is not { } source) throw new InvalidDataException("The question reader is missing.");
            // This first call makes the reader choose its question set, and it also shows the
            // question by calling back into this class.
            source.ReadQuizDetails(questionNumber, questionIndex, activityID);
            // The reader has now cut its lines down to the chosen set, so later indices are
            // relative to that set and start from 0.
            questionIndex = 0;
        }
        catch (InvalidDataException e)
        {
            Log.Error("MCQ - No questions ready for Session index: " + sessionIndex + " Question index:" + questionIndex);
            Log.Error("MCQ - " + e.Message);
            Abandon();
            return;
        }
        SetText(questionNumberText, questionNumber.ToString(CultureInfo.InvariantCulture));
        StartTask(BeginNextFrame());
    }

    // A quiz without questions has nothing to record: it says so and offers the way back, and nothing is uploaded.
    void Abandon()
    {
        // Set directly instead of through EndGame, which would also call the master's EndGame;
        // here the master is just marked done and the popup leads to the menu.
        hasEnded = true;
        canAcceptAnswers = false;
        timeManager?.StopTimer();
        if (master == null) return;
        master.isDone = true;
        PopUpPanel.instance?.ShowPopUp_OneButton(null, UnreadableKey, master.ToMenu);
    }

    IEnumerator BeginNextFrame()
    {
        yield return null;
        master?.Begin();
        StartTask(ScoreSamples());
    }

    IEnumerator ScoreSamples()
    {
        // Paused or finished time adds no samples: the loop then checks again each frame and
        // resumes its one-second rhythm after a pause. It stops when there is no master.
        while (master != null)
        {
            if (master.isPaused || master.isDone)
            {
                yield return null;
                continue;
            }
            master.AddMCQScoreOverTime(timeManager?.timeElapsed ?? 0, correctAnswersCount);
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>
    /// Called by the reader for languages other than Turkish. An answer that reads "null" is shown
    /// as text here, since hideNull is off.
    /// </summary>
    public void UpdateQuestion(Sprite? picture, string text, string[] answerTexts, int right) =>
        StartTask(ShowQuestion(right, () =>
        {
            questionImageGuide?.SetActive(picture != null);
            ShowPicture(questionImageParent, questionImage, picture);
            SetText(questionText, text);
            ShowAnswers(answerTexts, hideNull: false);
        }));

    /// <summary>
    /// Called by the reader for Turkish questions, which can have two pictures and two texts; an
    /// answer "null" in any case hides its button.
    /// </summary>
    public void UpdateQuestion_2(Sprite? picture1, Sprite? picture2, string text1, string text2, string[] answerTexts, int right) =>
        StartTask(ShowQuestion(right, () =>
        {
            ShowPicture(questionImageParent, questionImage, picture1);
            ShowPicture(questionImageParent2, questionImage2, picture2);
            questionImageGuide?.SetActive(picture1 != null || picture2 != null);
            ShowText(questionTextParent, questionText, text1);
            ShowText(questionTextParent2, questionText2, text2);
            ShowAnswers(answerTexts, hideNull: true);
        }));

    /// <summary>
    /// The set is made invisible, filled a frame later and revealed a frame after that, so the
    /// reader never sees a half-changed question. The answer timer and attention collection start
    /// with the filling, and answers are accepted last.
    /// </summary>
    IEnumerator ShowQuestion(int right, Action content)
    {
        if (questionSetCanvasGroup != null) questionSetCanvasGroup.alpha = 0;
        yield return null;
        ToggleUserInputTimer(true);
        content();
        Log.Info("The answer is " + right);
        answerIndex = right;
        yield return null;
        if (questionSetCanvasGroup != null) questionSetCanvasGroup.alpha = 1;
        // The clock may run out during the frames waited above; the gate must then stay shut.
        canAcceptAnswers = !hasEnded;
    }

    static void ShowPicture(SceneObject? holder, Image? image, Sprite? picture)
    {
        holder?.SetActive(picture != null);
        if (image != null) image.sprite = picture;
    }

    static void ShowText(SceneObject? holder, Label? label, string text)
    {
        holder?.SetActive(text.Length > 0);
        SetText(label, text);
    }

    void ShowAnswers(string[] answerTexts, bool hideNull)
    {
        // Stops at the shorter of the two arrays, so surplus buttons keep their previous state.
        for (int i = 0; i < answers.Length && i < answerTexts.Length; i++)
        {
            string text = answerTexts[i];
            // Empty text and "-" mark an unused position. The button, not just its label, is
            // hidden, and its place in the array is kept, so the positions of the other answers
            // still match the right index.
            bool hidden = text.Length == 0 || text == "-" || (hideNull && text.Equals("null", StringComparison.OrdinalIgnoreCase));
            answers[i].sceneObject.parent?.SetActive(!hidden);
            if (!hidden) answers[i].text = text;
        }
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    public void SubmitAnswer(Button tapped)
    {
        if (!canAcceptAnswers) return;
        // Closed before the task starts, so a second tap or the next Update cannot score the same
        // question twice.
        canAcceptAnswers = false;
        spamTapBlocker?.SetActive(true);
        StartTask(HandleAnswer(tapped));
    }

    IEnumerator HandleAnswer(Button tapped)
    {
        // Has to come first: it ends attention collection at the moment of the tap and notes the
        // number before it is raised below.
        var stat = new QuizStats { questionNumber = questionNumber, answerAvgAttention = TakeAnswerAttention() };
        questionNumber++;
        questionIndex++;
        var marks = tapped.GetComponent<MCQButtonHelper>();
        // The tapped button's position is found through its label's parent and compared with the
        // right position. A button that belongs to no label gives -1 and so counts as wrong. The
        // comparison must precede the next read, which replaces the reader's right position.
        bool right = Array.FindIndex(answers, label => label.sceneObject.parent == tapped.sceneObject) == (reader?.GetCorrectAnswerIndex() ?? answerIndex);
        if (right) IncrementScore(marks);
        else DecrementScore(marks);
        stat.state = right ? "Correct" : "Wrong";
        // Stops the counter before its value is read; answerTimer keeps that value until the next
        // question resets it.
        ToggleUserInputTimer(false);
        stat.timeTaken = TwoDecimals(answerTimer);
        quizStats.Add(stat);
        SetText(scoreText, score + "/" + totalQuestions);

        yield return Wait.Seconds(FeedbackSeconds);
        marks?.HideFeedback();
        // The clock may have ended the quiz meanwhile.
        if (hasEnded) yield break;
        // The number was already raised, so with 20 questions the twentieth answer makes it 21 and
        // ends the quiz.
        if (questionNumber > totalQuestions)
        {
            EndGame();
            Log.Info("QUIZ DONE!");
        }
        else
        {
            SetText(questionNumberText, questionNumber.ToString(CultureInfo.InvariantCulture));
            try
            {
                // After the first answer this asks for number 2 at index 1. The reader shows the
                // question itself, and ShowQuestion reopens the answer gate.
                reader?.ReadQuizDetails(questionNumber, questionIndex, activityID);
            }
            catch (InvalidDataException e)
            {
                // The blocker stays: nothing more may be answered.
                Log.Error(e.Message);
                EndGame();
                yield break;
            }
        }
        spamTapBlocker?.SetActive(false);
    }

    public void IncrementScore(MCQButtonHelper? marks)
    {
        score++;
        correctAnswersCount++;
        marks?.ShowCorrectFeedback();
        soundManager?.CorrectGameSound();
        Log.Info("Correct Answer!");
    }

    public void DecrementScore(MCQButtonHelper? marks)
    {
        wrongAnswersCount++;
        marks?.ShowWrongFeedback();
        soundManager?.WrongGameSound();
        Log.Info("Wrong Answer!");
    }

    /// <summary>Ends the quiz once, whoever asks first (the last answer or the clock).</summary>
    public void EndGame()
    {
        // The last answer and the clock can both arrive here; the flag keeps the master from being
        // told twice.
        if (hasEnded) return;
        hasEnded = true;
        canAcceptAnswers = false;
        ToggleUserInputTimer(false);
        timeManager?.StopTimer();
        master?.EndGame();
    }

    /// <summary>
    /// Stops any running counter before starting another, so two never add to answerTimer at once.
    /// Switching on also starts attention collection, switching off ends both.
    /// </summary>
    public void ToggleUserInputTimer(bool on)
    {
        StopTask(answerTimerCoroutine);
        answerTimerCoroutine = null;
        // Read by the plug-in thread under the same lock, so a value is counted either wholly
        // before or wholly after the switch.
        lock (attentionGate) isAcceptingAttentionData = on;
        if (on) answerTimerCoroutine = StartTask(CountAnswerTime());
    }

    // Counts on through pauses: the time taken includes them.
    IEnumerator CountAnswerTime()
    {
        answerTimer = 0;
        while (true)
        {
            // Waits before adding, so the frame in which the question appears is not counted.
            yield return null;
            answerTimer += Time.deltaTime;
        }
    }

    /// <summary>
    /// Bound to the master's pause event, with ShowObjects bound to resume, so the question cannot
    /// be studied while the game is paused.
    /// </summary>
    public void HideObjects() => ShowQuestionObjects(false);
    public void ShowObjects() => ShowQuestionObjects(true);

    void ShowQuestionObjects(bool on)
    {
        questionImage?.sceneObject.SetActive(on);
        questionText?.sceneObject.SetActive(on);
        foreach (var label in answers) label.sceneObject.SetActive(on);
    }

    public void ShowImagePopup() => ShowEnlarged(reader?.GetQuestionSprite());
    public void ShowSecondImagePopup() => ShowEnlarged(reader?.GetQuestionSprite2());

    void ShowEnlarged(Sprite? picture)
    {
        if (popupImage != null) popupImage.sprite = picture;
        // Puts the zoom control back to its start for each newly opened picture.
        if (slider != null) slider.value = 0;
        popupParent?.SetActive(true);
    }

    public void ChangeZoom(Slider zoom) => ChangeZoom_2(zoom.value);

    public void ChangeZoom_2(float value)
    {
        // Width and height share one factor, which keeps the picture's proportions.
        if (popupImage != null) popupImage.sceneObject.transform.localScale = new Vector3(value, value, 1);
    }

    public void SetTotalDebugQuestions(int count) => totalQuestions = count;

    public void ReportOutcome(Activity record, ResultManager? results)
    {
        record.mcqScore = score;
        record.dateTimeStarted = dateTimeStarted;
        // The record gets its own list, so entries added to or removed from the quiz's list later
        // do not change it; the entries themselves are shared.
        record.quizStats = new List<QuizStats>(quizStats);
        results?.UpdateGameValues(score);
    }
}
