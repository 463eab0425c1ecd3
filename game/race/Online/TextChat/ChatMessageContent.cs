using Veltrace.Protocol.Models;

namespace Veltrace.Game.Race.Online.TextChat;

/// <summary>One chat message as it travels: the sender's card (the server's own), the text, the time received.</summary>
public sealed class ChatMessageContent
{
    public FriendItemData? senderData;
    public string? chatMessage;
    public DateTime timeReceive;
}
