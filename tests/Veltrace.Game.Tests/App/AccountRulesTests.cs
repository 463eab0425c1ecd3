/*
 * Pins the text key that each sign-in form check returns, where null means the input is accepted.
 * The password and address checks are tried alone first, then the sign-up check that applies them
 * ahead of comparing the two passwords.
 */
using Veltrace.Game.App.SignIn;

namespace Veltrace.Game.Tests.App;

public sealed class AccountRulesTests
{
    /// <summary>
    /// The rows fix the order of the checks as well as the limits. "abcdefgh" lacks both a capital
    /// and a digit but reports the capital, and the 7 and 17 character rows sit just outside the
    /// accepted 8 and 16.
    /// </summary>
    [Theory]
    [InlineData("", "UI_LOGIN_PW_EMPTY")]
    [InlineData("abcdefgh", "UI_LOGIN_PW_UPPERCASE")]
    [InlineData("ABCDEFG1", "UI_LOGIN_PW_LOWERCASE")]
    [InlineData("Abcdef1", "UI_LOGIN_PW_LENGTH")]
    [InlineData("Abcdefghijklmno12", "UI_LOGIN_PW_LENGTH")]
    [InlineData("Abcdefgh", "UI_LOGIN_PW_NUMERIC")]
    [InlineData("Abcdefg1", null)]
    [InlineData("Abcdefghijklmn12", null)]
    public void PasswordRulesGiveTheFirstFailure(string password, string? key) => Assert.Equal(key, AccountRules.CheckPassword(password));

    [Theory]
    [InlineData("", "UI_LOGIN_EMAIL_EMPTY")]
    [InlineData("first.last@example.com", null)]
    [InlineData("a+b@mail.example.io", null)]
    [InlineData("first..last@example.com", "UI_LOGIN_EMAIL_INVALID")]
    [InlineData("name@example.c", "UI_LOGIN_EMAIL_INVALID")]
    [InlineData("name@", "UI_LOGIN_EMAIL_INVALID")]
    [InlineData("name example@x.com", "UI_LOGIN_EMAIL_INVALID")]
    public void EmailRule(string email, string? key) => Assert.Equal(key, AccountRules.CheckEmail(email));

    [Fact]
    public void SignUpNeedsTheSameConfirmationAfterTheOtherRules()
    {
        // Address and confirmation are both wrong here, and the address must be the one reported.
        Assert.Equal("UI_LOGIN_EMAIL_INVALID", AccountRules.CheckSignUp("x", "Abcdefg1", "other"));
        Assert.Equal("UI_LOGIN_PW_MAKE_SURE", AccountRules.CheckSignUp("a@b.cd", "Abcdefg1", "Abcdefg2"));
        Assert.Null(AccountRules.CheckSignUp("a@b.cd", "Abcdefg1", "Abcdefg1"));
    }

    [Fact]
    public void LongHostileAddressesAreAnsweredWithoutBacktracking()
    {
        // Nested repetition in the pattern would take exponential time on this with a backtracking engine.
        string hostile = string.Concat(Enumerable.Repeat("a.", 50_000)) + "@" + string.Concat(Enumerable.Repeat("a-", 50_000)) + "!";
        Assert.Equal("UI_LOGIN_EMAIL_INVALID", AccountRules.CheckEmail(hostile));
    }
}
