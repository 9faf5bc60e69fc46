/*
 * Starts the built game as a child process and judges it by its exit code, its two output streams
 * and the files it leaves behind. Every launch ends in RunWith, reached directly or through Run
 * and RunWithFonts, which differ only in the environment they hand over. The tests keep their data
 * folders, screenshots and configuration files in _dir. The exit codes expected here are 0 for
 * success, 1 for a missing display and 2 for an option or path that cannot be used.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Reflection;

namespace Spider.Desktop.Tests.Host;

/// <summary>
/// The game executable run as players and scripts run it. In the window tests' collection, so its
/// windows never open over theirs: the pointer events of the shared display go to the window on top.
/// </summary>
[Collection("window")]
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's log or screenshot.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("spider-exe-").FullName;

    /// <summary>
    /// The delete is recursive and runs after a failed test too. RunWith has by then waited for the
    /// child or killed it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Single throws unless exactly one metadata attribute has this key, so the test assembly must
    /// be built with the path in it.
    /// </summary>
    private static string Executable => typeof(ExecutableTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "SpiderExecutable").Value!;

    private static (int Code, string Out, string Err) Run(params string[] args) => RunWith(null, args);

    /// <summary>
    /// The variable points fontconfig at another configuration for the child only; null leaves the
    /// inherited font setup.
    /// </summary>
    private static (int Code, string Out, string Err) RunWithFonts(string? fontConfig, string[] args) =>
        RunWith(fontConfig == null ? null : e => e["FONTCONFIG_FILE"] = fontConfig, args);

    /// <summary>
    /// The callback edits the child's copy of the environment, not that of the test process, so
    /// nothing needs restoring afterwards.
    /// </summary>
    private static (int Code, string Out, string Err) RunWith(Action<IDictionary<string, string?>>? environment, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        environment?.Invoke(info.Environment);
        // The path comes first because dotnet takes it as the program to run and passes the rest
        // on. ArgumentList keeps each entry whole, even with spaces in it.
        info.ArgumentList.Add(Executable);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Set after the callback, so the silent audio driver holds whatever the callback changed.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(info)!;
        // Both streams are drained while the child runs. If one were left unread, its pipe could
        // fill up, the child would block on writing and the wait below would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // Two minutes at most; on a timeout the whole process tree is killed, so no window stays
        // open over later tests.
        if (!process.WaitForExit(120_000))
        {
            process.Kill(true);
            Assert.Fail("the executable did not finish");
        }

        // Result blocks until each stream is closed, so the text is complete even though the exit
        // was seen first.
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    [Theory]
    [InlineData("--size", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--colour", "red")]
    public void A_bad_option_stops_with_the_usage(string option, string value)
    {
        var (code, output, errors) = Run(option, value);
        Assert.Equal(2, code);
        // The usage belongs on the error stream here, so a script reading standard output gets
        // nothing.
        Assert.Empty(output);
        Assert.Contains("usage: Spider", errors);
    }

    [Theory]
    [InlineData("a data folder that is a file", "--data-dir", "{file}", "is a file, not a folder")]
    [InlineData("a data folder under a file", "--data-dir", "{file}/data", "cannot be used")]
    [InlineData("a screenshot under a file", "--screenshot", "{file}/shot.png", "cannot be written")]
    [InlineData("a screenshot that is a folder", "--screenshot", "{dir}", "is a folder, not a file")]
    public void A_path_that_cannot_be_used_stops_at_once_with_one_line(string because, string option, string value, string expected)
    {
        // An empty file serves as the obstacle: it is no folder itself, and no path below it can
        // be created.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        // The screenshot rows also get a usable data folder, so the screenshot path is the only
        // bad argument.
        string[] args = option == "--data-dir" ? [option, value] : ["--data-dir", Path.Combine(_dir, "data"), option, value];
        var (code, output, errors) = Run(args.Select(a => a.Replace("{file}", file).Replace("{dir}", _dir)).ToArray());
        Assert.True(code == 2, because);
        Assert.Empty(output);
        // Single fails on no line as well as on two, so a stack trace after the message would be
        // caught.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Spider: ", line);
        Assert.Contains(expected, line);
        // The obstacle must still be empty: refusing the path may not write to it.
        Assert.Equal("", File.ReadAllText(file));
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        // Help that was asked for goes to standard output with code 0, unlike the usage after a
        // bad option.
        var (code, output, errors) = Run("--help");
        Assert.Equal(0, code);
        Assert.StartsWith("usage: Spider", output);
        Assert.Empty(errors);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_stops()
    {
        // Both variables go, since either one could still lead to a display, through X11 or
        // Wayland.
        var (code, _, errors) = RunWith(e =>
        {
            e.Remove("DISPLAY");
            e.Remove("WAYLAND_DISPLAY");
        }, ["--data-dir", Path.Combine(_dir, "data")]);
        Assert.Equal(1, code);
        Assert.Contains("Spider: no display", errors);
    }

    [WindowFact]
    public void A_screenshot_without_a_frame_count_waits_for_the_dealt_table_to_settle()
    {
        var png = Path.Combine(_dir, "shot.png");
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // Advertisements off, as in every window test.
        File.WriteAllText(Path.Combine(data, "ad_network.json"), "{\"enabled\": false}");
        var (code, _, errors) = Run("--size", "540x960", "--screenshot", png, "--data-dir", data, "--lang", "xx");
        Assert.True(code == 0, errors);
        // An unknown language plays in English and says which codes there are.
        Assert.Contains("Spider: the game has no language \"xx\"", errors);
        Assert.Contains("de, el, en, es", errors);
        var log = File.ReadAllLines(Path.Combine(data, "spider.log"));
        var live = Array.FindIndex(log, l => l.Contains("is live"));
        var shot = Array.FindIndex(log, l => l.Contains("Screenshot of frame"));
        // FindIndex gives -1 for a missing line. Without the first check, a log with a screenshot
        // line but no "is live" line would pass, as any index is greater than -1.
        Assert.True(live >= 0 && shot > live, string.Join('\n', log));
        Assert.DoesNotContain(log, l => l.Contains("did not settle"));
        Assert.True(File.Exists(png));
    }

    [WindowFact]
    public void A_screenshot_run_writes_the_window_and_quits_quietly()
    {
        var png = Path.Combine(_dir, "shot.png");
        var data = Path.Combine(_dir, "data");
        var (code, output, _) = Run("--benchmark", "--size", "320x480", "--screenshot", png, "--frames", "5", "--data-dir", data, "--lang", "ja");
        Assert.Equal(0, code);
        Assert.Empty(output);
        // A PNG opens with an 8-byte signature starting with 0x89, then the IHDR chunk's length
        // and type, 4 bytes each. The width therefore sits at offset 16 and the height at 20, both
        // big-endian.
        var header = File.ReadAllBytes(png).AsSpan(0, 24);
        Assert.Equal(0x89, header[0]);
        Assert.Equal((320, 480), (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..])));
        // The data folder is the one given: its log is there, without errors.
        var log = File.ReadAllText(Path.Combine(data, "spider.log"));
        Assert.DoesNotContain("[error]", log);
    }

    [WindowFact]
    public void Without_any_font_the_game_still_starts_and_says_so_once()
    {
        // A font configuration that lists no fonts: the machine without font packages.
        var config = Path.Combine(_dir, "no-fonts.conf");
        File.WriteAllText(config, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        var png = Path.Combine(_dir, "shot.png");
        var data = Path.Combine(_dir, "data");
        var (code, _, errors) = RunWithFonts(config, ["--benchmark", "--size", "320x480", "--screenshot", png, "--frames", "5", "--data-dir", data]);
        Assert.True(code == 0, errors);
        Assert.True(File.Exists(png));
        var log = File.ReadAllLines(Path.Combine(data, "spider.log"));
        // Exactly one line may match, so a warning repeated for each text or frame would fail.
        Assert.Single(log, l => l.Contains("No usable system fonts"));
    }
}
