using Vinto.Framework.Graph;
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Vinto.Training.Results;

namespace Vinto.Training.Progress;

/// <summary>One activity's graphs in the progress review: the attention line in the EEG view, score and distance in
/// the events view, and a time-label strip under both.</summary>
public sealed class ProgressGraphSetElement : Component
{
    public ProgressGraphManager? graphManager;
    public DragHandler? dragHandler;
    public float graphSpacing = 30;
    public float graphWidth = 924;
    public float graphHeightMultiplier = 3;
    public SceneObject? eegGraphParent, eventsGraphParent, eegLegendParent, eventsLegentParent;
    public UILineRenderer? attGraph, scoreGraph, distanceGraph;
    public SceneObject? attLegend, scoreLegend, distanceLegend;
    public GraphMarkerManager? graphMarker;
    public List<float> attValueList = new(), scoreValueList = new(), distanceValueList = new();

    protected override void Awake()
    {
        graphManager ??= FindAnyObjectByType<ProgressGraphManager>();
        if (graphManager == null) return;
        graphManager.onEEGGraphToggle += ToggleEEGGraph;
        graphManager.onEventsGraphToggle += ToggleEventsGraph;
    }

    protected override void OnDestroy()
    {
        if (graphManager == null) return;
        graphManager.onEEGGraphToggle -= ToggleEEGGraph;
        graphManager.onEventsGraphToggle -= ToggleEventsGraph;
    }

    protected override void OnEnable() => InitializeGraphValues();

    protected override void Update()
    {
        if (graphManager?.GetToggleState() == 1) ToggleEventsGraph();
        else ToggleEEGGraph();
    }

    public void InitializeGraphValues()
    {
        attValueList = new List<float>();
        scoreValueList = new List<float>();
        distanceValueList = new List<float>();
        dragHandler?.InitializeDragValues(graphWidth);
        graphMarker?.InitializeGraphMarkerValues(graphSpacing);
        foreach (var graph in new[] { attGraph, scoreGraph, distanceGraph })
            graph?.InitializeGraphValues(graphSpacing, graphWidth, graphHeightMultiplier);
        ToggleEEGGraph();
    }

    /// <summary>Draws the given series; a missing one hides its line and legend.</summary>
    public void SetGraphData(List<float>? attention, List<float>? score, List<float>? distance)
    {
        attValueList = attention ?? new List<float>();
        scoreValueList = score ?? new List<float>();
        distanceValueList = distance ?? new List<float>();
        PopulateGraph();
        PopulateGraphMarkers();
    }

    public void PopulateGraph()
    {
        ResultGraphManager.PopulateGraph(attGraph, attLegend, attValueList, stretch: false);
        ResultGraphManager.PopulateGraph(scoreGraph, scoreLegend, scoreValueList, stretch: true);
        ResultGraphManager.PopulateGraph(distanceGraph, distanceLegend, distanceValueList, stretch: true);
    }

    /// <summary>A pooled set comes back with the labels of its last series: they go back to the pool before the new
    /// strip is laid, at once, since the set is hidden while it is filled.</summary>
    public void PopulateGraphMarkers()
    {
        if (graphMarker?.graphMarkerContainer is not { } container) return;
        PoolManager.instance?.StoreChildren(container.sceneObject);
        container.sizeDelta = new System.Numerics.Vector2(graphWidth, container.sizeDelta.Y);
        graphMarker.UpdateGraphMarker(attValueList.Count);
    }

    public void ToggleEEGGraph() => ShowView(eeg: true);

    public void ToggleEventsGraph() => ShowView(eeg: false);

    void ShowView(bool eeg)
    {
        eegGraphParent?.SetActive(eeg);
        eegLegendParent?.SetActive(eeg);
        eventsGraphParent?.SetActive(!eeg);
        eventsLegentParent?.SetActive(!eeg);
    }
}
