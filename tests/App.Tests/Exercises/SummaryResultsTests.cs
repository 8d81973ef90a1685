/*
 * Checks the figures behind the exercise summary, mostly by calling static functions with small
 * inputs whose results can be worked out by hand. Compute takes one attention and one relaxation
 * sample per second, then the seconds after the opening and the length of the closing, and gives
 * null when these do not fit together. The mood tests cover the remark for a change of mood and
 * the mood's cell on the plane. The last test joins a tracker with a settable clock to a real
 * summary panel and reads the record they leave.
 */
using Vinto.Account;
using Vinto.Exercises;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Exercises;

/// <summary>The figures of the exercise summary, and the mood results with and without a submitted mood.</summary>
public class SummaryResultsTests
{
    /// <summary>
    /// There is no hours field: 3600 seconds stay 60 minutes.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(65, "01:05")]
    [InlineData(600, "10:00")]
    [InlineData(3600, "60:00")]
    public void Times_read_as_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, RelaxationResults.TimeToString(seconds));

    /// <summary>
    /// The size is the smaller value in each row, and a minus sign marks a pair that lies too far
    /// apart. Against attention 0.5, relaxation 0.35 still counts as close and 0.34 does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.6f, 0.5f)]
    [InlineData(0.5f, 0.8f, -0.5f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.35f, 0.35f)]
    [InlineData(0.5f, 0.34f, -0.34f)]
    public void Mindfulness_is_the_smaller_value_when_the_two_lie_close(float attention, float relaxation, float expected) =>
        Assert.Equal(expected, RelaxationResults.CalculateMindfulness(attention, relaxation), 5);

    /// <summary>
    /// Fifty is a ceiling and not a target: 300 samples in sixes give 50 points, 120 in threes give
    /// 40, and 50 samples give 48.
    /// </summary>
    [Theory]
    [InlineData(300, 50)]
    [InlineData(120, 40)]
    [InlineData(50, 48)]
    public void Resampling_keeps_at_most_fifty_points_with_the_ends(int count, int length)
    {
        // Each value equals its own index, so the first and last outputs show which samples they
        // came from.
        var values = Enumerable.Range(0, count).Select(i => (float)i).ToArray();
        var output = RelaxationResults.ResampleValues(values, 50, 0);
        Assert.Equal(length, output.Length);
        Assert.Equal(0, output[0]);
        Assert.Equal(count - 1, output[^1]);
    }

    [Fact]
    public void The_significant_sample_survives_resampling_in_its_bucket()
    {
        var values = Enumerable.Range(0, 300).Select(i => i == 100 ? 99f : 0f).ToArray();
        var output = RelaxationResults.ResampleValues(values, 50, 100);
        // Buckets of 6: index 100 lies in bucket 16 (96..101).
        Assert.Equal(99f, output[16]);
        // The bucket before it covers 90..95 and must stay 0, so the peak has not spread or moved.
        Assert.Equal(0f, output[15]);
    }

    [Fact]
    public void A_flat_relaxation_sits_at_half_with_no_time_relaxed_and_no_change()
    {
        // The raw level before the exercise is mapped to 0.5, so a curve that never leaves 0.3
        // lies at 0.5 throughout.
        var flat = Enumerable.Repeat(0.3f, 120).ToList();
        var r = RelaxationResults.Compute(flat, flat, 100, 10, true)!;
        Assert.Equal(0.5f, r.initial, 4);
        Assert.Equal(0.5f, r.final, 4);
        Assert.Equal(0, r.timeToRelax);
        Assert.Equal(0, r.timeRelaxed);
        Assert.Equal(0, RelaxationResults.Whole(r.improvement));
        Assert.All(r.relaxationCurve, v => Assert.Equal(0.5f, v, 4));
    }

    [Fact]
    public void A_relaxation_rising_after_the_baseline_is_timed_counted_and_improved_by_hand()
    {
        // 20 s of opening at 0.3, then 100 s of exercise: 0.3 for the first 30 s, 0.6 after; no smoothing.
        var relaxation = Enumerable.Range(0, 120).Select(i => i < 50 ? 0.3f : 0.6f).ToList();
        var attention = Enumerable.Repeat(0.6f, 120).ToList();
        var r = RelaxationResults.Compute(attention, relaxation, 100, 10, false)!;
        Assert.Equal(0.3f, r.preLevel, 4);
        // The window starts at index 20; index 19 is k = 0, so the first 0.6 (index 50) is k = 31.
        Assert.Equal(31, r.timeToRelax);
        // Of the 120 samples, the 70 from index 50 on are at 0.6. With 0.3 mapped to 0.5 they lie
        // at 0.8, which gives the improvement of 30.
        Assert.Equal(70, r.timeRelaxed);
        Assert.Equal(30, RelaxationResults.Whole(r.improvement));
        Assert.Equal(0.8f, r.final, 4);
        // Attention mapped 0.5 against relaxation 0.5 before: mindful 50 %; 0.8 after lies outside 0.35..0.7.
        Assert.Equal(0.5f, r.mindfulnessBefore, 4);
        Assert.True(r.mindfulnessAfter < 0);
        // Mindfulness falls from 50 to a negative value, which counts as 0 in the change.
        // Otherwise the result would be below -50.
        Assert.Equal(-50, r.mindfulnessChange);
    }

    /// <summary>
    /// The first row fails on the number of samples alone, as its windows would fit into 60. The
    /// others have 120 samples but a window that is too short, longer than the samples, longer than
    /// the time after the opening, or negative.
    /// </summary>
    [Theory]
    [InlineData(60, 50, 10)]
    [InlineData(120, 4, 10)]
    [InlineData(120, 121, 10)]
    [InlineData(120, 100, 111)]
    [InlineData(120, 100, -1)]
    public void Too_few_samples_or_windows_outside_them_give_no_results(int count, int afterOpening, int closing)
    {
        var values = Enumerable.Repeat(0.4f, count).ToList();
        Assert.Null(RelaxationResults.Compute(values, values, afterOpening, closing, true));
    }

    /// <summary>
    /// The icon follows the direction of the change: 1 for better, 0 for the same mood, -1 for
    /// worse. The same improvement in icon can carry different texts, so the remark depends on both
    /// moods.
    /// </summary>
    [Theory]
    [InlineData(15, 0, "MoodRemark_Congratulations", "MoodRemarkDesc_MoodDrasticallyImproved", 1)]
    [InlineData(8, 1, "MoodRemark_GoodJob", "MoodRemarkDesc_MuchHappier", 1)]
    [InlineData(9, 2, "MoodRemark_GoodJob", "MoodRemarkDesc_MoreRelaxedMuchHappier", 1)]
    [InlineData(11, 10, "MoodRemark_GoodJob", "MoodRemarkDesc_MoreRelaxed", 1)]
    [InlineData(3, 3, "MoodRemark_ThatsAlright", "MoodRemarkDesc_MoodNotChanged", 0)]
    [InlineData(0, 10, "MoodRemark_TryHarder", "MoodRemarkDesc_MoodWorsened", -1)]
    public void Mood_remarks_follow_the_mood_plane(int before, int after, string remark, string description, int icon) =>
        Assert.Equal((remark, description, icon), SummaryPanel.MoodRemark(before, after));

    /// <summary>
    /// The numbers do not run row by row: 10 is in the first cell and 5 in the last. Values outside
    /// the plane, such as 16 and -1, give -1 for both row and column.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0)]
    [InlineData(5, 3, 3)]
    [InlineData(9, 1, 1)]
    [InlineData(16, -1, -1)]
    [InlineData(-1, -1, -1)]
    public void Moods_have_their_cell_on_the_plane(int mood, int row, int column) =>
        Assert.Equal([row, column], MoodSurvey.CoordinatesOfMood(mood));

    /// <summary>
    /// The rows cover a missing mood before, a missing mood after, and a number just past the last
    /// mood.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(2, -1)]
    [InlineData(16, 0)]
    public void A_missing_or_unknown_mood_shows_nothing_but_the_record_is_still_stamped(int before, int after)
    {
        using var app = new AppFixture(new SceneCatalogue().Add("Test", _ => { }));
        app.Host.Load("Test");
        var tracker = new SceneObject("ExerciseTracker").AddComponent(new ExerciseTracker { utcNow = () => new DateTime(2026, 12, 30, 23, 59, 30) });
        var summary = new SceneObject("Summary", ui: true).AddComponent<SummaryPanel>();
        tracker.StartExerciseEvent("Breathe", "Breathe3", 3);
        // The clock is moved across midnight between start and end, so the two stamps must differ
        // in date as well as time.
        tracker.utcNow = () => new DateTime(2026, 12, 31, 0, 0, 15);
        // Empty sample lists give no relaxation result either, so the completion stamp cannot
        // depend on there being anything to show.
        summary.SetRelaxationAndMindfulnessResults([], [], 0, 0, true);
        summary.SetMoodResults(before, after);
        Assert.Equal("2026-12-30T23:59:30Z", summary.record!.dateTimeStarted);
        Assert.Equal("2026-12-31T00:00:15Z", summary.record.dateTimeCompleted);
        Assert.Contains(app.LogLines, l => l.Contains("no mood result"));
    }
}
