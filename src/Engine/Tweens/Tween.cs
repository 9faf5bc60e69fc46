namespace Spider.Engine.Tweens;

/// <summary>
/// One animation over time: a single value (<see cref="Tweener{T}"/>), a path (<see cref="PathTween"/>)
/// or a <see cref="Sequence"/> of others. Configure it with the fluent settings of
/// <see cref="TweenSettings"/> in the frame that creates it.
/// </summary>
/// <remarks>
/// Life of a tween, in order:
/// <list type="number">
/// <item>Created: registered with its <see cref="TweenManager"/>, playing. A tween created while the
/// manager updates joins at the end of that update.</item>
/// <item>Delay: each update of its kind (<see cref="UpdateKind"/>) eats into the delay; time left over
/// goes into the tween.</item>
/// <item>Start: when the delay has run out the start values are read from the target (so a move
/// starts from wherever the object is then).</item>
/// <item>Each update: value applied, then <c>OnUpdate</c>; at the end of each loop <c>OnStepComplete</c>.</item>
/// <item>End of the last loop: <c>OnComplete</c>, then the tween is killed unless auto-kill is off.</item>
/// </list>
/// A tween whose target is no longer alive is dropped at its next update without any callback.
/// Killed tweens stay dead: every operation on them is a harmless no-op.
/// </remarks>
public abstract class Tween
{
    // Frame times summed in floats fall a hair short of round durations; this much short counts as there.
    const float TimeEpsilon = 1e-5f;

    internal readonly TweenManager Manager;
    internal Sequence? Parent;

    // The engine frame and fixed step in which the tween was made (-1: outside them); their passes skip it.
    internal long bornFrame = -1, bornFixedStep = -1;

    internal string? id;
    internal object? target;
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Eases.Default;
    internal UpdateKind updateKind;
    internal bool independentOfTimeScale;
    internal bool autoKill = true;
    internal Action? onUpdate, onStepComplete, onComplete;

    bool active = true;
    bool playing = true;
    bool complete;
    bool started;
    float delayElapsed;
    int loop;
    float position;

    private protected Tween(TweenManager manager, float duration)
    {
        Manager = manager;
        this.duration = duration > 0f ? duration : 0f;
        manager.Add(this);
    }

    public string? Id => id;
    public object? Target => target;
    public float Duration => duration;
    public float Delay => delay;

    /// <summary>Number of loops; -1 is endless.</summary>
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public Ease Ease => ease;
    public UpdateKind UpdateKind => updateKind;
    public bool IsIndependentOfTimeScale => independentOfTimeScale;

    /// <summary>Not killed and its target alive (playing, paused or kept after completion).</summary>
    public bool IsActive => active && TargetAlive;

    /// <summary>Active, not paused and not complete (also true while it waits out its delay).</summary>
    public bool IsPlaying => IsActive && playing && !complete;
    public bool IsComplete => complete;
    public virtual bool IsSequence => false;

    /// <summary>Time into the current loop.</summary>
    public float Elapsed => position;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => complete ? loop + 1 : loop;

    internal bool IsStarted => started;
    internal bool IsKilled => !active;

    /// <summary>False once the target is gone; the tween is then dropped without callbacks.</summary>
    internal virtual bool TargetAlive => TweenTargets.IsAlive(target);

    /// <summary>Delay plus all loops; infinite for endless tweens.</summary>
    internal float FullLength => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    public void Pause()
    {
        if (active) playing = false;
    }

    public void Play()
    {
        if (active) playing = true;
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first finishes as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        RequireTopLevel(nameof(Kill));
        if (complete) Complete();
        active = false;
    }

    /// <summary>
    /// Plays the tween to its end at once, firing every callback it passes on the way and then
    /// <c>OnComplete</c>. An endless tween ends at the end of the loop it is in. A tween whose target
    /// is gone is dropped silently instead.
    /// </summary>
    public void Complete()
    {
        if (!active || complete) return;
        RequireTopLevel(nameof(Complete));
        if (!TargetAlive)
        {
            active = false;
            return;
        }
        delayElapsed = delay;
        EnsureStarted();
        int lastLoop = loops < 0 ? loop : loops - 1;
        Forward((lastLoop - loop) * duration + duration - position, true, lastLoop);
    }

    /// <summary>
    /// Jumps to a time of the tween's own timeline (its delay counts as spent), firing no callback on the
    /// way; then plays on when <paramref name="andPlay"/> is set, else stays paused there. Reaching the
    /// end completes the tween.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!active) return;
        RequireTopLevel(nameof(Goto));
        if (!TargetAlive)
        {
            active = false;
            return;
        }
        delayElapsed = delay;
        playing = andPlay;
        EnsureStarted();
        int lastLoop = loops < 0 ? -1 : loops - 1;
        float end = loops < 0 ? float.PositiveInfinity : duration * loops;
        float t = Math.Clamp(time, 0f, end);
        float current = loop * duration + position;
        if (complete || t < current) SetTimeSilently(t);
        else Forward(t - current, false, lastLoop);
        if (active && !complete) onUpdate?.Invoke();
    }

    /// <summary>One update of the manager's pass of this tween's kind.</summary>
    internal void Step(float dt)
    {
        if (!active) return;
        if (!TargetAlive)
        {
            active = false; // also paused and kept tweens: a dead target is never held on to
            return;
        }
        if (!playing || complete) return;
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return;
            dt = delayElapsed - delay;
            delayElapsed = delay;
        }
        EnsureStarted();
        Forward(dt, true, loops < 0 ? -1 : loops - 1);
    }

    /// <summary>Places a tween owned by a sequence at time <paramref name="t"/> of its own timeline (delay included).</summary>
    internal void SetSequenceTime(float t, bool fire)
    {
        if (!active) return;
        if (!TargetAlive)
        {
            active = false;
            return;
        }
        float local = t - delay;
        if (local < 0f)
        {
            if (started) SetTimeSilently(0f);
            return;
        }
        float end = duration * loops;
        float total = Math.Min(local, end);
        if (!started)
        {
            EnsureStarted();
            Forward(total, fire, loops - 1, fire);
            return;
        }
        float current = complete ? end : loop * duration + position;
        if (total > current || (total == current && !complete && total == end)) Forward(total - current, fire, loops - 1, fire);
        else if (total < current) SetTimeSilently(total);
    }

    /// <summary>Reads the start values; runs once, when the delay has run out.</summary>
    private protected abstract void Startup();

    /// <summary>
    /// Shows the state at <paramref name="pos"/> (0..duration) of loop <paramref name="loopIndex"/>;
    /// <paramref name="fire"/> is false when callbacks passed on the way must stay silent.
    /// </summary>
    private protected abstract void Apply(int loopIndex, float pos, bool fire);

    /// <summary>Entering a new loop after the previous one ended.</summary>
    private protected virtual void BeginLoop(int loopIndex, bool fire) => Apply(loopIndex, 0f, fire);

    /// <summary>The eased progress 0..1 of a loop, running backwards on the odd loops of a yoyo.</summary>
    private protected float Progress(int loopIndex, float pos)
    {
        float t = duration > 0f ? pos / duration : pos < 0f ? 0f : 1f;
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1) t = 1f - t;
        return Eases.Evaluate(ease, t);
    }

    private protected bool IsReversedLoop(int loopIndex) => loopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    void EnsureStarted()
    {
        if (started) return;
        started = true;
        Startup();
    }

    void Forward(float dt, bool fire, int lastLoop, bool fireComplete = true)
    {
        if (duration <= 0f)
        {
            Apply(loop, 0f, fire);
            if (fire && active) onUpdate?.Invoke();
            if (active && !complete) Finish(fire, fireComplete);
            return;
        }
        float pos = position + dt;
        while (true)
        {
            bool last = lastLoop >= 0 && loop >= lastLoop;
            if (pos < duration - TimeEpsilon)
            {
                position = pos;
                Apply(loop, pos, fire);
                if (fire) onUpdate?.Invoke();
                return;
            }
            position = duration;
            Apply(loop, duration, fire);
            if (!active || complete) return;
            if (last)
            {
                if (fire) onUpdate?.Invoke();
                if (active && !complete) Finish(fire, fireComplete);
                return;
            }
            if (fire) onStepComplete?.Invoke();
            if (!active || complete) return;
            pos = Math.Max(0f, pos - duration);
            loop++;
            position = 0f;
            BeginLoop(loop, fire);
            if (!active || complete) return;
        }
    }

    void Finish(bool fireStep, bool fireComplete)
    {
        complete = true;
        if (fireStep) onStepComplete?.Invoke();
        if (!active) return;
        if (fireComplete) onComplete?.Invoke();
        if (autoKill && Parent == null) active = false;
    }

    void SetTimeSilently(float total)
    {
        complete = false;
        if (duration <= 0f)
        {
            // back before an instant tween: its start state (a negative position reads as not yet there)
            loop = 0;
            position = 0f;
            if (started) Apply(0, -1f, false);
            return;
        }
        int maxLoop = loops < 0 ? int.MaxValue : loops - 1;
        int l = (int)MathF.Floor(total / duration);
        if (l > maxLoop) l = maxLoop;
        loop = l;
        position = Math.Min(total - l * duration, duration);
        Apply(loop, position, false);
    }

    void RequireTopLevel(string operation)
    {
        if (Parent != null)
            throw new InvalidOperationException($"Tween.{operation}: this tween belongs to a sequence; use the sequence instead");
    }
}
