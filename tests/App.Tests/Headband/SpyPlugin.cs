/*
 * Sits between the bridge and an optional inner plug-in, so tests can check what the bridge asked
 * for and also answer it. Most calls go through Call, which records first and may then throw, and
 * only afterwards reach the inner plug-in. Without an inner plug-in, the queries answer from the
 * public fields. The kept callback objects let a test speak to the bridge as the plug-in would.
 */
using Vinto.Headband;
using Vinto.Platform.Engine;
using Vinto.Platform.Headband;

namespace Vinto.App.Tests.Headband;

/// <summary>
/// A plug-in that writes every call as a line (with the frame it came in and the bridge's status text at that
/// moment), forwards it to an inner plug-in when there is one, and keeps the callback objects it was handed.
/// </summary>
internal sealed class SpyPlugin(IHeadbandPlugin? inner = null) : IHeadbandPlugin
{
    /// <summary>
    /// Guards both calls and connects, since the bridge and the test may use them from different
    /// threads.
    /// </summary>
    readonly object gate = new();
    public readonly List<string> calls = new();
    public readonly List<(long frame, string statusDuringCall)> connects = new();
    public BLCFunctionsCallBackInterface? functions;
    public scanCallBackInterface? scan;
    public connectionCallBackInterface? connection;
    public EEGDelegateInterface? eeg;
    public PelsorDelegateInterface? pelsor;
    public string chipId = "";
    public string environment = "";
    /// <summary>Run inside the plug-in's connect call, as a plug-in that answers at once would.</summary>
    public Action<string, int>? duringConnect;
    /// <summary>
    /// When set, a call is still recorded but then throws before the inner plug-in sees it.
    /// bluetoothInitialization and getPluginVersion do not go through Call and are not affected.
    /// </summary>
    public Exception? failWith;

    void Call(string line)
    {
        lock (gate) calls.Add(line);
        if (failWith != null) throw failWith;
    }

    /// <summary>
    /// Matches only the start of a line, so "connectBT" leaves out "disconnectBT" lines, while
    /// "startStop" would return both scanning and EEG calls. The result is a copy.
    /// </summary>
    public string[] Calls(string prefix)
    {
        lock (gate) return calls.Where(c => c.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
    }

    public void setReceiverName(string receiverName)
    {
        Call("setReceiverName " + receiverName);
        inner?.setReceiverName(receiverName);
    }

    public void bluetoothInitialization(BLCFunctionsCallBackInterface functions, scanCallBackInterface scan,
        connectionCallBackInterface connection, EEGDelegateInterface eeg, PelsorDelegateInterface pelsor)
    {
        (this.functions, this.scan, this.connection, this.eeg, this.pelsor) = (functions, scan, connection, eeg, pelsor);
        // The callbacks are stored before the inner plug-in starts, so they are in place even if
        // it answers during this call.
        lock (gate) calls.Add("bluetoothInitialization");
        inner?.bluetoothInitialization(functions, scan, connection, eeg, pelsor);
    }

    public void startStopScanning(bool on) { Call("startStopScanning " + on); inner?.startStopScanning(on); }
    public void clearBLEDeviceList() { Call("clearBLEDeviceList"); inner?.clearBLEDeviceList(); }

    public void connectBT(string address, int kind)
    {
        // Frame and status are taken before anything is forwarded, because the inner plug-in or
        // duringConnect may change the status within this same call.
        lock (gate) connects.Add((Engine.Current.Clock.FrameCount, BLEController.getInstance().getBTConnectionStatus()));
        Call($"connectBT {address} {kind}");
        inner?.connectBT(address, kind);
        duringConnect?.Invoke(address, kind);
    }

    public void disconnectBT(string address) { Call("disconnectBT " + address); inner?.disconnectBT(address); }

    public string grabMCUID(string deviceId)
    {
        Call("grabMCUID " + deviceId);
        // chipId is used only when there is no inner plug-in or it returns null.
        return inner?.grabMCUID(deviceId) ?? chipId;
    }

    public void grabInputCommand(string command) { Call("grabInputCommand " + command); inner?.grabInputCommand(command); }
    public string getPluginVersion() => inner?.getPluginVersion() ?? "spy";
    public void startStopEEG(bool on) { Call("startStopEEG " + on); inner?.startStopEEG(on); }

    public void ChangeAttentionModel(double[] supportVectors, double[] alpha, double[] bias)
    {
        // Only the array lengths are recorded: arrays of 2, 1 and 1 items give
        // "ChangeAttentionModel 2 1 1".
        Call($"ChangeAttentionModel {supportVectors.Length} {alpha.Length} {bias.Length}");
        inner?.ChangeAttentionModel(supportVectors, alpha, bias);
    }

    public string GetEnvironmentData(int headbandIndex)
    {
        Call("GetEnvironmentData " + headbandIndex);
        return inner?.GetEnvironmentData(headbandIndex) ?? environment;
    }

    public void SetEnvironmentThreshold(string threshold) { Call("SetEnvironmentThreshold " + threshold); inner?.SetEnvironmentThreshold(threshold); }
    public void SetEEGData(int[] data) { Call("SetEEGData " + data.Length); inner?.SetEEGData(data); }
}
