namespace Spider.Engine.Rendering;

/// <summary>
/// Whether a frame shows anything other than the frame drawn last: the host steps the engine at
/// every frame, builds the <see cref="DrawList"/>, and draws only when <see cref="Changed"/> says so.
/// What is compared is what a frame shows (every quad's corners, texture coordinates, tint, blend,
/// clip and texture with its <see cref="Texture2D.Version"/> and filter, and the canvas view), so a
/// tween, a routine, a fixed-step component, a text, a new window or a resize that changes the
/// picture keeps the window drawing with nothing to declare; code that writes a texture's pixels
/// calls <see cref="Texture2D.MarkChanged"/>, as every upload needs anyway.
/// </summary>
public sealed class RedrawCheck
{
    private DrawQuad[] _last = new DrawQuad[256];
    private long[] _versions = new long[256];
    private FilterMode[] _filters = new FilterMode[256];
    private int _count = -1;
    private CanvasView _view;

    /// <summary>Frames compared so far and those found unchanged.</summary>
    public long Frames { get; private set; }

    public long Unchanged { get; private set; }

    /// <summary>Makes the next <see cref="Changed"/> answer true (the window's pixels were lost, say).</summary>
    public void Invalidate() => _count = -1;

    /// <summary>
    /// True when <paramref name="list"/> seen through <paramref name="view"/> differs from the list
    /// last given (or after <see cref="Invalidate"/>); it is then remembered as the one drawn.
    /// </summary>
    public bool Changed(DrawList list, CanvasView view)
    {
        Frames++;
        var quads = list.Quads;
        if (_count == quads.Length && _view.Equals(view) && Same(quads))
        {
            Unchanged++;
            return false;
        }

        if (_last.Length < quads.Length)
        {
            var size = Math.Max(quads.Length, _last.Length * 2);
            _last = new DrawQuad[size];
            _versions = new long[size];
            _filters = new FilterMode[size];
        }

        // Texture references of a longer earlier frame are let go.
        if (_count > quads.Length) Array.Clear(_last, quads.Length, _count - quads.Length);
        quads.CopyTo(_last);
        for (var i = 0; i < quads.Length; i++)
        {
            var texture = quads[i].Texture;
            _versions[i] = texture?.Version ?? 0;
            _filters[i] = texture?.Filter ?? FilterMode.Bilinear;
        }

        _count = quads.Length;
        _view = view;
        return true;
    }

    private bool Same(ReadOnlySpan<DrawQuad> quads)
    {
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var a = ref quads[i];
            ref readonly var b = ref _last[i];
            if (!ReferenceEquals(a.Texture, b.Texture)) return false;
            if (a.Texture != null && (a.Texture.Version != _versions[i] || a.Texture.Filter != _filters[i])) return false;
            if (a.P0 != b.P0 || a.P1 != b.P1 || a.P2 != b.P2 || a.P3 != b.P3) return false;
            if (a.Uv0 != b.Uv0 || a.Uv1 != b.Uv1 || a.Uv2 != b.Uv2 || a.Uv3 != b.Uv3) return false;
            if (!a.Tint.Equals(b.Tint) || a.Blend != b.Blend || !a.Clip.Equals(b.Clip)) return false;
        }

        return true;
    }
}
