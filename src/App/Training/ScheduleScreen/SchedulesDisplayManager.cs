using System.Collections;
using System.Numerics;
using Vinto.Account;
using Vinto.Framework;
using Vinto.Framework.Helpers;
using Vinto.Framework.Localisation;
using Vinto.Framework.Pool;
using Vinto.Framework.Ui;
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Kind = Vinto.Framework.Pool.PoolManager.PoolParents;

namespace Vinto.Training.ScheduleScreen;

/// <summary>
/// The schedule tab of the training menu: the programme's sessions as a pooled list, the activity panel of a session,
/// the pop-up that tells when no session is open, and the launch of the open activity with its starting threshold.
/// It sits on the tab's panel: the list is filled when the tab is first shown and again after a log-out, a language
/// change or a developer-mode change.
/// </summary>
public sealed partial class SchedulesDisplayManager : Component
{
    public const float RowPitch = 100, PopulateDelay = 0.1f, ButtonCooldownSeconds = 3;

    public static SchedulesDisplayManager? instance;

    public SessionsManager? sm;
    public BLC_Manager? blcm;
    public PoolManager? pool;
    public int _currentSessionIndex;
    public int _currentActivityIndex;
    public UIObject? activitiesPanel, activitiesPanelOverlay;
    public bool isPopulated;
    public SceneObject? sessionsListParent, activitiesListParent;
    public Label? activityTitleText;
    public Image? progressBar;
    public Button? startSessionButton;
    public Button? startTrainingButton;

    /// <summary>The present time; tests give their own.</summary>
    internal Func<DateTime> utcNow = () => DateTime.UtcNow;

    Profile? profile;
    GlobalVariables? settings;
    readonly Action<bool> onToggleDeveloperMode;

    public SchedulesDisplayManager() => onToggleDeveloperMode = _ => StoreObjects();

    static PopUpPanel? popUp => PopUpPanel.instance is { isAlive: true } panel ? panel : null;
    bool developer => settings?.isDeveloperMode == true;
    PoolManager? Pool => pool ??= PoolManager.instance;
    UnuploadedDataFiles? queue => UnuploadedDataFiles.instance;

    protected override void Awake()
    {
        instance = this;
        profile = FindAnyObjectByType<Profile>();
        settings = GlobalVariables.instance;
        if (profile != null)
        {
            profile.onLogoutSuccessful += StoreObjects;
            profile.onUpdateLanguage += StoreObjects;
        }
        if (settings != null) settings.onToggleDeveloperMode += onToggleDeveloperMode;
    }

    protected override void OnDestroy()
    {
        if (profile != null)
        {
            profile.onLogoutSuccessful -= StoreObjects;
            profile.onUpdateLanguage -= StoreObjects;
        }
        if (settings != null) settings.onToggleDeveloperMode -= onToggleDeveloperMode;
        if (instance == this) instance = null;
    }

    protected override void OnEnable() => ShowTab();

    /// <summary>The tab is shown: fills the list and tells about the open session, once until the list is stored.</summary>
    public void ShowTab()
    {
        blcm ??= BLC_Manager.instance;
        sm ??= SessionsManager.instance;
        if (isPopulated || sm == null) return;
        foreach (var button in new[] { startSessionButton, startTrainingButton })
        {
            if (button == null) continue;
            button.interactable = false;
            button.onClick.RemoveAllListeners();
        }
        StartTrainingCooldown?.AddCooldownListener();
        StartTask(PopulateScheduleDisplay());
        ShowTabPopup(sm);
    }

    void ShowTabPopup(SessionsManager sessions)
    {
        var now = utcNow();
        var next = sessions.GetNextSessionDate();
        var current = sessions.GetCurrentSession();
        var activities = current?.activities ?? [];
        var done = activities.Count(a => (a.statusName ?? "").Contains("UPLOADED"))
            + (queue?.unuploadedActivities.Sum(q => activities.Count(a => a.id == q.id)) ?? 0);
        bool allDone = sessions.AreAllSessionsDone();
        TabPopup? popup;
        try
        {
            popup = ChooseTabPopup(allDone, next, profile?.trainingErrorCode ?? "", current?.index, now, now.ToLocalTime(), done, activities.Count);
        }
        catch (FormatException e)
        {
            Log.Error("Caught exception: " + e.Message);
            return;
        }
        if (popup is not { } shown)
        {
            if (!allDone && next == "") Log.Info("We have an open session today!");
            return;
        }
        popUp?.ShowPopUp_OneButton(null, TabPopupText(shown), null);
    }

    /// <summary>Fills the session list, in session-number order.</summary>
    public IEnumerator PopulateScheduleDisplay()
    {
        yield return Wait.Seconds(PopulateDelay);
        if (sm == null || Pool == null) yield break;
        sm.SetActiveActivityID(-1);
        foreach (var session in sm.GetAllSessions().OrderBy(s => s.index).ToList())
        {
            var element = Pool.Take(Kind.ScheduleSessionElement, sessionsListParent)?.GetComponent<ScheduleDisplayElement>();
            if (element?.playButton is not { } button) continue;
            int number = session.index;
            var row = SessionRow(NormaliseStatus(session.status), sm.IsSessionAvailable(session), developer);
            element.ToggleButtonInteractable(row.interactable == true);
            if (row.state == State.Open && !developer && startSessionButton != null)
            {
                Bind(startSessionButton, () => SetUpSessionActivities(number));
                StartTask(ScrollToCenter(number));
            }
            var status = row.state switch { State.Closed => Localized("UI_Closed"), State.Open => Localized("UI_Open"), _ => ShowScore(session) };
            element.UpdateButtonInfo(Localized("UI_Session") + number, UnlockDateLabel(session.dateTimeUnlock), status, row.state, row.locked);
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => SetUpSessionActivities(number));
        }
        isPopulated = true;
    }

    /// <summary>The unlock date in the interface language; a fallback label when the server gave none or a wrong one.</summary>
    public static string UnlockDateLabel(string? dateTimeUnlock) =>
        ReadUnlockDate(dateTimeUnlock) is { } date
            ? ShownDate(date)
            : Localized("UI_UnlockDateUnknown");

    /// <summary>Fills and shows the activity panel of session <paramref name="number"/>; nothing for a number the list lacks.</summary>
    public void SetUpSessionActivities(int number)
    {
        StoreRows(activitiesListParent, Kind.ScheduleActivityElement);
        _currentSessionIndex = number;
        if (sm?.GetSession(number) is not { } session || Pool == null) return;
        activitiesPanel?.SetActive(true);
        activitiesPanelOverlay?.SetActive(true);
        var activities = session.activities.OrderBy(a => a.index).ToList();
        if (activityTitleText != null) activityTitleText.text = Localized("UI_Session") + " #" + number;
        int uploaded = 0;
        int? open = null;
        var language = TextHandler.prefLanguage;
        for (int p = 0; p < activities.Count; p++)
        {
            var element = Pool.Take(Kind.ScheduleActivityElement, activitiesListParent)?.GetComponent<ScheduleDisplayElement>();
            if (element == null) continue;
            var activity = activities[p];
            var status = (activity.statusName ?? "").Trim('"');
            if (status.Contains("UPLOADED")) uploaded++;
            if (element.playButton == null) continue;
            var row = ActivityRow(status, queue?.DoesActivityExists(activity.id) == true, activity.index, p, ref open, developer);
            if (row.interactable is { } interactable) element.ToggleButtonInteractable(interactable);
            var title3 = row.state switch
            {
                State.Complete => ShowScore(activity),
                State.Open => Localized("UI_Open"),
                State.None => status,
                _ => Localized("UI_Closed"),
            };
            element.UpdateButtonInfo("#" + activity.index, UpdateNames(activity.typeName), title3, GetGameType(activity.typeName), row.state,
                developer ? () => Launch(activity, element) : null);
            if (!developer && row.state == State.Open && startTrainingButton != null)
                Bind(startTrainingButton, () => StartTraining(activity, element, language));
        }
        // A session without activities has nothing to count.
        if (progressBar != null) progressBar.fillAmount = activities.Count == 0 ? 0 : uploaded / (float)activities.Count;
    }

    /// <summary>The button's action becomes <paramref name="action"/> alone; a cooldown component on it keeps its listener.</summary>
    static void Bind(Button button, Action action)
    {
        button.interactable = true;
        button.onClick.RemoveAllListeners();
        button.GetComponent<Helper.ButtonCooldown>()?.AddCooldownListener();
        button.onClick.AddListener(action);
    }

    Helper.ButtonCooldown? StartTrainingCooldown => startTrainingButton?.GetComponent<Helper.ButtonCooldown>();

    /// <summary>Hides the activity panel and its overlay with their transitions.</summary>
    public void CloseActivityPanel()
    {
        activitiesPanel?.SetActive(false);
        activitiesPanelOverlay?.SetActive(false);
    }

    /// <summary>Returns the session rows to the pool, so the list is filled again when the tab is next shown.</summary>
    public void StoreObjects()
    {
        StoreRows(sessionsListParent, Kind.ScheduleSessionElement);
        isPopulated = false;
    }

    void StoreRows(SceneObject? list, Kind kind) => Pool?.StoreChildren(list, kind);

    // Quizzes are in English only, which a user of these languages is told first.
    void StartTraining(Activity activity, ScheduleDisplayElement element, Language language)
    {
        if (startTrainingButton != null) StartTask(OnButtonClick(startTrainingButton));
        bool warn = language is Language.JP or Language.KR or Language.TH && (activity.typeName ?? "").Contains("MCQ");
        if (warn) popUp?.ShowPopUp_OneButton(null, "Popup_NoteQuizInEnglish", () => StartTask(WaitForAction(() => Launch(activity, element))));
        else Launch(activity, element);
    }

    /// <summary>Starts the activity's scene when the headband checks pass; only then are the active ids and threshold set.</summary>
    void Launch(Activity activity, ScheduleDisplayElement element) =>
        MenuNavigation.current?.ScheduleGoToGame(GetGameType(activity.typeName).ToString(), element.playButton, () =>
        {
            sm?.SetActiveActivityID(activity.id);
            sm?.SetSessionID(activity.sessionID);
            _currentActivityIndex = activity.index;
            SetAttentionThreshold();
        });

    /// <summary>The launched activity's starting threshold, to the headband manager.</summary>
    public void SetAttentionThreshold()
    {
        var threshold = StartingThreshold(_currentSessionIndex, _currentActivityIndex, profile?.pam, n => sm?.GetSession(n));
        if (threshold is { } value && blcm != null) blcm.attentionThreshold = value;
    }

    public IEnumerator OnButtonClick(Button button)
    {
        button.interactable = false;
        yield return Wait.Seconds(ButtonCooldownSeconds);
        button.interactable = true;
    }

    public IEnumerator WaitForAction(Action action)
    {
        yield return Wait.Until(() => popUp?.GetPopupStatus() != true);
        action();
    }

    public IEnumerator ScrollToCenter(int number)
    {
        yield return null;
        if (sessionsListParent?.rectTransform is { } list)
            list.anchoredPosition = new Vector2(list.anchoredPosition.X, (number - 1) * RowPitch);
        Log.Error("SCROLL TO CENTER");
    }

    /// <summary>An activity's score text, from its queued copy when there is one.</summary>
    public string ShowScore(Activity activity)
    {
        bool quiz = (activity.typeName ?? "").Contains("MCQ");
        var score = GetScoreFromUnuploadedData(activity, quiz);
        if (score == "") score = (quiz ? activity.mcqScore : activity.gameScore).ToString();
        return Localized("UI_Score") + " " + score;
    }

    /// <summary>A session's score text: the scores of its activities in activity order.</summary>
    public string ShowScore(Session session)
    {
        var text = Localized("UI_Scores") + " ";
        for (int i = 0; i < session.activities.Count; i++)
        {
            if (session.activities.Find(a => a.index == i + 1) is not { } activity) continue;
            var type = activity.typeName ?? "";
            if (type.Contains("MCQ")) text += Score(activity, quiz: true);
            else if (type.Contains("GAME")) text += Score(activity, quiz: false);
            text += ", ";
        }
        return text.Trim().TrimEnd(',');
    }

    string Score(Activity activity, bool quiz)
    {
        var queued = GetScoreFromUnuploadedData(activity, quiz);
        return queued != "" ? queued : (quiz ? activity.mcqScore : activity.gameScore).ToString();
    }

    /// <summary>The score of the activity's queued copy; empty when it is not queued.</summary>
    public string GetScoreFromUnuploadedData(Activity activity, bool quiz) =>
        queue?.unuploadedActivities.Find(q => q.sessionID == activity.sessionID && q.id == activity.id) is { } copy
            ? (quiz ? copy.mcqScore : copy.gameScore).ToString()
            : "";
}
