/*
 * Compares a screenshot of the gallery scene with probe data stored beside it as JSON. Each test
 * calls Gallery, which takes the app, its view and the picture from the shared window session and
 * loads the probes through the app's own resources. Probe positions are in world units, so the
 * tests pass them through the view's WorldToScreen before reading pixels, and colours are compared
 * with a small tolerance.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Spider.Engine;
using Spider.Engine.Desktop;
using Spider.Engine.UI;

namespace Spider.Desktop.Tests.Window;

/// <summary>The widget gallery drawn in the window, checked at the known points it publishes.</summary>
[Collection("window")]
public class GalleryWindowTests(WindowSession session)
{
    public const string Scene = "Scenes/WidgetGallery";

    /// <summary>
    /// Skips the first character and reads three pairs of hex digits, so "#33994D" gives (51, 153,
    /// 77). A string shorter than seven characters throws.
    /// </summary>
    private static (int R, int G, int B) Rgb(string hex) => (
        int.Parse(hex.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        int.Parse(hex.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
        int.Parse(hex.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));

    private (Screenshot Shot, Func<Vector2, Vector2> ToPixel, JsonElement Probes) Gallery()
    {
        var app = session.App<EngineHostApp>(WindowCases.Gallery);
        Assert.EndsWith("WidgetGallery", app.Context.Scenes.ActiveSceneName);
        var view = UiSystem.For(app.Context).View;
        var probes = app.Context.Resources.LoadText("Scenes/WidgetGalleryProbes");
        Assert.NotNull(probes);
        return (session.Shot(WindowCases.Gallery), view.WorldToScreen, JsonDocument.Parse(probes.Text).RootElement);
    }

    [WindowFact]
    public void Known_points_show_their_colours()
    {
        var (shot, toPixel, probes) = Gallery();
        var samples = probes.GetProperty("samples").EnumerateArray().ToArray();
        // With no samples the loop below would check nothing and the test would still pass.
        Assert.NotEmpty(samples);
        foreach (var sample in samples)
        {
            var world = sample.GetProperty("world");
            var p = toPixel(new Vector2(world[0].GetSingle(), world[1].GetSingle()));
            var (r, g, b) = Rgb(sample.GetProperty("color").GetString()!);
            var c = shot.At((int)p.X, (int)p.Y);
            Assert.True(
                Math.Abs(c.R - r) <= 8 && Math.Abs(c.G - g) <= 8 && Math.Abs(c.B - b) <= 8,
                $"{sample.GetProperty("what").GetString()}: pixel ({(int)p.X},{(int)p.Y}) is {c.R},{c.G},{c.B}, expected {r},{g},{b}");
        }
    }

    [WindowFact]
    public void The_rotated_square_spans_its_turned_extent()
    {
        var (shot, toPixel, probes) = Gallery();
        var extent = probes.GetProperty("rotatedExtent");
        var row = extent.GetProperty("row").GetSingle();
        var (r, g, b) = Rgb(extent.GetProperty("color").GetString()!);
        // The row is a world height; only the Y of the mapped point is kept, so the 0 given for x
        // is just a filler.
        var y = (int)toPixel(new Vector2(0, row)).Y;
        // The whole row is searched, so the row must cross nothing else of this colour, or the
        // first and last hits would not be the square's edges.
        var hits = Enumerable.Range(0, shot.Width)
            .Where(x => shot.At(x, y) is var c && Math.Abs(c.R - r) <= 8 && Math.Abs(c.G - g) <= 8 && Math.Abs(c.B - b) <= 8)
            .ToArray();
        Assert.NotEmpty(hits);
        var expectedMin = toPixel(new Vector2(extent.GetProperty("minX").GetSingle(), row)).X;
        var expectedMax = toPixel(new Vector2(extent.GetProperty("maxX").GetSingle(), row)).X;
        // Two pixels of slack allow for blended edge pixels and for rounding to whole columns.
        Assert.InRange(hits.Min(), expectedMin - 2, expectedMin + 2);
        Assert.InRange(hits.Max(), expectedMax - 2, expectedMax + 2);
    }

    [WindowFact(fontSample: "W")]
    public void The_title_text_leaves_ink()
    {
        // The white title ("Widget gallery", centred at world (0, 860) in a 1000x80 box) on the dark green.
        var (shot, toPixel, _) = Gallery();
        // World y grows upwards and pixel y downwards, so the box's upper edge, 860 + 40 = 900,
        // gives the smaller pixel row that Count takes first.
        var topLeft = toPixel(new Vector2(-500, 900));
        var bottomRight = toPixel(new Vector2(500, 820));
        var ink = shot.Count((int)topLeft.X, (int)topLeft.Y, (int)bottomRight.X, (int)bottomRight.Y, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.InRange(ink, 300, 20000);
    }
}
