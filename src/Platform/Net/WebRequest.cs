using System.Net.Http.Headers;
using System.Text;

namespace Vinto.Platform.Net;

/// <summary>
/// One HTTP request. <see cref="Send"/> starts it in the background and returns at once; the caller polls
/// <see cref="isDone"/> (a timed task yields <c>Wait.Until(() => request.isDone)</c>) and then reads the answer on
/// its own thread. Headers go out in the order they were set. Nothing of a request or its answer is logged here.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const string FormContentType = "application/x-www-form-urlencoded";

    static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        // Each request carries its own time-out.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public readonly HttpMethod method;
    public readonly string url;
    readonly byte[]? body;
    readonly string? contentType;

    readonly List<KeyValuePair<string, string>> requestHeaders = new();
    readonly Dictionary<string, string> responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    readonly Lock gate = new();
    CancellationTokenSource? cancel;
    bool started, disposed;
    volatile bool done;

    WebRequest(HttpMethod method, string url, byte[]? body, string? contentType)
    {
        this.method = method;
        this.url = url;
        this.body = body;
        this.contentType = contentType;
    }

    public static WebRequest Get(string url) => new(HttpMethod.Get, url, null, null);

    /// <summary>A POST whose body is <paramref name="body"/> as given (its content type comes from the headers).</summary>
    public static WebRequest Post(string url, byte[] body) => new(HttpMethod.Post, url, body, null);

    /// <summary>A POST whose body is an already URL-encoded form ("name=value&amp;..."; empty for an empty form).</summary>
    public static WebRequest PostForm(string url, string formData) =>
        new(HttpMethod.Post, url, Encoding.UTF8.GetBytes(formData), FormContentType);

    /// <summary>Seconds until an unanswered request fails with <see cref="WebRequestResult.TimedOut"/>; 0 waits for ever.</summary>
    public float timeout { get; set; }

    public bool isDone => done;
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>Empty on success; otherwise what went wrong (for an error status "HTTP/1.1 404 Not Found").</summary>
    public string error { get; private set; } = "";

    /// <summary>The answer's status; 0 when no answer came.</summary>
    public long responseCode { get; private set; }

    /// <summary>The answer's body; empty when there was none.</summary>
    public byte[] data { get; private set; } = [];

    /// <summary>The body read as UTF-8.</summary>
    public string text => data.Length == 0 ? "" : Encoding.UTF8.GetString(data);

    /// <summary>Sets a header; a name set twice keeps its first place and takes the last value.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (started) throw new InvalidOperationException("The request was already sent.");
        var index = requestHeaders.FindIndex(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        if (index >= 0) requestHeaders[index] = new(name, value);
        else requestHeaders.Add(new(name, value));
    }

    /// <summary>A header of the answer (names in any case), or null.</summary>
    public string? GetResponseHeader(string name) => done ? responseHeaders.GetValueOrDefault(name) : null;

    /// <summary>Starts the request in the background; returns at once.</summary>
    public WebRequest Send()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (started) throw new InvalidOperationException("The request was already sent.");
            started = true;
            cancel = new CancellationTokenSource();
            if (timeout > 0) cancel.CancelAfter(TimeSpan.FromSeconds(timeout));
        }
        _ = Task.Run(() => Run(cancel.Token));
        return this;
    }

    async Task Run(CancellationToken token)
    {
        try
        {
            using var message = BuildMessage();
            using var answer = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token);
            var bytes = await answer.Content.ReadAsByteArrayAsync(token);
            foreach (var header in answer.Headers.Concat(answer.Content.Headers))
                responseHeaders[header.Key] = string.Join(", ", header.Value);
            var status = (int)answer.StatusCode;
            var failed = status >= 400;
            Finish(failed ? WebRequestResult.ProtocolError : WebRequestResult.Success,
                failed ? $"HTTP/{answer.Version} {status} {answer.ReasonPhrase}" : "", status, bytes);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            lock (gate)
                Finish(disposed ? WebRequestResult.ConnectionError : WebRequestResult.TimedOut, disposed ? "Request aborted" : "Request timeout", 0, []);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must end, or its caller would wait for ever.
            Finish(WebRequestResult.ConnectionError, e.InnerException?.Message ?? e.Message, 0, []);
        }
        finally
        {
            lock (gate)
            {
                cancel?.Dispose();
                cancel = null;
            }
        }
    }

    HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(method, url);
        if (body != null)
        {
            message.Content = new ByteArrayContent(body);
            if (contentType != null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        foreach (var (name, value) in requestHeaders)
        {
            // Header values come from user input too (the password reset's e-mail): a line break would start a new header.
            if (value.Any(c => c is '\r' or '\n' or '\0')) throw new FormatException($"The value of request header {name} holds a line break.");
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            // Content headers (the content type) belong to the body; a request without one has none to set.
            if (message.Content == null) continue;
            message.Content.Headers.Remove(name);
            if (!message.Content.Headers.TryAddWithoutValidation(name, value)) throw new FormatException($"Request header {name} cannot be set.");
        }
        return message;
    }

    void Finish(WebRequestResult outcome, string errorText, int status, byte[] bytes)
    {
        result = outcome;
        error = errorText;
        responseCode = status;
        data = bytes;
        done = true;
    }

    /// <summary>Aborts the request when it is still in flight.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            cancel?.Cancel();
        }
    }
}
