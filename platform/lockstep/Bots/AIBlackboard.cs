/*
 * Finds a key's index in the initializer asset the entity's component refers to, then uses that
 * index in the entity's own entry list. This works because InitializeBlackboard fills the list in
 * the initializer's key order. The typed accessors only convert to and from the raw 64 bits,
 * without consulting the entry's Kind, so callers must pick the accessor that fits the key.
 */
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Bots;

/// <summary>Reads and writes an entity's blackboard by key.</summary>
public static class AIBlackboard
{
    public static bool TryGetRaw(Frame frame, EntityRef entity, string key, out long raw)
    {
        raw = 0;
        if (!frame.TryGet<AIBlackboardComponent>(entity, out var blackboard)) return false;
        var initializer = frame.FindAsset<AIBlackboardInitializer>(blackboard.Initializer);
        // Both a missing initializer and an undeclared key end up as -1, which the next check
        // turns into false.
        int index = initializer?.IndexOf(key) ?? -1;
        if (index < 0 || !frame.TryResolveList(blackboard.Entries, out var entries) || index >= entries.Count) return false;
        raw = entries[index].Raw;
        return true;
    }

    public static bool TrySetRaw(Frame frame, EntityRef entity, string key, long raw)
    {
        if (!frame.TryGet<AIBlackboardComponent>(entity, out var blackboard)) return false;
        var initializer = frame.FindAsset<AIBlackboardInitializer>(blackboard.Initializer);
        int index = initializer?.IndexOf(key) ?? -1;
        if (index < 0 || !frame.TryResolveList(blackboard.Entries, out var entries) || index >= entries.Count) return false;
        entries[index].Raw = raw;
        return true;
    }

    public static FP GetFP(Frame frame, EntityRef entity, string key) => TryGetRaw(frame, entity, key, out long raw) ? FP.FromRaw(raw) : FP.Zero;
    /// <summary>
    /// The result is dropped, so writing to an undeclared key or an entity without a blackboard
    /// changes nothing.
    /// </summary>
    public static void SetFP(Frame frame, EntityRef entity, string key, FP value) => TrySetRaw(frame, entity, key, value.RawValue);
    public static int GetInt(Frame frame, EntityRef entity, string key) => TryGetRaw(frame, entity, key, out long raw) ? (int)raw : 0;
    public static void SetInt(Frame frame, EntityRef entity, string key, int value) => TrySetRaw(frame, entity, key, value);
    public static bool GetBool(Frame frame, EntityRef entity, string key) => TryGetRaw(frame, entity, key, out long raw) && raw != 0;
    public static void SetBool(Frame frame, EntityRef entity, string key, bool value) => TrySetRaw(frame, entity, key, value ? 1 : 0);
}
