namespace Veltrace.Game.Race.Online.Chat;

/// <summary>A chat channel as its subscribers see it: who is in it and its shared properties.</summary>
public interface IChatChannel
{
    string Name { get; }
    IReadOnlyCollection<string> Subscribers { get; }
    IReadOnlyDictionary<string, object?> Properties { get; }
    int MaxSubscribers { get; }
}
