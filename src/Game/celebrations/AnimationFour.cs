/*
 * Gathers each column on its node, spreads it downward and lets each card bob from the moment it
 * lands. One callback leads from excu_animation to moveNext, whose moves each end in Bob.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;

namespace Spider.Game.Celebrations;

/// <summary>Four columns that fan out downward from their nodes, then bob and pulse endlessly.</summary>
public sealed class AnimationFour : AnimationBase
{
    protected override void OnFirstFrame()
    {
        time_scale = 0.8f;
        base.OnFirstFrame();
    }

    protected override void excu_animation()
    {
        float ts = time_scale;
        for (int c = 0; c < 4; c++)
            for (int r = 0; r < 13; r++)
            {
                var move = MoveToNode(CardAt(c, r), c, 0.5f * ts).SetDelay(r * 0.1f * ts).SetEase(Ease.OutQuart);
                // Row 12 starts last, so this single callback opens all four fans.
                if (c == 3 && r == 12) move.OnComplete(moveNext);
            }
    }

    /// <summary>The fan-out: the Ace keeps the node, each card above it lies a growing gap lower.</summary>
    public void moveNext()
    {
        float ts = time_scale;
        for (int c = 0; c < 4; c++)
        {
            var node = Node(c).Transform.LocalPosition;
            for (int i = 0; i < 13; i++)
            {
                var card = CardAt(c, 12 - i);
                // Card i lies g * i below the node: 88 for i = 1, 132 * 12 = 1584 for the King.
                float g = 84 + 4 * i;
                // The farthest card moves for the shortest time, 0.2 s for the King against 1.16 s
                // for the Ace.
                MoveTo(card, new Vector3(node.X, node.Y - g * i, node.Z), ((12 - i) * 0.1f + 0.25f) * ts)
                    .SetEase(Ease.OutQuart).OnComplete(() => Bob(card, g));
            }
        }
    }

    private void Bob(GameObject card, float g)
    {
        float ts = time_scale;
        var t = card.Transform;
        // The bob starts from the current height, so the card must have landed first.
        t.TweenLocalMoveY(t.LocalPosition.Y + g / 2, ts).SetEase(Ease.InOutQuart).SetLoops(-1, LoopType.Yoyo).SetId(animation_id);
        t.TweenScale(t.LocalScale * 1.25f, ts).SetEase(Ease.InOutQuart).SetLoops(-1, LoopType.Yoyo).SetId(animation_id);
    }
}
