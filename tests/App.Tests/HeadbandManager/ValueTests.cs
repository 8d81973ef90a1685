/*
 * Checks how the manager turns single readings into the values it reports: contact gating,
 * smoothing, averages, the wear check and the handling of malformed payloads. The nested Values
 * class wraps a HeadbandRig and sends readings through EEGController on the plug-in thread,
 * waiting for each call to finish. Results can therefore be read at once, without stepping a
 * frame. The order of calls matters, since contact flags and the wear check affect readings that
 * come after them.
 */
using Vinto.Headband;

namespace Vinto.App.Tests.HeadbandManager;

public class ValueTests
{
    static readonly bool[] AllOn = [true, true, true, true];
    static readonly bool[] AllOff = [false, false, false, false];

    /// <summary>A started manager in the menu scene, where contact flags count; values go in through the bridge on the plug-in thread.</summary>
    sealed class Values : IDisposable
    {
        public readonly HeadbandRig Rig;
        readonly EEGController eeg;

        public Values(bool smoothing = false)
        {
            // The setting is applied while the menu scene is being built, before the manager runs
            // its first frame.
            Rig = new HeadbandRig(m => m.useSmoothening = smoothing);
            eeg = EEGController.getInstance();
            // The simulator is held during these frames, so no simulated reading gets into the
            // histories the tests compare.
            Rig.Step(advancePlugin: false);
            Rig.Step(advancePlugin: false);
        }

        public BLC_Manager M => Rig.Manager;
        public void Contact(params bool[] flags) => Rig.Plugin.Run(() => eeg.EEG_ChannelStatus(flags));
        public void Accelerometer(params float[] xyz) => Rig.Plugin.Run(() => eeg.EEG_GetAccXYZ(xyz));
        public void Attention(params float[] values) => Rig.Plugin.Run(() => { foreach (var v in values) eeg.EEG_GetAttention(v); });
        public void Workload(float value) => Rig.Plugin.Run(() => eeg.EEG_GetMentalWorkload(value));
        public void Run(Action<EEGController> call) => Rig.Plugin.Run(() => call(eeg));
        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Attention_is_zero_while_all_four_channels_lack_contact()
    {
        using var v = new Values();
        // No contact has been reported yet, so 0.8 is stored as 0, in the history as well.
        v.Attention(0.8f);
        Assert.Equal(0f, v.M.GetAttention());
        Assert.Equal([0f], v.M.AttValuesList);
        Assert.Contains("Grab: 0", v.Rig.LogLines("Grab"));

        // One channel with contact is enough to let the value through.
        v.Contact(false, false, true, false);
        v.Attention(0.8f);
        Assert.Equal(0.8f, v.M.GetAttention());

        v.Contact(AllOff);
        v.Attention(0.6f);
        Assert.Equal(0f, v.M.GetAttention());
        Assert.Equal([0f, 0.8f, 0f], v.M.AttValuesList);
    }

    [Fact]
    public void Smoothing_weighs_the_previous_value_by_0_65_and_starts_afresh_after_a_break()
    {
        using var v = new Values(smoothing: true);
        v.Rig.RunUntil(() => v.M.bIsInitCompleted);
        v.Contact(AllOn);
        // The first value has no predecessor and passes unchanged; the second becomes 0.65 * 0.5 +
        // 0.35 * 1.0 = 0.675. GetAttention still gives the unsmoothed 1.0.
        v.Attention(0.5f, 1.0f);
        Assert.Equal(0.675f, v.M.GetSmoothenedAttention(), 5);
        Assert.Equal([0.5f, 0.675f], v.M.AttValuesList.ToArray(), new Near());
        Assert.Equal(1.0f, v.M.GetAttention());
        Assert.Equal((0.5f + 0.675f) / 2, v.M.GetAttentionAverage(), 5);

        v.Rig.ConnectAndWaitForReady();
        v.Rig.Sim.DropLink();
        // A negative previous value means there is none to blend with. Without that reset, 0.2
        // would come out as 0.65 * 0.675 + 0.35 * 0.2, about 0.51.
        v.Rig.RunUntil(() => v.M.GetConnectionState() == 0 && v.M.prevSmoothenedAttValue < 0);
        v.Attention(0.2f);
        Assert.Equal(0.2f, v.M.GetSmoothenedAttention());
        // The break resets only the smoothing; the two earlier values stay in the history.
        Assert.Equal(3, v.M.AttValuesList.Count);
    }

    [Fact]
    public void Smoothed_values_are_clamped_to_0_and_1()
    {
        using var v = new Values(smoothing: true);
        v.Contact(AllOn);
        v.Workload(0.1f);
        // The blend is 0.65 * 0.1 + 0.35 * -0.3 = -0.04, which is clamped to 0 before it enters
        // the history.
        v.Workload(-0.3f);
        Assert.Equal(0f, v.M.GetSmoothenedMentalWorkload());
        Assert.Equal(0f, v.M.GetMentalWL());
        Assert.Equal([0.1f, 0f], v.M.MwlValuesList);
    }

    [Fact]
    public void Without_smoothing_the_window_keeps_the_last_15_values()
    {
        using var v = new Values(smoothing: false);
        v.Contact(AllOn);
        var inputs = Enumerable.Range(1, 16).Select(i => i / 100f).ToArray();
        v.Attention(inputs);
        // Of the inputs 0.01 to 0.16 the oldest drops out, leaving fifteen values with an average
        // of 0.09.
        Assert.Equal(inputs[1..], v.M.AttValuesList);
        Assert.Equal(inputs[1..].Average(), v.M.GetAttentionAverage(), 5);
        // With smoothing off the smoothed value is never set and keeps its starting value of -1.
        Assert.Equal(-1f, v.M.GetSmoothenedAttention());
    }

    [Fact]
    public void Averages_of_an_empty_history_are_the_latest_value_and_workload_reads_clamped()
    {
        using var v = new Values();
        Assert.Equal(0f, v.M.GetRelaxationAverage());
        v.Contact(AllOn);
        v.Workload(-0.3f);
        Assert.Equal(0f, v.M.GetMentalWL());
        // Only the reading is clamped; the average still shows the negative value.
        Assert.Equal(-0.3f, v.M.GetMentalWLAverage(), 5);
    }

    /// <summary>
    /// The columns are x, y, z, low sensitivity and the expected result. In normal mode the rows
    /// accept x at -800 and 700, y at 0 and z at -500 and 800, and refuse -801, 750, -1, -501 and
    /// 801. Low sensitivity accepts x 750 and z 900 but still refuses a negative y.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false, true)]
    [InlineData(700f, 0f, 800f, false, true)]
    [InlineData(-800f, 5f, -500f, false, true)]
    [InlineData(750f, 10f, 0f, false, false)]
    [InlineData(-801f, 10f, 0f, false, false)]
    [InlineData(0f, -1f, 0f, false, false)]
    [InlineData(0f, 10f, 801f, false, false)]
    [InlineData(0f, 10f, -501f, false, false)]
    [InlineData(750f, 10f, 900f, true, true)]
    [InlineData(0f, -1f, 0f, true, false)]
    public void The_wear_check_bounds_decide_whether_contact_counts(float x, float y, float z, bool lowSensitivity, bool worn)
    {
        using var v = new Values();
        v.Rig.Account.IsLowSensitivityMode = lowSensitivity;
        v.Accelerometer(x, y, z);
        Assert.Equal(worn, v.M.GetAccelStatus());

        // All four flags are sent as on, so a false channel status can come only from the failed
        // wear check.
        v.Contact(AllOn);
        Assert.Equal(worn, v.M.GetChannelStatus(2));
        Assert.Equal(worn, v.M.GetChannelAccelStatus());
    }

    [Fact]
    public void The_accelerometer_keeps_whole_numbers_and_refuses_short_readings()
    {
        using var v = new Values();
        v.Accelerometer(12.9f, -3.7f, 0.2f);
        // Fractions are cut towards zero: -3.7 becomes -3, where rounding down would give -4.
        Assert.Equal((12f, -3f, 0f), (v.M.GetAccel(0), v.M.GetAccel(1), v.M.GetAccel(2)));
        // There are three axes, 0 to 2; another index gives 999.
        Assert.Equal(999f, v.M.GetAccel(3));

        v.Accelerometer(500f, 500f);
        // The short reading is refused whole, so x keeps 12 and does not become 500.
        Assert.Equal(12f, v.M.GetAccel(0));
        Assert.Contains("BLC accelerometer has incorrect data", v.Rig.LogLines("BLC accelerometer"));
    }

    [Fact]
    public void Contact_flags_of_the_wrong_count_are_refused()
    {
        using var v = new Values();
        v.Contact(AllOn);
        v.Contact(false, false, false);
        // Three flags change nothing, so channel 0 keeps the contact from the call before.
        Assert.True(v.M.GetChannelStatus(0));
        Assert.Contains("BLC channelStatus has incorrect data", v.Rig.LogLines("BLC channelStatus"));
        // An index past the fourth channel reads as no contact and does not throw.
        Assert.False(v.M.GetChannelStatus(4));
    }

    [Fact]
    public void Short_payloads_read_as_zeros_and_band_power_is_copied()
    {
        using var v = new Values();
        v.Run(e => e.EEG_GetImpedance([5f, 6f]));
        v.Run(e => e.GetSPO2AndHeartRate([97]));
        v.Run(e => e.EEG_GetCalibrationParameters([2f]));
        // Missing impedances are filled with zeros after the values that came, whereas the short
        // calibration payload below is dropped whole, its 2 included.
        Assert.Equal([5f, 6f, 0f, 0f], v.M.GetEEGImpedance());
        Assert.Equal((97, 0, false), (v.M.GetSPO2(), v.M.GetHeartRate(), v.M.GetPPGStatus()));
        Assert.Equal([0f, 0f, 0f], v.M.calibrationParametersData);

        var bands = Enumerable.Range(0, 20).Select(i => (float)i).ToArray();
        v.Run(e => e.EEG_GetABDT(bands));
        // Shows that the manager copies: had it kept the array and written the zeros into it,
        // bands would now be all zeros and the later read would not give 7.
        v.Run(e => e.EEG_GetABDT(new float[20]));
        Assert.Equal(0f, v.M.GetFrequencyBand(1, 2));
        v.Run(e => e.EEG_GetABDT(bands));
        // Values lie in rows of five, so (1, 2) is index 1 * 5 + 2 = 7. Twenty values make rows 0
        // to 3, and indices outside read as 0.
        Assert.Equal(7f, v.M.GetFrequencyBand(1, 2));
        Assert.Equal(0f, v.M.GetFrequencyBand(4, 0));
        Assert.Equal(0f, v.M.GetFrequencyBand(0, -1));
    }

    sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-5f;
        /// <summary>
        /// A constant keeps the contract that equal items share a hash code, which nearly equal
        /// floats would otherwise break.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
