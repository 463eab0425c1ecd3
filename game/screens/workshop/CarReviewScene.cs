/*
 * Builds the review tool's scene in code: tables, camera, light, floor, empty holder nodes, the
 * button rows and the capture button. Register hands Build to the scene manager under the scene's
 * name. Build itself places no car; it gives CarReviewLoader an asynchronous load that fills the
 * holders from the config tables and the asset pool, then creates the CarReviewController over
 * them. The names given to the models during that load are what the controller later matches on.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Assets;
using Veltrace.Game.App.Content;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>
/// The car review tool's own scene (<c>--scene CarReview</c>): three car models with their loose bodies, rears,
/// three wheel designs and body materials, the tool's button rows, and a capture button that writes a picture of
/// the car with a transparent background.
/// </summary>
public static class CarReviewScene
{
    public const string SceneName = "CarReview";
    /// <summary>
    /// Used twice: for the models to spawn and for choosing which paints are offered.
    /// </summary>
    private static readonly int[] Cars = [100, 101, 102];
    /// <summary>
    /// Ids in the car part table. The position in this array, not the id, gives the wheel its name.
    /// </summary>
    private static readonly uint[] WheelDesigns = [1100001, 1100002, 1100003];

    /// <summary>
    /// Has to run before the scene is asked for by name.
    /// </summary>
    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        // One table stands for all: if the car stats are present, the others are taken as loaded
        // too.
        if (QKConfigManager.configCarStat is null) QKConfigManager.LoadAll(Config.Loading.ConfigFileSources.Current);
        CarContent.EnsureInScene();
        new GameObject("Localization").AddComponent<I2LocalizationManager>();
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.58f);

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(-5.2f, 2.4f, -4.2f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = new Color(0.12f, 0.13f, 0.17f);
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.8f;
        var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = Mesh.Plane(30f, 30f);
        floor.SharedMaterial = new Material("Floor") { Color = new Color(0.36f, 0.38f, 0.43f) };

        var holders = new GameObject("Holders").Transform;
        // Each holder is the home of one kind of piece: the controller lists its children once and
        // returns unmounted pieces to it. Parenting without keeping the world position leaves it
        // at the origin of "Holders".
        Transform Holder(string name)
        {
            var t = new GameObject(name).Transform;
            t.SetParent(holders, false);
            return t;
        }
        var carParent = Holder("CarParent");
        var bodyParent = Holder("BodyParent");
        var rearParent = Holder("RearParent");
        var wheelParent = Holder("WheelParent");

        var canvas = UIFactory.CreateCanvas("ReviewCanvas");
        // Positions and sizes below are in units of this 1920 by 1080 layout.
        canvas.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1920, 1080);
        var root = (RectTransform)canvas.Transform;
        HubUI.Caption("txtTitle", root, "Car review", 40, HubUI.Text, HubUI.Top, new Vector2(800, 60), new Vector2(0, -50), bold: true);
        (string Name, string Title)[] rows = [("CarButtons", "Car"), ("BodyButtons", "Body"), ("RearButtons", "Rear"), ("WheelButtons", "Wheels"), ("ColorButtons", "Paint")];
        // Same order as rows; the controller's five button parents are taken from it by index at
        // the end of the load, so reordering rows means changing that assignment too.
        var parents = new Transform[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows step down by 72 from 380: 380, 308, 236, 164, 92. With a height of 60 that
            // leaves 12 between them.
            HubUI.Caption("txt" + rows[i].Title, root, rows[i].Title, 26, HubUI.Dim, HubUI.BottomLeft, new Vector2(140, 60), new Vector2(90, 380 - i * 72), TextAnchor.MiddleLeft, bold: true);
            var row = UIWidgets.Element(rows[i].Name, root);
            UIWidgets.Place(row, HubUI.BottomLeft, new Vector2(1500, 60), new Vector2(930, 380 - i * 72));
            var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = 10;
            // Without forced expansion the buttons keep the 130 units RowButton asks for. With the
            // spacing of 10, ten buttons take 1390 of the row's 1500.
            layout.ChildForceExpandWidth = false;
            layout.ChildForceExpandHeight = false;
            parents[i] = row;
        }
        var shot = new GameObject("SuperScreenshot").AddComponent<SuperScreenshot>();
        shot.CaptureCamera = camera;
        shot.CaptureWidth = 1280;
        shot.CaptureHeight = 720;
        shot.CaptureHDR = false;
        shot.CapturePath = EnginePaths.CaptureFolder;
        HubUI.Btn("btnCapture", root, "Capture", HubUI.Accent, shot.Capture, HubUI.TopRight, new Vector2(220, 80), new Vector2(-150, -60), 30);

        var loader = new GameObject("CarReviewLoader").AddComponent<CarReviewLoader>();
        // Begin only stores this function; it runs in the loader's Start. An exception in a spawn
        // ends it before the controller exists, so the rows then stay without buttons.
        loader.Begin(async () =>
        {
            var pool = AddressablePool.Instance!;
            foreach (int id in Cars)
            {
                var record = QKConfigManager.configCarStat!.GetBeanByID(id);
                // A car without a stat record is left out together with its body and rear pieces.
                if (record is null) continue;
                var model = await pool.AsyncSpawn(record.carCraftModel);
                // Gives "100_Car" for car 100, from which the controller cuts the key "100".
                model.Name = id + "_Car";
                model.Transform.SetParent(carParent, false);
                foreach (var part in QKConfigManager.configCarPart?.GetDataByCarID(id) ?? [])
                {
                    if (part.Part is not (Config.CarPart.Body or Config.CarPart.Rear)) continue;
                    var piece = await pool.AsyncSpawn(part.prefabName);
                    // The prefab name must contain the car's id, because the controller finds a
                    // car's pieces and filters their buttons by that substring.
                    piece.Name = part.prefabName;
                    piece.Transform.SetParent(part.Part == Config.CarPart.Body ? bodyParent : rearParent, false);
                }
            }
            for (int w = 0; w < WheelDesigns.Length; w++)
            {
                if (QKConfigManager.configCarPart?.GetBeanByID(WheelDesigns[w]) is not { } wheel) continue;
                // Four of each design, one per mount. No CopyWheel is given to the controller, so
                // it cannot make up for missing ones.
                for (int copy = 0; copy < 4; copy++)
                {
                    var piece = await pool.AsyncSpawn(wheel.prefabName);
                    // Index 0 gives "Wheel_01", the name OnSelectCar fits by default. A design
                    // missing from the table leaves a gap in the numbers.
                    piece.Name = "Wheel_" + (w + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
                    piece.Transform.SetParent(wheelParent, false);
                }
            }
            // Added after the models are in their holders, since its Build lists the children only
            // once.
            var controller = new GameObject("CarReviewController").AddComponent<CarReviewController>();
            // The first eight paints in table order over all three cars together, not eight per
            // car; eight buttons take 1110 units and fit the row.
            foreach (var paint in (QKConfigManager.configCarPaint?.Records ?? []).Where(p => Cars.Contains(p.carID)).Take(8))
                controller.Materials.Add(await pool.LoadAsyncMaterial(paint.assetName));
            controller.CarParent = carParent;
            controller.BodyParent = bodyParent;
            controller.RearParent = rearParent;
            controller.WheelParent = wheelParent;
            (controller.CarButtonParent, controller.BodyButtonParent, controller.RearButtonParent, controller.WheelButtonParent, controller.ColorButtonParent) =
                (parents[0], parents[1], parents[2], parents[3], parents[4]);
            controller.CarButtonPrefab = CarReviewController.RowButton;
            controller.PartButtonPrefab = CarReviewController.RowButton;
        });
    }
}
