namespace Veltrace.Game.Framework.UI.Animation;

/// <summary>How a rotation tween travels: the short way round, or straight through the angle values.</summary>
public enum RotateMode
{
    Fast = 0,
    FastBeyond360 = 1,
    WorldAxisAdd = 2,
    LocalAxisAdd = 3,
}
