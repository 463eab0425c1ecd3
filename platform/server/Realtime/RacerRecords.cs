using Veltrace.Lockstep.Serialization;
using Veltrace.Protocol;
using Veltrace.Protocol.Items;
using Veltrace.Simulation;
using Veltrace.Simulation.Content;
using Veltrace.Lockstep.Math;

namespace Veltrace.Server.Realtime;

/// <summary>
/// The racer record of each racer is built from the server's data when the match starts: who the racer is, its card,
/// and the car named by its "Car" property with the server's stats. The racer is handed that record and whatever it
/// sends is replaced by it before anyone else sees it, so every copy of the race simulates the same racer.
/// </summary>
internal static class RacerRecords
{
    /// <summary>
    /// The record a racer races with, fixed when the match starts and handed to it then: a bare player record filled
    /// from the server's data for the car it names, or, when it names none the server knows, for the first car the
    /// server has of it. Null only for a player without a car.
    /// </summary>
    public static (byte[] Record, string CarUid)? ForRacer(RealtimePlayer player, string? carProperty)
    {
        CarVisualData? look = CarVisualData.TryParse(carProperty, out var named) && player.Cars.TryGetValue(named.CarUID, out var known) ? known : null;
        look ??= player.Cars.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => c.Value).FirstOrDefault();
        if (look is null) return null;
        var bare = new RuntimePlayer { PlayerType = EPlayerType.Player, AIConfig = RaceContent.DefaultAIConfig };
        return Fill(bare, player, look) is { } record ? (record, look.CarUID) : null;
    }

    /// <summary>What the relay forwards for a record a racer sends: its record of the start (null: refused as malformed).</summary>
    public static byte[]? Replace(byte[] sent, byte[] atStart)
    {
        try
        {
            new RuntimePlayer().SerializeUserData(BitStream.ForReading(sent));
        }
        catch (BitStreamException)
        {
            return null;
        }
        return atStart;
    }

    private static byte[]? Fill(RuntimePlayer sent, RealtimePlayer player, CarVisualData look)
    {
        var prototype = RaceContent.CarRefForModel(look.CarID);
        if (!prototype.IsValid) return null;
        sent.UserID = player.PlayerId;
        sent.PlayerType = EPlayerType.Player;
        sent.Nickname = player.NickName;
        sent.AvatarID = player.AvatarId;
        sent.FrameID = player.FrameId;
        sent.Trophy = (int)Math.Min(player.Trophies, int.MaxValue);
        sent.LeaguePosition = player.LeaguePosition;
        sent.CarPrototype = prototype;
        sent.CarID = look.CarID;
        sent.BodyID = (int)look.BodyID;
        sent.RearID = (int)look.RearID;
        sent.WheelID = (int)look.WheelID;
        sent.PaintID = (int)look.PaintID;
        sent.WrapID = (int)look.WrapID;
        sent.NitroID = (int)look.NitroID;
        // Only the server's own storage path; anything else could point a peer at any address.
        sent.WrapURL = look.WrapURL.StartsWith("/storage/workshop/", StringComparison.Ordinal) ? look.WrapURL : "";
        if (player.Stats.TryGetValue(look.CarUID, out var stats))
        {
            sent.Acceleration = FP.FromRaw(FixedPointStat.ToRaw(stats.Acceleration));
            sent.MaxSpeed = FP.FromRaw(FixedPointStat.ToRaw(stats.MaxSpeed));
            sent.BoostAccelAdd = FP.FromRaw(FixedPointStat.ToRaw(stats.BoostAccelAdd));
            sent.MaxSteer = FP.FromRaw(FixedPointStat.ToRaw(stats.MaxSteer));
        }
        return RuntimePlayer.ToByteArray(sent);
    }
}
