namespace Veltrace.Game.Race.Online.Chat;

/// <summary>A message to a channel: the receiver is the channel's name.</summary>
public abstract class ChannelMessage : Message
{
    public override string GetChannel(IChatClient client, string receiver) => receiver;

    public override void Send(IChatClient client, string receiver, object data) => client.PublishMessage(receiver, data);
}
