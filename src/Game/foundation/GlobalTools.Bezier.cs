using System.Numerics;

namespace Spider.Game.Foundation;

// Eases and smoothing kinds of the fixed-step animation components, and Bezier sampling.
public static partial class GlobalTools
{
    public enum ANI_Ease { Linerar = 1, InOutSin = 2, OutSin = 3, InSin = 4, OutTan = 5 }

    public enum ANI_SMOOTH_TYPE { none = 1, Catmull_Rom = 2, Bezier = 3, Chaikin = 4, BSpline = 5, Hybrid = 6 }

    // The sampler's own stand-in for pi, kept so that eased paths match sample for sample.
    private const float BezierPi = 3.1415f;

    /// <summary><paramref name="count"/> samples of the Bezier curve over the control points, evenly spaced in t from the first point to the last.</summary>
    public static List<Vector2> GenerateBezierCurve(IReadOnlyList<Vector2> controlPoints, int count) =>
        GenerateBezierCurve(controlPoints, count, ANI_Ease.Linerar);

    /// <summary>
    /// <paramref name="count"/> samples of the Bezier curve spaced by <paramref name="ease"/>. The sine eases
    /// divide by the count, not count - 1, so their last sample stops just short of the last point. A single
    /// sample is the last point; a count below 1 gives an empty list.
    /// </summary>
    public static List<Vector2> GenerateBezierCurve(IReadOnlyList<Vector2> controlPoints, int count, ANI_Ease ease)
    {
        var result = new List<Vector2>(Math.Max(count, 0));
        if (count < 1 || controlPoints.Count == 0)
            return result;
        int n = controlPoints.Count - 1;
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 1f : SampleParameter(i, count, ease);
            var point = Vector2.Zero;
            for (int k = 0; k <= n; k++)
                point += BernsteinPolynomial(n, k, t) * controlPoints[k];
            result.Add(point);
        }
        return result;
    }

    private static float SampleParameter(int i, int count, ANI_Ease ease) => ease switch
    {
        ANI_Ease.InOutSin => 0.5f - 0.5f * MathF.Cos(i * 180f / count / 180f * BezierPi),
        ANI_Ease.OutSin => MathF.Sin(i * 90f / count / 180f * BezierPi),
        ANI_Ease.InSin => 1f - MathF.Cos(i * 90f / count / 180f * BezierPi),
        _ => (float)i / (count - 1),
    };

    /// <summary>C(n, i) t^i (1 - t)^(n - i), with 0^0 = 1.</summary>
    public static float BernsteinPolynomial(int n, int i, float t) =>
        BinomialCoefficient(n, i) * MathF.Pow(t, i) * MathF.Pow(1f - t, n - i);

    /// <summary>n! / (i! (n - i)!), multiplied out in floating point so it stays right past 12 points.</summary>
    public static float BinomialCoefficient(int n, int i)
    {
        if (i < 0 || i > n)
            return 0f;
        i = Math.Min(i, n - i);
        double c = 1;
        for (int k = 1; k <= i; k++)
            c = c * (n - i + k) / k;
        return (float)c;
    }

    /// <summary>2 x 3 x ... x k, 1 for k &lt;= 1; throws past 12!, which a 32-bit integer cannot hold.</summary>
    public static int Factorial(int k)
    {
        int result = 1;
        for (int m = 2; m <= k; m++)
            result = checked(result * m);
        return result;
    }
}
