namespace Veltrace.Game.Race.Boot;

/// <summary>The types that name the engine's phases and stages in <see cref="PlayerLoopUtility"/>.</summary>
public static class PlayerLoopStages
{
    /// <summary>The update phase.</summary>
    public sealed class Update
    {
    }

    /// <summary>The stage of the update phase in which the scene objects' per-frame updates run.</summary>
    public sealed class ScriptRunBehaviourUpdate
    {
    }

    /// <summary>The phase after the updates (late updates, rendering).</summary>
    public sealed class PostLateUpdate
    {
    }
}
