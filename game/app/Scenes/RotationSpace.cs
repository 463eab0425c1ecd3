namespace Veltrace.Game.App.Scenes;

/// <summary>The frame a turntable turns in.</summary>
public enum RotationSpace
{
    World = 0,
    Self = 1,
}
