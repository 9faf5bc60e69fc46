using System.Numerics;
using Spider.Engine;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider.Platform.Overlay;

/// <summary>Keeps its top-level object drawn above every other one (it moves to the end of the roots each frame).</summary>
public sealed class KeepOnTop : Component
{
    protected override void OnActivated() => Raise();

    protected override void OnFrame() => Raise();

    private void Raise()
    {
        if (Transform.Parent == null)
            Transform.SetAsLastSibling();
    }
}

/// <summary>Builds the simple screens of the platform stand-ins (consent form, advertisement placeholders).</summary>
public static class OverlayUi
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelColor = new(0.97f, 0.97f, 0.96f, 1f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.14f, 1f);
    public static readonly Color Accent = new(0.16f, 0.45f, 0.85f, 1f);
    public static readonly Color Muted = new(0.55f, 0.57f, 0.6f, 1f);

    /// <summary>A persistent top-level canvas, drawn above everything, filling the window.</summary>
    public static GameObject Root(string name, bool portrait)
    {
        var root = new GameObject(name);
        root.MarkPersistent();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceSize = portrait ? Canvas.PortraitReference : Canvas.LandscapeReference;
        root.AddComponent<KeepOnTop>();
        return root;
    }

    public static bool IsPortrait(EngineContext engine) => engine.ScreenSize.X < engine.ScreenSize.Y;

    /// <summary>A child stretched over its whole parent.</summary>
    public static GameObject Fill(GameObject parent, string name, Color color, bool catchesInput = true)
    {
        var obj = Node(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CatchesInput = catchesInput;
        return obj;
    }

    /// <summary>A child with the given anchors, position and size.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        var t = obj.Transform;
        t.AnchorMin = anchorMin;
        t.AnchorMax = anchorMax;
        t.AnchoredPosition = position;
        t.SizeDelta = size;
        return obj;
    }

    public static GameObject Box(GameObject parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var obj = Node(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), position, size);
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    public static Text Label(GameObject parent, string name, string content, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = Node(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), position, size);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.CatchesInput = false;
        return text;
    }

    public static Button Button(GameObject parent, string name, string caption, Vector2 position, Vector2 size, Color fill, Color ink, Action onClick)
    {
        var obj = Box(parent, name, position, size, fill);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(obj, "Label", caption, Vector2.Zero, size, size.Y * 0.42f, ink);
        return button;
    }

    /// <summary>A switch: a track whose knob sits right and coloured when on.</summary>
    public static Toggle Switch(GameObject parent, string name, Vector2 position, bool on, Action<bool> changed)
    {
        var track = Box(parent, name, position, new(120, 60), Muted);
        var knob = Box(track, "Knob", Vector2.Zero, new(52, 52), Color.White);
        knob.GetComponent<Image>()!.CatchesInput = false;
        var toggle = track.AddComponent<Toggle>();
        void Show(bool v)
        {
            track.GetComponent<Image>()!.Color = v ? Accent : Muted;
            knob.Transform.AnchoredPosition = new(v ? 30 : -30, 0);
        }
        toggle.SetIsOnWithoutNotify(on);
        Show(on);
        toggle.OnValueChanged.AddListener(v =>
        {
            Show(v);
            changed(v);
        });
        return toggle;
    }
}
