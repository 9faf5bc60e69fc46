/*
 * Shows the settings and writes each change to GlobalTools as soon as it is made. The first frame
 * draws the current state, binds the buttons and texts, and then fits the list to its visible
 * rows. Each switch is one entry in the Switches table, which both the drawing and the button
 * binding read. A new suit count takes a longer path: a message box answers "ok" to
 * ActionCallback, the interstitial gate answers "option", and then the listener is told to start a
 * round and the window closes.
 */
using System.Numerics;
using System.Reflection;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Services;
using Spider.Platform.Ads;

namespace Spider.Game.Panels;

/// <summary>
/// The settings window ("OptionPanel"): switches for the player's options, the suit count (asked
/// through a message box, then a new round possibly after an interstitial), the screen orientation,
/// the statistics, language and tutorial windows, the maker's pages and the store page, and two
/// hidden tap counters (developer mode, the mediation debugger). Changes go to the global fields at once.
/// </summary>
public sealed class OptionPanel : WindowBase, GlobalTools.ActionListener
{
    public GameObject? btn_close, btn_close2, btn_music, btn_sound, btn_tj, btn_lan, btn_fan3, btn_screen, btn_leftHand,
        btn_Unrestricted, btn_privace, btn_contact, btn_autoUp, btn_autoHint, btn_rate_us, btn_auto_final, btn_openPackage,
        btn_game_animation, btn_lock_main_bar;
    public GameObject? img_lock_main_bar, text_lock_main_bar, text_version, img_gou_music, img_gou_sound;
    public GameObject? btn_suit1, btn_suit2, btn_suit4, btn_ori1, btn_ori2, btn_ori4;
    public GameObject? text_suit1, text_suit2, text_suit3;
    public GameObject? img_toogle_Unrestricted, img_toogle_lefHand, img_toogle_autoUp, img_toogle_autoHint, img_toogle_autoFinal,
        img_toogle_openPack, img_game_animation;
    public GameObject? text_tittle, ui_backGround, ui_bk2, ui_pren, ui_down_arr1, ui_down_arr2, ui_down_emp, obj_scrollView;
    public GameObject? btn_left, btn_right, content_down;
    /// <summary>
    /// Taps on the two title corners, counted for as long as this window lives; CheckDeveloper
    /// compares them with the needed numbers.
    /// </summary>
    public int leftNum, rightNum;
    public GameObject? text_roundKey_for_develop;
    public GlobalTools.ActionListener? listener;
    public GameObject? text_music, text_sound, text_tj, text_lang, text_draw3, text_lefthand, text_screen, text_screen_shu,
        text_screen_heng, text_screen_auto, text_privacy, text_contactUs, text_auto, text_auto_sm, text_Unrestricted,
        text_Unrestricted_sm, text_openPack, text_openPack_sm, text_autoHint, text_rate_us, text_auto_final, text_game_animation;

    /// <summary>
    /// Taps on ui_pren since the debugger was last opened.
    /// </summary>
    private int _penNumber;

    /// <summary>Taps on the left and right corners of the title that switch developer mode on.</summary>
    public const int DeveloperLeftTaps = 5, DeveloperRightTaps = 3;

    /// <summary>Taps on the version line that open the mediation debugger.</summary>
    public const int DebuggerTaps = 10;

    /// <summary>
    /// Shared by both arrow tweens, so that one Kill call ends them together.
    /// </summary>
    public const string ArrowTweenId = "finalAni";

    private static readonly Color Chosen = new(0.17254902f, 0.1254902f, 0.078431375f, 1f);
    private static readonly Color NotChosen = new(0.7294118f, 0.6431373f, 0.47843137f, 1f);

    public void setListener(GlobalTools.ActionListener? who) => listener = who;

    public override void onActivate()
    {
        base.onActivate();
        ShowThemeArt(ui_backGround, ui_bk2);
    }

    /// <summary>
    /// Fills the window from the global fields. The row hidden for openPackageAni must be switched
    /// off before FitContent runs, because the list height counts the active rows.
    /// </summary>
    public override void onFirstFrame()
    {
        base.onFirstFrame();
        // The round key is shown in developer mode; otherwise its text is made transparent, though
        // the object stays active.
        if (GlobalTools.Develop_env == 1) ShowRoundKey();
        else if (text_roundKey_for_develop != null) GlobalTools.setOpacity(text_roundKey_for_develop, 0);
        // Each tap is counted before the check, so the tap that completes the pair of numbers
        // switches the mode on by itself.
        OnClick(btn_left, () => { leftNum++; CheckDeveloper(); });
        OnClick(btn_right, () => { rightNum++; CheckDeveloper(); });
        OnClick(ui_pren, CountDebuggerTap);
        ShowSwitches();
        ShowChoices();
        BindButtons();
        if (text_version?.GetComponent<Text>() is { } version) version.Content = AppVersion();
        BindTexts();
        StartArrows();
        // With openPackageAni at 0 the row for skipping that animation is taken out of the list.
        if (GlobalTools.openPackageAni == 0) btn_openPackage?.SetActive(false);
        FitContent();
        // The windows the settings open are decoded while the player reads them, and the fonts of the
        // language window's names (each in its own script) are opened.
        WindowWarmUp.Prefetch(WindowWarmUp.SettingsWindows);
        UiSystem.For(Context).TextRenderer.Prepare(LangPanel.Languages().Select(l => l.Name));
    }

    /// <summary>
    /// The arrow tweens loop without end, so they have to be stopped when the window goes.
    /// </summary>
    protected override void OnDestroyed() => Tweening.Kill(ArrowTweenId);

    public override void OnCanvasResized() => RelayoutAfter(0.1f);

    public System.Collections.IEnumerator excuRotateScreen(bool isLandscape, float seconds) =>
        CanvasSizeWatch.Relayout(isLandscape, seconds, LayOut);

    /// <summary>
    /// Runs for each canvas shape. The row switch is hidden in landscape and on a pad, as in the
    /// new-game window. This comes before FitContent, which adds up the active rows, and the
    /// rebuild comes last so that it places the rows with their final sizes.
    /// </summary>
    protected override void LayOut(bool isLandscape)
    {
        FitPanelToCanvas(ui_bk2, isLandscape);
        WidenRows(content_down, +100);
        btn_autoUp?.SetActive(!isLandscape && !GlobalTools.isPad());
        FitContent();
        content_down?.GetComponent<LayoutGroup>()?.ForceRebuild();
    }

    /// <summary>Every row takes the width of its container's grandparent plus the extra, keeping its height.</summary>
    internal static void WidenRows(GameObject? container, float extra)
    {
        // The width comes from two levels above the container, not from the container itself, so
        // repeated calls don't widen the rows further. A reference 900 wide with an extra of 100
        // gives rows of 1000 each time. Without a container or a grandparent nothing changes.
        var reference = container?.Parent?.Parent;
        if (container == null || reference == null) return;
        var width = GlobalTools.getContentSize(reference).X + extra;
        foreach (var row in container.Transform.Children)
            GlobalTools.setContentSize(row.GameObject, width, GlobalTools.getContentSize(row.GameObject).Y);
    }

    // The list is as long as its shown rows.
    private void FitContent() => ListHeight.Fit(content_down);

    // ---- the words of the message box and the interstitial gate -------------------------------

    public void ActionCallback(string cmd, Dictionary<string, object?>? dic, GameObject? node)
    {
        // "ok" comes from the message box opened by ChooseSuits, and "option" from the gate or
        // from the direct call below. Other words, such as the box's "cancle", do nothing here.
        switch (cmd)
        {
            case "ok":
                // The comparison with true covers a missing ads object as well as a refused
                // interstitial. In both cases no answer will come, so the next step is taken at
                // once.
                if (AdsTools.instance?.showInter(this, "option") != true)
                    ActionCallback("option", null, null);
                // The direct call above may already have closed the window, hence the check. While
                // an interstitial runs, the window is hidden but kept, because it is the listener
                // that must receive "option".
                if (IsAlive && GameObject.IsAlive) GlobalTools.setOpacity(GameObject, 0);
                break;
            case "option":
                var ads = AdsTools.instance;
                ads?.FB_logEvent("game_start");
                // The new round keeps the kind of the last deal, and current_live_die decides
                // which event is logged for it.
                ads?.FB_logEvent(GlobalTools.current_live_die == 1 ? "game_winning_start" : "game_random_start");
                // The word for the new round goes out before "window_close", so the listener has
                // it before the window closes.
                listener?.ActionCallback("mode3c_new", null, null);
                listener?.ActionCallback("window_close", null, null);
                closeWindow();
                break;
        }
    }

    // ---- switches -------------------------------------------------------------------------------

    private sealed record Switch(Func<GameObject?> Button, Func<GameObject?> Image, Func<bool> IsOn, Action<bool> Set, string OnEvent, string OffEvent);

    /// <summary>
    /// Builds a new table at each call. Entries hold functions that read the fields and globals
    /// when called, so the separate tables of ShowSwitches and BindButtons show the same state. The
    /// entry for btn_openPackage is reversed: it is on when localOpenPackageAni is 0, since being
    /// on means skipping the animation.
    /// </summary>
    private Switch[] Switches() =>
    [
        new(() => btn_music, () => img_gou_music, () => GlobalTools.background_music == 1, on =>
        {
            // The flag is stored before the audio manager is told to resume or pause.
            GlobalTools.background_music = on ? 1 : 0;
            if (on) AudioManager.instance?.ResumeMusic(); else AudioManager.instance?.PauseMusic();
        }, "bgm_on", "bgm_off"),
        new(() => btn_sound, () => img_gou_sound, () => GlobalTools.sound_effect == 1, on => GlobalTools.sound_effect = on ? 1 : 0, "sound_on", "sound_off"),
        new(() => btn_leftHand, () => img_toogle_lefHand, () => GlobalTools.leftHand == 1, on =>
        {
            // Sends the row word again after changing the hand. It is taken from row_1_or_2, not
            // from the last choice in row_1_or_2_lastSelect, so the listener is given the row
            // layout in that field and not a new choice.
            GlobalTools.leftHand = on ? 1 : 0;
            listener?.ActionCallback(GlobalTools.row_1_or_2 == 2 ? "row2" : "row1", null, null);
        }, "left_hand_on", "left_hand_off"),
        new(() => btn_autoUp, () => img_toogle_autoUp, () => GlobalTools.row_1_or_2_lastSelect == 2, on =>
        {
            // Stored as 2 or 1, the same field the new-game window reads, so its row switch opens
            // on the choice made here.
            GlobalTools.row_1_or_2_lastSelect = on ? 2 : 1;
            listener?.ActionCallback(on ? "row2" : "row1", null, null);
        }, "switch_two_row", "switch_one_row"),
        new(() => btn_autoHint, () => img_toogle_autoHint, () => GlobalTools.auto_hint == 1, on => GlobalTools.auto_hint = on ? 1 : 0, "auto_hint_on", "auto_hint_off"),
        new(() => btn_Unrestricted, () => img_toogle_Unrestricted, () => GlobalTools.Unrestricted_enable == 1, on => GlobalTools.Unrestricted_enable = on ? 1 : 0,
            "Unrestricted_on", "Unrestricted_off"),
        new(() => btn_auto_final, () => img_toogle_autoFinal, () => GlobalTools.auto_final_state == 1, on => GlobalTools.auto_final_state = on ? 1 : 0,
            "auto_collect_on", "auto_collect_off"),
        new(() => btn_openPackage, () => img_toogle_openPack, () => GlobalTools.localOpenPackageAni == 0, on => GlobalTools.localOpenPackageAni = on ? 0 : 1,
            "skip_unpack_on", "skip_unpack_off"),
        new(() => btn_lock_main_bar, () => img_lock_main_bar, () => GlobalTools.LOCK_main_bar == 1, on =>
        {
            GlobalTools.LOCK_main_bar = on ? 1 : 0;
            // Turning the lock on is announced to the listener; turning it off just changes the
            // global field.
            if (on) listener?.ActionCallback("lock_menu", null, null);
        }, "", ""),
    ];

    private void ShowSwitches()
    {
        foreach (var s in Switches())
            ShowSwitch(s.Image(), s.IsOn());
    }

    private static void ShowSwitch(GameObject? image, bool on)
    {
        if (image != null) GlobalTools.setSprite(image, on ? "new_ui_011_on" : "new_ui_011_off", true);
    }

    private void Flip(Switch s)
    {
        Click();
        // The new state must be worked out before Set runs, because IsOn reads the very field that
        // Set changes.
        var on = !s.IsOn();
        s.Set(on);
        var name = on ? s.OnEvent : s.OffEvent;
        // The lock switch has empty event names and isn't logged.
        if (name != "") AdsTools.instance?.FB_logEvent(name);
        ShowSwitch(s.Image(), on);
    }

    // ---- choices: suit count and orientation ------------------------------------------------------

    private void ShowChoices()
    {
        // Draws both groups from the global fields, so it can be called after any change. The
        // button names don't follow the orientation values: btn_ori4 stands for 3, the automatic
        // one.
        var suits = GlobalTools.suits_numbers;
        Highlight((btn_suit1, text_suit1, suits == 1), (btn_suit2, text_suit2, suits == 2), (btn_suit4, text_suit3, suits == 4));
        var ori = GlobalTools.screen_ori;
        Highlight((btn_ori1, text_screen_shu, ori == 1), (btn_ori2, text_screen_heng, ori == 2), (btn_ori4, text_screen_auto, ori == 3));
    }

    private static void Highlight(params (GameObject? Button, GameObject? Label, bool Chosen)[] choices)
    {
        // Each button gets its sprite and each label its colour, the unchosen ones too, so the
        // mark is removed from the former choice.
        foreach (var (button, label, chosen) in choices)
        {
            if (button != null) GlobalTools.setSprite(button, chosen ? "btn_sz_04@3x" : "btn_sz_05@3x", false);
            if (label?.GetComponent<Text>() is { } text) text.Color = chosen ? Chosen : NotChosen;
        }
    }

    private void ChooseSuits(int count)
    {
        // Choosing the count already in use opens no box. The comparison must come before the
        // global field is overwritten below.
        if (count != GlobalTools.suits_numbers)
        {
            var box = GlobalTools.ShowWindow("NoticePanel");
            var notice = box.GetComponent<NoticePanel>()!;
            notice.setContent(GlobalTools.LanguageText("23"), GlobalTools.LanguageText("24"), GlobalTools.LanguageText("8"), GlobalTools.LanguageText("16"));
            // Makes the answer of the box arrive in ActionCallback of this window. Without it, a
            // press on OK would close the box and start no round.
            notice.listener = this;
            // Must follow setContent, which writes its own title into the same text.
            if (notice.text_tittle != null) GlobalTools.setNewObjLanguage(notice.text_tittle.GameObject, "translations_suit");
            AdsTools.instance?.FB_logEvent("suit_" + count);
            // Prepares the deal table for the new count while the player is still reading the
            // question.
            Table.Deck.PrepareDealTable(count);
        }
        // The count is stored without waiting for the answer, so the choice stands even when the
        // player cancels the new round.
        GlobalTools.suits_numbers = count;
        ShowChoices();
    }

    private void ChooseOrientation(int ori)
    {
        Click();
        // Stored first, because applyScreenOri is given the screen but not the chosen value.
        GlobalTools.screen_ori = ori;
        GlobalTools.applyScreenOri(Context.Screen);
        ShowChoices();
    }

    // ---- buttons --------------------------------------------------------------------------------

    private void BindButtons()
    {
        // The table gives every switch the same handler, so a new entry in Switches is bound here
        // and drawn by ShowSwitches without further code.
        foreach (var s in Switches())
        {
            var sw = s;
            OnClick(sw.Button(), () => Flip(sw));
        }
        OnClick(btn_suit1, () => ChooseSuits(1));
        OnClick(btn_suit2, () => ChooseSuits(2));
        OnClick(btn_suit4, () => ChooseSuits(4));
        OnClick(btn_ori1, () => ChooseOrientation(1));
        OnClick(btn_ori2, () => ChooseOrientation(2));
        OnClick(btn_ori4, () => ChooseOrientation(3));
        OnClick(btn_tj, () => GlobalTools.ShowWindow("TjPanel"));
        OnClick(btn_lan, () => GlobalTools.ShowWindow("LangPanel"));
        OnClick(btn_game_animation, () => GlobalTools.ShowWindow("NewPlayerSm"));
        OnClick(btn_privace, () => GlobalTools.OpenLink(GameLinks.Current.privacyPage));
        OnClick(btn_contact, () => GlobalTools.OpenLink(GameLinks.Current.homePage));
        OnClick(btn_rate_us, () =>
        {
            AdsTools.instance?.FB_logEvent("rate_us_click");
            Click();
            GlobalTools.OpenStore();
        });
        OnClick(btn_close, Close);
        OnClick(btn_close2, Close);
    }

    private void Close()
    {
        // Two buttons lead here, and a second press while the window is closing must not send
        // "window_close" again.
        if (IsClosing) return;
        listener?.ActionCallback("window_close", null, null);
        Click();
        closeWindow();
    }

    private void BindTexts()
    {
        // L looks a text up by a numbered id and N by a table name; both skip objects the window
        // doesn't have.
        void L(GameObject? obj, string id) { if (obj != null) GlobalTools.setObjLanguage(obj, id); }
        void N(GameObject? obj, string table) { if (obj != null) GlobalTools.setNewObjLanguage(obj, table); }
        L(text_tittle, "10"); L(text_music, "11"); L(text_sound, "12"); L(text_tj, "14"); L(text_lang, "15");
        L(text_lefthand, "17"); L(text_privacy, "18"); L(text_contactUs, "19"); L(text_auto_sm, "21");
        if (btn_close != null && btn_close.Transform.ChildCount > 0) L(btn_close.Transform.GetChild(0).GameObject, "22");
        N(text_draw3, "translations_suit"); N(text_auto, "translations_row"); N(text_autoHint, "translations_autoHint");
        N(text_rate_us, "translations_rateUs"); N(text_auto_final, "translations_final"); N(text_game_animation, "translations_guide");
        N(text_Unrestricted, "translations_deal"); N(text_Unrestricted_sm, "translations_dealsm"); N(text_openPack, "translations_skipAni");
        N(text_openPack_sm, "translations_skipAnism"); N(text_screen_shu, "translations_Portrait"); N(text_screen_heng, "translations_Landscape");
        N(text_screen_auto, "translations_auto"); N(text_screen, "translations_Orientation"); N(text_lock_main_bar, "translations_lock_main_bar");
        // The digits are the same in every language, so they are written directly. The third label
        // shows 4, matching the button for four suits.
        foreach (var (obj, digits) in new[] { (text_suit1, "1"), (text_suit2, "2"), (text_suit3, "4") })
            if (obj?.GetComponent<Text>() is { } t) t.Content = digits;
    }

    // ---- the arrows that say the list goes on ---------------------------------------------------

    private void StartArrows()
    {
        // The second arrow starts 0.53 s after the first, so the two fade one after the other
        // instead of together.
        foreach (var (arrow, delay) in new[] { (ui_down_arr1, 0f), (ui_down_arr2, 0.53f) })
        {
            if (arrow == null) continue;
            // Fades out in 1.25 s and back in the same time, so one cycle takes 2.5 s, and -1
            // repeats it without end. The id lets OnDestroyed stop it.
            arrow.GetOrAddComponent<OpacityGroup>().TweenFade(0f, 1.25f).SetLoops(-1, LoopType.Yoyo).SetDelay(delay).SetId(ArrowTweenId);
        }
        if (obj_scrollView?.GetComponent<ScrollView>() is { } scroll)
            scroll.OnValueChanged.AddListener(_ => ShowArrows());
        // Scrolling updates the arrows later on; this call sets them before the player has moved
        // the list.
        ShowArrows();
    }

    private void ShowArrows()
    {
        if (content_down == null || ui_down_emp == null) return;
        // Hidden rows are skipped, as they keep a position but show nothing. A list without a
        // visible row has no last row, and the arrows are then off.
        var last = content_down.Transform.Children.LastOrDefault(c => c.GameObject.ActiveSelf);
        // Y grows upwards, so a smaller value lies lower. With the marker at -200, a last row
        // whose lower edge is at -300 still goes on below and the arrows show; at -150 it has been
        // scrolled into view and they go.
        var below = last != null && BottomY(last) < ui_down_emp.Transform.WorldPosition.Y;
        ui_down_arr1?.SetActive(below);
        ui_down_arr2?.SetActive(below);
    }

    /// <summary>
    /// The lower edge is turned from the row's own space into world space, so it can be compared
    /// with the marker, which has another parent or scale.
    /// </summary>
    private static float BottomY(Transform row) => row.TransformPoint(new Vector3(0, row.Rect.YMin, 0)).Y;

    // ---- hidden counters ------------------------------------------------------------------------

    private void CheckDeveloper()
    {
        // The counts must match exactly, in any order of taps: five left and three right. A sixth
        // left tap passes the number, and since nothing here sets the counters back, the window
        // must be opened again for a new try. Develop_env_enable must also be 1.
        if (leftNum != DeveloperLeftTaps || rightNum != DeveloperRightTaps || GlobalTools.Develop_env_enable != 1) return;
        GlobalTools.Develop_env = 1;
        ShowRoundKey();
        listener?.ActionCallback("debug", null, null);
    }

    private void ShowRoundKey()
    {
        if (text_roundKey_for_develop == null) return;
        // Undoes the transparency that the first frame gives the text outside developer mode.
        GlobalTools.setOpacity(text_roundKey_for_develop, 255);
        if (text_roundKey_for_develop.GetComponent<Text>() is { } t) t.Content = "key:" + GlobalTools.Develop_env_current_round_key;
    }

    private void CountDebuggerTap()
    {
        // The first nine taps just count. The tenth sets the counter back to 0 and opens the
        // debugger, so another ten taps are needed to open it again.
        if (++_penNumber < DebuggerTaps) return;
        _penNumber = 0;
        AdClients.Mediation.ShowMediationDebugger();
    }

    // ---- helpers --------------------------------------------------------------------------------

    /// <summary>The version the build was stamped with.</summary>
    public static string AppVersion()
    {
        // GetEntryAssembly can return null, for instance when native code hosts the program; the
        // assembly of this class is used then.
        var assembly = Assembly.GetEntryAssembly() ?? typeof(OptionPanel).Assembly;
        // Falls back from the informational version to the assembly's number and then to an empty
        // text, so the version line gets a string in each case.
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "";
        // The build appends its source revision after a '+'.
        var plus = version.IndexOf('+');
        // "1.4.2+abc123" is shown as "1.4.2"; a version without a plus sign is shown whole.
        return plus < 0 ? version : version[..plus];
    }

    private static void Click() => AudioManager.instance?.PlayClickSound("click");

    /// <summary>
    /// Used by the tutorial window too. A missing object or Button is skipped, and each call adds a
    /// handler to those already there, so binding the same button twice would run the action twice.
    /// </summary>
    internal static void OnClick(GameObject? obj, Action action) => obj?.GetComponent<Button>()?.OnClick.AddListener(action);
}
