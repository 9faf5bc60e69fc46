namespace Spider.Engine;

/// <summary>
/// The scene's perspective camera. Nothing is projected: the drawing treats the field of view as a uniform
/// zoom of the layer it looks at, so halving tan(fov / 2) draws that layer twice as large.
/// <see cref="ZoomScale"/> is 1 at <see cref="ReferenceFieldOfView"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainName = "Main Camera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>The field of view at which the layer is drawn at its own size.</summary>
    public float ReferenceFieldOfView = 60f;

    /// <summary>tan(reference / 2) / tan(field of view / 2); 1 for a field of view outside 0..180.</summary>
    public float ZoomScale
    {
        get
        {
            if (FieldOfView <= 0f || FieldOfView >= 180f || ReferenceFieldOfView <= 0f || ReferenceFieldOfView >= 180f) return 1f;
            return MathF.Tan(ReferenceFieldOfView * MathF.PI / 360f) / MathF.Tan(FieldOfView * MathF.PI / 360f);
        }
    }

    /// <summary>The camera of the current engine's scene: the active one named "Main Camera", else the first active one.</summary>
    public static Camera? Main => EngineContext.HasCurrent ? Find(EngineContext.Current) : null;

    public static Camera? Find(EngineContext ctx)
    {
        Camera? first = null;
        foreach (var root in ctx.RootTransforms)
            foreach (var cam in root.GameObject.GetComponentsInChildren<Camera>())
            {
                if (!cam.Enabled) continue;
                if (cam.Name == MainName) return cam;
                first ??= cam;
            }
        return first;
    }
}
