/*
 * Draws playing cards in a set of styles and lists the drawings as named image assets. All yields
 * the blank front once, then the ranks, suit bodies and court bodies of each style, each with a
 * delegate that renders it on a W x H canvas. DrawComposite runs the same drawing methods over one
 * canvas, so all layers must keep to the same card coordinates. CourtBox derives the top of the
 * body from the rank's size, and Ink picks the suit's colour. No state is kept between calls; the
 * look comes from the FaceStyle passed in.
 */
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>
/// Card faces. Every face picture is card-sized (<see cref="W"/> x <see cref="H"/>) with a transparent
/// ground, so the card template stacks the blank front, the big picture and the rank picture centred
/// on one another: the rank sits in the top-left corner, the suit index in the top-right corner, the
/// big pip or the court figure in the body below the index strip.
/// </summary>
public static class Cards
{
    public const int W = 240, H = 336, Radius = 20;

    /// <summary>
    /// Sizes are in card pixels. RankWeight is a stroke width, so a rank covers RankHeight +
    /// RankWeight from top to bottom. A null PipRim means no outline on the pips and no inner
    /// frame. Id is more than a label: it goes into the asset names and also switches on details in
    /// DrawRank and DrawBigPip.
    /// </summary>
    public sealed record FaceStyle(
        int Id, SKColor Red, SKColor Black, float RankHeight, float RankWeight, float RankWidth, float RankGap,
        float IndexSize, float PipSize, bool PipGloss, SKColor? PipRim, Court.Style Court);

    /// <summary>
    /// Ids must stay distinct, since they build asset, sheet and contact sheet names. The last
    /// entry changes two panel colours through "with", which works on a copy, so style 2 keeps the
    /// plain Court.Bold.
    /// </summary>
    public static readonly FaceStyle[] Styles =
    [
        new(1, new SKColor(0xD0, 0x18, 0x2C), new SKColor(0x1A, 0x1A, 0x20), 58, 10.5f, 0.92f, 12, 50, 128, false, null, Court.Classic),
        new(2, new SKColor(0xE0, 0x1E, 0x32), new SKColor(0x10, 0x12, 0x18), 70, 14f, 0.8f, 8, 56, 150, true, null, Court.Bold),
        new(3, new SKColor(0xA8, 0x10, 0x2A), new SKColor(0x14, 0x1E, 0x3C), 56, 8.5f, 0.95f, 12, 48, 122, true, new SKColor(0xC8, 0x9B, 0x3C), Court.Royal),
        new(4, new SKColor(0xE9, 0x4B, 0x4F), new SKColor(0x2F, 0x3B, 0x4E), 60, 11.5f, 0.9f, 12, 50, 132, false, null, Court.Modern),
        new(5, new SKColor(0x9E, 0x2B, 0x25), new SKColor(0x2B, 0x24, 0x20), 58, 10f, 0.95f, 12, 48, 124, false, new SKColor(0x8A, 0x6A, 0x3A), Court.Vintage),
        new(6, new SKColor(0xD8, 0x10, 0x24), new SKColor(0x0A, 0x0A, 0x10), 84, 16f, 0.74f, 8, 62, 112, true, null, Court.Bold with { PanelTop = new SKColor(0xFF, 0xF8, 0xE0), PanelBottom = new SKColor(0xF8, 0xE8, 0xB8) }),
    ];

    /// <summary>
    /// There is no range check: a rank outside 1 to 13 simply comes out as its digits.
    /// </summary>
    public static string RankText(int rank) => rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => rank.ToString() };

    public static SKRect CardRect => new(0, 0, W, H);

    /// <summary>
    /// Gives 42 pictures per style (26 ranks, 4 big pips, 12 court figures) plus the shared front,
    /// 253 for the six styles.
    /// </summary>
    public static IEnumerable<ImageAsset> All()
    {
        yield return new("imgs/big", "new_poker_front", "faces0", () => Img.Draw(W, H, DrawFront));
        foreach (var st in Styles)
        {
            string sheet = "faces" + st.Id;
            for (int rank = 1; rank <= 13; rank++)
            {
                // A for loop has one variable for all its turns, so a delegate run later would see
                // rank as 14. The copy gives each delegate its own value.
                int r = rank;
                yield return new("imgs/big", $"poker{st.Id}_num_red{r}", sheet, () => Img.Draw(W, H, c => DrawRank(c, st, r, st.Red)));
                yield return new("imgs/big", $"poker{st.Id}_num_black{r}", sheet, () => Img.Draw(W, H, c => DrawRank(c, st, r, st.Black)));
            }
            foreach (var suit in Shapes.Suits)
            {
                var s = suit;
                yield return new("imgs/big", $"poker{st.Id}_big_{Shapes.Word(s)}", sheet, () => Img.Draw(W, H, c => DrawBigPip(c, st, s)));
                foreach (var (fig, name) in new[] { (Court.Figure.Jack, "jack"), (Court.Figure.Queen, "queen"), (Court.Figure.King, "king") })
                {
                    var f = fig;
                    yield return new("imgs/big", $"poker{st.Id}_{name}_{Shapes.Word(s)}", sheet, () => Img.Draw(W, H, c =>
                    {
                        // The rank picture holds no suit, so the body picture has to bring the
                        // corner index itself, as DrawBigPip also does.
                        DrawIndexSuit(c, st, s);
                        Court.Draw(c, st.Court, f, s, CourtBox(st), Ink(st, s));
                    }));
                }
            }
        }
    }

    /// <summary>A whole card as the table stacks it, for the contact sheets.</summary>
    public static void DrawComposite(SKCanvas c, FaceStyle st, Suit s, int rank)
    {
        // The front is opaque inside its outline and has to come first, or it would cover the
        // other layers.
        DrawFront(c);
        if (rank > 10)
        {
            DrawIndexSuit(c, st, s);
            // Rank 11 becomes figure 0, 12 becomes 1 and 13 becomes 2, so the enum has to keep
            // jack, queen, king in that order from zero.
            Court.Draw(c, st.Court, (Court.Figure)(rank - 11), s, CourtBox(st), Ink(st, s));
        }
        else DrawBigPip(c, st, s);
        DrawRank(c, st, rank, Ink(st, s));
    }

    /// <summary>The court figure's frame: the body of the card below the rank.</summary>
    public static SKRect CourtBox(FaceStyle st) => new(16, MathF.Max(84, 14 + st.RankHeight + st.RankWeight + 6), W - 16, H - 14);

    public static SKColor Ink(FaceStyle st, Suit s) => Shapes.IsRed(s) ? st.Red : st.Black;

    public static void DrawFront(SKCanvas c)
    {
        var r = CardRect;
        using var body = Shapes.Linear(0, 0, 0, H, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xF3, 0xF1, 0xEA));
        // Works on a copy, as SKRect is a struct. With the outline 1 px inside the edge, its 2 px
        // stroke covers 0 to 2 and is not cut off by the bitmap.
        var rr = r; rr.Inflate(-1, -1);
        c.DrawRoundRect(rr, Radius, Radius, body);
        using var edge = Shapes.Stroke(new SKColor(0xB9, 0xB4, 0xA8), 2);
        c.DrawRoundRect(rr, Radius, Radius, edge);
        using var inner = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 200), 2);
        var ir = r; ir.Inflate(-4, -4);
        // Inset 3 px further than the outline with a radius 3 px smaller, so both corner arcs
        // share one centre and the band between them keeps its width.
        c.DrawRoundRect(ir, Radius - 3, Radius - 3, inner);
    }

    public static void DrawRank(SKCanvas c, FaceStyle st, int rank, SKColor ink)
    {
        string t = RankText(rank);
        float h = st.RankHeight;
        // "10" is set narrower and with more air so its two glyphs never touch
        bool ten = t == "10";
        // Style 1 shows the effect: the gap grows from 12 to 12 + 10.5 * 1.1 = 23.55, and the
        // width factor drops from 0.92 to about 0.72.
        float scale = ten ? 0.78f : 1f, gap = ten ? st.RankGap + st.RankWeight * 1.1f : st.RankGap;
        // The path is the middle of the stroke, so half the weight is added to put the outer edge
        // at 14. In style 1 the path starts at 19.25.
        float x = 14 + st.RankWeight / 2, y = 14 + st.RankWeight / 2;
        using var path = Glyphs.TextPath(t, x, y, h, gap, st.RankWidth * scale);
        if (st.Id == 3)
        {
            // Four px wider than the rank stroke and drawn before it, so 2 px of gold show on
            // either side.
            using var halo = Shapes.Stroke(new SKColor(0xE4, 0xC9, 0x84), st.RankWeight + 4);
            c.DrawPath(path, halo);
        }
        using var p = Shapes.Stroke(ink, st.RankWeight, st.Id == 4 ? SKStrokeCap.Round : SKStrokeCap.Square);
        if (st.Id != 4) p.StrokeJoin = SKStrokeJoin.Miter;
        c.DrawPath(path, p);
    }

    /// <summary>The small suit symbol in the top-right corner.</summary>
    public static void DrawIndexSuit(SKCanvas c, FaceStyle st, Suit s)
    {
        float size = st.IndexSize;
        // Centred on the rank's height: in style 1 the rank runs from 14 to 82.5 and the suit sits
        // at y 48.25. The right edge of its box stays 16 px from the card's edge.
        using var path = Shapes.SuitPath(s, W - 16 - size / 2, 14 + st.RankHeight / 2 + st.RankWeight / 2, size);
        DrawPip(c, st, s, path, size);
    }

    public static void DrawBigPip(SKCanvas c, FaceStyle st, Suit s)
    {
        DrawIndexSuit(c, st, s);
        // Centres the pip between 12 px below the body's top and the card's bottom. In style 1 the
        // top is 88.5, so cy is 218.25; a taller rank pushes the pip down.
        float top = CourtBox(st).Top, size = st.PipSize, cy = top + 12 + (H - top - 12) / 2f;
        if (st.Id is 3 or 5) DrawInnerFrame(c, st);
        if (st.Id == 4)
        {
            // The pale disc goes down before the pip, which would otherwise be hidden under it.
            using var disc = Shapes.Fill(Shapes.Lighten(Ink(st, s), 0.86f));
            c.DrawCircle(W / 2f, cy, size * 0.72f, disc);
        }
        using var path = Shapes.SuitPath(s, W / 2f, cy, size);
        DrawPip(c, st, s, path, size);
    }

    /// <summary>A fine gold double line around the body below the index strip.</summary>
    public static void DrawInnerFrame(SKCanvas c, FaceStyle st)
    {
        // The frame takes its colour from PipRim, so a style without one gets no frame even if
        // DrawBigPip asks for it.
        if (st.PipRim is not { } gold) return;
        using var outer = Shapes.Stroke(gold, 2);
        float top = CourtBox(st).Top;
        c.DrawRoundRect(new SKRect(12, top, W - 12, H - 12), 12, 12, outer);
        using var inner = Shapes.Stroke(gold.WithAlpha(150), 1);
        c.DrawRoundRect(new SKRect(17, top + 5, W - 17, H - 17), 9, 9, inner);
    }

    public static void DrawPip(SKCanvas c, FaceStyle st, Suit s, SKPath path, float size)
    {
        var ink = Ink(st, s);
        var b = path.Bounds;
        if (st.PipGloss)
        {
            // The gradient runs corner to corner over the path's own bounds, so the small index
            // and the big pip are shaded alike.
            using var g = Shapes.Linear(b.Left, b.Top, b.Right, b.Bottom, Shapes.Lighten(ink, 0.25f), ink, Shapes.Darken(ink, 0.25f));
            c.DrawPath(path, g);
            c.Save();
            // The highlight is painted as a rectangle, and the clip keeps it inside the suit's
            // shape.
            c.ClipPath(path, SKClipOperation.Intersect, true);
            using var hl = Shapes.Radial(b.Left + b.Width * 0.32f, b.Top + b.Height * 0.25f, b.Width * 0.45f,
                SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0));
            c.DrawRect(b, hl);
            // The clip must be gone before the rim is stroked, or the outer half of that line
            // would be cut away.
            c.Restore();
        }
        else
        {
            using var f = Shapes.Fill(ink);
            c.DrawPath(path, f);
        }
        if (st.PipRim is { } rim)
        {
            // The rim grows with the pip but has a floor: in style 3 the big pip gets 122 / 60,
            // about 2 px, while the index would get 0.8 and is raised to 1.2.
            using var rp = Shapes.Stroke(rim, Math.Max(1.2f, size / 60f));
            c.DrawPath(path, rp);
        }
    }
}
