namespace Veltrace.Online;

/// <summary>Why a backend call produced no usable answer.</summary>
public enum BackendErrorKind
{
    /// <summary>The connection could not be made or was dropped.</summary>
    Transport,

    /// <summary>No complete answer within the client's time-out.</summary>
    Timeout,

    /// <summary>The caller cancelled the call.</summary>
    Cancelled,

    /// <summary>The server answered with a status other than 2xx.</summary>
    Http,

    /// <summary>The answer arrived but is not the JSON it should be.</summary>
    Malformed,

    /// <summary>The call was not sent: the client is not configured for it (no address, no session).</summary>
    NotReady,
}
