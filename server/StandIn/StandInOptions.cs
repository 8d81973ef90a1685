using Vinto.StandIn.Accounts;

namespace Vinto.StandIn;

/// <summary>How a stand-in server runs.</summary>
public sealed class StandInOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5177";

    /// <summary>Folder of the database, the log, the outbox and the audio bundles.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Addresses to listen on, separated by ";"; loopback hosts only. Port 0 picks a free port.</summary>
    public string Urls { get; init; } = DefaultUrls;

    public required string ApiKey { get; init; }

    /// <summary>Application versions below this one are answered as outdated; null accepts every version.</summary>
    public string? MinimumAppVersion { get; init; }

    /// <summary>Where an outdated app is sent for the new version: set, the outdated answer also carries
    /// "versionToUpdate" (the minimum version) and "apkUrl", as the China-region servers answer.</summary>
    public string? AppUpdateUrl { get; init; }

    /// <summary>Turns the fault switch on (tests only).</summary>
    public bool FaultSwitch { get; init; }

    /// <summary>How long a calibration stays "PROCESSING" before its model is ready.</summary>
    public TimeSpan FittingTime { get; init; } = Calibration.CalibrationService.DefaultFittingTime;

    public int PasswordIterations { get; init; } = PasswordHasher.DefaultIterations;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where log lines go besides the log file; null for the file alone.</summary>
    public TextWriter? Console { get; init; }

    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "vinto-standin");
}
