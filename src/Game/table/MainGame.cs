/*
 * Holds the table's state and drives its life from start-up to saving. OnFirstFrame builds the
 * piles, binds the buttons, restores or starts a round, and sets _built last, which lets
 * OnFixedStep begin its work. Two endless routines, BB and MM, run beside it for the clock with
 * automatic hints and for queued column layouts. Routines belonging to one round go through
 * RoundRoutine instead, so they can be stopped together. The tween tests near the end decide when
 * hints and re-laying may run, and they depend on the ids given to tweens.
 */
using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Services;

namespace Spider.Game.Table;

/// <summary>
/// The table controller: owns the round's cards in their piles (ten columns, eight foundations, the
/// stock), the moves, score and clock, the undo stack and the bars, and is the listener of every
/// card, relay and window of the table. Steps: enabled (start positions recorded), first frame (the
/// start-up sequence), fixed step (automatic finish pacing, stock counter, canvas-size watch), the
/// one-second and re-lay routines for the life of the table, app pause and quit (round saved).
/// The operations are spread over the partial files beside this one.
/// </summary>
public sealed partial class MainGame : Component, GlobalTools.ActionListener
{
    /// <summary>
    /// Tweens with these ids do not count as movement in AreAllTweensComplete. A new effect that
    /// should not hold back hints and column layout needs its id here; a tween without an id holds
    /// them back.
    /// </summary>
    public static readonly string[] ExcludedTweenIds = ["score_hint", "filp_eff", "waste_offset", "correct_move", "finalExpend", "hint_move2"];

    // ---- piles and round state ----
    public Deck? deck;
    /// <summary>
    /// Change pile lists in place rather than replacing them: undo steps keep references to these
    /// very lists, and piles are recognised by reference. A replaced list would leave older steps
    /// writing to a pile that is no longer on the table.
    /// </summary>
    public List<List<GameObject>> tableau = new();
    public List<List<GameObject>> foundation = new();
    public List<GameObject> stock = new();
    public int isNewRoundStart;
    public int moves;
    public int score;
    public int times = -1;
    public Stack<UndoStep> undoSteps = new();
    public bool windoOpening;
    public bool sendCarding;
    public int _sendCard;
    public int isAllStockShow;
    /// <summary>
    /// The stock count last written to the counter. Starting at -1, it differs from any real count,
    /// so the first check in a round writes the text.
    /// </summary>
    public int pomStockNum = -1;
    public int autoHinttimer;
    public int isAutoChecked;
    public int finalAutoCheckTimer;
    public int isFreeTimeCheckExcuing;
    public HashSet<string> excludeIds = new(ExcludedTweenIds);
    /// <summary>
    /// Defaults, which OnFirstFrame may overwrite slot by slot from the configured order.
    /// </summary>
    public int[] aniTypeAr = [20, 21, 23, 22, 26, 25, 2, 4, 27, 28];
    public int sound_index;
    public int[] entireVoAddScore = new int[8];
    public List<int> firstBriCardIndexs = Enumerable.Repeat(-1, 10).ToList();
    public int[] checkCompleteCount = new int[10];
    /// <summary>
    /// Reads the other way round from its name: true at rest, false while an undo is being carried
    /// out.
    /// </summary>
    public bool undoing = true;
    public bool undoFliping;
    public float undoMoveTime = 0.4f;
    public int isEnableDrag;
    public int _enableDrag;
    public Vector2 _startDragPos;
    public Vector3 fix_pos;
    public GameObject? moveCardDragNode;
    public Vector3 moveCardDragNode_offset;
    public float moveCardWaitTime = 0.016f;
    public int isBackToStockFlying;
    public bool hintFlying;
    public List<Hint> hintsAr = new();
    public int hintsIndex;
    public int imageCount = 2;
    public float moveDuration = 3f;
    public float fadeDuration = 0.52f;
    public float maxDistance = 100f;

    // ---- layout ----
    public float[] cardInterval = new float[10];
    public float[] cardIntervalBack = new float[10];
    public float[] cardIntervalDark = new float[10];
    public float cardInterval_temp = 80, cardIntervalBack_temp = 80, cardIntervalDark_temp = 80;
    public float cardInterval_temp_lowest = 80, cardIntervalBack_temp_lowest = 80, cardIntervalDark_temp_lowest = 80;
    /// <summary>
    /// Column numbers waiting for a new layout. MM empties the list once enableClick_old allows it,
    /// so columns are not re-laid under moving cards.
    /// </summary>
    public List<int> waitCorrectPool = new();
    /// <summary>
    /// Short during start-up; DelayExcuRow12 raises it to 0.4 after two seconds.
    /// </summary>
    public float suoJinTime = 0.1f;
    public float cardHigh;
    public Vector2 lastSize;
    public int downBarState = 1;
    /// <summary>
    /// A world position, whereas the one for the black strip below is local; do not swap or compare
    /// them directly.
    /// </summary>
    public Vector3 downBarFixPosition;
    public Vector3 downBlacckFixPosition;

    // ---- scene references ----
    public List<GameObject> tableau_temps = new();
    public List<GameObject> foundation_temps = new();
    public List<GameObject> stock_temps = new();
    public GameObject? stock_container;
    public GameObject? fatherNode;
    public GameObject? up_bar;
    public GameObject? downUiNode;
    public GameObject? downUiFather;
    public GameObject? downUiBlack;
    public GameObject? middle_dark_logo;
    public Text? middle_dark_logo_text;
    public GameObject? panel_stop_touch;
    public GameObject? btn_stock;
    public GameObject? img_stock_bk;
    public GameObject? btn_final;
    public GameObject? btn_hint;
    public GameObject? btn_undo;
    public GameObject? btn_theme;
    public GameObject? btn_setting;
    public GameObject? btn_test;
    public GameObject? btn_jigsaw2;
    public GameObject? btn_ani_play;
    public GameObject? btn_ani_p;
    public GameObject? btn_ani_n;
    public Text? text_stock;
    public Text? text_mode;
    public Text? text_tittle_move;
    public Text? text_tittle_score;
    public Text? text_tittle_time;
    public Text? text_move;
    public Text? text_score;
    public Text? text_time;
    public GameObject? img_desktop;
    public GameObject? img_down_arr;
    public GameObject? img_thme_red;
    public GameObject? img_sloitaire_logo;
    public GameObject? newGame_jig_red_back;
    public Text? newGame_jig_red_text;
    public Canvas? canvas;
    public GameObject? hintsNumTips;
    public GameObject? rightObj;

    /// <summary>Routines of the round in play (deal flights, opening flips, delayed steps); a new round stops them.</summary>
    private readonly List<Routine> _roundRoutines = new();
    private bool _built;

    /// <summary>
    /// Starts a routine that must not outlive the round. Finished ones are dropped at each start,
    /// so the list stays short over a long round.
    /// </summary>
    private Routine RoundRoutine(IEnumerator body)
    {
        _roundRoutines.RemoveAll(r => r.IsDone);
        var routine = StartRoutine(body);
        _roundRoutines.Add(routine);
        return routine;
    }

    /// <summary>
    /// Reaches only what was started through RoundRoutine. BB and MM are started directly and go on
    /// running across rounds.
    /// </summary>
    private void StopRoundRoutines()
    {
        foreach (var routine in _roundRoutines)
            routine.Stop();
        _roundRoutines.Clear();
    }

    // ---- enabled ----

    protected override void OnEnabled()
    {
        // Theme 3, for example, loads "unuse_themeUpBar3" and sets the colour to white so the
        // picture shows untinted. Types up to 1 keep the bar as the scene has it.
        if (up_bar != null && GlobalTools.theme_desktop_type > 1)
        {
            GlobalTools.setSprite(up_bar, "unuse_themeUpBar" + GlobalTools.theme_desktop_type, false);
            if (up_bar.GetComponent<Image>() is { } bar) bar.Color = Color.White;
        }
    }

    // ---- first frame ----

    protected override void OnFirstFrame()
    {
        if (AdsTools.instance != null)
        {
            AdsTools.instance.mainGame = GameObject;
            AdsTools.instance.img_sloitaire_logo = middle_dark_logo;
        }
        // Runs before this table starts tweens or registers objects, since both stores are static
        // and could still hold entries from an earlier table. Moving it further down would wipe
        // the table's own entries.
        Tweening.KillAll();
        GlobalTools.allActiveComponentDic.Clear();
        AdsTools.instance?.showBanner();
        setTableauIntervalInit();
        // The table's own object stands in for a missing one, so these entries are not null for
        // whoever looks them up.
        GlobalTools.allActiveObjDic["theme_btn"] = (object?)btn_theme ?? GameObject;
        GlobalTools.allActiveObjDic["desktop"] = (object?)img_desktop ?? GameObject;
        GlobalTools.allActiveObjDic["logo"] = (object?)middle_dark_logo ?? GameObject;
        GlobalTools.allActiveObjDic["stock"] = stock_temps;
        GlobalTools.allActiveObjDic["up"] = (object?)up_bar ?? GameObject;
        GlobalTools.allActiveObjDic["cards"] = new List<GameObject>();
        ShowBackground();
        if (btn_final != null)
        {
            NewLangLabel(btn_final, "translations_auto");
            btn_final.SetActive(false);
        }
        if (img_desktop?.GetComponent<Button>() is { } bg) bg.OnClick.AddListener(ToggleDownBar);
        if (fatherNode != null)
        {
            // The drag carrier is an image of the card layer; the carried cards draw over it, so it stays clear.
            moveCardDragNode = GlobalTools.createImage("new_ui_017_opt");
            moveCardDragNode.Name = "moveCardDragNode";
            moveCardDragNode.Transform.SetParent(fatherNode.Transform, false);
            moveCardDragNode.Transform.LocalScale = Vector3.One;
            if (moveCardDragNode.GetComponent<Image>() is { } carrier) carrier.Color = carrier.Color with { A = 0f };
        }
        foreach (var heap in stock_temps)
            GlobalTools.setSprite(heap, "new_poker" + GlobalTools.theme_back_type + "_back", false);
        // Card height in world units: the stock button's content height times its world scale, so
        // 200 at scale 0.5 gives 100.
        if (btn_stock != null)
            cardHigh = GlobalTools.getContentSize(btn_stock).Y * btn_stock.Transform.LossyScale.X;
        if (AdsTools.instance is { } ads && !string.IsNullOrEmpty(ads.ani_order))
        {
            var parts = ads.ani_order.Split(',');
            // Values replace the defaults by position. With "5,x,7" slot 0 becomes 5, slot 1 keeps
            // 21 because x does not parse, and slot 2 becomes 7; entries beyond the tenth are
            // ignored.
            for (int i = 0; i < parts.Length && i < aniTypeAr.Length; i++)
                if (int.TryParse(parts[i], out var v)) aniTypeAr[i] = v;
        }
        OnPress(btn_stock, StockPressed);
        if (stock_container != null)
            foreach (var heap in stock_container.Transform.Children)
                OnPress(heap.GameObject, StockPressed);
        OnPress(btn_final, FinalPressed);
        OnPress(btn_hint, HintPressed);
        OnPress(btn_undo, UndoPressed);
        OnPress(btn_setting, SettingPressed);
        OnPress(btn_theme, ThemePressed);
        deck = GameObject.AddComponent<Deck>();
        // The ten columns and eight foundations must exist before getRound and the loops below,
        // which address them by index.
        for (int i = 0; i < 10; i++) tableau.Add(new List<GameObject>());
        for (int i = 0; i < 8; i++) foundation.Add(new List<GameObject>());
        OnPress(btn_test, NewGamePressed);
        OnPress(btn_jigsaw2, JigsawPressed);
        BindPreviewButtons();
        CountPendingWin();
        var restored = getRound();
        // The suits are worked out from the restored cards themselves, across columns, foundations
        // and stock.
        if (restored) roundSuits = SuitsOf(tableau.Concat(foundation).Append(stock).SelectMany(p => p));
        rePositionAllCards();
        StartRoutine(BB());
        StartRoutine(MM());
        if (stock.Count == 0 && btn_stock != null) GlobalTools.setOpacity(btn_stock, 0);
        AudioManager.instance?.PlayBackgroundMusic("bgm_christmas");
        ShowModeLogo(true);
        if (text_tittle_score != null) GlobalTools.setObjLanguage(text_tittle_score.GameObject, "2", ":");
        if (text_tittle_time != null) GlobalTools.setObjLanguage(text_tittle_time.GameObject, "3", ":");
        if (text_tittle_move != null) GlobalTools.setObjLanguage(text_tittle_move.GameObject, "1", ":");
        // With a round number other than 0, a restored round is laid out and checked for the
        // automatic finish, and a missing one is replaced by a new game. With 0, a new game is
        // started further down, even if getRound restored something.
        if (GlobalTools.new_round_num != 0)
        {
            if (restored)
            {
                for (int c = 0; c < 10; c++)
                {
                    correctPositionTable(c);
                    setTableauDarkBri(c, false, true);
                }
                checkStartFinalAuto();
                for (int k = 0; k < 8; k++) reOrderFound(k);
            }
            else
                newGame(0, GlobalTools.current_live_die, "");
        }
        setStockTemps(0);
        setDeadLiveMode();
        GlobalTools.localAuto = false;
        StartRoutine(releaseBtns());
        GlobalTools.Log(">>>init row_1_or_2:" + GlobalTools.row_1_or_2);
        if (GlobalTools.isPad()) GlobalTools.row_1_or_2 = 1;
        // The mark is stored before the window opens, so the guide is offered once even if the
        // window fails to open.
        if (GlobalTools.isShowNewPlayerGuide == 1 && GlobalTools.Store.GetInt("npstate", 0) == 0)
        {
            GlobalTools.Store.SetInt("npstate", 1);
            OpenWindow("NewPlayerSm");
        }
        StartRoutine(DelayExcuRow12());
        LangLabel(btn_setting, "10");
        LangLabel(btn_theme, "32");
        LangLabel(btn_hint, "36");
        NewLangLabel(btn_test, "translations_game");
        NewLangLabel(btn_undo, "translations_undo");
        // The event is static and would keep a destroyed table reachable, so OnDestroyed removes
        // this handler again.
        GlobalTools.LanguageChanged += FitBarLabels;
        // The developer preview's play button names the animation it plays next.
        SetLabel(btn_ani_play, "动画" + GlobalTools.winAniType);
        if (GlobalTools.isDisplayBtnLabel == 0)
        {
            foreach (var b in new[] { btn_setting, btn_theme, btn_hint, btn_undo })
                LabelOf(b)?.SetActive(false);
            SetLabel(btn_test, "GAME");
        }
        if (downUiBlack != null) downBlacckFixPosition = downUiBlack.Transform.LocalPosition;
        // Remembered before the explicit resize call, so the first fixed step sees no change and
        // does not lay out a second time. The bar's position is read afterwards, once that call
        // has run.
        lastSize = canvas?.PixelSize ?? Vector2.Zero;
        OnCanvasResized();
        if (downUiNode != null) downBarFixPosition = downUiNode.Transform.WorldPosition;
        if (GlobalTools.new_round_num == 0)
            newGame(0, 1, "");
        AdsTools.ReqATT();
        Spider.Game.Panels.ThemePanel.WarmUp(GameObject);
        // The windows' art is readied off the frame too, so their first opening costs no decoding.
        Spider.Game.Panels.WindowWarmUp.Start(GameObject, Spider.Game.Panels.WindowWarmUp.TableWindows);
        // Stays last: until it is set, OnFixedStep returns at once and cannot act on a half-built
        // table.
        _built = true;
    }

    private void ShowBackground()
    {
        if (img_desktop == null) return;
        // Set first as the fallback: if the active index matches no finished picture, neither
        // branch below changes it.
        GlobalTools.setSprite(img_desktop, "background_main_bri", false);
        // -1 selects a theme instead of a finished picture: type 1 uses the standard background,
        // and type 2 gives "unuse_themeMainBackground2".
        if (GlobalTools.theme_desktop_active == -1)
        {
            var name = GlobalTools.theme_desktop_type == 1 ? "background_main_bri" : "unuse_themeMainBackground" + GlobalTools.theme_desktop_type;
            GlobalTools.setSprite(img_desktop, name, false);
        }
        else if (Spider.Game.Jigsaw.JigsawRecord.FinishedPictures() is var finished
                 && GlobalTools.theme_desktop_active >= 0 && GlobalTools.theme_desktop_active < finished.Count
                 && finished[GlobalTools.theme_desktop_active] is var picture)
        {
            // A finished picture shows at its own size first, then envelops the table once laid out.
            GlobalTools.setSprite(img_desktop, picture, true);
            // The fitter is switched off so that it does not override the picture's own size;
            // resetBackGround turns it on again a moment later.
            if (img_desktop.GetComponent<AspectFitter>() is { } fitter) fitter.Mode = AspectMode.None;
            middle_dark_logo?.SetActive(false);
            StartRoutine(resetBackGround());
        }
    }

    /// <summary>The centre logo's picture and date for the round's kind.</summary>
    private void ShowModeLogo(bool fromStart)
    {
        if (middle_dark_logo == null) return;
        middle_dark_logo.SetActive(true);
        var picture = middle_dark_logo.Transform.ChildCount > 0 ? middle_dark_logo.Transform.GetChild(0).GameObject : null;
        if (GlobalTools.current_daily_challenge == 1)
        {
            if (fromStart && middle_dark_logo_text != null)
            {
                // Splits the round's key at underscores and pads the last two numbers: "a_3_7"
                // shows as "a.03.07". A key with fewer than three parts, or with non-numeric ones,
                // leaves the text as it was.
                var p = GlobalTools.current_daily_challenge_round_str.Split('_');
                if (p.Length >= 3 && int.TryParse(p[1], out var m) && int.TryParse(p[2], out var d))
                    middle_dark_logo_text.Content = p[0] + "." + m.ToString("00") + "." + d.ToString("00");
            }
            if (picture != null) GlobalTools.setSprite(picture, "SS1_mrtz", false);
        }
        else
        {
            if (middle_dark_logo_text != null) middle_dark_logo_text.Content = "";
            if (picture != null) GlobalTools.setSprite(picture, GlobalTools.jigsaw_gaming_class != -1 ? "SS1_pt" : "SS1_spider", false);
        }
    }

    private static void OnPress(GameObject? obj, Action handler)
    {
        // A missing object or one without a Button is skipped, so optional buttons need no checks
        // by the caller. Listeners add up: binding the same handler twice would run it twice per
        // press.
        if (obj?.GetComponent<Button>() is { } button) button.OnClick.AddListener(handler);
    }

    /// <summary>
    /// The argument true includes inactive children, so a label that has been hidden can still be
    /// found and changed.
    /// </summary>
    private static GameObject? LabelOf(GameObject? button) => button?.GetComponentInChildren<Text>(true)?.GameObject;

    private static void SetLabel(GameObject? button, string text)
    {
        if (button?.GetComponentInChildren<Text>(true) is { } label) label.Content = text;
    }

    private static void LangLabel(GameObject? button, string id)
    {
        if (LabelOf(button) is { } label) GlobalTools.setObjLanguage(label, id);
    }

    private static void NewLangLabel(GameObject? button, string name)
    {
        if (LabelOf(button) is { } label) GlobalTools.setNewObjLanguage(label, name);
    }

    /// <summary>Opens a window by name under the main canvas; a window that cannot be opened is logged and answered with null.</summary>
    public GameObject? OpenWindow(string name)
    {
        try
        {
            // Failures end here, so callers must expect null and skip any further set-up of the
            // window.
            return GlobalTools.ShowWindow(name);
        }
        catch (Exception e)
        {
            Context.Log.Warn($"MainGame: window \"{name}\" could not open: {e.Message}");
            GlobalTools.ReportDamagedFile($"resources/Prefabs/{name}.template.json is missing or damaged, so the window \"{name}\" cannot open");
            return null;
        }
    }

    /// <summary>Sets a public field or property of the first component of a window that has it.</summary>
    public static void SetWindowField(GameObject window, string field, object? value)
    {
        foreach (var component in window.GetComponents<Component>())
        {
            var type = component.GetType();
            // The value must already be of the member's type, as nothing is converted: an int
            // offered to a float field does not match, and the search moves on to a property or
            // the next component. If nothing matches, the call ends silently.
            if (type.GetField(field) is { } f && (value == null || f.FieldType.IsInstanceOfType(value))) { f.SetValue(component, value); return; }
            if (type.GetProperty(field) is { CanWrite: true } p && (value == null || p.PropertyType.IsInstanceOfType(value))) { p.SetValue(component, value); return; }
        }
    }

    /// <summary>Calls a public operation of a window's component by name and argument count.</summary>
    private void CallWindow(GameObject window, string method, params object?[] args)
    {
        foreach (var component in window.GetComponents<Component>())
            foreach (var m in component.GetType().GetMethods())
                if (m.Name == method && m.GetParameters().Length == args.Length)
                {
                    try
                    {
                        m.Invoke(component, args);
                    }
                    catch (Exception e)
                    {
                        // An exception thrown inside the invoked method arrives wrapped by
                        // reflection, so the inner message is the useful one; a mismatch of
                        // argument types has no inner exception and uses the outer.
                        Context.Log.Warn($"MainGame: {window.Name}.{method} failed: {e.InnerException?.Message ?? e.Message}");
                    }
                    return;
                }
    }

    // ---- fixed step ----

    protected override void OnFixedStep()
    {
        if (!_built) return;
        if (GlobalTools.finalAuto)
        {
            finalAutoCheckTimer++;
            // Starts a check on the 25th step at the earliest. While an earlier check is still
            // running the timer keeps counting, so the next one starts on the first step after it
            // ends.
            if (finalAutoCheckTimer > 24 && isFreeTimeCheckExcuing == 0)
            {
                finalAutoCheckTimer = 0;
                RoundRoutine(freeTimeCheck());
            }
        }
        if (isNewRoundStart == 1 && stock.Count != pomStockNum)
        {
            pomStockNum = stock.Count;
            if (text_stock != null) text_stock.Content = pomStockNum.ToString();
        }
        // The counter stands on the stock: with the stock gone it goes too.
        text_stock?.GameObject.SetActive(stock.Count > 0);
        var size = canvas?.PixelSize ?? Vector2.Zero;
        // The limit only absorbs rounding: a change of one pixel gives a squared distance of 1,
        // far above it.
        if (Vector2.DistanceSquared(size, lastSize) >= 9.9999994e-11f)
        {
            lastSize = size;
            OnCanvasResized();
        }
    }

    protected override void OnAppPause(bool paused)
    {
        // Saves when the app goes into the background, not when it returns.
        if (paused) SaveAll();
    }

    protected override void OnAppQuit() => SaveAll();

    protected override void OnDestroyed() => GlobalTools.LanguageChanged -= FitBarLabels;

    // ---- timed routines ----

    public IEnumerator BB()
    {
        while (true)
        {
            setTime();
            if (!GlobalTools.finalAuto && isNewRoundStart == 1 && GlobalTools.auto_hint == 1 && GlobalTools.pause_auto_hint == 0)
            {
                autoHinttimer++;
                // Tries a hint on the 15th second counted. The timer is reset even when the table
                // is busy, so a blocked hint waits another 15 seconds. While the outer condition
                // fails, the count is held rather than cleared.
                if (autoHinttimer > 14)
                {
                    // "waste_offset" needs its own test because it is among the excluded ids,
                    // which enableClick_old overlooks.
                    if (enableClick_old() && !GlobalTools.finalAuto && !GlobalTools.localAuto && !Tweening.IsPlaying("waste_offset"))
                        checkHint(false);
                    autoHinttimer = 0;
                }
            }
            yield return Wait.Seconds(1f);
        }
    }

    public IEnumerator MM()
    {
        while (true)
        {
            if (waitCorrectPool.Count > 0 && enableClick_old())
            {
                // The queue is copied and cleared before the work, so a column queued during this
                // pass is kept for the next one and the list does not change under the loop. The
                // column queued last is laid out first.
                var queued = waitCorrectPool.ToArray();
                waitCorrectPool.Clear();
                for (int i = queued.Length - 1; i >= 0; i--)
                    correctPositionTable(queued[i]);
            }
            yield return Wait.Seconds(0.016f);
        }
    }

    public IEnumerator releaseBtns()
    {
        yield return Wait.Seconds(0.2f);
        GlobalTools.applyScreenOri(Context.Screen);
        OffsetLandscapeButtons();
    }

    public IEnumerator DelayExcuRow12()
    {
        yield return Wait.Seconds(2f);
        suoJinTime = 0.4f;
    }

    public IEnumerator resetBackGround()
    {
        yield return Wait.Seconds(0.1f);
        // Tested after the wait, since the background may have gone in the meantime.
        if (img_desktop == null) yield break;
        var fitter = img_desktop.GetComponent<AspectFitter>() ?? img_desktop.AddComponent<AspectFitter>();
        // With ratio 1 the square picture grows until it covers its parent: a 1600 by 900 table
        // gives 1600 by 1600, with the excess height outside the view.
        fitter.Mode = AspectMode.EnvelopeParent;
        fitter.AspectRatio = 1f;
    }

    // ---- tween tests ----

    public static bool AreAllTweensComplete()
    {
        // One playing tween without an id, or with an id outside the list, is enough for false.
        // The card flights of an undo carry no id, so they count until they land.
        foreach (var t in Tweening.PlayingTweens())
            if (t.Id == null || Array.IndexOf(ExcludedTweenIds, t.Id) < 0)
                return false;
        return true;
    }

    /// <summary>
    /// The looser test: cards may still be in flight, and only a hint or a round not yet started
    /// says no. enableClick_old also waits for the other tweens, which is why the hint timer and
    /// the layout queue use that one.
    /// </summary>
    public bool enableClick() => !Tweening.IsPlaying("hint_move") && !hintFlying && isNewRoundStart == 1;

    public bool enableClick_old() => !Tweening.IsActive("hint_move") && !hintFlying && AreAllTweensComplete() && isNewRoundStart == 1;

    /// <summary>
    /// finalAuto is enough alone; otherwise both the player setting and localAuto are needed.
    /// undoStep clears localAuto, so an undo switches this second way off.
    /// </summary>
    public bool enableAuto() => GlobalTools.finalAuto || (GlobalTools.auto_up_card == 1 && GlobalTools.localAuto);

    /// <summary>
    /// Looks at the columns only; a card flying to the stock or a foundation is not seen once it
    /// has left its column's list.
    /// </summary>
    public bool isHaveFlying()
    {
        foreach (var column in tableau)
            foreach (var card in column)
                if (CardOf(card).flying) return true;
        return false;
    }

    /// <summary>
    /// Moves the object to the end of its tweens and lets their completion callbacks run, so the
    /// landing work is done. Use it where the target is still valid; changeAniAndComplete is for
    /// stopping an object where it is.
    /// </summary>
    public static void killAniAndComplete(GameObject? obj)
    {
        if (obj == null || !obj.IsAlive) return;
        foreach (var t in Tweening.TweensOf(obj, true))
        {
            t.Complete();
            GlobalTools.Log("动画已手动完成");
        }
    }

    public static void changeAniAndComplete(GameObject? obj)
    {
        if (obj == null || !obj.IsAlive) return;
        var here = obj.Transform.WorldPosition;
        foreach (var t in Tweening.TweensOf(obj))
        {
            if (t.IsSequence || t.IsComplete || !t.IsActive) continue;
            // The end value becomes the present place, so completing the move does not make the
            // object jump. The position is written back afterwards in case completion or its
            // callbacks shifted it.
            if (t is Tweener<Vector3> move) move.ChangeEndValue(here, true);
            t.Complete();
            obj.Transform.WorldPosition = here;
            GlobalTools.Log("动画已手动完成");
        }
    }

    /// <summary>
    /// Pass only objects that carry a Card: the ! silences the compiler but checks nothing, so
    /// without one the caller receives null.
    /// </summary>
    public static Card CardOf(GameObject obj) => obj.GetComponent<Card>()!;

    private static void Sound(string name) => AudioManager.instance?.PlayClickSound(name);

    private static void Event(string name) => AdsTools.instance?.FB_logEvent(name);
}

/// <summary>One undoable step: the cards it moved or turned, where they came from and went, and the points an undo takes back.</summary>
public sealed class UndoStep
{
    /// <summary>
    /// The order matters: for a stock deal, the card at index i is taken back from column i, and
    /// exactly ten cards from the stock are what marks a step as a deal.
    /// </summary>
    public List<GameObject> obj = new();
    /// <summary>
    /// The live pile itself, not a copy; an undo adds the cards to the end of it. If it is the same
    /// list as to, the step is a reveal.
    /// </summary>
    public List<GameObject> from = new();
    public List<GameObject> to = new();
    public int score;
}
