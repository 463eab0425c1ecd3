using Veltrace.Game.Backend.Player;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Tests.Backend;

/// <summary>Balances, their events and analytics, the level-up request and the league entries of the profile store.</summary>
[Collection("FrameworkEngine")]
public sealed class PlayerPropertyTests : IDisposable
{
    private readonly StoresFixture f = new();
    private readonly List<string> events = [];

    public PlayerPropertyTests()
    {
        f.Root.Property.InitPlayerData(new PlayerDataModel { Coin = 800, Gem = 100, RimstormCoin = 40 });
        f.Root.Property.OnCoinChanged += (b, s, from) => events.Add($"CO {b} {s} {from}");
        f.Root.Property.OnGemChanged += (b, s, from) => events.Add($"GE {b} {s} {from}");
        f.Root.Property.OnRimstormCoinChanged += (b, s, from) => events.Add($"RC {b} {s} {from}");
    }

    public void Dispose() => f.Dispose();

    public static TheoryData<string, int, bool, int, string?, string?> Changes => new()
    {
        // operation, amount, expected result, expected balance, expected event, expected analytics
        { "AddCoin", 150, true, 950, "CO 950 False Mail", "earn:CO:150:Mail" },
        { "AddCoin", 0, false, 800, null, null },
        { "AddGem", -3, false, 100, null, null },
        { "SubGem", 30, true, 70, "GE 70 False None", "spend:GE:30:Shop" },
        { "SubGem", -5, false, 100, null, null },
        { "SubCoin", 1000, true, -200, "CO -200 False None", "spend:CO:1000:Shop" },
        { "AddRimstormCoin", 25, true, 65, "RC 65 False Mail", "earn:RC:25:Mail" },
        { "SubRimstormCoin", 40, true, 0, "RC 0 False None", "spend:RC:40:Shop" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AddAndSubRaiseOneEventAndReportTheRealSource(string op, int amount, bool result, int balance, string? evt, string? report)
    {
        var p = f.Root.Property;
        var ok = op switch
        {
            "AddCoin" => p.AddCoin(amount, "", false, false, CurrencyFrom.Mail),
            "AddGem" => p.AddGem(amount, "", false, CurrencyFrom.Mail),
            "AddRimstormCoin" => p.AddRimstormCoin(amount, "", false, false, CurrencyFrom.Mail),
            "SubCoin" => p.SubCoin(amount, "", false, CurrencyFrom.Shop),
            "SubGem" => p.SubGem(amount, CurrencyFrom.Shop),
            "SubRimstormCoin" => p.SubRimstormCoin(amount, "", false, CurrencyFrom.Shop),
            _ => throw new ArgumentException(op),
        };
        Assert.Equal(result, ok);
        var code = op.EndsWith("Coin") && !op.Contains("Rimstorm") ? p.Coin : op.Contains("Gem") ? p.Gem : p.RimstormCoin;
        Assert.Equal(balance, code);
        Assert.Equal(evt == null ? [] : [evt], events);
        Assert.Equal(report == null ? [] : [report], f.Analytics.Events);
    }

    [Theory]
    [InlineData(500, false, "spend:CO:300:UpgradePart")]
    [InlineData(800, false, "earn:CO:0:UpgradePart")]
    [InlineData(900, false, "earn:CO:100:UpgradePart")]
    [InlineData(300, true, null)]
    public void SettingABalanceReportsTheDifferenceOutsideTheInitialRefresh(int amount, bool init, string? report)
    {
        f.Root.Property.UpdateCoin(amount, false, CurrencyFrom.UpgradePart, init);
        Assert.Equal(amount, f.Root.Property.Coin);
        Assert.Equal([$"CO {amount} False UpgradePart"], events);
        Assert.Equal(report == null ? [] : [report], f.Analytics.Events);
    }

    [Fact]
    public void ExperienceCrossingLevelsAsksOnceForTheFinalLevelAndShowsThePopupOnTheAnswer()
    {
        var levels = Veltrace.Config.QKConfigManager.configLevel.Records;
        var l3 = levels.First(l => l.level == 3);
        var l5 = levels.First(l => l.level == 5);
        f.Root.Property.GetPlayerData()!.Exp = l3.minEXP;

        f.Root.Property.UpdateExp(l3.maxEXP); // still level 3
        Assert.Empty(f.Backend.Calls);

        f.Root.Property.UpdateExp(l5.minEXP + 1);
        var call = Assert.Single(f.Backend.Calls);
        Assert.Equal("PlayerProfileLevelUp", call.Name);
        Assert.Equal(5, ((RequestPlayerProfileLevelUp)call.Parameters!).Level);
        Assert.True(call.Cover);

        call.Callback!(true, new ResponsePlayerProfileLevelUp { Level = 5, Exp = l5.minEXP + 1, RewardHandlerClass = new RewardHandler { ViewString = "1,2,100" } });
        var (name, parameter) = Assert.Single(f.UI.Popups);
        Assert.Equal(UIPopupName.LevelUpReward, name);
        var data = Assert.IsType<LevelUpUIData>(parameter);
        Assert.Equal((3, 5, "1,2,100"), (data.CurrentLevel, data.NewLevel, data.Reward));
    }

    [Fact]
    public void ExperienceOutsideEveryLevelAsksNothing()
    {
        f.Root.Property.GetPlayerData()!.Exp = -50;
        f.Root.Property.UpdateExp(5000);
        Assert.Empty(f.Backend.Calls);
    }

    private static PlayerLeaderboardEntry Entry(string id, int trophies, int? timestamp = null) => new()
    {
        PlayFabId = id,
        StatValue = trophies,
        Position = 99,
        Profile = new PlayerProfileModel { Statistics = timestamp is { } t ? [new StatisticModel { Name = "TrophyTimestamp", Value = t }] : [] },
    };

    [Fact]
    public void LeaderboardSortsByTrophiesThenTimestampNumbersFromOneAndFindsTheOwnEntry()
    {
        var list = new List<PlayerLeaderboardEntry> { Entry("A", 100, 5), Entry(f.Backend.PlayFabID, 300), Entry("B", 100, 9), Entry("C", 100) };
        var own = f.Root.Property.UpdateListLeaderboard(list);
        Assert.Equal([f.Backend.PlayFabID, "B", "A", "C"], f.Root.Property.GetListLeaderboard()!.Select(e => e.PlayFabId));
        Assert.Equal([1, 2, 3, 4], f.Root.Property.GetListLeaderboard()!.Select(e => e.Position));
        Assert.Same(own, f.Root.Property.GetPlayerLeaderboardEntry());
        Assert.Null(f.Root.Property.UpdateListLeaderboard([Entry("Z", 1)]));
    }

    [Fact]
    public void OnlyAChangedTrophyCountOfALaterOwnEntryOpensTheProgressionPopupWithTheOldEntry()
    {
        var first = Entry(f.Backend.PlayFabID, 100);
        f.Root.Property.UpdatePlayerLeaderboardEntry(first);
        f.Root.Property.UpdatePlayerLeaderboardEntry(Entry(f.Backend.PlayFabID, 100));
        Assert.Empty(f.UI.Popups);
        f.Root.Property.UpdatePlayerLeaderboardEntry(Entry(f.Backend.PlayFabID, 130));
        var popup = Assert.Single(f.UI.Popups);
        Assert.Equal(UIPopupName.LeagueProgressionPopup, popup.Name);
        Assert.Equal(100, ((PlayerLeaderboardEntry)popup.Parameter!).StatValue);
    }

    [Fact]
    public void ProfileEditCopiesOnlyNamesLongerThanOneCharacterAndPositiveExperience()
    {
        var p = f.Root.Property;
        p.GetPlayerData()!.Username = "Old";
        p.GetPlayerData()!.AvatarUID = "3000001";
        p.GetPlayerData()!.Exp = 40;
        p.UpdatePlayerData(new PlayerDataModel { Username = "X", AvatarUID = "3000002", Exp = 0, Coin = 5 });
        Assert.Equal(("Old", "3000002", 40, 800), (p.GetPlayerData()!.Username, p.GetPlayerData()!.AvatarUID, p.Exp, p.Coin));
    }

    [Fact]
    public void AProfileWithoutANameTakesThePlayersBackendId()
    {
        f.Root.Property.InitPlayerData(new PlayerDataModel { Username = "" });
        Assert.Equal(f.Backend.PlayFabID, f.Root.Property.GetPlayerData()!.Username);
    }
}
