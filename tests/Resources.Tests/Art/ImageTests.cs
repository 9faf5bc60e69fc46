using System.Text.Json;

namespace Spider.Resources.Tests.Art;

/// <summary>Images decode with the sizes the game relies on, and masks fit their neighbours.</summary>
public class ImageTests
{
    [Theory]
    [InlineData("imgs/big", "jig_temp1_1", 930, 930)]
    [InlineData("imgs/big", "jig_temp7_3", 930, 930)]
    [InlineData("imgs/big", "jig_temp12_5", 930, 930)]
    [InlineData("imgs/sawItem", "2_3_4_2", 225, 225)]
    [InlineData("imgs/sawItem", "4_4_4_4", 225, 225)]
    [InlineData("imgs/news", "3_3_3_3_hou", 225, 225)]
    [InlineData("imgs/big", "pixel2x2", 2, 2)]
    [InlineData("imgs/big", "android_icon_36x36", 36, 36)]
    [InlineData("imgs/big", "android_icon_96x96", 96, 96)]
    public void Fixed_sizes(string folder, string name, int width, int height)
    {
        var img = ResourceFiles.DecodeImage(folder, name);
        Assert.Equal((width, height), (img.Width, img.Height));
    }

    [Theory]
    [InlineData("new_poker1_back")]
    [InlineData("new_poker16_back")]
    [InlineData("poker1_num_red10")]
    [InlineData("poker2_big_spade")]
    [InlineData("poker3_king_heart")]
    [InlineData("poker4_queen_club")]
    public void Card_pictures_stack_on_the_blank_front(string name)
    {
        var front = ResourceFiles.DecodeImage("imgs/big", "new_poker_front");
        var img = ResourceFiles.DecodeImage("imgs/big", name);
        Assert.Equal((front.Width, front.Height), (img.Width, img.Height));
    }

    [Theory]
    [InlineData("starFlash{0}", 1, 15)]
    [InlineData("cardUo_eff{0}", 1, 8)]
    public void Frames_of_a_sequence_share_one_size(string format, int from, int to)
    {
        var sizes = Enumerable.Range(from, to - from + 1)
            .Select(i => ResourceFiles.DecodeImage("imgs/big", string.Format(format, i)))
            .Select(i => (i.Width, i.Height)).Distinct().ToList();
        Assert.Single(sizes);
    }

    [Theory]
    [InlineData("imgs/news", "new_poker_tips")]
    [InlineData("imgs/big", "unuse_themeWinBack2")]
    [InlineData("imgs/big", "new_nine_spr2")]
    public void Sliced_images_carry_borders_that_fit(string folder, string name)
    {
        var img = ResourceFiles.DecodeImage(folder, name);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ResourceFiles.Root, folder, name + ".sprite.json")));
        var border = doc.RootElement.GetProperty("border");
        int l = border[0].GetInt32(), b = border[1].GetInt32(), r = border[2].GetInt32(), t = border[3].GetInt32();
        Assert.True(l > 0 && r > 0 && b > 0 && t > 0);
        Assert.True(l + r < img.Width && b + t < img.Height, $"{name}: borders {l},{b},{r},{t} do not fit {img.Width}x{img.Height}");
    }

    /// <summary>
    /// Two neighbouring masks, the second shifted by one 155-pixel cell, must cover the shared
    /// strip once: a tab fills its neighbour's notch with neither gap nor overlap.
    /// </summary>
    [Theory]
    [InlineData("2_4_3_2", "2_3_3_3", true)]   // tab on the right against a notch on the left
    [InlineData("2_3_3_2", "2_3_3_4", true)]   // notch on the right against a tab on the left
    [InlineData("4_3_2_2", "3_4_3_2", false)]  // tab at the top against a notch at the bottom (piece above)
    [InlineData("3_3_2_2", "4_4_4_2", false)]  // notch at the top against a tab at the bottom
    public void Neighbouring_masks_fit(string first, string second, bool horizontal)
    {
        var a = ResourceFiles.DecodeImage("imgs/sawItem", first);
        var b = ResourceFiles.DecodeImage("imgs/sawItem", second);
        const int cell = 155, size = 225;
        int gaps = 0, overlaps = 0;
        // the strip around the shared edge, in the first mask's pixels; rows in the file run top down
        for (int i = 0; i < size; i++)
            for (int j = -36; j <= 36; j++)
            {
                int ax, ay, bx, by;
                if (horizontal) { ax = 190 + j; ay = i; bx = ax - cell; by = ay; }
                else { ay = 35 + j; ax = i; by = ay + cell; bx = ax; }
                if (ax < 0 || ay < 0 || ax >= size || ay >= size || bx < 0 || by < 0 || bx >= size || by >= size) continue;
                bool insideCells = horizontal ? ay >= 40 && ay < 185 : ax >= 40 && ax < 185;
                if (!insideCells) continue;
                int sum = ResourceFiles.Alpha(a, ax, ay) + ResourceFiles.Alpha(b, bx, by);
                if (sum < 128) gaps++;
                if (sum > 382) overlaps++;
            }
        Assert.Equal((0, 0), (gaps, overlaps));
    }

    [Fact]
    public void Mask_is_opaque_in_its_cell_and_clear_outside_its_tabs()
    {
        var m = ResourceFiles.DecodeImage("imgs/sawItem", "2_4_3_3");
        Assert.Equal(255, ResourceFiles.Alpha(m, 112, 112));
        Assert.Equal(0, ResourceFiles.Alpha(m, 2, 2));
        Assert.Equal(0, ResourceFiles.Alpha(m, 222, 222));
    }
}
