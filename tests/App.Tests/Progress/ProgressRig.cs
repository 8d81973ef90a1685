/*
 * Builds the session picker, the summary and the graph panel by hand as scene objects and gives
 * them the references they need. The constructor registers Build as a scene, loads it and runs one
 * frame, after which the fields that Build assigns are ready for a test. The pool makes its
 * objects with the static factory methods further down, each of which hangs a finished object
 * under the parent it is given. Tests move time on with Step, and disposing the rig disposes the
 * app fixture.
 */
using System.Numerics;
using Vinto.Framework.Graph;
using Vinto.Framework.Pool;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;
using Vinto.Training.Progress;
using Kind = Vinto.Framework.Pool.PoolManager.PoolParents;

namespace Vinto.App.Tests.Progress;

/// <summary>The progress page's pieces over a pool of session buttons, graph sets and time labels, without the menu.</summary>
internal sealed class ProgressRig : IDisposable
{
    /// <summary>
    /// The two colours must differ, because tests recognise the chosen session by the colour of its
    /// label.
    /// </summary>
    public static readonly Color Lit = Color.white, Unlit = Color.gray;
    public readonly AppFixture App;
    /// <summary>
    /// This field and those below start as null! because Build assigns them while the scene loads.
    /// They cannot be readonly, since Build is not the constructor.
    /// </summary>
    public ProgressSessionSelectionManager Picker = null!;
    public ProgressSummaryDisplayManager Summary = null!;
    public ProgressGraphManager Review = null!;
    public Button ReviewButton = null!, Prev = null!, Next = null!;
    public Label Title = null!, CompletionText = null!;
    public SceneObject Sessions = null!, Sets = null!, ReviewPanel = null!;

    public ProgressRig()
    {
        // The lambda only registers Build here; the objects come into being when the scene is
        // loaded.
        App = new AppFixture(new SceneCatalogue().Add("Progress", _ => Build()));
        App.Host.Load("Progress");
        App.Host.Step();
    }

    void Build()
    {
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var page = new SceneObject("Page", canvas);
        Sessions = new SceneObject("Sessions", page);
        ReviewButton = new SceneObject("Review", page).AddComponent<Button>();
        CompletionText = new SceneObject("Completed", page).AddComponent<Label>();
        // The summary sits on the same page object as the picker, so deactivating that object in a
        // test hides both.
        Summary = page.AddComponent(new ProgressSummaryDisplayManager { displayParent = new SceneObject("Texts", page), completionDateText = CompletionText });
        // The graph panel is a sibling of the page under the canvas, so either can be hidden while
        // the other stays active.
        ReviewPanel = new SceneObject("Graphs", canvas);
        Sets = new SceneObject("Sets", ReviewPanel);
        Title = new SceneObject("Title", ReviewPanel).AddComponent<Label>();
        Prev = new SceneObject("Prev", ReviewPanel).AddComponent<Button>();
        Next = new SceneObject("Next", ReviewPanel).AddComponent<Button>();
        Picker = page.AddComponent(new ProgressSessionSelectionManager { sessionListParent = Sessions, reviewGraphButton = ReviewButton });
        // The component sits on the very panel it is given as progressGraphPanel, so hiding the
        // panel makes the component inactive too. Tests that call it while hidden rely on this.
        Review = ReviewPanel.AddComponent(new ProgressGraphManager
        {
            progressManager = Picker, progressGraphPanel = ReviewPanel, graphSetElementParent = Sets,
            graphTitle = Title, prevButton = Prev, nextButton = Next,
        });
        // The pool looks objects up by kind, so each kind the page asks for needs an entry here.
        // The counts are not upper limits: a test shows four graph sets although this one is 2.
        new SceneObject("Pool").AddComponent(new PoolManager
        {
            poolObjects =
            [
                new() { name = Kind.ProgressSessionElement, poolCount = 4, templateObject = SessionButton },
                new() { name = Kind.ProgressGraphSetElement, poolCount = 2, templateObject = GraphSet },
                new() { name = Kind.GraphMarker10, poolCount = 4, templateObject = parent => Marker(parent, Kind.GraphMarker10) },
                new() { name = Kind.GraphMarker5, poolCount = 4, templateObject = parent => Marker(parent, Kind.GraphMarker5) },
            ],
        });
    }

    /// <summary>
    /// The button and the session element must both be on the root object, because tests fetch them
    /// from the direct children of the session list.
    /// </summary>
    static SceneObject SessionButton(SceneObject parent)
    {
        var obj = new SceneObject("ProgressSessionElement", parent, ui: true);
        obj.AddComponent<Button>();
        obj.AddComponent(new ProgressSessionElement
        {
            targetText = new SceneObject("Text", obj).AddComponent<Label>(),
            targetImage = obj.AddComponent<Image>(),
            activeTextColor = Lit, activeImageColor = Lit, inactiveTextColor = Unlit, inactiveImageColor = Unlit,
        });
        return obj;
    }

    /// <summary>
    /// Attention is drawn under one parent, score and distance under the other, so switching the
    /// view means switching these two parents. The legends and the label strip hang on the set
    /// itself and are not affected by that switch.
    /// </summary>
    static SceneObject GraphSet(SceneObject parent)
    {
        var obj = new SceneObject("ProgressGraphSetElement", parent, ui: true);
        var eeg = new SceneObject("EEG", obj);
        var events = new SceneObject("Events", obj);
        var strip = new SceneObject("Strip", obj);
        // The initializer is evaluated before the outer AddComponent runs, so the marker manager
        // is already on the object when the set element is added.
        obj.AddComponent(new ProgressGraphSetElement
        {
            eegGraphParent = eeg, eventsGraphParent = events,
            attGraph = new SceneObject("Attention", eeg).AddComponent<UILineRenderer>(),
            scoreGraph = new SceneObject("Score", events).AddComponent<UILineRenderer>(),
            distanceGraph = new SceneObject("Distance", events).AddComponent<UILineRenderer>(),
            attLegend = new SceneObject("AttentionLegend", obj), scoreLegend = new SceneObject("ScoreLegend", obj),
            distanceLegend = new SceneObject("DistanceLegend", obj),
            graphMarker = obj.AddComponent(new GraphMarkerManager { graphMarkerContainer = strip.rectTransform! }),
        });
        return obj;
    }

    /// <summary>
    /// Serves both label kinds, which differ here only in their name. The root's own rect transform
    /// is handed to the element, so moving the element moves the whole label.
    /// </summary>
    static SceneObject Marker(SceneObject parent, Kind kind)
    {
        var obj = new SceneObject(kind.ToString(), parent, ui: true);
        obj.rectTransform!.sizeDelta = new Vector2(2, 10);
        obj.AddComponent(new GraphMarkerElement { rt = obj.rectTransform, labelText = new SceneObject("Label", obj).AddComponent<Label>() });
        return obj;
    }

    /// <summary>
    /// Runs whole frames of the host one after another; a count of 0 or less does nothing.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) App.Host.Step();
    }

    /// <summary>
    /// Builds a new list in child order on each read, so position 0 is the first activity shown. A
    /// list read earlier does not follow later changes, and a child without the element would
    /// appear as null.
    /// </summary>
    public List<ProgressGraphSetElement> GraphSets => Sets.Children.Select(c => c.GetComponent<ProgressGraphSetElement>()!).ToList();

    public void Dispose() => App.Dispose();
}
