/*
 * Forwards both calls to the pool of T, so Return can infer the type from its list.
 */
namespace Veltrace.Simulation;

/// <summary>Non-generic front of <see cref="ListPool{T}"/>.</summary>
public static class ListPool
{
    public static List<T> Get<T>(int capacity) => ListPool<T>.Get(capacity);

    public static void Return<T>(List<T>? list) => ListPool<T>.Return(list);
}
