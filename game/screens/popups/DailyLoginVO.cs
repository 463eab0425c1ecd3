using System.Numerics;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// The daily-login calendar: one day cell per record, showing the first-week or the weekly reward, ticks on the
/// claimed days, the next day highlighted, and a punch on the day just claimed (once, by the "LoginCount" mark).
/// </summary>
public sealed class DailyLoginVO : FrameworkBehaviour
{
    public const string LoginCountKey = "LoginCount";

    public readonly List<DailyRewardsItemVO> items = [];
    private List<ConfigDailyLoginRewardsRecord> _records = [];

    /// <summary>Days that punched at the last refresh, for tests.</summary>
    public int Punched { get; private set; }

    public void Init() => Punched = 0;

    public void SetData(List<ConfigDailyLoginRewardsRecord> records)
    {
        _records = records;
        ResetItem();
    }

    public void ResetItem()
    {
        var login = PlayerDataManager.Instance.Property.GetPlayerData()?.DailyLogin;
        Punched = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var on = i < _records.Count;
            HubUI.Show(items[i].GameObject, on);
            if (on && Fill(items[i], _records[i], login))
                Punched++;
        }
    }

    private static bool Fill(DailyRewardsItemVO cell, ConfigDailyLoginRewardsRecord record, DailyLogin? login)
    {
        var firstWeek = login?.FirstWeek?.Available == true;
        var (ticked, highlighted, punches) = HubRules.DailyLoginRow(login, record.id, Prefs.GetInt(LoginCountKey, 0));
        cell.SetItemData(record, (firstWeek ? record.items1 : record.items2).Trim('"'), ticked);
        HubUI.Show(cell.Objhighlight, highlighted);
        if (!punches || cell.Objchecked is null)
            return false;
        Tweens.PunchScale(cell.Objchecked.Transform, new Vector3(0.5f, 0.5f, 0.5f), 0.5f, 10, 1f);
        Prefs.SetInt(LoginCountKey, 0);
        return true;
    }
}
