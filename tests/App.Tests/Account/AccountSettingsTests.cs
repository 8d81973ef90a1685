/*
 * Checks how AccountSettings.ApplyTo turns three text settings into a profile's server and its two
 * edition flags. Each row puts its strings in a dictionary that serves as the lookup of an
 * AppConfig, applies that to a new profile and compares the results.
 */
using Vinto.Account;
using Vinto.Account.Net;
using Vinto.Platform.Storage;

namespace Vinto.App.Tests.Account;

public class AccountSettingsTests
{
    /// <summary>
    /// Text that names no server gives Development, as "Staging" and the undefined number "7" do,
    /// while "1" gives Production. A flag accepts "true" in either case and with spaces around it;
    /// "yes" and "1" leave it false.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, Servers.Development, false, false)]
    [InlineData("Chinese_Production", "true", "False", Servers.Chinese_Production, true, false)]
    [InlineData("chinese_development", "false", "TRUE", Servers.Chinese_Development, false, true)]
    [InlineData("1", null, null, Servers.Production, false, false)]
    [InlineData("7", "yes", "1", Servers.Development, false, false)]
    [InlineData("Staging", " true ", null, Servers.Development, true, false)]
    public void The_server_choice_and_the_two_editions_come_from_the_settings(string? server, string? lowSensitivity, string? festive,
        Servers expectedServer, bool expectedLow, bool expectedFestive)
    {
        var values = new Dictionary<string, string?>
        {
            [AppConfig.EnvironmentName(AccountSettings.CurrentServerSetting)] = server,
            [AppConfig.EnvironmentName(AccountSettings.LowSensitivitySetting)] = lowSensitivity,
            [AppConfig.EnvironmentName(AccountSettings.ChineseNewYearSetting)] = festive,
        };
        var profile = new Profile();
        AccountSettings.ApplyTo(profile, new AppConfig([], name => values.GetValueOrDefault(name)));
        Assert.Equal((expectedServer, expectedLow, expectedFestive), (profile.currentServer, profile.isLowSensitivityMode, profile.isChineseNewYearEdition));
        Assert.False(profile.isInEditor);
    }
}
