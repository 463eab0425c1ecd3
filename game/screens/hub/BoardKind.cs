namespace Veltrace.Game.Screens.Hub;

/// <summary>Which board a row belongs to; it decides where the podium is and when a place number shows.</summary>
public enum BoardKind
{
    League = 0,
    GarageValue = 1,
    PowerRating = 2,
    SpatialEvent = 3,
}
