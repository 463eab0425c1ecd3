using System.Text.RegularExpressions;

namespace Veltrace.Game.App.SignIn;

/// <summary>The e-mail and password rules of the sign-in forms; each check answers the message key of the first failure, or null.</summary>
public static partial class AccountRules
{
    public const int PasswordMin = 8;
    public const int PasswordMax = 16;

    // Non-backtracking: the check stays linear in the length of whatever is typed.
    [GeneratedRegex(@"^([0-9a-zA-Z]([\+\-_\.][0-9a-zA-Z]+)*)+@(([0-9a-zA-Z][-\w]*[0-9a-zA-Z]*\.)+[a-zA-Z0-9]{2,17})$", RegexOptions.NonBacktracking | RegexOptions.CultureInvariant)]
    private static partial Regex EmailPattern();

    public static bool IsEmail(string email) => EmailPattern().IsMatch(email);

    public static string? CheckEmail(string? email)
    {
        if (string.IsNullOrEmpty(email))
            return "UI_LOGIN_EMAIL_EMPTY";
        return IsEmail(email) ? null : "UI_LOGIN_EMAIL_INVALID";
    }

    public static string? CheckPassword(string? password)
    {
        if (string.IsNullOrEmpty(password))
            return "UI_LOGIN_PW_EMPTY";
        if (!password.Any(c => c is >= 'a' and <= 'z'))
            return "UI_LOGIN_PW_LOWERCASE";
        if (!password.Any(c => c is >= 'A' and <= 'Z'))
            return "UI_LOGIN_PW_UPPERCASE";
        if (password.Length < PasswordMin || password.Length > PasswordMax)
            return "UI_LOGIN_PW_LENGTH";
        if (!password.Any(c => c is >= '0' and <= '9'))
            return "UI_LOGIN_PW_NUMERIC";
        return null;
    }

    public static string? CheckSignUp(string? email, string? password, string? confirmation) =>
        CheckEmail(email) ?? CheckPassword(password) ?? (password == confirmation ? null : "UI_LOGIN_PW_MAKE_SURE");
}
