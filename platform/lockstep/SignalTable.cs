/*
 * Sorts a session's systems into handler arrays by the signal interfaces they implement. Build
 * fills the table and must run before anything is raised. Plain signals get one typed array each,
 * while component signals are stored by component type id, with null where nobody listens. Callers
 * test HasAddedHandlers or HasRemovedHandlers first, then call the matching Raise method.
 */
namespace Veltrace.Lockstep;

/// <summary>
/// Signal handlers of a session, gathered once from its system list (in system order), so raising a signal is a
/// loop over a prepared array.
/// </summary>
internal sealed class SignalTable
{
    public ISignalOnInit[] Init = [];
    public ISignalOnPlayerDataSet[] PlayerDataSet = [];
    public ISignalOnTriggerEnter3D[] TriggerEnter3D = [];
    public ISignalOnCollisionEnter3D[] CollisionEnter3D = [];
    public ISignalOnMapChanged[] MapChanged = [];
    private object?[] _added = [];
    private object?[] _removed = [];

    public void Build(IReadOnlyList<SystemBase> systems, FrameLayout layout)
    {
        Init = systems.OfType<ISignalOnInit>().ToArray();
        PlayerDataSet = systems.OfType<ISignalOnPlayerDataSet>().ToArray();
        TriggerEnter3D = systems.OfType<ISignalOnTriggerEnter3D>().ToArray();
        CollisionEnter3D = systems.OfType<ISignalOnCollisionEnter3D>().ToArray();
        MapChanged = systems.OfType<ISignalOnMapChanged>().ToArray();
        int size = ComponentTypeRegistry.Count;
        _added = new object?[size];
        _removed = new object?[size];
        // The component type is known only at run time here, so Collect is closed over it by
        // reflection. That cost is paid once per type in Build; raising uses ordinary typed calls.
        foreach (var type in layout.ComponentTypes)
        {
            var method = typeof(SignalTable).GetMethod(nameof(Collect), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
            method.MakeGenericMethod(type).Invoke(this, [systems]);
        }
    }

    private void Collect<T>(IReadOnlyList<SystemBase> systems) where T : unmanaged
    {
        int id = ComponentType<T>.Id;
        var added = systems.OfType<ISignalOnComponentAdded<T>>().ToArray();
        var removed = systems.OfType<ISignalOnComponentRemoved<T>>().ToArray();
        // Null instead of an empty array lets the Has methods answer with one null check.
        _added[id] = added.Length > 0 ? added : null;
        _removed[id] = removed.Length > 0 ? removed : null;
    }

    /// <summary>
    /// The uint cast turns a negative id into a huge one, so a single comparison rejects both ends
    /// of the range.
    /// </summary>
    public bool HasAddedHandlers(int id) => (uint)id < (uint)_added.Length && _added[id] is not null;
    public bool HasRemovedHandlers(int id) => (uint)id < (uint)_removed.Length && _removed[id] is not null;

    /// <summary>
    /// Requires HasAddedHandlers to be true for T: a null slot would make the loop throw.
    /// </summary>
    public void RaiseAdded<T>(Frame frame, EntityRef entity, ref T component) where T : unmanaged
    {
        foreach (var handler in (ISignalOnComponentAdded<T>[])_added[ComponentType<T>.Id]!) handler.OnAdded(frame, entity, ref component);
    }

    public void RaiseRemoved<T>(Frame frame, EntityRef entity, ref T component) where T : unmanaged
    {
        foreach (var handler in (ISignalOnComponentRemoved<T>[])_removed[ComponentType<T>.Id]!) handler.OnRemoved(frame, entity, ref component);
    }
}
