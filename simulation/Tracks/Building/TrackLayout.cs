/*
 * Gathers the world-space result of TrackLayoutBuilder.Build, whose steps fill the plain values
 * first and then append to the meshes and lists, so entries keep the order in which the builder
 * lays them.
 */
using Veltrace.Simulation.Tracks.Authoring;

namespace Veltrace.Simulation.Tracks.Building;

/// <summary>Everything a track file describes, laid out in world space (decimal), before it becomes a map.</summary>
internal sealed class TrackLayout
{
    public string Name = "";
    public string Theme = "";
    public decimal Length;
    public ELineDifficulty DefaultDifficulty;
    public readonly DMesh Road = new();
    public readonly DMesh Walls = new();
    public readonly DMesh Islands = new();
    public readonly DMesh Ramps = new();
    public readonly DMesh Ground = new();
    public readonly DMesh Markings = new();
    public readonly List<(DPlacement Place, ERoadSign Sign, ETutorialStep Step)> Checkpoints = new();
    public readonly List<DPlacement> StartPositions = new();
    public readonly List<(DPlacement Place, TrackPickupData Data)> Pickups = new();
    public readonly List<(DPlacement Place, TrackBoostPadData Data)> BoostPads = new();
    /// <summary>
    /// Index counts on across rows, while Row is the row's place in the track file.
    /// </summary>
    public readonly List<(DPlacement Place, byte Row, byte Index)> GiftBoxes = new();
    /// <summary>
    /// Reset is left at default unless ForcePosition is true.
    /// </summary>
    public readonly List<(DPlacement Place, bool ForcePosition, DPlacement Reset)> DeathZones = new();
    public readonly List<DLinePath> Paths = new();
}
