/*
 * Makes and fills one card of the trophy road. Build creates the controls once at the place given
 * by the index, and SetItemData writes a milestone into them and sets which of the claim button,
 * claimed caption and dark cover show. The two are linked by Id: the button reads it when clicked,
 * so the claim callback gets the milestone that was set last. SetItemData must therefore run
 * before a click can mean anything.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>One milestone of the trophy road: trophies, league, rewards and claim, claimed or locked.</summary>
public sealed class TrophyRoadRow
{
    /// <summary>
    /// The distance from one card to the next; the card itself is 20 narrower, which leaves the
    /// gap.
    /// </summary>
    public const float Width = 280f;

    public required GameObject GameObject { get; init; }
    public required Text txtTrophy { get; init; }
    public required Text txtRank { get; init; }
    public required Text txtReward { get; init; }
    public required GameObject btnClaim { get; init; }
    public required GameObject objClaimed { get; init; }
    public required GameObject objCover { get; init; }
    /// <summary>
    /// Stays 0 until the first SetItemData.
    /// </summary>
    public int Id { get; private set; }

    public static TrophyRoadRow Build(RectTransform content, int index, Action<int> claim)
    {
        // Declared before the button so that its click handler can capture the variable; the row
        // itself can only be created once the button exists.
        TrophyRoadRow? row = null;
        // The position is the card's centre: index 0 gives 20 + 0 + 140 = 160 and index 1 gives
        // 440, so the 260 wide cards span 30 to 290 and 310 to 570.
        var card = HubUI.Box("TrophyRoadItem", content, HubUI.CardLight, HubUI.Left, new Vector2(Width - 20, 520), new Vector2(20 + index * Width + Width / 2f, 0));
        var trophy = HubUI.Caption("txtTrophy", card.Transform, "", 40, HubUI.Gold, HubUI.Top, new Vector2(250, 60), new Vector2(0, -50), bold: true);
        var rank = HubUI.Caption("txtRank", card.Transform, "", 26, HubUI.Dim, HubUI.Top, new Vector2(250, 40), new Vector2(0, -100));
        HubUI.Box("imgReward", card.Transform, HubUI.Accent, HubUI.Center, new Vector2(130, 130), new Vector2(0, 20), "UI_Circle").RaycastTarget = false;
        var reward = HubUI.Caption("txtReward", card.Transform, "", 24, HubUI.Text, HubUI.Center, new Vector2(250, 70), new Vector2(0, -90));
        var button = HubUI.Btn("btnClaim", card.Transform, HubText.Get("BTN_CLAIM", "Claim"), HubUI.Green, () => { if (row is not null) claim(row.Id); }, HubUI.Bottom, new Vector2(220, 76), new Vector2(0, 56), 30);
        var claimed = HubUI.Caption("objClaimed", card.Transform, HubText.Get("UI_CLAIMED", "Claimed"), 30, HubUI.Green, HubUI.Bottom, new Vector2(220, 76), new Vector2(0, 56), bold: true);
        var cover = HubUI.Box("objCover", card.Transform, new Color(0f, 0f, 0f, 0.5f), HubUI.Center, new Vector2(Width - 20, 520), Vector2.Zero);
        // The cover lies over the whole card, so it must let pointer input through.
        cover.RaycastTarget = false;
        row = new TrophyRoadRow { GameObject = card.GameObject, txtTrophy = trophy, txtRank = rank, txtReward = reward, btnClaim = button.GameObject, objClaimed = claimed.GameObject, objCover = cover.GameObject };
        return row;
    }

    /// <summary>
    /// The flags combine: claimable alone shows the button, claimable with claimed shows the
    /// caption, and neither shows just the cover. A claimed milestone must still be passed as
    /// claimable, or the cover darkens it.
    /// </summary>
    public void SetItemData(ConfigTrophyRoadRecord record, bool claimable, bool claimed)
    {
        Id = record.id;
        HubUI.Set(txtTrophy, record.trophy.ToString("N0", CultureInfo.InvariantCulture));
        // Falls back to an empty text when the league table is not loaded or gives no league for
        // these trophies.
        HubUI.Set(txtRank, QKConfigManager.configLeague?.GetBeanByTrophy(record.trophy, -1)?.GetRankName(true) ?? "");
        // Empty entries are dropped before parsing, each reward gets its own line, and Trim
        // removes the stray space when the name or the quantity is empty.
        HubUI.Set(txtReward, string.Join("\n", record.RewardArray.Where(e => e.Length > 0).Select(e => Rewardata.Parse(e)).Select(r => (r.rewardName + " " + r.QuantityText).Trim())));
        HubUI.Show(objClaimed, claimed);
        HubUI.Show(btnClaim, claimable && !claimed);
        HubUI.Show(objCover, !claimable);
    }
}
