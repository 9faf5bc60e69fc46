// Temporary stand-ins for engine asset types, removed when the core branch brings its own.
using System.Numerics;

namespace Spider.Engine;

public enum BlendMode { Normal, Additive }

public sealed class Texture2D(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public int Version { get; set; }
}

public sealed class Sprite(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default, string name = "")
{
    public Texture2D Texture { get; } = texture;
    public Rect Rect { get; } = rect;
    /// <summary>Normalized (0..1) within <see cref="Rect"/>.</summary>
    public Vector2 Pivot { get; } = pivot;
    /// <summary>Left, bottom, right, top in pixels.</summary>
    public Vector4 Border { get; } = border;
    public string Name { get; } = name;
}

public sealed class Material(string name, BlendMode blendMode)
{
    public string Name { get; } = name;
    public BlendMode BlendMode { get; } = blendMode;
}

public sealed class AudioClip(string name)
{
    public string Name { get; } = name;
}
