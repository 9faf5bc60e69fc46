/*
 * Pins down which component hooks run, in what order and at what moment of an object's life. The
 * tests build a TestEngine, add components to GameObjects, change flags or destroy things, drive
 * time with Context.Step and compare the recorded hook names with an exact list. Recorder gets its
 * list only after AddComponent has returned, so hooks that ran inside AddComponent are missing
 * from it. Destroy takes effect at the end of a step, while RemoveComponent and the active and
 * enabled flags act at once.
 */
namespace Spider.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void CreatedConfiguredSteppedDestroyed_CallsHooksInOrder()
    {
        using var e = new TestEngine();
        var calls = new List<string>();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        calls.Add("created"); // OnActivated and OnEnabled ran inside AddComponent, before Calls was set
        r.Calls = calls;
        calls.Add("configured");
        e.Context.Step(1 / 60.0);   // one fixed step
        e.Context.Step(0.001);      // no fixed step
        go.Destroy();
        calls.Add("destroy asked");
        // Destroy only marks the object. It lives through one more step, which is why an a.OnFrame
        // stands between "destroy asked" and the OnDisabled and OnDestroyed pair in the expected
        // list.
        Assert.True(go.IsAlive);
        e.Context.Step(0.001);
        Assert.False(go.IsAlive);
        Assert.False(r.IsAlive);
        Assert.Equal(new[]
        {
            "created", "configured",
            "a.OnFirstFrame", "a.OnFixedStep", "a.OnFrame",
            "a.OnFrame",
            "destroy asked", "a.OnFrame", "a.OnDisabled", "a.OnDestroyed",
        }, calls);
    }

    [Fact]
    public void ActivationAndEnableRunInsideAddComponent()
    {
        using var e = new TestEngine();
        var go = new GameObject("a");
        var r = go.AddComponent<Configured>();
        Assert.Equal(new[] { "OnActivated", "OnEnabled" }, r.Seen);
    }

    /// <summary>
    /// Its list is made by a field initializer, so it exists before the hooks fire inside
    /// AddComponent. Recorder can't show these two calls, because its Calls is assigned too late.
    /// </summary>
    private sealed class Configured : Component
    {
        public List<string> Seen = new();
        protected internal override void OnActivated() => Seen.Add(nameof(OnActivated));
        protected internal override void OnEnabled() => Seen.Add(nameof(OnEnabled));
    }

    [Fact]
    public void ComponentAddedDuringFrame_GetsFirstFrameNextFrame()
    {
        using var e = new TestEngine();
        var calls = new List<string>();
        var host = new GameObject("host").AddComponent<Recorder>();
        host.Calls = calls;
        host.OnFrameAction = self =>
        {
            // FrameCount is 2 throughout the second step, so the late object is made once, in the
            // middle of a frame that is already running its OnFrame hooks.
            if (e.Context.Time.FrameCount != 2) return;
            var added = new GameObject("late").AddComponent<Recorder>();
            added.Calls = calls;
            calls.Add("added");
        };
        e.Context.Step(0.001);
        e.Context.Step(0.001);
        e.Context.Step(0.001);
        // The new component gets nothing in frame 2. In frame 3 late.OnFirstFrame comes before
        // host.OnFrame although host is older, so pending first-frame hooks run ahead of the frame
        // hooks.
        Assert.Equal(new[]
        {
            "host.OnFirstFrame", "host.OnFrame",
            "host.OnFrame", "added",
            "late.OnFirstFrame", "host.OnFrame", "late.OnFrame",
        }, calls);
    }

    public static TheoryData<string, string[]> ActiveCases => new()
    {
        // deactivating the parent disables the child's component; reactivating enables it again
        { "parent-off-on", new[] { "c.OnDisabled", "c.OnEnabled" } },
        // disabling the component itself
        { "component-off-on", new[] { "c.OnDisabled", "c.OnEnabled" } },
        // an inactive child under an active parent stays silent when the parent toggles
        { "inactive-child", Array.Empty<string>() },
    };

    [Theory, MemberData(nameof(ActiveCases))]
    public void ActiveFlagsDriveEnableHooks(string scenario, string[] expected)
    {
        using var e = new TestEngine();
        var calls = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent);
        var r = child.AddComponent<Recorder>();
        r.Calls = calls;
        switch (scenario)
        {
            case "parent-off-on":
                parent.SetActive(false);
                // The parent's flag changes only what the child inherits: ActiveInHierarchy turns
                // false while the child's own ActiveSelf stays true, and that is what lets the
                // child come back with the parent.
                Assert.False(child.ActiveInHierarchy);
                Assert.True(child.ActiveSelf);
                parent.SetActive(true);
                break;
            case "component-off-on":
                r.Enabled = false;
                r.Enabled = true;
                break;
            case "inactive-child":
                child.SetActive(false);
                // Deactivating the child records c.OnDisabled itself. Clearing it leaves the list
                // to show only what the parent's two toggles cause, which must be nothing.
                calls.Clear();
                parent.SetActive(false);
                parent.SetActive(true);
                break;
        }
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void InactiveObject_IsNotSteppedAndActivatesWhenFirstActive()
    {
        using var e = new TestEngine();
        var calls = new List<string>();
        var parent = new GameObject("p");
        // With the parent inactive from the start, AddComponent runs no activation hooks on the
        // child. They are put off until the parent turns active, by which time Calls is set and
        // can record them.
        parent.SetActive(false);
        var child = new GameObject("c", parent);
        var r = child.AddComponent<Recorder>();
        r.Calls = calls;
        // 0.02 s is longer than one fixed interval of 1/60 s, so a component that was being
        // stepped would log both OnFixedStep and OnFrame here.
        e.Context.Step(0.02);
        Assert.Empty(calls);
        parent.SetActive(true);
        e.Context.Step(0.001);
        Assert.Equal(new[] { "c.OnActivated", "c.OnEnabled", "c.OnFirstFrame", "c.OnFrame" }, calls);
    }

    [Fact]
    public void DestroyedParent_TakesChildrenAndTheirComponents()
    {
        using var e = new TestEngine();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent);
        var r = child.AddComponent<Recorder>();
        parent.Destroy();
        // Asking twice before the step must do no harm: the second call meets an object that is
        // already marked for destruction.
        parent.Destroy();
        e.Context.Step(0.001);
        Assert.False(child.IsAlive);
        Assert.False(r.IsAlive);
        Assert.DoesNotContain(parent, e.Context.Roots);
    }

    [Fact]
    public void RemoveComponent_IsImmediate()
    {
        using var e = new TestEngine();
        var calls = new List<string>();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Calls = calls;
        go.RemoveComponent(r);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.False(r.IsAlive);
        // The removed component must get no further calls. This step is long enough for a fixed
        // step and a frame, so either hook would show up after OnDestroyed.
        e.Context.Step(0.02);
        Assert.Equal(new[] { "a.OnDisabled", "a.OnDestroyed" }, calls);
    }

    [Fact]
    public void PauseAndQuit_ReachEveryLiveComponent_InactiveOnesToo()
    {
        using var e = new TestEngine();
        var calls = new List<string>();
        var a = new GameObject("a").AddComponent<Recorder>();
        var b = new GameObject("b", a.GameObject).AddComponent<Recorder>();
        a.Calls = b.Calls = calls;
        b.Enabled = false;
        // Drops the b.OnDisabled that the line above has just recorded.
        calls.Clear();
        e.Context.Pause(true);
        // A repeated Pause(true) is not passed on. Only a change of the paused state reaches the
        // components, so the expected list holds one True and one False for each.
        e.Context.Pause(true);
        e.Context.Pause(false);
        e.Context.Quit();
        Assert.Equal(new[]
        {
            "a.OnAppPause(True)", "b.OnAppPause(True)", "a.OnAppPause(False)", "b.OnAppPause(False)",
            "a.OnAppQuit", "b.OnAppQuit",
        }, calls);
    }

    [Fact]
    public void ExceptionInHook_IsLoggedAndOthersStillRun()
    {
        using var e = new TestEngine();
        var calls = new List<string>();
        var bad = new GameObject("bad").AddComponent<Recorder>();
        // This recorder is created first, so its exception comes before good's turn in the frame
        // and would cut that hook off if it escaped the loop.
        bad.OnFrameAction = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Recorder>();
        good.Calls = calls;
        e.Context.Step(0.001);
        Assert.Contains("good.OnFrame", calls);
        Assert.Single(e.Errors);
        // The exception's own text is "boom", so "bad" has to come from the object's name: the log
        // must tell which object failed.
        Assert.Contains("bad", e.Errors.Single());
    }
}
