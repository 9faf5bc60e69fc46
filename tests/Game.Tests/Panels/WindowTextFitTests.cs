using System.Text.Json;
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
    private readonly TestEngine _engine;

    public WindowTextFitTests()
    {
        GlobalToolsState.Restore();
        TypeRegistry.Register(typeof(NoticePanel).Assembly);
        _engine = new TestEngine();
        UiSystem.For(_engine.Context).TextRenderer = new SkiaTextRenderer(_shaper);
        _engine.Canvas.Transform.SizeDelta = new System.Numerics.Vector2(1080, 1920);
        GlobalTools.PreloadFolder("data");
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
        ("ThemePanel", _ => { }),
        // September: the longest month name in most languages
        ("DialyPanel", _ => GlobalTools.Clock = new ManualWallClock(new DateTimeOffset(2024, 9, 20, 12, 0, 0, TimeSpan.Zero))),
        ("Rate_panel", _ => { }),
    ];

    private static void Notice(GameObject w, string message, string ok, string cancle, string tittle,
        string? content = null, string? title = null, string? icon = null)
    {
        var box = w.GetComponent<NoticePanel>()!;
        string L(string id) => id == "" ? "" : GlobalTools.LanguageText(id);
        box.setContent(L(message), L(ok), L(cancle), tittle == "" ? "Hint" : L(tittle));
        if (content != null) GlobalTools.setNewObjLanguage(box.text_content!.GameObject, content);
        if (title != null) GlobalTools.setNewObjLanguage(box.text_tittle!.GameObject, title);
        if (icon != null) box.setZs(icon);
    }

    [Fact]
    public void EveryTextOfEveryWindowFitsItsBoxInEveryLanguage()
    {
        var faults = new List<string>();
        foreach (var code in Languages())
        {
            GlobalTools.languageDic = GlobalTools.LoadLanguageTable(code)!;
            GlobalTools.newLangGj = LanguageTable.NumberOfFileCode(code);
            GlobalTools.langNewDic.Clear();
            foreach (var (name, setUp) in Windows)
            {
                var window = GlobalTools.ShowWindow(name.Split(' ')[0]);
                setUp(window);
                _engine.Context.Step(1f / 60f);
                _engine.Context.Step(1f / 60f);
                foreach (var text in window.GetComponentsInChildren<Text>(false))
                {
                    if (!text.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(text.Content)) continue;
                    var size = text.PreferredSize;
                    var rect = text.Transform.Rect;
                    // The raster keeps a pixel or two of margin around the glyphs.
                    if (size.X > rect.Width + 3f || size.Y > rect.Height + 3f)
                        faults.Add($"{code} {name} {text.GameObject.Name}: \"{text.Content}\" is {size.X:0}x{size.Y:0} in {rect.Width:0}x{rect.Height:0}");
                }
                window.Destroy();
                _engine.Context.Step(1f / 60f);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
