namespace Veltrace.Engine;

/// <summary>What the window backend lets the game change about the window.</summary>
public interface IWindowBackend
{
    void SetSize(int width, int height);

    bool FullScreen { get; set; }
}
