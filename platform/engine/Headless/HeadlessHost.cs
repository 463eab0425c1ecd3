using Veltrace.Engine.Input;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Headless;

/// <summary>
/// Runs the engine without a window, frame by frame, from a test or a tool. Starting one resets every piece
/// of engine state; only one host can run at a time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private static HeadlessHost? _current;
    private readonly SynchronizationContext? _previousContext;
    private bool _disposed;

    private readonly string? _temporaryDataFolder;

    private HeadlessHost(int width, int height, string? dataFolder)
    {
        EngineState.Reset(headless: true, width, height, manualClock: true);
        if (dataFolder is null)
        {
            // Tests must never touch the player's real preferences.
            _temporaryDataFolder = Path.Combine(Path.GetTempPath(), "veltrace-headless-" + Guid.NewGuid().ToString("N"));
            dataFolder = _temporaryDataFolder;
        }
        EnginePaths.DataFolder = dataFolder;
        Backend = new HeadlessRenderBackend(width, height);
        Input = new InputSimulator();
        InputSystem.Backend = Input;
        RenderPipeline.Backend = Backend;
        _previousContext = MainThread.Install();
        CallbackFaults.Collecting = true;
    }

    /// <summary>
    /// True (the default): an exception the engine catches inside a callback fails the next <see cref="Step"/>
    /// (and <see cref="Dispose"/>) with a <see cref="CallbackFaultException"/>. A player's run turns it off, so
    /// a fault is logged and the game goes on.
    /// </summary>
    public bool Strict { get; set; } = true;

    /// <summary>The exceptions caught inside callbacks since the last call; for a test that means to throw.</summary>
    public IReadOnlyList<Exception> TakeFaults() => CallbackFaults.Take();

    public HeadlessRenderBackend Backend { get; }

    public HeadlessGraphics2D Graphics => Backend.Graphics;

    public InputSimulator Input { get; }

    /// <summary>The user data folder of this run.</summary>
    public string DataFolder => EnginePaths.DataFolder;

    /// <summary>
    /// Starts a fresh engine; dispose the previous host first. Without a data folder the host uses a
    /// temporary one, deleted when it is disposed.
    /// </summary>
    public static HeadlessHost Start(int width = 1280, int height = 720, string? dataFolder = null)
    {
        if (_current is not null)
        {
            throw new InvalidOperationException("A HeadlessHost is already running; dispose it before starting another (engine tests share one collection).");
        }
        _current = new HeadlessHost(width, height, dataFolder);
        return _current;
    }

    /// <summary>Runs one frame of deltaSeconds.</summary>
    public void Step(float deltaSeconds = 1f / 60f)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ThrowFaults();
        EngineLoop.RunFrame(deltaSeconds, Backend);
        ThrowFaults();
    }

    private void ThrowFaults()
    {
        if (!Strict)
        {
            return;
        }
        IReadOnlyList<Exception> faults = CallbackFaults.Take();
        if (faults.Count > 0)
        {
            throw new CallbackFaultException(faults);
        }
    }

    public void RunFrames(int frames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Runs frames until the condition holds; false when it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step(deltaSeconds);
        }
        return condition();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!Application.IsQuitting)
        {
            Application.Quit();
        }
        IReadOnlyList<Exception> faults = Strict ? CallbackFaults.Take() : [];
        CallbackFaults.Collecting = false;
        MainThread.Uninstall(_previousContext);
        EngineState.Reset(headless: true, 1280, 720, manualClock: false);
        if (_temporaryDataFolder is not null)
        {
            EnginePaths.DataFolder = null!;
            try
            {
                if (Directory.Exists(_temporaryDataFolder))
                {
                    Directory.Delete(_temporaryDataFolder, recursive: true);
                }
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
        _current = null;
        if (faults.Count > 0)
        {
            throw new CallbackFaultException(faults);
        }
    }
}
