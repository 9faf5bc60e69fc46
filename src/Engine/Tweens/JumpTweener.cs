using System.Numerics;

namespace Spider.Engine.Tweens;

/// <summary>
/// A move in hops: x and z (and the baseline of y) go from start to end with the eased progress e,
/// and y rises on top of that in <c>jumps</c> equal arcs, each a parabola 4·h·u·(1 − u) over its
/// share u of the progress, so every hop peaks <c>height</c> above the baseline and lands on it.
/// </summary>
public sealed class JumpTweener : Tweener<Vector3>
{
    readonly float height;
    readonly int jumps;

    internal JumpTweener(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue,
        float height, int jumps, float duration)
        : base(manager, getter, setter, endValue, duration, ValueOps.Vector3)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "a jump needs at least one hop");
        this.height = height;
        this.jumps = jumps;
    }

    public float Height => height;
    public int Jumps => jumps;

    private protected override Vector3 Evaluate(Vector3 from, float e)
    {
        Vector3 baseline = from + change * e;
        float hops = e * jumps;
        float u = hops - MathF.Floor(hops);
        baseline.Y += 4f * height * u * (1f - u);
        return baseline;
    }
}
