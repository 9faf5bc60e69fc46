using System.Numerics;
using Spider.Engine;

namespace Spider.Game.Celebrations;

/// <summary>
/// A small body under gravity, stepped on the fixed step in design units per second: an impulse
/// changes its velocity by impulse / mass, gravity pulls it down, and once it has fallen below the
/// bottom of the canvas (by <see cref="OutBelow"/> canvas heights) it destroys its object.
/// </summary>
public sealed class Body2D : Component
{
    public const float Step = 1f / 60f;

    public float mass = 1f;
    public float gravity = -1800f;
    public float spin;
    public Vector2 velocity;
    public float OutBelow = 0.75f;

    public void AddImpulse(Vector2 impulse)
    {
        if (mass > 0f) velocity += impulse / mass;
    }

    protected override void OnFixedStep()
    {
        velocity.Y += gravity * Step;
        var p = Transform.WorldPosition;
        Transform.WorldPosition = new Vector3(p.X + velocity.X * Step, p.Y + velocity.Y * Step, p.Z);
        if (spin != 0f) Transform.LocalEuler += new Vector3(0, 0, spin * Step);
        var h = Foundation.GlobalTools.screenVec2().Y;
        if (h > 0 && velocity.Y < 0 && Transform.WorldPosition.Y < -h * OutBelow) GameObject.Destroy();
    }
}
