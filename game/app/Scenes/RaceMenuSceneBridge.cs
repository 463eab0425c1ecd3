using System.Numerics;
using Veltrace.Engine;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Options;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.UI.Menu;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// The race client's own menu as a scene of the game: the stage with the race client's turntable and lobby stands,
/// the menu interface over it, and leaving it goes back to the hub's mode selection rather than quitting.
/// </summary>
public static class RaceMenuSceneBridge
{
    public static void Register() => SceneManager.Register(SceneName.RaceMenu, _ => Build());

    public static MenuSceneDriver Build()
    {
        AppRoot.Ensure();
        var stage = StageBuilder.Build("RaceMenuStage");
        // The race client turns its own stand; the hub's drag turntable stays still.
        stage.Orbit.autoRotate = false;
        var garage = BuildGarage(stage.Camera.Transform.Position);

        // The signed-in player already has a name: the race menu must not ask for one of its own.
        if (Global.PlayerService?.PlayerData is { Nickname.Length: 0 } player
            && Backend.PlayerDataManager.Instance.Property.GetPlayerData()?.Username is { Length: > 0 } name)
            player.Nickname = name;
        var ui = MenuUIBuilder.Build();
        ui.Menu.Garage = garage;
        ui.Menu.Quit = BackToHub;
        var driver = ui.GameObject.AddComponent<MenuSceneDriver>();
        driver.UI = ui;
        driver.Context = new RaceUIContext
        {
            Options = Global.RuntimeSettings is { } settings ? new RaceOptionsAdapter(settings.Options) : null,
            Tutorial = TutorialManager.IsInstanceValid() ? TutorialManager.Instance : null,
            RaceMode = LobbySceneManager.RaceModeCustom,
        };
        driver.Started = () =>
        {
            // Inside the game the menu is a room browser: back returns to the mode select instead of asking to quit.
            if (ui.Get<UIMainMenuView>() is { } main) main.BackLeavesWithoutAsking = true;
            if (QKSceneManager.IsInstanceValid()) QKSceneManager.Instance!.OnFinishedLoadData();
        };
        return driver;
    }

    /// <summary>The main stand on the turntable and the lobby's stands fanned out behind it, facing the camera.</summary>
    private static Garage BuildGarage(Vector3 camera)
    {
        var go = new GameObject("Garage");
        var garage = go.AddComponent<Garage>();
        garage.MainStand = Stand("MainStand", go.Transform, new Vector3(0f, 0.12f, 0f));
        var back = Vector3.Normalize(new Vector3(-camera.X, 0f, -camera.Z));
        var side = new Vector3(-back.Z, 0f, back.X);
        var stands = new CarPreview[MenuUIBuilder.LobbySlots];
        stands[0] = Stand("MatchStand0", go.Transform, new Vector3(0f, 0.12f, 0f));
        for (int i = 1; i < stands.Length; i++)
        {
            int row = (i + 1) / 2;
            float sign = i % 2 == 1 ? -1f : 1f;
            stands[i] = Stand("MatchStand" + i, go.Transform, back * (3.5f * row) + side * (sign * 4.2f * row) + new Vector3(0f, 0.12f, 0f));
        }
        garage.MatchStands = stands;
        return garage;
    }

    private static CarPreview Stand(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go.AddComponent<CarPreview>();
    }

    private static void BackToHub()
    {
        if (QKSceneManager.IsInstanceValid()) QKSceneManager.Instance!.ChangeScene(SceneName.Main, UIViewName.SelectModeView);
        else SceneManager.LoadScene(SceneName.Main);
    }
}
