namespace Veltrace.Online;

/// <summary>How a <see cref="BackendClient"/> sends and where it delivers its callbacks.</summary>
public sealed class BackendClientOptions
{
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
