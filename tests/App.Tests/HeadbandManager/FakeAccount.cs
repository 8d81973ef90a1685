using Vinto.Account;
using Vinto.Headband;

namespace Vinto.App.Tests.HeadbandManager;

internal sealed class FakeAccount : IHeadbandAccount
{
    public string? ActiveScene { get; set; }
    public PersonalAttentionModel? pam { get; set; }
    public bool IsLowSensitivityMode { get; set; }
}
