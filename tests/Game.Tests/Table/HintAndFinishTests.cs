/*
 * Exercises the hint search, the automatic finish and the round clock on positions written as
 * text. Each test builds a TableFixture, lets the deal settle, usually replaces the cards through
 * SetPosition, then drives the game with checkHint, ActionCallback or simulated time. Switches and
 * counters such as auto_hint, auto_final_state, finalAuto and tj_win are static in GlobalTools, so
 * both classes join one xUnit collection and do not run in parallel with each other.
 */
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

[Collection(GlobalToolsState.Name)]
public sealed class HintAndFinishTests
{
    /// <summary>
    /// Fills up to ten columns with empty ones: two given columns get 10 - 2 = 8 more. More than
    /// ten would make the repeat count negative, which throws.
    /// </summary>
    private static string[] Columns(params string[] first) => first.Concat(Enumerable.Repeat("", 10 - first.Length)).ToArray();

    // Positions where each step of the search is the first to find a move; "-" fills a column with
    // a card that neither gives nor takes anything.
    [Theory]
    [InlineData("1: the end of a run completes a King's run", "#2H KS QS JS 10S 9S 8S 7S|6S 5S 4S 3S 2S AS|2D|2D|2D|2D|2D|2D|2D|2D", "1,0,0")]
    [InlineData("2: a covered run top onto its suit", "#3H 5H|6H|2D|2D|2D|2D|2D|2D|2D|2D", "0,1,1")]
    [InlineData("3: a whole column onto its suit", "5H|#2C 6H|2D|2D|2D|2D|2D|2D|2D|2D", "0,0,1")]
    [InlineData("4: a covered run top onto another suit", "#2C 5H|6S|2D|2D|2D|2D|2D|2D|2D|2D", "0,1,1")]
    [InlineData("5: a whole column onto another suit", "5H|#2C 6S|2D|2D|2D|2D|2D|2D|2D|2D", "0,0,1")]
    [InlineData("6: a covered run top to an empty column", "#2C 5H|||||||||", "0,1,1")]
    [InlineData("7: an uncovered run top to an empty column", "9C 5H|2D|||||||| ", "0,1,2")]
    [InlineData("nothing: a whole column never goes to an empty one", "5H|||||||||", "")]
    [InlineData("a face-down last card is no target", "5H|#6S|#6H|2D|2D|2D|2D|2D|2D|2D", "")]
    public void FirstFoundHintByStep(string because, string position, string expected)
    {
        using var table = new TableFixture();
        table.Settle();
        table.SetPosition(position.Split('|'));
        // The hint reads "source column,card index,target column": "0,1,1" moves the second card
        // of column 0 onto column 1. Assert.True is used so that a failure prints the row's
        // description.
        Assert.True(expected == table.Game.checkHint(true), because);
    }

    [Fact]
    public void CollectedHintsAreListedOnceAndCycleWithTheStockLast()
    {
        using var table = new TableFixture();
        table.Settle();
        // Column 9 is left empty and ten cards stay in the stock, so that a column move, an
        // empty-column move and a deal are all there to be listed.
        table.SetPosition("#3H 5H|6H|2D|2D|2D|2D|2D|2D|2D|".Split('|'), stockCards: 10);
        var game = table.Game;
        var label = game.hintsNumTips!.GetComponentInChildren<Text>(true)!;
        var seen = new List<string>();
        // Four presses for three hints: the fourth shows the label starting over at 1/3.
        for (int press = 0; press < 4; press++)
        {
            game.checkHint(false);
            seen.Add(label.Content);
            table.RunFor(1.5f);
        }
        // 5H onto column 1 (steps 2 to 5), onto the empty column 9 (steps 6 and 7), then the stock.
        Assert.Equal(new[] { "1/3", "2/3", "3/3", "1/3" }, seen);
        Assert.Equal(3, game.hintsAr.Count);
        // The stock entry has no target column and carries -1 instead.
        Assert.Equal(-1, game.hintsAr[^1].tar);
        Assert.Equal(new[] { 1, 9 }, game.hintsAr.Take(2).Select(h => h.tar));
        // Any move empties the list.
        game.ActionCallback("click", null, game.tableau[0][^1]);
        Assert.Empty(game.hintsAr);
    }

    [Theory]
    [InlineData("KS QS JS 10S 9S 8S 7S|6S 5S 4S 3S 2S AS")]
    [InlineData("KS QS JS 10S 9S 8S 7S 6S 5S 4S 3S 2S AS")]
    [InlineData("3S 2S AS KS QS JS 10S 9S 8S 7S 6S 5S 4S")]
    [InlineData("AS|2S|3S|4S|5S|6S|7S|8S|9S|10S JS QS KS")]
    public void TheAutomaticFinishWinsFromItsEndStates(string position)
    {
        using var table = new TableFixture();
        table.Settle();
        // The win counter is static and may already be above zero, so the test compares against
        // its value at the start.
        int wins = GlobalTools.tj_win;
        // Seven full foundations hold 91 cards; the 13 in the columns are the one run still
        // missing. Padding by ten and then taking ten gives ten columns whether the position names
        // one or ten.
        table.SetPosition(position.Split('|').Concat(Enumerable.Repeat("", 10)).Take(10).ToArray(), fullFoundations: 7);
        table.Game.ActionCallback("checkFinal", null, null);
        Assert.True(GlobalTools.finalAuto);
        table.RunFor(30f);
        Assert.Equal(wins + 1, GlobalTools.tj_win);
        Assert.False(GlobalTools.finalAuto);
    }

    [Fact]
    public void TheFinishIsNotOfferedWithAFaceDownCardAndOnlyShownWhenNotAutomatic()
    {
        using var table = new TableFixture();
        table.Settle();
        // Everything else is ready for the finish, so the face-down King alone must hold back both
        // the automatic start and the button.
        table.SetPosition(Columns("#KS QS JS 10S 9S 8S 7S", "6S 5S 4S 3S 2S AS"), fullFoundations: 7);
        table.Game.ActionCallback("checkFinal", null, null);
        Assert.False(GlobalTools.finalAuto);
        Assert.False(table.Game.btn_final!.ActiveSelf);
        // With the automatic start off, the same check only shows the button.
        GlobalTools.auto_final_state = 0;
        table.SetPosition(Columns("KS QS JS 10S 9S 8S 7S", "6S 5S 4S 3S 2S AS"), fullFoundations: 7);
        table.Game.ActionCallback("checkFinal", null, null);
        Assert.False(GlobalTools.finalAuto);
        Assert.True(table.Game.btn_final.ActiveSelf);
        table.SetPosition(Columns("KS QS JS 10S 9S 8S 7S", "6S 5S 4S 3S 2S AS"), fullFoundations: 6);
        // The check before left the button showing, so it is hidden first; otherwise the last
        // assertion could not tell whether six foundations had brought it up.
        table.Game.btn_final.SetActive(false);
        table.Game.ActionCallback("checkFinal", null, null);
        Assert.False(table.Game.btn_final.ActiveSelf);
    }
}

[Collection(GlobalToolsState.Name)]
public sealed class ClockTests
{
    [Fact]
    public void TheClockStartsWithTheFirstMoveAndStandsStillUnderATableWindow()
    {
        using var table = new TableFixture();
        table.Settle();
        var game = table.Game;
        GlobalTools.auto_hint = 0;
        table.RunFor(3f);
        Assert.Equal(0, game.times);
        Assert.Equal("00:00", game.text_time!.Content);
        table.SetPosition("5H|6S|2D|2D|2D|2D|2D|2D|2D|2D".Split('|'));
        // Starts the count from zero, so that the range below measures only the time after the
        // click.
        game.times = 0;
        game.ActionCallback("click", null, game.tableau[0][0]);
        // The extra 0.05 seconds carries the run past the third full second, and the range allows
        // one tick more.
        table.RunFor(3.05f);
        Assert.InRange(game.times, 3, 4);
        int held = game.times;
        game.windoOpening = true;
        table.RunFor(5f);
        Assert.Equal(held, game.times);
        game.ActionCallback("window_close", null, null);
        table.RunFor(2f);
        Assert.InRange(game.times, held + 1, held + 3);
    }

    [Fact]
    public void TheIdleHintComesAfterFifteenQuietSeconds()
    {
        using var table = new TableFixture();
        table.Settle();
        var game = table.Game;
        GlobalTools.auto_hint = 1;
        // Resets the quiet time and the list left from dealing: 13.5 seconds stay below the limit
        // of fifteen, and 2.5 more make 16.
        game.autoHinttimer = 0;
        game.clearHintsAr();
        table.RunFor(13.5f);
        Assert.Empty(game.hintsAr);
        table.RunFor(2.5f);
        Assert.NotEmpty(game.hintsAr);
        // Only the start of the label is checked, because the total depends on the dealt cards.
        Assert.StartsWith("1/", game.hintsNumTips!.GetComponentInChildren<Text>(true)!.Content);
    }
}
