/*
 * Checks the league season store against the fixture's fixed server time. The Season helper loads
 * a season with a chosen window and reward table id, after which the tests ask whether it is
 * running, whether the trophy-road badge shows and which brackets apply. The badge needs data from
 * two stores: the table id comes from the season, while trophies and claimed rewards come from the
 * player's property store. The last test covers the translated league names, which depend on the
 * localization files being loaded first.
 */
using Veltrace.Config;
using Veltrace.Game.Tests.Backend.Support;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Backend;

/// <summary>The league season's window on the server clock, the trophy-road badge and the reward brackets.</summary>
[Collection("FrameworkEngine")]
public sealed class LeagueSeasonTests : IDisposable
{
    private readonly StoresFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// One id picks both the trophy-road and the seasonal table, so a test can take away both by
    /// passing an id without a table.
    /// </summary>
    private void Season(DateTime start, DateTime end, int tables = 1) => f.Root.LeagueSeason.InitSesionInfoData(new LeagueSeasonModel
    {
        CurrentSeason = 7,
        Data = new LeagueSeasonData { StartDay = start, EndDay = end, TrophyRoadRewardID = tables, SeasonalRewardID = tables },
    });

    /// <summary>
    /// Both ends belong to the season, so a season that starts and ends at this very instant is
    /// running. Other tests here rely on just such a window.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true)]      // now equals the start
    [InlineData(-10, 0, true)]     // now equals the end
    [InlineData(-10, -1, false)]   // one tick... one millisecond after the end
    [InlineData(1, 10, false)]     // not started
    public void TheSeasonRunsFromItsStartToItsEndBothIncluded(int startMs, int endMs, bool running)
    {
        Season(StoresFixture.Now.AddMilliseconds(startMs), StoresFixture.Now.AddMilliseconds(endMs));
        Assert.Equal(running, f.Root.LeagueSeason.IsAvailable());
    }

    [Fact]
    public void ADateWithoutAZoneIsUtcNotTheDevicesLocalTime()
    {
        // The window reaches only one minute to either side. Reading these dates as local time
        // would move it by the zone's offset, and the present moment would fall outside.
        Season(DateTime.SpecifyKind(StoresFixture.Now.AddMinutes(-1), DateTimeKind.Unspecified), DateTime.SpecifyKind(StoresFixture.Now.AddMinutes(1), DateTimeKind.Unspecified));
        Assert.True(f.Root.LeagueSeason.IsAvailable());
    }

    /// <summary>
    /// At 150 trophies, claiming rewards 1 and 2 leaves nothing open, while at 200 a further one is
    /// reached and the badge returns. At 49 not even the first is reached.
    /// </summary>
    [Theory]
    [InlineData(150, new int[0], true)]
    [InlineData(150, new[] { 1, 2 }, false)]
    [InlineData(49, new int[0], false)]
    [InlineData(200, new[] { 1, 2 }, true)]
    public void TheBadgeShowsAReachedUnclaimedTrophyRoadReward(int trophies, int[] claimed, bool badge)
    {
        Season(StoresFixture.Now, StoresFixture.Now);
        f.Root.Property.InitPlayerData(new PlayerDataModel { TrophyRoadRewards = new TrophyRoadRewards { Index = [.. claimed] } });
        f.Root.Property.UpdatePlayerLeaderboardEntry(new PlayerLeaderboardEntry { PlayFabId = "me", StatValue = trophies });
        Assert.Equal(badge, f.Root.LeagueSeason.GetNoti());
    }

    [Fact]
    public void NoBadgeWithoutAnOwnEntryOrATable()
    {
        Season(StoresFixture.Now, StoresFixture.Now, tables: 99);
        Assert.False(f.Root.LeagueSeason.GetNoti());
        // Now the player has an entry with plenty of trophies, so only the missing table can keep
        // the badge off. The first check had neither.
        f.Root.Property.UpdatePlayerLeaderboardEntry(new PlayerLeaderboardEntry { StatValue = 10_000 });
        Assert.False(f.Root.LeagueSeason.GetNoti());
        Assert.Empty(f.Root.LeagueSeason.GetRewardPlayer());
    }

    [Fact]
    public void BracketsAreRebuiltIntoOneListWithUnquotedEntries()
    {
        Season(StoresFixture.Now, StoresFixture.Now);
        var first = f.Root.LeagueSeason.GetRewardPlayer();
        var second = f.Root.LeagueSeason.GetRewardPlayer();
        // The same list object is cleared and refilled on each call, so a caller that keeps it
        // will see later changes. The count check below shows that a second call does not append
        // the brackets again.
        Assert.Same(first, second);
        Assert.Equal(QKConfigManager.configSeasonalRewards.Dicts[1].Records.Count, second.Count);
        // The entries come back as separate strings without quotation marks.
        Assert.Equal(["1,1,1000", "120,2000004,1"], second[0].getItemsArray);
    }

    [Fact]
    public void LeagueNamesAreTranslated()
    {
        // Translations have to be loaded before the names are read, since the expected texts come
        // from these files.
        Veltrace.Game.Framework.Localization.LocalizationStore.LoadFolder(Path.Combine(LoadedDesignTables.Content, "Localization"));
        var gold = QKConfigManager.configLeague.Records.First(l => l.name.StartsWith("Gold "));
        Assert.Equal("Gold " + gold.name.Split(' ')[1], gold.GetRankName(true));
        // A league name without a rank after it has to pass through as well.
        Assert.Equal("Rookie", QKConfigManager.configLeague.Records.First(l => l.name == "Rookie").GetRankName(true));
        Assert.IsType<Veltrace.Game.Backend.I2ConfigLocalizer>(ConfigLocalization.Current);
        Assert.Equal("Bronze III", ConfigLocalization.Current!.GetString("LEAGUE_BRONZE", "III"));
        // An unknown key comes back unchanged, so a missing translation shows up as its key.
        Assert.Equal("LEAGUE_NOT_A_KEY", ConfigLocalization.Current.GetString("LEAGUE_NOT_A_KEY"));
    }
}
