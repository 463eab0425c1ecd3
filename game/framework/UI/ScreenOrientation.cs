/*
 * Numbers the screen orientation choices; AutoRotation, as 0, is the enum's default value.
 */
namespace Veltrace.Game.Framework.UI;

public enum ScreenOrientation
{
    AutoRotation = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}
