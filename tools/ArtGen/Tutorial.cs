/*
 * Paints help pictures onto a canvas the caller supplies, in a fixed 640 by 480 layout. Page and
 * JigsawHelp are the two entry points: each clips to a rounded panel, lays a felt gradient, then
 * switches on the page number to compose one scene from the private helpers. Nothing is returned,
 * and the only field is the card face style. Within a scene the order of calls is the stacking
 * order, since later drawing covers earlier drawing.
 */
using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>The six tutorial pages: small table scenes with arrows and a pointing hand.</summary>
public static class Tutorial
{
    /// <summary>
    /// Read once, when the class is initialised, so Cards.Styles must already hold at least one
    /// style by then; the Card helper uses it for every card it draws.
    /// </summary>
    private static readonly Cards.FaceStyle Face = Cards.Styles[0];

    /// <summary>
    /// Pages 1 to 5 have their own case; any other number, 0 or 6 alike, falls to the winning scene
    /// instead of failing.
    /// </summary>
    public static void Page(SKCanvas c, int page)
    {
        var table = Themes.All[0];
        // Pairs with the Restore after the switch, so the rounded clip doesn't leak into whatever
        // the caller draws next. A case must therefore leave by break, not by return.
        c.Save();
        c.ClipRoundRect(new SKRoundRect(new SKRect(0, 0, 640, 480), 28, 28), SKClipOperation.Intersect, true);
        using (var felt = Shapes.Radial(320, 200, 460, table.Centre, table.Edge)) c.DrawRect(0, 0, 640, 480, felt);
        switch (page)
        {
            case 1: // move a card onto one rank higher
                Card(c, 120, 90, Suit.Spade, 9);
                Card(c, 360, 150, Suit.Spade, 8);
                Arrow(c, 400, 170, 190, 140);
                HandAt(c, 420, 230);
                break;
            case 2: // a full run of one suit is collected
                // Ranks run from 13 down to 7 at 40-pixel steps, and drawing from the top down
                // lets each lower card overlap the one above it.
                for (int k = 0; k < 7; k++) Card(c, 80, 40 + k * 40, Suit.Heart, 13 - k);
                Arrow(c, 220, 200, 420, 200);
                for (int k = 0; k < 3; k++) Card(c, 450 + k * 8, 140 - k * 6, Suit.Heart, 13);
                break;
            case 3: // the stock deals one card onto every column
                for (int k = 0; k < 3; k++) Back(c, 470 + k * 14, 300);
                // The suit index wraps at four, so the fifth column repeats the first suit; the
                // ranks come out as 3, 5, 7, 9 and 11.
                for (int col = 0; col < 5; col++) Card(c, 30 + col * 80, 60, Shapes.Suits[col % 4], 3 + col * 2, 0.32f);
                Arrow(c, 470, 320, 260, 190);
                HandAt(c, 520, 380);
                break;
            case 4: // an empty column takes any card
                // The outline is sized with the same 0.5 that Card uses as its default scale, so
                // the slot matches the card beside it. Change both together.
                using (var slot = Shapes.Stroke(SKColors.White.WithAlpha(150), 4))
                {
                    slot.PathEffect = SKPathEffect.CreateDash([14, 10], 0);
                    c.DrawRoundRect(new SKRect(120, 100, 120 + Cards.W * 0.5f, 100 + Cards.H * 0.5f), 10, 10, slot);
                }
                Card(c, 400, 120, Suit.Club, 13);
                Arrow(c, 400, 200, 250, 190);
                HandAt(c, 430, 260);
                break;
            case 5: // hint and undo
                Button(c, 200, 240, Bulb);
                Button(c, 440, 240, UndoArrow);
                break;
            default: // winning rounds fills the jigsaw pictures
                for (int k = 0; k < 4; k++)
                    Ui.PuzzleIcon(c, 190 + (k % 2) * 120, 170 + (k / 2) * 120, 60, Shapes.Hsv(k * 80 + 20, 0.6f, 0.95f), true);
                using (var s = Shapes.Star(520, 110, 40, 5, 0.45f))
                using (var f = Shapes.Fill(new SKColor(0xFF, 0xD0, 0x40)))
                    c.DrawPath(s, f);
                break;
        }
        c.Restore();
    }

    /// <summary>
    /// The three pages of the jigsaw help: wins bring packages of pieces that light on the picture;
    /// a tap chooses the piece to win next; a full picture becomes a table background.
    /// </summary>
    public static void JigsawHelp(SKCanvas c, int page)
    {
        var table = Themes.All[0];
        c.Save();
        c.ClipRoundRect(new SKRoundRect(new SKRect(0, 0, 640, 480), 28, 28), SKClipOperation.Intersect, true);
        using (var felt = Shapes.Radial(320, 200, 460, table.Centre, table.Edge)) c.DrawRect(0, 0, 640, 480, felt);
        switch (page)
        {
            case 1: // a won round brings a package, its pieces light on the picture
                Card(c, 40, 150, Suit.Spade, 13, 0.36f);
                Card(c, 80, 180, Suit.Heart, 1, 0.36f);
                using (var s = Shapes.Star(120, 140, 30, 5, 0.45f))
                using (var f = Shapes.Fill(new SKColor(0xFF, 0xD0, 0x40)))
                    c.DrawPath(s, f);
                Arrow(c, 190, 260, 260, 250);
                // From here the offsets are in scaled units: the later shift of 200 moves the
                // second half only 84 pixels (200 * 0.42). The inner Save and Restore keep that
                // scale away from the arrow and panel that follow.
                c.Save(); c.Translate(262, 150); c.Scale(0.42f);
                Package.Half(c, 0, false);
                c.Translate(200, 0);
                Package.Half(c, 0, true);
                c.Restore();
                Arrow(c, 440, 250, 500, 240);
                PicturePanel(c, 490, 150, 130, 4, 1, p => p is 8 or 14 or 15 or 21, -1);
                for (int k = 0; k < 3; k++)
                    Ui.PuzzleIcon(c, 470 + k * 40, 320 + (k % 2) * 20, 20, Shapes.Hsv(40 + k * 60, 0.6f, 0.95f), true);
                break;
            case 2: // tap a piece to choose the one the next win lights
                PicturePanel(c, 170, 70, 300, 7, 2, p => p % 7 == 0 || p is 3 or 10 or 16, 20);
                // Aims near the centre of piece 20, the active one. That piece is in column 3 and
                // row 2 from the bottom, which is row 3 from the top, so both axes use 3.5 cells:
                // (345, 245) before the small nudge. Choosing another active piece means
                // recalculating this.
                HandAt(c, 170 + 300 * 3.5f / 6 + 22, 70 + 300 * 3.5f / 6 + 4);
                break;
            default: // all 36 pieces make the picture a table background
                PicturePanel(c, 40, 120, 230, 2, 3, _ => true, -1);
                Arrow(c, 290, 240, 360, 230);
                var r = new SKRect(370, 90, 610, 390);
                using (var frame = new SKPath())
                {
                    frame.AddRoundRect(r, 18, 18);
                    using var dark = Shapes.Fill(new SKColor(0x20, 0x18, 0x10));
                    Shapes.Shadowed(c, frame, dark, 6, 8);
                }
                c.Save();
                // Insetting by 8 leaves a border of the dark frame visible around the picture,
                // here a 224 by 284 window.
                c.ClipRoundRect(new SKRoundRect(SKRect.Inflate(r, -8, -8), 12, 12), SKClipOperation.Intersect, true);
                // The scene is scaled to fill the window's height, making it 284 wide, 60 more
                // than the window. Moving it 30 to the left centres it, and the clip trims both
                // sides equally.
                c.Translate(r.Left + 8 - 30, r.Top + 8);
                c.Scale(284f / 930f);
                Scenes.Draw(c, 2, 3);
                c.Restore();
                Card(c, 400, 150, Suit.Club, 7, 0.3f);
                Card(c, 470, 170, Suit.Diamond, 12, 0.3f);
                Card(c, 540, 150, Suit.Spade, 9, 0.3f);
                break;
        }
        c.Restore();
    }

    // A picture of the collection with its 6 x 6 grid: lit pieces in colour, the others grey, the
    // active one framed in gold.
    private static void PicturePanel(SKCanvas c, float x, float y, float size, int category, int picture, Func<int, bool> lit, int active)
    {
        var r = new SKRect(x, y, x + size, y + size);
        using (var back = new SKPath())
        {
            back.AddRoundRect(SKRect.Inflate(r, 6, 6), 10, 10);
            using var cream = Shapes.Fill(new SKColor(0xFF, 0xF8, 0xE8));
            Shapes.Shadowed(c, back, cream, 5, 6);
        }
        c.Save();
        c.ClipRect(r);
        c.Translate(x, y);
        // Scenes are laid out here as 930 units square, so this fits one to the panel. The
        // transform is undone before the grid, which is computed in panel pixels.
        c.Scale(size / 930f);
        Scenes.Draw(c, category, picture);
        c.Restore();
        float cell = size / 6;
        using var grey = Shapes.Fill(new SKColor(0x80, 0x80, 0x7C, 210));
        using var seam = Shapes.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 120), 1.5f);
        for (int i = 0; i < 36; i++)
        {
            // Pieces are numbered up each column, then on to the next column at the right. Piece 8
            // gives a = 1, b = 2; as canvas y grows downwards, the row is flipped with 5 - b,
            // putting it fourth from the top.
            int a = i / 6, b = i % 6; // a along x, b up from the bottom row
            var cr = new SKRect(x + a * cell, y + (5 - b) * cell, x + (a + 1) * cell, y + (6 - b) * cell);
            // The grey is translucent, so an unlit piece still shows faintly through it.
            if (!lit(i)) c.DrawRect(cr, grey);
            c.DrawRect(cr, seam);
        }
        // A negative index means no active piece; otherwise it must be below 36. This runs after
        // the grid loop because the glow spreads into neighbouring cells, whose grey and seams
        // would otherwise cover it.
        if (active >= 0)
        {
            int a = active / 6, b = active % 6;
            var cr = new SKRect(x + a * cell, y + (5 - b) * cell, x + (a + 1) * cell, y + (6 - b) * cell);
            using var glow = Shapes.Radial(cr.MidX, cr.MidY, cell, new SKColor(0xFF, 0xE0, 0x60, 200), new SKColor(0xFF, 0xE0, 0x60, 0));
            c.DrawCircle(cr.MidX, cr.MidY, cell, glow);
            using var gold = Shapes.Stroke(new SKColor(0xFF, 0xD0, 0x40), 5);
            c.DrawRect(cr, gold);
        }
    }

    /// <summary>
    /// Places the card's top left corner at (x, y). Translating before scaling keeps that position
    /// in page pixels, while the shadow offset shrinks with the card: 4 and 8 become 2 and 4 at the
    /// default scale.
    /// </summary>
    private static void Card(SKCanvas c, float x, float y, Suit s, int rank, float scale = 0.5f)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        using var shadow = new SKPaint { Color = SKColors.Black.WithAlpha(80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6), IsAntialias = true };
        c.DrawRoundRect(new SKRect(4, 8, Cards.W + 4, Cards.H + 8), Cards.Radius, Cards.Radius, shadow);
        Cards.DrawComposite(c, Face, s, rank);
        c.Restore();
    }

    /// <summary>
    /// Renders the first entry of Backs.All() afresh on each call, so that collection must not be
    /// empty.
    /// </summary>
    private static void Back(SKCanvas c, float x, float y)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(0.42f);
        using var bmp = Backs.All().First().Render();
        c.DrawBitmap(bmp, 0, 0);
        c.Restore();
    }

    private static void Arrow(SKCanvas c, float x0, float y0, float x1, float y1)
    {
        var col = new SKColor(0xFF, 0xD8, 0x40);
        using var line = Shapes.Stroke(col, 10);
        line.PathEffect = SKPathEffect.CreateDash([22, 14], 0);
        // The control point sits midway across and 60 above the higher end, so the curve bows
        // upwards whichever way it runs. From (400, 170) to (190, 140) it is (295, 80).
        float mx = (x0 + x1) / 2, my = Math.Min(y0, y1) - 60;
        using var p = new SKPath();
        p.MoveTo(x0, y0);
        p.QuadTo(mx, my, x1, y1);
        c.DrawPath(p, line);
        // A quadratic curve arrives along the line from its control point to its end, so this
        // angle keeps the head in line with the shaft. The control point is at least 60 above the
        // end, so the head always points somewhat downwards.
        float a = MathF.Atan2(y1 - my, x1 - mx);
        using var head = new SKPath();
        head.MoveTo(x1 + MathF.Cos(a) * 18, y1 + MathF.Sin(a) * 18);
        // The back corners lie about 137 degrees either side of the heading, and the tip 18 beyond
        // the curve's end.
        head.LineTo(x1 + MathF.Cos(a + 2.4f) * 26, y1 + MathF.Sin(a + 2.4f) * 26);
        head.LineTo(x1 + MathF.Cos(a - 2.4f) * 26, y1 + MathF.Sin(a - 2.4f) * 26);
        head.Close();
        using var hf = Shapes.Fill(col);
        c.DrawPath(head, hf);
    }

    private static void HandAt(SKCanvas c, float x, float y)
    {
        // The lookup is by exact name, and First throws if no entry of Ui.All() carries it, so
        // renaming that asset breaks each page with a hand.
        var hand = Ui.All().First(a => a.Name == "Image_pokerback2");
        using var bmp = hand.Render();
        // The offset puts (x, y) at pixel (50, 10) of the bitmap, not at its corner.
        c.DrawBitmap(bmp, x - 50, y - 10);
    }

    /// <summary>
    /// The icon is painted last, over the disc of radius 80, and receives the same centre, so it
    /// should draw relative to that point.
    /// </summary>
    private static void Button(SKCanvas c, float cx, float cy, Action<SKCanvas, float, float> icon)
    {
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, 80);
        using var g = Shapes.Linear(0, cy - 80, 0, cy + 80, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xD8, 0xE0, 0xE8));
        Shapes.Shadowed(c, disc, g, 6, 8);
        icon(c, cx, cy);
    }

    private static void Bulb(SKCanvas c, float cx, float cy)
    {
        using var glow = Shapes.Radial(cx, cy - 14, 60, new SKColor(0xFF, 0xE0, 0x50, 160), new SKColor(0xFF, 0xE0, 0x50, 0));
        c.DrawCircle(cx, cy - 14, 60, glow);
        using var bulb = Shapes.Fill(new SKColor(0xFF, 0xC8, 0x2A));
        c.DrawCircle(cx, cy - 16, 34, bulb);
        using var baseP = Shapes.Fill(new SKColor(0x70, 0x78, 0x88));
        // Starts 4 pixels above the bulb's lower edge (cy + 18) and is drawn after it, so the two
        // join without a gap.
        c.DrawRoundRect(new SKRect(cx - 16, cy + 14, cx + 16, cy + 44), 6, 6, baseP);
    }

    private static void UndoArrow(SKCanvas c, float cx, float cy)
    {
        var col = new SKColor(0x2A, 0x7A, 0xE0);
        using var arc = Shapes.Stroke(col, 16);
        // Angles run clockwise from the right: the arc starts at 200 degrees, on the left, passes
        // over the top and ends at the bottom. The head below is placed by hand over that starting
        // end, so changing the angle or the oval means moving its three points too.
        c.DrawArc(new SKRect(cx - 40, cy - 36, cx + 40, cy + 44), 200, 250, false, arc);
        using var head = new SKPath();
        head.MoveTo(cx - 64, cy - 10); head.LineTo(cx - 20, cy - 28); head.LineTo(cx - 56, cy + 26); head.Close();
        using var hf = Shapes.Fill(col);
        c.DrawPath(head, hf);
    }
}
