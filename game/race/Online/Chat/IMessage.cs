namespace Veltrace.Game.Race.Online.Chat;

/// <summary>A typed message of the chat channels; <see cref="Sender"/> and <see cref="Channel"/> are the chat service's.</summary>
public interface IMessage
{
    string Sender { get; }
    string Channel { get; }
    void Send(IChatClient client, string receiver);
}
