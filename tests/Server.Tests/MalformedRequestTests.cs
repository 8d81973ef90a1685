/*
 * Sends damaged bodies to a running server and checks that the client gets a 4xx and that the
 * server still works afterwards. Damage inside a well-framed body goes through HttpClient, with
 * the cases held in a dictionary and picked by name. Damage to the chunked framing itself is
 * written to a raw socket. Both paths end in AssertStillServing, which logs in again and searches
 * the log for signs of a server error.
 */
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Vinto.Server.Tests;

/// <summary>Requests whose bodies cannot be read get a 4xx failure answer, never a server error, and the server goes on.</summary>
public sealed class MalformedRequestTests
{
    const string Registration = "registration";
    const string UpdateUser = "api/common/updateUserInfo";
    const string UploadActivity = "api/vovevUdid/uploadActivity";

    /// <summary>
    /// Raw bytes are used so that invalid UTF-8 leaves unchanged; string content would encode it
    /// into something valid.
    /// </summary>
    static ByteArrayContent Content(byte[] body, string type)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        return content;
    }

    static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>
    /// The extra fields come on top of the two login fields, so Form(1100, 8) holds 1,102. Form(0,
    /// 5 &lt;&lt; 20) has only two, but a password of 5,242,880 characters.
    /// </summary>
    static string Form(int fields, int valueLength) =>
        "emailAddress=trainee%40example.com&password=" + new string('p', valueLength)
        + string.Concat(Enumerable.Range(0, fields).Select(i => $"&f{i}=1"));

    /// <summary>
    /// The members that follow "name", without braces, so that a case can put its own damaged name
    /// in front and leave the rest readable.
    /// </summary>
    const string Account = "\"emailAddress\":\"new@example.com\",\"password\":\"long enough\",\"dob\":\"041990\",\"isMale\":true,\"country\":\"SG\"";

    // Bodies are made when a case runs: theory data is kept, copied and written out with the test list.
    static readonly Dictionary<string, (string Path, string Type, Func<byte[]> Body)> requests = new()
    {
        ["form over 4 MB"] = ("api/login", "application/x-www-form-urlencoded", () => Ascii(Form(0, 5 << 20))),
        ["form of 1,100 fields"] = ("api/login", "application/x-www-form-urlencoded", () => Ascii(Form(1100, 8))),
        ["multipart without boundary"] = ("api/login", "multipart/form-data", () => Ascii("--x\r\nContent-Disposition: form-data; name=\"a\"\r\n\r\n1\r\n--x--\r\n")),
        ["registration with an unpaired surrogate"] = (Registration, "application/json", () => Ascii("{\"name\":\"\\ud800\"," + Account + "}")),
        ["registration with invalid UTF-8"] = (Registration, "application/json", () => [.. Ascii("{\"name\":\""), 0xC3, .. Ascii("\"," + Account + "}")]),
        ["user update with an unpaired surrogate"] = (UpdateUser, "application/json", () => Ascii("{\"name\":\"A\",\"emailAddress\":\"trainee@example.com\",\"country\":\"\\udc00\"}")),
        ["activity with an unpaired surrogate"] = (UploadActivity, "application/json", () => Ascii("{\"id\":1,\"gameEventFlag\":\"\\ud800\"}")),
        ["activity with a surrogate in a name"] = (UploadActivity, "application/json", () => Ascii("{\"id\":1,\"\\ud800\":1}")),
    };

    /// <summary>
    /// Only the names become theory data; the test looks up path, type and body by name.
    /// </summary>
    public static TheoryData<string> Requests => new(requests.Keys);

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task A_malformed_body_gets_a_4xx_failure_answer_and_the_server_goes_on(string damage)
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        var token = await s.Token();
        var (path, type, body) = requests[damage];
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = Content(body(), type) };
        // Key and live token go with every case, so a 4xx cannot simply mean missing credentials.
        request.Headers.Add("BREVANT-API-KEY", TestServer.ApiKey);
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);

        using var answer = await s.Http.SendAsync(request);
        Assert.InRange((int)answer.StatusCode, 400, 499);
        var failure = await TestServer.Json(answer);
        Assert.False(string.IsNullOrEmpty(failure.GetProperty("code").GetString()), damage);
        Assert.False(string.IsNullOrEmpty(failure.GetProperty("message").GetString()), damage);

        await AssertStillServing(s);
    }

    /// <summary>
    /// The rows break the chunk size in three ways: not hexadecimal, 5 declared for the 7 bytes of
    /// {"a":1}, and more hex digits than 64 bits can hold.
    /// </summary>
    [Theory]
    [InlineData("zz\r\n{}\r\n0\r\n\r\n")]
    [InlineData("5\r\n{\"a\":1}\r\n0\r\n\r\n")]
    [InlineData("ffffffffffffffffff\r\n{}\r\n")]
    public async Task A_malformed_chunked_body_gets_a_4xx_and_the_server_goes_on(string chunks)
    {
        await using var s = await TestServer.Start();
        s.AddTrainee();
        // HttpClient writes the chunk framing itself and could not send a wrong one, hence the
        // plain socket.
        using var client = new TcpClient();
        await client.ConnectAsync(s.Server.BaseAddress.Host, s.Server.BaseAddress.Port);
        var stream = client.GetStream();
        var head = $"POST /registration HTTP/1.1\r\nHost: localhost\r\nBREVANT-API-KEY: {TestServer.ApiKey}\r\n"
            + "Content-Type: application/json\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Ascii(head + chunks));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        // The status line is enough to judge the answer, and the time limit turns a server that
        // never replies into a failed test.
        var statusLine = await reader.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Matches(@"^HTTP/1\.1 4\d\d ", statusLine);

        await AssertStillServing(s);
        Assert.Contains("Refused a malformed request on /registration", s.LogText());
    }

    /// <summary>
    /// Needs a trainee added beforehand, since it logs in with the default account. The log is
    /// searched too, because a server error could be logged without showing in the answer.
    /// </summary>
    static async Task AssertStillServing(TestServer s)
    {
        Assert.NotEmpty(await s.Token());
        Assert.DoesNotContain(" -> 500 ", s.LogText());
        Assert.DoesNotContain("Unhandled", s.LogText());
    }
}
