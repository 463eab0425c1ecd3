namespace Veltrace.Protocol.Constants;

/// <summary>
/// Keys of the device preference store. Password and VLXAuthToken are secrets: they go only through the
/// protected credential storage, never the plain preference file.
/// </summary>
public static class PlayerPrefsConstant
{
    public const string walletAddr = "walletAddr";
    public const string emailAddr = "emailAddr";
    public const string LastServer = "LastServer";
    public const string CustomId = "CustomId";
    public const string VLXAuthToken = "VLXAuthToken";
    public const string MuteMusic = "MuteMusic";
    public const string MuteSFX = "MuteSFX";
    public const string Notification = "Notification";
    public const string Language = "Language";
    public const string SignInFrom = "SignInFrom";
    public const string NewParts = "NewParts";
    public const string RememberPassword = "RememberPassword";
    public const string Email = "Email";
    public const string Password = "Password";
    public const string ClaimBattlePass = "BattlePassClaim";
    public const string LastLoginMethod = "LastLoginMethod";
    public const string ReadTitleNews = "ReadTitleNews";
    public const string HiddenTitleNews = "HiddenTitleNews";
    public const string GiftBoxSmashClaimed = "GiftBoxSmashClaimed";
    public const string ShopPackageSignboard = "ShopPackageSignboard";

    /// <summary>The keys whose values go only to the protected credential storage, never to the plain preference file.</summary>
    public static readonly IReadOnlyList<string> ProtectedKeys = [Password, VLXAuthToken];

    public static bool IsProtected(string key) => key is Password or VLXAuthToken;
}
