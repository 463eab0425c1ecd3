/*
 * Grades cars; DefaultGlobalSettings casts clamped rarity numbers straight to these values.
 */
namespace Veltrace.Game.Race.Settings;

public enum ECarDifficulty
{
    None = 0,
    Easy = 1,
    Normal = 2,
    Hard = 3,
}
