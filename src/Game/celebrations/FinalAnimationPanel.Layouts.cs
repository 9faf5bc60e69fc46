using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Game.Foundation;
using Spider.Game.Table;

namespace Spider.Game.Celebrations;

// The layout types' choreography hooks: each new card of DD or EE is handed to its type's hook.
public sealed partial class FinalAnimationPanel
{
    /// <summary>The world position of point p of group q of this type's container, or null (logged) when the container lacks it.</summary>
    public Vector3? PointAt(int q, int p)
    {
        int index = aniType - 1;
        if (index >= 0 && index < pointsContainer.Count)
        {
            var c = pointsContainer[index].Transform;
            if (q < c.ChildCount && p < c.GetChild(q).ChildCount) return c.GetChild(q).GetChild(p).WorldPosition;
        }
        Context.Log.Warn($"FinalAnimationPanel: type {aniType} has no point {p} in group {q}; that card's move is skipped");
        return null;
    }

    /// <summary>Card (q, p) of the card layer by its name, or null (logged) when it is gone.</summary>
    public GameObject? CardNamed(int q, int p)
    {
        var card = node_far == null ? null : GlobalTools.getChildByName(node_far, CardName(q, p));
        if (card == null) Context.Log.Warn($"FinalAnimationPanel: card_{q}_{p} is not on the card layer; skipped");
        return card;
    }

    /// <summary>Moves the card in <paramref name="seconds"/> to point (q, p); the tween, or null when there is no such point.</summary>
    private Tweener<Vector3>? MoveToPoint(GameObject card, int q, int p, float seconds) =>
        PointAt(q, p) is { } at ? card.Transform.TweenMove(at, seconds) : null;

    /// <summary>Runs <paramref name="spread"/> for every card (q, p) that is still there.</summary>
    private void ForEachCard(Action<GameObject, int, int> spread)
    {
        for (int q = 0; q < 4; q++)
            for (int p = 0; p < 13; p++)
                if (CardNamed(q, p) is { } card) spread(card, q, p);
    }

    /// <summary>A new spinner on the card layer's origin holding the card (which keeps its world placement).</summary>
    private GameObject Spinner(GameObject card, bool first = false)
    {
        var spinner = new GameObject("spinner");
        spinner.Transform.SetParent(node_far!.Transform, false);
        spinner.Transform.LocalPosition = Vector3.Zero;
        if (first) spinner.Transform.SetAsFirstSibling();
        card.Transform.SetParent(spinner.Transform, true);
        return spinner;
    }

    private static void SpinForever(Transform t, float z, float seconds) =>
        t.TweenLocalRotate(new Vector3(0, 0, z), seconds, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1).SetId(TweenId);

    /// <summary>Type 6: gather on the group's first point, then spread over the group, spinning and bobbing.</summary>
    public void DetialAnimation_6(GameObject card, int g)
    {
        var move = MoveToPoint(card, g / 13, 0, 0.2f);
        if (g == 51) move?.OnComplete(() => ForEachCard((c, q, p) =>
        {
            if (p == 0) SpinAndBob(c);
            else MoveToPoint(c, q, p, p * 0.1f)?.SetId(TweenId).OnComplete(() => SpinAndBob(c));
        }));
    }

    private static void SpinAndBob(GameObject card)
    {
        SpinForever(card.Transform, 360, 2f);
        card.Transform.TweenMoveY(card.Transform.WorldPosition.Y + 100, 1.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Type 7: gather at the centre, then spread by group, group q growing to 1 + 0.3 q times.</summary>
    public void DetialAnimation_7(GameObject card, int g)
    {
        var move = card.Transform.TweenMove(Vector3.Zero, 0.2f);
        if (g == 51) move.OnComplete(() => ForEachCard((c, q, p) =>
        {
            // Every card is at its generated size by now (the last one finishes its growth in this frame).
            float grown = standScale * tuan_scale * (1 + 0.3f * q);
            c.Transform.TweenScale(new Vector3(grown, grown, grown), p * 0.1f).SetId(TweenId);
            MoveToPoint(c, q, p, p * 0.1f)?.SetId(TweenId).OnComplete(() =>
                c.Transform.TweenLocalMoveY(c.Transform.LocalPosition.Y + 50, 1.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo));
        }));
    }

    /// <summary>Type 9: gather, then four rings whose cards orbit the centre, neighbours turning opposite ways.</summary>
    public void DetialAnimation_9(GameObject card, int g)
    {
        var move = MoveToPoint(card, g / 13, 0, 0.2f);
        if (g != 51) return;
        move?.OnComplete(() => ForEachCard((c, q, p) =>
        {
            float big = standScale * 0.75f * 1.5f;
            if (p == 0)
            {
                c.Transform.LocalScale = new Vector3(big, big, big);
                SpinForever(Spinner(c).Transform, -360, 3.2f);
                return;
            }
            float s = big - 0.04f * p;
            c.Transform.TweenScale(new Vector3(s, s, s), p * 0.1f);
            MoveToPoint(c, q, p, p * 0.1f)?.SetId(TweenId).OnComplete(() =>
                SpinForever(Spinner(c).Transform, p % 2 == 1 ? -360 : 360, (12 - p) * 0.2f + 2f));
        }));
    }

    /// <summary>Type 10: each card to its own point of 52, then turning over and back endlessly.</summary>
    public void DetialAnimation_10(GameObject card, int g)
    {
        float half = 10 * generateInval;
        var c = card.GetComponent<Card>()!;
        MoveToPoint(card, 0, g, 0.5f)?.OnComplete(() =>
            Tweening.Sequence().SetId(TweenId).SetEase(Ease.Linear).SetLoops(-1)
                .Append(card.Transform.TweenLocalRotate(new Vector3(90, 0, 0), half, RotateMode.Beyond360).SetEase(Ease.InSine).OnComplete(() => c.setBack(-1)))
                .Append(card.Transform.TweenLocalRotate(new Vector3(270, 0, 0), half, RotateMode.Beyond360).SetEase(Ease.OutSine).OnComplete(() => c.setFace(c.CardSuit, c.CardRank, -1)))
                .Append(card.Transform.TweenLocalRotate(new Vector3(360, 0, 0), half, RotateMode.Beyond360).SetEase(Ease.InSine).OnComplete(() => card.Transform.LocalEuler = Vector3.Zero)));
    }

    /// <summary>Type 11: one card per pile to its point, mirrored and tilted, turning about the vertical axis.</summary>
    public void DetialAnimation_11(GameObject card, int pile, int index)
    {
        float a = standScale * 0.75f;
        float m = pile is 1 or 2 ? 1.5f * a : 1.1f * a;
        float[] tilt = [-17, -15, 15, 17];
        card.Transform.TweenScale(new Vector3(-m, m, m), 0.5f);
        card.Transform.TweenLocalRotate(new Vector3(tilt[pile], -90, 0), 0.5f);
        var c = card.GetComponent<Card>()!;
        MoveToPoint(card, 0, pile, 0.5f)?.OnComplete(() =>
        {
            var spinner = Spinner(card, first: true);
            c.setBack(-1);
            float gen = generateInval;
            Tweening.Sequence().SetId(TweenId).SetEase(Ease.Linear).SetLoops(-1)
                .Append(spinner.Transform.TweenLocalRotate(new Vector3(0, 180, 0), 7 * gen).SetEase(Ease.InSine).OnComplete(() =>
                {
                    c.setFace(c.CardSuit, c.CardRank, -1);
                    spinner.Transform.SetAsLastSibling();
                }))
                .Append(spinner.Transform.TweenLocalRotate(new Vector3(0, 350, 0), 6 * gen).SetEase(Ease.OutSine).OnComplete(() =>
                {
                    spinner.Transform.LocalEuler = Vector3.Zero;
                    c.setBack(-1);
                }))
                .Append(spinner.Transform.TweenLocalRotate(new Vector3(0, 360, 0), 0.5f * gen).SetEase(Ease.InSine));
        });
    }

    /// <summary>Type 14: one card per pile to its point, sized by pile, turning in a tilted holder.</summary>
    public void DetialAnimation_14(GameObject card, int pile, int index)
    {
        float x = (0.4f * pile + 0.3f) * standScale * 0.75f;
        card.Transform.TweenScale(new Vector3(-x, x, x), 0.5f);
        card.Transform.TweenLocalRotate(new Vector3(-90, 45, 45), 0.5f);
        MoveToPoint(card, 0, pile, 0.5f)?.OnComplete(() =>
        {
            var tilt = new GameObject("spinner");
            tilt.Transform.SetParent(node_far!.Transform, false);
            tilt.Transform.TweenLocalRotate(new Vector3(-40, 0, 0), 0.2f);
            var inner = new GameObject("inner");
            inner.Transform.SetParent(tilt.Transform, false);
            card.Transform.SetParent(inner.Transform, true);
            float gen = generateInval;
            Tweening.Sequence().SetId(TweenId).SetEase(Ease.Linear).SetLoops(-1)
                .Append(inner.Transform.TweenLocalRotate(new Vector3(0, 180, 0), 6.5f * gen).SetEase(Ease.Linear))
                .Append(inner.Transform.TweenLocalRotate(new Vector3(0, 359.9f, 0), 6.5f * gen).SetEase(Ease.Linear)
                    .OnComplete(() => inner.Transform.LocalEuler = Vector3.Zero));
        });
    }

    /// <summary>Type 12: thrown up at random, bouncing off walls two screen widths out, growing 3.5 times.</summary>
    public void DetialAnimation_12(GameObject card, int pile, int index)
    {
        float r1 = GlobalTools.cc_rand(), r2 = GlobalTools.cc_rand(), r3 = GlobalTools.cc_rand();
        var w = GlobalTools.screenVec2().X;
        var drop = Throw(card, new Vector2((r1 - r2) * 8, r3 * 28), 0.9f, 3.5f);
        drop.targetPosition_left = -2 * w;
        drop.targetPosition_right = 2 * w;
    }

    /// <summary>Type 13: thrown to the right at (21, 7) per fixed step, growing 3.5 times.</summary>
    public void DetialAnimation_13(GameObject card, int g) => Throw(card, new Vector2(21, 7), 0.9f, 3.5f);

    /// <summary>Type 15: a low fountain whose cards start fading after 30 to 129 fixed steps.</summary>
    public void DetialAnimation_15(GameObject card, int pile, int index)
    {
        float r1 = GlobalTools.cc_rand(), r2 = GlobalTools.cc_rand(), r3 = GlobalTools.cc_rand();
        var drop = Throw(card, new Vector2(r1 - r2, 2 * r3), 0.49f, 1.1f);
        drop.startFeadFrame = GlobalTools.rand(100) + 30;
    }

    /// <summary>The falling types' common part: drawn just above the piles, unturned, falling until faded, then destroyed.</summary>
    private DropEffect Throw(GameObject card, Vector2 speed, float friction, float growth)
    {
        if (startPosCards.Count > 3) card.Transform.SiblingIndex = startPosCards[3].Transform.SiblingIndex + 1;
        card.Transform.LocalEuler = Vector3.Zero;
        var drop = card.AddComponent<DropEffect>();
        drop.setContent(speed, -2f, -GlobalTools.screenVec2().Y / 2, friction);
        drop.myAction = () => Retire(card);
        card.Transform.TweenScale(card.Transform.LocalScale * growth, 3f).SetId(TweenId);
        return drop;
    }
}
