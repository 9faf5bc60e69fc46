using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

/// <summary>
/// A plain message over everything in the window for files of the game that are missing or damaged (a
/// scene or window template, a deal table, a text table), so the player sees what is wrong instead of a
/// black or half-built window. Each message is also logged once. The notice lives on its own persistent
/// canvas, stays above the scenes and closes on a tap; a new message opens it again.
/// </summary>
public sealed class ProblemNotice : Component
{
    public const string ObjectName = "ProblemNotice";
    public const string Heading = "Some of the game's files are missing or damaged; the game goes on without them.";
    public const string Footer = "Reinstalling the game restores them. Tap to close.";

    private readonly List<string> _messages = new();
    private Text? _text;

    public IReadOnlyList<string> Messages => _messages;

    /// <summary>The text shown, heading and footer included.</summary>
    public string Shown => _text?.Content ?? "";

    /// <summary>Logs the message (once) and shows it in the window.</summary>
    public static ProblemNotice Show(EngineContext context, string message)
    {
        context.Log.WarnOnce("problem:" + message, message);
        var notice = Find(context) ?? Create(context);
        if (!notice._messages.Contains(message)) notice._messages.Add(message);
        if (notice._text != null) notice._text.Content = Heading + "\n\n" + string.Join("\n", notice._messages.Select(m => "- " + m)) + "\n\n" + Footer;
        notice.GameObject.SetActive(true);
        notice.Transform.SetAsLastSibling();
        notice.FollowMainCanvas();
        return notice;
    }

    protected internal override void OnFrame() => FollowMainCanvas();

    // The window maps pointer and drawing through the scene's canvas: the notice takes its design size.
    private void FollowMainCanvas()
    {
        var own = GameObject.GetComponent<Canvas>();
        if (own == null) return;
        foreach (var root in Context.RootTransforms)
        {
            if (root == Transform || !root.GameObject.IsAlive || root.GameObject.GetComponent<Canvas>() is not { } main) continue;
            if (own.ReferenceSize != main.ReferenceSize) own.ReferenceSize = main.ReferenceSize;
            if (own.MatchWidthOrHeight != main.MatchWidthOrHeight) own.MatchWidthOrHeight = main.MatchWidthOrHeight;
            return;
        }
    }

    /// <summary>The notice of the running engine, when one was shown.</summary>
    public static ProblemNotice? Find(EngineContext context)
    {
        foreach (var root in context.RootTransforms)
            if (root.GameObject.IsAlive && root.GameObject.Name == ObjectName && root.GameObject.GetComponent<ProblemNotice>() is { } notice)
                return notice;
        return null;
    }

    private static ProblemNotice Create(EngineContext context)
    {
        var root = new GameObject(ObjectName);
        root.MarkPersistent();
        root.AddComponent<Canvas>();
        var panel = new GameObject("panel", root);
        var t = panel.Transform;
        t.AnchorMin = new Vector2(0f, 1f);
        t.AnchorMax = new Vector2(1f, 1f);
        t.SizeDelta = new Vector2(-40f, 560f);
        t.AnchoredPosition = new Vector2(0f, -40f - 280f);
        panel.AddComponent<Image>().Color = new Color(0.08f, 0.08f, 0.1f, 0.94f);
        var close = panel.AddComponent<Button>();
        var label = new GameObject("text", panel);
        var lt = label.Transform;
        lt.AnchorMin = Vector2.Zero;
        lt.AnchorMax = Vector2.One;
        lt.SizeDelta = new Vector2(-60f, -40f);
        var text = label.AddComponent<Text>();
        text.Color = new Color(1f, 1f, 1f, 1f);
        text.FontSize = 34f;
        text.Wrap = true;
        text.ShrinkToFit = true;
        text.Alignment = TextAnchor.MiddleCenter;
        var notice = root.AddComponent<ProblemNotice>();
        notice._text = text;
        close.OnClick.AddListener(() => root.SetActive(false));
        return notice;
    }
}
