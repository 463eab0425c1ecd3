namespace Veltrace.Protocol.Client;

/// <summary>Numeric codes of <see cref="Wallet.ResponseHttpError.errorCode"/>; the member name is the <c>error</c> text.</summary>
public enum ApiErrorCode
{
    InvalidRequest = 1000,
    AccountNotFound = 1001,
    AccountBanned = 1002,
    EmailAddressNotAvailable = 1006,
    NotAuthenticated = 1074,
    TooManyAttempts = 1123,
    InvalidEmailOrPassword = 1142,
}
