using System.Numerics;
using Veltrace.Engine;
using Veltrace.Game.Screens.Showroom.Preview;

namespace Veltrace.Game.App.Scenes;

/// <summary>Adds the preview stage (hidden until a screen asks for it) and the driver's spot beside the car to the garage.</summary>
public static class GaragePreview
{
    /// <summary>Behind the turntable's left edge as the garage camera first sees it, turned half to the camera and half to the key light.</summary>
    public static readonly Vector3 DriverSpot = new(1.31f, 0f, -3.4f);

    public static void Build(GarageSceneManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var stage = PreviewSystemManager.Build();
        stage.GameObject.SetActive(false);
        manager.previewSystem = stage;
        var spot = new GameObject("CharacterSpot");
        spot.Transform.Position = DriverSpot;
        spot.Transform.EulerAngles = new Vector3(0f, 65f, 0f);
        manager.characterSpot = spot.Transform;
    }
}
