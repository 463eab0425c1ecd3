/*
 * Fills one chat row from a message and opens the sender's profile on a tap. SetItemData must run
 * before OnClickInfo can do anything, because the tap works from the message and pictures stored
 * there.
 */
using System.Globalization;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online.TextChat;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>One chat message row: the sender's picture, name, level and league, the time and the text.</summary>
public sealed class ChatItem : FrameworkBehaviour
{
    public Image? _avatarImage;
    public Image? _frameImage;
    public Image? _imageRank;
    public Text? _txtName;
    public Text? _txtLevel;
    public Text? _txtReceiveTime;
    public Text? _txtChatContent;

    private ChatMessageContent? _data;
    /// <summary>
    /// One object per row, reused for each message the row shows and each tap on it.
    /// </summary>
    private readonly ViewPlayerProfilePopupData _profilePopupData = new();

    public ChatMessageContent? Data => _data;

    public void SetItemData(ChatMessageContent message)
    {
        _data = message;
        var sender = message.senderData;
        // Another player's words: masked on receipt too, and their markup shown as typed.
        HubUI.Set(_txtChatContent, SocialText.Shown(message.chatMessage));
        // A message without a sender falls back to 0 for avatar, frame, experience and trophies,
        // so the row still draws.
        SocialSprites.SetAvatar(_avatarImage, sender?.AvatarID ?? 0);
        SocialSprites.SetFrame(_frameImage, sender?.FrameID ?? 0);
        // Read after SetAvatar and SetFrame, or the profile would get the pictures of the row's
        // previous message.
        _profilePopupData.avatar = _avatarImage?.Sprite;
        _profilePopupData.frame = _frameImage?.Sprite;
        // 14:05 is shown as "2:05 PM", whatever the device's culture.
        HubUI.Set(_txtReceiveTime, message.timeReceive.ToString("h:mm tt", CultureInfo.InvariantCulture));
        HubUI.Set(_txtLevel, ChatRules.Level(sender?.Exp ?? 0).ToString(CultureInfo.InvariantCulture));
        SocialSprites.SetLeague(_imageRank, sender?.Trophy ?? 0);
        HubUI.Set(_txtName, SocialText.Shown(sender?.Name));
    }

    public void OnClickInfo()
    {
        if (_data?.senderData is not { } sender)
            return;
        // Looked up at the tap, not when the row was filled, because the player may have
        // befriended or blocked the sender since.
        sender.Tag = PlayerDataManager.Instance.Friend.GetFriendTag(sender.PlayfabID ?? "");
        _profilePopupData.info = sender;
        _profilePopupData.showVisitBtn = false;
        _profilePopupData.callBack = null;
        HubNav.ShowPopup(UIPopupName.ViewPlayerInfoPopup, _profilePopupData);
    }
}
