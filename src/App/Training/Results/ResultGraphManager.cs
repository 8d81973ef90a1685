using Vinto.Framework.Graph;
using Vinto.Platform.Engine;

namespace Vinto.Training.Results;

/// <summary>
/// The result graphs: attention, game score, quiz score and distance, each shown when its series has values.
/// Attention is drawn as it is (0 to 100); the others are stretched so that their largest value stands as high as
/// attention 100. Relaxation and workload are drawn the way attention is, for the plot switcher.
/// </summary>
public sealed class ResultGraphManager : Component
{
    public float graphSpacing = 50;
    public float graphWidth = 945;
    public float graphHeightMultiplier = 3.3f;
    public UILineRenderer? attGraph, gameScoreGraph, mcqScoreGraph, distanceGraph, relGraph, mwlGraph;
    public SceneObject? attLegend, gameScoreLegend, mcqScoreLegend, distanceLegend;
    public DragHandler? dragHandler;
    public GraphMarkerManager? graphMarker;
    public List<float> attValueList = new(), gameScoreValueList = new(), mcqScoreValueList = new(), distanceValueList = new();

    GameMaster? master;

    UILineRenderer?[] graphs => [attGraph, gameScoreGraph, mcqScoreGraph, distanceGraph, relGraph, mwlGraph];

    protected override void Start()
    {
        InitializeGraphValues();
        master = GameMaster.instance;
        if (master != null) master.onEndGame += GetEventFlags;
    }

    protected override void OnDestroy()
    {
        if (master != null) master.onEndGame -= GetEventFlags;
    }

    public void InitializeGraphValues()
    {
        dragHandler?.InitializeDragValues(graphWidth);
        graphMarker?.InitializeGraphMarkerValues(graphSpacing);
        foreach (var graph in graphs) graph?.InitializeGraphValues(graphSpacing, graphWidth, graphHeightMultiplier);
    }

    /// <summary>Listener of the activity's end: takes the controller's lists and draws them.</summary>
    public void GetEventFlags()
    {
        if (master == null) return;
        attValueList = master.attValueList;
        gameScoreValueList = master.gameScoreValueList;
        mcqScoreValueList = master.mcqScoreValueList;
        distanceValueList = master.distanceValueList;
        PopulateGraph(attGraph, attLegend, attValueList, stretch: false);
        PopulateGraph(gameScoreGraph, gameScoreLegend, gameScoreValueList, stretch: true);
        PopulateGraph(mcqScoreGraph, mcqScoreLegend, mcqScoreValueList, stretch: true);
        PopulateGraph(distanceGraph, distanceLegend, distanceValueList, stretch: true);
        PopulateGraph(relGraph, null, master.relValueList, stretch: false);
        PopulateGraph(mwlGraph, null, master.mwlValueList, stretch: false);
        PopulateGraphMarkers();
    }

    /// <summary>A stretched series whose largest value is 0 lies along the bottom.</summary>
    public static void PopulateGraph(UILineRenderer? graph, SceneObject? legend, List<float> values, bool stretch)
    {
        bool any = values.Count > 0;
        legend?.SetActive(any);
        if (graph == null) return;
        graph.sceneObject.SetActive(any);
        if (!any) return;
        float largest = values.Max();
        float offset = stretch && largest > 0 ? largest / 100 : 1;
        graph.ResetGraph();
        graph.SetAllPoints(values, offset);
    }

    public void PopulateGraphMarkers() => graphMarker?.UpdateGraphMarker(attValueList.Count);
}
