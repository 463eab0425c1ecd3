namespace Veltrace.Lockstep.Bots;

/// <summary>
/// The root of a bot's state machine graph. Adding the root to the asset database registers every state,
/// action and decision of the graph with ids derived from the root's, so every peer numbers them alike.
/// </summary>
public sealed class HFSMRoot : AssetObject
{
    public HFSMRoot(HFSMState initialState) => InitialState = initialState ?? throw new ArgumentNullException(nameof(initialState));

    public HFSMState InitialState { get; }

    protected override void OnAdded(AssetDatabase database)
    {
        long next = 1;
        var seen = new HashSet<AssetObject>(ReferenceEqualityComparer.Instance);
        var pending = new Queue<HFSMState>();
        pending.Enqueue(InitialState);
        while (pending.Count > 0)
        {
            var state = pending.Dequeue();
            if (!seen.Add(state)) continue;
            Register(state, database, ref next);
            foreach (var action in state.OnEnter.Concat(state.OnUpdate).Concat(state.OnExit))
            {
                if (seen.Add(action)) Register(action, database, ref next);
            }
            foreach (var transition in state.Transitions)
            {
                if (seen.Add(transition.Decision)) Register(transition.Decision, database, ref next);
                pending.Enqueue(transition.Target);
            }
            foreach (var child in state.Children) pending.Enqueue(child);
            if (state.Parent is not null) pending.Enqueue(state.Parent);
        }
    }

    private void Register(AssetObject asset, AssetDatabase database, ref long next)
    {
        if (asset.Id == 0) asset.Id = (1L << 53) | (Id << 12) | next++;
        database.Add(asset);
    }
}
