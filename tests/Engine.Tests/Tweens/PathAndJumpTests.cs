/*
 * Tests movement along curves and jumps on a bare TweenManager, without an engine. Tweens read and
 * write local variables through delegates, and time advances through Goto or through manual Update
 * calls. The path tests share Loop and compare positions by distance along the curve, taken from
 * CatmullRomPath, because even speed is the main property they protect. AssertNear allows for
 * rounding in the sampled curves.
 */
using System.Numerics;
using Spider.Engine.Tweens;

namespace Spider.Engine.Tests.Tweens;

public class PathAndJumpTests
{
    // A lopsided loop, so that a mover's arc speed would vary if it followed the curve parameter.
    static readonly Vector3[] Loop =
    {
        new(300, 0, 0), new(120, 260, 0), new(-40, 90, 0), new(-280, 140, 0), new(-200, -220, 0), new(90, -130, 0),
    };

    [Theory]
    [InlineData(5)]
    [InlineData(15)]
    public void ClosedPathPassesThroughEveryWaypointAndComesBack(int resolution)
    {
        var manager = new TweenManager();
        Vector3 pos = Loop[0];
        PathTween t = manager.Path(() => pos, v => pos = v, Loop, 6f, closed: true, resolution).SetEase(Ease.Linear);
        // The path is read only after a first Goto, as the Path property can be null.
        t.Goto(0f);
        CatmullRomPath path = t.Path!;
        Assert.Equal(Loop.Length, path.WaypointCount); // the start point is not repeated
        for (int i = 0; i < Loop.Length; i++)
        {
            // With linear easing, time is proportional to distance, so a waypoint's share of the
            // length times 6 seconds is the moment it is reached.
            t.Goto(path.DistanceOfWaypoint(i) / path.Length * 6f);
            AssertNear(Loop[i], pos);
        }
        t.Goto(6f);
        AssertNear(Loop[0], pos);
    }

    [Fact]
    public void MoversStartedAtShareOfTheLapStayEvenlySpacedByArcLength()
    {
        const int movers = 52;
        const float lap = 6.375f;
        var manager = new TweenManager();
        var positions = new Vector3[movers];
        var tweens = new PathTween[movers];
        for (int k = 0; k < movers; k++)
        {
            // A copy for the lambdas: they would otherwise share k, which is 52 after the loop and
            // outside the array.
            int i = k;
            positions[i] = Loop[0];
            // The start position supplies Loop[0], so only the remaining waypoints are passed.
            tweens[i] = manager.Path(() => positions[i], v => positions[i] = v, Loop[1..], lap, closed: true, resolution: 15)
                .SetEase(Ease.Linear).SetUpdate(UpdateKind.FixedStep).SetLoops(-1);
            // Each mover starts k/52 of a lap ahead; the float cast prevents an integer division
            // that would give 0.
            tweens[i].Goto(i / (float)movers * lap, andPlay: true);
        }
        const int steps = 100;
        for (int s = 0; s < steps; s++) manager.Update(UpdateKind.FixedStep, 1f / 60f, 1f / 60f);

        CatmullRomPath path = tweens[0].Path!;
        // 100 steps are 1.667 seconds, about 0.26 of a lap, so the leading movers have already
        // wrapped into their next loop.
        float lead = steps / 60f / lap * path.Length;
        for (int k = 0; k < movers; k++)
            AssertNear(path.PointAtDistance(lead + k * path.Length / movers), positions[k], 0.05f);
    }

    [Fact]
    public void ConstantSpeedAlongTheArc()
    {
        var path = new CatmullRomPath(Loop, closed: false, resolution: 20);
        const int n = 400;
        float step = path.Length / n;
        for (int i = 1; i <= n; i++)
        {
            float chord = Vector3.Distance(path.PointAtDistance((i - 1) * step), path.PointAtDistance(i * step));
            // Steps equal in arc length must give nearly equal chords; a speed that followed the
            // curve parameter would break the 2 percent limit.
            Assert.InRange(chord, step * 0.98f, step * 1.0001f); // a chord never beats the arc, and is close on a fine polyline
        }
        // Beyond the end of an open path the position stays at the last waypoint.
        AssertNear(Loop[^1], path.PointAtDistance(path.Length + 50f));
    }

    [Fact]
    public void LookAlongPathTurnsUpAxisTowardsTheTravel()
    {
        var manager = new TweenManager();
        Vector3 pos = Vector3.Zero;
        // NaN makes the assertion fail if turnTo is never called.
        float angle = float.NaN;
        PathTween t = manager.Path(() => pos, v => pos = v, new[] { new Vector3(100, 0, 0), new Vector3(200, 0, 0) }, 1f,
            turnTo: a => angle = a).SetEase(Ease.Linear).SetLookAlongPath(0.5f);
        t.Goto(0.25f);
        Assert.Equal(-90f, angle, 3); // travelling along +x: the up axis is turned to point right
        // This path is made without turnTo, so there is nothing to turn and looking along it has
        // to throw.
        Assert.Throws<InvalidOperationException>(() => manager.Path(() => pos, v => pos = v, new[] { Vector3.One }, 1f).SetLookAlongPath(0.9f));
    }

    [Theory]
    [InlineData(1, 800f)]
    [InlineData(3, 120f)]
    public void JumpEndsOnItsEndPointAndPeaksAtItsHeight(int jumps, float height)
    {
        var manager = new TweenManager();
        Vector3 pos = new(-100, 50, 0);
        Vector3 end = new(400, 50, 0);
        manager.Jump(() => pos, v => pos = v, end, height, jumps, 1.5f).SetEase(Ease.Linear);
        float top = float.MinValue;
        int landings = 0;
        float lastY = pos.Y;
        bool rising = true;
        // 90 updates of 1/60 second are exactly the 1.5 seconds of the tween.
        for (int i = 0; i < 90; i++)
        {
            manager.Update(UpdateKind.Frame, 1f / 60f, 1f / 60f);
            top = MathF.Max(top, pos.Y);
            if (rising && pos.Y < lastY) rising = false;
            // A landing counts only when y rises again after falling, so the final one is not
            // counted: 3 jumps give 2.
            if (!rising && pos.Y > lastY) { rising = true; landings++; }
            lastY = pos.Y;
        }
        Assert.Equal(end, pos);
        // Height is measured from the start and end level of 50; the 1 percent margin allows for a
        // peak that falls between two updates.
        Assert.Equal(50f + height, top, height * 0.01f);
        Assert.Equal(jumps - 1, landings);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
