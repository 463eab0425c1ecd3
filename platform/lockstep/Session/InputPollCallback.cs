namespace Veltrace.Lockstep.Session;

/// <summary>Handed to poll-input subscribers once per tick for each local participant.</summary>
public sealed class InputPollCallback
{
    internal uint Input;
    internal InputFlags Flags;
    internal bool Answered;

    public int PlayerIndex { get; internal set; }

    /// <summary>The tick the input is for.</summary>
    public int Tick { get; internal set; }

    /// <summary>Answers the poll with an input packed into 32 bits.</summary>
    public void SetInput(uint input, bool repeatable)
    {
        Input = input;
        Flags = repeatable ? InputFlags.Repeatable : InputFlags.None;
        Answered = true;
    }
}
