/*
 * Runs an engine without a window for tests and records what happens in it. TestEngine collects
 * the log in Lines, so that tests can assert on Errors, and it has to exist before a test creates
 * GameObjects, which pick up the current context. Recorder notes the lifecycle hooks it receives;
 * several recorders given one list show the order of calls across objects.
 */
namespace Spider.Engine.Tests;

/// <summary>A headless engine for one test: manual time, no files, and a record of the log.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(string? dataDir = null, string? resourcesRoot = null)
    {
        Context = new EngineContext(new EngineOptions { DataDir = dataDir, ResourcesRoot = resourcesRoot, LogToStderr = false });
        // Subscribed after construction, so messages logged while the context is being built are
        // not in Lines.
        Context.Log.Written += (level, message) => Lines.Add((level, message));
    }

    public EngineContext Context { get; }
    public List<(LogLevel Level, string Message)> Lines { get; } = new();
    /// <summary>
    /// Evaluated anew on each read, so it includes errors logged since the last one.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose() => Context.Dispose();
}

/// <summary>Writes every lifecycle call into a shared list as "name.Hook".</summary>
public class Recorder : Component
{
    public List<string>? Calls;
    public string Tag = "";
    public Action<Recorder>? OnFrameAction;

    /// <summary>
    /// Nothing is recorded while Calls is null; a non-empty Tag replaces the object's name, giving
    /// "a.OnFrame".
    /// </summary>
    private void Add(string hook) => Calls?.Add($"{(Tag.Length > 0 ? Tag : Name)}.{hook}");

    protected internal override void OnActivated() => Add(nameof(OnActivated));
    protected internal override void OnEnabled() => Add(nameof(OnEnabled));
    protected internal override void OnFirstFrame() => Add(nameof(OnFirstFrame));
    protected internal override void OnFixedStep() => Add(nameof(OnFixedStep));
    protected internal override void OnFrame()
    {
        // Recorded before the action runs, so hooks that the action sets off directly come later
        // in the list.
        Add(nameof(OnFrame));
        OnFrameAction?.Invoke(this);
    }
    protected internal override void OnDisabled() => Add(nameof(OnDisabled));
    protected internal override void OnDestroyed() => Add(nameof(OnDestroyed));
    protected internal override void OnAppPause(bool paused) => Add($"{nameof(OnAppPause)}({paused})");
    protected internal override void OnAppQuit() => Add(nameof(OnAppQuit));
}
