/*
 * Tests the text conversion by itself first, then the same rules through the manager with a
 * plug-in attached. A text yields three groups of four readings or is refused as a whole, and the
 * manager then keeps its last good values. In the other direction, each threshold change sends
 * both numbers as one text.
 */
using Vinto.Headband;

namespace Vinto.App.Tests.HeadbandManager;

/// <summary>The environment readings from the plug-in's text, and the threshold text sent back to it.</summary>
public class EnvironmentTests
{
    /// <summary>
    /// Three groups of five, where the first value of each is skipped: positions 1 to 4 give gamma,
    /// 6 to 9 the mean and 11 to 14 the fifty-sixty readings, counting from 0.
    /// </summary>
    const string Fifteen = "9,0.1,0.2,0.3,0.4,9,1,2,3,4,9,0.01,0.02,0.03,0.04";

    /// <summary>
    /// Values after the fifteenth are ignored, and NaN in any letter case reads as 0. Fourteen
    /// values, a word such as "x", or an empty last item after a trailing comma refuse the whole
    /// text.
    /// </summary>
    public static TheoryData<string, bool, float[]?> Texts => new()
    {
        { Fifteen, true, [0.1f, 0.2f, 0.3f, 0.4f] },
        { Fifteen + ",7,8", true, [0.1f, 0.2f, 0.3f, 0.4f] },
        { "9,0.1,NaN,0.3,0.4,9,1,2,3,4,9,0.01,0.02,0.03,0.04", true, [0.1f, 0f, 0.3f, 0.4f] },
        { "nan,NAN,0.2,nAn,0.4,9,1,2,3,4,9,0.01,0.02,0.03,0.04", true, [0f, 0.2f, 0f, 0.4f] },
        { "9,0.1,0.2,0.3,0.4,9,1,2,3,4,9,0.01,0.02,0.03", false, null },
        { "", false, null },
        { "9,0.1,x,0.3,0.4,9,1,2,3,4,9,0.01,0.02,0.03,0.04", false, null },
        { "9,0.1,0.2,0.3,0.4,9,1,2,3,4,9,0.01,0.02,0.03,", false, null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_give_all_three_readings_or_none(string text, bool read, float[]? gamma)
    {
        Assert.Equal(read, EnvironmentText.TryParse(text, out var g, out var mean, out var fifty));
        if (!read) return;
        Assert.Equal(gamma, g);
        Assert.Equal([1f, 2f, 3f, 4f], mean);
        Assert.Equal([0.01f, 0.02f, 0.03f, 0.04f], fifty);
    }

    /// <summary>
    /// Seven digits turn 0.123456789 into 0.1234568, while 1 and 0.99 get no padding zeros.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.08f, "0.1,0.08")]
    [InlineData(0.99f, 0.99f, "0.99,0.99")]
    [InlineData(1f, 0.123456789f, "1,0.1234568")]
    public void The_threshold_text_has_up_to_seven_significant_digits(float gamma, float fiftySixty, string text) =>
        Assert.Equal(text, EnvironmentText.Thresholds(gamma, fiftySixty));

    [Fact]
    public void Readings_follow_the_contact_reports_and_a_bad_text_keeps_the_last_ones()
    {
        using var rig = new HeadbandRig().Ready();
        var eeg = EEGController.getInstance();
        rig.Plugin.Run(() => eeg.EEG_GetEnvironmentData(Fifteen));
        Assert.Equal(0.2f, rig.Manager.GetGammaReading(1));
        Assert.Equal(4f, rig.Manager.GetMeanReading(3));
        Assert.Equal(0.03f, rig.Manager.GetFiftySixtyReading(2));
        // There are four readings, 0 to 3; an index on either side gives 0 instead of throwing.
        Assert.Equal(0f, rig.Manager.GetGammaReading(4));
        Assert.Equal(0f, rig.Manager.GetGammaReading(-1));

        rig.Plugin.Run(() => eeg.EEG_GetEnvironmentData("1,2,3"));
        Assert.Equal(0.2f, rig.Manager.GetGammaReading(1));

        // Connected, the simulated headband's own text is read after every contact report.
        rig.ConnectAndWaitForReady();
        // A line with nothing after the prefix means the text was still empty, so the wait goes on
        // until a longer one appears.
        rig.RunUntil(() => rig.LogLines("Received environment data: ").Any(l => l.Length > "Received environment data: ".Length));
        var text = rig.Manager.GetEnvironmentData();
        Assert.True(EnvironmentText.TryParse(text, out var gamma, out _, out _));
        rig.RunFor(1.5);
        // The simulator's text may change between reads, so the reading only has to be within 1 of
        // the earlier text.
        Assert.InRange(rig.Manager.GetGammaReading(0), gamma[0] - 1, gamma[0] + 1);
        Assert.NotEqual(0.2f, rig.Manager.GetGammaReading(1));
    }

    [Fact]
    public void Thresholds_reach_the_plug_in_as_set_and_the_users_pair_only_while_ready()
    {
        using var rig = new HeadbandRig().Ready();
        var m = rig.Manager;

        // Setting one threshold sends the pair, with the other at its current value: 0.08 here,
        // then 0.2 kept when the second one changes. This works without a connection.
        m.SetGammaThreshold(0.2f);
        Assert.Equal("0.2,0.08", rig.Sim.EnvironmentThreshold);
        m.Set5060Threshold(0.05f);
        Assert.Equal("0.2,0.05", rig.Sim.EnvironmentThreshold);

        // Before the headband is ready this call is dropped, so the plug-in keeps the earlier
        // pair.
        m.SetEnvironmentThreshold(0.3f, 0.1f);
        Assert.Equal("0.2,0.05", rig.Sim.EnvironmentThreshold);
        Assert.Equal("", m.GetEnvironmentData());

        rig.ConnectAndWaitForReady();
        m.SetEnvironmentThreshold(0.3f, 0.1f);
        Assert.Equal("0.3,0.1", rig.Sim.EnvironmentThreshold);
        // The user's pair goes to the plug-in but does not replace the manager's own values, which
        // stay at 0.2 and 0.05.
        Assert.Equal((0.2f, 0.05f), (m.GT, m.FST));
        Assert.NotEqual("", m.GetEnvironmentData());
        Assert.Equal(6f, m.GetRefreshTime());
    }
}
