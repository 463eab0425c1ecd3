namespace Veltrace.Lockstep.Bots;

/// <summary>
/// A state of a bot's state machine. A state with children is entered through its initial child; the agent
/// always rests in a leaf, and the leaf's ancestors count as active with it.
/// </summary>
public sealed class HFSMState : AssetObject
{
    private readonly List<HFSMState> _children = new();

    public HFSMState(string name) => Name = name;

    public string Name { get; }
    public HFSMState? Parent { get; private set; }
    public IReadOnlyList<HFSMState> Children => _children;
    public HFSMState? InitialChild { get; set; }
    public List<AIAction> OnEnter { get; } = new();
    public List<AIAction> OnUpdate { get; } = new();
    public List<AIAction> OnExit { get; } = new();
    public List<HFSMTransition> Transitions { get; } = new();

    /// <summary>Adds a child state; the first child becomes the initial one unless another is chosen.</summary>
    public HFSMState AddChild(HFSMState child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.Parent is not null) throw new InvalidOperationException($"State {child.Name} already belongs to {child.Parent.Name}.");
        child.Parent = this;
        _children.Add(child);
        InitialChild ??= child;
        return this;
    }

    public HFSMState AddTransition(HFSMDecision decision, HFSMState target)
    {
        Transitions.Add(new HFSMTransition { Decision = decision, Target = target });
        return this;
    }

    /// <summary>The leaf reached by following initial children.</summary>
    internal HFSMState InitialLeaf()
    {
        var state = this;
        while (state.InitialChild is not null) state = state.InitialChild;
        return state;
    }

    public override string ToString() => $"State {Name}";
}
