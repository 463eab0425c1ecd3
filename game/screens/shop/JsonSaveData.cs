namespace Veltrace.Game.Screens.Shop;

/// <summary>One banner the player chose not to see again today: the banner's name (its package id) and the UTC date.</summary>
public sealed class JsonSaveData
{
    public string ID { get; set; } = "";
    public string DateTime { get; set; } = "";
}
