namespace Veltrace.Config.Tables;

/// <summary>One upgrade step of a part; the four rarity tables share this layout.</summary>
public abstract class ConfigUpgradePartRecord
{
    /// <summary>Step number, compared with a part's current level.</summary>
    public int id;

    /// <summary>Level reached; the largest level of a table is the maximum level of its rarity.</summary>
    public int level;

    /// <summary>Coin price of upgrading a part whose current level equals id.</summary>
    public int coin;

    public int star;

    /// <summary>1: a step only parts tagged "NFT" may take.</summary>
    public int type;

    /// <summary>Stat growth factor of this step.</summary>
    public float k;

    /// <summary>Bonus experience of upgrading from the level equal to id.</summary>
    public float exp;
}
