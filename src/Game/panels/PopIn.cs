using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;

namespace Spider.Game.Panels;

/// <summary>The pop-in of the message box and the new-game window: fades in while it rises 300 units back into place.</summary>
public static class PopIn
{
    public const float Seconds = 0.5f;

    /// <summary>Fades the object's opacity group to 1 and brings it up from 300 units below with OutBack; then runs done.</summary>
    public static void Play(GameObject target, Action? done = null)
    {
        target.GetOrAddComponent<OpacityGroup>().TweenFade(1f, Seconds);
        var t = target.Transform;
        var rest = t.LocalPosition;
        t.LocalPosition = rest with { Y = rest.Y - 300f };
        var move = t.TweenLocalMove(rest, Seconds).SetEase(Ease.OutBack);
        if (done != null) move.OnComplete(done);
    }
}
