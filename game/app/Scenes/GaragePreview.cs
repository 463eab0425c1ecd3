using System.Numerics;
using Veltrace.Engine;
using Veltrace.Game.Screens.Showroom.Preview;

namespace Veltrace.Game.App.Scenes;

/// <summary>Adds the preview stage (hidden until a screen asks for it) and the driver's spot beside the car to the garage.</summary>
public static class GaragePreview
{
    /// <summary>Beside the turntable, on the camera's side, turned towards it.</summary>
    public static readonly Vector3 DriverSpot = new(3.9f, 0f, 2.6f);

    public static void Build(GarageSceneManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var stage = PreviewSystemManager.Build();
        stage.GameObject.SetActive(false);
        manager.previewSystem = stage;
        var spot = new GameObject("CharacterSpot");
        spot.Transform.Position = DriverSpot;
        spot.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        manager.characterSpot = spot.Transform;
    }
}
