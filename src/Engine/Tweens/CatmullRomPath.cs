using System.Numerics;

namespace Spider.Engine.Tweens;

/// <summary>
/// A Catmull-Rom curve through a list of points, sampled into a polyline of <c>resolution</c> pieces per
/// segment and measured by arc length along it, so that equal distances mean equal travel. The curve
/// passes through every point. An open path starts at the first point and ends at the last (its end
/// tangents come from mirrored points); a closed one also runs from the last point back to the first.
/// </summary>
public sealed class CatmullRomPath
{
    readonly Vector3[] points;
    readonly Vector3[] samples;
    readonly float[] distances;

    public CatmullRomPath(IReadOnlyList<Vector3> points, bool closed, int resolution)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "at least one piece per segment");
        this.points = points.ToArray();
        IsClosed = closed && points.Count > 1;
        Resolution = resolution;
        int n = this.points.Length;
        SegmentCount = n == 1 ? 0 : IsClosed ? n : n - 1;

        samples = new Vector3[SegmentCount * resolution + 1];
        int k = 0;
        for (int s = 0; s < SegmentCount; s++)
        {
            Vector3 p0 = Point(s - 1), p1 = Point(s), p2 = Point(s + 1), p3 = Point(s + 2);
            for (int j = 0; j < resolution; j++)
                samples[k++] = j == 0 ? p1 : Interpolate(p0, p1, p2, p3, (float)j / resolution);
        }
        samples[k] = IsClosed ? this.points[0] : this.points[n - 1];

        distances = new float[samples.Length];
        for (int i = 1; i < samples.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    public bool IsClosed { get; }
    public int Resolution { get; }
    public int SegmentCount { get; }
    public int WaypointCount => points.Length;
    public float Length => distances[^1];

    /// <summary>The arc distance from the start at which the path passes waypoint <paramref name="index"/>.</summary>
    public float DistanceOfWaypoint(int index)
    {
        if ((uint)index >= (uint)points.Length) throw new ArgumentOutOfRangeException(nameof(index));
        return distances[index * Resolution];
    }

    /// <summary>The point at arc distance <paramref name="distance"/>; a closed path wraps, an open one stops at its ends.</summary>
    public Vector3 PointAtDistance(float distance)
    {
        float length = Length;
        if (length <= 0f) return samples[0];
        if (IsClosed)
        {
            distance %= length;
            if (distance < 0f) distance += length;
        }
        else if (distance <= 0f) return samples[0];
        else if (distance >= length) return samples[^1];

        int i = Array.BinarySearch(distances, distance);
        if (i >= 0) return samples[i];
        i = ~i; // distances[i - 1] < distance < distances[i]
        float a = distances[i - 1], b = distances[i];
        return Vector3.Lerp(samples[i - 1], samples[i], (distance - a) / (b - a));
    }

    /// <summary>The point at a share 0..1 of the path's length.</summary>
    public Vector3 PointAt(float fraction) => PointAtDistance(fraction * Length);

    Vector3 Point(int index)
    {
        int n = points.Length;
        if (IsClosed) return points[((index % n) + n) % n];
        if (index < 0) return 2f * points[0] - points[1];
        if (index >= n) return 2f * points[n - 1] - points[n - 2];
        return points[index];
    }

    static Vector3 Interpolate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
