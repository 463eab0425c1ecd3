/*
 * Typed party messages that convert themselves to and from a single chat value. Serialize yields
 * the payload to send, and on receipt Deserialize fills an instance made with the parameterless
 * constructor. A message with one field travels as bare text, one with several as an array whose
 * positions are the only link between the two methods, so both must change together.
 */
namespace Veltrace.Game.Race.Online.Chat;

public static class PartyMessages
{
    public sealed class Text : ChannelMessage, IPartyMessage
    {
        public Text() { }
        public Text(string message) => Message = message;
        public string? Message;
        public override object? Serialize() => Message;
        public override void Deserialize(object? payload) => Message = TextPayload(payload);
    }

    public sealed class Join : PrivateMessage, IPartyMessage
    {
        public Join() { }
        public Join(string partyID) => PartyID = partyID;
        public string? PartyID;
        public override object? Serialize() => PartyID;
        public override void Deserialize(object? payload) => PartyID = TextPayload(payload);
    }

    public sealed class Invite : PrivateMessage, IPartyMessage
    {
        public Invite() { }
        public Invite(string partyID, float timeout, int maxPlayers) => (PartyID, Timeout, MaxPlayers) = (partyID, timeout, maxPlayers);
        public string? PartyID;
        public float Timeout;
        public int MaxPlayers;
        public override object? Serialize() => new object?[] { PartyID, Timeout, MaxPlayers };
        public override void Deserialize(object? payload)
        {
            // Unboxing needs the exact type: Timeout must arrive as a float and MaxPlayers as an
            // int. A double or long there throws InvalidCastException and a null throws
            // NullReferenceException, while the party id may be null.
            var a = ArrayPayload(payload, 3);
            (PartyID, Timeout, MaxPlayers) = ((string?)a[0], (float)a[1]!, (int)a[2]!);
        }
    }

    public sealed class Decline : PrivateMessage, IPartyMessage
    {
        public Decline() { }
        public Decline(string partyID) => PartyID = partyID;
        public string? PartyID;
        public override object? Serialize() => PartyID;
        public override void Deserialize(object? payload) => PartyID = TextPayload(payload);
    }

    public sealed class Leave : ChannelMessage, IPartyMessage;

    public sealed class Kick : ChannelMessage, IPartyMessage
    {
        public Kick() { }
        public Kick(string userID, string reason) => (UserID, Reason) = (userID, reason);
        public string? UserID, Reason;
        public override object? Serialize() => new object?[] { UserID, Reason };
        public override void Deserialize(object? payload)
        {
            // Position 0 is the user id and position 1 the reason, as Serialize writes them;
            // either may be null.
            var a = ArrayPayload(payload, 2);
            (UserID, Reason) = ((string?)a[0], (string?)a[1]);
        }
    }
}
