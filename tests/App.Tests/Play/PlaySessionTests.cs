/*
 * Follows one PlaySession from the wearing reminder to Done, checking its phase, its pause reason
 * and the manager's activityRunning flag. The GameMaster calls stand for the player's clicks, and
 * most are followed by a frame, after which the reason is read.
 */
using Vinto.Training;

namespace Vinto.App.Tests.Play;

/// <summary>The play session's one state: its phases in order and the reason it holds, as the panels show.</summary>
public class PlaySessionTests
{
    [Fact]
    public void A_session_goes_from_the_reminder_through_countdown_and_play_to_its_end_and_says_why_it_holds()
    {
        using var rig = new PlayRig();
        Assert.True(rig.Manager.ConnectLC(Vinto.App.Tests.HeadbandManager.HeadbandRig.NorthId));
        rig.RunUntil(() => rig.Manager.IsReady());
        rig.App.Engine.Scenes.LoadScene(PlayRig.Game);
        rig.RunUntil(() => GameMaster.instance is { } m && m == rig.Master && m.lumocapReminderPopup!.activeSelf);
        var session = rig.Master.session;
        var phases = new List<PlayPhase>();
        // The listener is added while the reminder already shows, so the recorded phases begin
        // with Countdown and WearingReminder is checked on its own.
        session.phaseChanged += phases.Add;
        Assert.Equal((PlayPhase.WearingReminder, PauseReason.WearingReminder), (session.phase, session.pauseReason));
        Assert.True(rig.Manager.activityRunning);

        // A scene without a game: the activity clock begins the play as soon as the countdown phase starts.
        rig.Master.HideReminderPopups();
        rig.Step();
        Assert.Equal([PlayPhase.Countdown, PlayPhase.Playing], phases);
        Assert.Equal(PauseReason.None, session.pauseReason);

        rig.Master.OnOptionsClick();
        rig.Step();
        Assert.Equal(PauseReason.OptionsPanel, session.pauseReason);
        // Two holds now overlap: the quit question is asked while the options panel is open. The
        // panel's reason stands until the panel closes, then ExitQuestion appears, and play
        // resumes when that is cancelled too.
        rig.Master.ConfirmQuit();
        rig.Step();
        Assert.Equal(PauseReason.OptionsPanel, session.pauseReason);
        rig.Master.OnOptionsClick();
        rig.Step();
        Assert.Equal(PauseReason.ExitQuestion, session.pauseReason);
        rig.Master.CancelConfirmPanel();
        rig.Step();
        Assert.False(rig.Master.isPaused);

        rig.Master.EndGame();
        // Ending, isDone and the cleared running flag are expected at once, without a frame; Done
        // comes later, when the end sequence has run.
        Assert.Equal(PlayPhase.Ending, session.phase);
        Assert.True(rig.Master.isDone);
        Assert.False(rig.Manager.activityRunning);
        rig.RunUntil(() => session.phase == PlayPhase.Done);
        Assert.Equal([PlayPhase.Countdown, PlayPhase.Playing, PlayPhase.Ending, PlayPhase.Done], phases);
        Assert.Equal("end", rig.Events[^1]);
    }
}
