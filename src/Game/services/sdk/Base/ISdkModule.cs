using Spider.Engine;

namespace VumoSdk.Base;

/// <summary>Levelled logging of the services layer: one line per message, tagged with the module name.</summary>
public class ISdkModule
{
    public enum LogLevel
    {
        Log = 0,
        Warning = 1,
        Error = 2,
        None = 3,
    }

    public static LogLevel logLevel = LogLevel.Error;

    public static bool CanLog(LogLevel level) => level >= logLevel;

    public static void Log(object? msg, string moduleName) => Write(LogLevel.Log, msg, moduleName);

    public static void LogWarning(object? msg, string moduleName) => Write(LogLevel.Warning, msg, moduleName);

    public static void LogError(object? msg, string moduleName) => Write(LogLevel.Error, msg, moduleName);

    /// <summary>The line a message becomes: "[module]message", or the message alone without a module.</summary>
    public static string FormatLine(object? msg, string? moduleName)
    {
        var text = msg?.ToString() ?? "";
        return string.IsNullOrEmpty(moduleName) ? text : "[" + moduleName + "]" + text;
    }

    /// <summary>Where lines go; the engine log unless a test captures them.</summary>
    public static Action<LogLevel, string>? Sink;

    private static void Write(LogLevel level, object? msg, string moduleName)
    {
        if (!CanLog(level))
            return;
        var line = FormatLine(msg, moduleName);
        if (Sink != null)
        {
            Sink(level, line);
            return;
        }
        var log = EngineContext.Current?.Log;
        if (log == null)
            return;
        switch (level)
        {
            case LogLevel.Log: log.Info(line); break;
            case LogLevel.Warning: log.Warn(line); break;
            default: log.Error(line); break;
        }
    }
}
