/*
 * Loads the widget gallery scene from the real resources folder into a test engine and checks it
 * against its template, its widget set and a JSON file of expected colours. Load builds an engine
 * at a given window size, and the test that receives it must dispose it. Colours are checked
 * without a GPU: the UI fills a DrawList, and TopColourAt walks its quads in draw order, using
 * Inside to test each quad's outline. Problems about art paths are filtered through
 * ArtNotYetGenerated, so these tests also pass where the art build has not run.
 */
using System.Numerics;
using System.Text.Json;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider.Engine.Tests.UI;

/// <summary>The widget gallery scene loads cleanly, holds every widget, and its probe file matches what it draws.</summary>
public class GalleryTests
{
    /// <summary>
    /// Resolved once for the class. If no folder is found the static initialiser throws, so the
    /// tests here fail at once instead of loading nothing.
    /// </summary>
    private static readonly string Root = ResourceStore.FindRoot() ?? throw new InvalidOperationException("no resources folder");

    /// <summary>
    /// Returns a live engine that the caller must dispose.
    /// </summary>
    private static (TestEngine Engine, UiSystem Ui) Load(int width, int height)
    {
        var engine = new TestEngine(resourcesRoot: Root);
        // The window size is set before the scene loads, so its layout is first computed for the
        // size under test.
        engine.Context.ScreenSize = new Vector2(width, height);
        var ui = UiSystem.For(engine.Context);
        // The fixed renderer replaces real text rendering before any text in the scene is laid
        // out.
        ui.TextRenderer = new FixedTextRenderer();
        engine.Context.Scenes.Load("Scenes/WidgetGallery");
        engine.Context.StepFrames(3);
        return (engine, ui);
    }

    [Fact]
    public void TemplateHasNoProblemsBeyondArtNotYetGenerated()
    {
        using var engine = new TestEngine(resourcesRoot: Root);
        var template = engine.Context.Resources.LoadTemplate("Scenes/WidgetGallery");
        Assert.NotNull(template);
        var problems = TemplateValidator.Check(template!)
            .Where(p => !ArtNotYetGenerated(p)).ToList();
        Assert.Empty(problems);
    }

    /// <summary>
    /// Widgets are matched by exact runtime type, so a subclass of a listed kind would not count as
    /// that kind.
    /// </summary>
    [Fact]
    public void EveryWidgetAndScriptIsShown()
    {
        var (engine, _) = Load(1080, 1920);
        using var _e = engine;
        var canvas = GameObject.FindGlobal("Canvas")!;
        Type[] kinds = [typeof(Image), typeof(Text), typeof(Button), typeof(Toggle), typeof(InputField), typeof(OpacityGroup),
            typeof(HorizontalLayout), typeof(VerticalLayout), typeof(GridLayout), typeof(AspectFitter), typeof(ScrollView),
            typeof(RectClip), typeof(SpriteRenderer), typeof(Outline)];
        var present = canvas.GetComponentsInChildren<Component>(true).Select(c => c.GetType()).ToHashSet();
        Assert.All(kinds, k => Assert.Contains(k, present));
        // The contents are joined into one string because a script counts as shown when a single
        // character falls inside its inclusive code range, whichever Text holds it.
        var texts = string.Concat(canvas.GetComponentsInChildren<Text>().Select(t => t.Content));
        (int From, int To)[] scripts = [(0x0600, 0x06FF), (0x0590, 0x05FF), (0x0E00, 0x0E7F), (0x4E00, 0x9FFF), (0x3040, 0x30FF), (0xAC00, 0xD7AF), ('a', 'z')];
        Assert.All(scripts, s => Assert.Contains(texts, c => c >= s.From && c <= s.To));
        Assert.DoesNotContain(engine.Errors, e => !ArtNotYetGenerated(e));
    }

    /// <summary>
    /// The probe points are in world units, so one file serves these portrait and landscape sizes
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(720, 1440)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void ProbeFileMatchesTheDrawnColours(int width, int height)
    {
        var (engine, ui) = Load(width, height);
        using var _e = engine;
        var list = new DrawList();
        ui.BuildDrawList(list);
        using var probes = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "Scenes", "WidgetGalleryProbes.json")));
        foreach (var sample in probes.RootElement.GetProperty("samples").EnumerateArray())
        {
            var w = sample.GetProperty("world");
            var point = new Vector2(w[0].GetSingle(), w[1].GetSingle());
            Assert.True(Color.TryParseHex(sample.GetProperty("color").GetString()!, out var expected));
            // The sample's name sits on both sides of the comparison only so that a failure
            // message says which probe differed.
            Assert.Equal((sample.GetProperty("what").GetString(), expected.ToHex()), (sample.GetProperty("what").GetString(), TopColourAt(list, point).ToHex()));
        }
        var extent = probes.RootElement.GetProperty("rotatedExtent");
        float row = extent.GetProperty("row").GetSingle();
        Assert.True(Color.TryParseHex(extent.GetProperty("color").GetString()!, out var blue));
        // The row is probed 1 unit inside and 2 units outside each end, which pins the rotated
        // shape's width from both sides while leaving room for rounding at the edge.
        Assert.Equal(blue.ToHex(), TopColourAt(list, new Vector2(extent.GetProperty("minX").GetSingle() + 1, row)).ToHex());
        Assert.Equal(blue.ToHex(), TopColourAt(list, new Vector2(extent.GetProperty("maxX").GetSingle() - 1, row)).ToHex());
        Assert.NotEqual(blue.ToHex(), TopColourAt(list, new Vector2(extent.GetProperty("minX").GetSingle() - 2, row)).ToHex());
        Assert.NotEqual(blue.ToHex(), TopColourAt(list, new Vector2(extent.GetProperty("maxX").GetSingle() + 2, row)).ToHex());
    }

    [Fact]
    public void ScrollListScrollsByWheel()
    {
        var (engine, ui) = Load(1080, 1920);
        using var _e = engine;
        var scroll = GameObject.FindGlobal("ScrollList")!.GetComponent<ScrollView>()!;
        // Pointer samples are in screen pixels, so the world point over the list is converted
        // first. Two notches towards the player move the content 2 x 60 = 120 units.
        ui.PostPointer(new PointerSample(PointerAction.Wheel, ui.View.WorldToScreen(new Vector2(280, -80)), -2f));
        engine.Context.StepFrames(1);
        Assert.Equal(120f, scroll.ContentPosition.Y, 1);
    }

    /// <summary>Generated images and the additive material come from the art build, which may not have run.</summary>
    private static bool ArtNotYetGenerated(string problem) => problem.Contains("imgs/") || problem.Contains("mateials/");

    /// <summary>The colour of the last untextured quad over the point (what a plain-colour pixel shows).</summary>
    private static Color TopColourAt(DrawList list, Vector2 p)
    {
        // Each later quad that covers the point overwrites the colour, so the last one wins, and
        // Color.Clear remains when none does. Textured quads are passed over, so the plain colour
        // beneath them is reported. Alpha is forced to 1, so tints are not blended.
        var colour = Color.Clear;
        foreach (ref readonly var q in list.Quads)
        {
            if (!q.Clip.Contains(p) || !Inside(q, p)) continue;
            if (q.Texture == null) colour = new Color(q.Tint.R, q.Tint.G, q.Tint.B, 1f);
        }
        return colour;
    }

    /// <summary>
    /// A point is inside a convex quad when it lies on the same side of all four edges, in either
    /// winding. For a square from (0,0) to (10,10), the point (5,5) gives 50 at each edge, while
    /// (15,5) gives 50 and then -50 and is rejected.
    /// </summary>
    private static bool Inside(in DrawQuad q, Vector2 p)
    {
        Span<Vector2> v = [q.P0, q.P1, q.P2, q.P3];
        int sign = 0;
        for (int i = 0; i < 4; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % 4];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            // A point almost on an edge's line has no reliable sign, so the other edges decide.
            if (MathF.Abs(cross) < 1e-4f) continue;
            int s = Math.Sign(cross);
            if (sign != 0 && s != sign) return false;
            sign = s;
        }
        // The sign is still 0 when no edge gave a usable side, as with a quad collapsed to a
        // point, and that counts as outside.
        return sign != 0;
    }
}
