/*
 * Builds one leaderboard row and fills it with an entry. Build makes the widgets once; SetItemData
 * can then run again and again with other players, as BoardListVO does with recycled rows, so each
 * call has to set or hide whatever the previous entry left behind. The board kind steers the place
 * text and medal through LeagueRules, and decides whose trophies give the league. ShowPortrait
 * draws the avatar and frame, and OnClickAddFriend acts on the Entry kept by the last SetItemData.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// One leaderboard row: place (a medal for the first three, else the number), the player's avatar in its frame,
/// name, league emblem and name, value and the friend request.
/// </summary>
public sealed class BoardRow : FrameworkBehaviour
{
    public const float Height = 96f;
    /// <summary>
    /// Names of the profile statistics that carry the chosen picture ids. PortraitIds compares them
    /// exactly, including case.
    /// </summary>
    public const string AvatarStatistic = "AvatarID";
    public const string FrameStatistic = "FrameID";

    public Image? imgBack;
    public Image? imgPosition;
    public Image? imgPositionBorder;
    public Text? txtPosition;
    public Image? imgAvatar;
    public Image? imgPlayerFrame;
    public Text? txtPlayerName;
    public Image? imgPlayerRank;
    public Text? txtPlayerRank;
    public Text? txtPlayerValue;
    public GameObject? btnAddFriend;
    public Color cTop1 = new(1f, 0.8f, 0.2f, 1f), cTop2 = new(0.8f, 0.85f, 0.92f, 1f), cTop3 = new(0.85f, 0.55f, 0.3f, 1f);
    /// <summary>
    /// Medal pictures for the first three places. They stay null when Build runs without a
    /// ResourceManager, and the row then shows only the coloured border and plain circle.
    /// </summary>
    public Sprite? sprTop1, sprTop2, sprTop3;
    /// <summary>
    /// Plain circle taken from the avatar image in Build, used whenever a player has no picture.
    /// </summary>
    public Sprite? defaultAvatar;
    public Sprite? defaultFrame;
    public PlayerLeaderboardEntry? Entry { get; private set; }
    public BoardKind Kind { get; set; }

    private static readonly Color Mine = new(0.3f, 0.22f, 0.08f, 0.95f);

    /// <summary>A row of the given width; a top-left pivot when it is a list's template, else placed at <paramref name="position"/>.</summary>
    public static BoardRow Build(Transform? parent, string name, Vector2 anchor, Vector2 position, float width)
    {
        // The box is 10 units lower than Height, so rows stacked at Height leave a gap between
        // them.
        var back = HubUI.Box(name, parent!, HubUI.CardLight, anchor, new Vector2(width, Height - 10), position);
        var row = back.GameObject.AddComponent<BoardRow>();
        row.imgBack = back;
        var border = HubUI.Box("imgPositionBorder", back.Transform, row.cTop1, HubUI.Left, new Vector2(78, 78), new Vector2(60, 0), "UI_Circle");
        // The medal, avatar and frame pictures are decoration, so they are kept from catching
        // touches.
        border.RaycastTarget = false;
        row.imgPositionBorder = border;
        row.imgPosition = HubUI.Box("imgPosition", border.Transform, Color.White, HubUI.Center, new Vector2(70, 70), Vector2.Zero, "UI_Circle");
        row.imgPosition.RaycastTarget = false;
        row.imgPosition.PreserveAspect = true;
        row.txtPosition = HubUI.Caption("txtPosition", back.Transform, "", 32, HubUI.Text, HubUI.Left, new Vector2(100, 60), new Vector2(60, 0), bold: true);
        row.imgAvatar = HubUI.Box("imgAvatar", back.Transform, new Color(0.35f, 0.4f, 0.52f, 1f), HubUI.Left, new Vector2(62, 62), new Vector2(160, 0), "UI_Circle");
        row.imgAvatar.RaycastTarget = false;
        row.imgPlayerFrame = HubUI.Box("imgPlayerFrame", row.imgAvatar.Transform, Color.White, HubUI.Center, new Vector2(80, 80), Vector2.Zero, "UI_Circle");
        row.imgPlayerFrame.RaycastTarget = false;
        // Starts switched off because it is built with a white circle that would cover the avatar;
        // ShowPortrait turns it on once there is a frame sprite.
        row.imgPlayerFrame.Enabled = false;
        row.txtPlayerName = HubUI.Caption("txtPlayerName", back.Transform, "", 32, HubUI.Text, HubUI.Left, new Vector2(460, 60), new Vector2(440, 0), TextAnchor.MiddleLeft, bold: true);
        row.imgPlayerRank = HubUI.Icon("imgPlayerRank", back.Transform, HubAtlas.LeagueIcon, "icon_league_unranked", HubUI.Center, new Vector2(60, 60), new Vector2(10, 0), HubUI.Gold);
        row.txtPlayerRank = HubUI.Caption("txtPlayerRank", back.Transform, "", 28, HubUI.Gold, HubUI.Center, new Vector2(260, 60), new Vector2(180, 0), TextAnchor.MiddleLeft);
        row.txtPlayerValue = HubUI.Caption("txtPlayerValue", back.Transform, "", 32, HubUI.Text, HubUI.Right, new Vector2(220, 60), new Vector2(-260, 0), TextAnchor.MiddleRight, bold: true);
        row.btnAddFriend = HubUI.Btn("btnAddFriend", back.Transform, "+", HubUI.Green, row.OnClickAddFriend, HubUI.Right, new Vector2(70, 70), new Vector2(-60, 0), 40).GameObject;
        if (ResourceManager.IsInstanceValid())
        {
            var art = ResourceManager.Instance!;
            row.sprTop1 = art.GetSpriteByName(AtlasName.Common, "rank_top_1");
            row.sprTop2 = art.GetSpriteByName(AtlasName.Common, "rank_top_2");
            row.sprTop3 = art.GetSpriteByName(AtlasName.Common, "rank_top_3");
        }
        // Taken while the image still holds its built-in circle; after the first portrait is set
        // it would be some player's picture.
        row.defaultAvatar = row.imgAvatar.Sprite;
        return row;
    }

    /// <summary>
    /// Fills the row for an entry. The self flag lets a caller mark the row as the player's own
    /// without relying on the entry's id.
    /// </summary>
    public void SetItemData(PlayerLeaderboardEntry? entry, BoardKind kind, bool self = false)
    {
        Entry = entry;
        Kind = kind;
        // A null entry hides the whole row and leaves its contents alone; the next real entry
        // shows it again.
        HubUI.Show(GameObject, entry is not null);
        if (entry is null)
            return;
        // A player without a display name is listed by PlayFabId, or with no text if that is
        // missing too.
        HubUI.Set(txtPlayerName, string.IsNullOrEmpty(entry.DisplayName) ? (entry.PlayFabId ?? "") : entry.DisplayName);
        // Nothing on the board earns no medal: a racer without a value is not first.
        var podium = entry.StatValue != 0 ? LeagueRules.Podium(kind, entry.Position) : 0;
        // The medal is a child of the border, so hiding the border also hides a medal left from
        // the previous entry.
        HubUI.Show(imgPositionBorder?.GameObject, podium != 0);
        if (podium != 0)
        {
            if (imgPositionBorder is not null)
                imgPositionBorder.Color = podium switch { 1 => cTop1, 2 => cTop2, _ => cTop3 };
            var medal = podium switch { 1 => sprTop1, 2 => sprTop2, _ => sprTop3 };
            if (imgPosition is not null && medal is not null)
            {
                imgPosition.Sprite = medal;
                imgPosition.Type = ImageType.Simple;
            }
        }
        // Three cases: a podium place leaves the number blank, a zero value or a negative position
        // gives "--", and the rest get the number from LeagueRules. A racer at position 0 with
        // value 0 therefore shows "--" and no medal.
        HubUI.Set(txtPosition, podium != 0 ? "" : entry.StatValue == 0 || entry.Position < 0 ? "--" : LeagueRules.PlaceText(kind, entry.Position, entry.StatValue));
        ShowPortrait(entry);
        // A garage-value or power board's number is not trophies: only the player's own row knows its league there.
        var me = entry.PlayFabId == PlayFabManager.Instance.PlayFabID;
        // On the league board the entry's own value counts as trophies. Elsewhere the player's row
        // borrows their stored league entry, and other rows get null, which blanks the league name
        // and hides the emblem below.
        var trophyEntry = kind == BoardKind.League ? entry : self || me ? PlayerDataManager.Instance.Property.GetPlayerLeaderboardEntry() : null;
        var league = trophyEntry is null ? null : QKConfigManager.configLeague?.GetBeanByTrophy(trophyEntry.StatValue, trophyEntry.Position);
        HubUI.Set(txtPlayerRank, league?.GetRankName(true) ?? "");
        HubUI.Show(imgPlayerRank?.GameObject, league is not null);
        if (league is not null)
            HubUI.SetIcon(imgPlayerRank, HubAtlas.LeagueIcon, ResourceManager.LeagueSpriteName(trophyEntry!.StatValue, trophyEntry.Position));
        // Whole number with grouping, the same in every locale: 12500 shows as "12,500".
        HubUI.Set(txtPlayerValue, entry.StatValue.ToString("N0", CultureInfo.InvariantCulture));
        if (imgBack is not null)
            imgBack.Color = self || me ? Mine : HubUI.CardLight;
        // No friend button on the player's own row, on an entry without an id, or for someone who
        // is already a friend.
        HubUI.Show(btnAddFriend, !me && entry.PlayFabId is { Length: > 0 } id && !PlayerDataManager.Instance.Friend.checkIsFriend(id));
    }

    /// <summary>The avatar and frame picked by the entry's statistics.</summary>
    public static (uint Avatar, uint Frame) PortraitIds(PlayerLeaderboardEntry entry)
    {
        // A missing profile, a missing statistic and a value of zero or less all give 0, which
        // means no picture chosen. The test for a positive value also keeps a negative number from
        // wrapping round in the cast to uint.
        uint Stat(string name) => entry.Profile?.Statistics?.FirstOrDefault(s => s.Name == name) is { Value: > 0 } s ? (uint)s.Value : 0u;
        return (Stat(AvatarStatistic), Stat(FrameStatistic));
    }

    // A recycled row shows another player next: without a picture of its own it goes back to the plain one,
    // never keeping the previous player's.
    private void ShowPortrait(PlayerLeaderboardEntry entry)
    {
        var (avatarId, frameId) = PortraitIds(entry);
        // The player's own row made here (no board answer yet) wears what the player wears.
        if (avatarId == 0 && frameId == 0 && entry.Profile is null && entry.PlayFabId == PlayFabManager.Instance.PlayFabID)
            (avatarId, frameId) = OwnPortraitIds();
        // Without a ResourceManager both lookups give null and the row falls back to the plain
        // avatar without a frame.
        var art = ResourceManager.IsInstanceValid() ? ResourceManager.Instance : null;
        var avatar = avatarId != 0 ? art?.GetAvatarSprite(avatarId) : null;
        if (imgAvatar is not null)
        {
            imgAvatar.Sprite = avatar ?? defaultAvatar;
            // The plain circle gets a grey-blue tint, while a real avatar needs white so that its
            // own colours show unchanged.
            imgAvatar.Color = avatar is null ? new Color(0.35f, 0.4f, 0.52f, 1f) : Color.White;
            imgAvatar.PreserveAspect = true;
        }
        var frame = frameId != 0 ? art?.GetFrameSprite(frameId) : null;
        if (imgPlayerFrame is not null)
        {
            imgPlayerFrame.Sprite = frame;
            // An image without a sprite is switched off, which also clears the frame of the player
            // shown before.
            imgPlayerFrame.Enabled = frame is not null;
        }
    }

    /// <summary>
    /// The profile names the worn items by UID, while the sprites are looked up by ID, so each is
    /// searched for in the inventory. An item not found gives 0, which ShowPortrait takes as none.
    /// </summary>
    private static (uint Avatar, uint Frame) OwnPortraitIds()
    {
        var data = PlayerDataManager.Instance;
        var profile = data.Property.GetPlayerData();
        var avatar = data.Inventory.GetAllAvatar().FirstOrDefault(a => a.UID == profile?.AvatarUID);
        var frame = data.Inventory.GetAllFrame().FirstOrDefault(f => f.UID == profile?.FrameUID);
        return (avatar?.ID ?? 0, frame?.ID ?? 0);
    }

    public void OnClickAddFriend()
    {
        // Does nothing before a row is filled or when its entry has no id.
        if (Entry?.PlayFabId is not { Length: > 0 } id)
            return;
        PlayerDataManager.Instance.Friend.sendAddFriendRequest(id, (ok, _) =>
        {
            if (!ok)
                return;
            // The button goes only after the request succeeded; after a failure it stays, so the
            // player can try again.
            HubUI.Show(btnAddFriend, false);
            HubNav.Alert(HubText.Get("UI_SEND_FRIEND_REQUEST", LocalizationCategory.Friends, "Friend request sent"));
        });
    }
}
