namespace Veltrace.Game.App.Utils;

/// <summary>One choice of a weighted draw.</summary>
public sealed class WeightRandomDataBase
{
    public int id;
    public int weight;
}
