using System.Globalization;
using Veltrace.Lockstep.Math;
using Veltrace.Simulation.Content;
using Veltrace.Game.Tests.Backend.Support;

namespace Veltrace.Game.Tests.Backend;

/// <summary>The race simulation's car templates repeat the car table's stats; this keeps the two equal.</summary>
public sealed class RaceContentTableTests
{
    private static List<Dictionary<string, string>> CarStatRows()
    {
        var lines = File.ReadAllLines(Path.Combine(LoadedDesignTables.Content, "Configs", "ConfigCarStat.tsv"));
        var header = lines[0].Split('\t');
        return lines.Skip(1).Where(l => l.Trim().Length > 0)
            .Select(l => header.Zip(l.Split('\t')).ToDictionary(p => p.First, p => p.Second.Trim())).ToList();
    }

    [Fact]
    public void EveryCarOfTheTableHasATemplateWithTheTablesStats()
    {
        var rows = CarStatRows();
        Assert.Equal(rows.Select(r => int.Parse(r["id"], CultureInfo.InvariantCulture)).Order(), RaceContent.Cars.Select(c => c.CarID).Order());
        foreach (var row in rows)
        {
            var car = RaceContent.Cars.Single(c => c.CarID == int.Parse(row["id"], CultureInfo.InvariantCulture));
            var where = "car " + car.CarID + ": ";
            Assert.True(int.Parse(row["rarity"], CultureInfo.InvariantCulture) == car.Rarity, where + "rarity");
            Assert.True(FP.Parse(row["acceleration"]) == car.EngineForwardForce, where + "acceleration");
            Assert.True(FP.Parse(row["maxSpeed"]) == car.ApproximateMaxSpeed, where + "maxSpeed");
            Assert.True(FP.Parse(row["boostAccelAdd"]) == car.MaxNitro, where + "boostAccelAdd");
            Assert.True(FP.Parse(row["driftAddNitroPerSec"]) == car.DriftAddNitroPerSec, where + "driftAddNitroPerSec");
            Assert.True(FP.Parse(row["maxSteer"]) == car.MaxRotationSpeed, where + "maxSteer");
        }
    }
}
