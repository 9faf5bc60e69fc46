using Spider.Engine.UI;

namespace Spider.Engine.Rendering;

/// <summary>
/// Walks the scene tree in draw order (each object before its children, children in sibling
/// order, roots in order) and adds the quads of every visible graphic and sprite renderer. Roots
/// without a canvas are the world layer the camera looks at, drawn at its zoom about the origin.
/// Skips inactive objects, disabled components, subtrees whose opacity is 0 and subtrees clipped
/// away entirely.
/// </summary>
internal static class DrawListBuilder
{
    public static void Build(List<Transform> roots, DrawContext context, float worldZoom)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i].GameObject;
            context.Zoom = UiSystem.LayerZoom(root, worldZoom);
            Visit(root, context);
        }
        context.Zoom = 1f;
    }

    private static void Visit(GameObject go, DrawContext context)
    {
        if (!go.IsAlive || !go.ActiveSelf) return;
        float alpha = context.Alpha;
        float shade = context.Shade;
        var clip = context.Clip;
        var components = go.Components;
        int count = components.Count;
        RectClip? rectClip = null;
        InputField? input = null;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            if (c is OpacityGroup group) context.Alpha *= group.Alpha;
            else if (c is Button { IsPressed: true } button) context.Shade *= Math.Clamp(button.PressedShade, 0f, 1f);
            else if (c is RectClip r) rectClip = r;
            else if (c is InputField f) input = f;
        }
        if (context.Alpha <= 0f) goto restore;
        if (rectClip != null)
        {
            context.Clip = context.Clip.Intersect(rectClip.WorldRect(context.Zoom));
            if (context.Clip.IsEmpty) goto restore;
        }
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            if (c is Graphic graphic)
            {
                if (rectClip == null || rectClip.ShowGraphic) graphic.Draw(context);
            }
            else if (c is SpriteRenderer sprite)
            {
                sprite.Draw(context);
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, context);
        input?.DrawCaret(context);
    restore:
        context.Alpha = alpha;
        context.Shade = shade;
        context.Clip = clip;
    }
}
