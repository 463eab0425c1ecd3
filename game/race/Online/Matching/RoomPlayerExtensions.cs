using System.Text.Json;
using Veltrace.Online.Realtime.Client;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Race.Online.Matching;

/// <summary>
/// Readers and writers of a room member's properties. What a member wrote about himself is shown only: who he is
/// comes from the server's player list (<see cref="RealtimePlayer.UserId"/>, <see cref="RealtimePlayer.NickName"/>).
/// </summary>
public static class RoomPlayerExtensions
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, MaxDepth = 4 };

    public static string? GetCar(this RealtimePlayer player) => RoomValues.Text(player.CustomProperties, RoomKeys.Car);

    public static void SetCar(this RealtimeClient client, string car) => client.OpSetPlayerProperties(new() { [RoomKeys.Car] = car });

    /// <summary>The car look, or null when the text is empty or malformed.</summary>
    public static CarVisualData? GetCarVisual(this RealtimePlayer player) =>
        CarVisualData.TryParse(player.GetCar(), out var car) ? car : null;

    public static void SetCarVisual(this RealtimeClient client, CarVisualData car) => client.SetCar(car.ToString());

    /// <summary>The profile card a member published, or null (and an error line) when it does not parse.</summary>
    public static FriendItemData? GetDataInfo(this RealtimePlayer player)
    {
        string? text = RoomValues.Text(player.CustomProperties, RoomKeys.Data);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<FriendItemData>(text, Json);
        }
        catch (JsonException e)
        {
            Veltrace.Engine.Log.Error(e.Message);
            return null;
        }
    }

    public static void SetDataInfo(this RealtimeClient client, FriendItemData data) =>
        client.OpSetPlayerProperties(new() { [RoomKeys.Data] = JsonSerializer.Serialize(data, Json) });

    public static int GetRank(this RealtimePlayer player) => RoomValues.Int(player.CustomProperties, RoomKeys.Rank, 0, 1000);

    public static void SetRank(this RealtimeClient client, int rank) => client.OpSetPlayerProperties(new() { [RoomKeys.Rank] = (long)rank });

    public static bool IsSpectator(this RealtimePlayer player) => RoomValues.Bool(player.CustomProperties, RoomKeys.IsSpectator);
}
