/*
 * Checks the size arithmetic of WindowShape on plain numbers, without opening a window. Fit
 * answers an orientation request with a new size or null, Largest gives the biggest 9:16 or 16:9
 * shape within 90% of the screen, and Inside shrinks a requested size to the room there is.
 */
using Spider.Engine.Desktop;

namespace Spider.Desktop.Tests.Host;

public class WindowShapeTests
{
    [Theory]
    // request, window, screen -> new size ("keep" when the window stays as it is)
    [InlineData(HostOrientation.Automatic, 1280, 720, 1920, 1080, "keep")]
    [InlineData(HostOrientation.Portrait, 540, 960, 1920, 1080, "keep")]
    [InlineData(HostOrientation.Landscape, 1280, 720, 1920, 1080, "keep")]
    // a landscape window asked for portrait becomes the largest 9:16 within 90% of the screen
    [InlineData(HostOrientation.Portrait, 1280, 720, 1920, 1080, "546x972")]
    [InlineData(HostOrientation.Landscape, 540, 960, 1920, 1080, "1728x972")]
    // on a tall screen the width limits
    [InlineData(HostOrientation.Landscape, 720, 1280, 1080, 1920, "972x546")]
    [InlineData(HostOrientation.Portrait, 800, 800, 1080, 1920, "972x1728")]
    public void Orientation_requests_fit_the_screen(HostOrientation request, int w, int h, int sw, int sh, string expected)
    {
        // Null means the window already has the requested shape. A square window does not count as
        // portrait, so 800x800 is resized.
        var size = WindowShape.Fit(request, w, h, sw, sh);
        Assert.Equal(expected, size is { } s ? $"{s.Width}x{s.Height}" : "keep");
        if (size is { } fitted)
        {
            Assert.True(fitted.Width <= sw && fitted.Height <= sh);
            Assert.Equal(request == HostOrientation.Portrait, WindowShape.IsPortrait(fitted.Width, fitted.Height));
        }
    }

    /// <summary>
    /// Fractions are dropped: 90% of 768 is 691.2, giving a height of 691, and 9/16 of that is 388.
    /// </summary>
    [Theory]
    [InlineData(true, 1366, 768, 388, 691)]
    [InlineData(false, 1366, 768, 1228, 691)]
    [InlineData(true, 3840, 2160, 1093, 1944)]
    public void The_largest_shape_keeps_its_ratio_inside_the_screen(bool portrait, int sw, int sh, int w, int h) =>
        Assert.Equal((w, h), WindowShape.Largest(portrait, sw, sh));

    [Theory]
    // requested size, room on the screen -> opened size
    [InlineData(540, 960, 1920, 1040, 540, 960)]
    [InlineData(1080, 1350, 1920, 1040, 832, 1040)]
    [InlineData(1600, 900, 1366, 728, 1294, 728)]
    [InlineData(3000, 1000, 1920, 1040, 1920, 640)]
    [InlineData(1000, 1000, 800, 600, 600, 600)]
    public void A_requested_size_keeps_its_shape_and_fits_the_room(int w, int h, int roomW, int roomH, int ew, int eh)
    {
        // The tighter side sets the scale for both: 1080x1350 in a height of 1040 shrinks to
        // 832x1040. A size that already fits is not enlarged, as 540x960 shows.
        var (fw, fh) = WindowShape.Inside(w, h, roomW, roomH);
        Assert.Equal((ew, eh), (fw, fh));
        Assert.True(fw <= roomW && fh <= roomH);
    }
}
