/*
 * Tests the results panel and its way to the next activity: the scene chosen for a type name, the
 * filling of the values, and what a press on the next button does. Apart from the pure name
 * mapping, the tests start the play scene without a headband and fill the panel directly through
 * UpdateGameValues, with no need to play to the end. The next button opens about a second later,
 * hence the wait of 1.1 seconds before it is checked or pressed.
 */
using Vinto.Framework;
using Vinto.Framework.Localisation;
using Vinto.Training.Results;

namespace Vinto.App.Tests.Play;

public class ResultPanelTests
{
    /// <summary>
    /// Type names arrive with quotation marks inside the text. A digit outranks the word: "MCQ_2"
    /// gives Intermediate because of its 2, while "MCQ" without a digit gives the quiz. An unknown
    /// name comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("\"GAME_1\"", "Basic")]
    [InlineData("\"GAME_2\"", "Intermediate")]
    [InlineData("\"GAME_3\"", "Advanced")]
    [InlineData("\"MCQ\"", "MCQ")]
    [InlineData("\"MCQ_2\"", "Intermediate")]
    [InlineData("\"CALIBRATION\"", "Calibration")]
    [InlineData("Other", "Other")]
    public void The_next_scene_comes_from_the_type_name_digits_first(string typeName, string scene) =>
        Assert.Equal(scene, ResultManager.SceneForType(typeName));

    [Fact]
    public void Averages_round_halves_to_even_and_the_buttons_open_a_second_after_the_filling()
    {
        using var rig = new PlayRig().Started(connect: false);
        var results = rig.Results;
        // 49.5 lies halfway between 49 and 50 and goes to the even one, 50. Filling these values
        // does not yet mark the game as ended; UpdateGameValues does.
        results.UpdateEEGValues(49.5f, 50.5f, 2.5f);
        Assert.Equal("50", results.attentionValueText!.text);
        Assert.False(results.b_gameEnded);
        results.UpdateGameValues(7, -1, -1);
        Assert.True(results.b_gameEnded);
        rig.RunFor(1.1);
        // Free play: no activity of the session has the active id, so there is no next one.
        Assert.False(results.nextButton!.interactable);
    }

    [Theory]
    [InlineData(Language.TH, true)]
    [InlineData(Language.CN, false)]
    public void The_quiz_as_next_activity_warns_in_thai_before_loading_and_not_in_chinese(Language language, bool warned)
    {
        using var rig = new PlayRig();
        var session = rig.Schedule(2, 21, 22);
        // The threshold belongs to the finished activity, 21, and must still be the manager's
        // after the step to 22.
        session.activities[0].attentionThreshold = 60;
        session.activities[1].typeName = "\"MCQ\"";
        rig.Sessions.activeActivityID = 21;
        rig.Started(connect: false);
        // The language and sceneToLoad are static and outlive the rig, so both are put back in the
        // finally block, or they would leak into other tests.
        var saved = TextHandler.prefLanguage;
        TextHandler.prefLanguage = language;
        try
        {
            rig.Results.UpdateGameValues(3);
            rig.RunFor(1.1);
            Assert.True(rig.Results.nextButton!.interactable);
            rig.Results.nextButton.onClick.Invoke();
            rig.Step();
            Assert.Equal((22, 102), (rig.Sessions.activeActivityID, rig.Sessions.activeSessionID));
            Assert.Equal(60, rig.Manager.attentionThreshold);
            Assert.Equal(warned, rig.PopUp.GetPopupStatus());
            // While the warning shows, no scene has been requested yet; without a warning the quiz
            // is requested right after the press.
            Assert.Equal(warned ? "" : "MCQ", LoadingScreenManager.sceneToLoad);
        }
        finally
        {
            TextHandler.prefLanguage = saved;
            LoadingScreenManager.sceneToLoad = "";
        }
    }

    [Fact]
    public void A_next_press_after_the_schedule_dropped_the_activities_stays_on_the_results()
    {
        using var rig = new PlayRig();
        var session = rig.Schedule(2, 21, 22);
        rig.Sessions.activeActivityID = 21;
        rig.Started(connect: false);
        rig.Results.UpdateGameValues(3);
        rig.RunFor(1.1);
        // The activities vanish after the button has opened, so the press itself has to find that
        // no next one exists. It then closes the button and leaves the active id at 21.
        session.activities.Clear();
        rig.Results.nextButton!.onClick.Invoke();
        rig.RunFor(0.2);
        Assert.Equal(21, rig.Sessions.activeActivityID);
        Assert.False(rig.Results.nextButton.interactable);
        Assert.Equal("", LoadingScreenManager.sceneToLoad);
    }
}
