/*
 * Checks the hierarchical state machine, its parameters and the blackboard through the manager
 * calls that drive them. Note actions write to a shared log, so the log shows the order in which
 * states are left, entered and updated, while small decision classes make transitions depend on
 * time or on a blackboard flag. Each test builds states, adds the assets to the frame, initializes
 * the blackboard and the agent of one entity, and only then updates. The last test copies the
 * frame back to show that the agent and its blackboard return with it.
 */
using Veltrace.Lockstep.Bots;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Tests.Frames;

namespace Veltrace.Lockstep.Tests.Bots;

public class HFSMTests
{
    /// <summary>
    /// Writes its text each time it runs, so the same class serves enter, update and exit lists and
    /// the log order is the execution order.
    /// </summary>
    private sealed class Note(List<string> log, string text) : AIAction
    {
        public override void Update(Frame frame, EntityRef entity) => log.Add(text);
    }

    /// <summary>
    /// Resolves the wait at every decision instead of storing it. The comparison includes equality,
    /// so a wait of 1 is over when the time in the state is exactly 1.
    /// </summary>
    private sealed class AfterSeconds(AIParam<FP> seconds, AssetRef config) : HFSMDecision
    {
        public override bool Decide(Frame frame, EntityRef entity) =>
            HFSMManager.GetTimeInState(frame, entity) >= seconds.Resolve(frame, entity, frame.FindAsset<AIConfigBase>(config));
    }

    private sealed class Flag(string key) : HFSMDecision
    {
        public override bool Decide(Frame frame, EntityRef entity) => AIBlackboard.GetBool(frame, entity, key);
    }

    /// <summary>
    /// The three prefixes make every phase of a state distinguishable in the shared log.
    /// </summary>
    private static HFSMState State(string name, List<string> log)
    {
        var state = new HFSMState(name);
        state.OnEnter.Add(new Note(log, "enter " + name));
        state.OnUpdate.Add(new Note(log, "update " + name));
        state.OnExit.Add(new Note(log, "exit " + name));
        return state;
    }

    [Fact]
    public void TransitionsRunExitEnterAndUpdateActionsInHierarchyOrder()
    {
        var (_, frame, _) = FrameFixture.Create();
        var log = new List<string>();
        var config = new AIConfigBase().Set("Wait", FP.FromInt(1).RawValue);
        frame.Assets.Add(config);
        // Driving { Cruise -> Boost after "Wait" seconds }, and Driving -> Stopped when the blackboard says so.
        var driving = State("Driving", log);
        var cruise = State("Cruise", log);
        var boost = State("Boost", log);
        var stopped = State("Stopped", log);
        driving.AddChild(cruise).AddChild(boost);
        // The default of 99 seconds would outlast the whole test, so leaving Cruise after one
        // second proves that "Wait" was read from the config.
        cruise.AddTransition(new AfterSeconds(AIParam<FP>.FromConfig("Wait", FP.FromInt(99)), config.Ref), boost);
        // Set on the parent, so it can fire while the child Boost is the active state.
        driving.AddTransition(new Flag("Stop"), stopped);
        var root = new HFSMRoot(driving);
        frame.Assets.Add(root);
        var initializer = new AIBlackboardInitializer().Add("Stop", BlackboardValueKind.Boolean, 0);
        frame.Assets.Add(initializer);

        var bot = frame.Create();
        initializer.InitializeBlackboard(frame, bot);
        HFSMManager.Init(frame, bot, root, config.Ref);
        // Init enters the parent first, then descends into Cruise, the child added first.
        Assert.Equal(["enter Driving", "enter Cruise"], log);
        Assert.Same(cruise, HFSMManager.GetCurrentState(frame, bot));

        log.Clear();
        FP dt = FP.FromFraction(1, 4);
        // A quarter is exact in binary fixed point (raw 16384 of 65536), so three steps add up to
        // exactly 3/4 and the wait cannot end early through rounding.
        for (int i = 0; i < 3; i++) HFSMManager.Update(frame, dt, bot);
        Assert.Equal(FP.FromFraction(3, 4), HFSMManager.GetTimeInState(frame, bot));
        HFSMManager.Update(frame, dt, bot); // one second in Cruise: the configured wait is over
        Assert.Same(boost, HFSMManager.GetCurrentState(frame, bot));
        // The new state starts at zero: the step that caused the transition is not counted towards
        // Boost.
        Assert.Equal(FP.Zero, HFSMManager.GetTimeInState(frame, bot));
        // The first three updates logged two lines each, for Driving and Cruise, hence the skip of
        // 6. Driving holds both children, so it is neither left nor entered again, and the new
        // child already updates in this tick.
        Assert.Equal(["exit Cruise", "enter Boost", "update Driving", "update Boost"], log.Skip(6));

        log.Clear();
        AIBlackboard.SetBool(frame, bot, "Stop", true);
        HFSMManager.Update(frame, dt, bot);
        Assert.Same(stopped, HFSMManager.GetCurrentState(frame, bot));
        // Leaving the hierarchy runs from the innermost state outwards, the reverse of entering
        // it.
        Assert.Equal(["exit Boost", "exit Driving", "enter Stopped", "update Stopped"], log);
    }

    [Fact]
    public void ParametersResolveFromValueConfigDefaultsBlackboardAndFunctions()
    {
        var (_, frame, _) = FrameFixture.Create();
        var fallback = new AIConfigBase().Set("Speed", FP.FromInt(7).RawValue);
        frame.Assets.Add(fallback);
        // Holds only "Tolerance" itself; a key it lacks is looked up in the fallback config.
        var config = new AIConfigBase { DefaultConfig = fallback.Ref }.Set("Tolerance", FP.Two.RawValue);
        frame.Assets.Add(config);
        var initializer = new AIBlackboardInitializer().Add("Target", BlackboardValueKind.Integer, 5);
        frame.Assets.Add(initializer);
        var bot = frame.Create();
        initializer.InitializeBlackboard(frame, bot);

        Assert.Equal(FP.One, ((AIParam<FP>)FP.One).Resolve(frame, bot, config));
        Assert.Equal(FP.Two, AIParam<FP>.FromConfig("Tolerance", FP.One).Resolve(frame, bot, config));
        // "Speed" comes out as 7 from the fallback config, which therefore wins over the
        // parameter's own default of 1.
        Assert.Equal(FP.FromInt(7), AIParam<FP>.FromConfig("Speed", FP.One).Resolve(frame, bot, config));
        Assert.Equal(FP.One, AIParam<FP>.FromConfig("Missing", FP.One).Resolve(frame, bot, config));
        Assert.Equal(5, AIParam<int>.FromBlackboard("Target", 0).Resolve(frame, bot, config));
        // A newly created entity has had no blackboard initialized, so the default of -1 is
        // returned instead of an error.
        Assert.Equal(-1, AIParam<int>.FromBlackboard("Target", -1).Resolve(frame, frame.Create(), config));
        Assert.Equal(11, AIParam<int>.FromFunction(new Eleven()).Resolve(frame, bot, config));
    }

    private sealed class Eleven : AIFunction<int>
    {
        public override int Execute(Frame frame, EntityRef entity) => 11;
    }

    [Fact]
    public void AgentAndBlackboardAreFrameStateAndRollBackWithIt()
    {
        var (simulation, frame, _) = FrameFixture.Create();
        var log = new List<string>();
        var a = State("A", log);
        var b = State("B", log);
        a.AddTransition(new Flag("Go"), b);
        var root = new HFSMRoot(a);
        frame.Assets.Add(root);
        var initializer = new AIBlackboardInitializer().Add("Go", BlackboardValueKind.Boolean, 0);
        frame.Assets.Add(initializer);
        var bot = frame.Create();
        initializer.InitializeBlackboard(frame, bot);
        HFSMManager.Init(frame, bot, root);
        // Taken after Init, so the snapshot holds state A as current and "Go" as false.
        var snapshot = simulation.CreateFrame();
        snapshot.CopyFrom(frame);

        AIBlackboard.SetBool(frame, bot, "Go", true);
        HFSMManager.Update(frame, FP.One, bot);
        Assert.Same(b, HFSMManager.GetCurrentState(frame, bot));

        // The state objects are shared and unchanged; what goes back is the frame's record of the
        // current state and the flag.
        frame.CopyFrom(snapshot);
        Assert.Same(a, HFSMManager.GetCurrentState(frame, bot));
        Assert.False(AIBlackboard.GetBool(frame, bot, "Go"));
    }
}
