/*
 * Shows one friend in the ask-for-fuel list and passes a tap on to the callback given in
 * SetItemData. The popup fills the row again whenever it redraws, and that sets the button from
 * the friend's current state.
 */
using Veltrace.Engine.UI;
using Veltrace.Game.Framework;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Social;

/// <summary>A friend's row of the ask-for-fuel popup: picture, name, league and the ask button.</summary>
public sealed class FriendAskForGasItem : FrameworkBehaviour
{
    public Button? _btnAskForGas;
    public Text? _name;
    public Image? _rankImage;
    public Image? _avatar;
    public Image? _frame;

    private FriendItemData? _friendInfo;
    private Action<FriendItemData>? _callBackClickAsk;
    private bool _canAsk;

    public void SetItemData(Action<FriendItemData>? callback, FriendItemData friend, bool canAsk)
    {
        _callBackClickAsk = callback;
        _friendInfo = friend;
        _canAsk = canAsk;
        HubUI.Set(_name, SocialText.Shown(friend.Name));
        SocialSprites.SetAvatar(_avatar, friend.AvatarID);
        SocialSprites.SetFrame(_frame, friend.FrameID);
        SocialSprites.SetLeague(_rankImage, friend.Trophy);
        if (_btnAskForGas is not null)
            _btnAskForGas.Interactable = canAsk;
    }

    public void OnClickAskGas()
    {
        if (_friendInfo is { } friend)
            _callBackClickAsk?.Invoke(friend);
        // Read again after the callback, which may have cleared the friend's flag. An accepted ask
        // turns the button off; one refused at the daily limit leaves the flag, and so the button,
        // on.
        if (_btnAskForGas is not null)
            _btnAskForGas.Interactable = _canAsk && (_friendInfo?.CanAskForGas ?? false);
    }

    public void OnClickDecline()
    {
        if (_btnAskForGas is not null)
            _btnAskForGas.Interactable = _canAsk;
    }
}
