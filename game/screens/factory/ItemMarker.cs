namespace Veltrace.Game.Screens.Factory;

/// <summary>The in-use mark of a picker card.</summary>
public enum ItemMarker
{
    None = 0,
    /// <summary>Worn by the car being dressed.</summary>
    Using = 1,
    /// <summary>Worn by another car.</summary>
    Used = 2,
}
