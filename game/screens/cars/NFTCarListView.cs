using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Cars;

/// <summary>
/// The garage's car list: the owned cars as cards that open the car info, and below them, greyed, every design
/// the player does not own yet. Both are refilled on every showing.
/// </summary>
public sealed class NFTCarListView : UIView
{
    public AvailableNFTCarListVO? availableCarListVO;
    public UnAvailableNFTCarListVO? unAvailableCarListVO;
    public RectTransform? content;

    protected override void OnInit()
    {
        base.OnInit();
        availableCarListVO?.InitData();
        unAvailableCarListVO?.InitData();
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        availableCarListVO?.UpdateListView();
        unAvailableCarListVO?.UpdateListView();
        Layout();
    }

    /// <summary>One pass: the sections one under the other, the content as tall as they are.</summary>
    public void Layout()
    {
        float y = 0;
        foreach (var section in new CarListSection?[] { availableCarListVO, unAvailableCarListVO })
        {
            if (section is null || !section.GameObject.ActiveSelf)
                continue;
            var rt = (RectTransform)section.Transform;
            rt.AnchoredPosition = new Vector2(0, -y);
            y += rt.SizeDelta.Y;
        }
        if (content is not null)
        {
            content.SizeDelta = new Vector2(content.SizeDelta.X, y);
            content.AnchoredPosition = Vector2.Zero;
        }
    }
}

/// <summary>A header and a grid of car cards that are made on first need and reused.</summary>
public abstract class CarListSection : Behaviour
{
    public const float HeaderHeight = 70;

    public RectTransform? rectHeader;
    public RectTransform? grid;
    public readonly List<NFTCarListItemVO> cards = [];
    public Func<Transform, NFTCarListItemVO> cardBuilder = NFTCarListItemVO.Build;

    protected abstract int Count { get; }

    /// <summary>Fills a card for an index; false when the index has no data.</summary>
    protected abstract bool Fill(NFTCarListItemVO card, bool firstUse, int index);

    public void InitData() => HubGrid.Fit(grid, 0);

    /// <summary>Shows one card per entry, hides the rest and sizes the section to its rows.</summary>
    protected void Refresh()
    {
        int shown = 0;
        for (int i = 0; i < Count; i++)
        {
            while (cards.Count <= i && grid is not null)
                cards.Add(cardBuilder(grid));
            if (i >= cards.Count)
                break;
            var card = cards[i];
            bool first = !card.IsInitialised;
            if (first)
                card.Init();
            if (!Fill(card, first, i))
            {
                Log.Error("Not data at " + i);
                HubUI.Show(card.GameObject, false);
                continue;
            }
            HubUI.Show(card.GameObject, true);
            HubGrid.Place(card, i);
            shown = i + 1;
        }
        for (int i = Count; i < cards.Count; i++)
            HubUI.Show(cards[i].GameObject, false);
        HubGrid.Fit(grid, shown);
        var rt = (RectTransform)Transform;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, (grid?.SizeDelta.Y ?? 0) + (rectHeader?.SizeDelta.Y ?? 0));
    }
}

/// <summary>The owned cars, in the inventory's order; a card opens that car's info.</summary>
public sealed class AvailableNFTCarListVO : CarListSection
{
    public readonly List<NFTCarInventory> _listCars = [];

    protected override int Count => _listCars.Count;

    public void UpdateListView()
    {
        _listCars.Clear();
        _listCars.AddRange(PlayerDataManager.Instance.Inventory.GetAllNFTCar());
        Refresh();
    }

    protected override bool Fill(NFTCarListItemVO card, bool firstUse, int index)
    {
        if (index < 0 || index >= _listCars.Count)
            return false;
        if (firstUse)
            card.SetCallBack(OnSelectCar);
        card.SetItemData(_listCars[index], "");
        return true;
    }

    public void OnSelectCar(string uid) => HubNav.ShowView(UIViewName.NFTCarInfo, uid);
}

/// <summary>Every design of the car table the player does not own, once each, in table order; hidden when none is left.</summary>
public sealed class UnAvailableNFTCarListVO : CarListSection
{
    public readonly List<int> _listIDs = [];

    protected override int Count => _listIDs.Count;

    public void UpdateListView()
    {
        _listIDs.Clear();
        _listIDs.AddRange(MissingDesigns(
            QKConfigManager.configCarStat?.Records.Select(r => r.id) ?? [],
            PlayerDataManager.Instance.Inventory.GetAllNFTCar().Select(c => c.CarID)));
        if (_listIDs.Count == 0)
        {
            HubUI.Show(GameObject, false);
            return;
        }
        HubUI.Show(GameObject, true);
        Refresh();
    }

    /// <summary>The table's designs without repeats, minus those owned.</summary>
    public static List<int> MissingDesigns(IEnumerable<int> table, IEnumerable<int> owned)
    {
        var have = owned.ToHashSet();
        return table.Distinct().Where(id => !have.Contains(id)).ToList();
    }

    protected override bool Fill(NFTCarListItemVO card, bool firstUse, int index)
    {
        if (index < 0 || index >= _listIDs.Count || _listIDs[index] == 0)
            return false;
        card.SetItemData(_listIDs[index]);
        return true;
    }
}
