using Vinto.Account.Net;
using Vinto.Platform.Engine;
using Vinto.Platform.Storage;
using Vinto.StandIn;

namespace Vinto.App.Tests.Net;

/// <summary>Header sets, query strings and the server settings.</summary>
public class RequestBuildingTests
{
    [Theory]
    [InlineData("token-1", "Bearer token-1")]
    [InlineData("", "Bearer ")]
    [InlineData(null, "Bearer ")]
    public void The_standard_headers_come_in_order_with_the_bearer_token(string? token, string authorization)
    {
        var headers = ApiHeaders.GetAPIHeader(token, "key");
        // The comparison is by position, so a change in the order of the headers fails as well as
        // a missing one. Without a token the Authorization header is still there, ending after the
        // space.
        Assert.Equal(["Authorization", "content-type", "BREVANT-API-KEY"], headers.Keys);
        Assert.Equal([authorization, "application/json", "key"], headers.Values);
    }

    /// <summary>
    /// No pairs at all still give a lone question mark. In the last row the space becomes +, the
    /// characters &amp;, = and / become %26, %3D and %2F, and é becomes its two UTF-8 bytes,
    /// %C3%A9.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "?")]
    [InlineData(new[] { "max", "0" }, "?max=0")]
    [InlineData(new[] { "application", "vintoland", "version", "1.2.3" }, "?application=vintoland&version=1.2.3")]
    [InlineData(new[] { "fileName", "a b&c=d/é.csv" }, "?fileName=a+b%26c%3Dd%2F%C3%A9.csv")]
    public void Query_strings_escape_values_and_join_pairs_with_one_ampersand(string[] flat, string expected)
    {
        // Attribute arguments cannot hold pairs, so each row is a flat list cut into twos: "max",
        // "0" becomes one pair. A row of odd length would fail at p[1].
        var pairs = flat.Chunk(2).Select(p => new KeyValuePair<string, string>(p[0], p[1]));
        Assert.Equal(expected, ApiHeaders.SetAPIHeader(pairs));
    }

    [Fact]
    public void The_log_in_form_sends_the_e_mail_in_lower_case_and_escapes_both_fields()
    {
        // Left as they are, the & and = in the password would be read as the end of a field and
        // the start of a value. They become %26 and %3D, the space becomes + and the percent sign
        // %25.
        Assert.Equal("emailAddress=trainee%40example.com&password=p%26ss+w%3Drd%25", ApiClient.LoginForm("Trainee@Example.COM", "p&ss w=rd%"));
    }

    /// <summary>
    /// Without an environment dictionary the lookup answers null for every name. The folder is
    /// deleted before the caller uses the result, so the settings must not need the file after they
    /// are built.
    /// </summary>
    static ServerSettings Settings(Dictionary<string, string> file, Dictionary<string, string>? environment = null)
    {
        var folder = Directory.CreateTempSubdirectory("vinto-settings-").FullName;
        try
        {
            var path = Path.Combine(folder, "settings.json");
            File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(file));
            return new ServerSettings(new AppConfig([path], name => environment?.GetValueOrDefault(name)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Each_server_choice_has_its_address_and_an_unknown_one_gives_development()
    {
        // Only urlProduction lacks its closing slash, so the expected value below shows that
        // UrlFor adds one; the others must not gain a second.
        var settings = Settings(new()
        {
            ["urlDevelopment"] = "https://dev.example.com/api/",
            ["urlProduction"] = "https://prod.example.com/api",
            ["urlChineseDevelopment"] = "https://dev.example.cn/",
            ["urlChineseProduction"] = "https://prod.example.cn/",
        });
        Assert.Equal("https://dev.example.com/api/", settings.UrlFor(Servers.Development));
        Assert.Equal("https://prod.example.com/api/", settings.UrlFor(Servers.Production));
        Assert.Equal("https://dev.example.cn/", settings.UrlFor(Servers.Chinese_Development));
        Assert.Equal("https://prod.example.cn/", settings.UrlFor(Servers.Chinese_Production));
        // A cast lets any number into the enum, so a value outside the known choices has to land
        // on an address too.
        Assert.Equal("https://dev.example.com/api/", settings.UrlFor((Servers)7));
        Assert.Equal("https://dev.example.com/api/time", settings.url_timePage);
        Assert.Equal("https://dev.example.com/api/assetbundles/", settings.url_assetBundle);
    }

    [Fact]
    public void The_server_url_variable_points_every_choice_at_one_server()
    {
        var settings = Settings(new() { ["urlProduction"] = "https://prod.example.com/" },
            new() { ["VINTO_SERVER_URL"] = "http://127.0.0.1:6001" });
        // The file gives an address for production alone, yet the variable wins there and also
        // fills in the choices that have none. The closing slash is added here as well.
        foreach (var choice in Enum.GetValues<Servers>()) Assert.Equal("http://127.0.0.1:6001/", settings.UrlFor(choice));
        Assert.Equal("http://127.0.0.1:6001/time", settings.url_timePage);
    }

    /// <summary>
    /// Each row is refused for its own cause: plain http to a host that is not this machine, a
    /// scheme other than http or https even on loopback, and text that is no address.
    /// </summary>
    [Theory]
    [InlineData("http://prod.example.com/")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not an address")]
    public void Addresses_that_would_send_secrets_in_the_clear_are_refused(string address)
    {
        var lines = new List<string>();
        Action<LogLevel, string> capture = (_, line) => lines.Add(line);
        Log.ToConsole = false;
        // Attached before the settings are built so that no line is missed, and detached in the
        // finally because the event is static and would keep calling into this test's list.
        Log.Written += capture;
        try
        {
            var settings = Settings(new() { ["urlProduction"] = address, ["apiKey"] = "k" });
            Assert.Equal(ServerSettings.StandInAddress, settings.UrlFor(Servers.Production));
            Assert.Contains(lines, l => l.Contains("urlProduction"));
            Assert.DoesNotContain(lines, l => l.Contains(address));
        }
        finally
        {
            Log.Written -= capture;
        }
    }

    [Fact]
    public void The_api_key_comes_from_the_settings_and_the_variable_overrides_it()
    {
        Assert.Equal("from-file", Settings(new() { ["apiKey"] = "from-file" }).vovevudidAPIKey);
        Assert.Equal("from-env", Settings(new() { ["apiKey"] = "from-file" }, new() { ["VINTO_API_KEY"] = "from-env" }).vovevudidAPIKey);
        Assert.Equal("", Settings(new()).vovevudidAPIKey);
    }

    [Fact]
    public void App_and_stand_in_read_the_same_shipped_key()
    {
        var shipped = Assets.Path("settings.json");
        // The lookup returns null for every name, so a VINTO_API_KEY set on the machine running
        // the tests cannot change the outcome.
        var app = new ServerSettings(new AppConfig([shipped], _ => null));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", app.vovevudidAPIKey);
        Assert.Equal(ApiKeySetting.Load(shipped, null), app.vovevudidAPIKey);
        Assert.Equal(ServerSettings.StandInAddress, app.UrlFor(Servers.Development));
    }
}
