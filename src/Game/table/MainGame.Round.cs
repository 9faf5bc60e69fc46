/*
 * Starts a round, keeps its counters and finds the movable run at the end of a column. newGame
 * clears what the previous round left, fills the deck and calls InitializeGame, which fills the
 * piles at once and starts one timed geneateCard routine per column card. The routine for column
 * 9, row 4 starts setNewRound, whose flip of column 9 calls setNewRound2, and there
 * isNewRoundStart becomes 1. The clock and the saving code wait for that flag. The marking methods
 * keep the index of a column's first bright card in firstBriCardIndexs.
 */
using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Services;

namespace Spider.Game.Table;

// Dealing a round, the counters and the movable-run marking.
public sealed partial class MainGame
{
    /// <summary>
    /// Each string serves both as a stored flag and as the event name, indexed by new_round_num -
    /// 1, so the order must follow the round numbers.
    /// </summary>
    public static readonly string[] CardClickKeys = ["first_game_card_click", "second_game_card_click", "third_game_card_click", "fourth_game_card_click", "fifth_game_card_click"];
    private static readonly string[] StartEvents = ["first_game_strat", "second_game_start", "third_game_start", "fourth_game_start", "fifth_game_start"];

    /// <summary>Counts a game played under the suit count, except the installation's very first deal.</summary>
    private static void CountPlayed(int suits)
    {
        if (GlobalTools.Store.GetInt("mode_playgame_0", 0) != 0)
        {
            switch (suits)
            {
                case 1: GlobalTools.tj_playgame++; break;
                case 2: GlobalTools.tj2_playgame++; break;
                case 4: GlobalTools.tj3_playgame++; break;
            }
        }
        else
            GlobalTools.Store.SetInt("mode_playgame_0", 1);
    }

    /// <summary>The suit count of a set of cards (1, 2 or 4); the setting when there are none.</summary>
    public static int SuitsOf(IEnumerable<GameObject> cards)
    {
        // Objects without a Card component are left out of the count. Three distinct suits would
        // also give 4, since only 0, 1 and 2 have their own case.
        var suits = cards.Select(c => c.GetComponent<Card>()?.CardSuit).Where(s => s != null).Distinct().Count();
        return suits switch { 0 => GlobalTools.suits_numbers, 1 => 1, 2 => 2, _ => 4 };
    }

    /// <summary>The suit count the round on the table was dealt with (0 before the first deal).</summary>
    public int roundSuits;

    /// <summary>The suit count of the round on the table, whatever the setting says now.</summary>
    public int RoundSuits() => roundSuits > 0 ? roundSuits : GlobalTools.suits_numbers;

    /// <summary>
    /// The -1 for other suit counts makes newGame leave the score as it stands.
    /// </summary>
    public static int StartScore(int suits) => suits switch { 1 => 1000, 2 => 1500, 4 => 2000, _ => -1 };

    /// <summary>
    /// With isReplay 1 the round number stays and InitializeGame skips the shuffle; otherwise the
    /// number goes up by one. The cmd value "jigsaw" keeps the current jigsaw class and level on a
    /// new round, while other values reset both to -1.
    /// </summary>
    public void newGame(int isReplay, int live, string cmd)
    {
        // Nothing of the round being replaced may act on the new one.
        StopRoundRoutines();
        waitCorrectPool.Clear();
        DropDragCarrier();
        DropMoveGroups();
        StockSpacing = -240f;
        times = 0;
        if (text_time != null) text_time.Content = GlobalTools.FormatTime(0);
        Event("send_card");
        // A bar still sliding away (a win that went straight on to the next round) comes back too.
        if (downBarState == 2 && downUiNode != null)
        {
            // The slide must be stopped before the state goes back to 0, or it would go on moving
            // the bar that ShowDownBar brings in next.
            Tweening.Kill(downUiNode);
            downBarState = 0;
        }
        if (downBarState == 0) ShowDownBar();
        if (isReplay == 1)
        {
            // Clearing the flag lets first_game_card_click send its event once more for the
            // replayed round.
            if (GlobalTools.new_round_num is >= 1 and <= 5)
                GlobalTools.Store.SetInt(CardClickKeys[GlobalTools.new_round_num - 1], 0);
        }
        else
        {
            GlobalTools.new_round_num += 1;
            if (cmd != "jigsaw")
            {
                GlobalTools.jigsaw_gaming_class = -1;
                GlobalTools.jigsaw_gaming_level = -1;
            }
        }
        ShowModeLogo(false);
        if (GlobalTools.new_round_num == 1) Event("first_deal_done");
        GlobalTools.finalAuto = false;
        btn_final?.SetActive(false);
        GlobalTools.localAuto = false;
        isAllStockShow = 0;
        isAutoChecked = 0;
        foreach (var heap in stock_temps) heap.SetActive(true);
        moves = 0;
        times = 0;
        ShowCounters();
        isNewRoundStart = 0;
        _deals++;
        hintFlying = false;
        // True means that no undo is running: IsSettled requires it, so a round left with false
        // would not be saved during play.
        undoing = true;
        Array.Clear(checkCompleteCount);
        clearHintsAr();
        deck?.newDeck(isReplay, live);
        // A round counts under the suit count it was dealt with: a replay of an older deal keeps its own.
        roundSuits = SuitsOf(deck?.cards ?? new List<GameObject>());
        CountPlayed(roundSuits);
        if (StartScore(roundSuits) is var start and >= 0) score = start;
        ShowCounters();
        // Tweens are stopped before their cards are destroyed. InitializeGame only adds to these
        // lists, so the old cards have to be gone before it runs.
        foreach (var pile in tableau.Concat(foundation).Append(stock))
        {
            foreach (var obj in pile) Tweening.Kill(obj);
            GlobalTools.CleanAndDestroy(pile);
        }
        // Undo steps refer to the cards and piles of the replaced round, so they cannot outlive
        // it.
        undoSteps.Clear();
        roundOver = false;
        // The round being replaced is gone: a quit before the new one goes live must not bring it back.
        GlobalTools.Store.SetString(SavedRoundKey, "");
        GlobalTools.Store.SetInt(SavedBonusKey, 0);
        InitializeGame(isReplay);
    }

    private void ShowCounters()
    {
        if (text_move != null) text_move.Content = moves.ToString();
        if (text_score != null) text_score.Content = score.ToString();
        // A negative time is shown as zero, though the field keeps its value.
        if (text_time != null) text_time.Content = GlobalTools.FormatTime(Math.Max(0, times));
    }

    public void InitializeGame(int isReplay)
    {
        Array.Clear(entireVoAddScore);
        foreach (var anchor in tableau_temps) GlobalTools.setOpacity(anchor, 255);
        for (int i = 0; i < 10; i++)
        {
            // Column spacing goes back to the base values before any card is dealt, because
            // geneateCard reads cardIntervalBack to place its card.
            cardInterval[i] = cardInterval_temp;
            cardIntervalDark[i] = cardIntervalDark_temp;
            cardIntervalBack[i] = cardIntervalBack_temp;
        }
        setDeadLiveMode();
        if (isReplay != 1) deck?.Shuffle();
        _sendCard = 0;
        if (text_stock != null) text_stock.Content = "104";
        Sound("firstdeal");
        if (deck == null) return;
        int k = 0;
        // 54 cards make five full rows of ten and four more, so columns 0 to 3 get six cards and
        // columns 4 to 9 get five. The start delay grows by 0.028 s per card: the last one, k =
        // 53, starts after 1.484 s.
        for (int j = 0; k < 54; j++)
            for (int i = 0; i < 10 && k < 54; i++, k++)
            {
                var card = deck.DealCard();
                CardOf(card).listener = this;
                card.SetActive(false);
                // The card joins its column now, while its routine shows it later, so the piles
                // are complete before the first card appears.
                tableau[i].Add(card);
                RoundRoutine(geneateCard(i, j, k * 0.028f, card));
            }
        while (deck.RemainingCards > 0)
        {
            var card = deck.DealCard();
            CardOf(card).listener = this;
            card.Transform.SetParent(null);
            card.SetActive(false);
            // Inserting at the front reverses the dealing order: the first card dealt to the stock
            // ends up last in the list.
            stock.Insert(0, card);
        }
    }

    public IEnumerator geneateCard(int i, int j, float seconds, GameObject obj)
    {
        yield return Wait.Seconds(seconds);
        // The card may have been destroyed during the wait.
        if (!obj.IsAlive) yield break;
        _sendCard += 1;
        // Counts down as cards appear: after all 54 it reads 104 - 54 = 50.
        if (text_stock != null) text_stock.Content = (104 - _sendCard).ToString();
        var card = CardOf(obj);
        card.listener = this;
        obj.Transform.SetParent(fatherNode?.Transform, false);
        obj.SetActive(true);
        if (stock_temps.Count > 4) obj.Transform.WorldPosition = stock_temps[4].Transform.WorldPosition;
        var s = btn_stock?.Transform.LocalScale.X ?? 1f;
        obj.Transform.LocalScale = new Vector3(s, s, 1);
        var anchor = tableau_temps[i].Transform.WorldPosition;
        // Row j lies j spacings below the column's anchor, so row 0 sits on the anchor itself.
        card.moveCard(new Vector2(anchor.X, anchor.Y - cardIntervalBack[i] * j * farScale()), false, 0.333f, false, "", 0.01f);
        // This is the fiftieth card (k = 49, after 1.372 s), not the last. The four cards of row 5
        // start by 1.484 s, and the 0.4 s wait in setNewRound puts the first flip at about 1.772
        // s, after they have all set out. A change to the deal's size or timing must keep this in
        // step.
        if (i == 9 && j == 4)
        {
            RoundRoutine(setNewRound());
            times = 0;
        }
    }

    /// <summary>
    /// Once the first table is live, the game's own code is compiled in the background, so that the
    /// first window, win or deal of the run does not compile it in its frames.
    /// The compiling thread holds no engine: its figure goes to the engine running when it ends.
    /// </summary>
    private static void WarmUpCode() =>
        CodeWarmUp.Start(AppDomain.CurrentDomain.GetAssemblies().Where(a => GameAssemblies.Contains(a.GetName().Name)),
            (count, seconds) =>
            {
                if (EngineContext.HasCurrent) EngineContext.Current.Log.Info($"CodeWarmUp: {count} methods compiled in {seconds:0.00} s");
            });

    private static readonly HashSet<string?> GameAssemblies = ["Spider", "Spider.Engine", "Spider.Engine.Desktop", "Spider.Game", "Spider.Platform"];

    public IEnumerator setNewRound()
    {
        yield return Wait.Seconds(0.4f);
        // Flips are 0.04 s apart, so column 9 comes last, at 0.36 s. Its routine is the one that
        // makes the round live, so column 9 must not be empty here.
        for (int c = 0; c < 10; c++)
            if (tableau[c].Count > 0)
                RoundRoutine(SelfFlipCard(tableau[c][^1], c * 0.04f, c));
        clearHintsAr();
    }

    public IEnumerator SelfFlipCard(GameObject obj, float sec, int i)
    {
        yield return Wait.Seconds(sec);
        if (obj.IsAlive) CardOf(obj).flipCard(0, "", 0.1f, 0);
        if (i == 9) setNewRound2();
    }

    /// <summary>Makes the round live; a restored round is the same round, so it sends no start event and runs no rating check.</summary>
    public void setNewRound2(bool restored = false)
    {
        isNewRoundStart = 1;
        Context.Log.Info("MainGame: round " + GlobalTools.new_round_num + " is live");
        StartTrace.Mark("live");
        WarmUpCode();
        // The next deal's table (not read when a saved round came back) is parsed on a worker meanwhile.
        Deck.PrepareDealTable(GlobalTools.suits_numbers);
        if (!restored && GlobalTools.new_round_num is >= 1 and <= 5) Event(StartEvents[GlobalTools.new_round_num - 1]);
        for (int c = 0; c < 10; c++) correctPositionTable(c);
        // The first prompt comes when the finished-round counter is exactly 3, and its time is
        // stored. The second needs more than 2 days since then and a today counter above zero; it
        // sets noMoreRate, which shuts this check from then on.
        if (!restored && GlobalTools.Store.GetInt("noMoreRate", -1) != 1)
        {
            var last = GlobalTools.Store.GetString("rateLastShow", "");
            if (last.Length == 0)
            {
                if (GlobalTools.rate_finish_round_counter == 3)
                {
                    GlobalTools.Store.SetString("rateLastShow", GlobalTools.Clock.Now.ToString("o"));
                    OpenWindow("Rate_panel");
                }
            }
            else if (AdsTools.GetDaysSinceLastRecord_global("rateLastShow") > 2 && GlobalTools.rate_finish_round_counter_today > 0)
            {
                GlobalTools.Store.SetInt("noMoreRate", 1);
                OpenWindow("Rate_panel");
            }
        }
        setStockTemps(0);
    }

    public void setDeadLiveMode()
    {
        if (text_mode == null) return;
        var label = GlobalTools.deadLiveRand switch { "rand" => "随机", "live" => "活解", "dead" => "无解", _ => null };
        // An unknown mode leaves the label as it was.
        if (label != null) text_mode.Content = label;
    }

    public void first_game_card_click()
    {
        var n = GlobalTools.new_round_num;
        if (n is < 1 or > 5) return;
        var key = CardClickKeys[n - 1];
        // The stored flag limits the event to one per round number until a replay clears it.
        if (GlobalTools.Store.GetInt(key, 0) != 0) return;
        GlobalTools.Store.SetInt(key, 1);
        Event(key);
    }

    // ---- counters ----

    public void addMove(int n)
    {
        moves += n;
        if (text_move != null) text_move.Content = moves.ToString();
    }

    public void addScore(int n, Vector3 position = default)
    {
        // The score stops at zero: with 3 points, a change of -5 gives 0. CheckRoundSense rejects
        // a saved round with a negative score.
        score = Math.Max(0, score + n);
        if (text_score != null) text_score.Content = score.ToString();
    }

    public void setTime()
    {
        // The clock stands still until the first move is counted and while a window is open, so
        // looking at a fresh deal costs no time.
        if (isNewRoundStart != 1 || moves < 1 || windoOpening || times < 0) return;
        times += 1;
        if (text_time != null) text_time.Content = GlobalTools.FormatTime(times);
    }

    // ---- lookups ----

    public int whichTableau(GameObject card)
    {
        for (int i = 0; i < tableau.Count; i++)
            if (tableau[i].Contains(card)) return i;
        return -1;
    }

    public int whichTableau(List<GameObject> list)
    {
        // Compares the list object itself, not its contents, so two empty columns are told apart
        // and a foundation pile gives -1.
        for (int i = 0; i < tableau.Count; i++)
            if (ReferenceEquals(tableau[i], list)) return i;
        return -1;
    }

    public bool isInFound(GameObject card) => foundation.Any(f => f.Count > 0 && f.Contains(card));

    public void clearHintsAr()
    {
        hintsAr.Clear();
        hintsIndex = 0;
    }

    // ---- marking ----

    /// <summary>The bright flags of a list of cards by the marking rule: the run at its end, of one suit, descending by one.</summary>
    public static bool[] BrightRun(IReadOnlyList<Card> cards, out int firstBright)
    {
        var bright = new bool[cards.Count];
        firstBright = -1;
        // An empty list or a face-down last card has no run: every flag stays false and
        // firstBright is -1.
        if (cards.Count == 0 || !cards[^1].IsFaceUp) return bright;
        var suit = cards[^1].CardSuit;
        int rank = (int)cards[^1].CardRank;
        bright[^1] = true;
        firstBright = cards.Count - 1;
        for (int k = cards.Count - 2; k >= 0; k--)
        {
            var c = cards[k];
            if (!c.IsFaceUp) break;
            // Walking up from the end, each card must be one rank higher than the one after it.
            // For face-up 9, 5, 4, 3 of one suit, rank goes 3, 4, 5 and the 9 stops the walk,
            // giving false, true, true, true and firstBright 1.
            if (c.CardSuit == suit && (int)c.CardRank == rank + 1)
            {
                bright[k] = true;
                rank++;
                firstBright = k;
            }
            else break;
        }
        return bright;
    }

    private static void Mark(List<GameObject> column, bool animated, out int firstBright)
    {
        var cards = column.Select(CardOf).ToList();
        var bright = BrightRun(cards, out firstBright);
        // With the last card face down nothing is recoloured, but firstBright has already been set
        // to -1 for the caller.
        if (cards.Count == 0 || !cards[^1].IsFaceUp) return;
        for (int k = 0; k < cards.Count; k++)
        {
            if (!cards[k].IsFaceUp) continue;
            var colour = bright[k] ? Card.Bright : Card.Dim;
            if (animated) cards[k].setColor(colour);
            else cards[k].setColor_only(colour);
        }
    }

    public void setTableauDarkBri(int inx, bool _only, bool _correctPos)
    {
        if (inx < 0 || inx > 9) return;
        var column = tableau[inx];
        if (column.Count == 0)
        {
            firstBriCardIndexs[inx] = -1;
            return;
        }
        Mark(column, true, out var first);
        firstBriCardIndexs[inx] = first;
        if (!_only)
        {
            // checkCompleteCount is a countdown of calls: a value of 2 only drops to 1 on the
            // first call, and the second call runs the finish check. An empty column returns
            // earlier and does not count down.
            if (checkCompleteCount[inx] == 1)
            {
                checkTableIsFinish(inx);
                ActionCallback("checkFinal", null, null);
            }
            if (checkCompleteCount[inx] > 0) checkCompleteCount[inx]--;
        }
        if (_correctPos) correctPositionTable(inx);
    }

    public void setTableauDarkBri_only(int inx)
    {
        if (inx < 0 || inx > 9) return;
        // Colours are set without animation, and neither the finish countdown nor the card
        // positions are touched.
        Mark(tableau[inx], false, out var first);
        firstBriCardIndexs[inx] = tableau[inx].Count == 0 ? -1 : first;
    }

    public void setTableauDarkBri(List<GameObject> cards) => Mark(cards, true, out _);

    public void reOrderCards(int i)
    {
        if (i < 0 || i > 9 || enableAuto() || tableau[i].Count == 0) return;
        int baseIndex = tableau_temps[i].Transform.SiblingIndex;
        for (int k = 0; k < tableau[i].Count; k++)
        {
            var t = tableau[i][k].Transform;
            // Cards under another parent are skipped, as the index is worked out among
            // fatherNode's children.
            if (t.Parent != fatherNode?.Transform) continue;
            // Cards follow their column's anchor in pile order: with the anchor at 3, the card at
            // k = 2 gets 6. The cap keeps the index within the existing children.
            t.SiblingIndex = Math.Min(baseIndex + 1 + k, t.Parent!.ChildCount - 1);
        }
    }

    public void reOrderCards(GameObject card)
    {
        if (enableAuto()) return;
        int c = whichTableau(card);
        if (c < 0) return;
        int baseIndex = tableau_temps[c].Transform.SiblingIndex;
        int k = 0;
        // Unlike the overload taking an index, this one also puts each card of the column on its
        // slot, whatever its parent; only the sibling index is limited to cards under fatherNode.
        LaySlots(c, tableau_temps[c].Transform.WorldPosition, tableau[c], (obj, slot) =>
        {
            if (obj.Parent == fatherNode)
                obj.Transform.SiblingIndex = Math.Min(baseIndex + 1 + k, fatherNode!.Transform.ChildCount - 1);
            obj.Transform.WorldPosition = slot;
            k++;
        });
    }

    public void reOrderFound(int i)
    {
        // The anchors and the piles are separate lists, so the index is checked against both.
        if (enableAuto() || i < 0 || i >= foundation_temps.Count || i >= foundation.Count || foundation[i].Count == 0) return;
        int baseIndex = foundation_temps[i].Transform.SiblingIndex;
        for (int m = 0; m < foundation[i].Count; m++)
        {
            var t = foundation[i][m].Transform;
            if (t.Parent != fatherNode?.Transform) continue;
            t.SiblingIndex = Math.Min(baseIndex + 1 + m, t.Parent!.ChildCount - 1);
        }
    }
}
