/*
 * Looks up tutorial messages by key, with built-in English as the fallback. Get passes HubText the
 * key, the Tutorial category and a fallback text, which is the English entry or, for an unknown
 * key, the key itself. TutorialPopup asks it for a main step's message and for a mini step whose
 * opener passed the bare key as its message.
 */
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>The tutorial's messages by key (category Tutorial), with the English text where a language file lacks one.</summary>
public static class TutorialTexts
{
    /// <summary>
    /// Keys compare by exact characters, so "tut_12" does not find "TUT_12". A message asked for by
    /// key needs an entry here to have readable English when the language file lacks it; without
    /// one the fallback is the key.
    /// </summary>
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["TUT_10"] = "Welcome to your garage! First, pick the name other racers will see.",
        ["TUT_12"] = "Time for a real race. Tap Race!",
        ["TUT_SELECT_MODE"] = "Start with a casual race. Tap Casual!",
        ["TUT_LOBBY_PLAY"] = "This is your race lobby with your car. Tap PLAY to start!",
        ["TUT_13"] = "Well done, racer! Your starter gift is waiting. Tap to claim it.",
        ["MINITUT_UPGRADE_01"] = "You have enough coins to make your car faster. Let's upgrade a part!",
        ["MINITUT_UPGRADE_02"] = "Tap your car to open its details.",
        ["MINITUT_UPGRADE_03"] = "Pick a part to upgrade.",
        ["MINITUT_UPGRADE_04"] = "Upgrade it with coins: every level adds to its stats.",
        ["MINITUT_UPGRADE_05"] = "Great! Your car just got faster.",
        ["MINITUT_RANKED_01"] = "League races cost fuel. Keep an eye on your tank here.",
        ["MINITUT_RANKED_02"] = "Win league races to earn trophies and climb the leagues.",
        ["MINITUT_RANKED_03"] = "Ready? Tap Play to start a league race.",
        ["MINITUT_CRAFT_01"] = "You can build new cars from parts. Here is a gift to start with!",
        ["MINITUT_CRAFT_02"] = "Parts come from boxes and rewards. Collect all four of a car to craft it.",
        ["MINITUT_CRAFT_03"] = "Each blueprint is a car you can build. Pick this one.",
        ["MINITUT_CRAFT_04"] = "A car needs four parts. Start with the wheels.",
        ["MINITUT_CRAFT_05"] = "Tap a wheel set to fit it on your car.",
        ["MINITUT_CRAFT_06"] = "Fill the engine, body and rear slots the same way.",
        ["MINITUT_CRAFT_07"] = "All four parts chosen? Tap Craft to build your car!",
    };

    public static string Get(string key) =>
        HubText.Get(key, LocalizationCategory.Tutorial, English.TryGetValue(key, out var text) ? text : key);
}
