using System.Diagnostics;
using System.Reflection;

namespace Spider.Desktop.Tests.EndToEnd;

/// <summary>
/// The play-through script (tests/EndToEnd/play-through.sh): the whole game driven through its window
/// with the mouse on a display of its own, failing on a crash, an error line in the log or a window
/// that did not open.
/// </summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spider-play-through-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Metadata(string key) => typeof(PlayThroughTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == key).Value!;

    [InputFact]
    public void A_player_reaches_every_step_of_the_play_through_with_the_mouse()
    {
        var script = Path.Combine(Metadata("SpiderRoot"), "tests", "EndToEnd", "play-through.sh");
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(script);
        info.ArgumentList.Add(_dir);
        info.Environment["SPIDER_DLL"] = Metadata("SpiderExecutable");
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(1_200_000))
        {
            process.Kill(true);
            Assert.Fail("the play-through did not finish in 20 minutes:\n" + output.Result);
        }
        Assert.True(process.ExitCode == 0, $"the play-through failed:\n{output.Result}\n{errors.Result}");
        Assert.Contains("all passed", output.Result);
    }
}
