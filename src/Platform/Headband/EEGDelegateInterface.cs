namespace Vinto.Platform.Headband;

/// <summary>EEG-derived values and packets of the connected headband.</summary>
public interface EEGDelegateInterface
{
    void EEG_GetAttention(float value);
    void EEG_GetRelaxation(float value);
    void EEG_GetMentalWorkload(float value);

    /// <summary>Band power of 4 channels in 5 bands, channel-major: entry c x 5 + b is channel c, band b.</summary>
    void EEG_GetABDT(float[] data);

    void EEG_GetRawData(int[] data);
    void EEG_GetRawDataFloat(float[] data);
    void EEG_GetFilteredData(float[] data);
    void EEG_GetDirection(string direction);

    /// <summary>x, y and z gains.</summary>
    void EEG_GetCalibrationParameters(float[] gains);

    void PPG_GetRawData(int[] data);

    /// <summary>SpO2, heart rate, pulse-detected flag (non-zero = detected).</summary>
    void GetSPO2AndHeartRate(int[] data);

    /// <summary>One impedance per channel.</summary>
    void EEG_GetImpedance(float[] data);

    /// <summary>Comma-separated environment-noise fields: 1-4 gamma, 6-9 mean, 11-14 50/60 Hz noise of channels 0-3.</summary>
    void EEG_GetEnvironmentData(string text);

    /// <summary>x, y, z.</summary>
    void EEG_GetAccXYZ(float[] xyz);

    void EEG_GetConnectionStatus(bool good);
    void EEG_GetSignalReadyStatus(bool ready);
    void EEG_GetMCUID(string chipId);
    void GetLumoCapVersion(string version);
    void EEG_GetBattery(string level);

    /// <summary>Contact of channels 0 to 3.</summary>
    void EEG_ChannelStatus(bool[] channels);
}
