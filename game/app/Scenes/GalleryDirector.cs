/*
 * Assembles the added cars one after another in Start and draws their captions as an overlay pass
 * while enabled. Add fills the list, Start derives one label per entry, and Draw pairs the two by
 * index, so cars must be added before Start or they would have no label.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Cars;
using Veltrace.Game.Framework.Localization;

namespace Veltrace.Game.App.Scenes;

/// <summary>Assembles the gallery's cars once the scene runs, keeps their nitro burning and writes each car's name under it.</summary>
public sealed class GalleryDirector : Behaviour, IOverlayPass
{
    private readonly List<(CarCraftManager Presenter, CarLoadout Loadout)> _cars = new();
    private string[]? _labels;

    public Camera? Camera { get; set; }

    public int Order => 100;

    internal void Add(CarCraftManager presenter, CarLoadout loadout) => _cars.Add((presenter, loadout));

    /// <summary>The car's name in the current language (read once the languages have loaded), with its design id.</summary>
    private static string Label(int carId)
    {
        string name = I2LocalizationManager.GetString("CAR_NAME_" + carId, LocalizationCategory.Cars);
        // An empty answer, or one still holding the key prefix, counts as untranslated: id 7 then
        // reads "Car 7", while a found name is followed by "(7)".
        return string.IsNullOrEmpty(name) || name.Contains("CAR_NAME_", StringComparison.Ordinal) ? "Car " + carId : name + " (" + carId + ")";
    }

    protected override async void Start()
    {
        int built = 0;
        _labels = _cars.Select(c => Label(c.Loadout.CarID)).ToArray();
        foreach (var (presenter, loadout) in _cars)
        {
            // Caught per car, so one failed assembly is logged and the remaining cars are still
            // built.
            try
            {
                await presenter.TaskChangeCar(loadout);
                presenter.PlaySpeedBoost(3600);
                built++;
            }
            catch (Exception e)
            {
                Log.Error($"Gallery car {loadout.CarID} could not be assembled: {e.Message}");
            }
        }
        Log.Info($"Car gallery: {built} of {_cars.Count} cars assembled.");
    }

    protected override void OnEnable() => RenderPipeline.AddOverlayPass(this);

    protected override void OnDisable() => RenderPipeline.RemoveOverlayPass(this);

    public void Draw(IGraphics2D g)
    {
        if (g is not IDebugText text || Camera is null) return;
        const float size = 18f;
        text.DrawText("Veltrace car gallery", new Vector2(24, 18), 30f, new Color32(255, 255, 255, 235));
        // No captions are drawn until Start has filled the labels.
        for (int i = 0; i < _cars.Count && _labels is not null; i++)
        {
            var presenter = _cars[i].Presenter;
            string label = _labels[i];
            // Anchors the caption 2.3 units towards negative z, the side the gallery camera looks
            // from.
            Vector3 p = Camera.WorldToScreenPoint(presenter.Transform.Position + new Vector3(0, 0, -2.3f));
            // Skips points at or behind the camera, whose projection would be meaningless.
            if (p.Z <= 0) continue;
            float w = text.MeasureText(label, size);
            var at = new Vector2(p.X - w * 0.5f, p.Y);
            // The dark copy goes first, so the white text lies on top of its shadow.
            text.DrawText(label, at + new Vector2(1.5f, 1.5f), size, new Color32(0, 0, 0, 200));
            text.DrawText(label, at, size, new Color32(255, 255, 255, 255));
        }
    }
}
