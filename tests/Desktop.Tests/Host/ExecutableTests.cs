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
    private readonly string _dir = Directory.CreateTempSubdirectory("spider-exe-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Executable => typeof(ExecutableTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "SpiderExecutable").Value!;

    private static (int Code, string Out, string Err) Run(params string[] args) => RunWithFonts(null, args);

    private static (int Code, string Out, string Err) RunWithFonts(string? fontConfig, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (fontConfig != null) info.Environment["FONTCONFIG_FILE"] = fontConfig;
        info.ArgumentList.Add(Executable);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(true);
            Assert.Fail("the executable did not finish");
        }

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
        Assert.Empty(output);
        Assert.Contains("usage: Spider", errors);
    }

    [WindowFact]
    public void A_screenshot_run_writes_the_window_and_quits_quietly()
    {
        var png = Path.Combine(_dir, "shot.png");
        var data = Path.Combine(_dir, "data");
        var (code, output, _) = Run("--benchmark", "--size", "320x480", "--screenshot", png, "--frames", "5", "--data-dir", data, "--lang", "ja");
        Assert.Equal(0, code);
        Assert.Empty(output);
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
        Assert.Single(log, l => l.Contains("No usable system fonts"));
    }
}
