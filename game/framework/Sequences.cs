using System.Collections;
using Veltrace.Engine;

namespace Veltrace.Game.Framework;

/// <summary>Starts timed sequences whose first step runs within the call, and hands back only the ones still running.</summary>
public static class Sequences
{
    /// <summary>Null when the routine already finished (or could not start), else its running handle.</summary>
    public static Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = owner.StartCoroutine(routine);
        return coroutine.IsRunning ? coroutine : null;
    }
}
