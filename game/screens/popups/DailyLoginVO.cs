using System.Numerics;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// The daily-login calendar: a recycled row per record, showing the first-week or the weekly reward, ticks on the
/// claimed days, the next day highlighted, and a punch on the day just claimed (once, by the "LoginCount" mark).
/// </summary>
public sealed class DailyLoginVO : FrameworkBehaviour
{
    public const string LoginCountKey = "LoginCount";
    public const string RowTemplate = "DailyLoginItemVO";

    public RecyclingListView? list;
    public Action? callback;
    private List<ConfigDailyLoginRewardsRecord> _records = [];

    /// <summary>The rows on screen, by day.</summary>
    public IReadOnlyList<DailyLoginItemVO> items =>
        list is null ? [] : list.ShownItems.OrderBy(i => i.ItemIndex).Select(i => i.GetComponent<DailyLoginItemVO>()!).Where(c => c is not null).ToList();

    /// <summary>Days that punched at the last redraw, for tests.</summary>
    public int Punched { get; private set; }

    public void Init()
    {
        Punched = 0;
        list?.Initialize(0, Row);
    }

    public void SetData(List<ConfigDailyLoginRewardsRecord> records)
    {
        _records = records;
        Punched = 0;
        list?.SetItemCount(_records.Count, true);
        list?.RefreshAllShownItems();
    }

    public void UpdateView(ConfigDailyLoginRewardsRecord? record) => ResetItem();

    public void ResetItem()
    {
        Punched = 0;
        list?.RefreshAllShownItems();
    }

    private RecyclingListItem? Row(RecyclingView view, int index)
    {
        if (index < 0 || index >= _records.Count || _records[index] is not { } record)
            return null;
        var item = view.NewItem(RowTemplate);
        if (item.GetComponent<DailyLoginItemVO>() is { } cell && Fill(cell, record, PlayerDataManager.Instance.Property.GetPlayerData()?.DailyLogin))
            Punched++;
        return item;
    }

    private static bool Fill(DailyLoginItemVO cell, ConfigDailyLoginRewardsRecord record, DailyLogin? login)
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
