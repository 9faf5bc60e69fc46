using System.Globalization;

namespace Spider.Engine.Desktop;

/// <summary>The executable's command-line options.</summary>
public sealed record HostOptions
{
    /// <summary>Folder for settings, logs and event logs; null for the user's default data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Initial window client size in pixels; null for the default.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>
    /// <see cref="Size"/> is the player's (the --size option): the window opens no larger than the
    /// screen has room for, and the game's repeated orientation request does not reshape it. Without
    /// it (the window tests) the size is exact.
    /// </summary>
    public bool PlayerSize { get; init; }

    /// <summary>
    /// Where to write a PNG of the window, then quit: after <see cref="Frames"/> frames, or without
    /// them once the picture has settled (see <see cref="DesktopHost.SettledFrames"/>).
    /// </summary>
    public string? ScreenshotPath { get; init; }

    public int? Frames { get; init; }

    /// <summary>Asked for the usage (--help or -h): print it and stop.</summary>
    public bool Help { get; init; }

    /// <summary>The system-language stand-in, as a code like "en" or "zh-CN".</summary>
    public string? Language { get; init; }

    /// <summary>Run the drawing benchmark instead of the game.</summary>
    public bool Benchmark { get; init; }

    /// <summary>Which benchmark: "" for the table's widgets, "win" for the win animations.</summary>
    public string BenchmarkScene { get; init; } = "";

    public const string Usage =
        "usage: Spider [--data-dir DIR] [--size WxH] [--screenshot FILE [--frames N]] [--lang CODE] [--benchmark [win]] [--help]";

    /// <summary>Parses <paramref name="args"/>; on a mistake answers null and the reason in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{name} needs a value");
                return args[++i];
            }

            try
            {
                switch (name)
                {
                    case "--data-dir":
                        options = options with { DataDir = Value() };
                        break;
                    case "--size":
                        options = options with { Size = ParseSize(Value()), PlayerSize = true };
                        break;
                    case "--screenshot":
                        options = options with { ScreenshotPath = Value() };
                        break;
                    case "--frames":
                        var v = Value();
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                            throw new FormatException($"--frames wants a whole number of at least 1, not \"{v}\"");
                        options = options with { Frames = frames };
                        break;
                    case "--lang":
                        options = options with { Language = Value() };
                        break;
                    case "--benchmark":
                        options = options with { Benchmark = true };
                        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        {
                            var scene = args[++i];
                            if (scene != "win") throw new FormatException($"--benchmark knows the scene \"win\" (or none), not \"{scene}\"");
                            options = options with { BenchmarkScene = scene };
                        }
                        break;
                    case "--help" or "-h":
                        return new HostOptions { Help = true };
                    default:
                        throw new FormatException($"unknown option \"{name}\"");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }

        if (options.Frames != null && options.ScreenshotPath == null)
        {
            error = "--frames counts the frames before a --screenshot; give the screenshot's file too";
            return null;
        }

        return options;
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
        {
            return (w, h);
        }

        throw new FormatException($"--size wants WIDTHxHEIGHT between 64 and 16384, such as 1080x1920, not \"{text}\"");
    }
}
