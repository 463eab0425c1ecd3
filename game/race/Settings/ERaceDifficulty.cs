/*
 * Grades race tracks; a RaceSetup with none set counts as Expert.
 */
namespace Veltrace.Game.Race.Settings;

public enum ERaceDifficulty
{
    None = 0,
    Easy = 1,
    Normal = 2,
    Hard = 3,
    Expert = 4,
}
