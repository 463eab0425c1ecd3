/*
 * Fills the point labels of the gift-box rules each time the popup shows, pairing listPoint with
 * listText by index; ProgressPrefabs.BuildHowToPlay supplies the labels.
 */
using System.Globalization;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Popups;

/// <summary>The gift-box smash rules: the points of the event's three box kinds.</summary>
public sealed class HowToPlayPopup : UIPopup
{
    public readonly int[] listPoint = [2, 6, 45];
    public Text?[] listText = [];

    protected override void OnShowing()
    {
        base.OnShowing();
        // Stops at the shorter array, so the default empty listText fills nothing.
        for (int i = 0; i < listPoint.Length && i < listText.Length; i++)
            if (listText[i] is { } label)
                label.Value = PopupText.Get("UI_POINT", "{0} points", listPoint[i].ToString(CultureInfo.InvariantCulture));
    }

    public void OnBtnCancel() => Hide(false);
}
