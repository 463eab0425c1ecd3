/*
 * Shows another player's card and carries out the relation changes and garage visits started from
 * its buttons. OnShowing takes the opener's data and ShowData paints it, with the player's Tag
 * choosing the visible button row. A relation button first offers its action to the opener's hook;
 * without one, Send posts the new status and, on success, StatusAnswer writes the result into
 * data, repaints and hides. Block and unfriend pass a yes/no dialog before either route. A visit
 * hides the card and asks for garage pages one after another, and the last answer opens the visit
 * scene with the collected parts.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;
using static Veltrace.Protocol.Constants.PlayFabConstant;

namespace Veltrace.Game.Screens.Social;

/// <summary>
/// Another player's card: name, id, league, level, the buttons of the relation, copy id and a garage visit. The
/// opener's hooks take an action back; without one the popup sends the server request itself.
/// </summary>
public sealed class ViewPlayerProfilePopup : UIPopup
{
    /// <summary>Pages a visit asks for at most, whatever the answers say.</summary>
    public const int MaxVisitPages = 50;

    public Text? txtName;
    public Text? txtID;
    public Text? txtRankName;
    public Text? _txtLevel;
    public Text? _txtExp;
    public Image? avatar;
    public Image? frame;
    public Image? rankImage;
    public Image? _sliderLevel;
    public GameObject? _isFriendObj;
    public GameObject? _isBlockObj;
    public GameObject? _sendRequestObj;
    public GameObject? _receiveRequestObj;
    public GameObject? _notFriendObj;
    public readonly List<GameObject> _listVisitBtn = [];

    /// <summary>
    /// Info and Hooks are computed from this on every read, so nothing else needs updating when
    /// StatusAnswer swaps data.info.
    /// </summary>
    public ViewPlayerProfilePopupData? data;
    /// <summary>
    /// One request object serves both Send and AskPage; each overwrites only the fields it needs,
    /// and the others keep their earlier values.
    /// </summary>
    private readonly RequestUpdateFriendStatus requestFriend = new();
    private readonly Dictionary<string, object?> dicVisitFriend = [];
    /// <summary>
    /// Collects the garage over the pages of one visit: the answer for page 1 starts it anew and
    /// later pages append.
    /// </summary>
    private NFTCarPartModel NFTCarPartData = new();

    /// <summary>The pages a visit asked for, in order, for tests.</summary>
    public List<int> VisitPages { get; } = [];

    private FriendItemData? Info => data?.info;

    protected override void OnShowing()
    {
        base.OnShowing();
        // A parameter of another type, or none, leaves the previous data in place, and the card
        // repaints from that.
        data = Parameter as ViewPlayerProfilePopupData ?? data;
        ShowData();
    }

    private void ShowData()
    {
        // Past this check data cannot be null, since Info is read through it; the data! uses below
        // rely on that.
        if (Info is not { } info)
            return;
        HubUI.Set(txtName, SocialText.Shown(info.Name));
        HubUI.Set(txtID, "ID: " + SocialText.Shown(info.PlayfabID));
        // Without a picture from the opener, the sprite already on the image stays.
        if (avatar is not null && data!.avatar is { } a)
            avatar.Sprite = a;
        if (frame is not null && data!.frame is { } f)
            frame.Sprite = f;
        SocialSprites.SetLeague(rankImage, info.Trophy);
        var league = QKConfigManager.configLeague?.GetBeanByTrophy(info.Trophy, -1);
        HubUI.Set(txtRankName, league?.GetRankName(true) ?? HubText.Get("UI_UNRANKED", "Unranked"));
        foreach (var button in _listVisitBtn)
            HubUI.Show(button, data!.showVisitBtn);
        var records = QKConfigManager.configLevel?.Records ?? [];
        var (level, percent) = HubRules.LevelBar(records, info.Exp);
        HubUI.Set(_txtLevel, HubText.Get("UI_LEVEL_PARAM", "Level {0}", level.ToString(CultureInfo.InvariantCulture)));
        HubUI.SetBar(_sliderLevel, percent);
        HubUI.Set(_txtExp, PlayerProfilePopUp.ExpText(records, info.Exp));
        // A null tag counts as empty, so it matches none of the four relations and ends at the
        // add-friend row.
        var tag = info.Tag ?? "";
        HubUI.Show(_isBlockObj, tag == FriendTagConstant.IsBlock);
        HubUI.Show(_isFriendObj, tag == FriendTagConstant.IsFriend);
        HubUI.Show(_sendRequestObj, tag == FriendTagConstant.SendRequest);
        HubUI.Show(_receiveRequestObj, tag == FriendTagConstant.ReciveRequest);
        // The catch-all: a tag outside the four known ones lands here, so the card is not left
        // without a button row.
        HubUI.Show(_notFriendObj, tag is not (FriendTagConstant.IsBlock or FriendTagConstant.IsFriend or FriendTagConstant.SendRequest or FriendTagConstant.ReciveRequest));
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        data?.callBack?.OnclosePopupCallBack?.Invoke();
    }

    private ViewPlayerProfilePopupCallBack? Hooks => data?.callBack;

    /// <summary>Whether one more friend fits, by the server's limit counted on friends only.</summary>
    private static bool FriendRoom()
    {
        var store = PlayerDataManager.Instance.Friend;
        // The comparison is strict: with a limit of 50, 49 friends leave room and 50 do not.
        if (store.getFriendModel().FriendList.Count(f => f.Tag == FriendTagConstant.IsFriend) < store.FriendLimit)
            return true;
        HubNav.Message("Friend", "Friend list limit exceeded. Can't add more friend!");
        return false;
    }

    private void Send(string status, Action<bool, object?> answer)
    {
        if (Info is not { } info)
            return;
        requestFriend.status = status;
        requestFriend.friendPlayfabID = info.PlayfabID;
        PlayFabManager.Instance.ExecuteFunctions(FunctionName.FriendUpdateStatus, requestFriend, answer, true);
    }

    /// <summary>
    /// Returns true when a hook took the action, which tells the caller to stop; false, with no
    /// hook or no player, leaves the work to the popup. The card is hidden before the hook runs.
    /// </summary>
    private bool Handback(Action<FriendItemData>? hook)
    {
        if (hook is null || Info is not { } info)
            return false;
        Hide();
        hook(info);
        return true;
    }

    public void OnclickAddFriend()
    {
        // The hook is tried first, so the friend limit is checked here only when the popup has to
        // send the request itself.
        if (Handback(Hooks?.AddFriendCallback) || !FriendRoom())
            return;
        // Unlike accept and decline, the card stays open until the answer, so a failed request
        // leaves it there to try again.
        Send(FriendHandleStatusConstans.RequestFriend, RequestAnswer);
    }

    public void OnclickAccept()
    {
        if (Handback(Hooks?.AcceptRequestCallback) || !FriendRoom())
            return;
        // Closes without waiting for the server; StatusAnswer still updates data when the answer
        // arrives.
        Hide();
        Send(FriendHandleStatusConstans.AcceptFriend, StatusAnswer);
    }

    public void OnclickDecline()
    {
        if (Handback(Hooks?.DeclineRequestCallback))
            return;
        Hide();
        Send(FriendHandleStatusConstans.DeclineFriend, StatusAnswer);
    }

    public void OnclickUnBlock()
    {
        if (Handback(Hooks?.UnBlockCallback))
            return;
        Send(FriendHandleStatusConstans.UnBlockFriend, StatusAnswer);
    }

    public void OnclickBlock() => Confirm("UI_CONFIRM_BLOCK", "Block this player?", "UI_CONFIRM_BLOCK_DESC", "You will no longer see their messages or requests.", ConfirmedBlock);

    public void OnclickUnfriend() => Confirm("UI_CONFIRM_UNFRIEND", "Remove this friend?", "UI_CONFIRM_UNFRIEND_DESC", "You can send a new request later.", ConfirmedUnfriend);

    /// <summary>
    /// Runs the confirmed action on Accept only, then hides the message box whichever button was
    /// pressed. The action reads Info again rather than receiving it, because the dialog can stay
    /// open for a while.
    /// </summary>
    private void Confirm(string titleKey, string title, string bodyKey, string body, Action confirmed)
    {
        var name = SocialText.Shown(Info?.Name);
        UIManager.Instance?.PopupManager?.ShowMessageDialog(SocialText.Get(titleKey, title), SocialText.Get(bodyKey, body) + "\n" + name,
            UIMessageBox.MessageBoxType.Yes_No, action =>
            {
                if (action == UIMessageBox.MessageBoxAction.Accept)
                    confirmed();
                UIManager.Instance?.PopupManager?.HidePopup(UIPopupName.MessageBox, false);
                return true;
            });
    }

    private void ConfirmedBlock()
    {
        if (Info is not { } info)
            return;
        // The row with the add button also offers block, so the tag decides which hook and which
        // status apply. An unknown but non-empty tag does not count as a stranger.
        bool stranger = string.IsNullOrEmpty(info.Tag);
        var hook = stranger ? Hooks?.BlockStrangerCallback : Hooks?.BlockCallback;
        if (hook is not null)
        {
            // The hook runs before Hide, the reverse of Handback, so it comes ahead of the
            // opener's close callback.
            hook(info);
            Hide();
            return;
        }
        Send(stranger ? FriendHandleStatusConstans.BlockStranger : FriendHandleStatusConstans.BlockFriend, StatusAnswer);
    }

    private void ConfirmedUnfriend()
    {
        if (Info is not { } info)
            return;
        if (Hooks?.UnfriendCallback is { } hook)
        {
            hook(info);
            Hide();
            return;
        }
        Send(FriendHandleStatusConstans.UnFriend, StatusAnswer);
    }

    private void StatusAnswer(bool success, object? answer)
    {
        if (!success || data is null)
            return;
        // The server's copy replaces the player only if it carries a non-empty tag. Otherwise the
        // relation is taken as ended, as after an unfriend, and the tag is emptied so that
        // ShowData falls back to the add-friend row.
        if (answer is ResponseFriendUpdateSatus { friendData: { Tag.Length: > 0 } friend })
            data.info = friend;
        else if (data.info is { } info)
            info.Tag = "";
        ShowData();
        Hide();
    }

    private void RequestAnswer(bool success, object? answer)
    {
        if (!success)
        {
            HubNav.Message("Error", "Add friend failed, please check your internet connection!");
            return;
        }
        HubNav.Alert(HubText.Get("UI_REQUEST_FREIND_SUCCESSFULLY", "Friend request sent"));
        StatusAnswer(true, answer);
    }

    public void OnclickCopy()
    {
        // Covers a missing player, a null id and an empty one: the clipboard keeps its content and
        // no alert appears.
        if (Info?.PlayfabID is not { Length: > 0 } id)
            return;
        InputSystem.Clipboard = id;
        HubNav.Alert(HubText.Get("UI_ID_COPY", "Player id copied."));
    }

    /// <summary>Fetches the player's garage page by page (at most <see cref="MaxVisitPages"/>), then opens the visit.</summary>
    public void OnclickVisit()
    {
        if (Info is not { } info)
            return;
        Hide();
        // The list doubles as the page counter for the cap, so pages left from an earlier visit
        // would shorten this one.
        VisitPages.Clear();
        AskPage(info, 1);
    }

    /// <summary>
    /// Each answer asks for the next page, so requests run one at a time. With totalPage 3 it asks
    /// for 1, 2 and 3; at the third answer 3 &lt; 3 fails and the visit opens.
    /// </summary>
    private void AskPage(FriendItemData info, int page)
    {
        VisitPages.Add(page);
        requestFriend.friendPlayfabID = info.PlayfabID;
        requestFriend.page = page;
        PlayFabManager.Instance.ExecuteFunctions(FunctionName.FriendGetPlayerData, requestFriend, (ok, answer) =>
        {
            // A failed page ends the visit where it is.
            if (!ok || answer is not ResponsePlayerCar cars)
                return;
            var parts = cars.NFTCarPartData?.Data ?? [];
            // The page number comes from the answer, not the request. Page 1 copies its parts into
            // a new list, so later appends do not grow the answer's own list.
            if (cars.currentPage <= 1)
                NFTCarPartData = new NFTCarPartModel { Data = [.. parts] };
            else
                NFTCarPartData.Data.AddRange(parts);
            // The count stops a run whose answers never reach totalPage; at the cap the visit
            // opens with what was gathered.
            if (cars.currentPage < cars.totalPage && VisitPages.Count < MaxVisitPages)
            {
                AskPage(info, cars.currentPage + 1);
                return;
            }
            // The last answer carries the whole garage: its own page of parts is replaced by the
            // collected list.
            cars.NFTCarPartData = NFTCarPartData;
            dicVisitFriend.Clear();
            dicVisitFriend[FriendGarageVisitSceneManager.FriendInfoKey] = info;
            dicVisitFriend[FriendGarageVisitSceneManager.CarInfoKey] = cars;
            if (cars.NFTCarData is not null && cars.NFTCarPartData is not null)
            {
                // The scene receives a copy of the dictionary, so the Clear of a later visit
                // cannot empty what it holds.
                if (HubNav.HasView(UIViewName.FriendCarInfoView) || Resources.LoadPrefab(UIViewManager.ViewPrefabFolder + UIViewName.FriendCarInfoView) is not null)
                    HubNav.ChangeScene(SceneName.Scene_FriendVisit, new Dictionary<string, object?>(dicVisitFriend));
                else
                    HubNav.ComingSoon();
            }
        }, true);
    }

    public void OnclickClose() => Hide();
}
