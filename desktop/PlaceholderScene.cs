/*
 * Builds a small demonstration scene entirely in code, with no model or texture files. Registering
 * hands the scene manager a name and a build callback; the callback then sets the light and fog
 * and creates the camera, sun, ground, car and caption. The car is one combined mesh turned a
 * little each frame by its own behaviour. The caption has two forms: a canvas text when the UI
 * font loads, or an overlay drawn through the graphics backend when its file is missing.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Desktop;

/// <summary>The scene shown until the game's own start-up scenes take over: lit ground, a car-sized box, a caption.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    /// <summary>Ground edge length: far beyond where the fog has covered it, seen from the camera.</summary>
    public const float GroundSize = 400f;

    /// <summary>
    /// Must run before the scene is looked up by name, since the start refuses a name that is not
    /// registered.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        RenderSettings.AmbientLight = new Color(0.32f, 0.34f, 0.4f);

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(4.5f, 3.2f, -7.5f);
        cameraObject.Transform.LookAt(new Vector3(0, 0.6f, 0));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Skybox;
        RenderSettings.Fog = true;
        // Taking the sky's own horizon colour is what hides the far ground; with another colour a
        // visible band would appear where the two meet.
        RenderSettings.FogColor = RenderSettings.SkyHorizonColor;
        // The ground reaches well past the fog's end, so it fades into the sky instead of ending at an edge.
        RenderSettings.FogStartDistance = 18f;
        // The ground's edge is 200 from its middle and the camera stands about 9 from it, so the
        // edge is over 190 away, well past this distance.
        RenderSettings.FogEndDistance = 70f;
        camera.FieldOfView = 50f;

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;

        var ground = new GameObject("Ground");
        MeshRenderer groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = Mesh.Plane(GroundSize, GroundSize, 1, 1, GroundSize / 5f);
        groundRenderer.SharedMaterial = new Material("Ground") { Color = new Color(0.36f, 0.5f, 0.33f), MainTexture = Checker() };

        var car = new GameObject("Car");
        MeshRenderer carRenderer = car.AddComponent<MeshRenderer>();
        carRenderer.Mesh = CarMesh();
        carRenderer.SharedMaterial = new Material("Car paint");
        car.AddComponent<Turntable>();

        AddCaption();
    }

    /// <summary>The title in the UI toolkit's text; the backend's built-in font stands in when no font file is found.</summary>
    private static void AddCaption()
    {
        // Only the lookup of the font sits in the try block, so a missing file is caught before
        // any canvas object exists and the fallback leaves no half-built one behind. Other
        // exceptions pass on to the caller.
        UIFont font;
        try
        {
            font = UIFont.Default;
        }
        catch (FileNotFoundException e)
        {
            Log.Warning("No UI font: " + e.Message);
            new GameObject("Caption").AddComponent<Caption>();
            return;
        }
        var canvasObject = new GameObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        var titleObject = new GameObject("Title", typeof(RectTransform));
        var rt = (RectTransform)titleObject.Transform;
        rt.SetParent(canvasObject.Transform, false);
        // Both anchors sit at the middle of the top edge, so the title stays centred at any window
        // width and the offset below moves it 70 units down from the top.
        rt.AnchorMin = new Vector2(0.5f, 1f);
        rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(900f, 90f);
        rt.AnchoredPosition = new Vector2(0f, -70f);
        Text title = titleObject.AddComponent<Text>();
        title.Font = font;
        title.Value = "Veltrace";
        title.FontSize = 48;
        title.FontStyle = FontStyle.Bold;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = Color.White;
        Shadow shadow = titleObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.6f);
        shadow.EffectDistance = new Vector2(2f, -2f);
    }

    /// <summary>A car-sized body with a cabin and four wheels, one mesh.</summary>
    private static Mesh CarMesh()
    {
        var paint = new Color32(220, 46, 40);
        var glass = new Color32(60, 70, 90);
        var tyre = new Color32(30, 30, 32);
        Mesh box = Mesh.Box(1f);
        Mesh wheel = Mesh.Cylinder(0.38f, 0.3f, 20);
        // Matrices apply from left to right: each part is scaled or turned about its own origin
        // first and moved into place after. In the other order the scale would stretch the offset
        // too. The body, 0.6 high around 0.6, ends at 0.9, where the cabin, 0.5 high around 1.15,
        // begins.
        var parts = new List<MeshPart>
        {
            new(box, Matrix4x4.CreateScale(1.9f, 0.6f, 4.3f) * Matrix4x4.CreateTranslation(0f, 0.6f, 0f), paint),
            new(box, Matrix4x4.CreateScale(1.6f, 0.5f, 2.0f) * Matrix4x4.CreateTranslation(0f, 1.15f, -0.3f), glass),
        };
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            foreach (float z in new[] { -1.4f, 1.4f })
            {
                // The quarter turn about Z lays the cylinder's axis along X, across the car. The
                // centre height equals the wheel's radius of 0.38, so the wheels just touch the
                // ground at 0.
                parts.Add(new(wheel, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.38f, z), tyre));
            }
        }
        return Mesh.Combine(parts, "Car");
    }

    private static Texture2D Checker()
    {
        var t = new Texture2D(64, 64) { Repeat = true, Smooth = false, Name = "Checker" };
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Integer division makes four 32-pixel squares. Pixel (40, 10) gives 1 + 0 = 1,
                // odd, so the darker 215; pixel (40, 40) gives 1 + 1 = 2, even, so 255. The
                // material's colour tints these greys.
                byte v = ((x / 32) + (y / 32)) % 2 == 0 ? (byte)255 : (byte)215;
                t.SetPixel(x, y, new Color32(v, v, v));
            }
        }
        // Pixels are set first and applied once at the end, not once per pixel.
        t.Apply();
        return t;
    }

    /// <summary>Turns the box slowly so a running window is visibly alive.</summary>
    private sealed class Turntable : Behaviour
    {
        /// <summary>
        /// Scaling by the frame's time keeps the turning speed the same at any frame rate.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0f, 20f * Time.DeltaTime, 0f));
    }

    /// <summary>One line of text over the 3D image.</summary>
    private sealed class Caption : Behaviour, IOverlayPass
    {
        public int Order => 100;

        public void Draw(IGraphics2D g)
        {
            const string text = "Veltrace";
            var shadow = new Color32(0, 0, 0, 160);
            // Text drawing is an optional ability of the backend; one without it shows no caption
            // and raises no error.
            if (g is IDebugText t)
            {
                float w = t.MeasureText(text, 40f);
                var at = new Vector2((g.ScreenWidth - w) * 0.5f, 36f);
                // The shadow goes first, shifted by 2 pixels each way, so that the white text
                // covers it.
                t.DrawText(text, at + new Vector2(2, 2), 40f, shadow);
                t.DrawText(text, at, 40f, Color32.White);
            }
        }

        /// <summary>
        /// Enabling and disabling come in pairs, so the pass is dropped from the pipeline when the
        /// caption is disabled and does not keep drawing over later scenes.
        /// </summary>
        protected override void OnEnable() => RenderPipeline.AddOverlayPass(this);

        protected override void OnDisable() => RenderPipeline.RemoveOverlayPass(this);
    }
}
