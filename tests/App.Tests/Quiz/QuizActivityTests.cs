/*
 * Plays the whole quiz as an activity inside a PlayRig, from the first question to the record that
 * is handed over for saving. Started builds the quiz, schedules a session and starts the rig; a
 * test then waits until canAcceptAnswers is set, taps answers and reads the quiz's counters, the
 * clock and the log. Counting log lines such as Save Record shows that the quiz ends and saves
 * once, however taps and the clock coincide.
 */
using Vinto.Framework;
using System.Globalization;
using Vinto.Account;
using Vinto.App.Tests.Play;
using Vinto.Framework.Localisation;
using Vinto.Training.Quiz;

namespace Vinto.App.Tests.Quiz;

public class QuizActivityTests
{
    static (PlayRig rig, QuizParts quiz) Started(MCQQuestions? questions = null, int session = 5)
    {
        var parts = new QuizParts();
        var rig = new PlayRig(canvas => parts.Build(canvas, questions).Quiz);
        rig.Schedule(session, 51);
        rig.Sessions.activeActivityID = 51;
        rig.Sessions.activeSessionID = 100 + session;
        rig.Started();
        return (rig, parts);
    }

    /// <summary>
    /// Waits first, because a tap is ignored while the previous answer is still being handled. The
    /// right or wrong button is picked after the wait, when the new question is in place.
    /// </summary>
    static void Answer(PlayRig rig, QuizParts parts, bool right)
    {
        rig.RunUntil(() => parts.Quiz.canAcceptAnswers);
        parts.Quiz.SubmitAnswer(right ? parts.Right : parts.Wrong);
    }

    [Fact]
    public void Twenty_answers_score_and_end_the_quiz_once_and_later_taps_count_for_nothing()
    {
        var (rig, parts) = Started();
        using var _ = rig;
        // Even turns are answered rightly, which gives 10 right and 10 wrong out of 20.
        for (int i = 0; i < 20; i++) Answer(rig, parts, right: i % 2 == 0);
        rig.RunUntil(() => rig.Log("Save Record").Length > 0);
        parts.Quiz.SubmitAnswer(parts.Buttons[0]);
        // Opens the quiz for answers again and asks for a second end, so the single log lines
        // below prove that the ended state itself stops a repeat.
        parts.Quiz.canAcceptAnswers = true;
        parts.Quiz.EndGame();
        rig.RunFor(4);

        var quiz = parts.Quiz;
        Assert.Equal((10, 10, 10), (quiz.score, quiz.correctAnswersCount, quiz.wrongAnswersCount));
        Assert.Equal("10/20", quiz.scoreText!.text);
        Assert.False(quiz.spamTapBlocker!.activeSelf);
        Assert.Equal(Enumerable.Range(1, 20), quiz.quizStats.Select(s => s.questionNumber));
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? "Correct" : "Wrong"), quiz.quizStats.Select(s => s.state));
        // The time is stored as text with a point and two decimals, whatever the culture.
        Assert.All(quiz.quizStats, s => Assert.Matches(@"^\d+\.\d\d$", s.timeTaken));
        Assert.Single(rig.Log("QUIZ DONE!"));
        Assert.Single(rig.Log("Game Ended."));
        Assert.Single(rig.Log("Save Record"));
        var record = rig.Master.activityRecord;
        Assert.Equal((10, 20), (record.mcqScore, record.quizStats.Count));
        Assert.Equal(quiz.dateTimeStarted, record.dateTimeStarted);
        Assert.NotEqual("", record.mcqScoreOverTime);
    }

    [Fact]
    public void Taps_in_one_frame_or_while_an_answer_is_handled_count_once()
    {
        var (rig, parts) = Started();
        using var _ = rig;
        rig.RunUntil(() => parts.Quiz.canAcceptAnswers);
        parts.Quiz.SubmitAnswer(parts.Right);
        parts.Quiz.SubmitAnswer(parts.Right);
        // After 0.3 seconds the first answer is still being handled, so this third tap must not
        // count either, and the blocker must be up.
        rig.RunFor(0.3);
        parts.Quiz.SubmitAnswer(parts.Wrong);
        Assert.True(parts.Quiz.spamTapBlocker!.activeSelf);
        rig.RunUntil(() => parts.Quiz.canAcceptAnswers);
        Assert.Single(parts.Quiz.quizStats);
        Assert.Equal((1, 2), (parts.Quiz.score, parts.Quiz.questionNumber));
        Assert.False(parts.Quiz.spamTapBlocker.activeSelf);
    }

    [Fact]
    public void The_clock_running_out_during_an_answer_ends_the_quiz_once_and_takes_no_further_answer()
    {
        var (rig, parts) = Started();
        using var _ = rig;
        parts.Clock.timeInSeconds = 3;
        Answer(rig, parts, right: true);
        rig.RunUntil(() => parts.Quiz.canAcceptAnswers);
        // The tap falls at the last second of the limit, so the clock runs out while the answer is
        // being handled. That answer still counts, which makes two; the one tapped after the end
        // does not.
        rig.RunUntil(() => parts.Clock.timeElapsed == 3);
        parts.Quiz.SubmitAnswer(parts.Right);
        rig.RunUntil(() => parts.Quiz.hasEnded);
        rig.RunFor(3);
        parts.Quiz.SubmitAnswer(parts.Right);
        rig.RunUntil(() => rig.Log("Save Record").Length > 0);
        rig.RunFor(2);

        Assert.Single(rig.Log("Game Ended."));
        Assert.Single(rig.Log("Save Record"));
        Assert.Equal(2, rig.Master.activityRecord.quizStats.Count);
        // The quiz ends when the count passes the limit of 3, so it stops at 4, while the text
        // stays at the limit.
        Assert.Equal(4, parts.Clock.timeElapsed);
        Assert.Equal("00:03", parts.Clock.timerText!.text);
        Assert.False(parts.Quiz.canAcceptAnswers);
    }

    [Fact]
    public void Questions_that_cannot_be_read_abandon_the_quiz_with_a_message_and_upload_nothing()
    {
        // Fifteen grammar lines leave only 11 to 15 for session 5, which needs 11 to 20.
        var (rig, parts) = Started(QuizParts.Questions(Language.EN, QuizParts.Set("G", 15), QuizParts.Set("M", 40)));
        using var _ = rig;
        rig.RunFor(3);
        Assert.NotEmpty(rig.Log("MCQ - No questions ready for Session index: 5 Question index:11"));
        Assert.True(rig.PopUp.GetPopupStatus());
        // The activity must count as done even though nothing is saved, or the player would be
        // stuck in it.
        Assert.True(rig.Master.isDone);
        Assert.False(parts.Quiz.canAcceptAnswers);
        Assert.Empty(rig.Log("Game Ended."));
        Assert.Empty(rig.Log("Save Record"));
        Assert.Empty(parts.Quiz.quizStats);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_answer_takes_the_mean_attention_the_headband_reports(bool smoothing)
    {
        var (rig, parts) = Started();
        using var _ = rig;
        rig.Manager.useSmoothening = smoothing;
        rig.RunUntil(() => parts.Quiz.canAcceptAnswers);
        rig.RunFor(3);
        parts.Quiz.SubmitAnswer(parts.Right);
        rig.Step();
        float mean = float.Parse(parts.Quiz.quizStats[0].answerAvgAttention!, CultureInfo.InvariantCulture);
        // The mean is a fraction of 1, and the lower bound makes a plain 0 fail.
        Assert.InRange(mean, 0.01f, 1f);
    }

    [Fact]
    public void The_time_taken_counts_the_pause_and_the_clock_does_not()
    {
        var (rig, parts) = Started();
        using var _ = rig;
        rig.RunUntil(() => parts.Quiz.canAcceptAnswers);
        int before = parts.Clock.timeElapsed;
        // The first click opens the options and pauses the play; the second one closes them. In
        // the 3 seconds between, the clock may gain one second at most, while the time taken for
        // the answer includes them all.
        rig.Master.OnOptionsClick();
        rig.RunFor(3);
        Assert.InRange(parts.Clock.timeElapsed - before, 0, 1);
        rig.Master.OnOptionsClick();
        rig.Step();
        parts.Quiz.SubmitAnswer(parts.Right);
        rig.Step();
        Assert.InRange(float.Parse(parts.Quiz.quizStats[0].timeTaken!, CultureInfo.InvariantCulture), 3f, 4f);
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(600, "10:00")]
    [InlineData(1799, "29:59")]
    public void The_clock_shows_minutes_and_seconds(int seconds, string shown) => Assert.Equal(shown, MCQTimeManager.Format(seconds));

    /// <summary>
    /// Without the status holder the limit falls back to 600 seconds and one log line tells of it;
    /// with a holder the developer flag chooses between 600 and 1800.
    /// </summary>
    [Theory]
    [InlineData(false, false, 600)]
    [InlineData(true, false, 600)]
    [InlineData(true, true, 1800)]
    public void The_limit_is_ten_minutes_or_thirty_in_developer_mode(bool holder, bool developer, int limit)
    {
        var parts = new QuizParts();
        using var rig = new PlayRig(canvas =>
        {
            // The holder is created while the scene is being built, so it is there before the quiz
            // starts and looks for it.
            if (holder) new Vinto.Platform.Engine.SceneObject("Hidden").AddComponent(new HiddenModeStatus { isDeveloperMode = developer });
            return parts.Build(canvas).Quiz;
        });
        rig.Started();
        Assert.Equal(limit, parts.Clock.timeInSeconds);
        Assert.Equal(holder ? 0 : 1, rig.Log("Cannot find DeveloperModeStatus").Length);
    }

    [Fact]
    public void Empty_and_dash_answers_hide_their_buttons_and_null_only_in_turkish()
    {
        // The four answers are a, a dash, the word null and nothing. In the default layout only
        // the dash and the empty one hide their buttons.
        string line = "null,q,a,-,null,,0\n";
        var (rig, parts) = Started(QuizParts.Questions(Language.EN, "h\n" + string.Concat(Enumerable.Repeat(line, 20)), QuizParts.Set("M", 40)));
        using var _ = rig;
        rig.RunUntil(() => parts.Quiz.canAcceptAnswers);
        Assert.Equal([true, false, true, false], parts.Buttons.Select(b => b.sceneObject.activeSelf));
        Assert.Equal("null", parts.Quiz.answers[2].text);

        // In this layout null hides its button as well, in capitals too. The fourth button, hidden
        // before, must come back, so old states are not carried over.
        parts.Quiz.UpdateQuestion_2(null, null, "t", "", ["a", "NULL", "c", "d"], 0);
        rig.RunFor(0.2);
        Assert.Equal([true, false, true, true], parts.Buttons.Select(b => b.sceneObject.activeSelf));
    }
}
