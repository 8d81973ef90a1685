/*
 * Receives set-up completion, Bluetooth state and error text on the plug-in's own thread.
 */
namespace Vinto.Platform.Headband;

/// <summary>Plug-in life-cycle callbacks.</summary>
public interface BLCFunctionsCallBackInterface
{
    void initializedFinished();
    void bluetoothStatusCallBack(bool on);
    void errorLog(string text);
}
