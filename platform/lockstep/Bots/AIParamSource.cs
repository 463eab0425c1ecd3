namespace Veltrace.Lockstep.Bots;

public enum AIParamSource : byte
{
    /// <summary>The authored value itself.</summary>
    Value = 0,
    /// <summary>A setting of the bot's configuration by key; the authored value when it has none.</summary>
    Config = 1,
    /// <summary>A blackboard entry by key; the authored value when there is none.</summary>
    Blackboard = 2,
    /// <summary>An <see cref="AIFunction{T}"/> asset.</summary>
    Function = 3,
}
