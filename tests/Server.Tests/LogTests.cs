/*
 * Drives a server through its main requests with recognisable values, then searches what it wrote
 * to disk for them. One test reads the log after a run from registration to logout, the other the
 * raw database files after a login. Both first look for something that must be present, so that an
 * empty or wrong file cannot pass as one without secrets.
 */
using System.Text;

namespace Vinto.Server.Tests;

public sealed class LogTests
{
    [Fact]
    public async Task AWholeRunLeavesNoSecretOrBodyInTheLog()
    {
        await using var s = await TestServer.Start();
        // Both values are unusual enough that a match in the log can only come from a request that
        // carried them.
        const string newPassword = "Zebra-Quartz-4711";
        const string bodyMarker = "BodyMarker-8c1f";
        s.AddTrainee();

        using (var register = new HttpRequestMessage(HttpMethod.Post, "registration")
        {
            Content = new StringContent($$"""{"emailAddress":"fresh@example.com","password":"{{newPassword}}","name":"{{bodyMarker}}","dob":"011990","isMale":false,"country":""}""", Encoding.UTF8, "application/json"),
        })
        {
            register.Headers.Add("Brevant-API-KEY", TestServer.ApiKey);
            (await s.Http.SendAsync(register)).EnsureSuccessStatusCode().Dispose();
        }
        (await s.Login(password: "wrong " + newPassword)).Dispose();
        var token = await s.Token();
        (await s.Send(HttpMethod.Get, "api/common/getCurrentUserInfo", token)).EnsureSuccessStatusCode().Dispose();
        (await s.Send(HttpMethod.Post, "api/common/updateUserInfo", token,
            $$"""{"name":"{{bodyMarker}}","emailAddress":"trainee@example.com","password":"{{newPassword}}","dob":"011990","isMale":false,"country":""}""")).EnsureSuccessStatusCode().Dispose();
        (await s.Send(HttpMethod.Post, $"api/common/stroopFileUpload?timestamp=2026-03-10T09:00:00Z&fileName=Session1_EEG_1_85.csv", token, bodyMarker)).EnsureSuccessStatusCode().Dispose();
        (await s.Send(HttpMethod.Post, "api/vovevUdid/uploadActivity", token, $$"""{"id":1,"attentionOverTime":"{{bodyMarker}}"}""")).EnsureSuccessStatusCode().Dispose();
        using (var reset = new HttpRequestMessage(HttpMethod.Post, "registration/resetPassword") { Content = new FormUrlEncodedContent([]) })
        {
            reset.Headers.Add("emailAddress", TestServer.Email);
            (await s.Http.SendAsync(reset)).EnsureSuccessStatusCode().Dispose();
        }
        (await s.Send(HttpMethod.Post, "api/logout", token, " ")).EnsureSuccessStatusCode().Dispose();

        var log = s.LogText();
        // These lines show that requests are logged at all. The upload was sent with a query
        // string, yet its line goes straight from path to status, which keeps the file name out.
        Assert.Contains("POST /api/login -> 200", log);
        Assert.Contains("POST /api/common/stroopFileUpload -> 200", log);
        var mail = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(s.Folder, "outbox"))));
        // The temporary password is made by the server, so it has to be read from the one mail in
        // the outbox: the text after "password is: " up to the end, trimmed.
        var temporary = mail[(mail.IndexOf("password is: ", StringComparison.Ordinal) + "password is: ".Length)..].Trim();
        foreach (var secret in new[] { TestServer.Password, newPassword, token, TestServer.ApiKey, bodyMarker, temporary, TestServer.Email, "fresh@example.com", "Session1_EEG" })
            Assert.DoesNotContain(secret, log);
    }

    [Fact]
    public async Task TheDatabaseKeepsNeitherPasswordsNorTokens()
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        var token = await s.Token();
        // SQLite can hold recent writes in the -wal file until a checkpoint, so both files are
        // searched. Decoding binary pages as UTF-8 garbles some bytes but leaves ASCII text
        // findable.
        var all = string.Concat(new[] { "standin.db", "standin.db-wal" }.Select(name => Path.Combine(s.Folder, name))
            .Where(File.Exists).Select(path => Encoding.UTF8.GetString(File.ReadAllBytes(path))));
        Assert.Contains(TestServer.Email, all);
        Assert.DoesNotContain(TestServer.Password, all);
        Assert.DoesNotContain(token, all);
    }
}
