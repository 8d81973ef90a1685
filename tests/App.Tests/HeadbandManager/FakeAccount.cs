using Vinto.Headband;

namespace Vinto.App.Tests.HeadbandManager;

internal sealed class FakeAccount : IHeadbandAccount
{
    public string? ActiveScene { get; set; }
    public AttentionModelText? personalModel { get; set; }
    public bool IsLowSensitivityMode { get; set; }
    public bool isLoggedIn { get; set; }
    // No test of the headband manager logs in or out.
    public event Action? onLoginSuccessful { add { } remove { } }
    public event Action? onLogoutSuccessful { add { } remove { } }
}
