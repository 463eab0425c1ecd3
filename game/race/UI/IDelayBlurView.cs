namespace Veltrace.Game.Race.UI;

/// <summary>A view whose blurred background waits a few frames (so the frame it covers has settled).</summary>
public interface IDelayBlurView
{
    int DelayFrames { get; }
}
