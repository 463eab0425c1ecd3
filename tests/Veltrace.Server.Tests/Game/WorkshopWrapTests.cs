using Veltrace.Server.Game;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

/// <summary>A saved livery dresses the saver's own car, which other players then see; nobody dresses another's car.</summary>
public sealed class WorkshopWrapTests
{
    private static Task<string> CarAsync(TestServer server, string player) =>
        server.Store.WriteAsync(s => Inventory.AddCar(s, player, 101, ["", "", "", ""], 10, false, "non-NFT").Uid);

    [Fact]
    public async Task ASaveNamingTheCarMakesTheSlotItsWrapAndAnotherPlayersCarIsRefused()
    {
        await using var server = await TestServer.StartAsync();
        var (owner, ownerTicket) = await server.NewPlayerAsync();
        var (other, otherTicket) = await server.NewPlayerAsync();
        string car = await CarAsync(server, owner);
        string image = Convert.ToBase64String(TestPng.Rgba(8, 8));

        var answer = await server.OkAsync("WorkshopSave", ownerTicket, $$"""{"Slot":2,"Image":"{{image}}","Description":"Fang - 0305","CarUID":"{{car}}"}""");
        string url = answer["Wrap"]!["WrapURL"]!.GetValue<string>();
        Assert.StartsWith($"/storage/workshop/{owner}_2.png?v=", url, StringComparison.Ordinal);
        Assert.Equal(answer["Wrap"]!["UID"]!.GetValue<string>(), answer["NFTCar"]!["WrapUID"]!.GetValue<string>());
        // What other players are sent of the car: the same address, served by the storage.
        var look = await server.ReadAsync(s => Veltrace.Server.Realtime.StoreRealtimeDirectory.Look(s, owner, Inventory.Car(s, owner, car)!));
        Assert.Equal(url, look.WrapURL);
        Assert.Equal(TestPng.Rgba(8, 8), await server.Http.GetByteArrayAsync(url));

        // Saving the slot again keeps one wrap item and moves its address on.
        server.Clock.Advance(TimeSpan.FromSeconds(5));
        var again = await server.OkAsync("WorkshopSave", ownerTicket, $$"""{"Slot":2,"Image":"{{image}}","Description":"Fang - 0305","CarUID":"{{car}}"}""");
        Assert.Equal(answer["Wrap"]!["UID"]!.GetValue<string>(), again["Wrap"]!["UID"]!.GetValue<string>());
        Assert.NotEqual(url, again["Wrap"]!["WrapURL"]!.GetValue<string>());
        Assert.Single(await server.ReadAsync(s => Inventory.Items(s, owner, ItemKind.Wrap)));

        // Another player naming the owner's car is refused, and stores nothing.
        Assert.Equal("Item not found.", await server.RefusedAsync("WorkshopSave", otherTicket, $$"""{"Slot":2,"Image":"{{image}}","CarUID":"{{car}}"}"""));
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM workshop_slots WHERE player_id=@p", ("p", other))));
        Assert.Equal(again["Wrap"]!["UID"]!.GetValue<string>(), (await server.CarsAsync(owner)).Single(c => c.Uid == car).WrapUid);
    }
}
