using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.Framework.UI;

/// <summary>The message a player gets from a button whose screen is not part of the game yet.</summary>
public static class ComingSoon
{
    public const string TitleKey = "POPUP_SETTING_SOON";
    public const string BodyKey = "UI_COMING_SOON_DESC";

    /// <summary>Shows the message when a player's button press asked for the missing screen; the game's own requests stay a log line.</summary>
    public static void Tell()
    {
        if (Veltrace.Engine.UI.Button.Clicking is not null)
            Show();
    }

    /// <summary>Shows the message whoever asks (a scene whose own screen is not built yet).</summary>
    public static void Show()
    {
        if (!UIManager.IsInstanceValid())
            return;
        UIManager.Instance!.PopupManager?.ShowMessageDialog(
            I2LocalizationManager.GetString(TitleKey, LocalizationCategory.NONE),
            I2LocalizationManager.GetString(BodyKey, LocalizationCategory.NONE),
            UIMessageBox.MessageBoxType.OK, null);
    }
}
