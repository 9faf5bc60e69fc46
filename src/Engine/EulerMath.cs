using System.Numerics;

namespace Spider.Engine;

/// <summary>Euler angles in degrees applied z, then x, then y, to and from quaternions.</summary>
public static class EulerMath
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 eulerDegrees) =>
        eulerDegrees == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * Rad, eulerDegrees.X * Rad, eulerDegrees.Z * Rad);

    /// <summary>Euler angles of a rotation, each in 0..360.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        // m is the row-vector form: element (row i, column j) of the column form is m[j, i].
        float sx = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        return new Vector3(Wrap360(x * Deg), Wrap360(y * Deg), Wrap360(z * Deg));
    }

    /// <summary>An angle wrapped into 0..360 (360 itself becomes 0).</summary>
    public static float Wrap360(float degrees)
    {
        float d = degrees - MathF.Floor(degrees / 360f) * 360f;
        return d >= 360f || d < 0f ? 0f : d;
    }
}
