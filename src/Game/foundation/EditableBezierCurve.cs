using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;

namespace Spider.Game.Foundation;

/// <summary>
/// A piecewise cubic Bezier path through the local positions of its control point objects: points 0-3
/// make the first segment, 3-6 the second, and so on. <see cref="Reset"/> gives it the four default
/// points as children. In debug builds, with <see cref="debugLine"/> set, it draws the path each frame
/// in <see cref="curveColor"/> as <see cref="resolution"/> straight pieces; release builds never draw it.
/// </summary>
public class EditableBezierCurve : Component
{
    private static readonly Vector3[] DefaultPoints = { new(0, 0, 0), new(100, 100, 0), new(200, -100, 0), new(300, 0, 0) };

    public List<GameObject> controlPoints = new();
    public int resolution = 30;
    public Color curveColor = new(0f, 1f, 0f, 1f);
    /// <summary>Draws the path in debug builds.</summary>
    public bool debugLine;

    /// <summary>Replaces the control points this object owns by four new children at the default positions.</summary>
    public void Reset()
    {
        foreach (var point in controlPoints)
            if (point.IsAlive && point.Parent == GameObject)
                point.Destroy();
        controlPoints.Clear();
        for (int i = 0; i < DefaultPoints.Length; i++)
        {
            var point = new GameObject("Point" + i, GameObject);
            point.Transform.LocalPosition = DefaultPoints[i];
            controlPoints.Add(point);
        }
    }

    /// <summary>The point at <paramref name="t"/> (0..1) along the whole path, in this object's local space.</summary>
    public Vector3 GetPoint(float t)
    {
        int count = controlPoints.Count;
        if (count == 0)
            return Vector3.Zero;
        if (count == 1)
            return controlPoints[0].Transform.LocalPosition;
        int segments = Math.Max(count / 3, 1);
        float s = Math.Clamp(t, 0f, 1f) * segments;
        int i = Math.Clamp((int)MathF.Floor(s), 0, segments - 1);
        Span<Vector3> p = stackalloc Vector3[4];
        for (int k = 0; k < 4; k++)
        {
            int index = 3 * i + k;
            p[k] = index < count ? controlPoints[index].Transform.LocalPosition : p[k - 1];
        }
        return CalculateCubicBezierPoint(s - i, p[0], p[1], p[2], p[3]);
    }

    public Vector3 CalculateCubicBezierPoint(float u, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float v = 1f - u;
        return v * v * v * p0 + 3f * v * v * u * p1 + 3f * v * u * u * p2 + u * u * u * p3;
    }

#if DEBUG
    private const float LineWidth = 3f;
    private GameObject? _line;

    protected override void OnFrame()
    {
        if (!debugLine || controlPoints.Count < 2 || resolution < 1)
        {
            _line?.SetActive(false);
            return;
        }
        _line ??= new GameObject("curve_debug", GameObject);
        _line.SetActive(true);
        while (_line.Transform.ChildCount < resolution)
            new GameObject("piece", _line).AddComponent<Image>().CatchesInput = false;
        var from = GetPoint(0f);
        for (int k = 0; k < _line.Transform.ChildCount; k++)
        {
            var piece = _line.Transform.GetChild(k).GameObject;
            piece.SetActive(k < resolution);
            if (k >= resolution)
                continue;
            var to = GetPoint((k + 1f) / resolution);
            var delta = to - from;
            piece.Transform.LocalPosition = (from + to) / 2f;
            piece.Transform.SizeDelta = new Vector2(delta.Length(), LineWidth);
            piece.Transform.LocalEuler = new Vector3(0f, 0f, MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI);
            piece.GetComponent<Image>()!.Color = curveColor;
            from = to;
        }
    }
#endif
}
