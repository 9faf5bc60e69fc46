using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;

namespace Spider.Game.Jigsaw;

/// <summary>
/// The package's model without a 3D renderer: a box of six textured quads around its object, drawn as
/// rotated quads. After the frame's tweens it hides the faces that look away and shades the others by
/// a fixed light, so the box tumbles as a solid. <see cref="SetTexture"/> stands for the model
/// material's main texture and emission map; the emission map only brightens the faces.
/// Lifecycle: the faces are built on activation; the late pass runs while the component lives.
/// </summary>
public sealed class PackageModel : Component, IFrameSystem
{
    /// <summary>The texture drawn on every face (the material's main texture).</summary>
    public Texture2D? mainTexture;
    /// <summary>Lights the faces from within when set.</summary>
    public Texture2D? emissionMap;
    /// <summary>Box size in the model's own units.</summary>
    public Vector3 size = new(3.6f, 3.6f, 3.6f);

    // from the upper left, towards the viewer (a seen face's corner cross product points to +z)
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.65f));
    private readonly List<(GameObject Face, SpriteRenderer Renderer, Vector3 Normal)> _faces = new();

    public IReadOnlyList<GameObject> Faces => _faces.Select(f => f.Face).ToList();

    protected override void OnActivated()
    {
        // outward normals; a quad's front looks along -z, towards the viewer
        Vector3[] normals = [-Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];
        foreach (var n in normals)
        {
            var face = new GameObject("face", GameObject);
            face.Transform.LocalPosition = n * (Extent(n) / 2f);
            face.Transform.LocalRotation = Facing(n);
            var renderer = face.AddComponent<SpriteRenderer>();
            _faces.Add((face, renderer, n));
        }
        SetTexture(mainTexture, emissionMap);
        Context.RegisterSystem(this, FramePhase.Late);
    }

    protected override void OnDestroyed() => Context.UnregisterSystem(this);

    /// <summary>The material's main texture and emission map (the same texture for the package).</summary>
    public void SetTexture(Texture2D? main, Texture2D? emission)
    {
        mainTexture = main;
        emissionMap = emission;
        foreach (var (face, renderer, n) in _faces)
        {
            renderer.Sprite = main == null ? null : Sprite.FromTexture(main);
            if (main == null) continue;
            // a sprite made from a texture is drawn one unit per pixel: scale it onto the face
            var (w, h) = FaceSize(n);
            face.Transform.LocalScale = new Vector3(w / main.Width, h / main.Height, 1f);
        }
        Shade();
    }

    private float Extent(Vector3 n) => MathF.Abs(n.X) * size.X + MathF.Abs(n.Y) * size.Y + MathF.Abs(n.Z) * size.Z;

    private (float W, float H) FaceSize(Vector3 n) =>
        n.X != 0 ? (size.Z, size.Y) : n.Y != 0 ? (size.X, size.Z) : (size.X, size.Y);

    // The rotation that turns a quad's front (-z) to the outward normal.
    private static Quaternion Facing(Vector3 n)
    {
        var from = -Vector3.UnitZ;
        var dot = Vector3.Dot(from, n);
        if (dot > 0.999f) return Quaternion.Identity;
        if (dot < -0.999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    void IFrameSystem.FixedStep(float dt) { }

    void IFrameSystem.Frame(float dt, float unscaledDt) => Shade();

    /// <summary>Shows the faces whose fronts look at the viewer, shaded by the light.</summary>
    public void Shade()
    {
        if (!IsAlive) return;
        foreach (var (face, renderer, _) in _faces)
        {
            var m = face.Transform.LocalToWorld;
            var p0 = Vector3.Transform(new Vector3(-1, -1, 0), m);
            var p1 = Vector3.Transform(new Vector3(1, -1, 0), m);
            var p2 = Vector3.Transform(new Vector3(1, 1, 0), m);
            // the projected corners run counter-clockwise when the front is seen
            var winding = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
            // edge-on faces (within a tenth of a degree) are not drawn
            bool seen = winding > 2e-3f * (p1 - p0).Length() * (p2 - p1).Length();
            renderer.Enabled = seen;
            if (!seen) continue;
            var normal = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
            var lit = MathF.Max(0f, Vector3.Dot(normal, Light));
            var k = Math.Clamp(0.62f + 0.38f * lit + (emissionMap != null ? 0.08f : 0f), 0f, 1f);
            renderer.Color = new Color(k, k, k, renderer.Color.A);
        }
    }

    /// <summary>The faces drawn now (for tests).</summary>
    public int VisibleFaces => _faces.Count(f => f.Renderer.Enabled);
}
