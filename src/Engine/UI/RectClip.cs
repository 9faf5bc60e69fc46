namespace Spider.Engine.UI;

/// <summary>
/// Clips its object and everything below it to the object's layout rectangle, for drawing and for
/// pointer hits. Nested clips intersect; a rotated object clips to its world bounding box.
/// </summary>
public sealed class RectClip : Component
{
    /// <summary>False hides the object's own graphic while it still clips its children.</summary>
    public bool ShowGraphic { get; set; } = true;

    internal Rendering.ClipRect WorldRect()
    {
        var t = Transform;
        var r = t.Rect;
        var m = t.LocalToWorld;
        return Rendering.ClipRect.FromPoints(
            RectMath.ToWorld(m, new(r.X, r.Y)), RectMath.ToWorld(m, new(r.X + r.Width, r.Y)),
            RectMath.ToWorld(m, new(r.X + r.Width, r.Y + r.Height)), RectMath.ToWorld(m, new(r.X, r.Y + r.Height)));
    }
}
