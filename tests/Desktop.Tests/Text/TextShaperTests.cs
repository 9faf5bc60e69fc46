/*
 * Checks how TextShaper turns strings into lines of positioned glyph runs and into pixels. xUnit
 * builds a new instance of the class for each test case, so a case starts with its own shaper and
 * Dispose releases it afterwards. Expectations are relations between results, such as joined
 * against isolated letters or spaced against plain text, so no glyph numbers are stored.
 */
using SkiaSharp;
using Spider.Engine.Desktop.Text;

namespace Spider.Desktop.Tests.Text;

public sealed class TextShaperTests : IDisposable
{
    private readonly TextShaper _shaper = new();
    private static readonly TextStyle Style = new(32);

    public void Dispose() => _shaper.Dispose();

    [FontFact("س")]
    public void Arabic_letters_are_joined()
    {
        const string word = "سلام";
        var joined = SingleRun(word).Glyphs;
        var isolated = word.Select(c => SingleRun(c.ToString()).Glyphs.Single()).ToArray();
        // Joined letters take their initial / medial / final forms (lam and alef even fuse into one
        // glyph), so the glyphs differ from the isolated ones.
        Assert.InRange(joined.Length, 1, word.Length);
        // Glyphs of a right-to-left run are stored left to right, so the isolated ones are
        // reversed to match; unreversed, the order alone would make the two differ.
        Assert.NotEqual(isolated.Reverse(), joined);
        Assert.NotEmpty(joined.Except(isolated));
    }

    [Theory]
    [InlineData("אבג")]
    [InlineData("سلام")]
    public void Right_to_left_words_run_from_the_right(string word)
    {
        if (!Display.FontCovers(word)) return;
        var run = SingleRun(word);
        Assert.True(run.RightToLeft);
        var x = run.Positions.Select(p => p.X).ToArray();
        Assert.Equal(x.OrderBy(v => v), x);
        // The last letter (logically) is drawn first, at the left.
        var lastAlone = SingleRun(word[^1].ToString()).Glyphs.Single();
        if (word[0] == 'א') Assert.Equal(lastAlone, run.Glyphs[0]);
    }

    [Theory]
    // text, index of the run expected at the left edge (its first character)
    [InlineData("abc אבג", 0)]
    [InlineData("אבג abc", 4)]
    [InlineData("אבג 12 דה", 6)]
    public void Mixed_direction_runs_are_ordered_visually(string text, int leftmostStart)
    {
        if (!Display.FontCovers("א")) return;
        var line = _shaper.Layout(text, Style).Single();
        // Runs are in visual order, but Start is an index into the text. The third text reads
        // right to left, so its last stretch lies leftmost; it starts at 6 because the space after
        // 12 belongs to it.
        Assert.Equal(leftmostStart, line.Runs[0].Start);
    }

    [Theory]
    [InlineData("ภาษาไทย", "Thai")]
    [InlineData("中文简体", "CJK")]
    [InlineData("日本語のテキスト", "CJK")]
    [InlineData("한국어", "CJK")]
    [InlineData("עברית", "")]
    public void Scripts_fall_back_to_a_covering_font(string text, string familyPart)
    {
        if (!Display.FontCovers(text)) return;
        var line = _shaper.Layout(text, Style).Single();
        Assert.All(line.Runs, r => Assert.Contains(familyPart, r.Face.FamilyName));
        // Glyph 0 is a font's missing-character glyph, so a run given to a font that lacks a
        // letter fails here.
        Assert.All(line.Runs.SelectMany(r => r.Glyphs), g => Assert.NotEqual(0, g));
    }

    [FontFact("中")]
    public async Task Texts_prepared_on_a_worker_lay_out_as_they_would_have_and_a_disposal_stops_the_work()
    {
        string[] texts = ["日本語", "ไทย", "العربية", "Deutsch", "한국어"];
        using var fresh = new TextShaper();
        var expected = texts.Select(t => Faces(fresh.Layout(t, Style))).ToList();
        // The frame thread keeps laying out while the worker prepares.
        var preparing = _shaper.Prepare(texts.Concat(texts.Reverse()));
        // ToList lays the texts out at once, while the worker may still be busy; a lazy query
        // would run only after the await.
        var during = texts.Select(t => Faces(_shaper.Layout(t, Style))).ToList();
        await preparing;
        Assert.Equal(expected, during);
        Assert.Equal(expected, texts.Select(t => Faces(_shaper.Layout(t, Style))).ToList());

        var gone = new TextShaper();
        var late = gone.Prepare(Enumerable.Repeat("中文 ไทย", 200).Select((t, i) => t + i));
        gone.Dispose();
        await late;

        // Flattens runs to font names and glyph numbers, so that layouts from different shapers
        // compare by value; positions are left out.
        static string Faces(IReadOnlyList<TextLine> lines) =>
            string.Join("|", lines.SelectMany(l => l.Runs).Select(r => r.Face.FamilyName + ":" + string.Join(",", r.Glyphs)));
    }

    [FontFact("中")]
    public void A_line_mixing_scripts_is_split_into_runs_per_font()
    {
        var line = _shaper.Layout("Score 中文 123", Style).Single();
        Assert.True(line.Runs.Count >= 2);
        Assert.Contains(line.Runs, r => r.Face.FamilyName.Contains("CJK"));
        Assert.Contains(line.Runs, r => !r.Face.FamilyName.Contains("CJK"));
    }

    /// <summary>
    /// minLines is a lower bound, since the exact count depends on the font's widths. A width of 0
    /// turns wrapping off and leaves newlines as the breaks: the last case gives 4 lines, one of
    /// them empty.
    /// </summary>
    [Theory]
    [InlineData("one two three four five six", 160, 3)]
    [InlineData("一二三四五六七八九十一二三四五六", 130, 4)]
    [InlineData("unbreakablewordthatisverylong", 120, 3)]
    [InlineData("Move cards between columns to build runs of one suit from king to ace, then the run leaves the table for the foundation.", 240, 6)]
    [InlineData("a b c d e f g h i j k l m n o p q r s t u v w x y z", 10, 26)]
    [InlineData("short", 0, 1)]
    [InlineData("a\nb\n\nc", 0, 4)]
    public void Lines_wrap_inside_the_width(string text, float wrap, int minLines)
    {
        if (!Display.FontCovers(text)) return;
        var lines = _shaper.Layout(text, Style with { WrapWidth = wrap });
        Assert.True(lines.Count >= minLines, $"{lines.Count} lines");
        // Only a single character wider than the whole width may stick out.
        if (wrap > 0) Assert.All(lines, l => Assert.True(l.Width <= wrap || l.Runs.Sum(r => r.Length) == 1, $"line {l.Width} > {wrap}"));
        // Nothing is lost or repeated by wrapping.
        var chars = lines.Sum(l => l.Runs.Sum(r => r.Length));
        // Whitespace may be dropped at a break, so it is left out on both sides. The first text
        // has 22 letters: with all 5 spaces kept the runs give 27 - 5, with two dropped 25 - 3.
        Assert.Equal(text.Count(c => !char.IsWhiteSpace(c)), chars - lines.Sum(l => l.Runs.Sum(r => text.Substring(r.Start, r.Length).Count(char.IsWhiteSpace))));
    }

    [FontFact("s")]
    public void Letter_spacing_widens_a_line()
    {
        var plain = _shaper.Layout("spacing", Style).Single().Width;
        var spaced = _shaper.Layout("spacing", Style with { LetterSpacing = 4 }).Single().Width;
        // The spacing follows each of the 7 letters, the last included, so the line grows by 28
        // and not by 24.
        Assert.Equal(plain + (7 * 4), spaced, 1);
    }

    [FontFact("H")]
    public void Rendering_covers_the_glyphs_and_the_outline_grows_them()
    {
        var plain = _shaper.Render("Hello", Style)!;
        var outlined = _shaper.Render("Hello", Style with { Outline = true, OutlineX = 2, OutlineY = 2 })!;
        Assert.Equal(4 * plain.Width * plain.Height, plain.Pixels.Length);
        var inked = Coverage(plain);
        Assert.True(inked > 50, $"{inked} inked pixels");
        Assert.True(Coverage(outlined) > inked * 1.3);
        Assert.Null(_shaper.Render("", Style));
    }

    [FontFact("H")]
    public void Centred_and_right_aligned_lines_move_inside_the_block()
    {
        // The 400-wide block leaves room to move: a word 60 wide starts near 170 when centred and
        // near 340 when right-aligned.
        var style = Style with { WrapWidth = 400 };
        var left = FirstInkColumn(_shaper.Render("Hi", style)!);
        var centre = FirstInkColumn(_shaper.Render("Hi", style with { Align = LineAlign.Center })!);
        var right = FirstInkColumn(_shaper.Render("Hi", style with { Align = LineAlign.Right })!);
        Assert.True(left < 10 && centre > 150 && right > 330, $"{left} {centre} {right}");
    }

    /// <summary>
    /// Both Single calls throw unless there is exactly one line with one run, so callers also
    /// assert that the text is not split.
    /// </summary>
    private ShapedRun SingleRun(string text) => _shaper.Layout(text, Style).Single().Runs.Single();

    private static int Coverage(TextRaster r)
    {
        var n = 0;
        for (var y = 0; y < r.Height; y++)
        for (var x = 0; x < r.Width; x++)
            if (r.AlphaAt(x, y) > 128) n++;
        return n;
    }

    /// <summary>
    /// Columns form the outer loop, so the first hit is the leftmost one; -1 means no pixel passed
    /// the threshold.
    /// </summary>
    private static int FirstInkColumn(TextRaster r)
    {
        for (var x = 0; x < r.Width; x++)
        for (var y = 0; y < r.Height; y++)
            if (r.AlphaAt(x, y) > 64) return x;
        return -1;
    }
}
