/*
 * Fills a pooled list of session buttons, tracks the chosen session and passes it to the summary
 * display and to the review event. OnEnable fills the list when isPopulated is false; a tap then
 * goes through SelectSession, and the review button through ReviewGraph. Logout and a language
 * change empty the list through StoreObjects, which also clears the flag, so that the next enable
 * builds the buttons again with current sessions and texts.
 */
using Vinto.Account;
using Vinto.Framework.Localisation;
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Kind = Vinto.Framework.Pool.PoolManager.PoolParents;

namespace Vinto.Training.Progress;

/// <summary>The progress page's session picker: one button per scheduled session, of which the completed ones can be
/// chosen; the last completed one is chosen when the list is filled.</summary>
public sealed class ProgressSessionSelectionManager : Component
{
    public SessionsManager? sm;
    public ProgressSummaryDisplayManager? progressDisplay;
    public SceneObject? sessionListParent;
    public Session? selectedSession;
    public Button? reviewGraphButton;
    public bool isPopulated;
    public readonly SelectSessionEvent onSelectSessionEvent = new();
    public readonly ReviewGraphEvent onReviewGraphEvent = new();

    Profile? profile;

    protected override void Start()
    {
        profile = FindAnyObjectByType<Profile>();
        if (profile != null)
        {
            profile.onLogoutSuccessful += ResetList;
            profile.onUpdateLanguage += ResetList;
        }
        reviewGraphButton?.onClick.AddListener(ReviewGraph);
    }

    protected override void OnDestroy()
    {
        // Without a profile nothing was subscribed in Start, so there is nothing to undo.
        if (profile == null) return;
        profile.onLogoutSuccessful -= ResetList;
        profile.onUpdateLanguage -= ResetList;
    }

    protected override void OnEnable()
    {
        if (!isPopulated) PopulateSelectionList();
    }

    void ResetList()
    {
        StoreObjects();
        if (reviewGraphButton != null) reviewGraphButton.interactable = true;
    }

    public static bool IsCompleted(Session session) => (session.status ?? "").Contains("COMPLETED");

    public void PopulateSelectionList()
    {
        sm ??= SessionsManager.instance;
        progressDisplay ??= GetComponent<ProgressSummaryDisplayManager>();
        // Leaves isPopulated false, so the next enable tries again once a sessions manager exists.
        if (sm == null) return;
        var sessions = sm.sessions.OrderBy(s => s.index).ToList();
        Session? candidate = null;
        for (int p = 0; p < sessions.Count; p++)
        {
            var session = sessions[p];
            var obj = PoolManager.instance?.Take(Kind.ProgressSessionElement, sessionListParent);
            // An element that the pool cannot supply is skipped; the label number still follows
            // the session's place in the sorted list.
            if (obj?.GetComponent<ProgressSessionElement>() is not { } element) continue;
            element.Deactivate();
            element.UpdateText(TextHandler.Localize("UI_Session") + (p + 1));
            if (obj.GetComponent<Button>() is not { } button) continue;
            button.interactable = IsCompleted(session);
            // Sessions run in index order, so the last assignment leaves the completed session
            // with the highest index.
            if (button.interactable) candidate = session;
            // Buttons come from a pool and may carry the listener of an earlier fill; left in
            // place, one tap would select that older session too.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => SelectSession(session));
        }
        if (candidate == null)
        {
            progressDisplay?.ToggleTextGroup(false);
            if (reviewGraphButton != null) reviewGraphButton.interactable = false;
        }
        else
        {
            // Session indices count from 1 and children from 0, so session 3 lights child 2. An
            // index outside the list lights nothing.
            if (sessionListParent is { } parent && candidate.index - 1 is var at && at >= 0 && at < parent.childCount)
                parent.GetChild(at).GetComponent<ProgressSessionElement>()?.Activate();
            progressDisplay?.UpdateDisplay(candidate);
            // Set directly rather than through SelectSession, so filling the list raises no
            // selection event.
            selectedSession = candidate;
            if (reviewGraphButton != null) reviewGraphButton.interactable = true;
        }
        isPopulated = true;
    }

    public void SelectSession(Session session)
    {
        // A second tap on the chosen session raises no event and does not redraw the figures.
        if (session == selectedSession) return;
        onSelectSessionEvent.Invoke(session.index);
        progressDisplay?.UpdateDisplay(session);
        selectedSession = session;
    }

    public void ReviewGraph()
    {
        if (selectedSession != null) onReviewGraphEvent.Invoke(selectedSession);
    }

    /// <summary>Returns the session buttons at once: the page may be hidden, where a per-frame return finds none.</summary>
    public void StoreObjects()
    {
        PoolManager.instance?.StoreChildren(sessionListParent, Kind.ProgressSessionElement);
        selectedSession = null;
        isPopulated = false;
    }
}
