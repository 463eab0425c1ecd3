using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Cars;
using Veltrace.Game.Tests.Hub.CustomRooms;
using Veltrace.Game.Tests.Screens.Factory;
using Veltrace.Server.Game;

namespace Veltrace.Game.Tests.Screens.Workshop;

/// <summary>Another player sees a saved livery on the saver's car: the room's car data carries it and the game draws it.</summary>
[Collection("FrameworkEngine")]
public sealed class WorkshopWrapSeenTests
{
    [Fact]
    public async Task TheCarOfAPlayerWhoSavedALiveryShowsItToAnotherPlayer()
    {
        await using var app = await FactoryApp.StartAtHomeAsync();
        // The painter is another player of the same server, with a car of their own.
        var (painter, ticket) = await RoomPeer.NewPlayerAsync(app.Server.BaseUrl);
        string car = await app.Server.Core.Store.WriteAsync(s =>
        {
            var parts = new uint[] { 1010101, 1100002, 1210101, 1310101 }.Select(id => Inventory.AddItem(s, painter, ItemKind.Part, id, "non-NFT", false, "Test").Uid).ToArray();
            return Inventory.AddCar(s, painter, 101, parts, 10, false, "non-NFT").Uid;
        });
        var livery = new Texture2D(64, 64) { MipMaps = false };
        livery.Fill(new Color32(255, 255, 255, 0));
        for (int y = 20; y < 40; y++)
            for (int x = 10; x < 50; x++)
                livery.SetPixel(x, y, new Color32(250, 200, 0, 255));
        using (var http = new HttpClient { BaseAddress = new Uri(app.Server.BaseUrl) })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/functions/WorkshopSave")
            {
                Content = new StringContent($$"""{"Slot":1,"Image":"{{Convert.ToBase64String(livery.EncodeToPng())}}","Description":"Stripe","CarUID":"{{car}}"}""", System.Text.Encoding.UTF8, "application/json"),
            };
            request.Headers.Add("X-Session-Ticket", ticket);
            using var response = await http.SendAsync(request);
            Assert.True(response.IsSuccessStatusCode, await response.Content.ReadAsStringAsync());
        }

        // What a room hands the other players of the painter's car.
        var look = await app.Server.Core.Store.ReadAsync(s => Veltrace.Server.Realtime.StoreRealtimeDirectory.Look(s, painter, Inventory.Car(s, painter, car)!));
        Assert.StartsWith("/storage/workshop/", look.WrapURL, StringComparison.Ordinal);

        // This player's game builds that car from the look and lays the downloaded livery over its body.
        var anchor = new GameObject("RoomCarPos");
        var presenter = CarCraftManager.Create(anchor.Transform);
        var build = presenter.TaskChangeCar(look);
        app.Until(() => build.IsCompleted, "the painter's car");
        Assert.True(build.IsCompletedSuccessfully, build.Exception?.ToString());
        Texture2D? Worn() => anchor.GetComponentsInChildren<MeshRenderer>(true)
            .Select(r => r.SharedMaterial?.GetTexture(Material.DecalTextureProperty)).OfType<Texture2D>().FirstOrDefault(t => t.Width == 64);
        app.Until(() => Worn() is not null, "the livery on the painter's car", 20);
        Assert.Equal(livery.Pixels, Worn()!.Pixels);
    }
}
