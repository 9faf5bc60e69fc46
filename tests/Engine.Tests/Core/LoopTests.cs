/*
 * Checks how the engine turns frames of uneven length into fixed steps of 1/60 s, and in which
 * order the parts of a frame run. FixedCounter counts its hook calls while Step, RunFor or Tick
 * feed in time, and the tests compare the counts with the time fed. PhaseProbe and Probe write to
 * one shared log instead, so that systems, components, routines and destruction can be seen in
 * sequence.
 */
namespace Spider.Engine.Tests.Core;

public class LoopTests
{
    private sealed class FixedCounter : Component
    {
        public int Fixed, Frames;
        /// <summary>
        /// A set keeps only distinct values, so finding one entry at the end proves that each fixed
        /// step saw the same delta, whatever the frame length was.
        /// </summary>
        public readonly HashSet<float> FixedDeltas = new();
        protected internal override void OnFixedStep()
        {
            Fixed++;
            FixedDeltas.Add(Context.Time.DeltaTime);
        }
        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>
    /// The expected count is the total time times 60, rounded down: 0.06 s gives 3.6 and so 3
    /// steps, and 0.1 + 0.2 + 0.3 s gives 36. Time left over from one frame has to carry into the
    /// next, and binary rounding must not lose a step.
    /// </summary>
    public static TheoryData<double[], int> UnevenFrames => new()
    {
        { new[] { 1 / 60.0 }, 1 },
        { new[] { 0.01, 0.01, 0.01, 0.01, 0.01, 0.01 }, 3 },                 // 0.06 s
        { new[] { 0.1, 0.2, 0.3 }, 36 },                                   // sums that round in binary
        { new[] { 0.005, 0.033, 0.001, 0.05, 0.011 }, 6 },                 // 0.1 s
        { Enumerable.Repeat(0.1, 30).ToArray(), 180 },                     // 3 s in tenths
        { Enumerable.Repeat(1 / 144.0, 144).ToArray(), 60 },               // a 144 Hz display for one second
        { new[] { 0.0, 0.0, 1 / 60.0 }, 1 },                               // empty frames
    };

    [Theory, MemberData(nameof(UnevenFrames))]
    public void FixedSteps_AreCountedExactly(double[] frames, int expected)
    {
        using var e = new TestEngine();
        var c = new GameObject("c").AddComponent<FixedCounter>();
        foreach (var dt in frames) e.Context.Step(dt);
        Assert.Equal(expected, c.Fixed);
        Assert.Equal(expected, e.Context.Time.FixedStepCount);
        Assert.Equal(frames.Length, c.Frames);
        Assert.Equal(new[] { 1f / 60f }, c.FixedDeltas);
        // Inside OnFixedStep DeltaTime is 1/60, but once the step is over it reads as the length
        // of the last frame again.
        Assert.Equal((float)frames[^1], e.Context.Time.DeltaTime);
    }

    [Theory]
    [InlineData(5.0, 20)]    // a stall is cut to a third of a second: 20 steps, not 300
    [InlineData(1.0 / 3.0, 20)]
    [InlineData(-1.0, 0)]
    [InlineData(double.NaN, 0)]
    public void Stall_CatchUpIsBounded(double dt, int expected)
    {
        using var e = new TestEngine();
        var c = new GameObject("c").AddComponent<FixedCounter>();
        e.Context.Step(dt);
        Assert.Equal(expected, c.Fixed);
        // One normal frame adds exactly one step. The time cut from a stall is therefore not made
        // up later, and a negative or NaN length leaves nothing behind in the carried time.
        e.Context.Step(1 / 60.0);
        Assert.Equal(expected + 1, c.Fixed);
    }

    [Theory]
    [InlineData(0.5f, 1.0, 30, 0.5)]
    [InlineData(0f, 1.0, 0, 0.0)]
    [InlineData(2f, 0.25, 30, 0.5)]
    public void TimeScale_ScalesTimeAndFixedSteps(float scale, double seconds, int steps, double scaledTime)
    {
        using var e = new TestEngine();
        var c = new GameObject("c").AddComponent<FixedCounter>();
        e.Context.Time.TimeScale = scale;
        // Fixed steps follow scaled time: at scale 2, 0.25 s becomes 0.5 s and 30 steps. At scale
        // 0 no fixed step runs, yet unscaled time still advances by the full amount.
        e.Context.RunFor(seconds, 0.05);
        Assert.Equal(steps, c.Fixed);
        Assert.Equal(scaledTime, e.Context.Time.TimeAsDouble, 9);
        Assert.Equal(seconds, e.Context.Time.UnscaledTimeAsDouble, 9);
    }

    [Fact]
    public void Tick_ReadsTheManualClock()
    {
        using var e = new TestEngine();
        var clock = (ManualClock)e.Context.Clock;
        clock.Advance(0.05);
        e.Context.Tick();
        Assert.Equal(0.05, e.Context.Time.UnscaledTimeAsDouble, 9);
        Assert.Equal(3, e.Context.Time.FixedStepCount);
        // The clock hasn't moved since the last Tick, so this frame has zero length.
        e.Context.Tick();
        Assert.Equal(0f, e.Context.Time.DeltaTime);
    }

    private sealed class PhaseProbe(List<string> log, string name) : IFrameSystem
    {
        public void FixedStep(float dt) => log.Add($"{name}.fixed");
        public void Frame(float dt, float unscaledDt) => log.Add($"{name}.frame");
    }

    private sealed class Probe : Component
    {
        public List<string> Log = null!;
        protected internal override void OnFixedStep() => Log.Add("component.fixed");
        protected internal override void OnFrame()
        {
            Log.Add("component.frame");
            // The routine starts in frame 1, runs to its yield and resumes in frame 2, the frame
            // whose log is checked.
            if (Context.Time.FrameCount == 1) StartRoutine(Body());
        }
        private System.Collections.IEnumerator Body()
        {
            yield return null;
            Log.Add("routine");
            // Destroying from inside the routine puts OnDestroyed in the same frame, after the
            // tweens and before the late phase.
            Transform.GameObject.Destroy();
        }
        protected internal override void OnDestroyed() => Log.Add("destroyed");
    }

    [Fact]
    public void FrameOrder_InputFixedFrameRoutinesTweensDestroysLate()
    {
        using var e = new TestEngine();
        var log = new List<string>();
        // Registered in the reverse of the expected order, so the result shows that the phase
        // decides and not the order of registration.
        e.Context.RegisterSystem(new PhaseProbe(log, "late"), FramePhase.Late);
        e.Context.RegisterSystem(new PhaseProbe(log, "tweens"), FramePhase.Tweens);
        e.Context.RegisterSystem(new PhaseProbe(log, "input"), FramePhase.Input);
        new GameObject("p").AddComponent<Probe>().Log = log;
        e.Context.Step(0.001);
        // The first step is there only to start the routine; its entries would blur the check of
        // the second.
        log.Clear();
        e.Context.Step(1 / 60.0);
        Assert.Equal(new[]
        {
            "input.frame",
            "component.fixed", "input.fixed", "tweens.fixed", "late.fixed",
            "component.frame", "routine", "tweens.frame", "destroyed", "late.frame",
        }, log);
    }
}
