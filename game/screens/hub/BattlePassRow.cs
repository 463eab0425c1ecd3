/*
 * Makes and fills one column of the pass track. Build creates the column once at the place given
 * by its index, and SetItemData can then be called again and again to show another level in it.
 * The cells' click handlers read the row's current Data at the moment of the press, so they follow
 * each refill without being attached anew.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>One level of the pass track: the level number, a free cell above and up to two premium cells below.</summary>
public sealed class BattlePassRow
{
    /// <summary>
    /// Distance from one column to the next; the visible column is 16 narrower, which makes the
    /// gap.
    /// </summary>
    public const float Width = 220f;

    public required GameObject GameObject { get; init; }
    public required Text txtLevel { get; init; }
    public required RewardCell Free { get; init; }
    public required RewardCell Premium { get; init; }
    public required RewardCell Premium2 { get; init; }

    /// <summary>The premium cells in order: entry i of the level's premium text goes to cell i.</summary>
    public IReadOnlyList<RewardCell> PremiumCells => [Premium, Premium2];
    public required GameObject OverLayObj { get; init; }
    public BattlePassItem? Data { get; private set; }

    public static BattlePassRow Build(RectTransform content, int index, Action<BattlePassItem, Rewardata> click)
    {
        // Centre of the column after a margin of 20: index 0 gives 20 + 0 + 110 = 130 and index 1
        // gives 350. With a width of 204 the first covers 28 to 232.
        var column = HubUI.Box("battlePassRewardItem", content, new Color(0, 0, 0, 0), HubUI.Left, new Vector2(Width - 16, 560), new Vector2(20 + Width * index + Width / 2f, 0), "UI_White");
        column.RaycastTarget = false;
        // Declared before the cells because their handlers capture the variable, and assigned once
        // all parts exist. Until SetItemData has run, Data is null and a press does nothing.
        BattlePassRow? row = null;
        var level = HubUI.Box("objLevel", column.Transform, HubUI.Sky, HubUI.Center, new Vector2(90, 90), new Vector2(0, 0), "UI_Circle");
        var txt = HubUI.Caption("txtLevel", level.Transform, "", 38, HubUI.Text, HubUI.Center, new Vector2(90, 90), Vector2.Zero, bold: true);
        var free = RewardCell.Build("FreeReward", column.Transform, new Vector2(0, 150), HubUI.CardLight, c => { if (row?.Data is { } d && c.Data is { } r) click(d, r); });
        var premiumColor = new Color(0.35f, 0.22f, 0.05f, 1f);
        var premium = RewardCell.BuildCompact("PremiumReward", column.Transform, new Vector2(0, -112), premiumColor, c => { if (row?.Data is { } d && c.Data is { } r) click(d, r); });
        var premium2 = RewardCell.BuildCompact("PremiumReward2", column.Transform, new Vector2(0, -226), premiumColor, c => { if (row?.Data is { } d && c.Data is { } r) click(d, r); });
        var cover = HubUI.Box("OverLayObj", column.Transform, new Color(0f, 0f, 0f, 0.45f), HubUI.Center, new Vector2(Width - 16, 560), Vector2.Zero, "UI_Panel");
        // The dark cover lies over the cells but takes no touches, so the rewards of a level that
        // cannot be claimed can still be pressed.
        cover.RaycastTarget = false;
        row = new BattlePassRow { GameObject = column.GameObject, txtLevel = txt, Free = free, Premium = premium, Premium2 = premium2, OverLayObj = cover.GameObject };
        return row;
    }

    public void SetItemData(BattlePassItem data, bool premiumPass)
    {
        Data = data;
        HubUI.Set(txtLevel, data.Level.ToString(CultureInfo.InvariantCulture));
        // An empty text means no free reward, and the cell gets null. The false here is the flag
        // that premium cells receive as !premiumPass, so the free cell does not depend on the
        // pass.
        Free.Set(data.freeRewardStr.Length > 0 ? Rewardata.Parse(data.freeRewardStr, data.FreeClaimed, false, data.id) : null);
        // Cells beyond the entries stay hidden; entries beyond the cells are not shown.
        var entries = data.premiumRewardStr.Trim('"').Split(';', StringSplitOptions.RemoveEmptyEntries);
        // Quotes and empty entries are gone by now, so a text such as "a;;b" fills the two cells
        // with a and b and leaves no hole.
        for (var i = 0; i < PremiumCells.Count; i++)
            PremiumCells[i].Set(i < entries.Length ? Rewardata.Parse(entries[i], data.PremiumClaimed, !premiumPass, data.id) : null);
        HubUI.Show(OverLayObj, !data.CanClaim);
    }
}
