/*
 * Runs the window from which the player starts or replays a round, in an ordinary and a
 * no-more-moves form. The first frame wires the buttons, starts the delayed layout, records the
 * positions LayOut works from and starts the pop-in. A deal button goes through Deal and
 * AskInterstitial to ActionCallback, which turns the command into a word for the listener, sends
 * "window_close" and destroys the window. The calendar and jigsaw buttons instead open another
 * window, pass the listener on and then destroy this one. Choices such as the row count and the
 * kind of deal are kept in GlobalTools, not here.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Services;

namespace Spider.Game.Panels;

/// <summary>
/// The new-game window ("NewGamePanel": a random deal, the same deal again, the daily calendar, the
/// jigsaw board, one or two rows of piles) and, on an object named "DeadRound", the no-more-moves
/// window (new deal, same deal, close). Not a slide-in window: it pops in, holds the banner and pauses
/// the idle hint from its first frame until it is destroyed, and lays itself out again when the canvas
/// changes shape. A deal button hides the window and asks the interstitial gate; the chosen word
/// reaches the listener when the gate answers (at once when no advertisement is ready).
/// </summary>
public class NewGamePanel : Component, GlobalTools.ActionListener
{
    /// <summary>
    /// The name of the object selects the form, and IsDeadRound compares it at each read, so it
    /// must be set before the first frame wires the buttons.
    /// </summary>
    public const string DeadRoundName = "DeadRound";
    private static readonly Color Chosen = new(1f, 1f, 0.9607843f, 1f);
    private static readonly Color Other = new(0.8f, 0.7647059f, 0.69803923f, 1f);

    public GameObject? main_node;
    public GameObject? btn_live, btn_new, btn_dialy, btn_replay;
    public GameObject? btn_cancle, btn_cancle2;
    public GameObject? text_tittle, text_content;
    public GameObject? btn_develop;
    public GameObject? btn_jigsaw;
    public GameObject? btn_row1, btn_row2;
    public GameObject? input_develop;
    public GlobalTools.ActionListener? listener;
    public InputField? mainInputField;
    public GameObject? jig_text_progress, jig_text_tittle, jig_img_bar;
    public GameObject? img_slider;
    public GameObject? test_row1, test_row2;
    /// <summary>
    /// Local positions recorded once in the first frame, the base from which LayOut computes each
    /// move. btn_live_ori_pos holds the place of btn_replay, and LayOut moves btn_replay with it.
    /// </summary>
    public Vector3 btn_new_ori_pos, btn_daily_ori_pos, btn_live_ori_pos, btn_cancle_ori_pos, img_back_ori_pos;
    public GameObject? newGame_jig_red_back, newGame_jig_red_text;
    /// <summary>
    /// Stays 0 until the callback given to PopIn.Play sets it to 1. While it is 0, LayOut leaves
    /// the position of img_back alone.
    /// </summary>
    public int _isFirst;
    public GameObject? img_back;

    private readonly CanvasSizeWatch _watch = new();
    /// <summary>
    /// Taken in OnFirstFrame and given back in OnDestroyed, so every way of closing the window ends
    /// the hold.
    /// </summary>
    private readonly WindowHold _hold = new();

    public Canvas? canvas => _watch.canvas;
    public Vector2 lastSize => _watch.lastSize;

    /// <summary>True for the no-more-moves form.</summary>
    public bool IsDeadRound => GameObject.Name == DeadRoundName;

    /// <summary>
    /// Makes the panel transparent so that it isn't seen before the pop-in. Desktop theme 1 keeps
    /// the jigsaw button's own sprite; another theme adds its number to the name, so theme 2 loads
    /// "unuse_themeJigButton2".
    /// </summary>
    protected override void OnActivated()
    {
        if (img_back != null) GlobalTools.setOpacity(img_back, 0f);
        if (GlobalTools.theme_desktop_type != 1 && btn_jigsaw != null)
            GlobalTools.setSprite(btn_jigsaw, "unuse_themeJigButton" + GlobalTools.theme_desktop_type, false);
    }

    /// <summary>Turns the window into the no-more-moves prompt: its title and message.</summary>
    public void setDeadRound()
    {
        if (text_tittle != null) GlobalTools.setObjLanguage(text_tittle, "36");
        if (text_content != null) GlobalTools.setObjLanguage(text_content, "37");
    }

    public void setListener(GlobalTools.ActionListener? who) => listener = who;

    public void SetText(string text)
    {
        if (mainInputField != null) mainInputField.Content = text;
    }

    public string GetText() => mainInputField?.Content ?? "";

    protected override void OnFirstFrame()
    {
        // The hold comes before the wiring and the layout, so the idle hint is already paused
        // while the window is being built.
        _hold.Take(pauseHint: true);
        WindowWarmUp.Prefetch(["DialyPanel"]);
        // Read once so that one value decides the form for the whole set-up.
        var dead = IsDeadRound;
        if (!dead)
        {
            // The row switch, the jigsaw progress and the developer key belong to the ordinary
            // form; the no-more-moves form skips them.
            SetUpRowSwitch();
            ShowJigsawProgress();
            if (text_tittle?.GetComponent<Text>() is { } title) title.Content = "";
            if (GlobalTools.Develop_env == 1) ShowDeveloperKey();
            OnPress(btn_develop, DeveloperKeyPressed);
            OnPress(btn_jigsaw, JigsawPressed);
        }
        OnPress(btn_cancle, ClosePressed);
        OnPress(btn_cancle2, ClosePressed);
        // In the no-more-moves form this button repeats the kind of the last deal: with
        // current_live_die at 1 it asks for "live", otherwise for "new". In the ordinary form it
        // asks for "new" whatever the last deal was.
        OnPress(btn_new, () => Deal(dead && GlobalTools.current_live_die == 1 ? "live" : "new"));
        OnPress(btn_live, () => Deal("live"));
        OnPress(btn_replay, () => Deal("replay"));
        OnPress(btn_dialy, DailyPressed);
        LangLabel(btn_live, "63");
        LangLabel(btn_dialy, "6");
        LangLabel(btn_replay, "7");
        LangLabel(btn_new, "63");
        if (!dead) LangLabel(btn_cancle, "8");
        else LangLabel(btn_new, "63");
        if (img_back != null)
        {
            var theme = GlobalTools.theme_desktop_type;
            // Theme 1 has a fixed sprite name for each form. Other themes append their number, so
            // theme 3 gives "unuse_themeWinBack3" after a dead round and
            // "unuse_newGameBackgrounde3" otherwise.
            GlobalTools.setSprite(img_back, theme == 1
                ? (dead ? "back_zs_2" : "back_zs_1")
                : (dead ? "unuse_themeWinBack" : "unuse_newGameBackgrounde") + theme, false);
        }
        if (!dead && newGame_jig_red_back != null)
            JigsawRecord.ShowBadge(newGame_jig_red_back, newGame_jig_red_text, WaitingPieces());
        // The watch must begin before IsLandscape is read for the first layout.
        _watch.Begin(GameObject);
        // LayOut places the buttons from the positions recorded just below, so these must be
        // stored before the delayed layout runs. With the vectors still at zero, the buttons would
        // be gathered around their parent's origin.
        StartRoutine(excuRotateScreen(_watch.IsLandscape, 0.02f));
        btn_new_ori_pos = PositionOf(btn_new);
        btn_daily_ori_pos = PositionOf(btn_dialy);
        btn_live_ori_pos = PositionOf(btn_replay);
        btn_cancle_ori_pos = PositionOf(btn_cancle);
        img_back_ori_pos = PositionOf(img_back);
        if (img_back != null)
        {
            // LayOut leaves the panel's position alone until _isFirst is 1, so the shift for a pad
            // or landscape is made here, before the pop-in. The unshifted position was recorded
            // above, so a later LayOut computes the same place: a recorded Y of 50 gives -150 both
            // here and there.
            if (!dead && (GlobalTools.isPad() || _watch.IsLandscape))
                img_back.Transform.LocalPosition = img_back.Transform.LocalPosition with { Y = img_back.Transform.LocalPosition.Y - 200f };
            PopIn.Play(img_back, () => _isFirst = 1);
        }
        AudioManager.instance?.PlayClickSound("gamepop");
    }

    protected override void OnFixedStep()
    {
        // Changed is asked at each fixed step, and a layout is started when it reports a new
        // canvas shape.
        if (_watch.Changed())
            StartRoutine(excuRotateScreen(_watch.IsLandscape, 0.1f));
    }

    protected override void OnDestroyed() => _hold.Release();

    // ---- the jigsaw record, read in one place ----

    /// <summary>Lit pieces of the picture the board shows; 0 without a record.</summary>
    public static int JigsawProgress() => JigsawRecord.LitCount(GlobalTools.jigsaw_class, GlobalTools.jigsaw_level);

    /// <summary>Pieces granted and not yet placed, over every picture; 0 without a record.</summary>
    public static int WaitingPieces() => JigsawRecord.WaitingTotal();

    // ---- deals ----

    private void Deal(string cmd)
    {
        // The window is made transparent instead of being destroyed, because it is itself the
        // listener that the interstitial gate answers through ActionCallback.
        Click();
        GlobalTools.setOpacity(GameObject, 0f);
        AskInterstitial(cmd);
    }

    private void AskInterstitial(string cmd)
    {
        // Without an ads object, or when showInter returns false, nobody else will answer, so the
        // command is carried out at once. Otherwise the gate holds this window and the command
        // until it answers.
        if (AdsTools.instance is not { } ads || !ads.showInter(this, cmd))
            ActionCallback(cmd, null, null);
    }

    /// <summary>
    /// Carries out a deal command, whether it comes from the gate or directly from AskInterstitial.
    /// An unknown command returns before the listener is told and leaves the window in place.
    /// </summary>
    public void ActionCallback(string command, Dictionary<string, object?>? data, GameObject? sender)
    {
        string word;
        // "new" and "live" record the kind of deal in current_live_die; "replay" leaves it alone,
        // since the same deal keeps its kind.
        switch (command)
        {
            case "new":
                Event("game_start");
                Event("game_random_start");
                GlobalTools.current_live_die = 0;
                word = "newGame";
                break;
            case "live":
                Event("game_start");
                Event("game_winning_start");
                GlobalTools.current_live_die = 1;
                word = "newGameLive";
                break;
            case "replay":
                Event("game_replay");
                word = "replay";
                break;
            default:
                return;
        }
        // The deal word goes out before "window_close", so the listener learns what was chosen
        // before it hears that the window is gone.
        if (listener != null)
        {
            listener.ActionCallback(word, null, null);
            listener.ActionCallback("window_close", null, null);
        }
        // The listener may already have destroyed this window while handling the two words, so it
        // is destroyed here just if it still lives.
        if (IsAlive && GameObject.IsAlive) GameObject.Destroy();
    }

    // ---- other buttons ----

    private void ClosePressed()
    {
        listener?.ActionCallback("window_close", null, null);
        Click();
        GameObject.Destroy();
    }

    private void DailyPressed()
    {
        Click();
        // When the calendar can't be opened, this window stays so that the player can choose
        // something else. Otherwise the calendar takes over the listener before this window goes.
        var calendar = TryOpen("DialyPanel");
        if (calendar == null) return;
        SetListenerOf(calendar, listener);
        GameObject.Destroy();
    }

    private void JigsawPressed()
    {
        Click();
        // A portrait or square screen, such as 1080 x 1920, opens the board at once. A wider one,
        // such as 1920 x 1080, is turned to portrait first.
        var size = Context.ScreenSize;
        if (size.Y >= size.X)
        {
            initFun();
            return;
        }
        var screen = Context.Screen;
        screen.Orientation = ScreenOrientation.Portrait;
        // With both landscape directions off, automatic rotation can't turn the screen back while
        // the board is opening.
        screen.AutoRotateToLandscapeLeft = screen.AutoRotateToLandscapeRight = false;
        StartRoutine(OpenBoardLater());
    }

    private IEnumerator OpenBoardLater()
    {
        // Half a second for the turn to portrait, so that the board opens on the new screen shape.
        yield return Wait.Seconds(0.5f);
        initFun();
    }

    /// <summary>Opens the jigsaw board on the picture of the jigsaw round in play, if any, and hands it the listener.</summary>
    public void initFun()
    {
        // -1 means that no jigsaw round is in play, and the picture selected last is kept.
        // Otherwise level and class are both copied, as together they name the picture.
        if (GlobalTools.jigsaw_gaming_class != -1)
        {
            GlobalTools.jigsaw_level = GlobalTools.jigsaw_gaming_level;
            GlobalTools.jigsaw_class = GlobalTools.jigsaw_gaming_class;
        }
        var board = TryOpen("JigsawPanel");
        if (board == null)
        {
            // The window stays; the turn to portrait made for the board is undone.
            GlobalTools.applyScreenOri(Context.Screen);
            return;
        }
        // The board must have the listener before this window is destroyed, as its later words go
        // there.
        SetListenerOf(board, listener);
        Event("puzzle_mode_click");
        listener?.ActionCallback("window_close", null, null);
        GameObject.Destroy();
    }

    private void SetUpRowSwitch()
    {
        if (test_row2 != null) GlobalTools.setNewObjLanguage(test_row2, "translations_r", "2 ");
        if (test_row1 != null) GlobalTools.setNewObjLanguage(test_row1, "translations_r", "1 ");
        // Any value other than 1 shows the two-row choice. The slider is put on the chosen button
        // without a tween, as nothing has been switched yet.
        var one = GlobalTools.row_1_or_2_lastSelect == 1;
        if (img_slider != null && (one ? btn_row1 : btn_row2) is { } chosen)
            img_slider.Transform.LocalPosition = chosen.Transform.LocalPosition;
        Colour(one);
        OnPress(btn_row1, Row1Pressed);
        OnPress(btn_row2, Row2Pressed);
    }

    private void Row1Pressed()
    {
        // The slider, the colours and the logged event change just when the choice really changes.
        // A press on the row already chosen still clicks, stores 1 and sends "row1" to the
        // listener.
        if (GlobalTools.row_1_or_2_lastSelect == 2)
        {
            if (img_slider != null && btn_row1 != null) img_slider.Transform.LocalPosition = btn_row1.Transform.LocalPosition;
            Colour(true);
            Event("switch_one_row");
        }
        Click();
        GlobalTools.row_1_or_2_lastSelect = 1;
        listener?.ActionCallback("row1", null, null);
    }

    private void Row2Pressed()
    {
        // Tested before the new value is stored below; after the store, a change could no longer
        // be told from a repeated press.
        if (GlobalTools.row_1_or_2_lastSelect == 1)
        {
            if (img_slider != null && btn_row2 != null) img_slider.Transform.TweenLocalMoveX(btn_row2.Transform.LocalPosition.X, 0.2f);
            Colour(false);
            Event("switch_two_row");
        }
        Click();
        GlobalTools.row_1_or_2_lastSelect = 2;
        listener?.ActionCallback("row2", null, null);
    }

    private void Colour(bool oneChosen)
    {
        if (test_row1?.GetComponent<Text>() is { } one) one.Color = oneChosen ? Chosen : Other;
        if (test_row2?.GetComponent<Text>() is { } two) two.Color = oneChosen ? Other : Chosen;
    }

    private void ShowJigsawProgress()
    {
        var count = JigsawProgress();
        // The cast makes this a fractional division; with two integers, every count below the full
        // number would give an empty bar.
        if (jig_img_bar?.GetComponent<Image>() is { } bar) bar.FillAmount = count / (float)JigsawRecord.Pieces;
        if (jig_text_progress?.GetComponent<Text>() is { } progress)
            progress.Content = count.ToString(CultureInfo.InvariantCulture) + "/36";
        if (jig_text_tittle != null) GlobalTools.setNewObjLanguage(jig_text_tittle, "translations_jp2");
    }

    // ---- the developer round key ----

    private void ShowDeveloperKey()
    {
        btn_develop?.SetActive(true);
        input_develop?.SetActive(true);
        if (mainInputField == null) return;
        mainInputField.OnValueChanged.AddListener(_ => { });
        mainInputField.OnEndEdit.AddListener(_ => { });
        // -1 stands for no fixed key. A stored key is put into the field without raising its
        // change event, and into the placeholder, so it stays visible when the field is emptied.
        if (GlobalTools.Develop_env_fixed_round_key != -1)
        {
            var key = GlobalTools.Develop_env_fixed_round_key.ToString(CultureInfo.InvariantCulture);
            mainInputField.SetContentWithoutNotify(key);
            if (mainInputField.Placeholder is Text placeholder) placeholder.Content = key;
        }
    }

    /// <summary>
    /// A key is an entry of the current suit count's deal table; an accepted key deals that entry
    /// as a winnable round, a refused one is reported in a message box.
    /// </summary>
    private void DeveloperKeyPressed()
    {
        try
        {
            // Parsing throws before the assignment, so bad text leaves the earlier key in force. A
            // number is stored first and checked afterwards.
            GlobalTools.Develop_env_fixed_round_key = int.Parse(GetText(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            var count = Table.Deck.DealTable(GlobalTools.suits_numbers).Count;
            // Keys count from 0: with a table of 500 entries, 499 is accepted, while 500 and -1
            // are refused. A refusal puts the stored key back to -1, which is also what the log
            // line below then shows.
            if (GlobalTools.Develop_env_fixed_round_key < 0 || GlobalTools.Develop_env_fixed_round_key >= count)
            {
                Notice("Key " + GlobalTools.Develop_env_fixed_round_key.ToString(CultureInfo.InvariantCulture) + " 不存在");
                GlobalTools.Develop_env_fixed_round_key = -1;
            }
            else
            {
                // Goes straight to the gate without Deal, so there is no click sound and the
                // window isn't hidden while the gate is asked.
                AskInterstitial("live");
            }
            Context.Log.Info("转换结果: " + GlobalTools.Develop_env_fixed_round_key.ToString(CultureInfo.InvariantCulture));
        }
        catch (FormatException)
        {
            // Reached by text that is no whole number, such as an empty field or "12a". A number
            // too large for an int, such as 3000000000, goes to the overflow case below.
            DeveloperFault("输入的不是有效数字格式");
        }
        catch (OverflowException)
        {
            DeveloperFault("数字超出int范围(-2,147,483,648 到 2,147,483,647)");
        }
        catch (Exception e)
        {
            DeveloperFault("发生未知错误: " + e.Message);
        }
    }

    private void DeveloperFault(string message)
    {
        Notice(message);
        Context.Log.Error(message);
    }

    private void Notice(string message)
    {
        // The empty cancel label leaves the box with its OK button alone. If the box can't open,
        // the message isn't shown and no exception reaches the caller.
        if (TryOpen("NoticePanel")?.GetComponent<NoticePanel>() is { } box)
            box.setContent(message, GlobalTools.LanguageText("24"), "", GlobalTools.LanguageText("16"));
    }

    // ---- layout ----

    public IEnumerator excuRotateScreen(bool isLandscape, float seconds) => CanvasSizeWatch.Relayout(isLandscape, seconds, LayOut);

    /// <summary>
    /// Fits the window to the screen shape. It sets sizes and positions outright, not relative to
    /// the current ones, so it can run again after each change of the canvas.
    /// </summary>
    private void LayOut(bool isLandscape)
    {
        if (main_node == null) return;
        var pad = GlobalTools.isPad();
        // The row switch is reached through the slider's parent, so the slider must stay a direct
        // child of the node that is to be hidden.
        var switchNode = img_slider?.Parent;
        if (IsDeadRound)
        {
            // This form has its own shares of the screen and one panel height for all shapes. It
            // returns before the row switch and the buttons are touched.
            if (isLandscape) GlobalTools.fitToScreenY(main_node, pad ? 0.7f : 0.9f);
            else GlobalTools.fitToScreenX(main_node, pad ? 0.7f : 0.9f);
            if (img_back != null) GlobalTools.setContentSize(img_back, -1f, 1298f);
            return;
        }
        var compact = isLandscape || pad;
        if (isLandscape) GlobalTools.fit_X_ToScreenY(main_node, pad ? 0.5f : 0.7f);
        else GlobalTools.fitToScreenX(main_node, pad ? 0.8f : 1f);
        // The row switch is hidden in landscape and on a pad. The panel is then 56 units lower in
        // height (870 instead of 926), and the four buttons move up by 118.
        switchNode?.SetActive(!compact);
        if (img_back != null) GlobalTools.setContentSize(img_back, -1f, compact ? 870f : 926f);
        // Added to the recorded positions, so repeated layouts don't add up: a button recorded at
        // Y 100 stands at 218 in the compact form and returns to 100 afterwards.
        var lift = compact ? 118f : 0f;
        Place(btn_new, btn_new_ori_pos, lift);
        Place(btn_dialy, btn_daily_ori_pos, lift);
        Place(btn_replay, btn_live_ori_pos, lift);
        Place(btn_cancle, btn_cancle_ori_pos, lift);
        // Held back until the pop-in callback has run; until then the panel keeps the place the
        // first frame gave it.
        if (_isFirst == 1) Place(img_back, img_back_ori_pos, compact ? -200f : 0f);
    }

    private static void Place(GameObject? obj, Vector3 firstFramePosition, float dy)
    {
        if (obj != null) obj.Transform.LocalPosition = firstFramePosition with { Y = firstFramePosition.Y + dy };
    }

    // ---- helpers ----

    private GameObject? TryOpen(string name)
    {
        // Turns any failure to open a window into a warning and null, so callers can keep this
        // window open instead of leaving the player with none.
        try
        {
            return GlobalTools.ShowWindow(name);
        }
        catch (Exception e)
        {
            Context.Log.Warn($"NewGamePanel: window \"{name}\" could not open: {e.Message}");
            return null;
        }
    }

    private static void SetListenerOf(GameObject window, GlobalTools.ActionListener? who)
    {
        // Finds the field by reflection, by its name "listener", so the opened window needs no
        // shared base type. The field must be public and able to hold an ActionListener; renaming
        // it would break the link without a compile error. The first component that fits gets the
        // listener and the search ends.
        foreach (var component in window.GetComponents<Component>())
            if (component.GetType().GetField("listener") is { } f && f.FieldType.IsAssignableFrom(typeof(GlobalTools.ActionListener)))
            {
                f.SetValue(component, who);
                return;
            }
    }

    /// <summary>
    /// A missing object gives zero. Place skips missing objects, so that zero isn't applied to
    /// anything.
    /// </summary>
    private static Vector3 PositionOf(GameObject? obj) => obj?.Transform.LocalPosition ?? Vector3.Zero;

    /// <summary>
    /// A missing object or one without a Button is passed over, so a window form may lack some of
    /// the buttons.
    /// </summary>
    private static void OnPress(GameObject? obj, Action handler) => obj?.GetComponent<Button>()?.OnClick.AddListener(handler);

    private static void LangLabel(GameObject? button, string id)
    {
        // The label must be the button's first child; a button without children is left as it is.
        if (button != null && button.Transform.ChildCount > 0) GlobalTools.setObjLanguage(button.Transform.GetChild(0).GameObject, id);
    }

    private static void Click() => AudioManager.instance?.PlayClickSound("click");

    private static void Event(string name) => AdsTools.instance?.FB_logEvent(name);
}
