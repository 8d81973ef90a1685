using System.Globalization;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;

namespace Vinto.Headband;

/// <summary>
/// EEG half of the plug-in bridge: streaming, attention model, environment data, and every EEG-derived
/// callback turned into a typed receiver. Callbacks arrive on the plug-in's threads and the receivers run there.
/// </summary>
public sealed class EEGController : EEGDelegateInterface, PelsorDelegateInterface
{
    public delegate void EEGStringCallBack(string text);
    public delegate void EEGDoubleStringCallBack(string first, string second);
    public delegate void btBoolCallback(bool value);
    public delegate void btFloatCallback(float value);
    public delegate void btFloatArrayCallback(float[] values);
    public delegate void btFloat2DArrayCallback(float[,] values);
    public delegate void btBoolArrayCallback(bool[] values);
    public delegate void btIntArrayCallback(int[] values);

    public const int Channels = 4;
    public const int Bands = 5;

    static readonly object instanceGate = new();
    static EEGController? instance;

    btFloatArrayCallback? btAccValueDelegate;
    btFloatCallback? btAttentionValueDelegate;
    btFloatCallback? btRelaxationValueDelegate;
    EEGStringCallBack? btDirectionDelegate;
    btFloatArrayCallback? btCalibrationParametersDelegate;
    btIntArrayCallback? btSPO2AndHeartRateDelegate;
    btFloatCallback? btMentalWLValueDelegate;
    btIntArrayCallback? btRawValueDelegate;
    btFloatArrayCallback? btRawValueFloatDelegate;
    btFloatArrayCallback? btFilteredValueFloatDelegate;
    btIntArrayCallback? btPPGValueDelegate;
    btFloatArrayCallback? btEEGImpedanceDelegate;
    EEGStringCallBack? btEnvironmentDataDelegate;
    btFloat2DArrayCallback? btABDTValueDelegate;
    btFloatArrayCallback? btPelsorDataDelegate;
    EEGStringCallBack? btMCIDCallback;
    EEGStringCallBack? btLumoCapVersionCallback;
    EEGStringCallBack? batteryCallBack;
    btBoolArrayCallback? btChannelOkDelegate;
    btBoolCallback? btConnectionStatusDelegate;
    btBoolCallback? btSignalReadyStatusDelegate;

    /// <summary>Band power, channels by bands; one buffer reused for every callback, so receivers copy what they keep.</summary>
    readonly float[,] parseABDT = new float[Channels, Bands];

    EEGController() { }

    public static EEGController getInstance()
    {
        lock (instanceGate) return instance ??= new EEGController();
    }

    [EngineReset]
    static void ResetInstance()
    {
        lock (instanceGate) instance = null;
    }

    static IHeadbandPlugin? plugin => BLEController.blePlugin;

    // ---- calls ----

    public void EEG_StartReceiving()
    {
        plugin?.startStopEEG(true);
        Log.Info("BLC EEG start receiving");
    }

    public void EEG_StopReceiving()
    {
        plugin?.startStopEEG(false);
        Log.Info("BLC EEG stop receiving");
    }

    public void ChangeAttentionModel(double[] supportVectors, double[] alpha, double[] bias) =>
        plugin?.ChangeAttentionModel(supportVectors, alpha, bias);

    /// <summary>The environment text of the headband at the index; empty without a plug-in. Also called on the plug-in's thread.</summary>
    public string GetEnvironmentData(int headbandIndex) => plugin?.GetEnvironmentData(headbandIndex) ?? "";

    public void SetEnvironmentThreshold(string threshold) => plugin?.SetEnvironmentThreshold(threshold);

    public void SetEEGData(int[] data) => plugin?.SetEEGData(data);

    // ---- receivers: each setter replaces the one receiver (null clears it) ----

    public void assignACCDelegate(btFloatArrayCallback? d) => btAccValueDelegate = d;
    public void assignAttentionDelegate(btFloatCallback? d) => btAttentionValueDelegate = d;
    public void assignRelaxationDelegate(btFloatCallback? d) => btRelaxationValueDelegate = d;
    public void assignDirectionDelegate(EEGStringCallBack? d) => btDirectionDelegate = d;
    public void assignCalibrationParametersDelegate(btFloatArrayCallback? d) => btCalibrationParametersDelegate = d;
    public void assignSPO2AndHeartRateDelegate(btIntArrayCallback? d) => btSPO2AndHeartRateDelegate = d;
    public void assignMentalWorkloadDelegate(btFloatCallback? d) => btMentalWLValueDelegate = d;
    public void assignRawDataDelegate(btIntArrayCallback? d) => btRawValueDelegate = d;
    public void assignRawDataDelegateFloat(btFloatArrayCallback? d) => btRawValueFloatDelegate = d;
    public void assignFilteredDataDelegate(btFloatArrayCallback? d) => btFilteredValueFloatDelegate = d;
    public void assignPPGDataDelegate(btIntArrayCallback? d) => btPPGValueDelegate = d;
    public void assignEEGImpedanceDelegate(btFloatArrayCallback? d) => btEEGImpedanceDelegate = d;
    public void assignEnvironmentDataDelegate(EEGStringCallBack? d) => btEnvironmentDataDelegate = d;
    public void assignABDTDelegate(btFloat2DArrayCallback? d) => btABDTValueDelegate = d;
    public void assignPelsorDataDelegate(btFloatArrayCallback? d) => btPelsorDataDelegate = d;
    public void assignMCUIDCallBack(EEGStringCallBack? d) => btMCIDCallback = d;
    public void assignLumoCapVersionCallBack(EEGStringCallBack? d) => btLumoCapVersionCallback = d;
    public void assignBatteryUpdateCallBack(EEGStringCallBack? d) => batteryCallBack = d;
    public void assignChannelStatusDelegate(btBoolArrayCallback? d) => btChannelOkDelegate = d;
    public void assignGoodConnectionCheckDelegate(btBoolCallback? d) => btConnectionStatusDelegate = d;
    public void assignSignalReadyStatusDelegate(btBoolCallback? d) => btSignalReadyStatusDelegate = d;

    // ---- plug-in callbacks ----

    public void EEG_GetAttention(float value) => btAttentionValueDelegate?.Invoke(Math.Min(1f, value));
    public void EEG_GetRelaxation(float value) => btRelaxationValueDelegate?.Invoke(Math.Min(1f, value));
    public void EEG_GetMentalWorkload(float value) => btMentalWLValueDelegate?.Invoke(Math.Min(1f, value));

    public void EEG_GetABDT(float[] data)
    {
        // A partial payload would leave the shared buffer half old, half new: refuse it whole.
        if (data.Length != Channels * Bands)
        {
            Log.Warning($"BLC band power has {data.Length} entries instead of {Channels * Bands}; dropped");
            return;
        }
        for (int c = 0; c < Channels; c++)
            for (int b = 0; b < Bands; b++)
                parseABDT[c, b] = data[c * Bands + b];
        btABDTValueDelegate?.Invoke(parseABDT);
    }

    public void EEG_GetRawData(int[] data)
    {
        Log.Info($"BLC raw EEG: {data.Length} samples");
        btRawValueDelegate?.Invoke(data);
    }

    public void EEG_GetRawDataFloat(float[] data)
    {
        Log.Info($"BLC raw EEG (float): {data.Length} samples");
        btRawValueFloatDelegate?.Invoke(data);
    }

    public void EEG_GetFilteredData(float[] data)
    {
        Log.Info($"BLC filtered EEG: {data.Length} samples");
        btFilteredValueFloatDelegate?.Invoke(data);
    }

    public void EEG_GetDirection(string direction)
    {
        Log.Info("BLC direction " + direction);
        btDirectionDelegate?.Invoke(direction);
    }

    public void EEG_GetCalibrationParameters(float[] gains)
    {
        Log.Info("BLC calibration gains " + string.Join(" ", gains.Take(3).Select(Invariant)));
        btCalibrationParametersDelegate?.Invoke(gains);
    }

    public void PPG_GetRawData(int[] data)
    {
        Log.Info($"BLC PPG: {data.Length} samples");
        btPPGValueDelegate?.Invoke(data);
    }

    public void GetSPO2AndHeartRate(int[] data)
    {
        Log.Info($"BLC SpO2 {Entry(data, 0)} heart rate {Entry(data, 1)}");
        btSPO2AndHeartRateDelegate?.Invoke(data);
    }

    public void EEG_GetImpedance(float[] data)
    {
        Log.Info("BLC impedance " + string.Join(" ", data.Select(Invariant)));
        btEEGImpedanceDelegate?.Invoke(data);
    }

    public void EEG_GetEnvironmentData(string text) => btEnvironmentDataDelegate?.Invoke(text);
    public void EEG_GetAccXYZ(float[] xyz) => btAccValueDelegate?.Invoke(xyz);
    public void EEG_GetConnectionStatus(bool good) => btConnectionStatusDelegate?.Invoke(good);
    public void EEG_GetSignalReadyStatus(bool ready) => btSignalReadyStatusDelegate?.Invoke(ready);
    public void EEG_GetMCUID(string chipId) => btMCIDCallback?.Invoke(chipId);

    public void GetLumoCapVersion(string version)
    {
        Log.Info("BLC headband version " + version);
        btLumoCapVersionCallback?.Invoke(version);
    }

    public void EEG_GetBattery(string level) => batteryCallBack?.Invoke(level);

    public void EEG_ChannelStatus(bool[] channels)
    {
        Log.Info("EEG_ChannelStatus = " + string.Join(" ", channels.Take(Channels)));
        btChannelOkDelegate?.Invoke(channels);
    }

    public void PEL_Data(string data)
    {
        Log.Info("BLC second-brand data " + data);
        if (btPelsorDataDelegate is not { } receiver) return;
        var parts = data.Split('>');
        var values = new float[4];
        for (int i = 0; i < values.Length; i++)
        {
            if (i >= parts.Length || !float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                Log.Warning("BLC second-brand data is not four numbers; dropped");
                return;
            }
        }
        receiver(values);
    }

    static int Entry(int[] data, int index) => index < data.Length ? data[index] : 0;
    static string Invariant(float v) => v.ToString(CultureInfo.InvariantCulture);
}
