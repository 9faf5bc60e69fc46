using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Spider.Engine;
using Spider.Engine.Desktop;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Panels;
using Spider.Game.Table;

namespace Spider.WindowShots;

/// <summary>
/// Opens one window of the game over a live table in the real window, for a screenshot or for the
/// frame cost of opening it. Not part of the game.
///   WindowShots --window NAME [--shot FILE [--at S]] [--cycle N [--hold S]] [--set key=int ...] [game options]
/// NAME is a template under Prefabs ("NoticePanel", "NewGamePanel", "DeadRound", "ContactPanel"; a
/// "NoticePanel:toast" form too; "Preview:N" presses the win-animation preview with type N). --shot
/// writes a PNG S seconds after the opening (1.3 by default); --cycle opens and closes it N times,
/// each open for S seconds (1 by default), and prints the engine time of every frame in that span (engine update plus draw
/// submission, texture uploads included) as min / median / max and the frames over 16 ms.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string window = "NewGamePanel";
        double shotAt = 1.3, hold = 1.0;
        string? shot = null;
        int cycles = 0;
        var sets = new List<(string, int)>();
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--window": window = args[++i]; break;
                case "--shot": shot = args[++i]; break;
                case "--browse": Driver.Browse = true; break;
                case "--hold": hold = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--at": shotAt = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--cycle": cycles = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--set":
                    var kv = args[++i].Split('=');
                    sets.Add((kv[0], int.Parse(kv[1], CultureInfo.InvariantCulture)));
                    break;
                default: rest.Add(args[i]); break;
            }
        }
        var options = HostOptions.Parse(rest, out var error) ?? throw new ArgumentException(error);
        if (options.Language is { } lang)
            CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(lang);
        var dataDir = Path.GetFullPath(options.DataDir ?? Path.Combine(Path.GetTempPath(), "window-shots"));
        Directory.CreateDirectory(dataDir);
        using var context = new EngineContext(new EngineOptions
        {
            DataDir = dataDir,
            ScreenSize = new System.Numerics.Vector2(options.Size?.Width ?? 540, options.Size?.Height ?? 960),
        });
        foreach (var (key, value) in sets) context.Settings.SetInt(key, value);
        foreach (var name in new[] { "Spider.Game", "Spider.Platform" }) TypeRegistry.Register(Assembly.Load(new AssemblyName(name)));
        Spider.Platform.PlatformServices.InstallLocal(context, dataDir, withWindow: true);
        var driver = new Driver(window, shot, cycles, shotAt, hold);
        var app = new TimedApp(new EngineHostApp(context, _ => StartScene.Initialize()), driver);
        using var host = new DesktopHost(options, app, message => context.Log.Info(message));
        host.Run();
        return driver.Failed ? 1 : 0;
    }
}

/// <summary>
/// Times the engine's share of every frame (wall time, and the main thread's own CPU time, which a
/// loaded machine's scheduling does not inflate) and lets the driver act once per frame.
/// </summary>
internal sealed class TimedApp(EngineHostApp inner, Driver driver) : IHostApp
{
    private readonly Stopwatch _watch = new();
    private DesktopHost? _host;
    private double _cpuAtFrame;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private struct TimeSpec { public long Seconds, Nanoseconds; }

    /// <summary>CPU milliseconds used by the calling thread so far (Linux); 0 elsewhere.</summary>
    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        ClockGetTime(3, out var t); // CLOCK_THREAD_CPUTIME_ID
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    public void Start(DesktopHost host)
    {
        _host = host;
        inner.Start(host);
    }

    public void Frame(double seconds)
    {
        _gcAtFrame = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        _pauseAtFrame = GC.GetTotalPauseDuration();
        _uploadsAtFrame = _host!.Textures.Uploads;
        _cpuAtFrame = ThreadCpuMs();
        _watch.Restart();
        inner.Frame(seconds);
        _watch.Stop();
        _updateCpu = ThreadCpuMs() - _cpuAtFrame;
        driver.Frame(inner.Context, _host!);
    }

    private double _updateCpu;
    private (int, int, int) _gcAtFrame;
    private int _uploadsAtFrame;
    private TimeSpan _pauseAtFrame;

    public void Draw(DesktopHost host)
    {
        var update = _watch.Elapsed.TotalMilliseconds;
        _watch.Restart();
        var cpu = ThreadCpuMs();
        inner.Draw(host);
        // The batcher draws what waits at the end of the frame: that is draw submission too.
        host.Quads.Flush();
        _watch.Stop();
        var gc = (GC.CollectionCount(0) - _gcAtFrame.Item1, GC.CollectionCount(1) - _gcAtFrame.Item2, GC.CollectionCount(2) - _gcAtFrame.Item3);
        driver.Measured(update + _watch.Elapsed.TotalMilliseconds, update, ThreadCpuMs() - cpu + _updateCpu, host.Textures.Uploads - _uploadsAtFrame, gc,
            (GC.GetTotalPauseDuration() - _pauseAtFrame).TotalMilliseconds);
    }

    public void Pause(bool paused) => inner.Pause(paused);

    public void Quit() => inner.Quit();

    // The host draws, skips frames and gives memory back at still moments as it does for the game.
    public bool NeedsDraw => inner.NeedsDraw;

    public void Invalidate() => inner.Invalidate();

    public int StillFrames => inner.StillFrames;
}

internal sealed class Driver(string window, string? shot, int cycles, double shotAt, double hold)
{
    private double _liveAt = -1;
    private double _openedAt = -1, _closedAt = -1;
    private int _done;
    private bool _measuring, _finished;
    private GameObject? _open;
    private readonly List<double> _frames = new();
    private readonly List<string> _slow = new();
    private readonly List<double> _cpu = new();
    private int _frameInCycle;

    public bool Failed { get; private set; }

    /// <summary>
    /// --browse (with --window JigsawPanel): once the board is built it moves through all 60 pictures
    /// (the arrows' slide within a category, the category picker's answer between them) and prints the
    /// engine time of every frame from the opening on (the longest at the opening and at the picture
    /// changes, wall and thread CPU; each frame over 16 ms with its uploads and collections) and the
    /// resident memory before the opening, at most while browsing and at the end.
    /// </summary>
    public static bool Browse;

    private int _visited;
    private int _openingFrames, _collectionsAtStart;
    private long _residentMax, _residentAtOpening, _allocatedAtStart;
    private double _longestPause;

    /// <summary>The process's resident memory in kB (VmRSS), 0 where it cannot be read.</summary>
    private static long ResidentKb()
    {
        var line = File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal)) : null;
        return line != null && long.TryParse(line["VmRSS:".Length..].Trim().Split(' ')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb : 0;
    }

    private static string Longest(List<double> values, int from, int to) =>
        to > from ? values.Skip(from).Take(to - from).Max().ToString("0.0", CultureInfo.InvariantCulture) : "-";

    public void Measured(double ms, double update, double cpu, int uploads = 0, (int G0, int G1, int G2) gc = default, double gcPause = 0)
    {
        if (!_measuring) return;
        _frames.Add(ms);
        _cpu.Add(cpu);
        _frameInCycle++;
        _longestPause = Math.Max(_longestPause, gcPause);
        if (ms > 16.0) _slow.Add(string.Create(CultureInfo.InvariantCulture, $"cycle {_done + 1} frame {_frameInCycle}: {ms:0.0} ms (update {update:0.0} ms; thread CPU {cpu:0.0} ms; {uploads} uploads; collections {gc.G0}/{gc.G1}/{gc.G2}, paused {gcPause:0.0} ms)"));
    }

    public void Frame(EngineContext context, DesktopHost host)
    {
        if (_finished) return;
        var now = context.Time.Time;
        var table = GameObject.FindGlobal("Table")?.GetComponent<MainGame>();
        if (_liveAt < 0)
        {
            if (table is { isNewRoundStart: 1 }) _liveAt = now;
            return;
        }
        if (now - _liveAt < 1.5) return;
        if (_openedAt < 0)
        {
            _measuring = cycles > 0 || Browse;
            _residentAtOpening = ResidentKb();
            _open = Open(table!, window);
            _openedAt = now;
            return;
        }
        if (Browse)
        {
            BrowseStep(host);
            return;
        }
        if (shot != null && cycles == 0)
        {
            if (now - _openedAt < shotAt) return;
            _finished = true;
            host.CaptureAfterDraw(s => { s.WritePng(shot); host.Exit(); });
            return;
        }
        if (_closedAt < 0)
        {
            if (now - _openedAt < hold) return;
            Close(_open);
            _closedAt = now;
            return;
        }
        if (now - _closedAt < 0.7) return;
        if (++_done >= cycles)
        {
            _finished = true;
            _measuring = false;
            Report();
            host.Exit();
            return;
        }
        _open = Open(table!, window);
        _openedAt = now;
        _closedAt = -1;
        _frameInCycle = 0;
    }

    private void BrowseStep(DesktopHost host)
    {
        var board = _open?.GetComponent<Spider.Game.Jigsaw.JigsawBuilding>();
        if (board == null || !board.IsAlive) { Failed = true; _finished = true; host.Exit(); return; }
        if (board.state != 100 || board.moving != 0) return;
        _residentMax = Math.Max(_residentMax, ResidentKb());
        if (_visited == 0)
        {
            // built: the frames so far are the opening's
            _openingFrames = _frames.Count;
            _allocatedAtStart = GC.GetTotalAllocatedBytes();
            _collectionsAtStart = GC.CollectionCount(0);
        }
        if (++_visited >= 60)
        {
            _finished = true;
            _measuring = false;
            double perPicture = (GC.GetTotalAllocatedBytes() - _allocatedAtStart) / 59.0 / (1 << 20);
            int collections = GC.CollectionCount(0) - _collectionsAtStart;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var sorted = _frames.Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"JigsawPanel: opened and browsed through 60 pictures, {sorted.Length} frames; engine ms per frame min {sorted[0]:0.00} median {sorted[sorted.Length / 2]:0.00} p99 {sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1]:0.00} max {sorted[^1]:0.00}; {sorted.Count(f => f > 33.0)} frames over 33 ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  longest frame at the opening {Longest(_frames, 0, _openingFrames)} ms (thread CPU {Longest(_cpu, 0, _openingFrames)} ms), at the picture changes {Longest(_frames, _openingFrames, _frames.Count)} ms (thread CPU {Longest(_cpu, _openingFrames, _cpu.Count)} ms)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  resident after 60 pictures {ResidentKb() / 1024} MB (at most {_residentMax / 1024} MB while browsing, {_residentAtOpening / 1024} MB before the opening); {perPicture:0.0} MB allocated per picture, {collections} collections, the longest pause of a frame {_longestPause:0.0} ms"));
            var gc = GC.GetGCMemoryInfo();
            var anon = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("RssAnon:", StringComparison.Ordinal)) ?? "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  managed heap {gc.HeapSizeBytes >> 20} MB ({gc.TotalCommittedBytes >> 20} MB committed); {anon.Replace('\t', ' ')}; {host.Textures.Count} GPU images, {host.Textures.AtlasPages} atlas pages"));
            foreach (var line in _slow) Console.WriteLine("  " + line);
            host.Exit();
            return;
        }
        if (GlobalTools.jigsaw_level < 5) board.moveCore(1);
        else
        {
            GlobalTools.jigsaw_class = GlobalTools.jigsaw_class % 12 + 1;
            GlobalTools.jigsaw_level = 1;
            board.ActionCallback("class", null, null);
        }
    }

    private void Report()
    {
        var sorted = _frames.Order().ToArray();
        if (sorted.Length == 0) { Failed = true; Console.WriteLine("no frames measured"); return; }
        var over = sorted.Count(f => f > 16.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{window}: {cycles} opens and closes, {sorted.Length} frames; engine ms per frame min {sorted[0]:0.00} median {sorted[sorted.Length / 2]:0.00} p99 {sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1]:0.00} max {sorted[^1]:0.00}; {over} frames over 16 ms"));
        var cpuSorted = _cpu.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  thread CPU ms per frame min {cpuSorted[0]:0.00} median {cpuSorted[cpuSorted.Length / 2]:0.00} p99 {cpuSorted[(int)Math.Ceiling(cpuSorted.Length * 0.99) - 1]:0.00} max {cpuSorted[^1]:0.00}; {cpuSorted.Count(c => c > 16.0)} frames over 16 ms"));
        foreach (var line in _slow) Console.WriteLine("  " + line);
        Failed = over > 0;
    }

    private static GameObject? Open(MainGame table, string name)
    {
        var parts = name.Split(':');
        switch (parts[0])
        {
            case "NewGamePanel":
                table.btn_test!.GetComponent<Button>()!.OnClick.Invoke();
                return GlobalTools.getChildByName(GameObject.FindGlobal("Canvas")!, "NewGamePanel");
            case "DeadRound":
                table.StartRoutine(table.delayShowDeadRound());
                return null;
            case "NoticePanel":
                var box = GlobalTools.ShowWindow("NoticePanel");
                var notice = box.GetComponent<NoticePanel>()!;
                if (parts.Length > 1 && parts[1] == "toast")
                    notice.setContent(GlobalTools.LanguageText("3507"), "", "", GlobalTools.LanguageText("36"));
                else
                {
                    notice.setContent(GlobalTools.LanguageText("39"), GlobalTools.LanguageText("24"), GlobalTools.LanguageText("8"), GlobalTools.LanguageText("38"));
                    notice.setZs("ui_cz_pic");
                }
                return box;
            case "Preview":
                // The developer preview's "next" button with type N in the next slot.
                table.aniTypeAr[1] = int.Parse(parts[1], CultureInfo.InvariantCulture);
                GlobalTools.winAniType = 1;
                table.PreviewStep(1);
                return GameObject.FindGlobal("Canvas")!.Transform.Children.Select(c => c.GameObject)
                    .LastOrDefault(g => g.Name is "FinalAnimationPanel" or "FinalAnimationPanel2d" or "GameObject_gift");
            default:
                return GlobalTools.ShowWindow(parts[0]);
        }
    }

    private static void Close(GameObject? window)
    {
        var canvas = GameObject.FindGlobal("Canvas")!;
        window ??= GlobalTools.getChildByName(canvas, "DeadRound");
        if (window == null || !window.IsAlive) return;
        foreach (var path in new[] { "main_node/img_back/btn_cancle", "main_node/btn_ok", "form/btn_close" })
            if (window.Transform.Find(path)?.GameObject.GetComponent<Button>() is { } b && b.GameObject.ActiveInHierarchy)
            {
                b.OnClick.Invoke();
                return;
            }
        window.Destroy();
    }
}
