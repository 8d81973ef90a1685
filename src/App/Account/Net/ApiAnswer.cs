using System.Text.Json;
using Vinto.Platform.Net;
using Vinto.Platform.Serialization;

namespace Vinto.Account.Net;

/// <summary>
/// What a finished server call gave: status, error text and body, and, for a failure answer, its "code" and
/// "message". The body is read as JSON once, on first use; a body that is not JSON, or holds text that is not
/// valid Unicode, has no members and no code, so every reader of it takes its failure road.
/// </summary>
public sealed class ApiAnswer
{
    readonly WebRequest request;
    JsonElement? root;
    bool parsed;

    internal ApiAnswer(WebRequest request)
    {
        if (!request.isDone) throw new InvalidOperationException("The request is still in flight.");
        this.request = request;
    }

    public WebRequestResult result => request.result;
    public long responseCode => request.responseCode;
    /// <summary>Empty on success: callers treat an empty error text as success.</summary>
    public string error => request.error;
    public bool isSuccess => request.error.Length == 0;
    /// <summary>No answer came within the request's time-out.</summary>
    public bool isTimedOut => request.result == WebRequestResult.TimedOut;
    public string text => request.text;

    /// <summary>The "code" of a failure answer; null on success, or when the body is not a JSON object with a text "code".</summary>
    public string? code => isSuccess ? null : StringMember("code");

    /// <summary>The "message" of a failure answer, for the log.</summary>
    public string? message => isSuccess ? null : StringMember("message");

    public string? GetResponseHeader(string name) => request.GetResponseHeader(name);

    /// <summary>The body's root when it is a JSON object of valid text (see <see cref="JsonRead"/>).</summary>
    public bool TryGetObject(out JsonElement value)
    {
        if (!parsed)
        {
            parsed = true;
            if (JsonRead.TryParseObject(request.data, out var body)) root = body;
        }
        value = root ?? default;
        return root.HasValue;
    }

    /// <summary>A member of the root object as its JSON text (a string keeps its quotes, null reads as null); null when absent.</summary>
    public string? JsonText(string key) => TryGetObject(out var body) ? body.RawText(key) : null;

    string? StringMember(string key) => TryGetObject(out var body) && body.TryString(key, out var text) ? text : null;
}
