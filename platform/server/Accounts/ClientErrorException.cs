
/*
 * Carries everything needed to answer a failed operation: HTTP status, error name, numeric code,
 * message and optional details. Handlers throw one from a factory method, and
 * ClientEndpoint.RunAsync catches it and writes those values out. The factories answer 400, even
 * for an account that is not found, apart from 429 for too many attempts and 403 for a ban.
 */
namespace Veltrace.Server.Accounts;

/// <summary>A sign-in or account operation failed: answered as the backend's error record.</summary>
public sealed class ClientErrorException(int httpCode, string error, int errorCode, string message, Dictionary<string, List<string>>? details = null) : Exception(message)
{
    public int HttpCode { get; } = httpCode;
    public string Error { get; } = error;
    public int ErrorCode { get; } = errorCode;
    public Dictionary<string, List<string>>? Details { get; } = details;

    public static ClientErrorException NotFound() => new(400, "AccountNotFound", 1001, "User not found");
    public static ClientErrorException BadCredentials() => new(400, "InvalidEmailOrPassword", 1142, "Invalid email address or password");
    public static ClientErrorException EmailTaken() => new(400, "EmailAddressNotAvailable", 1006, "Email address not available");
    public static ClientErrorException TooMany() => new(429, "TooManyAttempts", 1123, "Too many attempts. Try again later.");
    public static ClientErrorException Invalid(string message = "Invalid input parameters") => new(400, "InvalidRequest", 1000, message);
    public static ClientErrorException NotAvailable() => new(400, "NotAvailable", 1393, Api.Refusals.NotAvailable);

    /// <summary>
    /// The ban text travels in the details under "reason", as a one-element list, while the message
    /// stays the same for every ban.
    /// </summary>
    public static ClientErrorException Banned(string until) =>
        new(403, "AccountBanned", 1002, "The account making this request is currently banned", new Dictionary<string, List<string>> { ["reason"] = [until] });
}
