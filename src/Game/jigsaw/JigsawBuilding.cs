using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Panels;
using Spider.Game.Services;
using Spider.Game.Table;

namespace Spider.Game.Jigsaw;

/// <summary>
/// The jigsaw board ("JigsawPanel"): one picture at a time as a dim grey image with its 36 pieces on
/// it (lit pieces in colour, the active piece under a turning light); the player chooses the piece to
/// win next, starts a jigsaw round, browses pictures and categories and asks for a package of pieces.
/// Steps: <see cref="onActivate"/> (dimmed, themed art) → the opener sets <see cref="listener"/> and may
/// call <see cref="showCollection"/> → <see cref="onFirstFrame"/> builds the window and starts the
/// picture's set-up; 0.3 s later the state machine runs, one state per fixed step:
/// 1 parse → 10 cut → 19 cutting → 30 built → (147 won piece → 148 flying → 150 light → 155 lighting →)
/// 160 settle → 100 idle; 170 finish → 172 handed over to the finale; 1172 a finished picture.
/// The board keeps its portrait layout; when it is destroyed the player's orientation setting returns.
/// </summary>
public sealed partial class JigsawBuilding : WindowBase, GlobalTools.ActionListener
{
    public const string TweenId = "jigsawAni";
    public const string FirstTipKey = "firstTip";
    /// <summary>Half the side of a piece's hit box around its centre.</summary>
    public const float HitHalf = 105f;

    public GameObject? img_empty;
    public GameObject? img_core;
    public GameObject? img_core_copy;
    public GameObject? btn_buy, btn_info, btn_left_arr, btn_right_arr, btn_debug;
    public Dictionary<string, object?> infos = new();
    public Texture2D? mainTexture;
    public int gird = 10;
    public int _inval = JigsawRecord.Cell;
    public GameObject? Text_progress, Text_progress2;
    public int state;
    public List<Texture2D> resultTexs2 = new();
    public GameObject? img_dark;
    public GameObject? imgBack;
    public GameObject? btn_close, btn_start, text_finish;
    public GameObject? img_rot_light, img_rot_light_d;
    public GameObject? img_ad_jig, btn_ad;
    public GameObject? btn_class;
    public GameObject? Text_sm;
    public GameObject? ui_backGround, ui_backGround2;
    public GameObject? obj_yulan;
    public GameObject? Text_puzzle_penc;
    public Dictionary<string, object?> activeInfoDic = new();
    public int _touchInx = -1;
    public Vector2 _touchPos;
    public int jigsaw_progressMax = JigsawRecord.Pieces;
    public int haveCollection;
    public GlobalTools.ActionListener? listener;
    public GameObject? up_bar;
    public int isCompleteShow;
    public GameObject? newGame_jig_red_back, newGame_jig_red_text;
    public Vector3 fixPos;
    public int moving;
    public GameObject? btn_up;
    public float moveDuration = 3f, fadeDuration = 0.52f;
    public List<GameObject> allItems = new();
    /// <summary>The portrait body, fitted once to the canvas.</summary>
    public GameObject? body;

    private int C => GlobalTools.jigsaw_class;
    private int P => GlobalTools.jigsaw_level;

    // ---- opening ----

    /// <summary>Opened after a won jigsaw round: the active piece is lit as soon as the board is built, and closing starts the next round.</summary>
    public void showCollection()
    {
        haveCollection = 1;
        isCompleteShow = 1;
    }

    public override void onActivate()
    {
        base.onActivate();
        GlobalTools.setOpacity(GameObject, 200);
        var theme = GlobalTools.theme_desktop_type;
        if (theme <= 1) return;
        foreach (var back in new[] { ui_backGround, ui_backGround2 })
            if (back != null) GlobalTools.setSprite(back, "unuse_themeMainBackground" + theme, false);
    }

    public override void onFirstFrame()
    {
        base.onFirstFrame();
        initFun();
    }

    public void initFun()
    {
        if (GlobalTools.jigsaw_level is < 1 or > JigsawRecord.PicturesPerCategory) GlobalTools.jigsaw_level = 1;
        AskForPortrait();
        FitBody();
        if (up_bar != null)
        {
            if (GlobalTools.deviceHaveHair() && !GlobalTools.isPad())
                up_bar.Transform.LocalPosition -= new Vector3(0f, GlobalTools.haveIsland() ? 150f : 107f, 0f);
            foreach (var b in new[] { btn_close, btn_info })
                if (b != null) b.Transform.LocalPosition = b.Transform.LocalPosition with { Y = up_bar.Transform.LocalPosition.Y };
        }
        img_core?.GetComponent<DragHandler2>()?.setListener(this);
        if (img_ad_jig != null)
        {
            img_ad_jig.Transform.TweenLocalMove(img_ad_jig.Transform.LocalPosition + new Vector3(0f, 20f, 0f), 1f)
                .SetLoops(-1, LoopType.Yoyo).SetId("finalAni");
            if (img_ad_jig.Transform.ChildCount > 0)
                img_ad_jig.Transform.GetChild(0).GameObject.GetOrAddComponent<OpacityGroup>().TweenFade(0f, 1f)
                    .SetLoops(-1, LoopType.Yoyo).SetId("finalAni");
        }
        settittle();
        setProgress(0);
        ShowPictureInfo();
        GameObject.GetOrAddComponent<OpacityGroup>().TweenFade(1f, 0.3f).OnComplete(() => { if (state == 0) state = 1; });
        OptionPanel.OnClick(btn_buy, () => { });
        SetUpPicture(rebuild: false);
        OptionPanel.OnClick(btn_close, ClosePressed);
        OptionPanel.OnClick(btn_start, StartPressed);
        OptionPanel.OnClick(btn_info, () => GlobalTools.ShowWindow("GameObject_tips"));
        foreach (var hidden in new[] { btn_close, btn_start, btn_left_arr, btn_right_arr }) hidden?.SetActive(false);
        img_rot_light?.Transform.TweenLocalRotate(new Vector3(0f, 0f, 360f), 5f, RotateMode.Beyond360)
            .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetId(TweenId);
        OptionPanel.OnClick(btn_up, OpenPicker);
        OptionPanel.OnClick(btn_left_arr, () => { Click(); if (moving == 0 && P > 1) moveCore(-1); });
        OptionPanel.OnClick(btn_right_arr, () => { Click(); if (moving == 0 && P <= 4) moveCore(1); });
        OptionPanel.OnClick(btn_class, () => { Click(); OpenPicker(); });
        if (img_core != null) fixPos = img_core.Transform.LocalPosition;
        OptionPanel.OnClick(btn_debug, () => OpenFinale());
        OptionPanel.OnClick(btn_ad, AdPressed);
        update_jig();
        SetUpPreviews();
        if (Text_sm != null) GlobalTools.setNewObjLanguage(Text_sm, JigsawRecord.TitleKey(C, P));
        if (btn_start != null && btn_start.Transform.ChildCount > 0) GlobalTools.setObjLanguage(btn_start.Transform.GetChild(0).GameObject, "59");
        if (text_finish != null) GlobalTools.setNewObjLanguage(text_finish, "translations_Congratulations");
        if (GlobalTools.Store.GetInt(FirstTipKey, 0) == 0)
        {
            GlobalTools.Store.SetInt(FirstTipKey, 1);
            GlobalTools.ShowWindow("GameObject_tips");
        }
    }

    // The board is laid out for portrait only: a landscape window is asked to turn.
    private void AskForPortrait()
    {
        var size = Context.ScreenSize;
        if (size.X <= size.Y) return;
        var screen = Context.Screen;
        screen.AutoRotateToLandscapeLeft = screen.AutoRotateToLandscapeRight = false;
        screen.Orientation = ScreenOrientation.Portrait;
    }

    // The 1080 x 1920 body shrinks to fit a shorter or narrower canvas; it is laid out once.
    private void FitBody()
    {
        if (body == null) return;
        var canvas = GlobalTools.screenVec2();
        var size = GlobalTools.getContentSize(body);
        if (canvas.X <= 0 || canvas.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        GlobalTools.setScale(body, MathF.Min(1f, MathF.Min(canvas.X / size.X, canvas.Y / size.Y)));
    }

    // "activeInfoDic" and "gird" for the shown picture.
    private void ShowPictureInfo()
    {
        activeInfoDic["gird"] = JigsawRecord.Grid;
        activeInfoDic["tex"] = JigsawRecord.PictureName(C, P);
        gird = JigsawRecord.Grid;
    }

    // ---- the state machine ----

    protected override void OnFixedStep()
    {
        base.OnFixedStep();
        switch (state)
        {
            case 1:
                configPtInfo();
                state = 10;
                break;
            case 10:
                StartCut();
                state = 19;
                break;
            case 30:
                Built();
                break;
            case 147:
                WonPieceFlight();
                state = 148;
                break;
            case 150:
                state = 155;
                int won = JigsawRecord.ActiveIndex(C, P);
                showHighLight(won, 0);
                update_jig();
                Context.Log.Info($"JigsawPanel: piece {won} lit on picture {C}-{P}");
                generateNextActiveIndex();
                setRotateLight();
                break;
            case 160:
                state = 100;
                break;
            case 170:
                if (isBgCollected()) state = 160;
                else OpenFinale();
                break;
        }
    }

    private void Built()
    {
        var shown = JigsawRecord.Waiting(C, P);
        Context.Log.Info($"JigsawPanel: picture {C}-{P} built, {JigsawRecord.LitCount(C, P)} lit, {shown.Count} waiting");
        if (shown.Count > 0) Sound("lighten");
        JigsawRecord.ClearWaiting(C, P);
        update_jig();
        if (jigsaw_progress() < jigsaw_progressMax)
        {
            if (haveCollection == 1)
            {
                // A grant may have lit the active piece already: the won round lights the next unlit one.
                if (JigsawRecord.IsLit(C, P, JigsawRecord.ActiveIndex(C, P)))
                {
                    HideActive();
                    generateNextActiveIndex();
                    setRotateLight();
                }
                state = 147;
                setProgress(1);
            }
            else state = 160;
            btn_start?.SetActive(true);
            text_finish?.SetActive(false);
            haveCollection = 0;
        }
        else if (isBgCollected())
        {
            btn_start?.SetActive(false);
            text_finish?.SetActive(true);
            haveCollection = 0;
            state = 1172;
        }
        else state = 170;
        btn_close?.SetActive(true);
        ShowArrows();
        if (shown.Count > 0 || state != 30) JigsawRecord.Save();
    }

    private void ShowArrows()
    {
        btn_left_arr?.SetActive(P > 1);
        btn_right_arr?.SetActive(P < JigsawRecord.PicturesPerCategory);
    }

    // ---- the record ----

    /// <summary>0: prepare the shown picture's entry; otherwise light its active piece (after a won jigsaw round).</summary>
    public void setProgress(int _light)
    {
        if (_light == 0) JigsawRecord.Prepare(C, P);
        else JigsawRecord.LightActive(C, P);
    }

    public void generateNextActiveIndex() => JigsawRecord.AdvanceActive(C, P);

    public bool isBgCollected() => JigsawRecord.IsFinished(C, P);

    public int jigsaw_progress() => JigsawRecord.LitCount(C, P);

    /// <summary>The total waiting badge and the lit count "n/36".</summary>
    public void update_jig()
    {
        if (newGame_jig_red_back != null) JigsawRecord.ShowBadge(newGame_jig_red_back, newGame_jig_red_text, JigsawRecord.WaitingTotal());
        if (Text_puzzle_penc?.GetComponent<Text>() is { } count)
            count.Content = jigsaw_progress().ToString(CultureInfo.InvariantCulture) + "/36";
    }

    // ---- commands ----

    public void ActionCallback(string cmd, Dictionary<string, object?>? dic, GameObject? node)
    {
        switch (cmd)
        {
            case "class":
                settittle();
                toogleImage();
                break;
            case "ok":
                state = 170;
                break;
            case "jigsaw":
                Click();
                Event("game_start");
                Event("jigsaw_start");
                listener?.ActionCallback("jigsaw", null, null);
                GameObject.Destroy();
                break;
            case "jigad":
                GrantForAd();
                break;
            case "update_jig":
                update_jig();
                break;
            case "touch_down":
                _touchInx = getTouchItemIndex(WorldPointOf(dic));
                break;
            case "touch_up":
                TouchUp(WorldPointOf(dic));
                break;
            case "begin":
                _touchPos = PointOf(dic);
                break;
            case "move":
                Swipe(PointOf(dic));
                break;
        }
    }

    private static Vector2 PointOf(Dictionary<string, object?>? dic)
    {
        static float Read(Dictionary<string, object?>? d, string key) =>
            d != null && float.TryParse(Convert.ToString(d.GetValueOrDefault(key), CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
        return new Vector2(Read(dic, "x"), Read(dic, "y"));
    }

    // The relay sends world points already; the marker keeps the piece test in the pieces' own world.
    private Vector2 WorldPointOf(Dictionary<string, object?>? dic)
    {
        var p = PointOf(dic);
        if (img_empty == null) return p;
        img_empty.Transform.WorldPosition = new Vector3(p, img_empty.Transform.WorldPosition.Z);
        var w = img_empty.Transform.WorldPosition;
        return new Vector2(w.X, w.Y);
    }

    private void GrantForAd()
    {
        Event("puzzle_ad_click");
        // each granted package counts one watched advertisement, so the daily cap can be reached
        GlobalTools.today_watch_ad_num++;
        var window = GlobalTools.ShowWindow("GameObject_openPackage");
        var package = window.GetComponent<GameObject_openPackage>();
        package?.setListener(this, "update_jig");
        if (package?.obj_icon is { } icon && btn_class != null)
        {
            icon.Transform.WorldPosition = btn_class.Transform.WorldPosition;
            GlobalTools.setOpacity2(icon, 0);
        }
    }

    private void AdPressed()
    {
        if (state != 100) return;
        if (GlobalTools.today_watch_ad_num < GlobalTools.today_watch_ad_num_max)
        {
            var ads = AdsTools.instance;
            if (ads != null && ads.isHaveRewd())
            {
                if (!ads.showRewd(this, "jigad")) ActionCallback("jigad", null, null);
            }
            else Toast("translations_noad");
        }
        else Toast("translations_admax");
    }

    private static void Toast(string textKey)
    {
        var toast = GlobalTools.ShowWindow("GameObject_only");
        if (toast.GetComponent<GameObject_only>()?.mid_text is { } text) GlobalTools.setNewObjLanguage(text, textKey);
    }

    // ---- buttons ----

    private void ClosePressed()
    {
        Click();
        if (isCompleteShow == 1) listener?.ActionCallback(GlobalTools.current_live_die == 1 ? "newGameLive" : "newGame", null, null);
        if (img_core_copy != null) GlobalTools.setOpacity(img_core_copy, 0);
        listener?.ActionCallback("window_close", null, null);
        closeWindow();
    }

    private void StartPressed()
    {
        Event("puzzle_start");
        Event("puzzle_start_" + C.ToString(CultureInfo.InvariantCulture));
        ActionCallback("jigsaw", null, null);
        listener?.ActionCallback("window_close", null, null);
        closeWindow();
    }

    private void OpenPicker()
    {
        var picker = GlobalTools.ShowWindow("JigsaawUpContent").GetComponent<JigsaawUpContent>();
        if (picker != null) picker.listener = this;
    }

    // ---- choosing a piece ----

    private void TouchUp(Vector2 world)
    {
        var released = getTouchItemIndex(world);
        if (released != _touchInx || _touchInx == -1 || state != 100 || moving != 0 || JigsawRecord.IsLit(C, P, released)) return;
        Sound("puzzleselect");
        HideActive();
        JigsawRecord.Choose(C, P, released);
        Context.Log.Info($"JigsawPanel: piece {released} chosen on picture {C}-{P}");
        setRotateLight();
        state = 160;
    }

    // The active piece's grey image goes; a lit one shows its colours again.
    private void HideActive()
    {
        int old = JigsawRecord.ActiveIndex(C, P);
        if (old < 0 || old >= allItems.Count) return;
        if (JigsawRecord.IsLit(C, P, old) && ColourSprite(old) is { } colour)
            GlobalTools.setSprite(allItems[old], colour, false);
        else GlobalTools.setOpacity2(allItems[old], 0);
    }

    /// <summary>
    /// The piece under a world point: of the pieces whose ±105 box holds the point (the boxes overlap on
    /// the 155 grid), the one whose centre is nearest; -1 when none.
    /// </summary>
    public int getTouchItemIndex(Vector2 world)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < allItems.Count; i++)
        {
            if (!allItems[i].IsAlive) continue;
            var p = allItems[i].Transform.WorldPosition;
            var half = HitHalf * allItems[i].Transform.LossyScale.X;
            if (!(world.Y > p.Y - half && world.Y < p.Y + half && world.X > p.X - half && world.X < p.X + half)) continue;
            var d = Vector2.DistanceSquared(world, new Vector2(p.X, p.Y));
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best;
    }

    // ---- the won piece and the finish ----

    private void WonPieceFlight()
    {
        int target = JigsawRecord.ActiveIndex(C, P);
        var star = GlobalTools.createImage("puzzle_new");
        star.Transform.SetParent(Transform, false);
        star.Transform.LocalPosition = new Vector3(0f, GlobalTools.screenVec2().Y / 4f, 0f);
        GlobalTools.setScale(star, 0.5f);
        star.Transform.TweenScale(1f, 0.45f).SetEase(Ease.OutElastic).SetId(TweenId).OnComplete(() =>
        {
            star.Transform.TweenScale(0.5f, 0.15f).SetDelay(0.02f).SetId(TweenId);
            var to = target >= 0 && target < allItems.Count ? allItems[target].Transform.WorldPosition : star.Transform.WorldPosition;
            star.Transform.TweenMove(to, 0.3f).SetDelay(0.05f).SetEase(Ease.InQuad).SetId(TweenId).OnComplete(() =>
            {
                state = 150;
                star.Destroy();
            });
        });
        Sound("puzzlelight");
        GenerateAndAnimateImages(star, GameObject, 25);
    }

    // Runs when the flash of a won piece has faded.
    private void HighlightEnded()
    {
        JigsawRecord.Save();
        if (jigsaw_progress() < JigsawRecord.Pieces)
        {
            state = 160;
            return;
        }
        var box = GlobalTools.ShowWindow("NoticePanel");
        var notice = box.GetComponent<NoticePanel>();
        if (notice == null) return;
        notice.setContent(GlobalTools.LanguageText("23"), GlobalTools.LanguageText("24"), "", GlobalTools.LanguageText("16"));
        notice.listener = this;
        notice.setZs("ui_pt_pic");
        if (notice.text_tittle != null) GlobalTools.setNewObjLanguage(notice.text_tittle.GameObject, "translations_Congratulations");
        if (notice.text_content != null) GlobalTools.setNewObjLanguage(notice.text_content.GameObject, "translations_Con2");
    }

    /// <summary>
    /// Hands the finished picture to the finale, which adds it to the backgrounds; the board goes at once.
    /// After a won jigsaw round the next round is dealt here, as the close button would.
    /// </summary>
    private void OpenFinale()
    {
        var window = GlobalTools.ShowWindow("JigsawCollection");
        if (window.GetComponent<JigsawCollection>() is { } finale)
        {
            finale.listener = listener;
            finale.resultTexs2 = new List<Texture2D>(resultTexs2);
            finale.infos = infos;
            finale.setContent(JigsawRecord.PictureName(C, P));
        }
        if (isCompleteShow == 1)
        {
            isCompleteShow = 0;
            listener?.ActionCallback(GlobalTools.current_live_die == 1 ? "newGameLive" : "newGame", null, null);
        }
        listener?.ActionCallback("window_close", null, null);
        closeWindow();
        GameObject.Destroy();
        state = 172;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopCut();
        ReleasePicture();
        Tweening.Kill(TweenId);
        if (EngineContext.HasCurrent) GlobalTools.applyScreenOri(Context.Screen);
    }

    // ---- small helpers ----

    private static void Click() => Sound("click");

    private static void Sound(string name) => AudioManager.instance?.PlayClickSound(name);

    private static void Event(string name) => AdsTools.instance?.FB_logEvent(name);
}
