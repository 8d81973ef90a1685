namespace Vinto.Platform.Headband;

/// <summary>Scan callbacks. A device id is the Bluetooth address, optionally "_" and a brand tag ("BREVANT" or "PELSOR").</summary>
public interface scanCallBackInterface
{
    void deviceFoundCB(string deviceId, string deviceName);
    void scanReset();
    void errorLog(string text);
}
