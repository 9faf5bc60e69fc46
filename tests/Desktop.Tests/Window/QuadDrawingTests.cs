using System.Numerics;
using Spider.Engine.Desktop;
using Spider.Engine.Desktop.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Spider.Desktop.Tests.Window;

[Collection("window")]
public class QuadDrawingTests(WindowSession session)
{
    /// <summary>A fixed scene of raw quads exercising each drawing feature in its own spot.</summary>
    internal sealed class QuadScene : IHostApp
    {
        private readonly Image _image = new(2, 2);
        private int _frame;

        public void Start(DesktopHost host) => _image.Fill(255, 0, 0, 255);

        public void Frame(double seconds)
        {
            // Changed after the first draw: the second upload must replace the first.
            if (++_frame == 2) _image.Fill(0, 0, 255, 255);
        }

        public void Draw(DesktopHost host)
        {
            var q = host.Quads;
            // Background.
            q.Draw(null, HostQuad.Rectangle(0, 0, 400, 300, new XnaColor(20, 20, 20)));
            // Texture uploaded from the CPU (blue after the change).
            var image = host.Textures.Get(_image, _image.Version, 2, 2, (img, px) => img.Pixels.CopyTo(px, 0));
            var quad = HostQuad.Rectangle(10, 10, 40, 40, XnaColor.White);
            (quad.Uv0, quad.Uv1, quad.Uv2, quad.Uv3) = (image.Map(quad.Uv0), image.Map(quad.Uv1), image.Map(quad.Uv2), image.Map(quad.Uv3));
            q.Draw(image.Texture, quad);
            // Half-transparent white over the background.
            q.Draw(null, HostQuad.Rectangle(60, 10, 40, 40, HostQuad.Premultiplied(1, 1, 1, 0.5f)));
            // Additive: red plus green makes yellow.
            q.Draw(null, HostQuad.Rectangle(110, 10, 40, 40, new XnaColor(200, 0, 0)));
            q.Draw(null, HostQuad.Rectangle(110, 10, 40, 40, new XnaColor(0, 200, 0)) with { Blend = QuadBlend.Additive });
            // A big green quad clipped to a 20x20 window.
            q.Draw(null, HostQuad.Rectangle(160, 10, 100, 100, XnaColor.Lime) with { Scissor = new PixelRect(170, 20, 20, 20) });
            // A square turned 45 degrees: a diamond, not its bounding box.
            q.Draw(null, Turned(new Vector2(300, 60), 40, 45));
        }

        public void Pause(bool paused) { }

        public void Quit() { }

        private static HostQuad Turned(Vector2 centre, float halfSide, float degrees)
        {
            var quad = HostQuad.Rectangle(0, 0, 1, 1, XnaColor.Orange);
            var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180);
            Vector2 Corner(float x, float y) => centre + Vector2.Transform(new Vector2(x, y) * halfSide, turn);
            quad.P0 = Corner(-1, 1);
            quad.P1 = Corner(-1, -1);
            quad.P2 = Corner(1, -1);
            quad.P3 = Corner(1, 1);
            return quad;
        }
    }

    /// <summary>
    /// 80 images of 500x500, more than the atlas holds at once, drawn as small tiles of their own
    /// colours: the first half in frame 1, the second in frame 2, all of them from frame 3 on, so full
    /// pages are reused and, when every page is in use, images get textures of their own. Below them,
    /// every frame, the sizes that once wrote past a page's last row (found on 2048-pixel pages, here
    /// scaled to the page): six of 1000x600, one of 100x20, then one of 100x300.
    /// </summary>
    internal sealed class AtlasScene : IHostApp
    {
        public const int Count = 80;
        private readonly Image[] _images = Enumerable.Range(0, Count).Select(_ => new Image(500, 500)).ToArray();

        private readonly Image[] _shelfImages =
            Enumerable.Repeat((1000, 600), 6).Append((100, 20)).Append((100, 300))
                .Select(s => new Image(s.Item1 * GpuTextureCache.PageSize / 2048, s.Item2 * GpuTextureCache.PageSize / 2048)).ToArray();

        private int _frame;

        public static (byte R, byte G, byte B) ColourOf(int i) => ((byte)(40 + (i * 2)), (byte)(250 - (i * 3)), (byte)((i * 37) % 256));

        public static (int X, int Y) TileCentre(int i) => (20 + ((i % 10) * 50), 20 + ((i / 10) * 50));

        public static IEnumerable<int> ShelfTiles => Enumerable.Range(Count, 8);

        public void Start(DesktopHost host)
        {
            for (var i = 0; i < Count + _shelfImages.Length; i++)
            {
                var (r, g, b) = ColourOf(i);
                (i < Count ? _images[i] : _shelfImages[i - Count]).Fill(r, g, b, 255);
            }
        }

        public void Frame(double seconds) => _frame++;

        public void Draw(DesktopHost host)
        {
            foreach (var i in ShelfTiles) Tile(host, _shelfImages[i - Count], i);
            var (first, last) = _frame switch { 1 => (0, (Count / 2) - 1), 2 => (Count / 2, Count - 1), _ => (0, Count - 1) };
            for (var i = first; i <= last; i++) Tile(host, _images[i], i);
            Resets = host.Textures.AtlasResets;
        }

        public int Resets { get; private set; }

        public void Pause(bool paused) { }

        public void Quit() { }

        private static void Tile(DesktopHost host, Image source, int i)
        {
            var image = host.Textures.Get(source, source.Version, source.Width, source.Height, (img, px) => img.Pixels.CopyTo(px, 0));
            var (x, y) = TileCentre(i);
            var quad = HostQuad.Rectangle(x - 20, y - 20, 40, 40, XnaColor.White);
            (quad.Uv0, quad.Uv1, quad.Uv2, quad.Uv3) = (image.Map(quad.Uv0), image.Map(quad.Uv1), image.Map(quad.Uv2), image.Map(quad.Uv3));
            host.Quads.Draw(image.Texture, quad);
        }
    }

    [WindowFact]
    public void A_full_atlas_reuses_pages_and_every_image_still_draws()
    {
        var shot = session.Shot(WindowCases.Atlas);
        Assert.True(session.App<AtlasScene>(WindowCases.Atlas).Resets > 0);
        foreach (var i in Enumerable.Range(0, AtlasScene.Count).Concat(AtlasScene.ShelfTiles))
        {
            var (x, y) = AtlasScene.TileCentre(i);
            var (r, g, b) = AtlasScene.ColourOf(i);
            shot.AssertColor(x, y, r, g, b, 2);
        }
    }

    /// <summary>
    /// Six 64x64 checkerboards of one-pixel black and white squares: drawn at half size in frame 1,
    /// then four times enlarged. The first copies are halved (an even grey); from frame 2 on they
    /// are sharpened, four a frame, the rest drawn from their halved copies meanwhile.
    /// </summary>
    internal sealed class DetailScene : IHostApp
    {
        public const int Count = 6;
        private readonly Image[] _images = Enumerable.Range(0, Count).Select(_ => new Image(64, 64)).ToArray();
        private int _frame;

        /// <summary>Each frame's copy sizes (pixels across) of the six images.</summary>
        public List<int[]> CopySides { get; } = new();

        public void Start(DesktopHost host)
        {
            foreach (var image in _images)
                for (var i = 0; i < 64 * 64; i++)
                {
                    var v = (byte)(((i % 64) + (i / 64)) % 2 == 0 ? 0 : 255);
                    (image.Pixels[i * 4], image.Pixels[(i * 4) + 1], image.Pixels[(i * 4) + 2], image.Pixels[(i * 4) + 3]) = (v, v, v, 255);
                }
        }

        public void Frame(double seconds) => _frame++;

        public void Draw(DesktopHost host)
        {
            var density = _frame <= 1 ? 0.5f : 4f;
            // No design scale here: the draws alone tell the detail.
            host.Textures.DesignScale = 0f;
            var sides = new int[Count];
            for (var i = 0; i < Count; i++)
            {
                var image = host.Textures.Get(_images[i], 0, 64, 64, (img, px) => img.Pixels.CopyTo(px, 0), density: density);
                sides[i] = (int)MathF.Round(image.UvScale.X * image.Texture.Width);
                var side = 64 * density;
                // Overlapping, the last one on top and whole.
                var quad = HostQuad.Rectangle(i * 50, 0, side, side, XnaColor.White);
                (quad.Uv0, quad.Uv1, quad.Uv2, quad.Uv3) = (image.Map(quad.Uv0), image.Map(quad.Uv1), image.Map(quad.Uv2), image.Map(quad.Uv3));
                // Each scene pixel shows one image pixel whole at the enlarged size.
                quad.PointSampling = true;
                host.Quads.Draw(image.Texture, quad);
            }

            CopySides.Add(sides);
        }

        public void Pause(bool paused) { }

        public void Quit() { }
    }

    [WindowFact]
    public void Images_drawn_small_go_up_halved_and_are_sharpened_a_few_a_frame_when_drawn_large()
    {
        var shot = session.Shot(WindowCases.Detail);
        var sides = session.App<DetailScene>(WindowCases.Detail).CopySides;
        Assert.Equal([32, 32, 32, 32, 32, 32], sides[0]);
        Assert.Equal([64, 64, 64, 64, 32, 32], sides[1]);
        Assert.Equal([64, 64, 64, 64, 64, 64], sides[2]);
        // The last image's checkerboard shows square by square (4x4 window pixels each), not grey.
        bool Black(int x, int y) => shot.Count(x, y, x + 1, y + 1, c => c.R < 10) == 1;
        bool White(int x, int y) => shot.Count(x, y, x + 1, y + 1, c => c.R > 245) == 1;
        Assert.True(Black(252, 2) ^ Black(256, 2));
        Assert.True(White(252, 2) ^ White(256, 2));
        Assert.Equal(Black(252, 2), Black(256, 6));
    }

    /// <summary>
    /// Two images too large for the atlas (own textures): both drawn in frame 1, only the second in
    /// frame 2; then the textures not drawn since frame 2 are released (the first), and frame 3
    /// draws the first again, which goes up again.
    /// </summary>
    internal sealed class ReleaseScene : IHostApp
    {
        private readonly Image[] _images = [new(1100, 40), new(1100, 40)];
        private int _frame;

        public (int OwnBefore, int Released, int OwnAfter, int UploadsOfFrame3) Figures { get; private set; }

        public void Start(DesktopHost host)
        {
            _images[0].Fill(250, 120, 0, 255);
            _images[1].Fill(0, 120, 250, 255);
        }

        public void Frame(double seconds) => _frame++;

        public void Draw(DesktopHost host)
        {
            var uploads = host.Textures.Uploads;
            if (_frame == 3)
            {
                var before = host.Textures.OwnTextures;
                // Not drawn in this frame nor the one before.
                var released = host.Textures.ReleaseOwnTextures(2);
                Figures = (before, released, host.Textures.OwnTextures, 0);
            }

            for (var i = 0; i < 2; i++)
            {
                if (_frame == 2 && i == 0) continue;
                var image = host.Textures.Get(_images[i], _images[i].Version, 1100, 40, (img, px) => img.Pixels.CopyTo(px, 0));
                var quad = HostQuad.Rectangle(0, i * 50, 500, 40, XnaColor.White);
                (quad.Uv0, quad.Uv1, quad.Uv2, quad.Uv3) = (image.Map(quad.Uv0), image.Map(quad.Uv1), image.Map(quad.Uv2), image.Map(quad.Uv3));
                host.Quads.Draw(image.Texture, quad);
            }

            if (_frame == 3) Figures = Figures with { UploadsOfFrame3 = host.Textures.Uploads - uploads };
        }

        public void Pause(bool paused) { }

        public void Quit() { }
    }

    [WindowFact]
    public void Large_images_not_drawn_lately_give_their_textures_back_and_go_up_again_when_drawn()
    {
        var shot = session.Shot(WindowCases.Release);
        var (before, released, after, uploads) = session.App<ReleaseScene>(WindowCases.Release).Figures;
        // The first image went (with those of the cases before, not drawn lately either), the second stayed.
        Assert.True(released >= 1 && after == before - released, $"{before} own textures, {released} released, {after} left");
        Assert.Equal(1, after);
        Assert.Equal(1, uploads);
        shot.AssertColor(250, 20, 250, 120, 0);
        shot.AssertColor(250, 70, 0, 120, 250);
    }

    private sealed class Image(int width, int height)
    {
        public int Width => width;
        public int Height => height;
        public byte[] Pixels { get; } = new byte[width * height * 4];
        public int Version { get; private set; }

        public void Fill(byte r, byte g, byte b, byte a)
        {
            for (var i = 0; i < Pixels.Length; i += 4) (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) = (r, g, b, a);
            Version++;
        }
    }

    [WindowFact]
    public void Quads_draw_with_texture_tint_blend_and_clip()
    {
        var shot = session.Shot(WindowCases.Quads);
        Assert.Equal((WindowSession.Width, WindowSession.Height), (shot.Width, shot.Height));
        shot.AssertColor(30, 30, 0, 0, 255);           // re-uploaded texture
        shot.AssertColor(80, 30, 138, 138, 138, 3);   // white at half alpha over (20,20,20)
        shot.AssertColor(130, 30, 200, 200, 0);       // additive
        shot.AssertColor(180, 30, 0, 255, 0);         // inside the clip
        shot.AssertColor(165, 15, 20, 20, 20);        // outside the clip
        shot.AssertColor(200, 50, 20, 20, 20);
        // The diamond reaches 40 * sqrt(2) = 56 pixels left, right, up and down of its centre ...
        shot.AssertColor(300, 60, 255, 165, 0);
        shot.AssertColor(247, 60, 255, 165, 0);
        shot.AssertColor(300, 8, 255, 165, 0);
        shot.AssertColor(240, 60, 20, 20, 20);
        // ... but not into the corners of its bounding box.
        shot.AssertColor(255, 15, 20, 20, 20);
        shot.AssertColor(345, 105, 20, 20, 20);
        shot.AssertColor(5, 295, 20, 20, 20);         // rows are top first: the bottom is background
    }
}
