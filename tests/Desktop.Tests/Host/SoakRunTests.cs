/*
 * Runs the soak script through bash and passes when it ends in time, exits with 0 and leaves a
 * long enough memory.csv in the temporary folder. The paths of the script and the game come from
 * the test assembly's metadata, and the script gets the game's path in SPIDER_DLL.
 */
using System.Diagnostics;
using System.Reflection;

namespace Spider.Desktop.Tests.Host;

/// <summary>
/// A short run of the soak script (tests/Game.Tests/Table/soak.sh): random mouse commands in the
/// real window on a display of its own; the long run (2,000 commands) is run from the script.
/// </summary>
public sealed class SoakRunTests : IDisposable
{
    public const int Commands = 300;
    private readonly string _dir = Directory.CreateTempSubdirectory("spider-soak-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Metadata(string key) => typeof(SoakRunTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == key).Value!;

    [ScriptFact]
    public void Three_hundred_random_mouse_commands_end_without_a_crash_an_error_or_memory_growth()
    {
        var script = Path.Combine(Metadata("SpiderRoot"), "tests/Game.Tests/Table/soak.sh");
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The script takes its arguments by position: the command count, then the output folder.
        foreach (var arg in new[] { script, Commands.ToString(System.Globalization.CultureInfo.InvariantCulture), _dir }) info.ArgumentList.Add(arg);
        info.Environment["SPIDER_DLL"] = Metadata("SpiderExecutable");
        using var process = Process.Start(info)!;
        // Both streams are read during the run, since a full pipe would stall the script.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(600_000))
        {
            process.Kill(true);
            Assert.Fail("the soak run did not finish in 10 minutes");
        }

        Assert.True(process.ExitCode == 0, $"the soak run failed:\n{output.Result}\n{errors.Result}");
        // 300 / 50 is 6, so the curve needs at least seven lines.
        Assert.True(File.ReadAllLines(Path.Combine(_dir, "memory.csv")).Length > Commands / 50, "no memory curve");
    }
}
