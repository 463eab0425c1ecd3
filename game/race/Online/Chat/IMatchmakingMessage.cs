/*
 * Marks a message as matchmaking's, adding no members to IMessage.
 */
namespace Veltrace.Game.Race.Online.Chat;

public interface IMatchmakingMessage : IMessage;
