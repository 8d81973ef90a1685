using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Vinto.StandIn.Accounts;

namespace Vinto.Server.Tests;

public sealed class AccountTests
{
    [Fact]
    public async Task HealthAnswersWithoutAnyHeader()
    {
        await using var s = await TestServer.Start();
        // This goes straight through the client without a key. The keyless registration further
        // down uses the same client and gets 401, so the health check is exempt from the key.
        using var answer = await s.Http.GetAsync("registration/health");
        Assert.Equal(200, (int)answer.StatusCode);
        Assert.Equal("UP", (await TestServer.Json(answer)).GetProperty("status").GetString());
    }

    [Fact]
    public async Task LoginGivesATokenThatWorksUntilLogout()
    {
        await using var s = await TestServer.Start();
        var id = s.AddTrainee();

        // The address is matched without regard to case, and the answer gives it back in the
        // stored form rather than as typed.
        using var login = await s.Login("Trainee@Example.COM");
        Assert.Equal(200, (int)login.StatusCode);
        var body = await TestServer.Json(login);
        Assert.Equal(TestServer.Email, body.GetProperty("username").GetString());
        var token = body.GetProperty("access_token").GetString()!;
        Assert.True(token.Length >= 40);
        // Another login gives a different token and does not end the first one, which the next
        // request still uses.
        Assert.NotEqual(token, await s.Token());

        var info = await s.GetJson("api/common/getCurrentUserInfo", token);
        Assert.Equal(id, info.GetProperty("id").GetInt64());
        Assert.Equal(TestServer.Email, info.GetProperty("emailAddress").GetString());
        Assert.Equal("Test Trainee", info.GetProperty("name").GetString());
        Assert.Equal("041990", info.GetProperty("dob").GetString());
        // The dob is month then year. The birth month is April and the server clock stands in
        // March, so this year's birthday has not come and the age is 35, not 36.
        Assert.Equal(35, info.GetProperty("age").GetInt32());
        Assert.Equal("NONE", info.GetProperty("calibrationStatus").GetString());

        using var logout = await s.Send(HttpMethod.Post, "api/logout", token, " ");
        Assert.Equal(200, (int)logout.StatusCode);
        // The same request succeeded before the logout, so the 401 can come from the ended session
        // alone.
        using var after = await s.Send(HttpMethod.Get, "api/common/getCurrentUserInfo", token);
        await TestServer.AssertFailure(after, 401, "AUTH001");
    }

    /// <summary>
    /// The columns are email, password, key, expected status and code. Each row departs from a good
    /// login in one point, so the answer can be pinned on it. A wrong and an empty password share
    /// REG000 and differ in status, 401 against 400, while a bad key is refused even with the right
    /// password.
    /// </summary>
    public static TheoryData<string, string, string?, int, string> RefusedLogins => new()
    {
        { "nobody@example.com", TestServer.Password, TestServer.ApiKey, 404, "REG004" },
        { TestServer.Email, "wrong password", TestServer.ApiKey, 401, "REG000" },
        { TestServer.Email, TestServer.Password, null, 401, "AUTH000" },
        { TestServer.Email, TestServer.Password, "0f8e2b6a-3c1d-4e5f-9a7b-1c2d3e4f5a6c", 401, "AUTH000" },
        { TestServer.Email, "", TestServer.ApiKey, 400, "REG000" },
    };

    [Theory]
    [MemberData(nameof(RefusedLogins))]
    public async Task RefusedLoginsCarryTheirCode(string email, string password, string? key, int status, string code)
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        using var answer = await s.Login(email, password, key);
        await TestServer.AssertFailure(answer, status, code);
    }

    [Fact]
    public async Task RepeatedFailuresLockTheAccountFor300SecondsFromTheLastOne()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        // Stops one short of the limit: these failures must still answer 401, and the next one is
        // the one that locks. The clock moves 10 seconds after each, so the time reported with the
        // lock shows which failure it was counted from.
        for (var i = 1; i < AccountService.MaxFailedLogins; i++)
        {
            using var wrong = await s.Login(password: "wrong password");
            await TestServer.AssertFailure(wrong, 401, "REG000");
            s.Clock.Advance(TimeSpan.FromSeconds(10));
        }
        using var locking = await s.Login(password: "wrong password");
        var locked = await TestServer.AssertFailure(locking, 423, "REG007");
        // Kept to compare with the answer given during the lock: an attempt refused by the lock
        // must not move this time forward.
        var latest = locked.GetProperty("latestFailedLogin").GetString();
        Assert.Equal("2026-03-10T09:30:40Z", latest);

        // While locked even the right password is refused, and the lock does not grow.
        s.Clock.Advance(TimeSpan.FromSeconds(299));
        using var stillLocked = await s.Login();
        Assert.Equal(latest, (await TestServer.AssertFailure(stillLocked, 423, "REG007")).GetProperty("latestFailedLogin").GetString());

        // This makes exactly 300 seconds since the locking failure. Had the attempt at 299
        // restarted the lock, this login would still be refused.
        s.Clock.Advance(TimeSpan.FromSeconds(1));
        using var open = await s.Login();
        Assert.Equal(200, (int)open.StatusCode);
    }

    [Fact]
    public async Task FailuresCountAgainFromZeroAfterASuccessOrAnExpiredLock()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        // Fails count times in a row. Every attempt but the last must answer 401 with REG000; the
        // last must answer lastCode, with 423 if that is the lock code. An early lock therefore
        // fails the test at the attempt where it happens.
        async Task FailTimes(int count, string lastCode)
        {
            for (var i = 1; i <= count; i++)
            {
                using var wrong = await s.Login(password: "wrong password");
                await TestServer.AssertFailure(wrong, i == count && lastCode == "REG007" ? 423 : 401, i == count ? lastCode : "REG000");
            }
        }

        // Stays one failure below the limit, so that a single failure carried over the login that
        // follows would lock the account in the next round.
        await FailTimes(AccountService.MaxFailedLogins - 1, "REG000");
        (await s.Login()).Dispose();
        await FailTimes(AccountService.MaxFailedLogins - 1, "REG000");
        // Shows that the failures of the round before were counted: one more reaches the limit.
        await FailTimes(1, "REG007");
        // The lock ends once its full duration has passed, and the count must have gone back to
        // zero with it, or the next round would lock at its first failure.
        s.Clock.Advance(AccountService.LockDuration);
        await FailTimes(AccountService.MaxFailedLogins - 1, "REG000");
    }

    /// <summary>
    /// Builds a registration body. The dob and isMale values go in as raw JSON, so the caller
    /// supplies the quotes; that lets a test send a number or a string where the other is expected.
    /// Email and password are quoted here but not escaped, so they must not contain quotes or
    /// backslashes.
    /// </summary>
    static string Registration(string email = "new@example.com", string password = "long enough", string dob = "\"121999\"", string isMale = "true") =>
        $$"""{"emailAddress":"{{email}}","password":"{{password}}","name":"New Trainee","dob":{{dob}},"isMale":{{isMale}},"country":""}""";

    /// <summary>
    /// Posts the body as it stands, even if it is not JSON. Setting the content type by hand sends
    /// it without a charset, which StringContent would add. A null key leaves the key header out.
    /// </summary>
    static async Task<HttpResponseMessage> Register(TestServer s, string body, string? key = TestServer.ApiKey)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "registration") { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (key != null) request.Headers.Add("Brevant-API-KEY", key);
        return await s.Http.SendAsync(request);
    }

    [Fact]
    public async Task RegistrationMakesAnAccountThatWaitsForActivation()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        // Spaces around the address and capital letters are dropped: the login below finds the
        // account under the plain form.
        using (var created = await Register(s, Registration(" New@Example.com ")))
            Assert.Equal(200, (int)created.StatusCode);
        // The password is right, so REG002 reports the missing activation and not a failed login.
        using (var login = await s.Login("new@example.com", "long enough"))
            await TestServer.AssertFailure(login, 403, "REG002");
        // Registering a waiting address again answers REG002 as well; the conflict REG001 in the
        // next step is for an address whose account is active.
        using (var again = await Register(s, Registration()))
            await TestServer.AssertFailure(again, 403, "REG002");
        using (var taken = await Register(s, Registration(TestServer.Email)))
            await TestServer.AssertFailure(taken, 409, "REG001");
        using (var keyless = await Register(s, Registration("other@example.com"), key: null))
            await TestServer.AssertFailure(keyless, 401, "AUTH000");
    }

    /// <summary>
    /// The Registration rows spoil one field of an otherwise valid body: an address without or with
    /// two at signs, a short password, month 13, the year 1899, a dob sent as a number and isMale
    /// sent as a string. The last three lack fields, are not JSON, or are JSON but not an object.
    /// </summary>
    public static TheoryData<string> InvalidRegistrations => new()
    {
        Registration(email: "no-at-sign.example.com"),
        Registration(email: "two@@example.com"),
        Registration(password: "short"),
        Registration(dob: "\"131999\""),
        Registration(dob: "\"011899\""),
        Registration(dob: "121999"),
        Registration(isMale: "\"Male\""),
        """{"emailAddress":"new@example.com","password":"long enough"}""",
        "not json at all",
        "[1, 2]",
    };

    [Theory]
    [MemberData(nameof(InvalidRegistrations))]
    public async Task InvalidAccountInformationIsRefusedWithReg003(string body)
    {
        await using var s = await TestServer.Start();
        using var answer = await Register(s, body);
        await TestServer.AssertFailure(answer, 400, "REG003");
    }

    [Fact]
    public async Task UpdateChangesTheFieldsAndThePasswordOnlyWhenGiven()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        // The second account exists so that its address is taken when the first one tries to move
        // to it.
        s.AddTrainee("other@example.com");
        var token = await s.Token();

        // No password is sent, and the login after this block still works with the old one: a
        // missing password means unchanged. The trainee's own address is sent too and must not
        // count as taken.
        using (var update = await s.Send(HttpMethod.Post, "api/common/updateUserInfo", token,
            """{"name":"Renamed","emailAddress":"trainee@example.com","dob":"062001","isMale":true,"country":"Norway"}"""))
        {
            Assert.Equal(200, (int)update.StatusCode);
            var info = await TestServer.Json(update);
            Assert.Equal("Renamed", info.GetProperty("name").GetString());
            Assert.Equal("062001", info.GetProperty("dob").GetString());
            Assert.Equal("Norway", info.GetProperty("country").GetString());
        }
        (await s.Login()).EnsureSuccessStatusCode().Dispose();

        using (var taken = await s.Send(HttpMethod.Post, "api/common/updateUserInfo", token,
            """{"name":"Renamed","emailAddress":"other@example.com","dob":"062001","isMale":true,"country":""}"""))
            await TestServer.AssertFailure(taken, 409, "REG001");

        using (var withPassword = await s.Send(HttpMethod.Post, "api/common/updateUserInfo", token,
            """{"name":"Renamed","emailAddress":"trainee@example.com","password":"brand new secret","dob":"062001","isMale":true,"country":""}"""))
            Assert.Equal(200, (int)withPassword.StatusCode);
        // The default login uses the old password, which must stop working as soon as the new one
        // is set.
        using (var old = await s.Login())
            await TestServer.AssertFailure(old, 401, "REG000");
        (await s.Login(password: "brand new secret")).EnsureSuccessStatusCode().Dispose();
    }

    [Fact]
    public async Task PasswordResetMailsATemporaryPasswordThatReplacesTheOldOne()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        // The reset request carries the address in a header, not in the body, which is an empty
        // form.
        Task<HttpResponseMessage> Reset(string email)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "registration/resetPassword") { Content = new FormUrlEncodedContent([]) };
            request.Headers.Add("emailAddress", email);
            request.Headers.Add("name", "");
            return s.Http.SendAsync(request);
        }

        using (var unknown = await Reset("nobody@example.com"))
            await TestServer.AssertFailure(unknown, 404, "REG004");
        using (var reset = await Reset("Trainee@example.com"))
            Assert.Equal(200, (int)reset.StatusCode);

        // Finding a single file also proves that the request for the unknown address wrote no
        // mail.
        var mail = Assert.Single(Directory.GetFiles(Path.Combine(s.Folder, "outbox")));
        var text = File.ReadAllText(mail);
        Assert.Contains("To: " + TestServer.Email, text);
        // Takes what follows the marker up to the end of the mail, so the password must be the
        // last thing in the text. If the marker were missing, IndexOf would give -1, the slice
        // would start at 12 and the login below would fail.
        var temporary = text[(text.IndexOf("password is: ", StringComparison.Ordinal) + "password is: ".Length)..].Trim();
        // The mail holds a working password, so the file must be readable and writable by its
        // owner alone. Windows has no such mode to ask for.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(mail));

        using (var old = await s.Login())
            await TestServer.AssertFailure(old, 401, "REG000");
        (await s.Login(password: temporary)).EnsureSuccessStatusCode().Dispose();
    }

    /// <summary>
    /// The minimum is 2.0.0, and missing parts count as zero: 2.0 passes, although System.Version
    /// would order it below 2.0.0, and a bare 3 is accepted. An unknown application or an
    /// unreadable version is a bad request, not an outdated one. The last row would pass on its
    /// version but lacks the login that the api/common path asks for.
    /// </summary>
    [Theory]
    [InlineData("registration/applicationValidation?application=vintoland&version=1.9.9", false, 426, "APP002")]
    [InlineData("registration/applicationValidation?application=vintoland&version=2.0", false, 200, null)]
    [InlineData("registration/applicationValidation?application=vintoland&version=2.0.1", false, 200, null)]
    [InlineData("registration/applicationValidation?application=other&version=2.0", false, 400, "APP001")]
    [InlineData("registration/applicationValidation?application=vintoland&version=two", false, 400, "APP001")]
    [InlineData("api/common/applicationValidation?application=vintoland&version=1.0", true, 426, "APP002")]
    [InlineData("api/common/applicationValidation?application=vintoland&version=3", true, 200, null)]
    [InlineData("api/common/applicationValidation?application=vintoland&version=3", false, 401, "AUTH001")]
    public async Task VersionChecksAnswerOutdatedVersionsDefinitely(string path, bool signedIn, int status, string? code)
    {
        await using var s = await TestServer.Start(minimumVersion: "2.0.0");
        s.AddTrainee();
        var token = signedIn ? await s.Token() : "";
        using var answer = await s.Send(HttpMethod.Get, path, token);
        if (code == null) Assert.Equal(status, (int)answer.StatusCode);
        else await TestServer.AssertFailure(answer, status, code);
    }

    [Theory]
    [InlineData("1.9.9", true)]
    [InlineData("2.0", false)]
    public async Task WithAnUpdateAddressAnOutdatedAppIsToldTheVersionAndWhereToGetIt(string version, bool outdated)
    {
        await using var s = await TestServer.Start(minimumVersion: "2.0.0", updateUrl: "https://downloads.example.com/vinto.apk");
        using var answer = await s.Send(HttpMethod.Get, $"registration/applicationValidation?application=vintoland&version={version}", "");
        var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal(outdated ? 426 : 200, (int)answer.StatusCode);
        Assert.Equal(outdated, body.TryGetProperty("versionToUpdate", out var target));
        // For a current version target is an undefined element, and reading a string from it would
        // throw.
        if (!outdated) return;
        Assert.Equal("2.0.0", target.GetString());
        Assert.Equal("https://downloads.example.com/vinto.apk", body.GetProperty("apkUrl").GetString());
    }

    [Fact]
    public async Task TimePageCarriesTheServerClockInItsDateHeader()
    {
        await using var s = await TestServer.Start();
        using var answer = await s.Http.GetAsync("time");
        // The clock has not been advanced, so the header must equal the start time. HTTP dates
        // hold whole seconds, so the start time must have no fraction.
        Assert.Equal(TestServer.StartTime, answer.Headers.Date);
    }
}
