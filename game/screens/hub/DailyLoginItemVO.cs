/*
 * Fills one day card of the daily-login list from its config record and the player's login state.
 * The popup calls SetItemData on each redraw; tick, highlight and punch come from
 * HubRules.DailyLoginRow, and a counter in Prefs carries a fresh claim from the popup to the row
 * that animates it.
 */
using System.Numerics;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Hub;

/// <summary>One day of the daily-login list.</summary>
public sealed class DailyLoginItemVO
{
    public required GameObject GameObject { get; init; }
    public required Image Background { get; init; }
    public required Text txtDay { get; init; }
    public required Text txtReward { get; init; }
    public required Image Icon { get; init; }
    public required GameObject Objchecked { get; init; }
    public required GameObject Objhighlight { get; init; }

    /// <summary>Fills the row; true when it played the punch of the day just claimed.</summary>
    public bool SetItemData(ConfigDailyLoginRewardsRecord record, DailyLogin? login)
    {
        // With no login data this is false, so the row takes its reward from items2.
        var firstWeek = login?.FirstWeek?.Available == true;
        var reward = Rewardata.Parse((firstWeek ? record.items1 : record.items2).Trim('"'));
        HubUI.SetIcon(Icon, reward.atlas, reward.iconName);
        HubUI.Set(txtReward, (reward.rewardName + " " + reward.QuantityText).Trim());
        HubUI.Set(txtDay, HubText.Get("UI_DAY", "Day") + " " + record.day.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var (ticked, highlighted, punches) = HubRules.DailyLoginRow(login, record.id, Prefs.GetInt(DailyLoginPopup.LoginCountKey, 0));
        HubUI.Show(Objchecked, ticked);
        HubUI.Show(Objhighlight, highlighted);
        if (!punches)
            return false;
        Tweens.PunchScale(Objchecked.Transform, new Vector3(0.5f, 0.5f, 0.5f), 0.5f, 10, 1f);
        // The count is spent here, so rows drawn later, even in the same redraw, are given 0
        // instead of the 1 stored by a claim.
        Prefs.SetInt(DailyLoginPopup.LoginCountKey, 0);
        return true;
    }
}
