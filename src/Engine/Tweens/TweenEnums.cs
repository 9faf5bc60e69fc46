namespace Spider.Engine.Tweens;

/// <summary>What a tween does at the end of each loop but the last.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play backwards to the start value, then forwards again, and so on.</summary>
    Yoyo,

    /// <summary>
    /// Continue from where the loop ended: each loop adds the whole change once more (a turn to +360°
    /// keeps turning). Sequences treat it as <see cref="Restart"/>.
    /// </summary>
    Incremental,
}

/// <summary>Which engine pass advances a tween.</summary>
public enum UpdateKind
{
    /// <summary>Once per frame, by the frame's delta time.</summary>
    Frame,

    /// <summary>Once per fixed step (60 per second), by the fixed delta time.</summary>
    FixedStep,
}

/// <summary>How a rotation tween reads its target angles.</summary>
public enum RotateMode
{
    /// <summary>Each Euler angle turns the short way (at most 180°) to the target angle.</summary>
    Shortest,

    /// <summary>The target angles are taken as given: 0 to 360 is a whole turn.</summary>
    Beyond360,
}
