using System.Globalization;
using Spider.Game.Foundation;

namespace Spider;

/// <summary>
/// What the executable checks before it opens the window, so a mistake ends at once with one line
/// instead of a stack trace or a run nobody sees. Each answers the problem, or null.
/// </summary>
public static class StartChecks
{
    /// <summary>On Linux a window needs an X or Wayland display.</summary>
    public static string? Display()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return NoDisplay("neither DISPLAY nor WAYLAND_DISPLAY is set");
    }

    public static string NoDisplay(string why) =>
        $"no display to open the window on ({why}); start it from a desktop session, or under xvfb-run";

    /// <summary>The data folder exists or can be made, and a file can be written in it.</summary>
    public static string? DataFolder(string dir)
    {
        if (File.Exists(dir)) return $"the data folder \"{dir}\" is a file, not a folder";
        try
        {
            Directory.CreateDirectory(dir);
            using (File.Create(Path.Combine(dir, $".write-test-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the data folder \"{dir}\" cannot be used: {e.Message}";
        }
    }

    /// <summary>The screenshot's folder exists or can be made, and the file can be written (an existing one is kept until then).</summary>
    public static string? Screenshot(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"the screenshot \"{path}\" is a folder, not a file";
        var existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the screenshot \"{path}\" cannot be written: {e.Message}";
        }
    }

    /// <summary>A --lang code the game has no language for: it plays in English. The warning names the codes it knows.</summary>
    public static string? Language(string code)
    {
        CultureInfo? culture = null;
        try
        {
            culture = CultureInfo.GetCultureInfo(code.Trim().Replace('_', '-'));
        }
        catch (CultureNotFoundException)
        {
        }

        if (culture != null && !string.IsNullOrEmpty(culture.Name) && LanguageTable.NumberOfCulture(culture) != LanguageTable.Unknown) return null;
        return $"the game has no language \"{code}\"; it plays in English. Codes it knows: {string.Join(", ", KnownCodes())}";
    }

    /// <summary>The culture codes that pick one of the game's languages.</summary>
    public static IEnumerable<string> KnownCodes() => LanguageTable.Rows
        .Where(r => r.Number != LanguageTable.Unknown)
        .Select(r => r.TextCode)
        .Distinct()
        .Where(c => LanguageTable.NumberOfCulture(CultureInfo.GetCultureInfo(c)) != LanguageTable.Unknown)
        .Order(StringComparer.Ordinal);
}
