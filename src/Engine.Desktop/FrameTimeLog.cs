using System.Globalization;

namespace Spider.Engine.Desktop;

/// <summary>
/// A measuring aid: every frame's engine time as the host measured it (the update; the draw
/// submission with the texture uploads it makes, 0 for a frame that drew nothing), kept in memory and
/// appended to a file at quit, one line a frame: Unix time in ms, update ms, draw ms, uploads in that
/// frame, then the garbage collector's pauses in that frame (ms) and the oldest generation it collected
/// (-1 for none). Notes (log lines) come as "# UNIX-MS TEXT" before the frame they were written in, so a slow
/// frame can be tied to what the game was doing. With the environment variable SPIDER_FRAME_LOG naming
/// the file, the game keeps one; runs after the first add to the same file.
/// </summary>
public sealed class FrameTimeLog(string path)
{
    public const string Variable = "SPIDER_FRAME_LOG";

    private readonly object _gate = new();
    // Kept as numbers and formatted at quit: a frame's record allocates nothing of its own.
    private readonly List<(long Unix, double Update, double Draw, int Uploads, double Paused, int Oldest, string? Note)> _lines = new(1 << 14);
    private TimeSpan _paused = GC.GetTotalPauseDuration();
    private readonly int[] _collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];

    /// <summary>A log kept in the file the variable names, or null without it.</summary>
    public static FrameTimeLog? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } file ? new FrameTimeLog(file) : null;

    public string Path => path;

    public void Add(double update, double draw, int uploads)
    {
        var paused = GC.GetTotalPauseDuration();
        var oldest = -1;
        for (int g = 0; g < _collections.Length; g++)
        {
            var n = GC.CollectionCount(g);
            if (n != _collections[g]) oldest = g;
            _collections[g] = n;
        }

        var gc = (paused - _paused).TotalMilliseconds;
        _paused = paused;
        lock (_gate) _lines.Add((Now(), update, draw, uploads, gc, oldest, null));
    }

    /// <summary>A note for the frame in progress; safe from any thread.</summary>
    public void Note(string text)
    {
        lock (_gate) _lines.Add((Now(), 0, 0, 0, 0, 0, text));
    }

    /// <summary>Appends what was kept to the file and forgets it.</summary>
    public void Write()
    {
        string[] lines;
        lock (_gate)
        {
            lines = _lines.Select(l => l.Note is { } note
                ? string.Create(CultureInfo.InvariantCulture, $"# {l.Unix} {note.ReplaceLineEndings(" ")}")
                : string.Create(CultureInfo.InvariantCulture, $"{l.Unix} {l.Update:0.000} {l.Draw:0.000} {l.Uploads} {l.Paused:0.000} {l.Oldest}")).ToArray();
            _lines.Clear();
        }

        File.AppendAllLines(path, lines);
    }

    private static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
