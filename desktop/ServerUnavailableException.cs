namespace Veltrace.Desktop;

/// <summary>The server this run needs is not there or is not a Veltrace server; the message says what to do.</summary>
public sealed class ServerUnavailableException : Exception
{
    public ServerUnavailableException(string message)
        : base(message)
    {
    }
}
