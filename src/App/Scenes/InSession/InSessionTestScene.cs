using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Training;
using State = Vinto.Scenes.TestScenes.State;

namespace Vinto.Scenes.InSession;

/// <summary>The contact indicator and the live graph over a running session of the play-session controller alone,
/// which feeds the graph once a second while a ready headband streams ("headband stream on").</summary>
public static class InSessionTestScene
{
    public const string Name = "InSession";

    /// <summary>The activity starts at once and samples until the scene closes.</summary>
    public static readonly State[] States = [new("Live", () =>
    {
        var master = GameMaster.instance!;
        master.StartGame();
        master.Begin();
    })];

    public static void Build()
    {
        SceneKit.HeadbandManager();
        var canvas = SceneKit.Canvas("InSessionCanvas");
        new UiNode("Hud", Pin.Fill, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.ScreenMargin), align: TextAnchor.UpperLeft, stretch: false))
        {
            InSessionPrefab.Signals("Signals", out _),
            InSessionPrefab.LiveGraph("LiveGraph", out var graph),
        }.Instantiate(canvas);
        new SceneObject("GameMaster").AddComponent(new GameMaster { eegGraph = graph });
    }
}
