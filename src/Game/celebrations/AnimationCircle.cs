/*
 * Gathers each column's cards on its node, hangs them on holders there and turns the holders apart
 * until the cards stand in a ring. Control runs from excu_animation through BuildRing to moveNext
 * once per column, as that column's last card lands, so the rings open one after another.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;

namespace Spider.Game.Celebrations;

/// <summary>Four concentric rings of 13 cards (radii 200, 400, 600, 800) whose nodes spin endlessly.</summary>
public sealed class AnimationCircle : AnimationBase
{
    protected override void OnFirstFrame()
    {
        time_scale = 0.7f;
        base.OnFirstFrame();
    }

    protected override void excu_animation()
    {
        float ts = time_scale;
        var entryScale = found_nodes_temp[0].Transform.LocalScale * 1.5f;
        for (int r = 0; r < 13; r++)
            for (int c = 0; c < 4; c++)
            {
                // The callback runs after the loop has ended, when c itself would be 4, so it
                // needs this copy.
                int column = c;
                var card = CardAt(c, r);
                float delay = (r * 0.1f + c * 0.2f) * ts;
                card.Transform.TweenScale(entryScale, 0.5f * ts).SetDelay(delay);
                var move = MoveToNode(card, c, 0.5f * ts).SetDelay(delay).SetEase(Ease.OutQuart);
                if (r == 12) move.OnComplete(() => BuildRing(column));
            }
    }

    private void BuildRing(int c)
    {
        for (int r = 0; r < 13; r++) Hold(CardAt(c, r), c);
        moveNext(c);
    }

    /// <summary>Spreads column c's holders into its ring, then spins its node.</summary>
    public void moveNext(int c)
    {
        float ts = time_scale;
        var node = Node(c).Transform;
        // The factor grows with the radius, from 0.875 for column 0 to 2 for column 3.
        var scale = found_nodes_temp[c].Transform.LocalScale * ((c + 1) * 0.375f + 0.5f);
        for (int k = 0; k < node.ChildCount && k < 13; k++)
        {
            var holder = node.GetChild(k);
            if (holder.ChildCount == 0) continue;
            var card = holder.GetChild(0).GameObject;
            // This sets only the radius; the holder's turn gives the angle, about 27.7 degrees per
            // card.
            MoveTo(card, new Vector3(0, 200 * (c + 1), 0), ts);
            card.Transform.TweenScale(scale, ts).SetId(animation_id);
            holder.TweenLocalRotate(new Vector3(0, 0, k * 360f / 13f), (k + 1) * 0.1f * ts).SetEase(Ease.InOutQuart).SetId(animation_id);
        }
        // Neighbouring rings turn opposite ways, a lap lasting 15.96 s for column 0 and 63.84 s
        // for column 3.
        node.TweenLocalRotate(new Vector3(0, 0, c % 2 == 1 ? 360f : -360f), (c + 1) * 22.8f * ts, RotateMode.Beyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetId(animation_id);
    }
}
