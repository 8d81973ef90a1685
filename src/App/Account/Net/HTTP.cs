using System.Collections;
using Vinto.Platform.Engine;
using Vinto.Platform.Net;

namespace Vinto.Account.Net;

/// <summary>
/// The per-request web component: each operation builds one request, starts it in the background and returns it at
/// once; the caller waits until it is done. The component removes itself when its request is done, so one whose
/// caller was stopped does not linger. Diagnostics give status and length only: bodies can carry tokens and
/// personal data.
/// </summary>
public sealed class HTTP : Component
{
    /// <summary>Seconds before a request without an answer fails.</summary>
    public const float DefaultTimeout = 30f;

    public WebRequest GET(string url, bool useErrorHandler, float timeout = DefaultTimeout) =>
        Start(WebRequest.Get(url), null, useErrorHandler, timeout);

    public WebRequest GET(string url, string api, IEnumerable<KeyValuePair<string, string>>? headers, bool useErrorHandler, float timeout = DefaultTimeout) =>
        Start(WebRequest.Get(url + api), headers, useErrorHandler, timeout);

    /// <summary>A POST with an empty form body.</summary>
    public WebRequest POST(string url, string api, IEnumerable<KeyValuePair<string, string>>? headers, bool useErrorHandler, float timeout = DefaultTimeout) =>
        Start(WebRequest.PostForm(url + api, ""), headers, useErrorHandler, timeout);

    /// <summary>A POST whose body is <paramref name="post"/> as given.</summary>
    public WebRequest POST(string url, string api, byte[] post, IEnumerable<KeyValuePair<string, string>>? headers, bool useErrorHandler, float timeout = DefaultTimeout) =>
        Start(WebRequest.Post(url + api, post), headers, useErrorHandler, timeout);

    /// <summary>A POST of an URL-encoded form ("name=value&amp;...").</summary>
    public WebRequest POST(string url, string api, string formData, IEnumerable<KeyValuePair<string, string>>? headers, bool useErrorHandler, float timeout = DefaultTimeout) =>
        Start(WebRequest.PostForm(url + api, formData), headers, useErrorHandler, timeout);

    WebRequest Start(WebRequest request, IEnumerable<KeyValuePair<string, string>>? headers, bool useErrorHandler, float timeout)
    {
        if (headers != null)
            foreach (var (name, value) in headers) request.SetRequestHeader(name, value);
        request.timeout = timeout;
        StartTask(WaitForRequest(request, useErrorHandler));
        return request;
    }

    IEnumerator WaitForRequest(WebRequest request, bool useErrorHandler)
    {
        request.Send();
        yield return Wait.Until(() => request.isDone);
        if (useErrorHandler)
        {
            var size = $"status {request.responseCode}, {request.data.Length} bytes";
            Log.Error(request.error.Length > 0 ? $"{request.error}\n{size}" : "Web request Ok!: " + size);
        }
        if (isAlive) engine.Destroy(this);
    }
}
