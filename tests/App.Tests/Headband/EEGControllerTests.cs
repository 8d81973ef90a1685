/*
 * Checks how the EEG controller treats plug-in callbacks before passing them to receivers, and how
 * its own calls reach the plug-in. Started brings the bridge up, which gives the spy the EEG and
 * second-brand interfaces; a test then assigns receivers and plays the plug-in by calling those
 * interfaces directly. Covered are value limits, buffer layout, refused or short payloads, missing
 * receivers and a missing plug-in.
 */
using Vinto.Headband;

namespace Vinto.App.Tests.Headband;

public class EEGControllerTests
{
    /// <summary>
    /// No EEG receiver is assigned here, so a test hears only the callbacks it registers for
    /// itself.
    /// </summary>
    static BridgeFixture Started(bool withPlugin = true)
    {
        var f = new BridgeFixture(withReceiver: false, withPlugin: withPlugin);
        BridgeFixture.Bridge.initializeBT("Receiver");
        return f;
    }

    static EEGController Eeg => EEGController.getInstance();

    /// <summary>
    /// The row 1.7 becomes 1, while -0.2 must come through as it is; a clamp to the range 0 to 1
    /// would fail the last row.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.42f, 0.42f)]
    [InlineData(-0.2f, -0.2f)]
    public void Attention_relaxation_and_workload_are_capped_at_one_and_have_no_lower_bound(float sent, float received)
    {
        using var f = Started();
        var got = new List<string>();
        Eeg.assignAttentionDelegate(v => got.Add($"attention {v}"));
        Eeg.assignRelaxationDelegate(v => got.Add($"relaxation {v}"));
        Eeg.assignMentalWorkloadDelegate(v => got.Add($"workload {v}"));
        var plugin = f.spy.eeg!;
        plugin.EEG_GetAttention(sent);
        plugin.EEG_GetRelaxation(sent);
        plugin.EEG_GetMentalWorkload(sent);
        Assert.Equal([$"attention {received}", $"relaxation {received}", $"workload {received}"], got);
    }

    [Fact]
    public void Band_power_is_laid_out_channel_major_in_one_reused_buffer()
    {
        using var f = Started();
        var buffers = new List<float[,]>();
        var firstValues = new List<float>();
        // The first value is copied out at once because the array is reused: after the second
        // reading, buffers[0][0, 0] is 100 and no longer 0. A receiver that wants to keep a
        // reading has to copy it.
        Eeg.assignABDTDelegate(b => { buffers.Add(b); firstValues.Add(b[0, 0]); });
        var one = Enumerable.Range(0, 20).Select(i => (float)i).ToArray();
        var two = Enumerable.Range(0, 20).Select(i => 100f + i).ToArray();
        f.spy.eeg!.EEG_GetABDT(one);
        f.spy.eeg.EEG_GetABDT(two);
        Assert.Same(buffers[0], buffers[1]);
        Assert.Equal([0f, 100f], firstValues);
        // Entry c * 5 + b of the flat array lands at [c, b]; channel 2, band 3 comes from entry 13
        // and so reads 113.
        for (int c = 0; c < 4; c++)
            for (int b = 0; b < 5; b++)
                Assert.Equal(100f + c * 5 + b, buffers[1][c, b]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(19)]
    [InlineData(21)]
    public void Band_power_of_another_size_is_refused_and_leaves_the_last_reading(int length)
    {
        using var f = Started();
        float[,]? buffer = null;
        int calls = 0;
        Eeg.assignABDTDelegate(b => { buffer = b; calls++; });
        // A valid reading of sevens comes first, so the checks below can tell that a refused one
        // neither calls the receiver nor writes into the shared buffer.
        f.spy.eeg!.EEG_GetABDT(Enumerable.Repeat(7f, 20).ToArray());
        f.spy.eeg.EEG_GetABDT(new float[length]);
        Assert.Equal(1, calls);
        Assert.All(buffer!.Cast<float>(), v => Assert.Equal(7f, v));
        Assert.Contains(f.Log, l => l.StartsWith($"BLC band power has {length} entries"));
    }

    /// <summary>
    /// Parts after the fourth are ignored, as with "extra". Three parts, or one that is not a
    /// number, mean that the receiver is not called at all, which leaves the captured value null.
    /// </summary>
    [Theory]
    [InlineData("1>2>3>4", new[] { 1f, 2f, 3f, 4f })]
    [InlineData("2.5>10.25>300>81.5>extra", new[] { 2.5f, 10.25f, 300f, 81.5f })]
    [InlineData("1>2>3", null)]
    [InlineData("1>x>3>4", null)]
    public void Second_brand_data_is_split_at_the_arrow_into_four_numbers(string data, float[]? expected)
    {
        using var f = Started();
        float[]? got = null;
        Eeg.assignPelsorDataDelegate(v => got = v);
        f.spy.pelsor!.PEL_Data(data);
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Every_callback_without_a_receiver_is_dropped_quietly()
    {
        using var f = Started();
        // Nothing is assigned, so each call below passes if it does not throw. The last assertion
        // shows that the channel states are logged even when nobody receives them.
        var e = f.spy.eeg!;
        e.EEG_GetAttention(0.5f);
        e.EEG_GetABDT(new float[20]);
        e.EEG_GetRawData([1, 2]);
        e.EEG_GetRawDataFloat([1f]);
        e.EEG_GetFilteredData([1f]);
        e.EEG_GetDirection("left");
        e.EEG_GetCalibrationParameters([1f, 1f, 1f]);
        e.PPG_GetRawData([1]);
        e.GetSPO2AndHeartRate([97, 70, 1]);
        e.EEG_GetImpedance([1f, 2f, 3f, 4f]);
        e.EEG_GetEnvironmentData("0,1");
        e.EEG_GetAccXYZ([1f, 2f, 3f]);
        e.EEG_GetConnectionStatus(true);
        e.EEG_GetSignalReadyStatus(true);
        e.EEG_GetMCUID("ABC");
        e.GetLumoCapVersion("2.0");
        e.EEG_GetBattery("80");
        e.EEG_ChannelStatus([true, true, true, true]);
        f.spy.pelsor!.PEL_Data("1>2>3>4");
        Assert.Contains("EEG_ChannelStatus = True True True True", f.Log);
    }

    [Fact]
    public void Short_payloads_are_logged_as_far_as_they_go_and_handed_on_unchanged()
    {
        using var f = Started();
        var got = new List<int>();
        Eeg.assignChannelStatusDelegate(v => got.Add(v.Length));
        Eeg.assignCalibrationParametersDelegate(v => got.Add(v.Length));
        Eeg.assignSPO2AndHeartRateDelegate(v => got.Add(v.Length));
        var e = f.spy.eeg!;
        // Two, one and no entries, all shorter than the payloads used elsewhere in this class:
        // logging must stop at the array's end and not index a fixed number. The receivers note
        // the length they get, hence 2, 1, 0.
        e.EEG_ChannelStatus([true, false]);
        e.EEG_GetCalibrationParameters([2f]);
        e.GetSPO2AndHeartRate([]);
        Assert.Equal([2, 1, 0], got);
        Assert.Contains("EEG_ChannelStatus = True False", f.Log);
    }

    [Fact]
    public void Streaming_model_and_environment_calls_reach_the_plug_in()
    {
        using var f = Started();
        // The text the spy answers with when GetEnvironmentData is called on it.
        f.spy.environment = "0,1,2";
        Eeg.EEG_StartReceiving();
        Eeg.EEG_StopReceiving();
        Eeg.ChangeAttentionModel([1, 2, 3], [4, 5], [6]);
        Eeg.SetEnvironmentThreshold("0.1,0.08");
        Eeg.SetEEGData([1, 2, 3, 4]);
        Assert.Equal("0,1,2", Eeg.GetEnvironmentData(0));
        // Skips the receiver name and initialisation recorded during start-up. For the model and
        // the EEG data the spy notes array lengths, so "3 2 1" stands for arrays of three, two and
        // one entries.
        Assert.Equal(
        [
            "startStopEEG True", "startStopEEG False", "ChangeAttentionModel 3 2 1", "SetEnvironmentThreshold 0.1,0.08",
            "SetEEGData 4", "GetEnvironmentData 0",
        ], f.spy.calls.Skip(2));
    }

    [Fact]
    public void Without_a_plug_in_the_EEG_calls_send_nothing_and_the_environment_text_is_empty()
    {
        using var f = Started(withPlugin: false);
        // These calls must come back without throwing, and the query must give an empty string, so
        // callers need no null check.
        Eeg.EEG_StartReceiving();
        Eeg.ChangeAttentionModel([1], [2], [3]);
        Eeg.SetEnvironmentThreshold("0.1,0.08");
        Assert.Equal("", Eeg.GetEnvironmentData(0));
        Assert.Empty(f.spy.calls);
    }
}
