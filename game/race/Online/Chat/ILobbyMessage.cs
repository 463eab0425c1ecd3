/*
 * Marks messages Lobby.SendMessage accepts; the base class decides the overload.
 */
namespace Veltrace.Game.Race.Online.Chat;

public interface ILobbyMessage : IMessage;
