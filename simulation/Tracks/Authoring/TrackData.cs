namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>
/// A track as authored in content/Tracks: a closed centre spline and everything placed along it.
/// Positions along the track are given as <c>At</c>, the fraction (0..1) of the centre line's length from the
/// start line, and <c>Offset</c>, the sideways distance from the centre (positive to the right).
/// </summary>
public sealed class TrackData
{
    public string Name { get; set; } = "";
    public string Theme { get; set; } = "Neon";
    public string DefaultDifficulty { get; set; } = "Easy";
    public decimal WallHeight { get; set; } = 1.5m;
    public List<TrackSplinePoint> Spline { get; set; } = new();
    public List<TrackCheckpointData> Checkpoints { get; set; } = new();
    public List<TrackLineOffsetKey> LineOffsets { get; set; } = new();
    public List<TrackIslandData> Islands { get; set; } = new();
    public List<TrackRampData> Ramps { get; set; } = new();
    public List<TrackPathData> Paths { get; set; } = new();
    public List<TrackPickupData> Pickups { get; set; } = new();
    public List<TrackBoostPadData> BoostPads { get; set; } = new();
    public List<TrackGiftBoxRowData> GiftBoxRows { get; set; } = new();
    public List<TrackDeathZoneData> DeathZones { get; set; } = new();
}
