using Vinto.Account;

namespace Vinto.Headband;

/// <summary>What the headband manager reads of the account session.</summary>
public interface IHeadbandAccount
{
    /// <summary>Name of the active scene, refreshed every frame.</summary>
    string? ActiveScene { get; }

    /// <summary>The personal attention model; null until the server has sent one.</summary>
    PersonalAttentionModel? pam { get; }

    bool IsLowSensitivityMode { get; }
}
