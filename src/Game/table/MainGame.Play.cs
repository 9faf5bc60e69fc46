/*
 * Carries out the player's moves on ten tableau columns: taps, drags, collecting a King-to-Ace run
 * and dealing from the stock. A tap goes from OnClickCard through TapTarget to moveCards; a drag
 * goes through BeginDrag, MoveDrag and EndDrag, with the run hung under moveCardDragNode until
 * fixDragCardPos accepts it or sends it back. The card lists change at once, while tweens and
 * RoundRoutine coroutines bring the picture up to date, with flying marking cards still under way.
 * Moves, turns and deals are recorded through addStep in the order they happen.
 */
using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Table;

// The rules of play: tap moves, drag and drop, completed runs and stock deals.
public sealed partial class MainGame
{
    // ---- tap move ----

    private bool UndoButtonInteractable() => btn_undo?.GetComponent<Button>() is not { } b || b.Interactable;

    /// <summary>
    /// The undoing flag reads the other way round from its name: it is true while no undo is
    /// running, so input is refused when it is false.
    /// </summary>
    private void OnClickCard(GameObject obj)
    {
        // A tap waits for a running undo: the cards it puts back are still turning.
        if (isInFound(obj) || stock.Contains(obj) || !enableClick() || !undoing || GlobalTools.finalAuto || hintFlying || !UndoButtonInteractable())
            return;
        autoHinttimer = 0;
        first_game_card_click();
        // Face-down and dark cards stop here without a shake. TapTarget does not check the cards
        // lying on the tapped one, so this test has to come before it.
        var card = CardOf(obj);
        if (card.isBack() || card.isDark) return;
        if (checkCardAfterClick(obj, 1)) return;
        int c = whichTableau(obj);
        if (c < 0)
        {
            card.shake(1);
            return;
        }
        var column = tableau[c];
        // No column takes the card, so the tapped card and those after it in the column shake.
        // Only the tapped one gets argument 1, the rest get 0.
        for (int k = column.IndexOf(obj), n = 0; k < column.Count; k++, n++)
            CardOf(column[k]).shake(n == 0 ? 1 : 0);
    }

    public bool checkCardAfterClick(GameObject obj, int _isTableau)
    {
        if (moveCardDragNode != null)
        {
            killAniAndComplete(moveCardDragNode);
            // A run still lifted by a drag goes back to its column before any other move.
            if (moveCardDragNode.Transform.ChildCount > 0) moveCardToFix();
        }
        // The source column is looked up before the match, because a successful match moves the
        // card and whichTableau would then name the target column.
        int src = whichTableau(obj);
        if (!checkTableauMatch(obj)) return false;
        clearHintsAr();
        // A real move clears this flag, which lets DrawCardFromStock test for a dead round again
        // once the stock is empty.
        isAutoChecked = 0;
        setTableauDarkBri(src, true, false);
        correctPositionTable_lie(src, 0, 1, suoJinTime);
        return true;
    }

    /// <summary>The target column of a tap on the card, or -1: same suit first, longer runs first, then the leftmost.</summary>
    public int TapTarget(GameObject obj)
    {
        var card = CardOf(obj);
        int src = whichTableau(obj);
        if (src < 0) return -1;
        // A King is refused a target while its column ends in an Ace.
        if (card.CardRank == GlobalTools.Rank.King && tableau[src].Count > 0 && CardOf(tableau[src][^1]).CardRank == GlobalTools.Rank.Ace)
            return -1;
        // Scores start at 0, so -1 as the first best lets any fitting column win, and the strict
        // comparison below keeps the leftmost of equals. If no column fits, -1 is returned.
        int best = -1, bestScore = -1;
        for (int c = 0; c < 10; c++)
        {
            if (c == src) continue;
            int s = -1;
            var column = tableau[c];
            if (column.Count == 0) s = 0;
            else
            {
                var last = CardOf(column[^1]);
                if (last.IsFaceUp && (int)last.CardRank == (int)card.CardRank + 1)
                {
                    // An off-suit fit scores 0, the same as an empty column. A same-suit fit
                    // scores 1 plus the bright, face-up cards of that suit counted back from the
                    // end. Tapping a seven of spades, a column ending in nine and eight of spades
                    // with a red card before them scores 1 + 2 = 3, while one ending in the eight
                    // of hearts scores 0.
                    s = last.CardSuit == card.CardSuit ? 1 : 0;
                    for (int k = column.Count - 1; k >= 0; k--)
                    {
                        var x = CardOf(column[k]);
                        if (x.isDark || !x.IsFaceUp || x.CardSuit != card.CardSuit) break;
                        s++;
                    }
                }
            }
            if (s > bestScore)
            {
                bestScore = s;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// Picks the target and starts the flight. The count for the receiving column goes up before
    /// the cards move, as it also does for a drop and a deal.
    /// </summary>
    public bool checkTableauMatch(GameObject obj)
    {
        int t = TapTarget(obj);
        if (t < 0) return false;
        checkCompleteCount[t] += 1;
        moveCards(obj, t, 0);
        return true;
    }

    /// <summary>
    /// Moves obj and the cards after it to column t. The lists are changed straight away and only
    /// the picture lags behind, so a further tap during the flight already works on the new layout.
    /// Nothing happens if obj is in no column.
    /// </summary>
    public void moveCards(GameObject obj, int t, float _sec)
    {
        int src = whichTableau(obj);
        if (src < 0 || fatherNode == null) return;
        Sound("newpass");
        var group = new GameObject("clickNode", fatherNode);
        // The carrier starts exactly on the tapped card, so moving the carrier to the landing
        // point puts that card there and the others keep their distance from it.
        group.Transform.WorldPosition = obj.Transform.WorldPosition;
        group.Transform.LocalScale = Vector3.One;
        var column = tableau[src];
        int from = column.IndexOf(obj);
        var run = column.GetRange(from, column.Count - from);
        foreach (var card in run)
        {
            // A card tapped again in mid-flight still hangs under the group of its earlier move,
            // which is dealt with before the card changes parent.
            if (card.Parent is { Name: "clickNode" } earlier) changeAniAndComplete(earlier);
            card.Transform.SetParent(group.Transform, true);
            killAniAndComplete(card);
            CardOf(card).flying = true;
        }
        // The target list must hold the run before the landing point is worked out on the next
        // lines, and the move must be recorded before RevealLast records the turn of the uncovered
        // card.
        tableau[t].AddRange(run);
        column.RemoveRange(from, run.Count);
        var landing = correctPositionTable_lie_and_node(t, group, 0);
        addStep(run, column, tableau[t], 0);
        RevealLast(src, 5);
        addScore(-5);
        group.Transform.TweenMove(landing, GlobalTools.get_best_move_dur(0)).SetEase(Ease.OutQuart).OnComplete(() => LandGroup(group, run));
    }

    /// <summary>
    /// Ends a tap move by handing the cards back to fatherNode before the carrier is destroyed.
    /// Dead cards, and cards a later move has already taken out of this group, are left where they
    /// are.
    /// </summary>
    private void LandGroup(GameObject group, List<GameObject> run)
    {
        killAniAndComplete(group);
        foreach (var card in run)
            if (card.IsAlive) CardOf(card).flying = false;
        // Asked after this run's own flags are cleared, so the answer concerns other cards in
        // flight.
        bool anyFlying = isHaveFlying();
        foreach (var card in run)
        {
            if (!card.IsAlive || card.Parent != group) continue;
            card.Transform.SetParent(fatherNode!.Transform, true);
            // With others in flight, each card goes just below the topmost child. That keeps the
            // run's order: with X on top, cards a and b end up as a, b, X.
            if (anyFlying)
                card.Transform.SiblingIndex = Math.Max(0, fatherNode.Transform.ChildCount - 2);
        }
        group.Destroy();
        if (run.Count > 0 && run[^1].IsAlive) ActionCallback("free", null, run[^1]);
    }

    /// <summary>Stops every tap move in flight and removes its group (a new round replaces the cards it carries).</summary>
    private void DropMoveGroups()
    {
        if (fatherNode == null) return;
        // The copy is needed because destroying a group changes the child list being walked.
        foreach (var child in fatherNode.Transform.Children.ToList())
        {
            if (child.GameObject.Name != "clickNode") continue;
            Tweening.Kill(child.GameObject);
            Tweening.Kill(child);
            child.GameObject.Destroy();
        }
    }

    /// <summary>Records and turns the uncovered last card of a column after a move or collection.</summary>
    private void RevealLast(int column, int recordScore)
    {
        var pile = tableau[column];
        if (pile.Count == 0) return;
        var last = pile[^1];
        // A step with the same pile as source and target stands for a card turned in place. Facing
        // has to be read before flipCard changes it, and a card that is already face up records
        // nothing.
        if (!CardOf(last).IsFaceUp) addStep([last], pile, pile, recordScore);
        CardOf(last).flipCard(0, "", 0.1f, 0.01f);
    }

    // ---- drag and drop ----

    private void BeginDrag(GameObject obj, Vector2 at)
    {
        // Both flags are cleared before the checks, so a refused press leaves MoveDrag idle.
        // isEnableDrag set to 1 means the press was accepted, _enableDrag set to 1 means the
        // pointer has travelled far enough to carry the run.
        autoHinttimer = 0;
        isEnableDrag = 0;
        _enableDrag = 0;
        var card = obj.GetComponent<Card>();
        if (card == null || !enableClick() || GlobalTools.finalAuto || hintFlying || !undoing || !card.enableDrag() || isInFound(obj))
            return;
        // A run left in the carrier by an earlier, interrupted drag goes home first.
        if (moveCardDragNode != null && moveCardDragNode.Transform.ChildCount > 0) moveCardToFix();
        isEnableDrag = 1;
        setFixPos(obj, new Vector3(at, 0));
        _startDragPos = at;
    }

    /// <summary>
    /// Hangs obj and the cards after it under the drag carrier. The tableau list is left alone, so
    /// the run still belongs to its column until releaseFromMoveNode, and a refused drag has no
    /// list change to take back.
    /// </summary>
    public void setFixPos(GameObject obj, Vector3 p)
    {
        if (moveCardDragNode == null) return;
        int src = whichTableau(obj);
        killAniAndComplete(obj);
        killAniAndComplete(obj.Parent);
        foreach (var child in moveCardDragNode.Transform.Children.ToArray()) killAniAndComplete(child.GameObject);
        killAniAndComplete(moveCardDragNode);
        fix_pos = p;
        moveCardDragNode_offset = obj.Transform.WorldPosition - p;
        // The carrier goes to the pointer before the cards are attached with their world positions
        // kept, so the run does not jump and follows at the distance at which it was gripped.
        moveCardDragNode.Transform.WorldPosition = p;
        if (src < 0)
        {
            obj.Transform.SetParent(moveCardDragNode.Transform, true);
            return;
        }
        moveCardDragNode.Transform.SetAsLastSibling();
        var column = tableau[src];
        int from = column.IndexOf(obj);
        var head = obj.Transform.LocalPosition;
        for (int k = from; k < column.Count; k++)
        {
            var card = column[k];
            killAniAndComplete(card);
            card.Transform.SetParent(moveCardDragNode.Transform, true);
            CardOf(card).flying = true;
            // The first card stays put and gives the base for the rest, which close up below it:
            // with a spacing of 20, the third card goes to head.Y - 2 * 20.
            if (k == from) head = card.Transform.LocalPosition;
            else
            {
                var pos = card.Transform.LocalPosition;
                card.Transform.TweenLocalMove(new Vector3(head.X, head.Y - (k - from) * cardInterval_temp, pos.Z), suoJinTime).SetEase(Ease.OutQuart).SetId("correct_move");
            }
        }
    }

    private void MoveDrag(Vector2 at)
    {
        autoHinttimer = 0;
        if (isEnableDrag != 1 || moveCardDragNode == null) return;
        // The run stays still until the pointer is more than 5 units from the press point. After
        // that the distance is no longer tested, so the run can be carried back to where it began.
        if (_enableDrag != 1)
        {
            if (Vector2.Distance(_startDragPos, at) <= 5) return;
            _enableDrag = 1;
        }
        moveCardDragNode.Transform.SetAsLastSibling();
        moveCardDragNode.Transform.WorldPosition = new Vector3(at, 0);
    }

    private void EndDrag()
    {
        autoHinttimer = 0;
        _startDragPos = Vector2.Zero;
        isEnableDrag = 0;
        // The conditions of BeginDrag are tested again, since an undo or a hint may have started
        // while the run was held. If so, the run goes home instead of being dropped.
        if (enableClick() && !GlobalTools.finalAuto && !hintFlying && undoing)
        {
            first_game_card_click();
            fixDragCardPos();
        }
        else
            DropDragCarrier();
    }

    /// <summary>Sends any run still in the drag carrier back to its column (a drag that was refused or interrupted).</summary>
    public void DropDragCarrier()
    {
        if (moveCardDragNode != null && moveCardDragNode.IsAlive && moveCardDragNode.Transform.ChildCount > 0)
            moveCardToFix();
        isEnableDrag = 0;
        _enableDrag = 0;
    }

    /// <summary>
    /// Settles a drop: finds the nearest column that can take the run, then either commits the move
    /// or calls moveCardToFix.
    /// </summary>
    public void fixDragCardPos()
    {
        if (moveCardDragNode == null || moveCardDragNode.Transform.ChildCount == 0)
        {
            _enableDrag = 0;
            return;
        }
        var g = moveCardDragNode.Transform.GetChild(0).GameObject;
        int src = whichTableau(g);
        var gc = CardOf(g);
        var candidates = new GameObject?[10];
        for (int c = 0; c < 10; c++)
        {
            // An empty column offers its placeholder, any other its face-up last card if that is
            // one rank above the run's head. The source column still lists the lifted cards, so it
            // is not empty and offers nothing; a drop near home therefore finds no target.
            if (tableau[c].Count == 0) candidates[c] = tableau_temps[c];
            else if (c != src)
            {
                var last = CardOf(tableau[c][^1]);
                if (last.IsFaceUp && (int)last.CardRank == (int)gc.CardRank + 1) candidates[c] = tableau[c][^1];
            }
        }
        int t = getClose(moveCardDragNode, candidates);
        if (t < 0 || src < 0)
        {
            moveCardToFix();
            return;
        }
        clearHintsAr();
        isAutoChecked = 0;
        // Must be read before releaseFromMoveNode fills the target list.
        bool emptyTarget = tableau[t].Count == 0;
        if (!emptyTarget && (t == src || (int)CardOf(tableau[t][^1]).CardRank != (int)gc.CardRank + 1))
        {
            moveCardToFix();
            return;
        }
        _enableDrag = 0;
        Sound("newpass");
        checkCompleteCount[t] += 1;
        releaseFromMoveNode(t, src);
        RevealLast(src, 5);
        addScore(-5);
        correctPositionTable_lie(src, 0, 1, suoJinTime);
        correctPositionTable_lie(t, 0, 1, suoJinTime);
        // On an empty target the shading is settled at once. On a filled one delayExcuFinish
        // settles it after suoJinTime, the same time the two columns were given to rearrange.
        if (emptyTarget)
        {
            setTableauDarkBri(src, false, false);
            setTableauDarkBri(t, false, false);
        }
        else
        {
            RoundRoutine(delayExcuFinish(src, t));
            setTableauDarkBri(src, true, false);
            setTableauDarkBri(t, true, false);
        }
    }

    /// <summary>
    /// Returns the index of the candidate nearest to the run's first card, or -1 if none is within
    /// three card spacings. The reach shrinks with each hit: from 90, distances 70, 50 and 80 leave
    /// it at 50, so the second wins. Null entries are skipped and a tie goes to the lower index.
    /// </summary>
    public int getClose(GameObject carrier, GameObject?[] candidates)
    {
        if (carrier.Transform.ChildCount == 0) return -1;
        var g = carrier.Transform.GetChild(0).WorldPosition;
        float reach = 3 * cardInterval_temp * farScale();
        int result = -1;
        for (int c = 0; c < candidates.Length; c++)
        {
            if (candidates[c] is not { } candidate) continue;
            float d = Vector3.Distance(candidate.Transform.WorldPosition, g);
            if (d < reach)
            {
                result = c;
                reach = d;
            }
        }
        return result;
    }

    public void releaseFromMoveNode(int t, int src)
    {
        if (moveCardDragNode == null) return;
        // Copied to a list first, because changing a card's parent removes it from the children
        // being walked.
        var run = moveCardDragNode.Transform.Children.Select(c => c.GameObject).ToList();
        foreach (var card in run)
        {
            card.Transform.SetParent(fatherNode!.Transform, true);
            tableau[t].Add(card);
            tableau[src].Remove(card);
            CardOf(card).flying = false;
        }
        addStep(run, tableau[src], tableau[t], 0);
    }

    /// <summary>
    /// Returns the carrier's cards to fatherNode and lays their column out again. The cards never
    /// left their tableau list, so no step is recorded.
    /// </summary>
    public void moveCardToFix()
    {
        if (moveCardDragNode == null) return;
        var run = moveCardDragNode.Transform.Children.Select(c => c.GameObject).ToList();
        foreach (var card in run) CardOf(card).flying = true;
        killAniAndComplete(moveCardDragNode);
        foreach (var card in run)
        {
            killAniAndComplete(card);
            card.Transform.SetParent(fatherNode!.Transform, true);
            CardOf(card).flying = false;
        }
        _enableDrag = 0;
        if (run.Count == 0) return;
        int c = whichTableau(run[^1]);
        if (c < 0) return;
        correctPositionTable_lie(c, 0, 1, suoJinTime);
        setTableauDarkBri(c, false, true);
    }

    public IEnumerator delayExcuFinish(int src, int target)
    {
        yield return Wait.Seconds(suoJinTime);
        setTableauDarkBri(src, false, false);
        setTableauDarkBri(target, false, false);
    }

    // ---- completed runs ----

    /// <summary>True when the cards end in a face-up, bright run from King down to Ace.</summary>
    public static bool EndsInCompleteRun(List<GameObject> column)
    {
        if (column.Count < 13) return false;
        for (int k = 0; k < 13; k++)
        {
            // Counts back from the end: k = 0 must be the Ace with rank 1, k = 12 the King with
            // rank 13. Cards before those thirteen do not matter.
            var c = CardOf(column[column.Count - 1 - k]);
            if ((int)c.CardRank != k + 1 || c.isDark || !c.IsFaceUp) return false;
        }
        var suit = CardOf(column[^1]).CardSuit;
        for (int k = 0; k < 13; k++)
            if (CardOf(column[column.Count - 1 - k]).CardSuit != suit) return false;
        return true;
    }

    public bool checkTableIsFinish_onlyResult() => tableau.Any(EndsInCompleteRun);

    /// <summary>
    /// One row for each collection style, in seconds: a card's flight, the gap between two starts,
    /// and the time spent before the first start. In styles 1 and 4 the cards first gather for up
    /// to 12 * 0.02 = 0.24 s, which Extra's 0.26 covers.
    /// </summary>
    private static readonly (float Flight, float Interval, float Extra)[] CollectTimes =
        [(0.64f, 0.04f, 0f), (0.65f, 0.02f, 0.26f), (0.4f, 0.05f, 0f), (1.0f, 0.03f, 0f), (0.85f, 0.02f, 0.26f)];

    /// <summary>
    /// Collects a complete run from column c into the first empty foundation slot. The result is
    /// false on every path, a collection included.
    /// </summary>
    public bool checkTableIsFinish(int c)
    {
        if (c < 0 || c > 9 || !EndsInCompleteRun(tableau[c])) return false;
        Sound("complete");
        int k = foundation.FindIndex(f => f.Count == 0);
        if (k < 0) return false;
        // The slot's placeholder is put right after the previous slot's last card, because landing
        // cards take their sibling index from it.
        if (k > 0 && foundation[k - 1].Count > 0 && fatherNode != null)
        {
            var after = foundation[k - 1][^1].Transform.SiblingIndex;
            foundation_temps[k].Transform.SiblingIndex = Math.Min(after + 1, fatherNode.Transform.ChildCount - 1);
        }
        // The bonus is paid once per slot, so a run that is undone and collected again into the
        // same slot earns nothing more while the flag stands.
        if (entireVoAddScore[k] == 0)
        {
            addScore(650);
            entireVoAddScore[k] = 1;
        }
        int s = GlobalTools.collectAnimationType;
        // The style advances after each collection and returns to 0 once it passes the end of
        // either limit.
        if (s < 0 || s >= GlobalTools.collectAnimationAll || s >= CollectTimes.Length) GlobalTools.collectAnimationType = s = 0;
        var (flight, interval, extra) = CollectTimes[s];
        var column = tableau[c];
        var run = new List<GameObject>();
        var anchor = foundation_temps[k].Transform.WorldPosition;
        // Cards come off the end, so run[0] is the Ace and run[12] the King.
        for (int i = 0; i < 13; i++)
        {
            var obj = column[^1];
            Tweening.Kill(obj);
            foundation[k].Add(obj);
            column.RemoveAt(column.Count - 1);
            run.Add(obj);
            if (fatherNode != null && obj.Parent == fatherNode)
                obj.Transform.SiblingIndex = Math.Max(0, fatherNode.Transform.ChildCount - 1 - i);
            CardOf(obj).flying = true;
        }
        var ace = run[0].Transform.WorldPosition;
        for (int i = 0; i < 13; i++)
            CollectCard(run, i, s, flight, interval, anchor, ace, c, k);
        GlobalTools.collectAnimationType += 1;
        // The moment the last card lands. For style 0 that is 0 + 0.64 + 12 * 0.04 = 1.12 s, so
        // the next card turns at 1.22 s and the slot is reordered again at 2.12 s.
        float total = extra + flight + 12 * interval;
        // Slots fill in order, so slot 7 means the eighth run is in: 8 * 13 = 104 cards.
        if (k >= 7) RoundRoutine(checkAndShowWin(total + 0.2f));
        // Recorded King first, the order the cards had in the column.
        var kingFirst = Enumerable.Reverse(run).ToList();
        addStep(kingFirst, column, foundation[k], 0);
        // The turn is recorded now, next to its collection, although delayFlipCard only shows it
        // after the run has landed.
        if (column.Count > 0 && !CardOf(column[^1]).IsFaceUp) addStep([column[^1]], column, column, 0);
        RoundRoutine(delayFlipCard(c, k, total + 0.1f));
        RoundRoutine(delayReordFound(k, total + 1.0f));
        setTableauDarkBri(c, true, true);
        return false;
    }

    /// <summary>
    /// Animates card i of a collected run. In every style the Ace ends lowest and the King on top,
    /// and the last card to land has column c laid out again.
    /// </summary>
    private void CollectCard(List<GameObject> run, int i, int style, float flight, float interval, Vector3 anchor, Vector3 ace, int c, int k)
    {
        var obj = run[i];
        var card = CardOf(obj);
        var inner = obj.Transform.ChildCount > 1 ? obj.Transform.GetChild(1) : null;
        void LandA()
        {
            card.flying = false;
            obj.Transform.SiblingIndex = Math.Min(foundation_temps[k].Transform.SiblingIndex + i + 1, obj.Transform.Parent!.ChildCount - 1);
            GenerateAndAnimateImages(obj, GlobalTools.Suit.Clubs);
            if (i == 12) correctPositionTable_lie(c, 0, 1, 0);
        }
        switch (style)
        {
            case 1:
            case 4:
                obj.Transform.TweenMove(ace + new Vector3(0, 2, 0), Math.Max(i * 0.02f, 0.0001f)).SetEase(Ease.OutQuart).OnComplete(() =>
                {
                    // The King has the longest way in time, so its arrival means all thirteen have
                    // gathered, and it alone starts the second stage. There the King leaves first,
                    // and each later card slips in directly above the placeholder, beneath those
                    // already landed.
                    if (i != 12) return;
                    for (int j = 0; j < 13; j++)
                    {
                        var leaving = run[12 - j];
                        var lc = CardOf(leaving);
                        // Stored for each pass because the callbacks share j, which is already 13
                        // when they run.
                        var last = j == 12;
                        if (style == 4 && leaving.Transform.ChildCount > 1)
                        {
                            var pic = leaving.Transform.GetChild(1);
                            pic.TweenLocalMove(new Vector3(0, 1000, 0), flight * 0.5f).SetDelay(interval * j).SetEase(Ease.OutQuad)
                                .OnComplete(() => pic.TweenLocalMove(Vector3.Zero, flight * 0.5f).SetEase(Ease.InQuad));
                        }
                        leaving.Transform.TweenMove(anchor, flight).SetDelay(interval * j).SetEase(style == 4 ? Ease.InOutQuad : Ease.InQuad).OnComplete(() =>
                        {
                            lc.flying = false;
                            leaving.Transform.SiblingIndex = Math.Min(foundation_temps[k].Transform.SiblingIndex + 1, leaving.Transform.Parent!.ChildCount - 1);
                            GenerateAndAnimateImages(leaving, GlobalTools.Suit.Clubs);
                            if (last) correctPositionTable_lie(c, 0, 1, 0);
                        });
                    }
                });
                break;
            case 2:
                if (inner != null)
                {
                    // The difference of two random numbers lies between -1 and 1, so the picture
                    // swings out to a point within 250 units of the seventh card on each axis and
                    // then returns to its card.
                    var mid = run[6].Transform.WorldPosition + new Vector3((Rand() - Rand()) * 250, (Rand() - Rand()) * 250, 0);
                    inner.TweenMove(mid, flight * 0.5f).SetEase(Ease.OutQuad)
                        .OnComplete(() => inner.TweenLocalMove(Vector3.Zero, flight * 0.5f).SetDelay(i * 0.05f).SetEase(Ease.InQuad));
                }
                obj.Transform.TweenMove(anchor, flight).SetDelay(interval * i).SetEase(Ease.InQuad).OnComplete(LandA);
                break;
            case 3:
                // The four parts add up to 0.996 of the flight, so the sideways-free weave up and
                // down ends just before the card lands.
                if (inner != null)
                    Tweening.Sequence()
                        .Append(inner.TweenLocalMove(new Vector3(0, -500, 0), flight * 0.166f).SetDelay(interval * i).SetEase(Ease.OutQuad))
                        .Append(inner.TweenLocalMove(new Vector3(0, 500, 0), flight * 0.332f).SetEase(Ease.InOutQuad))
                        .Append(inner.TweenLocalMove(new Vector3(0, -500, 0), flight * 0.332f).SetEase(Ease.InOutQuad))
                        .Append(inner.TweenLocalMove(Vector3.Zero, flight * 0.166f).SetEase(Ease.InQuad));
                obj.Transform.TweenMove(anchor, flight).SetDelay(interval * i).SetEase(Ease.InOutQuad).OnComplete(LandA);
                break;
            default:
                obj.Transform.TweenMove(anchor, flight).SetDelay(interval * i).SetEase(Ease.InQuad).OnComplete(LandA);
                break;
        }
    }

    private static float Rand() => (float)GlobalTools.Rng.NextDouble();

    /// <summary>
    /// The column is looked at only after the wait, since cards may have come or gone in the
    /// meantime, and an empty one has nothing to turn.
    /// </summary>
    public IEnumerator delayFlipCard(int c, int k, float delay)
    {
        yield return Wait.Seconds(delay);
        reOrderFound(k);
        if (tableau[c].Count > 0) CardOf(tableau[c][^1]).flipCard(0, "", 0.1f, 0.01f);
    }

    public IEnumerator delayReordFound(int k, float delay)
    {
        yield return Wait.Seconds(delay);
        reOrderFound(k);
    }

    public void GenerateAndAnimateImages(GameObject at, GlobalTools.Suit suit)
    {
        if (fatherNode == null || !at.IsAlive) return;
        var name = Card.SuitWord(suit) + "_min";
        var s = (btn_stock?.Transform.LossyScale.X ?? 1f) * 1.5f;
        for (int n = 0; n < imageCount; n++)
        {
            var icon = GlobalTools.createImage(name);
            icon.Transform.SetParent(fatherNode.Transform, false);
            // The icons ignore input so that they do not catch taps meant for the cards under
            // them.
            if (icon.GetComponent<Image>() is { } image) image.CatchesInput = false;
            icon.Transform.LocalPosition = fatherNode.Transform.InverseTransformPoint(at.Transform.WorldPosition) + new Vector3((Rand() - Rand()) * 70, (Rand() - Rand()) * 120, 0);
            icon.Transform.LocalScale = new Vector3(s, s, 1);
            moveDuration = 0.25f + Rand() * 0.25f;
            var to = icon.Transform.LocalPosition + new Vector3((Rand() - Rand()) * 150, (Rand() - Rand()) * 150, 0);
            icon.Transform.TweenLocalMove(to, moveDuration).SetEase(Ease.OutQuad).SetId("hua");
            // Each icon is removed when its shrinking ends, whatever its separately drawn
            // moveDuration.
            icon.Transform.TweenScale(new Vector3(0.1f, 0.1f, 0.1f), fadeDuration).SetId("hua").OnComplete(() => icon.Destroy());
        }
    }

    // ---- stock deal ----

    private void StockPressed()
    {
        if (!isHaveFlying()) excuClickStock();
    }

    public void excuClickStock()
    {
        autoHinttimer = 0;
        if (stock.Count == 0 || Tweening.IsPlaying("hint_move") || hintFlying || !undoing || GlobalTools.finalAuto || isBackToStockFlying != 0)
            return;
        // A run still lifted by a drag goes home before cards are dealt onto its column.
        DropDragCarrier();
        // Unless Unrestricted_enable is 1, an empty column blocks the deal, and the top heap
        // shakes instead. With 50 cards left that is child 50 / 10 - 1 = 4.
        if (GlobalTools.Unrestricted_enable != 1 && tableau.Any(c => c.Count == 0))
        {
            int top = stock.Count / 10 - 1;
            if (stock_container != null && top >= 0 && top < stock_container.Transform.ChildCount)
            {
                var heap = stock_container.Transform.GetChild(top).GameObject;
                if (heap.GetComponent<ShakeEffect>() is { } effect) effect.Shake();
                else heap.AddComponent<ShakeEffect>();
            }
            Sound("shake");
            return;
        }
        DrawCardFromStock();
    }

    /// <summary>
    /// Deals one card to each column, or fewer if the stock runs out. It needs a started round and
    /// does not test for empty columns itself; excuClickStock does that.
    /// </summary>
    public void DrawCardFromStock()
    {
        if (isNewRoundStart != 1 || stock.Count == 0 || fatherNode == null) return;
        sendCarding = true;
        clearHintsAr();
        // OnClickCard also refuses taps while this button is off. delayRecoverHintBtn turns it on
        // after 1.135 s, later than the last card's flip, which starts at 9 * 0.065 + 0.2 = 0.785
        // s.
        if (btn_undo?.GetComponent<Button>() is { } undoButton) undoButton.Interactable = false;
        Sound("deal");
        int n = stock.Count;
        var dealt = new List<GameObject>();
        int heapIndex = Math.Clamp(n / 10 - 1, 0, Math.Max(0, stock_temps.Count - 1));
        var from = stock_temps.Count > 0 ? stock_temps[heapIndex].Transform.WorldPosition : Vector3.Zero;
        var s = btn_stock?.Transform.LocalScale.X ?? 1f;
        for (int p = 0; p < 10 && stock.Count > 0; p++)
        {
            checkCompleteCount[p] += 1;
            var obj = stock[^1];
            var card = CardOf(obj);
            card.listener = this;
            obj.Transform.SetParent(fatherNode.Transform, false);
            obj.SetActive(true);
            obj.Transform.WorldPosition = from;
            obj.Transform.LocalScale = new Vector3(s, s, 1);
            stock.RemoveAt(stock.Count - 1);
            card.IsFaceUp = true;
            tableau[p].Add(obj);
            setTableauDarkBri_only(p);
            var slot = correctPositionTable_lie_for_draw(p, 0, 1);
            var target = slot + new Vector3(0, cardInterval[p] * farScale(), 0);
            card.moveCard(new Vector2(target.X, target.Y), false, 0.02f, false, "", p * 0.065f);
            card.flipCard(0, "draw" + p, 0.1f, p * 0.065f + 0.2f);
            // Each card goes one place further down than the one before, so the first dealt stays
            // in front.
            obj.Transform.SiblingIndex = Math.Max(0, fatherNode.Transform.ChildCount - 1 - p);
            dealt.Add(obj);
        }
        RoundRoutine(delayRecoverHintBtn(1.135f));
        // One step covers the whole deal. It names tableau[0] as target although card p went to
        // column p, so the order of dealt is what tells the columns apart.
        addStep(dealt, stock, tableau[0], 0);
        setStockTemps(0);
        if (stock.Count == 0)
        {
            if (btn_stock != null) GlobalTools.setOpacity(btn_stock, 0);
            // With no cards left to deal and no hint to offer, the dead-round notice is started
            // once; isAutoChecked blocks a repeat until a move resets it.
            if (checkHint(true).Length == 0 && isAutoChecked == 0)
            {
                isAutoChecked = 1;
                RoundRoutine(delayShowDeadRound());
            }
        }
    }

    public IEnumerator delayRecoverHintBtn(float delay)
    {
        yield return Wait.Seconds(delay);
        if (btn_undo?.GetComponent<Button>() is { } undoButton) undoButton.Interactable = true;
    }

    /// <summary>
    /// Shows one heap for every ten stock cards. With _only at 0 the spacing glides and the button
    /// follows later, otherwise the button is placed at once. Every visible heap places it in turn,
    /// so it ends on the last one.
    /// </summary>
    public void setStockTemps(int _only)
    {
        if (isNewRoundStart != 1) return;
        if (_only == 0)
        {
            float to = GlobalTools.row_1_or_2 != 1 || IsLandscape ? -160f : -85.9f;
            Tweening.To(() => StockSpacing, v => StockSpacing = v, to, 0.5f).SetTarget(GameObject);
        }
        int shown = stock.Count / 10;
        for (int i = 0; i < stock_temps.Count; i++)
        {
            bool show = i < shown;
            stock_temps[i].SetActive(show);
            if (!show) continue;
            autoHinttimer = 0;
            if (_only != 0) PlaceStockButton(i);
            else RoundRoutine(delaySetStockButtonPosition(i));
        }
    }

    private void PlaceStockButton(int i)
    {
        var at = stock_temps[i].Transform.WorldPosition;
        if (btn_stock != null) btn_stock.Transform.WorldPosition = at;
        if (img_stock_bk != null) img_stock_bk.Transform.WorldPosition = at;
        // The button is raised first and the text after it, which leaves the text in front.
        if (btn_stock != null) btn_stock.Transform.SetAsLastSibling();
        if (text_stock != null)
        {
            text_stock.Transform.WorldPosition = at - new Vector3(0, CardHeight * _cardScale * 0.3f, 0);
            text_stock.Transform.SetAsLastSibling();
        }
    }

    public IEnumerator delaySetStockButtonPosition(int i)
    {
        // Slightly longer than the 0.5 s spacing tween, so the heap's position is read after it
        // has come to rest.
        yield return Wait.Seconds(0.51f);
        if (i < stock_temps.Count) PlaceStockButton(i);
    }
}
