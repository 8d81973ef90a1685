/*
 * Plays breathing exercises on a headless host, from the choice of exercise to the closing survey
 * or the summary. Open loads the scene and finds the runner; the tests then choose an exercise and
 * a duration, answer the mood survey, and let simulated time run. The same survey object serves
 * before and after the exercise, so its visibility marks both stages. One test goes through the
 * buttons and runs to the end, the other calls the runner directly and breaks off early.
 */
using Vinto.App.Tests.Scenes;
using Vinto.Exercises;
using Vinto.Framework;
using Vinto.Platform.Engine;
using Vinto.Platform.Ui;
using Vinto.Scenes.Exercises;

namespace Vinto.App.Tests.Exercises;

/// <summary>A whole breathing exercise in the exercise scene, from the list to the summary.</summary>
public class BreatheFlowTests
{
    /// <summary>
    /// The path is relative to the canvas. The click calls onClick directly, and a missing object
    /// or button throws here, which fails the test at the step that went wrong.
    /// </summary>
    static void Click(Engine engine, string path) =>
        engine.FindByPath($"{MainMenuScene.CanvasName}/{path}")!.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// The toggle must be on before the submit runs. The survey has a main and a sub mood page, so
    /// the caller passes the toggles and the submit that belong together.
    /// </summary>
    static void Choose(MoodSurvey survey, Toggle[] toggles, int index, Action submit)
    {
        toggles[index].isOn = true;
        submit();
    }

    // The exercise scene open, with the headband check bypassed.
    static (HeadlessHost, Engine, BreatheExercise) Open(AppScenesRig rig)
    {
        var host = rig.App.Host;
        host.Load(MainMenuScene.Name);
        host.Step();
        // The flag is set on the shared instance once the scene is loaded and stepped, and before
        // a test chooses an exercise.
        GlobalVariables.instance!.bypassLumocapCheck = true;
        return (host, rig.App.Engine, rig.App.Engine.Find<BreatheExercise>()!);
    }

    [Fact]
    public void Breathe_3_for_a_minute_runs_survey_scripts_sampling_survey_and_summary()
    {
        using var rig = new AppScenesRig();
        var (host, engine, runner) = Open(rig);
        Click(engine, "mainMenuPanel/ExercisesButton");
        host.Step();
        // The index counts from 0, so 2 picks the third exercise, whose script name BREATHE3 is
        // checked in the log below.
        runner.listPanel!.GetComponent<SubExerciseSelectionPanel>()!.SelectSubExerciseItem(2);
        Click(engine, "DurationPanel/Choices/Minutes1Button");
        host.Step();
        var survey = runner.survey!;
        Assert.True(survey.sceneObject.activeInHierarchy);
        Choose(survey, survey.mainMoodButtons, 2, survey.SubmitMainMood);
        Choose(survey, survey.subMoodButtons, 2, survey.SubmitSubMood);
        Assert.Equal((int)MoodSurvey.SUBMOOD.DEJECTED, runner.preMood);
        Assert.True(runner.running);
        Assert.Equal(12, runner.closingLength);

        Assert.True(host.RunUntil(() => runner.openingDone, 80));
        Assert.Contains(rig.App.LogLines, l => l == "Instruction voice BREATHE3_PRESESSION12 started");
        Assert.True(host.RunUntil(() => survey.sceneObject.activeInHierarchy, 120));
        // The seconds after the opening include the closing script, so taking off its 12 leaves
        // the chosen minute, give or take one second.
        Assert.InRange(runner.secondsAfterOpening - runner.closingLength, 59, 61);

        Choose(survey, survey.mainMoodButtons, 0, survey.SubmitMainMood);
        Choose(survey, survey.subMoodButtons, 0, survey.SubmitSubMood);
        var summary = runner.summary!;
        Assert.True(summary.sceneObject.activeInHierarchy);
        Assert.NotNull(summary.results);
        Assert.Equal(1, summary.page);
        Assert.NotNull(summary.record!.dateTimeCompleted);
        Assert.Equal("", rig.Failures);
    }

    [Fact]
    public void Stop_skips_the_running_script_into_the_closing_survey_and_pause_holds_the_clock()
    {
        using var rig = new AppScenesRig();
        var (host, engine, runner) = Open(rig);
        runner.SelectExercise(1);
        runner.ChooseDuration(1);
        var survey = runner.survey!;
        Choose(survey, survey.mainMoodButtons, 0, survey.SubmitMainMood);
        Choose(survey, survey.subMoodButtons, 0, survey.SubmitSubMood);
        host.RunFor(5.5f);
        runner.Pause();
        // The count is read after the pause, so only sampling during the paused five seconds could
        // change it.
        int sampled = runner.secondsSampled;
        host.RunFor(5);
        Assert.Equal(sampled, runner.secondsSampled);
        Assert.True(runner.instructions!.paused);
        runner.Resume();
        runner.Stop();
        // No frame is run after Stop: the running flag and the survey have to change within the
        // call itself.
        Assert.False(runner.running);
        Assert.True(survey.sceneObject.activeInHierarchy);
        Assert.False(survey.backable);
    }
}
