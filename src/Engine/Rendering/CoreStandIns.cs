// Temporary stand-ins for engine core types, removed when the core branch is merged.
using System.Numerics;

namespace Spider.Engine;

public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);
}

public enum BlendMode { Normal, Additive }

public sealed class Texture2D(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public int Version { get; set; }
}

public sealed class AudioClip(string name)
{
    public string Name { get; } = name;
}

public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
}

public sealed class EngineContext
{
    public static EngineContext? Current { get; set; }
}
