using Vinto.StandIn;

namespace Vinto.Server.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own empty
    /// folder, and Dispose removes it. Servers are closed by their await using before that, while
    /// the test method is still finishing.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("vinto-standin-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    async Task<(int Code, string Output, string Error)> Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = await CommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public async Task AddedUsersCanLogInToAServerOnTheSameFolder()
    {
        // The output confirms the address in lower case and must not repeat the password.
        var added = await Run("add-user", "Demo@Example.com", "demo password", "--data", folder, "--name", "Dee Moe", "--dob", "071985", "--calibrated");
        Assert.Equal(0, added.Code);
        Assert.Contains("demo@example.com", added.Output);
        Assert.DoesNotContain("demo password", added.Output);

        // Differs from the first address in case alone, and must still count as the same account.
        var taken = await Run("add-user", "demo@example.com", "another password", "--data", folder);
        Assert.Equal(2, taken.Code);
        Assert.Contains("exists already", taken.Error);

        // Port 0 lets the system pick a free port, so tests can run side by side; the real address
        // is read from BaseAddress afterwards.
        await using var server = await StandInServer.StartAsync(new StandInOptions { DataFolder = folder, Urls = "http://127.0.0.1:0", ApiKey = TestServer.ApiKey });
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        using var login = new HttpRequestMessage(HttpMethod.Post, "api/login")
        {
            Content = new FormUrlEncodedContent([new("emailAddress", "demo@example.com"), new("password", "demo password")]),
        };
        login.Headers.Add("BREVANT-API-KEY", TestServer.ApiKey);
        using var answer = await http.SendAsync(login);
        var token = (await TestServer.Json(answer)).GetProperty("access_token").GetString();

        using var info = new HttpRequestMessage(HttpMethod.Get, "api/common/getCurrentUserInfo");
        info.Headers.Add("BREVANT-API-KEY", TestServer.ApiKey);
        info.Headers.Add("Authorization", "Bearer " + token);
        var user = await TestServer.Json(await http.SendAsync(info));
        Assert.Equal("Dee Moe", user.GetProperty("name").GetString());
        Assert.Equal("071985", user.GetProperty("dob").GetString());
        Assert.Equal("DONE", user.GetProperty("calibrationStatus").GetString());
    }

    /// <summary>
    /// Covers missing arguments, bad values, an unknown option, session numbers that are not
    /// positive, an option without its value and an unknown command.
    /// </summary>
    [Theory]
    [InlineData("add-user", "only-an-email@example.com")]
    [InlineData("add-user", "not-an-email", "long password")]
    [InlineData("add-user", "a@example.com", "short")]
    [InlineData("add-user", "a@example.com", "long password", "--dob", "1985")]
    [InlineData("add-user", "a@example.com", "long password", "--colour", "blue")]
    [InlineData("add-user", "a@example.com", "long password", "--at-session", "nine")]
    [InlineData("add-user", "a@example.com", "long password", "--at-session", "0")]
    [InlineData("add-user", "a@example.com", "long password", "--at-session", "-9")]
    [InlineData("uploads")]
    [InlineData("serve", "--urls")]
    [InlineData("launch")]
    public async Task BadCommandLinesExplainThemselves(params string[] args)
    {
        // The folder is added to the longer add-user rows, so that a command wrongly accepted
        // would write into the test folder. The other rows run as they stand, because extra
        // arguments would change the mistake: after serve --urls, the added --data could be taken
        // for the missing value.
        var result = await Run([.. args, .. args[0] == "add-user" && args.Length > 2 ? new[] { "--data", folder } : []]);
        Assert.Equal(2, result.Code);
        Assert.Contains("Usage:", result.Error);
    }

    [Fact]
    public async Task UploadsPrintsEachStoredBodyWithItsSessionOnALine()
    {
        Assert.Equal(0, (await Run("add-user", "later@example.com", "later password", "--data", folder, "--calibrated", "--at-session", "9")).Code);
        // Declared outside the server's block because the expected output needs it after the
        // server has closed.
        long activity;
        // The block closes the server before the uploads command opens the same folder.
        await using (var server = await StandInServer.StartAsync(new StandInOptions { DataFolder = folder, Urls = "http://127.0.0.1:0", ApiKey = TestServer.ApiKey }))
        {
            using var http = new HttpClient { BaseAddress = server.BaseAddress };
            http.DefaultRequestHeaders.Add("BREVANT-API-KEY", TestServer.ApiKey);
            using var login = await http.PostAsync("api/login", new FormUrlEncodedContent([new("emailAddress", "later@example.com"), new("password", "later password")]));
            http.DefaultRequestHeaders.Add("Authorization", "Bearer " + (await TestServer.Json(login)).GetProperty("access_token").GetString());
            var current = await TestServer.Json(await http.GetAsync("api/vovevUdid/getCurrentSession?max=0"));
            activity = current.GetProperty("activities")[0].GetProperty("id").GetInt64();
            // The line break inside the body is deliberate: the expected output has a space in its
            // place, which keeps each upload on one line.
            using var body = new StringContent($"{{\"id\":{activity},\n\"averageAttention\":61.5}}", System.Text.Encoding.UTF8, "application/json");
            (await http.PostAsync("api/vovevUdid/uploadActivity", body)).EnsureSuccessStatusCode();
        }
        var uploads = await Run("uploads", "Later@Example.com", "--data", folder);
        Assert.Equal(0, uploads.Code);
        Assert.Equal($"upload session 9 activity {activity} GAME_LEVEL_2 {{\"id\":{activity}, \"averageAttention\":61.5}}{Environment.NewLine}", uploads.Output);
        var nobody = await Run("uploads", "nobody@example.com", "--data", folder);
        Assert.Equal(2, nobody.Code);
        Assert.Contains("No account", nobody.Error);
    }

    /// <summary>
    /// Covers the wildcard address, a private address, a host name, a list with one good and one
    /// bad entry, and https. One bad entry refuses the whole list, and https is refused even on
    /// loopback.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:5177")]
    [InlineData("http://192.168.1.20:5177")]
    [InlineData("http://example.com:5177")]
    [InlineData("http://127.0.0.1:0;http://10.0.0.1:5177")]
    [InlineData("https://127.0.0.1:5177")]
    public async Task TheServerRefusesToListenOffLoopback(string urls)
    {
        await Assert.ThrowsAsync<ArgumentException>(() =>
            StandInServer.StartAsync(new StandInOptions { DataFolder = folder, Urls = urls, ApiKey = TestServer.ApiKey }));
    }

    [Fact]
    public void TheApiKeyComesFromTheSharedSettingsUnlessTheEnvironmentOverridesIt()
    {
        var settings = Path.Combine(folder, "settings.json");
        File.WriteAllText(settings, """{"apiKey": "from-file", "archivePassword": "other"}""");
        Assert.Equal("from-file", ApiKeySetting.Load(settings, null));
        // The second argument stands for the environment value; it wins over the file and is
        // trimmed.
        Assert.Equal("from-env", ApiKeySetting.Load(settings, " from-env "));
        File.WriteAllText(settings, """{"archivePassword": "other"}""");
        // An empty environment value does not count as a key, so with none in the file either,
        // loading fails. A missing file and broken JSON end in the same exception type.
        Assert.Throws<InvalidOperationException>(() => ApiKeySetting.Load(settings, ""));
        Assert.Throws<InvalidOperationException>(() => ApiKeySetting.Load(Path.Combine(folder, "missing.json"), null));
        File.WriteAllText(settings, "{ broken");
        Assert.Throws<InvalidOperationException>(() => ApiKeySetting.Load(settings, null));
    }

    [Fact]
    public void TheShippedSettingsHoldAGuidKey()
    {
        // Reads the copy beside the test binaries, so the settings file must be copied there by
        // the build. Format D accepts the hyphenated form without braces.
        var key = ApiKeySetting.Load(Path.Combine(AppContext.BaseDirectory, ApiKeySetting.SettingsFile), null);
        Assert.True(Guid.TryParseExact(key, "D", out _));
    }
}
