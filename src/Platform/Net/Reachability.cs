using System.Net.NetworkInformation;

namespace Vinto.Platform.Net;

/// <summary>The device's network state, as far as the operating system tells it; sends nothing.</summary>
public static class Reachability
{
    /// <summary>Replaces the operating system's answer (tests, and a simulated loss of network); null asks the system.</summary>
    public static Func<NetworkReachability>? Override { get; set; }

    /// <summary>A desktop has no carrier network: any interface up other than loopback counts as a local network.</summary>
    public static NetworkReachability internetReachability =>
        Override?.Invoke() ?? (HasExternalInterface() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

    static bool HasExternalInterface()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
