namespace Veltrace.Game.Backend.Race;

/// <summary>The kind of the race the player is entering, running or leaving.</summary>
public enum RaceMode
{
    None = -1,
    Unrated = 0,
    League = 1,
    Custom = 2,
    EventGiftBoxSmash = 100,
}
