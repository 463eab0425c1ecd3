using Veltrace.Lockstep.Navigation;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep;

/// <summary>
/// A track map: entities created when the session starts (in list order, so map entity i is known on every
/// peer), static colliders and navigation meshes.
/// </summary>
public sealed class MapAsset : AssetObject
{
    private StaticWorld? _world;

    public List<MapEntity> Entities { get; } = new();
    public List<StaticColliderDefinition> StaticColliderDefinitions { get; } = new();
    public List<NavMesh> NavMeshes { get; } = new();

    /// <summary>The static colliders with their bounding-volume hierarchy, built on first use.</summary>
    public StaticWorld StaticWorld => _world ??= new StaticWorld(StaticColliderDefinitions);

    /// <summary>Rebuilds the static world after the definitions changed (authoring only).</summary>
    public void InvalidateStaticWorld() => _world = null;

    protected override void OnAdded(AssetDatabase database)
    {
        foreach (var entity in Entities)
        {
            if (entity.Prototype.Id == 0) database.Add(entity.Prototype);
        }
    }
}
