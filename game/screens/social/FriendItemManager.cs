/*
 * Shows one FriendItemData and passes button taps back to the screen that owns the list.
 * SetItemData stores the entry and callbacks, fills the texts and images, and picks the button
 * group from the entry's tag. The click handlers later call the stored callbacks with that entry,
 * so the row itself sends nothing to the server.
 */
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Models;
using static Veltrace.Protocol.Constants.PlayFabConstant;

namespace Veltrace.Game.Screens.Social;

/// <summary>One player row of the friends screen: name, id, league, and the buttons of its relation.</summary>
public sealed class FriendItemManager : FrameworkBehaviour
{
    public Text? _name;
    public Text? _txtID;
    public Text? _index;
    public Image? _rankImage;
    public Image? _avatar;
    public Image? _frame;
    public Veltrace.Engine.GameObject? _isFriendObj;
    public Veltrace.Engine.GameObject? _isBlockObj;
    public Veltrace.Engine.GameObject? _sendRequestObj;
    public Veltrace.Engine.GameObject? _reciveRequestObj;
    public Veltrace.Engine.GameObject? _gasTickedRequestObj;
    public Veltrace.Engine.GameObject? _notFriendObj;

    /// <summary>
    /// A callback left null makes its button do nothing, which is how each list enables only the
    /// actions it supports.
    /// </summary>
    private Action<FriendItemData, Sprite?, Sprite?>? _viewInfCallBack;
    private Action<FriendItemData>? _acceptCallBack;
    private Action<FriendItemData>? _declineCallBack;
    private Action<FriendItemData>? _unBlockCallBack;
    private Action<FriendItemData>? _sendRequestCallBack;
    private Action<FriendItemData>? _sendGasCallBack;
    private Action<FriendItemData>? _declineRequestGasCallBack;
    /// <summary>
    /// Null until the first SetItemData; clicks before that are ignored.
    /// </summary>
    private FriendItemData? _friennInfo;

    public FriendItemData? Entry => _friennInfo;

    /// <summary>
    /// Rows are recycled between entries, so every field, text and button group is written on each
    /// call. Anything skipped here would still show, or act on, the previous player.
    /// </summary>
    public void SetItemData(int index, FriendItemData entry,
        Action<FriendItemData, Sprite?, Sprite?>? info, Action<FriendItemData>? accept, Action<FriendItemData>? decline,
        Action<FriendItemData>? unblock, Action<FriendItemData>? sendRequest, Action<FriendItemData>? sendGas, Action<FriendItemData>? declineGas)
    {
        _friennInfo = entry;
        _viewInfCallBack = info;
        _acceptCallBack = accept;
        _declineCallBack = decline;
        _unBlockCallBack = unblock;
        _sendRequestCallBack = sendRequest;
        _sendGasCallBack = sendGas;
        _declineRequestGasCallBack = declineGas;
        HubUI.Set(_name, SocialText.Shown(entry.Name));
        HubUI.Set(_txtID, "ID: " + SocialText.Shown(entry.PlayfabID));
        HubUI.Set(_index, index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SocialSprites.SetAvatar(_avatar, entry.AvatarID);
        SocialSprites.SetFrame(_frame, entry.FrameID);
        SocialSprites.SetLeague(_rankImage, entry.Trophy);
        // The tag decides which group is visible. A null tag, or any tag outside the five named
        // ones, ends at _notFriendObj with its add button.
        var tag = entry.Tag ?? "";
        HubUI.Show(_isBlockObj, tag == FriendTagConstant.IsBlock);
        HubUI.Show(_isFriendObj, tag == FriendTagConstant.IsFriend);
        HubUI.Show(_sendRequestObj, tag == FriendTagConstant.SendRequest);
        HubUI.Show(_reciveRequestObj, tag == FriendTagConstant.ReciveRequest);
        HubUI.Show(_gasTickedRequestObj, tag == FriendTagConstant.AskForGas);
        HubUI.Show(_notFriendObj, tag is not (FriendTagConstant.IsBlock or FriendTagConstant.IsFriend or FriendTagConstant.SendRequest or FriendTagConstant.ReciveRequest or FriendTagConstant.AskForGas));
    }

    public void OnClickInf()
    {
        // Both checks come before the tag is touched, so a row without a profile callback leaves
        // its entry unchanged.
        if (_friennInfo is not { } entry || _viewInfCallBack is null)
            return;
        // A fuel request's row carries its own tag; the profile shows the real relation.
        if (entry.Tag == FriendTagConstant.AskForGas)
            entry.Tag = PlayerDataManager.Instance.Friend.GetFriendTag(entry.PlayfabID ?? "");
        // The entry is passed by reference, so a tag replaced above is also changed for every
        // other holder of this object. The row's own buttons stay as they are until SetItemData
        // runs again. The sprites are the ones now displayed, which spares the profile from
        // loading them.
        _viewInfCallBack(entry, _avatar?.Sprite, _frame?.Sprite);
    }

    public void OnClickAccept() => Invoke(_acceptCallBack);
    public void OnClickDecline() => Invoke(_declineCallBack);
    public void OnClickUnBlock() => Invoke(_unBlockCallBack);
    public void OnClickSendRequest() => Invoke(_sendRequestCallBack);
    public void OnClickSendGas() => Invoke(_sendGasCallBack);
    public void OnClickDeclineGas() => Invoke(_declineRequestGasCallBack);

    /// <summary>
    /// Shared path of the six action buttons: it needs an entry and quietly skips a null callback.
    /// </summary>
    private void Invoke(Action<FriendItemData>? callback)
    {
        if (_friennInfo is { } entry)
            callback?.Invoke(entry);
    }
}
