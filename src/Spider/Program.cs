using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Spider.Engine;
using Spider.Engine.Desktop;

namespace Spider;

/// <summary>The executable: parses the options, opens the window and runs the game (or the benchmark) in it.</summary>
public static class Program
{
    /// <summary>The scene the game starts in.</summary>
    public const string StartScene = "Scenes/LogoScene";

    private static readonly string[] GameAssemblies = ["Spider.Game", "Spider.Platform"];

    public static int Main(string[] args)
    {
        StartTrace.Mark("Main");
        var options = HostOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Spider: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        if (StartChecks.DataFolder(dataDir) is { } badFolder) return Stop(badFolder, 2);
        if (options.ScreenshotPath is { } shot && StartChecks.Screenshot(shot) is { } badShot) return Stop(badShot, 2);
        if (StartChecks.Display() is { } noDisplay) return Stop(noDisplay, 1);
        if (options.Language is { } lang) UseLanguage(lang);

        using var context = new EngineContext(new EngineOptions
        {
            DataDir = dataDir,
            ScreenSize = new System.Numerics.Vector2(options.Size?.Width ?? DesktopHost.DefaultWidth, options.Size?.Height ?? DesktopHost.DefaultHeight),
        });

        // The first scenes' images decode on a worker while the window opens.
        if (!options.Benchmark) Spider.Game.Table.StartLoading.PrefetchSceneImages(context);

        // Made on a worker thread while the window and its graphics context are made on this one; the app
        // starts once it is done. Templates name their components by class: the game's and the platform's
        // are found here too. The phone platform's outside services are local stand-ins; their answers
        // come through the main thread.
        var prepared = Task.Run(() =>
        {
            foreach (var name in GameAssemblies) TypeRegistry.Register(Assembly.Load(new AssemblyName(name)));
            if (!options.Benchmark) Spider.Platform.PlatformServices.InstallLocal(context, dataDir, withWindow: true);
            Spider.Game.Foundation.GameLinks.Current = Spider.Game.Foundation.GameLinks.Load(context, dataDir);
            StartTrace.Mark("prepared");
        });

        var win = options.BenchmarkScene == "win";
        Action<EngineContext> start = !options.Benchmark
            ? _ =>
            {
                Spider.Game.Table.StartScene.Initialize();
                StartTrace.Mark("app started");
            }
            : win ? WinBenchmarkScene.Build : BenchmarkScene.Build;
        var app = new EngineHostApp(context, start, prepared);
        using (var host = new DesktopHost(options, app, message => context.Log.Info(message)))
        {
            if (FrameTimeLog.FromEnvironment() is { } frameLog)
            {
                // Each log line becomes a note among the frames, so a slow one can be tied to its cause.
                host.FrameLog = frameLog;
                context.Log.Written += (_, message) => frameLog.Note(message);
                var frameThread = Environment.CurrentManagedThreadId;
                ResourceStore.Decoded += (name, ms) =>
                {
                    if (Environment.CurrentManagedThreadId == frameThread) frameLog.Note($"decoded {name} in the frame ({ms:0.0} ms)");
                };
            }

            if (host.VideoDriver is "offscreen" or "dummy") return Stop(StartChecks.NoDisplay($"the window library found only its \"{host.VideoDriver}\" driver"), 1);
            if (options.Size is { } asked && host.InitialSize != asked)
                Console.Error.WriteLine($"Spider: the screen has no room for a {asked.Width}x{asked.Height} window; it opens at {host.InitialSize.Width}x{host.InitialSize.Height}.");
            // The animations play in game time: every measured frame is one sixtieth of a second of it.
            if (win) host.FixedFrameSeconds = 1.0 / 60;
            // A logout or a closed terminal (SIGHUP) and a polite kill (SIGTERM) close the window the normal
            // way, so the round and the settings are saved; a second signal ends the process at once.
            using var term = ExitOn(PosixSignal.SIGTERM, host, context.Log);
            using var hangUp = ExitOn(PosixSignal.SIGHUP, host, context.Log);
            host.Run();
            if (host.BenchmarkResult is { } result)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"benchmark: {(win ? WinBenchmarkScene.Description : BenchmarkScene.Description)}, {DesktopHost.BenchmarkFrames} frames: median {result.Median:0.000} ms, p99 {result.P99:0.000} ms CPU per frame (update and draw submission; update median {result.UpdateMedian:0.000} ms; {result.Quads} quads in {result.DrawCalls} draw calls; {result.BytesPerFrame} bytes allocated per frame, {result.Collections} collections); whole process {result.ProcessCpuPerFrame:0.00} ms CPU per frame"));
            }
        }

        return 0;
    }

    private static PosixSignalRegistration ExitOn(PosixSignal signal, DesktopHost host, EngineLog log)
    {
        int received = 0;
        return PosixSignalRegistration.Create(signal, c =>
        {
            if (Interlocked.Increment(ref received) > 1) return;
            c.Cancel = true;
            log.Info($"Spider: {signal} received; saving and closing");
            host.RequestExit();
        });
    }

    private static int Stop(string problem, int code)
    {
        Console.Error.WriteLine($"Spider: {problem}");
        return code;
    }

    /// <summary>
    /// The --lang option stands in for the system language: it becomes the UI culture. A code the
    /// game has no language for plays in English, with a warning that names the codes it knows.
    /// </summary>
    private static void UseLanguage(string code)
    {
        if (StartChecks.Language(code) is { } warning)
        {
            Console.Error.WriteLine($"Spider: {warning}");
            code = "en";
        }

        var culture = CultureInfo.GetCultureInfo(code.Trim().Replace('_', '-'));
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }
}
