namespace Veltrace.Game.App.SignIn;

/// <summary>The first-time tutorial's steps; the member name is the step's name in analytics.</summary>
public enum TutorialStep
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
    change_name_intro_10 = 10,
    change_name_confirm_11 = 11,
    race_casual_intro_12 = 12,
    race_casual_pick_mode_13 = 13,
    race_casual_play_14 = 14,
    race_casual_start_15 = 15,
    race_casual_finish_16 = 16,
    claim_gift_17 = 17,
}
