/*
 * Steps sequences and fires delayed calls from two shared lists, driven by two passes a frame:
 * RunDue, then RunEndOfFrame. Start runs a sequence to its first yield at once; after that a pass
 * resumes it when its wait is over. Step marks the owner as running, Resume advances the
 * iterators, and SetWait turns the yielded object into the wait that the passes test. Stopping
 * only sets IsDone, and the finished sequences leave the list at the end of a pass, so indices
 * hold while a pass is walking it.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Timing;

/// <summary>Runs the timed sequences and delayed calls of a run.</summary>
internal static class Coroutines
{
    private readonly record struct DelayedCall(Behaviour Owner, Action Action, float Due);

    private static readonly List<Coroutine> running = new();
    private static readonly List<DelayedCall> delayedCalls = new();
    private static readonly Predicate<Coroutine> isDone = static c => c.IsDone;
    private static bool inEndOfFramePass;

    internal static void Reset()
    {
        running.Clear();
        delayedCalls.Clear();
        inEndOfFramePass = false;
    }

    internal static int RunningCount => running.Count;

    internal static int DelayedCallCount => delayedCalls.Count;

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // A refused sequence comes back already done, so another sequence that yields it goes on
        // instead of waiting forever.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Debug.LogWarning($"Sequence not started: {owner} is inactive.");
            coroutine.IsDone = true;
            return coroutine;
        }
        // Listed before its first step, so that a StopAll called from the sequence's own body
        // finds it.
        running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    internal static void Stop(Coroutine coroutine) => coroutine.IsDone = true;

    internal static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].IsDone = true;
    }

    internal static void Invoke(Behaviour owner, Action action, float seconds) =>
        delayedCalls.Add(new DelayedCall(owner, action, Time.GameTime + seconds));

    internal static void CancelInvokes(Behaviour owner)
    {
        // Compacts in place and keeps the order: with owners A, B, A and A cancelled, B moves to
        // slot 0, kept is 1 and the last two slots are cut.
        int kept = 0;
        for (int i = 0; i < delayedCalls.Count; i++)
            if (delayedCalls[i].Owner != owner) delayedCalls[kept++] = delayedCalls[i];
        delayedCalls.RemoveRange(kept, delayedCalls.Count - kept);
    }

    internal static bool HasInvokes(Behaviour owner)
    {
        foreach (var call in delayedCalls)
            if (call.Owner == owner) return true;
        return false;
    }

    /// <summary>After Update: resumes the sequences whose waits are over, then the delayed calls that are due.</summary>
    internal static void RunDue()
    {
        int frame = Time.FrameCount;
        // Walked by index because a step may start sequences, which append to the list. The pass
        // reaches those too, but their ReadyFrame holds them back until a later frame.
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.IsDone && c.Kind != Coroutine.WaitKind.EndOfFrame && frame >= c.ReadyFrame && IsReady(c)) Step(c);
        }
        running.RemoveAll(isDone);

        for (int i = 0; i < delayedCalls.Count; i++)
        {
            var call = delayedCalls[i];
            if (call.Due > Time.GameTime) continue;
            // Removed before it runs, so a call that throws is not repeated next frame; i steps
            // back because the next call slides into this slot. A call that an action adds with no
            // delay is reached in this same pass.
            delayedCalls.RemoveAt(i--);
            if (call.Owner.IsDestroyed) continue;
            var outer = ObjectRegistry.Running;
            ObjectRegistry.Running = call.Owner;
            try { call.Action(); }
            catch (Exception e) when (ObjectRegistry.CatchExceptions) { ObjectRegistry.Report(e, call.Owner, "Invoke"); }
            finally { ObjectRegistry.Running = outer; }
        }
    }

    /// <summary>After the frame is drawn: resumes sequences waiting for the end of the frame.</summary>
    internal static void RunEndOfFrame()
    {
        inEndOfFramePass = true;
        int frame = Time.FrameCount;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.IsDone && c.Kind == Coroutine.WaitKind.EndOfFrame && frame >= c.ReadyFrame) Step(c);
        }
        inEndOfFramePass = false;
        running.RemoveAll(isDone);
    }

    /// <summary>
    /// Called only once ReadyFrame is reached, so a condition is first tested the frame after it
    /// was yielded. NextFrame falls to the last arm, as that frame test was its whole wait.
    /// </summary>
    private static bool IsReady(Coroutine c) => c.Kind switch
    {
        Coroutine.WaitKind.GameTime => Time.GameTime >= c.ResumeAt,
        Coroutine.WaitKind.RealTime => Time.RealTime >= c.ResumeAt,
        Coroutine.WaitKind.Until => c.Condition!(),
        Coroutine.WaitKind.While => !c.Condition!(),
        Coroutine.WaitKind.Other => c.Other!.IsDone,
        _ => true,
    };

    private static void Step(Coroutine c)
    {
        // Saved and put back because steps nest: a sequence's body can call Start, which steps
        // another owner's sequence inside this one.
        var outer = ObjectRegistry.Running;
        ObjectRegistry.Running = c.Owner;
        try { Resume(c); }
        finally { ObjectRegistry.Running = outer; }
    }

    private static void Resume(Coroutine c)
    {
        var owner = c.Owner;
        // An owner found inactive when a wait ends finishes the sequence for good; activating the
        // owner again does not resume it.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            c.IsDone = true;
            return;
        }
        // Loops until something must be waited for, so entering a nested iterator or returning
        // from one costs no frame.
        while (!c.IsDone)
        {
            var top = c.Stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) when (ObjectRegistry.CatchExceptions)
            {
                ObjectRegistry.Report(e, owner, "Sequence");
                c.IsDone = true;
                return;
            }
            // The body may have stopped its own sequence during MoveNext; whatever it yielded is
            // then ignored.
            if (c.IsDone) return;
            if (!more)
            {
                // The innermost iterator has ended: its parent continues in the next turn of the
                // loop, and with no parent left the sequence is done.
                c.Stack.RemoveAt(c.Stack.Count - 1);
                if (c.Stack.Count == 0) c.IsDone = true;
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                c.Stack.Add(nested);
                continue;
            }
            SetWait(c, top.Current);
            return;
        }
    }

    private static void SetWait(Coroutine c, object? yielded)
    {
        // The earliest frame for a resume, even for a wait of zero seconds: yielded in frame 10,
        // it resumes in frame 11 or later.
        c.ReadyFrame = Time.FrameCount + 1;
        c.Condition = null;
        c.Other = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                c.Kind = Coroutine.WaitKind.GameTime;
                c.ResumeAt = Time.GameTime + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                c.Kind = Coroutine.WaitKind.RealTime;
                c.ResumeAt = Time.RealTime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                c.Kind = Coroutine.WaitKind.EndOfFrame;
                // Yielded before the end-of-frame pass, the wait ends in this frame's pass.
                // Yielded during it, it moves to the next frame; otherwise a sequence started in
                // the pass would be stepped twice by the same loop.
                c.ReadyFrame = inEndOfFramePass ? Time.FrameCount + 1 : Time.FrameCount;
                break;
            case WaitUntil w:
                c.Kind = Coroutine.WaitKind.Until;
                c.Condition = w.Condition;
                break;
            case WaitWhile w:
                c.Kind = Coroutine.WaitKind.While;
                c.Condition = w.Condition;
                break;
            case Coroutine other:
                c.Kind = Coroutine.WaitKind.Other;
                c.Other = other;
                break;
            // Null and any object not matched above wait one frame.
            default:
                c.Kind = Coroutine.WaitKind.NextFrame;
                break;
        }
    }
}
