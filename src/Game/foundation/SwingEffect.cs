using System.Numerics;
using Spider.Engine;

namespace Spider.Game.Foundation;

/// <summary>
/// A swing that settles, stepped once per fixed step: the phase speed grows by <see cref="baseAcc"/>
/// each step, and at each full turn of the phase the amplitude shrinks to 0.6 of itself; below 2 the
/// swing settles on the next step, restores the saved value and runs <see cref="myAction"/>.
/// Lifecycle: adding the component starts a swing on its first frame; it stays on its object and
/// can swing again.
/// </summary>
public abstract class SwingEffect : Component
{
    public const int Idle = 0;
    public const int Running = 1;
    public const int Settling = 10;

    // The swing's own stand-in for pi, kept so that positions match step for step.
    private const float Pi = 3.1415f;

    public bool shaking;
    public Vector3 _pos;
    public Action? myAction;
    public float baseangle;
    public float baseSwing = 15f;
    public float baseSpeed = 45f;
    public float baseAcc = 5f;
    public int state;

    /// <summary>Reads the value the swing moves (position or angles).</summary>
    protected abstract Vector3 ReadSwung();

    /// <summary>Writes the swung value.</summary>
    protected abstract void WriteSwung(Vector3 value);

    /// <summary>The saved value displaced by <paramref name="offset"/>.</summary>
    protected abstract Vector3 Displaced(Vector3 saved, float offset);

    protected override void OnFirstFrame()
    {
        resetPam();
        Shake();
    }

    /// <summary>Starts a swing unless one runs.</summary>
    public void Shake()
    {
        if (shaking)
            return;
        shaking = true;
        _pos = ReadSwung();
        state = Running;
    }

    /// <summary>Ends a running swing at once: the saved value comes back and the end action runs.</summary>
    public void StopAni()
    {
        if (!shaking)
            return;
        state = Idle;
        resetPam();
        shaking = false;
        WriteSwung(_pos);
        myAction?.Invoke();
    }

    public void resetPam()
    {
        baseangle = 0f;
        baseSwing = 15f;
        baseSpeed = 45f;
        baseAcc = 5f;
    }

    protected override void OnFixedStep()
    {
        if (state == Settling)
        {
            StopAni();
            return;
        }
        if (state != Running)
            return;
        baseSpeed += baseAcc;
        baseangle += baseSpeed;
        if (baseangle > 360f)
        {
            baseangle -= 360f;
            baseSwing *= 0.6f;
            if (baseSwing < 2f)
            {
                baseangle = 0f;
                state = Settling;
            }
        }
        WriteSwung(Displaced(_pos, baseSwing * MathF.Sin(baseangle / 180f * Pi)));
    }
}

/// <summary>Shakes its object sideways (local x) and settles.</summary>
public sealed class ShakeEffect : SwingEffect
{
    protected override Vector3 ReadSwung() => Transform.LocalPosition;

    protected override void WriteSwung(Vector3 value) => Transform.LocalPosition = value;

    protected override Vector3 Displaced(Vector3 saved, float offset) => saved with { X = saved.X + offset };
}

/// <summary>Wobbles its object about its z axis and settles.</summary>
public sealed class RotShakeEffect : SwingEffect
{
    protected override Vector3 ReadSwung() => Transform.LocalEuler;

    protected override void WriteSwung(Vector3 value) => Transform.LocalEuler = value;

    protected override Vector3 Displaced(Vector3 saved, float offset) => saved with { Z = saved.Z + offset };
}
