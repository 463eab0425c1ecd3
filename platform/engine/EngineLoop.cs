using Veltrace.Engine.Audio;
using Veltrace.Engine.Input;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.Tweening;

namespace Veltrace.Engine;

/// <summary>
/// One frame, in order: input, posted work, hooks, fixed updates, starts, updates, invokes and coroutines,
/// late updates, tweens, audio, hooks, rendering, end-of-frame coroutines, destroys and scene loads.
/// Backends call <see cref="RunFrame"/>; nothing else should.
/// </summary>
public static class EngineLoop
{
    private const int MaxFixedStepsPerFrame = 8;
    private static readonly List<IFrameHook> Hooks = new();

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
        try
        {
            Time.BeginFrame(deltaSeconds);
            InputSystem.Update();
            MainThread.RunPending();
            for (int i = 0; i < Hooks.Count; i++)
            {
                Guard(Hooks[i], static h => h.BeforeUpdate());
            }

            Lifecycle.RunStarts();
            int steps = Time.FixedStepsDue(MaxFixedStepsPerFrame);
            for (int s = 0; s < steps; s++)
            {
                Time.EnterFixedStep();
                try
                {
                    Lifecycle.RunFixedUpdates();
                }
                finally
                {
                    Time.ExitFixedStep();
                }
            }

            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            InvokeScheduler.Run();
            CoroutineScheduler.StepFrame();
            Lifecycle.RunStarts();
            Lifecycle.RunLateUpdates();
            Tweens.Update();
            AudioEngine.Update(Time.UnscaledDeltaTime);
            for (int i = 0; i < Hooks.Count; i++)
            {
                Guard(Hooks[i], static h => h.AfterLateUpdate());
            }

            if (backend is not null)
            {
                RenderPipeline.Render(backend);
            }
            CoroutineScheduler.StepEndOfFrame();
            Lifecycle.FlushDestroys();
        }
        finally
        {
            InFrame = false;
        }
        // Scene loads asked for during the frame run between frames, with no behaviour mid-call.
        SceneManager.AdvancePending();
        Lifecycle.FlushDestroys();
        AsyncOperation.FinishPending();
    }

    internal static void Reset() => Hooks.Clear();

    private static void Guard(IFrameHook hook, Action<IFrameHook> call)
    {
        try
        {
            call(hook);
        }
        catch (Exception e)
        {
            Log.Exception(e, hook.GetType().Name);
        }
    }
}
