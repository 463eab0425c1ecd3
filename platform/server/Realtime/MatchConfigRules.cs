using Veltrace.Config.Tables;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Serialization;
using Veltrace.Simulation;
using Veltrace.Simulation.Content;

namespace Veltrace.Server.Realtime;

/// <summary>
/// What a room's "MatchConfig" or "MatchData" must be before a match may start from it: a race configuration that
/// decodes within its bounds, on a known track, with the standard phase times and the league's own bots.
/// </summary>
internal static class MatchConfigRules
{
    public static readonly FP WaitingTime = FP.FromInt(10), WarmUpTime = FP.FromInt(5), StartTime = FP.FromInt(3), FinishTime = FP.FromInt(15);

    /// <summary>Null when the bytes are a configuration a match may start from; else why not.</summary>
    public static string? Check(byte[] bytes, int trackCount, int? difficultyLeague, IReadOnlyList<ConfigAIBotRecord> bots)
    {
        var config = new RuntimeConfig();
        try
        {
            config.Serialize(BitStream.ForReading(bytes));
        }
        catch (BitStreamException e)
        {
            return "The match configuration does not decode: " + e.Message;
        }
        int botRecords = config.AIPlayers?.Length ?? 0;
        if (config.AIPlayerCount != botRecords) return $"The match configuration names {config.AIPlayerCount} bots but carries {botRecords}.";
        if (config.PlayerCount + config.AIPlayerCount > RuntimeConfig.MaxRacers) return $"A race has at most {RuntimeConfig.MaxRacers} racers.";
        if (config.Laps is < 1 or > 10) return "A race has 1 to 10 laps.";
        if (config.Map.Id < RaceContent.FirstMapId || config.Map.Id >= RaceContent.FirstMapId + trackCount) return "The match configuration names no known track.";
        if (config.WaitingTime != WaitingTime || config.WarmUpTime != WarmUpTime || config.StartTime != StartTime || config.FinishTime != FinishTime)
            return "The race phases are 10, 5, 3 and 15 seconds.";
        if (botRecords > 0)
        {
            var league = bots.Where(b => difficultyLeague is null || b.leagueID == difficultyLeague).Select(b => b.carID).ToHashSet();
            foreach (var bot in config.AIPlayers!)
                if (bot.PlayerType != EPlayerType.AI || !league.Contains(bot.CarID)) return "Every bot of a match is one of its league's bots.";
        }
        return null;
    }
}
