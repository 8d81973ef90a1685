using System.Net;
using System.Net.Sockets;
using Vinto.Account.Net;
using Vinto.Platform.Net;

namespace Vinto.App.Tests.Net;

/// <summary>The endpoint calls of the client against the stand-in server.</summary>
public class ClientTests
{
    [Fact]
    public async Task Log_in_then_user_info_schedule_and_uploads_with_the_token()
    {
        await using var rig = await ServerRig.Start();
        rig.AddTrainee();

        // The address is typed in mixed case on purpose; the server must find the user and answer
        // with the lower-case form.
        var login = rig.Answer(api => api.Login("Trainee@Example.COM", ServerRig.Password));
        Assert.True(login.isSuccess, login.error);
        Assert.Equal(200, login.responseCode);
        // JsonText returns the raw JSON, so a string value keeps its quotes.
        Assert.Equal("\"trainee@example.com\"", login.JsonText("username"));
        // From here on the calls are made as this user; without this line they would be refused
        // with 401.
        rig.Token = ServerRig.Body(login).GetProperty("access_token").GetString();
        Assert.False(string.IsNullOrEmpty(rig.Token));

        var user = ServerRig.Body(rig.Answer(api => api.GetUserInfo()));
        Assert.Equal(ServerRig.Email, user.GetProperty("emailAddress").GetString());
        Assert.Equal("Test Trainee", user.GetProperty("name").GetString());

        var schedule = rig.Answer(api => api.GetCurrentSchedule());
        Assert.True(schedule.isSuccess, schedule.error);
        var sessions = ServerRig.Body(schedule).GetProperty("sessions");
        Assert.Equal(24, sessions.GetArrayLength());
        // The upload needs the id of an activity that belongs to this user, so it is taken from
        // the schedule just received.
        var activityId = sessions[0].GetProperty("activities")[0].GetProperty("id").GetInt64();

        // With two dollar signs only double braces insert a value, so the single braces stay JSON.
        // The average fits the two samples: (60 + 63) / 2 = 61.5.
        var upload = rig.Answer(api => api.UploadActivity(
            $$"""{"id":{{activityId}},"averageAttention":61.5,"attentionOverTime":"1,60.00|2,63.00","dateTimeStarted":"2026-03-10T09:00:00Z","dateTimeCompleted":"2026-03-10T09:02:00Z"}"""));
        Assert.True(upload.isSuccess, upload.error);
        Assert.Contains("UPLOADED", upload.JsonText("status"));

        // A calibration file goes as raw text, its time stamp and name in the query (escaped).
        var file = rig.Answer(api => api.UploadCalibrationFile("2026-03-10T09:00:00Z", "Session 1&EEG.csv", "t,eeg\n0,1.5\n"));
        Assert.True(file.isSuccess, file.error);
        // The space and the "&" come back unchanged; an unescaped "&" would have cut the name
        // short in the query.
        Assert.Equal("Session 1&EEG.csv", ServerRig.Body(file).GetProperty("fileName").GetString());

        var environment = rig.Answer(api => api.UploadEnvironmentCheck("""{"gammaThreshold":0.1,"powerline50to60HzThreshold":0.08}"""));
        Assert.True(environment.isSuccess, environment.error);

        Assert.True(rig.Answer(api => api.ApplicationValidation("1.0.0")).isSuccess);
        Assert.True(rig.Answer(api => api.GetCurrentSession()).isSuccess);
    }

    [Fact]
    public async Task Log_out_ends_the_token()
    {
        await using var rig = await ServerRig.Start();
        rig.AddTrainee();
        rig.LogIn();
        Assert.True(rig.Answer(api => api.Logout()).isSuccess);

        // The rig still sends the old token, so the refusal shows that the server ended it, not
        // that the client forgot it.
        var after = rig.Answer(api => api.GetUserInfo());
        Assert.False(after.isSuccess);
        // A 401 is an answer from the server, hence a protocol error and not a connection error.
        Assert.Equal(WebRequestResult.ProtocolError, after.result);
        Assert.Equal(401, after.responseCode);
        Assert.Equal("AUTH001", after.code);
    }

    [Fact]
    public async Task Calls_without_a_signed_in_user_send_an_empty_bearer_and_are_refused()
    {
        await using var rig = await ServerRig.Start();
        // No log-in came first, so there is no token to send.
        var answer = rig.Answer(api => api.GetCurrentSchedule());
        Assert.Equal(401, answer.responseCode);
        Assert.Equal("AUTH001", answer.code);
        Assert.False(string.IsNullOrEmpty(answer.message));
    }

    public enum Refusal { WrongPassword, UnknownUser, WrongKey, NotActivated }

    [Theory]
    [InlineData(Refusal.WrongPassword, 401, "REG000")]
    [InlineData(Refusal.UnknownUser, 404, "REG004")]
    [InlineData(Refusal.WrongKey, 401, "AUTH000")]
    [InlineData(Refusal.NotActivated, 403, "REG002")]
    public async Task Refused_log_ins_give_their_status_and_code(Refusal refusal, int status, string code)
    {
        await using var rig = await ServerRig.Start();
        rig.AddTrainee();
        // The key is fixed when a client is created, so this case needs a client of its own; the
        // others share the rig's.
        var api = refusal == Refusal.WrongKey
            ? new ApiClient(rig.Account, rig.Api.url, "00000000-0000-0000-0000-000000000000", () => null)
            : rig.Api;
        // Registering alone does not activate the account, which leaves a user with a correct
        // password who still may not log in.
        if (refusal == Refusal.NotActivated)
            Assert.True(rig.Answer(a => a.Register("""{"emailAddress":"new@example.com","password":"pw123456","name":"New","dob":"011990","isMale":true,"country":"SG"}""")).isSuccess);
        // The wrong-key case falls to the last arm with correct credentials, so only the key can
        // be the reason for its refusal.
        var (email, password) = refusal switch
        {
            Refusal.WrongPassword => (ServerRig.Email, "wrong"),
            Refusal.UnknownUser => ("nobody@example.com", ServerRig.Password),
            Refusal.NotActivated => ("new@example.com", "pw123456"),
            _ => (ServerRig.Email, ServerRig.Password),
        };

        // The call is made and stepped by hand because the client may not be the rig's own, which
        // is the one Answer uses.
        using var call = api.Login(email, password);
        rig.StepUntil(() => call.isDone);
        var answer = call.answer;
        Assert.False(answer.isSuccess);
        Assert.Equal(status, answer.responseCode);
        Assert.Equal(code, answer.code);
        Assert.Null(answer.JsonText("access_token"));
    }

    [Fact]
    public async Task A_locked_account_answers_REG007_with_the_time_of_the_last_failure()
    {
        await using var rig = await ServerRig.Start();
        rig.AddTrainee();
        ApiAnswer? last = null;
        // The fifth wrong password in a row is already answered with the lock code, so only the
        // last answer is kept.
        for (var i = 0; i < 5; i++) last = rig.Answer(api => api.Login(ServerRig.Email, "wrong"));
        Assert.Equal("REG007", last!.code);
        var stamp = last.JsonText("latestFailedLogin");
        Assert.NotNull(stamp);
        // The quotes of the raw JSON text have to go before the time can be parsed.
        Assert.True(DateTime.TryParse(stamp!.Trim('"'), out _), stamp);
        // Even the right password is refused while the lock lasts.
        Assert.Equal("REG007", rig.Answer(api => api.Login(ServerRig.Email, ServerRig.Password)).code);
    }

    [Fact]
    public async Task Registration_answers_and_the_password_reset()
    {
        await using var rig = await ServerRig.Start();
        rig.AddTrainee();
        const string body = """{"emailAddress":"trainee@example.com","password":"pw123456","name":"T","dob":"011990","isMale":false,"country":"SG"}""";
        // The body uses the address of the trainee added above, so the server reports it as taken.
        Assert.Equal("REG001", rig.Answer(api => api.Register(body)).code);
        // Here the address is malformed and the other fields are missing, which gives a different
        // code.
        Assert.Equal("REG003", rig.Answer(api => api.Register("""{"emailAddress":"x"}""")).code);

        Assert.True(rig.Answer(api => api.ResetPassword(ServerRig.Email)).isSuccess);
        Assert.Equal("REG004", rig.Answer(api => api.ResetPassword("nobody@example.com")).code);
    }

    [Fact]
    public async Task A_header_value_with_a_line_break_is_not_sent()
    {
        await using var rig = await ServerRig.Start();
        // A line break would end the header and let the rest pass as a second one. The call fails
        // before anything is sent, so there is no status and the response code is 0.
        var answer = rig.Answer(api => api.ResetPassword("a@example.com\r\nBREVANT-API-KEY: injected"));
        Assert.False(answer.isSuccess);
        Assert.Equal(WebRequestResult.ConnectionError, answer.result);
        Assert.Equal(0, answer.responseCode);
    }

    [Fact]
    public async Task Version_checks_and_the_time_page()
    {
        await using var rig = await ServerRig.Start();
        var version = rig.Answer(api => api.CheckVersion("1.2.3"));
        Assert.Equal(200, version.responseCode);
        // A version that cannot be read gets an error code, while a well-formed one is answered
        // with 200.
        Assert.Equal("APP001", rig.Answer(api => api.CheckVersion("not a version")).code);

        var page = rig.Answer(api => api.GetPage(rig.Api.url + "time"));
        Assert.True(page.isSuccess, page.error);
        // The header is asked for in capitals, so the lookup must not depend on case.
        Assert.True(DateTimeOffset.TryParse(page.GetResponseHeader("DATE"), out _));
    }

    [Fact]
    public async Task A_server_that_is_not_there_is_a_connection_error()
    {
        await using var rig = await ServerRig.Start();
        // Port 0 lets the system pick a free port. The listener is stopped once the number is
        // known, so nothing answers there when the client calls.
        var free = new TcpListener(IPAddress.Loopback, 0);
        free.Start();
        var port = ((IPEndPoint)free.LocalEndpoint).Port;
        free.Stop();
        var api = new ApiClient(rig.Account, $"http://127.0.0.1:{port}/", ServerRig.ApiKey, () => null);
        using var call = api.GetUserInfo();
        rig.StepUntil(() => call.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, call.answer.result);
        Assert.False(string.IsNullOrEmpty(call.answer.error));
        // The code comes from the server's answer, and there was none; the error text is all a
        // caller can show.
        Assert.Null(call.answer.code);
    }

    [Fact]
    public async Task Each_call_has_a_time_out_and_removes_its_web_component_when_done()
    {
        await using var rig = await ServerRig.Start();
        // Await hands back the call instead of its answer, because the test looks at the request
        // behind it.
        using var call = rig.Await(api => api.GetCurrentSchedule());
        // No call waits for ever.
        Assert.Equal(HTTP.DefaultTimeout, call.request.timeout);
        // The component is gone one step after the call is done, so finished calls do not pile up
        // on the account object.
        rig.Host.Step();
        Assert.Null(rig.Account.GetComponent<HTTP>());
    }
}
