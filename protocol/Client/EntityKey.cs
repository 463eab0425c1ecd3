namespace Veltrace.Protocol.Client;

public sealed class EntityKey
{
    /// <summary>The entity type of a player account.</summary>
    public const string TitlePlayerAccount = "title_player_account";

    public string? Id { get; set; }
    public string? Type { get; set; }
}
