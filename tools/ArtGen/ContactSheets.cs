/*
 * Renders PNG overviews for checking the generated art by eye: thumbnail sheets, whole cards, a
 * cut jigsaw picture and sound envelopes. The public writers are independent, and each builds a
 * bitmap through Img.Draw and saves it under the given directory. Write works from thumbnails its
 * caller collected, while the others draw or render their content afresh. Write and WriteCards
 * create the directory; WriteBoard and WriteSounds expect it to exist already.
 */
using System.Collections.Concurrent;
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>One PNG per group of images, thumbnails in name order on a neutral checkerboard.</summary>
public static class ContactSheets
{
    /// <summary>
    /// Write derives its grid cell from this number, so thumbnails made for a sheet should not be
    /// larger than it, or they run into their neighbours.
    /// </summary>
    public static int ThumbSize(string sheet) => sheet switch
    {
        "jigsaw" => 180,
        "masks" => 90,
        "tables" => 300,
        _ when sheet.StartsWith("faces") => 120,
        _ => 150,
    };

    /// <summary>
    /// The thumbnails stay the caller's: they are only read here and not disposed. Each key becomes
    /// a file name, so it must be valid as one.
    /// </summary>
    public static void Write(string dir, ConcurrentDictionary<string, ConcurrentBag<(string Name, SKBitmap Thumb)>> sheets)
    {
        Directory.CreateDirectory(dir);
        foreach (var (sheet, bag) in sheets)
        {
            // A ConcurrentBag promises no order, so sorting is what keeps the layout steady from
            // run to run.
            var items = bag.OrderBy(t => t.Name, NaturalOrder.Instance).ToList();
            int cell = ThumbSize(sheet) + 12;
            // Face sheets get up to 13 columns; the others fit as many cells as 2000 px allow. The
            // "masks" cell is 90 + 12 = 102, which gives 19 columns. Fewer items than that narrow
            // the sheet.
            int cols = Math.Max(1, Math.Min(items.Count, sheet.StartsWith("faces") ? 13 : 2000 / cell));
            // Rounds up so a part-filled last row still counts: 42 items in 13 columns give 54 /
            // 13 = 4 rows.
            int rows = (items.Count + cols - 1) / cols;
            using var bmp = Img.Draw(cols * cell, rows * cell, c =>
            {
                using var a = new SKPaint { Color = new SKColor(0x50, 0x54, 0x5a) };
                using var b = new SKPaint { Color = new SKColor(0x60, 0x64, 0x6a) };
                // Both steps are 16, so (x + y) / 16 is the square's column plus row, and its
                // parity alternates the two greys.
                for (int y = 0; y < rows * cell; y += 16)
                    for (int x = 0; x < cols * cell; x += 16)
                        c.DrawRect(x, y, 16, 16, ((x + y) / 16 % 2 == 0) ? a : b);
                for (int i = 0; i < items.Count; i++)
                {
                    var t = items[i].Thumb;
                    // Fills row by row: with 13 columns, item 14 lands in column 1, row 1. Half
                    // the spare space on each axis centres thumbnails of differing shape.
                    float x = i % cols * cell + (cell - t.Width) / 2f, y = i / cols * cell + (cell - t.Height) / 2f;
                    c.DrawBitmap(t, x, y);
                }
            });
            File.WriteAllBytes(Path.Combine(dir, sheet + ".png"), Img.EncodePng(bmp));
        }
    }

    /// <summary>Whole cards of each face design at half size, as a player sees them on the table.</summary>
    public static void WriteCards(string dir)
    {
        Directory.CreateDirectory(dir);
        // Styles can run in parallel because each turn has its own bitmaps and writes files named
        // after its own Id.
        Parallel.ForEach(Cards.Styles, st =>
        {
            const float s = 0.5f;
            // A half-size card is 120 x 168, so the cell is 128 x 176 and the 4 px offset below
            // leaves an even margin.
            int cw = (int)(Cards.W * s) + 8, ch = (int)(Cards.H * s) + 8;
            using var bmp = Img.Draw(cw * 13, ch * 4, c =>
            {
                c.Clear(new SKColor(0x1E, 0x5E, 0x3A));
                for (int row = 0; row < 4; row++)
                    for (int r = 1; r <= 13; r++)
                    {
                        c.Save();
                        // Moving before scaling keeps the offset in sheet pixels; the other way
                        // round it would shrink with the card. Save and Restore stop the offsets
                        // from adding up.
                        c.Translate((r - 1) * cw + 4, row * ch + 4);
                        c.Scale(s);
                        Cards.DrawComposite(c, st, Shapes.Suits[row], r);
                        c.Restore();
                    }
            });
            File.WriteAllBytes(Path.Combine(dir, $"cards{st.Id}.png"), Img.EncodePng(bmp));
            // the corner strip as a column on the table shows it, at the smallest size a player meets
            using var strip = Img.Draw(13 * 62, 4 * 110, c =>
            {
                c.Clear(new SKColor(0x1E, 0x5E, 0x3A));
                for (int row = 0; row < 4; row++)
                    for (int r = 1; r <= 13; r++)
                    {
                        c.Save();
                        c.Translate((r - 1) * 62 + 3, row * 110 + 3);
                        // At this scale a card is about 57.6 x 80.6 px, which fits the 62 x 110
                        // cell with its 3 px offset.
                        c.Scale(0.24f);
                        Cards.DrawComposite(c, st, Shapes.Suits[row], r);
                        c.Restore();
                    }
            });
            File.WriteAllBytes(Path.Combine(dir, $"cards{st.Id}_small.png"), Img.EncodePng(strip));
        });
    }

    /// <summary>
    /// One picture cut into its 36 pieces with a random layout of tabs and notches, the pieces drawn
    /// apart with their outlines, to see that neighbours fit.
    /// </summary>
    public static void WriteBoard(string dir, int category, int picture)
    {
        const int n = 6, cell = Jigsaw.Cell, gap = 14;
        var rng = new Rng("board");
        // right[a, b]: the edge between (a, b) and (a + 1, b) is a tab of (a, b); up[a, b] likewise upwards
        var right = new bool[n, n];
        // In this drawing rows count downwards, so up[a, b] decides the edge between row b and the
        // row b + 1 drawn beneath it.
        var up = new bool[n, n];
        for (int a = 0; a < n; a++)
            for (int b = 0; b < n; b++) { right[a, b] = rng.Chance(0.5f); up[a, b] = rng.Chance(0.5f); }
        using var pic = Img.Draw(Jigsaw.Picture, Jigsaw.Picture, c => Scenes.Draw(c, category, picture));
        // The shader paints from this bitmap, so the picture has to live until the pieces are
        // drawn.
        using var shader = SKShader.CreateBitmap(pic);
        int size = n * (cell + gap) + 80;
        using var bmp = Img.Draw(size, size, c =>
        {
            c.Clear(new SKColor(0x30, 0x34, 0x3a));
            for (int a = 0; a < n; a++)
                for (int row = 0; row < n; row++)
                {
                    // Both pieces at an edge read the same flag and take opposite codes: 4 for the
                    // one with the tab, 3 for its neighbour, and 2 on the outer border. If up[2,
                    // 3] is true, piece (2, 3) has d = 4 and piece (2, 4) has u = 3. Changing only
                    // one side would break the fit.
                    int u = row == 0 ? 2 : (up[a, row - 1] ? 3 : 4);
                    int d = row == n - 1 ? 2 : (up[a, row] ? 4 : 3);
                    int l = a == 0 ? 2 : (right[a - 1, row] ? 3 : 4);
                    int r = a == n - 1 ? 2 : (right[a, row] ? 4 : 3);
                    // The edge codes go clockwise from the top, and the path is laid out in the
                    // picture's own coordinates.
                    using var path = Jigsaw.PiecePath([u, r, d, l], a * cell, row * cell, cell);
                    c.Save();
                    // Only the gaps and the margin are added, as the path already holds a * cell.
                    // The shader moves with the canvas, so each piece keeps its own part of the
                    // picture.
                    c.Translate(40 + a * gap, 40 + row * gap);
                    using var fill = new SKPaint { Shader = shader, IsAntialias = true };
                    c.DrawPath(path, fill);
                    using var line = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 160), 2);
                    c.DrawPath(path, line);
                    c.Restore();
                }
        });
        File.WriteAllBytes(Path.Combine(dir, $"board{category}_{picture}.png"), Img.EncodePng(bmp));
    }

    /// <summary>The envelope of every sound, one strip each, to check timing and level by eye.</summary>
    public static void WriteSounds(string dir)
    {
        var sounds = Catalog.Sounds().ToList();
        const int w = 1200, h = 70;
        using var bmp = Img.Draw(w, h * sounds.Count, c =>
        {
            c.Clear(new SKColor(0x20, 0x22, 0x28));
            for (int i = 0; i < sounds.Count; i++)
            {
                var s = sounds[i].Render();
                // A strip shows at most the first two seconds. Shorter sounds are spread over the
                // width, so the time scale differs between strips.
                float seconds = s.Length / (float)Synth.Rate, span = Math.Min(2f, seconds);
                using var axis = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 40), 1);
                c.DrawLine(0, i * h + h / 2f, w, i * h + h / 2f, axis);
                using var wave = Shapes.Stroke(Shapes.Hsv(i * 37, 0.6f, 1f), 1);
                // At 48,000 samples per second, two seconds would give 80 samples per column. The
                // floor of 1 keeps very short sounds from a step of zero; their trace just ends
                // early.
                int samplesPerPx = Math.Max(1, (int)(span * Synth.Rate / w));
                for (int x = 0; x < w; x++)
                {
                    int from = x * samplesPerPx, to = Math.Min(s.Length, from + samplesPerPx);
                    if (from >= s.Length) break;
                    // Starting both at zero makes each bar reach the centre line, even where all
                    // samples in the column have one sign.
                    float lo = 0, hi = 0;
                    for (int k = from; k < to; k++) { lo = Math.Min(lo, s[k]); hi = Math.Max(hi, s[k]); }
                    // Canvas y grows downwards, so the peak is subtracted. A sample of 1 reaches
                    // 35 px up, the strip's edge; anything louder would enter the next strip.
                    c.DrawLine(x, i * h + h / 2f - hi * h / 2, x, i * h + h / 2f - lo * h / 2, wave);
                }
                using var sep = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 90), 1);
                // The half pixel puts the 1 px line exactly on the strip's last pixel row.
                c.DrawLine(0, (i + 1) * h - 0.5f, w, (i + 1) * h - 0.5f, sep);
            }
        });
        File.WriteAllBytes(Path.Combine(dir, "sounds.png"), Img.EncodePng(bmp));
    }

    /// <summary>Orders "a2" before "a10".</summary>
    private sealed class NaturalOrder : IComparer<string>
    {
        public static readonly NaturalOrder Instance = new();

        /// <summary>
        /// Walks both names together, comparing digit runs by value and other characters by code,
        /// so the order does not depend on the culture. Null counts as empty.
        /// </summary>
        public int Compare(string? x, string? y)
        {
            x ??= ""; y ??= "";
            int i = 0, j = 0;
            while (i < x.Length && j < y.Length)
            {
                if (char.IsDigit(x[i]) && char.IsDigit(y[j]))
                {
                    int si = i, sj = j;
                    while (i < x.Length && char.IsDigit(x[i])) i++;
                    while (j < y.Length && char.IsDigit(y[j])) j++;
                    // For "a2" and "a10" this compares 2 with 10. Equal values, such as "02" and
                    // "2", let the walk go on after both runs. A run too long for a long makes
                    // Parse throw.
                    int c = long.Parse(x[si..i]).CompareTo(long.Parse(y[sj..j]));
                    if (c != 0) return c;
                }
                else
                {
                    int c = x[i].CompareTo(y[j]);
                    if (c != 0) return c;
                    i++; j++;
                }
            }
            // Reached when one name is used up without a difference; the one with less left sorts
            // first, so "a" comes before "a1".
            return (x.Length - i).CompareTo(y.Length - j);
        }
    }
}
