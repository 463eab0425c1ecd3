namespace Veltrace.Engine;

/// <summary>How the window backend opens and runs.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Veltrace";

    public bool Resizable { get; init; } = true;

    /// <summary>Stop after this many frames; null runs until quit or the window closes.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Capture the last frame before exiting to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }
}
