using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Game.Foundation;

namespace Spider.Game.Jigsaw;

/// <summary>
/// The jigsaw confetti (the board's lighting flash and the finale's arrivals): bits of "caidai_8" at the
/// local position of the thrown-around object, inside a parent, burst outwards and shrink away.
/// </summary>
public static class JigsawConfetti
{
    public const string Sprite = "caidai_8";
    public const string TweenId = "hua";

    /// <summary>
    /// Throws <paramref name="count"/> bits around <paramref name="around"/>'s local position in
    /// <paramref name="parent"/>, each at uniform scale <paramref name="scale"/>; each flies in a random
    /// 0.25..0.5 s (handed to <paramref name="flightTime"/>) and shrinks to 0.1 in <paramref name="fadeDuration"/>.
    /// </summary>
    public static void Throw(GameObject around, GameObject parent, int count, float scale, float fadeDuration, Action<float>? flightTime = null)
    {
        static float R() => GlobalTools.cc_rand();
        for (int n = 0; n < count; n++)
        {
            var bit = GlobalTools.createImage(Sprite);
            bit.Transform.SetParent(parent.Transform, false);
            bit.Transform.LocalPosition = around.Transform.LocalPosition + new Vector3((R() - R()) * 70f, (R() - R()) * 120f, 0f);
            GlobalTools.setScale(bit, scale);
            var from = bit.Transform.WorldPosition;
            var time = 0.25f + R() * 0.25f;
            flightTime?.Invoke(time);
            bit.Transform.TweenMove(from + new Vector3((R() - R()) * 250f, (R() - R()) * 250f, 0f), time).SetEase(Ease.OutQuad).SetId(TweenId);
            bit.Transform.TweenScale(0.1f, fadeDuration).SetId(TweenId).OnComplete(bit.Destroy);
        }
    }
}
