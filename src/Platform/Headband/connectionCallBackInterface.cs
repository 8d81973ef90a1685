namespace Vinto.Platform.Headband;

/// <summary>Outcomes of connect requests and breaks of a connection, by bare address.</summary>
public interface connectionCallBackInterface
{
    void connectionSucceed(string address, int kind);
    void connectionFail(string address, string error);
    void connectionBroken(string address, int kind);
    void errorLog(string text);
}
