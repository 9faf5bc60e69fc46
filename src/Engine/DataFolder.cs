namespace Spider.Engine;

/// <summary>
/// The user's data folder for stored settings and logs: the `--data-dir DIR` option when given, else
/// $XDG_DATA_HOME/spider-solitaire (~/.local/share/spider-solitaire) on Linux, and the application-data
/// folder elsewhere.
/// </summary>
public static class DataFolder
{
    public const string Option = "--data-dir";
    public const string AppFolderName = "spider-solitaire";

    public static string Resolve(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == Option && i + 1 < args.Count) return Path.GetFullPath(args[i + 1]);
            if (args[i].StartsWith(Option + "=", StringComparison.Ordinal)) return Path.GetFullPath(args[i][(Option.Length + 1)..]);
        }
        return Default();
    }

    public static string Default()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, AppFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
    }
}
