using Veltrace.Server.Economy;
using Veltrace.Server.Game;

namespace Veltrace.Server.Tests.Support;

/// <summary>Direct store set-up and checks for states the wire would take many calls to reach.</summary>
public static class StoreHelpers
{
    public static Task<long> BalanceAsync(this TestServer server, string player, string code) =>
        server.ReadAsync(s => Wallet.Balance(s, player, code));

    /// <summary>Sets a balance through the wallet routine, so the audit stays complete.</summary>
    public static Task SetBalanceAsync(this TestServer server, string player, string code, long balance) =>
        server.Store.WriteAsync(s =>
        {
            var delta = balance - Wallet.Balance(s, player, code);
            return Wallet.Change(s, player, code, delta, "Test", "Test", "setup", server.Clock.NowMs);
        });

    public static Task<string> AddItemAsync(this TestServer server, string player, string kind, uint designId, string tag = "non-NFT") =>
        server.Store.WriteAsync(s => Inventory.AddItem(s, player, kind, designId, tag, false, "Test").Uid);

    public static Task<OwnedItem?> ItemAsync(this TestServer server, string player, string kind, string uid) =>
        server.ReadAsync(s => Inventory.Item(s, player, kind, uid));

    public static Task<List<OwnedCar>> CarsAsync(this TestServer server, string player) => server.ReadAsync(s => Inventory.Cars(s, player));

    /// <summary>Every balance equals the sum of its audit rows.</summary>
    public static Task<bool> AuditMatchesAsync(this TestServer server) => server.ReadAsync(s =>
        s.Scalar<long>("SELECT COUNT(*) FROM currencies c WHERE c.balance <> (SELECT COALESCE(SUM(a.delta), 0) FROM currency_audit a WHERE a.player_id=c.player_id AND a.code=c.code)") == 0);

    /// <summary>A fresh ticket for a player, as a new sign-in would give (for tests that cross the ticket's lifetime).</summary>
    public static Task<string> NewTicketAsync(this TestServer server, string player) =>
        server.Store.WriteAsync(s => Veltrace.Server.Accounts.SessionService.Issue(s, player, server.Clock.NowMs, out _));

    /// <summary>Lets league and unrated races start in these rooms.</summary>
    public static void KnowRooms(this TestServer server, params string[] rooms) => server.Host.Core.Game!.Rooms = new KnownRooms(server.Clock, rooms);

    public static GameDesign Design(this TestServer server) => server.Host.Core.Game!.Design;
}
