using SkiaSharp;

namespace Spider.Desktop.Tests;

/// <summary>Runs only when an X display (or Wayland) is available; skipped with the reason otherwise.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <param name="fontSample">When given, also needs a system font that covers it.</param>
    public WindowFactAttribute(string? fontSample = null)
    {
        if (!Display.Present) Skip = "No display: window tests need DISPLAY or WAYLAND_DISPLAY (run under xvfb-run, as .ci/run does).";
        else if (fontSample != null && !Display.FontCovers(fontSample)) Skip = FontFactAttribute.Reason(fontSample);
    }
}

/// <summary>Runs only with a display and xdotool, which plays the player's mouse and keyboard.</summary>
public sealed class InputFactAttribute : FactAttribute
{
    public InputFactAttribute()
    {
        if (!Display.Present) Skip = "No display: input tests need DISPLAY (run under xvfb-run, as .ci/run does).";
        else if (!Display.HasXdotool) Skip = "xdotool is not installed (Debian: xdotool); it plays the mouse and keyboard.";
    }
}

/// <summary>Runs only with a display and the window scripts' programs: xdotool, Xvfb (a display of their own) and python3.</summary>
public sealed class ScriptFactAttribute : FactAttribute
{
    public ScriptFactAttribute()
    {
        if (!Display.Present) Skip = "No display: window scripts run only where window tests do (run under xvfb-run, as .ci/run does).";
        else if (Display.Missing("xdotool", "Xvfb", "python3") is { } missing) Skip = $"{missing} is not installed (Debian: xdotool, xvfb, python3); the window scripts need it.";
    }
}

/// <summary>Runs only when a system font covers <paramref name="sample"/>.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute(string sample)
    {
        if (!Display.FontCovers(sample)) Skip = Reason(sample);
    }

    internal static string Reason(string sample) => $"No installed font covers \"{sample}\" (Debian: fonts-noto-core, fonts-noto-cjk).";
}

internal static class Display
{
    public static bool Present =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool HasXdotool => Missing("xdotool") == null;

    /// <summary>The first of <paramref name="programs"/> not found on PATH; null when all are.</summary>
    public static string? Missing(params string[] programs) => programs.FirstOrDefault(program =>
        !(Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program))));

    public static bool FontCovers(string sample)
    {
        var cp = char.ConvertToUtf32(sample, 0);
        using var face = SKFontManager.Default.MatchCharacter(cp);
        return face != null;
    }
}
