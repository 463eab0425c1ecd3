/*
 * Names the two directions of a fade by fixed numeric values.
 */
namespace Veltrace.Game.Race.UI;

public enum EFadeDirection
{
    FadeIn = 0,
    FadeOut = 1,
}
