namespace Veltrace.Config.Tables;

/// <summary>Rate settings; a plain record that the registry declares and never assigns.</summary>
public sealed class ConfigRate
{
    public RateClass Bundle = new();
    public RateClass Vexbox = new();
    public string Single = "";
    public string Rare = "";
    public string Epic = "";
    public string Legendary = "";
    public RateUpgrade RarityUpgrade = new();
}
