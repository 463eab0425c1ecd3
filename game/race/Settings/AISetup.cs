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
}
