using System.Runtime.CompilerServices;

namespace Spider.Engine.Desktop.Drawing;

/// <summary>
/// Pixels of engine textures for upload. Textures the host made itself (rasterised texts) carry
/// their premultiplied pixels here, so they go to the GPU without a round trip through straight alpha.
/// </summary>
public static class EngineTextures
{
    private static readonly ConditionalWeakTable<Texture2D, byte[]> HostPixels = new();

    /// <summary>A texture whose premultiplied RGBA8 pixels (rows from the bottom) the host keeps.</summary>
    public static Texture2D FromPremultiplied(int width, int height, byte[] pixels)
    {
        var texture = new Texture2D(width, height);
        HostPixels.AddOrUpdate(texture, pixels);
        return texture;
    }

    public static bool IsPremultiplied(Texture2D texture) => HostPixels.TryGetValue(texture, out _);

    /// <summary>Writes the RGBA8 pixels of <paramref name="texture"/>, rows from the bottom.</summary>
    public static void FillRgba(Texture2D texture, byte[] rgba)
    {
        if (HostPixels.TryGetValue(texture, out var own))
        {
            own.AsSpan(0, Math.Min(own.Length, rgba.Length)).CopyTo(rgba);
            return;
        }

        // Stand-in textures carry no pixels yet: draw them white so tints and layout still show.
        rgba.AsSpan().Fill(255);
    }
}
