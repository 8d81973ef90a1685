using Vinto.Account;

namespace Vinto.Training.Runner;

/// <summary>The festive edition's free play: the edition flag of the account session and no scheduled activity.</summary>
public static class FestiveFreePlay
{
    public static bool IsOn(SessionsManager? sessions) =>
        Profile.instance?.IsChineseNewYearEdition == true && (sessions?.activeActivityID ?? -1) == -1;
}
