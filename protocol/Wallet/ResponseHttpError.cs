namespace Veltrace.Protocol.Wallet;

/// <summary>
/// Error answer of the wallet sign-in server; an empty errorMessage means success. code 403 with errorCode 1002
/// is a banned account, errorDetails then holds the ban's end.
/// </summary>
public class ResponseHttpError
{
    public int code;
    public int errorCode;
    public string? errorMessage;
    public Dictionary<string, List<string>>? errorDetails;
}
