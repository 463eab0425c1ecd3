/*
 * Marks a message as a party's, adding no members to IMessage.
 */
namespace Veltrace.Game.Race.Online.Chat;

public interface IPartyMessage : IMessage;
