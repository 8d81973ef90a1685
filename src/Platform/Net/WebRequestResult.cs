namespace Vinto.Platform.Net;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No answer: no connection, unknown host, connection dropped, aborted, or a request that could not be sent.</summary>
    ConnectionError,
    /// <summary>The server answered with a status of 400 or above.</summary>
    ProtocolError,
    /// <summary>No answer within the request's time-out.</summary>
    TimedOut,
}
