namespace Veltrace.Game.Race.Online.Chat;

/// <summary>A message to one user: the receiver is a user id; the channel is the private channel of the two.</summary>
public abstract class PrivateMessage : Message
{
    public override string GetChannel(IChatClient client, string receiver) => client.GetPrivateChannelNameByUser(receiver);

    public override void Send(IChatClient client, string receiver, object data) => client.SendPrivateMessage(receiver, data);
}
