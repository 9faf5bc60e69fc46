/*
 * Checks the life of a single tween and the manager's handling of many: loops, delays, pausing,
 * jumps, stopping by id or target, queries, and changes made from callbacks during an update.
 * Tests drive a TweenTestKit by hand with Frames, or call Manager.Update directly where the update
 * kind or the two time steps matter. Its linear ValueTo makes expected values plain proportions of
 * elapsed time. Steps of 0.25 add up exactly in floats, so results are compared for equality.
 */
using Spider.Engine.Tweens;

namespace Spider.Engine.Tests.Tweens;

public class TweenTimelineTests
{
    // 0 -> 10 in 1 s, linear, three loops; values a quarter into each loop, then at the end.
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 2.5f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2.5f, 7.5f, 2.5f, 10f)]
    [InlineData(LoopType.Incremental, 2.5f, 12.5f, 22.5f, 30f)]
    public void LoopKindsOverThreeLoops(LoopType type, float first, float second, float third, float end)
    {
        var kit = new TweenTestKit();
        kit.ValueTo(10f, 1f).SetLoops(3, type).OnStepComplete(kit.Note("step")).OnComplete(kit.Note("done"));
        var seen = new List<float>();
        // Twelve quarter steps make the full 3 s. Steps 1, 5 and 9 fall at 0.25, 1.25 and 2.25 s,
        // a quarter into each loop: in the second, Yoyo is on its way back at 7.5 and Incremental
        // has added a whole loop, 10 + 2.5.
        for (int i = 1; i <= 12; i++)
        {
            kit.Frames(0.25f);
            if (i is 1 or 5 or 9) seen.Add(kit.Value);
        }
        Assert.Equal(new[] { first, second, third }, seen);
        Assert.Equal(end, kit.Value);
        Assert.Equal(new[] { "step", "step", "step", "done" }, kit.Log);
    }

    [Fact]
    public void OneLongUpdateCrossesEveryLoopAndFiresEachStep()
    {
        var kit = new TweenTestKit();
        kit.ValueTo(10f, 1f).SetLoops(3, LoopType.Incremental).OnStepComplete(kit.Note("step")).OnComplete(kit.Note("done"));
        // A single 5 s step covers the whole 3 s tween, so all three loop ends are crossed inside
        // one update and the 2 s left over must not push the value past 30.
        kit.Frames(5f, 5f);
        Assert.Equal(30f, kit.Value);
        Assert.Equal(new[] { "step", "step", "step", "done" }, kit.Log);
    }

    [Fact]
    public void EndlessLoopNeverCompletes()
    {
        var kit = new TweenTestKit();
        Tween t = kit.ValueTo(10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(kit.Note("done"));
        kit.Frames(100.25f);
        Assert.True(t.IsPlaying);
        // After 100 whole loops an even number of legs is done, so loop 101 runs forwards again
        // and 0.25 s into it gives 2.5.
        Assert.Equal(2.5f, kit.Value);
        Assert.Empty(kit.Log);
    }

    [Fact]
    public void DelayHoldsTheStartAndLeftoverTimeCounts()
    {
        var kit = new TweenTestKit { Value = 4f };
        kit.ValueTo(8f, 1f).SetDelay(0.5f);
        kit.Frames(0.25f);
        kit.Value = 0f; // still in the delay: the start is read when the delay runs out
        kit.Frames(0.5f);
        // 0.75 s have passed, 0.5 of them delay, so a quarter of the way from 0 to 8 is 2. Had the
        // start been read as 4 when the tween was made, this would be 5.
        Assert.Equal(2f, kit.Value); // 0.25 s into the tween, from 0
    }

    [Fact]
    public void PauseStopsTimeAndPlayResumes()
    {
        var kit = new TweenTestKit();
        Tween t = kit.ValueTo(10f, 1f);
        kit.Frames(0.25f);
        t.Pause();
        kit.Frames(0.5f);
        Assert.Equal(2.5f, kit.Value);
        Assert.False(t.IsPlaying);
        Assert.True(t.IsActive);
        t.Play();
        kit.Frames(0.25f);
        Assert.Equal(5f, kit.Value);
    }

    /// <summary>
    /// The tween has a 3 s delay, yet Goto(0.5) gives 5 at once: the position counts from the end
    /// of the delay. With andPlay the next 0.25 s moves it to 7.5; without it the tween stays put.
    /// </summary>
    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 7.5f)]
    public void GotoJumpsAndPlaysOnOnlyWhenAsked(bool andPlay, float afterAQuarter)
    {
        var kit = new TweenTestKit();
        Tween t = kit.ValueTo(10f, 1f).SetDelay(3f);
        t.Goto(0.5f, andPlay);
        Assert.Equal(5f, kit.Value);
        kit.Frames(0.25f);
        Assert.Equal(afterAQuarter, kit.Value);
    }

    [Fact]
    public void GotoPastTheEndCompletes()
    {
        var kit = new TweenTestKit();
        Tween t = kit.ValueTo(10f, 1f).OnComplete(kit.Note("done"));
        t.Goto(7f, andPlay: true);
        // Position 7 is clamped to the 1 s length, and reaching the end this way completes the
        // tween and removes it as normal play would.
        Assert.Equal(10f, kit.Value);
        Assert.Equal(new[] { "done" }, kit.Log);
        Assert.False(t.IsActive);
    }

    public enum Op { KillById, KillByIdCompleting, CompleteById, KillByTarget, KillByTargetCompleting, CompleteByTarget }

    // Which end state and callbacks each way of stopping gives; the bystander tween is never touched.
    [Theory]
    [InlineData(Op.KillById, 2.5f, "")]
    [InlineData(Op.KillByIdCompleting, 10f, "update done")]
    [InlineData(Op.CompleteById, 10f, "update done")]
    [InlineData(Op.KillByTarget, 2.5f, "")]
    [InlineData(Op.KillByTargetCompleting, 10f, "update done")]
    [InlineData(Op.CompleteByTarget, 10f, "update done")]
    public void KillAndCompleteByIdAndTarget(Op op, float value, string callbacks)
    {
        var kit = new TweenTestKit();
        var owner = new object();
        Tween t = kit.ValueTo(10f, 1f).SetId("x").SetTarget(owner);
        float other = 0f;
        // Has its own id and its own target object, so a stop that matched too widely would hit it
        // and also raise the count above 1.
        Tween bystander = kit.Manager.To(() => other, v => other = v, 10f, 1f).SetId("y").SetTarget(new object());
        kit.Frames(0.25f);
        // The callbacks are attached after the first frame, so the log holds only what the stop
        // itself fires: one update for the jump to the end value, then the completion.
        t.OnUpdate(kit.Note("update")).OnComplete(kit.Note("done"));

        int count = op switch
        {
            Op.KillById => kit.Manager.Kill("x"),
            Op.KillByIdCompleting => kit.Manager.Kill("x", complete: true),
            Op.CompleteById => kit.Manager.Complete("x"),
            Op.KillByTarget => kit.Manager.Kill(owner),
            Op.KillByTargetCompleting => kit.Manager.Kill(owner, complete: true),
            _ => kit.Manager.Complete(owner),
        };

        Assert.Equal(1, count);
        Assert.Equal(value, kit.Value);
        Assert.Equal(callbacks, string.Join(" ", kit.Log));
        Assert.False(t.IsActive);
        Assert.False(kit.Manager.IsActive("x"));
        Assert.True(bystander.IsPlaying);
        // A further frame shows that the stopped tween no longer writes its value.
        kit.Frames(0.25f);
        Assert.Equal(value, kit.Value);
    }

    [Fact]
    public void CompletingAnEndlessTweenEndsTheLoopItIsIn()
    {
        var kit = new TweenTestKit();
        kit.ValueTo(10f, 1f).SetLoops(-1, LoopType.Incremental).SetId("spin").OnComplete(kit.Note("done"));
        // 1.25 s is inside the second loop, which runs from 10 to 20. An endless tween has no last
        // loop, so Complete settles on the end of the current one: 20.
        kit.Frames(1.25f);
        kit.Manager.Complete("spin");
        Assert.Equal(20f, kit.Value);
        Assert.Equal(new[] { "done" }, kit.Log);
    }

    [Fact]
    public void KeptTweenStaysActiveAndCompleteButNotPlaying()
    {
        var kit = new TweenTestKit();
        // Without auto-kill a finished tween stays known to the manager and can be found by id, so
        // it has to be killed explicitly to let go of it.
        Tween t = kit.ValueTo(10f, 1f).SetId("lap").SetAutoKill(false);
        kit.Frames(1f);
        Assert.True(t.IsActive);
        Assert.True(t.IsComplete);
        Assert.True(kit.Manager.IsActive("lap"));
        Assert.False(kit.Manager.IsPlaying("lap"));
        Assert.Empty(kit.Manager.PlayingTweens());
        Assert.Equal(1, kit.Manager.Kill("lap"));
        Assert.False(t.IsActive);
    }

    [Fact]
    public void PlayingTweensListsIdsStatesAndKinds()
    {
        var kit = new TweenTestKit();
        kit.ValueTo(1f, 1f).SetId("a");
        kit.ValueTo(1f, 1f).SetId("paused").Pause();
        kit.Manager.Sequence().SetId("s").Append(kit.ValueTo(1f, 1f));
        var playing = kit.Manager.PlayingTweens();
        // The paused tween is left out, and so is the child of the sequence, which is represented
        // by its parent.
        Assert.Equal(new[] { "a", "s" }, playing.Select(t => t.Id));
        Assert.Equal(new[] { false, true }, playing.Select(t => t.IsSequence));
        Assert.All(playing, t => Assert.True(t.IsActive && !t.IsComplete));
    }

    [Fact]
    public void ChangedEndValueWithSnappedStartCompletesWhereTheValueIs()
    {
        var kit = new TweenTestKit();
        Tweener<float> t = kit.ValueTo(100f, 1f).OnComplete(kit.Note("done"));
        kit.Frames(0.5f);
        kit.Value = 37f;
        // Snapping makes 37 the start as well as the new end, so the tween has no distance left
        // and completing it cannot jump the value to the old end, 100.
        t.ChangeEndValue(kit.Value, snapStartValue: true).Complete();
        Assert.Equal(37f, kit.Value);
        Assert.Equal(new[] { "done" }, kit.Log);
    }

    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        var kit = new TweenTestKit { Value = 5f };
        // The end is worked out from the start value: 5 + (-2) = 3.
        kit.ValueTo(-2f, 1f).SetRelative();
        kit.Frames(1f);
        Assert.Equal(3f, kit.Value);
    }

    /// <summary>
    /// The callback runs in the middle of the manager's pass, so the new tween must wait for the
    /// next one. Otherwise it would get a time step that had passed before it existed, and read
    /// 0.25 after the first frame.
    /// </summary>
    [Fact]
    public void ATweenJoiningDuringAnUpdateFirstMovesInTheNextOne()
    {
        var kit = new TweenTestKit();
        float late = 0f;
        bool started = false;
        kit.ValueTo(1f, 1f).OnUpdate(() =>
        {
            if (started) return;
            started = true;
            kit.Manager.To(() => late, v => late = v, 1f, 1f).SetEase(Ease.Linear);
        });
        kit.Frames(0.25f);
        Assert.Equal(0f, late);
        kit.Frames(0.25f);
        Assert.Equal(0.25f, late);
    }

    /// <summary>
    /// The tweens are made in the order first, b, d, and the manager reaches the first one before
    /// the others. Its completion kills b before b has moved, starts c, and completes d, whose own
    /// callback then kills c before c has had any update.
    /// </summary>
    [Fact]
    public void CallbacksThatKillAndStartTweensMidUpdateDoNotBreakIt()
    {
        var kit = new TweenTestKit();
        float b = 0f, c = 0f, d = 0f;
        // Declared ahead of its assignment because the first tween's callback refers to a tween
        // that is created after it; the callback runs only in Frames, when tb is set.
        Tween tb = null!;
        kit.ValueTo(1f, 0.25f).OnComplete(() =>
        {
            tb.Kill();                                                    // later in the list, not yet updated
            kit.Manager.To(() => c, v => c = v, 1f, 0.5f).SetId("c");    // joins after this pass
            kit.Manager.Complete("d");                                     // completes one further on
        });
        tb = kit.Manager.To(() => b, v => b = v, 1f, 1f).OnComplete(kit.Note("b"));
        kit.Manager.To(() => d, v => d = v, 1f, 1f).SetId("d").OnComplete(() => kit.Manager.Kill("c"));
        kit.Frames(0.25f);
        Assert.Equal(0f, b);
        Assert.Equal(1f, d);
        Assert.Equal(0f, c);
        Assert.False(kit.Manager.IsActive("c"));
        Assert.Empty(kit.Log);
        // Finished, killed and never-started tweens must all be gone from the manager after this
        // one update.
        Assert.Equal(0, kit.Manager.Count);
    }

    [Fact]
    public void FixedStepTweensMoveOnlyOnFixedSteps()
    {
        var kit = new TweenTestKit();
        kit.ValueTo(1f, 1f).SetUpdate(UpdateKind.FixedStep);
        // These are updates of the frame kind, which must leave a fixed-step tween at its start.
        kit.Frames(0.5f);
        Assert.Equal(0f, kit.Value);
        kit.Manager.Update(UpdateKind.FixedStep, 0.25f, 0.25f);
        Assert.Equal(0.25f, kit.Value);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void OnlyTweensIndependentOfTimeScaleMoveWhileTimeIsFrozen(bool independent, float expected)
    {
        var kit = new TweenTestKit();
        kit.ValueTo(1f, 1f).SetUpdate(independent);
        // The first step is scaled time, here frozen at 0, and the second is real time. Only the
        // independent tween uses the latter, moving 0.5 s through its 1 s.
        kit.Manager.Update(UpdateKind.Frame, 0f, 0.5f);
        Assert.Equal(expected, kit.Value);
    }
}
