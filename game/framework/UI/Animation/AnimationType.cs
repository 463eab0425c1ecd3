namespace Veltrace.Game.Framework.UI.Animation;

/// <summary>The kind of transition an animation describes. Stored with screens, so the numbers are fixed.</summary>
public enum AnimationType
{
    Undefined = 0,
    Show = 1,
    Hide = 2,
    Loop = 3,
    Punch = 4,
    State = 5,
}
