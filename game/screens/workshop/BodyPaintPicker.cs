using Veltrace.Engine;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>The body paint's picker; its flips and finish controls are toggles the editor may show.</summary>
public sealed class BodyPaintPicker : PaintPicker
{
    public bool overwrite = true, hflip, vflip;

    protected override Color DarkCorner => new(0.1f, 0.1f, 0.1f, 1);
    protected override Color LightCorner => new(0.9f, 0.9f, 0.9f, 1);

    public void Overwrite() => overwrite = !overwrite;
    public void HFlip() => hflip = !hflip;
    public void VFlip() => vflip = !vflip;
    public void MetallicChange(float v) { }
    public void SmoothnessChange(float v) { }
}
