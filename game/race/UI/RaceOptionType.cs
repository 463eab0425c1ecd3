/*
 * Names the kind of value a RaceOptionValue carries, None being the default.
 */
namespace Veltrace.Game.Race.UI;

public enum RaceOptionType
{
    None = 0,
    Bool = 1,
    Float = 2,
    Int = 3,
    String = 4,
}
