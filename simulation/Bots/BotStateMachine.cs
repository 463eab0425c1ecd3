/*
 * Steps a bot through a graph of HFSMState assets while the changing part stays in components.
 * InitBlackboard fills the entity's entry list and InitAgent enters the initial state; both add
 * their component when it is absent. Update then needs the agent present and makes at most one
 * transition per tick. Enter serves both the start and the transitions, so both reset the time and
 * run the entry actions.
 */
using Veltrace.Lockstep.Bots;
using Veltrace.Simulation.Bots.StateMachine;

namespace Veltrace.Simulation.Bots;

/// <summary>
/// Runs a bot's state graph. The agent's state (current state, time in it) is frame state in the engine's
/// <see cref="HFSMAgent"/>; the graph itself is assets shared by every bot that names it.
/// </summary>
public static class BotStateMachine
{
    public static void InitBlackboard(Frame frame, EntityRef entity, AssetRef initializer)
    {
        ref var blackboard = ref frame.TryGetOrAddComponent<AIBlackboardComponent>(entity);
        blackboard.Initializer = initializer;
        var init = frame.FindAsset<AIBlackboardInitializer>(initializer);
        if (init == null) return;
        // The list is allocated once and refilled on later calls.
        if (!blackboard.Entries.IsValid) blackboard.Entries = frame.AllocateList<BlackboardEntry>(init.Entries.Count);
        var entries = frame.ResolveList(blackboard.Entries);
        entries.Clear();
        foreach (var (key, value) in init.Entries) entries.Add(new BlackboardEntry { Key = key, Kind = default, Raw = value.RawValue });
    }

    public static void InitAgent(Frame frame, EntityRef entity, AIConfig config)
    {
        ref var agent = ref frame.TryGetOrAddComponent<HFSMAgent>(entity);
        agent.Config = config.Ref;
        agent.Root = config.HFSMRoot;
        var root = frame.FindAsset<HFSMRoot>(config.HFSMRoot);
        agent.CurrentState = AssetRef.None;
        agent.TimeInState = FP.Zero;
        if (root != null) Enter(frame, entity, root.InitialState);
    }

    public static FP TimeInState(Frame frame, EntityRef entity)
        => frame.Has<HFSMAgent>(entity) ? frame.Get<HFSMAgent>(entity).TimeInState : FP.Zero;

    public static void Update(Frame frame, EntityRef entity, FP deltaTime)
    {
        ref var agent = ref frame.Get<HFSMAgent>(entity);
        // Advanced before the decisions, which therefore see this tick's time included.
        agent.TimeInState += deltaTime;
        var state = frame.FindAsset<HFSMState>(agent.CurrentState);
        if (state == null) return;
        // Transitions are tried in order and the first that holds wins. The new state's OnUpdate
        // runs below in the same tick, after its OnEnter.
        foreach (var transition in state.Transitions)
        {
            if (!transition.Decision.Decide(frame, entity)) continue;
            foreach (var action in state.OnExit) action.Update(frame, entity);
            Enter(frame, entity, transition.Target);
            state = frame.FindAsset<HFSMState>(frame.Get<HFSMAgent>(entity).CurrentState);
            break;
        }
        if (state == null) return;
        foreach (var action in state.OnUpdate) action.Update(frame, entity);
    }

    static void Enter(Frame frame, EntityRef entity, AssetRef target)
    {
        ref var agent = ref frame.Get<HFSMAgent>(entity);
        // Set before the entry actions run, so they see the new state with zero time.
        agent.CurrentState = target;
        agent.TimeInState = FP.Zero;
        var state = frame.FindAsset<HFSMState>(target);
        if (state == null) return;
        foreach (var action in state.OnEnter) action.Update(frame, entity);
    }
}
