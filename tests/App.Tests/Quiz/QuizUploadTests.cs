/*
 * Plays a scheduled quiz from sign-in to upload and compares what the server received with what
 * was answered. The sync fixture supplies the signed-in app and server, QuizParts builds the quiz
 * over its small question set, and a GameMaster runs it as its game. The active activity and
 * session are chosen before the game starts, and the uploaded record is then checked against that
 * activity.
 */
using Vinto.App.Tests.Sync;
using Vinto.Platform.Engine;
using Vinto.Training;
using Vinto.Training.Results;

namespace Vinto.App.Tests.Quiz;

public class QuizUploadTests
{
    [Fact]
    public async Task A_scheduled_quiz_answered_to_its_end_reaches_the_server_once_with_its_answers()
    {
        var (rig, user) = await SyncFixture.SignedIn();
        await using var _ = rig;
        var sessions = SessionsManager.instance!;
        var activity = sessions.currentSession!.activities.Find(a => (a.typeName ?? "").Contains("MCQ"))!;
        sessions.activeActivityID = activity.id;
        sessions.activeSessionID = activity.sessionID;

        var parts = new QuizParts();
        var master = rig.Host.Engine.Instantiate(() =>
        {
            new SceneObject("Results").AddComponent(new ResultManager { resultPanelParent = new SceneObject("ResultPanel"), festiveEdition = () => false });
            var controller = new SceneObject("GameMaster").AddComponent(new GameMaster());
            controller.game = parts.Build(Vinto.Scenes.SceneKit.Canvas("PlayCanvas")).Quiz;
            return controller;
        });
        // One frame: the quiz starts and listens to the controller.
        rig.Host.Step();
        master.StartGame();
        for (int i = 0; i < 20; i++)
        {
            rig.StepUntil(() => parts.Quiz.canAcceptAnswers);
            // Right and Wrong look up the correct index when they are read, so they are read only
            // once the quiz accepts answers. Questions 1 to 12 are answered correctly and 13 to 20
            // wrongly, which gives the score of 12 expected below.
            parts.Quiz.SubmitAnswer(i < 12 ? parts.Right : parts.Wrong);
        }
        rig.StepUntil(() => rig.Logged("Save Record") && rig.Logged("Records uploaded") && !rig.PopUpShown);

        var upload = Assert.Single(rig.Server.ActivityUploads(user));
        Assert.Equal(activity.id, upload.ActivityId);
        using var body = System.Text.Json.JsonDocument.Parse(upload.Body);
        Assert.Equal(12, body.RootElement.GetProperty("mcqScore").GetInt32());
        var answers = body.RootElement.GetProperty("quizStats").EnumerateArray().ToList();
        Assert.Equal(Enumerable.Range(1, 20), answers.Select(a => a.GetProperty("questionNumber").GetInt32()));
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i < 12 ? "Correct" : "Wrong"), answers.Select(a => a.GetProperty("state").GetString()));
        // The local profile must hold the same result as the server: 12 correct among 20 recorded
        // answers.
        var listed = rig.Profile.sessions[0].activities.Find(a => a.id == activity.id)!;
        Assert.Equal((12, 20), (listed.mcqScore, listed.quizStats.Count));
    }
}
