using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;

namespace Spider.Game.Foundation;

/// <summary>
/// Makes its object hop to the right in shrinking jumps: each jump lands <see cref="kd_va"/>
/// further on and is <see cref="decayFactor"/> as high as the one before; the hopping ends, and
/// the object is destroyed, once it is past <see cref="rightObj"/> or the jumps are 10 high or less.
/// The creator sets <see cref="groundPosition"/> and <see cref="rightObj"/> before the first frame.
/// </summary>
public sealed class ParabolicMotion : Component
{
    public const string TweenId = "finalAni";

    public Transform? uiElement;
    public float jumpPower = 800f;
    public float jumpDuration = 1.5f;
    public float decayFactor = 0.75f;
    public Vector3 groundPosition;
    public float kd_va;
    public GameObject? rightObj;

    protected override void OnFirstFrame()
    {
        uiElement = Transform;
        kd_va = groundPosition.X - Transform.WorldPosition.X;
        StartParabola();
    }

    /// <summary>Starts the next jump towards <see cref="groundPosition"/>.</summary>
    public void StartParabola() =>
        Transform.TweenJump(groundPosition, jumpPower, 1, jumpDuration)
            .SetEase(Ease.Linear)
            .SetId(TweenId)
            .OnComplete(Landed);

    private void Landed()
    {
        if (!IsAlive)
            return;
        jumpPower *= decayFactor;
        groundPosition.X += kd_va;
        var limit = rightObj != null && rightObj.IsAlive ? rightObj.Transform.WorldPosition.X : float.PositiveInfinity;
        if (Transform.WorldPosition.X <= limit && jumpPower > 10f)
            StartParabola();
        else
            GameObject.Destroy();
    }
}
