using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The seams through which the hub starts races: an offline race against bots (set by the race client), and the
/// online modes, which this build cannot play yet.
/// </summary>
public static class HubRaceLauncher
{
    public const string DefaultTrack = "Race.Neon.01";
    public const int DefaultBots = 5;
    public const int DefaultLaps = 2;

    /// <summary>Starts an offline race: track, bot count, laps. Null until the race client is present.</summary>
    public static Action<string, int, int>? StartOffline { get; set; }

    /// <summary>Starts an offline race through the hook, or says that racing is not available in this build.</summary>
    public static bool TryStartOffline(string track = DefaultTrack, int bots = DefaultBots, int laps = DefaultLaps)
    {
        var start = StartOffline;
        if (start is null)
        {
            ShowMessage(HubText.Get("UI_RACE_NOT_AVAILABLE_TITLE", "Race"),
                HubText.Get("UI_RACE_NOT_AVAILABLE", "Offline races are not available in this build yet."));
            return false;
        }
        start(track, bots, laps);
        return true;
    }

    /// <summary>The answer of every mode that needs online play.</summary>
    public static void ShowOnlineNotAvailable() =>
        ShowMessage(HubText.Get("UI_ONLINE_TITLE", "Online play"),
            HubText.Get("UI_ONLINE_NOT_AVAILABLE", "Online play is not available yet. Try an offline race against bots."));

    private static void ShowMessage(string title, string body) =>
        UIManager.Instance?.PopupManager?.ShowMessageDialog(title, body, UIMessageBox.MessageBoxType.OK, null);
}
