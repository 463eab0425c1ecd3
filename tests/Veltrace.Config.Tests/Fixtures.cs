namespace Veltrace.Config.Tests;

public enum Shade
{
    Minus = -1,
    Red = 1,
    Green = 2,
}

/// <summary>A record with a field of every kind the loader knows, each with a default that a bad cell must keep.</summary>
public sealed class EveryTypeRecord
{
    public bool flag = true;
    public short small = 7;
    public int number = 42;
    public uint unsigned = 9;
    public long big = -3;
    public float single = 0.5f;
    public double precise = 0.25;
    public DateTime when = new(2000, 1, 1);
    public Shade shade = Shade.Minus;
    public string text = "dflt";
    public byte unsupported = 7;
    [NonSerialized] public int skipped = 5;
    public int last = -1;
}

public sealed class EveryTypeTable : QKConfigDataTable<EveryTypeRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("number");
        RebuildIndexByField<string>("text");
    }
}

public sealed class PairRecord
{
    public int id;
    public string name = "";
}

public sealed class PairTable : QKConfigDataTable<PairRecord>
{
    public override void RebuildIndex() => RebuildIndexByField<int>("id");
}
