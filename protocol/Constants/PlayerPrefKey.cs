/*
 * Names preference entries by string constants; the two mute keys hold the same text as their
 * counterparts in PlayerPrefsConstant, so change them together.
 */
namespace Veltrace.Protocol.Constants;

/// <summary>Device preference keys of the game client.</summary>
public static class PlayerPrefKey
{
    public const string DataVersion = "DataVersion";
    public const string Mute_Music = "MuteMusic";
    public const string Mute_SFX = "MuteSFX";
    public const string ControllerData = "ControllerType";
    public const string GiftBoxSmashBestScore = "GiftBoxSmashBestScore";
    public const string GiftBoxSmashCollected = "GiftBoxSmashCollected";
}
