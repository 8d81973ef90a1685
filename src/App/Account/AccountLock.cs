using System.Globalization;
using Vinto.Framework.Localisation;

namespace Vinto.Account;

/// <summary>The wait of a locked account: it lasts <see cref="LockSeconds"/> from the last failed log-in.</summary>
internal static class AccountLock
{
    public const int LockSeconds = 300;

    /// <summary>
    /// Whole seconds left of the lock at <paramref name="now"/> (local time), never below 0 nor above the lock's length,
    /// whatever the two clocks say; an unreadable time of the last failure gives the whole length.
    /// </summary>
    public static int RemainingSeconds(string? latestFailedLogin, DateTime now)
    {
        var text = latestFailedLogin?.Replace("\"", "").Trim();
        if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var failed)) return LockSeconds;
        var elapsed = Math.Truncate((now - failed.LocalDateTime).TotalSeconds);
        return (int)Math.Clamp(LockSeconds - elapsed, 0, LockSeconds);
    }

    /// <summary>The wait as the notice says it: minutes and seconds in the current language.</summary>
    public static string Wait(int remainingSeconds) =>
        TextHandler.GetLocalizedTime(0, remainingSeconds / 60, remainingSeconds % 60, Language.NONE);
}
