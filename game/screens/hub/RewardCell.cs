/*
 * Builds and fills the touchable cell that shows one reward. Build makes a square cell and
 * BuildCompact a lower one, both with the same parts, so Set can fill either without knowing its
 * shape. A builder gives the cell no reward: Set must run afterwards to choose the icon, texts and
 * marks, and it can run again whenever the reward or its state changes. A tap passes the cell
 * itself to the caller's handler, which can read the current reward from Data.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A touchable reward cell: icon, name, quantity and its lock and claimed marks.</summary>
public sealed class RewardCell
{
    public required Button Button { get; init; }
    public required Image RewardIcon { get; init; }
    public required Text txtRewardName { get; init; }
    public required Text txtRewardQuantity { get; init; }
    public required GameObject LockObj { get; init; }
    public required GameObject ClaimedObj { get; init; }
    /// <summary>
    /// Null until the first Set and again after Set(null); a click handler has to allow for that.
    /// </summary>
    public Rewardata? Data { get; private set; }

    public const float CompactHeight = 108f;

    /// <summary>A half-height cell, icon left and texts right, for two premium rewards under one level.</summary>
    public static RewardCell BuildCompact(string name, Transform parent, Vector2 position, Color color, Action<RewardCell> click)
    {
        // The button needs its click action before the cell can exist, since the cell requires the
        // button. The lambda captures this variable, not its value, so it sees the cell assigned
        // at the end; a tap before that does nothing.
        RewardCell? cell = null;
        var size = new Vector2(190, CompactHeight);
        var button = HubUI.Btn(name, parent, "", color, () => { if (cell is not null) click(cell); }, HubUI.Center, size, position);
        var icon = HubUI.Icon("RewardIcon", button.Transform, HubAtlas.Common, "", HubUI.Center, new Vector2(64, 64), new Vector2(-52, -4), HubUI.Gold);
        var label = HubUI.Caption("txtRewardName", button.Transform, "", 20, HubUI.Text, HubUI.Center, new Vector2(108, 28), new Vector2(42, 8), TextAnchor.MiddleLeft, bold: true);
        var quantity = HubUI.Caption("txtRewardQuantity", button.Transform, "", 22, HubUI.Gold, HubUI.Center, new Vector2(108, 28), new Vector2(42, -22), TextAnchor.MiddleLeft, bold: true);
        // The mark has the size of the whole cell, so its tint covers icon and texts alike.
        var lockMark = HubUI.Box("LockObj", button.Transform, new Color(0.05f, 0.05f, 0.08f, 0.45f), HubUI.Center, size, Vector2.Zero);
        // The mark covers the button, so it must not take touches; a locked cell still reports its
        // tap to the handler.
        lockMark.RaycastTarget = false;
        HubUI.Caption("txtLock", lockMark.Transform, HubText.Get("UI_LOCKED", "LOCKED"), 16, HubUI.Gold, HubUI.Top, new Vector2(180, 22), new Vector2(0, -12), bold: true);
        var claimed = HubUI.Box("ClaimedObj", button.Transform, new Color(0.1f, 0.5f, 0.25f, 0.78f), HubUI.Center, size, Vector2.Zero);
        claimed.RaycastTarget = false;
        HubUI.Caption("txtClaimed", claimed.Transform, "✓", 56, HubUI.Text, HubUI.Center, new Vector2(180, 90), Vector2.Zero, bold: true);
        cell = new RewardCell { Button = button, RewardIcon = icon, txtRewardName = label, txtRewardQuantity = quantity, LockObj = lockMark.GameObject, ClaimedObj = claimed.GameObject };
        return cell;
    }

    public static RewardCell Build(string name, Transform parent, Vector2 position, Color color, Action<RewardCell> click)
    {
        // Declared ahead of the button for the same reason as in BuildCompact: the click action
        // reads it only when tapped, after the last assignment has filled it.
        RewardCell? cell = null;
        var button = HubUI.Btn(name, parent, "", color, () => { if (cell is not null) click(cell); }, HubUI.Center, new Vector2(190, 190), position);
        var icon = HubUI.Icon("RewardIcon", button.Transform, HubAtlas.Common, "", HubUI.Center, new Vector2(96, 96), new Vector2(0, 22), HubUI.Gold);
        var label = HubUI.Caption("txtRewardName", button.Transform, "", 22, HubUI.Text, HubUI.Bottom, new Vector2(180, 30), new Vector2(0, 40), bold: true);
        var quantity = HubUI.Caption("txtRewardQuantity", button.Transform, "", 24, HubUI.Gold, HubUI.Bottom, new Vector2(180, 30), new Vector2(0, 14), bold: true);
        var lockMark = HubUI.Box("LockObj", button.Transform, new Color(0.05f, 0.05f, 0.08f, 0.45f), HubUI.Center, new Vector2(190, 190), Vector2.Zero);
        lockMark.RaycastTarget = false;
        HubUI.Caption("txtLock", lockMark.Transform, HubText.Get("UI_LOCKED", "LOCKED"), 20, HubUI.Gold, HubUI.Top, new Vector2(180, 30), new Vector2(0, -18), bold: true);
        var claimed = HubUI.Box("ClaimedObj", button.Transform, new Color(0.1f, 0.5f, 0.25f, 0.78f), HubUI.Center, new Vector2(190, 190), Vector2.Zero);
        // As with the lock mark, touches go past this cover, so a claimed cell stays tappable and
        // the handler must decide what a tap means.
        claimed.RaycastTarget = false;
        HubUI.Caption("txtClaimed", claimed.Transform, "✓", 80, HubUI.Text, HubUI.Center, new Vector2(180, 120), Vector2.Zero, bold: true);
        cell = new RewardCell { Button = button, RewardIcon = icon, txtRewardName = label, txtRewardQuantity = quantity, LockObj = lockMark.GameObject, ClaimedObj = claimed.GameObject };
        return cell;
    }

    public void Set(Rewardata? data)
    {
        // Stored before the null check, so clearing a cell also drops its old reward.
        Data = data;
        // A cell without a reward is hidden whole. Its old icon and texts stay underneath and are
        // replaced by the next Set with data.
        HubUI.Show(Button.GameObject, data is not null);
        if (data is null)
            return;
        HubUI.SetIcon(RewardIcon, data.atlas, data.iconName);
        HubUI.Set(txtRewardName, data.rewardName);
        HubUI.Set(txtRewardQuantity, data.QuantityText);
        // Claimed wins over locked: with isLock and isClaim both true only the claimed mark shows,
        // and with both false neither does.
        HubUI.Show(LockObj, data.isLock && !data.isClaim);
        HubUI.Show(ClaimedObj, data.isClaim);
    }
}
