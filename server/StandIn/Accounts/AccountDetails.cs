using System.Globalization;
using System.Text.Json;
using Vinto.Platform.Serialization;

namespace Vinto.StandIn.Accounts;

/// <summary>
/// The account fields of a registration or a user-information update, checked and normalised
/// (e-mail trimmed and lower-cased, name trimmed). <see cref="Password"/> is null when none was given.
/// </summary>
public sealed record AccountDetails(string Email, string? Password, string Name, string? Dob, bool IsMale, string Country)
{
    public const int MinimumPasswordLength = 8;
    const int MaximumTextLength = 254;

    /// <summary>Reads the JSON body; null with a reason when a field is missing, of the wrong kind or out of range.</summary>
    public static AccountDetails? Read(JsonElement body, bool passwordRequired, DateTimeOffset today, out string problem)
    {
        problem = "";
        if (body.ValueKind != JsonValueKind.Object) return Fail("The body is not a JSON object.", out problem);
        if (!TryText(body, "emailAddress", out var email) || !TryText(body, "name", out var name)
            || !TryText(body, "password", out var password) || !TryText(body, "dob", out var dob) || !TryText(body, "country", out var country))
            return Fail("A text field holds something else than text.", out problem);
        var isMale = false;
        if (body.TryMember("isMale", out _) && !body.TryBoolean("isMale", out isMale)) return Fail("\"isMale\" is not a boolean.", out problem);

        email = email?.Trim().ToLowerInvariant();
        name = name?.Trim();
        if (email == null || !IsEmailAddress(email)) return Fail("The e-mail address is not valid.", out problem);
        if (string.IsNullOrEmpty(name) || name.Length > MaximumTextLength) return Fail("The name is missing or too long.", out problem);
        if (string.IsNullOrEmpty(password)) password = null;
        if (password == null && passwordRequired) return Fail("The password is missing.", out problem);
        if (password != null && (password.Length < MinimumPasswordLength || password.Length > MaximumTextLength))
            return Fail($"The password must have {MinimumPasswordLength} to {MaximumTextLength} characters.", out problem);
        if (string.IsNullOrEmpty(dob)) dob = null;
        if (dob != null && !IsMonthOfBirth(dob, today)) return Fail("The date of birth is not a past month as MMyyyy.", out problem);
        if (country != null && country.Length > MaximumTextLength) return Fail("The country is too long.", out problem);
        return new AccountDetails(email, password, name, dob, isMale, country?.Trim() ?? "");
    }

    /// <summary>A plain shape test: one "@", a non-empty local part, a dotted domain, no white space.</summary>
    public static bool IsEmailAddress(string email)
    {
        if (email.Length is < 3 or > MaximumTextLength || email.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        var at = email.IndexOf('@');
        if (at <= 0 || at != email.LastIndexOf('@')) return false;
        var domain = email[(at + 1)..];
        return domain.Contains('.') && !domain.StartsWith('.') && !domain.EndsWith('.') && !domain.Contains("..");
    }

    /// <summary>"MMyyyy" of a month from 1900 up to the current one.</summary>
    public static bool IsMonthOfBirth(string dob, DateTimeOffset today) =>
        dob.Length == 6 && dob.All(char.IsAsciiDigit)
        && int.Parse(dob.AsSpan(0, 2), CultureInfo.InvariantCulture) is >= 1 and <= 12 and var month
        && int.Parse(dob.AsSpan(2), CultureInfo.InvariantCulture) is >= 1900 and var year
        && (year < today.Year || (year == today.Year && month <= today.Month));

    /// <summary>Whole years from the first day of the birth month to <paramref name="today"/>.</summary>
    public static int? AgeOf(string? dob, DateTimeOffset today)
    {
        if (dob == null || !IsMonthOfBirth(dob, today)) return null;
        var month = int.Parse(dob.AsSpan(0, 2), CultureInfo.InvariantCulture);
        var year = int.Parse(dob.AsSpan(2), CultureInfo.InvariantCulture);
        return today.Year - year - (today.Month < month ? 1 : 0);
    }

    static bool TryText(JsonElement body, string key, out string? value)
    {
        value = null;
        if (!body.TryMember(key, out var element) || element.ValueKind == JsonValueKind.Null) return true;
        if (!element.TryText(out var text)) return false;
        value = text;
        return true;
    }

    static AccountDetails? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }
}
