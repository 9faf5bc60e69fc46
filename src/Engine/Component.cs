using System.Collections;

namespace Spider.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnActivated"/>: once, inside the AddComponent or template instantiation call, as soon as
///   the object is active in the hierarchy (for an inactive object: when it first becomes active). Fields set
///   by a template are already in place; references to other objects of the same template resolve.</item>
/// <item><see cref="OnEnabled"/>: right after activation and whenever the component or its object becomes
///   enabled and active again.</item>
/// <item><see cref="OnFirstFrame"/>: once, at the start of the next fixed step or frame work, before the
///   component's first <see cref="OnFixedStep"/> or <see cref="OnFrame"/>; its creator has configured it by then.
///   A component added during a frame's work gets it at the next step, not in the same pass.</item>
/// <item><see cref="OnFixedStep"/>: at each fixed step (60 per second) while enabled and active.</item>
/// <item><see cref="OnFrame"/>: once per frame while enabled and active.</item>
/// <item><see cref="OnDisabled"/>: when the component or its object stops being enabled and active, and
///   before <see cref="OnDestroyed"/>. Deactivating the object also stops the component's routines.</item>
/// <item><see cref="OnDestroyed"/>: when the object is destroyed (end of frame) or the component removed;
///   only for components that were activated.</item>
/// </list>
/// <see cref="OnAppPause"/> and <see cref="OnAppQuit"/> reach every live, activated component.
/// An exception thrown by a hook is logged and does not stop the frame.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal bool Activated;
    internal bool Started;
    internal bool EnableDelivered;
    internal bool FirstFrameQueued;
    internal List<Routine>? OwnedRoutines;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject");
    public Transform Transform => GameObject.Transform;
    public EngineContext Context => GameObject.Context;
    public string Name => GameObject.Name;

    /// <summary>True from the AddComponent call until the component is removed or its object destroyed.</summary>
    public bool IsAlive { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAlive) GameObject.Context.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, alive, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && _enabled && Activated && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        IsAlive = true;
    }

    protected internal virtual void OnActivated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppQuit() { }
    /// <summary>A message sent to the object by name (<see cref="GameObject.SendMessage"/>).</summary>
    protected internal virtual void OnMessage(string method, string? arg) { }

    /// <summary>
    /// Starts a timed routine owned by this component: it runs at once up to its first yield and then on the
    /// frames its waits allow. It stops when the component is removed or destroyed or its object deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.Context.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && ReferenceEquals(routine.Owner, this)) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (OwnedRoutines == null) return;
        foreach (var r in OwnedRoutines.ToArray()) r.Stop();
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
