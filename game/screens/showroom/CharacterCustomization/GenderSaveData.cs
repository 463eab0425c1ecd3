/*
 * Carries three separate index lists for one gender, each empty rather than null by default.
 */
namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>One gender's outfit indexes: discovered, bought and worn.</summary>
public sealed class GenderSaveData
{
    public List<int> becameVisibleOutfits { get; set; } = new();
    public List<int> becameUnlockedOutfits { get; set; } = new();
    public List<int> equippedOutfits { get; set; } = new();

    public GenderSaveData()
    {
    }

    /// <summary>
    /// Keeps the passed lists themselves, not copies, so later changes by the caller show here.
    /// </summary>
    public GenderSaveData(List<int> visible, List<int> unlocked, List<int> equipped)
    {
        becameVisibleOutfits = visible;
        becameUnlockedOutfits = unlocked;
        equippedOutfits = equipped;
    }
}
