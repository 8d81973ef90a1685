/*
 * Checks how AppConfig finds a setting: the environment first, then the given JSON files, where a
 * later file wins over an earlier one. Most tests pass their own environment lookup, so that
 * variables on the machine cannot change the result, and the last one uses the real process
 * environment. Missing files are skipped silently, while damaged ones are logged and leave the
 * values of the other files in force.
 */
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.Platform.Tests.Serialization;

namespace Vinto.Platform.Tests.Storage;

public class AppConfigTests
{
    /// <summary>
    /// A run of capitals counts as one word, so serverURL gives SERVER_URL, and a dot becomes an
    /// underscore.
    /// </summary>
    [Theory]
    [InlineData("archivePassword", "VINTO_ARCHIVE_PASSWORD")]
    [InlineData("apiKey", "VINTO_API_KEY")]
    [InlineData("developerCode", "VINTO_DEVELOPER_CODE")]
    [InlineData("serverURL", "VINTO_SERVER_URL")]
    [InlineData("server.main", "VINTO_SERVER_MAIN")]
    public void Keys_map_to_upper_snake_case_environment_names(string key, string name)
    {
        Assert.Equal(name, AppConfig.EnvironmentName(key));
    }

    [Fact]
    public void The_user_file_overrides_the_shipped_one_and_the_environment_overrides_both()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("shipped.json"), "{\"a\":\"shipped\",\"b\":\"shipped\",\"c\":\"shipped\"}");
        File.WriteAllText(temp.File("user.json"), "{\"b\":\"user\",\"c\":\"user\"}");
        // The empty VINTO_A must count as not set, so "a" still comes from the shipped file.
        var environment = new Dictionary<string, string?> { ["VINTO_C"] = "environment", ["VINTO_A"] = "" };
        var config = new AppConfig([temp.File("shipped.json"), temp.File("user.json"), temp.File("missing.json")],
            name => environment.GetValueOrDefault(name));
        Assert.Equal("shipped", config.Get("a"));
        Assert.Equal("user", config.Get("b"));
        Assert.Equal("environment", config.Get("c"));
        Assert.Null(config.Get("d"));
        // No log line is expected although missing.json does not exist, because an absent file is
        // a normal case.
        Assert.Empty(temp.Lines);
    }

    [Fact]
    public void A_damaged_file_is_skipped_with_an_error_that_holds_no_value()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("shipped.json"), "{\"secret\":\"Vovevudi\",\"n\":5}");
        // Cut off after the colon, so the user file cannot be parsed and its key must not hide the
        // shipped value.
        File.WriteAllText(temp.File("user.json"), "{\"secret\":");
        var config = new AppConfig([temp.File("shipped.json"), temp.File("user.json")], _ => null);
        Assert.Equal("Vovevudi", config.Get("secret"));
        // The value of n is a number, and only strings are given out, so the key reads as absent.
        Assert.Null(config.Get("n"));
        Assert.True(temp.Logged(LogLevel.Error));
        Assert.True(temp.Logged(LogLevel.Warning));
        // Log lines may name files and keys, but must not carry a setting's value.
        Assert.DoesNotContain(temp.Lines, l => l.line.Contains("Vovevudi", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(DamagedJson.Names), MemberType = typeof(DamagedJson))]
    public void A_user_file_of_damaged_JSON_is_skipped_and_the_shipped_values_stay(string damage)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("shipped.json"), "{\"a\":\"shipped\"}");
        // The theory passes only the name of the damage and looks up the raw bytes here, written
        // as bytes because damaged text need not be valid UTF-8.
        File.WriteAllBytes(temp.File("user.json"), DamagedJson.Texts[damage]);
        var config = new AppConfig([temp.File("shipped.json"), temp.File("user.json")], _ => null);
        Assert.Equal("shipped", config.Get("a"));
        Assert.True(temp.Logged(LogLevel.Error));
    }

    [Fact]
    public void The_real_environment_is_read_when_none_is_given()
    {
        using var temp = new TempFolder();
        Environment.SetEnvironmentVariable("VINTO_TEST_ONLY_SETTING", "from the process");
        try
        {
            // With no files given, the environment is the only possible source.
            Assert.Equal("from the process", new AppConfig([]).Get("testOnlySetting"));
        }
        finally
        {
            // The variable belongs to the whole process, so it is removed even when the assertion
            // fails; setting null deletes it.
            Environment.SetEnvironmentVariable("VINTO_TEST_ONLY_SETTING", null);
        }
    }
}
