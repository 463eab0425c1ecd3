/*
 * Gives three render modes explicit numbers, so reordering them changes no value.
 */
namespace Veltrace.Engine.UI;

public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}
