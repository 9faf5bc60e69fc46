namespace Spider.Engine.Desktop;

/// <summary>Where the game keeps its settings and logs when no --data-dir is given.</summary>
public static class DataFolder
{
    public const string AppFolderName = "SpiderSolitaire";

    /// <summary>
    /// $XDG_DATA_HOME (or ~/.local/share) on Linux, the application-data folder elsewhere, each with
    /// the game's own sub-folder.
    /// </summary>
    public static string Default()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(baseDir, AppFolderName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
    }
}
