/*
 * Registers a scene by name and fills it in code: lights, camera, floor and one anchor per car
 * record. Build sorts the records by rarity and id, spreads them over up to three rows, and hands
 * each anchor's presenter with its loadout to one GalleryDirector. No car is assembled here; the
 * director does that in its Start, so the whole list has to be added before then.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Content;
using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// A scene that shows every car design assembled from its parts, each with its own paint, wrap and nitro,
/// lined up on a lit floor and named.
/// </summary>
public static class CarGallery
{
    public const string SceneName = "CarGallery";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        // Loads the tables only when they are absent; the car list below dereferences
        // configCarStat without another check.
        if (QKConfigManager.configCarStat is null) QKConfigManager.LoadAll(ConfigFileSources.Current);
        CarContent.EnsureInScene();
        new GameObject("Localization").AddComponent<I2LocalizationManager>();

        RenderSettings.AmbientLight = new Color(0.46f, 0.48f, 0.55f);
        RenderSettings.Fog = true;
        // Same colour as the camera background, so the floor fades into it with distance instead
        // of ending at a visible edge.
        RenderSettings.FogColor = new Color(0.1f, 0.11f, 0.15f);
        RenderSettings.FogStartDistance = 30f;
        RenderSettings.FogEndDistance = 70f;

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 21f, -25f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.6f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.BackgroundColor = new Color(0.1f, 0.11f, 0.15f);

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.9f);
        light.Intensity = 0.75f;

        var floor = new GameObject("Floor");
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = Mesh.Plane(80f, 80f, 1, 1, 20f);
        floorRenderer.SharedMaterial = new Material("Floor") { Color = new Color(0.42f, 0.44f, 0.48f), MainTexture = FloorTexture() };

        var cars = QKConfigManager.configCarStat!.Records.OrderBy(c => c.rarity).ThenBy(c => c.id).ToList();
        // Up to 13 cars use rows of 5, 4 and 4. Beyond that the first two rows each take a third,
        // rounded up, and the last takes the rest: 14 gives 5, 5, 4 and 20 gives 7, 7, 6.
        int[] rows = cars.Count <= 13 ? [5, 4, 4] : [(cars.Count + 2) / 3, (cars.Count + 2) / 3, cars.Count - 2 * ((cars.Count + 2) / 3)];
        var director = new GameObject("Gallery").AddComponent<GalleryDirector>();
        director.Camera = camera;
        int index = 0;
        for (int row = 0; row < rows.Length && index < cars.Count; row++)
        {
            // Caps the row at the cars still left, so 10 cars stand as 5, 4 and 1.
            int n = Math.Min(rows[row], cars.Count - index);
            float z = 6.5f - row * 6.2f;
            for (int i = 0; i < n; i++, index++)
            {
                // Centres the row on x = 0: four cars stand at -8.4, -2.8, 2.8 and 8.4.
                float x = (i - (n - 1) * 0.5f) * 5.6f;
                var anchor = new GameObject("CarPos_" + cars[index].id);
                anchor.Transform.Position = new Vector3(x, 0f, z);
                anchor.Transform.EulerAngles = new Vector3(0f, -128f, 0f);
                var presenter = anchor.AddComponent<CarCraftManager>();
                presenter.carPos = anchor.Transform;
                director.Add(presenter, GalleryLoadouts.For(cars[index], index));
            }
        }
    }

    private static Texture2D FloorTexture()
    {
        const int size = 128;
        var t = new Texture2D(size, size) { Repeat = true, Name = "GalleryFloor" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Two brighter texels along the low x and y edges become grid lines once the
                // texture repeats; the other texels vary between 112 and 116.
                bool line = x < 2 || y < 2;
                byte v = line ? (byte)150 : (byte)(112 + ((x * 7 + y * 13) % 5));
                t.SetPixel(x, y, new Color32(v, v, (byte)(v + 4)));
            }
        t.Apply();
        return t;
    }
}
