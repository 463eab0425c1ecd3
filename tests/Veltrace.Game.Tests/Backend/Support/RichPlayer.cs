/*
 * Seeds one player inside a single store write, so tests start from a full account without playing
 * through it. Parts are added before the car that uses them, because the car is built from their
 * uids. Build blocks until the write has finished, and a failure in it is thrown to the caller.
 */
using Veltrace.Server.Economy;
using Veltrace.Server.Game;
using Veltrace.Server.Storage;

namespace Veltrace.Game.Tests.Backend.Support;

/// <summary>
/// Gives a player what a long-time player holds, straight into the server's store: two more cars, more than a page of
/// parts at several levels, cosmetics, mail, a pass with points and claims, balances.
/// </summary>
public static class RichPlayer
{
    public const int SpareParts = 130;

    public static void Build(IGameStore store, string player, int passSeason)
    {
        store.WriteAsync(s =>
        {
            const long now = 1;
            Wallet.Change(s, player, "CO", 40_000, "Test", "Test", "fixture", now);
            Wallet.Change(s, player, "GE", 700, "Test", "Test", "fixture", now);
            Wallet.Change(s, player, "RC", 12, "Test", "Test", "fixture", now);
            foreach (var (car, parts) in new[] { (101, new uint[] { 1010101, 1100001, 1210101, 1310101 }), (103, new uint[] { 1010301, 1110301, 1210301, 1310301 }) })
            {
                // ToArray matters here: Select is lazy, so without it the parts would not yet be
                // added when the car is created.
                var uids = parts.Select((id, i) =>
                {
                    var uid = Inventory.AddItem(s, player, ItemKind.Part, id, "non-NFT", false, "Test").Uid;
                    // Levels follow the position in the array, so the four parts get 2, 3, 4 and
                    // 5.
                    Inventory.SetLevel(s, uid, 2 + i);
                    return uid;
                }).ToArray();
                Inventory.AddCar(s, player, car, uids, 3, false, "non-NFT");
            }
            for (var i = 0; i < SpareParts; i++)
            {
                var uid = Inventory.AddItem(s, player, ItemKind.Part, i % 2 == 0 ? 1100001u : 1000001u, "non-NFT", false, "Test").Uid;
                // Levels cycle from 1 to 9 while the id alternates every step; as 2 and 9 share no
                // factor, both ids occur at all nine levels within 18 parts.
                Inventory.SetLevel(s, uid, 1 + i % 9);
            }
            foreach (var id in new uint[] { 1510002, 1510003, 1510102 }) Inventory.AddItem(s, player, ItemKind.Paint, id, "non-NFT", false, "Test");
            foreach (var id in new uint[] { 1600001, 1600003 }) Inventory.AddItem(s, player, ItemKind.Wrap, id, "non-NFT", false, "Test");
            foreach (var id in new uint[] { 1700001, 1700002 }) Inventory.AddItem(s, player, ItemKind.Nitro, id, "non-NFT", false, "Test");
            Mailbox.Send(s, player, "", "Welcome", "Hello", "1,2,100;1,1,5", 0, now);
            Mailbox.Send(s, player, "", "Gift", "For you", "121,2100000,1", 0, now);
            Mailbox.Send(s, player, "FriendGasTicked", "Gas", "", "", 0, now);
            var pass = Passes.Get(s, player, passSeason);
            // The with expression changes only these three values and keeps the rest of the pass
            // just read.
            Passes.Save(s, player, pass with { Exp = 450, FreeClaimed = [1], QuestClaimed = [] });
            return 0;
        }).GetAwaiter().GetResult();
    }
}
