using System.Numerics;

namespace Spider.Engine.Rendering;

/// <summary>
/// The quads of one frame in draw order (first drawn first). The host keeps one list, hands it to
/// <see cref="DrawListBuilder.Build"/> after each engine step and draws <see cref="Quads"/>; the
/// storage is reused from frame to frame, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawQuad[] _quads = new DrawQuad[256];
    private int _count;

    public int Count => _count;

    public ReadOnlySpan<DrawQuad> Quads => new(_quads, 0, _count);

    public ref readonly DrawQuad this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
            return ref _quads[index];
        }
    }

    public void Clear()
    {
        Array.Clear(_quads, 0, _count); // drop texture references of the previous frame
        _count = 0;
    }

    public void Add(in DrawQuad quad)
    {
        if (_count == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        _quads[_count++] = quad;
    }

    /// <summary>Adds a quad with the sub-rectangle <paramref name="uvMin"/>..<paramref name="uvMax"/> of its texture.</summary>
    public void Add(Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uvMin, Vector2 uvMax, Color tint, BlendMode blend, ClipRect clip)
    {
        Add(new DrawQuad
        {
            Texture = texture, P0 = p0, P1 = p1, P2 = p2, P3 = p3,
            Uv0 = uvMin, Uv1 = new Vector2(uvMax.X, uvMin.Y), Uv2 = uvMax, Uv3 = new Vector2(uvMin.X, uvMax.Y),
            Tint = tint, Blend = blend, Clip = clip,
        });
    }
}
