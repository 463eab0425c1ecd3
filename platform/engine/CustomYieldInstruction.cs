using System.Collections;

namespace Veltrace.Engine;

/// <summary>A wait checked once per frame after Update: the coroutine resumes once KeepWaiting is false.</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    public abstract bool KeepWaiting { get; }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => KeepWaiting;

    void IEnumerator.Reset()
    {
    }
}
