namespace Veltrace.Game.App.Scenes;

/// <summary>What the zoom of the stage camera changes.</summary>
public enum ZoomMode
{
    CameraFieldOfView = 0,
    ZAxisDistance = 1,
}
