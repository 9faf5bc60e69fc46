namespace Spider.Engine;

/// <summary>Loads scenes by name; a scene is the template "Scenes/" + name.</summary>
public sealed class SceneManager
{
    private readonly EngineContext _ctx;
    private string? _pending;

    internal SceneManager(EngineContext ctx) => _ctx = ctx;

    /// <summary>The name of the scene loaded last ("" before any), without the "Scenes/" folder.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised with the scene's name once its objects exist and were activated.</summary>
    public event Action<string>? SceneActivated;

    /// <summary>
    /// Loads a scene ("LogoScene" or "Scenes/LogoScene"). Inside a frame the switch happens at the frame's end,
    /// after the deferred destroys; outside a frame at once. Every top-level object not marked persistent is destroyed.
    /// </summary>
    public void Load(string name)
    {
        _pending = name.StartsWith("Scenes/", StringComparison.Ordinal) ? name["Scenes/".Length..] : name;
        if (!_ctx.InFrame) CommitPending();
    }

    internal void CommitPending()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        foreach (var root in _ctx.RootTransforms.ToArray())
            if (!root.GameObject.IsPersistent) root.GameObject.DestroyNow(detach: true);
        ActiveSceneName = name;
        SceneActivated?.Invoke(name);
    }
}
