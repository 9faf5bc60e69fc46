using System.Numerics;

namespace Spider.Engine;

/// <summary>An axis-aligned rectangle: lower-left corner (X, Y), Width and Height; y grows upwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>An axis of the layout rectangle.</summary>
public enum Axis { Horizontal = 0, Vertical = 1 }

/// <summary>An edge of the parent's layout rectangle.</summary>
public enum Edge { Left, Right, Top, Bottom }
