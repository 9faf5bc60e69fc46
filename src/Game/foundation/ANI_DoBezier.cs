using System.Numerics;
using Spider.Engine;

namespace Spider.Game.Foundation;

/// <summary>
/// Moves its object in world space along an S-shaped cubic Bezier path to a target, one sample per fixed
/// step: the path bulges to one side in its first half and to the other in its second. The samples are
/// spaced by <see cref="ANI_Tween.ease"/>; with <see cref="ANI_Tween.setLookat"/> the object turns along
/// the path. Lifecycle: add it, call <see cref="MoveTo"/> before its first frame; the move ends in state 0
/// after the completion callback, which runs on the step after the last sample.
/// </summary>
public class ANI_DoBezier : ANI_Tween
{
    // The move's own stand-in for pi, kept so that the control points match.
    private const float Pi = 3.1415925f;

    public List<Vector2> _parr = new();
    public List<Vector2> targetPoss = new();

    public override ANI_Tween MoveTo(float x, float y, float duration)
    {
        var world = Transform.WorldPosition;
        var start = new Vector2(world.X, world.Y);
        var target = new Vector2(x, y);
        float angle = MathF.Atan2(target.Y - start.Y, target.X - start.X) * 180f / Pi;
        var middle = (start + target) / 2f;
        float half = Vector2.Distance(start, target) / 2f;
        _parr = new List<Vector2> { start, middle + half * Direction(angle + 90f), middle + half * Direction(angle - 90f), target };
        dur = duration;
        return this;
    }

    private static Vector2 Direction(float degrees) =>
        new(MathF.Cos(degrees / 180f * Pi), MathF.Sin(degrees / 180f * Pi));

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        GlobalTools.setOpacity(GameObject, initOpacity);
        baseangle = 0f;
        targetPoss = GlobalTools.GenerateBezierCurve(_parr, (int)(dur * 60f), ease);
        // a move too short for one sample goes straight to its target
        if (targetPoss.Count == 0 && _parr.Count > 0)
            targetPoss.Add(_parr[^1]);
    }

    protected override void OnFixedStep()
    {
        if (delayTimerCounter > delayTimerBase)
        {
            delayTimerBase++;
            if (delayTimerCounter > delayTimerBase)
                return;
            GlobalTools.setOpacity(GameObject, 255f);
        }
        CompleteIfFinished();
        if (state != Running)
            return;
        if (targetPoss.Count == 0)
        {
            state = Finished;
            return;
        }
        baseangle += 1f;
        if (baseangle >= targetPoss.Count - 1)
        {
            baseangle = targetPoss.Count - 1;
            state = Finished;
        }
        setPosByPenc(baseangle);
    }

    /// <summary>Puts the object on sample <paramref name="i"/> (z 0), turned along the step from the last position when asked.</summary>
    public void setPosByPenc(float i)
    {
        var position = targetPoss[(int)i];
        Transform.WorldPosition = new Vector3(position, 0f);
        if (lookat == 1)
        {
            var step = position - lastPos;
            GlobalTools.setRotation(GameObject, MathF.Atan2(step.Y, step.X) * 180f / Pi + lookatAddition);
        }
        lastPos = position;
    }
}
