/*
 * Gives scene code one component through which to reach the EEGController singleton. Calls go
 * straight to the bridge: streaming is started and stopped, thresholds and model data are passed
 * down, and receivers are registered for what the headband reports. No reading, receiver or
 * streaming state is kept here; BLC_Manager holds those values and reaches this component through
 * instance, which it treats as possibly null.
 */
using Vinto.Framework;
using Vinto.Platform.Engine;
using static Vinto.Headband.EEGController;

namespace Vinto.Headband;

/// <summary>Scene-side front of the EEG bridge; it only forwards.</summary>
public sealed class BLC_EEG : Component
{
    public static BLC_EEG? instance;

    static EEGController bridge => EEGController.getInstance();

    protected override void Awake() => PersistentSingleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        // Only the holder clears the reference, so destroying a duplicate leaves the claimed
        // instance in place.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Nothing is recorded here; BLC_Manager.SetReceiveEEG sets its own streaming flag after the
    /// call, and that flag decides whether packet events are raised.
    /// </summary>
    public void EEG_Start() => bridge.EEG_StartReceiving();
    public void EEG_Stop() => bridge.EEG_StopReceiving();
    /// <summary>The connected headband's environment text.</summary>
    public string GetEnvironmentData() => bridge.GetEnvironmentData(0);
    /// <summary>
    /// Sends in any connection state; a caller that needs a ready headband must check first, as
    /// BLC_Manager.SetEnvironmentThreshold does.
    /// </summary>
    public void SetEnvironmentThreshold(string threshold) => bridge.SetEnvironmentThreshold(threshold);
    /// <summary>
    /// Static, so it reaches the bridge even while instance is null.
    /// </summary>
    public static void SetEEGData(int[] data) => bridge.SetEEGData(data);
    public static void ChangeAttentionModel(double[] supportVectors, double[] alpha, double[] bias) =>
        bridge.ChangeAttentionModel(supportVectors, alpha, bias);

    /// <summary>
    /// Receivers are handed over unwrapped, with no switch to the main thread, so each must guard
    /// its own data, as BLC_Manager does with valuesGate or its queue.
    /// </summary>
    public void assignAttentionDelegate(btFloatCallback? d) => bridge.assignAttentionDelegate(d);
    public void assignRelaxationDelegate(btFloatCallback? d) => bridge.assignRelaxationDelegate(d);
    public void assignMentalWorkloadDelegate(btFloatCallback? d) => bridge.assignMentalWorkloadDelegate(d);
    public void assignAccDelegate(btFloatArrayCallback? d) => bridge.assignACCDelegate(d);
    public void assignChannelDelegate(btBoolArrayCallback? d) => bridge.assignChannelStatusDelegate(d);
    public void assignGoodConnectionCheckDelegate(btBoolCallback? d) => bridge.assignGoodConnectionCheckDelegate(d);
    public void assignSignalReadyStatusDelegate(btBoolCallback? d) => bridge.assignSignalReadyStatusDelegate(d);
    public void assignMCUIDDelegate(EEGStringCallBack? d) => bridge.assignMCUIDCallBack(d);
    public void assignLumoCapVersionDelegate(EEGStringCallBack? d) => bridge.assignLumoCapVersionCallBack(d);
    public void assignABDTDelegate(btFloat2DArrayCallback? d) => bridge.assignABDTDelegate(d);
    public void assignRawDataDelegate(btIntArrayCallback? d) => bridge.assignRawDataDelegate(d);
    public void assignRawDataDelegateFloat(btFloatArrayCallback? d) => bridge.assignRawDataDelegateFloat(d);
    public void assignFilteredDataDelegate(btFloatArrayCallback? d) => bridge.assignFilteredDataDelegate(d);
    public void assignDirectionDelegate(EEGStringCallBack? d) => bridge.assignDirectionDelegate(d);
    public void assignCalibrationParametersDelegate(btFloatArrayCallback? d) => bridge.assignCalibrationParametersDelegate(d);
    /// <summary>
    /// BLC_Manager reads such an array by position: {97, 72, 1} gives SpO2 97, heart rate 72 and
    /// pulse status true, and a missing entry counts as 0.
    /// </summary>
    public void assignSPO2AndHeartRateDelegate(btIntArrayCallback? d) => bridge.assignSPO2AndHeartRateDelegate(d);
    public void assignPPGDataDelegate(btIntArrayCallback? d) => bridge.assignPPGDataDelegate(d);

    public void assignEEGImpedanceDelegate(btFloatArrayCallback? d)
    {
        Log.Info("BLC EEG impedance receiver assigned");
        bridge.assignEEGImpedanceDelegate(d);
    }

    public void assignEnvironmentDataDelegate(EEGStringCallBack? d) => bridge.assignEnvironmentDataDelegate(d);
    public void assignPelsorDataDelegate(btFloatArrayCallback? d) => bridge.assignPelsorDataDelegate(d);
    public void assignBatteryStatus(EEGStringCallBack? d) => bridge.assignBatteryUpdateCallBack(d);
}
