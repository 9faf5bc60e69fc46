using System.Numerics;

namespace Spider.Engine.UI;

/// <summary>
/// Finds the topmost input-catching graphic under a world point: the reverse of draw order, so later
/// siblings and children win over earlier ones and over their parent. Points are taken into each
/// root's layer (undoing the camera zoom of the world layer) before testing.
/// </summary>
internal static class HitTester
{
    public static GameObject? Hit(List<Transform> roots, Vector2 world, float worldZoom)
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i].GameObject;
            var hit = Visit(root, world / UiSystem.LayerZoom(root, worldZoom));
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? Visit(GameObject go, Vector2 world)
    {
        if (!go.IsAlive || !go.ActiveSelf) return null;
        if (go.GetComponent<OpacityGroup>() is { Enabled: true, BlocksInput: false }) return null;
        if (go.GetComponent<RectClip>() is { Enabled: true } clip && !clip.WorldRect().Contains(world)) return null;
        var t = go.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = Visit(t.GetChild(i).GameObject, world);
            if (hit != null) return hit;
        }
        foreach (var graphic in go.GetComponents<Graphic>())
            if (graphic.Enabled && graphic.CatchesInput && graphic.Contains(world)) return go;
        return null;
    }
}
