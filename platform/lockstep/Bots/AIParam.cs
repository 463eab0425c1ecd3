using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Bots;

/// <summary>
/// A parameter of an action or decision, resolved per entity from a plain value, a configuration setting,
/// a blackboard entry or a function asset. Supported types: FP, int, bool, AssetRef, EntityRef.
/// </summary>
public sealed class AIParam<T> where T : struct
{
    public AIParam(T value) => Value = value;

    public AIParamSource Source { get; init; }
    public T Value { get; set; }
    public string? Key { get; init; }
    public AIFunction<T>? Function { get; init; }

    public static implicit operator AIParam<T>(T value) => new(value);

    public static AIParam<T> FromConfig(string key, T fallback) => new(fallback) { Source = AIParamSource.Config, Key = key };
    public static AIParam<T> FromBlackboard(string key, T fallback) => new(fallback) { Source = AIParamSource.Blackboard, Key = key };
    public static AIParam<T> FromFunction(AIFunction<T> function) => new(default) { Source = AIParamSource.Function, Function = function };

    /// <summary>The value for the entity; falls back to <see cref="Value"/> where the source has none.</summary>
    public T Resolve(Frame frame, EntityRef entity, AIConfigBase? config)
    {
        switch (Source)
        {
            case AIParamSource.Config:
                if (config is not null && Key is not null && config.TryGet(frame.Assets, Key, out var entry)) return FromRaw(entry.Raw);
                return Value;
            case AIParamSource.Blackboard:
                return Key is not null && AIBlackboard.TryGetRaw(frame, entity, Key, out long raw) ? FromRaw(raw) : Value;
            case AIParamSource.Function:
                return Function is not null ? Function.Execute(frame, entity) : Value;
            default:
                return Value;
        }
    }

    private static T FromRaw(long raw)
    {
        object boxed;
        if (typeof(T) == typeof(FP)) boxed = FP.FromRaw(raw);
        else if (typeof(T) == typeof(int)) boxed = (int)raw;
        else if (typeof(T) == typeof(bool)) boxed = raw != 0;
        else if (typeof(T) == typeof(AssetRef)) boxed = new AssetRef(raw);
        else if (typeof(T) == typeof(EntityRef)) boxed = new EntityRef((int)raw, (int)(raw >> 32));
        else throw new NotSupportedException($"AI parameters of type {typeof(T).Name} cannot be read from raw values.");
        return (T)boxed;
    }
}
