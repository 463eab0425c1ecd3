using CsvHelper;
using Veltrace.Config;

namespace Veltrace.Bench.Config;

/// <summary>One row of the generated tables: numbers, enums, flags and text, read by both the table loader and CsvHelper.</summary>
[CsvRecord]
public sealed partial class GeneratedRow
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
