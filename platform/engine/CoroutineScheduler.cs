/*
 * Start runs a new coroutine at once up to its first wait, and from then on the three Step methods
 * resume it. Advance is the shared engine: it moves the innermost enumerator and hands what was
 * yielded to Park, which records the wait on the coroutine and decides whether to pause. A running
 * coroutine stays in Running whatever it waits for, and those waiting for a fixed step or the end
 * of the frame are also queued in a list of their own. Stop only marks a coroutine and empties its
 * stack; StepFrame later sweeps it out of Running.
 */
using System.Collections;

namespace Veltrace.Engine;

/// <summary>Steps every running coroutine once its wait is over.</summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> Running = new();
    private static readonly List<Coroutine> EndOfFrame = new();
    /// <summary>
    /// The batch lists hold the coroutines being resumed, so one that yields the same wait again
    /// joins the emptied waiting list for the next pass and does not change the list under the
    /// foreach.
    /// </summary>
    private static readonly List<Coroutine> EndOfFrameBatch = new();
    private static readonly List<Coroutine> FixedStep = new();
    private static readonly List<Coroutine> FixedStepBatch = new();

    /// <summary>
    /// Includes coroutines stopped since the last StepFrame, as they leave the list only in its
    /// sweep.
    /// </summary>
    public static int Count => Running.Count;

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner) { IsRunning = true };
        c.Stack.Push(routine);
        (owner.Coroutines ??= new List<Coroutine>()).Add(c);
        Running.Add(c);
        // The first part runs before Start returns, so a routine with no waits comes back already
        // finished.
        Advance(c);
        return c;
    }

    public static void Stop(Coroutine c)
    {
        if (!c.IsRunning)
        {
            return;
        }
        // The scheduler's lists are left alone because a pass may be walking them; the cleared
        // flag makes each pass skip the coroutine.
        c.IsRunning = false;
        c.Stack.Clear();
        c.WaitObject = null;
        c.Owner.Coroutines?.Remove(c);
    }

    public static void StopAll(Behaviour owner)
    {
        List<Coroutine>? list = owner.Coroutines;
        if (list is null || list.Count == 0)
        {
            return;
        }
        // Walks a copy, since Stop removes the coroutine from this same list.
        foreach (Coroutine c in list.ToArray())
        {
            Stop(c);
        }
        list.Clear();
    }

    /// <summary>Resumes the coroutines whose wait ended; runs after Update each frame.</summary>
    public static void StepFrame()
    {
        // The count is taken first: coroutines started during the pass are appended, have already
        // run to their first wait, and get their turn in the next pass.
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = Running[i];
            if (c.IsRunning && c.Wait is not (Coroutine.WaitKind.EndOfFrame or Coroutine.WaitKind.FixedStep) && IsReady(c))
            {
                Advance(c);
            }
        }
        Running.RemoveAll(static c => !c.IsRunning);
    }

    /// <summary>Resumes the coroutines waiting for a fixed step; runs after each step's FixedUpdate calls.</summary>
    public static void StepFixed()
    {
        if (FixedStep.Count == 0)
        {
            return;
        }
        FixedStepBatch.AddRange(FixedStep);
        FixedStep.Clear();
        try
        {
            foreach (Coroutine c in FixedStepBatch)
            {
                if (c.IsRunning)
                {
                    Advance(c);
                }
            }
        }
        finally
        {
            // Runs even when an exception escapes Advance; leftovers would otherwise be resumed
            // again with the next batch.
            FixedStepBatch.Clear();
        }
    }

    /// <summary>Resumes the coroutines waiting for the end of this frame.</summary>
    public static void StepEndOfFrame()
    {
        if (EndOfFrame.Count == 0)
        {
            return;
        }
        EndOfFrameBatch.AddRange(EndOfFrame);
        EndOfFrame.Clear();
        try
        {
            foreach (Coroutine c in EndOfFrameBatch)
            {
                if (c.IsRunning)
                {
                    Advance(c);
                }
            }
        }
        finally
        {
            EndOfFrameBatch.Clear();
        }
    }

    public static void Reset()
    {
        Running.Clear();
        EndOfFrame.Clear();
        EndOfFrameBatch.Clear();
        FixedStep.Clear();
        FixedStepBatch.Clear();
    }

    /// <summary>
    /// Has an effect for Instruction: its MoveNext evaluates KeepWaiting, so call this once per
    /// pass. A coroutine waiting on another becomes ready however that one ended, by finishing,
    /// failing or being stopped.
    /// </summary>
    private static bool IsReady(Coroutine c) => c.Wait switch
    {
        Coroutine.WaitKind.NextFrame => Time.FrameCount >= c.ResumeFrame,
        Coroutine.WaitKind.ScaledSeconds => Time.TimeAsDouble >= c.WaitUntilTime,
        Coroutine.WaitKind.RealSeconds => Time.UnscaledTimeAsDouble >= c.WaitUntilTime,
        Coroutine.WaitKind.Coroutine => !((Coroutine)c.WaitObject!).IsRunning,
        Coroutine.WaitKind.Async => ((AsyncOperation)c.WaitObject!).IsDone,
        Coroutine.WaitKind.Instruction => !((IEnumerator)c.WaitObject!).MoveNext(),
        _ => true,
    };

    /// <summary>Runs the coroutine until its next wait, or to its end.</summary>
    private static void Advance(Coroutine c)
    {
        c.WaitObject = null;
        while (c.IsRunning)
        {
            // Checked before every step, so an owner destroyed by the previous step ends the
            // sequence here.
            if (c.Owner.IsDestroyed)
            {
                Stop(c);
                return;
            }
            IEnumerator top = c.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, c.Owner);
                Stop(c);
                return;
            }
            // Stop has emptied the stack by now, so going on to Pop would throw.
            if (!c.IsRunning)
            {
                // It stopped itself from inside the step.
                return;
            }
            if (!more)
            {
                // The outer enumerator goes on in this same call, so the end of a nested one costs
                // no extra frame.
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    Stop(c);
                    return;
                }
                continue;
            }
            if (Park(c, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the coroutine should keep stepping now.</summary>
    private static bool Park(Coroutine c, object? yielded)
    {
        switch (yielded)
        {
            case null:
                c.Wait = Coroutine.WaitKind.NextFrame;
                // Yielding null in frame 10 gives 11, so a coroutine started during Update is not
                // resumed by the pass that follows in frame 10.
                c.ResumeFrame = Time.FrameCount + 1;
                return true;
            case WaitForEndOfFrame:
                c.Wait = Coroutine.WaitKind.EndOfFrame;
                EndOfFrame.Add(c);
                return true;
            case WaitForFixedUpdate:
                c.Wait = Coroutine.WaitKind.FixedStep;
                FixedStep.Add(c);
                return true;
            case WaitForSeconds w:
                c.Wait = Coroutine.WaitKind.ScaledSeconds;
                // At time 12.0 a wait of 0.5 gives 12.5, and the first StepFrame at or past that
                // time resumes it, so the real wait is rounded up to a frame.
                c.WaitUntilTime = Time.TimeAsDouble + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                c.Wait = Coroutine.WaitKind.RealSeconds;
                c.WaitUntilTime = Time.UnscaledTimeAsDouble + w.Seconds;
                return true;
            case Coroutine other:
                if (!other.IsRunning)
                {
                    return false;
                }
                c.Wait = Coroutine.WaitKind.Coroutine;
                c.WaitObject = other;
                return true;
            case AsyncOperation op:
                if (op.IsDone)
                {
                    return false;
                }
                c.Wait = Coroutine.WaitKind.Async;
                c.WaitObject = op;
                return true;
            case Task task:
                if (task.IsCompleted)
                {
                    return false;
                }
                c.Wait = Coroutine.WaitKind.Instruction;
                c.WaitObject = new WaitForTask(task);
                return true;
            // Matched before IEnumerator, which this type also implements, so it is polled through
            // WaitObject and not pushed as a nested sequence.
            case CustomYieldInstruction instruction:
                if (!instruction.KeepWaiting)
                {
                    return false;
                }
                c.Wait = Coroutine.WaitKind.Instruction;
                c.WaitObject = instruction;
                return true;
            case IEnumerator nested:
                // Returning false makes Advance step the nested enumerator right away; the outer
                // one waits below it on the stack.
                c.Stack.Push(nested);
                return false;
            default:
                // Any other value waits one frame, like null.
                c.Wait = Coroutine.WaitKind.NextFrame;
                c.ResumeFrame = Time.FrameCount + 1;
                return true;
        }
    }
}
