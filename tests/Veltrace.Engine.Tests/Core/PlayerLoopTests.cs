/*
 * Checks that the stages of the frame loop can be read, changed and put back while the engine
 * runs. InsertAround edits a loop obtained from PlayerLoop, SetPlayerLoop makes it the running
 * one, and a stepped frame shows the effect in a shared log. The second test covers the separation
 * between a fetched loop and the running one, and stages that throw.
 */
using Veltrace.Engine.Headless;
using Veltrace.Engine.LowLevel;

namespace Veltrace.Engine.Tests.Core;

[Collection("Engine")]
public class PlayerLoopTests
{
    /// <summary>
    /// Serves only as a type to label the inserted stages with.
    /// </summary>
    private sealed class MyStage
    {
    }

    /// <summary>
    /// Looks through the stages of each phase for the first one of the target type and places a new
    /// stage on either side. It changes the given loop's own array and returns that loop, so
    /// callers pass one they may alter. Throws if no phase holds the target.
    /// </summary>
    private static PlayerLoopSystem InsertAround(PlayerLoopSystem loop, Type target, Action before, Action after)
    {
        foreach (PlayerLoopSystem phase in loop.SubSystemList!)
        {
            var stages = phase.SubSystemList!.ToList();
            int i = stages.FindIndex(s => s.Type == target);
            if (i < 0)
            {
                continue;
            }
            // The later stage goes in first because it leaves the target at index i. The other
            // order would push the target to i + 1 and put both stages before it.
            stages.Insert(i + 1, new PlayerLoopSystem { Type = typeof(MyStage), UpdateFunction = after });
            stages.Insert(i, new PlayerLoopSystem { Type = typeof(MyStage), UpdateFunction = before });
            int p = Array.IndexOf(loop.SubSystemList!, phase);
            loop.SubSystemList![p].SubSystemList = stages.ToArray();
            return loop;
        }
        throw new InvalidOperationException("stage not found");
    }

    [Fact]
    public void InsertedStagesRunAroundTheirTargetUntilTheDefaultIsBack()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        new GameObject("R").AddComponent<Recorder>().Log = log;
        PlayerLoopSystem loop = InsertAround(PlayerLoop.GetCurrentPlayerLoop(), typeof(PlayerLoopTypes.Update.ScriptRunBehaviourUpdate),
            () => log.Add("before"), () => log.Add("after"));
        PlayerLoop.SetPlayerLoop(loop);
        host.Step();
        Assert.Equal(new[] { "Start", "FixedUpdate", "before", "Update", "after", "LateUpdate" }, log);

        log.Clear();
        // Setting the default again removes the inserted stages from the next frame on. Start is
        // missing below because it already ran in the first frame.
        PlayerLoop.SetPlayerLoop(PlayerLoop.GetDefaultPlayerLoop());
        host.Step();
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate" }, log);
    }

    [Fact]
    public void ACopyDoesNotChangeTheRunningLoopAndAThrowingStageIsContained()
    {
        using var host = HeadlessHost.Start();
        host.Strict = false;
        PlayerLoopSystem copy = PlayerLoop.GetCurrentPlayerLoop();
        // Empties a phase one level down, so the check below fails if only the outer list was
        // copied and the inner ones are shared.
        copy.SubSystemList![0].SubSystemList = Array.Empty<PlayerLoopSystem>();
        Assert.NotEmpty(PlayerLoop.GetCurrentPlayerLoop().SubSystemList![0].SubSystemList!);

        var log = new List<string>();
        new GameObject("R").AddComponent<Recorder>().Log = log;
        PlayerLoop.SetPlayerLoop(InsertAround(PlayerLoop.GetCurrentPlayerLoop(), typeof(PlayerLoopTypes.Update.ScriptRunBehaviourUpdate),
            () => throw new InvalidOperationException("bad stage"), () => { }));
        // The stage just before the script updates throws, yet Update must still run. With Strict
        // off, the exception is kept as a fault instead of being thrown from Step.
        host.Step();
        Assert.Contains("Update", log);
        Assert.Equal("bad stage", Assert.Single(host.TakeFaults()).Message);
        // A loop with nothing set has no stages to run and is refused.
        Assert.Throws<ArgumentException>(() => PlayerLoop.SetPlayerLoop(new PlayerLoopSystem()));
    }
}
