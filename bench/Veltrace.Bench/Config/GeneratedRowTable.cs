using Veltrace.Config;
using Veltrace.Config.Loading;

namespace Veltrace.Bench.Config;

/// <summary>
/// A design table of generated rows, with no indexes, so a load is the reading alone. Its rows are read by
/// compiled code written as the table generator writes the game's readers, as CsvHelper reads them through its
/// source generator.
/// </summary>
public sealed class GeneratedRowTable : QKConfigDataTable<GeneratedRow>
{
    static GeneratedRowTable() =>
        ConfigRecordLayout.UseCompiledReader(typeof(GeneratedRow), Read, "id,name,rarity,level,weight,price,active,owner,icon,speed,count,currency");

    private static object Read(ref ConfigLine line)
    {
        var r = new GeneratedRow();
        r.id = line.UInt32(0, r.id);
        r.name = line.Text(1, r.name);
        r.rarity = line.Enum(2, r.rarity);
        r.level = line.Int32(3, r.level);
        r.weight = line.Single(4, r.weight);
        r.price = line.Double(5, r.price);
        r.active = line.Bool(6, r.active);
        r.owner = line.Int64(7, r.owner);
        r.icon = line.Text(8, r.icon);
        r.speed = line.Single(9, r.speed);
        r.count = line.Int16(10, r.count);
        r.currency = line.Enum(11, r.currency);
        return r;
    }
}
