using System.Collections;

namespace Veltrace.Engine;

/// <summary>
/// A running timed sequence owned by a behaviour. Yield it from another coroutine to wait for it to finish.
/// </summary>
public sealed class Coroutine
{
    // Nested enumerators run innermost first; the outer one resumes when the inner one ends.
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int ResumeFrame;
    internal object? WaitObject;

    internal Coroutine(Behaviour owner)
    {
        Owner = owner;
    }

    public Behaviour Owner { get; }

    /// <summary>True until the sequence ends, is stopped, or its owner goes inactive or is destroyed.</summary>
    public bool IsRunning { get; internal set; }

    public bool IsDone => !IsRunning;

    internal static Coroutine CreateFinished(Behaviour owner) => new(owner);

    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        FixedStep,
        ScaledSeconds,
        RealSeconds,
        Coroutine,
        Async,
        Instruction,
    }
}
