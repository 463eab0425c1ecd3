/*
 * Numbers the consumable kinds, with None as the default value.
 */
namespace Veltrace.Config;

public enum ConsumableType
{
    None = 0,
    GasTicket = 1,
}
