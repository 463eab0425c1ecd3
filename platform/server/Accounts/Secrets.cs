using System.Security.Cryptography;
using System.Text;

namespace Veltrace.Server.Accounts;

/// <summary>Random identifiers and hashes of bearer secrets.</summary>
public static class Secrets
{
    /// <summary>Characters of a player id: 8 random bytes in hexadecimal.</summary>
    public const int PlayerIdLength = 16;

    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(PlayerIdLength / 2));

    public static string NewUid() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>32 random bytes, base64url without padding.</summary>
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static string Sha256(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
