using System.Globalization;
using Vinto.Account;
using Vinto.Framework.Localisation;
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Kind = Vinto.Framework.Pool.PoolManager.PoolParents;

namespace Vinto.Training.Progress;

/// <summary>The graph review of a finished session: one graph set per activity, shown one at a time, in the EEG view
/// (attention) or the events view (score and distance).</summary>
public sealed class ProgressGraphManager : Component
{
    public ProgressSessionSelectionManager? progressManager;
    public SceneObject? progressGraphPanel;
    public SceneObject? graphSetElementParent;
    public SceneObject? loadingIndicator;
    public Label? graphTitle;
    public Button? prevButton, nextButton, closeButton, reviewGraphButton;
    public List<string> titleList = new();
    public int activityCount;
    public int currentGraphIndex;
    public bool isClearingElements;
    public int toggleState;
    public event Action? onEEGGraphToggle, onEventsGraphToggle;
    public bool firstGameFound;

    Profile? profile;

    protected override void Start()
    {
        progressManager ??= FindAnyObjectByType<ProgressSessionSelectionManager>();
        progressManager?.onReviewGraphEvent.AddListener(GetGraphData);
        profile = FindAnyObjectByType<Profile>();
        if (profile != null) profile.onLogoutSuccessful += HidePanel;
    }

    protected override void OnDestroy()
    {
        progressManager?.onReviewGraphEvent.RemoveListener(GetGraphData);
        if (profile != null) profile.onLogoutSuccessful -= HidePanel;
    }

    protected override void Update()
    {
        // One set per frame goes back to the pool while the review is shown after a close.
        if (!isClearingElements || progressGraphPanel?.activeSelf != true || graphSetElementParent is not { } parent) return;
        if (parent.childCount == 0 || PoolManager.instance is not { } pool) isClearingElements = false;
        else pool.Store(parent.GetChild(parent.childCount - 1), Kind.ProgressGraphSetElement);
    }

    void HidePanel() => progressGraphPanel?.SetActive(false);

    /// <summary>Builds one graph set per activity of the session, in index order, and shows the first.</summary>
    public void GetGraphData(Session session)
    {
        loadingIndicator?.SetActive(true);
        progressGraphPanel?.SetActive(false);
        StoreSets();
        firstGameFound = false;
        isClearingElements = false;
        titleList = new List<string>();
        var activities = session.activities.OrderBy(a => a.index).ToList();
        activityCount = activities.Count;
        foreach (var activity in activities)
        {
            var set = PoolManager.instance?.Take(Kind.ProgressGraphSetElement, graphSetElementParent)?.GetComponent<ProgressGraphSetElement>();
            titleList.Add(FillSet(set, activity));
        }
        currentGraphIndex = 0;
        ShowActiveGraph(0);
        progressGraphPanel?.SetActive(true);
        loadingIndicator?.SetActive(false);
    }

    /// <summary>Fills a set from a game or quiz record and gives its title; any other activity keeps an empty set and
    /// an empty title, so that titles stay aligned with sets.</summary>
    string FillSet(ProgressGraphSetElement? set, Activity activity)
    {
        string type = (activity.typeName ?? "").ToLowerInvariant();
        if (type.Contains("game"))
        {
            set?.SetGraphData(Parse(activity.attentionOverTime), Parse(activity.gameScoreOverTime), Parse(activity.distanceTravelledOverTime));
            string title = TextHandler.Localize("Btn_Game") + (firstGameFound ? " 2" : " 1");
            firstGameFound = true;
            return title;
        }
        if (type.Contains("mcq"))
        {
            set?.SetGraphData(Parse(activity.attentionOverTime), Parse(activity.mcqScoreOverTime), null);
            return TextHandler.Localize("MCQ");
        }
        set?.SetGraphData(null, null, null);
        return "";
    }

    static List<float> Parse(string? series)
    {
        var values = new List<float>();
        ParseStringValues(series, values);
        return values;
    }

    /// <summary>Reads "t,v|t,v" into <paramref name="values"/>, in the invariant culture the series are written in; a
    /// value with digit grouping ("1,234.50") spans the second and third field. The time is not used.</summary>
    public static void ParseStringValues(string? series, List<float> values)
    {
        if (string.IsNullOrEmpty(series)) return;
        foreach (var piece in series.Split('|'))
        {
            var fields = piece.Split(',');
            string text = fields.Length > 2 ? Clean(fields[1]) + Clean(fields[2]) : fields.Length > 1 ? Clean(fields[1]) : "";
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) values.Add(value);
            else Log.Error($"Parsing error: '{piece}' holds no value");
        }
    }

    static string Clean(string field) => field.Trim().Replace("\"", "");

    /// <summary>Shows the set at <paramref name="index"/> only, with its title and the buttons that can move on.</summary>
    public void ShowActiveGraph(int index)
    {
        if (prevButton != null) prevButton.interactable = index != 0;
        if (nextButton != null) nextButton.interactable = index + 1 != activityCount;
        if (graphTitle != null) graphTitle.text = index >= 0 && index < titleList.Count ? titleList[index] : "";
        if (graphSetElementParent is not { } parent) return;
        for (int i = 0; i < parent.childCount; i++) parent.GetChild(i).SetActive(i == index);
    }

    public void PrevGraph()
    {
        currentGraphIndex = Math.Clamp(currentGraphIndex - 1, 0, Math.Max(activityCount - 1, 0));
        ShowActiveGraph(currentGraphIndex);
    }

    public void NextGraph()
    {
        int upper = activityCount - 1;
        currentGraphIndex = upper < 1 ? Math.Max(upper, 0) : Math.Clamp(currentGraphIndex + 1, 1, upper);
        ShowActiveGraph(currentGraphIndex);
    }

    public void CloseGraphPreview() => isClearingElements = true;

    public void ToggleEEGGraph()
    {
        toggleState = 0;
        onEEGGraphToggle?.Invoke();
    }

    public void ToggleEventsGraph()
    {
        toggleState = 1;
        onEventsGraphToggle?.Invoke();
    }

    public int GetToggleState() => toggleState;

    /// <summary>Returns every graph set at once; the review may be hidden, where a per-frame return finds none.</summary>
    public void StoreSets() => PoolManager.instance?.StoreChildren(graphSetElementParent, Kind.ProgressGraphSetElement);
}
