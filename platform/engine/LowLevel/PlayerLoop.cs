/*
 * Keeps the frame loop in two forms: the tree that callers read and edit, and flat arrays of
 * delegates made from it for running. SetPlayerLoop builds both, and Phases and IsFixedPhase
 * expose the flat form by phase index. In the default loop starts come before fixed and frame
 * updates, and queued destroys are the last stage, so objects destroyed during a frame last until
 * its end.
 */
namespace Veltrace.Engine.LowLevel;

/// <summary>
/// The per-frame loop as data: get it, insert or remove stages of your own, set it back. Phases run in order;
/// the fixed-update phase runs once per fixed step due.
/// </summary>
public static class PlayerLoop
{
    /// <summary>
    /// Private copy of the tree; it serves GetCurrentPlayerLoop only and is not what gets run.
    /// </summary>
    private static PlayerLoopSystem _current;
    /// <summary>
    /// Shares its index with _fixed, so the two must be replaced together.
    /// </summary>
    private static Action[][] _phases = Array.Empty<Action[]>();
    private static bool[] _fixed = Array.Empty<bool>();

    /// <summary>
    /// Installs the default loop before any member can be used, so callers do not meet the empty
    /// arrays.
    /// </summary>
    static PlayerLoop()
    {
        SetPlayerLoop(GetDefaultPlayerLoop());
    }

    /// <summary>A copy of the loop in use.</summary>
    public static PlayerLoopSystem GetCurrentPlayerLoop() => _current.DeepCopy();

    /// <summary>The engine's own loop, with no inserted stages.</summary>
    public static PlayerLoopSystem GetDefaultPlayerLoop() => new()
    {
        Type = typeof(PlayerLoopTypes.Root),
        SubSystemList = new[]
        {
            Phase(typeof(PlayerLoopTypes.Initialization),
                Stage(typeof(PlayerLoopTypes.Initialization.PollInput), EngineLoop.PollInput),
                Stage(typeof(PlayerLoopTypes.Initialization.RunMainThreadQueue), MainThread.RunPending)),
            Phase(typeof(PlayerLoopTypes.EarlyUpdate),
                Stage(typeof(PlayerLoopTypes.EarlyUpdate.FrameHooksBeforeUpdate), EngineLoop.RunHooksBeforeUpdate),
                Stage(typeof(PlayerLoopTypes.EarlyUpdate.ScriptRunStarts), Lifecycle.RunStarts)),
            Phase(typeof(PlayerLoopTypes.FixedUpdate),
                Stage(typeof(PlayerLoopTypes.FixedUpdate.ScriptRunBehaviourFixedUpdate), Lifecycle.RunFixedUpdates),
                Stage(typeof(PlayerLoopTypes.FixedUpdate.ScriptRunFixedCoroutines), CoroutineScheduler.StepFixed)),
            Phase(typeof(PlayerLoopTypes.PreUpdate)),
            Phase(typeof(PlayerLoopTypes.Update),
                Stage(typeof(PlayerLoopTypes.Update.ScriptRunBehaviourUpdate), EngineLoop.RunUpdates),
                Stage(typeof(PlayerLoopTypes.Update.ScriptRunDelayedInvokes), InvokeScheduler.Run),
                Stage(typeof(PlayerLoopTypes.Update.ScriptRunCoroutines), CoroutineScheduler.StepFrame)),
            Phase(typeof(PlayerLoopTypes.PreLateUpdate),
                Stage(typeof(PlayerLoopTypes.PreLateUpdate.ScriptRunBehaviourLateUpdate), EngineLoop.RunLateUpdates),
                Stage(typeof(PlayerLoopTypes.PreLateUpdate.TweenUpdate), Tweening.Tweens.Update),
                Stage(typeof(PlayerLoopTypes.PreLateUpdate.AudioUpdate), EngineLoop.UpdateAudio)),
            Phase(typeof(PlayerLoopTypes.PostLateUpdate),
                Stage(typeof(PlayerLoopTypes.PostLateUpdate.FrameHooksAfterLateUpdate), EngineLoop.RunHooksAfterLateUpdate),
                Stage(typeof(PlayerLoopTypes.PostLateUpdate.Render), EngineLoop.Render),
                Stage(typeof(PlayerLoopTypes.PostLateUpdate.EndOfFrameCoroutines), CoroutineScheduler.StepEndOfFrame),
                Stage(typeof(PlayerLoopTypes.PostLateUpdate.DestroyObjects), Lifecycle.FlushDestroys)),
        },
    };

    /// <summary>Makes a loop the one that runs from the next frame; it must be a root with phases.</summary>
    public static void SetPlayerLoop(PlayerLoopSystem loop)
    {
        // Only a missing list is refused; an empty one is accepted and gives a loop that runs
        // nothing.
        if (loop.SubSystemList is null)
        {
            throw new ArgumentException("A player loop needs a list of phases; start from GetCurrentPlayerLoop().", nameof(loop));
        }
        var phases = new Action[loop.SubSystemList.Length][];
        var isFixed = new bool[loop.SubSystemList.Length];
        for (int p = 0; p < loop.SubSystemList.Length; p++)
        {
            PlayerLoopSystem phase = loop.SubSystemList[p];
            var functions = new List<Action>();
            // A phase's own function runs ahead of its stages. Nodes nested below a stage stay in
            // the tree but are not run, as only these two levels are flattened.
            if (phase.UpdateFunction is not null)
            {
                functions.Add(phase.UpdateFunction);
            }
            foreach (PlayerLoopSystem stage in phase.SubSystemList ?? Array.Empty<PlayerLoopSystem>())
            {
                if (stage.UpdateFunction is not null)
                {
                    functions.Add(stage.UpdateFunction);
                }
            }
            // In the default loop index 2 holds the two fixed-step functions, and index 3,
            // PreUpdate, holds an empty array.
            phases[p] = functions.ToArray();
            // Decided by the type alone, so a custom phase repeats per fixed step only if it
            // carries this type.
            isFixed[p] = phase.Type == typeof(PlayerLoopTypes.FixedUpdate);
        }
        // Copied so that later edits to the caller's arrays do not show up here. The new arrays
        // replace the old ones whole, so one fetched earlier from Phases keeps its contents.
        _current = loop.DeepCopy();
        _phases = phases;
        _fixed = isFixed;
    }

    /// <summary>
    /// Hands out the live array, not a copy, so callers must only read it.
    /// </summary>
    internal static Action[][] Phases => _phases;

    internal static bool IsFixedPhase(int index) => _fixed[index];

    internal static void Reset() => SetPlayerLoop(GetDefaultPlayerLoop());

    /// <summary>
    /// With no stages given, the list is an empty array and not null.
    /// </summary>
    private static PlayerLoopSystem Phase(Type type, params PlayerLoopSystem[] stages) => new() { Type = type, SubSystemList = stages };

    private static PlayerLoopSystem Stage(Type type, Action function) => new() { Type = type, UpdateFunction = function };
}
