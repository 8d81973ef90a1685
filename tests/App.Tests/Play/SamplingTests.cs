/*
 * Watches the once-a-second sampling of the play scene and what interrupts it: the options panel,
 * lost contact and a broken link. Each test starts the activity through PlayRig, changes the
 * simulated headband or clicks in the scene, and then reads the series, the pause state or the
 * notices. Simulated time passes only as the rig runs frames, so the sample counts follow from the
 * seconds given to RunFor.
 */
using Vinto.Framework.Ui;
using Vinto.Headband.InSession;
using Vinto.Scenes.Behaviours;
using Vinto.Training;

namespace Vinto.App.Tests.Play;

public class SamplingTests
{
    /// <summary>
    /// Reads the time of each sample: "0,1.00|1,2.00|" gives 0 and 1. The closing bar is trimmed
    /// first, as the empty piece after it would make int.Parse throw.
    /// </summary>
    static int[] Times(string series) => series.TrimEnd('|').Split('|').Select(s => int.Parse(s.Split(',')[0])).ToArray();

    [Fact]
    public void The_first_sample_is_at_time_zero_and_a_pause_adds_no_samples_nor_skips_a_number()
    {
        using var rig = new PlayRig().Started();
        rig.Manager.SetReceiveEEG(true);
        rig.Sim.SetTarget(Vinto.Platform.Headband.SimulatedValue.Attention, 0.8f);
        Assert.StartsWith("0,", rig.Master.attentionOT.ToString());
        rig.RunFor(3.5);
        Assert.Equal([0, 1, 2, 3], Times(rig.Master.attentionOT.ToString()));

        rig.Master.OnOptionsClick();
        rig.RunFor(30);
        Assert.Equal([0, 1, 2, 3], Times(rig.Master.relaxationOT.ToString()));
        rig.Master.OnOptionsClick();
        // Samples 4 and 5 both fall within these 1.2 seconds, and the 30 paused seconds use up no
        // numbers.
        rig.RunFor(1.2);
        Assert.Equal([0, 1, 2, 3, 4, 5], Times(rig.Master.mentalWorkloadOT.ToString()));
        // The first pause comes before the start because the wearing reminder holds the scene from
        // the outset; the second pair belongs to the options panel.
        Assert.Equal(["pause", "start", "resume", "pause", "resume"], rig.Events);
        Assert.InRange(rig.Master.Speed, 1, 100);
        Assert.Equal(rig.Master.Speed, rig.Master.attValueList[^1]);
    }

    [Fact]
    public void Four_seconds_without_contact_bring_back_the_wearing_reminder_and_pause()
    {
        using var rig = new PlayRig().Started();
        rig.Manager.SetReceiveEEG(true);
        rig.RunFor(2);
        rig.Sim.SetContact("0000");
        rig.RunUntil(() => rig.Master.lumocapReminderPopup!.activeSelf, timeoutSeconds: 8);
        Assert.True(rig.Master.isAdjustingLumocap);
        rig.Step();
        Assert.True(rig.Master.isPaused);
        // Once the scene is paused the count must stand still, even though five more seconds pass.
        int samples = rig.Master.attValueList.Count;
        rig.RunFor(5);
        Assert.Equal(samples, rig.Master.attValueList.Count);
    }

    [Fact]
    public void A_broken_link_raises_the_scene_banner_with_the_disconnection_message()
    {
        using var rig = new PlayRig().Started();
        var banner = rig.App.Engine.Find<DisconnectBanner>()!.GetComponent<BlinkingUI>()!;
        rig.RunFor(1);
        Assert.False(banner.parent!.activeSelf);
        rig.Sim.DropLink();
        rig.RunUntil(() => banner.parent!.activeSelf);
        Assert.Equal("LumoCap disconnected", banner.blinkText!.text);
        // The banner goes away by itself within 8.5 seconds, though the link is still down.
        rig.RunFor(8.5f);
        Assert.False(banner.parent!.activeSelf);
    }

    [Fact]
    public void A_broken_link_shows_the_disconnection_notice_whose_ok_opens_the_reconnect_panel()
    {
        using var rig = new PlayRig().Started();
        rig.Sim.DropLink();
        rig.RunUntil(() => rig.PopUp.GetPopupStatus());
        Assert.Contains("disconnected", rig.PopUp.popUpText.text);
        Assert.Contains(rig.Log("BLC Added ConnectionBroken() listener."), _ => true);
        rig.Step();
        Assert.True(rig.Master.isPaused);
        // Confirming the notice leads to the reconnect panel, and the game must remain paused
        // across that change.
        rig.PopUp.okButton!.onClick.Invoke();
        rig.Step();
        Assert.True(rig.Master.lcReconnectManager!.mainPanel.activeSelf);
        Assert.True(rig.Master.isPaused);
    }

    [Fact]
    public void Without_a_ready_headband_the_seconds_repeat_zero_and_average_zero()
    {
        using var rig = new PlayRig().Started(connect: false);
        rig.RunFor(9.5);
        // Seconds 0 to 9 make ten samples in 9.5 seconds. Time is still counted without a reading,
        // and the live series keeps its closing bar.
        Assert.Equal("0,0.00|1,0.00|2,0.00|3,0.00|4,0.00|5,0.00|6,0.00|7,0.00|8,0.00|9,0.00|", rig.Master.attentionOT.ToString());
        Assert.Equal(0, rig.Master.GetAverage(rig.Master.attentionOT));
    }
}
