/*
 * Takes two threshold numbers from an uploaded JSON object and gives null unless both are usable,
 * so a caller never gets a half-filled record.
 */
using System.Text.Json;
using Vinto.Platform.Serialization;

namespace Vinto.StandIn.Http;

/// <summary>The body of the environment-check upload.</summary>
internal sealed record EnvironmentThresholds(double Gamma, double Powerline)
{
    public static EnvironmentThresholds? Read(JsonElement body) =>
        body.ValueKind == JsonValueKind.Object && Number(body, "gammaThreshold") is { } gamma && Number(body, "powerline50to60HzThreshold") is { } powerline
            ? new EnvironmentThresholds(gamma, powerline)
            : null;

    /// <summary>
    /// Zero is accepted; a negative value counts as missing.
    /// </summary>
    static double? Number(JsonElement body, string key) => body.TryDouble(key, out var value) && value >= 0 ? value : null;
}
