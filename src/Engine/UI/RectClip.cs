namespace Spider.Engine.UI;

/// <summary>
/// Clips its object and everything below it to the object's layout rectangle, for drawing and for
/// pointer hits. Nested clips intersect; a rotated object clips to its world bounding box.
/// </summary>
public sealed class RectClip : Component
{
    /// <summary>False hides the object's own graphic while it still clips its children.</summary>
    public bool ShowGraphic { get; set; } = true;

    protected internal override void OnActivated() => Transform.HasRect = true;

    /// <summary>The clip in world units, with the zoom of the layer it is drawn in.</summary>
    internal Rendering.ClipRect WorldRect(float zoom = 1f)
    {
        var t = Transform;
        var r = t.Rect;
        var m = t.LocalToWorld;
        return Rendering.ClipRect.FromPoints(
            RectMath.ToWorld(m, new(r.X, r.Y)) * zoom, RectMath.ToWorld(m, new(r.X + r.Width, r.Y)) * zoom,
            RectMath.ToWorld(m, new(r.X + r.Width, r.Y + r.Height)) * zoom, RectMath.ToWorld(m, new(r.X, r.Y + r.Height)) * zoom);
    }
}
