namespace Veltrace.Engine;

/// <summary>What the window backend lets the game change about the window.</summary>
public interface IWindowBackend
{
    void SetSize(int width, int height);

    bool FullScreen { get; set; }

    /// <summary>Holds the desktop's screen saver and lock off (true) or lets them run again; false where the desktop offers no hold.</summary>
    bool KeepAwake(bool awake) => false;
}
