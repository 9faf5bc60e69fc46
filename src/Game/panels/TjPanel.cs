/*
 * Shows the saved statistics of one page at a time and can set that page back to its empty state.
 * The public page number drives everything: PageOf turns it into a live view of static fields in
 * GlobalTools, Values formats that view, and setContent writes the strings into the text objects.
 * On the first frame the buttons are wired, the texts filled and a delayed layout started, which
 * ends in moveToogle. A tab click also goes through moveToogle, so tab colours, marker and figures
 * change together. A reset opens a NoticePanel and waits for its answer in ActionCallback.
 */
using System.Globalization;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Panels;

/// <summary>
/// The statistics window ("TjPanel"): games played and won, win rate, best moves, best time and best
/// score for one suit count at a time (tabs for 1, 2 and 4 suits), and a reset of the shown page after
/// a confirmation box.
/// </summary>
public sealed class TjPanel : WindowBase, GlobalTools.ActionListener
{
    public GameObject? btn_close, btn_close2, btn_refresh, btn_toogle, btn_toogle2, btn_toogle3;
    public GameObject? text_play, text_va_play, text_win, text_va_win, text_rate, text_va_rate, text_move, text_va_move,
        text_time, text_va_time, text_score, text_va_score;
    public GameObject? text_fan1, text_fan2, text_fan3, img_toogle, text_tittle, ui_backGround, content_down, ui_bk2;
    /// <summary>
    /// One-based tab number, not the suit count: page 3 is the tab labelled "4". It must be set
    /// before moveToogle or setContent runs, since both read it.
    /// </summary>
    public int page = 1;

    /// <summary>
    /// Stand for "no result yet". Each lies one above the largest value that Values prints (9999
    /// moves, 99999 for time), so the limits there must change along with these.
    /// </summary>
    public const int NoBestMove = 10000, NoBestTime = 100000;

    /// <summary>
    /// Channels run from 0 to 1. The f suffix matters: 245 / 255 in integers would give 0.
    /// </summary>
    private static readonly Color ChosenTab = new(1f, 1f, 245 / 255f, 1f);
    private static readonly Color OtherTab = new(204 / 255f, 195 / 255f, 178 / 255f, 1f);

    /// <summary>The statistics of one page, as the global fields hold them.</summary>
    public sealed class Page(Func<int> played, Action<int> setPlayed, Func<int> won, Action<int> setWon,
        Func<int> bestMove, Action<int> setBestMove, Func<int> bestTime, Action<int> setBestTime, Func<int> bestScore, Action<int> setBestScore)
    {
        /// <summary>
        /// Nothing is stored here. Each property goes through its delegates, so an assignment
        /// changes the global field at once.
        /// </summary>
        public int Played { get => played(); set => setPlayed(value); }
        public int Won { get => won(); set => setWon(value); }
        public int BestMove { get => bestMove(); set => setBestMove(value); }
        public int BestTime { get => bestTime(); set => setBestTime(value); }
        public int BestScore { get => bestScore(); set => setBestScore(value); }
    }

    /// <summary>
    /// Builds a new view on each call, yet all views of one page share the same fields. A number
    /// outside 1 to 3 gives null, which callers must handle.
    /// </summary>
    public static Page? PageOf(int page) => page switch
    {
        1 => new Page(() => GlobalTools.tj_playgame, v => GlobalTools.tj_playgame = v, () => GlobalTools.tj_win, v => GlobalTools.tj_win = v,
            () => GlobalTools.tj_bestMove, v => GlobalTools.tj_bestMove = v, () => GlobalTools.tj_bestTime, v => GlobalTools.tj_bestTime = v,
            () => GlobalTools.tj_bestScore, v => GlobalTools.tj_bestScore = v),
        2 => new Page(() => GlobalTools.tj2_playgame, v => GlobalTools.tj2_playgame = v, () => GlobalTools.tj2_win, v => GlobalTools.tj2_win = v,
            () => GlobalTools.tj2_bestMove, v => GlobalTools.tj2_bestMove = v, () => GlobalTools.tj2_bestTime, v => GlobalTools.tj2_bestTime = v,
            () => GlobalTools.tj2_bestScore, v => GlobalTools.tj2_bestScore = v),
        3 => new Page(() => GlobalTools.tj3_playgame, v => GlobalTools.tj3_playgame = v, () => GlobalTools.tj3_win, v => GlobalTools.tj3_win = v,
            () => GlobalTools.tj3_bestMove, v => GlobalTools.tj3_bestMove = v, () => GlobalTools.tj3_bestTime, v => GlobalTools.tj3_bestTime = v,
            () => GlobalTools.tj3_bestScore, v => GlobalTools.tj3_bestScore = v),
        _ => null,
    };

    /// <summary>The six shown values of a page: played, won, rate, best moves, best time, best score.</summary>
    public static (string Played, string Won, string Rate, string Moves, string Time, string Score) Values(Page p)
    {
        // Formatting can write to the statistics: one win with no games is stored as one game, so
        // the rate reads 100.00%. Other counts of wins without games stay as they are and show "-"
        // as the rate.
        if (p.Won == 1 && p.Played == 0) p.Played = 1;
        var played = p.Played;
        var won = p.Won;
        // Stored counts with more wins than games never show a rate above 100 %.
        var rate = won != 0 && played != 0
            ? Math.Min(100.0, won * 100.0 / played).ToString("0.00", CultureInfo.InvariantCulture) + "%"
            : "-";
        // A best score of 0 means none and shows "-", while played and won print their zeros. For
        // the rate, 3 wins in 7 games give 42.857..., shown as "42.86%".
        return (played.ToString(CultureInfo.InvariantCulture), won.ToString(CultureInfo.InvariantCulture), rate,
            p.BestMove > 9999 ? "-" : p.BestMove.ToString(CultureInfo.InvariantCulture),
            p.BestTime > 99999 ? "-" : GlobalTools.FormatTime(p.BestTime),
            p.BestScore == 0 ? "-" : p.BestScore.ToString(CultureInfo.InvariantCulture));
    }

    public override void onActivate()
    {
        base.onActivate();
        ShowThemeArt(ui_backGround, ui_bk2);
    }

    public override void onFirstFrame()
    {
        base.onFirstFrame();
        OptionPanel.OnClick(btn_close, Close);
        OptionPanel.OnClick(btn_close2, Close);
        OptionPanel.OnClick(btn_refresh, AskReset);
        // Puts the marker under the first tab at once, without a tween, keeping its own height.
        if (img_toogle != null && text_fan1 != null)
            img_toogle.Transform.WorldPosition = img_toogle.Transform.WorldPosition with { X = text_fan1.Transform.WorldPosition.X };
        foreach (var (tab, n) in new[] { (btn_toogle, 1), (btn_toogle2, 2), (btn_toogle3, 3) })
        {
            var chosen = n;
            OptionPanel.OnClick(tab, () =>
            {
                AudioManager.instance?.PlayClickSound("click");
                // The page changes first because moveToogle takes the colours, the marker target
                // and the figures from it.
                page = chosen;
                moveToogle();
            });
        }
        setContent();
        foreach (var (label, digits) in new[] { (text_fan1, "1"), (text_fan2, "2"), (text_fan3, "4") })
            if (label != null) GlobalTools.setNewObjLanguage(label, "translations_suit", digits);
        void L(GameObject? obj, string id) { if (obj != null) GlobalTools.setObjLanguage(obj, id); }
        L(text_play, "26"); L(text_win, "27"); L(text_rate, "28"); L(text_move, "29"); L(text_time, "30"); L(text_score, "31");
        L(FirstChild(btn_refresh), "38"); L(FirstChild(btn_close2), "22"); L(text_tittle, "14");
        // Comes after the base call, which has started the canvas watch that IsLandscape is read
        // from.
        StartRoutine(excuRotateScreen(Watch.IsLandscape, 0.01f));
    }

    public override void OnCanvasResized() => RelayoutAfter(0.1f);

    public System.Collections.IEnumerator excuRotateScreen(bool isLandscape, float seconds) =>
        CanvasSizeWatch.Relayout(isLandscape, seconds, LayOut);

    protected override void LayOut(bool isLandscape)
    {
        FitPanelToCanvas(ui_bk2, isLandscape);
        OptionPanel.WidenRows(content_down, +100);
        content_down?.GetComponent<LayoutGroup>()?.ForceRebuild();
        // Runs last, so the marker's target is read after the panel is resized and the rows are
        // rebuilt.
        moveToogle();
    }

    public void setContent()
    {
        // For an unknown page the texts keep what they showed before.
        if (PageOf(page) is not { } p) return;
        var v = Values(p);
        Show(text_va_play, v.Played);
        Show(text_va_win, v.Won);
        Show(text_va_rate, v.Rate);
        Show(text_va_move, v.Moves);
        Show(text_va_time, v.Time);
        Show(text_va_score, v.Score);
    }

    public void moveToogle()
    {
        var labels = new[] { text_fan1, text_fan2, text_fan3 };
        // The index starts at 0 and page at 1, so page 2 highlights labels[1].
        for (int i = 0; i < labels.Length; i++)
            if (labels[i]?.GetComponent<Text>() is { } t) t.Color = i + 1 == page ? ChosenTab : OtherTab;
        // The range check protects the array index, as page is public. The label's local X becomes
        // the marker's local X, so both need parents with the same horizontal frame.
        if (img_toogle != null && page is >= 1 and <= 3 && labels[page - 1] is { } chosen)
            img_toogle.Transform.TweenLocalMoveX(chosen.Transform.LocalPosition.X, 0.2f).SetEase(Ease.Linear).SetTarget(img_toogle);
        setContent();
    }

    private void AskReset()
    {
        var box = GlobalTools.ShowWindow("NoticePanel");
        var notice = box.GetComponent<NoticePanel>()!;
        notice.setContent(GlobalTools.LanguageText("39"), GlobalTools.LanguageText("24"), GlobalTools.LanguageText("8"), GlobalTools.LanguageText("38"));
        // Routes the answer to ActionCallback. It is set right after ShowWindow returns, before
        // the box has its first frame.
        notice.listener = this;
        notice.setZs("ui_cz_pic");
    }

    public void ActionCallback(string cmd, Dictionary<string, object?>? dic, GameObject? node)
    {
        // Any answer but "ok" leaves the figures alone. The page is read when the answer arrives,
        // not when the question was asked.
        if (cmd != "ok" || PageOf(page) is not { } p) return;
        p.Played = 0;
        p.Won = 0;
        p.BestMove = NoBestMove;
        p.BestTime = NoBestTime;
        p.BestScore = 0;
        setContent();
    }

    private void Close()
    {
        AudioManager.instance?.PlayClickSound("click");
        // A repeated press while the window slides out has no further effect here, because
        // closeWindow returns early once closing has begun.
        closeWindow();
    }

    private static void Show(GameObject? obj, string value)
    {
        if (obj?.GetComponent<Text>() is { } t) t.Content = value;
    }

    /// <summary>
    /// Button captions are set on the first child. A missing button or one without children gives
    /// null, which the caption helper skips.
    /// </summary>
    private static GameObject? FirstChild(GameObject? obj) =>
        obj != null && obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).GameObject : null;
}
