/*
 * Turns command words and button presses into actions on the table. Card relays, windows and
 * animations report through ActionCallback, which picks the action by word and reads any payload
 * from the dictionary. The button methods work the other way: they check whether the table may
 * react, then act or open a window whose listener is this object, so that its answers come back as
 * words. The flags windoOpening, sendCarding, hintFlying and undoFliping are cleared here when the
 * matching word arrives, so a word that never comes leaves its flag set.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Table;

// The command hub and the table's buttons.
public sealed partial class MainGame
{
    public void ActionCallback(string cmd, Dictionary<string, object?>? dic, GameObject? node)
    {
        switch (cmd)
        {
            case "click":
                if (node != null) OnClickCard(node);
                return;
            case "showRed":
                img_thme_red?.SetActive(true);
                return;
        }
        // Words such as "draw7" carry a column number after the fourth letter. Column 9 ends the
        // dealing state, so its word must arrive last. Anything else starting with "draw" is
        // swallowed here and never reaches the switch below.
        if (cmd.Length > 3 && cmd.StartsWith("draw", StringComparison.Ordinal))
        {
            if (int.TryParse(cmd.AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out var column))
            {
                setTableauDarkBri(column, false, false);
                if (column == 9) sendCarding = false;
            }
            return;
        }
        switch (cmd)
        {
            case "window_close":
                windoOpening = false;
                break;
            case "debug":
                // The win-animation previews are a developer aid: players never see them.
                if (GlobalTools.IsDebugMode) btn_ani_play?.SetActive(true);
                break;
            case "Flash":
                hintFlying = false;
                break;
            case "undo_flip":
                undoFliping = false;
                if (undoSteps.Count == 0) undoing = true;
                break;
            case "begin":
                if (node != null) BeginDrag(node, PointOf(dic));
                break;
            case "move":
                MoveDrag(PointOf(dic));
                break;
            case "drag":
                EndDrag();
                break;
            case "free":
                autoHinttimer = 0;
                if (node == null) break;
                int c = whichTableau(node);
                if (isNewRoundStart == 1) reOrderCards(c);
                setTableauDarkBri(c, false, true);
                break;
            case "newGame":
            case "newGameLive":
                // Both marks are cleared before newGame, because Deck deals the day's round for as
                // long as the daily flag is 1.
                GlobalTools.current_daily_challenge = 0;
                GlobalTools.jigsaw_gaming_class = GlobalTools.jigsaw_gaming_level = -1;
                newGame(0, cmd == "newGame" ? 0 : 1, "");
                break;
            case "mode3c_new":
                newGame(0, GlobalTools.current_live_die, "");
                break;
            case "daily":
                StartDaily(dic);
                break;
            case "jigsaw":
                GlobalTools.jigsaw_gaming_class = GlobalTools.jigsaw_class;
                GlobalTools.jigsaw_gaming_level = GlobalTools.jigsaw_level;
                newGame(0, 1, "jigsaw");
                break;
            case "replay":
                newGame(1, 0, "");
                break;
            case "result":
                AfterResult();
                break;
            case "checkFinal":
                checkStartFinalAuto();
                break;
            case "resultAni":
                AfterWinAnimation();
                break;
            case "end_showResult":
                showResult();
                break;
            case "row1":
                toogle1Row_or_2row(1);
                break;
            case "row2":
                if (!IsLandscape) toogle1Row_or_2row(2);
                break;
            case "lock_menu":
                if (downBarState == 0) ShowDownBar();
                break;
        }
    }

    private static Vector2 PointOf(Dictionary<string, object?>? dic)
    {
        // Reads the decimal text written by PointerRelay.Point. Both sides use the invariant
        // culture; under a culture with a dot as group separator, "1.5" could be read as 15. A
        // missing or unreadable value counts as 0.
        static float Read(Dictionary<string, object?>? d, string key) =>
            d != null && d.TryGetValue(key, out var v) && float.TryParse(Convert.ToString(v, CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0f;
        return new Vector2(Read(dic, "x"), Read(dic, "y"));
    }

    private void StartDaily(Dictionary<string, object?>? dic)
    {
        if (dic == null) return;
        int year = Convert.ToInt32(dic.GetValueOrDefault("year") ?? 0, CultureInfo.InvariantCulture);
        int month = Convert.ToInt32(dic.GetValueOrDefault("month") ?? 0, CultureInfo.InvariantCulture);
        int day = Convert.ToInt32(dic.GetValueOrDefault("day") ?? 0, CultureInfo.InvariantCulture);
        // For 7 March 2024 the key is "2024_3_7_1", without leading zeros, while the label shows
        // "2024.03.07". Deck uses the key both to find the stored deal and to work out the date,
        // so key and flag are set before newGame.
        GlobalTools.current_daily_challenge_round_str = year + "_" + month + "_" + day + "_1";
        GlobalTools.Log(GlobalTools.current_daily_challenge_round_str);
        GlobalTools.current_daily_challenge = 1;
        if (middle_dark_logo_text != null) middle_dark_logo_text.Content = year + "." + month.ToString("00") + "." + day.ToString("00");
        newGame(0, 1, "");
    }

    // ---- buttons ----

    private void FinalPressed()
    {
        autoHinttimer = 0;
        // While this flag is set, hints, undo and the windows opened through OpenTableWindow are
        // refused.
        GlobalTools.finalAuto = true;
        btn_final?.SetActive(false);
        setFinal();
    }

    private void HintPressed()
    {
        autoHinttimer = 0;
        GlobalTools.Log(" enter hint >>>");
        // A hint still in flight is finished and removed before the checks, so a press clears it
        // even when no new hint may be shown.
        if (fatherNode != null && GlobalTools.getChildByName(fatherNode, "hint_move") is { } carrier)
        {
            GlobalTools.Log(" kill hint _node >>>");
            killAniAndComplete(carrier);
            Tweening.Kill("hint_move");
            carrier.Destroy();
        }
        if (enableClick() && !GlobalTools.finalAuto && !GlobalTools.localAuto && !Tweening.IsPlaying("waste_offset"))
        {
            checkHint(false);
            Event("hint_use");
        }
    }

    private void UndoPressed()
    {
        autoHinttimer = 0;
        Sound("undo");
        // Once the win check has passed the round is over: an undo would pull the last run back.
        if (GlobalTools.finalAuto || roundOver || isNewRoundStart != 1) return;
        Event("undo_use");
        undoStep();
    }

    private void SettingPressed() => OpenTableWindow("OptionPanel", true);

    private void ThemePressed()
    {
        // The red mark, shown by the "showRed" command, goes away on the press even if the window
        // is then refused.
        img_thme_red?.SetActive(false);
        OpenTableWindow("ThemePanel", true);
    }

    private void NewGamePressed() => OpenTableWindow("NewGamePanel", false);

    private void OpenTableWindow(string name, bool sound)
    {
        autoHinttimer = 0;
        if (sound) Sound("click");
        if (!enableClick_old() || GlobalTools.finalAuto) return;
        // Set before the window is made and normally cleared by its "window_close" word. When no
        // window could be made that word cannot come, so the flag is taken back here at once.
        windoOpening = true;
        var window = OpenWindow(name);
        if (window == null)
        {
            windoOpening = false;
            return;
        }
        if (name == "ThemePanel")
        {
            SetWindowField(window, "foundation_temps", foundation_temps);
            SetWindowField(window, "tableau_temps", tableau_temps);
        }
        // Without this the window could not send its commands, "window_close" among them, to
        // ActionCallback.
        SetWindowField(window, "listener", this);
    }

    private void JigsawPressed()
    {
        // The reverse of the "jigsaw" command: the picture being played for becomes the selected
        // one before its marks are reset to -1. With no such picture the earlier selection stays.
        if (GlobalTools.jigsaw_gaming_class != -1)
        {
            GlobalTools.jigsaw_class = GlobalTools.jigsaw_gaming_class;
            GlobalTools.jigsaw_level = GlobalTools.jigsaw_gaming_level;
            GlobalTools.jigsaw_gaming_class = GlobalTools.jigsaw_gaming_level = -1;
        }
        var window = OpenWindow("JigsawPanel");
        if (window == null) return;
        SetWindowField(window, "listener", this);
        CallWindow(window, "showCollection");
    }
}
