using System.Text.Json;
using Vinto.Platform.Net;

namespace Vinto.Account.Net;

/// <summary>
/// What a finished server call gave: status, error text and body, and, for a failure answer, its "code" and
/// "message". The body is read as JSON once, on first use; a body that is not JSON has no members and no code.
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

    /// <summary>The body's root when it is a JSON object.</summary>
    public bool TryGetObject(out JsonElement value)
    {
        if (!parsed)
        {
            parsed = true;
            try
            {
                using var document = JsonDocument.Parse(request.data);
                if (document.RootElement.ValueKind == JsonValueKind.Object) root = document.RootElement.Clone();
            }
            catch (JsonException)
            {
            }
        }
        value = root ?? default;
        return root.HasValue;
    }

    /// <summary>A member of the root object as its JSON text (a string keeps its quotes, null reads as null); null when absent.</summary>
    public string? JsonText(string key) =>
        TryGetObject(out var body) && body.TryGetProperty(key, out var member) ? member.GetRawText() : null;

    string? StringMember(string key) =>
        TryGetObject(out var body) && body.TryGetProperty(key, out var member) && member.ValueKind == JsonValueKind.String
            ? member.GetString()
            : null;
}
