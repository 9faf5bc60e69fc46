/*
 * Measures a 13- or 16-character word or a short one at font size 40 with wrapping off, and checks
 * the width that Text reports as its preferred size.
 */
using Spider.Engine.UI;

namespace Spider.Engine.Tests.UI;

public class TextFitTests
{
    [Theory]
    // content, box width, shrink, expected drawn width (fixed advance: half the font size per character)
    [InlineData("Einstellungen", 200f, true, 196f)]
    [InlineData("Einstellungen", 130f, true, 130f)]
    [InlineData("Einstellungen", 130f, false, 260f)]
    [InlineData("Tipp", 130f, true, 80f)]
    [InlineData("Rückgängigmachen", 100f, true, 160f)]
    public void ALongWordShrinksToItsBoxDownToTheLimit(string content, float width, bool shrink, float drawn)
    {
        var scene = new UiScene();
        var text = scene.Box("Label", null, 0, 0, width, 60).AddComponent<Text>();
        text.Content = content;
        text.FontSize = 40;
        text.Wrap = false;
        text.ShrinkToFit = shrink;
        // Sixteen characters at 40 are 320 wide; shrinking stops at half, so 160 still overruns
        // the 100 box.
        Assert.Equal(drawn, text.PreferredSize.X, 1);
    }
}
