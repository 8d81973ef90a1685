namespace Vinto.Headband;

/// <summary>What the headband manager and the devices page read of the account session.</summary>
public interface IHeadbandAccount
{
    /// <summary>Name of the active scene, refreshed every frame.</summary>
    string? ActiveScene { get; }

    /// <summary>The personal attention model's numbers when the model is to be used; null until the server sent one
    /// that is, or when the general model is to be used.</summary>
    AttentionModelText? personalModel { get; }

    bool IsLowSensitivityMode { get; }

    bool isLoggedIn { get; }

    event Action? onLoginSuccessful;
    event Action? onLogoutSuccessful;
}

/// <summary>A personal attention model as the server sends it: comma-separated numbers.</summary>
public sealed record AttentionModelText(string? svData, string? alpha, string? bias);
