/*
 * Lists the quest entries held in LocalData and uses them up on closing. OnInit sets the list view
 * up with no rows, OnShowing takes a sorted copy that OnGetItemByIndex reads row by row, and
 * OnHiding syncs and then empties LocalData, so the same entries are not listed again at the next
 * opening.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Popups;

/// <summary>The pass quests that moved during the last race, completed ones first; closing it merges them into the quest data.</summary>
public sealed class UIQuestProgressionPopup : UIPopup
{
    public const string RowTemplate = "QuestPlayerEntry";

    public RecyclingListView? loopListView1;
    public List<QuestData> _newEntryData = [];

    protected override void OnInit()
    {
        base.OnInit();
        loopListView1?.Initialize(0, OnGetItemByIndex);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // Entries without a positive target rank as 0, so they come after those completed at least
        // once.
        _newEntryData = Order(PlayerDataManager.Instance.Quest.QuestData.LocalData);
        loopListView1?.SetItemCount(_newEntryData.Count, true);
        loopListView1?.RefreshAllShownItems();
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        var quests = PlayerDataManager.Instance.Quest;
        // Has to run before LocalData is emptied, or there would be nothing left to merge.
        quests.SyncLocalData();
        quests.QuestData.LocalData = [];
    }

    /// <summary>By times completed, most first (a stable sort, so equal ones keep their order).</summary>
    public static List<QuestData> Order(IEnumerable<QuestData> local) =>
        local.OrderByDescending(q => q.Target is > 0 and var t ? q.value / t : 0).ToList();

    private RecyclingListItem? OnGetItemByIndex(RecyclingView view, int index)
    {
        // An index outside the current entries gets no row instead of failing on the list access.
        if (index < 0 || index >= _newEntryData.Count)
            return null;
        var item = view.NewItem(RowTemplate);
        item.GetComponent<QuestProgressRow>()?.SetItemData(_newEntryData[index], index, ItemScriptCallback);
        return item;
    }

    public void ItemScriptCallback(Veltrace.Config.Tables.ConfigQuestBattlePassRecord record) => Log.Error("CallBack..");
}
