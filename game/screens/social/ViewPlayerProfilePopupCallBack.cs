using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Social;

/// <summary>The relation actions a screen hands the other player's profile popup; an empty hook leaves it to the popup.</summary>
public sealed class ViewPlayerProfilePopupCallBack
{
    public Action<FriendItemData>? BlockCallback;
    public Action<FriendItemData>? UnfriendCallback;
    public Action<FriendItemData>? BlockStrangerCallback;
    public Action<FriendItemData>? AddFriendCallback;
    public Action<FriendItemData>? UnBlockCallback;
    public Action<FriendItemData>? AcceptRequestCallback;
    public Action<FriendItemData>? DeclineRequestCallback;
    public Action<FriendItemData>? VisitCallback;
    public Action? OnclosePopupCallBack;
}
