using Veltrace.Config;

namespace Veltrace.Bench.Config;

/// <summary>The generated rows as a record class the loader knows nothing of, so it emits their reader at the first load.</summary>
public sealed class EmittedRow
{
    public uint id;
    public string name = "";
    public Rarity rarity;
    public int level;
    public float weight;
    public double price;
    public bool active;
    public long owner;
    public string icon = "";
    public float speed;
    public short count;
    public CurrencyType currency;
}

public sealed class EmittedRowTable : QKConfigDataTable<EmittedRow>
{
}
