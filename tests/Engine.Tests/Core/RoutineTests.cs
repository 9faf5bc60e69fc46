/*
 * Checks on which frame a routine resumes after each kind of wait, how routines wait for one
 * another and what ends them. Setup gives each test an engine and a Host component that owns the
 * routines; Marks records the frame count at the start and after every wait, and Forever calls an
 * action once per frame. StartRoutine runs the body up to its first yield before it returns, and
 * the rest runs inside later calls to Step. That is why the records begin with frame 0.
 */
using System.Collections;

namespace Spider.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component
    {
        protected internal override void OnFrame() { }
    }

    /// <summary>
    /// The engine is handed over undisposed, so each caller takes ownership with its own using
    /// variable.
    /// </summary>
    private static (TestEngine e, Host host) Setup()
    {
        var e = new TestEngine();
        return (e, new GameObject("host").AddComponent<Host>());
    }

    private static IEnumerator Marks(List<long> marks, EngineContext ctx, params object?[] waits)
    {
        marks.Add(ctx.Time.FrameCount);
        foreach (var w in waits)
        {
            yield return w;
            marks.Add(ctx.Time.FrameCount);
        }
    }

    /// <summary>
    /// A timed wait ends on the first frame at which enough time has passed: 0.3 s at 0.25 s frames
    /// is not over after 0.25 but is after 0.5, so frame 2. The fixed-step case needs two frames of
    /// 0.01 s to fill one interval of 1/60 s.
    /// </summary>
    public static TheoryData<string, object?, double, long> WaitCases => new()
    {
        // started before frame 1 (frame count 0); frames of the given length; the frame count when it resumes
        { "null waits one frame", null, 0.1, 1 },
        { "frame waits one frame", Wait.Frame, 0.1, 1 },
        { "1 s at 0.25 s frames", Wait.Seconds(1f), 0.25, 4 },
        { "1 s at 0.1 s frames (binary sums)", Wait.Seconds(1f), 0.1, 10 },
        { "0.3 s at 0.25 s frames rounds up", Wait.Seconds(0.3f), 0.25, 2 },
        { "zero seconds still waits a frame", Wait.Seconds(0f), 0.1, 1 },
        { "fixed step", Wait.FixedStep, 0.01, 2 },
        { "3 fixed steps", Wait.FixedSteps(3), 1 / 60.0, 3 },
        { "unscaled seconds", Wait.UnscaledSeconds(0.5f), 0.25, 2 },
    };

    [Theory, MemberData(nameof(WaitCases))]
    public void Waits_ResumeOnTheRightFrame(string name, object? wait, double frame, long resumeFrame)
    {
        _ = name;
        var (e, host) = Setup();
        using var _e = e;
        var marks = new List<long>();
        // The parameter has the static type object, so a null is wrapped into a one-element array.
        // Marks then yields null once instead of receiving a null array.
        var r = host.StartRoutine(Marks(marks, e.Context, wait));
        Assert.Equal(new long[] { 0 }, marks);
        // The cap of 20 frames lets a wait that never ends fail the test rather than hang it.
        for (int i = 0; i < 20 && r.IsRunning; i++) e.Context.Step(frame);
        Assert.Equal(new long[] { 0, resumeFrame }, marks);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void ScaledWait_FollowsTimeScale_UnscaledDoesNot()
    {
        var (e, host) = Setup();
        using var _e = e;
        var scaled = new List<long>();
        var unscaled = new List<long>();
        e.Context.Time.TimeScale = 0.5f;
        host.StartRoutine(Marks(scaled, e.Context, Wait.Seconds(1f)));
        host.StartRoutine(Marks(unscaled, e.Context, Wait.UnscaledSeconds(1f)));
        // Eight frames of 0.25 s make 2 s of real time but only 1 s at half speed, so the scaled
        // wait needs all eight and the unscaled one ends at frame 4.
        e.Context.StepFrames(8, 0.25);
        Assert.Equal(new long[] { 0, 8 }, scaled);
        Assert.Equal(new long[] { 0, 4 }, unscaled);
    }

    [Theory]
    [InlineData("destroy", 1)]     // the owner's object destroyed: gone at the end of that frame
    [InlineData("deactivate", 0)]  // the owner's object deactivated: stops at once
    [InlineData("remove", 0)]      // the owner removed
    [InlineData("stop", 0)]
    [InlineData("stopall", 0)]
    public void Routine_DiesWithItsOwner(string how, int framesAfter)
    {
        var (e, host) = Setup();
        using var _e = e;
        int ticks = 0;
        var r = host.StartRoutine(Forever(() => ticks++));
        e.Context.StepFrames(3);
        // One tick came from StartRoutine itself and three from the frames.
        Assert.Equal(4, ticks);
        switch (how)
        {
            // Destroy waits for the end of the next frame, so the routine gets one more tick
            // before it dies. The other ways take effect before any further tick.
            case "destroy": host.GameObject.Destroy(); break;
            case "deactivate": host.GameObject.SetActive(false); break;
            case "remove": host.GameObject.RemoveComponent(host); break;
            case "stop": host.StopRoutine(r); break;
            case "stopall": host.StopAllRoutines(); break;
        }
        e.Context.StepFrames(5);
        Assert.Equal(4 + framesAfter, ticks);
        Assert.True(r.IsDone);
        Assert.Equal(0, e.Context.RunningRoutineCount);
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Yielding an enumerator runs it as part of the same routine: Inner waits two frames of 0.25 s
    /// and Outer goes on in that same frame 2. Yielding a routine started on its own costs one
    /// frame more, since Inner ends in frame 4 and Outer notices in frame 5.
    /// </summary>
    [Fact]
    public void NestedRoutines_RunInlineAndParentWaitsForThem()
    {
        var (e, host) = Setup();
        using var _e = e;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add($"inner start {e.Context.Time.FrameCount}");
            yield return Wait.Seconds(0.5f);
            log.Add($"inner end {e.Context.Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add($"outer after inner {e.Context.Time.FrameCount}");
            var other = host.StartRoutine(Inner());
            yield return other;
            log.Add($"outer after routine {e.Context.Time.FrameCount}");
        }
        host.StartRoutine(Outer());
        e.Context.StepFrames(10, 0.25);
        Assert.Equal(new[]
        {
            "outer start", "inner start 0", "inner end 2", "outer after inner 2",
            "inner start 2", "inner end 4", "outer after routine 5",
        }, log);
    }

    [Fact]
    public void RoutineOnInactiveObject_DoesNotRun()
    {
        var (e, host) = Setup();
        using var _e = e;
        host.GameObject.SetActive(false);
        bool ran = false;
        // The call still returns a routine object, already done, so a caller can use the result
        // without a null check. The body must not run even to its first yield.
        var r = host.StartRoutine(Forever(() => ran = true));
        Assert.False(ran);
        Assert.True(r.IsDone);
        Assert.Contains(e.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("StartRoutine"));
    }

    [Fact]
    public void FailingRoutine_IsLoggedAndStopped()
    {
        var (e, host) = Setup();
        using var _e = e;
        // It throws only after the yield, so the error arises inside Step and not in StartRoutine.
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var r = host.StartRoutine(Bad());
        // The first frame hits the exception. The second shows that the routine is not resumed, as
        // there must still be a single error.
        e.Context.StepFrames(2);
        Assert.True(r.IsDone);
        Assert.Contains("bad step", e.Errors.Single());
    }
}
