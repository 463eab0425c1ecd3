/*
 * Lists the player's friends with an ask button each and sends the asks to the server one by one.
 * OnShowing takes the day's limit, the reset time and the friends from the friend model. Ask
 * queues an id and marks that friend as asked at once, Update sends the next id when no answer is
 * outstanding, and Answered frees the queue again. The shown count is worked out from the friends'
 * CanAskForGas flags, so a changed flag has to be followed by Recount, and by Redraw for the
 * buttons.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;
using static Veltrace.Protocol.Constants.PlayFabConstant;

namespace Veltrace.Game.Screens.Social;

/// <summary>
/// Ask friends for fuel, up to the server's daily maximum, with the time to the daily reset. Asks queue and go out one
/// at a time; a refused or lost ask gives its friend's button back and does not count.
/// </summary>
public sealed class AskForGasPopup : UIPopup
{
    public const string RowTemplate = "FriendCheckItem";

    public RecyclingListView? _friendLooplist;
    public Text? _txtRequestCount;
    public Text? _txtNextResetTime;

    private List<FriendItemData> _friendDataList = [];
    private readonly Queue<string> _friendQueue = new();
    /// <summary>
    /// False from the moment an ask goes out until Answered runs, which keeps a single request
    /// outstanding.
    /// </summary>
    private bool _canRunNextAskForGas = true;
    private int _gasAskedCount;
    private int _maxRequestGasPerDay;
    private DateTime _nextResetAskForGasTime;

    /// <summary>Friends asked and answered, in the order sent, for tests.</summary>
    public List<string> Sent { get; } = [];

    public IReadOnlyList<FriendItemData> Friends => _friendDataList;
    public int AskedCount => _gasAskedCount;
    public bool Waiting => !_canRunNextAskForGas || _friendQueue.Count > 0;

    /// <summary>The device's UTC clock; tests set another.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    protected override void OnInit()
    {
        base.OnInit();
        _friendLooplist?.Initialize(0, Row);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        var model = PlayerDataManager.Instance.Friend.getFriendModel();
        // FromUnixTimeMilliseconds throws outside its range, and the upper bound here is the
        // largest value it accepts. A negative time becomes the start of 1970, which the countdown
        // shows as zero.
        _nextResetAskForGasTime = DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(model.NextResetAskForGas, 0, 253402300799999)).UtcDateTime;
        _maxRequestGasPerDay = model.MaxGasRequestPerDay;
        _friendDataList = model.FriendList.Where(f => f.Tag == FriendTagConstant.IsFriend).ToList();
        Recount();
        Redraw();
        UpdateCountdown();
    }

    private void Recount()
    {
        // Counted from the flags rather than stepped up and down, so giving a flag back in
        // Answered lowers the count without separate bookkeeping.
        _gasAskedCount = PlayerDataManager.Instance.Friend.getFriendModel().FriendList.Count(f => !f.CanAskForGas);
        HubUI.Set(_txtRequestCount, _gasAskedCount + "/" + _maxRequestGasPerDay);
    }

    private void Redraw()
    {
        if (_friendLooplist is null)
            return;
        _friendLooplist.SetItemCount(_friendDataList.Count, false);
        _friendLooplist.RefreshAllShownItems();
    }

    private RecyclingListItem? Row(RecyclingView view, int index)
    {
        if (index < 0 || index >= _friendDataList.Count)
            return null;
        var item = view.NewItem(RowTemplate);
        var friend = _friendDataList[index];
        item.GetComponent<FriendAskForGasItem>()?.SetItemData(Ask, friend, friend.CanAskForGas);
        return item;
    }

    public void Ask(FriendItemData friend)
    {
        // With a maximum of 5 and 5 friends already marked, the tap ends in the alert: nothing is
        // queued and the friend's flag stays as it was.
        if (_gasAskedCount >= _maxRequestGasPerDay)
        {
            HubNav.Alert(SocialText.Get("UI_CANT_REQUEST_MORE", "Can't Request Any More"), AlertType.Error);
            return;
        }
        if (friend.PlayfabID is not { Length: > 0 } id)
            return;
        _friendQueue.Enqueue(id);
        // Marked before the server answers, so asks still waiting in the queue already count
        // towards the limit.
        if (_friendDataList.FirstOrDefault(f => f.PlayfabID == id) is { } entry)
            entry.CanAskForGas = false;
        Redraw();
        Recount();
    }

    protected override void Update()
    {
        base.Update();
        if (_friendQueue.Count > 0 && _canRunNextAskForGas)
        {
            var id = _friendQueue.Dequeue();
            // Cleared before the call: if the callback ran inside ExecuteFunctions, clearing it
            // afterwards would undo Answered and stall the queue.
            _canRunNextAskForGas = false;
            PlayFabManager.Instance.ExecuteFunctions(FunctionName.AskForGas, new RequestFriendAskForGas { Status = "AskForGas", FriendID = id }, (ok, _) => Answered(id, ok), false);
        }
        UpdateCountdown();
    }

    private void Answered(string id, bool ok)
    {
        Log.Info("AskForGasCallBack");
        // Set for both outcomes, or one failed ask would hold back the rest of the queue.
        _canRunNextAskForGas = true;
        if (ok)
        {
            // No recount is needed here, because Ask already cleared the flag and counted it.
            Sent.Add(id);
            AnalyticsManager.EventGasRequestSend();
            return;
        }
        // Not sent: the friend can be asked again, and the ask does not count against the day.
        if (_friendDataList.FirstOrDefault(f => f.PlayfabID == id) is { } entry)
            entry.CanAskForGas = true;
        Redraw();
        Recount();
    }

    private void UpdateCountdown()
    {
        var left = _nextResetAskForGasTime - UtcNow();
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        HubUI.Set(_txtNextResetTime, CountdownText(left));
    }

    /// <summary>
    /// Hours come from the total and do not wrap at a day, while minutes and seconds are the
    /// remainders: 1 day, 2 hours, 3 minutes and 4 seconds ends in "26h3m4s".
    /// </summary>
    public static string CountdownText(TimeSpan left) =>
        HubText.Get("UI_EXPIRE_IN", "Resets in {0}", "") + (int)left.TotalHours + "h" + left.Minutes + "m" + left.Seconds + "s";

    public void OnclickClose() => Hide();
}
