/*
 * Offers two scale modes; ConstantPixelSize, declared first, is the default value.
 */
namespace Veltrace.Engine.UI;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}
