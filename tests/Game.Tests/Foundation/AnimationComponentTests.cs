using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Tests.Foundation;

[Collection(GlobalToolsState.Name)]
public class AnimationComponentTests
{
    private static (TestResources Art, TestEngine Engine) StarFlashArt()
    {
        GlobalToolsState.Restore();
        var art = new TestResources();
        for (var k = 1; k <= 15; k++)
            art.Png($"imgs/big/starFlash{k}.png", 10 + k, 8);
        return (art, new TestEngine(resourcesRoot: art.Root));
    }

    [Fact]
    public void StarFlashShowsFrameFifteenAfterTwentyEightHundredthsAndCallsBackOnTheNextFixedStep()
    {
        var (art, engine) = StarFlashArt();
        using var _ = art;
        using var __ = engine;
        var effect = new GameObject("eff", engine.Canvas);
        var image = effect.AddComponent<Image>();
        var ani = effect.AddComponent<ANI_frame>();
        long? calledAtStep = null;
        var calls = 0;
        ani.FrameTo("starFlash", 15, 0.02f, false).OnComplete(() =>
        {
            calls++;
            calledAtStep = engine.Context.Time.FixedStepCount;
        });

        var shown = new List<(string Name, double Time, long Step, float Width)>();
        var time = engine.Context.Time;
        while (time.TimeAsDouble < 0.6)
        {
            engine.Context.Step(0.01);
            if (image.Sprite is { } sprite && (shown.Count == 0 || shown[^1].Name != sprite.Name))
                shown.Add((sprite.Name, time.TimeAsDouble, time.FixedStepCount, effect.Transform.SizeDelta.X));
            if (calls == 0)
                Assert.NotEqual(ANI_Tween.Done, ani.state);
        }

        Assert.Equal(Enumerable.Range(1, 15).Select(k => "starFlash" + k), shown.Select(s => s.Name));
        Assert.Equal(0.01, shown[0].Time, 9); // the first frame shows at once
        for (var k = 1; k <= 15; k++)
        {
            Assert.Equal((k - 1) * 0.02, shown[k - 1].Time - shown[0].Time, 9);
            Assert.Equal(10 + k, shown[k - 1].Width); // native size
        }
        Assert.Equal(0.28, shown[14].Time - shown[0].Time, 9);
        Assert.Equal(1, calls);
        Assert.Equal(shown[14].Step + 1, calledAtStep);
        Assert.Equal((ANI_Tween.Done, 15), (ani.state, ani.index));
    }

    [Fact]
    public void LoopingFramesNeverCallBackAndADelayHidesTheObjectUntilItStarts()
    {
        var (art, engine) = StarFlashArt();
        using var _ = art;
        using var __ = engine;
        var looping = new GameObject("loop", engine.Canvas);
        var loopImage = looping.AddComponent<Image>();
        var loopCalls = 0;
        looping.AddComponent<ANI_frame>().FrameTo("starFlash", 3, 0.05f, true).OnComplete(() => loopCalls++);

        var delayed = new GameObject("delayed", engine.Canvas);
        var delayedImage = delayed.AddComponent<Image>();
        delayed.AddComponent<ANI_frame>().FrameTo("starFlash", 2, 0.05f, false).setDelay(0.1f);

        var names = new List<string>();
        engine.Context.Step(0.05);
        Assert.Equal(0f, GlobalTools.getOpacity(delayed));
        Assert.Null(delayedImage.Sprite);
        for (var i = 0; i < 20; i++)
        {
            names.Add(loopImage.Sprite!.Name);
            engine.Context.Step(0.05);
        }
        Assert.Equal(0, loopCalls);
        Assert.Equal(new[] { "starFlash1", "starFlash2", "starFlash3", "starFlash1" }, names.Take(4));
        Assert.Equal(255f, GlobalTools.getOpacity(delayed));
        Assert.Equal("starFlash2", delayedImage.Sprite!.Name);
    }

    private static readonly Vector2[] FourPoints = { new(0, 0), new(10, 40), new(70, -30), new(100, 5) };

    [Fact]
    public void BezierSamplesStartAndEndOnTheControlPointsUnlessASineEaseStopsShort()
    {
        var path = GlobalTools.GenerateBezierCurve(FourPoints, 60);
        Assert.Equal(60, path.Count);
        Assert.Equal(FourPoints[0], path[0]);
        Assert.Equal(FourPoints[3], path[^1]);
        Assert.Equal(path, GlobalTools.GenerateBezierCurve(FourPoints, 60, GlobalTools.ANI_Ease.OutTan));

        foreach (var ease in new[] { GlobalTools.ANI_Ease.InOutSin, GlobalTools.ANI_Ease.OutSin, GlobalTools.ANI_Ease.InSin })
        {
            var eased = GlobalTools.GenerateBezierCurve(FourPoints, 60, ease);
            Assert.Equal(FourPoints[0], eased[0]);
            Assert.InRange(Vector2.Distance(eased[^1], FourPoints[3]), 0.01f, 5f);
        }

        // a single sample is the end point; none is nothing
        Assert.Equal(new[] { FourPoints[3] }, GlobalTools.GenerateBezierCurve(FourPoints, 1));
        Assert.Equal(new[] { FourPoints[3] }, GlobalTools.GenerateBezierCurve(FourPoints, 1, GlobalTools.ANI_Ease.InOutSin));
        Assert.Empty(GlobalTools.GenerateBezierCurve(FourPoints, 0));
        Assert.Empty(GlobalTools.GenerateBezierCurve(FourPoints, -3));
    }

    [Theory]
    [InlineData(3, 1, 3f)]
    [InlineData(12, 6, 924f)]
    [InlineData(13, 6, 1716f)]
    [InlineData(20, 10, 184756f)]
    [InlineData(4, 5, 0f)]
    public void BinomialCoefficientsStayRightPastTwelvePoints(int n, int i, float expected) =>
        Assert.Equal(expected, GlobalTools.BinomialCoefficient(n, i));

    [Fact]
    public void BernsteinAndFactorial()
    {
        Assert.Equal(1f, GlobalTools.BernsteinPolynomial(3, 0, 0f)); // 0^0 = 1
        Assert.Equal(0.375f, GlobalTools.BernsteinPolynomial(3, 1, 0.5f));
        Assert.Equal((1, 1, 6, 479001600), (GlobalTools.Factorial(0), GlobalTools.Factorial(1), GlobalTools.Factorial(3), GlobalTools.Factorial(12)));
        Assert.Throws<OverflowException>(() => GlobalTools.Factorial(13));

        // fourteen control points: the end points are still met
        var points = Enumerable.Range(0, 14).Select(k => new Vector2(k * 10, k % 2 * 50)).ToArray();
        var path = GlobalTools.GenerateBezierCurve(points, 30);
        Assert.Equal(points[^1], path[^1]);
        Assert.All(path, p => Assert.True(float.IsFinite(p.X) && p.Y is >= 0 and <= 50));
    }

    private static (GameObject Obj, ANI_DoBezier Move) Mover(TestEngine engine, Vector2 from)
    {
        var obj = new GameObject("card", engine.Canvas);
        obj.Transform.WorldPosition = new Vector3(from, 3);
        return (obj, obj.AddComponent<ANI_DoBezier>());
    }

    [Fact]
    public void BezierMoveBulgesBothWaysAndEndsOnItsTargetThenCallsBack()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var (card, move) = Mover(engine, new Vector2(10, 20));
        var calls = 0;
        move.MoveTo(110, 20, 1f).setInitOpacty(128).OnComplete(() => calls++);
        Assert.Equal(new Vector2(60, 70), move._parr[1], new AlmostEqual(1e-3f));
        Assert.Equal(new Vector2(60, -30), move._parr[2], new AlmostEqual(1e-3f));

        var ys = new List<float>();
        for (var step = 1; step <= 59; step++)
        {
            engine.FixedStep();
            ys.Add(card.Transform.WorldPosition.Y);
            Assert.Equal(0f, card.Transform.WorldPosition.Z);
            Assert.Equal(step < 59 ? ANI_Tween.Running : ANI_Tween.Finished, move.state);
        }
        Assert.Equal(60, move.targetPoss.Count);
        Assert.Equal(128f, GlobalTools.getOpacity(card));
        Assert.True(ys[14] > 20 && ys[44] < 20);
        Assert.Equal(new Vector3(110, 20, 0), card.Transform.WorldPosition);
        Assert.Equal(0, calls);
        engine.FixedStep();
        Assert.Equal((1, ANI_Tween.Done), (calls, move.state));
        engine.FixedStep();
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.02f)] // one sample
    public void ABezierMoveTooShortForTwoSamplesGoesToItsTargetAndFinishes(float seconds)
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var (card, move) = Mover(engine, new Vector2(0, 0));
        var calls = 0;
        move.MoveTo(-40, 30, seconds).OnComplete(() => calls++);
        engine.FixedStep();
        Assert.Equal(new Vector3(-40, 30, 0), card.Transform.WorldPosition);
        Assert.Equal(ANI_Tween.Finished, move.state);
        engine.FixedStep();
        Assert.Equal((1, ANI_Tween.Done), (calls, move.state));
        Assert.Empty(engine.Warnings);
    }

    [Fact]
    public void BezierMoveWaitsOutItsDelayThenShowsAndTurnsAlongThePath()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var (card, move) = Mover(engine, new Vector2(0, 0));
        move.MoveTo(100, 0, 0.5f).setDelay(0.1f).setLookat(90).setInitOpacty(0);
        for (var i = 0; i < 5; i++)
        {
            engine.FixedStep();
            Assert.Equal(new Vector3(0, 0, 3), card.Transform.WorldPosition);
            Assert.Equal(0f, GlobalTools.getOpacity(card));
        }
        engine.FixedStep();
        Assert.Equal(255f, GlobalTools.getOpacity(card));
        var before = new Vector2(card.Transform.WorldPosition.X, card.Transform.WorldPosition.Y);
        engine.FixedStep();
        var after = new Vector2(card.Transform.WorldPosition.X, card.Transform.WorldPosition.Y);
        var expected = MathF.Atan2(after.Y - before.Y, after.X - before.X) * 180f / 3.1415925f + 90f;
        Assert.Equal(expected - MathF.Floor(expected / 360f) * 360f, card.Transform.LocalEuler.Z, 3);
        Assert.Equal(after, move.lastPos);
    }

    /// <summary>Advances the progress by its speed each fixed step toward an end angle, as the motion verbs do.</summary>
    private sealed class Stepper : ANI_Tween
    {
        public float end;
        protected override void OnFixedStep()
        {
            if (state != Running)
                return;
            if (pop != 1f)
                baseangle += baseSpeed;
            moveCore(end);
        }
    }

    [Theory]
    [InlineData(GlobalTools.ANI_Ease.InOutSin, 90f, 270f)]
    [InlineData(GlobalTools.ANI_Ease.OutSin, 0f, 90f)]
    [InlineData(GlobalTools.ANI_Ease.InSin, 90f, 180f)]
    [InlineData(GlobalTools.ANI_Ease.OutTan, 0f, 45f)]
    [InlineData(GlobalTools.ANI_Ease.Linerar, 0f, 1f)]
    public void EasedProgressReachesItsEndValue(GlobalTools.ANI_Ease ease, float start, float end)
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        foreach (var spring in new[] { false, true })
        {
            var obj = new GameObject("o", engine.Canvas);
            obj.Transform.LocalScale = new Vector3(0.5f);
            var tween = obj.AddComponent<Stepper>();
            tween.end = end;
            tween.dur = 0.5f;
            tween.setEase(ease);
            if (spring)
                tween.setPop(0.3f, 0.7f);
            engine.FixedStep();
            Assert.Equal(0.5f, tween.fixScale);
            Assert.Equal(1f / 30f, tween.basePopScaleSpeed, 6);
            var steps = 1;
            var peak = tween.baseangle;
            while (tween.state == ANI_Tween.Running && steps < 400)
            {
                engine.FixedStep();
                steps++;
                peak = MathF.Max(peak, tween.baseangle);
            }
            Assert.Equal(ANI_Tween.Finished, tween.state);
            if (spring)
            {
                Assert.True(peak > end); // it overshoots and settles
                Assert.Equal(end, tween.baseangle, (end - start) * 0.01f + 0.05f);
            }
            else
            {
                Assert.Equal(end, tween.baseangle);
                Assert.InRange(steps, 30, 32);
            }
        }
    }

    [Fact]
    public void SettersClampAndChain()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var tween = new GameObject("o", engine.Canvas).AddComponent<ANI_Tween>();
        Assert.Same(tween, tween.setFactor(9).setPop(1.25f, 1.0f).setPopScale(1.2f, 0.9f).setSmooth(GlobalTools.ANI_SMOOTH_TYPE.Chaikin, 4)
            .RotateTo(1, 2, 3, 1).RotateToINF(1, 0, 0, 1).MoveTo(1, 2, 1).FadeTo(0, 1).WaveToINF(1, 2)
            .PathTo(new List<Vector3>(), 1).JumpTo(2, 3, 1).JumpToINF(3, 1).FrameTo("x", 2, 1, false).FreeTo(1, 2, 3, 4, 5, 6));
        Assert.Equal((5, 1f, 0f, 0.25f), (tween.factor, tween.pop, tween.popFriction, tween.popAcc));
        Assert.Equal((1.2f, 0.9f, GlobalTools.ANI_SMOOTH_TYPE.Chaikin, 4), (tween.popScale, tween.endScale, tween.smooth_type, tween.smooth_subdivisions));
        Assert.Equal(3, tween.setFactor(3).factor);

        // a duration of 0 counts as one step
        engine.FixedStep();
        Assert.Equal(1f, tween.baseSpeed);

        tween.setDelay_new(0.1f);
        Assert.Equal((ANI_Tween.WaitingForDelay, 0.1f), (tween.state, tween.delay));
        engine.Context.RunFor(0.09);
        Assert.Equal(ANI_Tween.WaitingForDelay, tween.state);
        engine.Context.RunFor(0.02);
        Assert.Equal(ANI_Tween.Running, tween.state);
    }

    [Fact]
    public void PiecewiseCurveUsesSegmentsOfFourPointsSharingTheirEnds()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var obj = new GameObject("curve", engine.Canvas);
        var curve = obj.AddComponent<EditableBezierCurve>();
        Assert.Equal((30, new Color(0, 1, 0, 1)), (curve.resolution, curve.curveColor));
        Assert.Equal(Vector3.Zero, curve.GetPoint(0.3f));

        curve.Reset();
        Assert.Equal(new Vector3[] { new(0, 0, 0), new(100, 100, 0), new(200, -100, 0), new(300, 0, 0) },
            curve.controlPoints.Select(p => p.Transform.LocalPosition));
        Assert.All(curve.controlPoints, p => Assert.Same(obj, p.Parent));
        Assert.Equal(new Vector3(150, 0, 0), curve.GetPoint(0.5f));
        Assert.Equal(new Vector3(300, 0, 0), curve.GetPoint(7f));

        var seven = Enumerable.Range(0, 7).Select(k => { var p = new GameObject("p" + k, obj); p.Transform.LocalPosition = new Vector3(k * 10, k * k, 0); return p; }).ToList();
        curve.Reset();
        engine.FixedStep();
        Assert.Equal(4, curve.controlPoints.Count);
        Assert.All(seven, p => Assert.True(p.IsAlive));
        curve.controlPoints = seven;
        Assert.Equal(seven[3].Transform.LocalPosition, curve.GetPoint(0.5f));
        Assert.Equal(seven[0].Transform.LocalPosition, curve.GetPoint(0f));
        Assert.Equal(seven[6].Transform.LocalPosition, curve.GetPoint(1f));

        // five points make one segment; two points fill the missing ones with the last
        curve.controlPoints = seven.Take(5).ToList();
        Assert.Equal(seven[3].Transform.LocalPosition, curve.GetPoint(1f));
        curve.controlPoints = seven.Take(2).ToList();
        Assert.Equal(seven[1].Transform.LocalPosition, curve.GetPoint(1f));
        Assert.Equal(curve.CalculateCubicBezierPoint(0.5f, seven[0].Transform.LocalPosition, seven[1].Transform.LocalPosition, seven[1].Transform.LocalPosition, seven[1].Transform.LocalPosition), curve.GetPoint(0.5f));
        curve.controlPoints = seven.Take(1).ToList();
        Assert.Equal(seven[0].Transform.LocalPosition, curve.GetPoint(0.8f));
    }

    [Fact]
    public void DebugBuildsDrawThePathInStraightPiecesWhenAsked()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var obj = new GameObject("curve", engine.Canvas);
        var curve = obj.AddComponent<EditableBezierCurve>();
        curve.Reset();
        engine.FixedStep();
        Assert.Null(obj.Find("curve_debug"));
        curve.debugLine = true;
        curve.resolution = 10;
        engine.FixedStep();
#if DEBUG
        var pieces = obj.Find("curve_debug")!.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.Equal(10, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(new Color(0, 1, 0, 1), p.GetComponent<Image>()!.Color));
        // the pieces join up: each piece's centre is the middle of two points of the path
        Assert.Equal((curve.GetPoint(0f) + curve.GetPoint(0.1f)) / 2, pieces[0].Transform.LocalPosition);
        Assert.Equal(Vector3.Distance(curve.GetPoint(0.9f), curve.GetPoint(1f)), pieces[9].Transform.SizeDelta.X, 3);
        curve.debugLine = false;
        engine.FixedStep();
        Assert.False(obj.Find("curve_debug")!.ActiveSelf);
#else
        Assert.Null(obj.Find("curve_debug"));
#endif
    }
}

internal sealed class AlmostEqual(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}
