using Veltrace.Lockstep.Bots;

namespace Veltrace.Simulation.Bots.StateMachine;

/// <summary>
/// A number a bot action or decision reads: a plain value, a named setting of the bot's configuration (falling back
/// to its default configuration), or a blackboard entry of the bot.
/// </summary>
public sealed class AIParamFP
{
    public FP Value;
    public string? ConfigKey;
    public int? BlackboardKey;

    public AIParamFP(FP value) => Value = value;

    public static implicit operator AIParamFP(FP value) => new(value);
    public static implicit operator AIParamFP(int value) => new(FP.FromInt(value));

    public FP Resolve(Frame frame, EntityRef entity, AIConfig? config)
    {
        if (ConfigKey != null && config != null && config.TryGetSetting(frame, ConfigKey, out var setting)) return setting;
        if (BlackboardKey is { } key && frame.Has<AIBlackboardComponent>(entity)
            && frame.TryResolveList(frame.Get<AIBlackboardComponent>(entity).Entries, out var entries))
            foreach (var e in entries)
                if (e.Key == key) return FP.FromRaw(e.Raw);
        return Value;
    }
}
