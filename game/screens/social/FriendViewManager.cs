/*
 * Keeps a local list per tab, filled from the friend store, and draws them through recycled rows.
 * Row and popup buttons end in server calls, and most answers arrive at getListFriendCallBack,
 * which sorts the store's entries by tag again and redraws everything. Search results take a
 * separate path through findFriendCallBack. Fuel answers remove their row first and put it back on
 * failure. ShowTab switches panels, and UpdateEmptyNotice sets the one notice all tabs share.
 */
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;
using static Veltrace.Protocol.Constants.PlayFabConstant;

namespace Veltrace.Game.Screens.Social;

/// <summary>
/// The friends screen: friends, requests, blocked players, search with suggestions, fuel requests and the referral
/// panel, one tab at a time. Every list comes from the friend store; every action is a server call whose answer the
/// dispatcher folds into the store before the screen redraws from it.
/// </summary>
public sealed class FriendViewManager : UIView
{
    /// <summary>
    /// Links the template registered by the prefab with the rows requested in Row; the two must
    /// match.
    /// </summary>
    public const string RowTemplate = "FriendItem";

    public RecyclingListView? _LoopListViewFriend;
    public RecyclingListView? _LoopListViewFriendRequest;
    public RecyclingListView? _LoopLisViewFriendBlocked;
    public RecyclingListView? _LoopLisViewFriendSearch;
    public RecyclingListView? _LoopLisViewFriendAskForGas;

    public Veltrace.Engine.GameObject? _friendViewObj;
    public Veltrace.Engine.GameObject? _friendRequestViewObj;
    public Veltrace.Engine.GameObject? _friendBlockedViewObj;
    public Veltrace.Engine.GameObject? _friendSearchViewObj;
    public Veltrace.Engine.GameObject? _referralViewObj;
    public Veltrace.Engine.GameObject? _askForGasViewObj;
    public Veltrace.Engine.GameObject? _emptyNoti;

    public Text? _txtFriendTab;
    public Text? _txtRequestTab;
    public Text? _txtBlockTab;
    public Text? _txtGasTab;
    public InputField? txtSearchFriend;
    public TabController? _tabGroup;
    public TabButton? _tabFriend;
    public ReferralView? referralView;

    private readonly List<FriendItemData> _listFriend = [];
    private readonly List<FriendItemData> _listFriendRequest = [];
    private readonly List<FriendItemData> _listFriendBlocked = [];
    /// <summary>
    /// Replaced rather than cleared, since it can be the store's own list; clearing it would empty
    /// the store's results.
    /// </summary>
    private List<FriendItemData> _listFriendSearch = [];
    /// <summary>
    /// A private copy of the store's fuel requests, replaced on every redraw. AnswerGas relies on
    /// that replacement to notice that a redraw happened while it waited.
    /// </summary>
    private List<FriendItemData> _listAskForGas = [];
    /// <summary>
    /// Reused by each status call, so both of its fields must be set every time.
    /// </summary>
    private readonly RequestUpdateFriendStatus _friendRequestParam = new();
    private readonly ViewPlayerProfilePopupData _profilePopupData = new() { showVisitBtn = true };
    private readonly ViewPlayerProfilePopupCallBack _profilePopupCallBack = new();

    /// <summary>
    /// True for a typed search, false for suggestions. It decides whether an empty result deserves
    /// the empty notice.
    /// </summary>
    public bool isSearch;
    public FriendViewTab _currentViewtab = FriendViewTab.Friend;

    public IReadOnlyList<FriendItemData> Friends => _listFriend;
    public IReadOnlyList<FriendItemData> Requests => _listFriendRequest;
    public IReadOnlyList<FriendItemData> Blocked => _listFriendBlocked;
    public IReadOnlyList<FriendItemData> Found => _listFriendSearch;
    public IReadOnlyList<FriendItemData> GasRequests => _listAskForGas;

    /// <summary>The limit the server keeps; the caption shows it and an accept beyond it is refused here too.</summary>
    public static int FriendLimit => PlayerDataManager.Instance.Friend.FriendLimit;

    private static FriendDataManager Store => PlayerDataManager.Instance.Friend;

    protected override void OnInit()
    {
        base.OnInit();
        // The popup's callbacks lead to the same methods as the row buttons, so an action behaves
        // alike from either place. They are bound once and reused for each popup.
        _profilePopupCallBack.BlockCallback = BlockFriend;
        _profilePopupCallBack.UnfriendCallback = UnFriend;
        _profilePopupCallBack.BlockStrangerCallback = BlockStranger;
        _profilePopupCallBack.AddFriendCallback = sendRequestFriend;
        _profilePopupCallBack.UnBlockCallback = unBlockFriend;
        _profilePopupCallBack.AcceptRequestCallback = AcceptFriend;
        _profilePopupCallBack.DeclineRequestCallback = DeclineFriend;
        _LoopListViewFriend?.Initialize(0, (v, i) => Row(v, i, _listFriend, info: true));
        _LoopListViewFriendRequest?.Initialize(0, (v, i) => Row(v, i, _listFriendRequest, info: true, accept: true));
        _LoopLisViewFriendBlocked?.Initialize(0, (v, i) => Row(v, i, _listFriendBlocked, info: true, unblock: true));
        // The lambdas read the list fields each time a row is requested. That matters for the
        // search and fuel lists, whose objects are replaced; a list captured once would go stale.
        _LoopLisViewFriendSearch?.Initialize(0, (v, i) => Row(v, i, _listFriendSearch, info: true, accept: true, unblock: true, request: true));
        _LoopLisViewFriendAskForGas?.Initialize(0, (v, i) => Row(v, i, _listAskForGas, info: true, gas: true));
        // Leaving the field starts a search too, not only the search button.
        txtSearchFriend?.OnEndEdit.AddListener(_ => searchFriend());
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // Clears the text without raising the field's change event.
        txtSearchFriend?.SetTextWithoutNotify("");
        // Draws at once from what the store already holds; the server call that follows redraws
        // when its answer arrives.
        getListFriendCallBack(true, null);
        Call(FunctionName.FriendGetList, null, getListFriendCallBack);
        if (_currentViewtab == FriendViewTab.Friend)
            ShowTab(FriendViewTab.Friend);
    }

    private static void Call(string function, object? parameter, Action<bool, object?>? callback) =>
        PlayFabManager.Instance.ExecuteFunctions(function, parameter, callback, true);

    /// <summary>Redraws every list from the friend store (the answer itself is not read).</summary>
    public void getListFriendCallBack(bool success, object? answer)
    {
        // Runs the same whether the call succeeded or not: a failed call simply redraws what the
        // store holds. The lists are emptied first, otherwise each redraw would add the entries
        // again.
        _listFriend.Clear();
        _listFriendBlocked.Clear();
        _listFriendRequest.Clear();
        _listAskForGas = [];
        var model = Store.getFriendModel();
        if (model.FriendList.Count > 0)
        {
            foreach (var entry in model.FriendList)
            {
                // Entries with any other tag, such as a request the player has sent, go into none
                // of these lists.
                switch (entry.Tag)
                {
                    case FriendTagConstant.IsFriend: _listFriend.Add(entry); break;
                    case FriendTagConstant.IsBlock: _listFriendBlocked.Add(entry); break;
                    case FriendTagConstant.ReciveRequest: _listFriendRequest.Add(entry); break;
                }
            }
            // Copied so that AnswerGas can remove a row without touching the store's list.
            _listAskForGas = [.. model.AskForGasList];
        }
        // With 3 friends and a limit of 50 the English caption reads "Friend(3 / 50)".
        HubUI.Set(_txtFriendTab, SocialText.Get("UI_FRIEND", "Friend") + "(" + _listFriend.Count + " / " + FriendLimit + ")");
        HubUI.Set(_txtRequestTab, SocialText.Get("UI_REQUESTS", "Requests {0}", "(" + _listFriendRequest.Count + ")"));
        HubUI.Set(_txtBlockTab, SocialText.Get("UI_BLOCKED", "Blocked {0}", "(" + _listFriendBlocked.Count + ")"));
        HubUI.Set(_txtGasTab, SocialText.Get("UI_FUEL_REQUESTS", "Fuel {0}", "(" + _listAskForGas.Count + ")"));
        RefreshAll();
        referralView?.OnShown();
        UpdateEmptyNotice();
    }

    private void RefreshAll()
    {
        Refresh(_LoopListViewFriend, _listFriend);
        Refresh(_LoopListViewFriendRequest, _listFriendRequest);
        Refresh(_LoopLisViewFriendBlocked, _listFriendBlocked);
        Refresh(_LoopLisViewFriendSearch, _listFriendSearch);
        Refresh(_LoopLisViewFriendAskForGas, _listAskForGas);
    }

    /// <summary>
    /// The count is set first so the list knows its range. The redraw is still needed when the
    /// count is unchanged, because the entries behind the rows may differ.
    /// </summary>
    private static void Refresh(RecyclingListView? list, List<FriendItemData> items)
    {
        if (list is null)
            return;
        list.SetItemCount(items.Count, false);
        list.RefreshAllShownItems();
    }

    /// <summary>
    /// Supplies the row for one index, or null outside the list. The flags choose which callbacks
    /// the row receives: accept also brings decline, and gas brings both fuel answers. Rows are
    /// numbered from 1, so index 0 shows as 1.
    /// </summary>
    private RecyclingListItem? Row(RecyclingView view, int index, List<FriendItemData> items, bool info = false, bool accept = false, bool unblock = false, bool request = false, bool gas = false)
    {
        if (index < 0 || index >= items.Count)
            return null;
        var item = view.NewItem(RowTemplate);
        item.GetComponent<FriendItemManager>()?.SetItemData(index + 1, items[index],
            info ? showPopupViewPlayerInfo : null,
            accept ? AcceptFriend : null,
            accept ? DeclineFriend : null,
            unblock ? unBlockFriend : null,
            request ? sendRequestFriend : null,
            gas ? SendGasTicked : null,
            gas ? DeclineGasTicked : null);
        return item;
    }

    public void showPopupViewPlayerInfo(FriendItemData entry, Sprite? avatar, Sprite? frame)
    {
        // One data object serves every popup, so all entry-specific fields are overwritten before
        // it is shown.
        _profilePopupData.info = entry;
        _profilePopupData.avatar = avatar;
        _profilePopupData.frame = frame;
        _profilePopupData.callBack = _profilePopupCallBack;
        HubNav.ShowPopup(UIPopupName.ViewPlayerInfoPopup, _profilePopupData);
    }

    /// <summary>
    /// Common path for accepting, declining, unfriending, blocking and unblocking. The local lists
    /// stay unchanged until the answer triggers a redraw from the store.
    /// </summary>
    private void UpdateStatus(string status, FriendItemData entry)
    {
        _friendRequestParam.status = status;
        _friendRequestParam.friendPlayfabID = entry.PlayfabID;
        Call(FunctionName.FriendUpdateStatus, _friendRequestParam, getListFriendCallBack);
    }

    public void AcceptFriend(FriendItemData entry)
    {
        // Counts the friends as of the last redraw. With a limit of 50, the 50th friend can still
        // be accepted and the 51st is refused without a server call.
        if (_listFriend.Count >= FriendLimit)
        {
            HubNav.Message("Friend", "Friend list limit exceeded. Can't add more friend!");
            return;
        }
        UpdateStatus(FriendHandleStatusConstans.AcceptFriend, entry);
    }

    public void DeclineFriend(FriendItemData entry) => UpdateStatus(FriendHandleStatusConstans.DeclineFriend, entry);
    public void UnFriend(FriendItemData entry) => UpdateStatus(FriendHandleStatusConstans.UnFriend, entry);
    public void BlockFriend(FriendItemData entry) => UpdateStatus(FriendHandleStatusConstans.BlockFriend, entry);
    public void unBlockFriend(FriendItemData entry) => UpdateStatus(FriendHandleStatusConstans.UnBlockFriend, entry);

    public void BlockStranger(FriendItemData entry)
    {
        UpdateStatus(FriendHandleStatusConstans.BlockStranger, entry);
        // Also requests the whole list, so the screen redraws after each of the two answers.
        Call(FunctionName.FriendGetList, null, getListFriendCallBack);
    }

    public void sendRequestFriend(FriendItemData entry) => Store.sendAddFriendRequest(entry.PlayfabID ?? "", addFriendCallBack);

    public void addFriendCallBack(bool success, object? answer)
    {
        if (success)
        {
            HubNav.Alert(HubText.Get("UI_REQUEST_FREIND_SUCCESSFULLY", "Friend request sent"));
            // Takes the store's current results so the rows reflect the sent request. Without a
            // search model the rows already shown are kept.
            if (Store.getSearchFriendModel() is { } search)
                _listFriendSearch = search.FriendList;
            Refresh(_LoopLisViewFriendSearch, _listFriendSearch);
            // The arguments are placeholders, as the method reads neither; it is called to rebuild
            // the other lists and captions.
            getListFriendCallBack(true, null);
            return;
        }
        HubNav.Message(HubText.Get("UI_LOGIN_ERROR", "Error"), HubText.Get("UI_ADD_FREIND_FAILDED", "The friend request could not be sent."));
    }

    public void OnClickSearch() => searchFriend();

    public void searchFriend()
    {
        var find = (txtSearchFriend?.Text ?? "").Trim();
        // Blank input changes nothing: the earlier results and isSearch stay as they were.
        if (find.Length == 0)
            return;
        // Set before the call because findFriendCallBack reads it when the answer comes.
        isSearch = true;
        Call(FunctionName.FriendSearch, new RequestSearchFriend { idForFind = find }, findFriendCallBack);
    }

    /// <summary>
    /// Uses the same server function and callback as a search, but with isSearch off, so an empty
    /// answer brings up no notice.
    /// </summary>
    public void suggetFriend()
    {
        isSearch = false;
        Call(FunctionName.FriendSearch, new RequestSearchFriend { idForFind = "" }, findFriendCallBack);
    }

    public void findFriendCallBack(bool success, object? answer)
    {
        var search = Store.getSearchFriendModel();
        // Without a model, suggestions leave the current rows alone, while a typed search goes on
        // to empty the list and show the notice.
        if (search is null && !isSearch)
            return;
        _listFriendSearch = search?.FriendList ?? [];
        // The answer may arrive after the player has moved to another tab, whose own notice must
        // not be overwritten.
        if (_currentViewtab == FriendViewTab.Search)
            HubUI.Show(_emptyNoti, _listFriendSearch.Count == 0 && isSearch);
        Refresh(_LoopLisViewFriendSearch, _listFriendSearch);
    }

    /// <summary>Sends fuel; the row goes at once and comes back when the server refuses or cannot be reached.</summary>
    public void SendGasTicked(FriendItemData entry) => AnswerGas(entry, "SendGasTicked");

    public void DeclineGasTicked(FriendItemData entry) => AnswerGas(entry, "DeclineRequest");

    /// <summary>
    /// Removes the row before asking the server and restores it if the call fails, for sending and
    /// declining alike. An entry no longer in the list still sends its request but has nothing to
    /// restore.
    /// </summary>
    private void AnswerGas(FriendItemData entry, string status)
    {
        int at = _listAskForGas.FindIndex(e => e.PlayfabID == entry.PlayfabID);
        if (at >= 0)
            _listAskForGas.RemoveAt(at);
        RefreshAll();
        // Remembers which list object the row was taken from, for the comparison in the callback.
        var list = _listAskForGas;
        PlayFabManager.Instance.ExecuteFunctions(FunctionName.AskForGas, new RequestFriendAskForGas { Status = status, FriendID = entry.PlayfabID }, (ok, _) =>
        {
            // Restores only after a failure, only if a row was really removed, and only while the
            // same list is in use. A redraw in the meantime has built a new list from the store,
            // so inserting there could duplicate the player; the last check guards against the
            // same thing within one list.
            if (ok || at < 0 || !ReferenceEquals(list, _listAskForGas) || _listAskForGas.Any(e => e.PlayfabID == entry.PlayfabID))
                return;
            // Other rows may have gone meanwhile. A row removed from index 2 when only one is left
            // goes back at index 1, where inserting at 2 would throw.
            _listAskForGas.Insert(Math.Min(at, _listAskForGas.Count), entry);
            RefreshAll();
            UpdateEmptyNotice();
        }, true);
        UpdateEmptyNotice();
    }

    /// <summary>
    /// These four tabs only switch panels; their lists are already filled from the store.
    /// </summary>
    public void OnClickTabFriend() => ShowTab(FriendViewTab.Friend);
    public void OnClickTabRequest() => ShowTab(FriendViewTab.Request);
    public void OnClickTabBlocked() => ShowTab(FriendViewTab.Block);
    public void OnClickTabGasTicked() => ShowTab(FriendViewTab.AskForGas);

    public void OnClickTabSearchFriend()
    {
        txtSearchFriend?.SetTextWithoutNotify("");
        // Comes before ShowTab because it turns isSearch off, which keeps the empty notice hidden
        // while suggestions load.
        suggetFriend();
        ShowTab(FriendViewTab.Search);
    }

    public void OnClickTabReferral()
    {
        // A second tap on the open tab does not refresh the referral panel again.
        if (_currentViewtab == FriendViewTab.Refferal)
            return;
        ShowTab(FriendViewTab.Refferal);
        referralView?.OnShown();
    }

    public void OnclickAskGas() => HubNav.ShowPopup(UIPopupName.AskForGasPopup);

    public void OnclickClose() => HubNav.Back();

    private void ShowTab(FriendViewTab tab)
    {
        // Assigned first because UpdateEmptyNotice, called at the end, reads it.
        _currentViewtab = tab;
        HubUI.Show(_friendViewObj, tab == FriendViewTab.Friend);
        HubUI.Show(_friendRequestViewObj, tab == FriendViewTab.Request);
        HubUI.Show(_friendBlockedViewObj, tab == FriendViewTab.Block);
        HubUI.Show(_friendSearchViewObj, tab == FriendViewTab.Search);
        HubUI.Show(_referralViewObj, tab == FriendViewTab.Refferal);
        HubUI.Show(_askForGasViewObj, tab == FriendViewTab.AskForGas);
        UpdateEmptyNotice();
    }

    /// <summary>
    /// The notice follows the list of the current tab. Search counts only after a typed query, and
    /// the referral tab, having no list here, falls to the default and hides it.
    /// </summary>
    private void UpdateEmptyNotice() => HubUI.Show(_emptyNoti, _currentViewtab switch
    {
        FriendViewTab.Friend => _listFriend.Count == 0,
        FriendViewTab.Request => _listFriendRequest.Count == 0,
        FriendViewTab.Block => _listFriendBlocked.Count == 0,
        FriendViewTab.AskForGas => _listAskForGas.Count == 0,
        FriendViewTab.Search => isSearch && _listFriendSearch.Count == 0,
        _ => false,
    });
}
