using System.Globalization;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.Localization;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Hub;

/// <summary>One leaderboard row: place (podium or number), name, league, value and the friend request.</summary>
public sealed class BoardRow
{
    public const float Height = 96f;
    private static readonly Color[] PodiumColors = [new(1f, 0.8f, 0.2f, 1f), new(0.8f, 0.85f, 0.92f, 1f), new(0.85f, 0.55f, 0.3f, 1f)];

    public required GameObject GameObject { get; init; }
    public required Image imgBack { get; init; }
    public required Image imgPosition { get; init; }
    public required Text txtPosition { get; init; }
    public required Text txtPlayerName { get; init; }
    public required Text txtPlayerRank { get; init; }
    public required Text txtPlayerValue { get; init; }
    public required GameObject btnAddFriend { get; init; }
    public PlayerLeaderboardEntry? Entry { get; private set; }
    public BoardKind Kind { get; set; }

    public static BoardRow Build(Transform parent, string name, Vector2 anchor, Vector2 position, float width)
    {
        BoardRow? row = null;
        var back = HubUI.Box(name, parent, HubUI.CardLight, anchor, new Vector2(width, Height - 10), position);
        var medal = HubUI.Box("imgPosition", back.Transform, PodiumColors[0], HubUI.Left, new Vector2(70, 70), new Vector2(60, 0), "UI_Circle");
        medal.RaycastTarget = false;
        var place = HubUI.Caption("txtPosition", back.Transform, "", 32, HubUI.Text, HubUI.Left, new Vector2(100, 60), new Vector2(60, 0), bold: true);
        var player = HubUI.Caption("txtPlayerName", back.Transform, "", 32, HubUI.Text, HubUI.Left, new Vector2(520, 60), new Vector2(390, 0), TextAnchor.MiddleLeft, bold: true);
        var rank = HubUI.Caption("txtPlayerRank", back.Transform, "", 28, HubUI.Gold, HubUI.Center, new Vector2(300, 60), new Vector2(120, 0));
        var value = HubUI.Caption("txtPlayerValue", back.Transform, "", 32, HubUI.Text, HubUI.Right, new Vector2(220, 60), new Vector2(-260, 0), TextAnchor.MiddleRight, bold: true);
        var add = HubUI.Btn("btnAddFriend", back.Transform, "+", HubUI.Green, () => row?.OnClickAddFriend(), HubUI.Right, new Vector2(70, 70), new Vector2(-60, 0), 40);
        row = new BoardRow
        {
            GameObject = back.GameObject, imgBack = back, imgPosition = medal, txtPosition = place, txtPlayerName = player, txtPlayerRank = rank,
            txtPlayerValue = value, btnAddFriend = add.GameObject,
        };
        return row;
    }

    public void SetItemData(PlayerLeaderboardEntry? entry, BoardKind kind, bool self = false)
    {
        Entry = entry;
        Kind = kind;
        HubUI.Show(GameObject, entry is not null);
        if (entry is null)
            return;
        HubUI.Set(txtPlayerName, string.IsNullOrEmpty(entry.DisplayName) ? (entry.PlayFabId ?? "") : entry.DisplayName);
        var podium = LeagueRules.Podium(kind, entry.Position);
        HubUI.Show(imgPosition.GameObject, podium != 0);
        if (podium != 0)
            imgPosition.Color = PodiumColors[podium - 1];
        HubUI.Set(txtPosition, podium != 0 ? podium.ToString(CultureInfo.InvariantCulture) : LeagueRules.PlaceText(kind, entry.Position, entry.StatValue));
        // A garage-value or power board's number is not trophies: only the player's own row knows its league there.
        var me0 = entry.PlayFabId == PlayFabManager.Instance.PlayFabID;
        var trophyEntry = kind == BoardKind.League ? entry : self || me0 ? PlayerDataManager.Instance.Property.GetPlayerLeaderboardEntry() : null;
        var league = trophyEntry is null ? null : QKConfigManager.configLeague?.GetBeanByTrophy(trophyEntry.StatValue, trophyEntry.Position);
        HubUI.Set(txtPlayerRank, league?.GetRankName(true) ?? "");
        HubUI.Set(txtPlayerValue, entry.StatValue.ToString("N0", CultureInfo.InvariantCulture));
        var me = entry.PlayFabId == PlayFabManager.Instance.PlayFabID;
        imgBack.Color = self || me ? new Color(0.3f, 0.22f, 0.08f, 0.95f) : HubUI.CardLight;
        HubUI.Show(btnAddFriend, !me && entry.PlayFabId is { Length: > 0 } id && !PlayerDataManager.Instance.Friend.checkIsFriend(id));
    }

    public void OnClickAddFriend()
    {
        if (Entry?.PlayFabId is not { Length: > 0 } id)
            return;
        PlayerDataManager.Instance.Friend.sendAddFriendRequest(id, (ok, _) =>
        {
            if (!ok)
                return;
            HubUI.Show(btnAddFriend, false);
            HubNav.Alert(HubText.Get("UI_SEND_FRIEND_REQUEST", LocalizationCategory.Friends, "Friend request sent"));
        });
    }
}
