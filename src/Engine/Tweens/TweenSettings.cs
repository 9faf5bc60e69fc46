namespace Spider.Engine.Tweens;

/// <summary>
/// The fluent settings of every tween; each returns the tween itself with its own type, so a setup
/// reads as one line: <c>transform.TweenMove(to, 0.3f).SetEase(Ease.OutQuart).SetId("x").OnComplete(Done)</c>.
/// </summary>
public static class TweenSettings
{
    public static T SetId<T>(this T tween, string? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>The object the tween animates: queries by target find it, and its death drops the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        RequireFree(tween, nameof(SetDelay));
        tween.delay = seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary><paramref name="loops"/> is the number of plays; -1 loops endlessly.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops is a count of 1 or more, or -1 for endless");
        RequireFree(tween, nameof(SetLoops));
        tween.loops = loops;
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Advances the tween per frame or per fixed step, optionally by unscaled time.</summary>
    public static T SetUpdate<T>(this T tween, UpdateKind kind, bool independentOfTimeScale = false) where T : Tween
    {
        tween.updateKind = kind;
        tween.independentOfTimeScale = independentOfTimeScale;
        return tween;
    }

    /// <summary>Advances the tween by unscaled time (or by scaled time again with false).</summary>
    public static T SetUpdate<T>(this T tween, bool independentOfTimeScale) where T : Tween
    {
        tween.independentOfTimeScale = independentOfTimeScale;
        return tween;
    }

    /// <summary>With false the tween stays (complete, not playing) after its end until killed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Runs after every update of the tween's value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last included (before <c>OnComplete</c>).</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    // A sequence lays out its tweens when they are added: their timing is fixed from then on.
    static void RequireFree(Tween tween, string setting)
    {
        if (tween.Parent != null)
            throw new InvalidOperationException($"{setting}: the tween is already in a sequence; set its timing before adding it");
    }
}
