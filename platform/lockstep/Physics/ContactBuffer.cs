/*
 * Hands out contact slots by reference from an array that doubles when full; Clear only resets
 * Count.
 */
namespace Veltrace.Lockstep.Physics;

/// <summary>Growable array of contacts, reused from step to step.</summary>
internal sealed class ContactBuffer
{
    public Contact[] Items = new Contact[64];
    public int Count;

    public void Clear() => Count = 0;

    /// <summary>
    /// Finish with the returned reference before the next Add, because growing replaces Items.
    /// </summary>
    public ref Contact Add()
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        ref var contact = ref Items[Count++];
        // A reused slot still holds an older contact.
        contact = default;
        return ref contact;
    }

    public void Add(in Contact contact) => Add() = contact;
}
