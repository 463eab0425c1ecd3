namespace Veltrace.Game.App.Settings;

/// <summary>The settings popup's tabs; there is no tab 2.</summary>
public enum SettingTabEnum
{
    General = 0,
    SoundGraphics = 1,
    Gameplay = 3,
    Account = 4,
    Social = 5,
}
