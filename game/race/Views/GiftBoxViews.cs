using Veltrace.Engine;

namespace Veltrace.Game.Race.Views;

/// <summary>
/// The running gift-box race's box formation as the views read it: the box value at each index, and the hits
/// recorded once per collected index.
/// </summary>
public static class GiftBoxViews
{
    private static readonly HashSet<int> Hits = new();

    public static IReadOnlyList<int> Formation { get; private set; } = Array.Empty<int>();

    public static int HitCount => Hits.Count;

    public static int Score { get; private set; }

    public static void SetFormation(IReadOnlyList<int> formation)
    {
        Formation = formation ?? Array.Empty<int>();
        Hits.Clear();
        Score = 0;
    }

    public static int BoxTypeAt(int index) => index >= 0 && index < Formation.Count ? Formation[index] : 0;

    /// <summary>Records a hit of the box at an index, once however often it is reported, and returns its value.</summary>
    public static int HitBox(int index)
    {
        int value = BoxTypeAt(index);
        if (Hits.Add(index)) Score += value;
        return value;
    }

    /// <summary>The aura colour of a box value: red for 45, blue for 6, green for 2; others keep the current one.</summary>
    public static Color AuraColour(int score, Color current) => score switch
    {
        45 => new Color(1f, 0f, 0f, 1f),
        6 => new Color(0f, 0f, 1f, 1f),
        2 => new Color(0f, 1f, 0f, 1f),
        _ => current,
    };
}
