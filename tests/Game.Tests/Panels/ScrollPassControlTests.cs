/*
 * Checks that ScrollPassControl fills its bar on the first fixed step and, a tenth of a second
 * later, dims the entries below the filled part. The test builds a small window, view and content
 * tree by hand, adds the control last so that it finds the finished tree, and reads the result
 * from image colours and log lines.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Panels;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Panels;

public class ScrollPassControlTests
{
    [Fact]
    public void TheBarFillsAndATenthOfASecondLaterTheEntriesBelowItAreDimmed()
    {
        using var engine = new TestEngine();
        var info = new List<string>();
        engine.Context.Log.Written += (_, message) => info.Add(message);
        var window = new GameObject("window", engine.Canvas);
        var view = new GameObject("view", window);
        var content = new GameObject("content", view);
        content.Transform.SizeDelta = new Vector2(600, 1000);
        var bar = new GameObject("bar", content).AddComponent<Image>();
        bar.Kind = ImageKind.Filled;
        bar.Transform.LocalPosition = new Vector3(0, -900, 0);
        // The entries at -459 and -461 sit just on either side of the cut: with content 1000 high
        // and a fill of 0.54, 1000 × (1 - 0.54) = 460 units from the top.
        float[] ys = { 0, -400, -459, -461, -900 };
        var entries = ys.Select((y, i) =>
        {
            var entry = new GameObject("entry" + i, content).AddComponent<Image>();
            entry.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
            entry.Transform.LocalPosition = new Vector3(0, y, 0);
            return entry;
        }).ToList();
        var control = window.AddComponent<ScrollPassControl>();

        engine.FixedStep();
        Assert.Same(content, control.content);
        Assert.Same(bar.GameObject, control.img_bar);
        Assert.Equal(0.54f, bar.FillAmount);
        Assert.All(entries, e => Assert.Equal(1f, e.Color.A));

        engine.Context.RunFor(0.1);
        var dimmed = new Color(0.2f, 0.4f, 0.6f, 30f / 255f);
        Assert.Equal(new[] { 1f, 1f, 1f, 30f / 255f, 30f / 255f }, entries.Select(e => e.Color.A));
        Assert.Equal(dimmed, entries[4].Color);
        // The bar also lies below the cut, at -900, yet must keep its full alpha.
        Assert.Equal(1f, bar.Color.A);
        // Two prefixes are accepted because float rounding may put the value just above or just
        // below -460.
        Assert.Contains(info, l => l.StartsWith(" >>> _midHigh :-46") || l.StartsWith(" >>> _midHigh :-459.9"));
        Assert.Contains(">>> _item 4:-461", info);
    }
}
