using System.Globalization;

namespace Spider.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: every line goes to the log file of the data folder (when there is one; the previous
/// run's file is kept as "spider.log.1"), warnings and errors also to stderr. <see cref="Written"/> lets tests and tools watch it.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const string FileName = "spider.log";

    private readonly object _gate = new();
    private readonly HashSet<string> _onceKeys = new();
    private readonly bool _toStderr;
    private StreamWriter? _file;

    public EngineLog(string? filePath = null, bool toStderr = true)
    {
        _toStderr = toStderr;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            // The previous run's log is kept beside the new one: its warnings are what a player reports.
            if (File.Exists(filePath)) File.Move(filePath, filePath + ".1", overwrite: true);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (toStderr) Console.Error.WriteLine($"[warn] log file {filePath} cannot be opened: {ex.Message}");
        }
    }

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLevel, string>? Written;

    public int WarningCount { get; private set; }
    public int ErrorCount { get; private set; }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
    public void Error(string message, Exception ex) => Write(LogLevel.Error, $"{message}: {ex}");

    /// <summary>Writes a warning the first time <paramref name="key"/> is seen, nothing after.</summary>
    public void WarnOnce(string key, string message)
    {
        lock (_gate)
            if (!_onceKeys.Add(key)) return;
        Warn(message);
    }

    public void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" };
        lock (_gate)
        {
            if (level == LogLevel.Warning) WarningCount++;
            if (level == LogLevel.Error) ErrorCount++;
            try
            {
                _file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}"));
            }
            catch (IOException)
            {
                _file = null;
            }
            if (_toStderr && level != LogLevel.Info) Console.Error.WriteLine($"[{tag}] {message}");
        }
        Written?.Invoke(level, message);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
