/*
 * Stores directed relations between players and builds the card one player sees of another. A row
 * belongs to player_id and describes other_id, so the two sides of a friendship are separate rows
 * and a caller changing both must write each. Card joins the relation with the other player's
 * profile, trophies and the day's gas requests.
 */
using Veltrace.Protocol.Models;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>Friend rows and the cards built from the other player's current data.</summary>
public static class FriendCards
{
    /// <summary>
    /// These strings are stored in the tag column and compared exactly, so changing one orphans
    /// existing rows.
    /// </summary>
    public const string Friend = "Friend";
    public const string Block = "Block";
    public const string SendRequest = "SendRequest";
    public const string ReciveRequest = "ReciveRequest";
    public const string AskForGas = "AskForGas";

    /// <summary>
    /// Null when the player has no row for the other.
    /// </summary>
    public static string? Tag(IStoreSession s, string player, string other) =>
        s.Scalar<string>("SELECT tag FROM friends WHERE player_id=@p AND other_id=@o", ("p", player), ("o", other));

    /// <summary>
    /// A pair has one tag at a time: setting Block replaces Friend.
    /// </summary>
    public static void SetTag(IStoreSession s, string player, string other, string tag, long now) =>
        s.Execute("INSERT INTO friends (player_id, other_id, tag, updated_at) VALUES (@p, @o, @t, @n) ON CONFLICT (player_id, other_id) DO UPDATE SET tag=@t, updated_at=@n",
            ("p", player), ("o", other), ("t", tag), ("n", now));

    public static void Remove(IStoreSession s, string player, string other) =>
        s.Execute("DELETE FROM friends WHERE player_id=@p AND other_id=@o", ("p", player), ("o", other));

    public static int FriendCount(IStoreSession s, string player) =>
        (int)s.Scalar<long>("SELECT COUNT(*) FROM friends WHERE player_id=@p AND tag=@t", ("p", player), ("t", Friend));

    /// <summary>
    /// Looks in one direction only; swap the arguments to learn whether the other player blocks
    /// this one.
    /// </summary>
    public static bool Blocks(IStoreSession s, string player, string other) => Tag(s, player, other) == Block;

    /// <summary>
    /// The day must be in the form the requests were stored with; Card passes the start of the day.
    /// </summary>
    public static bool AskedToday(IStoreSession s, string from, string to, long day) =>
        s.Scalar<long>("SELECT COUNT(*) FROM gas_requests WHERE from_id=@f AND to_id=@t AND day=@d", ("f", from), ("t", to), ("d", day)) > 0;

    /// <summary>The caller's card of another player; null when that player does not exist.</summary>
    public static FriendItemData? Card(GameRules rules, IStoreSession s, string caller, string other, long now, string? tagOverride = null)
    {
        var p = Profiles.Find(s, other);
        if (p is null) return null;
        // An override replaces the stored tag for this card only, and it also decides whether gas
        // can be asked for.
        var tag = tagOverride ?? Tag(s, caller, other) ?? "";
        // Avatar and frame ids that don't parse as unsigned numbers become 0 instead of failing
        // the card.
        return new FriendItemData
        {
            Name = p.DisplayName,
            AvatarID = uint.TryParse(p.AvatarUid, out var a) ? a : 0,
            FrameID = uint.TryParse(p.FrameUid, out var f) ? f : 0,
            Exp = p.Exp,
            Tag = tag,
            PlayfabID = other,
            Trophy = (int)rules.Trophies(s, other, now),
            CanAskForGas = tag == Friend && !AskedToday(s, caller, other, Api.GameClock.DayStart(now)),
        };
    }
}
