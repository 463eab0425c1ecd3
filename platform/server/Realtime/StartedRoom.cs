namespace Veltrace.Server.Realtime;

/// <summary>
/// What the race functions may ask of a started room from any thread: a copy taken when the match started and
/// updated as racers leave or desync.
/// </summary>
internal sealed record StartedRoom(string Name, string ModeWord, long StartedAt, IReadOnlyDictionary<string, string> RacerCars, int RacerCount, int? Laps)
{
    public volatile string[] Quitters = [];
}
