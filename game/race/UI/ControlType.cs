namespace Veltrace.Game.Race.UI;

/// <summary>The player's control layout.</summary>
public enum ControlType
{
    Button_ManualDrift = 0,
    Button_AutoDrift = 1,
    Sensor = 2,
    Joystick = 3,
}
