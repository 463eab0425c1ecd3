using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Veltrace.Server.Accounts;

/// <summary>PBKDF2-HMAC-SHA256, stored as pbkdf2-sha256$iter$salt$hash and compared in fixed time.</summary>
public sealed class PasswordHasher(int iterations)
{
    private const int HashBytes = 32;

    public string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
        return $"pbkdf2-sha256${iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    public static bool Verify(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != "pbkdf2-sha256" || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iter) || iter < 1)
            return false;
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }
        var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iter, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    /// <summary>Runs a hash of the same cost so that an unknown account takes as long as a wrong password.</summary>
    public void Burn(string password) => Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), new byte[16], iterations, HashAlgorithmName.SHA256, HashBytes);

    /// <summary>8–16 characters with a lower-case letter, an upper-case letter and a digit.</summary>
    public static bool IsAcceptable(string? password) =>
        password is { Length: >= 8 and <= 16 } && password.Any(char.IsAsciiLetterLower) && password.Any(char.IsAsciiLetterUpper) && password.Any(char.IsAsciiDigit);
}
