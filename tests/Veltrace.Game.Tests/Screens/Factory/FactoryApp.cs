using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Tests.App;
using Veltrace.Server.Game;

namespace Veltrace.Game.Tests.Screens.Factory;

/// <summary>The game at the garage home with the factory's screens, and a way to give the player items as rewards would.</summary>
internal static class FactoryApp
{
    public static async Task<AppHarness> StartAtHomeAsync()
    {
        FactoryPrefabs.Register();
        var app = await Popups.PopupsApp.StartAtHomeAsync();
        return app;
    }

    /// <summary>Puts items straight into the player's store, then has the game refresh them as after a reward.</summary>
    public static string[] Give(this AppHarness app, params (string Kind, uint Id)[] items)
    {
        var player = PlayFabManager.Instance.PlayFabID;
        var uids = app.Server.Core.Store.WriteAsync(s =>
            items.Select(i => Inventory.AddItem(s, player, i.Kind, i.Id, "non-NFT", false, "Test").Uid).ToArray()).GetAwaiter().GetResult();
        app.Refresh();
        return uids;
    }

    public static void Store(this AppHarness app, Action<Veltrace.Server.Storage.IStoreSession> write) =>
        app.Server.Core.Store.WriteAsync(s => { write(s); return 0; }).GetAwaiter().GetResult();

    public static void Refresh(this AppHarness app)
    {
        bool done = false;
        PlayFabManager.Instance.ExecuteFunctions("InitRefresh", null, (_, _) => done = true, false);
        app.Until(() => done, "the refresh");
        app.Settle(50);
    }

    public static string CarUid => PlayerDataManager.Instance.Inventory.GetAllNFTCar()[0].UID;
}
