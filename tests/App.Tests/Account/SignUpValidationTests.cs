/*
 * Checks which message SignUpManager.FirstFailedCheck returns for a sign-up form, and which names
 * the Profanity filter rejects. The form rows depend on order: several break more than one rule,
 * and the expected message shows which check comes first. Both the form checks and the filter
 * tests go through IsBad, which runs the real filter on a short word list; the last test loads the
 * shipped list instead.
 */
using Vinto.Account;
using Vinto.App.Tests.Ui;
using Vinto.Platform.Engine;

namespace Vinto.App.Tests.Account;

/// <summary>The sign-up form's checks in their order, and the bad-word filter of the name.</summary>
public class SignUpValidationTests
{
    const string Email = "ann@example.com", Password = "secret-12", Name = "Ann Smith";

    /// <summary>
    /// The blank entries must be ignored, since an empty word would be found in every name. The
    /// entry with a space inside shows that spaces are dropped from the listed words too.
    /// </summary>
    static readonly string[] Words = ["darn", "", "  ", "heck word"];

    /// <summary>
    /// The filter is reached through Profanity.instance, so a fixture with that component has to
    /// exist before the lookup; it is disposed once the answer is known.
    /// </summary>
    static bool IsBad(string name)
    {
        using var ui = new UiFixture(() => new SceneObject("Profanity").AddComponent(new Profanity { textAsset = TextAsset.FromText(string.Join("\n", Words) + "\n") }));
        return Profanity.instance!.IsBadWord(name);
    }

    public static TheoryData<string, string, string, string, string?> Forms => new()
    {
        { Email, Password, Password, Name, null },
        // Emptiness first, in field order, even when later fields are wrong too.
        { "   ", "", "", "", "Popup_EmailEmpty" },
        { Email, "", "", "", "Popup_PasswordEmpty" },
        { Email, Password, "", "", "Popup_RetypePasswordEmpty" },
        { Email, Password, Password, "  ", "Popup_UserIDEmpty" },
        // Lengths: trimmed e-mail and name, passwords as typed.
        { "  a@b.com  ", Password, Password, Name, "Popup_EmailMin" },
        { "ab@c.com", Password, Password, Name, null },
        { Email, "short", Password, Name, "Popup_PasswordMin" },
        { Email, Password, "short", Name, "Popup_PasswordMin" },
        { Email, Password, Password, " abc ", "Popup_UserIDMin" },
        { Email, Password, Password, "ab cd", null },
        // The bad word wins over the e-mail and the retyped password.
        { "annexample", Password, "different-1", "Mr DARN It", "Popup_UserIDBadWord" },
        { Email, Password, Password, "he ck wordsmith", "Popup_UserIDBadWord" },
        // The loose e-mail test: "@" or ".com" is enough.
        { "ann.example.com", Password, Password, Name, null },
        { "ann@example.org", Password, Password, Name, null },
        { "annexample.org", Password, Password, Name, "Popup_EmailInvalid" },
        { Email, "secret-12", "secret-13", Name, "Popup_RetypePasswordInvalid" },
        { Email, "Secret-12", "secret-12", Name, "Popup_RetypePasswordInvalid" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void The_first_failed_check_gives_its_message(string email, string password, string retype, string name, string? message)
    {
        Assert.Equal(message, SignUpManager.FirstFailedCheck(email, password, retype, name, 8, 4, IsBad));
    }

    /// <summary>
    /// "Heckwordson" matches "heck word" because both are compared without spaces or case, and a
    /// listed word counts anywhere inside the name.
    /// </summary>
    [Theory]
    [InlineData("Darn", true)]
    [InlineData("  d a r n  ", true)]
    [InlineData("Heckwordson", true)]
    [InlineData("Ann Smith", false)]
    [InlineData("", false)]
    public void A_listed_word_is_found_whatever_its_case_and_spacing_and_blank_lines_match_nothing(string name, bool bad)
    {
        Assert.Equal(bad, IsBad(name));
    }

    [Fact]
    public void The_shipped_word_list_flags_a_listed_word_and_passes_ordinary_names()
    {
        using var ui = new UiFixture(() => new SceneObject("Profanity").AddComponent(new Profanity { textAsset = TextAsset.FromFile(Profanity.WordListAsset) }));
        var filter = Profanity.instance!;
        // Guards against a list that loaded empty or nearly so, with which the ordinary names
        // below would pass without proving anything.
        Assert.True(filter.stringArray.Length > 5);
        Assert.True(filter.IsBadWord("Big Shit Energy"));
        foreach (var name in new[] { "Ann Smith", "Cassandra Dickens", "Camille Pissarro", "Somchai", "王小明" })
            Assert.False(filter.IsBadWord(name), name);
    }
}
