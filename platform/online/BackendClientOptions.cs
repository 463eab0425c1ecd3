using System.Text.Json;

namespace Veltrace.Online;

/// <summary>
/// How a <see cref="BackendClient"/> sends and where it delivers its callbacks. The wire contract (JSON options bound to
/// the records' source-generated context, the ticket header, which operations sign in) is the caller's: this layer
/// references no record library.
/// </summary>
public sealed class BackendClientOptions
{
    /// <summary>Options bound to the wire records' source-generated context; every request and answer goes through them.</summary>
    public required JsonSerializerOptions Json { get; init; }

    /// <summary>The HTTP header that carries the session ticket.</summary>
    public required string SessionHeader { get; init; }

    /// <summary>The /client operations that run without a session (how a caller gets one).</summary>
    public IReadOnlyCollection<string> SignInOperations { get; init; } = [];

    /// <summary>The /client operation that ends a session at the server.</summary>
    public string LogoutOperation { get; init; } = "Logout";

    /// <summary>Longest wait for a whole answer; a call that takes longer fails with <see cref="BackendErrorKind.Timeout"/>.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Runs the callbacks of the callback-style calls, e.g. the engine's main-thread queue. Null runs them on the thread
    /// that completed the call.
    /// </summary>
    public Action<Action>? Dispatch { get; init; }

    /// <summary>The HTTP handler under the client's one HttpClient; null uses a pooled socket handler.</summary>
    public HttpMessageHandler? Handler { get; init; }

    /// <summary>Answers longer than this fail as malformed instead of filling memory.</summary>
    public int MaxAnswerBytes { get; init; } = 32 * 1024 * 1024;

    /// <summary>Diagnostic lines of the client itself (a callback that threw); never holds a secret.</summary>
    public Action<string>? Log { get; init; }
}
