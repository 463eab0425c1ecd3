using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots;

/// <summary>A bot configuration: its state graph, blackboard, handling and how its pace target runs.</summary>
public sealed class AIConfig : AIConfigBase
{
    public AssetRef HFSMRoot;
    public AssetRef BlackboardInitializer;
    public AssetRef Handling;
    public FP MinHandlingSpeed = 3;
    public FP LineSpeedAggressivity = 1;
    public ELineDifficulty MinLineDifficulty = ELineDifficulty.VeryEasy;
    public ELineDifficulty MaxLineDifficulty = ELineDifficulty.Expert;
    public FP MaxLineOffset = 1;
    public FP LineOffsetChangeSpeed = 1;
    public FPVector2 LineOffsetChangeTime = new(FP.One, FP.FromInt(5));
}
