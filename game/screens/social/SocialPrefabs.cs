/*
 * Maps resource paths to builder functions, so that the social views and popups can be loaded by
 * name like stored prefabs. Register must run before the first of them is requested.
 */
using Veltrace.Engine;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Social;

/// <summary>Registers the social screens' code-built views and popups by name.</summary>
public static class SocialPrefabs
{
    public static void Register()
    {
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + UIViewName.FriendView, new DelegatePrefab(FriendPrefab.Build));
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + UIViewName.FriendCarInfoView, new DelegatePrefab(FriendCarInfoPrefab.Build));
        // Popups use the popup manager's folder, not the view folder above; the path is the lookup
        // key.
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.ChatPopup, new DelegatePrefab(ChatPrefab.Build));
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.ViewPlayerInfoPopup, new DelegatePrefab(ViewPlayerProfilePrefab.Build));
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.AskForGasPopup, new DelegatePrefab(AskForGasPrefab.Build));
    }
}
