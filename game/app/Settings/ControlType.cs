namespace Veltrace.Game.App.Settings;

/// <summary>How the player steers and drifts in a race.</summary>
public enum ControlType
{
    Button_ManualDrift = 0,
    Button_AutoDrift = 1,
    Sensor = 2,
    Joystick = 3,
}
