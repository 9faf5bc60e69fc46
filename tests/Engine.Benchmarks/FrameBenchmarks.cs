using BenchmarkDotNet.Attributes;

namespace Spider.Engine.Benchmarks;

/// <summary>One frame of a scene of 500 objects with 3 components each that do nothing.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private EngineContext _ctx = null!;

    private sealed class Idle : Component
    {
        protected override void OnFixedStep() { }
        protected override void OnFrame() { }
    }

    private sealed class IdleToo : Component
    {
        protected override void OnFrame() { }
    }

    private sealed class Passive : Component
    {
    }

    [GlobalSetup]
    public void Setup()
    {
        _ctx = new EngineContext(new EngineOptions { LogToStderr = false });
        var root = new GameObject("root");
        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject("o" + i, i % 10 == 0 ? null : root);
            go.AddComponent<Idle>();
            go.AddComponent<IdleToo>();
            go.AddComponent<Passive>();
        }
        _ctx.Step(0.001); // first frames done
    }

    [GlobalCleanup]
    public void Cleanup() => _ctx.Dispose();

    /// <summary>A frame at 60 Hz: one fixed step and the frame work.</summary>
    [Benchmark]
    public void Frame() => _ctx.Step(1.0 / 60.0);
}
