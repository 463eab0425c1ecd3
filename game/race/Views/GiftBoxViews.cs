using Veltrace.Engine;

namespace Veltrace.Game.Race.Views;

/// <summary>
/// The running gift-box race's box formation as the views read it: the box value at each index, and the hits
/// recorded once per collected index.
/// </summary>
public static class GiftBoxViews
{
    private static readonly HashSet<int> Hits = new();
    private static Func<int, int>? _record;

    /// <summary>The box value at each index of the running event race; empty outside one, and no box shows.</summary>
    public static IReadOnlyList<int> Formation { get; private set; } = Array.Empty<int>();

    public static bool IsEventRace => Formation.Count > 0;

    public static int HitCount => Hits.Count;

    public static int Score { get; private set; }

    /// <summary>
    /// The formation of the coming race; <paramref name="record"/> books each hit where the run is kept (it counts an
    /// index once and answers its value).
    /// </summary>
    public static void SetFormation(IReadOnlyList<int> formation, Func<int, int>? record = null)
    {
        Formation = formation ?? Array.Empty<int>();
        _record = record;
        Hits.Clear();
        Score = 0;
    }

    public static int BoxTypeAt(int index) => index >= 0 && index < Formation.Count ? Formation[index] : 0;

    /// <summary>The look of a box by its worth: the tables give any points, the boxes come in three looks.</summary>
    public static EGiftBox LookFor(int points) => points switch
    {
        <= 0 => EGiftBox.None,
        <= 2 => EGiftBox.Box2,
        <= 6 => EGiftBox.Box6,
        _ => EGiftBox.Box45,
    };

    /// <summary>Records a hit of the box at an index, once however often it is reported, and returns its value.</summary>
    public static int HitBox(int index)
    {
        int value = BoxTypeAt(index);
        if (Hits.Add(index))
        {
            Score += value;
            Log.Info($"Gift box {index} smashed: {value} points");
        }
        return _record?.Invoke(index) ?? value;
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
