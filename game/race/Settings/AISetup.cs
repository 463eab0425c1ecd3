using Veltrace.Lockstep;

namespace Veltrace.Game.Race.Settings;

/// <summary>A bot configuration: one config, or several chosen by weight.</summary>
public sealed class AISetup
{
    public string _id = "";
    public string _displayName = "";
    public bool _useMultipleConfigs;
    public AssetRef _singleConfig;
    public List<AIConfigSetup> _multiConfig = new();

    public string ID => _id;
    public string DisplayName => _displayName;
    public bool UseMultipleConfigs => _useMultipleConfigs;
    public AssetRef SingleConfig => _singleConfig;
    public IReadOnlyList<AIConfigSetup> MultiConfig => _multiConfig;

    /// <summary>Whether the setup gives bots: one behaviour set, or a non-empty list of them.</summary>
    public bool HasAI => _useMultipleConfigs ? _multiConfig.Count > 0 : _singleConfig.IsValid;

    /// <summary>
    /// The behaviour a bot of this setup drives with: the one set, or one of the list picked by its probability
    /// (a draw in [0, sum] takes the first entry whose running sum reaches it).
    /// </summary>
    public AssetRef GetConfig(Random? random = null)
    {
        if (!_useMultipleConfigs) return _singleConfig;
        if (_multiConfig.Count == 0) return default;
        if (_multiConfig.Count == 1) return _multiConfig[0].Config;
        long sum = 0;
        foreach (var c in _multiConfig) sum += Math.Max(0, c.Probability);
        double r = (random ?? Random.Shared).NextDouble() * sum;
        long running = 0;
        foreach (var c in _multiConfig)
        {
            running += Math.Max(0, c.Probability);
            if (running >= r) return c.Config;
        }
        Veltrace.Engine.Log.Error("Something went terribly wrong");
        return _multiConfig[0].Config;
    }
}
