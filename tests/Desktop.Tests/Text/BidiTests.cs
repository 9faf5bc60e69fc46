/*
 * Checks three steps of laying out mixed-direction text, each on its own: finding the paragraph's
 * direction, giving each character a level, and ordering runs by level. Even levels read left to
 * right, odd ones right to left.
 */
using Spider.Engine.Desktop.Text;

namespace Spider.Desktop.Tests.Text;

public class BidiTests
{
    /// <summary>
    /// The result lists run indices from left to right. For 1, 2, 2, 1, reversing the level 2
    /// stretch gives 0, 2, 1, 3, and reversing everything from level 1 up gives 3, 1, 2, 0.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0 }, new[] { 0 })]
    [InlineData(new byte[] { 0, 1, 1, 0 }, new[] { 0, 2, 1, 3 })]
    [InlineData(new byte[] { 1, 1, 1 }, new[] { 2, 1, 0 })]
    // a right-to-left paragraph holding a left-to-right island: the island keeps its inner order
    [InlineData(new byte[] { 1, 2, 2, 1 }, new[] { 3, 1, 2, 0 })]
    [InlineData(new byte[] { 0, 1, 2, 1, 0 }, new[] { 0, 3, 2, 1, 4 })]
    public void Runs_are_reordered_by_level(byte[] levels, int[] expected) =>
        Assert.Equal(expected, Bidi.VisualOrder(levels));

    [Theory]
    // text, right-to-left paragraph, expected level per character ('0', '1', '2')
    [InlineData("ab אב cd", false, "00011000")]
    [InlineData("אב 12 גד", true, "11122111")]
    [InlineData("אב, גד", true, "111111")]
    [InlineData("سلام 5", true, "111112")]
    [InlineData("x (א) y", false, "0001000")]
    public void Levels_follow_strong_characters(string text, bool rtl, string expected)
    {
        // Digits in a right-to-left paragraph get level 2, so they keep their own order, while the
        // spaces around them stay at 1.
        var levels = Bidi.ResolveLevels(text, 0, text.Length, rtl);
        Assert.Equal(expected, string.Concat(levels.Select(l => (char)('0' + l))));
    }

    /// <summary>
    /// Spaces, digits and punctuation are skipped; text with nothing else counts as left to right.
    /// </summary>
    [Theory]
    [InlineData("שלום world", true)]
    [InlineData("  مرحبا", true)]
    [InlineData("Hello שלום", false)]
    [InlineData("123 !", false)]
    public void Paragraph_direction_is_the_first_strong_character(string text, bool rtl) =>
        Assert.Equal(rtl, Bidi.IsRightToLeftParagraph(text, 0, text.Length));
}
