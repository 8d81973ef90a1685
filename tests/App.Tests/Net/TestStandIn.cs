using Vinto.StandIn;

namespace Vinto.App.Tests.Net;

/// <summary>The stand-in server as the tests run it: on a free loopback port, with the fault switch on and quick password hashing.</summary>
internal static class TestStandIn
{
    /// <param name="clock">The server's clock; the system's when null.</param>
    /// <param name="minimumAppVersion">Versions below this one are outdated; null accepts every version.</param>
    /// <param name="updateUrl">Where the outdated answer sends the app, as the China-region servers do; null for none.</param>
    public static Task<StandInServer> Start(string dataFolder, TimeProvider? clock = null, string? minimumAppVersion = null, string? updateUrl = null) =>
        StandInServer.StartAsync(new StandInOptions
        {
            DataFolder = dataFolder,
            Urls = "http://127.0.0.1:0",
            ApiKey = ServerRig.ApiKey,
            FaultSwitch = true,
            PasswordIterations = 1000,
            MinimumAppVersion = minimumAppVersion,
            AppUpdateUrl = updateUrl,
            Clock = clock ?? TimeProvider.System,
        });
}
