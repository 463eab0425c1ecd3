namespace Veltrace.Game.Race.Settings;

/// <summary>A track's chase-camera field of view: wider while boosting, and how fast it moves between the two.</summary>
public sealed class MapCameraSettings
{
    public float maxFov = 75f;
    public float minFov = 60f;
    public float _timeScaleZoomIn = 60f;
    public float _timeScaleZoomOut = 60f;
}
