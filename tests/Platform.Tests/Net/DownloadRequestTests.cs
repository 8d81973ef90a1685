/*
 * Checks a download's progress, result and file handling against a raw socket server run by the
 * test itself. Serve starts a background task that answers one connection and returns the address
 * to fetch. The secondHalf semaphore is shared by test and server: the first test releases it
 * midway to observe a half-finished download, the second releases it up front so the answer runs
 * through. WaitFor then polls the request until the expected state shows.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vinto.Platform.Net;

namespace Vinto.Platform.Tests.Net;

/// <summary>Downloads from a one-answer HTTP server on loopback that sends its body in two halves.</summary>
public sealed class DownloadRequestTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vinto-download-").FullName;
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real number can be read from LocalEndpoint
    /// only after the constructor has called Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly SemaphoreSlim secondHalf = new(0);
    /// <summary>
    /// The cast wraps at 256, so the second half begins with 208 (2000 mod 256), not 0, and swapped
    /// or repeated halves would fail the comparison.
    /// </summary>
    static readonly byte[] Body = Enumerable.Range(0, 4000).Select(i => (byte)i).ToArray();

    public DownloadRequestTests() => listener.Start();

    string Target => Path.Combine(folder, "file");

    /// <summary>Answers one request with the status and the first half of the body, the rest (up to <paramref name="sent"/> bytes) once released.</summary>
    string Serve(int status = 200, int? sent = null)
    {
        // The task is not awaited: an exception in it does not reach the test directly, but shows
        // as a wrong result or as WaitFor running out.
        _ = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            // The request's head is all the server needs to have read before it answers.
            using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
            // Content-Length promises the full 4000 bytes whatever is sent, so with sent at 3000
            // the connection closes 1000 bytes early and the client can tell the body was cut.
            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: {Body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head);
            int total = sent ?? Body.Length;
            await stream.WriteAsync(Body.AsMemory(0, Math.Min(total, Body.Length / 2)));
            await stream.FlushAsync();
            await secondHalf.WaitAsync(TimeSpan.FromSeconds(10));
            if (total > Body.Length / 2) await stream.WriteAsync(Body.AsMemory(Body.Length / 2, total - Body.Length / 2));
        });
        return $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/bundle";
    }

    static void WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "the download did not get there");
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void The_progress_follows_the_bytes_and_the_file_takes_its_place_once_whole_and_accepted()
    {
        using var request = DownloadRequest.Start(Serve(), Target, _ => true);
        WaitFor(() => request.progress >= 0.5f);
        Assert.Equal(0.5f, request.progress, 2);
        Assert.False(File.Exists(Target));
        secondHalf.Release();
        WaitFor(() => request.isDone);
        Assert.Equal((WebRequestResult.Success, 1f), (request.result, request.progress));
        Assert.Equal(Body, File.ReadAllBytes(Target));
        // A listing with just the target proves that no partial file is left beside it.
        Assert.Equal(["file"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(200, 4000, false, WebRequestResult.ProtocolError)]
    [InlineData(200, 3000, true, WebRequestResult.ConnectionError)]
    [InlineData(404, 4000, true, WebRequestResult.ProtocolError)]
    public void A_refused_cut_short_or_error_answer_leaves_the_old_file_alone(int status, int sent, bool accept, WebRequestResult result)
    {
        File.WriteAllText(Target, "old");
        // The semaphore keeps this permit until the server waits for it, so releasing before the
        // request starts is enough.
        secondHalf.Release();
        using var request = DownloadRequest.Start(Serve(status, sent), Target, _ => accept);
        WaitFor(() => request.isDone);
        Assert.Equal(result, request.result);
        Assert.NotEqual("", request.error);
        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal(["file"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    public void Dispose()
    {
        // Frees a server task still waiting when a test failed before its own release; surplus
        // permits do no harm.
        secondHalf.Release(2);
        listener.Stop();
        Directory.Delete(folder, true);
    }
}
