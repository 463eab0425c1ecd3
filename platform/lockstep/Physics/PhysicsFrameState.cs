using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// The physics state a frame keeps between steps: which pairs touched and which trigger pairs overlapped in
/// the previous step, as sorted keys, so that enter signals fire once per contact start.
/// </summary>
internal sealed class PhysicsFrameState
{
    public ulong[] Contacts = new ulong[32];
    public int ContactCount;
    public ulong[] Triggers = new ulong[32];
    public int TriggerCount;

    public void CopyFrom(PhysicsFrameState other)
    {
        Copy(other.Contacts, other.ContactCount, ref Contacts);
        ContactCount = other.ContactCount;
        Copy(other.Triggers, other.TriggerCount, ref Triggers);
        TriggerCount = other.TriggerCount;
    }

    private static void Copy(ulong[] source, int count, ref ulong[] target)
    {
        if (target.Length < count) target = new ulong[source.Length];
        Array.Copy(source, target, count);
    }

    public ulong Hash(ulong hash)
    {
        hash = Checksum.Add(hash, (ulong)ContactCount);
        hash = Checksum.Add(hash, MemoryMarshal.AsBytes(Contacts.AsSpan(0, ContactCount)));
        hash = Checksum.Add(hash, (ulong)TriggerCount);
        return Checksum.Add(hash, MemoryMarshal.AsBytes(Triggers.AsSpan(0, TriggerCount)));
    }

    public static bool Contains(ulong[] keys, int count, ulong key) => Array.BinarySearch(keys, 0, count, key) >= 0;

    public static void Store(List<ulong> keys, ref ulong[] target, ref int count)
    {
        keys.Sort();
        if (target.Length < keys.Count) target = new ulong[System.Math.Max(keys.Count, target.Length * 2)];
        count = 0;
        for (int i = 0; i < keys.Count; i++)
        {
            if (count > 0 && target[count - 1] == keys[i]) continue;
            target[count++] = keys[i];
        }
    }
}
