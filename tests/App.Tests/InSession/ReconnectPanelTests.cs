/*
 * Plays a lost connection through the reconnect panel: which saved headband gets a card, what a
 * tap on it does, and when the resume button opens. The tests share the InSessionRig pattern of
 * remembering a headband, connecting and losing it, then filling the panel. From there they change
 * the simulator's power, contact or link and run frames until the panel or manager reacts.
 */
using Vinto.App.Tests.HeadbandManager;

namespace Vinto.App.Tests.InSession;

public class ReconnectPanelTests
{
    [Fact]
    public void Only_the_remembered_previous_headband_gets_a_card_and_it_shows_detected_while_in_range()
    {
        using var rig = new InSessionRig();
        rig.Remember(HeadbandRig.SouthId);
        // The north headband is saved twice, first as not remembered. Stopping at the first entry
        // with a matching address would yield no card.
        rig.Remember(HeadbandRig.NorthId, remembered: false);
        rig.Remember(HeadbandRig.NorthId);
        // Makes north the previous headband, which is why the remembered south one gets no card.
        rig.ConnectThenLose();

        rig.Panel.PopulateSavedLCList();
        var card = Assert.Single(rig.Cards);
        Assert.Equal(HeadbandRig.NorthId, card.GetAddress());
        Assert.False(card.forgetButton!.sceneObject.activeSelf);

        rig.Headband.RunUntil(() => card.GetDetectionStatus());
        rig.Headband.Sim.SetDevicePowered(HeadbandRig.NorthId, false);
        rig.Headband.RunUntil(() => !card.GetDetectionStatus());

        // Forgotten: nothing to offer.
        rig.Saved.savedDevices.RemoveAll(d => d.address == HeadbandRig.NorthId && d.remembered);
        rig.Panel.PopulateSavedLCList();
        Assert.Empty(rig.Cards);
    }

    [Fact]
    public void A_tap_on_the_detected_card_reconnects_restarts_streaming_and_resume_waits_for_contact()
    {
        using var rig = new InSessionRig();
        rig.Remember(HeadbandRig.NorthId);
        rig.ConnectThenLose();
        rig.Panel.PopulateSavedLCList();
        var card = rig.Cards[0];
        // A tap connects only when the device is detected, so the test waits for that first.
        rig.Headband.RunUntil(() => card.GetDetectionStatus());
        Assert.False(rig.Panel.resumeButton!.interactable);

        // Contact is taken away before the tap, so that resume cannot open merely because the
        // connection succeeds.
        rig.Headband.Sim.SetContact("0000");
        rig.Tap(card);
        Assert.True(card.IsConnecting);
        Assert.False(rig.Panel.bgBlocker.activeSelf);
        // Waits for streaming, not just for the connection, because the panel has to start it
        // again after reconnecting.
        rig.Headband.RunUntil(() => rig.Manager.bEegStarted);
        Assert.Equal(4, rig.Manager.GetConnectionState());
        Assert.Contains("BLC LumocapMenu's ConnectionSuccessful() triggered", rig.Headband.App.LogLines);
        // The log names the headband by the short ID that Remember stored, the first five
        // characters of its address.
        Assert.Contains("BLC connected LC " + HeadbandRig.NorthId[..5], rig.Headband.App.LogLines);

        // The card was rebuilt, connected; no contact yet, so resume stays shut until a channel touches.
        var rebuilt = Assert.Single(rig.Cards);
        Assert.NotSame(card, rebuilt);
        rig.Headband.RunFor(1.5);
        Assert.True(rebuilt.IsConnected);
        Assert.False(rig.Panel.resumeButton.interactable);
        rig.Headband.Sim.SetContact("0100");
        rig.Headband.RunUntil(() => rig.Panel.resumeButton.interactable);
        // A single touching channel is enough to open resume.
        Assert.Equal([false, true, false, false], rig.Panel.signalStatus);
    }

    [Fact]
    public void Taps_that_cannot_connect_show_their_notice_and_leave_the_panel_taking_taps()
    {
        using var rig = new InSessionRig();
        rig.Remember(HeadbandRig.NorthId);
        rig.ConnectThenLose();
        rig.Panel.PopulateSavedLCList();
        var card = rig.Cards[0];

        // Switched off: never detected, so no connect is tried.
        rig.Headband.Sim.SetDevicePowered(HeadbandRig.NorthId, false);
        // Seven seconds outlast the six-second clearing of the scan list, so the entry from before
        // the switch-off is gone.
        rig.Headband.RunFor(7);
        rig.Tap(card);
        Assert.True(rig.Panel.lumocapTurnedOffPanel.activeSelf);
        Assert.True(rig.Panel.GetPopupPanelState());
        Assert.Contains("BLC Cannot connect to this device. This Device is not detected.", rig.Headband.App.LogLines);
        Assert.Equal(0, rig.Manager.GetConnectionState());
        Assert.False(rig.Panel.bgBlocker.activeSelf);
        // Closed by hand, so that the popup check at the end does not see this notice.
        rig.Panel.lumocapTurnedOffPanel.SetActive(false);

        // Connected but not ready yet: the already-connected notice, and the blocker comes down again.
        rig.Headband.Sim.SetDevicePowered(HeadbandRig.NorthId, true);
        // Connects through the manager, bypassing the panel, to catch the moment when an address
        // is known but the state is not yet 4.
        Assert.True(rig.Manager.ConnectLC(HeadbandRig.NorthId));
        rig.Headband.RunUntil(() => rig.Manager.GetConnectedLCAddress().Length > 0);
        Assert.NotEqual(4, rig.Manager.GetConnectionState());
        rig.Tap(card);
        Assert.True(rig.Panel.alreadyConnectedPanel.activeSelf);
        Assert.False(rig.Panel.bgBlocker.activeSelf);

        // Ready: the connect-to-new notice and nothing else.
        rig.Panel.alreadyConnectedPanel.SetActive(false);
        rig.Headband.RunUntil(() => rig.Manager.GetConnectionState() == 4);
        // Takes the card afresh, since a successful connection can rebuild the list.
        rig.Tap(rig.Cards[0]);
        Assert.Equal(1, rig.connectToNewNotices);
        Assert.False(rig.Panel.GetPopupPanelState());
        Assert.False(rig.Panel.bgBlocker.activeSelf);
    }
}
