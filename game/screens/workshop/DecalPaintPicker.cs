/*
 * Gives PaintPicker opaque near-black and near-white corners, 0.05 and 0.95 in each colour
 * channel.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>The decal colour's picker.</summary>
public sealed class DecalPaintPicker : PaintPicker
{
    protected override Color DarkCorner => new(0.05f, 0.05f, 0.05f, 1);
    protected override Color LightCorner => new(0.95f, 0.95f, 0.95f, 1);
}
