using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// One player row of a custom room: name, league badge, host mark, the car, the leader's kick and the options.
/// Who the player is (id, name) is always the server's; the card a player published about himself is only shown.
/// </summary>
public sealed class LobbyPlayerItemView : Behaviour
{
    public GameObject? objEmpty;
    public GameObject? objTitle;
    public GameObject? objOption;
    public Image? imgRank;
    public Image? imgHostIcon;
    public Text? txtName;
    public Text? txtCar;
    public Button? btnKick;

    /// <summary>The room member shown; null for an empty row and for the local player's own row.</summary>
    public RealtimePlayer? player;

    private int[]? _kickTargets;

    /// <summary>Whether the last kick was handed to the client, for tests.</summary>
    public int KicksSent { get; private set; }

    public void UpdateSelf(string name, int leagueID, bool isLeader)
    {
        HubUI.Show(objEmpty, false);
        HubUI.Show(objTitle, true);
        HubUI.Set(txtName, name);
        SetLeagueIcon(leagueID);
        HubUI.Show(imgHostIcon?.GameObject, isLeader);
        HubUI.Show(btnKick?.GameObject, false);
        HubUI.Show(objOption, false);
    }

    public void UpdatePlayer(RealtimePlayer? next, bool isLeader)
    {
        player = next;
        if (next is null)
        {
            HubUI.Show(objEmpty, true);
            HubUI.Show(objTitle, false);
            HubUI.Show(btnKick?.GameObject, false);
            HubUI.Show(imgHostIcon?.GameObject, false);
            HubUI.Show(objOption, false);
            return;
        }
        HubUI.Show(objEmpty, false);
        HubUI.Show(objTitle, true);
        HubUI.Show(objOption, true);
        HubUI.Show(btnKick?.GameObject, isLeader);
        var room = RoomAccess.Client?.CurrentRoom;
        HubUI.Show(imgHostIcon?.GameObject, room is not null && room.MasterClientId == next.ActorNumber);
        var rank = next.GetRank();
        if (rank != 0)
            SetLeagueIcon(rank);
        HubUI.Set(txtName, next.NickName);
        var car = next.GetCarVisual();
        HubUI.Set(txtCar, car is null ? "" : MainView.CarName(QKConfigManager.configCar?.GetCarByID(car.CarID)?.carName));
    }

    public void SetLeagueIcon(int leagueID)
    {
        var league = QKConfigManager.configLeague?.GetBeanByID(leagueID);
        HubUI.SetIcon(imgRank, HubAtlas.LeagueIcon, MainView.LeagueSpriteName(league?.name));
    }

    /// <summary>Asks the server to pass the kick to this row's player only; the receiver honours it from the leader alone.</summary>
    public void OnClickKick()
    {
        if (player is null || RoomAccess.Client is not { CurrentRoom: not null } client)
            return;
        _kickTargets ??= new int[1];
        _kickTargets[0] = player.ActorNumber;
        client.OpRaiseEvent(CustomRoomRules.KickEventCode, [], _kickTargets);
        KicksSent++;
    }

    public void OnClickOption()
    {
        if (player is null)
            return;
        HubNav.ShowPopup(UIPopupName.CustomRoomOptionPopup, new LobbyPlayerItemOption
        {
            AddFriend = () => OnClickAddFriend(),
            Profile = () => OnClickOpenInfo(),
            Position = objOption?.Transform.Position ?? Transform.Position,
            playerData = player,
        });
    }

    public void OnClickCloseOption() => UIManager.Instance?.PopupManager?.HidePopup(UIPopupName.CustomRoomOptionPopup);

    /// <summary>A request to the server's id of this member; a member whose card does not read gets none.</summary>
    public bool OnClickAddFriend()
    {
        if (player is null || player.GetDataInfo() is null || string.IsNullOrEmpty(player.UserId))
            return false;
        PlayerDataManager.Instance.Friend.sendAddFriendRequest(player.UserId, null);
        return true;
    }

    public bool OnClickOpenInfo()
    {
        if (player is null || BuildProfile(player) is not { } data)
            return false;
        HubNav.ShowPopup(UIPopupName.ViewPlayerInfoPopup, data);
        return true;
    }

    public void OnClickCloseInfo() => UIManager.Instance?.PopupManager?.HidePopup(UIPopupName.ViewPlayerInfoPopup);

    /// <summary>
    /// The player card from a member's published entry, with the id and name replaced by the server's: a member
    /// cannot pass himself off as someone else. Null when the entry is missing or does not read.
    /// </summary>
    public static ViewPlayerProfilePopupData? BuildProfile(RealtimePlayer member)
    {
        if (member.GetDataInfo() is not { } info)
            return null;
        info.PlayfabID = member.UserId;
        info.Name = member.NickName;
        info.Tag = PlayerDataManager.Instance.Friend.GetFriendTag(member.UserId);
        var resources = ResourceManager.IsInstanceValid() ? ResourceManager.Instance : null;
        return new ViewPlayerProfilePopupData
        {
            info = info,
            showVisitBtn = false,
            avatar = info.AvatarID != 0 ? resources?.GetAvatarSprite(info.AvatarID) : null,
            frame = info.FrameID != 0 ? resources?.GetFrameSprite(info.FrameID) : null,
        };
    }
}
