using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Tests.Screens.Shop;

/// <summary>The game on the garage home screen as a fresh guest, with helpers to change the player on the server.</summary>
public static class ShopApp
{
    public static string Player => PlayFabManager.Instance.PlayFabID;

    /// <summary>Writes to the server's store, then reads the profile again as the game does after a sign-in.</summary>
    public static void OnServer(AppHarness app, Action<Veltrace.Server.Storage.IStoreSession> write)
    {
        app.Server.Core.Store.WriteAsync(s => { write(s); return 0; }).GetAwaiter().GetResult();
        var done = false;
        PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.InitRefresh, null, (_, _) => done = true, false);
        app.Until(() => done, "the profile read again");
    }

    public static long Balance(AppHarness app, string code) =>
        app.Server.Core.Store.WriteAsync(s => s.Scalar<long>("SELECT COALESCE(SUM(balance), 0) FROM currencies WHERE player_id = @p AND code = @c", ("p", Player), ("c", code))).GetAwaiter().GetResult();

    public static int Calls(AppHarness app, string function) => app.Log.Infos.Count(l => l.StartsWith("Server call " + function + ":", StringComparison.Ordinal));

    public static string Alerts() => UIManager.Instance?.AlertManager is { } alerts ? HubApp.Texts(alerts.GameObject) : "";

    public static T Open<T>(AppHarness app, UIViewName name, object? parameter) where T : UIView
    {
        HubNav.ShowView(name, parameter);
        app.Until(() => HubApp.Shown(HubApp.View<T>(name)), name.ToString());
        return HubApp.View<T>(name)!;
    }

    /// <summary>Answers the open message box.</summary>
    public static void Answer(AppHarness app, bool yes)
    {
        app.Until(() => app.Box is not null, "the message box");
        if (yes) app.Box!.OnYesClick(); else app.Box!.OnNoClick();
        app.Until(() => app.Box is null, "the box closed");
    }

    public static PlayerDataManager Data => PlayerDataManager.Instance;
}
