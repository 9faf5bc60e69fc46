using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;

namespace Spider.Game.Celebrations;

/// <summary>Four fans of 13 cards that open above their nodes, from 120 to 240 degrees, and bob.</summary>
public sealed class AnimationShan : AnimationBase
{
    protected override void OnFirstFrame()
    {
        time_scale = 0.5f;
        base.OnFirstFrame();
    }

    protected override void excu_animation()
    {
        float ts = time_scale;
        for (int r = 0; r < 13; r++)
            for (int c = 0; c < 4; c++)
            {
                int column = c;
                var target = Node(c).Transform.LocalPosition + new Vector3(0, 245 * (c + 1), 0);
                var move = MoveTo(CardAt(c, r), target, 0.5f * ts).SetDelay((r * 0.1f + c * 0.2f) * ts).SetEase(Ease.OutQuart);
                if (r == 12) move.OnComplete(() => BuildFan(column));
            }
    }

    private void BuildFan(int c)
    {
        // Node child k holds the card at position 12 - k: the Ace first, the King last.
        for (int r = 12; r >= 0; r--) Hold(CardAt(c, r), c, 180f);
        moveNext(c);
    }

    /// <summary>Settles column c's cards on their holders' upward axis with an endless bob, then spreads the fan.</summary>
    public void moveNext(int c)
    {
        float ts = time_scale;
        var node = Node(c).Transform;
        float reach = -250 * (c + 1);
        for (int k = 0; k < node.ChildCount && k < 13; k++)
        {
            var holder = node.GetChild(k);
            if (holder.ChildCount == 0) continue;
            var card = holder.GetChild(0).GameObject;
            // The bob is made second, so it is applied after the settle on every step: the card
            // follows the bob from the start and the settle only times the spread.
            var settle = MoveTo(card, new Vector3(0, reach, 0), (c + 1) * 0.1f * ts);
            MoveTo(card, new Vector3(0, reach - 50, 0), 0.8f * ts).SetEase(Ease.InOutQuart).SetLoops(-1, LoopType.Yoyo);
            if (k == 12) settle.OnComplete(() => Spread(node));
        }
    }

    private void Spread(Transform node)
    {
        for (int k = Math.Min(12, node.ChildCount - 1); k >= 0; k--)
        {
            float angle = 10 * k + 120;
            node.GetChild(k).TweenLocalRotate(new Vector3(0, 0, angle), MathF.Abs(angle - 180) / 10f * 0.1f)
                .SetEase(Ease.Linear).SetId(animation_id);
        }
    }
}
