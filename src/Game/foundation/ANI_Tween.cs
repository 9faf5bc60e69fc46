using System.Collections;
using System.Numerics;
using Spider.Engine;

namespace Spider.Game.Foundation;

/// <summary>
/// Base of the game's own animation components, which step once per fixed step. Configure with the
/// chaining setters and a motion verb right after adding it; the first frame turns the duration into
/// steps (seconds x 60) and sets the progress speed by the ease; subclasses advance in their fixed step.
/// <see cref="state"/>: 1 running, 2 finished (the completion callback is due), 0 done,
/// <see cref="WaitingForDelay"/> held by <see cref="setDelay_new"/>.
/// </summary>
public class ANI_Tween : Component
{
    public const int Done = 0;
    public const int Running = 1;
    public const int Finished = 2;
    public const int WaitingForDelay = -111;

    public int frameCounter;
    public int state = Running;
    public int base_inEnd;
    public float base_acc;
    public float baseangle;
    public float baseSpeed;
    public float basePopScaleAngle;
    public float basePopScaleSpeed;
    /// <summary>Opacity (0..255) applied when a path move starts.</summary>
    public float initOpacity = 255f;
    public Action? callBack;
    /// <summary>Seconds.</summary>
    public float dur;
    public float fixScale = 1f;
    /// <summary>The start delay in steps, and the steps already waited.</summary>
    public float delayTimerCounter;
    public int delayTimerBase;
    public GlobalTools.ANI_Ease ease = GlobalTools.ANI_Ease.Linerar;
    public int factor;
    public float popScale = 1f;
    public float endScale = 1f;
    /// <summary>1: the progress overshoots its target and settles like a damped spring.</summary>
    public float pop;
    public float popFriction = 0.8f;
    public float popAcc = 0.5f;
    /// <summary>1: a path move turns the object along its path, plus <see cref="lookatAddition"/> degrees.</summary>
    public int lookat;
    public float lookatAddition = 90f;
    public GlobalTools.ANI_SMOOTH_TYPE smooth_type = GlobalTools.ANI_SMOOTH_TYPE.none;
    public int smooth_subdivisions = 10;
    /// <summary>Seconds.</summary>
    public float delay;
    public Vector2 lastPos;

    /// <summary>Fixed steps in the duration; a zero or negative duration counts as one step.</summary>
    protected float DurationSteps => dur * 60f > 0f ? dur * 60f : 1f;

    protected override void OnFirstFrame()
    {
        delayTimerCounter = delay * 60f;
        fixScale = GlobalTools.getScale(GameObject);
        float d = DurationSteps;
        switch (ease)
        {
            case GlobalTools.ANI_Ease.InOutSin:
                baseangle = 90f;
                baseSpeed = 180f / d;
                break;
            case GlobalTools.ANI_Ease.OutSin:
                baseSpeed = 90f / d;
                break;
            case GlobalTools.ANI_Ease.InSin:
                baseangle = 90f;
                baseSpeed = 90f / d;
                break;
            case GlobalTools.ANI_Ease.OutTan:
                baseSpeed = 45f / d;
                break;
            default:
                baseSpeed = 1f / d;
                break;
        }
        basePopScaleSpeed = 1f / d;
    }

    public virtual ANI_Tween RotateTo(float x, float y, float z, float duration) => this;
    public virtual ANI_Tween RotateToINF(float speed, float x, float y, float z) => this;
    public virtual ANI_Tween MoveTo(float x, float y, float duration) => this;
    public virtual ANI_Tween FadeTo(float opacity, float duration) => this;
    public virtual ANI_Tween WaveToINF(float speed, float range) => this;
    public virtual ANI_Tween PathTo(List<Vector3> points, float duration) => this;
    public virtual ANI_Tween JumpTo(int jumps, float height, float jumpDuration) => this;
    public virtual ANI_Tween JumpToINF(float height, float jumpDuration) => this;
    public virtual ANI_Tween FrameTo(string filePrefix, int frameCount, float interval, bool loop) => this;
    public virtual ANI_Tween FreeTo(float speedX, float speedY, float accX, float accY, float friction, float fadeStart) => this;

    public virtual ANI_Tween setEase(GlobalTools.ANI_Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>At most 5.</summary>
    public virtual ANI_Tween setFactor(int n)
    {
        factor = Math.Min(n, 5);
        return this;
    }

    public virtual ANI_Tween setPopScale(float popScale, float endScale)
    {
        this.popScale = popScale;
        this.endScale = endScale;
        return this;
    }

    /// <summary>Turns the spring on; only the fractional parts of both values count (1.0 gives 0, 1.25 gives 0.25).</summary>
    public virtual ANI_Tween setPop(float acceleration, float friction)
    {
        pop = 1f;
        popFriction = FractionalPart(friction);
        popAcc = FractionalPart(acceleration);
        return this;
    }

    private static float FractionalPart(float x) => Math.Clamp(x - MathF.Floor(x), 0f, 1f);

    public virtual ANI_Tween setLookat(float addition)
    {
        lookat = 1;
        lookatAddition = addition;
        return this;
    }

    public virtual ANI_Tween setSmooth(GlobalTools.ANI_SMOOTH_TYPE type, int subdivisions)
    {
        smooth_type = type;
        smooth_subdivisions = subdivisions;
        return this;
    }

    public virtual ANI_Tween setDelay(float seconds)
    {
        delay = seconds;
        return this;
    }

    /// <summary>Holds the component (no fixed-step work) for <paramref name="seconds"/>, then lets it run.</summary>
    public virtual ANI_Tween setDelay_new(float seconds)
    {
        delay = seconds;
        state = WaitingForDelay;
        StartRoutine(ReleaseAfter(seconds));
        return this;
    }

    private IEnumerator ReleaseAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        state = Running;
    }

    public virtual ANI_Tween setInitOpacty(float opacity)
    {
        initOpacity = opacity;
        return this;
    }

    public virtual ANI_Tween OnComplete(Action? callback)
    {
        callBack = callback;
        return this;
    }

    /// <summary>
    /// Moves <see cref="baseangle"/> toward <paramref name="target"/>. Without the spring it only clamps a
    /// value that has passed the target and finishes (the caller advances it); with the spring it advances
    /// by <see cref="baseSpeed"/> until it passes, then swings about the target until the speed dies down.
    /// </summary>
    public void moveCore(float target)
    {
        if (pop != 1f)
        {
            if (baseangle > target)
            {
                baseangle = target;
                state = Finished;
            }
            return;
        }
        if (base_inEnd == 0)
        {
            if (baseangle <= target)
                baseangle += baseSpeed;
            if (baseangle > target)
                base_inEnd = 1;
            return;
        }
        base_acc = (target - baseangle) * popAcc;
        baseSpeed = (base_acc + baseSpeed) * popFriction;
        baseangle += baseSpeed;
        if (MathF.Abs(baseSpeed) < 0.01f)
            state = Finished;
    }

    /// <summary>Runs a due completion callback once: state 2 becomes 0.</summary>
    protected void CompleteIfFinished()
    {
        if (state != Finished)
            return;
        callBack?.Invoke();
        state = Done;
    }
}
