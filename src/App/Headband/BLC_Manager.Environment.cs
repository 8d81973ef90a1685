using Vinto.Platform.Engine;

namespace Vinto.Headband;

// The electrical environment of the four channels and the two thresholds the plug-in judges it by. The readings
// arrive on the plug-in's threads and are replaced as whole arrays.
public sealed partial class BLC_Manager
{
    const float LowSensitivityThreshold = 0.99f;

    float[] gammaReading = new float[4], meanReading = new float[4], fiftysixtyReading = new float[4];
    /// <summary>Gamma threshold last set through <see cref="SetGammaThreshold"/>.</summary>
    public float GT = 0.1f;
    /// <summary>50/60 Hz threshold last set through <see cref="Set5060Threshold"/>.</summary>
    public float FST = 0.08f;

    /// <summary>The seconds between two clearings of the scan list.</summary>
    public float GetRefreshTime() => (float)period.TotalSeconds;

    /// <summary>The headband's environment text while it is ready; empty otherwise.</summary>
    public string GetEnvironmentData() => storedConnectionState == ConnectionState.Ready ? BLC_EEG.instance?.GetEnvironmentData() ?? "" : "";

    public void SetGammaThreshold(float threshold)
    {
        GT = threshold;
        SendThresholds(GT, FST);
    }

    public void Set5060Threshold(float threshold)
    {
        FST = threshold;
        SendThresholds(GT, FST);
    }

    /// <summary>Sends a pair of thresholds only while the headband is ready; <see cref="GT"/> and <see cref="FST"/> stay.</summary>
    public void SetEnvironmentThreshold(float gammaThreshold, float fiftySixtyThreshold)
    {
        if (storedConnectionState == ConnectionState.Ready) SendThresholds(gammaThreshold, fiftySixtyThreshold);
    }

    static void SendThresholds(float gamma, float fiftySixty) => BLC_EEG.instance?.SetEnvironmentThreshold(EnvironmentText.Thresholds(gamma, fiftySixty));

    public float GetGammaReading(int channel) => Reading(Volatile.Read(ref gammaReading), channel);
    public float GetMeanReading(int channel) => Reading(Volatile.Read(ref meanReading), channel);
    public float GetFiftySixtyReading(int channel) => Reading(Volatile.Read(ref fiftysixtyReading), channel);

    static float Reading(float[] readings, int channel) => channel is >= 0 and < 4 ? readings[channel] : 0;

    /// <summary>The text the plug-in pushes; plug-in thread.</summary>
    void grabEnvironmentData(string text) => ParseEnvironmentData(text);

    /// <summary>The pull at the end of every channel-contact report; plug-in thread.</summary>
    void PullEnvironmentData()
    {
        var text = BLC_EEG.instance?.GetEnvironmentData() ?? "";
        Log.Info($"Received environment data: {text}");
        ParseEnvironmentData(text);
    }

    void ParseEnvironmentData(string text)
    {
        if (!EnvironmentText.TryParse(text, out var gamma, out var mean, out var fiftySixty)) return;
        Volatile.Write(ref gammaReading, gamma);
        Volatile.Write(ref meanReading, mean);
        Volatile.Write(ref fiftysixtyReading, fiftySixty);
    }

    /// <summary>The fixed pair of the low-sensitivity mode, after a connection succeeded.</summary>
    void ApplyLowSensitivityThresholds()
    {
        if (account?.IsLowSensitivityMode == true) SetEnvironmentThreshold(LowSensitivityThreshold, LowSensitivityThreshold);
    }
}
