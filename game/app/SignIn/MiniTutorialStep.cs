/*
 * Numbers the mini tutorials: upgrade 1 to 5, ranked 6 to 8, craft 9 to 18. TutorialManager sends
 * and records mini steps as integers, so existing values must keep their meaning.
 */
namespace Veltrace.Game.App.SignIn;

/// <summary>The mini tutorials, reported one by one.</summary>
public enum MiniTutorialStep
{
    none = 0,
    MINITUT_UPGRADE_01 = 1,
    MINITUT_UPGRADE_02 = 2,
    MINITUT_UPGRADE_03 = 3,
    MINITUT_UPGRADE_04 = 4,
    MINITUT_UPGRADE_05 = 5,
    MINITUT_RANKED_01 = 6,
    MINITUT_RANKED_02 = 7,
    MINITUT_RANKED_03 = 8,
    MINITUT_CRAFT_01 = 9,
    MINITUT_CRAFT_02 = 10,
    MINITUT_CRAFT_03 = 11,
    MINITUT_CRAFT_04 = 12,
    MINITUT_CRAFT_05 = 13,
    MINITUT_CRAFT_06 = 14,
    MINITUT_CRAFT_07 = 15,
    MINITUT_CRAFT_08 = 16,
    MINITUT_CRAFT_09 = 17,
    MINITUT_CRAFT_10 = 18,
}
