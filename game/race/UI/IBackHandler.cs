namespace Veltrace.Game.Race.UI;

/// <summary>Something that can take a press of the back key; the highest priority that is active and consumes it wins.</summary>
public interface IBackHandler
{
    int Priority { get; }

    bool IsActive { get; }

    /// <summary>True when the press was consumed and no other handler should be asked.</summary>
    bool OnBackAction();
}
