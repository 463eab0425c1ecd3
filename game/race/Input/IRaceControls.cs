namespace Veltrace.Game.Race.Input;

/// <summary>What the race input reads each frame: the steering axis and the six buttons.</summary>
public interface IRaceControls
{
    float Horizontal { get; }
    bool Brake { get; }
    bool Drift { get; }
    bool Nitro { get; }
    bool Turbo { get; }
    bool Horn { get; }
    bool Reset { get; }
    /// <summary>Whether the reset button went down this frame.</summary>
    bool ResetPressed { get; }
}
