/*
 * Tests tweens as a running engine drives them, on transforms, widgets and plain values. A test
 * starts a TestEngine, creates objects and tweens in its context, steps a set number of frames and
 * compares the result; 60 frames make one second. The cases cover timing against frames and fixed
 * steps, time scale, rotation modes, lookup by target, and what happens when a target is destroyed
 * or a callback throws. The fakes provide only the interfaces that the widget tweens write to.
 */
using System.Numerics;
using Spider.Engine.Tweens;

namespace Spider.Engine.Tests.Tweens;

/// <summary>
/// Has colour and fill but no separate alpha, so a fade has to work through the alpha of Color.
/// </summary>
public sealed class FakeImage : Component, IColorTarget, IFillTarget
{
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; }
}

public sealed class FakeOpacityGroup : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}

public class EngineTweenTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void AHalfSecondMoveEndsOnTheThirtiethFrameAt60PerSecond()
    {
        using var engine = new TestEngine();
        var go = new GameObject("card");
        bool done = false;
        go.Transform.TweenMove(new Vector3(300, -90, 0), 0.5f).OnComplete(() => done = true);
        // 0.5 seconds at 60 frames per second is 30 frames, so after 29 the tween must still be
        // running.
        engine.Context.StepFrames(29);
        Assert.False(done);
        engine.Context.StepFrames(1);
        Assert.True(done);
        Assert.Equal(new Vector3(300, -90, 0), go.Transform.WorldPosition);
    }

    sealed class Starter : Component
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Must be set before the first step, because OnFirstFrame reads it when it makes the
        /// tween.
        /// </summary>
        public UpdateKind Kind;

        protected internal override void OnFirstFrame()
        {
            // The tween and the routine start in the same hook, so their finishing frames can be
            // compared directly.
            var t = Transform.TweenMove(Vector3.One, 0.5f).SetUpdate(Kind).OnComplete(() => Log.Add($"tween {GameObject.Context.Time.FrameCount}"));
            StartRoutine(Wait());
        }

        System.Collections.IEnumerator Wait()
        {
            // The full name is needed because the method Wait hides the engine's Wait type inside
            // this class.
            yield return Spider.Engine.Wait.Seconds(0.5f);
            Log.Add($"wait {GameObject.Context.Time.FrameCount}");
        }
    }

    [Theory]
    [InlineData(UpdateKind.Frame)]
    [InlineData(UpdateKind.FixedStep)]
    public void ATweenMadeInAFrameCountsFromThenLikeAWait(UpdateKind kind)
    {
        using var engine = new TestEngine();
        // Frames run before the object exists, so the expected numbers depend on when it starts
        // and not on frame 0.
        engine.Context.StepFrames(3);
        var starter = new GameObject("starter").AddComponent<Starter>();
        starter.Kind = kind;
        engine.Context.StepFrames(40);
        // The first hook runs in frame 4, and 30 frames later is frame 34. Sorting the log makes
        // the order of the two callbacks within that frame irrelevant.
        Assert.Equal(new[] { "tween 34", "wait 34" }, starter.Log.Order());
    }

    [Fact]
    public void DestroyedTargetsTweenNeverCallsBack()
    {
        using var engine = new TestEngine();
        var go = new GameObject("card");
        var image = go.AddComponent<FakeImage>();
        var calls = new List<string>();
        go.Transform.TweenMove(new Vector3(100, 0, 0), 1f).OnUpdate(() => calls.Add("move")).OnComplete(() => calls.Add("move done"));
        image.TweenFade(0f, 1f).OnComplete(() => calls.Add("fade done"));
        // This sequence contains no tween, so SetTarget is what ties it to the object's life.
        Tweening.Sequence().SetTarget(go).AppendInterval(0.5f).AppendCallback(() => calls.Add("cue"));
        // Here the sequence has no target of its own, but its tweens all act on go, so its
        // callbacks must stop with go as well.
        Tweening.Sequence().Append(go.Transform.TweenLocalRotate(new Vector3(0, 90, 0), 0.5f)).AppendCallback(() => calls.Add("flip cue"))
            .Append(go.Transform.TweenLocalRotate(Vector3.Zero, 0.5f)).OnComplete(() => calls.Add("flip done"));
        var other = new GameObject("other");
        // A mixed sequence: one tween dies with go, while the one on other keeps the sequence
        // alive.
        Tweening.Sequence().Append(go.Transform.TweenScale(2f, 1f).OnComplete(() => calls.Add("nested done")))
            .Join(other.Transform.TweenScale(2f, 1f)).OnComplete(() => calls.Add("outer done"));
        engine.Context.StepFrames(6);
        go.Destroy();
        engine.Context.StepFrames(1); // the object lives until the end of this frame
        // Updates made while go was still alive are legitimate, so the list is emptied before the
        // part that counts.
        calls.Clear();

        var paused = go.Transform.TweenScale(3f, 1f).SetId("paused");
        paused.Pause();
        Assert.False(Tweening.IsActive("paused")); // made just now, but its target is already gone
        // 120 frames are two seconds, longer than any tween here, so a late callback would have
        // had time to fire.
        engine.Context.StepFrames(120);
        // Asking for completion finds nothing either, so "move done" and the others cannot be
        // triggered this way.
        Assert.Equal(0, Tweening.Kill(go, complete: true));
        Assert.Equal(new[] { "outer done" }, calls); // the sequence on a live target plays on without the dead part
        Assert.Equal(0, TweenManager.Current.Count);
        Assert.Equal(new Vector3(2f), other.Transform.LocalScale);
        Assert.Empty(engine.Errors);
    }

    [Fact]
    public void FixedStepTweensAdvanceOnlyOnFixedSteps()
    {
        using var engine = new TestEngine();
        var go = new GameObject("mover");
        float frameValue = 0f;
        go.Transform.TweenLocalMoveX(60f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateKind.FixedStep);
        Tweening.To(() => frameValue, v => frameValue = v, 60f, 1f).SetEase(Ease.Linear);
        var xs = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            engine.Context.Step(1.0 / 120.0); // two frames to a fixed step
            xs.Add(MathF.Round(go.Transform.LocalPosition.X, 3));
        }
        // A fixed step is due on every second frame, so x rises by 60/60 = 1 at frames 2, 4 and 6.
        Assert.Equal(new[] { 0f, 1f, 1f, 2f, 2f, 3f }, xs);
        // The frame tween moves on each frame instead: 6/120 of a second at 60 per second is 3.
        Assert.Equal(3f, frameValue, 3);
    }

    // Fixed steps follow scaled time, so with time stopped there are none, even for independent tweens.
    [Theory]
    [InlineData(UpdateKind.Frame, 0f, false, 0f)]
    [InlineData(UpdateKind.Frame, 0f, true, 0.5f)]
    [InlineData(UpdateKind.Frame, 0.5f, false, 0.25f)]
    [InlineData(UpdateKind.Frame, 0.5f, true, 0.5f)]
    [InlineData(UpdateKind.FixedStep, 0.5f, false, 0.25f)]
    [InlineData(UpdateKind.FixedStep, 0.5f, true, 0.5f)]
    [InlineData(UpdateKind.FixedStep, 0f, true, 0f)]
    public void TimeScaleSlowsTweensUnlessTheyAreIndependent(UpdateKind kind, float timeScale, bool independent, float afterHalfASecond)
    {
        // 30 frames are half a second of real time; a scale of 0.5 makes that 0.25 for a dependent
        // tween. In the independent fixed-step case only half as many steps occur, yet the tween
        // must still cover the full 0.5.
        using var engine = new TestEngine();
        engine.Context.Time.TimeScale = timeScale;
        float v = 0f;
        Tweening.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(kind, independent);
        engine.Context.StepFrames(30);
        Assert.Equal(afterHalfASecond, v, 3);
    }

    /// <summary>
    /// Shortest turns at most 180 degrees: 350 to 10 is +20, so halfway is 360, and -170 to 170 is
    /// -20, so halfway is -180. Beyond360 takes the numbers as given: 350 to 10 is -340, so halfway
    /// is 180. An exact half turn, 90 to 270, goes upwards. Angles are read back without wrapping.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f)]
    [InlineData(350f, 10f, RotateMode.Beyond360, 180f)]
    [InlineData(0f, 360f, RotateMode.Shortest, 0f)]
    [InlineData(0f, 360f, RotateMode.Beyond360, 180f)]
    [InlineData(90f, 270f, RotateMode.Shortest, 180f)]
    [InlineData(-170f, 170f, RotateMode.Shortest, -180f)]
    public void RotationTurnsTheShortWayOrAsGiven(float from, float to, RotateMode mode, float halfway)
    {
        using var engine = new TestEngine();
        var go = new GameObject("card");
        go.Transform.LocalEuler = new Vector3(0, from, 0);
        go.Transform.TweenLocalRotate(new Vector3(0, to, 0), 1f, mode).SetEase(Ease.Linear);
        engine.Context.StepFrames(30);
        Assert.Equal(halfway, go.Transform.LocalEuler.Y, 3);
    }

    [Fact]
    public void EndlessIncrementalTurnKeepsAddingWholeTurns()
    {
        using var engine = new TestEngine();
        var go = new GameObject("light");
        go.Transform.TweenLocalRotate(new Vector3(0, 0, 360), 2f, RotateMode.Beyond360).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
        engine.Context.StepFrames(60 * 5);
        // Five seconds are two and a half loops of 360 degrees, and Incremental starts each loop
        // where the last one ended: 2.5 * 360 = 900.
        Assert.Equal(900f, go.Transform.LocalEuler.Z, 2);
    }

    [Fact]
    public void OneAxisMoveLeavesTheOtherAxesToOthers()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("layer");
        parent.Transform.LocalPosition = new Vector3(10, 20, 0);
        var go = new GameObject("card", parent);
        // The goal is in world space: the card starts at the parent's y of 20 and ends at 120.
        go.Transform.TweenMoveY(120f, 1f).SetEase(Ease.Linear);
        engine.Context.StepFrames(30);
        // X is changed halfway through; a tween that wrote back a stored position would undo this.
        // Local 55 plus the parent's 10 gives the world x of 65.
        go.Transform.LocalPosition = go.Transform.LocalPosition with { X = 55f };
        engine.Context.StepFrames(30);
        Assert.Equal(new Vector3(65, 120, 0), go.Transform.WorldPosition);
    }

    [Fact]
    public void RelativeLocalMoveAndNegativeScale()
    {
        using var engine = new TestEngine();
        var go = new GameObject("card");
        go.Transform.LocalPosition = new Vector3(5, 5, 0);
        // SetRelative adds the value to the start, so (5, 5) plus (0, 20) ends at (5, 25).
        go.Transform.TweenLocalMove(new Vector3(0, 20, 0), 0.5f).SetRelative();
        // X passes through zero on its way from 1 to -1.5, and the end value must keep its sign.
        go.Transform.TweenScale(new Vector3(-1.5f, 1.5f, 1.5f), 0.5f);
        engine.Context.StepFrames(30);
        Assert.Equal(new Vector3(5, 25, 0), go.Transform.LocalPosition);
        Assert.Equal(new Vector3(-1.5f, 1.5f, 1.5f), go.Transform.LocalScale);
    }

    [Fact]
    public void WidgetTweensFadeTintAndFill()
    {
        using var engine = new TestEngine();
        var go = new GameObject("icon");
        var image = go.AddComponent<FakeImage>();
        var group = go.AddComponent<FakeOpacityGroup>();
        image.TweenColor(new Color(0.5f, 0.5f, 0.5f, 1f), 0.2f).SetEase(Ease.Linear);
        image.TweenFill(1f, 0.5f);
        group.TweenFade(0f, 0.5f);
        engine.Context.StepFrames(30);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), image.Color);
        Assert.Equal((1f, 0f), (image.FillAmount, group.Alpha));
        // Fading an image changes only the alpha of its colour, so the tint reached above has to
        // remain.
        image.TweenFade(0.25f, 0.5f);
        engine.Context.StepFrames(30);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.25f), image.Color);
    }

    [Fact]
    public void QueriesByASceneObjectFindTheTweensOfItsTransformAndWidgets()
    {
        using var engine = new TestEngine();
        var go = new GameObject("card");
        var image = go.AddComponent<FakeImage>();
        go.Transform.TweenMove(Vector3.One, 1f);
        image.TweenFade(0f, 1f);
        var child = new GameObject("face", go);
        child.Transform.TweenScale(2f, 1f);
        // The object and its Transform both find the tweens of the whole object, widgets included,
        // while a widget finds only its own. The child's tween belongs to neither.
        Assert.Equal(2, Tweening.TweensOf(go).Count);
        Assert.Equal(2, Tweening.TweensOf(go.Transform).Count);
        Assert.Single(Tweening.TweensOf(image));
        Assert.Equal(2, Tweening.Complete(go));
        Assert.Equal(Vector3.One, go.Transform.WorldPosition);
        // Completing go leaves just the child's scale tween playing.
        Assert.Single(Tweening.PlayingTweens());
    }

    [Fact]
    public void LookAlongPathTurnsAFlatObjectInWorldSpaceUnderATurnedParent()
    {
        using var engine = new TestEngine();
        var layer = new GameObject("layer");
        // The parent is turned by 30 degrees, so a heading applied as a local angle would come out
        // wrong in world space.
        layer.Transform.LocalEuler = new Vector3(0, 0, 30);
        var holder = new GameObject("holder", layer);
        holder.Transform.WorldPosition = Vector3.Zero;
        holder.Transform.TweenPath(new[] { new Vector3(0, 100, 0), new Vector3(0, 200, 0) }, 1f).SetEase(Ease.Linear).SetLookAlongPath(0.5f);
        engine.Context.StepFrames(15);
        Assert.Equal(0f, holder.Transform.WorldEuler.Z, 2); // travelling up: no turn in world space
        // A world angle of 0 under a parent turned by 30 needs a local angle of -30.
        Assert.Equal(-30f, holder.Transform.LocalEuler.Z, 2);
        // The path is 200 units long and takes one second, so 15 frames cover a quarter of it, 50
        // units.
        Assert.Equal(50f, holder.Transform.WorldPosition.Y, 1);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndOnlyItsTweenIsDropped()
    {
        using var engine = new TestEngine();
        float a = 0f, b = 0f;
        Tweening.To(() => a, v => a = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tweening.To(() => b, v => b = v, 1f, 0.5f);
        engine.Context.StepFrames(30);
        Assert.Equal(1f, b);
        // The throwing tween is dropped at its first update; if it stayed, it would log again on
        // each of the 30 frames.
        Assert.Single(engine.Errors);
        Assert.Equal(0, TweenManager.Current.Count);
    }
}
