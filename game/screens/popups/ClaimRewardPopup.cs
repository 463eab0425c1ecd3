using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// What the player has just received: a list of reward records, or a reward text merged by item. Up to nine
/// cells stand as a fixed row; ten or more scroll. The rewards are already booked when it opens; hiding it hands
/// control back to a tutorial step waiting for the reward to be closed.
/// </summary>
public sealed class ClaimRewardPopup : UIPopup
{
    public const string RewardItemTemplate = "RewardItem";
    public const int ScrollFrom = 10;

    public RecyclingListView? _loopListViewReward;
    public HorizontalLayoutGroup? _horizonLayout;
    public List<Rewardata> _rewardList = [];
    public string _rewardStr = "";

    private ScrollRect? _scrollRect;
    private Coroutine? _refresh;

    /// <summary>True while the cells scroll (ten or more), false for the fixed row.</summary>
    public bool Scrolls => _scrollRect is { Enabled: true };

    protected override void OnInit()
    {
        base.OnInit();
        _scrollRect = _loopListViewReward?.GetComponent<ScrollRect>();
        _loopListViewReward?.Initialize(0, OnGetItemByIndex);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        _rewardList = [];
        if (Parameter is List<Rewardata> list)
            _rewardList = list;
        else if (Parameter is not null)
            Log.Info("ClaimRewardPopup :: the parameter is no reward list (" + Parameter.GetType().Name + "); it is read as a reward text.");
        if (_rewardList.Count == 0)
        {
            _rewardStr = Parameter?.ToString() ?? "";
            _rewardList = RewardItems.GetRewardListByString(_rewardStr);
        }
        if (_refresh is not null)
            StopCoroutine(_refresh);
        _refresh = Framework.Sequences.Start(this, RefreshList());
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        if (TutorialManager.IsInstanceValid())
            TutorialManager.Instance!.RewardClaimCallBack();
    }

    private RecyclingListItem? OnGetItemByIndex(RecyclingView view, int index)
    {
        if (index < 0 || index >= _rewardList.Count)
            return null;
        var entry = _rewardList[index];
        var item = view.NewItem(RewardItemTemplate);
        // An amount of 0 still shows one of the item.
        var amount = entry.amount == 0 ? 1 : entry.amount;
        item.GetComponent<BaseItemVO>()?.SetItemData(RewardItems.EntryText(entry.type, entry.id, amount));
        return item;
    }

    private IEnumerator RefreshList()
    {
        var list = _loopListViewReward;
        if (list is null)
            yield break;
        bool fixedRow = _rewardList.Count < ScrollFrom;
        // The fixed row is laid out by the row layout; the list must not place or recycle its cells meanwhile.
        list.Enabled = true;
        if (_horizonLayout is not null)
            _horizonLayout.Enabled = fixedRow;
        list.SetItemCount(_rewardList.Count, true);
        list.RefreshAllShownItems();
        if (_scrollRect is not null)
            _scrollRect.Enabled = !fixedRow;
        if (fixedRow)
        {
            list.Enabled = false;
            if (_scrollRect?.Content is { } content && _scrollRect.Viewport is { } viewport)
            {
                content.SizeDelta = new System.Numerics.Vector2(viewport.Rect.Width, content.SizeDelta.Y);
                content.AnchoredPosition = System.Numerics.Vector2.Zero;
                LayoutRebuilder.ForceRebuildLayoutImmediate(content);
            }
            yield break;
        }
        yield return new WaitForSeconds(0.1f);
        if (_horizonLayout is not null)
            _horizonLayout.Enabled = false;
    }
}
