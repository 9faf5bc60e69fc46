using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Game.Table;

namespace Spider.Game.Celebrations;

/// <summary>The 52 cards chase each other through ten nodes, one node every 0.25 s.</summary>
public sealed class AnimationStar : AnimationBase
{
    public const int Nodes = 10;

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
                int a = 4 * r + c;
                var card = CardAt(c, r);
                card.Transform.TweenScale(card.Transform.LocalScale * 0.8f, 0.5f * ts).SetDelay(a * 0.05f * ts);
                MoveToNode(card, 0, 0.5f * ts).SetDelay(a * 0.1f * ts).SetEase(Ease.OutQuart).OnComplete(() =>
                {
                    card.GetComponent<Card>()!.animationIndex = 0;
                    moveNext(card);
                });
            }
    }

    /// <summary>One hop to the card's next node (after node 9 comes node 0), then the next hop.</summary>
    public void moveNext(GameObject card)
    {
        var view = card.GetComponent<Card>()!;
        view.animationIndex += 1;
        if (view.animationIndex >= Nodes) view.animationIndex = 0;
        MoveToNode(card, view.animationIndex, 0.5f * time_scale).SetEase(Ease.InOutQuart).OnComplete(() => moveNext(card));
    }
}
