/*
 * Checks the text that CalibrationEventManager produces and the break clock of CalibrationManager.
 * Display times, file names and the clock are static functions, tested from tables of values. The
 * packet test needs a running scene, because each packet is stamped with the time of the frame it
 * arrives in and tracking must be started first.
 */
using Vinto.Platform.Engine;
using Vinto.Training.Calibration;

namespace Vinto.App.Tests.Calibration;

/// <summary>The EEG text: display times, one packet per hundredth, and the names of the files.</summary>
public class CalibrationRecorderTests
{
    /// <summary>
    /// Hundredths are cut off, not rounded: 83.456 gives 23.45, and 3599.999 stays at 59.99 instead
    /// of carrying into the hour.
    /// </summary>
    [Theory]
    [InlineData(0.0, "00-00-00.00")]
    [InlineData(83.456, "00-01-23.45")]
    [InlineData(3599.999, "00-59-59.99")]
    [InlineData(3600.25, "01-00-00.25")]
    [InlineData(7322.5, "02-02-02.50")]
    public void Display_times_count_hours_minutes_seconds_and_hundredths(double seconds, string expected) =>
        Assert.Equal(expected, CalibrationEventManager.DisplayTime(seconds));

    [Fact]
    public void A_packet_stream_gives_one_line_per_hundredth_also_after_an_hour()
    {
        using var app = new AppFixture(new SceneCatalogue().Add("Rec", _ => new SceneObject("Recorder").AddComponent<CalibrationEventManager>()));
        app.Host.Load("Rec");
        var recorder = CalibrationEventManager.instance!;
        recorder.StartTrackingEEG();
        app.Host.Step(0.25f);
        recorder.AddEEGRawData([1.5f, -2f, 0.1f]);
        // No frame has passed since the packet before, so this one falls in the same hundredth,
        // 00.25, and its 9 is missing from the text.
        recorder.AddEEGRawData([9f]);
        app.Host.Step(0.25f);
        recorder.AddEEGRawData([1e-7f]);
        // 14,400 steps of 0.25 s add exactly 3600 s, taking the stamp from 00-00-00.50 to
        // 01-00-00.50.
        for (var i = 0; i < 3600 * 4; i++) app.Host.Step(0.25f);
        recorder.AddEEGRawData([3f]);
        Assert.Equal("Raw EEG Data:\n00-00-00.25,1.5,-2,0.1\n00-00-00.50,1E-07\n01-00-00.50,3", recorder.eegRawDataOT.ToString());
    }

    [Theory]
    [InlineData(1, true, 85, true, "Session1_EEG_20260115093012_85.csv")]
    [InlineData(1, false, 85, true, "Session1_Event_20260115093012_85.csv")]
    [InlineData(2, true, 70, false, "Session2_EEG_20260115093012_70F.csv")]
    [InlineData(2, false, 90, false, "Session2_Event_20260115093012_90F.csv")]
    public void File_names_carry_session_kind_time_percentage_and_the_fail_mark(int session, bool eeg, int total, bool passed, string expected) =>
        Assert.Equal(expected, CalibrationEventManager.FileName(session, eeg, "20260115093012", total, passed));

    /// <summary>
    /// A seconds value of 60 is carried into the minutes, so 4 and 60 read 5:00.
    /// </summary>
    [Theory]
    [InlineData(4, 60, "5:00")]
    [InlineData(4, 59, "4:59")]
    [InlineData(4, 9, "4:09")]
    [InlineData(0, 1, "0:01")]
    [InlineData(0, 0, "0:00")]
    [InlineData(9, 60, "10:00")]
    public void The_break_clock_reads_minutes_and_two_digit_seconds(int minutes, int seconds, string expected) =>
        Assert.Equal(expected, CalibrationManager.BreakClockText(minutes, seconds));
}
