using System.Numerics;
using Spider.Engine;

namespace Spider.Game.Foundation;

// Windows and other objects made from the templates under "Prefabs/", loaded once into the resource cache.
public static partial class GlobalTools
{
    private const string TemplateFolder = "Prefabs/";

    /// <summary>
    /// Opens a window from the template "Prefabs/" + name: a new instance as the last child of the
    /// object named "Canvas", given the canvas's layout size, scale 1, position 0, and named after
    /// the template. The caller then sets the window's listener and fields.
    /// </summary>
    public static GameObject ShowWindow(string name)
    {
        var template = TemplateOf(name);
        var canvas = GameObject.FindGlobal(CanvasName)
            ?? throw new InvalidOperationException($"{nameof(ShowWindow)}(\"{name}\"): there is no object named \"{CanvasName}\"");
        var window = template.Instantiate(canvas.Transform);
        var size = getContentSize(canvas);
        setContentSize(window, size.X, size.Y);
        window.Transform.SetAsLastSibling();
        window.Transform.LocalScale = Vector3.One;
        window.Transform.LocalPosition = Vector3.Zero;
        window.Name = name;
        // One line per opened window: the play-through script and a reader of the log follow the game by it.
        EngineContext.Current.Log.Info("window " + name + " opened");
        return window;
    }

    /// <summary>A new instance of the template "Prefabs/" + name (same cache), neither parented nor sized.</summary>
    public static GameObject createPrefab(string name) => TemplateOf(name).Instantiate(null);

    // Every name the game passes has a template; a missing one is a fault of the resources, reported by name.
    private static Template TemplateOf(string name) =>
        Cached(name, () => Resources?.LoadTemplate(TemplateFolder + name))
        ?? throw new InvalidOperationException($"there is no template \"{TemplateFolder}{name}\"");
}
