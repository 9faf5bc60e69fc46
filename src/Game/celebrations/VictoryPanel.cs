using System.Collections;
using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Panels;
using Spider.Game.Services;
using Spider.Game.Table;

namespace Spider.Game.Celebrations;

/// <summary>
/// The results window of a won round: time, moves and score on counting reels, a badge for each
/// record the round equals or beats, the new-card reveal and the falling ribbons under their remote
/// switches, and the close that may run an interstitial before it answers "result".
/// Steps: activation (template wired); <see cref="setContent"/> from the opener (values, badges);
/// first frame (banner held, texts, reels, reveal and ribbons started, layout pop); each fixed step
/// the canvas-size watch; destroyed (banner released, "resultAni" tweens killed).
/// </summary>
public sealed class VictoryPanel : Component, GlobalTools.ActionListener
{
    public const string TweenId = "resultAni";
    public const string RevealTweenId = "finalAni";

    public GameObject? text_times, text_move, text_score;
    public GameObject? text_times_name, text_move_name, text_score_name;
    public GameObject? btn_close;
    public GameObject? main_background;
    public GameObject? text_victory;
    public GameObject? img_best_time, img_best_moves, img_best_score;
    public GameObject? main_card;
    public GameObject? light_1, light_2;
    public GameObject? card_1, card_2, card_3, card_4;
    public GameObject? text_newCard;
    public GameObject? pos_newCard;
    public GameObject? img_slot_time, img_slot_move, img_slot_score;
    public GlobalTools.ActionListener? listener;
    public GameObject? main_node;
    public int res_time, res_move, res_score;

    private readonly CanvasSizeWatch _watch = new();
    private readonly WindowHold _hold = new();
    private bool _pressed;
    private bool _answered;
    private Vector3? _scale;

    /// <summary>The round's results, shown and compared with the records as they stood before this win.</summary>
    public void setContent(int time, int move, int score)
    {
        res_time = time;
        res_move = move;
        res_score = score;
        SetText(text_times, GlobalTools.FormatTime(time));
        SetText(text_move, move.ToString(CultureInfo.InvariantCulture));
        SetText(text_score, score.ToString(CultureInfo.InvariantCulture));
        var (bestTime, bestMove, bestScore) = GlobalTools.suits_numbers switch
        {
            2 => (GlobalTools.tj2_bestTime, GlobalTools.tj2_bestMove, GlobalTools.tj2_bestScore),
            4 => (GlobalTools.tj3_bestTime, GlobalTools.tj3_bestMove, GlobalTools.tj3_bestScore),
            _ => (GlobalTools.tj_bestTime, GlobalTools.tj_bestMove, GlobalTools.tj_bestScore),
        };
        Badge(img_best_time, time <= bestTime);
        Badge(img_best_moves, move <= bestMove);
        Badge(img_best_score, score >= bestScore);
    }

    private void Badge(GameObject? badge, bool shows)
    {
        if (badge == null) return;
        if (shows)
            StartRoutine(showBest(badge));
        else
            GlobalTools.setOpacity(badge, 0);
    }

    private static IEnumerator showBest(GameObject badge)
    {
        yield return Wait.Seconds(1.5f);
        badge.GetOrAddComponent<OpacityGroup>().TweenFade(1f, 0.35f);
    }

    protected override void OnFirstFrame()
    {
        _hold.Take(pauseHint: false);
        AudioManager.instance?.PlayClickSound("check");
        if (main_background != null)
        {
            if (GlobalTools.theme_desktop_type == 2) GlobalTools.setSprite(main_background, "ui_js_01_ss3", false);
            else if (GlobalTools.theme_desktop_type == 3) GlobalTools.setSprite(main_background, "ui_js_01_ss2", false);
        }
        btn_close?.GetOrAddComponent<Button>().OnClick.AddListener(OnClosePressed);
        if (text_victory != null) GlobalTools.setObjLanguage(text_victory, "60");
        if (text_score_name != null) GlobalTools.setObjLanguage(text_score_name, "2");
        if (text_times_name != null) GlobalTools.setObjLanguage(text_times_name, "3");
        if (text_move_name != null) GlobalTools.setObjLanguage(text_move_name, "1");
        if (btn_close != null && btn_close.Transform.ChildCount > 0) GlobalTools.setObjLanguage(btn_close.Transform.GetChild(0).GameObject, "61");
        if (GlobalTools.remote_joker_caidai == 1) StartRoutine(genCaiDai());
        if (GlobalTools.remote_joker_animation == 1)
        {
            StartRoutine(excuNewCards());
            if (text_newCard != null) SetText(text_newCard, NewCardLine(70f + GlobalTools.cc_rand() * 20f));
        }
        BuildReels();
        FadeIn(img_slot_time, 1.4f);
        FadeIn(img_slot_score, 1.7f);
        FadeIn(img_slot_move, 2.0f);
        Context.Log.Info("time :" + res_time + " move:" + res_move + " score:" + res_score);
        StartRoutine(PlaySlotAni_time());
        StartRoutine(PlaySlotAni());
        StartRoutine(PlaySlotAni_score());
        _watch.Begin(GameObject);
        StartRoutine(excuRotateScreen(_watch.IsLandscape, 0.01f));
    }

    /// <summary>
    /// The line under the revealed card: the language text "62" with the share written in; a text
    /// whose format does not fit is shown as it stands, and without the text the template's stays.
    /// </summary>
    public static string? NewCardLine(float percent)
    {
        if (GlobalTools.languageDic is not { } table || !table.TryGetValue("62", out var format)) return null;
        var share = percent.ToString("0.00", CultureInfo.InvariantCulture) + "%";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, share);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private static void FadeIn(GameObject? group, float delay) =>
        group?.GetOrAddComponent<OpacityGroup>().TweenFade(1f, 0.2f).SetDelay(delay).SetId(TweenId);

    // ---- reels ----

    private void BuildReels()
    {
        if (img_slot_time == null || img_slot_time.Transform.ChildCount == 0) return;
        var config = new GlobalTools.SlotConfig(1)
        {
            cellSize = GlobalTools.getContentSize(img_slot_time.Transform.GetChild(0).GameObject) * 1.2f,
            baseName = "stand_img_",
            gear = "0,0,1,2,3,4,5,6,7,8,9",
        };
        foreach (var (container, count) in new[] { (img_slot_time, 3), (img_slot_move, 3), (img_slot_score, 4) })
        {
            if (container == null) continue;
            for (int i = 0; i < count && i < container.Transform.ChildCount; i++)
            {
                var reel = container.Transform.GetChild(i).GameObject.AddComponent<SlotSingle>();
                reel.setContent(config, 1);
                reel.acc = 5;
                reel.maxSpeed = 85;
            }
        }
    }

    /// <summary>The digits of the time reels, child 0 first: units of seconds, tens of seconds, units of minutes.</summary>
    public static int[] TimeDigits(int seconds)
    {
        // Taken from the count itself, so a round of 100 minutes or more still shows its last digits.
        seconds = Math.Max(0, seconds);
        return [seconds % 10, seconds % 60 / 10, seconds / 60 % 10];
    }

    /// <summary>The digits of a value on <paramref name="reels"/> reels, child 0 first (the last digit).</summary>
    public static int[] ValueDigits(int value, int reels)
    {
        var text = value.ToString(CultureInfo.InvariantCulture).PadLeft(reels, '0');
        if (text.Length > reels) text = text[..reels];
        return Enumerable.Range(0, reels).Select(i => char.IsAsciiDigit(text[reels - 1 - i]) ? text[reels - 1 - i] - '0' : 0).ToArray();
    }

    private IEnumerator PlaySlotAni_time()
    {
        yield return Wait.Seconds(1.2f);
        Spin(img_slot_time, TimeDigits(res_time), [20, 10, 0]);
    }

    private IEnumerator PlaySlotAni()
    {
        yield return Wait.Seconds(2.0f);
        Spin(img_slot_move, ValueDigits(res_move, 3), [20, 10, 0]);
    }

    private IEnumerator PlaySlotAni_score()
    {
        yield return Wait.Seconds(1.6f);
        Spin(img_slot_score, ValueDigits(res_score, 4), [30, 20, 10, 0]);
    }

    private static void Spin(GameObject? container, int[] digits, int[] delays)
    {
        if (container == null) return;
        for (int i = 0; i < digits.Length && i < container.Transform.ChildCount; i++)
            container.Transform.GetChild(i).GameObject.GetComponent<SlotSingle>()?.startSpin([0, digits[i], 0], delays[i]);
    }

    // ---- close ----

    private void OnClosePressed()
    {
        // One press closes; the presses that follow while an interstitial runs or the window goes are ignored.
        if (_pressed) return;
        _pressed = true;
        excueClose();
        listener?.ActionCallback("update_jig", null, null);
    }

    /// <summary>The close: a daily or jigsaw round reports at once; another round may run an interstitial first.</summary>
    public void excueClose()
    {
        if (GlobalTools.current_daily_challenge == 1 || GlobalTools.jigsaw_gaming_class != -1)
        {
            Answer();
            return;
        }
        LogStart();
        bool request = GlobalTools.isShowFirstInter == 1
            ? GlobalTools.interstitial_show_num == 0 || GlobalTools.otherShowBefo_or_after != 2
            : GlobalTools.new_round_num != 1 && GlobalTools.otherShowBefo_or_after != 2;
        if (request)
        {
            GlobalTools.setOpacity(GameObject, 0);
            if (AdsTools.instance?.showInter(this, "first_ad") != true)
                ActionCallback("first_ad", null, null);
            return;
        }
        if (listener == null)
        {
            GameObject.Destroy();
            return;
        }
        Answer();
        listener?.ActionCallback("add_magic", null, null);
    }

    public void ActionCallback(string command, Dictionary<string, object?>? data, GameObject? sender)
    {
        if (command == "update_jig") return;
        if (command != "first_ad") LogStart();
        Answer();
    }

    private static void LogStart()
    {
        AdsTools.instance?.FB_logEvent("game_start");
        AdsTools.instance?.FB_logEvent(GlobalTools.current_live_die == 1 ? "game_winning_start" : "game_random_start");
    }

    // "result" goes out once, and the window with it.
    private void Answer()
    {
        if (_answered) return;
        _answered = true;
        listener?.ActionCallback("result", null, null);
        GameObject.Destroy();
    }

    protected override void OnDestroyed()
    {
        _hold.Release();
        Tweening.Kill(TweenId);
    }

    // ---- new-card reveal ----

    private IEnumerator excuNewCards()
    {
        yield return Wait.Seconds(0.1f);
        light_2?.Transform.TweenLocalRotate(new Vector3(0, 0, 360), 5f, RotateMode.Beyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetId(TweenId);
        if (main_card == null || card_3 == null || card_3.Transform.ChildCount == 0) yield break;
        main_card.Transform.TweenMove(card_3.Transform.GetChild(0).WorldPosition, 0.45f).SetEase(Ease.OutQuart).SetDelay(1f)
            .SetId(TweenId).OnComplete(changeCard);
    }

    private void changeCard()
    {
        if (main_card == null) return;
        var t = main_card.Transform;
        var view = main_card.GetComponent<Card>();
        Tweening.Sequence().SetId(RevealTweenId).SetEase(Ease.Linear).SetDelay(0.1f)
            .Append(t.TweenLocalRotate(new Vector3(0, 90, 0), 0.1f).SetEase(Ease.InSine).OnComplete(() => view?.setBack(-1)))
            .Append(t.TweenLocalRotate(new Vector3(0, 270, 0), 0.2f, RotateMode.Beyond360).SetEase(Ease.OutSine).OnComplete(() =>
            {
                if (view?.img_back != null) GlobalTools.setOpacity(view.img_back, 0);
                if (view?.img_big != null) GlobalTools.setOpacity(view.img_big, 255);
            }))
            .Append(t.TweenLocalRotate(new Vector3(0, 360, 0), 0.1f, RotateMode.Beyond360).SetEase(Ease.InSine))
            .OnComplete(() => StartRoutine(moveLeft()));
    }

    private IEnumerator moveLeft()
    {
        yield return Wait.Seconds(0.1f);
        if (main_card == null || pos_newCard == null) yield break;
        main_card.Transform.TweenMove(pos_newCard.Transform.WorldPosition, 0.25f).SetId(RevealTweenId);
        main_card.Transform.TweenScale(0.95f, 0.25f).SetId(RevealTweenId).OnComplete(Settled);
    }

    private void Settled()
    {
        if (light_1 != null) light_1.GetOrAddComponent<OpacityGroup>().TweenFade(1f, 0.3f);
        if (light_2 != null) light_2.GetOrAddComponent<OpacityGroup>().TweenFade(1f, 0.3f);
        if (main_card != null)
            main_card.Transform.TweenLocalMove(main_card.Transform.LocalPosition + new Vector3(0, 20, 0), 1f)
                .SetLoops(-1, LoopType.Yoyo).SetId(TweenId);
        text_newCard?.GetOrAddComponent<OpacityGroup>().TweenFade(1f, 0.5f);
        int roundSwitch = GlobalTools.new_round_num == 1 ? GlobalTools.remote_joker_round_1 : GlobalTools.remote_joker_round_other;
        if (roundSwitch == 1 && pos_newCard?.GetComponent<Image>() is { } frame)
            frame.TweenFill(1f, 0.5f).OnComplete(() => StartRoutine(genPat()));
        else
            StartRoutine(genPat());
    }

    private IEnumerator genPat()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            if (pos_newCard == null) yield break;
            var spark = GlobalTools.createImage("pat14");
            // Drawn just behind the first decorative card, among its siblings.
            var parent = card_1?.Parent ?? GameObject;
            spark.Transform.SetParent(parent.Transform, false);
            spark.Transform.WorldPosition = pos_newCard.Transform.WorldPosition;
            spark.Transform.LocalEuler = new Vector3(0, 0, GlobalTools.cc_rand() * 360f);
            if (card_1 != null) spark.Transform.SiblingIndex = Math.Max(0, card_1.Transform.SiblingIndex - 1);
            GlobalTools.setScale(spark, 0.5f + 0.5f * GlobalTools.cc_rand());
            GlobalTools.setImgAdditive(spark);
            var drop = spark.AddComponent<DropEffect>();
            drop.startFeadFrame = 50 + GlobalTools.rand(70);
            drop.airFriction = 0.97f;
            drop.setContent(new Vector2((GlobalTools.cc_rand() - GlobalTools.cc_rand()) * 15, (GlobalTools.cc_rand() - GlobalTools.cc_rand()) * 15), 0, -ScreenSize.Y / 2, 0.5f);
            drop.myAction = spark.Destroy;
        }
    }

    // ---- ribbons ----

    private IEnumerator genCaiDai()
    {
        while (true)
        {
            yield return Wait.Seconds(2f);
            var size = ScreenSize;
            var at = new Vector3(GlobalTools.cc_rand() * size.X - size.X / 2, 0.15f * size.Y + GlobalTools.cc_rand() * 0.35f * size.Y, 0);
            for (int i = 0; i < 30; i++)
            {
                var ribbon = GlobalTools.createImage("caidai_" + (1 + GlobalTools.rand(10)));
                ribbon.Transform.SetParent(Transform, false);
                ribbon.Transform.WorldPosition = at;
                ribbon.Transform.LocalEuler = new Vector3(0, 0, GlobalTools.cc_rand() * 360f);
                GlobalTools.setScale(ribbon, 0.25f + 0.3f * GlobalTools.cc_rand());
                if (GlobalTools.rand(3) == 0) GlobalTools.setImgAdditive(ribbon);
                var drop = ribbon.AddComponent<DropEffect>();
                drop.startFeadFrame = 30 + GlobalTools.rand(140);
                drop.airFriction = 0.99f;
                drop.set3DRotate(3);
                drop.setContent(new Vector2((GlobalTools.cc_rand() - GlobalTools.cc_rand()) * 25, (GlobalTools.cc_rand() - GlobalTools.cc_rand()) * 25), -0.2f, -size.Y / 2, 0.2f);
                drop.myAction = ribbon.Destroy;
            }
        }
    }

    // The screen in the units the particles move in: the canvas's design size.
    private static Vector2 ScreenSize => GlobalTools.screenVec2();

    // ---- layout ----

    /// <summary>The canvas the window watches, and its pixel size seen last.</summary>
    public Canvas? canvas => _watch.canvas;
    public Vector2 lastSize => _watch.lastSize;

    /// <summary>Lays the content out for the canvas's shape after <paramref name="delay"/>, then pops the window in.</summary>
    public IEnumerator excuRotateScreen(bool landscape, float delay) => CanvasSizeWatch.Relayout(landscape, delay, LayOut);

    private void LayOut(bool landscape)
    {
        if (main_node != null)
        {
            var own = GlobalTools.getContentSize(main_node);
            var room = main_node.Parent is { } parent ? GlobalTools.getContentSize(parent) : own;
            // Portrait keeps the design size unless the window is too short for it (a desktop window
            // may be any shape); landscape fits the height.
            if (landscape || (own.Y > 0 && room.Y < own.Y)) GlobalTools.fitToScreenY(main_node, 1);
            else GlobalTools.setScale(main_node, 1);
        }
        // The pop always settles on the window's own scale, even when a re-layout comes mid-pop.
        Tweening.Kill(Transform);
        var target = _scale ??= Transform.LocalScale;
        Transform.LocalScale = target * 0.97f;
        Transform.TweenScale(target, 0.5f).SetEase(Ease.OutElastic);
    }

    public void OnCanvasResized() => StartRoutine(excuRotateScreen(_watch.IsLandscape, 0.1f));

    protected override void OnFixedStep()
    {
        if (_watch.Changed()) OnCanvasResized();
    }

    private static void SetText(GameObject? obj, string? text)
    {
        if (obj?.GetComponent<Text>() is { } label && text != null) label.Content = text;
    }
}
