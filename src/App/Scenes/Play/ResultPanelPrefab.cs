/*
 * Builds the panels shown after an activity and hands them to two managers on the same root
 * object: ResultManager for the values and buttons, ResultGraphManager for the plots. Build
 * describes the tree, instantiates it, then lets Wire turn the two described plots into working
 * graphs and add extra lines, legends, the object pools and the plot switcher. GraphsPanel passes
 * its nodes to Wire in a Plots record, because their scene objects do not exist before the tree is
 * instantiated. The order describe, instantiate, wire must therefore hold.
 */
using Vinto.Framework.Graph;
using Vinto.Framework.Pool;
using Vinto.Scenes.InSession;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Training;
using Vinto.Training.Results;

namespace Vinto.Scenes.Play;

/// <summary>The result panel of a play scene: the game-complete notice, the values, the buttons, and the graphs panel
/// with its plot switcher.</summary>
public static class ResultPanelPrefab
{
    /// <summary>
    /// The plots and ResultGraphManager are given the same numbers, so that lines and scale agree.
    /// At 3.3 of height per unit, a value of 100 comes to 330, exactly GraphHeight; a width of 945
    /// holds 18 full steps of 50.
    /// </summary>
    const float ResultCardWidth = 860, GraphWidth = 945, GraphHeight = 330, Spacing = 50, HeightPerUnit = 3.3f;
    static readonly TextStyle RowName = Theme.Body with { alignment = TextAnchor.MiddleLeft, wrap = false };
    static readonly TextStyle RowValue = Theme.Title with { alignment = TextAnchor.MiddleRight, wrap = false };
    static readonly Color ScoreLine = Color.FromHex("#8E24AA");

    /// <summary>
    /// gamePools may be null, for a scene whose game brings no pools; otherwise they join the graph
    /// markers in one PoolManager.
    /// </summary>
    public static ResultManager Build(SceneObject parent, GameMaster master, PoolManager.PoolObject[]? gamePools = null)
    {
        var root = new UiNode("Results", Pin.Fill)
        {
            PlayPanels.Modal("GameComplete", out _, PlayPanels.Title("Title", "UI_ActivityComplete")).Bind(out var complete),
            PlayPanels.Modal("ResultPanel", ResultCardWidth, out _,
                new UiNode("Content", layout: Layout.Column(Theme.Spacing / 2))
                {
                    PlayPanels.Title("Title", "UI_Results"),
                    Row("Attention", "UI_Attention", out var attention),
                    Row("Relaxation", "UI_Relaxation", out var relaxation),
                    Row("Workload", "UI_MentalWorkload", out var workload),
                    Row("Score", "UI_Score", out var score).Bind(out var scoreRow),
                    Row("Distance", "UI_Distance", out var distance, unit: "m").Bind(out var distanceRow),
                    Row("Fruits", "UI_FruitsCollected", out var fruits).Bind(out var fruitsRow),
                }.Bind(out var content),
                PlayPanels.Buttons(
                    Widgets.Button("ExitButton", Theme.Secondary, out var exit, key: "UI_Exit"),
                    Widgets.Button("RestartButton", Theme.Secondary, out var restart, key: "UI_Restart"),
                    Widgets.Button("GraphButton", Theme.Primary, out var graphs, key: "UI_Graphs"),
                    Widgets.Button("NextButton", Theme.Primary, out var next, key: "Btn_Next"))).Bind(out var panel),
            GraphsPanel(out var graphsPanel, out var plots),
        };
        root.Instantiate(parent);
        // The graph manager is on the root before the ResultManager joins it below.
        Wire(root.sceneObject!, plots, gamePools);
        Widgets.Keys(panel.sceneObject!, [next]);
        // Score, distance and fruits also hand over their whole row, so that a row can be hidden
        // together with its name and unit. Attention, relaxation and workload hand over only their
        // value labels.
        var results = root.sceneObject!.AddComponent(new ResultManager
        {
            attentionValueText = attention,
            relaxationValueText = relaxation,
            mentalWorkloadValueText = workload,
            gameCompletePanel = complete.sceneObject,
            resultPanelParent = panel.sceneObject!,
            contentPanelParent = content.sceneObject,
            gameScoreParent = scoreRow.sceneObject,
            distanceTravelledParent = distanceRow.sceneObject,
            fruitsCollectedParent = fruitsRow.sceneObject,
            gameScoreText = score,
            distanceTravelledText = distance,
            fruitsCollectedTexts = [fruits],
            exitButton = exit,
            graphButton = graphs,
            nextButton = next,
            canvasGroup = panel.sceneObject!.AddComponent<CanvasGroup>(),
        });
        exit.onClick.AddListener(results.OnExitButtonClicked);
        restart.onClick.AddListener(results.OnRestartButtonClicked);
        // Opening the graphs needs no manager: this only activates the panel, and the close
        // handler set in Wire deactivates it again.
        graphs.onClick.AddListener(() => graphsPanel.sceneObject!.SetActive(true));
        return results;
    }

    // The value is the bare number the results write; a unit stands beside it, as the game's readings show it.
    static UiNode Row(string name, string key, out Label value, string? unit = null)
    {
        // The row has one gap for all its cells, so a row with a unit narrows it to 4 to keep the
        // unit close to its number.
        var row = new UiNode(name, height: 50, layout: Layout.Row(unit is null ? Theme.Spacing : 4, stretch: false))
        {
            Widgets.Text("Name", key, RowName, out _, grow: 1),
            new UiNode("Value", width: 160) { RowValue.Label().Bind(out value) },
        };
        // The unit is a cell of its own, so writing a new number leaves it standing. It is aligned
        // left to begin where the right-aligned number ends.
        if (unit != null) row.Add(new UiNode("Unit", width: 40) { (RowValue with { alignment = TextAnchor.MiddleLeft }).Label(unit) });
        return row;
    }

    /// <summary>
    /// title, attentionTab and eegTab are the nodes that carry the Label and the Buttons; Wire
    /// fetches those components from them.
    /// </summary>
    record Plots(UiNode attention, UiNode eeg, UiNode graphsPanel, UiNode title, UiNode attentionTab, UiNode eegTab);

    static UiNode GraphsPanel(out UiNode panel, out Plots plots)
    {
        // Starts inactive. It stands after the result panel in the tree, so it covers that panel
        // once the graphs button turns it on. Its title label is created empty and is later handed
        // to PlotControl.
        var node = new UiNode("Graphs", Pin.Fill, active: false, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.ScreenMargin)))
        {
            new Image { color = Theme.Surface },
            new UiNode("Bar", height: 72, layout: Layout.Row(Theme.Spacing, stretch: false))
            {
                new UiNode("Title", width: 0, grow: 1) { (Theme.Title with { alignment = TextAnchor.MiddleLeft, wrap = false }).Label() }.Bind(out var title),
                Widgets.Button("AttentionTab", Theme.Secondary, out _, key: "UI_Attention").Bind(out var attentionTab),
                Widgets.Button("EEGTab", Theme.Secondary, out _, key: "UI_RelaxationAndWorkload").Bind(out var eegTab),
                Widgets.Button("CloseButton", Theme.IconButton, out _, caption: "×", width: 72),
            },
            LineGraphPrefab.Describe("AttentionPlot", GraphWidth, GraphHeight, Theme.Accent, out var attention),
            LineGraphPrefab.Describe("EEGPlot", GraphWidth, GraphHeight, Theme.RelaxationLine, out var eeg),
        }.Bind(out panel);
        plots = new Plots(attention, eeg, panel, title, attentionTab, eegTab);
        return node;
    }

    // The extra lines share their plot's area and scroll with it.
    static ResultGraphManager Wire(SceneObject root, Plots plots, PoolManager.PoolObject[]? gamePools)
    {
        // Both plots must be wired before the extra lines, since ExtraLine takes the graph and the
        // drag handler from the parts returned here.
        var attention = LineGraphPrefab.Wire(plots.attention, Spacing, GraphWidth, HeightPerUnit);
        var eeg = LineGraphPrefab.Wire(plots.eeg, Spacing, GraphWidth, HeightPerUnit);
        // Game score and quiz score are separate lines in one colour, each with its own legend
        // entry under the same caption, so either can be shown without the other.
        var score = ExtraLine(attention, "ScoreGraph", ScoreLine);
        var quiz = ExtraLine(attention, "QuizScoreGraph", ScoreLine);
        var distance = ExtraLine(attention, "DistanceGraph", Theme.WorkloadLine);
        var workload = ExtraLine(eeg, "WorkloadGraph", Theme.WorkloadLine);
        // Each entry is bound because ResultGraphManager receives them one by one and can match
        // them to the lines in use. The legend of the EEG plot below is fixed, so its entries are
        // not bound.
        var legends = new UiNode("Legend", layout: Layout.Row(Theme.Spacing, stretch: false))
        {
            InSessionPrefab.Legend("Attention", "UI_Attention", Theme.Accent).Bind(out var attentionLegend),
            InSessionPrefab.Legend("Score", "UI_Score", ScoreLine).Bind(out var scoreLegend),
            InSessionPrefab.Legend("QuizScore", "UI_Score", ScoreLine).Bind(out var quizLegend),
            InSessionPrefab.Legend("Distance", "UI_Distance", Theme.WorkloadLine).Bind(out var distanceLegend),
        };
        legends.Instantiate(plots.attention.sceneObject);
        new UiNode("Legend", layout: Layout.Row(Theme.Spacing, stretch: false))
        {
            InSessionPrefab.Legend("Relaxation", "UI_Relaxation", Theme.RelaxationLine),
            InSessionPrefab.Legend("Workload", "UI_MentalWorkload", Theme.WorkloadLine),
        }.Instantiate(plots.eeg.sceneObject);
        // The marker pool comes first, then the pools of the game. When gamePools is null the
        // second spread adds nothing and the marker pool stands alone.
        new SceneObject("PoolManager").AddComponent(new PoolManager { poolObjects = [.. LineGraphPrefab.MarkerPool(20), .. gamePools ?? []] });
        var panel = plots.graphsPanel.sceneObject!;
        // AttPlot and RelPlot are whole plots, but MwlPlot is only the workload line, which lies
        // inside the EEG plot.
        var plotControl = panel.AddComponent(new PlotControl
        {
            Title = plots.title.sceneObject!.GetComponent<Label>(),
            AttPlot = plots.attention.sceneObject,
            RelPlot = plots.eeg.sceneObject,
            MwlPlot = workload.sceneObject,
        });
        plots.attentionTab.sceneObject!.GetComponent<Button>()!.onClick.AddListener(plotControl.OnAttentionClick);
        plots.eegTab.sceneObject!.GetComponent<Button>()!.onClick.AddListener(plotControl.OnEEGClick);
        // GraphsPanel does not bind this button, so it is looked up by path; renaming Bar or
        // CloseButton there makes this line fail.
        var close = panel.Find("Bar/CloseButton")!.GetComponent<Button>()!;
        close.onClick.AddListener(() => panel.SetActive(false));
        Widgets.Keys(panel, [], close);
        // The drag handler and markers are those of the attention plot. By now ExtraLine has added
        // the score, quiz and distance lines to that handler.
        return root.AddComponent(new ResultGraphManager
        {
            graphSpacing = Spacing,
            graphWidth = GraphWidth,
            graphHeightMultiplier = HeightPerUnit,
            attGraph = attention.graph,
            attLegend = attentionLegend.sceneObject,
            gameScoreLegend = scoreLegend.sceneObject,
            mcqScoreLegend = quizLegend.sceneObject,
            distanceLegend = distanceLegend.sceneObject,
            gameScoreGraph = score,
            mcqScoreGraph = quiz,
            distanceGraph = distance,
            relGraph = eeg.graph,
            mwlGraph = workload,
            dragHandler = attention.drag,
            graphMarker = attention.markers,
        });
    }

    /// <summary>
    /// Adds a line beside the plot's main line, under the same parent and pinned to the left edge.
    /// The width is read from the main line once, so a later change to that line's width does not
    /// reach this one.
    /// </summary>
    static UILineRenderer ExtraLine(LineGraphPrefab.Parts parts, string name, Color color)
    {
        var main = parts.graph;
        var line = new UiNode(name, Pin.LeftEdge, width: main.rectTransform.sizeDelta.X)
        {
            new UILineRenderer { color = color, LineThickness = 3, LineJoins = UiPolyline.JoinType.Miter, raycastTarget = false },
            new CanvasGroup(),
        }.Instantiate(main.sceneObject.parent!);
        var graph = line.GetComponent<UILineRenderer>()!;
        // The list is replaced by one with the new line at its end, so lines added earlier stay in
        // it: three calls for the attention plot leave its handler with three more entries than it
        // began with. Without its entry a line would stand still while the main line is dragged.
        parts.drag.dragAlongs = [.. parts.drag.dragAlongs, graph.rectTransform];
        return graph;
    }
}
