/*
 * Connects one of two simulated headbands and checks which of two pictures the play scene shows,
 * first in the opening reminder and then in the one raised by lost contact.
 */
using Vinto.App.Tests.HeadbandManager;

namespace Vinto.App.Tests.Play;

/// <summary>The wearing reminder shows the artwork of the connected headband's type.</summary>
public class ReminderArtworkTests
{
    const string ClassicId = "AA:BB:CC:DD:EE:FD_BREVANT";

    [Theory]
    [InlineData(HeadbandRig.NorthId, false)]
    [InlineData(ClassicId, true)]
    public void The_reminder_shows_the_connected_types_artwork_and_a_lost_contact_its_wearing_picture(string device, bool firstType)
    {
        using var rig = new PlayRig();
        Assert.True(rig.Manager.ConnectLC(device));
        rig.RunUntil(() => rig.Manager.IsReady());
        rig.App.Engine.Scenes.LoadScene(PlayRig.Game);
        rig.RunUntil(() => rig.Master is { } m && m.lumocapReminderPopup!.activeSelf);
        rig.Step();
        // The opening reminder tells the types apart by opacity, one picture at 1 and the other at
        // 0, whereas the later wearing pictures are switched by activeSelf.
        Assert.Equal(firstType ? (1f, 0f) : (0f, 1f), (rig.Master.reminder_lc1!.alpha, rig.Master.reminder_lc2!.alpha));

        rig.Master.HideReminderPopups();
        // The reminder was hidden just before, so finding it active again means that the lost
        // contact raised it.
        rig.Sim.SetContact("0000");
        rig.RunUntil(() => rig.Master.lumocapReminderPopup!.activeSelf, timeoutSeconds: 20);
        Assert.Equal((firstType, !firstType), (rig.Master.wear_lc1!.activeSelf, rig.Master.wear_lc2!.activeSelf));
    }
}
