using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>One save-slot button of the save and load popups.</summary>
public sealed class WSSaveLoadProp : Behaviour
{
    public Text? fileName, fileDate, boxStatus;
    public Button? selfBtn;
    public bool haveData;
    private string _slot = "";

    public void OnSaveBtnInitialize(string value, Action<string, bool> btnDataCallBack)
    {
        _slot = value;
        selfBtn?.OnClick.AddListener(() => btnDataCallBack(_slot, haveData));
    }

    public void OnLoadBtnInitialize(Action BtnCallBack) => selfBtn?.OnClick.AddListener(BtnCallBack);

    /// <summary>Shows a slot; a missing entry is a free slot.</summary>
    public void UpdateUI(WSSaveSlot? dataSlot, bool isSavePop)
    {
        haveData = !string.IsNullOrEmpty(dataSlot?.Timestamp);
        HubUI.Set(boxStatus, isSavePop
            ? haveData ? WorkshopText.Get("UI_WS_OVERWRITE", "Overwrite") : WorkshopText.Get("UI_WS_SAVE", "Save")
            : haveData ? WorkshopText.Get("UI_WS_LOAD", "Load") : "");
        HubUI.Set(fileName, haveData ? dataSlot!.Description : WorkshopText.Get("UI_WS_EMPTY", "Empty"));
        HubUI.Set(fileDate, haveData ? SlotTime(dataSlot!.Timestamp) : "");
    }

    /// <summary>The server stores the save time in Unix milliseconds; it is shown as local date and time.</summary>
    public static string SlotTime(string timestamp) =>
        long.TryParse(timestamp, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var ms) && ms > 0
            ? DateTimeOffset.FromUnixTimeMilliseconds(ms).ToLocalTime().ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture)
            : timestamp;
}
