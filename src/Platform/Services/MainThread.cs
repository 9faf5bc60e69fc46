namespace Spider.Platform.Services;

/// <summary>
/// Continuations of the outside-service stand-ins: posted from any thread, run on the main thread
/// at the start of the next frame, in posting order.
/// </summary>
public static class MainThread
{
    private static readonly object Gate = new();
    private static List<Action> pending = new();
    private static List<Action> running = new();
    private static long frames;
    private static double now;
    private static readonly List<(double due, long order, Action action)> timers = new();
    private static long timerOrder;

    /// <summary>Frames drained so far; workers use it to answer no earlier than the next frame.</summary>
    public static long FrameCount => Interlocked.Read(ref frames);

    public static void Post(Action action)
    {
        lock (Gate)
            pending.Add(action);
    }

    /// <summary>Posts an action that runs at the first drain at least the given seconds from now.</summary>
    public static void PostAfter(double seconds, Action action)
    {
        lock (Gate)
            timers.Add((now + Math.Max(0, seconds), timerOrder++, action));
    }

    /// <summary>
    /// Runs what was posted before this call, then the timers that came due; the host calls it once
    /// per frame with the frame's elapsed seconds.
    /// </summary>
    public static void Drain(double elapsedSeconds = 0)
    {
        lock (Gate)
        {
            (pending, running) = (running, pending);
            now += elapsedSeconds;
            var due = timers.Where(t => t.due <= now).OrderBy(t => t.due).ThenBy(t => t.order).ToList();
            foreach (var t in due)
            {
                timers.Remove(t);
                running.Add(t.action);
            }
        }
        Interlocked.Increment(ref frames);
        foreach (var action in running)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Spider.Engine.EngineContext.Current?.Log.Error("main-thread continuation failed", e);
            }
        }
        running.Clear();
    }

    /// <summary>Drops everything pending; tests start from a clean state.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            pending.Clear();
            running.Clear();
            timers.Clear();
        }
    }
}
