namespace Veltrace.Server.Game;

/// <summary>Kinds of owned items in the items table, and the design-id slot each comes from.</summary>
public static class ItemKind
{
    public const string Part = "part";
    public const string Paint = "paint";
    public const string Wrap = "wrap";
    public const string Nitro = "nitro";
    public const string Garment = "garment";

    public const uint NoWrap = 1600000;
    public const uint DefaultNitro = 1700000;

    /// <summary>The slot of a design id: id / 100000 (10 engine … 17 nitro).</summary>
    public static int Slot(uint designId) => (int)(designId / 100000);

    public static string? OfSlot(int slot) => slot switch
    {
        10 or 11 or 12 or 13 => Part,
        15 => Paint,
        16 => Wrap,
        17 => Nitro,
        _ => null,
    };
}
