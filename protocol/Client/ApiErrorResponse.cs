using System.Text.Json.Serialization;
using Veltrace.Protocol.Wallet;

namespace Veltrace.Protocol.Client;

/// <summary>
/// Error answer of the backend's own operations. It extends the wallet server's error record so that a reader of
/// either form can read both.
/// </summary>
public sealed class ApiErrorResponse : ResponseHttpError
{
    /// <summary>The error's name, the member name of <see cref="ApiErrorCode"/>.</summary>
    [JsonPropertyName("error")]
    public string? Error { get; set; }

    public static ApiErrorResponse Of(int httpStatus, ApiErrorCode code, string message, Dictionary<string, List<string>>? details = null) =>
        new() { code = httpStatus, errorCode = (int)code, Error = code.ToString(), errorMessage = message, errorDetails = details };
}
