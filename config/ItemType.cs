/*
 * Gives each reward kind an explicit number, independent of declaration order.
 */
namespace Veltrace.Config;

/// <summary>First field of a reward entry.</summary>
public enum ItemType
{
    /// <summary>
    /// The lowest value, so TryEnum returns it for an empty cell.
    /// </summary>
    None = 0,
    Currency = 1,
    RandomByPool = 2,
    EP = 4,
    Part = 110,
    Paint = 115,
    Wrap = 116,
    Nitro = 117,
    Vexbox = 120,
    Consumable = 121,
    Avatar = 130,
    Frame = 131,
    TicketEvent = 210,
    Other = 9999,
}
