using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>One level of the pass track: the level number, a free cell above and a premium cell below.</summary>
public sealed class BattlePassRow
{
    public const float Width = 220f;

    public required GameObject GameObject { get; init; }
    public required Text txtLevel { get; init; }
    public required RewardCell Free { get; init; }
    public required RewardCell Premium { get; init; }
    public required GameObject OverLayObj { get; init; }
    public BattlePassItem? Data { get; private set; }

    public static BattlePassRow Build(RectTransform content, int index, Action<BattlePassItem, Rewardata> click)
    {
        var column = HubUI.Box("battlePassRewardItem", content, new Color(0, 0, 0, 0), HubUI.Left, new Vector2(Width - 16, 560), new Vector2(20 + Width * index + Width / 2f, 0), "UI_White");
        column.RaycastTarget = false;
        BattlePassRow? row = null;
        var level = HubUI.Box("objLevel", column.Transform, HubUI.Sky, HubUI.Center, new Vector2(90, 90), new Vector2(0, 0), "UI_Circle");
        var txt = HubUI.Caption("txtLevel", level.Transform, "", 38, HubUI.Text, HubUI.Center, new Vector2(90, 90), Vector2.Zero, bold: true);
        var free = RewardCell.Build("FreeReward", column.Transform, new Vector2(0, 150), HubUI.CardLight, c => { if (row?.Data is { } d && c.Data is { } r) click(d, r); });
        var premium = RewardCell.Build("PremiumReward", column.Transform, new Vector2(0, -150), new Color(0.35f, 0.22f, 0.05f, 1f), c => { if (row?.Data is { } d && c.Data is { } r) click(d, r); });
        var cover = HubUI.Box("OverLayObj", column.Transform, new Color(0f, 0f, 0f, 0.45f), HubUI.Center, new Vector2(Width - 16, 560), Vector2.Zero, "UI_Panel");
        cover.RaycastTarget = false;
        row = new BattlePassRow { GameObject = column.GameObject, txtLevel = txt, Free = free, Premium = premium, OverLayObj = cover.GameObject };
        return row;
    }

    public void SetItemData(BattlePassItem data, bool premiumPass)
    {
        Data = data;
        HubUI.Set(txtLevel, data.Level.ToString(CultureInfo.InvariantCulture));
        Free.Set(data.freeRewardStr.Length > 0 ? Rewardata.Parse(data.freeRewardStr, data.FreeClaimed, false, data.id) : null);
        var first = data.premiumRewardStr.Split(';')[0];
        Premium.Set(first.Length > 0 ? Rewardata.Parse(first, data.PremiumClaimed, !premiumPass, data.id) : null);
        HubUI.Show(OverLayObj, !data.CanClaim);
    }
}
