using System.Diagnostics;
using Spider.Engine;
using Spider.Engine.Desktop;

namespace Spider.Desktop.Tests.Window;

/// <summary>
/// An engine app with the player played by xdotool: at given frames it runs xdotool commands, with
/// "{w}" standing for the window. The window reads every pointer event, so a press and its release
/// may come in one frame.
/// </summary>
internal sealed class XdoScript : IHostApp
{
    private readonly EngineHostApp _engine;
    private readonly (int Frame, string[] Args)[] _steps;
    private int _frame;
    private string? _window;

    public XdoScript(Action<EngineContext> build, params (int Frame, string Command)[] steps)
    {
        _engine = new EngineHostApp(new EngineContext(new EngineOptions { LogToStderr = false }), build);
        _steps = steps.Select(s => (s.Frame, s.Command.Split(' '))).ToArray();
    }

    public EngineContext Context => _engine.Context;

    public List<string> Failures { get; } = new();

    public void Start(DesktopHost host)
    {
        host.Window.Title = $"Spider window tests {Environment.ProcessId}";
        _engine.Start(host);
    }

    public void Frame(double seconds)
    {
        _frame++;
        foreach (var (frame, args) in _steps)
        {
            if (frame != _frame) continue;
            _window ??= Run(["search", "--name", $"^Spider window tests {Environment.ProcessId}$"]).Split('\n')[0].Trim();
            Run(args.Select(a => a == "{w}" ? _window : a).ToArray());
        }

        _engine.Frame(seconds);
    }

    public void Draw(DesktopHost host) => _engine.Draw(host);

    public void Pause(bool paused) => _engine.Pause(paused);

    public void Quit() => _engine.Quit();

    private string Run(string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(10_000) || process.ExitCode != 0)
            Failures.Add($"xdotool {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
