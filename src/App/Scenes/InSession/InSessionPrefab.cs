/*
 * Describes two session displays as node trees that the caller instantiates: a row of sensor dots
 * and a live graph with its legend. Signals and LiveGraph also hand out the component that drives
 * the display. That component and the tree share the same image and line objects, so what it
 * changes on them is what shows.
 */
using System.Numerics;
using Vinto.Headband.InSession;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.InSession;

/// <summary>The headband's live condition during a session: the contact indicator and the live three-line graph.</summary>
public static class InSessionPrefab
{
    public const float GraphWidth = 420, GraphHeight = 180;
    const float DotSize = 26, LegendDash = 28;
    static readonly TextStyle LegendText = Theme.Caption with { alignment = TextAnchor.MiddleLeft, wrap = false };

    /// <summary>A dot per EEG channel and one for the pulse sensor; <paramref name="gate"/> is the button it gates, if any.</summary>
    public static UiNode Signals(string name, out LumocapSignals signals, Button? gate = null, Pin? pin = null)
    {
        // ToArray is needed here: a lazy sequence would make new images at each pass, and those
        // coloured by the component would not be those in the row.
        var dots = Enumerable.Range(0, 4).Select(_ => new Image { raycastTarget = false }).ToArray();
        var ppg = new Image { raycastTarget = false };
        // Without a gate the button stays null and updateButtonStatus is false, so the two always
        // agree.
        signals = new LumocapSignals
        {
            lcSignals = dots,
            ppgSignal = ppg,
            okSignal = Theme.SignalGood,
            badSignal = Theme.SignalBad,
            noSignal = Theme.SignalNone,
            updateButtonStatus = gate != null,
            button = gate,
        };
        var row = new UiNode(name, pin, layout: Layout.Row(Theme.Spacing / 2, Padding.All(Theme.Spacing / 2), align: TextAnchor.MiddleCenter, stretch: false))
        {
            new Image { color = Theme.Surface },
            signals,
        };
        // Channel nodes count from 1 while the dots count from 0, so Channel1 holds dots[0].
        for (int i = 0; i < dots.Length; i++) row.Add(new UiNode("Channel" + (i + 1), width: DotSize, height: DotSize) { dots[i] });
        row.Add(new UiNode("PPG", width: DotSize, height: DotSize, margin: Theme.Spacing / 2) { ppg });
        return row;
    }

    /// <summary>The live graph: attention, relaxation and workload over the last 30 seconds, 0 to 100, with its legend.</summary>
    public static UiNode LiveGraph(string name, out EEGGraph graph, Pin? pin = null, bool active = true, float margin = 0)
    {
        // The order attention, relaxation, workload is shared with the names array and the legend
        // below; change them together, or a line gets the wrong name or colour.
        var lines = new[] { Line(Theme.Accent), Line(Theme.RelaxationLine), Line(Theme.WorkloadLine) };
        // Both scales are 180 / 100 = 1.8 units per point, so a value of 50 lies at 90, halfway
        // up, for any of the three lines.
        graph = new EEGGraph { eeg_lines = lines, attYScale = GraphHeight / 100, yscale = GraphHeight / 100 };
        // Set after construction because it reads the graph's own limit. A run of points has one
        // gap fewer than points, so a limit of 31 would give 420 / 30 = 14 and put the last point
        // on the right edge. The limit must be above 1.
        graph.xOffset = GraphWidth / (graph.limit - 1);
        var plot = new UiNode("Plot", width: GraphWidth, height: GraphHeight)
        {
            new Image { color = Theme.PlotArea },
            new UiNode("BaseLine", Pin.BottomEdge, height: 2) { new Image { color = Theme.GridLine, raycastTarget = false } },
        };
        string[] names = ["Attention", "Relaxation", "Workload"];
        for (int i = 0; i < lines.Length; i++) plot.Add(new UiNode(names[i] + "Line", Pin.Fill) { lines[i] });
        // The graph component sits on the root beside the plot, so starting with active false
        // holds back the component along with its picture.
        return new UiNode(name, pin, margin: margin, active: active, layout: Layout.Column(Theme.Spacing / 2, Padding.All(Theme.Spacing), stretch: false))
        {
            new Image { color = Theme.Surface },
            graph,
            plot,
            new UiNode("Legend", layout: Layout.Row(Theme.Spacing, stretch: false))
            {
                Legend(names[0], "UI_Attention", Theme.Accent),
                Legend(names[1], "UI_Relaxation", Theme.RelaxationLine),
                Legend(names[2], "UI_MentalWorkload", Theme.WorkloadLine),
            },
        };
    }

    static UiPolyline Line(Color color) => new() { color = color, LineThickness = 3, LineJoins = UiPolyline.JoinType.Miter, raycastTarget = false };

    /// <summary>A legend entry: a dash of the line's colour and its name.</summary>
    public static UiNode Legend(string name, string key, Color color) =>
        new(name, layout: Layout.Row(Theme.Spacing / 2, align: TextAnchor.MiddleLeft, stretch: false))
        {
            new UiNode("Dash", width: LegendDash, height: 4) { new Image { color = color, raycastTarget = false } },
            Widgets.Text("Label", key, LegendText, out _),
        };
}
