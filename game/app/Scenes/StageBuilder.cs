/*
 * Creates in code the stage a car scene is shown on and returns the parts that are used
 * afterwards. Build works in dependency order: the pivot and camera come first, because the orbit
 * control, the turntable and its drag handler hold references to them. The fog and ambient light
 * go into global render settings, not onto the stage's own objects. No state is kept between
 * calls, so a second call creates a second set of objects.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// The 3D stage of the car scenes: lighting, a lit floor with a turntable disc, the stage camera with its orbit
/// control looking at the car, and a screen canvas for the scene's views.
/// </summary>
public static class StageBuilder
{
    /// <summary>
    /// Pivot is the transform the orbit control targets, so moving it moves the point the camera
    /// circles.
    /// </summary>
    public sealed record Stage(Camera Camera, CameraMotionControls Orbit, RotateBaseGarage Turntable, Transform Pivot, RectTransform Views);

    public static Stage Build(string viewsName = "Views", Color? floor = null)
    {
        RenderSettings.AmbientLight = new Color(0.3f, 0.32f, 0.4f);
        RenderSettings.Fog = true;
        // Matches the camera's background colour below, so the distant floor fades into the
        // backdrop without a visible edge; change both together.
        RenderSettings.FogColor = new Color(0.06f, 0.07f, 0.12f);
        RenderSettings.FogStartDistance = 14f;
        RenderSettings.FogEndDistance = 40f;

        var pivot = new GameObject("CameraPivot");
        pivot.Transform.Position = new Vector3(0f, 0.8f, 0f);

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.06f, 0.07f, 0.12f);
        camera.FieldOfView = 45f;
        var orbit = cameraObject.AddComponent<CameraMotionControls>();
        orbit.target = pivot.Transform;
        orbit.zAxisDistance = 8f;
        orbit.horizontalStart = 215f;
        orbit.verticalStart = 16f;
        // The starting values lie inside these ranges: field of view 45 within 22 to 55, distance
        // 8 within 5 to 12.
        orbit.cameraZoomRangeFOV = new Vector2(22f, 55f);
        orbit.cameraZoomRangeZAxis = new Vector2(5f, 12f);
        orbit.Camera = camera;
        // Placed where the orbit starts, so the first frame already shows the car.
        var start = QuaternionUtil.Euler(orbit.verticalStart, orbit.horizontalStart, 0f);
        cameraObject.Transform.Rotation = start;
        // The offset of 8 units behind is turned by the start angles. Rotation keeps its length,
        // so the camera stands 8 units from the pivot and, sharing that rotation, faces it.
        cameraObject.Transform.Position = pivot.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, -orbit.zAxisDistance), start);

        var key = new GameObject("Key Light");
        key.Transform.EulerAngles = new Vector3(48f, -35f, 0f);
        var keyLight = key.AddComponent<Light>();
        keyLight.Color = new Color(1f, 0.95f, 0.88f);
        keyLight.Intensity = 1.15f;

        var ground = new GameObject("Ground") { Tag = "Ground" };
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = Mesh.Plane(80f, 80f, 1, 1, 16f);
        groundRenderer.SharedMaterial = new Material("Garage floor") { Color = floor ?? new Color(0.18f, 0.2f, 0.26f) };

        var table = new GameObject("RotateBase");
        var disc = new GameObject("Disc");
        disc.Transform.SetParent(table.Transform, false);
        var discRenderer = disc.AddComponent<MeshRenderer>();
        discRenderer.Mesh = Mesh.Cylinder(3.2f, 0.12f, 48);
        discRenderer.SharedMaterial = new Material("Turntable") { Color = new Color(0.3f, 0.34f, 0.44f) };
        // Lifts the disc by half its 0.12 height.
        disc.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        var ring = new GameObject("Ring");
        ring.Transform.SetParent(table.Transform, false);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        // 3.35 against the disc's 3.2 leaves a narrow rim showing around it.
        ringRenderer.Mesh = Mesh.Cylinder(3.35f, 0.06f, 48);
        ringRenderer.SharedMaterial = new Material("Turntable ring") { Color = new Color(1f, 0.56f, 0.12f) };
        // Sits on the parent of disc and ring, so both turn together.
        var turntable = table.AddComponent<RotateBaseGarage>();
        turntable._camera = camera;
        // The right button turns the car (the left one orbits the camera).
        var rotate = table.AddComponent<RotateHandler>();
        rotate._rotateObject = table.Transform;
        rotate.TargetFreeLookRig = orbit;
        rotate.StageButton = 1;
        // Evaluated on each call, so a view that changes disableRotate later needs no rewiring
        // here.
        rotate.Locked = () => turntable.disableRotate;

        var views = UIWidgets.Element(viewsName, null);
        var canvas = views.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = 0;
        views.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);
        views.GameObject.AddComponent<GraphicRaycaster>();
        return new Stage(camera, orbit, turntable, pivot.Transform, views);
    }
}
