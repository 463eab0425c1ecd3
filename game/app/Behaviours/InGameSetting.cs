/*
 * Compares the quality level with the last one applied in every LateUpdate and, on a change,
 * switches up to three optional scene objects.
 */
using Veltrace.Engine;

namespace Veltrace.Game.App.Behaviours;

/// <summary>Switches extra scene detail on and off with the graphics quality level.</summary>
public sealed class InGameSetting : Behaviour
{
    public GameObject? lowSetting;
    public GameObject? mediumSetting;
    public GameObject? highSetting;
    /// <summary>
    /// Starts at -1 so that level 0 also counts as a change.
    /// </summary>
    public int currentsetting = -1;

    protected override void LateUpdate()
    {
        int level = QualitySettings.Level;
        if (level == currentsetting) return;
        currentsetting = level;
        switch (level)
        {
            // Level 0 leaves only highSetting on; level 1 adds mediumSetting and level 2
            // lowSetting.
            case 0: Set(false, false, true); break;
            case 1: Set(false, true, true); break;
            case 2: Set(true, true, true); break;
        }
    }

    private void Set(bool low, bool medium, bool high)
    {
        lowSetting?.SetActive(low);
        mediumSetting?.SetActive(medium);
        highSetting?.SetActive(high);
    }
}
