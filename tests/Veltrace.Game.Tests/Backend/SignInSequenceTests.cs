using Veltrace.Config;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Tests.Backend.Gateway;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Tests.Backend;

/// <summary>
/// The real sign-in sequence against the real server: afterwards every store holds what the server answers for that
/// player, for a fresh player and for one with cars, pages of parts at levels, cosmetics, mail, a friend request and a
/// running pass and season.
/// </summary>
[Collection("FrameworkEngine")]
public sealed class SignInSequenceTests : IAsyncLifetime
{
    private GatewayHarness h = null!;
    private Wire wire = null!;
    private readonly RecordingUI ui = new();
    private readonly RecordingAnalytics analytics = new();

    private PlayerDataManager Root => PlayerDataManager.Instance;

    public async Task InitializeAsync()
    {
        LoadedDesignTables.EnsureLoaded();
        h = await GatewayHarness.StartAsync();
        wire = new Wire(h.BaseUrl);
        Root.ResetAll();
        Root.Connect();
        Root.UI = ui;
        Root.Analytics = analytics;
        Root.Clock = TimeProvider.System;
    }

    public async Task DisposeAsync()
    {
        wire.Dispose();
        Root.ResetAll();
        Root.Backend = null;
        Root.Analytics = null;
        Root.UI = new FrameworkPlayerDataUI();
        await h.DisposeAsync();
        LoadedDesignTables.RestoreTitleTables();
    }

    private string Ticket => h.Gateway.Client!.SessionTicket!;

    private void SignInSequence()
    {
        var login = h.Call("InitLogin", new RequestInitLogin { Version = "1.0.0", Platform = "Desktop" });
        Assert.True(login.Ok);
        var refresh = h.Call("InitRefresh", null);
        Assert.Equal((true, null), refresh);
        // The statistics and the friend list arrive without a callback.
        h.Settle(300);
    }

    private static void SameJson<T>(T expected, T actual, string what) =>
        Assert.True(ProtocolJson.Serialize(expected) == ProtocolJson.Serialize(actual), what + ":\n expected " + ProtocolJson.Serialize(expected) + "\n actual   " + ProtocolJson.Serialize(actual));

    private List<TItem> Pages<TPage, TItem>(string function, Func<TPage, List<TItem>?> items, Func<TPage, int> total) where TPage : class
    {
        var all = new List<TItem>();
        for (var page = 1; ; page++)
        {
            var answer = ProtocolJson.Deserialize<TPage>(wire.Call(function, Ticket, $$"""{"page":"{{page}}"}"""))!;
            all.AddRange(items(answer) ?? []);
            if (page >= total(answer)) return all;
        }
    }

    private void StoresHoldWhatTheServerHolds()
    {
        var login = ProtocolJson.Deserialize<ResponseInitLogin>(wire.Call("InitLogin", Ticket, """{"Version":"1.0.0","Platform":"Desktop"}"""))!;
        var refresh = ProtocolJson.Deserialize<ResponseInitRefresh>(wire.Call("InitRefresh", Ticket))!;
        var inv = Root.Inventory;

        Assert.InRange(Math.Abs(Root.ServerNowMs - login.ServerTimestamp), 0, 5_000);
        SameJson(ProtocolJson.Deserialize<Veltrace.Protocol.Models.LeagueSeasonModel>(login.TitleData!["ConfigLeagueSeason"]), Root.LeagueSeason.GetLeagueSeason(), "league season");
        SameJson(ProtocolJson.Deserialize<Veltrace.Protocol.Models.SessionInfoModel>(login.TitleData!["ConfigBattlePassSession"]), Root.BattlePass.getSessonInfo(), "pass season");
        Assert.Equal(QKConfigManager.configCarStat.Records.Count, inv.GetBlueprintData().Count);

        SameJson(refresh.NFTCarData!.Data, inv.GetAllNFTCar(), "cars");
        SameJson(refresh.VexboxData!.Data, inv.GetAllVexbox(), "vexboxes");
        SameJson(refresh.PersonalMail!.Data, inv.GetPersonalMail().Data, "mail");
        SameJson(refresh.WorkshopData!.Data, inv.GetWSSaveLoadData(), "workshop");
        SameJson(refresh.NFTCharacterData, inv.GetCharacterModel(), "garments");
        SameJson(refresh.Info, inv.GetInfoWrapNFT(), "wrap info");
        SameJson(refresh.QuestData!.Data, Root.Quest.QuestData.Data, "quests");
        SameJson(refresh.BattlePass, Root.BattlePass.getBattlePassModel(), "pass");
        SameJson(refresh.DailyDealData, Root.Property.DailyDealData, "daily deals");
        foreach (var stack in refresh.ConsumableData!.Data)
            Assert.Equal(stack.Count, inv.GetConsumableInventories().Single(c => c.ID == stack.ID).Count);
        Assert.All(inv.GetConsumableInventories().Where(c => refresh.ConsumableData.Data.All(r => r.ID != c.ID)), c => Assert.Equal(0, c.Count));
        Assert.Equal(refresh.NFTAvatarData!.Data.Select(a => a.UID), inv.GetAllAvatar().Where(a => a.IsUnlock && a.UID.Length > 0).Select(a => a.UID));
        Assert.Equal(refresh.NFTFrameData!.Data.Select(a => a.UID), inv.GetAllFrame().Where(a => a.IsUnlock && a.UID.Length > 0).Select(a => a.UID));

        var balances = refresh.UserVirtualCurrency!;
        Assert.Equal((balances["CO"], balances["GE"], balances["RC"]), (Root.Property.Coin, Root.Property.Gem, Root.Property.RimstormCoin));
        // A player without a name shows the backend id.
        var name = string.IsNullOrEmpty(refresh.PlayerProfiles!.Username) ? h.Gateway.PlayFabID : refresh.PlayerProfiles.Username;
        Assert.Equal(name, Root.Property.GetPlayerData()!.Username);
        Assert.Equal(refresh.PlayerProfiles.Exp, Root.Property.Exp);

        SameJson(Pages<ResponseInitRefreshPart, Veltrace.Protocol.Items.NFTCarPartInventory>("InitRefreshPart", p => p.NFTCarPartData, p => p.totalPage), inv.GetAllCarParts(), "parts");
        SameJson(Pages<ResponseInitRefreshPaint, Veltrace.Protocol.Items.NFTPaintInventory>("InitRefreshPaint", p => p.NFTCarPaintData, p => p.totalPage), inv.GetAllPaint(), "paints");
        SameJson(Pages<ResponseInitRefreshWrap, Veltrace.Protocol.Items.NFTWrapInventory>("InitRefreshWrap", p => p.NFTCarWrapData, p => p.totalPage), inv.GetAllWrap(), "wraps");
        SameJson(Pages<ResponseInitRefreshNitro, Veltrace.Protocol.Items.NFTNitroBoostInventory>("InitRefreshNitro", p => p.NFTCarNitroData, p => p.totalPage), inv.GetAllNitroBoost(), "nitros");
        Assert.All(inv.GetAllCarParts(), p => Assert.True(inv.CheckEventPartLocked(p.UID)));

        var friends = ProtocolJson.Deserialize<ResponseFriendData>(wire.Call("FriendGetList", Ticket))!;
        SameJson(friends.FriendData, Root.Friend.getFriendModel(), "friends");
        SameJson(friends.Referral, Root.Friend.getReferralModel(), "referral");

        var stats = ProtocolJson.Deserialize<ResponseRefreshPlayerStat>(wire.Call("PlayerStatRefresh", Ticket))!.Profile!;
        Assert.Equal((stats.RaceCount, stats.carOwner, stats.partsOwner, stats.decalsOwner),
            (Root.Property.GetPlayerData()!.RaceCount, Root.Property.GetPlayerData()!.carOwner, Root.Property.GetPlayerData()!.partsOwner, Root.Property.GetPlayerData()!.decalsOwner));

        if (refresh.EventData?.Rimstorm is { } partner) Assert.Equal(partner.DailyRaceLimit, RaceEventDataManager.Instance.Rimstorm.DailyRaceLimit);
        if (refresh.EventData?.Rerevev is { } tickets) Assert.Equal(tickets.Ticket, RaceEventDataManager.Instance.Rerevev.Ticket);

        // The offer state was read back from the player's data and written again; absent data is never written over it.
        h.Until(() => ShopManager.Instance.SpecialOffer.shopPackageData != null, "special offers");
        h.Until(() => StoredOffers().Contains("\"Data\""), "offers written back");
        Root.Backend!.SetSpecialOfferDataToServer(null);
        h.Settle(100);
        Assert.Contains("\"Data\"", StoredOffers());
        Assert.StartsWith("signed in as " + Root.Property.GetPlayerData()!.Username + " (cars " + inv.GetAllNFTCar().Count, SignInSummary.Describe(Root));
        Assert.Empty(ui.Messages);
        Assert.DoesNotContain(analytics.Events, e => e.StartsWith("earn:") || e.StartsWith("spend:"));
    }

    private string StoredOffers() => System.Text.Json.Nodes.JsonNode.Parse(wire.Post("client/GetUserData",
        "{\"PlayFabId\":\"" + h.Gateway.PlayFabID + "\",\"Keys\":[\"SpecialOffer\"]}", Ticket))?["Data"]?["SpecialOffer"]?["Value"]?.GetValue<string>() ?? "";

    [Fact]
    public void AFreshPlayersStoresHoldWhatTheServerHolds()
    {
        h.SignInAsGuest();
        SignInSequence();
        Assert.Single(Root.Inventory.GetAllNFTCar());
        Assert.Equal(4, Root.Inventory.GetAllCarParts().Count);
        StoresHoldWhatTheServerHolds();
    }

    [Fact]
    public void ARichPlayersStoresHoldWhatTheServerHolds()
    {
        h.SignInAsGuest();
        var player = h.Gateway.PlayFabID;
        var rules = h.Server.Host.Core.Game!;
        RichPlayer.Build(h.Server.Host.Core.Store, player, Veltrace.Server.Game.Passes.CurrentSeason(rules, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        var (friend, friendTicket) = wire.NewGuest();
        wire.Call("FriendUpdateStatus", friendTicket, $$"""{"status":"Request","friendPlayfabID":"{{player}}"}""");

        SignInSequence();

        Assert.Equal(3, Root.Inventory.GetAllNFTCar().Count);
        Assert.Equal(4 + 8 + RichPlayer.SpareParts, Root.Inventory.GetAllCarParts().Count);
        Assert.Equal(3, Root.Inventory.GetPersonalMail().Data.Count);
        Assert.Equal(friend, Assert.Single(Root.Friend.getFriendModel().FriendList).PlayfabID);
        Assert.True(Root.Friend.hasNoti());
        Assert.Equal(450u, Root.BattlePass.getBattlePassModel().Exp);
        Assert.True(Root.LeagueSeason.IsAvailable());
        var car = Root.Inventory.GetAllNFTCar().First(c => c.CarID == 103);
        Assert.Equal(2, Veltrace.Game.Backend.Items.NFTCarInventoryExtensions.GetCarLevel(car));
        StoresHoldWhatTheServerHolds();
    }

    [Fact]
    public void ARefusedFunctionReachesTheCallbackAsAFailureAndShowsTheLoginErrorBox()
    {
        h.SignInAsGuest();
        SignInSequence();
        var coins = Root.Property.Coin;
        var result = h.Call("FactoryUpgradePart", new RequestUpgrade { PartUID = "no-such-part" });
        Assert.Equal((false, null), result);
        h.Until(() => h.Box is { } box && box.GameObject.ActiveSelf, "message box");
        Assert.Equal(coins, Root.Property.Coin);
    }
}
