/*
 * Checks that each image named for decoding ahead of a win or of the windows has a file in the
 * resources, for three pairs of table and card back.
 */
using Spider.Game.Foundation;
using Spider.Game.Panels;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Panels;

[Collection(GlobalToolsState.Name)]
public class WindowWarmUpTests
{
    // A name that misses its file would be passed over in silence and decoded in a frame after all.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 16)]
    [InlineData(3, 20)]
    public void Everything_decoded_ahead_of_a_win_and_of_the_windows_is_in_the_resources(int table, int back)
    {
        using var g = new GameFixture();
        // Set before the names are gathered, because the win art depends on the chosen back.
        GlobalTools.theme_desktop_type = table;
        GlobalTools.theme_back_type = back;
        var store = g.Context.Resources;
        var names = WindowWarmUp.WinArt()
            .Concat(new[] { WindowWarmUp.TableWindows, WindowWarmUp.SettingsWindows, WindowWarmUp.WinWindows, ["DialyPanel"] }
                .SelectMany(list => list.SelectMany(WindowWarmUp.ImagesOf)))
            .ToList();
        // Without this, a list naming some other existing back would pass the file check below.
        Assert.Contains("imgs/big/new_poker" + back + "_back", names);
        Assert.All(names, p => Assert.True(store.ImageFile(p) != null, p));
    }
}
