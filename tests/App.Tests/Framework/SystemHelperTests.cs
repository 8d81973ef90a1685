/*
 * Pins down the exact results of the SystemHelper functions: date, age, zone and elapsed-time
 * text, angles and interpolation, resampling, re-parenting and file deletion. The text and number
 * tests are tables of input and expected output that also fix what bad input returns. The
 * resampling tests share Ramp, whose values equal their indices, so a result shows which inputs
 * went into it. Only the re-parenting test needs an engine, and the culture and file tests touch
 * state outside the test.
 */
using System.Globalization;
using System.Numerics;
using Vinto.Framework.Helpers;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Framework;

public class SystemHelperTests
{
    /// <summary>
    /// Surrounding spaces are accepted, but the rest must match to the character: a space for the
    /// T, a missing Z, fractions of a second, quotes or 30 February all give DateTime.MinValue
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(" 2021-03-04T05:06:07Z ", "2021-03-04 05:06:07")]
    [InlineData("2026-12-31T23:59:59Z", "2026-12-31 23:59:59")]
    [InlineData("2021-03-04 05:06:07Z", null)]
    [InlineData("2021-03-04T05:06:07", null)]
    [InlineData("2021-03-04T05:06:07.123Z", null)]
    [InlineData("\"2021-03-04T05:06:07Z\"", null)]
    [InlineData("2021-02-30T00:00:00Z", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Record_date_time_text_is_read_exactly_else_minimum(string? text, string? expected)
    {
        var want = expected is null ? DateTime.MinValue : DateTime.ParseExact(expected, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        // DateTime equality compares ticks and ignores Kind, so this does not check whether the
        // result is marked as UTC.
        Assert.Equal(want, SystemHelper.StringToDateTime(text));
    }

    /// <summary>
    /// The cultures are picked for their differences: th-TH counts Buddhist years, so 2026 would be
    /// written 2569, and ar-SA uses a Hijri calendar by default.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("th-TH")]
    [InlineData("tr-TR")]
    [InlineData("ar-SA")]
    public void Record_date_time_text_does_not_follow_the_desktop_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var moment = new DateTime(2026, 12, 25, 7, 8, 9, DateTimeKind.Utc);
            var text = SystemHelper.DateTimeToString(moment);
            Assert.Equal("2026-12-25T07:08:09Z", text);
            Assert.Equal(moment, SystemHelper.StringToDateTime(text));
        }
        finally
        {
            // The culture belongs to the running thread, so without this a failed assertion could
            // leave it set for tests that follow.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The hour stays 3 and the Z is appended even though the value is marked Local, so a caller
    /// who wants true UTC text has to convert first.
    /// </summary>
    [Fact]
    public void Date_time_is_written_as_it_stands_without_zone_conversion()
    {
        var local = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
        Assert.Equal("2026-01-02T03:04:05Z", SystemHelper.DateTimeToString(local));
    }

    /// <summary>
    /// The birth month itself counts as reached: for 072010, May 2026 gives 2026 - 2010 - 1 = 15
    /// and July gives 16. Unusable text gives 1, including months 00 and 13, a wrong length, and
    /// "07+201", whose year part a lenient integer parse would accept as 201.
    /// </summary>
    [Theory]
    [InlineData("072010", 2026, 5, 15)]
    [InlineData("072010", 2026, 7, 16)]
    [InlineData("072010", 2026, 12, 16)]
    [InlineData("012000", 2026, 1, 26)]
    [InlineData(" 122000 ", 2026, 11, 25)]
    [InlineData("", 2026, 5, 1)]
    [InlineData(null, 2026, 5, 1)]
    [InlineData("7-2010", 2026, 5, 1)]
    [InlineData("132010", 2026, 5, 1)]
    [InlineData("002010", 2026, 5, 1)]
    [InlineData("07201", 2026, 5, 1)]
    [InlineData("0720100", 2026, 5, 1)]
    [InlineData("ab2010", 2026, 5, 1)]
    [InlineData("07+201", 2026, 5, 1)]
    public void Age_from_month_and_year_of_birth(string? dob, int year, int month, int age)
    {
        Assert.Equal(age, SystemHelper.mmyyyyToAge(dob, new DateTime(year, month, 10)));
    }

    /// <summary>
    /// The sign has to come from the whole offset: for minus thirty minutes the hours part is 0 and
    /// carries no sign. A negative offset has negative hours and minutes, yet only one minus is
    /// printed, and zero gets no sign at all.
    /// </summary>
    [Theory]
    [InlineData(5, 30, "GMT+05:30")]
    [InlineData(-3, 0, "GMT-03:00")]
    [InlineData(-3, -30, "GMT-03:30")]
    [InlineData(-9, -30, "GMT-09:30")]
    [InlineData(0, -30, "GMT-00:30")]
    [InlineData(14, 0, "GMT+14:00")]
    [InlineData(0, 0, "GMT00:00")]
    public void Time_zone_text_carries_one_sign_and_the_size_of_the_offset(int hours, int minutes, string expected)
    {
        Assert.Equal(expected, SystemHelper.GetTimezone(new TimeSpan(hours, minutes, 0)));
    }

    /// <summary>
    /// Rounding comes before the split into fields, so 59.999 carries into the minute instead of
    /// showing 60 seconds. Exact halves go to the even digit: 0.125 gives .12 and 0.375 gives .38.
    /// With zero decimals the point disappears too.
    /// </summary>
    [Theory]
    [InlineData(59.999f, 2, "00:01:00.00")]
    [InlineData(61.05f, 2, "00:01:01.05")]
    [InlineData(3723.29f, 2, "01:02:03.29")]
    [InlineData(0.125f, 2, "00:00:00.12")]
    [InlineData(0.375f, 2, "00:00:00.38")]
    [InlineData(36000.5f, 1, "10:00:00.5")]
    [InlineData(5.7f, 0, "00:00:06")]
    [InlineData(0f, 3, "00:00:00.000")]
    public void Elapsed_time_with_decimals(float t, int decimals, string expected)
    {
        Assert.Equal(expected, SystemHelper.FormatTimeElapsed(t, decimals));
    }

    /// <summary>
    /// This form cuts fractions off instead of rounding, so 59.99 stays at 00:59, and minutes run
    /// past 59 because there is no hours field: 6000 / 60 = 100.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(0f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(6000f, "100:00")]
    public void Elapsed_time_as_minutes_and_seconds(float t, string expected)
    {
        Assert.Equal(expected, SystemHelper.FormatTimeElapsed_mmss(t));
    }

    /// <summary>
    /// Results lie from 0 up to but not including 360, so a full negative turn comes back as 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(-360f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void Angles_become_positive(float angle, float expected)
    {
        Assert.Equal(expected, SystemHelper.ConvertToPositiveAngle(angle), 4);
    }

    [Theory]
    [InlineData(0f, 10f, 1.5f, 15f)]
    [InlineData(0f, 10f, -0.5f, -5f)]
    [InlineData(2f, 4f, 0.5f, 3f)]
    public void Lerp_goes_past_both_ends(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, SystemHelper.LerpWithoutClamp(a, b, t), 4);
    }

    static float[] Ramp(int n) => Enumerable.Range(0, n).Select(i => (float)i).ToArray();

    [Fact]
    public void Resampling_keeps_first_and_last_and_averages_buckets()
    {
        // The ends 0 and 101 are copied as they are, while the inner entries are means: 14.5 is
        // the mean of 10 to 19 and 84.5 that of 80 to 89.
        var result = SystemHelper.ResampleValues(Ramp(102), 10, 0);
        Assert.Equal([0f, 14.5f, 24.5f, 34.5f, 44.5f, 54.5f, 64.5f, 74.5f, 84.5f, 101f], result);
    }

    [Fact]
    public void Resampling_shows_the_significant_value_in_its_bucket()
    {
        var result = SystemHelper.ResampleValues(Ramp(102), 10, 25);
        // Index 25 falls in the bucket of 20 to 29, whose mean would be 24.5; its own value
        // replaces that mean and the neighbouring bucket keeps its average.
        Assert.Equal(25f, result[2]);
        Assert.Equal(14.5f, result[1]);
    }

    /// <summary>
    /// The requested size is an upper limit, not a promise: 120 values at 50 come back as 40, which
    /// is one for each three inputs. Zero and negative sizes give an empty array.
    /// </summary>
    [Theory]
    [InlineData(300, 50, 50)]
    [InlineData(120, 50, 40)]
    [InlineData(3, 1, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 0, 0)]
    [InlineData(5, -1, 0)]
    [InlineData(1, 0, 0)]
    public void Resampled_length(int n, int newSize, int length)
    {
        Assert.Equal(length, SystemHelper.ResampleValues(Ramp(n), newSize, 0).Length);
    }

    [Fact]
    public void Resampling_never_throws_or_yields_NaN_and_keeps_the_last_value()
    {
        for (int n = 0; n <= 40; n++)
            for (int newSize = -2; newSize <= 42; newSize++)
                for (int significant = -1; significant <= n; significant += 7)
                {
                    // The significant index starts at -1 and can reach n, as with n = 6 and index
                    // 6, so positions just outside both ends are tried as well.
                    var input = Ramp(n);
                    var result = SystemHelper.ResampleValues(input, newSize, significant);
                    // When nothing has to shrink, the very same array is returned, so a caller
                    // that changes the result changes its input.
                    if (newSize >= n) { Assert.Same(input, result); continue; }
                    Assert.True(result.Length <= Math.Max(newSize, 0), $"n={n} newSize={newSize}");
                    Assert.DoesNotContain(result, float.IsNaN);
                    if (result.Length > 0) Assert.Equal(n - 1, result[^1]);
                }
    }

    [Fact]
    public void Change_parent_keeps_world_position_and_resets_scale_once()
    {
        _ = new HelperEngine();
        var parent = new SceneObject("parent").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child").transform;
        child.localPosition = new Vector3(1, 2, 3);
        child.localScale = new Vector3(3, 3, 3);

        SystemHelper.TryChangeParent(child, parent);
        Assert.Same(parent, child.parent);
        // The parent sits at x = 10 with scale 2, so the child's local position must become (-4.5,
        // 1, 1.5) for its world position to stay.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), child.position) < 1e-4f);
        Assert.Equal(Vector3.One, child.localScale);

        child.localScale = new Vector3(5, 5, 5);
        SystemHelper.TryChangeParent(child, parent);
        // A call with the parent it already has must leave the child alone; a second reset would
        // bring the scale back to one.
        Assert.Equal(new Vector3(5, 5, 5), child.localScale);
    }

    [Fact]
    public void Delete_file_removes_it_and_tolerates_a_missing_one()
    {
        var path = Path.Combine(Path.GetTempPath(), $"vinto-delete-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "x");
        SystemHelper.DeleteFile(path);
        Assert.False(File.Exists(path));
        SystemHelper.DeleteFile(path);
    }
}
