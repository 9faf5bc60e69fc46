/*
 * Keeps started routines in one list and moves each on when the wait it last yielded is met. Start
 * runs a body at once up to its first wait; afterwards FramePass resumes waits on frames, time and
 * other routines, and FixedPass those on fixed steps. All three go through Advance, which records
 * the next wait in the Routine's own fields for the passes to test. Finished routines stay listed
 * until FramePass ends.
 */
using System.Collections;

namespace Spider.Engine;

/// <summary>Resumes the timed routines of one engine: once per frame after the frame work, and after each fixed step.</summary>
internal sealed class RoutineRunner
{
    // Waits on time are met when the frame's time is within this of the target (sums of frame times round).
    private const double TimeTolerance = 1e-6;

    private readonly EngineContext _ctx;
    private readonly List<Routine> _routines = new();

    public RoutineRunner(EngineContext ctx) => _ctx = ctx;

    /// <summary>Routines still running.</summary>
    public int Count => _routines.Count(static r => !r.IsDone);

    /// <summary>
    /// The body runs inside this call up to its first wait, so the returned routine may already be
    /// done.
    /// </summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            _ctx.Log.Warn($"StartRoutine on {owner}: the object is inactive or destroyed; the routine does not run");
            return new Routine(owner);
        }
        var routine = new Routine(owner, body);
        (owner.OwnedRoutines ??= new List<Routine>()).Add(routine);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void FramePass()
    {
        var t = _ctx.Time;
        // With the count taken first, a routine started during the pass, which has already run to
        // its first wait, is not visited again until the next pass.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            // Comparing with WaitFrame stops a second resume in the same frame, even after a wait
            // of 0 seconds. A Seconds wait of 0.5 begun at time 2.0 is met from 2.499999 on.
            bool ready = r.WaitKind switch
            {
                WaitKind.Frame => t.FrameCount > r.WaitFrame && (r.WaitFor == null || r.WaitFor.IsDone),
                WaitKind.Seconds => t.FrameCount > r.WaitFrame && t.TimeAsDouble + TimeTolerance >= r.WaitUntil,
                WaitKind.UnscaledSeconds => t.FrameCount > r.WaitFrame && t.UnscaledTimeAsDouble + TimeTolerance >= r.WaitUntil,
                _ => false,
            };
            if (ready) Advance(r);
        }
        Compact();
    }

    public void FixedPass()
    {
        long step = _ctx.Time.FixedStepCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.WaitKind == WaitKind.FixedSteps && step >= r.WaitFixedStep) Advance(r);
        }
    }

    /// <summary>
    /// Called after FramePass's loop, because removing entries inside it would shift the indexes
    /// still to be visited.
    /// </summary>
    private void Compact() => _routines.RemoveAll(static r => r.IsDone);

    /// <summary>Runs the routine up to its next wait (through nested routines) or its end.</summary>
    private void Advance(Routine r)
    {
        var t = _ctx.Time;
        while (!r.IsDone)
        {
            var top = r.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _ctx.Log.Error($"Routine of {r.Owner} failed", ex);
                r.Stop();
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!moved)
            {
                // The enumerator beneath the finished one goes on in this same loop, without
                // waiting a frame.
                r.Pop();
                if (!r.HasWork) r.Stop();
                continue;
            }
            r.WaitFor = null;
            r.WaitFrame = t.FrameCount;
            switch (top.Current)
            {
                case null:
                    r.WaitKind = WaitKind.Frame;
                    return;
                case Wait w:
                    r.WaitKind = w.Kind;
                    if (w.Kind == WaitKind.Seconds) r.WaitUntil = t.TimeAsDouble + w.Amount;
                    else if (w.Kind == WaitKind.UnscaledSeconds) r.WaitUntil = t.UnscaledTimeAsDouble + w.Amount;
                    else if (w.Kind == WaitKind.FixedSteps) r.WaitFixedStep = t.FixedStepCount + (long)w.Amount;
                    return;
                case Routine other:
                    r.WaitKind = WaitKind.Frame;
                    // A routine waiting for its own end would never resume, so yielding itself
                    // waits just one frame.
                    if (!ReferenceEquals(other, r)) r.WaitFor = other;
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                default:
                    r.WaitKind = WaitKind.Frame;
                    return;
            }
        }
    }
}
