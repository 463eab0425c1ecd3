namespace Veltrace.Engine.LowLevel;

/// <summary>The types that name the engine's phases and stages, for finding where to insert a stage of one's own.</summary>
public static class PlayerLoopTypes
{
    /// <summary>The root of the loop.</summary>
    public sealed class Root
    {
    }

    public sealed class Initialization
    {
        /// <summary>Reads keyboard, pointer and gamepad.</summary>
        public sealed class PollInput
        {
        }

        /// <summary>Runs work posted to the main thread (await continuations).</summary>
        public sealed class RunMainThreadQueue
        {
        }
    }

    public sealed class EarlyUpdate
    {
        /// <summary>The frame hooks' BeforeUpdate (the UI's pointer events).</summary>
        public sealed class FrameHooksBeforeUpdate
        {
        }

        /// <summary>Start of behaviours enabled since the last frame.</summary>
        public sealed class ScriptRunStarts
        {
        }
    }

    /// <summary>Runs once per fixed step due this frame (zero or more times).</summary>
    public sealed class FixedUpdate
    {
        public sealed class ScriptRunBehaviourFixedUpdate
        {
        }

        /// <summary>Coroutines waiting for a fixed step.</summary>
        public sealed class ScriptRunFixedCoroutines
        {
        }
    }

    public sealed class PreUpdate
    {
    }

    public sealed class Update
    {
        /// <summary>Behaviours' Update.</summary>
        public sealed class ScriptRunBehaviourUpdate
        {
        }

        /// <summary>Named delayed invokes.</summary>
        public sealed class ScriptRunDelayedInvokes
        {
        }

        /// <summary>Coroutines whose wait ended.</summary>
        public sealed class ScriptRunCoroutines
        {
        }
    }

    public sealed class PreLateUpdate
    {
        /// <summary>Behaviours' LateUpdate.</summary>
        public sealed class ScriptRunBehaviourLateUpdate
        {
        }

        public sealed class TweenUpdate
        {
        }

        public sealed class AudioUpdate
        {
        }
    }

    public sealed class PostLateUpdate
    {
        /// <summary>The frame hooks' AfterLateUpdate.</summary>
        public sealed class FrameHooksAfterLateUpdate
        {
        }

        /// <summary>The 3D passes and the overlays.</summary>
        public sealed class Render
        {
        }

        /// <summary>Coroutines waiting for the end of the frame.</summary>
        public sealed class EndOfFrameCoroutines
        {
        }

        /// <summary>Destroys queued during the frame.</summary>
        public sealed class DestroyObjects
        {
        }
    }
}
