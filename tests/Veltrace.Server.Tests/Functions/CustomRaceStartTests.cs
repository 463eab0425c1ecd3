using Veltrace.Online.Realtime;
using Veltrace.Server.Realtime;
using Veltrace.Server.Tests.Realtime;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Functions;

/// <summary>
/// Races of custom rooms and of the room browser start under the same room checks as rated ones, take no fuel and
/// leave no match open; a rated mode is not accepted for them, nor custom for a rated room.
/// </summary>
public sealed class CustomRaceStartTests
{
    [Theory]
    [InlineData(null, 2, true)]          // custom and room-browser rooms carry no mode word
    [InlineData(null, 0, false)]         // nor do they count as a rated race
    [InlineData(null, 1, false)]
    [InlineData("UnratedPlay", 2, false)] // a rated room is not raced as custom
    public async Task ACustomStartIsCheckedByItsRoomAndCostsNothing(string? modeWord, int raceMode, bool accepted)
    {
        await using var server = await TestServer.StartAsync();
        var port = server.Host.Core.Realtime!.Port;
        var racers = new List<(string Id, string Ticket, string Car, RealtimeTestClient Client)>();
        try
        {
            for (int i = 0; i < 2; i++)
            {
                var (id, ticket) = await server.NewPlayerAsync();
                var car = (await server.CarsAsync(id))[0];
                var look = await server.ReadAsync(s => StoreRealtimeDirectory.Look(s, id, car));
                var client = new RealtimeTestClient();
                racers.Add((id, ticket, car.Uid, client));
                Assert.True(await client.ConnectAsync(port, ticket));
                var properties = modeWord is null ? new Dictionary<string, object?>() : new() { ["C1"] = modeWord };
                var options = new RoomOptions { MaxPlayers = 4, Properties = properties };
                Assert.True((await client.AskAsync(r => new JoinRoomMessage(r, i == 0 ? JoinMode.Create : JoinMode.Join, "my-room", options, new() { ["Car"] = look.ToString() }))).Ok);
            }
            var (a, b) = (racers[0], racers[1]);
            string Start(string room, string car) => $$"""{"RaceMode":{{raceMode}},"RoomUID":"{{room}}","UID":"{{car}}"}""";

            // Before the room started, nobody races in it.
            Assert.Equal("Invalid request.", await server.RefusedAsync("GameplayMatchStart", a.Ticket, Start("my-room", a.Car)));
            Assert.True((await a.Client.AskAsync(r => new SetPropertiesMessage(r, 0, new() { ["MatchReady"] = true }, null))).Ok);
            foreach (var r in racers) await r.Client.WaitForAsync<SessionStartedMessage>();

            // Another player's car is not raced by the player.
            Assert.Equal("Item not found.", await server.RefusedAsync("GameplayMatchStart", a.Ticket, Start("my-room", b.Car)));
            var fuelBefore = await server.ReadAsync(s => s.Scalar<long>("SELECT fuel FROM cars WHERE uid=@c", ("c", a.Car)));
            if (!accepted)
            {
                Assert.Equal("Invalid request.", await server.RefusedAsync("GameplayMatchStart", a.Ticket, Start("my-room", a.Car)));
                return;
            }
            var answer = await server.OkAsync("GameplayMatchStart", a.Ticket, Start("my-room", a.Car));
            Assert.Equal(a.Car, answer["NFTCar"]!["UID"]!.GetValue<string>());
            Assert.Equal(fuelBefore, await server.ReadAsync(s => s.Scalar<long>("SELECT fuel FROM cars WHERE uid=@c", ("c", a.Car))));
            Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM matches WHERE player_id=@p", ("p", a.Id))));
            await server.OkAsync("GameplayMatchStart", b.Ticket, Start("my-room", b.Car));
        }
        finally
        {
            foreach (var r in racers) r.Client.Dispose();
        }
    }
}
