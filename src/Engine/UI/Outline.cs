using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.UI;

/// <summary>
/// An outline around the <see cref="Graphic"/> on the same object: four copies of its shape in
/// <see cref="EffectColor"/>, shifted by ±<see cref="EffectDistance"/>, drawn beneath it. A text
/// passes the outline on to the text renderer instead.
/// </summary>
public sealed class Outline : Component
{
    private Graphic? _graphic;
    private DrawList? _scratch;

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>In the object's own units.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>Whether the copies' alpha follows the graphic's alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    internal bool AppliesToGeometry => _graphic is not Text;

    protected internal override void OnEnabled()
    {
        _graphic = GameObject.GetComponent<Graphic>();
        if (_graphic != null) _graphic.Outline = this;
    }

    protected internal override void OnDisabled()
    {
        if (_graphic != null && _graphic.Outline == this) _graphic.Outline = null;
    }

    internal TextOutline ForText() => new(EffectColor, EffectDistance, Enabled);

    internal void DrawAround(Graphic graphic, DrawContext context)
    {
        var target = context.List;
        _scratch ??= new DrawList();
        _scratch.Clear();
        context.List = _scratch;
        try { graphic.Populate(context); }
        finally { context.List = target; }

        var m = graphic.Transform.LocalToWorld;
        var dx = new Vector2(m.M11, m.M12) * (EffectDistance.X * context.Zoom);
        var dy = new Vector2(m.M21, m.M22) * (EffectDistance.Y * context.Zoom);
        Span<Vector2> offsets = [dx + dy, dx - dy, -dx + dy, -dx - dy];
        var quads = _scratch.Quads;
        foreach (var offset in offsets)
        {
            foreach (ref readonly var q in quads)
            {
                var copy = q;
                copy.P0 += offset; copy.P1 += offset; copy.P2 += offset; copy.P3 += offset;
                float alpha = EffectColor.A * context.Alpha * (UseGraphicAlpha ? graphic.Color.A : 1f);
                copy.Tint = new Color(EffectColor.R, EffectColor.G, EffectColor.B, alpha);
                target.Add(copy);
            }
        }
        foreach (ref readonly var q in quads) target.Add(q);
        _scratch.Clear();
    }
}
