/*
 * Checks what players see once a race is over: ticket and trophy rewards, the final order, map
 * voting, friend requests and gift box results. The rule tests call RaceResultRules directly with
 * plain values, while the view tests build a RaceUIHarness, start it and then open a view or fill
 * a row by hand. Delegates on the harness context, such as MapVote, SendFriendRequest and
 * ChangeScene, are replaced with recorders, so a test reads what the interface would have sent
 * out. Each harness is disposed at the end of its test because the engine instance and its time
 * are shared, which is also why the class belongs to the RaceUIEngine collection.
 */
using Veltrace.Engine;
using Veltrace.Game.Race.UI.Results;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;
using Veltrace.Simulation;

namespace Veltrace.Game.Tests.Race.UI;

[Collection("RaceUIEngine")]
public sealed class ResultsTests
{
    /// <summary>
    /// Ranks 1, 2 and 6 earn 6, 5 and 1, and rank 7 is the first past the table. Ranks 0 and -1
    /// must also give 0 instead of reaching outside it. With no tickets left even a win earns 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 6)]
    [InlineData(2, 3, 5)]
    [InlineData(6, 3, 1)]
    [InlineData(7, 3, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(8, 3, 0)]
    [InlineData(16, 3, 0)]
    [InlineData(-1, 3, 0)]
    public void TicketRewardByRankIsZeroOutsideTheTable(int position, int tickets, int reward) =>
        Assert.Equal(reward, RaceResultRules.TicketReward(position, tickets));

    /// <summary>
    /// Ranks count from 1, so rank 1 reads the first entry, "+12". Ranks 0, 4 and 16 have no entry
    /// in this table of three and fall back to "0". The colour follows from the text alone: green
    /// for a plus, red for a minus, white for "0".
    /// </summary>
    [Theory]
    [InlineData(1, "+12", 0f, 1f, 0f)]
    [InlineData(2, "0", 1f, 1f, 1f)]
    [InlineData(3, "-8", 1f, 0f, 0f)]
    [InlineData(0, "0", 1f, 1f, 1f)]
    [InlineData(4, "0", 1f, 1f, 1f)]
    [InlineData(16, "0", 1f, 1f, 1f)]
    public void TrophyTextIsTheTablesEntryAsWrittenAndZeroForARankWithoutOne(int rank, string text, float r, float g, float b)
    {
        IReadOnlyList<string> table = ["+12", "0", "-8"];
        Assert.Equal(text, RaceResultRules.TrophyText(table, rank));
        Assert.Equal(new Color(r, g, b, 1), RaceResultRules.TrophyColor(text));
    }

    /// <summary>
    /// A missing table is treated like a missing rank: the text is "0" and nothing is thrown.
    /// </summary>
    [Fact]
    public void NoLeagueTableGivesZero() => Assert.Equal("0", RaceResultRules.TrophyText(null, 1));

    /// <summary>
    /// The reward text is filled in whether or not the panel shows: the closed event still expects
    /// "+5" for rank 2. A zero reward keeps its plus sign, both without tickets and for rank 9,
    /// which lies outside the table.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, true, "+6")]
    [InlineData(1, 1, 0, true, "+0")]
    [InlineData(1, 9, 3, true, "+0")]
    [InlineData(1, 2, 3, false, "+5")]
    public void LeagueRacesShowTheTicketPanelWhileTheEventIsOpen(int mode, int position, int tickets, bool open, string text)
    {
        using var h = new RaceUIHarness();
        h.Context.RaceMode = mode;
        h.Start();
        var view = h.UI.Open<UIRaceResultsView>()!;
        var now = DateTime.UtcNow;
        // The end date lies two days ahead in both cases, so the start date alone decides:
        // yesterday makes the event open, tomorrow keeps it closed.
        var response = new ResponseGameplayMatchEnd
        {
            Rerevev = new SpatialData { Ticket = tickets, StartDate = now.AddDays(open ? -1 : 1), EndDate = now.AddDays(2) },
        };
        view.UpdateTicketEvent(response, new RequestGameplayMatchEnd { RaceMode = mode, Position = position });
        Assert.Equal(open, view.PanelRimstorm!.ActiveSelf);
        Assert.Equal(text, view.TxtRimstormCoin!.Value);
    }

    [Fact]
    public void AnUnratedRaceLeavesTheTicketPanelHidden()
    {
        using var h = new RaceUIHarness().Start();
        var view = h.UI.Open<UIRaceResultsView>()!;
        // Tickets are left, the event ends tomorrow and the rank is 1, the same rank and ticket
        // count that show "+6" in mode 1. Race mode 0 must still keep the panel hidden.
        view.UpdateTicketEvent(new ResponseGameplayMatchEnd { Rerevev = new SpatialData { Ticket = 3, EndDate = DateTime.UtcNow.AddDays(1) } },
            new RequestGameplayMatchEnd { RaceMode = 0, Position = 1 });
        Assert.False(view.PanelRimstorm!.ActiveSelf);
    }

    /// <summary>
    /// A vote is held in VoteIndex and reaches MapVote only when the player leaves. Pressing the
    /// same button twice returns the index to -1, so the first leave sends nothing. Pressing 0 and
    /// then 1 replaces the vote, so the second leave sends one entry, the dislike.
    /// </summary>
    [Fact]
    public void VotingTogglesAndSwitchesAndOnlyAMadeVoteIsSent()
    {
        using var h = new RaceUIHarness();
        var votes = new List<string>();
        h.Context.MapVote = (map, value, mode) => votes.Add(map + "/" + value + "/" + mode);
        h.Context.TrackDisplayName = "Neon City 1";
        h.Start();
        var view = h.UI.Open<UIRaceResultsView>()!;
        view.OnClickVote(0);
        view.OnClickVote(0);
        Assert.Equal(-1, view.VoteIndex);
        view.OnLeaveRaceButton();
        Assert.Empty(votes);
        view.OnClickVote(0);
        view.OnClickVote(1);
        Assert.Equal(1, view.VoteIndex);
        Assert.Equal(view.CDislike, view.ImgDislike!.Color);
        Assert.NotEqual(view.CLike, view.ImgLike!.Color);
        view.OnLeaveRaceButton();
        // RaceMode is not set in this test, so "Unrated" is what the context's initial mode turns
        // into.
        Assert.Equal(["Neon City 1/Dislike/Unrated"], votes);
    }

    /// <summary>A row filled with a racer of the given kind; the room knows some ids by entity.</summary>
    private static PlayerRaceResultVO Row(RaceUIHarness h, EntityRef entity, EPlayerType type, string ownRecordId, int rank = 2)
    {
        // The row's widgets are created by hand, and Init must hand over the context before
        // SetItemData, which needs it to decide on the highlight and the friend button.
        var go = new GameObject("row");
        var row = go.AddComponent<PlayerRaceResultVO>();
        row.ObjHighLight = new GameObject("hl");
        row.TxtTime = new GameObject("time").AddComponent<Veltrace.Engine.UI.Text>();
        row.TxtRank = new GameObject("rank").AddComponent<Veltrace.Engine.UI.Text>();
        row.TxtTrophy = new GameObject("trophy").AddComponent<Veltrace.Engine.UI.Text>();
        row.BtnAddFriend = new GameObject("add").AddComponent<Veltrace.Engine.UI.Button>();
        row.Init(h.Context);
        var player = new Player { PlayerType = type };
        player.Statistics.Position = (byte)rank;
        // A race time of minus one stands for a racer who did not finish; the friend request test
        // expects the "not complete" text for it.
        player.Statistics.RaceTime = FP.MinusOne;
        // UserID is the id the racer supplied about itself. The tests pass it separately from the
        // room's id so they can tell which of the two a friend request uses.
        row.SetItemData(new PlayerRaceResultItem { Entity = entity, Player = player, PlayerData = new RuntimePlayer { UserID = ownRecordId, Nickname = "n" } });
        return row;
    }

    /// <summary>
    /// The button and the request both depend on the id the room gives for an entity. Entity 5
    /// claims "forged-admin", but the room knows it as "auth-5", and that is the id which must be
    /// sent.
    /// </summary>
    [Fact]
    public void FriendRequestsGoToTheRoomsAuthenticatedIdNeverToTheIdARacerWroteForItself()
    {
        using var h = new RaceUIHarness();
        var sent = new List<string>();
        var roomIds = new Dictionary<EntityRef, string> { [new EntityRef(5, 1)] = "auth-5" };
        h.Context.LocalPlayer = new EntityRef(1, 1);
        h.Context.OwnUserId = "me";
        // GetValueOrDefault gives null for an entity the room does not know. The lambda reads the
        // dictionary at each call, so ids added after Start are seen as well.
        h.Context.AuthenticatedUserId = e => roomIds.GetValueOrDefault(e);
        // The callback reports success at once, so the button is expected to be hidden as soon as
        // AddFriend returns.
        h.Context.SendFriendRequest = (id, done) => { sent.Add(id); done(true); };
        h.Start();

        var human = Row(h, new EntityRef(5, 1), EPlayerType.Player, ownRecordId: "forged-admin");
        Assert.True(human.BtnAddFriend!.GameObject.ActiveSelf);
        Assert.Equal(Veltrace.Game.Race.UI.RaceUIText.Get("UI_NOT_COMPLETE"), human.TxtTime!.Value);
        human.AddFriend();
        Assert.Equal(["auth-5"], sent);
        Assert.False(human.BtnAddFriend.GameObject.ActiveSelf);

        // A human the room does not know (or offline: no room at all) gets no button and no request.
        var unknown = Row(h, new EntityRef(6, 1), EPlayerType.Player, ownRecordId: "someone");
        Assert.False(unknown.BtnAddFriend!.GameObject.ActiveSelf);
        unknown.AddFriend();
        // The list still holds just "auth-5" from the first request, so a single entry proves that
        // this press added none.
        Assert.Single(sent);

        var local = Row(h, h.Context.LocalPlayer, EPlayerType.Player, ownRecordId: "me");
        Assert.True(local.ObjHighLight!.ActiveSelf);
        Assert.False(local.BtnAddFriend!.GameObject.ActiveSelf);

        // This racer is known to the room and is no bot, so the button would show; being a friend
        // already is what hides it.
        roomIds[new EntityRef(7, 1)] = "friend-7";
        h.Context.IsFriend = id => id == "friend-7";
        Assert.False(Row(h, new EntityRef(7, 1), EPlayerType.Player, "friend-7").BtnAddFriend!.GameObject.ActiveSelf);

        // Bots offer the button, but pressing it sends nothing.
        var bot = Row(h, new EntityRef(8, 1), EPlayerType.AI, "bot-1");
        Assert.True(bot.BtnAddFriend!.GameObject.ActiveSelf);
        bot.AddFriend();
        Assert.Single(sent);
    }

    [Fact]
    public void RacersWhoLeftComeLastAndEveryLineHasItsOwnPlace()
    {
        // (car's place, driver, still connected): the quitter's car drove on and crossed the line first.
        var racers = new (int Place, EPlayerType Type, bool Connected)[]
        {
            (1, EPlayerType.Player, false), (2, EPlayerType.AI, false), (3, EPlayerType.Player, true), (4, EPlayerType.Player, true), (0, EPlayerType.AI, false),
        };
        // Entities are numbered from 1 in list order. Bots get a default PlayerRef and are marked
        // as not connected, so the ranking must not mistake them for players who left.
        var items = racers.Select((r, i) =>
        {
            var player = new Player { PlayerType = r.Type, PlayerRef = r.Type == EPlayerType.AI ? default : PlayerRef.FromIndex(i) };
            player.Statistics.Position = (byte)r.Place;
            return new PlayerRaceResultItem { Entity = new EntityRef(i + 1, 1), Player = player, IsConnected = r.Connected };
        }).ToList();
        var rows = new List<PlayerRaceResultItem>();
        RaceResultRules.Rank(items, rows);
        // Entity 1 crossed the line first but its player left, so it drops to the end. Entities 2,
        // 3 and 4 keep their order by place, and the bot with place 0 follows those with a place
        // yet stays ahead of the quitter.
        Assert.Equal([2, 3, 4, 5, 1], rows.Select(r => r.Entity.Index));
        Assert.Equal([1, 2, 3, 4, 5], rows.Select(r => r.Rank));

        using var h = new RaceUIHarness();
        // The second line is entity 3: its car came third, but it moves up to rank 2 because the
        // quitter dropped behind it.
        h.Context.LocalPlayer = rows[1].Entity;
        // The server's word on the local place changes no line: the shared order holds on every screen.
        h.Context.SettledPlace = () => 1;
        h.Start();
        // This row has no time, trophy or button widgets and its item no PlayerData, so filling it
        // must work without them.
        var local = new GameObject("row").AddComponent<PlayerRaceResultVO>();
        local.TxtRank = new GameObject("rank").AddComponent<Veltrace.Engine.UI.Text>();
        local.ObjHighLight = new GameObject("hl");
        local.Init(h.Context);
        local.SetItemData(rows[1]);
        Assert.Equal("2", local.TxtRank.Value);
        Assert.True(local.ObjHighLight.ActiveSelf);
    }

    /// <summary>
    /// The context has no AuthenticatedUserId here. The racer's own "human-0" must not be used in
    /// its place, so the target stays null and no button is offered.
    /// </summary>
    [Fact]
    public void OfflineThereIsNoIdToBefriend()
    {
        using var h = new RaceUIHarness().Start();
        var row = Row(h, new EntityRef(5, 1), EPlayerType.Player, "human-0");
        Assert.Null(row.FriendTarget);
        Assert.False(row.BtnAddFriend!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Rewards are separated by semicolons, so the first string makes three cells. The second has
    /// one reward: the list still counts three cells, but only one is active, because spare cells
    /// are hidden and kept for reuse.
    /// </summary>
    [Fact]
    public void GiftboxResultsMakeOneCellPerRewardAndReuseThem()
    {
        using var h = new RaceUIHarness();
        h.Context.GiftboxBoxCount = () => 7;
        h.Context.GiftboxRaceScore = () => 120;
        h.Start();
        var view = h.UI.Open<UIGiftBoxSmashRaceResultsView>()!;
        Assert.Equal("7", view.TxtBoxSmashed!.Value);
        Assert.Equal("120", view.TxtYourScore!.Value);
        view.SetRewardString("CO,1,100;GE,2,5;VB,3,1");
        Assert.Equal(3, view.RewardVOs.Count(c => c.GameObject.ActiveSelf));
        view.SetRewardString("CO,1,50");
        Assert.Equal(3, view.RewardVOs.Count);
        Assert.Equal(1, view.RewardVOs.Count(c => c.GameObject.ActiveSelf));
        string? scene = null;
        h.Context.ChangeScene = (s, p) => scene = s + ":" + p;
        view.OnLeaveRaceButton();
        Assert.Equal("Scene_Main:GiftboxSmashView", scene);
    }
}
