/*
 * Lists the choices of transition: none, colour tint or sprite swap.
 */
namespace Veltrace.Engine.UI;

public enum Transition { None, ColorTint, SpriteSwap }
