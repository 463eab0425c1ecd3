namespace Veltrace.Server.Game;

/// <summary>One row of the items table.</summary>
public sealed record OwnedItem(string Uid, string Kind, uint DesignId, string Tag, int Level, int Count, string UsingOn, bool IsNew, bool Limited, string WrapUrl, long Seq);
