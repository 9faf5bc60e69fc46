/*
 * Draws a month as a grid of day cells and turns the chosen day into a command for the listener.
 * The opening path and both month arrows end in the same pair of calls: setAllDays_only redraws
 * the cells and picks a default day, then setAllDays binds taps to that month. A tap stores its
 * day and redraws. Start and the close after a win go through ActionCallback, either directly or
 * by handing this window to the ad call with the command name. The chosen date outlives the window
 * in the static select fields of GlobalTools, which the next opening reads to return to that
 * month.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Services;

namespace Spider.Game.Panels;

/// <summary>
/// The daily challenge calendar ("DialyPanel"): one month of day cells from Sunday, the won days
/// marked, one open day (today or earlier) chosen, months back to January 2020 and never past the
/// current one. Steps: <see cref="onActivate"/> swaps the themed art; the opener sets
/// <see cref="listener"/> and, after a daily win, <see cref="isCompleteShow"/> = 1;
/// <see cref="onFirstFrame"/> binds the buttons, starts the start button's pulse, shows the month and
/// lays out. Start reports "daily" with the chosen date (after an interstitial when one is ready);
/// closing after a daily win starts an ordinary round.
/// </summary>
public class DialyPanel : WindowBase, GlobalTools.ActionListener
{
    /// <summary>
    /// Lower bound for both IsShowable and PreviousMonth; the two have to agree, or the arrow could
    /// reach a month that Show refuses.
    /// </summary>
    public const int FirstYear = 2020;
    public static readonly Color WonNumber = PanelUi.Rgb(252, 233, 157);
    public static readonly Color OpenNumber = PanelUi.Rgb(163, 84, 62);
    public static readonly Color LaterNumber = PanelUi.Rgb(81, 28, 21);

    public GameObject? main_node;
    public GameObject? up_node;
    public GameObject? down_node;
    public GameObject? btn_left;
    public GameObject? btn_right;
    public GameObject? text_upData;
    public GameObject? text_progressEnd;
    public GameObject? text_progress;
    public GameObject? img_allDays;
    public GameObject? img_jump;
    public GameObject? img_progress;
    public GameObject? text_cup3;
    public GameObject? btn_start;
    public GameObject? btn_close;
    public GameObject? text_tittle;
    public GameObject? ui_coin;
    public GameObject? ui_backGround;
    public List<GameObject> weeks = new();

    /// <summary>
    /// The active pair is the month on screen. The current fields hold today's date as setToday
    /// read it, so a window left open past midnight keeps the earlier day as its limit.
    /// </summary>
    public int active_year;
    public int active_month;
    public int current_year;
    public int current_month;
    public int current__day;
    public int isCompleteShow;
    /// <summary>
    /// -1 means no day is chosen, which asks setAllDays_only to pick one. The year and month beside
    /// it are written on each redraw, so the three together name a day of the month on screen.
    /// </summary>
    public int select_pom_day = -1;
    public int select_pom_year = -1;
    public int select_pom_month = -1;
    /// <summary>
    /// Receives "daily", "newGame", "newGameLive" and "window_close". With null the window still
    /// closes, but no round is requested.
    /// </summary>
    public GlobalTools.ActionListener? listener;

    public void setListener(GlobalTools.ActionListener? who) => listener = who;

    public override void onActivate()
    {
        base.onActivate();
        // Theme types of 1 or less keep the art already on the node; type 3, for example, loads
        // "unuse_themeWinBack3".
        if (GlobalTools.theme_desktop_type > 1 && main_node != null)
            GlobalTools.setSprite(main_node, "unuse_themeWinBack" + GlobalTools.theme_desktop_type, false);
    }

    public override void onFirstFrame()
    {
        base.onFirstFrame();
        // Has to come before setToday: the first redraw fills in a default day when this is still
        // -1, so the day of the running challenge would lose its highlight.
        if (GlobalTools.current_daily_challenge == 1) select_pom_day = GlobalTools.select_day;
        PanelUi.OnTap(btn_close, Close);
        PanelUi.OnTap(btn_start, StartPressed);
        PanelUi.OnTap(btn_right, NextMonth);
        PanelUi.OnTap(btn_left, PreviousMonth);
        StartRoutine(popStartBtn());
        setToday();
        // Text ids follow the list position, so entry 0 gets "52" and entry 6 gets "58"; the list
        // order has to match the columns of the grid.
        for (int k = 0; k < weeks.Count; k++)
            GlobalTools.setObjLanguage(weeks[k], (52 + k).ToString(CultureInfo.InvariantCulture));
        if (text_tittle != null) GlobalTools.setObjLanguage(text_tittle, "6");
        if (btn_start != null && btn_start.Transform.ChildCount > 0)
            GlobalTools.setObjLanguage(btn_start.Transform.GetChild(0).GameObject, "59");
        RelayoutAfter(0.01f);
    }

    public override void OnCanvasResized() => RelayoutAfter(0.1f);

    /// <summary>Reads today's date and shows the month being played, the month just won, or this month.</summary>
    public void setToday()
    {
        // The current fields are filled before any Show call, because IsShowable measures the
        // requested month against them.
        var today = GlobalTools.Clock.Now.DateTime;
        active_year = current_year = today.Year;
        active_month = current_month = today.Month;
        current__day = today.Day;
        if (GlobalTools.select_year != -1 && GlobalTools.select_month != -1 && GlobalTools.select_day != -1)
            Show(GlobalTools.select_year, GlobalTools.select_month);
        else if (GlobalTools.lastPlay_year != -1 && GlobalTools.lastPlay_month != -1)
        {
            Show(GlobalTools.lastPlay_year, GlobalTools.lastPlay_month);
            // Used once: clearing the pair makes the next opening show the current month, unless a
            // selected date is set by then.
            GlobalTools.lastPlay_year = GlobalTools.lastPlay_month = -1;
        }
        else
            Show(current_year, current_month);
    }

    // A remembered month after this one (the clock was turned back) or before the first one shows this month.
    private void Show(int year, int month)
    {
        if (!IsShowable(year, month))
        {
            GlobalTools.Log($">>> DialyPanel: month {year}-{month} cannot be shown; this month is shown");
            (year, month) = (current_year, current_month);
            // The remembered day belonged to the rejected month; dropping it lets the redraw
            // choose an open day of this month instead.
            select_pom_day = -1;
        }
        active_year = year;
        active_month = month;
        setAllDays_only(year, month);
        setAllDays(year, month);
    }

    /// <summary>
    /// Years are compared first, and months only within the current year. With today in March 2024,
    /// 2023-12 passes, while 2024-4, 2019-12 and month 13 fail.
    /// </summary>
    private bool IsShowable(int year, int month) =>
        month is >= 1 and <= 12 && year >= FirstYear && (year < current_year || (year == current_year && month <= current_month));

    /// <summary>The month's title, cells, marks, progress and buttons; the earliest open day is chosen when none is.</summary>
    public void setAllDays_only(int year, int month)
    {
        if (text_upData != null) PanelUi.SetText(text_upData, GlobalTools.GetMonthName(month) + " " + year.ToString(CultureInfo.InvariantCulture));
        // DayOfWeek counts from Sunday = 0, so w is the number of blank cells before day 1. June
        // 2024 starts on a Saturday: w = 6, n = 30, and cells 6 to 35 carry days 1 to 30. The
        // longest case, 6 + 31, needs 37 cells.
        int w = (int)new DateTime(year, month, 1).DayOfWeek;
        int n = GlobalTools.daysInMonth(year, month);
        select_pom_year = year;
        select_pom_month = month;
        int done = 0, d = 1;
        // Comparing the months alone is enough in the second test, since callers pass no month
        // after the current one: an earlier year already satisfies the first test.
        bool past = year < current_year || month < current_month;
        var cells = Cells();
        for (int k = 0; k < cells.Count; k++)
        {
            var cell = cells[k];
            if (k < w || k >= w + n)
            {
                cell.SetActive(false);
                continue;
            }
            var button = cell.GetComponent<Button>();
            Color colour;
            // A missing marker reads as 0, meaning not won. The key for 5 March 2024 is
            // "2024_3_5_1_fin"; changing its form would orphan the wins already stored.
            if (GlobalTools.Store.GetInt(MarkerKey(year, month, d), 0) == 1)
            {
                GlobalTools.setSprite(cell, "new_ui_018", true);
                colour = WonNumber;
                // A won day cannot be tapped, and the default choice below skips it as well.
                if (button != null) button.Interactable = false;
                done++;
            }
            else
            {
                bool later = !past && d > current__day;
                // Runs before the sprite is set, so the cell that becomes the default is
                // highlighted in the same pass. Cells go in day order, which makes it the earliest
                // day neither won nor later than today.
                if (!later && select_pom_day == -1) select_pom_day = d;
                colour = later ? LaterNumber : OpenNumber;
                if (button != null) button.Interactable = !later;
                GlobalTools.setSprite(cell, d == select_pom_day ? "new_ui_017" : "new_ui_017_opt", true);
            }
            if (cell.Transform.ChildCount > 0 && cell.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } number)
            {
                number.Content = d.ToString(CultureInfo.InvariantCulture);
                number.Color = colour;
            }
            cell.SetActive(true);
            // Advances just for cells inside the month, because the blank cells leave the loop
            // earlier through continue; d therefore equals k - w + 1.
            d++;
        }
        // The cast keeps the fraction: 7 wins of 30 give about 0.23, where integer division would
        // give 0.
        if (img_progress?.GetComponent<Image>() is { } fill) fill.FillAmount = done / (float)n;
        if (text_progress != null) PanelUi.SetText(text_progress, done.ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture));
        btn_right?.SetActive(past);
        // Hidden when no day could be chosen, for instance when each day up to today is won, so a
        // press on start has a real day to report.
        btn_start?.SetActive(select_pom_day != -1);
    }

    /// <summary>Gives each day cell of the month one tap handler that chooses it.</summary>
    public void setAllDays(int year, int month)
    {
        // Has to use the same offset and length as setAllDays_only, or a tap would choose a
        // different day from the number drawn on the cell.
        int w = (int)new DateTime(year, month, 1).DayOfWeek;
        int n = GlobalTools.daysInMonth(year, month);
        if (text_progressEnd != null) PanelUi.SetText(text_progressEnd, n.ToString(CultureInfo.InvariantCulture));
        var cells = Cells();
        for (int k = w; k < w + n && k < cells.Count; k++)
        {
            var cell = cells[k];
            int day = k - w + 1;
            if (cell.GetComponent<Button>() is not { } button) continue;
            // Cells are reused from month to month. Without this, a cell that was day 5 before and
            // is day 8 now would run both handlers, and the older one would redraw the earlier
            // month.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                select_pom_day = day;
                // Redraws with the day already set, so the earlier choice loses its highlight.
                // Handlers stay bound, as the month is unchanged. Won and later days have a
                // handler too; the Interactable flag set by the redraw is what blocks them.
                setAllDays_only(year, month);
                GlobalTools.setSprite(cell, "new_ui_017", true);
            });
        }
    }

    /// <summary>The stored key of a day's completion marker: numbers without leading zeros.</summary>
    public static string MarkerKey(int year, int month, int day) =>
        string.Create(CultureInfo.InvariantCulture, $"{year}_{month}_{day}_1_fin");

    /// <summary>
    /// Child order under img_allDays is the day order. With no such node the list is empty, so no
    /// default day is found.
    /// </summary>
    private List<GameObject> Cells()
    {
        var list = new List<GameObject>();
        if (img_allDays != null)
            foreach (var child in img_allDays.Transform.Children)
                list.Add(child.GameObject);
        return list;
    }

    // ---- buttons ----

    private void NextMonth()
    {
        PanelUi.Click();
        int year = active_year, month = active_month + 1;
        if (month > 12)
        {
            month = 1;
            year = Math.Min(year + 1, current_year);
        }
        // The button only shows on a past month; a month after this one is never shown.
        if (!IsShowable(year, month)) (year, month) = (current_year, current_month);
        GoTo(year, month);
    }

    private void PreviousMonth()
    {
        PanelUi.Click();
        int year = active_year, month = active_month - 1;
        if (month < 1)
        {
            month = 12;
            year--;
        }
        // Stepping back from January 2020 gives December 2019, which is turned into January 2020
        // again, so the same month is redrawn.
        if (year < FirstYear) (year, month) = (FirstYear, 1);
        GoTo(year, month);
    }

    private void GoTo(int year, int month)
    {
        active_year = year;
        active_month = month;
        // Returning to the month of the selected date restores its day; in other months -1 makes
        // the redraw choose the earliest open day, so a day number does not carry over between
        // months.
        select_pom_day = year == GlobalTools.select_year && month == GlobalTools.select_month ? GlobalTools.select_day : -1;
        setAllDays_only(year, month);
        setAllDays(year, month);
    }

    private void StartPressed()
    {
        // Anything but true, including a missing AdsTools instance, runs the command at once. On
        // true, the command is left to the callback on this window, so it is not run twice.
        if (AdsTools.instance?.showInter(this, "dialy") != true)
            ActionCallback("dialy", null, null);
    }

    private void Close()
    {
        if (isCompleteShow != 1)
        {
            PanelUi.Click();
            listener?.ActionCallback("window_close", null, null);
            closeWindow();
            return;
        }
        // After a win the window is made invisible but stays alive, because it is still the
        // receiver of the "dialy_exit" callback that starts the next round and closes it.
        GlobalTools.setOpacity(GameObject, 0f);
        if (AdsTools.instance?.showInter(this, "dialy_exit") != true)
            ActionCallback("dialy_exit", null, null);
    }

    public void ActionCallback(string cmd, Dictionary<string, object?>? dic, GameObject? node)
    {
        switch (cmd)
        {
            case "dialy":
                PanelUi.Click();
                AdsTools.instance?.FB_logEvent("game_start");
                AdsTools.instance?.FB_logEvent("daily_start");
                if (listener != null)
                {
                    // The static date is written before the listener is told, so code reached from
                    // "daily" sees the same date in GlobalTools as in the dictionary.
                    GlobalTools.select_year = select_pom_year;
                    GlobalTools.select_month = select_pom_month;
                    GlobalTools.select_day = select_pom_day;
                    listener.ActionCallback("daily", new Dictionary<string, object?>
                    {
                        ["year"] = GlobalTools.select_year,
                        ["month"] = GlobalTools.select_month,
                        ["day"] = GlobalTools.select_day,
                    }, null);
                    listener.ActionCallback("window_close", null, null);
                }
                closeWindow();
                break;
            case "dialy_exit":
                if (listener != null)
                {
                    listener.ActionCallback(GlobalTools.current_live_die == 1 ? "newGameLive" : "newGame", null, null);
                    listener.ActionCallback("window_close", null, null);
                }
                closeWindow();
                break;
        }
    }

    /// <summary>The start button's pulse: up 10 % and back in 0.4 s, every 2.4 s while the window lives.</summary>
    public IEnumerator popStartBtn()
    {
        while (true)
        {
            if (btn_start != null)
            {
                var t = btn_start.Transform;
                var s = t.LocalScale;
                t.TweenScale(s * 1.1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => t.TweenScale(s, 0.2f).SetEase(Ease.Linear));
            }
            // The tween runs alongside this wait: a pulse starts every 2 s, moving for 0.4 s and
            // resting for 1.6 s. The rest matters, since s is read anew each round and would grow
            // if read in mid-pulse.
            yield return Wait.Seconds(2f);
        }
    }

    protected override void LayOut(bool isLandscape)
    {
        if (main_node == null) return;
        var screen = GlobalTools.screenVec2();
        float share = GlobalTools.isPad() ? 0.7f : 0.9f;
        if (isLandscape)
        {
            GlobalTools.setContentSize(main_node, 2015f, screen.Y + 54f);
            // The pivots place the blocks side by side: the upper block has its right edge on the
            // centre and the lower block its left edge.
            Place(up_node, new Vector2(1f, 0.5f), Vector3.Zero, 1f);
            Place(down_node, new Vector2(0f, 0.5f), Vector3.Zero, 1f);
            GlobalTools.fitToScreenY(main_node, share);
        }
        else
        {
            GlobalTools.setContentSize(main_node, 1018.25f, 1552f);
            // Stacked instead: the upper block rises from y = -171 and the lower one hangs from y
            // = -195, leaving 24 units between them.
            Place(up_node, new Vector2(0.5f, 0f), new Vector3(0f, -171f, 0f), 0.6060945f);
            Place(down_node, new Vector2(0.5f, 1f), new Vector3(0f, -195f, 0f), 0.9116f);
            PanelUi.FitPortrait(main_node, share);
        }
    }

    // Landscape puts both blocks at scale 1, so a turn from portrait does not leave them small.
    private static void Place(GameObject? block, Vector2 pivot, Vector3 position, float scale)
    {
        if (block == null) return;
        block.Transform.Pivot = pivot;
        block.Transform.LocalPosition = position;
        GlobalTools.setScale(block, scale);
    }

    protected override void OnDestroyed()
    {
        if (img_jump != null) Tweening.Kill(img_jump.Transform);
    }
}
