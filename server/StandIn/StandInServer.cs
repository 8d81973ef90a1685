using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Logging;
using Vinto.StandIn.Faults;
using Vinto.StandIn.Http;
using Vinto.StandIn.Logging;

namespace Vinto.StandIn;

/// <summary>
/// The local stand-in of the maker's REST server: the same paths, headers, JSON shapes and error codes,
/// on loopback addresses only, with its data in one folder.
/// </summary>
public sealed class StandInServer : IAsyncDisposable
{
    readonly WebApplication app;
    readonly StandInServices services;

    StandInServer(WebApplication app, StandInServices services, FaultSwitch faults, Uri baseAddress)
    {
        this.app = app;
        this.services = services;
        Faults = faults;
        BaseAddress = baseAddress;
    }

    /// <summary>The root of the API, ending in "/": every endpoint path follows it directly.</summary>
    public Uri BaseAddress { get; }

    public FaultSwitch Faults { get; }

    public string DataFolder => services.DataFolder;

    public string LogPath => services.Log.FilePath;

    internal StandInServices Services => services;

    public static async Task<StandInServer> StartAsync(StandInOptions options)
    {
        var urls = LoopbackUrls(options.Urls);
        var minimumVersion = options.MinimumAppVersion == null
            ? null
            : AppVersion.Parse(options.MinimumAppVersion) ?? throw new ArgumentException($"Not a version: {options.MinimumAppVersion}", nameof(options));
        var apiKey = new ApiKey(options.ApiKey);
        var services = new StandInServices(options.DataFolder, options.Clock, options.PasswordIterations, options.Console, options.FittingTime);
        WebApplication? app = null;
        try
        {
            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
            {
                Args = [],
                ContentRootPath = AppContext.BaseDirectory,
                EnvironmentName = "Production",
            });
            builder.Logging.ClearProviders();
            builder.Logging.AddProvider(new ServerLogProvider(services.Log));
            builder.WebHost.UseUrls(urls);
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.AddServerHeader = false);
            app = builder.Build();

            var faults = new FaultSwitch(options.FaultSwitch);
            app.UseMiddleware<RequestLogMiddleware>(services.Log);
            app.UseMiddleware<MalformedRequestMiddleware>(services.Log);
            app.UseMiddleware<FaultMiddleware>(faults);
            var gate = new Gate(apiKey, services.Accounts);
            PublicEndpoints.Map(app, services);
            AccountEndpoints.Map(app, services, gate, new VersionRule(minimumVersion, options.MinimumAppVersion, options.AppUpdateUrl));
            TrainingEndpoints.Map(app, services, gate);
            if (faults.Enabled) FaultEndpoints.Map(app, faults);

            await app.StartAsync();
            var address = new Uri(app.Urls.First().TrimEnd('/') + "/");
            services.Log.Write($"Stand-in server listening on {string.Join(", ", app.Urls)}{(faults.Enabled ? " with the fault switch on" : "")}");
            return new StandInServer(app, services, faults, address);
        }
        catch
        {
            if (app != null) await app.DisposeAsync();
            services.Dispose();
            throw;
        }
    }

    /// <summary>Adds an active account with a 24-session programme open at <paramref name="openSession"/>;
    /// <paramref name="calibrated"/> also finishes its calibration.</summary>
    public long AddUser(string email, string password, string name, string? dob = null, bool calibrated = false, int openSession = 1) =>
        services.Accounts.AddTrainee(email, password, name, dob, calibrated, openSession);

    /// <summary>Sets the user's environment thresholds, as an earlier upload would have.</summary>
    public void SetEnvironmentThresholds(long userId, double gamma, double powerline) => services.Accounts.SetEnvironmentThresholds(userId, gamma, powerline);

    /// <summary>Adds an open session of <paramref name="activities"/> game runs to the user's programme; returns their ids.</summary>
    public IReadOnlyList<long> AddOpenSession(long userId, int activities) => services.Programme.AddOpenSession(userId, activities);

    /// <summary>Every activity upload the server stored for the user, in arrival order, with the body exactly as it came.</summary>
    public IReadOnlyList<(long ActivityId, int Session, string Type, string Body)> ActivityUploads(long userId) => services.Programme.Uploads(userId);

    /// <summary>Every calibration file and done marker the server stored for the user, in arrival order.</summary>
    public IReadOnlyList<(string FileName, string TimeStamp, string Content)> CalibrationFiles(long userId) => services.Calibration.Files(userId);

    public Task WaitForShutdownAsync(CancellationToken token = default) => app.WaitForShutdownAsync(token);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        services.Dispose();
    }

    /// <summary>The listening addresses, refusing any host that is not a loopback address.</summary>
    static string[] LoopbackUrls(string urls)
    {
        var list = urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (list.Length == 0) throw new ArgumentException("No address to listen on.", nameof(urls));
        foreach (var url in list)
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
                throw new ArgumentException($"Not an http address: {url}", nameof(urls));
            if (!uri.IsLoopback) throw new ArgumentException($"The stand-in listens on loopback addresses only, not on {url}", nameof(urls));
        }
        return list;
    }
}
