/*
 * Measures a UI frame from moved cards to a finished draw list, without a window or real text
 * drawing. Setup builds the scene once, with a stub text renderer in place before any text exists,
 * and runs the measured method itself once as a check that the scene really draws. Each iteration
 * then nudges ten cards, steps the context and rebuilds the same list object. The context, UI
 * system and cards are shared between iterations, so the scene must not grow or shrink while
 * running.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider.Engine.Benchmarks.UI;

/// <summary>
/// A table-sized UI: 104 cards (some turned about y), 150 other images (nine-slice panels, filled bars,
/// clipped scroll rows, a grid and a row layout) and 40 texts, stepped one 60 Hz frame and turned into
/// the draw list the host submits. Goal: well under the host's 2 ms frame.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private EngineContext _context = null!;
    private UiSystem _ui = null!;
    private readonly DrawList _list = new();
    private readonly List<Transform> _cards = [];
    private int _frame;

    /// <summary>Measures like a text renderer whose cache always hits.</summary>
    private sealed class CachedText : ITextRenderer
    {
        private readonly Dictionary<TextRequest, RenderedText> _cache = [];
        private readonly Texture2D _texture = new(256, 64);

        /// <summary>
        /// The size is worked out from the text length and font size, not from glyphs: "Row 0" at
        /// size 32 gives 5 * 32 * 0.5 = 80 by 38.4. Equal requests get the same object back, so
        /// only the first one allocates a result.
        /// </summary>
        public RenderedText Render(in TextRequest request)
        {
            if (!_cache.TryGetValue(request, out var rendered))
                _cache[request] = rendered = new RenderedText(_texture, new Vector2(request.Text.Length * request.FontSize * 0.5f, request.FontSize * 1.2f), 1, request.FontSize * 1.2f);
            return rendered;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _context = new EngineContext(new EngineOptions { LogToStderr = false });
        _context.ScreenSize = new Vector2(1080, 1920);
        _ui = UiSystem.For(_context);
        _ui.TextRenderer = new CachedText();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var texture = new Texture2D(512, 512);
        var cardSprite = new Sprite(texture, new Rect(0, 0, 140, 200), new Vector2(0.5f, 0.5f), "card");
        // Borders of 30 on a 120-pixel square leave a 60 by 60 centre for the sliced images.
        var panelSprite = new Sprite(texture, new Rect(200, 0, 120, 120), new Vector2(0.5f, 0.5f), "panel", new Vector4(30, 30, 30, 30));

        var table = Box("table", canvas, 0, 0, 1080, 1400);
        // Rows of ten, 100 apart and 60 down per row, so neighbours overlap: card 103 is in column
        // 3 of row 10, at (-150, -100). Every thirteenth card is turned, 8 in all.
        for (int i = 0; i < 104; i++)
        {
            var card = Box("card" + i, table, -450 + (i % 10) * 100, 500 - (i / 10) * 60, 140, 200);
            card.AddComponent<Image>().Sprite = cardSprite;
            if (i % 13 == 0) card.Transform.LocalEuler = new Vector3(0, 40, 0);
            _cards.Add(card.Transform);
        }
        int images = 0;
        var bar = Box("bar", canvas, 0, -800, 1080, 200);
        bar.AddComponent<Image>().Sprite = panelSprite;
        bar.GetComponent<Image>()!.Kind = ImageKind.Sliced;
        images++;
        var row = Box("buttons", bar, 0, 0, 1000, 160);
        row.AddComponent<HorizontalLayout>().Spacing = -10;
        // Each pass adds two images, the button's panel and its icon, so the count goes from 1 to
        // 13.
        for (int i = 0; i < 6; i++, images += 2)
        {
            var button = Box("b" + i, row, 0, 0, 150, 150);
            var image = button.AddComponent<Image>();
            image.Sprite = panelSprite;
            image.Kind = ImageKind.Sliced;
            button.AddComponent<Button>();
            var icon = Box("icon", button, 0, 0, 80, 80).AddComponent<Image>();
            icon.Kind = ImageKind.Filled;
            icon.FillAmount = 0.7f;
        }
        var list = Box("list", canvas, 0, 600, 800, 500);
        list.AddComponent<Image>();
        images++;
        var scroll = list.AddComponent<ScrollView>();
        // Taller than the 500-unit list around it, so the scroll view has content to clip.
        var content = Box("content", list, 0, 0, 800, 2000);
        scroll.Content = content.Transform;
        content.AddComponent<VerticalLayout>().Spacing = 4;
        var grid = Box("grid", canvas, 300, -300, 400, 400);
        grid.AddComponent<GridLayout>().CellSize = new Vector2(40, 40);
        int texts = 0;
        // Continues from the 14 images counted so far up to 150: even numbers become scroll rows
        // and odd ones grid cells, 68 of each. The first 40 rows also carry a label.
        for (; images < 150; images++)
        {
            var parent = images % 2 == 0 ? content : grid;
            var go = Box("img" + images, parent, 0, 0, 780, 60);
            go.AddComponent<Image>().Color = new Color(1, 1, 1, 0.5f);
            if (texts < 40 && parent == content)
            {
                var text = Box("label", go, 0, 0, 700, 50).AddComponent<Text>();
                text.Content = "Row " + texts;
                text.FontSize = 32;
                texts++;
            }
        }
        for (; texts < 40; texts++)
        {
            var text = Box("t" + texts, canvas, 0, 900 - texts * 10, 600, 50).AddComponent<Text>();
            text.Content = "Score " + texts;
        }
        var fade = Box("fade", canvas, 0, 0, 10, 10);
        fade.AddComponent<OpacityGroup>().Alpha = 0.8f;
        // Runs before the check and outside the timing, so first-frame work does not distort the
        // results.
        _context.StepFrames(2, 1.0 / 60.0);
        // Guards the benchmark's meaning: a scene that silently drew fewer than 294 entries would
        // look fast for the wrong reason.
        if (FrameAndDrawList() < 104 + 150 + 40) throw new InvalidOperationException("the scene draws less than it holds");
    }

    private static GameObject Box(string name, GameObject parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        go.Transform.AnchoredPosition = new Vector2(x, y);
        go.Transform.SizeDelta = new Vector2(w, h);
        return go;
    }

    [GlobalCleanup]
    public void Cleanup() => _context.Dispose();

    /// <summary>One frame with a few cards moving, then the draw list.</summary>
    [Benchmark]
    public int FrameAndDrawList()
    {
        _frame++;
        // The offset cycles through 0 to 7, so these cards differ in position from the frame
        // before: on frame 9, card 3 is at x = 30 + 1 = 31.
        for (int i = 0; i < 10; i++)
            _cards[i].LocalPosition = new Vector3(i * 10 + (_frame & 7), 100, 0);
        _context.Step(1.0 / 60.0);
        _ui.BuildDrawList(_list);
        // Returning the count gives the benchmark a used result and lets Setup check it.
        return _list.Count;
    }
}
