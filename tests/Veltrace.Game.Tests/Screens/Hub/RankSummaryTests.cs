using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The league summary of the lobby and the league popup: the bar within a league, the top league's place, the change of league.</summary>
[Collection("FrameworkEngine")]
public sealed class RankSummaryTests
{
    private static int Count(string name)
    {
        AnalyticsSink.Close();
        return !File.Exists(AnalyticsSink.FilePath) ? 0 : File.ReadAllLines(AnalyticsSink.FilePath)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Count(e => e.TryGetProperty("event", out var ev) && ev.GetString() == name);
    }

    [Fact]
    public async Task TheSummaryDrawsTheLeaguesBarOrTheTopPlaceAndAnnouncesAPromotionAfterTheBarFills()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var card = new GameObject("card");
        card.Transform.SetParent(HubApp.Home!.Transform);
        var vo = RankSummaryPrefab.Build(card.Transform);

        // Bronze II runs from 400 to 649: 500 trophies are 100 of its 249.
        vo.UpdateView(new PlayerLeaderboardEntry { StatValue = 500, Position = 40 });
        Assert.Equal("100/249", vo.txtTrophyRequire!.Value);
        Assert.True(vo.sliderObject!.ActiveSelf);
        Assert.Equal("", vo.txtRank!.Value);
        // The top leagues have no upper bound: the place and the trophies instead of a bar.
        vo.UpdateView(new PlayerLeaderboardEntry { StatValue = 2600, Position = 5 });
        Assert.False(vo.sliderObject.ActiveSelf);
        Assert.Equal("", vo.txtTrophyRequire.Value);
        Assert.Equal("Rank 5 - 2600", vo.txtRank.Value);

        // From Bronze II before the race to Silver I now: the old bar fills, then the promotion shows and is reported.
        var own = PlayerDataManager.Instance.Property.GetPlayerLeaderboardEntry();
        Assert.NotNull(own);
        var (trophies, position) = (own!.StatValue, own.Position);
        var ups = Count("league_up");
        try
        {
            own.StatValue = 700;
            own.Position = 40;
            vo.PlayEffectUpdate(new PlayerLeaderboardEntry { StatValue = 500, Position = 40 });
            Assert.Equal("", vo.txtPromote!.Value);
            app.Until(() => vo.txtPromote.Value.Length > 0, "the promotion", 5);
            Assert.Equal("Promoted!", vo.txtPromote.Value);
            Assert.Equal((2, 3), (vo.oldRankID, vo.newRankID));
            Assert.False(vo.sliderObject.ActiveSelf);
            Assert.Equal(ups + 1, Count("league_up"));
            // Silver is below league 8: no review is asked.
            vo.CheckShowRate();
            app.Settle(200);
            Assert.Null(app.VisiblePopup(Veltrace.Game.Framework.UI.UIPopupName.AskForReview));

            // Within one league the bar climbs to the new count.
            vo.PlayEffectUpdate(new PlayerLeaderboardEntry { StatValue = 660, Position = 40 });
            app.Until(() => vo.txtTrophyRequire.Value == "50/249", "the climb to 700", 5);
            Assert.Equal("", vo.txtPromote.Value);
        }
        finally
        {
            (own.StatValue, own.Position) = (trophies, position);
        }
    }

    [Fact]
    public async Task TheLeaguePopupReportsAPromotionOnceAndAsksForAReviewOnCloseByTheRankCardsRule()
    {
        await using var app = await Veltrace.Game.Tests.Screens.Popups.PopupsApp.StartAtHomeAsync();
        var own = PlayerDataManager.Instance.Property.GetPlayerLeaderboardEntry()!;
        var (trophies, position) = (own.StatValue, own.Position);
        Prefs.SetInt(Game.Screens.Popups.UILevelUpRewardPopup.RateUsKey, 0);
        var ups = Count("league_up");
        try
        {
            // Platinum (7) before the race, Diamond (8) now.
            (own.StatValue, own.Position) = (2300, 40);
            var popup = Veltrace.Game.Tests.Screens.Popups.PopupsApp.Open<Game.Screens.Popups.LeagueProgressionPopup>(app, Veltrace.Game.Framework.UI.UIPopupName.LeagueProgressionPopup, new PlayerLeaderboardEntry { StatValue = 2100, Position = 40 });
            var card = popup.rankVO!;
            app.Until(() => card.txtPromote!.Value.Length > 0, "the promotion", 5);
            Assert.Equal((7, 8), (card.oldRankID, card.newRankID));
            app.Settle(200);
            Assert.Equal(ups + 1, Count("league_up"));

            popup.Hide(false);
            app.Until(() => app.VisiblePopup(Veltrace.Game.Framework.UI.UIPopupName.AskForReview) is not null, "the review prompt");
            app.VisiblePopup(Veltrace.Game.Framework.UI.UIPopupName.AskForReview)!.Hide(true);
            app.Settle();

            // Shown again without a change of league: no second prompt.
            popup = Veltrace.Game.Tests.Screens.Popups.PopupsApp.Open<Game.Screens.Popups.LeagueProgressionPopup>(app, Veltrace.Game.Framework.UI.UIPopupName.LeagueProgressionPopup, new PlayerLeaderboardEntry { StatValue = 2250, Position = 40 });
            app.Settle(300);
            popup.Hide(false);
            app.Settle(300);
            Assert.Null(app.VisiblePopup(Veltrace.Game.Framework.UI.UIPopupName.AskForReview));
            Assert.Equal(ups + 1, Count("league_up"));
        }
        finally
        {
            (own.StatValue, own.Position) = (trophies, position);
        }
    }
}
