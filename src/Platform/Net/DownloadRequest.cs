using Vinto.Platform.Storage;

namespace Vinto.Platform.Net;

/// <summary>
/// A GET whose body streams into a file in the background, with its progress. The caller polls <see cref="progress"/>
/// and <see cref="isDone"/> once per frame. The file is written beside the target and moved over it only when the
/// whole body arrived and <c>accept</c> approved it, so a broken download never replaces anything.
/// </summary>
public sealed class DownloadRequest : IDisposable
{
    static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    readonly CancellationTokenSource cancel = new();
    volatile float progressValue;
    volatile bool done;

    public readonly string url;
    public readonly string targetPath;

    DownloadRequest(string url, string targetPath)
    {
        this.url = url;
        this.targetPath = targetPath;
    }

    /// <summary>Starts the download; <paramref name="accept"/> checks the finished file before it takes the target's place.</summary>
    public static DownloadRequest Start(string url, string targetPath, Func<string, bool> accept)
    {
        var request = new DownloadRequest(url, targetPath);
        _ = Task.Run(() => request.Run(accept));
        return request;
    }

    /// <summary>0..1 by bytes received; 1 only once the file is in place.</summary>
    public float progress => progressValue;
    public bool isDone => done;
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;
    /// <summary>Empty on success; otherwise what went wrong.</summary>
    public string error { get; private set; } = "";

    async Task Run(Func<string, bool> accept)
    {
        var partPath = targetPath + ".part";
        try
        {
            using var answer = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            if ((int)answer.StatusCode >= 400)
            {
                Finish(WebRequestResult.ProtocolError, $"HTTP/{answer.Version} {(int)answer.StatusCode} {answer.ReasonPhrase}");
                return;
            }
            long? total = answer.Content.Headers.ContentLength;
            await using (var body = await answer.Content.ReadAsStreamAsync(cancel.Token))
            // What the app keeps in its data folder is its user's only.
            await using (var file = OwnerOnly.OpenWrite(partPath, FileMode.Create))
            {
                var buffer = new byte[81920];
                long received = 0;
                int read;
                while ((read = await body.ReadAsync(buffer, cancel.Token)) > 0)
                {
                    await file.WriteAsync(buffer.AsMemory(0, read), cancel.Token);
                    received += read;
                    if (total > 0) progressValue = Math.Min(0.999f, (float)((double)received / total.Value));
                }
                if (total is { } expected && received != expected)
                    throw new IOException($"the body ended after {received} of {expected} bytes");
                file.Flush(flushToDisk: true);
            }
            if (!accept(partPath))
            {
                Finish(WebRequestResult.ProtocolError, "The downloaded file is damaged");
                return;
            }
            File.Move(partPath, targetPath, overwrite: true);
            progressValue = 1;
            Finish(WebRequestResult.Success, "");
        }
        catch (OperationCanceledException)
        {
            Finish(WebRequestResult.ConnectionError, "Download aborted");
        }
        catch (Exception e)
        {
            // Whatever went wrong, the download must end, or its caller would wait for ever.
            Finish(WebRequestResult.ConnectionError, e.InnerException?.Message ?? e.Message);
        }
        finally
        {
            TryDelete(partPath);
        }
    }

    void Finish(WebRequestResult outcome, string errorText)
    {
        result = outcome;
        error = errorText;
        done = true;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Aborts the download when it is still running.</summary>
    public void Dispose()
    {
        if (!done) cancel.Cancel();
    }
}
