namespace Veltrace.Lockstep;

/// <summary>
/// The component types of a simulation, in the fixed order in which every frame stores, copies and hashes them.
/// The engine's own components come first; the game registers its own after them with <see cref="Register{T}"/>.
/// Register in the same order on every peer.
/// </summary>
public sealed class FrameLayout
{
    private readonly List<IComponentStore> _prototypes = new();
    private readonly List<int> _ids = new();

    public FrameLayout()
    {
        Register<Transform3D>();
        Register<Physics.PhysicsBody3D>();
        Register<Physics.PhysicsCollider3D>();
        Register<Navigation.NavMeshPathfinder>();
        Register<Navigation.NavMeshSteeringAgent>();
        Register<Bots.HFSMAgent>();
        Register<Bots.AIBlackboardComponent>();
    }

    public bool IsSealed { get; private set; }
    public int Count => _ids.Count;

    public IReadOnlyList<Type> ComponentTypes => _prototypes.Select(p => p.ComponentClrType).ToList();

    /// <summary>Adds a component type (a struct without padding); registering a type twice is a no-op.</summary>
    public FrameLayout Register<T>() where T : unmanaged
    {
        if (IsSealed) throw new InvalidOperationException("The frame layout is in use by a session; register every component type before starting it.");
        int id = ComponentType<T>.Id;
        if (_ids.Contains(id)) return this;
        _ids.Add(id);
        _prototypes.Add(new ComponentStore<T>());
        return this;
    }

    public bool Contains<T>() where T : unmanaged => _ids.Contains(ComponentType<T>.Id);

    internal void Seal() => IsSealed = true;

    internal IReadOnlyList<int> Ids => _ids;

    internal IComponentStore CreateStore(int position) => _prototypes[position].CloneEmpty();
}
