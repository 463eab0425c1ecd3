/*
 * Builds one card of the season reward list in code and fills it with data. Build places the card
 * by its index and returns a row whose strip is still empty; SetItemData then writes the two
 * captions and shows one cell for each non-empty reward. Cells are kept between calls and reused,
 * so the same row can be filled again with a shorter or a longer list.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Popups;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// A row of the season rewards: the place and trophies it needs, and its rewards as cells in a strip of their
/// own. The strip scrolls sideways; an up or down drag on it scrolls the list of rows.
/// </summary>
public sealed class SeasonRewardRow
{
    public const float Height = 150f;
    private const float CellScale = 0.55f;

    public required GameObject GameObject { get; init; }
    public required Text txtPlace { get; init; }
    public required Text txtTrophy { get; init; }
    public required ScrollReactJunior Strip { get; init; }
    public List<BaseItemVO> Cells { get; } = [];

    public static SeasonRewardRow Build(RectTransform content, int index)
    {
        // The index alone sets the place, with no layout group: index 0 lands at y = -75 - 10 =
        // -85 and index 1 at -235. The card is 12 shorter than Height, which leaves the gap
        // between rows.
        var card = HubUI.Box("SeasonalRewardItemVO", content, HubUI.CardLight, HubUI.Top, new Vector2(1040, Height - 12), new Vector2(0, -Height / 2f - 10 - index * Height));
        var place = HubUI.Caption("txtPlace", card.Transform, "", 32, HubUI.Gold, HubUI.Left, new Vector2(300, 50), new Vector2(170, 22), TextAnchor.MiddleLeft, bold: true);
        var trophy = HubUI.Caption("txtTrophy", card.Transform, "", 26, HubUI.Dim, HubUI.Left, new Vector2(300, 40), new Vector2(170, -26), TextAnchor.MiddleLeft);
        var strip = UIFactory.CreateScrollView<ScrollReactJunior>("rewardStrip", card.Transform, horizontal: true, vertical: false);
        UIWidgets.Place(strip.RectTransform, HubUI.Right, new Vector2(680, Height - 20), new Vector2(-350, 0));
        if (strip.GetComponent<Image>() is { } bg)
            bg.Color = new Color(0f, 0f, 0f, 0.18f);
        var stripContent = strip.Content!;
        // With the pivot on the left edge, the width that SetItemData sets later extends the
        // content to the right.
        stripContent.Pivot = new Vector2(0, 0.5f);
        stripContent.SizeDelta = new Vector2(100, 0);
        stripContent.AnchoredPosition = Vector2.Zero;
        return new SeasonRewardRow { GameObject = card.GameObject, txtPlace = place, txtTrophy = trophy, Strip = strip };
    }

    public void SetItemData(string place, string trophies, IEnumerable<string> rewards)
    {
        HubUI.Set(txtPlace, place);
        HubUI.Set(txtTrophy, trophies);
        var list = rewards.Where(e => e.Length > 0).ToList();
        var content = Strip.Content!;
        var size = PopupCells.RewardCellSize * CellScale;
        // Creates only the cells still missing. Cells.Count is read before Add, so it is the new
        // cell's index: the first goes to x = 10, the next one scaled cell width plus 10 further
        // on.
        while (Cells.Count < list.Count)
        {
            var cell = PopupCells.Reward("RewardItem", content);
            // The cell is drawn small: its name keeps a readable size.
            if (cell.ItemNameTxt is { } caption)
            {
                caption.ResizeTextMaxSize = 34;
                caption.ResizeTextMinSize = 24;
                caption.FontSize = 34;
            }
            ((RectTransform)cell.Transform).LocalScale = new Vector3(CellScale, CellScale, 1f);
            ((RectTransform)cell.Transform).AnchoredPosition = new Vector2(10 + Cells.Count * (size.X + 10), -4);
            Cells.Add(cell);
        }
        // Cells beyond the list still hold a reward of an earlier call, so they are hidden and
        // wait for a longer list.
        for (var i = 0; i < Cells.Count; i++)
        {
            var on = i < list.Count;
            HubUI.Show(Cells[i].GameObject, on);
            if (on)
                Cells[i].SetItemData(list[i]);
        }
        // The width follows the shown rewards, not the pooled cells, so hidden cells add no empty
        // scroll range.
        content.SizeDelta = new Vector2(20 + list.Count * (size.X + 10), content.SizeDelta.Y);
        content.AnchoredPosition = Vector2.Zero;
    }
}
