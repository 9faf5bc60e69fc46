using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spider.Engine.Tweens;

namespace Spider.Engine.Benchmarks.Tweens;

/// <summary>
/// 2,000 running tweens of mixed kinds (world and local moves, one-axis moves, rotations, scales, fades
/// through a getter and setter, Catmull-Rom paths on the fixed step, jumps, two-step sequences) advanced
/// through one 60 Hz frame: one fixed step and one frame pass. Goal: under 0.5 ms.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    const int TweenCount = 2000;
    const float Dt = 1f / 60f;

    EngineContext context = null!;
    IFrameSystem tweens = null!;
    float sink;

    [GlobalSetup]
    public void Setup()
    {
        context = new EngineContext(new EngineOptions { LogToStderr = false });
        tweens = TweenManager.For(context);
        var layer = new GameObject("layer");
        var loop = new[] { new Vector3(300, 0, 0), new Vector3(0, 300, 0), new Vector3(-300, 0, 0), new Vector3(0, -300, 0) };
        // Long endless loops, so that every tween is still running however long the run lasts.
        const float LongLoop = 1000f;
        for (int i = 0; i < TweenCount; i++)
        {
            var go = new GameObject("card_" + i, layer);
            Transform t = go.Transform;
            switch (i % 8)
            {
                case 0: t.TweenMove(new Vector3(i, -i, 0), LongLoop).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenLocalMoveY(i, LongLoop).SetEase(Ease.OutQuart).SetLoops(-1); break;
                case 2: t.TweenLocalRotate(new Vector3(0, 0, 360), LongLoop, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental); break;
                case 3: t.TweenScale(1.5f, LongLoop).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Yoyo); break;
                case 4: Tweening.To(() => sink, v => sink = v, 1f, LongLoop).SetTarget(go).SetLoops(-1); break;
                case 5: t.TweenPath(loop, LongLoop, closed: true, resolution: 15).SetEase(Ease.Linear).SetUpdate(UpdateKind.FixedStep).SetLoops(-1); break;
                case 6: t.TweenJump(new Vector3(200, 0, 0), 80f, 3, LongLoop).SetEase(Ease.Linear).SetLoops(-1); break;
                default:
                    Tweening.Sequence().SetId("finalAni")
                        .Append(t.TweenLocalMove(new Vector3(50, 50, 0), LongLoop / 2))
                        .Append(t.TweenLocalRotate(new Vector3(0, 90, 0), LongLoop / 2).SetEase(Ease.InSine))
                        .SetLoops(-1);
                    break;
            }
        }
        AdvanceOneFrame(); // start values read, paths built
    }

    [GlobalCleanup]
    public void Cleanup() => context.Dispose();

    [Benchmark]
    public void AdvanceOneFrame()
    {
        tweens.FixedStep(Dt);
        tweens.Frame(Dt, Dt);
    }
}
