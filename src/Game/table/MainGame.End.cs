using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Game.Foundation;

namespace Spider.Game.Table;

// Round end, hints, the automatic finish and the saved round.
public sealed partial class MainGame
{
    public const string SavedRoundKey = "round";

    // ---- hints ----

    /// <summary>
    /// The next useful move: "column,index" of a bright card whose run can go onto another column
    /// (a same-suit target first), "333" when only a deal from the stock is left, or "" when nothing is.
    /// </summary>
    public string checkHint(bool _onlyResult)
    {
        var answer = FindHint();
        if (!_onlyResult)
        {
            if (answer.Length == 0)
            {
                if (isAutoChecked == 0)
                {
                    isAutoChecked = 1;
                    RoundRoutine(delayShowDeadRound());
                }
            }
            else if (answer == "333")
            {
                Sound("hint2");
                if (btn_stock != null) btn_stock.Transform.TweenScale(btn_stock.Transform.LocalScale * 1.15f, 0.15f).SetLoops(2, LoopType.Yoyo);
            }
            else
            {
                var parts = answer.Split(',');
                var obj = tableau[int.Parse(parts[0])][int.Parse(parts[1])];
                foreach (var card in tableau[int.Parse(parts[0])].Skip(int.Parse(parts[1])))
                    CardOf(card).shake(0);
                Sound("hint2");
                _ = obj;
            }
        }
        return answer;
    }

    private string FindHint()
    {
        string fallback = "";
        for (int c = 0; c < 10; c++)
        {
            var column = tableau[c];
            for (int k = 0; k < column.Count; k++)
            {
                var card = CardOf(column[k]);
                if (!card.IsFaceUp || card.isDark) continue;
                for (int t = 0; t < 10; t++)
                {
                    if (t == c || tableau[t].Count == 0) continue;
                    var last = CardOf(tableau[t][^1]);
                    if (!last.IsFaceUp || (int)last.CardRank != (int)card.CardRank + 1) continue;
                    // Moving a run off a card it already follows in suit changes nothing.
                    bool sitsWell = k > 0 && CardOf(column[k - 1]).IsFaceUp && (int)CardOf(column[k - 1]).CardRank == (int)card.CardRank + 1;
                    if (last.CardSuit == card.CardSuit && !(sitsWell && CardOf(column[k - 1]).CardSuit == card.CardSuit))
                        return c + "," + k;
                    if (!sitsWell && fallback.Length == 0) fallback = c + "," + k;
                }
                break;
            }
        }
        if (fallback.Length > 0) return fallback;
        if (tableau.Any(c => c.Count == 0) && tableau.Any(c => c.Count > 1)) 
            for (int c = 0; c < 10; c++)
                if (tableau[c].Count > 1 && firstBriCardIndexs[c] > 0) return c + "," + firstBriCardIndexs[c];
        return stock.Count > 0 ? "333" : "";
    }

    public IEnumerator delayShowDeadRound()
    {
        yield return Wait.Seconds(0.1f);
        var canvasObj = GameObject.FindGlobal("Canvas");
        if (canvasObj == null || GlobalTools.getChildByName(canvasObj, "DeadRound") != null) yield break;
        var window = OpenWindow("DeadRound");
        if (window == null) yield break;
        CallWindow(window, "setDeadRound");
        SetWindowField(window, "listener", this);
        window.Name = "DeadRound";
    }

    // ---- automatic finish ----

    public void checkStartFinalAuto()
    {
        if (GlobalTools.finalAuto || stock.Count > 0 || foundation.Count < 7 || foundation[6].Count == 0) return;
        if (tableau.Any(c => c.Any(card => !CardOf(card).IsFaceUp)))
        {
            btn_final?.SetActive(false);
            return;
        }
        if (GlobalTools.auto_final_state == 1)
        {
            GlobalTools.finalAuto = true;
            setFinal();
        }
        else
            btn_final?.SetActive(true);
    }

    public void setFinal()
    {
        sound_index = 1;
        btn_stock?.SetActive(false);
        finalAutoCheckTimer = 0;
        if (isFreeTimeCheckExcuing == 0) RoundRoutine(freeTimeCheck());
    }

    public IEnumerator freeTimeCheck()
    {
        if (GlobalTools.finalAutoAccState == 1) isFreeTimeCheckExcuing = 1;
        yield return Wait.Seconds(0.01f);
        isFreeTimeCheckExcuing = 0;
        if (!enableAuto() || !enableClick() || !undoing) yield break;
        var answer = checkHint(true);
        if (tableau.Count(c => c.Count > 0) > 1 && answer.Length > 0 && answer != "333")
        {
            var parts = answer.Split(',');
            Context.Log.Info(">>> _hintMove:" + answer);
            if (checkCardAfterClick(tableau[int.Parse(parts[0])][int.Parse(parts[1])], 1)) yield break;
        }
        if (GlobalTools.finalAuto)
        {
            bool any = false;
            for (int c = 0; c < 10; c++)
                if (EndsInCompleteRun(tableau[c])) { checkTableIsFinish(c); any = true; }
            // A step that finds nothing to do hands the table back to the player.
            if (!any && !isHaveFlying() && foundation.Any(f => f.Count == 0) && !checkTableIsFinish_onlyResult())
            {
                GlobalTools.finalAuto = false;
                btn_stock?.SetActive(true);
            }
        }
        else
            GlobalTools.localAuto = false;
    }

    // ---- round end ----

    public IEnumerator checkAndShowWin(float sec)
    {
        yield return Wait.Seconds(sec);
        if (foundation.All(f => f.Count > 0) && isNewRoundStart == 1)
        {
            isNewRoundStart = 0;
            GlobalTools.finalAuto = false;
            GlobalTools.Store.SetString(SavedRoundKey, "");
            if (GlobalTools.current_daily_challenge == 1)
                GlobalTools.Store.SetInt(GlobalTools.current_daily_challenge_round_str + "_fin", 1);
            if (!IsLandscape) HideDownBar();
            var type = aniTypeAr[Math.Abs(GlobalTools.winAniType) % aniTypeAr.Length];
            GlobalTools.winAniType++;
            var window = type is 2 or 4 or (>= 20 and <= 28) ? OpenWindow("GameObject_ani" + (type == 4 ? "JuChi" : "")) : OpenWindow("FinalAnimationPanel");
            if (window != null) SetWindowField(window, "listener", this);
            else showResult();
        }
        else
            ActionCallback("checkFinal", null, null);
    }

    public void showResult()
    {
        var window = OpenWindow("VictoryPanel");
        if (window != null)
        {
            SetWindowField(window, "listener", this);
            CallWindow(window, "setContent", times, moves, score);
        }
        GlobalTools.rate_finish_round_counter++;
        GlobalTools.rate_finish_round_counter_today++;
        GlobalTools.draw1_win_num++;
        switch (GlobalTools.suits_numbers)
        {
            case 1: GlobalTools.tj_win++; GlobalTools.tj_bestMove = Math.Min(GlobalTools.tj_bestMove, moves); GlobalTools.tj_bestTime = Math.Min(GlobalTools.tj_bestTime, times); GlobalTools.tj_bestScore = Math.Max(GlobalTools.tj_bestScore, score); break;
            case 2: GlobalTools.tj2_win++; GlobalTools.tj2_bestMove = Math.Min(GlobalTools.tj2_bestMove, moves); GlobalTools.tj2_bestTime = Math.Min(GlobalTools.tj2_bestTime, times); GlobalTools.tj2_bestScore = Math.Max(GlobalTools.tj2_bestScore, score); break;
            case 4: GlobalTools.tj3_win++; GlobalTools.tj3_bestMove = Math.Min(GlobalTools.tj3_bestMove, moves); GlobalTools.tj3_bestTime = Math.Min(GlobalTools.tj3_bestTime, times); GlobalTools.tj3_bestScore = Math.Max(GlobalTools.tj3_bestScore, score); break;
        }
        GlobalTools.saveSystemData();
        if (window == null) AfterResult();
    }

    private void AfterResult()
    {
        Event("game_finish");
        GlobalTools.current_daily_challenge = 0;
        newGame(0, GlobalTools.current_live_die, "");
    }

    // ---- saved round ----

    public bool getRound() => false;

    public void saveRound()
    {
        if (isNewRoundStart != 1) GlobalTools.Store.SetString(SavedRoundKey, "");
    }
}
