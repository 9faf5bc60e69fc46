namespace Spider.Engine;

/// <summary>
/// A node of the scene tree: a name, an active flag, a <see cref="Transform"/> and a list of components.
/// An object created without a parent is a top-level object of the active scene. <see cref="Destroy"/> takes
/// effect at the end of the frame; until then the object stays alive and keeps working.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Set while a template builds this object: components are added without lifecycle calls.</summary>
    internal bool Building;
    internal bool DestroyQueued;

    public GameObject(string name, GameObject? parent = null)
        : this(parent?.Context ?? EngineContext.Current, name, parent?.Transform, building: false)
    {
    }

    internal GameObject(EngineContext context, string name, Transform? parent, bool building)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (parent != null && !ReferenceEquals(parent.GameObject.Context, context))
            throw new InvalidOperationException($"new GameObject {name}: the parent belongs to another engine");
        if (parent != null && !parent.GameObject.IsAlive)
            throw new InvalidOperationException($"new GameObject {name}: the parent {parent.GameObject.Name} is destroyed");
        Context = context;
        Name = name;
        Building = building;
        IsAlive = true;
        Transform = new Transform(this);
        Transform.AttachInitial(parent);
        _activeInHierarchy = parent == null || parent.GameObject._activeInHierarchy;
    }

    public EngineContext Context { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public GameObject? Parent => Transform.Parent?.GameObject;

    /// <summary>True until the object's destroy has been carried out at the end of a frame.</summary>
    public bool IsAlive { get; private set; }

    /// <summary>True when <see cref="Destroy"/> was called; the object is still alive until the frame ends.</summary>
    public bool IsDestroying => DestroyQueued;

    /// <summary>Kept across scene loads (marks the top-level object this one belongs to).</summary>
    public bool IsPersistent => Transform.Root.GameObject._persistent;
    private bool _persistent;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active: only such objects are stepped, drawn and hit.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive(Parent == null || Parent._activeInHierarchy);
    }

    internal void HierarchyChanged() => RefreshActive(Parent == null || Parent._activeInHierarchy);

    private void RefreshActive(bool parentActive)
    {
        bool now = parentActive && _activeSelf && IsAlive;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (!Building)
        {
            foreach (var c in _components.ToArray())
            {
                if (!c.IsAlive) continue;
                if (now) Context.ActivateComponent(c);
                else
                {
                    Context.DeliverDisable(c);
                    c.StopAllRoutines();
                }
            }
        }
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActive(now);
    }

    // ---- components -------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!IsAlive) throw new InvalidOperationException($"AddComponent {type.Name} on destroyed object {Name}");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"AddComponent on {Name}: {type.FullName} is not a concrete component type", nameof(type));
        var c = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"AddComponent on {Name}: cannot create {type.FullName}"));
        c.Attach(this);
        _components.Add(c);
        Context.RegisterComponent(c);
        if (!Building && _activeInHierarchy) Context.ActivateComponent(c);
        return c;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> (or implementing it), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c.IsAlive && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (c.IsAlive && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component => GetComponent<T>() ?? AddComponent<T>();

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c.IsAlive && c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of type T on this object or a descendant (depth first, in child order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first in child order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, includeInactive, list);
        return list.ToArray();

        static void Collect(GameObject go, bool includeInactive, List<T> list)
        {
            if (!includeInactive && !go._activeInHierarchy) return;
            foreach (var c in go._components)
                if (c.IsAlive && c is T t) list.Add(t);
            foreach (var child in go.Transform.Children) Collect(child.GameObject, includeInactive, list);
        }
    }

    /// <summary>The first component of type T on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var go = this; go != null; go = go.Parent)
        {
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Removes a component at once: it is disabled, its routines stop and it is told it was destroyed.</summary>
    public void RemoveComponent(Component component)
    {
        if (!ReferenceEquals(component.GameObject, this) || !component.IsAlive) return;
        Context.DestroyComponent(component);
        _components.Remove(component);
    }

    // ---- finding, messages, destroy ------------------------------------------------------------------

    /// <summary>A descendant by a path of child names ("a/b/c"), inactive ones included; null when none.</summary>
    public GameObject? Find(string relativePath) => Transform.Find(relativePath)?.GameObject;

    /// <summary>The first active object of the current engine with that name (or top-level path "a/b").</summary>
    public static GameObject? FindGlobal(string name) => EngineContext.Current.FindGlobal(name);

    /// <summary>Delivers <see cref="Component.OnMessage"/> to every live component of this object.</summary>
    public void SendMessage(string method, string? arg = null)
    {
        foreach (var c in _components.ToArray())
            if (c.IsAlive) Context.Guard(c, static (c, a) => c.OnMessage(a.method, a.arg), (method, arg));
    }

    /// <summary>Destroys this object and its descendants at the end of the current frame.</summary>
    public void Destroy()
    {
        if (!IsAlive || DestroyQueued) return;
        DestroyQueued = true;
        Context.QueueDestroy(this);
    }

    public void MarkPersistent() => Transform.Root.GameObject._persistent = true;

    /// <summary>Carries out a destroy: disables and destroys the components, then the children, and detaches.</summary>
    internal void DestroyNow(bool detach)
    {
        if (!IsAlive) return;
        foreach (var c in _components.ToArray())
            if (c.IsAlive) Context.DestroyComponent(c);
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyNow(detach: false);
        IsAlive = false;
        _activeInHierarchy = false;
        _components.Clear();
        if (detach) Transform.Detach();
    }

    public override string ToString() => Name;
}
