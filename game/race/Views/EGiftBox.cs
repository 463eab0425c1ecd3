/*
 * Names gift box kinds by explicit, non-consecutive numbers, with zero for none.
 */
namespace Veltrace.Game.Race.Views;

public enum EGiftBox
{
    None = 0,
    Box2 = 2,
    Box6 = 6,
    Box45 = 45,
}
