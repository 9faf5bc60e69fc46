using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Game.Foundation;
using Spider.Game.Services;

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

    public const string PendingWinKey = "round_win";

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
        isNewRoundStart = 0;
        GlobalTools.Store.SetString(SavedRoundKey, "");
        // The win is kept until the results count it, so a quit during the animation does not lose it.
        GlobalTools.Store.SetString(PendingWinKey, GlobalTools.stringFromDictionary(new Dictionary<string, object?>
        {
            ["time"] = times, ["move"] = moves, ["score"] = score, ["suits"] = GlobalTools.suits_numbers,
        }));
        foreach (var card in foundation.SelectMany(f => f)) GlobalTools.setOpacity(card, 0);
        foreach (var anchor in tableau_temps) GlobalTools.setOpacity(anchor, 0);
        if (GlobalTools.winAniType > aniTypeAr.Length || GlobalTools.winAniType < 1) GlobalTools.winAniType = 1;
        if (!IsLandscape && downBarState == 1) HideDownBar();
        var type = aniTypeAr[GlobalTools.winAniType - 1];
        OpenWinAnimation(type);
        GlobalTools.winAniType += 1;
        if (GlobalTools.winAniType > aniTypeAr.Length) GlobalTools.winAniType = 1;
        GlobalTools.setTodayActive();
        GlobalTools.saveSystemData();
    }

    private void OpenWinAnimation(int type)
    {
        GameObject? window;
        if (AnimationWindows.TryGetValue(type, out var name))
        {
            window = OpenWindow(name);
            if (window != null)
            {
                SetWindowField(window, "listener", this);
                var spots = foundation_temps.Take(4).Select(f =>
                {
                    var spot = new GameObject("found_node", window);
                    spot.Transform.WorldPosition = f.Transform.WorldPosition;
                    spot.Transform.LocalScale = f.Transform.LossyScale;
                    return spot;
                }).ToList();
                SetWindowField(window, "found_nodes_temp", spots);
            }
        }
        else
        {
            window = OpenWindow("FinalAnimationPanel");
            if (window != null)
            {
                SetWindowField(window, "listener", this);
                SetWindowField(window, "img_arr", img_down_arr);
                SetWindowField(window, "img_down", downUiNode);
                CallWindow(window, "setContent", type, foundation_temps, rightObj, btn_stock);
                SetWindowField(window, "tableau_temps", tableau_temps);
            }
        }
        // Without the animation the round goes on as if it had ended.
        if (window == null) ActionCallback("resultAni", null, null);
    }

    private bool IsOrdinaryRound => GlobalTools.current_daily_challenge != 1 && GlobalTools.jigsaw_gaming_class == -1;

    private void AfterWinAnimation()
    {
        if (!IsOrdinaryRound)
        {
            showResult();
            return;
        }
        if (GlobalTools.openPackageAni == 1 && GlobalTools.localOpenPackageAni == 1)
        {
            Sound("click");
            var window = OpenWindow("GameObject_openPackage");
            if (window != null)
            {
                CallWindow(window, "setListener", this, "end_showResult");
                Event("unpack_show");
                if (downBarState != 1 && downUiNode != null)
                {
                    Tweening.Kill(downUiNode);
                    downUiNode.Transform.LocalPosition = downBarFixPosition;
                    img_down_arr?.Transform.TweenLocalRotate(Vector3.Zero, 0.25f).SetEase(Ease.Linear);
                    downBarState = 1;
                }
                foreach (var component in window.GetComponents<Component>())
                    if (component.GetType().GetField("obj_icon")?.GetValue(component) is GameObject icon && btn_test != null)
                        icon.Transform.WorldPosition = btn_test.Transform.WorldPosition;
                return;
            }
        }
        noAniAddJig();
        showResult();
    }

    public void noAniAddJig()
    {
        int[] sizes = [2, 3, 5, 10];
        int size = sizes[GlobalTools.rand(4)];
        for (int n = 0; n < size; n++)
        {
            int cls = GlobalTools.rand(12) + 1, picture = GlobalTools.rand(5) + 1, piece = GlobalTools.rand(36);
            var key = cls + "_" + picture;
            if (GlobalTools.jigsaw_progress_dic.GetValueOrDefault(key) is not Dictionary<string, object?> entry)
            {
                entry = new Dictionary<string, object?> { ["progress_ls"] = Enumerable.Repeat((object?)0, 36).ToList(), ["index"] = 0 };
                GlobalTools.jigsaw_progress_dic[key] = entry;
            }
            if (entry.GetValueOrDefault("wait") is not List<object?> wait)
            {
                wait = new List<object?>();
                entry["wait"] = wait;
            }
            var lit = entry.GetValueOrDefault("progress_ls") is List<object?> ls && piece < ls.Count && Convert.ToInt32(ls[piece]) != 0;
            if (!lit && !wait.Any(w => Convert.ToInt32(w) == piece)) wait.Add(piece);
        }
    }

    public void showResult()
    {
        string[] popups = ["first_popup_show", "second_popup_show", "third_popup_show", "fourth_popup_show", "fifth_popup_show"];
        if (GlobalTools.new_round_num == 1) AdsTools.instance?.ADJ_logEvent(popups[0]);
        else if (GlobalTools.new_round_num is >= 2 and <= 5) Event(popups[GlobalTools.new_round_num - 1]);
        score += TimeBonus(GlobalTools.suits_numbers, times);
        var window = OpenWindow("VictoryPanel");
        if (window != null)
        {
            SetWindowField(window, "listener", this);
            CallWindow(window, "setContent", times, moves, score);
        }
        CountWin(times, moves, score, GlobalTools.suits_numbers);
        moves = score = times = 0;
        ShowCounters();
        if (btn_stock != null) GlobalTools.setOpacity(btn_stock, 255);
        isNewRoundStart = 0;
        Deck.AllCardsList().Clear();
        foreach (var pile in tableau.Concat(foundation).Append(stock))
        {
            foreach (var obj in pile) Tweening.Kill(obj);
            GlobalTools.CleanAndDestroy(pile);
        }
        undoSteps.Clear();
        // Without a results window nothing would report "result": the next round follows at once.
        if (window == null) ActionCallback("result", null, null);
    }

    /// <summary>Counts a won round in the rating counters and the statistics of its suit count, and forgets the pending win.</summary>
    public static void CountWin(int time, int moveCount, int finalScore, int suits)
    {
        GlobalTools.rate_finish_round_counter += 1;
        GlobalTools.rate_finish_round_counter_today += 1;
        switch (suits)
        {
            case 1: GlobalTools.tj_win++; GlobalTools.tj_bestMove = Math.Min(GlobalTools.tj_bestMove, moveCount); GlobalTools.tj_bestTime = Math.Min(GlobalTools.tj_bestTime, time); GlobalTools.tj_bestScore = Math.Max(GlobalTools.tj_bestScore, finalScore); break;
            case 2: GlobalTools.tj2_win++; GlobalTools.tj2_bestMove = Math.Min(GlobalTools.tj2_bestMove, moveCount); GlobalTools.tj2_bestTime = Math.Min(GlobalTools.tj2_bestTime, time); GlobalTools.tj2_bestScore = Math.Max(GlobalTools.tj2_bestScore, finalScore); break;
            case 4: GlobalTools.tj3_win++; GlobalTools.tj3_bestMove = Math.Min(GlobalTools.tj3_bestMove, moveCount); GlobalTools.tj3_bestTime = Math.Min(GlobalTools.tj3_bestTime, time); GlobalTools.tj3_bestScore = Math.Max(GlobalTools.tj3_bestScore, finalScore); break;
        }
        GlobalTools.draw1_win_num += 1;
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
            int I(string k) => Convert.ToInt32(d.GetValueOrDefault(k) ?? 0, System.Globalization.CultureInfo.InvariantCulture);
            CountWin(I("time"), I("move"), I("score") + TimeBonus(I("suits"), I("time")), I("suits"));
        }
        catch (Exception e)
        {
            EngineContext.Current.Log.Warn("MainGame: a pending win could not be read: " + e.Message);
            GlobalTools.Store.SetString(PendingWinKey, "");
        }
    }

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
        if (pile == null) return "";
        if (ReferenceEquals(pile, stock)) return "stock";
        int k = foundation.FindIndex(f => ReferenceEquals(f, pile));
        if (k >= 0) return "foundation" + k;
        int c = whichTableau(pile);
        return c >= 0 ? "tableau" + c : "";
    }

    public List<GameObject>? getListByName(string name)
    {
        if (name == "stock") return stock;
        if (name.StartsWith("foundation", StringComparison.Ordinal) && int.TryParse(name.AsSpan(10), out var k) && k is >= 0 and < 8 && k < foundation.Count) return foundation[k];
        if (name.StartsWith("tableau", StringComparison.Ordinal) && int.TryParse(name.AsSpan(7), out var c) && c is >= 0 and < 10 && c < tableau.Count) return tableau[c];
        return null;
    }

    public GameObject? getObjById(int id) =>
        stock.Concat(foundation.SelectMany(f => f)).Concat(tableau.SelectMany(c => c)).FirstOrDefault(o => CardOf(o).CardId == id);

    /// <summary>The text of the live round ("" when none is live or the automatic finish runs).</summary>
    public string RoundText()
    {
        if (isNewRoundStart == 0 || GlobalTools.finalAuto) return "";
        var undo = new List<object?>();
        foreach (var r in undoSteps)
            undo.Add(new Dictionary<string, object?>
            {
                ["obj"] = r.obj.Select(o => (object?)new Dictionary<string, object?> { ["id"] = CardOf(o).CardId.ToString(System.Globalization.CultureInfo.InvariantCulture) }).ToList(),
                ["from"] = getWhichList(r.from),
                ["to"] = getWhichList(r.to),
                ["score"] = r.score,
            });
        var round = new Dictionary<string, object?>
        {
            ["undo"] = undo,
            ["move"] = moves,
            ["score"] = score,
            ["time"] = times,
            ["stock"] = stock.Select(o => (object?)Record(o, o.Transform.WorldPosition, false)).ToList(),
            ["foundation"] = foundation.Select(f => (object?)f.Select(o => (object?)Record(o, LayerPosition(o), false)).ToList()).ToList(),
            ["tableau"] = tableau.Select(c => (object?)c.Select(o => (object?)Record(o, LayerPosition(o), true)).ToList()).ToList(),
        };
        return GlobalTools.stringFromDictionary(round);
    }

    private Vector3 LayerPosition(GameObject o) =>
        fatherNode != null ? fatherNode.Transform.InverseTransformPoint(o.Transform.WorldPosition) : o.Transform.WorldPosition;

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
        if (column && c.IsFaceUp) record["face"] = 1;
        return record;
    }

    public void saveRound()
    {
        var text = RoundText();
        GlobalTools.Store.SetString(SavedRoundKey, text);
        if (text.Length > 0) GlobalTools.Log("save data:" + text);
    }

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
        if (face == 1)
        {
            card.setFace(card.CardSuit, card.CardRank, -1);
            card.IsFaceUp = true;
            (obj.GetComponent<DragHandler>() ?? obj.AddComponent<DragHandler>()).listener = this;
        }
        else
            card.setBack(-1);
        return obj;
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
                RestoreRound(text);
            }
            catch (Exception e)
            {
                Context.Log.Warn("MainGame: the saved round is damaged and is discarded: " + e.Message);
                foreach (var pile in tableau.Concat(foundation).Append(stock)) GlobalTools.CleanAndDestroy(pile);
                undoSteps.Clear();
                moves = 0;
                times = 0;
                GlobalTools.Store.SetString(SavedRoundKey, "");
            }
        }
        if (!tableau.Concat(foundation).Append(stock).Any(p => p.Count > 0)) return false;
        isNewRoundStart = 1;
        isAllStockShow = 1;
        setNewRound2();
        // A round saved after its eighth collection goes on to the win.
        if (foundation.All(f => f.Count > 0)) RoundRoutine(checkAndShowWin(0.5f));
        return true;
    }

    private void RestoreRound(string text)
    {
        var round = GlobalTools.ParseToDictionary(text);
        static T Need<T>(Dictionary<string, object?> d, string key) =>
            d.TryGetValue(key, out var v) && v is T t ? t : throw new FormatException($"\"{key}\" is missing or of the wrong kind");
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
        GameObject Make(object? entry, int face)
        {
            var r = entry as Dictionary<string, object?> ?? throw new FormatException("a card record is not an object");
            int id = Int(Need<string>(r, "id"));
            if (id is < 0 or > 103 || !ids.Add(id)) throw new FormatException($"card id {id} is out of range or repeated");
            int suit = Int(Need<string>(r, "suit")), rank = Int(Need<string>(r, "rank"));
            if (suit is < 1 or > 4 || rank is < 1 or > 13) throw new FormatException($"card {id} has suit {suit}, rank {rank}");
            int f = face == 2 ? (r.ContainsKey("face") ? 1 : 0) : face;
            var obj = createCard(suit, rank, f, id, r.TryGetValue("score", out var sc) && sc != null ? Int(sc) : 0);
            var pos = GlobalTools.StringToVector3(Need<string>(r, "pos"));
            var s = btn_stock?.Transform.LocalScale.X ?? 1f;
            obj.Transform.LocalScale = new Vector3(s, s, 1);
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
        if (ids.Count != 104) throw new FormatException($"the round holds {ids.Count} cards, not 104");
        for (int i = undo.Count - 1; i >= 0; i--)
        {
            var step = undo[i] as Dictionary<string, object?> ?? throw new FormatException("an undo step is not an object");
            var cards = Need<List<object?>>(step, "obj").Select(o => getObjById(Int(Need<string>(o as Dictionary<string, object?> ?? throw new FormatException("an undo card is not an object"), "id")))
                ?? throw new FormatException("an undo step names a card that is not on the table")).ToList();
            var from = getListByName(Need<string>(step, "from")) ?? throw new FormatException("an undo step names no pile");
            var to = getListByName(Need<string>(step, "to")) ?? throw new FormatException("an undo step names no pile");
            undoSteps.Push(new UndoStep { obj = cards, from = from, to = to, score = step.TryGetValue("score", out var sc) && sc != null ? Int(sc) : 0 });
        }
        ShowCounters();
    }
}
