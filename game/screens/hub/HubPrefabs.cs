using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Registers the hub's code-built views and popups, which the view and popup managers build on first use.</summary>
public static class HubPrefabs
{
    public static bool HasMainView => true;

    public static void Register()
    {
        View(UIViewName.MainGarage, MainViewPrefab.Build);
        View(UIViewName.BattlePassView, BattlePassPrefab.Build);
        View(UIViewName.LeaderboardView, LeaderboardPrefab.Build);
        View(UIViewName.SelectModeView, SelectModePrefab.Build);
        View(UIViewName.WorldMap, WorldMapPrefab.Build);
        View(UIViewName.GiftboxSmashView, EventPrefabs.BuildGiftbox);
        View(UIViewName.RaceOfflineView, RaceOfflinePrefab.Build);
        View(UIViewName.RimstormView, EventPrefabs.BuildRimstorm);
        View(UIViewName.SpatialEventView, EventPrefabs.BuildSpatial);
        View(UIViewName.LobbyZandorView, LobbyPrefab.Build);
        View(UIViewName.PreviewView, PreviewView.Build);
        CustomRoomPrefabs.Register();
        PassPurchasePrefabs.Register();
        // The lobby scene picks its view by the race mode the mode select wrote.
        LobbySceneManager.RaceModeSource = () => (int)RaceDataManager.Instance.RaceMode;
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.PlayerProfilePopup, new DelegatePrefab(Social.PlayerProfilePrefab.Build));
    }

    private static void View(UIViewName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + name, new DelegatePrefab(build));
}
