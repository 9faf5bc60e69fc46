/*
 * Tests the window behind the table's New Game button and its "DeadRound" form for a round without
 * moves. Most tests open it through OpenFromTable(), press one of its buttons and compare the
 * table's state, the saved deal, the sent events and the counters with values taken beforehand.
 * Deals are compared as stored text, and Settle() must run before reading a new one. Where the
 * window's words matter, a Listener takes the table's place, notes each word and forwards it.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Panels;
using Spider.Game.Services;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Panels;

[Collection(GlobalToolsState.Name)]
public class NewGamePanelTests
{
    /// <summary>Presses the table's New Game button and lets the window pop in.</summary>
    private static NewGamePanel OpenFromTable(GameFixture g)
    {
        GameFixture.Press(g.Table.btn_test);
        // The window is looked up with no step in between, so the button must create it within the
        // press itself.
        var panel = g.Window("NewGamePanel")?.GetComponent<NewGamePanel>();
        Assert.NotNull(panel);
        g.RunFor(0.7f);
        return panel!;
    }

    /// <summary>
    /// Gives the saved deal as raw text, or an empty string if none is stored. Equal texts before
    /// and after mean the same round was dealt.
    /// </summary>
    private static string DealText() => GlobalTools.Store.GetString(Deck.SavedDealKey, "");

    [Fact]
    public void NewDealsARandomRoundSendsItsEventsAndStartsTheClockAgain()
    {
        using var g = new GameFixture();
        // Baselines are taken before the window opens, because the open window holds the banner
        // once more and a new round raises the played count.
        int banner = g.BannerHolds, played = GlobalTools.tj_playgame;
        var before = DealText();
        var panel = OpenFromTable(g);
        Assert.True(g.Table.windoOpening);
        Assert.Equal(banner + 1, g.BannerHolds);
        Assert.Equal(1, GlobalTools.pause_auto_hint);
        var events = g.Events().Count;
        GameFixture.Press(panel.btn_new);
        // Skipping the events counted before the press leaves the new ones; the first two must be
        // these, in this order.
        Assert.Equal(new[] { "game_start", "game_random_start" }, g.Events().Skip(events).Take(2));
        Assert.Equal(0, GlobalTools.current_live_die);
        Assert.False(g.Table.windoOpening);
        // The table's flag is already clear after the press, but the window's removal is checked
        // one step later.
        g.Step();
        Assert.Null(g.Window("NewGamePanel"));
        Assert.Equal(banner, g.BannerHolds);
        Assert.Equal(0, GlobalTools.pause_auto_hint);
        g.Settle();
        Assert.Equal(1, g.Table.isNewRoundStart);
        Assert.NotEqual(before, DealText());
        Assert.Equal(played + 1, GlobalTools.tj_playgame);
    }

    [Fact]
    public void ReplayDealsTheSameRoundAgain()
    {
        using var g = new GameFixture();
        var before = DealText();
        GameFixture.Press(OpenFromTable(g).btn_replay);
        Assert.Contains("game_replay", g.Events());
        g.Settle();
        // The stored text must match exactly, unlike a new deal, which must differ.
        Assert.Equal(before, DealText());
        Assert.Equal(1, g.Table.isNewRoundStart);
    }

    [Theory]
    [InlineData(1, "newGameLive", "game_winning_start")]
    [InlineData(0, "newGame", "game_random_start")]
    public void TheNoMoreMovesFormKeepsTheKindOfTheCurrentDeal(int live, string word, string kindEvent)
    {
        using var g = new GameFixture();
        GlobalTools.current_live_die = live;
        g.Table.StartRoutine(g.Table.delayShowDeadRound());
        g.RunFor(0.2f);
        // The routine is started a second time while the first form is up; the count below proves
        // that it does not stack another one.
        g.Table.StartRoutine(g.Table.delayShowDeadRound());
        g.RunFor(0.2f);
        var windows = g.Canvas.Transform.Children.Count(c => c.GameObject.Name == "DeadRound");
        Assert.Equal(1, windows);
        var panel = g.Window("DeadRound")!.GetComponent<NewGamePanel>()!;
        Assert.Equal(GlobalTools.LanguageText("36"), panel.text_tittle!.GetComponent<Text>()!.Content);
        Assert.Equal(GlobalTools.LanguageText("37"), panel.text_content!.GetComponent<Text>()!.Content);
        var heard = new List<string>();
        // The listener is swapped only now, after the table has opened the form. It still forwards
        // to the table, so the round starts and sends its event.
        panel.listener = new Listener(heard, g.Table);
        g.RunFor(0.6f);
        GameFixture.Press(panel.btn_new);
        Assert.Equal(new[] { word, "window_close" }, heard);
        Assert.Contains(kindEvent, g.Events());
        // Dealing from this form leaves current_live_die as it was, whereas the ordinary window's
        // New button leaves it at 0.
        Assert.Equal(live, GlobalTools.current_live_die);
    }

    [Fact]
    public void ADealWhileAnInterstitialPlaysWaitsInvisibleForTheGate()
    {
        using var g = new GameFixture();
        var panel = OpenFromTable(g);
        var ads = AdsTools.instance!;
        // An interstitial already showing for this window: the gate answers true and the word waits.
        ads.listener = panel;
        ads.returnCmd = "new";
        GameFixture.Press(panel.btn_new);
        // Five steps show that the window stays alive but invisible and that the table still
        // counts it as open, because the word has not been delivered.
        g.Step(5);
        Assert.True(panel.GameObject.IsAlive);
        Assert.Equal(0f, GlobalTools.getOpacity(panel.GameObject));
        Assert.True(g.Table.windoOpening);
        // Closing the advertisement releases the waiting word: the table's flag clears at once and
        // the window is gone after the next step.
        ads.OnCloseAd_inter();
        Assert.False(g.Table.windoOpening);
        g.Step();
        Assert.False(panel.GameObject.IsAlive);
    }

    [Theory]
    // waiting pieces, badge opacity 0..255, badge size (null: the template's)
    [InlineData(7, 255f, null)]
    [InlineData(42, 255f, "243x170")]
    [InlineData(120, 255f, "270x170")]
    [InlineData(0, 0f, null)]
    public void TheWaitingBadgeShowsTheTotalOfEveryPicture(int waiting, float opacity, string? size)
    {
        using var g = new GameFixture();
        for (int i = 0; i < waiting; i++)
        {
            // Spreads the pieces over 12 classes and 5 levels, 60 pictures in all. With 120 pieces
            // the second pass returns to the first picture at i = 60 with piece 24, not 0, so no
            // piece repeats within a picture and the total stays 120.
            var entry = JigsawRecord.EnsureEntry(1 + i % 12, 1 + i / 12 % 5);
            if (!entry.ContainsKey(JigsawRecord.WaitKey)) entry[JigsawRecord.WaitKey] = new List<object?>();
            ((List<object?>)entry[JigsawRecord.WaitKey]!).Add(i % 36);
        }
        // A fresh prefab supplies the untouched badge size, which is the expected size where the
        // row gives null.
        var template = GlobalTools.getContentSize(GlobalTools.createPrefab("NewGamePanel").Transform.Find("main_node/img_back/btn_jigsaw/newGame_jig_red_back")!.GameObject);
        var panel = OpenFromTable(g);
        var badge = panel.newGame_jig_red_back!;
        Assert.Equal(opacity, GlobalTools.getOpacity(badge));
        var expected = size == null ? template : new Vector2(float.Parse(size.Split('x')[0]), float.Parse(size.Split('x')[1]));
        // With nothing waiting the badge is fully transparent, so its size and number are not
        // checked.
        if (waiting > 0)
        {
            Assert.Equal(expected, GlobalTools.getContentSize(badge));
            Assert.Equal(waiting.ToString(), panel.newGame_jig_red_text!.GetComponent<Text>()!.Content);
        }
    }

    [Fact]
    public void TheProgressBarReadsTheShownPictureAndAnAbsentRecordAsNothing()
    {
        using var g = new GameFixture();
        var panel = OpenFromTable(g);
        // No record exists yet for the shown picture, and that must read as zero progress instead
        // of failing.
        Assert.Equal("0/36", panel.jig_text_progress!.GetComponent<Text>()!.Content);
        Assert.Equal(0f, panel.jig_img_bar!.GetComponent<Image>()!.FillAmount);
        // The window is closed and opened again because the bar is checked against the record as
        // it stands at opening.
        GameFixture.Press(panel.btn_cancle);
        g.Step();
        var entry = JigsawRecord.EnsureEntry(GlobalTools.jigsaw_class, GlobalTools.jigsaw_level);
        var lit = (List<object?>)entry[JigsawRecord.ProgressKey]!;
        // Nine of 36 slots are lit, so the text reads 9/36 and the bar fills to 9 / 36 = 0.25.
        for (int i = 0; i < 9; i++) lit[i] = 1;
        panel = OpenFromTable(g);
        Assert.Equal("9/36", panel.jig_text_progress!.GetComponent<Text>()!.Content);
        Assert.Equal(0.25f, panel.jig_img_bar!.GetComponent<Image>()!.FillAmount, 4);
    }

    [Fact]
    public void TheRowSwitchAlwaysAnswersButMovesAndReportsOnlyAChange()
    {
        using var g = new GameFixture();
        // Row 1 is made the current choice before the window opens, so pressing it is no change:
        // the word is sent, but no "switch_" event.
        GlobalTools.row_1_or_2_lastSelect = 1;
        var panel = OpenFromTable(g);
        var heard = new List<string>();
        panel.listener = new Listener(heard, g.Table);
        var events = g.Events().Count;
        GameFixture.Press(panel.btn_row1);
        Assert.Equal(new[] { "row1" }, heard);
        Assert.DoesNotContain(g.Events().Skip(events), e => e.StartsWith("switch_"));
        GameFixture.Press(panel.btn_row2);
        // The slider takes time to move, so its position is compared with the second button only
        // after 0.3 seconds.
        g.RunFor(0.3f);
        Assert.Equal(new[] { "row1", "row2" }, heard);
        Assert.Contains("switch_two_row", g.Events().Skip(events));
        Assert.Equal(2, GlobalTools.row_1_or_2_lastSelect);
        Assert.Equal(panel.btn_row2!.Transform.LocalPosition.X, panel.img_slider!.Transform.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1920, 1080, false)]
    public void TheRowSwitchShowsOnlyInPortraitOnAPhone(int width, int height, bool shown)
    {
        using var g = new GameFixture(width, height);
        var panel = OpenFromTable(g);
        // The slider's parent is checked, as it holds the whole switch, and ActiveInHierarchy also
        // counts a hidden ancestor.
        Assert.Equal(shown, panel.img_slider!.Parent!.ActiveInHierarchy);
    }

    [Fact]
    public void TheJigsawButtonOpensTheBoardAndClosingItTurnsTheWindowBack()
    {
        using var g = new GameFixture(1920, 1080);
        GlobalTools.screen_ori = 3;
        var panel = OpenFromTable(g);
        GameFixture.Press(panel.btn_jigsaw);
        // The turn to portrait must happen within the press, before any frame runs and before the
        // board is looked up.
        Assert.Equal(ScreenOrientation.Portrait, g.Context.Screen.Orientation);
        g.RunFor(0.6f);
        var board = g.Window("JigsawPanel")?.GetComponent<Spider.Game.Jigsaw.JigsawBuilding>();
        Assert.NotNull(board);
        Assert.False(panel.IsAlive);
        // The New Game window is gone by now, so the board must answer to the table directly.
        Assert.Same(g.Table, board!.listener);
        g.RunFor(1.5f);
        GameFixture.Press(board.btn_close);
        g.RunFor(0.6f);
        Assert.False(board.IsAlive);
        // The turn made for the board is undone from the player's orientation setting.
        Assert.Equal(ScreenOrientation.AutoRotation, g.Context.Screen.Orientation);
        Assert.True(g.Context.Screen.AutoRotateToLandscapeLeft);
        Assert.False(g.Table.windoOpening);
    }

    [Fact]
    public void TheDailyButtonHandsTheTableToTheCalendar()
    {
        using var g = new GameFixture();
        var panel = OpenFromTable(g);
        GameFixture.Press(panel.btn_dialy);
        g.RunFor(1f);
        Assert.False(panel.GameObject.IsAlive);
        // The calendar outlives the window that opened it, so its listener must be the table.
        Assert.Same(g.Table, g.Window("DialyPanel")!.GetComponent<DialyPanel>()!.listener);
    }

    [Fact]
    public void ARoundCountsUnderTheSuitCountItWasDealtWith()
    {
        using var g = new GameFixture();
        Assert.Equal(1, g.Table.RoundSuits());
        // The setting changes while a one-suit round is running; RoundSuits() must keep answering
        // 1 until a new deal is made.
        GlobalTools.suits_numbers = 2; // chosen in the settings while this round goes on
        Assert.Equal(1, g.Table.RoundSuits());
        int played2 = GlobalTools.tj2_playgame, played1 = GlobalTools.tj_playgame;
        GameFixture.Press(OpenFromTable(g).btn_new);
        g.Settle();
        Assert.Equal(2, g.Table.RoundSuits());
        // The new round was dealt with two suits, so it is counted in tj2_playgame.
        Assert.Equal(played2 + 1, GlobalTools.tj2_playgame);
        GlobalTools.suits_numbers = 4;
        GameFixture.Press(OpenFromTable(g).btn_replay);
        g.Settle();
        // A replay repeats the two-suit deal, so the setting of 4 has no effect: the round counts
        // as two suits again, giving two more there in total and leaving tj_playgame unchanged.
        Assert.Equal(2, g.Table.RoundSuits());
        Assert.Equal(played2 + 2, GlobalTools.tj2_playgame);
        Assert.Equal(played1, GlobalTools.tj_playgame);
        Assert.Equal(1500, g.Table.score);
    }

    /// <summary>
    /// Notes the word before forwarding it, so the list keeps the order of arrival even if the
    /// table's reaction sends further words.
    /// </summary>
    private sealed class Listener(List<string> heard, GlobalTools.ActionListener table) : GlobalTools.ActionListener
    {
        public void ActionCallback(string command, Dictionary<string, object?>? data, GameObject? sender)
        {
            heard.Add(command);
            table.ActionCallback(command, data, sender);
        }
    }
}
