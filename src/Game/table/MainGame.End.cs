/*
 * Finds and shows possible moves, plays out the end of a round step by step, leads a won round
 * through animation and results to the next round, and saves or restores the cards on the table.
 * Search feeds both the hints shown to the player and freeTimeCheck, which makes one automatic
 * move per run. After a win, checkAndShowWin stores the pending result and opens an animation;
 * showResult later counts it and clears the table, and AfterResult picks what follows. RoundText
 * and RestoreRound are a pair: the format written by one must stay readable by the other.
 */
using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Celebrations;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Services;

namespace Spider.Game.Table;

// Round end, hints, the automatic finish and the saved round.
public sealed partial class MainGame
{
    /// <summary>
    /// Key of the saved round in the store: saveRound writes it, getRound reads it, and a win or a
    /// damaged save sets it to "", which getRound treats as no saved round.
    /// </summary>
    public const string SavedRoundKey = "round";

    // ---- hints ----

    /// <summary>A listed hint: the card to move (or the stock button) and the target column (-1 for the stock).</summary>
    public sealed record Hint(GameObject obj, int tar);


    /// <summary>First-found mode answers "column,index,target" or ""; collecting mode lists every move, then shows the next hint.</summary>
    public string checkHint(bool _onlyResult)
    {
        // This mode leaves hintsAr and the hint position alone, so the automatic play can ask for
        // a move without disturbing a list the player is paging through.
        if (_onlyResult) return Search(false);
        string result = "";
        // While the list holds entries no new search runs: repeated calls page through the same
        // moves and return "". The list therefore has to be emptied whenever the cards change, or
        // it would show moves that are gone.
        if (hintsAr.Count == 0)
        {
            result = checkHint2(false);
            var seen = new HashSet<(GameObject, int)>();
            // The search steps overlap: a run under a face-down card that finds a same-suit target
            // in step 2 is found again in step 3. RemoveAll goes from the front, so the first
            // entry of a card and target stays and the order of preference survives.
            hintsAr.RemoveAll(h => !seen.Add((h.obj, h.tar)));
            for (int i = 0; i < 10; i++) setTableauScale(i, 0);
        }
        showNewHint();
        return result;
    }

    /// <summary>
    /// The argument has no effect: this is the collecting search, which fills hintsAr.
    /// </summary>
    public string checkHint2(bool _onlyResult) => Search(true);

    /// <summary>
    /// Gives the index of the first card from the top of the column that is face up and not dark,
    /// or -1 for an empty column or one without such a card. It trusts isDark to be up to date, and
    /// callers take the cards from that index to the end as the movable run.
    /// </summary>
    private int RunTop(int c)
    {
        var column = tableau[c];
        for (int k = 0; k < column.Count; k++)
        {
            var card = CardOf(column[k]);
            if (card.IsFaceUp && !card.isDark) return k;
        }
        return -1;
    }

    /// <summary>
    /// Scans from column 0 and stops at the first column whose last card ranks exactly one higher,
    /// so a 7 looks for an 8. A King finds nothing, as no rank lies above it. With checkColor the
    /// suits must match too. Empty columns are left to checkTableauMatch_forHint. The result is the
    /// column index or -1; with collect the move is also added to hintsAr.
    /// </summary>
    public int checkTableauMatch_forHint_not_null(GameObject obj, bool collect, bool checkColor)
    {
        var card = CardOf(obj);
        for (int c = 0; c < 10; c++)
        {
            if (tableau[c].Count == 0) continue;
            var last = CardOf(tableau[c][^1]);
            // A face-down last card takes no move, and its rank must not show through a hint.
            if (!last.IsFaceUp || (int)last.CardRank != (int)card.CardRank + 1 || (checkColor && last.CardSuit != card.CardSuit)) continue;
            if (collect) hintsAr.Add(new Hint(obj, c));
            return c;
        }
        return -1;
    }

    /// <summary>
    /// Finds the leftmost empty column, or -1. The card is not tested, since it serves just to fill
    /// the hint; whether such a move is worth making is decided by the caller.
    /// </summary>
    public int checkTableauMatch_forHint(GameObject obj, bool collect)
    {
        for (int c = 0; c < 10; c++)
        {
            if (tableau[c].Count != 0) continue;
            if (collect) hintsAr.Add(new Hint(obj, c));
            return c;
        }
        return -1;
    }

    /// <summary>
    /// Tries the kinds of move in order of preference. Without collect it returns the first one as
    /// "column,index,target" and changes nothing. With collect it goes through all steps, fills
    /// hintsAr, and returns the last move found, or "333" when the stock was listed, so that text
    /// shows whether something was found and not which move is best.
    /// </summary>
    private string Search(bool collect)
    {
        string last = "";
        // 1. Completing a run: the end of another column's run onto a column whose run starts with a King.
        for (int i = 0; i < 10; i++)
        {
            int top = RunTop(i);
            // The receiving column must have a playable run that begins with a King. Columns whose
            // firstBriCardIndexs entry is -1 are passed over, both here and as the giving column
            // below.
            if (firstBriCardIndexs[i] == -1 || top < 0 || CardOf(tableau[i][top]).CardRank != GlobalTools.Rank.King) continue;
            var c = CardOf(tableau[i][^1]);
            for (int j = 0; j < 10; j++)
            {
                if (j == i || firstBriCardIndexs[j] == -1) continue;
                int jt = RunTop(j);
                if (jt < 0) continue;
                // Looks inside the run for the card that continues column i. If column i runs from
                // King to 7 and column j from 9 to Ace in the same suit, the loop passes 9, 8 and
                // 7, stops at the 6 and offers 6 to Ace. A card of another suit ends the search,
                // and the column must end in an Ace, or the move would not complete the run.
                for (int a = jt; a < tableau[j].Count; a++)
                {
                    var x = CardOf(tableau[j][a]);
                    if (x.CardSuit != c.CardSuit) break;
                    if ((int)x.CardRank == (int)c.CardRank - 1 && CardOf(tableau[j][^1]).CardRank == GlobalTools.Rank.Ace)
                    {
                        last = j + "," + a + "," + i;
                        if (!collect) return last;
                        hintsAr.Add(new Hint(tableau[j][a], i));
                        break;
                    }
                }
            }
        }
        // 2-7. The run tops onto same-suit, any-suit and empty targets.
        for (int stepNo = 2; stepNo <= 7; stepNo++)
            for (int c = 0; c < 10; c++)
            {
                if (tableau[c].Count == 0) continue;
                int top = RunTop(c);
                if (top < 0) continue;
                // True when the card directly above the run is face down, so that moving the run
                // away uncovers it. The even steps below ask for this, which puts uncovering moves
                // ahead of other moves to the same kind of target.
                bool coveredBack = top > 0 && !CardOf(tableau[c][top - 1]).IsFaceUp;
                var obj = tableau[c][top];
                // Steps 2 and 3 want the same suit, 4 and 5 take any suit, 6 and 7 use an empty
                // column. Step 7 needs a card above the run: a run that already starts its column
                // would gain nothing by moving to an empty one.
                int t = stepNo switch
                {
                    2 => coveredBack ? checkTableauMatch_forHint_not_null(obj, collect, true) : -1,
                    3 => checkTableauMatch_forHint_not_null(obj, collect, true),
                    4 => coveredBack ? checkTableauMatch_forHint_not_null(obj, collect, false) : -1,
                    5 => checkTableauMatch_forHint_not_null(obj, collect, false),
                    6 => coveredBack ? checkTableauMatch_forHint(obj, collect) : -1,
                    _ => top > 0 ? checkTableauMatch_forHint(obj, collect) : -1,
                };
                if (t < 0) continue;
                last = c + "," + top + "," + t;
                if (!collect) return last;
            }
        // The stock is not offered in first-found mode: "" means that no card move exists.
        if (!collect) return "";
        if (stock.Count > 0 && btn_stock != null)
        {
            hintsAr.Add(new Hint(btn_stock, -1));
            // This text does not have the "column,index,target" form, so code that splits an
            // answer has to test for it first.
            last = "333";
        }
        Sound("hint2");
        return last;
    }

    /// <summary>
    /// Shows the entry at hintsIndex and moves the index on, so that repeated requests walk through
    /// the list. An empty list means that neither a move nor the stock was found, and the
    /// dead-round window is opened instead.
    /// </summary>
    public void showNewHint()
    {
        if (hintsAr.Count == 0)
        {
            if (GlobalTools.auto_hint == 1) isAutoChecked = 1;
            RoundRoutine(delayShowDeadRound());
            return;
        }
        // The index is kept between calls while the list may have become shorter, so it is brought
        // back into range before use.
        hintsIndex = Math.Clamp(hintsIndex, 0, hintsAr.Count - 1);
        if (hintsNumTips != null)
        {
            hintsNumTips.SetActive(true);
            var group = hintsNumTips.GetOrAddComponent<OpacityGroup>();
            // A fade left from the previous hint would go on dimming the label, so it is stopped
            // before the opacity is set back to 1.
            Tweening.Kill(group);
            group.Alpha = 1f;
            if (hintsNumTips.GetComponentInChildren<Text>(true) is { } label) label.Content = (hintsIndex + 1) + "/" + hintsAr.Count;
            group.TweenFade(0f, 0.5f).SetDelay(1f);
        }
        var hint = hintsAr[hintsIndex];
        if (hint.tar == -1)
        {
            ShowStockHint();
            Sound("hint2");
        }
        else
        {
            Sound("hint2");
            moveCards_forHint(hint.obj, hint.tar);
        }
        // Wraps at the end: with three hints the index goes 0, 1, 2 and then 0 again.
        hintsIndex = (hintsIndex + 1) % hintsAr.Count;
    }

    /// <summary>
    /// Flies copies of the run to the target column while the real cards stay in their pile, so a
    /// hint changes nothing in the round. It returns without showing anything when the card is
    /// gone, cannot be dragged or lies in no column.
    /// </summary>
    public void moveCards_forHint(GameObject obj, int t)
    {
        if (fatherNode == null || !obj.IsAlive || !CardOf(obj).enableDrag()) return;
        int src = whichTableau(obj);
        if (src < 0) return;
        float L = farScale();
        float a = getTableCardHigh(t, 0);
        // Adds one card interval below the height of the target column, so that the run lands
        // beneath the last card. A column of one card gets the interval even if its height is 0;
        // an empty column of height 0 gets none, and the run lands on the anchor itself.
        float extra = a > 0 || tableau[t].Count == 1 ? cardInterval[t] * L : 0;
        var landing = tableau_temps[t].Transform.WorldPosition - new Vector3(0, a + extra, 0);
        var group = new GameObject("hint_move", fatherNode);
        group.Transform.WorldPosition = obj.Transform.WorldPosition;
        var fade = group.AddComponent<OpacityGroup>();
        fade.BlocksInput = false;
        var column = tableau[src];
        GameObject? first = null, lastCopy = null;
        // Copies the chosen card and those after it, which move with it. The parent is set with
        // the world position kept, so each copy starts exactly over its card.
        for (int k = column.IndexOf(obj); k < column.Count; k++)
        {
            var copy = GlobalTools.CloneCard(column[k]);
            copy.Transform.SetParent(group.Transform, true);
            foreach (var image in copy.GetComponentsInChildren<Image>(true)) image.CatchesInput = false;
            first ??= copy;
            lastCopy = copy;
        }
        if (first != null && lastCopy != null)
        {
            var frame = GlobalTools.createImage("new_poker_tips");
            frame.Transform.SetParent(group.Transform, false);
            if (frame.GetComponent<Image>() is { } image)
            {
                image.Kind = ImageKind.Sliced;
                image.CatchesInput = false;
            }
            // The group stands at the first card, so the last copy's local position is the length
            // of the run, and half of it is the middle, where the frame is centred.
            var half = lastCopy.Transform.LocalPosition / 2;
            frame.Transform.LocalPosition = half;
            frame.Transform.LocalScale = first.Transform.LocalScale;
            var size = GlobalTools.getContentSize(frame);
            // The frame is drawn at the card's scale, so the distance between first and last card
            // is divided by that scale before a fixed 400 is added. With scale 0.5 and the last
            // copy 120 lower, half.Y is -60 and the height becomes 120 / 0.5 + 400 = 640. The
            // lower bound of 1e-4 keeps a scale of zero from dividing by zero.
            GlobalTools.setContentSize(frame, size.X, Math.Abs(half.Y) * 2 / Math.Max(first.Transform.LocalScale.X, 1e-4f) + 400);
            frame.Transform.SetAsFirstSibling();
        }
        // The flight takes 0.166 s of delay and 0.83 s of movement, then the group waits 0.33 s
        // and fades for 0.33 s. Not until then are the touch panel hidden and hintFlying cleared,
        // and freeTimeCheck makes no move while that flag is set.
        group.Transform.TweenMove(landing, 0.83f).SetDelay(0.166f).SetEase(Ease.OutQuart).SetId("hint_move").OnComplete(() =>
            fade.TweenFade(0f, 0.33f).SetDelay(0.33f).SetEase(Ease.OutQuart).SetId("hint_move2").OnComplete(() =>
            {
                group.Destroy();
                panel_stop_touch?.SetActive(false);
                hintFlying = false;
            }));
    }

    private void ShowStockHint()
    {
        if (fatherNode == null || btn_stock == null) return;
        setStockTemps(1);
        var at = btn_stock.Transform.WorldPosition;
        float s = btn_stock.Transform.LocalScale.X;
        for (int k = 0; k < 3; k++)
        {
            var glow = GlobalTools.createImage("new_poker_tips");
            glow.Transform.SetParent(fatherNode.Transform, false);
            GlobalTools.setImgAdditive(glow);
            if (glow.GetComponent<Image>() is { } gi) { gi.CatchesInput = false; gi.Kind = ImageKind.Sliced; }
            glow.Transform.WorldPosition = at;
            glow.Transform.LocalScale = new Vector3(s, s, 1);
            var glowFade = glow.AddComponent<OpacityGroup>();
            glowFade.BlocksInput = false;
            // The glows start 0.2 s apart. The fade of a glow begins 0.2 s after its growth and
            // lasts 0.32 s, so it is invisible after 0.52 s, while the growth runs for a full
            // second and then removes the object.
            glow.Transform.TweenScale(new Vector3(1.5f * s, 1.5f * s, 1), 1f).SetDelay(k * 0.2f).OnComplete(() => glow.Destroy());
            glowFade.TweenFade(0f, 0.32f).SetDelay(k * 0.2f + 0.2f);
            var hand = GlobalTools.createImage("Image_pokerback2");
            hand.Transform.SetParent(fatherNode.Transform, false);
            if (hand.GetComponent<Image>() is { } hi) hi.CatchesInput = false;
            hand.Transform.WorldPosition = at + new Vector3(0, 150 * s, 0);
            hand.Transform.LocalScale = new Vector3(2 * s, 2 * s, 1);
            var handFade = hand.AddComponent<OpacityGroup>();
            handFade.BlocksInput = false;
            hand.Transform.TweenLocalRotate(new Vector3(0, 0, 40), 0.3f).SetEase(Ease.OutQuart).SetLoops(3, LoopType.Yoyo);
            // Three passes of 0.3 s go down, up and down again, so the hand finishes below the
            // button, then fades out and is destroyed.
            hand.Transform.TweenMove(at - new Vector3(0, 150 * s, 0), 0.3f).SetEase(Ease.OutQuart).SetLoops(3, LoopType.Yoyo)
                .OnComplete(() => handFade.TweenFade(0f, 0.1f).OnComplete(() => hand.Destroy()));
        }
    }

    /// <summary>
    /// Opens the dead-round window after a short wait, unless one is already on the canvas. Several
    /// hint requests can each start this routine, so the test comes after the wait, right before
    /// opening.
    /// </summary>
    public IEnumerator delayShowDeadRound()
    {
        yield return Wait.Seconds(0.1f);
        var canvasObj = GameObject.FindGlobal("Canvas");
        if (canvasObj == null || GlobalTools.getChildByName(canvasObj, "DeadRound") != null) yield break;
        var window = OpenWindow("DeadRound");
        if (window == null) yield break;
        CallWindow(window, "setDeadRound");
        SetWindowField(window, "listener", this);
        // The test above looks a window up by this name, so the name must be set for a second
        // window to be held back.
        window.Name = "DeadRound";
    }

    // ---- automatic finish ----

    public void checkStartFinalAuto()
    {
        // The finish needs an empty stock and a card on the seventh foundation, and it is not
        // started again while it is running.
        if (GlobalTools.finalAuto || stock.Count > 0 || foundation.Count < 7 || foundation[6].Count == 0) return;
        if (tableau.Any(c => c.Any(card => !CardOf(card).IsFaceUp)))
        {
            btn_final?.SetActive(false);
            return;
        }
        // State 0 just shows the button and leaves the start to the player; another state starts
        // the finish at once.
        if (GlobalTools.auto_final_state == 0)
        {
            btn_final?.SetActive(true);
            return;
        }
        // The flag is set before setFinal, because freeTimeCheck reads it to decide whether to
        // collect finished runs.
        GlobalTools.finalAuto = true;
        setFinal();
    }

    public void setFinal()
    {
        // Offered with an empty stock; an undo may have refilled it since, and then the player goes on.
        if (stock.Count > 0)
        {
            GlobalTools.finalAuto = false;
            btn_final?.SetActive(false);
            return;
        }
        string[] finishes = ["first_game_finish", "second_game_finish", "third_game_finish", "fourth_game_finish", "fifth_game_finish"];
        // Round 1 is reported through AdsTools and rounds 2 to 5 through Event, with the round
        // number minus one as index: round 3 reports "third_game_finish". Later rounds report
        // nothing here.
        if (GlobalTools.new_round_num == 1) AdsTools.instance?.ADJ_logEvent(finishes[0]);
        else if (GlobalTools.new_round_num is >= 2 and <= 5) Event(finishes[GlobalTools.new_round_num - 1]);
        if (btn_stock != null) GlobalTools.setOpacity(btn_stock, 0);
        finalAutoCheckTimer = 0;
        if (isFreeTimeCheckExcuing == 0) RoundRoutine(freeTimeCheck());
        sound_index = 1;
    }

    /// <summary>
    /// Performs one step of automatic play: it takes the first move found, or else collects
    /// finished runs. It has no loop of its own, so further steps depend on its being started
    /// again.
    /// </summary>
    public IEnumerator freeTimeCheck()
    {
        // The mark that holds back a second start in setFinal is set just for this state, and it
        // covers only the short wait, being cleared before the move is looked for.
        if (GlobalTools.finalAutoAccState == 1) isFreeTimeCheckExcuing = 1;
        yield return Wait.Seconds(0.01f);
        isFreeTimeCheckExcuing = 0;
        // The step is dropped while input or automatic play is not enabled or a hint is flying.
        // Note the sense of the last test: the step goes on when undoing is true.
        if (!enableAuto() || !enableClick() || hintFlying || !undoing) yield break;
        var answer = checkHint(true);
        // A single column is played as well: its cards may still need sorting through an empty column.
        if (answer.Length > 0 && answer != "333")
        {
            var parts = answer.Split(',');
            Context.Log.Info(">>> _hintMove:" + answer);
            var card = tableau[int.Parse(parts[0])][int.Parse(parts[1])];
            // When the click is accepted the step ends here, so collecting waits for a later run.
            // A refused click falls through to the code below.
            if (checkCardAfterClick(card, 1)) yield break;
        }
        if (!GlobalTools.finalAuto)
        {
            GlobalTools.localAuto = false;
            yield break;
        }
        bool collected = false;
        // The whole table is checked, so several finished runs can be collected in one step.
        for (int c = 0; c < 10; c++)
            if (EndsInCompleteRun(tableau[c]))
            {
                checkTableIsFinish(c);
                collected = true;
            }
        // A step with nothing to do hands the table back to the player instead of waiting forever.
        if (!collected && !isHaveFlying() && MainGame.AreAllTweensComplete() && isNewRoundStart == 1)
        {
            GlobalTools.finalAuto = false;
            btn_final?.SetActive(false);
            if (btn_stock != null) GlobalTools.setOpacity(btn_stock, 255);
        }
    }

    // ---- round end ----

    public const string PendingWinKey = "round_win";

    /// <summary>
    /// Animation types that have a window of their own. A type missing here is not an error:
    /// OpenWinAnimation plays it in FinalAnimationPanel.
    /// </summary>
    private static readonly Dictionary<int, string> AnimationWindows = new()
    {
        [2] = "GameObject_aniHeart", [4] = "GameObject_aniSpader", [20] = "GameObject_aniCircle", [21] = "GameObject_aniClub",
        [22] = "GameObject_aniCube", [23] = "GameObject_aniFour", [24] = "GameObject_aniJuChi", [25] = "GameObject_aniShan",
        [26] = "GameObject_aniStar", [27] = "GameObject_aniLightning", [28] = "GameObject_aniInf",
    };

    /// <summary>The points a won round gains for its time.</summary>
    public static int TimeBonus(int suits, int t) => suits switch
    {
        1 => t <= 599 ? 800 - t : 200,
        2 => t <= 1199 ? 2800 - 2 * t : 400,
        4 => t <= 1799 ? 8000 - 4 * t : 800,
        _ => 0,
    };

    /// <summary>
    /// Waits, then checks again that the round is really won, since the table may have changed
    /// meanwhile. If it is not, "checkFinal" is sent and nothing is counted.
    /// </summary>
    public IEnumerator checkAndShowWin(float sec)
    {
        yield return Wait.Seconds(sec);
        if (!(foundation.All(f => f.Count > 0) && isNewRoundStart == 1))
        {
            ActionCallback("checkFinal", null, null);
            yield break;
        }
        GlobalTools.finish_round_num += 1;
        if (GlobalTools.new_round_num == 1) AdsTools.instance?.ADJ_logEvent("first_card_animation_start");
        if (GlobalTools.finish_round_num == 5) AdsTools.instance?.ADJ_logEvent("first_game_finish_5");
        if (GlobalTools.finish_round_num == 10) AdsTools.instance?.ADJ_logEvent("first_game_finish_10");
        Sound("effect8");
        GlobalTools.finalAuto = false;
        btn_final?.SetActive(false);
        GlobalTools.localAuto = false;
        // Clearing this flag makes a second waiting win routine fail the test above, so the same
        // win is not counted twice. roundOver makes RoundText return "", which keeps saveRound
        // from writing the finished round back after the key is emptied below.
        isNewRoundStart = 0;
        roundOver = true;
        GlobalTools.Store.SetString(SavedRoundKey, "");
        // The win is kept until the results count it, so a quit during the animation does not lose it.
        GlobalTools.Store.SetString(PendingWinKey, GlobalTools.stringFromDictionary(new Dictionary<string, object?>
        {
            ["time"] = times, ["move"] = moves, ["score"] = score, ["suits"] = RoundSuits(),
        }));
        // The cards are just made invisible here; showResult destroys them once the animation is
        // over.
        foreach (var card in foundation.SelectMany(f => f)) GlobalTools.setOpacity(card, 0);
        foreach (var anchor in tableau_temps) GlobalTools.setOpacity(anchor, 0);
        // winAniType is a slot number that starts at 1, so a value outside the array falls back to
        // the first slot and the index below is one less. After the animation is opened the slot
        // moves on and is saved, so the next win plays the next one.
        if (GlobalTools.winAniType > aniTypeAr.Length || GlobalTools.winAniType < 1) GlobalTools.winAniType = 1;
        if (!IsLandscape && downBarState == 1) HideDownBar();
        var type = aniTypeAr[GlobalTools.winAniType - 1];
        // What follows the animation is decoded while it plays.
        Spider.Game.Panels.WindowWarmUp.DecodeAhead(GameObject, Spider.Game.Panels.WindowWarmUp.WinWindows, Spider.Game.Panels.WindowWarmUp.WinArt());
        OpenWinAnimation(type, this);
        GlobalTools.winAniType += 1;
        if (GlobalTools.winAniType > aniTypeAr.Length) GlobalTools.winAniType = 1;
        GlobalTools.setTodayActive();
        GlobalTools.saveSystemData();
    }

    /// <summary>Opens the win animation of the type; <paramref name="listener"/> hears its "resultAni" (the table after a win).</summary>
    private void OpenWinAnimation(int type, GlobalTools.ActionListener listener)
    {
        GameObject? window;
        // A type with its own window must carry an AnimationBase component, which gets the
        // listener and the foundation positions.
        if (AnimationWindows.TryGetValue(type, out var name))
        {
            window = OpenWindow(name);
            if (window?.GetComponent<AnimationBase>() is { } animation)
            {
                animation.setListener(listener);
                // The window's own spots in its card container move onto the first four foundations.
                for (int i = 0; i < 4 && i < animation.found_nodes_temp.Count && i < foundation_temps.Count; i++)
                {
                    var spot = animation.found_nodes_temp[i].Transform;
                    spot.WorldPosition = foundation_temps[i].Transform.WorldPosition;
                    spot.LocalScale = foundation_temps[i].Transform.LossyScale;
                }
            }
            else if (window != null)
            {
                // A window without the component could not report its end and the round would stop
                // there. It is removed and treated as not opened, so that the last line of the
                // method reports "resultAni" in its place.
                Context.Log.Warn($"MainGame: window \"{name}\" carries no win animation");
                window.Destroy();
                window = null;
            }
        }
        else
            window = OpenPathWindow("FinalAnimationPanel", type, listener);
        // Without the animation the round goes on as if it had ended.
        if (window == null) listener.ActionCallback("resultAni", null, null);
    }

    /// <summary>Opens a path or flat win-animation window for the type, set up as the win sets it up.</summary>
    private GameObject? OpenPathWindow(string name, int type, GlobalTools.ActionListener listener)
    {
        var window = OpenWindow(name);
        if (window == null) return null;
        SetWindowField(window, "listener", listener);
        SetWindowField(window, "img_arr", img_down_arr);
        SetWindowField(window, "img_down", downUiNode);
        CallWindow(window, "setContent", type, foundation_temps, rightObj, btn_stock);
        SetWindowField(window, "tableau_temps", tableau_temps);
        return window;
    }

    // ---- developer previews of the win animations (shown after "debug" in a debug build) ----

    /// <summary>Preview entries of the developer's own: the flat window and the gift, which no win opens.</summary>
    public const int PreviewFlatWindow = 29, PreviewGift = 30;

    /// <summary>
    /// The names mislead easily: btn_ani_p steps forward and btn_ani_n steps back.
    /// </summary>
    private void BindPreviewButtons()
    {
        OnPress(btn_ani_play, PreviewPlay);
        OnPress(btn_ani_p, () => PreviewStep(1));
        OnPress(btn_ani_n, () => PreviewStep(-1));
    }

    /// <summary>
    /// Cards are switched off and not destroyed, because the round is still in play. PreviewEnd
    /// switches the same piles on again, so the two must cover the same objects.
    /// </summary>
    private void PreviewHideTable()
    {
        foreach (var card in tableau.Concat(foundation).SelectMany(p => p)) card.SetActive(false);
        if (btn_stock != null) GlobalTools.setOpacity(btn_stock, 0);
        Sound("effect");
    }

    /// <summary>
    /// What hears the end of a preview: no round was won, so nothing is counted or dealt; once no other
    /// win animation is showing, the round in play comes back as it was.
    /// </summary>
    private sealed class PreviewEnd(MainGame table) : GlobalTools.ActionListener
    {
        public void ActionCallback(string command, Dictionary<string, object?>? data, GameObject? sender)
        {
            if (command != "resultAni" || !table.IsAlive || GameObject.FindGlobal("Canvas") is not { } canvas) return;
            // Windows already being destroyed are left out, and the reporting window itself
            // usually still counts as one. A count above 1 therefore means another preview is
            // running, and the table stays hidden for it.
            int showing = canvas.Transform.Children.Count(c => IsPreviewWindow(c.GameObject) && !c.GameObject.IsDestroying);
            // The window that reports is still there until the end of the frame.
            if (showing > 1) return;
            foreach (var card in table.tableau.Concat(table.foundation).SelectMany(p => p)) card.SetActive(true);
            if (table.btn_stock != null) GlobalTools.setOpacity(table.btn_stock, 255);
        }

        private static bool IsPreviewWindow(GameObject g) =>
            g.GetComponent<AnimationBase>() != null || g.GetComponent<WinPanel>() != null || g.Name == "GameObject_gift";
    }

    private PreviewEnd? _previewEnd;

    private PreviewEnd PreviewListener => _previewEnd ??= new PreviewEnd(this);

    /// <summary>Plays the club animation from the current slot, which keeps it until the table is next built.</summary>
    public void PreviewPlay()
    {
        if (GlobalTools.winAniType > aniTypeAr.Length || GlobalTools.winAniType < 1) GlobalTools.winAniType = 1;
        PreviewHideTable();
        aniTypeAr[GlobalTools.winAniType - 1] = 21;
        OpenWinAnimation(aniTypeAr[GlobalTools.winAniType - 1], PreviewListener);
        // Moves to the next slot and wraps: with 5 slots, 4 becomes 5 and 5 becomes 1.
        GlobalTools.winAniType = GlobalTools.winAniType % aniTypeAr.Length + 1;
    }

    /// <summary>Opens the path window with the next (+1) or previous (-1) slot's type.</summary>
    public void PreviewStep(int direction)
    {
        SetLabel(btn_ani_play, "动画" + GlobalTools.winAniType);
        PreviewHideTable();
        int n = aniTypeAr.Length;
        // Works on an index from 0 and adds n because the remainder of a negative number is
        // negative in C#. With 5 slots, stepping back from slot 1 gives -1, then 4, and so slot 5.
        GlobalTools.winAniType = ((Math.Clamp(GlobalTools.winAniType, 1, n) - 1 + direction) % n + n) % n + 1;
        int type = aniTypeAr[GlobalTools.winAniType - 1];
        // The gift never closes by itself: the next preview takes it away.
        if (GameObject.FindGlobal("Canvas") is { } canvas && GlobalTools.getChildByName(canvas, "GameObject_gift") is { } gift) gift.Destroy();
        // The gift is opened without a listener, while the path and flat windows report their end
        // to PreviewListener.
        if (type == PreviewGift) OpenWindow("GameObject_gift");
        else OpenPathWindow(type == PreviewFlatWindow ? "FinalAnimationPanel2d" : "FinalAnimationPanel", type, PreviewListener);
    }

    /// <summary>
    /// A round that is neither a daily challenge nor played for a jigsaw picture; -1 means that no
    /// picture is being played for.
    /// </summary>
    private bool IsOrdinaryRound => GlobalTools.current_daily_challenge != 1 && GlobalTools.jigsaw_gaming_class == -1;

    /// <summary>
    /// Daily and jigsaw rounds go straight to the results. An ordinary round grants pieces first,
    /// either through the package window or silently, and then shows the results.
    /// </summary>
    private void AfterWinAnimation()
    {
        if (!IsOrdinaryRound)
        {
            showResult();
            return;
        }
        // Both settings must be 1. On success the method returns early and showResult has to wait
        // for the window's "end_showResult". If the window or its component is missing, the silent
        // grant below takes over, so the win still brings its pieces.
        if (GlobalTools.openPackageAni == 1 && GlobalTools.localOpenPackageAni == 1)
        {
            Sound("click");
            var window = OpenWindow("GameObject_openPackage");
            if (window?.GetComponent<GameObject_openPackage>() is { } package)
            {
                package.setListener(this, "end_showResult");
                Event("unpack_show");
                if (downBarState != 1 && downUiNode != null)
                {
                    // A slide still running would overwrite the position set next, so it is
                    // stopped first. The bar then jumps into place, and just the arrow image turns
                    // over time.
                    Tweening.Kill(downUiNode);
                    downUiNode.Transform.LocalPosition = downBarFixPosition;
                    img_down_arr?.Transform.TweenLocalRotate(Vector3.Zero, 0.25f).SetEase(Ease.Linear);
                    downBarState = 1;
                }
                if (package.obj_icon != null && btn_test != null)
                    package.obj_icon.Transform.WorldPosition = btn_test.Transform.WorldPosition;
                return;
            }
        }
        noAniAddJig();
        showResult();
    }

    /// <summary>
    /// The silent grant after an ordinary win: 2, 3, 5 or 10 random pieces, each skipped when lit or
    /// already waiting, stored at once.
    /// </summary>
    public void noAniAddJig()
    {
        int[] sizes = [2, 3, 5, 10];
        // The argument equals the length of the array, so the list of sizes and this number must
        // change together.
        int size = sizes[GlobalTools.rand(4)];
        for (int n = 0; n < size; n++)
        {
            // Classes and pictures are numbered from 1 and pieces from 0. The draws are
            // independent, so the same piece can come up twice and fewer new pieces than size may
            // result.
            int cls = GlobalTools.rand(12) + 1, picture = GlobalTools.rand(5) + 1, piece = GlobalTools.rand(36);
            JigsawRecord.Grant(cls, picture, piece);
        }
        JigsawRecord.Save();
    }

    /// <summary>
    /// Ends a won round: adds the time bonus, opens the results, counts the win and empties the
    /// table. The values must reach the window and CountWin before they are set to zero, and it
    /// must run once per win because it adds to the score and the statistics.
    /// </summary>
    public void showResult()
    {
        string[] popups = ["first_popup_show", "second_popup_show", "third_popup_show", "fourth_popup_show", "fifth_popup_show"];
        if (GlobalTools.new_round_num == 1) AdsTools.instance?.ADJ_logEvent(popups[0]);
        else if (GlobalTools.new_round_num is >= 2 and <= 5) Event(popups[GlobalTools.new_round_num - 1]);
        var suits = RoundSuits();
        // The bonus falls with time down to a fixed floor. One suit in 300 s gives 800 - 300 =
        // 500, and from 600 s on it stays at 200; two suits in 1000 s give 2800 - 2000 = 800.
        // Other suit counts add nothing.
        score += TimeBonus(suits, times);
        var window = OpenWindow("VictoryPanel");
        if (window != null)
        {
            SetWindowField(window, "listener", this);
            CallWindow(window, "setContent", times, moves, score);
        }
        CountWin(times, moves, score, suits);
        moves = score = times = 0;
        ShowCounters();
        if (btn_stock != null) GlobalTools.setOpacity(btn_stock, 255);
        isNewRoundStart = 0;
        Deck.AllCardsList().Clear();
        foreach (var pile in tableau.Concat(foundation).Append(stock))
        {
            // Stops movements of a card before it is destroyed, so that no tween goes on working
            // on a removed object.
            foreach (var obj in pile) Tweening.Kill(obj);
            GlobalTools.CleanAndDestroy(pile);
        }
        // The steps refer to cards that have just been destroyed and could not be undone.
        undoSteps.Clear();
        // Without a results window nothing would report "result": the next round follows at once.
        if (window == null) ActionCallback("result", null, null);
    }

    /// <summary>Counts a won round in the rating counters and the statistics of its suit count, and forgets the pending win.</summary>
    public static void CountWin(int time, int moveCount, int finalScore, int suits)
    {
        GlobalTools.rate_finish_round_counter += 1;
        GlobalTools.rate_finish_round_counter_today += 1;
        // The tj values belong to one suit, tj2 to two and tj3 to four. Another suit count changes
        // none of them but still counts in the rating counters and in draw1_win_num.
        switch (suits)
        {
            case 1: GlobalTools.tj_win++; GlobalTools.tj_bestMove = Math.Min(GlobalTools.tj_bestMove, moveCount); GlobalTools.tj_bestTime = Math.Min(GlobalTools.tj_bestTime, time); GlobalTools.tj_bestScore = Math.Max(GlobalTools.tj_bestScore, finalScore); break;
            case 2: GlobalTools.tj2_win++; GlobalTools.tj2_bestMove = Math.Min(GlobalTools.tj2_bestMove, moveCount); GlobalTools.tj2_bestTime = Math.Min(GlobalTools.tj2_bestTime, time); GlobalTools.tj2_bestScore = Math.Max(GlobalTools.tj2_bestScore, finalScore); break;
            case 4: GlobalTools.tj3_win++; GlobalTools.tj3_bestMove = Math.Min(GlobalTools.tj3_bestMove, moveCount); GlobalTools.tj3_bestTime = Math.Min(GlobalTools.tj3_bestTime, time); GlobalTools.tj3_bestScore = Math.Max(GlobalTools.tj3_bestScore, finalScore); break;
        }
        GlobalTools.draw1_win_num += 1;
        // Emptied in the same call that counts the win, so CountPendingWin does not count it a
        // second time.
        GlobalTools.Store.SetString(PendingWinKey, "");
        GlobalTools.saveSystemData();
    }

    /// <summary>A win whose results never opened (the app quit during the animation) is counted now.</summary>
    private static void CountPendingWin()
    {
        var text = GlobalTools.Store.GetString(PendingWinKey, "");
        if (text.Length == 0) return;
        try
        {
            var d = GlobalTools.ParseToDictionary(text);
            // A missing or null entry counts as 0, while text that is no number throws and ends in
            // the catch below.
            int I(string k) => Convert.ToInt32(d.GetValueOrDefault(k) ?? 0, System.Globalization.CultureInfo.InvariantCulture);
            // checkAndShowWin stores the score before the time bonus is added, so the bonus is
            // added here as showResult would have done.
            CountWin(I("time"), I("move"), I("score") + TimeBonus(I("suits"), I("time")), I("suits"));
        }
        catch (Exception e)
        {
            EngineContext.Current.Log.Warn("MainGame: a pending win could not be read: " + e.Message);
            // Dropping the unreadable text keeps the same failure from returning each time the
            // pending win is looked for.
            GlobalTools.Store.SetString(PendingWinKey, "");
        }
    }

    /// <summary>
    /// Chooses what follows the results: a daily challenge returns to its calendar window, a jigsaw
    /// round to its picture, and an ordinary round deals again. If the window cannot be opened, a
    /// new game is dealt at once so that the player is not left with an empty table.
    /// </summary>
    private void AfterResult()
    {
        if (GlobalTools.current_daily_challenge == 1)
        {
            GlobalTools.lastPlay_year = GlobalTools.select_year;
            GlobalTools.lastPlay_month = GlobalTools.select_month;
            GlobalTools.select_day = GlobalTools.select_year = GlobalTools.select_month = -1;
            var key = GlobalTools.current_daily_challenge_round_str;
            GlobalTools.Log(" >fin> current_daily_challenge_round_str  :" + key);
            Event("daily_finish");
            Event("game_finish");
            GlobalTools.current_daily_challenge = 0;
            GlobalTools.Log(key + "_fin :1");
            // Marks this challenge as finished under its own key, which is why the key was read
            // before the state of the challenge was reset.
            GlobalTools.Store.SetInt(key + "_fin", 1);
            var window = OpenWindow("DialyPanel");
            if (window != null)
            {
                SetWindowField(window, "listener", this);
                SetWindowField(window, "isCompleteShow", 1);
                return;
            }
            newGame(0, GlobalTools.current_live_die, "");
            return;
        }
        if (GlobalTools.jigsaw_gaming_class != -1)
        {
            Event("puzzle_finish");
            GlobalTools.jigsaw_class = GlobalTools.jigsaw_gaming_class;
            GlobalTools.jigsaw_level = GlobalTools.jigsaw_gaming_level;
            // Class and level are copied for the jigsaw window first, then set to -1, so that the
            // next round counts as an ordinary one.
            GlobalTools.jigsaw_gaming_class = GlobalTools.jigsaw_gaming_level = -1;
            var window = OpenWindow("JigsawPanel");
            if (window != null)
            {
                SetWindowField(window, "listener", this);
                CallWindow(window, "showCollection");
                return;
            }
            newGame(0, GlobalTools.current_live_die, "");
            return;
        }
        Event("game_finish");
        GlobalTools.current_daily_challenge = 0;
        newGame(0, GlobalTools.current_live_die, "");
    }

    // ---- saved round ----

    public string getWhichList(List<GameObject>? pile)
    {
        // An unknown pile also gives "". getListByName turns that into null, and RestoreRound then
        // rejects the whole save, so undo steps must refer to the table's own piles.
        if (pile == null) return "";
        // Piles are compared by identity, since two empty piles would look the same by content.
        if (ReferenceEquals(pile, stock)) return "stock";
        int k = foundation.FindIndex(f => ReferenceEquals(f, pile));
        if (k >= 0) return "foundation" + k;
        int c = whichTableau(pile);
        return c >= 0 ? "tableau" + c : "";
    }

    /// <summary>
    /// The reverse of getWhichList: the number is read after the 10 letters of "foundation" or the
    /// 7 of "tableau". "tableau3" gives column 3, while "foundation8", "tableau" without a number
    /// and unknown names give null.
    /// </summary>
    public List<GameObject>? getListByName(string name)
    {
        if (name == "stock") return stock;
        if (name.StartsWith("foundation", StringComparison.Ordinal) && int.TryParse(name.AsSpan(10), out var k) && k is >= 0 and < 8 && k < foundation.Count) return foundation[k];
        if (name.StartsWith("tableau", StringComparison.Ordinal) && int.TryParse(name.AsSpan(7), out var c) && c is >= 0 and < 10 && c < tableau.Count) return tableau[c];
        return null;
    }

    /// <summary>
    /// Searches stock, foundations and columns in turn and returns null when no card has the id.
    /// RestoreRound uses it for undo steps, so the piles have to be filled before.
    /// </summary>
    public GameObject? getObjById(int id) =>
        stock.Concat(foundation.SelectMany(f => f)).Concat(tableau.SelectMany(c => c)).FirstOrDefault(o => CardOf(o).CardId == id);

    /// <summary>
    /// The text of the round on the table, also while the opening deal flies or the automatic finish runs
    /// ("" once the round is over or when the table holds no card).
    /// </summary>
    public string RoundText(bool withPositions = true)
    {
        if (roundOver || !HasRoundOnTable()) return "";
        // Piles and cards are written by name and id, as references would mean nothing after a
        // restart. The steps are written in the order the stack gives them, newest first, and
        // RestoreRound reads them backwards.
        var undo = new List<object?>();
        foreach (var r in undoSteps)
            undo.Add(new Dictionary<string, object?>
            {
                ["obj"] = r.obj.Select(o => (object?)new Dictionary<string, object?> { ["id"] = CardOf(o).CardId.ToString(System.Globalization.CultureInfo.InvariantCulture) }).ToList(),
                ["from"] = getWhichList(r.from),
                ["to"] = getWhichList(r.to),
                ["score"] = r.score,
            });
        // Without positions the time is written as 0 and the places as the default vector, so the
        // text depends on the cards, the moves, the score and the undo steps but not on layout or
        // clock.
        var round = new Dictionary<string, object?>
        {
            ["undo"] = undo,
            ["move"] = moves,
            ["score"] = score,
            ["time"] = withPositions ? times : 0,
            ["stock"] = stock.Select(o => (object?)Record(o, withPositions ? o.Transform.WorldPosition : default, false)).ToList(),
            ["foundation"] = foundation.Select(f => (object?)f.Select(o => (object?)Record(o, withPositions ? LayerPosition(o) : default, false)).ToList()).ToList(),
            ["tableau"] = tableau.Select(c => (object?)c.Select(o => (object?)Record(o, withPositions ? LayerPosition(o) : default, true)).ToList()).ToList(),
        };
        return GlobalTools.stringFromDictionary(round);
    }

    /// <summary>
    /// Gives the position relative to fatherNode, which is what RestoreRound assigns to
    /// LocalPosition after setting that parent. Stock cards are stored in world coordinates instead
    /// and are restored that way.
    /// </summary>
    private Vector3 LayerPosition(GameObject o) =>
        fatherNode != null ? fatherNode.Transform.InverseTransformPoint(o.Transform.WorldPosition) : o.Transform.WorldPosition;

    /// <summary>
    /// Suit, rank and id are written as strings, and RestoreRound insists on strings for them; the
    /// score may be a number or a string.
    /// </summary>
    private static Dictionary<string, object?> Record(GameObject o, Vector3 pos, bool column)
    {
        var c = CardOf(o);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var record = new Dictionary<string, object?>
        {
            ["pos"] = GlobalTools.Vector3ToString(pos),
            ["suit"] = ((int)c.CardSuit).ToString(inv),
            ["rank"] = ((int)c.CardRank).ToString(inv),
            ["id"] = c.CardId.ToString(inv),
            ["score"] = c.score,
        };
        // Face-up cards in a column get this entry, and for the others its absence means face
        // down. Stock and foundations need no entry, since their pile decides the side on
        // restoring.
        if (column && c.IsFaceUp) record["face"] = 1;
        return record;
    }

    /// <summary>
    /// Stores the round on the table. Nothing is written when there is none: only a new round (which
    /// stores "" when it is dealt) or a win replaces a saved round.
    /// </summary>
    public void saveRound()
    {
        var text = RoundText();
        if (text.Length == 0) return;
        GlobalTools.Store.SetString(SavedRoundKey, text);
        // The paid bonuses are kept under a separate key, so they must be written together with
        // the round they belong to.
        GlobalTools.Store.SetInt(SavedBonusKey, BonusMask());
        GlobalTools.Log("save data:" + text);
    }

    /// <summary>
    /// Creates a card, enters it in the deck's list and fills in its data. Suit and rank are set
    /// before TurnUp, which draws the face from them. A face other than 1 shows the back; putting
    /// the card in a pile is left to the caller.
    /// </summary>
    public GameObject createCard(int suit, int rank, int face, int id, int cardScore)
    {
        var obj = GlobalTools.createPrefab("GameObject_card");
        Deck.AllCardsList().Add(obj);
        var card = CardOf(obj);
        card.CardSuit = (GlobalTools.Suit)suit;
        card.CardRank = (GlobalTools.Rank)rank;
        card.CardId = id;
        card.score = cardScore;
        obj.Name = "card_" + id;
        card.listener = this;
        if (face == 1) TurnUp(obj);
        else
            card.setBack(-1);
        return obj;
    }

    /// <summary>
    /// Shows the face and makes the card draggable. An existing DragHandler is used again, so
    /// turning a card twice does not add a second one.
    /// </summary>
    private void TurnUp(GameObject obj)
    {
        var card = CardOf(obj);
        card.setFace(card.CardSuit, card.CardRank, -1);
        card.IsFaceUp = true;
        (obj.GetComponent<DragHandler>() ?? obj.AddComponent<DragHandler>()).listener = this;
    }

    /// <summary>
    /// Rebuilds the saved round. A text that cannot be read, or that does not describe one deal of
    /// 104 distinct cards in the table's piles, is discarded with a log line and a new round is dealt.
    /// </summary>
    public bool getRound()
    {
        var text = GlobalTools.Store.GetString(SavedRoundKey, "");
        if (text.Length > 0)
        {
            try
            {
                // RestoreRound fills the real piles while it reads, so a failure can leave a
                // half-built table. The catch has to empty the piles, the undo steps and the
                // counters before a new deal.
                RestoreRound(text);
            }
            catch (Exception e)
            {
                Context.Log.Warn("MainGame: the saved round is damaged and is discarded: " + e.Message);
                KeepDiscardedRound(text);
                foreach (var pile in tableau.Concat(foundation).Append(stock)) GlobalTools.CleanAndDestroy(pile);
                undoSteps.Clear();
                moves = 0;
                times = 0;
                Array.Clear(entireVoAddScore);
                GlobalTools.Store.SetString(SavedRoundKey, "");
            }
        }
        // False means there was nothing to restore or the save was discarded, and it tells the
        // caller that the table is empty.
        if (!HasRoundOnTable()) return false;
        isNewRoundStart = 1;
        isAllStockShow = 1;
        setNewRound2(restored: true);
        Context.Log.Info($"MainGame: restored move {moves} round {RoundSignature()}");
        // A round saved after its eighth collection goes on to the win.
        if (foundation.All(f => f.Count > 0)) RoundRoutine(checkAndShowWin(0.5f));
        return true;
    }

    /// <summary>
    /// Throws on the first thing that does not fit, and getRound turns that into a discarded save.
    /// The order matters: cards are created first, then the undo steps that look them up by id,
    /// then the checks and the bonus mask that need filled piles.
    /// </summary>
    private void RestoreRound(string text)
    {
        var round = GlobalTools.ParseToDictionary(text);
        static T Need<T>(Dictionary<string, object?> d, string key) =>
            d.TryGetValue(key, out var v) && v is T t ? t : throw new FormatException($"\"{key}\" is missing or of the wrong kind");
        // Accepts numbers stored as text or as numbers, read independently of the system's
        // language. Null throws, so a save without "move", "score" or "time" is rejected as
        // damaged.
        static int Int(object? v) => v switch
        {
            string s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture),
            null => throw new FormatException("a number is missing"),
            _ => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture),
        };
        var stockRecords = Need<List<object?>>(round, "stock");
        var foundRecords = Need<List<object?>>(round, "foundation");
        var columnRecords = Need<List<object?>>(round, "tableau");
        var undo = Need<List<object?>>(round, "undo");
        if (foundRecords.Count != 8 || columnRecords.Count != 10) throw new FormatException("the piles are not 8 foundations and 10 columns");
        var ids = new HashSet<int>();
        // The face argument is 0 for stock cards, 1 for foundation cards and 2 for column cards,
        // whose record decides.
        GameObject Make(object? entry, int face)
        {
            var r = entry as Dictionary<string, object?> ?? throw new FormatException("a card record is not an object");
            int id = Int(Need<string>(r, "id"));
            // Adding to the set doubles as the test for repeated ids: Add returns false when the
            // id is already there.
            if (id is < 0 or > 103 || !ids.Add(id)) throw new FormatException($"card id {id} is out of range or repeated");
            int suit = Int(Need<string>(r, "suit")), rank = Int(Need<string>(r, "rank"));
            if (suit is < 1 or > 4 || rank is < 1 or > 13) throw new FormatException($"card {id} has suit {suit}, rank {rank}");
            int f = face == 2 ? (r.ContainsKey("face") ? 1 : 0) : face;
            var obj = createCard(suit, rank, f, id, r.TryGetValue("score", out var sc) && sc != null ? Int(sc) : 0);
            var pos = GlobalTools.StringToVector3(Need<string>(r, "pos"));
            var s = btn_stock?.Transform.LocalScale.X ?? 1f;
            obj.Transform.LocalScale = new Vector3(s, s, 1);
            // Stock cards are hidden and placed in world coordinates. The others are put under
            // fatherNode first and then given a local position, matching what RoundText stored.
            if (face == 0)
            {
                obj.Transform.WorldPosition = pos;
                obj.SetActive(false);
            }
            else
            {
                obj.Transform.SetParent(fatherNode?.Transform, false);
                obj.Transform.LocalPosition = pos;
            }
            return obj;
        }
        moves = Int(round.GetValueOrDefault("move"));
        score = Int(round.GetValueOrDefault("score"));
        times = Int(round.GetValueOrDefault("time"));
        foreach (var r in stockRecords) stock.Add(Make(r, 0));
        for (int k = 0; k < 8; k++)
            foreach (var r in foundRecords[k] as List<object?> ?? throw new FormatException("a foundation is not a list")) foundation[k].Add(Make(r, 1));
        for (int c = 0; c < 10; c++)
            foreach (var r in columnRecords[c] as List<object?> ?? throw new FormatException("a column is not a list")) tableau[c].Add(Make(r, 2));
        // With ids limited to 0 to 103 and repeats refused, a count of 104 proves that each id is
        // present exactly once.
        if (ids.Count != 104) throw new FormatException($"the round holds {ids.Count} cards, not 104");
        // The list begins with the newest step, so it is pushed from the end: the oldest goes in
        // first and the newest is on top, ready to be undone first.
        for (int i = undo.Count - 1; i >= 0; i--)
        {
            var step = undo[i] as Dictionary<string, object?> ?? throw new FormatException("an undo step is not an object");
            var cards = Need<List<object?>>(step, "obj").Select(o => getObjById(Int(Need<string>(o as Dictionary<string, object?> ?? throw new FormatException("an undo card is not an object"), "id")))
                ?? throw new FormatException("an undo step names a card that is not on the table")).ToList();
            var from = getListByName(Need<string>(step, "from")) ?? throw new FormatException("an undo step names no pile");
            var to = getListByName(Need<string>(step, "to")) ?? throw new FormatException("an undo step names no pile");
            undoSteps.Push(new UndoStep { obj = cards, from = from, to = to, score = step.TryGetValue("score", out var sc) && sc != null ? Int(sc) : 0 });
        }
        CheckRoundSense();
        // A round saved while the opening deal flew has its exposed cards still face down: they turn now.
        foreach (var column in tableau)
            if (column.Count > 0 && !CardOf(column[^1]).IsFaceUp) TurnUp(column[^1]);
        // The bonus of a slot is paid once per round, also across restarts; older saves know only the filled slots.
        int filled = 0;
        // Sets one bit per filled foundation: with foundations 0 and 2 filled the result is 1 + 4
        // = 5. Joined with a stored mask of 3 it becomes 7, so a bonus known from either source
        // counts as paid.
        for (int k = 0; k < foundation.Count; k++)
            if (foundation[k].Count > 0) filled |= 1 << k;
        SetBonusMask(GlobalTools.Store.GetInt(SavedBonusKey, 0) | filled);
        ShowCounters();
    }
}
