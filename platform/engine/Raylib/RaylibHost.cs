/*
 * Opens the desktop window, puts the window library's backends into the engine's static slots and
 * drives one engine frame per pass of a loop. Run goes in a fixed order: display check, window,
 * engine state, main-thread context, backends, the caller's start, then the frames. Failures
 * before the try block return 1 at once; a later exception is logged, becomes exit code 1 and
 * still passes through the teardown. The pacer's clock supplies both the frame times and the
 * optional statistics.
 */
using Veltrace.Engine.Audio;
using Veltrace.Engine.Input;
using Veltrace.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlFlags = Raylib_cs.ConfigFlags;

namespace Veltrace.Engine.Raylib;

/// <summary>Runs the engine in a desktop window until it quits, the window closes or the frame limit is reached.</summary>
public static class RaylibHost
{
    /// <summary>Opens the window, calls start once the engine is ready, then runs frames; returns the exit code.</summary>
    public static int Run(WindowOptions options, Action start)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(start);
        // A null result means no problem was found; a string is logged and ends the run before the
        // window library is touched.
        if (DisplayCheck.Problem() is string problem)
        {
            Log.Error(problem);
            return 1;
        }
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RlFlags flags = RlFlags.VSyncHint;
        // Config flags shape the window only when set before InitWindow, so the renderer has to be
        // known first. The hold spans both the probe and the opening of the window.
        using (GlRenderer.HoldDisplay())
        {
            if (!GlRenderer.IsSoftware())
            {
                flags |= RlFlags.Msaa4xHint;
            }
            if (options.Resizable)
            {
                flags |= RlFlags.ResizableWindow;
            }
            RL.SetConfigFlags(flags);
            RL.InitWindow(options.Width, options.Height, options.Title);
        }
        // InitWindow reports failure through this state, not by an exception. Nothing is installed
        // yet, so returning here needs none of the teardown below.
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened (no display or no OpenGL 3.3); run with --headless or under Xvfb.");
            return 1;
        }
        // The renderer probe's hidden flag can outlive its window.
        if (RL.IsWindowHidden())
        {
            RL.ClearWindowState(RlFlags.HiddenWindow);
        }
        // Escape is the game's "Cancel", not a way out.
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        RL.SetWindowMinSize(640, 360);

        // The size is read back from the window, which need not have got the size the options
        // asked for.
        EngineState.Reset(headless: false, RL.GetScreenWidth(), RL.GetScreenHeight(), manualClock: false);
        SynchronizationContext? previous = MainThread.Install();
        // Declared outside the try block and nullable, so the teardown can dispose whatever was
        // built: if the audio constructor throws, the renderer is still released.
        RaylibRenderBackend? renderer = null;
        RaylibAudio? audio = null;
        var window = new RaylibWindow();
        int exitCode = 0;
        try
        {
            // Needs the open window: its constructor compiles a shader and loads textures, and
            // throws when the shader does not compile, which ends below as exit code 1.
            renderer = new RaylibRenderBackend();
            audio = new RaylibAudio();
            RenderPipeline.Backend = renderer;
            InputSystem.Backend = new RaylibInput();
            AudioEngine.Backend = audio;
            Screen.Backend = window;
            // Runs once the four backends are in place; an exception from it is handled like one
            // from a frame.
            start();

            // The loop paces itself: under Xvfb or with vsync off nothing else would, and it would run flat out.
            RL.SetTargetFPS(0);
            var pacer = new FramePacer();
            int displayRate = DisplayRate();
            double last = 0;
            bool wasAway = false;
            // VELTRACE_FRAME_STATS=K: from frame K on, the process CPU and the time per frame, printed at the end.
            int statsFrom = int.TryParse(Environment.GetEnvironmentVariable("VELTRACE_FRAME_STATS"), out int k) ? k : -1;
            TimeSpan statsCpu = default;
            double statsStart = 0;
            int statsFrames = 0;
            // VELTRACE_FIXED_STEP=S: every frame advances the game by S seconds, however long it took, so two runs show
            // the same frame N (look checks of a drawing change, screenshot against screenshot).
            float fixedStep = float.TryParse(Environment.GetEnvironmentVariable("VELTRACE_FIXED_STEP"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float step) && step is > 0f and <= 1f ? step : 0f;
            // No limit means the loop ends only by quitting; a limit of 0 runs no frame at all.
            for (int frame = 0; options.MaxFrames is null || frame < options.MaxFrames; frame++)
            {
                // Closing the window goes through Application.Quit, so it leaves by the same check
                // as a quit from game code. A quit during RunFrame takes effect on the next pass,
                // after that frame has finished.
                if (RL.WindowShouldClose())
                {
                    Application.Quit();
                }
                if (Application.IsQuitting)
                {
                    break;
                }
                // With a limit of 300 this is frame 299; without a limit it is never true.
                bool lastFrame = options.MaxFrames is int max && frame == max - 1;
                if (lastFrame && options.ScreenshotPath is not null)
                {
                    // Requested ahead of RunFrame, since no later frame could serve it.
                    ScreenCapture.CaptureScreenshot(Path.GetFullPath(options.ScreenshotPath));
                }
                // Frame K only takes the starting readings; counting begins with the frame after
                // it. An unset or unreadable variable leaves statsFrom at -1, which no frame
                // number matches.
                if (frame == statsFrom)
                {
                    statsCpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
                    statsStart = pacer.Elapsed;
                    Console.Error.WriteLine("frame passes: " + RenderPipeline.Describe());
                }
                else if (statsFrom >= 0 && frame > statsFrom)
                {
                    statsFrames++;
                }
                Application.IsFocused = RL.IsWindowFocused();
                Application.IsMinimized = RL.IsWindowMinimized();
                double now = pacer.Elapsed;
                // A fixedStep of 0 stands for the measured time since the previous pass took its
                // reading, so that frame's work and its wait are both included.
                EngineLoop.RunFrame(fixedStep > 0 ? fixedStep : (float)(now - last), renderer);
                last = now;
                int rate = Application.FrameRateNow(displayRate);
                bool away = !Application.IsFocused || Application.IsMinimized;
                // Logged only on a change; wasAway starts false, so a window that opens in front
                // logs nothing.
                if (away != wasAway)
                {
                    wasAway = away;
                    Log.Info(away ? $"The window is in the background: {rate} frames per second." : $"The window is in front: {rate} frames per second.");
                }
                pacer.Wait(rate);
            }
            // Zero when the statistics are off or the run ended by frame K; the averages below
            // would then divide by zero.
            if (statsFrames > 0)
            {
                // Processor time is summed over the threads of the process, so CPU a frame can
                // exceed the wall time a frame.
                double cpu = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - statsCpu).TotalMilliseconds;
                double wall = (pacer.Elapsed - statsStart) * 1000;
                Console.Error.WriteLine(FormattableString.Invariant($"frame stats: {statsFrames} frames, {cpu / statsFrames:F2} ms CPU a frame, {wall / statsFrames:F2} ms a frame, {statsFrames * 1000 / wall:F1} fps, {UI.UISystem.Renderer.LayerFrames} frames of the whole run from the kept UI layer, {RenderPipeline.SkippedFrames} not drawn as unchanged, {SubBufferPresent.Frames} shown in part"));
            }
            if (SubBufferPresent.Checking)
            {
                Console.Error.WriteLine($"present check: {SubBufferPresent.Checked} frames shown in part compared with the whole frame, {SubBufferPresent.Mismatched} differed");
                Console.Error.WriteLine($"occlusion check: {SubBufferPresent.CoverChecked} frames drew no 3D under an opaque rectangle of the interface, {SubBufferPresent.Uncovered} of them showed it");
            }
            if (options.ScreenshotPath is not null && !File.Exists(options.ScreenshotPath))
            {
                Log.Error($"No screenshot was written to '{options.ScreenshotPath}'.");
                exitCode = 1;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "window loop");
            exitCode = 1;
        }
        finally
        {
            // Reached without a quit when the frame limit ran out or an exception was caught; the
            // check avoids quitting a second time.
            if (!Application.IsQuitting)
            {
                Application.Quit();
            }
            // The slot is emptied before the backend is disposed, so nothing reaches a disposed
            // object through it.
            AudioEngine.Backend = null;
            audio?.Dispose();
            renderer?.Dispose();
            window.Dispose();
            MainThread.Uninstall(previous);
            // Comes last because the renderer's Dispose unloads meshes, textures and shaders,
            // which needs the window's OpenGL context.
            RL.CloseWindow();
        }
        return exitCode;
    }

    private static int DisplayRate()
    {
        int hz = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        // A rate outside 30 to 500 is replaced by 60: 144 is kept, while 0 (rate unknown) and 24
        // both give 60.
        return hz is >= 30 and <= 500 ? hz : 60;
    }
}
