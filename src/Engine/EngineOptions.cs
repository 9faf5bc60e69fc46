using System.Numerics;

namespace Spider.Engine;

/// <summary>How an engine instance is set up. The defaults suit a headless test: no files, manual time.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder for stored settings and the log; null keeps settings in memory and writes no log file.</summary>
    public string? DataDir { get; init; }

    /// <summary>The resources/ folder; null finds it (see <see cref="ResourceStore.FindRoot"/>).</summary>
    public string? ResourcesRoot { get; init; }

    /// <summary>The clock <see cref="EngineContext.Tick"/> reads; null gives a <see cref="ManualClock"/>.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Copy warnings and errors to stderr.</summary>
    public bool LogToStderr { get; init; } = true;

    /// <summary>The window's size in pixels at start.</summary>
    public Vector2 ScreenSize { get; init; } = new(1080f, 1920f);
}
