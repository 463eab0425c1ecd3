using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>The load popup: a used slot's image is downloaded from the server's storage onto the canvas.</summary>
public sealed class WSSyncPopup : UIPopup
{
    public const float CloseDelaySeconds = 1f;

    public readonly List<WSSaveLoadProp> listButton = new();
    public LiveryCreator? _baseWS;
    public List<WSSaveSlot> _data = new();

    /// <summary>The storage host's base address, ending in '/': the game server's storage root.</summary>
    public string host = "";

    protected override void OnInit()
    {
        base.OnInit();
        _baseWS = WorkshopSceneManager.IsInstanceValid() ? WorkshopSceneManager.Instance!.WorkshopBase : null;
        _data = WorkshopSlots.Current();
        for (int i = 0; i < listButton.Count; i++)
        {
            int slot = i;
            // The slot's path is read when it is clicked, so a save made since the popup was built loads too.
            listButton[i].OnLoadBtnInitialize(() => OnSlotChose(WorkshopSlots.At(_data, slot)));
        }
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        _data = WorkshopSlots.Current();
        if (host.Length == 0 && ImageDownloadSettings.GameServer is { } server)
            host = new Uri(server, "/storage/").ToString();
        for (int i = 0; i < listButton.Count; i++)
            listButton[i].UpdateUI(WorkshopSlots.At(_data, i), false);
    }

    public void OnSlotChose(WSSaveSlot slot) => OnSlotChose(slot.Path, slot.Timestamp);

    /// <summary>Loads a slot's image; a free slot only logs. The popup closes once the load has answered.</summary>
    public void OnSlotChose(string path, string version = "")
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Info("no texture saved");
            return;
        }
        if (_baseWS is null) return;
        // The save time in the address: a slot saved again is fetched again, not taken from a cache.
        string url = host + path + (version.Length > 0 ? "?v=" + Uri.EscapeDataString(version) : "");
        _baseWS.LoadTexture(url, ok =>
        {
            if (ok) Log.Info($"Workshop design loaded from {path} (canvas {_baseWS.CanvasFingerprint()})");
            onCloseClicked();
        });
    }

    public void onCloseClicked()
    {
        if (!IsDestroyed) Hide();
    }
}
