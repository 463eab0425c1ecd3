namespace Veltrace.Game.App.Settings;

/// <summary>The coarse rendering switches of a quality level.</summary>
public sealed class GameQualitySetting
{
    public bool EnableBeautify = true;
    public bool EnableReflection = true;
    public bool ShowDetailMap = true;
}
