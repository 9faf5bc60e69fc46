using BenchmarkDotNet.Attributes;
using Spider.Game.Foundation;

namespace Spider.Engine.Benchmarks.Textures;

/// <summary>
/// The texture work of opening the jigsaw board: the grey copy of a 930 x 930 picture, and its 36 pieces
/// of 225 x 225 cut through masks (a 6 x 6 grid every 155 pixels, windows reaching 35 pixels past the
/// picture at the edges, as the board cuts them).
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public class TextureBenchmarks
{
    private Texture2D _picture = null!;
    private Texture2D _mask = null!;

    [GlobalSetup]
    public void Setup()
    {
        _picture = new Texture2D(930, 930, "picture");
        var random = new Random(3);
        random.NextBytes(_picture.RawData);
        _mask = new Texture2D(225, 225, "mask");
        var data = _mask.RawData;
        for (int y = 0; y < 225; y++)
            for (int x = 0; x < 225; x++)
                data[(y * 225 + x) * 4 + 3] = (byte)((x - 112) * (x - 112) + (y - 112) * (y - 112) < 90 * 90 ? 255 : 0);
    }

    [Benchmark]
    public Texture2D? Grayscale930() => GlobalTools.ConvertToGrayscale(_picture, true);

    [Benchmark]
    public int Cut36Pieces()
    {
        int sum = 0;
        for (int a = 0; a < 6; a++)
            for (int b = 0; b < 6; b++)
                sum += GlobalTools.CutThroughMask(_picture, _mask, a * 155 - 35, b * 155 - 35).Width;
        return sum;
    }

    [Benchmark]
    public Texture2D? ScaleTo620() => GlobalTools.ScaleToWidth(_picture, 620, FilterMode.Bilinear);
}
