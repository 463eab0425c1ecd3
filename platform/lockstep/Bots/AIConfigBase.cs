namespace Veltrace.Lockstep.Bots;

/// <summary>
/// A bot configuration: named settings that AI parameters may read by key, falling back to the
/// <see cref="DefaultConfig"/> (and its own default) for keys it does not hold. The game derives its config from it.
/// </summary>
public class AIConfigBase : AssetObject
{
    public List<AIConfigEntry> KeyValuePairs { get; } = new();
    public AssetRef DefaultConfig { get; set; }

    public AIConfigBase Set(string key, long raw, BlackboardValueKind kind = BlackboardValueKind.FP)
    {
        KeyValuePairs.RemoveAll(e => e.Key == key);
        KeyValuePairs.Add(new AIConfigEntry(key, kind, raw));
        return this;
    }

    /// <summary>The entry for a key, here or in the chain of default configurations.</summary>
    public bool TryGet(AssetDatabase assets, string key, out AIConfigEntry entry)
    {
        var config = this;
        for (int hops = 0; config is not null && hops < 16; hops++)
        {
            foreach (var candidate in config.KeyValuePairs)
            {
                if (candidate.Key == key) { entry = candidate; return true; }
            }
            config = assets.Find<AIConfigBase>(config.DefaultConfig);
        }
        entry = default;
        return false;
    }
}
