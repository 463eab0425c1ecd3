/*
 * Registers the four builder methods of SettingsScreens as prefabs, each under the popup folder
 * followed by its UIPopupName. No separator is added between the two, so the folder constant has
 * to end with any that is needed.
 */
using Veltrace.Engine;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Settings;

/// <summary>Puts the settings popups' code-built templates under the popup folder.</summary>
public static class SettingsPopups
{
    public static void Register()
    {
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.GarageSetting, new DelegatePrefab(SettingsScreens.BuildGarageSetting));
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.LanguagePopup, new DelegatePrefab(SettingsScreens.BuildLanguagePopup));
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.RegionPopup, new DelegatePrefab(SettingsScreens.BuildRegionPopup));
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.WarningPopup, new DelegatePrefab(SettingsScreens.BuildWarningPopup));
    }
}
