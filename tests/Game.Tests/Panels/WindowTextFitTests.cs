using System.Numerics;
using System.Text.Json;
using Xunit.Abstractions;
using Spider.Engine;
using Spider.Engine.Desktop.Text;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Panels;
using Spider.Game.Tests.Foundation;
using Spider.Platform;

namespace Spider.Game.Tests.Panels;

/// <summary>
/// Every window's texts, shaped with the real fonts in each of the game's languages, stay inside
/// their boxes (labels shrink down to their limit, messages wrap and shrink). A window is opened
/// headless, bound to the language by its own first frame, and every visible text is measured.
/// </summary>
[Collection(GlobalToolsState.Name)]
public sealed class WindowTextFitTests : IDisposable
{
    private readonly TextShaper _shaper = new();
    private readonly ITestOutputHelper _output;
    private TestEngine _engine;

    public WindowTextFitTests(ITestOutputHelper output)
    {
        _output = output;
        GlobalToolsState.Restore();
        TypeRegistry.Register(typeof(NoticePanel).Assembly);
        _engine = Engine(1080, 1920);
    }

    /// <summary>A headless engine whose main canvas has the window shape, with the real text shaper.</summary>
    private TestEngine Engine(int width, int height)
    {
        var engine = new TestEngine(screenSize: new Vector2(width, height));
        UiSystem.For(engine.Context).TextRenderer = new SkiaTextRenderer(_shaper);
        var canvas = engine.Canvas.GetComponent<Canvas>()!;
        canvas.ReferenceSize = width > height ? Canvas.LandscapeReference : Canvas.PortraitReference;
        GlobalTools.PreloadFolder("data");
        return engine;
    }

    public void Dispose()
    {
        _engine.Dispose();
        _shaper.Dispose();
        GlobalToolsState.Restore();
    }

    private static IEnumerable<string> Languages() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(EngineContext.Current.Resources.Root!, "data", "lang.json"))).RootElement
            .EnumerateArray().Select(e => e.GetProperty("index").GetString()!);

    /// <summary>Each window the game opens, set up the way its openers set it up.</summary>
    public static readonly (string Name, Action<GameObject> SetUp)[] Windows =
    [
        ("NoticePanel suit count", w => Notice(w, "23", "24", "8", "16", title: "translations_suit")),
        ("NoticePanel statistics reset", w => Notice(w, "39", "24", "8", "38", icon: "ui_cz_pic")),
        ("NoticePanel finished picture", w => Notice(w, "23", "24", "", "16", "translations_Con2", "translations_Congratulations", "ui_pt_pic")),
        ("NoticePanel contact toast", w => Notice(w, "3505", "", "", "")),
        ("NoticePanel contact thanks", w => Notice(w, "3507", "", "", "")),
        ("NewGamePanel", _ => { }),
        ("DeadRound", w => w.GetComponent<NewGamePanel>()!.setDeadRound()),
        ("ContactPanel", _ => { }),
        ("OptionPanel", _ => { }),
        ("LangPanel", _ => { }),
        ("TjPanel", _ => { }),
        ("NewPlayerSm page 1", _ => { }),
        .. Enumerable.Range(2, 5).Select(p => ($"NewPlayerSm page {p}", (Action<GameObject>)(w =>
            GlobalTools.setNewObjLanguage(w.GetComponent<NewPlayerSm>()!.mid_text_copy!, "translations_np" + p)))),
        ("ThemePanel", _ => { }),
        // September: the longest month name in most languages
        ("DialyPanel", _ => GlobalTools.Clock = new ManualWallClock(new DateTimeOffset(2024, 9, 20, 12, 0, 0, TimeSpan.Zero))),
        ("Rate_panel", _ => { }),
        ("VictoryPanel with the new-card line", w =>
        {
            GlobalTools.remote_joker_animation = 1;
            w.GetComponent<Spider.Game.Celebrations.VictoryPanel>()!.setContent(754, 123, 2345);
        }),
    ];

    private static void Notice(GameObject w, string message, string ok, string cancle, string tittle,
        string? content = null, string? title = null, string? icon = null)
    {
        var box = w.GetComponent<NoticePanel>()!;
        string L(string id) => id == "" ? "" : GlobalTools.LanguageText(id);
        box.setContent(L(message), L(ok), L(cancle), tittle == "" ? L("36") : L(tittle));
        if (content != null) GlobalTools.setNewObjLanguage(box.text_content!.GameObject, content);
        if (title != null) GlobalTools.setNewObjLanguage(box.text_tittle!.GameObject, title);
        if (icon != null) box.setZs(icon);
    }

    /// <summary>Phone portrait, phone landscape and tablet portrait.</summary>
    public static TheoryData<int, int> Shapes => new() { { 1080, 1920 }, { 1920, 1080 }, { 1536, 2048 } };

    /// <summary>A text's share of its box; above 1 it overflows.</summary>
    private readonly record struct Fill(double Share, string What);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTextOfEveryWindowFitsItsBoxInEveryLanguageAndNoTwoButtonsOverlap(int width, int height)
    {
        _engine.Dispose();
        _engine = Engine(width, height);
        var faults = new List<string>();
        var fills = new List<Fill>();
        var measured = new Dictionary<string, int>();
        foreach (var code in Languages())
        {
            GlobalTools.languageDic = GlobalTools.LoadLanguageTable(code)!;
            GlobalTools.newLangGj = LanguageTable.NumberOfFileCode(code);
            GlobalTools.langNewDic.Clear();
            foreach (var (name, setUp) in Windows)
            {
                var window = GlobalTools.ShowWindow(name.Split(' ')[0]);
                setUp(window);
                _engine.Context.RunFor(0.9);
                foreach (var text in window.GetComponentsInChildren<Text>(false))
                {
                    if (!text.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(text.Content)) continue;
                    measured[name] = measured.GetValueOrDefault(name) + 1;
                    var size = text.PreferredSize;
                    var rect = text.Transform.Rect;
                    var shrink = Shrink(text);
                    var what = $"{code} {name} {text.GameObject.Name}: \"{text.Content}\" is {size.X:0}x{size.Y:0} in {rect.Width:0}x{rect.Height:0}" +
                        (shrink < 1f ? $" at {shrink:P0} of its size" : "");
                    // The raster keeps a pixel or two of margin around the glyphs.
                    fills.Add(new Fill(Math.Max(size.X / Math.Max(1, rect.Width + 3f), size.Y / Math.Max(1, rect.Height + 3f)) / shrink, what));
                    if (size.X > rect.Width + 3f || size.Y > rect.Height + 3f || shrink < MinShare)
                        faults.Add(what);
                }
                if (code == "en")
                    faults.AddRange(Overlaps(window).Select(o => $"{name}: {o}"));
                window.Destroy();
                _engine.Context.Step(1f / 60f);
            }
        }
        _output.WriteLine($"{width}x{height}: the tightest texts");
        foreach (var f in fills.OrderByDescending(f => f.Share).DistinctBy(f => f.What[(f.What.IndexOf(' ') + 1)..f.What.IndexOf(':')]).Take(5))
            _output.WriteLine($"  needs {f.Share:P0} of its box at its design size: {f.What}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Every window showed its texts in every language: a title and a message or label at least.
        foreach (var (name, _) in Windows)
            Assert.True(measured.GetValueOrDefault(name) >= 2 * Languages().Count(), $"{name}: {measured.GetValueOrDefault(name)} texts measured");
    }

    /// <summary>A text never shrinks below this share of its design size to fit; a long one wraps first where its box allows.</summary>
    public const float MinShare = 0.7f;

    /// <summary>The share of its font size a shrinking text is drawn at (1 when it fits as designed).</summary>
    internal static float Shrink(Text text)
    {
        if (!text.ShrinkToFit) return 1f;
        text.ShrinkToFit = false;
        var natural = text.PreferredSize;
        text.ShrinkToFit = true;
        var rect = text.Transform.Rect;
        var fit = MathF.Min(rect.Width > 0 && natural.X > rect.Width ? rect.Width / natural.X : 1f,
            rect.Height > 0 && natural.Y > rect.Height ? rect.Height / natural.Y : 1f);
        return fit >= 1f ? 1f : MathF.Max(text.MinShrink, fit * 0.98f);
    }

    /// <summary>Pairs of shown buttons and toggles whose visible rectangles (inside any clip above them) overlap.</summary>
    private static IEnumerable<string> Overlaps(GameObject window)
    {
        var parts = window.GetComponentsInChildren<Selectable>(false)
            .Where(s => s.GameObject.ActiveInHierarchy)
            .Select(s => (s.GameObject.Name, Box: Visible(s.Transform)))
            .Where(p => p.Box.Width > 0.5f && p.Box.Height > 0.5f)
            .ToList();
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i].Box, parts[j].Box);
                var w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin);
                var h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
                // A row button may hold its own switch: only unrelated buttons count.
                if (w > 1f && h > 1f && !Related(window, parts[i].Name, parts[j].Name))
                    yield return $"{parts[i].Name} overlaps {parts[j].Name} by {w:0}x{h:0}";
            }
    }

    private static bool Related(GameObject window, string a, string b)
    {
        var x = GlobalTools.getChildByName(window, a);
        var y = GlobalTools.getChildByName(window, b);
        return x != null && y != null && (x.Transform.IsChildOf(y.Transform) || y.Transform.IsChildOf(x.Transform));
    }

    /// <summary>The world bounds of a node's rectangle, cut to every clip above it.</summary>
    private static Rect Visible(Transform t)
    {
        var box = WorldBounds(t);
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<RectClip>() != null)
                box = Intersect(box, WorldBounds(p));
        return box;
    }

    private static Rect WorldBounds(Transform t)
    {
        var r = t.Rect;
        var corners = new[] { new Vector3(r.XMin, r.YMin, 0), new Vector3(r.XMax, r.YMin, 0), new Vector3(r.XMax, r.YMax, 0), new Vector3(r.XMin, r.YMax, 0) }
            .Select(t.TransformPoint).ToArray();
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
        return Rect.FromMinMax(min, max);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
