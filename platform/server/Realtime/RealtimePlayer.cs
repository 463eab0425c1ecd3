using Veltrace.Config.Rules;
using Veltrace.Protocol.Items;

namespace Veltrace.Server.Realtime;

/// <summary>
/// What the realtime service knows of a signed-in player, read from the store when the player connects: the card
/// the room shows, its league and the server's look and stats of each of its cars.
/// </summary>
internal sealed record RealtimePlayer(string PlayerId, string NickName, uint AvatarId, uint FrameId, long Exp, long Trophies, int LeagueId,
    IReadOnlyDictionary<string, CarVisualData> Cars, IReadOnlySet<string> Blocked)
{
    /// <summary>Each car's stats as the server computes them.</summary>
    public IReadOnlyDictionary<string, CarStats> Stats { get; init; } = new Dictionary<string, CarStats>();

    /// <summary>1-based place on the league board, or -1 without one.</summary>
    public int LeaguePosition { get; init; } = -1;

    /// <summary>The "Data" property the room shows of this player, whatever the player wrote.</summary>
    public string CardJson() => System.Text.Json.JsonSerializer.Serialize(new RealtimeCard(NickName, AvatarId, FrameId, Exp, PlayerId, Trophies), RealtimeJson.Default.RealtimeCard);
}
