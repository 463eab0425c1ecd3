using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>Cycles the paint bay's car models; each switch starts the canvas blank (the history is kept). An empty list is ignored.</summary>
public sealed class SwitchVehicle : Behaviour
{
    public readonly List<GameObject> vehicles = new();
    public int iterator;
    public LiveryCreator? liveryCreator;
    public BodyPaintPicker? bodyPaintPicker;

    protected override void Start()
    {
        liveryCreator ??= EngineObject.FindObjectOfType<LiveryCreator>();
        bodyPaintPicker ??= EngineObject.FindObjectOfType<BodyPaintPicker>();
        Show(0);
    }

    public void SwitchV()
    {
        if (vehicles.Count == 0) return;
        Show((iterator + 1) % vehicles.Count);
        liveryCreator?.SetCanvasImage(ResetColor());
        if (bodyPaintPicker is not null) bodyPaintPicker.UVChanged = 0;
        liveryCreator?.canvasMaterial?.SetFloat("_FirstTexUVSet", 0);
    }

    /// <summary>A blank canvas: every texel white and clear.</summary>
    public Texture2D ResetColor() => Texture2D.Solid(liveryCreator?.CanvasSize ?? LiveryCreator.DefaultCanvasSize, liveryCreator?.CanvasSize ?? LiveryCreator.DefaultCanvasSize, new Color32(255, 255, 255, 0));

    private void Show(int index)
    {
        if (vehicles.Count == 0) return;
        iterator = index;
        for (int i = 0; i < vehicles.Count; i++) vehicles[i].SetActive(i == iterator);
    }
}
