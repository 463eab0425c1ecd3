/*
 * Fills a grid of car cards from the player's inventory each time the popup opens, and redraws it
 * after each choice. OnShowing copies the car list, then Refresh pairs card i with car i; a click
 * on a card goes through OnSelectCar, which stores the selection and calls Refresh again to move
 * the mark. gridContent and cardBuilder must be set before showing, or no new cards can be made.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The offline race's car switcher: choosing a card selects that car at once; the popup stays open.</summary>
public sealed class ChangeCarPopup : UIPopup
{
    public RectTransform? gridContent;
    public readonly List<NFTCarListItemVO> cards = [];
    public Func<Transform, NFTCarListItemVO>? cardBuilder;

    private readonly List<NFTCarInventory> _listData = [];

    public IReadOnlyList<NFTCarInventory> ListData => _listData;

    protected override void OnShowing()
    {
        base.OnShowing();
        _listData.Clear();
        _listData.AddRange(PlayerDataManager.Instance.Inventory.GetAllNFTCar());
        Refresh();
    }

    public void Refresh()
    {
        var selected = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()?.UID;
        for (var i = 0; i < _listData.Count; i++)
        {
            // Cards stay in the list between refreshes, so one is built only when there are more
            // cars than cards.
            while (cards.Count <= i && gridContent is not null && cardBuilder is not null)
                cards.Add(cardBuilder(gridContent));
            if (i >= cards.Count)
            {
                Log.Error("Not data at " + i);
                break;
            }
            var card = cards[i];
            if (!card.IsInitialised)
            {
                card.Init();
                card.SetCallback(OnSelectCar);
            }
            HubUI.Show(card.GameObject, true);
            HubGrid.Place(card, i);
            card.SetData(_listData[i], "", selected);
        }
        // With 5 cards and 3 cars, cards 3 and 4 are hidden and kept for a longer list.
        for (var i = _listData.Count; i < cards.Count; i++)
            HubUI.Show(cards[i].GameObject, false);
        HubGrid.Fit(gridContent, _listData.Count);
    }

    public void OnSelectCar(string uid)
    {
        PlayerDataManager.Instance.Inventory.SetSeletedNFTCar(uid);
        Refresh();
    }

    public void OnClickClose() => Hide();
}
