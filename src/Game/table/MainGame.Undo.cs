/*
 * Records steps on a stack and takes them back newest first. addStep pushes a step; undoStep pops
 * it and either turns cards face down in place, returns a dealt row to the stock, or moves cards
 * back to the pile they left. Pile lists change at once while the tweens catch up, so the lists
 * are already right when the columns are re-laid. The flag undoing is false from the pop until
 * delayUndo, or an empty stack, sets it true again.
 */
using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Game.Foundation;

namespace Spider.Game.Table;

// The undo stack: records of moves, reveals, collections and stock deals, and taking them back.
public sealed partial class MainGame
{
    /// <summary>
    /// Copies cards but keeps from and to as the live lists, because undoStep changes them and
    /// compares them by reference. Passing the same list as from and to marks a reveal, which is
    /// not counted as a move.
    /// </summary>
    public void addStep(List<GameObject> cards, List<GameObject> from, List<GameObject> to, int stepScore)
    {
        undoSteps.Push(new UndoStep { obj = new List<GameObject>(cards), from = from, to = to, score = stepScore });
        if (!ReferenceEquals(from, to)) addMove(1);
    }

    private static void StopShake(GameObject card)
    {
        if (CardOf(card).node_shake?.GetComponent<ShakeEffect>() is { } effect) effect.StopAni();
    }

    public void undoStep()
    {
        if (undoSteps.Count == 0)
        {
            undoing = true;
            return;
        }
        // A lifted run goes home before the piles change under it.
        DropDragCarrier();
        clearHintsAr();
        GlobalTools.localAuto = false;
        undoing = false;
        var r = undoSteps.Pop();
        // Takes back at most 20 points: a step worth 100 costs 20, one worth 5 costs 5, and a step
        // of -1 gives 1 point back.
        addScore(-Math.Min(r.score, 20));
        if (ReferenceEquals(r.from, r.to))
        {
            foreach (var card in r.obj)
            {
                killAniAndComplete(card);
                StopShake(card);
                CardOf(card).flipBack(1);
            }
            // A reveal never stands as an undo of its own: the step beneath it is undone in the
            // same call. The tweens of that step's cards are finished first; cards sharing a
            // carrier are finished through the parent, once.
            if (undoSteps.Count > 0)
            {
                var next = undoSteps.Peek();
                if (next.obj.Count > 0 && !ReferenceEquals(next.from, next.to))
                    foreach (var card in next.obj)
                    {
                        if (card.Parent != fatherNode && card.Parent != null)
                        {
                            killAniAndComplete(card.Parent);
                            StopShake(card);
                            break;
                        }
                        killAniAndComplete(card);
                        StopShake(card);
                    }
                undoStep();
            }
            else
                undoing = true;
            foreach (var card in r.obj) setTableauDarkBri(whichTableau(card), true, false);
            return;
        }
        bool isDeal = r.obj.Count == 10 && ReferenceEquals(r.from, stock);
        // Counted before the row returns, so h is the heap the row lands on: 20 cards left in
        // stock give heap 2.
        int h = stock.Count / 10, src = -1, t = -1;
        if (!isDeal)
        {
            src = whichTableau(r.from);
            t = whichTableau(r.to);
            // Lays out the source column as it will be with the cards back, so the landing points
            // computed below use the restored spacing.
            var preview = new List<GameObject>(r.from);
            preview.AddRange(r.obj);
            setTableauDarkBri(preview);
            setTableauScale(preview, src);
        }
        for (int i = 0; i < r.obj.Count; i++)
        {
            var obj = r.obj[i];
            var card = CardOf(obj);
            Tweening.Kill(obj);
            var group = obj.Parent is { Name: "clickNode" } g ? g : null;
            if (group != null) Tweening.Kill(group);
            if (obj.Parent != fatherNode && fatherNode != null) obj.Transform.SetParent(fatherNode.Transform, true);
            // A tap move stopped in mid-flight never lands, so its emptied group goes here.
            if (group != null && group.Transform.ChildCount == 0) group.Destroy();
            obj.Transform.SetAsLastSibling();
            card.flying = false;
            if (isDeal)
            {
                // The index stays at the old stock size, since the count grows with i. Cards a, b,
                // c therefore end up as c, b, a, with the first card of the step last in the pile.
                stock.Insert(stock.Count - i, obj);
                if (i < tableau.Count) tableau[i].Remove(obj);
                if (i == 9) setStockTemps(0);
            }
            else
            {
                r.from.Add(obj);
                r.to.Remove(obj);
            }
            // Must follow the change to r.from, since the position returned is that of the pile's
            // last card.
            var destination = getFromToPosition(r.from, false);
            if (src >= 0) setTableauDarkBri(src, true, false);
            if (isDeal) card.flipBack(0);
            StopShake(obj);
            card.flying = true;
            if (isDeal && h < stock_temps.Count) destination = stock_temps[h].Transform.WorldPosition;
            bool last = i == r.obj.Count - 1;
            obj.Transform.TweenMove(destination, undoMoveTime).OnComplete(() =>
            {
                card.flying = false;
                if (last && !isDeal) reOrderCards(obj);
                // Checked on landing, because a card that has left the stock again during the
                // flight must stay visible.
                if (isDeal && stock.Contains(obj))
                {
                    obj.Transform.SetParent(null);
                    obj.SetActive(false);
                }
            });
        }
        if (isDeal && btn_stock != null) GlobalTools.setOpacity(btn_stock, 255);
        Array.Clear(checkCompleteCount);
        RoundRoutine(delayUndo());
        if (isDeal)
        {
            for (int c = 0; c < 10; c++)
            {
                correctPositionTable_lie(c, 0, 1, 0);
                setTableauDarkBri(c, true, false);
            }
        }
        else
        {
            if (t >= 0)
            {
                correctPositionTable_lie_undo(t, 0, 1, 0);
                setTableauDarkBri(t, true, false);
            }
            correctPositionTable_lie_undo(src, r.obj.Count, 1, 0);
            setTableauDarkBri(src, true, false);
        }
    }

    /// <summary>
    /// Goes back a further step while the table check still reports a finish; otherwise it ends the
    /// undo. The wait of 0.12 s is shorter than the 0.4 s flight.
    /// </summary>
    public IEnumerator delayUndo()
    {
        yield return Wait.Seconds(0.12f);
        if (checkTableIsFinish_onlyResult()) undoStep();
        else undoing = true;
    }

    public Vector3 getFromToPosition(List<GameObject> pile, bool _)
    {
        if (ReferenceEquals(pile, stock))
            return stock_temps.Count > 0 ? stock_temps[0].Transform.WorldPosition : Vector3.Zero;
        int k = foundation.FindIndex(f => ReferenceEquals(f, pile));
        if (k >= 0) return foundation_temps[k].Transform.WorldPosition;
        int c = whichTableau(pile);
        if (c >= 0) return tableau_temps[c].Transform.WorldPosition - new Vector3(0, getTableCardHigh(c, 0), 0);
        return Vector3.Zero;
    }

    /// <summary>
    /// Distance from the column's top to its last card, whose own step is left out: four cards with
    /// steps of 30 at scale 1 give 90. Empty and one-card columns give 0.
    /// </summary>
    public float getTableCardHigh(int column, int _)
    {
        float sum = 0;
        var pile = tableau[column];
        for (int k = 0; k < pile.Count - 1; k++) sum += StepBelow(column, CardOf(pile[k])) * farScale();
        return sum;
    }
}
