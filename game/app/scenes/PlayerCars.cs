namespace Veltrace.Game.App.Scenes;

/// <summary>The player's selected car as the stage scenes read it.</summary>
public static class PlayerCars
{
    /// <summary>The design id of the starter car, shown while the player's garage is not known.</summary>
    public const int StarterCarId = 100;

    /// <summary>The UID of the selected owned car; null when the player owns none.</summary>
    public static Func<string?> SelectedUidSource { get; set; } = () => null;

    /// <summary>The design id of the selected owned car; null when the player owns none.</summary>
    public static Func<int?> SelectedIdSource { get; set; } = () => null;

    public static string? SelectedCarUid() => SelectedUidSource();

    public static int SelectedCarId() => SelectedIdSource() ?? StarterCarId;
}
