using Veltrace.Lockstep.Serialization;
using Veltrace.Protocol;
using Veltrace.Protocol.Items;
using Veltrace.Simulation;
using Veltrace.Simulation.Content;
using Veltrace.Lockstep.Math;

namespace Veltrace.Server.Realtime;

/// <summary>
/// The racer record a client sends is rebuilt from the server's data before anyone else sees it: who the racer is,
/// its card, and the car named by its "Car" property with the server's stats. An honest client sends exactly
/// this, so only a forged record changes.
/// </summary>
internal static class RacerRecords
{
    /// <summary>
    /// The record a racer races with, handed to it when the match starts: the rewrite of a bare player record. A
    /// client that sends it back gets it through unchanged, so it and its peers simulate the same racer.
    /// </summary>
    public static byte[]? ForRacer(RealtimePlayer player, string? carProperty) =>
        Rewrite(RuntimePlayer.ToByteArray(new RuntimePlayer { PlayerType = EPlayerType.Player, AIConfig = RaceContent.DefaultAIConfig })!, player, carProperty);

    public static byte[]? Rewrite(byte[] record, RealtimePlayer player, string? carProperty)
    {
        RuntimePlayer sent;
        try
        {
            sent = new RuntimePlayer();
            sent.SerializeUserData(BitStream.ForReading(record));
        }
        catch (BitStreamException)
        {
            return null;
        }
        if (!CarVisualData.TryParse(carProperty, out var named) || !player.Cars.TryGetValue(named.CarUID, out var look)) return null;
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
