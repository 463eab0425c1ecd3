using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The lobby's car picker over the room: the player's cars in a grid; Select makes the highlighted one the
/// selected car, shows it in the lobby and, inside a room, tells the other players.
/// </summary>
public sealed class LobbyCarListView : UIPopup
{
    public RectTransform? gridContent;
    public Button? _btnSelect;
    public readonly List<NFTCarListItemVO> cards = [];
    public Func<Transform, NFTCarListItemVO>? cardBuilder;

    private readonly List<NFTCarInventory> _listData = [];
    private Match? _match;
    private string _curUID = "";

    public string CurrentUID => _curUID;
    public IReadOnlyList<NFTCarInventory> ListData => _listData;

    protected override void OnShowing()
    {
        base.OnShowing();
        _match = RoomAccess.CurrentMatch;
        var inventory = PlayerDataManager.Instance.Inventory;
        _curUID = inventory.GetSelectedNFTCar()?.UID ?? "";
        _listData.Clear();
        _listData.AddRange(inventory.GetAllNFTCar());
        if (_btnSelect is not null)
            _btnSelect.Interactable = false;
        Refresh();
    }

    /// <summary>One card per car, built on first need and reused; cards past the list are hidden.</summary>
    public void Refresh()
    {
        for (var i = 0; i < _listData.Count; i++)
        {
            if (ItemAt(i) is not { } card)
                break;
            card.SetData(_listData[i], _curUID, PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()?.UID);
        }
        for (var i = _listData.Count; i < cards.Count; i++)
            HubUI.Show(cards[i].GameObject, false);
        HubGrid.Fit(gridContent, _listData.Count);
    }

    private NFTCarListItemVO? ItemAt(int index)
    {
        if (index < 0 || index >= _listData.Count)
        {
            Log.Error("Not data at " + index);
            return null;
        }
        while (cards.Count <= index && gridContent is not null && cardBuilder is not null)
            cards.Add(cardBuilder(gridContent));
        if (index >= cards.Count)
            return null;
        var card = cards[index];
        if (!card.IsInitialised)
        {
            card.Init();
            card.SetCallback(OnCarChosen);
        }
        HubUI.Show(card.GameObject, true);
        HubGrid.Place(card, index);
        return card;
    }

    public void OnCarChosen(string uid)
    {
        if (uid == _curUID)
            return;
        _curUID = uid;
        Refresh();
        if (_btnSelect is not null)
            _btnSelect.Interactable = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()?.UID != _curUID;
    }

    public void OnClickSelect()
    {
        if (PlayerDataManager.Instance.Inventory.SetSeletedNFTCar(_curUID) is not { } car)
            return;
        if (LobbySceneManager.IsInstanceValid())
        {
            LobbySceneManager.Instance!.ShowSelectedCar();
            LobbySceneManager.Instance.RaiseChangeCar(car);
        }
        // Only inside the room: the car is what the other players see of this one.
        if (_match is { IsInRoom: true, Client: { } client })
            client.SetCarVisual(car.GetCarVisualData());
        Hide();
    }

    public void OnClickClose() => Hide();
}
