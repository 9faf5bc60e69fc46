namespace Spider.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween. Build it in the frame that creates it:
/// <see cref="Append"/> places a tween at the current end, <see cref="Join"/> at the start of the
/// previously added tween, <see cref="Insert"/> at a given time; intervals and callbacks go in the
/// same way. The sequence's own ease bends its whole timeline (OutQuad unless set, like every tween).
/// </summary>
/// <remarks>
/// A tween in a sequence reads its start values when the sequence reaches it, so a second move starts
/// where the first one ended. Its own callbacks fire as the sequence passes its end; tweens and
/// callbacks that meet at one instant fire in the order they were added. Playing backwards (a yoyo
/// loop) sets values but fires nothing. A restart loop puts every tween back to its start values.
/// Tweens inside a sequence are not found by id or target queries; query the sequence. A sequence
/// without a target of its own lives as long as something it animates lives: once every tween in it
/// that has a target has lost it, the sequence is dropped with its callbacks.
/// </remarks>
public sealed class Sequence : Tween
{
    const float BeforeStart = -1f;

    readonly List<Entry> entries = new();
    float lastStart;
    float seqTime = BeforeStart;

    internal Sequence(TweenManager manager) : base(manager, 0f)
    {
    }

    public override bool IsSequence => true;

    internal override bool TargetAlive
    {
        get
        {
            if (target != null) return TweenTargets.IsAlive(target);
            bool anyTargeted = false;
            foreach (Entry entry in entries)
            {
                Tween? child = entry.Tween;
                if (child == null) continue;
                if (child is not Sequence && child.target == null) return true;
                if (child.TargetAlive) return true;
                anyTargeted = true;
            }
            return !anyTargeted;
        }
    }

    /// <summary>Adds the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds the tween at the same time as the tween added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds the tween at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        RequireBuilding(nameof(Insert));
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Manager != Manager || tween.Parent != null || tween.IsStarted || !tween.IsActive || tween == this)
            throw new InvalidOperationException("Sequence.Insert: the tween must be new, alive, of the same engine and in no other sequence");
        if (tween.loops < 0)
            throw new InvalidOperationException("Sequence.Insert: an endless tween cannot be part of a sequence; loop the sequence instead");
        atTime = Math.Max(0f, atTime);
        tween.Parent = this;
        entries.Add(new Entry(atTime, tween, null));
        lastStart = atTime;
        duration = Math.Max(duration, atTime + tween.FullLength);
        return this;
    }

    /// <summary>Adds an empty stretch of time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireBuilding(nameof(AppendInterval));
        duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a callback at the current end (it fires when the sequence gets there).</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Adds a callback at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        RequireBuilding(nameof(InsertCallback));
        ArgumentNullException.ThrowIfNull(callback);
        atTime = Math.Max(0f, atTime);
        entries.Add(new Entry(atTime, null, callback));
        duration = Math.Max(duration, atTime);
        return this;
    }

    private protected override void Startup()
    {
    }

    private protected override void Apply(int loopIndex, float pos, bool fire)
    {
        float t = Math.Clamp(Progress(loopIndex, pos), 0f, 1f) * duration;
        MoveTo(t, fire && !IsReversedLoop(loopIndex));
    }

    private protected override void BeginLoop(int loopIndex, bool fire)
    {
        if (IsReversedLoop(loopIndex)) return;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            Tween? child = entries[i].Tween;
            if (child != null && child.IsStarted) child.SetSequenceTime(float.NegativeInfinity, false);
        }
        seqTime = BeforeStart;
        Apply(loopIndex, 0f, fire);
    }

    void MoveTo(float t, bool fire)
    {
        if (t < seqTime)
        {
            seqTime = t;
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                Entry entry = entries[i];
                if (entry.Tween != null && entry.Tween.IsStarted && entry.End > t) entry.Tween.SetSequenceTime(t - entry.Start, false);
            }
            return;
        }
        float cur = seqTime;
        while (true)
        {
            // the next instant after cur at which something starts or ends, or t itself
            float p = t;
            foreach (Entry entry in entries)
            {
                if (entry.Start > cur && entry.Start < p) p = entry.Start;
                float end = entry.End;
                if (end > cur && end < p) p = end;
            }
            seqTime = p;
            foreach (Entry entry in entries)
            {
                if (entry.Tween != null)
                {
                    if (entry.Start <= p && entry.End > cur) entry.Tween.SetSequenceTime(p - entry.Start, fire);
                }
                else if (fire && entry.Start > cur && entry.Start <= p)
                {
                    entry.Callback!();
                }
                // a callback killed, completed or moved the sequence: that call has done the rest
                if (IsKilled || seqTime != p) return;
            }
            if (p >= t) return;
            cur = p;
        }
    }

    void RequireBuilding(string operation)
    {
        if (IsStarted)
            throw new InvalidOperationException($"Sequence.{operation}: the sequence has already started; build it in the frame that creates it");
    }

    readonly record struct Entry(float Start, Tween? Tween, Action? Callback)
    {
        public float End => Tween != null ? Start + Tween.FullLength : Start;
    }
}
