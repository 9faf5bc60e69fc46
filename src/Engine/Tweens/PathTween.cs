using System.Numerics;

namespace Spider.Engine.Tweens;

/// <summary>
/// Travel along a <see cref="CatmullRomPath"/> that starts where the target stands when the tween starts
/// and runs through the waypoints (a first waypoint on the start point is not repeated; a closed path
/// returns to the start point). The eased progress is a share of the arc length, so a linear ease
/// travels at constant speed. By default the object does not turn; <see cref="SetLookAlongPath"/>
/// turns a flat object about z to face along the path.
/// </summary>
public sealed class PathTween : Tween
{
    const float SamePointSquared = 1e-8f;

    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Action<float>? turnTo;
    readonly Vector3[] waypoints;
    readonly bool closed;
    readonly int resolution;
    CatmullRomPath? path;
    float lookAhead = -1f;

    /// <param name="turnTo">Turns the target to a z angle (degrees, world space); needed for <see cref="SetLookAlongPath"/>.</param>
    internal PathTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints,
        float duration, bool closed, int resolution, Action<float>? turnTo = null)
        : base(manager, duration)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0) throw new ArgumentException("a path tween needs at least one waypoint", nameof(waypoints));
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "at least one piece per segment");
        this.getter = getter;
        this.setter = setter;
        this.turnTo = turnTo;
        this.waypoints = waypoints.ToArray();
        this.closed = closed;
        this.resolution = resolution;
    }

    /// <summary>The path, known once the tween has started (it begins at the start position).</summary>
    public CatmullRomPath? Path => path;

    /// <summary>
    /// Turns the object about z so that its up axis (+y) points at the spot <paramref name="lookAhead"/>
    /// segments further along the path (measured as a share of the mean segment length).
    /// </summary>
    public PathTween SetLookAlongPath(float lookAhead)
    {
        if (turnTo == null) throw new InvalidOperationException("PathTween.SetLookAlongPath: this path tween was made without a way to turn its target");
        if (!(lookAhead > 0f)) throw new ArgumentOutOfRangeException(nameof(lookAhead), lookAhead, "the look-ahead must be above 0");
        this.lookAhead = lookAhead;
        return this;
    }

    private protected override void Startup()
    {
        Vector3 start = getter();
        var list = new List<Vector3>(waypoints.Length + 1) { start };
        foreach (Vector3 p in waypoints)
            if (Vector3.DistanceSquared(p, list[^1]) > SamePointSquared) list.Add(p);
        if (closed && list.Count > 2 && Vector3.DistanceSquared(list[^1], start) <= SamePointSquared) list.RemoveAt(list.Count - 1);
        path = new CatmullRomPath(list, closed, resolution);
    }

    private protected override void Apply(int loopIndex, float pos, bool fire)
    {
        CatmullRomPath p = path!;
        float distance = Progress(loopIndex, pos) * p.Length;
        Vector3 here = p.PointAtDistance(distance);
        setter(here);
        if (lookAhead <= 0f || p.SegmentCount == 0) return;
        Vector3 ahead = p.PointAtDistance(distance + lookAhead * p.Length / p.SegmentCount);
        Vector2 d = new(ahead.X - here.X, ahead.Y - here.Y);
        if (d.LengthSquared() < SamePointSquared) return; // at the end of an open path: keep the last heading
        turnTo!(MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) - 90f);
    }
}
