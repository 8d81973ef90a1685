using Vinto.Account.Net;
using Vinto.Platform.Net;

namespace Vinto.App.Tests.Net;

public class ReachabilityTests
{
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void The_internet_check_follows_the_device_network_state(NetworkReachability state, bool reachable)
    {
        Reachability.Override = () => state;
        // An account session of an earlier test may have left a server on this machine, which needs no network.
        CheckInternetConnection.serverAddress = null;
        try
        {
            Assert.Equal(reachable, CheckInternetConnection.CheckForInternetConnection());
        }
        finally
        {
            Reachability.Override = null;
        }
    }
}
