/*
 * Tutorial step attached to a Checkpoint, numbered to match the suffix of each name.
 */
namespace Veltrace.Simulation;

public enum ETutorialStep : byte
{
    none = 0,
    start_race_1 = 1,
    start_boost_2 = 2,
    steering_left_3 = 3,
    steering_right_4 = 4,
    drift_left_5 = 5,
    drift_turbo_6 = 6,
    drift_right_7 = 7,
    nitro_8 = 8,
    complete_race_9 = 9,
}
