/*
 * Drives the running game from the home screen into the unrated lobby and checks the car on show,
 * the car written to the race record, the fuel text and the tutorial prompt. Each test starts its
 * own app, enters through EnterUnrated, acts on singletons such as LobbySceneManager and
 * PlayerDataManager, and reads the result back from the view. State that the lobby reads on
 * arrival, such as the tutorial step, has to be set before EnterUnrated is called.
 */
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The league and unrated lobby the mode select opens: the car it races, and its tutorial highlight.</summary>
[Collection("FrameworkEngine")]
public sealed class LobbyTests
{
    /// <summary>
    /// Takes the player's route through the mode select and its unrated button. Each wait has to
    /// finish before the next line, because the views and the lobby scene manager are dereferenced
    /// without a null check.
    /// </summary>
    private static LobbyZandorView EnterUnrated(Veltrace.Game.Tests.App.AppHarness app)
    {
        HubNav.ShowView(UIViewName.SelectModeView);
        app.Until(() => HubApp.Shown(HubApp.View<SelectModeView>(UIViewName.SelectModeView)), "the mode select");
        HubApp.View<SelectModeView>(UIViewName.SelectModeView)!.OnClickUnrated();
        app.Until(() => app.InScene(SceneName.Lobby), "the lobby", 30);
        LobbyZandorView? view = null;
        // The lookup is repeated inside the wait because the scene can be active before its view
        // is shown. The captured local keeps the last result, so it is set once the condition
        // holds.
        app.Until(() => (view = LobbySceneManager.Instance!.GetViewByName<LobbyZandorView>(UIViewName.LobbyZandorView)) is { VisibilityState: VisibilityState.Shown }, "the lobby view");
        return view!;
    }

    [Fact]
    public async Task TheCarPickedInTheLobbyIsTheCarOnShowAndTheCarRaced()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var view = EnterUnrated(app);
        var selected = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()!;
        Assert.Equal(selected.UID, view.car!.UID);
        Assert.Equal(selected.UID, RaceDataManager.Instance.CarUID);

        // The picker announces another car through the lobby scene: the screen and the race record follow it.
        var other = new NFTCarInventory { UID = "another-car", CarID = selected.CarID };
        // This car object was built by the test, so the Assert.Same below shows that the view
        // keeps the instance it was handed.
        LobbySceneManager.Instance!.RaiseChangeCar(other);
        Assert.Same(other, view.car);
        Assert.Equal("another-car", RaceDataManager.Instance.CarUID);
        Assert.Equal("another-car", RaceDataManager.Instance.GetRequestMatchStart().UID);

        // Hidden, the screen no longer listens; shown again, it reads the selected car.
        HubNav.ShowView(UIViewName.LeaderboardView, 1);
        app.Until(() => view.VisibilityState == VisibilityState.Hidden, "the lobby view hidden");
        LobbySceneManager.Instance.RaiseChangeCar(selected);
        Assert.Same(other, view.car);
    }

    [Fact]
    public async Task ThePaidRefillsAnswerRefillsTheFuelTheLobbyShows()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var view = EnterUnrated(app);
        var car = view.car!;
        var max = car.CarConfig!.maxFuel;
        car.Fuel = 0;
        // One hour ahead of the server clock in milliseconds, so the empty tank still has its
        // refill time in the future.
        car.FuelRefillTime = PlayerDataManager.Instance.ServerNowMs + 3_600_000;
        view.UpdateFuel();
        Assert.Equal($"Fuel 0/{max}", view.txtFuel!.Value);

        // The server's answer to a refill paid with gems replaces the car record: the lobby shows its fuel.
        var refilled = Veltrace.Protocol.ProtocolJson.Deserialize<NFTCarInventory>(Veltrace.Protocol.ProtocolJson.Serialize(car))!;
        // The JSON round trip made a separate object with the same UID, so filling it leaves the
        // car on show at 0 fuel until the answer is handled.
        refilled.Fuel = max;
        refilled.FuelRefillTime = 0;
        var answer = new Veltrace.Protocol.Records.ResponseRefillCarFuel { NFTCar = refilled, UserVirtualCurrency = new() { ["GE"] = 90 } };
        // Hands the answer straight to the response handler under the refill function's name.
        // UpdateFuel is not called again, so the view has to redraw on its own.
        PlayerDataManager.Instance.ResponseFunctions(Veltrace.Protocol.Constants.PlayFabConstant.FunctionName.FactoryRefillFuel, Veltrace.Protocol.ProtocolJson.Serialize(answer), null);
        Assert.Equal($"Fuel {max}/{max}", view.txtFuel.Value);
        // The view must hold the record now in the inventory; if it kept the old reference, it
        // would go on reading the empty tank.
        Assert.Same(PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(car.UID), view.car);
    }

    [Fact]
    public async Task AtTheRaceStepTheLobbyHighlightsPlayUnderTheTutorialRoom()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        // Must run before the lobby is entered. Starting from step 13, the lobby's prompt is
        // expected to carry step 14.
        TutorialManager.Instance!.Init(13);
        var view = EnterUnrated(app);
        var prompt = Assert.Single(view.Prompts);
        Assert.Equal((14, TutorialShowMode.MainStep), (prompt.Step, prompt.ShowMode));
        Assert.Same(view.btnPlay, prompt.BaseObject);
        Assert.Equal(RaceDataManager.TutorialRaceRoomUID, RaceDataManager.Instance.RoomUID);
        app.Until(() => app.VisiblePopup(UIPopupName.TutorialPopup) is not null, "the tutorial overlay");
        Assert.Equal(LobbyPlay.TutorialRace, LobbyRules.OnPlay(RaceMode.Unrated, true, TutorialManager.Instance.currentStep, 0, 5));
    }
}
