using System.Collections;
using Vinto.Headband;
using Vinto.Headband.InSession;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Training;
using State = Vinto.Scenes.TestScenes.State;

namespace Vinto.Scenes.InSession;

/// <summary>The contact indicator and the live graph over a running session, fed from the headband manager once a
/// second as a play scene's controller does.</summary>
public static class InSessionTestScene
{
    public const string Name = "InSession";

    public static readonly State[] States = [new("Live", () => { })];

    public static void Build()
    {
        SceneKit.HeadbandManager();
        var canvas = SceneKit.Canvas("InSessionCanvas");
        new UiNode("Hud", Pin.Fill, layout: Layout.Column(Theme.Spacing, Padding.All(Theme.ScreenMargin), align: TextAnchor.UpperLeft, stretch: false))
        {
            InSessionPrefab.Signals("Signals", out _),
            InSessionPrefab.LiveGraph("LiveGraph", out var graph),
        }.Instantiate(canvas);
        new SceneObject("GameMaster").AddComponent<GameMaster>();
        new SceneObject("LiveGraphFeeder").AddComponent(new LiveGraphFeeder { graph = graph });
    }

    /// <summary>Streams EEG while the headband is ready and adds the smoothed readings, 0 to 100, once a second.</summary>
    sealed class LiveGraphFeeder : Component
    {
        public EEGGraph graph = null!;

        protected override void Start() => StartTask(Feed());

        IEnumerator Feed()
        {
            while (true)
            {
                if (BLC_Manager.instance is { } m && m.GetConnectionState() == 4)
                {
                    if (!m.bEegStarted) m.SetReceiveEEG(true);
                    graph.UpdateAttList(Percent(m.prevSmoothenedAttValue));
                    graph.UpdateRelList(Percent(m.prevSmoothenedRelValue));
                    graph.UpdateMWLList(Percent(m.prevSmoothenedMWLValue));
                }
                yield return Wait.Seconds(1);
            }
        }

        static float Percent(float value) => Math.Clamp(value * 100, 0, 100);
    }
}
