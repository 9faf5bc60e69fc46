using Spider.Engine;

namespace Spider.Game.Tests.Foundation;

/// <summary>A headless engine under a manual clock, with a canvas named "Canvas" and a record of warnings.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(string? dataDir = null, string? resourcesRoot = null, System.Numerics.Vector2? screenSize = null)
    {
        Context = new EngineContext(new EngineOptions { DataDir = dataDir, ResourcesRoot = resourcesRoot, LogToStderr = false, ScreenSize = screenSize ?? new System.Numerics.Vector2(1080, 1920) });
        Context.Log.Written += (level, message) => { if (level != LogLevel.Info) Warnings.Add(message); };
        Canvas = new GameObject("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public EngineContext Context { get; }
    public GameObject Canvas { get; }
    public List<string> Warnings { get; } = new();

    /// <summary>Runs one frame holding exactly one fixed step.</summary>
    public void FixedStep()
    {
        var before = Context.Time.FixedStepCount;
        Context.Step(EngineTime.FixedStepSeconds);
        Assert.Equal(before + 1, Context.Time.FixedStepCount);
    }

    public void Dispose() => Context.Dispose();
}
