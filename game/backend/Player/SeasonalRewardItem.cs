namespace Veltrace.Game.Backend.Player;

/// <summary>One bracket of the season's ranking rewards.</summary>
public sealed class SeasonalRewardItem
{
    public int id;
    public int top;
    public string items = "";
    public int trophy;
    public string topName = "";

    /// <summary>The reward entries: quotes removed from both ends, split on ';' with empty pieces kept.</summary>
    public List<string> getItemsArray => [.. items.Trim('"').Split(';')];
}
