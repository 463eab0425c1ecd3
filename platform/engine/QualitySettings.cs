namespace Veltrace.Engine;

/// <summary>The graphics quality levels, by index into <see cref="Names"/>.</summary>
public static class QualitySettings
{
    private static readonly string[] LevelNames = { "Low", "Medium", "High" };
    private static int _level = LevelNames.Length - 1;

    public static IReadOnlyList<string> Names => LevelNames;

    /// <summary>The current level, 0 (lowest) to Names.Count - 1.</summary>
    public static int Level => _level;

    public static event Action<int>? LevelChanged;

    /// <summary>Sets the level; one outside the list is clamped to the nearest level, as settings code may count past it.</summary>
    public static void SetQualityLevel(int level)
    {
        level = Math.Clamp(level, 0, LevelNames.Length - 1);
        if (_level == level)
        {
            return;
        }
        _level = level;
        LevelChanged?.Invoke(level);
    }

    internal static void Reset()
    {
        _level = LevelNames.Length - 1;
        LevelChanged = null;
    }
}
