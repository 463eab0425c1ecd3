/*
 * Holds concrete channel messages; Text publishes its bare string and reads it back through
 * TextPayload, null included.
 */
namespace Veltrace.Game.Race.Online.Chat;

public static class ChannelMessages
{
    public sealed class Text : ChannelMessage
    {
        public Text() { }
        public Text(string message) => Message = message;
        public string? Message;
        public override object? Serialize() => Message;
        public override void Deserialize(object? payload) => Message = TextPayload(payload);
    }
}
