namespace Spider.Engine;

/// <summary>
/// Loads scenes by name. A scene is the template "Scenes/" + name; its top node only groups the scene's
/// top-level objects. Loading destroys every top-level object not marked persistent, then instantiates the
/// new scene's objects (activating them) and raises <see cref="SceneActivated"/>.
/// </summary>
public sealed class SceneManager
{
    public const string Folder = "Scenes/";

    private readonly EngineContext _ctx;
    private string? _pending;
    private bool _committing;

    internal SceneManager(EngineContext ctx) => _ctx = ctx;

    /// <summary>The name of the scene loaded last ("" before any), without the "Scenes/" folder.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised with the scene's name once its objects exist and were activated, before their first frame.</summary>
    public event Action<string>? SceneActivated;

    /// <summary>
    /// Loads a scene ("LogoScene" or "Scenes/LogoScene"). Inside a frame the switch happens at the frame's end,
    /// after the deferred destroys; outside a frame at once. A scene that does not exist is logged and nothing changes.
    /// </summary>
    public void Load(string name)
    {
        _pending = name.StartsWith(Folder, StringComparison.Ordinal) ? name[Folder.Length..] : name;
        if (!_ctx.InFrame && !_committing) CommitPending();
    }

    /// <summary>Carries out the pending switch; a load asked for during a switch follows right after it.</summary>
    internal void CommitPending()
    {
        if (_committing) return;
        _committing = true;
        try
        {
            while (_pending != null)
            {
                var name = _pending;
                _pending = null;
                Switch(name);
            }
        }
        finally
        {
            _committing = false;
        }
    }

    private void Switch(string name)
    {
        var template = _ctx.Resources.LoadTemplate(Folder + name);
        if (template == null)
        {
            _ctx.Log.Error($"Scene \"{name}\" cannot be loaded: no template \"{Folder}{name}\"");
            UI.ProblemNotice.Show(_ctx, $"{ResourceStore.FileOf(Folder + name, ResourceStore.TemplateExtension)} is missing or damaged, so the screen \"{name}\" cannot open");
            return;
        }
        _ctx.FlushDestroysOutsideFrame();
        foreach (var root in _ctx.RootTransforms.ToArray())
            if (!root.GameObject.IsPersistent) root.GameObject.DestroyNow(detach: true);
        ActiveSceneName = name;
        template.InstantiateScene(_ctx);
        StartTrace.Mark("scene " + name + " made");
        try
        {
            SceneActivated?.Invoke(name);
        }
        catch (Exception ex)
        {
            _ctx.Log.Error($"Scene \"{name}\": a scene-activated handler failed", ex);
        }
    }
}
