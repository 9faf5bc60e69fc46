/*
 * Tests four windows over a live or restored game state: settings, statistics, language choice and
 * the tutorial pager. Each presses real buttons or calls the window's own methods, then reads the
 * static GlobalTools fields, the event log and the visible texts or sprites. Because those fields
 * are shared by the whole process, the classes sit in one xunit collection and do not run side by
 * side. Choices that need confirming go through a NoticePanel, whose button the test must find and
 * press after a few frames.
 */
using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Panels;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Panels;

[Collection(GlobalToolsState.Name)]
public class SettingsWindowTests
{
    /// <summary>
    /// Makes the table the window's listener, so that a confirmed choice, such as another suit
    /// count, reaches the round. The second that follows lets the window finish opening.
    /// </summary>
    private static OptionPanel Open(GameFixture g)
    {
        var window = GlobalTools.ShowWindow("OptionPanel").GetComponent<OptionPanel>()!;
        window.listener = g.Table;
        g.RunFor(1f);
        return window;
    }

    /// <summary>
    /// Counts the different suits among the tableau and stock cards together, face down ones
    /// included.
    /// </summary>
    private static int SuitsOnTable(GameFixture g) =>
        g.Table.tableau.SelectMany(c => c).Concat(g.Table.stock).Select(c => c.GetComponent<Card>()!.CardSuit).Distinct().Count();

    public static TheoryData<string, string, string, string> Switches => new()
    {
        // button, field, event when switched on, event when switched off (read after the first press flips the default)
        { "btn_music", nameof(GlobalTools.background_music), "bgm_on", "bgm_off" },
        { "btn_sound", nameof(GlobalTools.sound_effect), "sound_on", "sound_off" },
        { "btn_leftHand", nameof(GlobalTools.leftHand), "left_hand_on", "left_hand_off" },
        { "btn_autoHint", nameof(GlobalTools.auto_hint), "auto_hint_on", "auto_hint_off" },
        { "btn_Unrestricted", nameof(GlobalTools.Unrestricted_enable), "Unrestricted_on", "Unrestricted_off" },
        { "btn_auto_final", nameof(GlobalTools.auto_final_state), "auto_collect_on", "auto_collect_off" },
        { "btn_openPackage", nameof(GlobalTools.localOpenPackageAni), "skip_unpack_off", "skip_unpack_on" },
        { "btn_autoUp", nameof(GlobalTools.row_1_or_2_lastSelect), "switch_two_row", "switch_one_row" },
    };

    /// <summary>
    /// Reads a static field by name, hence the null target. A name that is no public field of
    /// GlobalTools fails the test with a null reference.
    /// </summary>
    private static int Field(string name) => (int)typeof(GlobalTools).GetField(name)!.GetValue(null)!;

    private static GameObject Part(OptionPanel window, string field) => (GameObject)typeof(OptionPanel).GetField(field)!.GetValue(window)!;

    [Theory]
    [MemberData(nameof(Switches))]
    public void EachSwitchFlipsItsFieldSendsItsEventAndShowsItsState(string button, string field, string onEvent, string offEvent)
    {
        using var g = new GameFixture();
        GlobalTools.openPackageAni = 1;
        var window = Open(g);
        var before = Field(field);
        var obj = Part(window, button);
        GameFixture.Press(obj);
        var after = Field(field);
        Assert.NotEqual(before, after);
        // The skip switch is on when the animation field is 0; the rows switch when two rows are chosen.
        var on = field == nameof(GlobalTools.localOpenPackageAni) ? after == 1 : after is 1 or 2 && after != before && after > before;
        Assert.Equal(on ? onEvent : offEvent, g.Events().Last());
        // Each switch has two states, so a second press must restore the first value and send the
        // opposite event.
        GameFixture.Press(obj);
        Assert.Equal(before, Field(field));
        Assert.Equal(on ? offEvent : onEvent, g.Events().Last());
    }

    [Fact]
    public void ChoicesSurviveARestartButTheLockAndTheSkipStartAfresh()
    {
        using var g = new GameFixture();
        var window = Open(g);
        foreach (var b in new[] { "btn_music", "btn_leftHand", "btn_Unrestricted", "btn_openPackage", "btn_lock_main_bar" })
            GameFixture.Press(Part(window, b));
        // The button named btn_ori4 stores orientation 3, as the check after the restart shows;
        // its number is not the stored value.
        GameFixture.Press(window.btn_ori4);
        var (music, left, unrestricted) = (GlobalTools.background_music, GlobalTools.leftHand, GlobalTools.Unrestricted_enable);
        // Both were switched off by the presses above. The test needs them at 0 here so that their
        // return to 1 after loading means something.
        Assert.Equal((0, 0), (GlobalTools.LOCK_main_bar, GlobalTools.localOpenPackageAni));
        GlobalTools.saveSystemData();
        // Plays a restart: the store is held aside while Restore resets the statics, then put back
        // so that getSystemData reads what saveSystemData wrote.
        var store = GlobalTools.Store;
        GlobalToolsState.Restore();
        GlobalTools.Store = store;
        GlobalTools.getSystemData();
        Assert.Equal((music, left, unrestricted, 3), (GlobalTools.background_music, GlobalTools.leftHand, GlobalTools.Unrestricted_enable, GlobalTools.screen_ori));
        Assert.Equal((1, 1), (GlobalTools.LOCK_main_bar, GlobalTools.localOpenPackageAni));
    }

    [Fact]
    public void TheLockSendsItsWordOnlyWhenSwitchedOn()
    {
        using var g = new GameFixture();
        var who = new Services.Game.Requester();
        var window = Open(g);
        window.listener = who;
        // The lock starts switched on, so the first press turns it off and must stay silent; only
        // the second press sends the word.
        GameFixture.Press(window.btn_lock_main_bar);
        Assert.Empty(who.Got);
        GameFixture.Press(window.btn_lock_main_bar);
        Assert.Equal(new[] { "lock_menu" }, who.Got);
    }

    [Fact]
    public void AnotherSuitCountConfirmedDealsARoundOfIt()
    {
        using var g = new GameFixture();
        Assert.Equal(1, SuitsOnTable(g));
        var window = Open(g);
        // One suit is already in play, so this press must not ask for confirmation.
        GameFixture.Press(window.btn_suit1);
        g.Step(2);
        Assert.Null(g.Window("NoticePanel"));
        GameFixture.Press(window.btn_suit2);
        g.Step(2);
        // The box appears some frames after the press, and no new round is dealt until its OK
        // button is pressed.
        var box = g.Window("NoticePanel")!.GetComponent<NoticePanel>()!;
        Assert.Equal("suit_2", g.Events().Last());
        GameFixture.Press(box.btn_ok);
        g.Step(2);
        Assert.Contains("game_start", g.Events());
        g.RunFor(1f);
        // The new deal has to come to rest before the suits are counted.
        g.Settle();
        Assert.False(window.GameObject.IsAlive);
        Assert.Equal(2, SuitsOnTable(g));
    }

    [Fact]
    public void ACancelledSuitCountKeepsTheRoundAndTheChoice()
    {
        using var g = new GameFixture();
        var window = Open(g);
        var cards = g.Table.tableau.SelectMany(c => c).ToList();
        GameFixture.Press(window.btn_suit4);
        g.Step(2);
        GameFixture.Press(g.Window("NoticePanel")!.GetComponent<NoticePanel>()!.btn_cancle);
        g.RunFor(1f);
        Assert.True(window.GameObject.IsAlive);
        // Cancelling keeps the cards on the table but not the old setting: the choice stays at 4,
        // and the button's sprite shows it.
        Assert.Equal(4, GlobalTools.suits_numbers);
        Assert.Equal(cards, g.Table.tableau.SelectMany(c => c));
        Assert.Equal("btn_sz_04@3x", window.btn_suit4!.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void TheOrientationButtonsAskTheScreenAndStoreTheChoice()
    {
        using var g = new GameFixture();
        var window = Open(g);
        // Each press must change both the stored number and the orientation asked of the screen.
        GameFixture.Press(window.btn_ori2);
        Assert.Equal((2, ScreenOrientation.LandscapeLeft), (GlobalTools.screen_ori, g.Context.Screen.Orientation));
        GameFixture.Press(window.btn_ori1);
        Assert.Equal((1, ScreenOrientation.Portrait), (GlobalTools.screen_ori, g.Context.Screen.Orientation));
    }

    [Fact]
    public void InLandscapeTheRowsOptionIsHidden()
    {
        using var g = new GameFixture(1920, 1080);
        var window = Open(g);
        Assert.False(window.btn_autoUp!.ActiveSelf);
    }
}

[Collection(GlobalToolsState.Name)]
public class StatisticsWindowTests
{
    /// <summary>
    /// A best move count of 10000 and a best time of 100000 mean that there is no record and show a
    /// dash; 9999 and 99999 are the last real values. A score of 0 also shows a dash. Minutes are
    /// not split into hours: 3725 seconds give 62:05 and 99999 give 1666:39. The rate stops at
    /// 100.00% even with five wins in one game.
    /// </summary>
    public static TheoryData<int, int, int, int, int, string> Cases => new()
    {
        // played, won, best moves, best time, best score -> "played won rate moves time score"
        { 0, 0, 10000, 100000, 0, "0 0 - - - -" },
        { 3, 1, 9999, 3725, 1200, "3 1 33.33% 9999 62:05 1200" },
        { 0, 1, 10000, 99999, 0, "1 1 100.00% - 1666:39 -" },
        { 0, 2, 10000, 100000, 0, "0 2 - - - -" },
        { 1, 5, 120, 59, 5, "1 5 100.00% 120 00:59 5" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APageShowsItsSixValuesInTheInvariantCulture(int played, int won, int moves, int time, int score, string shown)
    {
        GlobalToolsState.Restore();
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a rate formatted with the current culture would give
        // 33,33% and fail the comparison.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            (GlobalTools.tj2_playgame, GlobalTools.tj2_win, GlobalTools.tj2_bestMove, GlobalTools.tj2_bestTime, GlobalTools.tj2_bestScore) = (played, won, moves, time, score);
            var v = TjPanel.Values(TjPanel.PageOf(2)!);
            Assert.Equal(shown, string.Join(" ", v.Played, v.Won, v.Rate, v.Moves, v.Time, v.Score));
            // Values also writes: one win with no game played raises the stored played count to 1.
            // Two wins with none played are left alone, and the rate is a dash.
            Assert.Equal(played == 0 && won == 1 ? 1 : played, GlobalTools.tj2_playgame);
        }
        finally
        {
            // Culture and statics outlive the test, so both are put back even when an assertion
            // fails.
            CultureInfo.CurrentCulture = culture;
            GlobalToolsState.Restore();
        }
    }

    [Fact]
    public void ResettingOnePageLeavesTheOthers()
    {
        using var g = new GameFixture();
        (GlobalTools.tj_playgame, GlobalTools.tj2_playgame, GlobalTools.tj3_playgame) = (5, 6, 7);
        // A real best time, so that the reset to 100000, the value for no record, can be seen.
        GlobalTools.tj2_bestTime = 300;
        var window = GlobalTools.ShowWindow("TjPanel").GetComponent<TjPanel>()!;
        g.RunFor(1f);
        GameFixture.Press(window.btn_toogle2);
        Assert.Equal("6", window.text_va_play!.GetComponent<Text>()!.Content);
        GameFixture.Press(window.btn_refresh);
        g.Step(2);
        // The refresh button only asks; the page is cleared once the box is confirmed.
        GameFixture.Press(g.Window("NoticePanel")!.GetComponent<NoticePanel>()!.btn_ok);
        g.Step(2);
        Assert.Equal((5, 0, 7, 100000), (GlobalTools.tj_playgame, GlobalTools.tj2_playgame, GlobalTools.tj3_playgame, GlobalTools.tj2_bestTime));
        Assert.Equal("0", window.text_va_play!.GetComponent<Text>()!.Content);
    }
}

[Collection(GlobalToolsState.Name)]
public class LanguageWindowTests
{
    [Fact]
    public void ChoosingGermanReTextsTheTableAndTheWindowsAndIsStoredAtOnce()
    {
        using var g = new GameFixture();
        var settings = GlobalTools.ShowWindow("OptionPanel").GetComponent<OptionPanel>()!;
        var window = GlobalTools.ShowWindow("LangPanel").GetComponent<LangPanel>()!;
        g.RunFor(1f);
        // The ticked row marks the current language. Single also fails the test if no row or more
        // than one is ticked.
        var english = window.allItems.Single(r => r.Find("Image_gou")!.ActiveSelf);
        Assert.Equal("English", english.Find("Text_name")!.GetComponent<Text>()!.Content);
        var german = window.allItems.Single(r => r.Find("Text_name")!.GetComponent<Text>()!.Content == "Deutsch");
        GameFixture.Press(german);
        Assert.True(german.Find("Image_gou")!.ActiveSelf);
        Assert.False(english.Find("Image_gou")!.ActiveSelf);
        // Expected words come from the language table itself, so a changed translation does not
        // break the test.
        var de = GlobalTools.LoadLanguageTable("germany")!;
        Assert.Equal(de["10"], settings.text_tittle!.GetComponent<Text>()!.Content);
        Assert.Equal(de["1"] + ":", g.Table.text_tittle_move!.Content);
        // Stored on the disk at once (by the write it starts), not only at the next pause.
        g.Context.Settings.WaitForWrites();
        var file = Path.Combine(g.Context.Settings.FilePath!);
        Assert.Contains("\"lang_gj\"", File.ReadAllText(file));
        Assert.Contains("germany", File.ReadAllText(file));
    }

    [Fact]
    public void ACodeWithoutATableFallsBackToEnglish()
    {
        using var g = new GameFixture();
        // There is no table for this code, so English must be both loaded and stored, or the
        // unknown code would come back at the next start.
        LangPanel.setLanguage("klingon");
        Assert.Equal("en", GlobalTools.Store.GetString(LangPanel.StoredKey, ""));
        Assert.Equal(GlobalTools.LoadLanguageTable("en")!["10"], GlobalTools.languageDic!["10"]);
    }
}

[Collection(GlobalToolsState.Name)]
public class TutorialPagerTests
{
    /// <summary>
    /// Builds the data a pointer event carries, with only x varying because paging looks at
    /// sideways movement.
    /// </summary>
    private static Dictionary<string, object?> At(float x) => PointerRelay.Point(new Vector2(x, 0));

    [Fact]
    public void SwipesPageOnlyBeyondTwentyFiveUnitsAndNeverDuringASlide()
    {
        using var g = new GameFixture();
        var pager = GlobalTools.ShowWindow("NewPlayerSm").GetComponent<NewPlayerSm>()!;
        g.Step(2);
        Assert.False(pager.btn_left!.ActiveSelf);
        pager.ActionCallback("begin", At(0), null);
        // A move of 30 to the right is beyond the limit, but page 1 has no page before it, so
        // nothing may slide.
        pager.ActionCallback("move", At(30), null);
        Assert.Equal((1, 0), (pager.page, pager.moving));
        // Ten moves of exactly 25 each, from 30 down to -220. Exactly 25 is not beyond the limit,
        // and the steps must not add up to a swipe.
        for (int i = 1; i <= 10; i++) pager.ActionCallback("move", At(30 - i * 25), null);
        Assert.Equal((1, 0), (pager.page, pager.moving));
        // From -220 to -300 is 80 units in one move, so the slide to page 2 starts here.
        pager.ActionCallback("move", At(-300), null);
        Assert.Equal(1, pager.moving);
        // This move and the button press after it come during the slide. If either counted, the
        // pager would not rest on page 2.
        pager.ActionCallback("move", At(-400), null);
        GameFixture.Press(pager.btn_right);
        g.RunFor(0.5f);
        Assert.Equal((2, 0), (pager.page, pager.moving));
        Assert.True(pager.btn_left.ActiveSelf);
        Assert.Equal("ui_yd_02", pager.content!.Transform.GetChild(1).GameObject.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void TheLastPageHidesTheRightButtonAndTheCloseButtonEndsTheWindow()
    {
        using var g = new GameFixture();
        var pager = GlobalTools.ShowWindow("NewPlayerSm").GetComponent<NewPlayerSm>()!;
        g.Step(2);
        // Five presses lead from page 1 to page 6; the other two must not go past the end. Each
        // wait lets the slide finish, as presses during one are ignored.
        for (int i = 0; i < 7; i++)
        {
            GameFixture.Press(pager.btn_right);
            g.RunFor(0.5f);
        }
        Assert.Equal(6, pager.page);
        Assert.False(pager.btn_right!.ActiveSelf);
        GameFixture.Press(pager.btn_close);
        g.Step();
        Assert.False(pager.GameObject.IsAlive);
    }
}
