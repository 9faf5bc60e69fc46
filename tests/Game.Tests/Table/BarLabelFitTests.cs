/*
 * Checks the look of a running table at several window sizes: bar labels, the hint counter, and
 * the drag carrier with the hint flag. Each test builds a TableFixture of its own and reads the
 * live objects of its game. Language, texts and device facts are static state, so the three
 * classes share one xUnit collection, which keeps them from running side by side.
 */
using System.Text.Json;
using Spider.Engine;
using Spider.Engine.Desktop.Text;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Panels;
using Spider.Platform;

namespace Spider.Game.Tests.Table;

/// <summary>The five bar labels, shaped with the real fonts, fit their buttons with a margin in every language.</summary>
[Collection(GlobalToolsState.Name)]
public class BarLabelFitTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void EveryBarLabelFitsItsButtonAtSeventyPercentOrMoreInEveryLanguage(int width, int height)
    {
        using var shaper = new TextShaper();
        using var f = new TableFixture(width, height);
        // The real text renderer must be in place before any PreferredSize is read, because the
        // measured sizes come from it.
        UiSystem.For(f.Engine.Context).TextRenderer = new SkiaTextRenderer(shaper);
        GlobalTools.PreloadFolder("data");
        var game = f.Game;
        var labels = new[] { game.btn_setting, game.btn_theme, game.btn_test, game.btn_hint, game.btn_undo }
            .Select(b => b!.GetComponentInChildren<Text>(true)!).ToArray();
        var codes = JsonDocument.Parse(File.ReadAllText(Path.Combine(f.Engine.Context.Resources.Root!, "data", "lang.json")))
            .RootElement.EnumerateArray().Select(e => e.GetProperty("index").GetString()!).ToList();
        // Faults are gathered instead of asserted one by one, so a single run lists every label
        // and language that does not fit.
        var faults = new List<string>();
        foreach (var code in codes)
        {
            // Both the text table and the language code are set before the refresh, so that the
            // labels are measured with the texts of this language.
            GlobalTools.languageDic = GlobalTools.LoadLanguageTable(code)!;
            GlobalTools.SetNewSystemLanguage(code);
            GlobalTools.RefreshLanguageTexts();
            foreach (var text in labels)
            {
                var size = text.PreferredSize;
                var button = text.Transform.Parent!.Rect;
                var shrink = WindowTextFitTests.Shrink(text);
                // The text must leave LabelMargin free on both sides, with 3 units of slack: a 200
                // wide button with a margin of 10 would take up to 183. A label shrunk below
                // LabelMinShare is a fault even when it fits.
                if (size.X > button.Width - 2 * MainGame.LabelMargin + 3f || size.Y > button.Height - 2 * MainGame.LabelMargin + 3f || shrink < MainGame.LabelMinShare)
                    faults.Add($"{code} {text.Transform.Parent!.GameObject.Name}: \"{text.Content}\" is {size.X:0}x{size.Y:0} in a {button.Width:0}x{button.Height:0} button at {shrink:P0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

[Collection(GlobalToolsState.Name)]
public class HintLabelPlaceTests
{
    [Theory]
    // A window wider than 9:16 counts as a tablet; the design height is 1920 in portrait, 1080 or more in landscape.
    [InlineData(1080, 1920, false, -310f)]
    [InlineData(1536, 2048, true, -160f)]
    [InlineData(1920, 1080, true, -140f)]
    [InlineData(2048, 1536, true, -320f)]
    public void TheHintLabelSitsItsOffsetAboveTheBottomEdge(int width, int height, bool tablet, float y)
    {
        // The device facts get the same size as the window, so that isPad judges the row's own
        // dimensions.
        using var f = new TableFixture(width, height, prepare: _ => DeviceFacts.ScreenSizeProvider = () => (width, height));
        f.Step(2);
        Assert.Equal(tablet, GlobalTools.isPad());
        var design = f.Game.canvas!.Size;
        Assert.Equal(y, f.Game.hintsNumTips!.Transform.LocalPosition.Y, 1);
        // Positions count from the canvas centre, so the bottom edge is minus half the design
        // height. At 1920x1080 that is -540, and an offset of 400 gives -140; at 2048x1536 the
        // height is 1440, and -720 + 400 gives -320.
        Assert.Equal(-design.Y / 2 + MainGame.HintLabelOffset(width > height), y, 1);
    }
}

[Collection(GlobalToolsState.Name)]
public class TableStartDetailsTests
{
    [Fact]
    public void TheDragCarrierIsAClearImageAndFlashEndsAFlyingHint()
    {
        using var f = new TableFixture();
        var carrier = f.Game.moveCardDragNode!;
        var image = carrier.GetComponent<Image>()!;
        Assert.Equal("new_ui_017_opt", image.Sprite!.Name);
        Assert.Equal(0f, image.Color.A);
        Assert.False(image.CatchesInput);
        Assert.Same(f.Game.fatherNode, carrier.Parent);
        // The flag is set by hand, so the test needs no real hint in flight to see Flash clear it.
        f.Game.hintFlying = true;
        f.Game.ActionCallback("Flash", null, null);
        Assert.False(f.Game.hintFlying);
    }
}
