namespace Veltrace.Lockstep;

/// <summary>How a participant's input of a tick came about.</summary>
[Flags]
public enum InputFlags : byte
{
    None = 0,
    /// <summary>The participant may reuse this input for a later tick whose own input is late.</summary>
    Repeatable = 1,
    /// <summary>The participant is not in the session (never joined or left); its input is empty.</summary>
    PlayerNotPresent = 2,
    /// <summary>The input carries a command.</summary>
    Command = 4,
    /// <summary>The input was predicted locally and not yet confirmed.</summary>
    Predicted = 8,
}
