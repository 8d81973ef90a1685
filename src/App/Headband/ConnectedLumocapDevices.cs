namespace Vinto.Headband;

/// <summary>The saved-headband list, the whole content of the device file; insertion order.</summary>
public class ConnectedLumocapDevices
{
    public List<LumocapProperty> savedDevices = new();
}
