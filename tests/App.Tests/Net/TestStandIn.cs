using Vinto.StandIn;

namespace Vinto.App.Tests.Net;

/// <summary>The stand-in server as the tests run it: on a free loopback port, with the fault switch on and quick password hashing.</summary>
internal static class TestStandIn
{
    /// <param name="clock">The server's clock; the system's when null.</param>
    /// <param name="minimumAppVersion">Versions below this one are outdated; null accepts every version.</param>
    public static Task<StandInServer> Start(string dataFolder, TimeProvider? clock = null, string? minimumAppVersion = null) =>
        StandInServer.StartAsync(new StandInOptions
        {
            DataFolder = dataFolder,
            Urls = "http://127.0.0.1:0",
            ApiKey = ServerRig.ApiKey,
            FaultSwitch = true,
            PasswordIterations = 1000,
            MinimumAppVersion = minimumAppVersion,
            Clock = clock ?? TimeProvider.System,
        });
}
