namespace Veltrace.Simulation.Prototypes;

/// <summary>The racer part of a car template: only the reset and stuck timings are authored.</summary>
public sealed class Player_Prototype : ComponentPrototype
{
    public FP ResetDuration = 1;
    public FP ResetStartHeight = 3;
    public FP ResetEndHeight = FP.Half;
    public FP StuckResetTime = 4;

    public override void AddTo(Frame frame, EntityRef entity) => frame.Add(entity, new Player
    {
        ResetDuration = ResetDuration,
        ResetStartHeight = ResetStartHeight,
        ResetEndHeight = ResetEndHeight,
        StuckResetTime = StuckResetTime,
    });
}
