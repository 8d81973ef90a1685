/*
 * Fills the panel that closes an activity and leads on from it. Either UpdateGameValues overload
 * marks the activity as ended, clears the optional rows, shows the ones it has values for and
 * starts the delayed enabling of the buttons; UpdateEEGValues sets the averages independently of
 * that, and TogglePanel shows the panel. The next button runs GoNextLevel, whose task stops EEG
 * reception, moves the session's active ids on and loads the scene picked by SceneForType. That
 * button gets its listener only if OnEnable has found a SessionsManager.
 */
using System.Collections;
using System.Globalization;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

namespace Vinto.Training.Results;

/// <summary>
/// The result panel of a game or quiz scene: the activity's averages and values, then, a second after it was
/// filled, exit, graphs and the next activity of the session, loaded straight from its type name.
/// </summary>
public sealed class ResultManager : Component
{
    const float ButtonDelay = 1;

    public static ResultManager? instance;

    public SessionsManager? sessionsManager;
    public BLC_Manager? blcm;
    public Label? attentionValueText, relaxationValueText, mentalWorkloadValueText;
    public SceneObject? gameCompletePanel;
    public SceneObject resultPanelParent = null!;
    public SceneObject? contentPanelParent;
    public SceneObject? gameScoreParent, distanceTravelledParent, fruitsCollectedParent, goodMovesParent, badMovesParent;
    public Label? gameScoreText, distanceTravelledText;
    public Label[] fruitsCollectedTexts = [];
    public Button? exitButton, graphButton, nextButton;
    public CanvasGroup? canvasGroup;
    public bool b_gameEnded;

    /// <summary>The festive-edition flag of the account session; tests give their own.</summary>
    internal Func<bool> festiveEdition = () => Profile.instance?.IsChineseNewYearEdition == true;

    protected override void Awake()
    {
        // The newest panel to awake becomes the shared instance.
        instance = this;
        resultPanelParent.SetActive(false);
        if (canvasGroup != null) canvasGroup.alpha = festiveEdition() ? 0 : 1;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this panel, so a panel destroyed after its
        // successor has awoken does not wipe out the successor.
        if (instance == this) instance = null;
    }

    protected override void Start() => blcm = FindAnyObjectByType<BLC_Manager>();

    protected override void OnEnable()
    {
        // Every enabling locks the buttons again; only DelayedActivateButton unlocks them, after a
        // filling.
        foreach (var button in new[] { exitButton, graphButton, nextButton })
            if (button != null) button.interactable = false;
        // Removing before adding keeps a single listener however often the panel is enabled.
        // Without it, a second enabling would make one click start two GoNextLevel tasks.
        nextButton?.onClick.RemoveListener(GoNextLevel);
        sessionsManager ??= FindAnyObjectByType<SessionsManager>();
        if (sessionsManager == null) Log.Error("Cannot find SessionsManager");
        else nextButton?.onClick.AddListener(GoNextLevel);
    }

    public void TogglePanel(bool show) => resultPanelParent.SetActive(show);
    public void ToggleContentPanel(bool show) => contentPanelParent?.SetActive(show);
    public void ToggleGameCompletePanel(bool show) => gameCompletePanel?.SetActive(show);

    /// <summary>The three averages, 0 to 100, as whole numbers (halves to even).</summary>
    public void UpdateEEGValues(float att, float rel, float mwl)
    {
        SetWhole(attentionValueText, att);
        SetWhole(relaxationValueText, rel);
        SetWhole(mentalWorkloadValueText, mwl);
    }

    static void SetWhole(Label? label, float value)
    {
        // Halves go to the even neighbour: 62.5 becomes "62" and 63.5 becomes "64". The invariant
        // culture keeps the text independent of the device's language.
        if (label != null) label.text = Math.Round(value, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The quiz's filling: its score.</summary>
    public void UpdateGameValues(int score)
    {
        BeginFilling();
        ShowScore(score);
        ActivateButtons();
    }

    /// <summary>A game's filling: a value below 0 has no row.</summary>
    public void UpdateGameValues(int score, float distanceTravelled, int fruitsCollected)
    {
        // The rows must be hidden before any is shown, or a row from an earlier filling would stay
        // visible. For example, score -1, distance 412.5 and 0 fruits leaves the score hidden and
        // shows "412" and "0", since zero still counts as a value.
        BeginFilling();
        if (score >= 0) ShowScore(score);
        if (distanceTravelled >= 0)
        {
            if (distanceTravelledText != null)
                distanceTravelledText.text = Math.Round(distanceTravelled, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
            distanceTravelledParent?.SetActive(true);
        }
        if (fruitsCollected >= 0)
        {
            fruitsCollectedParent?.SetActive(true);
            foreach (var label in fruitsCollectedTexts) label.text = fruitsCollected.ToString(CultureInfo.InvariantCulture);
        }
        ActivateButtons();
    }

    void BeginFilling()
    {
        // From here on OnExitButtonClicked calls ConfirmExit instead of ConfirmQuit.
        b_gameEnded = true;
        HideComponents();
    }

    void ShowScore(int score)
    {
        if (gameScoreText != null) gameScoreText.text = score.ToString(CultureInfo.InvariantCulture);
        gameScoreParent?.SetActive(true);
    }

    void ActivateButtons()
    {
        if (exitButton != null) StartTask(DelayedActivateButton(exitButton));
        if (graphButton != null) StartTask(DelayedActivateButton(graphButton));
        // Whether a next activity exists is decided now, not after the delay. With no
        // SessionsManager the comparison with true gives false, so the next button stays locked.
        bool hasNext = sessionsManager?.HasNextSession() == true;
        if (nextButton != null) StartTask(DelayedActivateButton(nextButton, hasNext));
    }

    public void HideComponents()
    {
        foreach (var row in new[] { gameScoreParent, distanceTravelledParent, fruitsCollectedParent, goodMovesParent, badMovesParent }) row?.SetActive(false);
    }

    /// <summary>
    /// Leaving value at null enables the button after the delay; an explicit false keeps it locked,
    /// which is how ActivateButtons treats the next button at the end of a session.
    /// </summary>
    public IEnumerator DelayedActivateButton(Button button, bool? value = null)
    {
        yield return Wait.Seconds(ButtonDelay);
        button.interactable = value ?? true;
    }

    public void GoNextLevel() => StartTask(GoNextLevel_IEnum());

    IEnumerator GoNextLevel_IEnum()
    {
        if (blcm != null)
        {
            // The scene must not change while EEG is still running, so the task asks for the stop
            // and waits until bEegStarted has dropped. With no BLC_Manager there is nothing to
            // wait for.
            blcm.SetReceiveEEG(false);
            yield return Wait.Until(() => !blcm.bEegStarted);
        }
        sessionsManager ??= FindAnyObjectByType<SessionsManager>();
        if (sessionsManager == null) yield break;
        // Looked up before activeActivityID moves on below; afterwards the same search would look
        // for the next activity and carry over the wrong threshold.
        var finished = sessionsManager.currentSession?.activities.Find(a => a.id == sessionsManager.activeActivityID);
        // The schedule may have changed since the panel was filled.
        if (sessionsManager.GetNextActivity() is not { } next)
        {
            Log.Error("The current session lists no next activity any more; staying on the results");
            if (nextButton != null) nextButton.interactable = false;
            yield break;
        }
        string scene = SceneForType(next.typeName ?? "");
        // A missing finished activity is only logged: the threshold already in BLC_Manager stays
        // as it is and the next activity still loads.
        if (finished == null) Log.Error("The current session no longer lists the finished activity; its threshold is not carried on");
        else if (blcm != null) blcm.attentionThreshold = finished.attentionThreshold;
        // Both ids are set before any scene loads, so code in the new scene that reads them sees
        // the activity it is to play.
        sessionsManager.activeActivityID = next.id;
        sessionsManager.activeSessionID = next.sessionID;
        // The "or" parts belong to the "is" pattern, so this reads as: the scene is MCQ and the
        // language is one of the three. The popup then takes over the loading through its
        // callback, and the task ends here.
        if (scene == "MCQ" && TextHandler.prefLanguage is Language.JP or Language.KR or Language.TH)
        {
            PopUpPanel.instance?.ShowPopUp_OneButton(null, "Popup_NoteQuizInEnglish", () => LoadingScreenManager.LoadScene(scene));
            yield break;
        }
        LoadingScreenManager.LoadScene(scene);
    }

    /// <summary>The scene that plays an activity of the server's type name; a name without a known mark is the scene itself.</summary>
    public static string SceneForType(string typeName) =>
        typeName.Contains('1') ? "Basic" :
        typeName.Contains('2') ? "Intermediate" :
        typeName.Contains('3') ? "Advanced" :
        typeName.Contains("MCQ", StringComparison.Ordinal) ? "MCQ" :
        typeName.Contains("CALIBRATION", StringComparison.Ordinal) ? "Calibration" : typeName;

    /// <summary>Before the panel is filled the exit asks to quit the activity; afterwards only to leave.</summary>
    public void OnExitButtonClicked()
    {
        // Without a running controller there is nothing to confirm, and the click is ignored.
        if (GameMaster.instance is not { } master) return;
        if (b_gameEnded) master.ConfirmExit();
        else master.ConfirmQuit();
    }

    public void OnRestartButtonClicked() => GameMaster.instance?.ConfirmRestart();
}
