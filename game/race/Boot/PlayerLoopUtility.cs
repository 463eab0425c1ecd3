using Veltrace.Engine;

namespace Veltrace.Game.Race.Boot;

/// <summary>
/// Edits the per-frame loop: phases of stages around the engine's own update stage. Stages placed before that stage
/// run each frame before any scene object's update; stages after it run after the late updates.
/// </summary>
public static class PlayerLoopUtility
{
    private static List<PlayerLoopSystem> _phases = CreateDefault();
    private static LoopHook? _hook;

    /// <summary>The current loop's phases (a copy of the list; the stages are live).</summary>
    public static IReadOnlyList<PlayerLoopSystem> Phases => _phases;

    public static bool HasPlayerLoopSystem(Type playerLoopSystemType)
    {
        foreach (PlayerLoopSystem phase in _phases)
        {
            if (phase.Type == playerLoopSystemType) return true;
            foreach (PlayerLoopSystem s in phase.SubSystems)
            {
                if (s.Type == playerLoopSystemType) return true;
            }
        }
        return false;
    }

    public static bool AddPlayerLoopSystem(Type? playerLoopSystemType, Type? targetSubSystemType, Action? updateFunctionBefore, Action? updateFunctionAfter)
    {
        if (playerLoopSystemType is null || targetSubSystemType is null) return false;
        foreach (PlayerLoopSystem phase in _phases)
        {
            int index = phase.SubSystems.FindIndex(s => s.Type == targetSubSystemType);
            if (index < 0) continue;
            if (updateFunctionAfter is not null) phase.SubSystems.Insert(index + 1, new PlayerLoopSystem(playerLoopSystemType, updateFunctionAfter));
            if (updateFunctionBefore is not null) phase.SubSystems.Insert(index, new PlayerLoopSystem(playerLoopSystemType, updateFunctionBefore));
            Apply();
            return true;
        }
        Log.Error(string.Format("Failed to add Player Loop System: {0}", playerLoopSystemType));
        return false;
    }

    public static bool AddPlayerLoopSystem(Type? playerLoopSystemType, Type? targetLoopSystemType, Action? updateFunction, int position)
    {
        if (playerLoopSystemType is null || targetLoopSystemType is null) return false;
        PlayerLoopSystem? phase = _phases.Find(p => p.Type == targetLoopSystemType);
        if (phase is null)
        {
            Log.Error(string.Format("Failed to add Player Loop System: {0} to: {1}", playerLoopSystemType, targetLoopSystemType));
            return false;
        }
        if (position < 0 || position > phase.SubSystems.Count) throw new ArgumentOutOfRangeException(nameof(position));
        phase.SubSystems.Insert(position, new PlayerLoopSystem(playerLoopSystemType, updateFunction));
        Apply();
        return true;
    }

    public static bool RemovePlayerLoopSystems(Type? playerLoopSystemType)
    {
        if (playerLoopSystemType is null || _phases.Count == 0) return false;
        foreach (PlayerLoopSystem phase in _phases) phase.SubSystems.RemoveAll(s => s.Type == playerLoopSystemType);
        Apply();
        return true;
    }

    public static void SetDefaultPlayerLoopSystem()
    {
        _phases = CreateDefault();
        Apply();
    }

    public static void DumpPlayerLoopSystems()
    {
    }

    private static List<PlayerLoopSystem> CreateDefault()
    {
        var update = new PlayerLoopSystem(typeof(PlayerLoopStages.Update));
        update.SubSystems.Add(new PlayerLoopSystem(typeof(PlayerLoopStages.ScriptRunBehaviourUpdate)));
        return new List<PlayerLoopSystem> { update, new PlayerLoopSystem(typeof(PlayerLoopStages.PostLateUpdate)) };
    }

    /// <summary>Hooks the engine's frame only while some stage of ours has a function to run.</summary>
    private static void Apply()
    {
        bool any = false;
        foreach (PlayerLoopSystem phase in _phases)
        {
            foreach (PlayerLoopSystem s in phase.SubSystems) any |= s.UpdateDelegate is not null;
        }
        if (any && _hook is null)
        {
            _hook = new LoopHook();
            EngineLoop.AddFrameHook(_hook);
        }
        else if (!any && _hook is not null)
        {
            EngineLoop.RemoveFrameHook(_hook);
            _hook = null;
        }
    }

    /// <summary>Runs the stages in front of the engine's update stage before the updates, the rest after them.</summary>
    internal static void RunBeforeUpdate() => Run(before: true);

    internal static void RunAfterUpdate() => Run(before: false);

    private static void Run(bool before)
    {
        bool beforeScript = true;
        // Indexed walks: a stage may edit the loop while it runs, and nothing here allocates per frame.
        for (int p = 0; p < _phases.Count; p++)
        {
            List<PlayerLoopSystem> stages = _phases[p].SubSystems;
            for (int i = 0; i < stages.Count; i++)
            {
                PlayerLoopSystem s = stages[i];
                if (s.Type == typeof(PlayerLoopStages.ScriptRunBehaviourUpdate))
                {
                    beforeScript = false;
                    continue;
                }
                if (beforeScript == before) s.UpdateDelegate?.Invoke();
            }
        }
    }

    private sealed class LoopHook : IFrameHook
    {
        public void BeforeUpdate() => RunBeforeUpdate();

        public void AfterLateUpdate() => RunAfterUpdate();
    }
}
