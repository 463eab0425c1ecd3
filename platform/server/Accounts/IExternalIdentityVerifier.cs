namespace Veltrace.Server.Accounts;

/// <summary>Checks a platform sign-in proof and answers the platform's stable user id, or null when it is not valid.</summary>
public interface IExternalIdentityVerifier
{
    Task<string?> VerifyAsync(string proof, CancellationToken cancel);
}
