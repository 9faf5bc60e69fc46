using System.Collections.Concurrent;
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>One PNG per group of images, thumbnails in name order on a neutral checkerboard.</summary>
public static class ContactSheets
{
    public static int ThumbSize(string sheet) => sheet switch
    {
        "jigsaw" => 180,
        "masks" => 90,
        "tables" => 300,
        _ when sheet.StartsWith("faces") => 120,
        _ => 150,
    };

    public static void Write(string dir, ConcurrentDictionary<string, ConcurrentBag<(string Name, SKBitmap Thumb)>> sheets)
    {
        Directory.CreateDirectory(dir);
        foreach (var (sheet, bag) in sheets)
        {
            var items = bag.OrderBy(t => t.Name, NaturalOrder.Instance).ToList();
            int cell = ThumbSize(sheet) + 12;
            int cols = Math.Max(1, Math.Min(items.Count, sheet.StartsWith("faces") ? 13 : 2000 / cell));
            int rows = (items.Count + cols - 1) / cols;
            using var bmp = Img.Draw(cols * cell, rows * cell, c =>
            {
                using var a = new SKPaint { Color = new SKColor(0x50, 0x54, 0x5a) };
                using var b = new SKPaint { Color = new SKColor(0x60, 0x64, 0x6a) };
                for (int y = 0; y < rows * cell; y += 16)
                    for (int x = 0; x < cols * cell; x += 16)
                        c.DrawRect(x, y, 16, 16, ((x + y) / 16 % 2 == 0) ? a : b);
                for (int i = 0; i < items.Count; i++)
                {
                    var t = items[i].Thumb;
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
        Parallel.ForEach(Cards.Styles, st =>
        {
            const float s = 0.5f;
            int cw = (int)(Cards.W * s) + 8, ch = (int)(Cards.H * s) + 8;
            using var bmp = Img.Draw(cw * 13, ch * 4, c =>
            {
                c.Clear(new SKColor(0x1E, 0x5E, 0x3A));
                for (int row = 0; row < 4; row++)
                    for (int r = 1; r <= 13; r++)
                    {
                        c.Save();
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
                        c.Scale(0.24f);
                        Cards.DrawComposite(c, st, Shapes.Suits[row], r);
                        c.Restore();
                    }
            });
            File.WriteAllBytes(Path.Combine(dir, $"cards{st.Id}_small.png"), Img.EncodePng(strip));
        });
    }

    /// <summary>Orders "a2" before "a10".</summary>
    private sealed class NaturalOrder : IComparer<string>
    {
        public static readonly NaturalOrder Instance = new();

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
            return (x.Length - i).CompareTo(y.Length - j);
        }
    }
}
