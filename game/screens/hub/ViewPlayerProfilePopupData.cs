using Veltrace.Engine.UI;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The player card popup's argument: the player's entry, whether to offer a garage visit, avatar and frame.</summary>
public sealed class ViewPlayerProfilePopupData
{
    public FriendItemData? info;
    public bool showVisitBtn;
    public Sprite? avatar;
    public Sprite? frame;

    /// <summary>The opener's relation actions; none: the profile popup sends them itself.</summary>
    public Veltrace.Game.Screens.Social.ViewPlayerProfilePopupCallBack? callBack;
}
