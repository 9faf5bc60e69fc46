using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Spider.Engine.Desktop.Drawing;

/// <summary>
/// Draws <see cref="HostQuad"/>s in submission order, batching consecutive quads that share texture,
/// blend, sampling and clip rectangle into one draw call. Use between <see cref="Begin"/> and <see cref="End"/>
/// each frame; textures must be premultiplied.
/// </summary>
public sealed class QuadBatcher : IDisposable
{
    private const int MaxQuads = 4096;

    // State objects belong to one graphics device, so each batcher has its own.
    private readonly BlendState _additiveBlend = new()
    {
        Name = "PremultipliedAdditive",
        ColorSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None };

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private int _quads;
    private XnaTexture? _texture;
    private QuadBlend _blend;
    private bool _point;
    private PixelRect? _scissor;
    private PixelRect _viewport;
    private bool _begun;

    public QuadBatcher(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (short)(q * 4);
            var i = q * 6;
            _indices[i] = v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }

        White = new XnaTexture(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>A 1x1 opaque white texture for untextured quads.</summary>
    public XnaTexture White { get; }

    /// <summary>Draw calls issued since the last <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads drawn since the last <see cref="Begin"/>.</summary>
    public int QuadCount { get; private set; }

    public void Begin(int width, int height)
    {
        if (_begun) throw new InvalidOperationException($"{nameof(QuadBatcher)}.{nameof(Begin)} called twice without {nameof(End)}.");
        _begun = true;
        _viewport = new PixelRect(0, 0, width, height);
        _effect.World = XnaMatrix.Identity;
        _effect.View = XnaMatrix.Identity;
        _effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, width, height, 0, -1, 1);
        _device.DepthStencilState = DepthStencilState.None;
        DrawCalls = 0;
        QuadCount = 0;
        _quads = 0;
        _texture = null;
        _scissor = null;
    }

    public void Draw(XnaTexture? texture, in HostQuad quad)
    {
        if (!_begun) throw new InvalidOperationException($"{nameof(QuadBatcher)}.{nameof(Draw)} outside {nameof(Begin)}/{nameof(End)}.");
        PixelRect? scissor = quad.Scissor is { } s ? s.Intersect(_viewport) : null;
        if (scissor is { IsEmpty: true }) return;
        texture ??= White;
        if (_quads > 0 && (!ReferenceEquals(texture, _texture) || quad.Blend != _blend || quad.PointSampling != _point || scissor != _scissor || _quads == MaxQuads)) Flush();
        _texture = texture;
        _blend = quad.Blend;
        _point = quad.PointSampling;
        _scissor = scissor;

        var v = _quads * 4;
        _vertices[v] = Vertex(quad.P0, quad.Uv0, quad.Color);
        _vertices[v + 1] = Vertex(quad.P1, quad.Uv1, quad.Color);
        _vertices[v + 2] = Vertex(quad.P2, quad.Uv2, quad.Color);
        _vertices[v + 3] = Vertex(quad.P3, quad.Uv3, quad.Color);
        _quads++;
        QuadCount++;
    }

    public void End()
    {
        Flush();
        _begun = false;
    }

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
        _additiveBlend.Dispose();
        _clipped.Dispose();
        _unclipped.Dispose();
    }

    private static VertexPositionColorTexture Vertex(Vector2 p, Vector2 uv, Microsoft.Xna.Framework.Color c) =>
        new(new XnaVector3(p.X, p.Y, 0), c, new XnaVector2(uv.X, uv.Y));

    private void Flush()
    {
        if (_quads == 0 || _texture == null) return;
        _device.BlendState = _blend == QuadBlend.Additive ? _additiveBlend : BlendState.AlphaBlend;
        if (_scissor is { } s)
        {
            _device.RasterizerState = _clipped;
            _device.ScissorRectangle = new XnaRectangle(s.X, s.Y, s.Width, s.Height);
        }
        else
        {
            _device.RasterizerState = _unclipped;
        }

        _effect.Texture = _texture;
        _device.SamplerStates[0] = _point ? SamplerState.PointClamp : SamplerState.LinearClamp;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }

        DrawCalls++;
        _quads = 0;
    }
}
