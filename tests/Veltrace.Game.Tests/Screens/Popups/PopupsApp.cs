using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Popups;

/// <summary>The game at the garage home screen, with ways to open a popup and wait for it.</summary>
internal static class PopupsApp
{
    public static async Task<AppHarness> StartAtHomeAsync(Action<Veltrace.Server.Hosting.ServerSettings>? configure = null)
    {
        PopupPrefabs.Register();
        var app = await HubApp.StartAtHomeAsync(configure);
        // The new player's tutorial overlay of the home screen is not what these tests look at.
        if (app.VisiblePopup(UIPopupName.TutorialPopup) is { } overlay)
            overlay.Hide(true);
        app.Settle(100);
        return app;
    }

    public static T Open<T>(this AppHarness app, UIPopupName name, object? parameter) where T : UIPopup
    {
        UIManager.Instance!.PopupManager!.ShowPopup(name, parameter);
        app.Until(() => app.VisiblePopup(name) is { VisibilityState: VisibilityState.Shown }, name.ToString());
        return (T)app.VisiblePopup(name)!;
    }

    public static void Closed(this AppHarness app, UIPopupName name) =>
        app.Until(() => app.VisiblePopup(name) is null, name + " to close");
}
