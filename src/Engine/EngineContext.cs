using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// One engine instance: the scene tree, the frame loop, and the services (scenes, settings, resources, log).
/// <para>Order of one frame (<see cref="Step"/>):</para>
/// <list type="number">
/// <item>time: frame delta from the real seconds given (cut to <see cref="EngineTime.MaxDeltaTime"/>), scaled by the time scale;</item>
/// <item><see cref="FramePhase.Input"/> systems (input events);</item>
/// <item>fixed steps, 60 per second of scaled time from an accumulator, at most
///   <see cref="EngineTime.MaxFixedStepsPerFrame"/> per frame; each: first-frame calls, components'
///   <see cref="Component.OnFixedStep"/>, routines waiting for fixed steps, every system's <see cref="IFrameSystem.FixedStep"/>;
///   inside them <see cref="EngineTime.DeltaTime"/> is the step's length;</item>
/// <item>frame work: first-frame calls of new components, then each component's <see cref="Component.OnFrame"/>;</item>
/// <item>timed routines;</item>
/// <item><see cref="FramePhase.Tweens"/> systems;</item>
/// <item>deferred destroys, then a pending scene switch;</item>
/// <item><see cref="FramePhase.Late"/> systems (layout and drawing hooks); destroys they ask for are carried out after them.</item>
/// </list>
/// The host draws after <see cref="Step"/> returns. Adds are visible at once; components added during the frame
/// work get their first frame at the next step.
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic] private static EngineContext? t_current;
    private static EngineContext? s_latest;

    private readonly List<Transform> _roots = new();
    private readonly List<Component> _frameComponents = new();
    private readonly List<Component> _fixedComponents = new();
    private List<Component> _firstFrameQueue = new();
    private List<Component> _firstFrameSwap = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<IFrameSystem>[] _systems = { new(), new(), new() };
    private double _fixedAccumulator;
    private double _lastClock;
    private bool _inFrame;
    private bool _deadComponents;
    private Vector2 _screenSize;

    public EngineContext(EngineOptions? options = null) : this(options, makeCurrent: true)
    {
    }

    internal EngineContext(EngineOptions? options, bool makeCurrent)
    {
        options ??= new EngineOptions();
        Options = options;
        Clock = options.Clock ?? new ManualClock();
        _lastClock = Clock.Now;
        _screenSize = options.ScreenSize;
        Log = new EngineLog(options.DataDir == null ? null : Path.Combine(options.DataDir, EngineLog.FileName), options.LogToStderr);
        Routines = new RoutineRunner(this);
        Settings = new StoredSettings(options.DataDir == null ? null : Path.Combine(options.DataDir, StoredSettings.FileName), Log);
        Resources = new ResourceStore(options.ResourcesRoot ?? ResourceStore.FindRoot(), Log);
        Scenes = new SceneManager(this);
        if (makeCurrent) MakeCurrent();
    }

    /// <summary>The engine the calling code runs in: the one last made current on this thread, else the latest made current.</summary>
    public static EngineContext Current =>
        t_current ?? s_latest ?? throw new InvalidOperationException("No engine is running: create an EngineContext first");

    public static bool HasCurrent => (t_current ?? s_latest) != null;

    public void MakeCurrent()
    {
        t_current = this;
        s_latest = this;
    }

    public EngineOptions Options { get; }
    public EngineTime Time { get; } = new();
    public IClock Clock { get; }
    public EngineLog Log { get; }
    public StoredSettings Settings { get; }
    public ResourceStore Resources { get; }
    public SceneManager Scenes { get; }
    /// <summary>Orientation, automatic rotation and frame rate requests of the game, read by the host.</summary>
    public ScreenRequests Screen { get; } = new();
    internal RoutineRunner Routines { get; }

    /// <summary>Routines of all components that are still running.</summary>
    public int RunningRoutineCount => Routines.Count;

    /// <summary>The top-level objects of the scene, in draw order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots.Select(static t => t.GameObject).ToArray();

    internal List<Transform> RootTransforms => _roots;

    /// <summary>The window's size in pixels; canvases scale their design size to it.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (_screenSize == value) return;
            _screenSize = value;
            foreach (var c in _canvases.ToArray()) c.Refresh();
        }
    }

    public bool IsPaused { get; private set; }
    public bool HasQuit { get; private set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame => _inFrame;

    // ---- systems ----------------------------------------------------------------------------------

    public void RegisterSystem(IFrameSystem system, FramePhase phase)
    {
        ArgumentNullException.ThrowIfNull(system);
        var list = _systems[(int)phase];
        if (!list.Contains(system)) list.Add(system);
    }

    public void UnregisterSystem(IFrameSystem system)
    {
        foreach (var list in _systems) list.Remove(system);
    }

    // ---- the loop ---------------------------------------------------------------------------------

    /// <summary>Reads the clock and runs one frame with the real time passed since the last tick.</summary>
    public void Tick()
    {
        double now = Clock.Now;
        double dt = now - _lastClock;
        _lastClock = now;
        Step(dt);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void StepFrames(int frames, double frameSeconds = EngineTime.FixedStepSeconds)
    {
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed (the last frame may be shorter).</summary>
    public void RunFor(double seconds, double frameSeconds = EngineTime.FixedStepSeconds)
    {
        if (frameSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(frameSeconds));
        double left = seconds;
        while (left > 1e-12)
        {
            double dt = Math.Min(frameSeconds, left);
            Step(dt);
            left -= dt;
        }
    }

    /// <summary>Runs exactly one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Step(double realSeconds)
    {
        if (_inFrame) throw new InvalidOperationException("EngineContext.Step called from inside a frame");
        MakeCurrent();
        if (!(realSeconds > 0)) realSeconds = 0; // also NaN
        if (realSeconds > EngineTime.MaxDeltaTime) realSeconds = EngineTime.MaxDeltaTime;
        _inFrame = true;
        try
        {
            var t = Time;
            double scaled = realSeconds * t.TimeScale;
            t.FrameCount++;
            t.UnscaledDeltaTime = (float)realSeconds;
            t.DeltaTime = (float)scaled;
            t.UnscaledTimeAsDouble += realSeconds;
            t.TimeAsDouble += scaled;

            RunSystems(FramePhase.Input);
            RunFixedSteps(scaled);

            RunFirstFrames();
            StepEach(_frameComponents, static (c, _) => c.OnFrame());

            Routines.FramePass();
            RunSystems(FramePhase.Tweens);
            FlushDestroys();
            Scenes.CommitPending();
            RunSystems(FramePhase.Late);
            FlushDestroys();
            Compact();
        }
        finally
        {
            _inFrame = false;
        }
    }

    private void RunFixedSteps(double scaled)
    {
        var t = Time;
        _fixedAccumulator += scaled;
        long steps = (long)Math.Floor((_fixedAccumulator + 1e-9) / EngineTime.FixedStepSeconds);
        if (steps > EngineTime.MaxFixedStepsPerFrame)
        {
            steps = EngineTime.MaxFixedStepsPerFrame;
            _fixedAccumulator = 0;
        }
        else _fixedAccumulator -= steps * EngineTime.FixedStepSeconds;

        var systems = _systems;
        float frameDelta = t.DeltaTime;
        for (long s = 0; s < steps; s++)
        {
            t.InFixedStep = true;
            t.DeltaTime = EngineTime.FixedStep; // code in a fixed step reads the step's length
            t.FixedStepCount++;
            RunFirstFrames();
            StepEach(_fixedComponents, static (c, _) => c.OnFixedStep());
            Routines.FixedPass();
            foreach (var list in systems)
                for (int i = 0; i < list.Count; i++) GuardSystem(list[i], static (s, _) => s.FixedStep(EngineTime.FixedStep), 0);
            t.InFixedStep = false;
        }
        t.DeltaTime = frameDelta;
    }

    /// <summary>Calls a step on the components of a list that have started and are enabled and active; ones added meanwhile wait.</summary>
    private void StepEach(List<Component> list, Action<Component, int> step)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.Enabled && c.IsAlive && c.GameObject.ActiveInHierarchy) Guard(c, step, 0);
        }
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        if (list.Count == 0) return;
        var t = Time;
        foreach (var s in list.ToArray()) GuardSystem(s, static (s, t) => s.Frame(t.DeltaTime, t.UnscaledDeltaTime), t);
    }

    private void RunFirstFrames()
    {
        if (_firstFrameQueue.Count == 0) return;
        (_firstFrameQueue, _firstFrameSwap) = (_firstFrameSwap, _firstFrameQueue);
        foreach (var c in _firstFrameSwap)
        {
            c.FirstFrameQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue; // queued again when enabled
            c.Started = true;
            Guard(c, static (c, _) => c.OnFirstFrame(), 0);
        }
        _firstFrameSwap.Clear();
    }

    // ---- lifecycle plumbing -----------------------------------------------------------------------

    private static readonly Dictionary<Type, (bool frame, bool fix)> s_overrides = new();

    internal void RegisterComponent(Component c)
    {
        var type = c.GetType();
        (bool frame, bool fix) o;
        lock (s_overrides)
        {
            if (!s_overrides.TryGetValue(type, out o))
            {
                o = (Overrides(type, nameof(Component.OnFrame)), Overrides(type, nameof(Component.OnFixedStep)));
                s_overrides[type] = o;
            }
        }
        if (o.frame) _frameComponents.Add(c);
        if (o.fix) _fixedComponents.Add(c);
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>First activation of a component in an active hierarchy, or its return to it.</summary>
    internal void ActivateComponent(Component c)
    {
        if (!c.Activated)
        {
            c.Activated = true;
            Guard(c, static (c, _) => c.OnActivated(), 0);
        }
        if (c.IsAlive && c.Enabled && c.GameObject.ActiveInHierarchy) DeliverEnable(c);
    }

    private void DeliverEnable(Component c)
    {
        if (c.EnableDelivered) return;
        c.EnableDelivered = true;
        Guard(c, static (c, _) => c.OnEnabled(), 0);
        if (!c.Started && !c.FirstFrameQueued && c.IsAlive)
        {
            c.FirstFrameQueued = true;
            _firstFrameQueue.Add(c);
        }
    }

    internal void DeliverDisable(Component c)
    {
        if (!c.EnableDelivered) return;
        c.EnableDelivered = false;
        Guard(c, static (c, _) => c.OnDisabled(), 0);
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (!c.Activated || !c.GameObject.ActiveInHierarchy || c.GameObject.Building) return;
        if (c.Enabled) DeliverEnable(c);
        else DeliverDisable(c);
    }

    internal void DestroyComponent(Component c)
    {
        DeliverDisable(c);
        c.StopAllRoutines();
        if (c.Activated) Guard(c, static (c, _) => c.OnDestroyed(), 0);
        c.IsAlive = false;
        if (c is Canvas canvas) _canvases.Remove(canvas);
        _deadComponents = true;
    }

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void QueueDestroy(GameObject go) => _destroyQueue.Add(go);

    private void FlushDestroys()
    {
        // Destroys asked for by OnDestroyed hooks are carried out in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow(detach: true);
        _destroyQueue.Clear();
    }

    /// <summary>Carries out queued destroys now; used outside a frame (scene switch at start-up, shutdown).</summary>
    internal void FlushDestroysOutsideFrame()
    {
        if (!_inFrame) FlushDestroys();
    }

    private void Compact()
    {
        if (!_deadComponents) return;
        _deadComponents = false;
        _frameComponents.RemoveAll(static c => !c.IsAlive);
        _fixedComponents.RemoveAll(static c => !c.IsAlive);
    }

    internal void AddRoot(GameObject go) => _roots.Add(go.Transform);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go.Transform);

    internal void Guard<TArg>(Component c, Action<Component, TArg> call, TArg arg)
    {
        try
        {
            call(c, arg);
        }
        catch (Exception ex)
        {
            Log.Error($"{c}: {ex.GetType().Name} in a lifecycle call", ex);
        }
    }

    private void GuardSystem<TArg>(IFrameSystem s, Action<IFrameSystem, TArg> call, TArg arg)
    {
        try
        {
            call(s, arg);
        }
        catch (Exception ex)
        {
            Log.Error($"{s.GetType().Name}: {ex.GetType().Name} in a frame system", ex);
        }
    }

    // ---- queries and application events ---------------------------------------------------------------

    /// <summary>The first active object named <paramref name="name"/>, depth first in draw order; "a/b" is a path from a top-level object.</summary>
    public GameObject? FindGlobal(string name)
    {
        int slash = name.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = name[..slash];
            foreach (var r in _roots)
            {
                if (r.GameObject.Name != rootName || !r.GameObject.ActiveInHierarchy) continue;
                var found = r.Find(name[(slash + 1)..]);
                if (found != null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
            return null;
        }
        foreach (var r in _roots)
        {
            var found = FindActive(r, name);
            if (found != null) return found;
        }
        return null;

        static GameObject? FindActive(Transform t, string name)
        {
            if (!t.GameObject.ActiveInHierarchy) return null;
            if (t.GameObject.Name == name) return t.GameObject;
            foreach (var c in t.Children)
            {
                var found = FindActive(c, name);
                if (found != null) return found;
            }
            return null;
        }
    }

    /// <summary>Every live, activated component, in tree order.</summary>
    internal List<Component> LiveComponents()
    {
        var list = new List<Component>();
        foreach (var r in _roots.ToArray()) Collect(r, list);
        return list;

        static void Collect(Transform t, List<Component> list)
        {
            foreach (var c in t.GameObject.Components)
                if (c.IsAlive && c.Activated) list.Add(c);
            foreach (var child in t.Children) Collect(child, list);
        }
    }

    /// <summary>
    /// Tells every live component that the application was paused or resumed. A pause then writes the stored
    /// settings, so what the components stored survives if the process ends while in the background.
    /// </summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var c in LiveComponents())
            if (c.IsAlive) Guard(c, static (c, p) => c.OnAppPause(p), paused);
        if (paused) Settings.Save();
    }

    /// <summary>Tells every live component that the application quits, then saves the stored settings.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        foreach (var c in LiveComponents())
            if (c.IsAlive) Guard(c, static (c, _) => c.OnAppQuit(), 0);
        Settings.Save();
    }

    /// <summary>Writes unsaved settings, destroys every object at once, closes the resource store and the log.</summary>
    public void Dispose()
    {
        Settings.Save();
        foreach (var r in _roots.ToArray()) r.GameObject.DestroyNow(detach: true);
        _destroyQueue.Clear();
        Resources.Close();
        Log.Dispose();
        if (ReferenceEquals(t_current, this)) t_current = null;
        if (ReferenceEquals(s_latest, this)) s_latest = null;
    }
}
