namespace Veltrace.Config.Rules;

/// <summary>
/// The upgrade table of one rarity with everything derived from it computed once: growth by level, both maximum
/// levels and the lookups by step id. Immutable, so one instance serves every thread of the server.
/// </summary>
public sealed class PartUpgradeCurve
{
    public static readonly PartUpgradeCurve Empty = new([]);

    private readonly UpgradeStep[] _steps;
    private readonly Dictionary<int, UpgradeStep> _byId = [];
    // _growth[L] is the factor at level L for 0 <= L <= _growth.Length - 1; any higher level has the last value.
    private readonly float[] _growth;

    public PartUpgradeCurve(IEnumerable<UpgradeStep> steps)
    {
        _steps = steps.ToArray();
        var maxId = 0;
        foreach (var s in _steps)
        {
            // Lookups by id take the first record with that id, as the table's own index does.
            _byId.TryAdd(s.Id, s);
            maxId = Math.Max(maxId, s.Id);
            MaxLevelNft = Math.Max(MaxLevelNft, s.Level);
            if (s.Type == UpgradeStep.NftOnlyType) NftOnlySteps++;
        }
        _growth = new float[maxId + 2];
        for (var level = 0; level < _growth.Length; level++)
            _growth[level] = SumGrowth(level);
    }

    public IReadOnlyList<UpgradeStep> Steps => _steps;

    /// <summary>The largest level of the table: the maximum of a collectible ("NFT") part.</summary>
    public int MaxLevelNft { get; }

    /// <summary>Steps that count only towards the maximum of collectible parts.</summary>
    public int NftOnlySteps { get; }

    /// <summary>The maximum level of a part; steps only collectible parts may take are left out for the others.</summary>
    public int MaxLevel(bool isNft) => isNft ? MaxLevelNft : MaxLevelNft - NftOnlySteps;

    /// <summary>
    /// Growth factor at a level: the sum of <c>k</c> of every step whose id is below the level, added in table order in
    /// double precision and rounded to single precision once.
    /// </summary>
    public float PowerToLevel(int level)
    {
        if (level < 0) return SumGrowth(level);
        return _growth[Math.Min(level, _growth.Length - 1)];
    }

    public UpgradeStep? Step(int id) => _byId.TryGetValue(id, out var s) ? s : null;

    /// <summary>Coins for the next upgrade from <paramref name="level"/>; 0 at the maximum level or without a step.</summary>
    public int UpgradeCost(int level, bool isNft) => level >= MaxLevel(isNft) ? 0 : Step(level)?.Coin ?? 0;

    /// <summary>Growth gained by the next upgrade; 0 at the maximum level or without a step.</summary>
    public float UpgradeStats(int level, bool isNft) => level >= MaxLevel(isNft) ? 0f : Step(level + 1)?.K ?? 0f;

    /// <summary>Stars of the next level; 0 at the maximum level or without a step.</summary>
    public int UpgradeBonusStar(int level, bool isNft) => level >= MaxLevel(isNft) ? 0 : Step(level + 1)?.Star ?? 0;

    /// <summary>
    /// The next upgrade, or none when the part is at its maximum level or the table has no step priced for its
    /// level. A missing step is never read as a free upgrade.
    /// </summary>
    public UpgradeQuote? Quote(int level, bool isNft)
    {
        if (level >= MaxLevel(isNft) || Step(level) is not { } price) return null;
        var next = Step(level + 1);
        return new UpgradeQuote(level, price.Coin, (int)Math.Floor(price.Exp), next?.K ?? 0f, next?.Star ?? 0);
    }

    private float SumGrowth(int level)
    {
        double sum = 0;
        foreach (var s in _steps)
            if (s.Id < level) sum += s.K;
        return (float)sum;
    }
}
