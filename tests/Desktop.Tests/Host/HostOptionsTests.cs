/*
 * Checks that HostOptions.Parse gives either options and a null error, or null and a message. The
 * rows hold whole command lines, which Split cuts at spaces, so no argument in them can contain a
 * space.
 */
using Spider.Engine.Desktop;

namespace Spider.Desktop.Tests.Host;

public class HostOptionsTests
{
    [Theory]
    [InlineData("", null, null, null, null, null, false)]
    [InlineData("--size 540x960", null, "540x960", null, null, null, false)]
    [InlineData("--size 1920X1080 --lang zh-CN", null, "1920x1080", null, null, "zh-CN", false)]
    [InlineData("--data-dir /tmp/d --screenshot out.png --frames 12", "/tmp/d", null, "out.png", 12, null, false)]
    [InlineData("--screenshot out.png", null, null, "out.png", null, null, false)]
    [InlineData("--benchmark", null, null, null, null, null, true)]
    [InlineData("--benchmark win --size 540x960", null, "540x960", null, null, null, true)]
    public void Good_options_are_read(string line, string? dataDir, string? size, string? shot, int? frames, string? lang, bool bench)
    {
        // An option left out stays null, or false for a switch. The size is read with a capital X
        // too, and --benchmark works with or without its scene name.
        var o = HostOptions.Parse(Split(line), out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(dataDir, o.DataDir);
        Assert.Equal(size, o.Size is { } s ? $"{s.Width}x{s.Height}" : null);
        Assert.Equal(shot, o.ScreenshotPath);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(lang, o.Language);
        Assert.Equal(bench, o.Benchmark);
        // A size given on the command line is the player's: fitted to the screen, kept through orientation requests.
        Assert.Equal(size != null, o.PlayerSize);
        Assert.False(o.Help);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--size 540x960 --help --colour red")]
    public void Help_ends_the_reading_where_it_comes(string line)
    {
        // The last row has an unknown option after --help and still gives no error, because
        // reading stops at the help option.
        var o = HostOptions.Parse(Split(line), out var error);
        Assert.Null(error);
        Assert.True(o!.Help);
    }

    [Theory]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--size 540", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size -540x960", "--size wants WIDTHxHEIGHT")]
    [InlineData("--frames 0", "--frames wants")]
    [InlineData("--frames many", "--frames wants")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--fullscreen", "unknown option \"--fullscreen\"")]
    [InlineData("--frames 3", "--frames counts the frames before a --screenshot")]
    [InlineData("--benchmark cards", "--benchmark knows the scene \"win\"")]
    public void Bad_options_say_what_is_wrong(string line, string expected)
    {
        // "--screenshot --frames 3" lacks a value because the next option is not taken as one,
        // whereas "-540x960" is taken and then refused for its form. "--frames 3" is well formed
        // but refused without a screenshot.
        Assert.Null(HostOptions.Parse(Split(line), out var error));
        Assert.StartsWith(expected, error);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all, not into one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
