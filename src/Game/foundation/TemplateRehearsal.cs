using Spider.Engine;
using Spider.Engine.UI;

namespace Spider.Game.Foundation;

/// <summary>
/// Builds one copy of a large window template on a frame where nothing moves, lets its parts run their
/// first frame, and throws it away, so that the first real opening finds every step already taken once
/// (its sprites made, its code compiled). The window's own component is taken off the copy before it
/// wakes, so the copy holds nothing and reports nothing; the copy lies transparent at the bottom of the
/// canvas and lets the pointer through.
/// </summary>
public sealed class TemplateRehearsal : Component
{
    private string _name = "";
    private Type? _window;
    private Func<bool> _quiet = () => true;
    private float _quietSince = -1f;
    private GameObject? _holder;

    /// <summary>Rehearses "Prefabs/" + name, without its <paramref name="window"/> component, once <paramref name="quiet"/> has held for half a second.</summary>
    public static TemplateRehearsal Start(GameObject owner, string name, Type window, Func<bool> quiet)
    {
        var r = owner.AddComponent<TemplateRehearsal>();
        r._name = name;
        r._window = window;
        r._quiet = quiet;
        return r;
    }

    protected override void OnFrame()
    {
        if (_holder != null)
        {
            _holder.Destroy();
            _holder = null;
            Enabled = false;
            return;
        }
        // Quiet for half a second: the table is at rest (it draws only when something changes).
        var now = Context.Time.UnscaledTime;
        if (!_quiet()) _quietSince = -1f;
        else if (_quietSince < 0f) _quietSince = now;
        if (_quietSince < 0f || now - _quietSince < 0.5f) return;
        if (GameObject.FindGlobal("Canvas") is not { } canvas || Context.Resources.LoadTemplate("Prefabs/" + _name) is not { } template)
        {
            Enabled = false;
            return;
        }
        _holder = new GameObject("rehearsal", canvas);
        _holder.SetActive(false);
        _holder.Transform.SetAsFirstSibling();
        var group = _holder.AddComponent<OpacityGroup>();
        group.Alpha = 0f;
        group.BlocksInput = false;
        var copy = template.Instantiate(_holder.Transform);
        foreach (var c in copy.GetComponents<Component>().Where(c => _window != null && _window.IsInstanceOfType(c)).ToList())
            copy.RemoveComponent(c);
        _holder.SetActive(true);
    }

    protected override void OnDestroyed() => _holder?.Destroy();
}
