using System.Globalization;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Spider.Engine.Desktop.Text;

/// <summary>
/// Lays out and rasterises UI text with HarfBuzz shaping: paragraphs split at line feeds, each line
/// split into runs of one face and one direction, runs shaped (so Arabic joins and Thai marks sit on
/// their bases), ordered visually (Hebrew and Arabic right-to-left) and wrapped at spaces, between
/// CJK characters, or between characters when a single word is wider than the line.
/// One drawing thread uses an instance; <see cref="Prepare"/> works on a worker beside it, each text under
/// the instance's lock.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private const int MaxImageSide = 4096;
    private readonly FontSet _fonts;
    private readonly bool _ownsFonts;
    private readonly Dictionary<SKTypeface, SKShaper?> _shapers = new();
    private readonly object _gate = new();
    private bool _disposed;

    public TextShaper(FontSet? fonts = null)
    {
        _fonts = fonts ?? new FontSet();
        _ownsFonts = fonts == null;
    }

    public FontSet Fonts => _fonts;

    /// <summary>The lines of <paramref name="text"/>, each with its runs in visual order.</summary>
    public IReadOnlyList<TextLine> Layout(string text, in TextStyle style)
    {
        lock (_gate) return LayoutLines(text, style);
    }

    /// <summary>
    /// Lays the texts out on a worker thread, so that the faces their characters fall back to are found
    /// and opened there, not in the frame that first draws them; answers the work.
    /// </summary>
    public Task Prepare(IEnumerable<string> texts)
    {
        var list = texts.Where(t => !string.IsNullOrEmpty(t)).Distinct().ToList();
        var style = new TextStyle(FontSize: 16);
        return Task.Run(() =>
        {
            foreach (var text in list)
            {
                lock (_gate)
                {
                    if (_disposed) return;
                    LayoutLines(text, style);
                }
            }
        });
    }

    private List<TextLine> LayoutLines(string text, in TextStyle style)
    {
        var lines = new List<TextLine>();
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(text, start, paragraphEnd, style, lines);
            start = end + 1;
        }

        return lines;
    }

    /// <summary>Rasterises <paramref name="text"/>; null when there is nothing to draw.</summary>
    public TextRaster? Render(string text, in TextStyle style)
    {
        lock (_gate) return RenderLocked(text, style);
    }

    private TextRaster? RenderLocked(string text, in TextStyle style)
    {
        if (string.IsNullOrEmpty(text) || style.FontSize <= 0) return null;
        var lines = Layout(text, style);
        if (lines.All(l => l.Runs.All(r => r.Glyphs.Length == 0))) return null;
        var metrics = LineMetrics(style);
        var layoutWidth = style.WrapWidth > 0 ? style.WrapWidth : lines.Max(l => l.Width);
        var layoutHeight = metrics.Height + ((lines.Count - 1) * metrics.Advance);
        var shift = style.OutlineShift;
        var pad = (int)MathF.Ceiling(MathF.Max(shift.X, shift.Y)) + 1;
        var width = Math.Clamp((int)MathF.Ceiling(layoutWidth) + (2 * pad), 1, MaxImageSide);
        var height = Math.Clamp((int)MathF.Ceiling(layoutHeight) + (2 * pad), 1, MaxImageSide);

        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var fill = new SKPaint { IsAntialias = true, Color = ToSkColor(style.Color) };
            using var outline = style.Outline ? new SKPaint { IsAntialias = true, Color = ToSkColor(style.OutlineColor) } : null;
            for (var i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                if (line.Runs.Count == 0) continue;
                var x = pad + style.Align switch
                {
                    LineAlign.Center => (layoutWidth - line.Width) / 2,
                    LineAlign.Right => layoutWidth - line.Width,
                    _ => 0,
                };
                var baseline = pad - metrics.Ascent + (i * metrics.Advance);
                using var blob = BuildBlob(line, style, x, baseline);
                if (blob == null) continue;
                if (outline != null)
                {
                    foreach (var (sx, sy) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
                        canvas.DrawText(blob, sx * shift.X, sy * shift.Y, outline);
                }

                canvas.DrawText(blob, 0, 0, fill);
            }
        }

        return new TextRaster(width, height, bitmap.GetPixelSpan().ToArray(), layoutWidth, layoutHeight, pad, lines.Count, metrics.Advance);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            foreach (var shaper in _shapers.Values) shaper?.Dispose();
            _shapers.Clear();
            if (_ownsFonts) _fonts.Dispose();
        }
    }

    private (float Ascent, float Height, float Advance) LineMetrics(in TextStyle style)
    {
        using var font = MakeFont(_fonts.Primary, style);
        var m = font.Metrics;
        var height = m.Descent - m.Ascent + m.Leading;
        if (height <= 0) height = style.FontSize * 1.2f;
        return (m.Ascent == 0 ? -style.FontSize * 0.9f : m.Ascent, height, height * style.LineSpacing);
    }

    private SKTextBlob? BuildBlob(TextLine line, in TextStyle style, float x, float baseline)
    {
        using var builder = new SKTextBlobBuilder();
        var any = false;
        foreach (var run in line.Runs)
        {
            if (run.Glyphs.Length == 0) { x += run.Width; continue; }
            using var font = MakeFont(run.Face, style);
            var points = new SKPoint[run.Positions.Length];
            for (var i = 0; i < points.Length; i++) points[i] = new SKPoint(x + run.Positions[i].X, baseline + run.Positions[i].Y);
            builder.AddPositionedRun(run.Glyphs, font, points);
            x += run.Width;
            any = true;
        }

        return any ? builder.Build() : null;
    }

    private static SKFont MakeFont(SKTypeface face, in TextStyle style) => new(face, style.FontSize)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.Slight,
    };

    private void WrapParagraph(string text, int start, int end, in TextStyle style, List<TextLine> lines)
    {
        var rtl = Bidi.IsRightToLeftParagraph(text, start, end - start);
        if (style.WrapWidth <= 0 || start == end)
        {
            lines.Add(LayoutLine(text, start, end, rtl, style));
            return;
        }

        var breaks = BreakOpportunities(text, start, end);
        var lineStart = start;
        var first = 0;
        while (lineStart < end)
        {
            while (breaks[first] <= lineStart) first++;
            // The furthest break whose line still fits.
            var (fitted, fittedEnd) = LongestFitting(breaks, first, breaks.Count - 1, text, lineStart, rtl, style);

            // Not even one word fits: cut the word between characters.
            if (fitted == null)
            {
                var stops = StringInfo.ParseCombiningCharacters(text.Substring(lineStart, breaks[first] - lineStart))
                    .Skip(1).Select(e => lineStart + e).Append(breaks[first]).ToList();
                (fitted, fittedEnd) = LongestFitting(stops, 0, stops.Count - 1, text, lineStart, rtl, style);
                // At least one character per line, however narrow the width.
                if (fitted == null) (fitted, fittedEnd) = (LayoutLine(text, lineStart, stops[0], rtl, style), stops[0]);
            }

            lines.Add(fitted);
            lineStart = fittedEnd;
            while (lineStart < end && char.IsWhiteSpace(text[lineStart])) lineStart++;
        }
    }

    /// <summary>
    /// The line from <paramref name="lineStart"/> to the furthest of ends[lo..hi] that fits, or null.
    /// Widths grow with the end, so it gallops forward from the start (lines hold a few words, and
    /// shaping long stretches costs) and then halves the gap.
    /// </summary>
    private (TextLine? Line, int End) LongestFitting(List<int> ends, int lo, int hi, string text, int lineStart, bool rtl, in TextStyle style)
    {
        TextLine? best = null;
        var bestEnd = lineStart;
        for (var step = 1; lo <= hi; step *= 2)
        {
            var probe = Math.Min(hi, lo + step - 1);
            var line = LayoutLine(text, lineStart, ends[probe], rtl, style);
            if (line.Width > style.WrapWidth)
            {
                hi = probe - 1;
                break;
            }

            (best, bestEnd) = (line, ends[probe]);
            lo = probe + 1;
        }

        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var line = LayoutLine(text, lineStart, ends[mid], rtl, style);
            if (line.Width <= style.WrapWidth)
            {
                (best, bestEnd) = (line, ends[mid]);
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return (best, bestEnd);
    }

    private static List<int> BreakOpportunities(string text, int start, int end)
    {
        var result = new List<int>();
        for (var i = start; i < end; i += Bidi.CharLength(text, i))
        {
            var next = i + Bidi.CharLength(text, i);
            if (next >= end) break;
            var cp = Bidi.CodePointAt(text, i);
            var nextCp = Bidi.CodePointAt(text, next);
            var afterSpace = char.IsWhiteSpace(text[i]) && !char.IsWhiteSpace(text[next]);
            var ideographic = (IsIdeographic(cp) || IsIdeographic(nextCp)) && !char.IsWhiteSpace(text[next])
                && !IsNoBreakBefore(nextCp) && !IsNoBreakAfter(cp);
            if (afterSpace || ideographic) result.Add(next);
        }

        result.Add(end);
        return result;
    }

    private static bool IsIdeographic(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    private static bool IsNoBreakBefore(int cp) => "、。，．！？：；）」』】〉》ーっゃゅょッャュョ…,.!?:;)".Contains((char)cp);

    private static bool IsNoBreakAfter(int cp) => "（「『【〈《(".Contains((char)cp);

    /// <summary>Shapes text[start..end) as one line, without its trailing spaces.</summary>
    private TextLine LayoutLine(string text, int start, int end, bool rtl, in TextStyle style)
    {
        while (end > start && char.IsWhiteSpace(text[end - 1])) end--;
        if (end <= start) return new TextLine([], 0);

        var levels = Bidi.ResolveLevels(text, start, end - start, rtl);
        var runs = new List<ShapedRun>();
        var runStart = start;
        SKTypeface? face = null;
        SKTypeface? runFace = null;
        for (var i = start; i < end;)
        {
            var n = Bidi.CharLength(text, i);
            var cp = Bidi.CodePointAt(text, i);
            face = IsJoinerOrSpace(cp) && face != null ? face : _fonts.ForCodePoint(cp, face);
            if (runFace == null) runFace = face;
            var levelBreak = levels[i - start] != levels[runStart - start];
            if (i > runStart && (levelBreak || !ReferenceEquals(face, runFace)))
            {
                runs.Add(Shape(text, runStart, i, runFace, levels[runStart - start], style));
                runStart = i;
                runFace = face;
            }

            i += n;
        }

        runs.Add(Shape(text, runStart, end, runFace!, levels[runStart - start], style));
        var order = Bidi.VisualOrder(runs.Select(r => r.Level).ToArray());
        var visual = order.Select(i => runs[i]).ToArray();
        return new TextLine(visual, visual.Sum(r => r.Width));
    }

    private static bool IsJoinerOrSpace(int cp) =>
        cp is 0x200C or 0x200D or 0x20 or 0xA0 || CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private ShapedRun Shape(string text, int start, int end, SKTypeface face, byte level, in TextStyle style)
    {
        if (!_shapers.TryGetValue(face, out var shaper))
        {
            // A face without font data (a machine without any fonts) cannot be shaped.
            using (var data = face.OpenStream()) shaper = data == null ? null : new SKShaper(face);
            _shapers[face] = shaper;
        }

        if (shaper == null)
        {
            // Nothing to draw with: keep a plausible width for layout (half an em per character).
            var elements = new StringInfo(text.Substring(start, end - start)).LengthInTextElements;
            return new ShapedRun(face, [], [], elements * style.FontSize * 0.5f, start, end - start, level);
        }

        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text, start, end - start);
        buffer.Direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        using var font = MakeFont(face, style);
        var result = shaper.Shape(buffer, 0, 0, font);

        var glyphs = new ushort[result.Codepoints.Length];
        var positions = new SKPoint[glyphs.Length];
        var spacing = 0f;
        uint? lastCluster = null;
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (style.LetterSpacing != 0 && lastCluster != null && result.Clusters[i] != lastCluster) spacing += style.LetterSpacing;
            lastCluster = result.Clusters[i];
            glyphs[i] = (ushort)result.Codepoints[i];
            positions[i] = new SKPoint(result.Points[i].X + spacing, result.Points[i].Y);
        }

        var width = result.Width + spacing + (glyphs.Length > 0 && style.LetterSpacing != 0 ? style.LetterSpacing : 0);
        return new ShapedRun(face, glyphs, positions, width, start, end - start, level);
    }

    private static SKColor ToSkColor(uint rgba) =>
        new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
}

/// <summary>One laid-out line: its runs from left to right and its width in pixels.</summary>
public sealed record TextLine(IReadOnlyList<ShapedRun> Runs, float Width);

/// <summary>
/// A shaped run of one face and direction: glyph ids with pen positions relative to the run's left
/// edge, in visual order; <see cref="Start"/> and <see cref="Length"/> locate its characters.
/// </summary>
public sealed record ShapedRun(SKTypeface Face, ushort[] Glyphs, SKPoint[] Positions, float Width, int Start, int Length, byte Level)
{
    public bool RightToLeft => (Level & 1) == 1;
}
