using Veltrace.Config.Rules;
using Veltrace.Config.Tables;

namespace Veltrace.Server.Game;

/// <summary>Values derived from the design tables that the game computes the same way.</summary>
public static class DesignRules
{
    /// <summary>Combined stats of a car model with its four parts (engine, wheel, body, rear) at their levels.</summary>
    public static CarStats Stats(GameDesign d, ConfigCarStatRecord car, IReadOnlyList<(ConfigCarPartRecord? Part, int Level)> parts)
    {
        FittedPart? Fit(int i) => parts.Count > i && parts[i].Part is { } p
            ? new FittedPart(new PartStatBase(p.rarity, p.baseAcceleration, p.baseMaxSpeed, p.baseBoostAccelAdd, p.baseMaxSteer), parts[i].Level)
            : null;
        return CarStatRules.Combine(d.Upgrades, new CarStatBase(car.acceleration, car.maxSpeed, car.boostAccelAdd, car.maxSteer), Fit(0), Fit(1), Fit(2), Fit(3));
    }

    /// <summary>Maximum level of a part of that rarity and tag.</summary>
    public static int MaxLevel(GameDesign d, int rarity, string tag) => d.Upgrades.isMax(rarity, PartUpgradeRules.IsNftTag(tag));

    /// <summary>Player level of an experience total: the first level record holding it, else the top level.</summary>
    public static int PlayerLevel(GameDesign d, long exp)
    {
        foreach (var l in d.Levels)
            if (l.minEXP <= exp && exp <= l.maxEXP) return l.level;
        return d.Levels.Count == 0 ? 1 : exp < d.Levels[0].minEXP ? d.Levels[0].level : d.Levels.Max(l => l.level);
    }

    /// <summary>The league of (trophies, 1-based position or −1); the two top leagues go by position above 2500.</summary>
    public static ConfigLeagueRecord? League(GameDesign d, long trophy, int position)
    {
        var list = d.Leagues;
        if (trophy >= 2500 && list.Count >= 2)
            return position == -1 || position > 200 ? list[^2] : list[^1];
        foreach (var l in list)
            if (l.trophyMin <= trophy && trophy <= l.trophyMax) return l;
        return null;
    }

    /// <summary>Pass level of a points total: 1 + the levels whose cumulative Exp the points reach, capped at the last.</summary>
    public static int PassLevel(GameDesign d, long points)
    {
        var levels = d.BattlePass;
        if (levels.Count == 0) return 1;
        long sum = 0;
        var reached = 0;
        foreach (var l in levels)
        {
            sum += l.Exp;
            if (points >= sum) reached++;
            else break;
        }
        return Math.Min(1 + reached, levels.Max(l => l.Level));
    }

    /// <summary>Points needed to stand at the start of <paramref name="level"/>.</summary>
    public static long PointsForLevel(GameDesign d, int level) => d.BattlePass.Take(Math.Max(0, level - 1)).Sum(l => (long)l.Exp);
}
