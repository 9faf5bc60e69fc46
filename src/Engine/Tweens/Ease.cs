namespace Spider.Engine.Tweens;

/// <summary>
/// How a tween's progress maps to its value. <see cref="OutQuad"/> is the default of every tween and
/// sequence that sets no other.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InQuart,
    OutQuart,
    InOutQuart,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    OutElastic,

    /// <summary>
    /// A flash between start and end: f(t) = sin²(3πt/2). The value reaches the end at a third of the
    /// time, is back at the start at two thirds and settles on the end at the finish, moving smoothly
    /// all the way (f(0.5) = 0.5).
    /// </summary>
    Flash,
}

/// <summary>Evaluates an <see cref="Ease"/> at a progress t in 0..1; every ease gives 0 at 0 and 1 at 1.</summary>
public static class Eases
{
    public const Ease Default = Ease.OutQuad;

    // The usual overshoot of the back eases (about 10 % past the end) and its in-out variant.
    const float Overshoot = 1.70158f;
    const float InOutOvershoot = Overshoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = 1f - t; return 1f - u * u * u * u; }
            case Ease.InOutQuart:
                if (t < 0.5f) return 8f * t * t * t * t;
                else { float u = 1f - t; return 1f - 8f * u * u * u * u; }
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
            case Ease.InBack: return t * t * ((Overshoot + 1f) * t - Overshoot);
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((Overshoot + 1f) * u + Overshoot); }
            case Ease.InOutBack:
                if (t < 0.5f) { float u = 2f * t; return 0.5f * u * u * ((InOutOvershoot + 1f) * u - InOutOvershoot); }
                else { float u = 2f * t - 2f; return 0.5f * (u * u * ((InOutOvershoot + 1f) * u + InOutOvershoot) + 2f); }
            case Ease.OutElastic:
                // a decaying swing around the end: amplitude 2^-10t, period 0.3 of the duration
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.075f) * (2f * MathF.PI) / 0.3f) + 1f;
            case Ease.Flash:
                if (t >= 1f) return 1f;
                { float s = MathF.Sin(1.5f * MathF.PI * t); return s * s; }
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }
}
