using System.Net;
using System.Text;
using Vinto.Platform.Engine;

namespace Vinto.Account.Net;

/// <summary>
/// The calls of the REST server, each through a fresh <see cref="HTTP"/> on the account object. Every call returns
/// at once; the calling task yields <see cref="ApiCall.Done"/>. Calls with an access token read it when they start.
/// Diagnostics are on for every call but the log-in.
/// </summary>
public sealed class ApiClient
{
    readonly SceneObject host;
    readonly Func<string?> accessToken;

    /// <param name="host">The account object that carries the web components.</param>
    /// <param name="url">The base address of the server choice, ending in "/".</param>
    /// <param name="apiKey">The API key of every call but the health ping and the password reset.</param>
    /// <param name="accessToken">The signed-in user's token; null or empty when nobody is signed in.</param>
    public ApiClient(SceneObject host, string url, string apiKey, Func<string?> accessToken)
    {
        this.host = host;
        this.url = url;
        this.apiKey = apiKey;
        this.accessToken = accessToken;
    }

    public string url { get; }
    public string apiKey { get; }

    /// <summary>Seconds before a call without an answer fails.</summary>
    public float requestTimeout { get; set; } = HTTP.DefaultTimeout;

    /// <summary>Seconds the log-in and the user information wait at least, so that the session's log-in timers decide.</summary>
    public float loginTimeout { get; set; }

    float accountTimeout => Math.Max(requestTimeout, loginTimeout);

    OrderedDictionary<string, string> Standard => ApiHeaders.GetAPIHeader(accessToken(), apiKey);

    static readonly KeyValuePair<string, string>[] MaxZero = [new("max", "0")];

    /// <summary>The health endpoint, without headers, failing after <paramref name="timeout"/> seconds.</summary>
    public ApiCall Ping(float timeout) => Call(http => http.GET(url, ServerApi.API_PING, null, true, timeout));

    /// <summary>The log-in form ("emailAddress" in lower case, "password") with the key header alone, without diagnostics.</summary>
    public ApiCall Login(string email, string password)
    {
        var form = LoginForm(email, password);
        return Call(http => http.POST(url, ServerApi.API_LOGIN, form, new OrderedDictionary<string, string> { [ApiHeaders.KeyHeader] = apiKey }, false, accountTimeout));
    }

    internal static string LoginForm(string email, string password) =>
        "emailAddress=" + WebUtility.UrlEncode(email.ToLowerInvariant()) + "&password=" + WebUtility.UrlEncode(password);

    /// <summary>The log-out: a body of one space with the standard headers.</summary>
    public ApiCall Logout() => Call(http => http.POST(url, ServerApi.API_LOGOUT, Encoding.UTF8.GetBytes(" "), Standard, true, requestTimeout));

    public ApiCall GetUserInfo() => Call(http => http.GET(url, ServerApi.API_USERINFO, Standard, true, accountTimeout));

    /// <summary>The user-information update with its JSON body.</summary>
    public ApiCall UpdateUserInfo(string json) => PostJson(ServerApi.API_UPDATEUSERINFO, json, Standard);

    /// <summary>The registration with its JSON body, under the key header spelled "Brevant-API-KEY".</summary>
    public ApiCall Register(string json) => PostJson(ServerApi.API_REGISTRATION, json, new OrderedDictionary<string, string>
    {
        [ApiHeaders.RegistrationKeyHeader] = apiKey,
        ["content-type"] = ApiHeaders.JsonContentType,
    });

    /// <summary>The password reset: an empty form, the e-mail in a header, no key.</summary>
    public ApiCall ResetPassword(string recoveryEmail) => Call(http => http.POST(url, ServerApi.API_RESETPASSWORD,
        new OrderedDictionary<string, string> { ["emailAddress"] = recoveryEmail, ["name"] = "" }, true, requestTimeout));

    /// <summary>The version check before the log-in (the key, no user needed).</summary>
    public ApiCall CheckVersion(string appVersion) => Call(http => http.GET(url, ServerApi.API_CHECKVERSION + VersionQuery(appVersion), Standard, true, requestTimeout));

    /// <summary>The version check of a signed-in user.</summary>
    public ApiCall ApplicationValidation(string appVersion) =>
        Call(http => http.GET(url, ServerApi.API_APPLICATIONVALIDATION + VersionQuery(appVersion), Standard, true, requestTimeout));

    public ApiCall GetCurrentSchedule() => GetMaxZero(ServerApi.API_GETCURRENTSCHEDULE);
    public ApiCall CreateSchedule() => GetMaxZero(ServerApi.API_CREATESCHEDULE);
    public ApiCall GetCurrentSession() => GetMaxZero(ServerApi.API_GETCURRENTSESSION);
    public ApiCall GetPersonalAttentionModel() => GetMaxZero(ServerApi.API_GETPERSONALATTENTIONMODEL);

    public ApiCall UploadActivity(string json) => PostJson(ServerApi.API_UPLOADACTIVITY, json, Standard);

    public ApiCall UploadEnvironmentCheck(string json) => PostJson(ServerApi.API_UPLOADENVIRONMENTCHECK, json, Standard);

    /// <summary>A calibration file as raw UTF-8 text, with "timestamp" and "fileName" in the query.</summary>
    public ApiCall UploadCalibrationFile(string timestamp, string fileName, string content)
    {
        var query = ApiHeaders.SetAPIHeader([new("timestamp", timestamp), new("fileName", fileName)]);
        return Call(http => http.POST(url, ServerApi.API_USERFILE + query, Encoding.UTF8.GetBytes(content), Standard, true, requestTimeout));
    }

    /// <summary>A GET of a public page without headers (the time page, whose "Date" header is read).</summary>
    public ApiCall GetPage(string address) => Call(http => http.GET(address, true, requestTimeout));

    static string VersionQuery(string appVersion) =>
        ApiHeaders.SetAPIHeader([new("application", ServerApi.ApplicationName), new("version", appVersion)]);

    ApiCall GetMaxZero(string api) => Call(http => http.GET(url, api + ApiHeaders.SetAPIHeader(MaxZero), Standard, true, requestTimeout));

    ApiCall PostJson(string api, string json, OrderedDictionary<string, string> headers) =>
        Call(http => http.POST(url, api, Encoding.UTF8.GetBytes(json), headers, true, requestTimeout));

    ApiCall Call(Func<HTTP, Platform.Net.WebRequest> start)
    {
        var http = host.AddComponent<HTTP>();
        return new ApiCall(http, start(http));
    }
}
