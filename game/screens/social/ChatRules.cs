using Veltrace.Config;

namespace Veltrace.Game.Screens.Social;

/// <summary>What a player may send on the chat: its length, its pause, its masked words.</summary>
public static class ChatRules
{
    public const int MaxLength = 50;
    public const float TimeBetweenChat = 2f;

    /// <summary>The text as sent: blanks refused (null), cut to its first 50 characters, bad words masked.</summary>
    public static string? Outgoing(string? input)
    {
        var text = input ?? "";
        if (text.Trim().Length == 0)
            return null;
        if (text.Length > MaxLength)
            text = text[..MaxLength];
        return QKConfigManager.configBadWords is { } words ? words.GetClearString(text) : text;
    }

    /// <summary>The seconds a player still waits, as the toast shows them: rounded half to even, at least 1.</summary>
    public static string WaitText(float remaining)
    {
        var rounded = Math.Round(remaining, MidpointRounding.ToEven);
        return rounded > 0 ? rounded.ToString(System.Globalization.CultureInfo.InvariantCulture) : "1";
    }

    /// <summary>A sender's level from its experience, by the level table's own lookup (ends included).</summary>
    public static int Level(int exp) => Veltrace.Game.Screens.Hub.HubRules.LevelBar(QKConfigManager.configLevel?.Records ?? [], exp).Level;
}
