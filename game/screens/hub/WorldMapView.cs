/*
 * Handles the clicks on the world map and the map's step of the crafting tutorial. Most places are
 * a plain scene change, while the garage just goes back. A random visit runs in stages: find a
 * list of players, pick one, request that player's car data, then open the visit scene with it.
 * The last two stages run as callbacks of backend calls, so the isChangeScene flag is shared with
 * LoadToScene to keep a late answer from starting a second change.
 */
using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Services.Analytics;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The map of the garage's places: factory, dismantling, showroom, the garage, the workshop and a random garage visit.</summary>
public sealed class WorldMapView : UIView
{
    /// <summary>
    /// Set when a scene change starts; nothing in this class sets it back to false.
    /// </summary>
    public bool isChangeScene;
    public GameObject? objFactoryNoti;
    /// <summary>The factory's pin, where the crafting tutorial points.</summary>
    public GameObject? btnFactory;
    public FriendItemData? chosen;

    /// <summary>Picks the player to visit; tests pin it.</summary>
    public static Func<int, int> PickIndex { get; set; } = count => Random.Shared.Next(count);

    protected override void OnShowing()
    {
        base.OnShowing();
        CheckTutorial();
    }

    /// <summary>The crafting tutorial's step on the map: it points at the factory.</summary>
    public void CheckTutorial()
    {
        // The popup belongs to this one tutorial step; at any other step, or with no tutorial
        // running, showing the map does nothing more.
        if (!TutorialManager.IsInstanceValid() || TutorialManager.Instance!.currentMiniStep != MiniTutorialStep.MINITUT_CRAFT_03)
            return;
        AnalyticsManager.EventTutorialMiniStep("craftCar", "4");
        HubNav.ShowPopup(UIPopupName.TutorialPopup, new Popups.TutorialPopup.TutorialParam
        {
            Key = "MINITUT_CRAFT_04",
            ShowMode = Popups.TutorialShowMode.MiniStep,
            BaseObject = btnFactory,
        });
    }

    public void OnClickFactory() => LoadToScene(SceneName.Factory);
    public void OnClickDisassembly() => LoadToScene(SceneName.Disassembly);
    public void OnClickShowRoom() => LoadToScene(SceneName.Showroom);
    public void OnClickGarage() => HubNav.Back();

    /// <summary>The workshop is open here (not "in maintenance"): its scene opens on the car choice.</summary>
    public void OnClickWorkshop() => HubNav.ChangeScene(SceneName.Workshop);

    public void LoadToScene(string scene)
    {
        // A second press while the first change is under way is ignored.
        if (isChangeScene)
            return;
        isChangeScene = true;
        HubNav.ChangeScene(scene);
    }

    public void OnClickRandomVisit()
    {
        var found = PlayerDataManager.Instance.Friend.getSearchFriendModel()?.FriendList;
        // Two or more players already found are enough to choose from without a new search; with
        // none, one or no list, the search runs first and RandomVisit is its callback.
        if (found is { Count: > 1 })
        {
            RandomVisit(true, null);
            return;
        }
        PlayFabManager.Instance.ExecuteFunctions("FriendSearch", new RequestSearchFriend { idForFind = "" }, RandomVisit, true);
    }

    /// <summary>
    /// Neither argument is read: the choice is made from the friend model's list, whether the call
    /// came directly or from the search. Here a single player is enough, and an empty or missing
    /// list ends in an alert.
    /// </summary>
    public void RandomVisit(bool ok, object? answer)
    {
        var list = PlayerDataManager.Instance.Friend.getSearchFriendModel()?.FriendList;
        if (list is null || list.Count == 0)
        {
            HubNav.Alert(HubText.Get("UI_NO_GARAGE_TO_VISIT", "No garage to visit right now."));
            return;
        }
        // PickIndex can be replaced, so its result is forced into range: with five players, 9
        // becomes 4 and -1 becomes 0.
        chosen = list[Math.Clamp(PickIndex(list.Count), 0, list.Count - 1)];
        // The callback captures this local, so a later pick that changes chosen cannot swap the
        // player this answer belongs to.
        var target = chosen;
        PlayFabManager.Instance.ExecuteFunctions("FriendGetPlayerData", new RequestUpdateFriendStatus { friendPlayfabID = target.PlayfabID }, (done, data) => callBackGetPlayerCarData(done, data, target), true);
    }

    /// <summary>
    /// A failed call ends here without a message, and the map stays open.
    /// </summary>
    private void callBackGetPlayerCarData(bool ok, object? answer, FriendItemData player)
    {
        if (!ok)
            return;
        // The dispatcher hands over the parsed answer; a raw text is read here.
        var cars = answer as ResponsePlayerCar;
        if (cars is null && answer is string json)
        {
            try
            {
                cars = System.Text.Json.JsonSerializer.Deserialize(json, Protocol.ProtocolJson.TypeInfo<ResponsePlayerCar>());
            }
            catch (System.Text.Json.JsonException)
            {
                // Unreadable text is treated like an answer without cars, so no visit is opened.
                cars = null;
            }
        }
        // The visit needs both the cars and their parts; if either is missing, the scene is not
        // changed.
        if (cars?.NFTCarData is not null && cars.NFTCarPartData is not null)
        {
            var parameter = new Dictionary<string, object?> { ["FriendInfo"] = player, ["CarInfo"] = cars, ["ViewName"] = UIViewName.WorldMap };
            if (!isChangeScene)
            {
                isChangeScene = true;
                HubNav.ChangeScene(SceneName.Scene_FriendVisit, parameter);
            }
        }
        // Sent for a successful answer even when no scene change followed.
        AnalyticsManager.EventRandomVisit(player.PlayfabID);
    }
}
