using System.Globalization;

namespace Veltrace.Online;

/// <summary>
/// A failed backend call, with what the server said when it said anything: the HTTP status and, for the backend's own
/// error record, its numeric code, name, message and details. Never carries a secret.
/// </summary>
public sealed class BackendError
{
    public BackendErrorKind Kind { get; init; }

    /// <summary>HTTP status of the answer; 0 when none arrived.</summary>
    public int HttpCode { get; init; }

    /// <summary>Reason phrase of the status, or the kind of failure when no answer arrived.</summary>
    public string HttpStatus { get; init; } = "";

    /// <summary>The backend's numeric error code (see ApiErrorCode); 0 when the answer had none.</summary>
    public int ErrorCode { get; init; }

    /// <summary>The backend's error name ("AccountNotFound", …); empty when the answer had none.</summary>
    public string Error { get; init; } = "";

    /// <summary>The text fit to show a player: the server's message, else a short description of the failure.</summary>
    public string ErrorMessage { get; init; } = "";

    public Dictionary<string, List<string>>? ErrorDetails { get; init; }

    /// <summary>
    /// The JSON body of an error answer to a plain post (<see cref="BackendClient.PostJsonAsync"/>), so its caller can
    /// read its own error record; null for every other call.
    /// </summary>
    public string? AnswerJson { get; init; }

    /// <summary>The operation or function the call was for.</summary>
    public string Operation { get; init; } = "";

    /// <summary>The five values of a failure log line: HTTP code | status | details | operation | message.</summary>
    public override string ToString() =>
        string.Join(" | ", HttpCode.ToString(CultureInfo.InvariantCulture), HttpStatus, DetailsText(), Operation, ErrorMessage);

    private string DetailsText()
    {
        if (ErrorDetails is null || ErrorDetails.Count == 0) return "";
        return string.Join("; ", ErrorDetails.Select(kv => kv.Key + ": " + string.Join(", ", kv.Value)));
    }
}
