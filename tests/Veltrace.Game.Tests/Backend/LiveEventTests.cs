/*
 * Checks the event store: when events are open, how a gift-box run is scored and what it leaves in
 * device preferences, and how tickets and countdowns behave. The manager is reached through a
 * static Instance, so the tests load their own data before reading from it. Server time is passed
 * in with each Init or UpdateData call. A gift-box run goes from SetUpStartRace through HitBox to
 * Clear, which ends the run and stores the results.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Backend.Player;
using Veltrace.Game.Tests.Backend.Support;
using Wire = Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Backend;

/// <summary>Event windows, the gift-box run and its stored best, and tickets.</summary>
[Collection("FrameworkEngine")]
public sealed class LiveEventTests : IDisposable
{
    private readonly StoresFixture f = new();
    private static readonly DateTime Now = StoresFixture.Now;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Both limits are excluded, unlike the league season: at the exact start or end second the
    /// event is closed.
    /// </summary>
    [Theory]
    [InlineData(0, 60, false)]
    [InlineData(-1, 60, true)]
    [InlineData(-60, 0, false)]
    public void AnEventIsOpenStrictlyBetweenItsStartAndEnd(int startS, int endS, bool open)
    {
        var events = RaceEventDataManager.Instance;
        events.Init(new Wire.RaceEventData
        {
            GiftboxSmash = new Wire.GiftboxSmashData { StartDate = Now.AddSeconds(startS), EndDate = Now.AddSeconds(endS), PlayCount = 2 },
            Rimstorm = new Wire.RimstormData { StartDate = Now.AddSeconds(startS), EndDate = Now.AddSeconds(endS), DailyRaceLimit = 3, DailyRaceClaimed = 3 },
            Rerevev = new Wire.SpatialData { StartDate = Now.AddSeconds(startS), EndDate = Now.AddSeconds(endS), Ticket = 4 },
        }, f.Root.GetServerDateTime());
        Assert.Equal(open, events.GiftboxSmash.IsOpen);
        Assert.Equal(open, events.Rimstorm.IsOpen);
        Assert.Equal(open, events.Rerevev.IsOpen);
        Assert.Equal(open, events.IsAnyOpen());
        // These hold in all rows, open or not. The gift-box play count of 2 leaves no free play,
        // and three daily races claimed out of three leave no token.
        Assert.False(events.IsAnyFreePlay());
        Assert.False(events.Rimstorm.CanClaimToken);
        Assert.True(events.Rimstorm.CanGetItemLogin);
    }

    [Fact]
    public void ABoxCountsOnceARunAndTheBestScoreOnlyGrows()
    {
        var box = RaceEventDataManager.Instance.GiftboxSmash;
        box.Init(new Wire.GiftboxSmashData { StartDate = Now.AddDays(-1), EndDate = Now.AddDays(1), PlayCount = 0, MapLayout = -12345 }, f.Root.GetServerDateTime());
        Assert.True(RaceEventDataManager.Instance.IsAnyFreePlay());
        // The best score is put straight into preferences, as if saved by an earlier session. A
        // play count of 1 in the next update lets it stand.
        Prefs.SetInt("GiftBoxSmashBestScore", 60);
        box.UpdateData(new Wire.GiftboxSmashData { StartDate = Now.AddDays(-1), EndDate = Now.AddDays(1), PlayCount = 1, MapLayout = -12345 }, f.Root.GetServerDateTime());
        Assert.Equal(60, box.BestScore);

        box.SetUpStartRace();
        Assert.Equal(6, box.HitBox(2));
        Assert.Equal(45, box.HitBox(1));
        // A repeated hit still returns the box's value but adds nothing to the run: boxes 2, 1, 2
        // give a count of 2 and a score of 6 + 45 = 51.
        Assert.Equal(6, box.HitBox(2));
        Assert.Equal((2, 51), (box.BoxCount, box.RaceScore));
        // Boxes are listed in the order they were hit, not sorted, and without the repeat.
        Assert.Equal("2,1", box.GetRequestMatchEnd().Boxes);
        // 51 does not beat 60, so the best stays. The collection is stored all the same, with each
        // value at its box's index: 45 at 1 and 6 at 2.
        box.Clear();
        Assert.Equal(60, box.BestScore);
        Assert.Equal(60, Prefs.GetInt("GiftBoxSmashBestScore"));
        Assert.StartsWith("[0,45,6,0", Prefs.GetString("GiftBoxSmashCollected"));

        box.SetUpStartRace();
        // Hitting all 48 boxes must beat 60, as boxes 1 and 2 give 51 by themselves.
        for (var i = 0; i < 48; i++) box.HitBox(i);
        box.Clear();
        Assert.True(box.BestScore > 60);

        // A play count of zero wipes the best score and the collected values, even though both
        // were just saved.
        box.UpdateData(new Wire.GiftboxSmashData { PlayCount = 0, MapLayout = -12345 }, f.Root.GetServerDateTime());
        Assert.Equal(0, box.BestScore);
        Assert.All(box.GiftBoxSmashCollected, v => Assert.Equal(0, v));
    }

    [Fact]
    public void AnUnreadableStoredCollectionStartsFromZeros()
    {
        Prefs.SetString("GiftBoxSmashCollected", "{not json");
        var box = RaceEventDataManager.Instance.GiftboxSmash;
        // The play count is 3 because zero would reset the collection anyway; this way the zeros
        // can come only from the unreadable text.
        box.Init(new Wire.GiftboxSmashData { PlayCount = 3 }, f.Root.GetServerDateTime());
        Assert.Equal(48, box.GiftBoxSmashCollected.Count);
        Assert.All(box.GiftBoxSmashCollected, v => Assert.Equal(0, v));
    }

    [Fact]
    public void TicketsRefuseANonPositiveAmount()
    {
        var tickets = RaceEventDataManager.Instance.Rerevev;
        var raised = new List<int>();
        tickets.OnTicketChange += (total, _, _) => raised.Add(total);
        Assert.False(tickets.AddTicket(0, "", false, false, CurrencyFrom.Rerevev));
        // Only this call raises the event, with 3 as the new total. The refused zero leaves no
        // trace in the list.
        Assert.True(tickets.AddTicket(3, "", false, true, CurrencyFrom.Rerevev));
        Assert.Equal([3], raised);
    }

    [Fact]
    public void TimeToTheEndRunsOnTheServerClock()
    {
        RaceEventDataManager.Instance.Rimstorm.Init(new Wire.RimstormData { EndDate = Now.AddMinutes(10) }, f.Root.GetServerDateTime());
        // Only the clock moves after Init: 10 minutes minus 4 leaves 6, so the remaining time is
        // worked out on each call.
        f.Clock.Advance(TimeSpan.FromMinutes(4));
        Assert.Equal(TimeSpan.FromMinutes(6), RaceEventDataManager.Instance.Rimstorm.TimeToEndEvent());
    }
}
