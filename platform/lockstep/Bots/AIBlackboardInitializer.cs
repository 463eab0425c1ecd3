namespace Veltrace.Lockstep.Bots;

/// <summary>The initial content of a bot's blackboard: keys in order (a key's place is its index) with values.</summary>
public sealed class AIBlackboardInitializer : AssetObject
{
    public List<AIConfigEntry> Entries { get; } = new();

    public AIBlackboardInitializer Add(string key, BlackboardValueKind kind, long raw)
    {
        if (IndexOf(key) >= 0) throw new ArgumentException($"Blackboard key '{key}' is already declared.", nameof(key));
        Entries.Add(new AIConfigEntry(key, kind, raw));
        return this;
    }

    public int IndexOf(string key) => Entries.FindIndex(e => e.Key == key);

    /// <summary>Gives the entity a blackboard (when it has none) and fills it with the initial values.</summary>
    public void InitializeBlackboard(Frame frame, EntityRef entity)
    {
        ref var blackboard = ref frame.TryGetOrAddComponent<AIBlackboardComponent>(entity);
        blackboard.Initializer = Ref;
        if (!blackboard.Entries.IsValid) blackboard.Entries = frame.AllocateList<BlackboardEntry>(Entries.Count);
        var list = frame.ResolveList(blackboard.Entries);
        list.Clear();
        for (int i = 0; i < Entries.Count; i++) list.Add(new BlackboardEntry { Key = i, Kind = Entries[i].Kind, Raw = Entries[i].Raw });
    }
}
