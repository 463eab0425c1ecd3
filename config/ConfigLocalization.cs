namespace Veltrace.Config;

/// <summary>The localizer the tables' display names use; null until the game sets one.</summary>
public static class ConfigLocalization
{
    public static IConfigLocalizer? Current { get; set; }
}
