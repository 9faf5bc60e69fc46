using System.Runtime.CompilerServices;
using Spider.Engine;
using Spider.Game.Foundation;

namespace Spider.Game.Tests.Foundation;

public class ImageWarmUpTests
{
    [Fact]
    public void A_readied_image_lets_its_decoded_pixels_go_once_they_are_released_and_decodes_them_again()
    {
        using var files = new TestResources();
        files.Png("imgs/big/card.png", 240, 336);
        var file = Path.Combine(files.Root, "imgs/big/card.png");
        var (texture, decoded) = Readied(file);

        // The first pixels are the decoded ones; released, nothing keeps them (the decoded texture neither).
        Assert.Equal(240 * 336 * 4, FirstUse(texture));
        Assert.True(texture.ReleasePixels());
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(decoded.IsAlive, "the decoded pixels outlived their release");
        // Asked for again, they come from the file.
        Assert.Equal((200, 100, 50, 255), (texture.RawData[0], texture.RawData[1], texture.RawData[2], texture.RawData[3]));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int FirstUse(Texture2D texture) => texture.RawData.Length;

    // Apart, so that no local of the test keeps the decoded texture or its pixels alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Texture2D Texture, WeakReference Decoded) Readied(string file)
    {
        var decoded = ResourceStore.DecodePng(File.ReadAllBytes(file), "card");
        return (ImageWarmUp.Releasable(decoded, file), new WeakReference(decoded.RawData));
    }
}
