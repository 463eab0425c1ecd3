namespace Veltrace.Game.App.Settings;

/// <summary>The quality levels of <see cref="GameSettingManager"/>.</summary>
public enum GameQualityLevel
{
    Low = 0,
    Medium = 1,
    High = 2,
    Verylow = 3,
}
