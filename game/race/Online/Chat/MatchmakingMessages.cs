/*
 * Holds the private messages about a match's room as typed objects, each writing its fields to a
 * payload in a fixed order that its Deserialize reads back by the same positions.
 */
namespace Veltrace.Game.Race.Online.Chat;

public static class MatchmakingMessages
{
    /// <summary>The leader asks a missing player back into the match's room.</summary>
    public sealed class Join : PrivateMessage, IMatchmakingMessage
    {
        /// <summary>
        /// Message.Get creates the type through this constructor and then fills it with
        /// Deserialize.
        /// </summary>
        public Join() { }
        public Join(string region, string room, bool started) => (Region, Room, Started) = (region, room, started);
        public string? Region, Room;
        public bool Started;
        public override object? Serialize() => new object?[] { Region, Room, Started };
        public override void Deserialize(object? payload)
        {
            // A payload shorter than three values throws here; a null or non-bool third value
            // throws in the cast below.
            var a = ArrayPayload(payload, 3);
            (Region, Room, Started) = ((string?)a[0], (string?)a[1], (bool)a[2]!);
        }
    }

    public sealed class Invite : PrivateMessage, IMatchmakingMessage
    {
        public Invite() { }
        public Invite(string region, string room) => (Region, Room) = (region, room);
        public string? Region, Room;
        public override object? Serialize() => new object?[] { Region, Room };
        public override void Deserialize(object? payload)
        {
            var a = ArrayPayload(payload, 2);
            (Region, Room) = ((string?)a[0], (string?)a[1]);
        }
    }

    public sealed class Decline : PrivateMessage, IMatchmakingMessage
    {
        public Decline() { }
        public Decline(string room) => Room = room;
        public string? Room;
        public override object? Serialize() => Room;
        /// <summary>
        /// The payload is the bare text, so a null room stays null and a value of another type
        /// throws.
        /// </summary>
        public override void Deserialize(object? payload) => Room = TextPayload(payload);
    }
}
