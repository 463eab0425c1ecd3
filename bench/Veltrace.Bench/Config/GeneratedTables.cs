/*
 * Builds reproducible tab-separated test data in the temp folder and lets later calls reuse it.
 * Folder() returns the root, and ResourcePath gives a name below it without the .tsv extension.
 * The header and the four appends per row must keep the same column order, because readers map the
 * cells by it.
 */
using System.Globalization;
using System.Text;
using Veltrace.Config;

namespace Veltrace.Bench.Config;

/// <summary>
/// 80 generated design tables of 25,000 rows in all, written once as tab-separated files with a header, in a
/// folder laid out as the content folder is (Configs/Generated00.tsv …).
/// </summary>
internal static class GeneratedTables
{
    public const int Tables = 80;
    public const int Rows = 25_000;

    public static string ResourcePath(int table) => "Configs/Generated" + table.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The folder holding Configs/; the files are written when missing.</summary>
    public static string Folder()
    {
        var root = Path.Combine(Path.GetTempPath(), "veltrace-bench-tables");
        // Tables are written in ascending order, so the last one being present stands for the
        // whole set. Changed row contents only show up once the folder is deleted.
        if (File.Exists(Path.Combine(root, ResourcePath(Tables - 1) + ".tsv"))) return root;
        Directory.CreateDirectory(Path.Combine(root, "Configs"));
        var random = new Random(7);
        var rarities = Enum.GetNames<Rarity>();
        var currencies = Enum.GetNames<CurrencyType>();
        int id = 1;
        for (int t = 0; t < Tables; t++)
        {
            // The remainder goes to the first tables: 25,000 / 80 is 312 with 40 left over, so
            // tables 0–39 get 313 rows and 40–79 get 312.
            int rows = Rows / Tables + (t < Rows % Tables ? 1 : 0);
            var text = new StringBuilder("id\tname\trarity\tlevel\tweight\tprice\tactive\towner\ticon\tspeed\tcount\tcurrency\n");
            for (int r = 0; r < rows; r++)
            {
                text.Append(CultureInfo.InvariantCulture, $"{id++}\titem_{t}_{r}\t{rarities[random.Next(rarities.Length)]}\t{random.Next(1, 100)}\t");
                text.Append(CultureInfo.InvariantCulture, $"{random.NextDouble() * 500:F3}\t{random.NextDouble() * 10000:F2}\t{(random.Next(2) == 0 ? "true" : "false")}\t");
                text.Append(CultureInfo.InvariantCulture, $"{random.NextInt64(1L << 40)}\ticon_{random.Next(1000)}.png\t{random.NextDouble() * 80:F4}\t");
                text.Append(CultureInfo.InvariantCulture, $"{random.Next(short.MaxValue)}\t{currencies[random.Next(currencies.Length)]}\n");
            }
            File.WriteAllText(Path.Combine(root, ResourcePath(t) + ".tsv"), text.ToString());
        }
        return root;
    }
}
