using System.Numerics;
using Spider.Engine;

namespace Spider.Game.Foundation;

/// <summary>
/// A card or particle that falls under gravity, bounces off the floor and the side walls, spins
/// and fades, stepped once per fixed step in units per step. The creator adds it, sets it up in
/// the same frame and sets <see cref="myAction"/>, which runs once when the particle ends.
/// </summary>
public sealed class DropEffect : Component
{
    public const int Finished = 0;
    public const int Falling = 1;
    public const int Fading = 4;

    public Action? myAction;
    public Vector2 startSpeed;
    public float gravite = -0.1f;
    public float targetPositionY;
    public float targetPosition_left;
    public float targetPosition_right;
    public float friction = 0.9f;
    public float airFriction = 1f;
    public int state = Falling;
    public int isFead = 1;
    public int startFeadFrame = 1000;
    public int frameCounter;
    public Vector3 rotate_speed_3d;

    private bool _ended;

    public void setContent(Vector2 speed, float gravity, float floorY, float bounceFriction)
    {
        startSpeed = speed;
        gravite = gravity;
        targetPositionY = floorY;
        friction = bounceFriction;
    }

    /// <summary>A spin about z of a random 0..<paramref name="maximum"/> degrees per step.</summary>
    public void set3DRotate(float maximum) =>
        rotate_speed_3d = new Vector3(0f, 0f, GlobalTools.cc_rand() * maximum);

    protected override void OnFirstFrame()
    {
        if (targetPosition_left != 0f)
            return;
        var width = GlobalTools.screenVec2().X;
        targetPosition_left = -0.5f * width;
        targetPosition_right = 0.5f * width;
    }

    protected override void OnFixedStep()
    {
        if (state == Finished)
            return;
        Transform.LocalEuler += rotate_speed_3d;
        if (state != Falling && state != Fading)
            return;
        var stepState = state;
        var rest = Move();
        if (stepState == Falling)
        {
            if (rest)
            {
                if (isFead == 1)
                    state = Fading;
                else
                    End();
            }
            if (_ended)
                return;
            frameCounter += 1;
            if (frameCounter >= startFeadFrame)
            {
                frameCounter = 0;
                state = Fading;
            }
        }
        else
        {
            if (rest)
                End();
            var opacity = GlobalTools.getOpacity(GameObject) - 25f;
            if (opacity <= 0f)
            {
                GlobalTools.setOpacity(GameObject, 0f);
                End();
            }
            else
                GlobalTools.setOpacity(GameObject, opacity);
        }
    }

    // One step of motion; answers whether a floor bounce brought the particle to rest.
    private bool Move()
    {
        var vx = startSpeed.X * airFriction;
        var vy = (startSpeed.Y + gravite) * airFriction;
        var world = Transform.WorldPosition;

        // The walls are tried one after the other: a step that overshoots the left wall so far
        // that its mirror image lies beyond the right wall is mirrored back by that one too.
        var x = world.X + vx;
        if (x < targetPosition_left)
        {
            x = 2f * targetPosition_left - x;
            vx = -vx * friction;
        }
        if (x > targetPosition_right)
        {
            x = 2f * targetPosition_right - x;
            vx = -vx * friction;
        }

        var y = world.Y + vy;
        var rest = false;
        if (y < targetPositionY)
        {
            vy = -vy * friction;
            if (MathF.Abs(vx) > 1f)
                vx *= friction;
            else
            {
                var r1 = GlobalTools.cc_rand();
                var r2 = GlobalTools.cc_rand();
                vx = (r1 - r2) * vy;
                Transform.LocalEuler = new Vector3(0f, 0f, GlobalTools.cc_rand() * 360f);
            }
            y = targetPositionY;
            rest = MathF.Abs(vy) <= 2f;
        }
        startSpeed = new Vector2(vx, vy);
        Transform.WorldPosition = new Vector3(x, y, 0f);
        return rest;
    }

    private void End()
    {
        state = Finished;
        if (_ended)
            return;
        _ended = true;
        myAction?.Invoke();
    }
}
