namespace Veltrace.Server.Realtime;

/// <summary>
/// What the race functions may ask of a started room from any thread: a copy taken when the match started, updated as
/// racers leave or desync and as the relay confirms ticks, and the room's replay that settles the race.
/// </summary>
internal sealed class StartedRoom(string partition, string name, string modeWord, long startedAt, IReadOnlyDictionary<string, string> racerCars,
    int racerCount, int? laps, string[] slotPlayers, RaceReplay? replay)
{
    public string Partition { get; } = partition;
    public string Name { get; } = name;
    public string ModeWord { get; } = modeWord;
    public long StartedAt { get; } = startedAt;
    public IReadOnlyDictionary<string, string> RacerCars { get; } = racerCars;
    public int RacerCount { get; } = racerCount;
    public int? Laps { get; } = laps;
    public string[] SlotPlayers { get; } = slotPlayers;

    /// <summary>The server's own run of the race from its final inputs; null when the room's race cannot be replayed.</summary>
    public RaceReplay? Replay { get; } = replay;

    public volatile string[] Quitters = [];

    private int _confirmed;

    /// <summary>The relay's newest tick whose every input is final.</summary>
    public int Confirmed
    {
        get => Volatile.Read(ref _confirmed);
        set => Volatile.Write(ref _confirmed, value);
    }
}
