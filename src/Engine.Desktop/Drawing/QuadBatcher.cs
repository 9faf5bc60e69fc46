using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Spider.Engine.Desktop.Drawing;

/// <summary>
/// Draws <see cref="HostQuad"/>s as if in submission order, with one draw call for each run of quads
/// that share texture, blend, sampling and clip rectangle. The quads are kept until <see cref="End"/>
/// (or until <see cref="MaxQuads"/> are waiting) and put into runs by a <see cref="BatchPlanner"/>,
/// which lets a quad join an earlier run of its state when nothing it overlaps comes between: cards
/// whose layers come from two atlas pages then take two draw calls, not two per card. Use between
/// <see cref="Begin"/> and <see cref="End"/> each frame; textures must be premultiplied.
/// </summary>
public sealed class QuadBatcher : IDisposable
{
    public const int MaxQuads = 4096;

    private readonly record struct DrawState(XnaTexture Texture, QuadBlend Blend, bool Point, PixelRect? Scissor);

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
    private readonly VertexPositionColorTexture[] _waiting = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly DynamicVertexBuffer _vertexBuffer;
    private readonly IndexBuffer _indexBuffer;
    private readonly BatchPlanner _planner = new();
    private readonly List<DrawState> _states = new();
    private readonly int[] _order = new int[MaxQuads];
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

        _vertexBuffer = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, MaxQuads * 4, BufferUsage.WriteOnly);
        _indexBuffer = new IndexBuffer(device, IndexElementSize.SixteenBits, MaxQuads * 6, BufferUsage.WriteOnly);
        _indexBuffer.SetData(_indices);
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
        _planner.Clear();
        _states.Clear();
    }

    public void Draw(XnaTexture? texture, in HostQuad quad)
    {
        if (!_begun) throw new InvalidOperationException($"{nameof(QuadBatcher)}.{nameof(Draw)} outside {nameof(Begin)}/{nameof(End)}.");
        PixelRect? scissor = quad.Scissor is { } s ? s.Intersect(_viewport) : null;
        if (scissor is { IsEmpty: true }) return;
        if (_planner.QuadCount == MaxQuads) Flush();
        var state = StateIndex(new DrawState(texture ?? White, quad.Blend, quad.PointSampling, scissor));
        var minX = Math.Min(Math.Min(quad.P0.X, quad.P1.X), Math.Min(quad.P2.X, quad.P3.X));
        var minY = Math.Min(Math.Min(quad.P0.Y, quad.P1.Y), Math.Min(quad.P2.Y, quad.P3.Y));
        var maxX = Math.Max(Math.Max(quad.P0.X, quad.P1.X), Math.Max(quad.P2.X, quad.P3.X));
        var maxY = Math.Max(Math.Max(quad.P0.Y, quad.P1.Y), Math.Max(quad.P2.Y, quad.P3.Y));
        if (scissor is { } clip)
        {
            minX = Math.Max(minX, clip.X);
            minY = Math.Max(minY, clip.Y);
            maxX = Math.Min(maxX, clip.X + clip.Width);
            maxY = Math.Min(maxY, clip.Y + clip.Height);
        }

        var v = _planner.QuadCount * 4;
        _waiting[v] = Vertex(quad.P0, quad.Uv0, quad.Color);
        _waiting[v + 1] = Vertex(quad.P1, quad.Uv1, quad.Color);
        _waiting[v + 2] = Vertex(quad.P2, quad.Uv2, quad.Color);
        _waiting[v + 3] = Vertex(quad.P3, quad.Uv3, quad.Color);
        _planner.Add(state, minX, minY, maxX, maxY);
        QuadCount++;
    }

    private int StateIndex(in DrawState state)
    {
        // A frame has few distinct states; the latest is the likeliest.
        for (var i = _states.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_states[i].Texture, state.Texture) && _states[i] == state) return i;
        }

        _states.Add(state);
        return _states.Count - 1;
    }

    public void End()
    {
        Flush();
        _begun = false;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _vertexBuffer.Dispose();
        _indexBuffer.Dispose();
        White.Dispose();
        _additiveBlend.Dispose();
        _clipped.Dispose();
        _unclipped.Dispose();
    }

    private static VertexPositionColorTexture Vertex(Vector2 p, Vector2 uv, Microsoft.Xna.Framework.Color c) =>
        new(new XnaVector3(p.X, p.Y, 0), c, new XnaVector2(uv.X, uv.Y));

    /// <summary>Draws the waiting quads now, run by run (<see cref="End"/> does it too).</summary>
    public void Flush()
    {
        var start = 0;
        for (var run = 0; run < _planner.RunCount; run++)
        {
            var count = _planner.CountOf(run);
            _planner.QuadsOf(run, _order);
            for (var i = 0; i < count; i++) Array.Copy(_waiting, _order[i] * 4, _vertices, (start + i) * 4, 4);
            start += count;
        }

        if (start > 0)
        {
            // One upload of the frame's vertices; the runs draw ranges of it.
            _vertexBuffer.SetData(_vertices, 0, start * 4, SetDataOptions.Discard);
            _device.SetVertexBuffer(_vertexBuffer);
            _device.Indices = _indexBuffer;
            start = 0;
            for (var run = 0; run < _planner.RunCount; run++)
            {
                var count = _planner.CountOf(run);
                DrawRun(_states[_planner.StateOf(run)], start, count);
                start += count;
            }
        }

        _planner.Clear();
    }

    private void DrawRun(in DrawState state, int first, int quads)
    {
        _device.BlendState = state.Blend == QuadBlend.Additive ? _additiveBlend : BlendState.AlphaBlend;
        if (state.Scissor is { } s)
        {
            _device.RasterizerState = _clipped;
            _device.ScissorRectangle = new XnaRectangle(s.X, s.Y, s.Width, s.Height);
        }
        else
        {
            _device.RasterizerState = _unclipped;
        }

        _effect.Texture = state.Texture;
        _device.SamplerStates[0] = state.Point ? SamplerState.PointClamp : SamplerState.LinearClamp;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, first * 6, quads * 2);
        }

        DrawCalls++;
    }
}
