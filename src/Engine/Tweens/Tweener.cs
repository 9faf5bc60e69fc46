namespace Spider.Engine.Tweens;

/// <summary>
/// A tween of one value read and written through a getter and a setter: a position, an angle set, a
/// scale, a colour, a plain float. Tell it from a sequence with <see cref="Tween.IsSequence"/>.
/// </summary>
public class Tweener<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly ValueOps<T> ops;
    readonly Func<T, T, T>? endRule;
    T endSetting;
    bool relative;

    private protected T start, end, change;

    /// <param name="endRule">
    /// Turns (start, requested end) into the end actually used, once the start is known: keeps the
    /// untouched axes of a one-axis move, picks the short way of a rotation.
    /// </param>
    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration,
        ValueOps<T> ops, Func<T, T, T>? endRule = null)
        : base(manager, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.ops = ops;
        this.endRule = endRule;
        endSetting = endValue;
    }

    /// <summary>The value read when the tween started (default before that).</summary>
    public T StartValue => start;

    /// <summary>The value the tween ends on: as requested until it starts, then as resolved.</summary>
    public T EndValue => IsStarted ? end : endSetting;

    /// <summary>The end value is taken as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        relative = isRelative;
        return this;
    }

    /// <summary>
    /// Sets a new end value (absolute). With <paramref name="snapStartValue"/> the start value becomes
    /// the target's current value, so that completing the tween leaves the target where it is now.
    /// </summary>
    public Tweener<T> ChangeEndValue(T value, bool snapStartValue = false)
    {
        endSetting = value;
        relative = false;
        if (IsStarted)
        {
            if (snapStartValue) start = getter();
            end = endRule != null ? endRule(start, value) : value;
            change = ops.Subtract(end, start);
        }
        return this;
    }

    private protected override void Startup()
    {
        start = getter();
        end = relative ? ops.Add(start, endSetting) : endSetting;
        if (endRule != null) end = endRule(start, end);
        change = ops.Subtract(end, start);
    }

    private protected override void Apply(int loopIndex, float pos, bool fire)
    {
        float e = Progress(loopIndex, pos);
        T from = loopType == LoopType.Incremental && loopIndex > 0 ? ops.AddScaled(start, change, loopIndex) : start;
        setter(Evaluate(from, e));
    }

    /// <summary>The value at eased progress <paramref name="e"/> of a loop that starts at <paramref name="from"/>.</summary>
    private protected virtual T Evaluate(T from, float e) => ops.AddScaled(from, change, e);
}
