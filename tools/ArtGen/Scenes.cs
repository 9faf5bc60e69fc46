using SkiaSharp;

namespace Spider.ArtGen;

/// <summary>The jigsaw pictures: one procedural scene per category and picture, 930 x 930.</summary>
public static partial class Scenes
{
    public static void Draw(SKCanvas c, int category, int picture)
    {
        var rng = new Rng($"scene{category}_{picture}");
        using var sky = Shapes.Linear(0, 0, 0, 930, Shapes.Hsv(category * 30, 0.5f, 0.9f), Shapes.Hsv(category * 30 + picture * 10, 0.6f, 0.5f));
        c.DrawRect(0, 0, 930, 930, sky);
        _ = rng;
    }
}
