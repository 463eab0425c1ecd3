namespace Veltrace.Engine.Input;

/// <summary>Fills a frame's input state from a device source (a window, or a test's simulator).</summary>
public interface IInputBackend
{
    /// <summary>Called once at the start of every frame; the frame already holds the previous frame's held state.</summary>
    void Poll(InputFrame frame);

    string Clipboard { get; set; }
}
