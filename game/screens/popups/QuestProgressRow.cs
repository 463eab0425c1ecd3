/*
 * Filling a row writes the quest's text, capped count and EP reward, then runs the bar from the
 * value in the player data store to the value in the quest passed in. The store must therefore
 * still hold the earlier value when SetItemData is called, or the bar starts where it ends.
 */
using System.Globalization;
using Veltrace.Config.Tables;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Popups;

/// <summary>A quest row after a race: the task, its count and a bar that fills from the count before the race to now.</summary>
public sealed class QuestProgressRow : FrameworkBehaviour
{
    public Text? txtDesc;
    public Text? txtProgress;
    public Text? txtEP;
    public Image? fill;
    public Veltrace.Engine.GameObject? objDone;
    public Action<ConfigQuestBattlePassRecord>? _goto;

    public void SetItemData(QuestData quest, int index, Action<ConfigQuestBattlePassRecord> callbackGoto)
    {
        _goto = callbackGoto;
        var record = quest.Config;
        // A missing, zero or negative target counts as 1, so the divisions below never divide by
        // zero.
        var target = Math.Max(1, quest.Target ?? 1);
        var before = PlayerDataManager.Instance.Quest.QuestData.Data.FirstOrDefault(q => q.id == quest.id)?.value ?? 0;
        HubUI.Set(txtDesc, record is null ? "" : QuestText.Task(record.type, record.value, record.name));
        HubUI.Set(txtProgress, Math.Min(quest.value, target).ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture));
        HubUI.Set(txtEP, record is null ? "" : "+" + record.EP.ToString(CultureInfo.InvariantCulture) + " EP");
        HubUI.Show(objDone, quest.value >= target);
        if (fill is null)
            return;
        var bar = fill;
        // Stops a tween still running on this bar from an earlier fill, which SetTarget(bar) below
        // makes findable.
        Tweens.Kill(bar);
        HubUI.SetBar(bar, 100f * Math.Min(before, target) / target);
        // With target 5, before 2 and value 7, the bar runs from 40 to 100 in 0.8 s.
        Tweens.To(p => HubUI.SetBar(bar, p), 100f * Math.Min(before, target) / target, 100f * Math.Min(quest.value, target) / target, 0.8f).SetTarget(bar).SetUpdate(true);
    }
}
