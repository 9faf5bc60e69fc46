namespace Spider.Engine;

/// <summary>Where in the frame an engine system runs.</summary>
public enum FramePhase
{
    /// <summary>First in the frame, before fixed steps: input events.</summary>
    Input,
    /// <summary>After the timed routines: tweens.</summary>
    Tweens,
    /// <summary>Last, after deferred destroys: layout and drawing hooks see the final tree of the frame.</summary>
    Late,
}

/// <summary>
/// An engine system stepped by the loop. <see cref="FixedStep"/> is called on every registered system at
/// each fixed step (after the components' fixed steps); <see cref="Frame"/> once per frame in its phase.
/// </summary>
public interface IFrameSystem
{
    void FixedStep(float dt);
    void Frame(float dt, float unscaledDt);
}
