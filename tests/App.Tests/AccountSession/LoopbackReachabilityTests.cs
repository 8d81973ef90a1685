using Vinto.Account.Net;
using Vinto.Platform.Net;

namespace Vinto.App.Tests.AccountSession;

/// <summary>A server on this machine needs no network: the device's network state must not stop calls to it.</summary>
public class LoopbackReachabilityTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5177/", true)]
    [InlineData("http://localhost:5177/", true)]
    [InlineData("https://api.example.com/", false)]
    [InlineData(null, false)]
    public void Only_a_server_on_loopback_passes_the_check_without_a_network(string? server, bool reachable)
    {
        Reachability.Override = () => NetworkReachability.NotReachable;
        CheckInternetConnection.serverAddress = server;
        try
        {
            Assert.Equal(reachable, CheckInternetConnection.CheckForInternetConnection());
        }
        finally
        {
            Reachability.Override = null;
            CheckInternetConnection.serverAddress = null;
        }
    }
}
