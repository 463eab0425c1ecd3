namespace Veltrace.Game.Race.Settings;

/// <summary>One track of the race list.</summary>
public sealed class RaceSetup
{
    public string _id = "";
    public string _displayName = "";
    public string _sceneName = "";
    public string _description = "";
    public string _map = "";
    public ERaceDifficulty _difficulty = ERaceDifficulty.Expert;
    public object? _cachedImage;

    public string ID => _id;
    public string DisplayName => _displayName;
    public string SceneName => _sceneName;
    public string Description => _description;
    /// <summary>The track's map name in the content's track folder.</summary>
    public string Map => _map;
    public ERaceDifficulty Difficulty => _difficulty;

    /// <summary>The last character of the display name; "0" when there is none.</summary>
    public string TrackName => string.IsNullOrEmpty(_displayName) ? "0" : _displayName[^1].ToString();

    public void UnloadAssets() => _cachedImage = null;
}
