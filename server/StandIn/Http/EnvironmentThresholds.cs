using System.Text.Json;

namespace Vinto.StandIn.Http;

/// <summary>The body of the environment-check upload.</summary>
internal sealed record EnvironmentThresholds(double Gamma, double Powerline)
{
    public static EnvironmentThresholds? Read(JsonElement body) =>
        body.ValueKind == JsonValueKind.Object && Number(body, "gammaThreshold") is { } gamma && Number(body, "powerline50to60HzThreshold") is { } powerline
            ? new EnvironmentThresholds(gamma, powerline)
            : null;

    static double? Number(JsonElement body, string key) =>
        body.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && double.IsFinite(value.GetDouble()) && value.GetDouble() >= 0
            ? value.GetDouble()
            : null;
}
