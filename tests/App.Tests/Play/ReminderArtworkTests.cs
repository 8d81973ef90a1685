using Vinto.App.Tests.HeadbandManager;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;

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
        PlayRig rig = null!;
        SceneObject wear1 = null!, wear2 = null!;
        rig = new PlayRig(() =>
        {
            wear1 = new SceneObject("Wear1");
            wear2 = new SceneObject("Wear2");
            rig.Master.wear_lc1 = wear1;
            rig.Master.wear_lc2 = wear2;
            rig.Master.reminder_lc1 = wear1.AddComponent<CanvasGroup>();
            rig.Master.reminder_lc2 = wear2.AddComponent<CanvasGroup>();
            return null;
        });
        using var _ = rig;
        Assert.True(rig.Manager.ConnectLC(device));
        rig.RunUntil(() => rig.Manager.IsReady());
        rig.App.Engine.Scenes.LoadScene(PlayRig.Game);
        rig.RunUntil(() => rig.Master is { } m && m.lumocapReminderPopup!.activeSelf);
        rig.Step();
        Assert.Equal(firstType ? (1f, 0f) : (0f, 1f), (rig.Master.reminder_lc1!.alpha, rig.Master.reminder_lc2!.alpha));

        rig.Master.HideReminderPopups();
        rig.Master.Begin();
        rig.Sim.SetContact("0000");
        rig.RunUntil(() => rig.Master.lumocapReminderPopup!.activeSelf, timeoutSeconds: 20);
        Assert.Equal((firstType, !firstType), (wear1.activeSelf, wear2.activeSelf));
    }
}
