using System.Numerics;

namespace Spider.Engine.UI;

/// <summary>Flat-quad geometry shared by drawing and hit testing.</summary>
public static class RectMath
{
    /// <summary>The point <paramref name="local"/> (object space, z = 0) in world units, dropping depth.</summary>
    public static Vector2 ToWorld(in Matrix4x4 localToWorld, Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), localToWorld);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The object-space point of the flat object seen at <paramref name="world"/>: inverts the
    /// projected 2D part of the transform. False when the object is seen edge-on.
    /// </summary>
    public static bool TryToLocal(in Matrix4x4 localToWorld, Vector2 world, out Vector2 local)
    {
        float a = localToWorld.M11, b = localToWorld.M12; // image of the x axis
        float c = localToWorld.M21, d = localToWorld.M22; // image of the y axis
        float det = a * d - b * c;
        if (MathF.Abs(det) < 1e-9f)
        {
            local = default;
            return false;
        }
        float x = world.X - localToWorld.M41, y = world.Y - localToWorld.M42;
        local = new Vector2((x * d - y * c) / det, (y * a - x * b) / det);
        return true;
    }

    public static bool Contains(Rect rect, Vector2 p) =>
        p.X >= rect.X && p.X <= rect.X + rect.Width && p.Y >= rect.Y && p.Y <= rect.Y + rect.Height;
}
