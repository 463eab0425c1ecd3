/*
 * Stores the painted canvas in one of the numbered save slots. Showing the popup reads the slots
 * and labels the buttons; a click passes the slot's text and whether it is used to
 * OnButtonClicked, which saves directly or after a confirmation. ExcuteWSCloudFunc builds the
 * request with Prepare, sends it, and on success reads the slots again to relabel the buttons.
 */
using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>The save-slot popup: a free slot saves at once, a used one asks before it is overwritten.</summary>
public sealed class WSSaveLoadPopup : UIPopup
{
    public const int MaxDescription = 40;

    public Engine.UI.Button? saveLocalBtn;
    public readonly List<WSSaveLoadProp> listButton = new();
    public LiveryCreator? _baseWS;
    public List<WSSaveSlot> _data = new();
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    protected override void OnInit()
    {
        base.OnInit();
        _baseWS = WorkshopSceneManager.IsInstanceValid() ? WorkshopSceneManager.Instance!.WorkshopBase : null;
        saveLocalBtn?.OnClick.AddListener(() => _baseWS?.SaveLivery());
        // A button's place in the list is its slot number, sent as text from "0" up, so reordering
        // the list would point buttons at other slots.
        for (int i = 0; i < listButton.Count; i++)
            listButton[i].OnSaveBtnInitialize(i.ToString(System.Globalization.CultureInfo.InvariantCulture), OnButtonClicked);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        _data = WorkshopSlots.Current();
        UpdatePopupText(_data);
    }

    public void UpdatePopupText(List<WSSaveSlot> data)
    {
        for (int i = 0; i < listButton.Count; i++)
            listButton[i].UpdateUI(WorkshopSlots.At(data, i), true);
    }

    public void OnButtonClicked(string slot, bool haveData)
    {
        if (!haveData)
        {
            ExcuteWSCloudFunc(slot);
            return;
        }
        ShowMessageDialog(WorkshopText.Get("UI_WS_WARNING", "WARNING"),
            WorkshopText.Get("UI_WS_OVERWRITE_ASK", "Your current design will be replace with this file, are you sure to continue?"),
            UIMessageBox.MessageBoxType.OK_Cancel, action =>
            {
                // Only Accept saves; any other answer leaves the slot as it is.
                if (action == UIMessageBox.MessageBoxAction.Accept) ExcuteWSCloudFunc(slot);
                return true;
            });
    }

    /// <summary>The request that stores the canvas in a slot (the server files it under the caller's own id).</summary>
    public RequestWorkshopSave Prepare(string slot)
    {
        // Without a driver or a loaded car the body name is looked up from an empty string.
        string body = FactoryText.ItemName(FactoryCar.Driver()?.carController is not null ? FactoryCar.Driver()!.GetCarBodyName() : "");
        string description = WorkshopSlots.Description(body, Now());
        // Cuts from the front and keeps the last 40 characters: a text of 46 loses its first 6.
        if (description.Length > MaxDescription) description = description[^MaxDescription..];
        // The slot must be a whole number in text form, or int.Parse throws. Without a canvas the
        // image is sent as an empty string.
        return new RequestWorkshopSave
        {
            Slot = int.Parse(slot, System.Globalization.CultureInfo.InvariantCulture),
            Image = _baseWS is null ? "" : Convert.ToBase64String(_baseWS.EncodeCanvasPng()),
            Description = description,
            CarUID = CarUidOnShow(),
        };
    }

    /// <summary>The owned car of the design being painted, whose wrap the saved livery becomes; none for a design the player has no car of.</summary>
    private static string CarUidOnShow()
    {
        int carId = FactoryCar.Driver()?.CarID ?? 0;
        var inventory = PlayerDataManager.Instance.Inventory;
        var selected = inventory.GetSelectedNFTCar();
        // The selected car wins when it is of the painted design, which matters if the player owns
        // several of that design; otherwise the first match is taken.
        if (selected is not null && selected.CarID == carId) return selected.UID;
        return inventory.GetAllNFTCar().FirstOrDefault(c => c.CarID == carId)?.UID ?? "";
    }

    public void ExcuteWSCloudFunc(string slot)
    {
        var request = Prepare(slot);
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.WorkshopSave, request, (ok, _) =>
        {
            // A failed request leaves the slot list and the button labels unchanged.
            if (!ok) return;
            Log.Info($"Workshop design saved to slot {slot} (canvas {_baseWS?.CanvasFingerprint()})");
            _data = WorkshopSlots.Current();
            UpdatePopupText(_data);
            // Slots count from zero inside and from one on screen, so slot "0" is announced as 1.
            HubNav.Alert(WorkshopText.Get("UI_WS_SAVED", "Design saved to slot {0}", int.Parse(slot, System.Globalization.CultureInfo.InvariantCulture) + 1));
        }, true);
    }
}
