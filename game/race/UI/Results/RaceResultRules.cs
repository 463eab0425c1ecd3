using System.Globalization;
using Veltrace.Engine;
using Veltrace.Lockstep;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.UI.Results;

using Player = Veltrace.Simulation.Player;

/// <summary>What the results show per finishing rank: the rows' order, the trophy change and the ticket reward.</summary>
public static class RaceResultRules
{
    /// <summary>Tickets won by finishing rank, rank 1 first.</summary>
    public static readonly IReadOnlyList<int> ArrPosition = [6, 5, 4, 3, 2, 1, 0];

    /// <summary>The ticket reward of a rank; a rank outside the table, or a player without tickets, gets 0.</summary>
    public static int TicketReward(int position, int ticketCount)
    {
        if (ticketCount <= 0 || position < 1 || position > ArrPosition.Count) return 0;
        return ArrPosition[position - 1];
    }

    /// <summary>The league table's entry for a rank as written, or "0" when the rank has no entry.</summary>
    public static string TrophyText(IReadOnlyList<string>? table, int rank)
    {
        if (table == null || rank < 1 || rank > table.Count) return "0";
        var text = table[rank - 1]?.Trim();
        return string.IsNullOrEmpty(text) ? "0" : text;
    }

    /// <summary>Green above 0, white at 0, red below 0; text that is no number reads as 0.</summary>
    public static Color TrophyColor(string text)
    {
        int value = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
        return value > 0 ? new Color(0, 1, 0, 1) : value < 0 ? new Color(1, 0, 0, 1) : Color.White;
    }

    /// <summary>Every racer of the race (humans and bots), by rank.</summary>
    public static void BuildRows(Frame frame, List<PlayerRaceResultItem> into)
    {
        into.Clear();
        var records = frame.ContextUser().Players;
        var config = frame.Config();
        var items = new List<PlayerRaceResultItem>(16);
        foreach (var entry in frame.Iterate<Player>())
        {
            if (!records.TryGetValue(entry.Entity, out var record)) continue;
            var player = entry.Component;
            var data = player.PlayerType == EPlayerType.AI && config.AIPlayers != null && player.AIIndex < config.AIPlayers.Length
                ? config.AIPlayers[player.AIIndex]
                : record;
            items.Add(new PlayerRaceResultItem { Entity = entry.Entity, Player = player, IsConnected = player.IsConnected(frame), PlayerData = data });
        }
        Rank(items, into);
    }

    /// <summary>
    /// The results' order: the racers who stayed by their car's place, then those who left (as the server settles
    /// them), numbered 1 to n, so every screen shows the same places and no two lines share one.
    /// </summary>
    public static void Rank(IEnumerable<PlayerRaceResultItem> items, List<PlayerRaceResultItem> into)
    {
        into.Clear();
        // Stable, so racers of equal rank keep the frame's order.
        into.AddRange(items.OrderBy(i => i.LeftRace).ThenBy(i => i.Player.Statistics.Position == 0 ? int.MaxValue : i.Player.Statistics.Position));
        for (int i = 0; i < into.Count; i++) into[i].Rank = i + 1;
    }
}
