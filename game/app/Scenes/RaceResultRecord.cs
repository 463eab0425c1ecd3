/*
 * Moves a race's outcome into RaceDataManager through one extension method, Take, which reads the
 * counters and times from RaceStatistics and gets the finishing position from its caller.
 */
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Race.Views;

namespace Veltrace.Game.App.Scenes;

/// <summary>Copies a finished race's statistics into the race record that the match-end report is built from.</summary>
public static class RaceResultRecord
{
    public static void Take(this RaceDataManager race, RaceStatistics s, int position)
    {
        // Plain assignments overwrite whatever the record held, so a second call replaces the
        // earlier result instead of adding to it.
        race.IsMatchComplete = s.IsMatchComplete;
        race.Position = position;
        race.TimeFinish = s.TimeFinish;
        race.TimeNitroBoost = s.TimeNitroBoost;
        race.TimeDrift = s.TimeDrift;
        race.DistanceDrift = s.DistanceDrift;
        race.CountPerfectRun = s.CountPerfectRun;
        race.CountPerfectDrift = s.CountPerfectDrift;
        race.CountJump = s.CountJump;
        race.CountBoostPad = s.CountBoostPad;
        race.CountNitroBoost = s.CountNitroBoost;
        race.CountWallHit = s.CountWallHit;
        race.CountCarHit = s.CountCarHit;
        race.CountDeathZone = s.CountDeathZone;
    }
}
