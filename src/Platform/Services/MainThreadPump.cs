using Spider.Engine;

namespace Spider.Platform.Services;

/// <summary>Drains the stand-ins' main-thread continuations at the start of each frame.</summary>
public sealed class MainThreadPump : IFrameSystem
{
    public void FixedStep(float dt)
    {
    }

    public void Frame(float dt, float unscaledDt) => MainThread.Drain(unscaledDt);

    /// <summary>Registers a pump on the engine, in the input phase.</summary>
    public static void Install(EngineContext engine) => engine.RegisterSystem(new MainThreadPump(), FramePhase.Input);
}
