using Vinto.Platform.Engine;
using Vinto.Platform.Net;

namespace Vinto.Account.Net;

/// <summary>
/// One server call in flight: its web component and request. A timed task yields <see cref="Done"/>, reads
/// <see cref="answer"/> and disposes of the call; disposing earlier aborts the request.
/// </summary>
public sealed class ApiCall : IDisposable
{
    readonly HTTP http;
    ApiAnswer? finished;

    internal ApiCall(HTTP http, WebRequest request)
    {
        this.http = http;
        this.request = request;
        Done = Wait.Until(() => request.isDone);
    }

    public WebRequest request { get; }

    public bool isDone => request.isDone;

    /// <summary>Yield this from a timed task to wait, frame by frame, for the answer.</summary>
    public Wait Done { get; }

    /// <summary>The answer; only once <see cref="isDone"/>.</summary>
    public ApiAnswer answer => finished ??= new ApiAnswer(request);

    public void Dispose()
    {
        if (http.isAlive) http.engine.Destroy(http);
        request.Dispose();
    }
}
