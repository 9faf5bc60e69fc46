using Spider.Engine;

namespace VumoSdk.Base;

/// <summary>
/// Carries work from any thread onto the main thread: producers append under one lock, and the
/// component drains the whole batch once per frame, running it outside the lock.
/// </summary>
public class ThreadToMainExcutor : Component
{
    public const string NotInitMessage = "ThreadToMainExcutor is not init,please call ThreadToMainExcutor.Init() first";

    public static ThreadToMainExcutor? inst;

    /// <summary>Pending actions; also the object the lock is taken on.</summary>
    public static readonly List<Action?> events = new();

    private static int pendingCount;

    /// <summary>The batch being run this frame; reused from frame to frame.</summary>
    public readonly List<Action?> actionList = new();

    public static void Init()
    {
        if (IsInit())
            return;
        var obj = new GameObject("ThreadToMainExcutor");
        inst = obj.AddComponent<ThreadToMainExcutor>();
        obj.MarkPersistent();
    }

    public static bool IsInit() => inst != null && inst.IsAlive;

    public static void ExecuteInUpdate(Action? action)
    {
        if (!IsInit())
            throw new InvalidOperationException(NotInitMessage);
        lock (events)
        {
            events.Add(action);
            Interlocked.Increment(ref pendingCount);
        }
    }

    /// <summary>Queues one action that invokes every listener of the event object.</summary>
    public static void ExecuteInUpdate(IEnumerable<Action?> listeners)
    {
        var copy = listeners.ToList();
        ExecuteInUpdate(() =>
        {
            foreach (var listener in copy)
                listener?.Invoke();
        });
    }

    protected override void OnFrame() => Drain();

    /// <summary>
    /// Runs this frame's batch. A failing action is logged and the rest of its batch still runs:
    /// callbacks of outside services must not be lost because one of them threw.
    /// </summary>
    internal void Drain()
    {
        if (Volatile.Read(ref pendingCount) == 0)
            return;
        actionList.Clear();
        lock (events)
        {
            actionList.AddRange(events);
            events.Clear();
            Interlocked.Exchange(ref pendingCount, 0);
        }
        foreach (var action in actionList)
        {
            if (action == null)
                continue;
            try
            {
                action();
            }
            catch (Exception e)
            {
                ISdkModule.LogError("queued action failed: " + e, "ThreadToMainExcutor");
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (inst == this)
            inst = null;
    }

    internal static void ResetForTests()
    {
        inst = null;
        lock (events)
        {
            events.Clear();
            Interlocked.Exchange(ref pendingCount, 0);
        }
    }
}
