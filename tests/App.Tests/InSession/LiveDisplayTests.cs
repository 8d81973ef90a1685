/*
 * Covers what a player sees during a session: the live graph, the contact indicator with the
 * button it gates, and the manager's link to the graph of the current scene. The graph test feeds
 * samples by hand and compares points. The other two run a HeadbandRig in the game scene and wait
 * for the display to follow the simulator.
 */
using System.Numerics;
using Vinto.App.Tests.HeadbandManager;
using Vinto.Headband.InSession;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes;
using Vinto.Scenes.InSession;

namespace Vinto.App.Tests.InSession;

public class LiveDisplayTests
{
    [Fact]
    public void The_graph_keeps_the_last_30_samples_newest_right_and_starts_over_after_a_reset()
    {
        using var f = new AppFixture(new SceneCatalogue().Add("S", _ => InSessionPrefab.LiveGraph("Graph", out EEGGraph _).Instantiate(SceneKit.Canvas("C"))));
        f.Host.Load("S");
        var graph = EEGGraph.instance!;
        graph.xOffset = 2;
        graph.attYScale = 3;
        // The samples 0 to 30 are one too many, so 0 drops out. The first point is then (0, 1 * 3)
        // and the last (29 * 2, 30 * 3) = (58, 90).
        for (int i = 0; i < 31; i++) graph.UpdateAttList(i);
        graph.UpdateRelList(50);

        var att = graph.eeg_lines[0]!.Points;
        Assert.Equal(30, att.Length);
        Assert.Equal(new Vector2(0, 3), att[0]);
        Assert.Equal(new Vector2(58, 90), att[^1]);
        // A lone sample sits at x 0, and this line uses yscale, since attYScale applies to
        // attention only.
        Assert.Equal([new Vector2(0, 50 * graph.yscale)], graph.eeg_lines[1]!.Points);
        Assert.Empty(graph.eeg_lines[2]!.Points);

        graph.ResetLists();
        Assert.All(graph.eeg_lines, line => Assert.Empty(line!.Points));
        graph.UpdateMWLList(40);
        Assert.Equal([new Vector2(0, 40 * graph.yscale)], graph.eeg_lines[2]!.Points);
        Assert.Equal([40f], graph.mwlList);
    }

    [Fact]
    public void The_indicator_follows_contact_while_ready_and_gates_its_button()
    {
        using var rig = new HeadbandRig().Ready();
        rig.App.Engine.Scenes.LoadScene(HeadbandRig.GameScene);
        rig.Step();
        var button = new SceneObject("Start", ui: true).AddComponent<Button>();
        var signals = rig.App.Engine.Instantiate(() =>
        {
            var canvas = SceneKit.Canvas("C");
            InSessionPrefab.Signals("Signals", out var s, gate: button).Instantiate(canvas);
            return s;
        });
        rig.ConnectAndWaitForReady();
        // In a game scene contact flags are taken over only while EEG is streaming, so the colours
        // below depend on this call.
        rig.Manager.SetReceiveEEG(true);

        // The dash stands for a colour that is neither good nor bad, so the test checks SignalNone
        // separately on the PPG picture.
        string Colours() => string.Concat(signals.lcSignals.Select(p => p.color == Theme.SignalGood ? 'G' : p.color == Theme.SignalBad ? 'B' : '-'));

        rig.Sim.SetContact("1010");
        rig.RunUntil(() => Colours() == "GBGB");
        // The wait above ends on the four channel pictures alone; these frames let the button and
        // the PPG picture catch up.
        rig.RunFor(0.2);
        Assert.True(button.interactable);
        Assert.Equal(Theme.SignalGood, signals.ppgSignal!.color);

        rig.Sim.SetContact("0000");
        rig.RunUntil(() => Colours() == "BBBB");
        rig.RunFor(0.2);
        Assert.False(button.interactable);

        // Not ready: no signal on every picture and a shut button, whatever flags were left over.
        rig.Sim.SetContact("1111");
        // Good contact is restored before the link drops, so the flags left over would open the
        // button if the connection state were ignored.
        rig.RunUntil(() => Colours() == "GGGG");
        rig.Sim.DropLink();
        rig.RunUntil(() => Colours() == "----");
        rig.RunFor(0.2);
        Assert.Equal(Theme.SignalNone, signals.ppgSignal.color);
        Assert.False(button.interactable);
    }

    [Fact]
    public void The_headband_manager_takes_up_the_live_graph_of_each_scene()
    {
        using var rig = new HeadbandRig().Ready();
        Assert.Null(rig.Manager.eegGraph);
        rig.App.Engine.Scenes.LoadScene(HeadbandRig.GameScene);
        rig.Step();
        var graph = rig.App.Engine.Instantiate(() =>
        {
            InSessionPrefab.LiveGraph("Graph", out var g).Instantiate(SceneKit.Canvas("C"));
            return g;
        });
        // The manager picks the graph up during a frame, not at the moment it is created.
        rig.Step();
        Assert.Same(graph, rig.Manager.eegGraph);

        rig.App.Engine.Scenes.LoadScene(HeadbandRig.MenuScene);
        rig.Step();
        rig.Step();
        // Passes whether the manager has dropped the reference or still holds a graph that died
        // with its scene.
        Assert.False(rig.Manager.eegGraph is { isAlive: true });
    }
}
