namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigRarity"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigRarityRecord
{
    public int rarity;
    public string bg1 = "";
    public string bg2 = "";
    public string bg3 = "";
    public string bg4 = "";
    public string bg5 = "";
    public string borderColor = "";
    public string decalColor = "";
    public string decalGradientColor = "";
    public string patternTop = "";
    public string panelTop = "";

    public Rarity Rarity => (Rarity)rarity;
}
