using System.Numerics;
using Spider.Engine;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider.Platform.Overlay;

/// <summary>
/// Keeps its top-level object drawn above the game's objects; among several, a higher
/// <see cref="Order"/> draws on top. Each frame the marked roots move to the end of the roots.
/// </summary>
public sealed class KeepOnTop : Component
{
    private static readonly List<KeepOnTop> Live = new();
    private static long sortedFrame = -1;

    public int Order;

    protected override void OnActivated() => Live.Add(this);

    protected override void OnDestroyed() => Live.Remove(this);

    protected override void OnFrame()
    {
        if (sortedFrame == Context.Time.FrameCount)
            return;
        sortedFrame = Context.Time.FrameCount;
        Raise(Context);
    }

    /// <summary>Moves every marked root of the engine to the end, lowest order first.</summary>
    public static void Raise(EngineContext engine)
    {
        Live.RemoveAll(k => !k.IsAlive);
        foreach (var k in Live.Where(k => k.Context == engine && k.Transform.Parent == null).OrderBy(k => k.Order).ToList())
            k.Transform.SetAsLastSibling();
    }
}

/// <summary>
/// Keeps a stand-in's canvas on the same design scale as the game's main canvas ("Canvas"), so both
/// draw in one world; without a main canvas it follows the window's orientation.
/// </summary>
public sealed class FollowGameCanvas : Component
{
    protected override void OnActivated() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var own = GameObject.GetComponent<Canvas>();
        if (own == null)
            return;
        var main = GameObject.FindGlobal("Canvas")?.GetComponent<Canvas>();
        Vector2 reference;
        float match;
        if (main != null && main != own)
        {
            reference = main.ReferenceSize;
            match = main.MatchWidthOrHeight;
        }
        else
        {
            var px = Context.ScreenSize;
            reference = px.X < px.Y ? Canvas.PortraitReference : Canvas.LandscapeReference;
            match = 0f;
        }
        if (own.ReferenceSize != reference)
            own.ReferenceSize = reference;
        if (own.MatchWidthOrHeight != match)
            own.MatchWidthOrHeight = match;
    }
}

/// <summary>Drawing orders of the stand-ins' screens.</summary>
public static class OverlayOrder
{
    public const int Banner = 10;
    public const int FullScreenAd = 30;
    public const int Notification = 35;
    public const int ReviewSheet = 38;
    public const int ConsentForm = 40;
    public const int Debugger = 50;
}

/// <summary>Builds the simple screens of the platform stand-ins (consent form, advertisement placeholders).</summary>
public static class OverlayUi
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelColor = new(0.97f, 0.97f, 0.96f, 1f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.14f, 1f);
    public static readonly Color Accent = new(0.16f, 0.45f, 0.85f, 1f);
    public static readonly Color Muted = new(0.55f, 0.57f, 0.6f, 1f);

    /// <summary>A persistent top-level canvas, drawn above everything, filling the window, on the game's design scale.</summary>
    public static GameObject Root(string name, int order)
    {
        var root = new GameObject(name);
        root.MarkPersistent();
        root.AddComponent<Canvas>();
        root.AddComponent<FollowGameCanvas>();
        root.AddComponent<KeepOnTop>().Order = order;
        KeepOnTop.Raise(root.Context);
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
