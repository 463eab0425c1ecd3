using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Bots;

/// <summary>Runs bots' state machines: set-up from a root graph and updates by a time step.</summary>
public static class HFSMManager
{
    /// <summary>
    /// Gives the entity an agent (when it has none), records the configuration and root, and enters the root's
    /// initial state down to its initial leaf, running each entered state's entry actions outermost first.
    /// </summary>
    public static void Init(Frame frame, EntityRef entity, HFSMRoot root, AssetRef config = default)
    {
        ArgumentNullException.ThrowIfNull(root);
        ref var agent = ref frame.TryGetOrAddComponent<HFSMAgent>(entity);
        if (config.IsValid) agent.Config = config;
        agent.Root = root.Ref;
        agent.CurrentState = AssetRef.None;
        agent.TimeInState = FP.Zero;
        var leaf = root.InitialState.InitialLeaf();
        agent.CurrentState = leaf.Ref;
        EnterDown(leaf, null, frame, entity);
    }

    /// <summary>
    /// One step: the time in state grows by dt, transitions are tested from the outermost active state inwards
    /// (the first that fires is taken: exit actions of the states left, innermost first, then entry actions of
    /// the states entered, outermost first), then the update actions of every active state, outermost first.
    /// </summary>
    public static void Update(Frame frame, FP dt, EntityRef entity)
    {
        ref var agent = ref frame.GetRefOrNull<HFSMAgent>(entity);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref agent)) return;
        var current = frame.FindAsset<HFSMState>(agent.CurrentState);
        if (current is null) return;
        agent.TimeInState += dt;
        ref var clock = ref frame.Global.Bots;
        if (clock.LastTick != frame.Number)
        {
            clock.LastTick = frame.Number;
            clock.Time += dt;
            clock.StepsInTick = 0;
        }
        clock.StepsInTick++;
        var fired = FirstFiring(current, frame, entity);
        if (fired is not null)
        {
            Switch(frame, entity, current, fired.Target);
            current = fired.Target.InitialLeaf();
        }
        RunUpdates(current, frame, entity);
    }

    /// <summary>How long the agent has been in its current leaf state.</summary>
    public static FP GetTimeInState(Frame frame, EntityRef entity) =>
        frame.TryGet<HFSMAgent>(entity, out var agent) ? agent.TimeInState : FP.Zero;

    /// <summary>The agent's current leaf state, or null.</summary>
    public static HFSMState? GetCurrentState(Frame frame, EntityRef entity) =>
        frame.TryGet<HFSMAgent>(entity, out var agent) ? frame.FindAsset<HFSMState>(agent.CurrentState) : null;

    private static HFSMTransition? FirstFiring(HFSMState state, Frame frame, EntityRef entity)
    {
        if (state.Parent is not null)
        {
            var outer = FirstFiring(state.Parent, frame, entity);
            if (outer is not null) return outer;
        }
        foreach (var transition in state.Transitions)
        {
            if (transition.Decision.Decide(frame, entity)) return transition;
        }
        return null;
    }

    private static void RunUpdates(HFSMState state, Frame frame, EntityRef entity)
    {
        if (state.Parent is not null) RunUpdates(state.Parent, frame, entity);
        Run(state.OnUpdate, frame, entity);
    }

    private static void Switch(Frame frame, EntityRef entity, HFSMState from, HFSMState target)
    {
        // The deepest strict ancestor of the target that is still active stays; everything below it is left and
        // re-entered, so a transition to the current state or to an ancestor restarts that state.
        HFSMState? common = null;
        for (var s = target.Parent; s is not null && common is null; s = s.Parent)
        {
            if (IsAncestorOrSelf(from, s)) common = s;
        }
        for (var s = from; s is not null && s != common; s = s.Parent) Run(s.OnExit, frame, entity);
        var leaf = target.InitialLeaf();
        ref var agent = ref frame.Get<HFSMAgent>(entity);
        agent.CurrentState = leaf.Ref;
        agent.TimeInState = FP.Zero;
        EnterDown(leaf, common, frame, entity);
    }

    private static void EnterDown(HFSMState state, HFSMState? stopAt, Frame frame, EntityRef entity)
    {
        if (state == stopAt) return;
        if (state.Parent is not null) EnterDown(state.Parent, stopAt, frame, entity);
        Run(state.OnEnter, frame, entity);
    }

    private static bool IsAncestorOrSelf(HFSMState state, HFSMState candidate)
    {
        for (var s = state; s is not null; s = s.Parent) if (s == candidate) return true;
        return false;
    }

    private static void Run(List<AIAction> actions, Frame frame, EntityRef entity)
    {
        foreach (var action in actions) action.Update(frame, entity);
    }
}
