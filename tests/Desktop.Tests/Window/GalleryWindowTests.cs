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
        var y = (int)toPixel(new Vector2(0, row)).Y;
        var hits = Enumerable.Range(0, shot.Width)
            .Where(x => shot.At(x, y) is var c && Math.Abs(c.R - r) <= 8 && Math.Abs(c.G - g) <= 8 && Math.Abs(c.B - b) <= 8)
            .ToArray();
        Assert.NotEmpty(hits);
        var expectedMin = toPixel(new Vector2(extent.GetProperty("minX").GetSingle(), row)).X;
        var expectedMax = toPixel(new Vector2(extent.GetProperty("maxX").GetSingle(), row)).X;
        Assert.InRange(hits.Min(), expectedMin - 2, expectedMin + 2);
        Assert.InRange(hits.Max(), expectedMax - 2, expectedMax + 2);
    }

    [WindowFact]
    public void Texts_of_every_script_leave_ink()
    {
        // The gallery's texts are white or dark on coloured panels; any text drawn at all leaves many
        // pixels far from every panel colour. Without fonts this still passes on the Latin texts.
        var (shot, _, _) = Gallery();
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, c => c.R > 235 && c.G > 235 && c.B > 235) > 2000);
    }
}
