using System.Numerics;

namespace Spider.Engine.Tweens;

/// <summary>
/// Tweens of a <see cref="Transform"/>, with the transform as target: moves in world or local space (all axes or one), a jump arc, local Euler rotation, local
/// scale and world paths, in the engine the transform belongs to. Every one reads its start when it
/// starts (after its delay).
/// </summary>
public static class TransformTweens
{
    static TweenManager Manager(Transform transform) => TweenManager.For(transform.GameObject.Context);

    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 to, float duration) =>
        Manager(transform).To(() => transform.WorldPosition, v => transform.WorldPosition = v, to, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenMoveX(this Transform transform, float to, float duration) => MoveAxis(transform, true, 0, to, duration);
    public static Tweener<Vector3> TweenMoveY(this Transform transform, float to, float duration) => MoveAxis(transform, true, 1, to, duration);
    public static Tweener<Vector3> TweenMoveZ(this Transform transform, float to, float duration) => MoveAxis(transform, true, 2, to, duration);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        Manager(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration).SetTarget(transform);

    public static Tweener<Vector3> TweenLocalMoveX(this Transform transform, float to, float duration) => MoveAxis(transform, false, 0, to, duration);
    public static Tweener<Vector3> TweenLocalMoveY(this Transform transform, float to, float duration) => MoveAxis(transform, false, 1, to, duration);
    public static Tweener<Vector3> TweenLocalMoveZ(this Transform transform, float to, float duration) => MoveAxis(transform, false, 2, to, duration);

    /// <summary>A move to <paramref name="to"/> in world space in <paramref name="jumps"/> hops of <paramref name="height"/> (see <see cref="JumpTweener"/>).</summary>
    public static JumpTweener TweenJump(this Transform transform, Vector3 to, float height, int jumps, float duration) =>
        Manager(transform).Jump(() => transform.WorldPosition, v => transform.WorldPosition = v, to, height, jumps, duration).SetTarget(transform);

    /// <summary>Turns the local Euler angles to <paramref name="to"/>, each the short way or as given (<see cref="RotateMode"/>).</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform transform, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest) =>
        Manager(transform).To(() => transform.LocalEuler, v => transform.LocalEuler = v, to, duration, ValueOps.Vector3,
            mode == RotateMode.Shortest ? ShortestAngles : null).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, float to, float duration) =>
        TweenScale(transform, new Vector3(to), duration);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 to, float duration) =>
        Manager(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, to, duration).SetTarget(transform);

    /// <summary>
    /// Moves the world position along a Catmull-Rom path from where the object stands through
    /// <paramref name="waypoints"/> (see <see cref="PathTween"/>); with <see cref="PathTween.SetLookAlongPath"/>
    /// the object turns about z to face along it.
    /// </summary>
    public static PathTween TweenPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration,
        bool closed = false, int resolution = 10) =>
        Manager(transform).Path(() => transform.WorldPosition, v => transform.WorldPosition = v, waypoints, duration, closed,
            resolution, worldZ => TurnTo(transform, worldZ)).SetTarget(transform);

    /// <summary>The end angles reached the short way from <paramref name="start"/>: each axis turns by at most 180°.</summary>
    public static Vector3 ShortestAngles(Vector3 start, Vector3 end) =>
        new(start.X + Wrap180(end.X - start.X), start.Y + Wrap180(end.Y - start.Y), start.Z + Wrap180(end.Z - start.Z));

    // An angle difference brought into -180..180 (a half turn stays +180).
    static float Wrap180(float degrees)
    {
        float d = degrees - MathF.Floor(degrees / 360f) * 360f;
        return d > 180f ? d - 360f : d;
    }

    static Tweener<Vector3> MoveAxis(Transform transform, bool world, int axis, float to, float duration)
    {
        Func<Vector3> get = world ? () => transform.WorldPosition : () => transform.LocalPosition;
        Action<Vector3> set = world
            ? v => transform.WorldPosition = WithAxis(transform.WorldPosition, axis, v)
            : v => transform.LocalPosition = WithAxis(transform.LocalPosition, axis, v);
        return Manager(transform).To(get, set, WithAxis(Vector3.Zero, axis, new Vector3(to)), duration, ValueOps.Vector3,
            (start, end) => WithAxis(start, axis, end)).SetTarget(transform);
    }

    // v with its component 'axis' taken from source
    static Vector3 WithAxis(Vector3 v, int axis, Vector3 source)
    {
        switch (axis)
        {
            case 0: v.X = source.X; break;
            case 1: v.Y = source.Y; break;
            default: v.Z = source.Z; break;
        }
        return v;
    }

    static void TurnTo(Transform transform, float worldZ)
    {
        float parentZ = transform.Parent?.WorldEuler.Z ?? 0f;
        Vector3 e = transform.LocalEuler;
        transform.LocalEuler = new Vector3(e.X, e.Y, worldZ - parentZ);
    }
}
