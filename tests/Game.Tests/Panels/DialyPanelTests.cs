/*
 * Tests the daily calendar window: which month and day it opens on, how its cells look, how months
 * page, and what its start and close buttons cause. Open() fixes the clock, lets the test prepare
 * stored wins or remembered dates, and only then shows the window. Cells are addressed by
 * position, with Sunday as column 0, so a day's index is the day plus an offset given by the
 * weekday of the first. GameFixture must exist before wins are written, because its constructor
 * replaces the store.
 */
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Panels;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;
using Spider.Platform;

namespace Spider.Game.Tests.Panels;

/// <summary>The daily calendar over the live table under a fixed clock.</summary>
[Collection(GlobalToolsState.Name)]
public sealed class DialyPanelTests
{
    /// <summary>
    /// The order matters: the clock and the stored state from the callback must be in place before
    /// ShowWindow, as the panel picks its month and day from them. The date must have an
    /// unspecified kind, since DateTimeOffset rejects a UTC date with a one-hour offset. Noon keeps
    /// the calendar date the same in UTC, at 11:00.
    /// </summary>
    private static DialyPanel Open(GameFixture fx, DateTime today, Action? before = null, int completeShow = 0)
    {
        GlobalTools.Clock = new ManualWallClock(new DateTimeOffset(today.AddHours(12), TimeSpan.FromHours(1)));
        before?.Invoke();
        var window = GlobalTools.ShowWindow("DialyPanel");
        MainGame.SetWindowField(window, "listener", fx.Table);
        if (completeShow == 1) MainGame.SetWindowField(window, "isCompleteShow", 1);
        fx.RunFor(1f);
        return window.GetComponent<DialyPanel>()!;
    }

    /// <summary>
    /// Marks days as won by storing 1 under the panel's own marker key. It must run before the
    /// window opens to affect the day it chooses.
    /// </summary>
    private static void Won(int year, int month, params int[] days)
    {
        foreach (var d in days) GlobalTools.Store.SetInt(DialyPanel.MarkerKey(year, month, d), 1);
    }

    private static List<GameObject> Cells(DialyPanel p) => p.img_allDays!.Transform.Children.Select(c => c.GameObject).ToList();

    private static string? SpriteOf(GameObject obj) => obj.GetComponent<Image>()?.Sprite?.Name;

    [Fact]
    public void TheEarliestOpenDayIsChosenAndLaterDaysAreDark()
    {
        using var fx = new GameFixture();
        // March 2024 starts on a Friday: day d is cell d + 4
        var p = Open(fx, new DateTime(2024, 3, 20), () => Won(2024, 3, 1, 2, 3, 4, 5));
        Assert.Equal((2024, 3, 6), (p.select_pom_year, p.select_pom_month, p.select_pom_day));
        var cells = Cells(p);
        // Cell 5 is day 1, which is won: it has its own sprite and takes no taps. Cell 10 is day
        // 6, the chosen one, and cell 11 is day 7, open but not chosen.
        Assert.Equal("new_ui_018", SpriteOf(cells[5]));
        Assert.False(cells[5].GetComponent<Button>()!.Interactable);
        Assert.Equal("new_ui_017", SpriteOf(cells[10]));
        Assert.Equal("new_ui_017_opt", SpriteOf(cells[11]));
        // Day 21 is the first after the fixed today, the 20th, so it sits at 21 + 4 = 25 and
        // cannot be pressed.
        var later = cells[21 + 4];
        Assert.Equal("21", later.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
        Assert.False(later.GetComponent<Button>()!.Interactable);
        Assert.Equal(DialyPanel.LaterNumber, later.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Color);
        Assert.Equal("5/31", p.text_progress!.GetComponent<Text>()!.Content);
        Assert.Equal(5 / 31f, p.img_progress!.GetComponent<Image>()!.FillAmount, 4);
        // March 2024 is the clock's month, so there is no later month to page to.
        Assert.False(p.btn_right!.ActiveSelf);
        Assert.True(p.btn_start!.ActiveSelf);
        // a tap on an open day chooses it
        GameFixture.Press(cells[12 + 4]);
        Assert.Equal(12, p.select_pom_day);
        // Choosing day 12 moves the chosen sprite to cell 16 and gives day 6, cell 10, the plain
        // open sprite again.
        Assert.Equal("new_ui_017", SpriteOf(cells[16]));
        Assert.Equal("new_ui_017_opt", SpriteOf(cells[10]));
    }

    /// <summary>
    /// The rows cover both year changes, the lower limit, where January 2020 stays put, and the
    /// step into the clock's own month.
    /// </summary>
    [Theory]
    [InlineData(2023, 12, "next", 2024, 1)]
    [InlineData(2021, 1, "previous", 2020, 12)]
    [InlineData(2020, 1, "previous", 2020, 1)]
    [InlineData(2024, 2, "next", 2024, 3)]
    public void MonthsPageBetweenJanuary2020AndThisMonth(int year, int month, string button, int toYear, int toMonth)
    {
        using var fx = new GameFixture();
        var p = Open(fx, new DateTime(2024, 3, 20), () => (GlobalTools.select_year, GlobalTools.select_month, GlobalTools.select_day) = (year, month, 1));
        Assert.Equal((year, month), (p.active_year, p.active_month));
        // Every starting month lies before March 2024, so paging forward must be possible at
        // first.
        Assert.True(p.btn_right!.ActiveSelf);
        GameFixture.Press(button == "next" ? p.btn_right : p.btn_left);
        Assert.Equal((toYear, toMonth), (p.active_year, p.active_month));
        Assert.Equal((toYear, toMonth), (p.select_pom_year, p.select_pom_month));
        // The forward button disappears only on reaching March 2024; the other three rows must
        // keep it.
        Assert.Equal(toYear == 2024 && toMonth == 3, !p.btn_right.ActiveSelf);
    }

    [Fact]
    public void AMonthOf31DaysStartingOnSaturdayUsesCells6To36()
    {
        using var fx = new GameFixture();
        var p = Open(fx, new DateTime(2024, 3, 20), () => (GlobalTools.select_year, GlobalTools.select_month, GlobalTools.select_day) = (2020, 8, 3));
        var cells = Cells(p);
        // The first falls on a Saturday, cell 6, so day 31 needs cell 6 + 30 = 36 and the grid
        // must hold at least 37 cells.
        Assert.True(cells.Count >= 37);
        for (int k = 0; k < cells.Count; k++)
            Assert.Equal(k is >= 6 and <= 36, cells[k].ActiveSelf);
        Assert.Equal("1", cells[6].Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("31", cells[36].Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("31", p.text_progressEnd!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void ARememberedMonthAfterTodayShowsThisMonth()
    {
        using var fx = new GameFixture();
        var p = Open(fx, new DateTime(2024, 3, 20), () => (GlobalTools.lastPlay_year, GlobalTools.lastPlay_month) = (2024, 9));
        // September 2024 is later than the clock's March, so the panel falls back to March. With
        // no wins stored the first day is chosen, and the remembered month is reset to -1 once
        // used.
        Assert.Equal((2024, 3), (p.active_year, p.active_month));
        Assert.Equal(1, p.select_pom_day);
        Assert.Equal((-1, -1), (GlobalTools.lastPlay_year, GlobalTools.lastPlay_month));
        Assert.True(Cells(p).Where(c => c.ActiveSelf).All(c => int.Parse(c.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content) <= 31));
    }

    [Fact]
    public void StartSendsDailyStartAndDealsThatDaysDeal()
    {
        using var fx = new GameFixture();
        var p = Open(fx, new DateTime(2024, 3, 20), () => Won(2024, 3, 1, 2, 3, 4, 5));
        GameFixture.Press(p.btn_start);
        // Settling lets the table finish dealing, so both stored deals exist when they are
        // compared below.
        fx.Settle();
        Assert.Contains("daily_start", fx.Events());
        // The key begins with year, month and day, here the 6th as the earliest day not won, and
        // the same key holds the stored deal.
        Assert.Equal("2024_3_6_1", GlobalTools.current_daily_challenge_round_str);
        Assert.Equal(1, GlobalTools.current_daily_challenge);
        Assert.Equal((2024, 3, 6), (GlobalTools.select_year, GlobalTools.select_month, GlobalTools.select_day));
        var deal = GlobalTools.Store.GetString("2024_3_6_1", "");
        Assert.NotEqual("", deal);
        // the day's deal is the deck the table dealt: the same cards in the same order
        Assert.Equal(Order(deal), Order(GlobalTools.Store.GetString(Deck.SavedDealKey, "")));
        fx.RunFor(1f);
        Assert.Null(fx.Window("DialyPanel"));
        Assert.False(fx.Table.windoOpening);
    }

    /// <summary>
    /// Reduces a saved deal to its cards in order, such as "1:13,2:5", so two deals are compared by
    /// suit and rank only and differences in other saved fields do not matter. A text without a
    /// "deck" list makes it throw.
    /// </summary>
    private static string Order(string deal) =>
        string.Join(",", ((List<object?>)GlobalTools.ParseToDictionary(deal)["deck"]!)
            .Cast<Dictionary<string, object?>>().Select(c => c["suit"] + ":" + c["rank"]));

    [Theory]
    [InlineData(1, "newGameLive")]
    [InlineData(0, "newGame")]
    public void AfterADailyWinItOpensOnThatMonthAndClosingStartsAnOrdinaryRound(int live, string expected)
    {
        using var fx = new GameFixture();
        GlobalTools.current_live_die = live;
        var listener = new Recorder();
        // The clock is set by hand because this test needs its own listener in place of the table
        // that Open() would attach.
        GlobalTools.Clock = new ManualWallClock(new DateTimeOffset(2024, 3, 20, 12, 0, 0, TimeSpan.FromHours(1)));
        Won(2024, 2, 1, 9);
        (GlobalTools.lastPlay_year, GlobalTools.lastPlay_month) = (2024, 2);
        var window = GlobalTools.ShowWindow("DialyPanel");
        var p = window.GetComponent<DialyPanel>()!;
        p.listener = listener;
        p.isCompleteShow = 1;
        fx.RunFor(1f);
        // With days 1 and 9 won, the earliest open day is 2. February 2024 starts on a Thursday,
        // so day 9 is cell 9 + 3 = 12, and the leap year gives 29 days.
        Assert.Equal((2024, 2, 2), (p.active_year, p.active_month, p.select_pom_day));
        Assert.Equal("new_ui_018", SpriteOf(Cells(p)[9 + 3]));
        Assert.Equal("2/29", p.text_progress!.GetComponent<Text>()!.Content);
        GameFixture.Press(p.btn_close);
        // The word for the new round must arrive before the closing word, and its form follows
        // current_live_die.
        Assert.Equal(new[] { expected, "window_close" }, listener.Words);
    }

    [Theory]
    [InlineData("DialyPanel")]
    [InlineData("ThemePanel")]
    [InlineData("Rate_panel")]
    public void EveryButtonTakesTheTapsOnItsOwnImage(string name)
    {
        using var fx = new GameFixture();
        var window = GlobalTools.ShowWindow(name);
        // Passing true includes inactive buttons, so ones hidden at opening are checked too.
        var buttons = window.GetComponentsInChildren<Button>(true).ToList();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(b.GameObject.GetComponent<Image>() is { CatchesInput: true }, b.GameObject.Name + " lets taps through"));
    }

    /// <summary>
    /// Keeps the words in order and passes none on, so closing the calendar starts no real round
    /// during the check.
    /// </summary>
    private sealed class Recorder : GlobalTools.ActionListener
    {
        public readonly List<string> Words = new();
        public void ActionCallback(string cmd, Dictionary<string, object?>? dic, GameObject? node) => Words.Add(cmd);
    }
}
