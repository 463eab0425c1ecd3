using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Tests.App;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The whole game with the hub's screens, signed in as a fresh guest and standing on the garage home screen.</summary>
public static class HubApp
{
    public static async Task<AppHarness> StartAtHomeAsync(Action<Veltrace.Server.Hosting.ServerSettings>? configure = null)
    {
        var app = await AppHarness.StartAsync(configure);
        HubPrefabs.Register();
        MainView.isCheckShowAnnouncement = false;
        Prefs.SetInt(UISceneLogin.CacheVersionKey, 1);
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnGuest();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        app.Until(() => Home is { } home && home.VisibilityState == VisibilityState.Shown, "the home screen");
        return app;
    }

    public static MainView? Home => View<MainView>(UIViewName.MainGarage);

    public static T? View<T>(UIViewName name) where T : UIView =>
        GarageSceneManager.IsInstanceValid() ? GarageSceneManager.Instance!.GetViewByName<T>(name) : null;

    public static bool Shown(UIView? view) => view is not null && view.VisibilityState == VisibilityState.Shown && view.GameObject.ActiveInHierarchy;

    /// <summary>Every visible text under an object, joined, for "what does the screen read" checks.</summary>
    public static string Texts(GameObject root) =>
        string.Join(" | ", root.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0).Select(t => t.Value));
}
