/*
 * Gives each sign-in method one fixed lowercase string, so that code naming a method, such as the
 * e-mail popups' analytics calls, shares one spelling.
 */
namespace Veltrace.Game.App.SignIn;

/// <summary>The sign-in method names kept in "LastLoginMethod".</summary>
public static class LoginMethod
{
    public const string None = "none";
    public const string Guest = "guest";
    public const string Email = "email";
    public const string Google = "google";
    public const string Apple = "apple";
    public const string WalletConnect = "walletconnect";
    public const string ForceConnect = "forceconnect";
    public const string Metamask = "metamask";
    public const string Wallet = "wallet";
}
