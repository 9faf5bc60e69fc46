/*
 * Checks how a sequence lays tweens and callbacks out on one timeline and plays them through
 * loops, easing, jumps, nesting and kills. Each test builds a sequence on a fresh TweenTestKit,
 * advances it with Frames, Goto or Complete, then reads the animated floats and the callback log.
 * Time passes only when a test asks for it, so the order of those calls and the asserts matters.
 * Apart from the 0.05 step, the times are multiples of 0.25, which floats hold exactly, so values
 * are compared without a tolerance.
 */
using Spider.Engine.Tweens;

namespace Spider.Engine.Tests.Tweens;

public class SequenceTests
{
    // The same order whether the sequence is played in small steps or passed in one update.
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    [InlineData(5f)]
    public void CallbacksFireInTimelineOrderThenInTheOrderAdded(float dt)
    {
        var kit = new TweenTestKit();
        float b = 0f, c = 0f;
        // The timeline is 1.5 s long: A runs 0 to 1, B is inserted at 0.5 and also ends at 1, and
        // C is appended from 1 to 1.5. A, "after A" and B therefore all fall due at 1 s, and the
        // order in which they were added decides between them. "at 0" is added last but comes
        // first because its time is earliest.
        kit.Manager.Sequence().SetEase(Ease.Linear)
            .Append(kit.ValueTo(1f, 1f).OnComplete(kit.Note("A")))
            .AppendCallback(kit.Note("after A"))
            .Insert(0.5f, kit.Manager.To(() => b, v => b = v, 1f, 0.5f).OnComplete(kit.Note("B")))
            .InsertCallback(0.25f, kit.Note("at 0.25"))
            .Append(kit.Manager.To(() => c, v => c = v, 1f, 0.5f).OnComplete(kit.Note("C")))
            .InsertCallback(0f, kit.Note("at 0"))
            .OnStepComplete(kit.Note("step"))
            .OnComplete(kit.Note("done"));
        kit.Frames(5f, dt);
        Assert.Equal(new[] { "at 0", "at 0.25", "A", "after A", "B", "C", "step", "done" }, kit.Log);
        Assert.Equal((1f, 1f, 1f), (kit.Value, b, c));
    }

    [Fact]
    public void JoinedTweensRunTogetherAndLaterTweensStartWhereEarlierOnesEnded()
    {
        var kit = new TweenTestKit();
        float other = 0f;
        var seen = new List<(float, float)>();
        kit.Manager.Sequence().SetEase(Ease.Linear)
            .Append(kit.ValueTo(10f, 1f))
            .Join(kit.Manager.To(() => other, v => other = v, 4f, 1f).SetEase(Ease.Linear))
            .Append(kit.ValueTo(20f, 1f));
        // Sampled at 0.5, 1, 1.5 and 2 s. The second append starts after the joined pair, from the
        // 10 the first one reached, so 1.5 s gives 15, while the joined float stays at its end
        // value 4.
        for (int i = 0; i < 4; i++)
        {
            kit.Frames(0.5f, 0.5f);
            seen.Add((kit.Value, other));
        }
        Assert.Equal(new[] { (5f, 2f), (10f, 4f), (15f, 4f), (20f, 4f) }, seen);
    }

    [Fact]
    public void AChildsDelayAndLoopsTakeTheirPlaceOnTheTimeline()
    {
        var kit = new TweenTestKit();
        Sequence s = kit.Manager.Sequence().SetEase(Ease.Linear)
            .Append(kit.ValueTo(10f, 0.5f).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo))
            .AppendCallback(kit.Note("end"));
        // The child takes 0.5 s of delay plus two loops of 0.5 s, so the callback appended after
        // it sits at 1.5 s.
        Assert.Equal(1.5f, s.Duration);
        kit.Frames(0.25f);
        kit.Value = 4f; // the child reads its start when its delay is over, not before
        kit.Frames(0.5f);
        // At 0.75 s the child is 0.25 s into its first 0.5 s loop, half way from 4 to 10.
        Assert.Equal(7f, kit.Value);
        kit.Frames(0.5f);
        Assert.Equal(7f, kit.Value); // half way back
        Assert.Empty(kit.Log);
        kit.Frames(0.25f);
        Assert.Equal((4f, "end"), (kit.Value, string.Join(" ", kit.Log)));
    }

    /// <summary>
    /// The timeline lasts 2 s, so three loops end at 6 s, which is 2.5 s plus 3.5 s of frames. The
    /// value has to return to 0 at each restart although the second tween left it at 20.
    /// </summary>
    [Fact]
    public void RestartLoopReplaysFromTheStartValuesAndRefiresCallbacks()
    {
        var kit = new TweenTestKit();
        kit.Manager.Sequence().SetEase(Ease.Linear).SetLoops(3)
            .AppendCallback(kit.Note("begin"))
            .Append(kit.ValueTo(10f, 1f))
            .Append(kit.ValueTo(20f, 1f).OnComplete(kit.Note("end")));
        kit.Frames(2.5f, 0.5f);
        Assert.Equal(5f, kit.Value); // half way into the second loop's first tween, from 0 again
        kit.Frames(3.5f, 0.5f);
        Assert.Equal(20f, kit.Value);
        Assert.Equal(string.Join(" ", Enumerable.Repeat("begin end", 3)), string.Join(" ", kit.Log));
    }

    [Fact]
    public void AnInstantTweenInALoopingSequenceIsUndoneByEachRestart()
    {
        var kit = new TweenTestKit();
        float flag = 0f;
        var seen = new List<float>();
        // A zero-length tween sits at 0.5 s of a 1 s timeline, so it has no duration in which a
        // rewind could show gradually: the flag has to flip back at once when the loop restarts.
        kit.Manager.Sequence().SetEase(Ease.Linear).SetLoops(2)
            .AppendInterval(0.5f)
            .Append(kit.Manager.To(() => flag, v => flag = v, 1f, 0f))
            .AppendInterval(0.5f);
        for (int i = 0; i < 4; i++)
        {
            kit.Frames(0.25f);
            seen.Add(flag);
        }
        kit.Frames(0.25f);
        seen.Add(flag);
        // The samples are at 0.25, 0.5, 0.75, 1 and 1.25 s. The tween already counts at exactly
        // 0.5 s, and at exactly 1 s the second loop has begun, so the flag reads 0 again.
        Assert.Equal(new[] { 0f, 1f, 1f, 0f, 0f }, seen);
    }

    [Fact]
    public void YoyoLoopPlaysTheTimelineBackwardsWithoutCallbacks()
    {
        var kit = new TweenTestKit();
        kit.Manager.Sequence().SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .Append(kit.ValueTo(10f, 1f).OnComplete(kit.Note("A")))
            .Append(kit.ValueTo(20f, 1f).OnComplete(kit.Note("B")));
        // The way back starts at 2 s, so 2.5 s stands at 1.5 s on the timeline, half way through
        // the second tween: 15. One second later it stands at 0.5 s, inside the first tween: 5.
        kit.Frames(2.5f, 0.5f);
        Assert.Equal(15f, kit.Value);
        kit.Frames(1f, 0.5f);
        Assert.Equal(5f, kit.Value);
        kit.Frames(0.5f, 0.5f);
        Assert.Equal(0f, kit.Value);
        Assert.Equal(new[] { "A", "B" }, kit.Log);
    }

    [Fact]
    public void SequenceDelayAndEaseBendTheWholeTimeline()
    {
        var kit = new TweenTestKit();
        // The child from ValueTo is linear, so the curve seen in the value comes from the
        // sequence's own ease alone.
        kit.Manager.Sequence().SetDelay(0.5f).SetEase(Ease.InQuad).Append(kit.ValueTo(10f, 1f));
        kit.Frames(0.5f);
        Assert.Equal(0f, kit.Value);
        kit.Frames(0.5f);
        Assert.Equal(2.5f, kit.Value); // InQuad at half time: a quarter of the timeline
    }

    [Fact]
    public void CompletingASequencePassesEveryCallbackKillingItPassesNone()
    {
        var completed = new TweenTestKit();
        Sequence s1 = Build(completed);
        completed.Frames(0.25f);
        s1.Complete();
        // Complete at 0.25 s still runs through the remaining timeline, so the child callbacks
        // fire in order before the sequence's own.
        Assert.Equal(new[] { "A", "mid", "B", "done" }, completed.Log);
        Assert.Equal(20f, completed.Value);

        var killed = new TweenTestKit();
        Sequence s2 = Build(killed);
        killed.Frames(0.25f);
        s2.Kill();
        killed.Frames(3f);
        Assert.Empty(killed.Log);
        // The value stays where the kill found it, a quarter of the way to 10, even after three
        // more seconds of frames.
        Assert.Equal(2.5f, killed.Value);

        static Sequence Build(TweenTestKit kit) => kit.Manager.Sequence().SetEase(Ease.Linear).SetId("s")
            .Append(kit.ValueTo(10f, 1f).OnComplete(kit.Note("A")))
            .AppendCallback(kit.Note("mid"))
            .Append(kit.ValueTo(20f, 1f).OnComplete(kit.Note("B")))
            .OnComplete(kit.Note("done"));
    }

    [Fact]
    public void ACallbackThatKillsItsSequenceStopsTheRestOfTheTimeline()
    {
        var kit = new TweenTestKit();
        // Both callbacks and the tween's start share time 0, so the kill happens in the middle of
        // one pass over the timeline and has to stop the items after it in that same pass.
        kit.Manager.Sequence().SetId("s")
            .AppendCallback(() => kit.Manager.Kill("s"))
            .AppendCallback(kit.Note("never"))
            .Append(kit.ValueTo(10f, 1f));
        kit.Frames(2f);
        Assert.Empty(kit.Log);
        Assert.Equal(0f, kit.Value);
    }

    [Fact]
    public void GotoSkipsTheCallbacksOnTheWayAndPlayingOnFiresTheRest()
    {
        var kit = new TweenTestKit();
        Sequence s = kit.Manager.Sequence().SetEase(Ease.Linear)
            .Append(kit.ValueTo(10f, 1f).OnComplete(kit.Note("A")))
            .AppendCallback(kit.Note("mid"))
            .Append(kit.ValueTo(20f, 1f).OnComplete(kit.Note("B")));
        // Jumps over the end of the first tween and "mid", both at 1 s. The values are applied as
        // if they had been played, but the two callbacks stay silent, and later frames do not make
        // up for them.
        s.Goto(1.5f, andPlay: true);
        Assert.Equal(15f, kit.Value);
        Assert.Empty(kit.Log);
        kit.Frames(1f);
        Assert.Equal(new[] { "B" }, kit.Log);
    }

    [Fact]
    public void ASequenceNestsInASequenceAsOneTween()
    {
        var kit = new TweenTestKit();
        // One inner lap lasts 0.5 s and there are two, so the outer sequence sees a single 1 s
        // tween. At 0.75 s the second lap is half done, giving 5.
        Sequence inner = kit.Manager.Sequence().SetEase(Ease.Linear).SetLoops(2)
            .Append(kit.ValueTo(10f, 0.5f)).AppendCallback(kit.Note("inner lap"));
        kit.Manager.Sequence().SetEase(Ease.Linear).AppendCallback(kit.Note("start")).Append(inner).AppendCallback(kit.Note("end"));
        kit.Frames(0.75f);
        Assert.Equal(5f, kit.Value);
        kit.Frames(1f);
        Assert.Equal(new[] { "start", "inner lap", "inner lap", "end" }, kit.Log);
        Assert.Equal(10f, kit.Value);
    }

    [Fact]
    public void TweensInsideASequenceAreNotFoundByQueries()
    {
        var kit = new TweenTestKit();
        kit.Manager.Sequence().SetId("outer").Append(kit.ValueTo(10f, 1f).SetId("inner"));
        Assert.False(kit.Manager.IsActive("inner"));
        // Kill returns the number of tweens it hit; 0 shows that an id on a child cannot be used
        // to pull it out of its parent.
        Assert.Equal(0, kit.Manager.Kill("inner"));
        Assert.True(kit.Manager.IsPlaying("outer"));
    }

    [Fact]
    public void AStartedOrEndlessTweenCannotJoinASequenceNorBeRetimedInIt()
    {
        var kit = new TweenTestKit();
        Tween started = kit.ValueTo(1f, 1f);
        // One update is enough to make the tween count as started.
        kit.Frames(0.25f);
        Assert.Throws<InvalidOperationException>(() => kit.Manager.Sequence().Append(started));
        // An endless child has no finite length, so nothing could be placed after it.
        Assert.Throws<InvalidOperationException>(() => kit.Manager.Sequence().Append(kit.ValueTo(1f, 1f).SetLoops(-1)));
        Tween inner = kit.ValueTo(1f, 1f);
        kit.Manager.Sequence().Append(inner);
        Assert.Throws<InvalidOperationException>(() => inner.SetDelay(1f)); // the layout is fixed once added
    }
}
