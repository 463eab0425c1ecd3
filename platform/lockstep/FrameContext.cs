using Veltrace.Lockstep.Navigation;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep;

/// <summary>
/// Data of one running session that lives beside the frames: shared by every frame, never copied, rolled back
/// or hashed. The game derives its own context from it (created through the session's context factory).
/// Anything written here must be written identically by every peer at the same point of the simulation.
/// </summary>
public class FrameContext : IDisposable
{
    public FrameContext(FrameContextArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Assets = args.Assets;
        Map = args.Map;
        StaticColliders = args.Map?.StaticWorld ?? StaticWorld.Empty;
    }

    public AssetDatabase Assets { get; }

    /// <summary>The session's map (null for sessions without one).</summary>
    public MapAsset? Map { get; }

    /// <summary>The map's static colliders with their acceleration structure.</summary>
    public StaticWorld StaticColliders { get; }

    /// <summary>Navigation meshes of the map, in the map's order.</summary>
    public IReadOnlyList<NavMesh> NavMeshes => Map?.NavMeshes ?? [];

    /// <summary>True once the session has ended and released the context.</summary>
    public bool IsDisposed { get; private set; }

    public virtual void Dispose()
    {
        IsDisposed = true;
        GC.SuppressFinalize(this);
    }
}
