/*
 * Refreshes the waiting panel each time the view opens, with a random localized tip, the localized
 * map name and a track number cut from the display name.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.Race.UI.Results;

/// <summary>Shown while players gather before the race: the track and a random tip.</summary>
public sealed class UIWaitingForPlayers : UIView
{
    public GameObject? ObjWaiting { get; set; }

    public Text? TxtTrack { get; set; }

    public Text? TxtMapName { get; set; }

    public Image? ImageMap { get; set; }

    public Text? TxtTooltips { get; set; }

    public GameObject? ObjTut { get; set; }

    protected override void OnOpen()
    {
        // A null ObjTut counts as inactive, so the panel then shows.
        ObjWaiting?.SetActive(!(ObjTut?.ActiveInHierarchy ?? false));
        string tip = I2LocalizationManager.GetRandomString(LocalizationCategory.Tooltips);
        TxtTooltips.SetTextSafe(string.Format("<color=red>{1}:</color> {0}", tip, RaceUIText.Get("UI_TIP")));
        var display = Context?.TrackDisplayName ?? "";
        TxtMapName.SetTextSafe(RaceUIText.Get(Context?.TrackSceneName ?? ""));
        // Takes the last character alone: "Canyon 3" gives "3", "Canyon 12" gives "2", an empty
        // name "0".
        string number = display.Length == 0 ? "0" : display[^1].ToString();
        TxtTrack.SetTextSafe(string.Format("{1} #{0}", number, RaceUIText.Get("UI_TRACK")));
    }
}
