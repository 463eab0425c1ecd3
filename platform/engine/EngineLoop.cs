using Veltrace.Engine.Audio;
using Veltrace.Engine.Input;
using Veltrace.Engine.LowLevel;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine;

/// <summary>
/// Runs frames through the player loop: input, posted work, hooks, starts, fixed updates, updates, invokes and
/// coroutines, late updates, tweens, audio, hooks, rendering, end-of-frame coroutines and destroys; scene loads
/// asked for during the frame follow it. Backends call <see cref="RunFrame"/>; nothing else should.
/// </summary>
public static class EngineLoop
{
    private const int MaxFixedStepsPerFrame = 8;
    private static readonly List<IFrameHook> Hooks = new();
    private static IRenderBackend? _backend;

    /// <summary>True while a frame is running.</summary>
    public static bool InFrame { get; private set; }

    public static void AddFrameHook(IFrameHook hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (!Hooks.Contains(hook))
        {
            Hooks.Add(hook);
        }
    }

    public static bool RemoveFrameHook(IFrameHook hook) => Hooks.Remove(hook);

    /// <summary>Runs one whole frame that lasted deltaSeconds of real time; renders when a backend is given.</summary>
    public static void RunFrame(float deltaSeconds, IRenderBackend? backend)
    {
        if (InFrame)
        {
            throw new InvalidOperationException("RunFrame was called from inside a frame; frames cannot nest.");
        }
        InFrame = true;
        _backend = backend;
        try
        {
            Time.BeginFrame(deltaSeconds);
            Action[][] phases = PlayerLoop.Phases;
            for (int p = 0; p < phases.Length; p++)
            {
                if (PlayerLoop.IsFixedPhase(p))
                {
                    int steps = Time.FixedStepsDue(MaxFixedStepsPerFrame);
                    for (int s = 0; s < steps; s++)
                    {
                        Time.EnterFixedStep();
                        try
                        {
                            RunPhase(phases[p]);
                        }
                        finally
                        {
                            Time.ExitFixedStep();
                        }
                    }
                }
                else
                {
                    RunPhase(phases[p]);
                }
            }
        }
        finally
        {
            InFrame = false;
            _backend = null;
        }
        // Scene loads asked for during the frame run between frames, with no behaviour mid-call.
        SceneManager.AdvancePending();
        Lifecycle.FlushDestroys();
        AsyncOperation.FinishPending();
    }

    internal static void Reset()
    {
        Hooks.Clear();
        PlayerLoop.Reset();
    }

    internal static void PollInput() => InputSystem.Update();

    internal static void RunHooksBeforeUpdate() => RunHooks(static h => h.BeforeUpdate());

    internal static void RunHooksAfterLateUpdate() => RunHooks(static h => h.AfterLateUpdate());

    /// <summary>A failing hook is logged under its type, and the others still run.</summary>
    private static void RunHooks(Action<IFrameHook> call)
    {
        for (int i = 0; i < Hooks.Count; i++)
        {
            try
            {
                call(Hooks[i]);
            }
            catch (Exception e)
            {
                Log.Exception(e, Hooks[i].GetType().Name);
            }
        }
    }

    internal static void RunUpdates()
    {
        // Behaviours enabled by an earlier stage of this frame start before their first update.
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
    }

    internal static void RunLateUpdates()
    {
        Lifecycle.RunStarts();
        Lifecycle.RunLateUpdates();
    }

    internal static void UpdateAudio() => AudioEngine.Update(Time.UnscaledDeltaTime);

    internal static void Render()
    {
        if (_backend is not null)
        {
            RenderPipeline.Render(_backend);
        }
    }

    private static void RunPhase(Action[] stages)
    {
        for (int i = 0; i < stages.Length; i++)
        {
            try
            {
                stages[i]();
            }
            catch (Exception e)
            {
                // A stage of one's own must not take the frame down; the engine's stages guard their callees.
                Log.Exception(e, "player loop stage");
            }
        }
    }
}
