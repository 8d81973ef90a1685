/*
 * Builds the panel that shows an exercise's results and fills in the references its SummaryPanel
 * component works with. Build creates the component first, because the page methods store labels,
 * lines and icons in it while they describe their nodes. After Instantiate it looks up the
 * remaining parts by path, as pages and rectangles belong to built scene objects. Node names are
 * therefore a contract between the page methods and Build: renaming a node means changing its path
 * too. The buttons pass paging and finishing on to the component.
 */
using Vinto.Exercises;
using Vinto.Framework.Graph;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Scenes.Exercises;

/// <summary>The results of an exercise: three tiles above three pages, paged with previous and next, then done.</summary>
public static class SummaryPanelPrefab
{
    const float PlotWidth = 700, PlotHeight = 300, MoodPlane = 300, PointSize = 22;
    /// <summary>
    /// The order is shared with summaryItems and the Tile0 to Tile2 nodes, so index 1 is the mood
    /// tile here and in the icon lookup in Build.
    /// </summary>
    static readonly string[] TileKeys = ["UI_Relaxation", "UI_Mood", "UI_Mindfulness"];
    static readonly string[] DetailKeys = ["UI_TimeToRelax", "UI_TimeRelaxed", "UI_RelaxationImprovement"];

    public static SummaryPanel Build(SceneObject canvas)
    {
        var summary = new SummaryPanel();
        var tiles = new UiNode("Tiles", layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false));
        // Also runs its lambda at once, so i still has this tile's index when the label is stored.
        // If the lambda were kept for later, it would see the loop's final value, 3.
        for (int i = 0; i < 3; i++)
            tiles.Add(new UiNode($"Tile{i}", width: 300, height: 96, layout: Layout.Column(2, Padding.All(8), TextAnchor.MiddleCenter))
            {
                new Image { color = Theme.Surface },
                Widgets.Text("Name", TileKeys[i], Theme.Caption, out _, height: 34),
                new UiNode("Value", height: 44) { Theme.Title.Label("--").Bind(out var value) },
                new UiNode("RemarkIcon", Pin.Right, width: 20, height: 20, margin: 12) { new Image { color = Color.clear } },
            }.Also(_ => summary.summaryItems[i] = value));
        var node = new UiNode("SummaryPanel", Pin.Fill, active: false, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.ScreenMargin), TextAnchor.UpperCenter, stretch: false))
        {
            new Image { color = Theme.Sky },
            summary,
            Widgets.Text("Title", "UI_Summary", Theme.Heading, out _, height: 60, width: 800),
            tiles,
            new UiNode("Pages", width: 1200, height: 420)
            {
                RelaxationPage(summary),
                MoodPage(summary),
                MindfulnessPage(summary),
            },
            new UiNode("Buttons", layout: Layout.Row(Theme.Spacing, align: TextAnchor.MiddleCenter, stretch: false))
            {
                Widgets.Button("PreviousButton", Theme.Secondary, out var previous, key: "Btn_Previous", width: 280),
                Widgets.Button("NextButton", Theme.Primary, out var next, key: "Btn_Next", width: 280),
                Widgets.Button("DoneButton", Theme.Primary, out var done, key: "Btn_Done", width: 280),
            },
        };
        var built = node.Instantiate(canvas);
        // Node names count from 1 and the array from 0: index 0 takes Pages/Page1 and index 2
        // takes Pages/Page3.
        for (int i = 0; i < 3; i++) summary.pages[i] = built.Find($"Pages/Page{i + 1}");
        summary.moodRemarkIcon = built.Find("Tiles/Tile1/RemarkIcon")!.GetComponent<Image>();
        // Only the first and third pages have a results node and a too-short note, so slot 1 of
        // both arrays is not set here. For index 2 the paths are Pages/Page3/MindfulnessResults
        // and Pages/Page3/TooShort.
        foreach (var (name, index) in new[] { ("Relaxation", 0), ("Mindfulness", 2) })
        {
            summary.pageContents[index] = built.Find($"Pages/Page{index + 1}/{name}Results");
            summary.tooShortNotes[index] = built.Find($"Pages/Page{index + 1}/TooShort");
        }
        // Takes a path below Pages and expects the node to exist, so the lookups that follow must
        // stay after Instantiate.
        RectTransform Rect(string path) => built.Find("Pages/" + path)!.rectTransform!;
        summary.relaxationGraphArea = Rect("Page1/RelaxationResults/Graph");
        summary.moodPlaneArea = Rect("Page2/Plane");
        summary.preMoodPoint = Rect("Page2/Plane/PreMood");
        summary.postMoodPoint = Rect("Page2/Plane/PostMood");
        summary.mindfulnessPlotArea = Rect("Page3/MindfulnessResults/Plot");
        summary.preMindfulnessPoint = Rect("Page3/MindfulnessResults/Plot/Before");
        summary.postMindfulnessPoint = Rect("Page3/MindfulnessResults/Plot/After");
        previous.onClick.AddListener(summary.PreviousPage);
        next.onClick.AddListener(summary.NextPage);
        done.onClick.AddListener(summary.Proceed);
        Widgets.Keys(built, [next], previous);
        return summary;
    }

    // Hands a described part to the panel's field as it is described.
    static T Also<T>(this T part, Action<T> keep)
    {
        // The callback runs before the part is returned, so the field is already set when the
        // surrounding node receives the part.
        keep(part);
        return part;
    }

    /// <summary>
    /// The node name is what Build searches for under Page1 and Page3. Every call makes a new node,
    /// so the two pages do not share one.
    /// </summary>
    static UiNode TooShort() => Widgets.Text("TooShort", "UI_ExerciseTooShort", Theme.Body, out _, Pin.Fill);

    /// <summary>
    /// The point is pinned to the bottom-left corner, so its position is measured from the origin
    /// of the plot or plane that holds it. Its caption sits above it and starts without text.
    /// </summary>
    static UiNode Point(string name, string child, Color color) =>
        new(name, Pin.BottomLeft, width: PointSize, height: PointSize)
        {
            new Image { color = color },
            new UiNode(child, Pin.Top, width: 200, height: 30, offset: new(0, 30)) { Theme.Caption.Label() },
        };

    static UiNode RelaxationPage(SummaryPanel summary)
    {
        var details = new UiNode("Details", width: 380, layout: Layout.Column(Theme.Spacing));
        // Sized from DetailKeys, so a new key brings its own row and record without a change to
        // the loop.
        summary.relaxationDetails = new SummaryPanel.relaxationDetail[DetailKeys.Length];
        for (int i = 0; i < DetailKeys.Length; i++)
        {
            // The record keeps the text key, and the Name label below is made from the same key.
            // Both label references are added once the row has been described, because the out
            // variables get their values there.
            var detail = summary.relaxationDetails[i] = new SummaryPanel.relaxationDetail { detailName = DetailKeys[i] };
            details.Add(new UiNode($"Detail{i}", height: 90, layout: Layout.Column(2, Padding.All(8)))
            {
                new Image { color = Theme.Surface },
                Widgets.Text("Name", DetailKeys[i], Theme.Caption, out var name, height: 34),
                new UiNode("Value", height: 44) { Theme.Title.Label().Bind(out var value) },
            }.Also(_ => (detail.nameUI, detail.valueUI) = (name, value)));
        }
        // The strip is 30 high and shifted 34 down, which leaves the time labels just under the
        // plot.
        var markers = new UiNode("Markers", Pin.BottomEdge, height: 30, offset: new(0, -34));
        // Five markers split the width into four equal steps: 0, 175, 350, 525 and 700. Marker 1
        // starts as 00:00 and the others empty.
        for (int i = 0; i < 5; i++)
            markers.Add(new UiNode($"Marker{i}", Pin.BottomLeft, width: 90, height: 30, offset: new(i * PlotWidth / 4, 0))
                { Theme.AxisLabel.Label(i == 1 ? "00:00" : "").Also(label => summary.relaxationGraphTimeMarkers[i] = label) });
        return new UiNode("Page1", Pin.Fill)
        {
            new UiNode("RelaxationResults", Pin.Fill, layout: Layout.Row(100, align: TextAnchor.MiddleCenter, stretch: false))
            {
                // The graph, the gap of 100 and the details take 700 + 100 + 380 = 1180 of the
                // 1200 that Pages offers. The gap also has to hold the Final label, which is
                // shifted 84 past the plot's right side, so narrowing it would push that label
                // into the details.
                new UiNode("Graph", width: PlotWidth, height: PlotHeight)
                {
                    // The background and the green zone come before the two lines so that they do
                    // not cover them. The zone takes the top 0.4 of the plot, 120 of its 300
                    // units.
                    new Image { color = Theme.PlotArea },
                    // The green zone: relaxed past the starting level.
                    new UiNode("GreenZone", Pin.TopEdge, height: PlotHeight * 0.4f) { new Image { color = Color.FromHex("#C8E6C9") } },
                    new UiNode("Attention", Pin.Fill) { new UILineRenderer { color = Theme.Accent, LineThickness = 3, raycastTarget = false }.Also(l => summary.attentionGraphLineValue = l) },
                    new UiNode("Relaxation", Pin.Fill) { new UILineRenderer { color = Theme.RelaxationLine, LineThickness = 4, raycastTarget = false }.Also(l => summary.relaxationGraphLineValue = l) },
                    new UiNode("Initial", Pin.BottomLeft, width: 80, height: 30, offset: new(-84, 0)) { Theme.Caption.Label().Also(l => summary.relaxationGraphInitialValue = l) },
                    new UiNode("Final", Pin.BottomRight, width: 80, height: 30, offset: new(84, 0)) { Theme.Caption.Label().Also(l => summary.relaxationGraphFinalValue = l) },
                    markers,
                },
                details,
            },
            TooShort(),
        };
    }

    static UiNode MoodPage(SummaryPanel summary)
    {
        var plane = new UiNode("MoodPlane", width: MoodPlane, height: MoodPlane, layout: Layout.Column(2));
        // Counting down adds Row3 first, which puts it at the top of the column and Row0 at the
        // bottom.
        for (int row = 3; row >= 0; row--)
        {
            // Four rows of 300 / 4 - 2 = 73 with three gaps of 2 take 298, so they stay inside the
            // 300 of the plane.
            var cells = new UiNode($"Row{row}", height: MoodPlane / 4 - 2, layout: Layout.Row(2));
            // The blend grows to the right and downwards: row 3, column 0 gives 0 / 6 = 0, the
            // pure first colour, and row 0, column 3 gives 6 / 6 = 1, the pure second one. The
            // divisor must stay a float, as whole-number division would give 0 for every cell but
            // the last.
            for (int column = 0; column < 4; column++)
                cells.Add(new UiNode($"Cell{column}", grow: 1) { new Image { color = Color.Lerp(Color.FromHex("#FFCDD2"), Color.FromHex("#C8E6C9"), (column + (3 - row)) / 6f) } });
            plane.Add(cells);
        }
        // Starts inactive, as does Page3, so Page1 is the page that shows when the panel is first
        // switched on.
        return new UiNode("Page2", Pin.Fill, active: false, layout: Layout.Row(Theme.SpacingLarge, align: TextAnchor.MiddleCenter, stretch: false))
        {
            new UiNode("Plane", width: MoodPlane, height: MoodPlane)
            {
                // The cells go in first, then the line, then the points, so the points lie over
                // the line's ends.
                plane,
                new UiNode("Line", Pin.Fill) { new UILineRenderer { color = Theme.InkDark, LineThickness = 3, raycastTarget = false }.Also(l => summary.moodGraphLineValue = l) },
                Point("PreMood", "Mood", Theme.Muted),
                Point("PostMood", "Mood", Theme.Accent),
            },
            new UiNode("Remark", width: 560, layout: Layout.Column(Theme.Spacing))
            {
                new UiNode("Title", height: 56) { Theme.Title.Label().Also(l => summary.moodResultRemark = l) },
                new UiNode("Description", height: 90) { Theme.Body.Label().Also(l => summary.moodResultDescription = l) },
            },
        };
    }

    static UiNode MindfulnessPage(SummaryPanel summary) =>
        new("Page3", Pin.Fill, active: false)
        {
            new UiNode("MindfulnessResults", Pin.Fill, layout: Layout.Row(Theme.SpacingLarge, align: TextAnchor.MiddleCenter, stretch: false))
            {
                // PlotHeight is used for both sides on purpose here: the plot is a square of 300,
                // not the wide shape of the relaxation graph.
                new UiNode("Plot", width: PlotHeight, height: PlotHeight)
                {
                    new Image { color = Theme.PlotArea },
                    Point("Before", "Percent", Theme.Muted),
                    Point("After", "Percent", Theme.Accent),
                },
                new UiNode("Change", width: 420, layout: Layout.Column(Theme.Spacing))
                {
                    Widgets.Text("Name", "UI_MindfulnessChange", Theme.Caption, out _, height: 34),
                    new UiNode("Value", height: 56) { Theme.Title.Label().Also(l => summary.improvementInMindfulnessUI = l) },
                    new UiNode("RemarkIcon", width: 24, height: 24) { new Image { color = Color.clear }.Also(i => summary.mindfulnessImprovementRemarkIcon = i) },
                },
            },
            TooShort(),
        };
}
