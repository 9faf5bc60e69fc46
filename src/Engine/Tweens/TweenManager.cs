using System.Numerics;
using System.Runtime.CompilerServices;

namespace Spider.Engine.Tweens;

/// <summary>
/// Runs the tweens of one engine: creates them, advances them in the frame and fixed-step passes, and
/// answers queries by id and target. Queries see top-level tweens only (not the tweens inside a
/// sequence).
/// </summary>
/// <remarks>
/// Callbacks may start, kill or complete tweens at any time, also during an update: killed tweens are
/// skipped and removed when the pass ends, and tweens created during a pass join when it ends and are
/// first advanced by the next pass. In an engine a tween counts time from the moment it is made, as
/// timed routines do: one made during a frame first moves in the next frame (a fixed-step tween made
/// in a fixed step, at the next fixed step), so a 0.5 s tween and a 0.5 s wait begun together end in
/// the same frame. Each engine has one manager (<see cref="For"/>), stepped in the
/// tween phase of the frame and at every fixed step; a manager made with <c>new</c> is stepped by hand.
/// </remarks>
public sealed class TweenManager : IFrameSystem
{
    static readonly ConditionalWeakTable<EngineContext, TweenManager> s_managers = new();

    readonly List<Tween> tweens = new();
    readonly List<Tween> joining = new();
    readonly EngineContext? context;
    bool updating;

    public TweenManager()
    {
    }

    TweenManager(EngineContext context)
    {
        this.context = context;
        context.RegisterSystem(this, FramePhase.Tweens);
    }

    /// <summary>The manager of an engine, made and registered with its loop on first use.</summary>
    public static TweenManager For(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return s_managers.GetValue(context, static c => new TweenManager(c));
    }

    /// <summary>The manager of the engine the calling code runs in (<see cref="EngineContext.Current"/>).</summary>
    public static TweenManager Current => For(EngineContext.Current);

    /// <summary>Tweens alive now (killed ones may linger until the next pass).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (Tween t in tweens) if (t.IsActive && t.Parent == null) n++;
            foreach (Tween t in joining) if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(this, getter, setter, endValue, duration, ValueOps.Float);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(this, getter, setter, endValue, duration, ValueOps.Vector2);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(this, getter, setter, endValue, duration, ValueOps.Vector3);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(this, getter, setter, endValue, duration, ValueOps.Color);

    /// <summary>A tween of any value type with its own arithmetic; <paramref name="endRule"/> as in <see cref="Tweener{T}"/>.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ValueOps<T> ops,
        Func<T, T, T>? endRule = null) where T : struct =>
        new(this, getter, setter, endValue, duration, ops, endRule);

    public JumpTweener Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float height, int jumps,
        float duration) =>
        new(this, getter, setter, endValue, height, jumps, duration);

    /// <summary>A path tween from the current position through <paramref name="waypoints"/>; see <see cref="PathTween"/>.</summary>
    public PathTween Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration,
        bool closed = false, int resolution = 10, Action<float>? turnTo = null) =>
        new(this, getter, setter, waypoints, duration, closed, resolution, turnTo);

    public Sequence Sequence() => new(this);

    /// <summary>Kills the tweens with this id; with <paramref name="complete"/> they finish first. Returns how many.</summary>
    public int Kill(string id, bool complete = false) => Apply(ById(id), complete ? Operation.CompleteAndKill : Operation.Kill);

    /// <summary>Kills the tweens of this target (see <see cref="TweenTargets.Matches"/>). Returns how many.</summary>
    public int Kill(object target, bool complete = false) => Apply(ByTarget(target), complete ? Operation.CompleteAndKill : Operation.Kill);

    public int KillAll(bool complete = false) => Apply(static _ => true, complete ? Operation.CompleteAndKill : Operation.Kill);

    /// <summary>Completes the tweens with this id (see <see cref="Tween.Complete"/>). Returns how many.</summary>
    public int Complete(string id) => Apply(ById(id), Operation.Complete);

    public int Complete(object target) => Apply(ByTarget(target), Operation.Complete);

    /// <summary>True when a tween with this id is alive, playing or paused.</summary>
    public bool IsActive(string id) => Any(t => t.IsActive && t.id == id);

    /// <summary>True when a tween with this id is playing (not paused, not complete).</summary>
    public bool IsPlaying(string id) => Any(t => t.IsPlaying && t.id == id);

    /// <summary>The tweens playing now, in creation order.</summary>
    public List<Tween> PlayingTweens() => Collect(static t => t.IsPlaying);

    /// <summary>The alive tweens of a target (see <see cref="TweenTargets.Matches"/>), in creation order.</summary>
    public List<Tween> TweensOf(object target, bool playingOnly = false) =>
        Collect(t => (playingOnly ? t.IsPlaying : t.IsActive) && TweenTargets.Matches(t.target, target));

    void IFrameSystem.FixedStep(float dt)
    {
        // Fixed steps come at the pace of scaled time; a tween that ignores the time scale counts real time.
        float scale = context!.Time.TimeScale;
        Update(UpdateKind.FixedStep, dt, scale > 0f ? dt / scale : dt);
    }

    void IFrameSystem.Frame(float dt, float unscaledDt) => Update(UpdateKind.Frame, dt, unscaledDt);

    /// <summary>
    /// Advances every tween of <paramref name="kind"/>: by <paramref name="dt"/>, or by
    /// <paramref name="unscaledDt"/> for tweens independent of the time scale.
    /// </summary>
    public void Update(UpdateKind kind, float dt, float unscaledDt)
    {
        if (updating) throw new InvalidOperationException("TweenManager.Update: called from inside an update");
        updating = true;
        try
        {
            // a tween made earlier in this frame (or this fixed step) counts time from the next one
            long born = context == null ? -2 : kind == UpdateKind.Frame ? context.Time.FrameCount : context.Time.FixedStepCount;
            int n = tweens.Count;
            for (int i = 0; i < n; i++)
            {
                Tween t = tweens[i];
                if (t.updateKind != kind || t.Parent != null) continue;
                if ((kind == UpdateKind.Frame ? t.bornFrame : t.bornFixedStep) == born) continue;
                Step(t, t.independentOfTimeScale ? unscaledDt : dt);
            }
        }
        finally
        {
            updating = false;
            int kept = 0;
            for (int i = 0; i < tweens.Count; i++)
            {
                Tween t = tweens[i];
                if (t.IsActive && t.Parent == null) tweens[kept++] = t;
            }
            tweens.RemoveRange(kept, tweens.Count - kept);
            foreach (Tween t in joining)
                if (t.IsActive && t.Parent == null) tweens.Add(t);
            joining.Clear();
        }
    }

    void Step(Tween t, float dt)
    {
        if (context == null)
        {
            t.Step(dt);
            return;
        }
        // In a running engine one faulty callback must not stall every other animation: report it and drop that tween.
        try
        {
            t.Step(dt);
        }
        catch (Exception ex)
        {
            context.Log.Error($"Tween {(t.Id != null ? "\"" + t.Id + "\"" : "without id")} on {t.Target?.ToString() ?? "no target"}: {ex.GetType().Name} in a callback; the tween is killed", ex);
            t.Kill();
        }
    }

    internal void Add(Tween tween)
    {
        if (context != null && context.InFrame)
        {
            tween.bornFrame = context.Time.FrameCount;
            if (context.Time.InFixedStep) tween.bornFixedStep = context.Time.FixedStepCount;
        }
        (updating ? joining : tweens).Add(tween);
    }

    static Func<Tween, bool> ById(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return t => t.id == id;
    }

    static Func<Tween, bool> ByTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return t => TweenTargets.Matches(t.target, target);
    }

    enum Operation { Kill, CompleteAndKill, Complete }

    int Apply(Func<Tween, bool> match, Operation operation)
    {
        // Callbacks fired here may add tweens; the counts taken first keep those out of this call.
        int count = 0;
        int n = tweens.Count, m = joining.Count;
        for (int i = 0; i < n + m; i++)
        {
            Tween t = i < n ? tweens[i] : joining[i - n];
            if (!t.IsActive || t.Parent != null || !match(t)) continue;
            if (operation == Operation.Complete && t.IsComplete) continue;
            count++;
            if (operation == Operation.Complete) t.Complete();
            else t.Kill(operation == Operation.CompleteAndKill);
        }
        return count;
    }

    bool Any(Func<Tween, bool> match)
    {
        foreach (Tween t in tweens) if (t.Parent == null && match(t)) return true;
        foreach (Tween t in joining) if (t.Parent == null && match(t)) return true;
        return false;
    }

    List<Tween> Collect(Func<Tween, bool> match)
    {
        var list = new List<Tween>();
        foreach (Tween t in tweens) if (t.Parent == null && match(t)) list.Add(t);
        foreach (Tween t in joining) if (t.Parent == null && match(t)) list.Add(t);
        return list;
    }
}
