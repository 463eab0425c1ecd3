/*
 * Calls the reset of one engine subsystem after another, passing the clock choice to Time and the
 * headless flag and size to Application.
 */
using Veltrace.Engine.Audio;
using Veltrace.Engine.Input;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.Tweening;

namespace Veltrace.Engine;

/// <summary>Puts every piece of the engine's static state back to start-up values.</summary>
internal static class EngineState
{
    public static void Reset(bool headless, int width, int height, bool manualClock)
    {
        Lifecycle.Reset();
        CoroutineScheduler.Reset();
        InvokeScheduler.Reset();
        SceneManager.Reset();
        AsyncOperation.Reset();
        Tweens.Reset();
        // Also drops the registered frame hooks and resets the player loop, so hooks have to be
        // added after this call.
        EngineLoop.Reset();
        RenderPipeline.Reset();
        InputSystem.Reset();
        Time.Reset(manualClock);
        Application.Reset(headless, width, height);
        AudioEngine.Reset();
        QualitySettings.Reset();
        Screen.Reset();
        Prefs.Reset();
        Resources.ClearCache();
    }
}
