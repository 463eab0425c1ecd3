namespace Veltrace.Simulation.Bots;

/// <summary>A bot configuration: its state graph, blackboard, handling and how its pace target runs.</summary>
public sealed class AIConfig : AssetObject
{
    public List<KeyValuePair<string, FP>> KeyValuePairs = new();
    public AssetRef DefaultConfig;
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

    /// <summary>A named setting of this configuration, or of its default configuration when this one lacks it.</summary>
    public bool TryGetSetting(Frame frame, string key, out FP value)
    {
        for (var config = this; config != null; config = config.DefaultConfig == config.Ref ? null : frame.FindAsset<AIConfig>(config.DefaultConfig))
            foreach (var pair in config.KeyValuePairs)
                if (pair.Key == key) { value = pair.Value; return true; }
        value = FP.Zero;
        return false;
    }
}
