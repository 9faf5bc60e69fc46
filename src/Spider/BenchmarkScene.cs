/*
 * Fills one canvas with cards, images and texts to give the renderer a steady load. Build paints
 * three small textures in code and shares them between the sprites, so no asset files are read for
 * them. After that the components do the work: Motion moves cards and images around their starting
 * places, and Clock rewrites one text. The other texts stay still.
 */
using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider;

/// <summary>
/// The drawing benchmark: a table's worth of widgets that move every frame. 104 cards (some turning
/// about their vertical axis), 150 other images (plain, nine-slice and additive glows) and 40 texts
/// (one of them a clock that changes every second).
/// </summary>
public static class BenchmarkScene
{
    public const int Cards = 104;
    public const int Images = 150;
    public const int Texts = 40;
    /// <summary>
    /// Written out by hand, so it has to change together with the three counts above.
    /// </summary>
    public const string Description = "104 cards, 150 images, 40 texts";

    private static readonly string[] Samples =
    [
        "Score 1250", "Moves 87", "مرحبا بالعالم", "שלום עולם", "สวัสดีครับ", "你好世界", "こんにちは", "안녕하세요",
        "Daily challenge", "New game",
    ];

    public static void Build(EngineContext context)
    {
        var canvas = new GameObject("BenchmarkCanvas");
        canvas.AddComponent<Canvas>();
        // 832 x 360 holds 13 x 4 cells of 64 x 90, one per face. cell / 13 is the row, so rows 0
        // and 2 get a red mark and rows 1 and 3 a dark one.
        var faces = Painted(832, 360, 64, 90, (cell, x, y) =>
            x < 2 || y < 2 || x > 61 || y > 87 ? (90, 90, 90) // edge
            : x > 8 && x < 24 && y > 66 && y < 82 ? (cell / 13 % 2 == 0 ? (200, 30, 40) : (20, 20, 20)) // suit mark
            : (250, 250, 245));
        var back = Painted(64, 90, 64, 90, (_, x, y) => ((x / 6) + (y / 6)) % 2 == 0 ? (30, 60, 150) : (45, 90, 190));
        var panel = Painted(48, 48, 48, 48, (_, x, y) => x < 12 || y < 12 || x > 35 || y > 35 ? (120, 80, 40) : (230, 210, 170));
        var glow = new Material("glow", BlendMode.Additive);

        for (var i = 0; i < Cards; i++)
        {
            // Ten cards per row; rows are 45 apart but cards 126 high, so they overlap and pixels
            // are drawn several times.
            var column = i % 10;
            var row = i / 10;
            var card = Box($"card{i}", canvas, -450 + (column * 100), 700 - (row * 45), 90, 126);
            var image = card.AddComponent<Image>();
            var face = i % 52;
            // Every third card shows its back. Card 70 is face 18, column 5 of row 1, cut from the
            // atlas at (320, 90).
            image.Sprite = i % 3 == 0
                ? new Sprite(back, new Rect(0, 0, 64, 90), new Vector2(0.5f, 0.5f), "back")
                : new Sprite(faces, new Rect((face % 13) * 64, (face / 13) * 90, 64, 90), new Vector2(0.5f, 0.5f), $"face{face}");
            card.AddComponent<Motion>().Turns = i % 7 == 0;
        }

        for (var i = 0; i < Images; i++)
        {
            var box = Box($"image{i}", canvas, -500 + ((i % 15) * 70), -300 - ((i / 15) * 60), 60, 50);
            var image = box.AddComponent<Image>();
            image.Color = new Color((i % 5) / 4f, (i % 3) / 2f, 1 - ((i % 4) / 3f), 0.8f);
            if (i % 3 == 1)
            {
                // The border of 12 matches the 12-pixel frame painted into the panel texture;
                // change both together.
                image.Sprite = new Sprite(panel, new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), "panel", new Vector4(12, 12, 12, 12));
                image.Kind = ImageKind.Sliced;
            }
            else if (i % 10 == 0)
            {
                // Multiples of ten that are not already sliced: 0, 20 and 30, but not 10. That
                // makes 10 glows beside 50 sliced and 90 plain images.
                image.Material = glow;
            }

            box.AddComponent<Motion>();
        }

        for (var i = 0; i < Texts; i++)
        {
            var box = Box($"text{i}", canvas, -400 + ((i % 4) * 270), 150 - ((i / 4) * 40), 260, 40);
            var text = box.AddComponent<Text>();
            text.Content = i == 0 ? "00:00" : Samples[i % Samples.Length];
            text.FontSize = 28;
            text.Color = Color.White;
            text.Alignment = TextAnchor.MiddleCenter;
            if (i == 0) box.AddComponent<Clock>();
        }
    }

    /// <summary>A texture of equal cells, each pixel's colour from <paramref name="paint"/>(cell, x, y).</summary>
    private static Texture2D Painted(int width, int height, int cellWidth, int cellHeight, Func<int, int, int, (int R, int G, int B)> paint)
    {
        var texture = new Texture2D(width, height, "benchmark");
        var data = texture.RawData;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Cells count left to right, then row by row: pixel (300, 100) of the faces is in
                // cell 13 + 4 = 17. The sizes must divide evenly.
                var cell = ((y / cellHeight) * (width / cellWidth)) + (x / cellWidth);
                var (r, g, b) = paint(cell, x % cellWidth, y % cellHeight);
                var i = ((y * width) + x) * 4;
                (data[i], data[i + 1], data[i + 2], data[i + 3]) = ((byte)r, (byte)g, (byte)b, 255);
            }
        }

        // Comes after the pixel loop, since the bytes were written straight into RawData.
        texture.MarkChanged();
        return texture;
    }

    private static GameObject Box(string name, GameObject parent, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent);
        var t = go.Transform;
        // With anchors and pivot all at the centre, x and y are offsets from the parent's centre
        // and SizeDelta is the full size.
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = new Vector2(x, y);
        t.SizeDelta = new Vector2(width, height);
        return go;
    }

    /// <summary>Sways its object a little every frame (and turns it about y when asked).</summary>
    private sealed class Motion : Component
    {
        private Vector2 _home;
        private float _phase;

        public bool Turns { get; set; }

        protected override void OnFirstFrame()
        {
            _home = Transform.AnchoredPosition;
            // Cards 100 apart differ by one radian, so neighbours don't sway in step.
            _phase = _home.X * 0.01f;
        }

        protected override void OnFrame()
        {
            var t = Context.Time.Time;
            // Computed from _home rather than the current position, so the sway never drifts
            // beyond 4 across and 2 up or down.
            Transform.AnchoredPosition = _home + new Vector2(MathF.Sin(t + _phase) * 4, MathF.Cos(t + _phase) * 2);
            // 90 degrees a second, a full turn every four seconds.
            if (Turns) Transform.LocalEuler = new Vector3(0, (t * 90) % 360, 0);
        }
    }

    /// <summary>A clock text that changes every second.</summary>
    private sealed class Clock : Component
    {
        protected override void OnFrame()
        {
            var seconds = (int)Context.Time.Time;
            // Needs a Text on the same object, which Build adds first. 125.7 seconds gives 02:05;
            // minutes run on past 59.
            GetComponent<Text>()!.Content = string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:00}:{seconds % 60:00}");
        }
    }
}
