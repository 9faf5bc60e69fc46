/*
 * Sends commands to the game inside a TableFixture a chosen number of frames after an earlier one,
 * or pauses it part-way, and checks what the table and the store then hold. A test lets the
 * opening deal settle where it needs a quiet start, may lay out its own cards with SetPosition,
 * acts through ActionCallback or the buttons, and often ends in AssertSound. A restart is played
 * by disposing of one fixture and building another whose prepare callback puts the saved text back
 * in the store. GlobalTools holds static state, so the class sits in a collection whose tests
 * xUnit runs one after another.
 */
using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

/// <summary>Commands that arrive while the table is still busy with the last one, and saves at awkward moments.</summary>
[Collection(GlobalToolsState.Name)]
public sealed class RaceTests
{
    /// <summary>
    /// Both counts are needed: a lost card fails the first, and a card lying in two piles while
    /// another is missing fails only the second. The default of 104 is a whole deal; a test with a
    /// smaller position passes its own number.
    /// </summary>
    private static void AssertSound(TableFixture table, int cards = 104)
    {
        var game = table.Game;
        table.Settle(30f);
        var piled = table.AllPiled().ToList();
        Assert.Equal(cards, piled.Count);
        Assert.Equal(cards, piled.Distinct().Count());
        Assert.All(game.stock, c => Assert.False(MainGame.CardOf(c).IsFaceUp));
        foreach (var column in game.tableau)
        {
            // Skips the face-down cards that open the column and requires the rest to be face up:
            // #8S #3H 5H passes, while 5H #3H fails because nothing is skipped and the 3H is down.
            Assert.True(column.SkipWhile(o => !MainGame.CardOf(o).IsFaceUp).All(o => MainGame.CardOf(o).IsFaceUp));
            if (column.Count > 0) Assert.True(MainGame.CardOf(column[^1]).IsFaceUp, "a face-down card lies exposed at the bottom of a column");
        }
        Assert.DoesNotContain(table.Engine.Warnings, w => w.Contains("Exception"));
    }

    /// <summary>
    /// Frames stepped between the undo press and the taps; at 0 the taps come before the table has
    /// advanced at all.
    /// </summary>
    public static TheoryData<int> Frames => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 10, 14 };

    [Theory]
    [MemberData(nameof(Frames))]
    public void ATapRightAfterUndoingAMoveThatRevealedACard_LeavesNoFaceDownCardExposed(int frames)
    {
        using var table = new TableFixture();
        table.Settle();
        // The columns hold 3 + 1 + 2 + 2 = 8 cards, which with the 50 in the stock gives the 58
        // checked at the end. Moving the 5H away uncovers the face-down 3H, so the undo has both a
        // move and a turned card to take back.
        table.SetPosition(["#8S #3H 5H", "6S", "#2D 9C", "#7D 4C", "", "", "", "", "", ""], stockCards: 50);
        var game = table.Game;
        game.ActionCallback("click", null, game.tableau[0][2]);
        table.Settle();
        Assert.True(MainGame.CardOf(game.tableau[0][^1]).IsFaceUp);
        TableFixture.Press(game.btn_undo);
        table.Step(frames);
        // Tap every face-up card the player could reach, as a quick player would.
        foreach (var card in game.tableau.SelectMany(c => c).Where(c => MainGame.CardOf(c).IsFaceUp).ToList())
            game.ActionCallback("click", null, card);
        AssertSound(table, 58);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(40)]
    [InlineData(60)]
    public void UndoingAStockDealWhileItFlies_PutsOnlyFaceDownCardsBackInTheStock(int frames)
    {
        // The deal takes cards from a stock of 50. The first undo may come before, during or after
        // their flight, and a second follows three frames later, so the stock must be back at 50
        // however the two calls share the work.
        using var table = new TableFixture();
        table.Settle();
        var game = table.Game;
        TableFixture.Press(game.btn_stock);
        table.Step(frames);
        game.undoStep();
        table.Step(3);
        game.undoStep();
        AssertSound(table);
        Assert.Equal(50, game.stock.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    public void ANewRoundDuringATapMove_LandsNothingOnItAndLeavesNoMoveGroup(int frames)
    {
        using var table = new TableFixture();
        table.Settle();
        // Only 53 cards are laid out here, so the later check for 104 also proves that the new
        // round replaced this position.
        table.SetPosition(["#8S 5H", "6S", "", "", "", "", "", "", "", ""], stockCards: 50);
        var game = table.Game;
        game.ActionCallback("click", null, game.tableau[0][1]);
        table.Step(frames);
        game.ActionCallback("newGame", null, null);
        table.Settle(20f);
        // The moving group hangs under fatherNode as clickNode; one left behind would mean that
        // the interrupted move outlived its round.
        Assert.Null(GlobalTools.getChildByName(game.fatherNode!, "clickNode"));
        AssertSound(table);
        Assert.Equal(0, game.moves);
    }

    [Fact]
    public void TheCollectionBonusIsPaidOncePerSlotAcrossARestart()
    {
        string text;
        int scoreAfterFirst;
        using (var table = new TableFixture())
        {
            table.Settle();
            // A whole deal of 104 cards, so that the saved round restores.
            const string rest = "#4D #5D #6D #7D 9H";
            // 12 + 1 + 6 + 7 × 5 = 54 column cards, and the stock brings them to 104. The tap on
            // the Ace completes the King-to-Ace run, which is collected into the first foundation.
            table.SetPosition(["KS QS JS 10S 9S 8S 7S 6S 5S 4S 3S 2S", "AS", "#3D " + rest, rest, rest, rest, rest, rest, rest, rest], stockCards: 50);
            var game = table.Game;
            game.ActionCallback("click", null, game.tableau[1][0]);
            table.Settle();
            Assert.Equal(13, game.foundation[0].Count);
            scoreAfterFirst = game.score;
            game.saveRound();
            text = table.Store.GetString(MainGame.SavedRoundKey);
            Assert.Equal(1, table.Store.GetInt("round_bonus"));
        }
        using var again = new TableFixture(roundNumber: 2, prepare: s =>
        {
            s.SetString(MainGame.SavedRoundKey, text);
            // The bonus record is stored under its own key beside the round text, so the restart
            // has to carry over both.
            s.SetInt("round_bonus", 1);
        });
        again.Settle();
        var g = again.Game;
        Assert.Equal(scoreAfterFirst, g.score);
        TableFixture.Press(g.btn_undo);
        again.Settle();
        Assert.Empty(g.foundation[0]);
        int afterUndo = g.score;
        // Collect the same run again: the slot's bonus was paid before the restart.
        var ace = g.tableau.SelectMany(c => c).First(c => MainGame.CardOf(c).CardRank == GlobalTools.Rank.Ace);
        var column = g.tableau.First(c => c.Contains(ace));
        // If the undo left the Ace alone in its column, one tap collects the run again. Otherwise
        // the Ace must first be tapped away, because the second tap needs a move to make.
        if (column.Count != 1 || column[^1] != ace)
        {
            // The undo put the Ace back on the run's column: move it off and back.
            g.ActionCallback("click", null, ace);
            again.Settle();
        }
        g.ActionCallback("click", null, ace);
        again.Settle();
        // The score may stay level or fall through the extra moves; a rise above the score after
        // the undo would mean a second bonus.
        Assert.True(g.score <= afterUndo, $"the bonus was paid again: {afterUndo} -> {g.score}");
    }

    [Fact]
    public void APauseDuringTheAutomaticFinish_KeepsTheRound()
    {
        using var table = new TableFixture();
        table.Settle();
        // Seven full foundations and the thirteen cards of the last run make 91 + 13 = 104, with
        // no stock and nothing face down.
        table.SetPosition(["KS QS JS 10S 9S 8S 7S 6S 5S 4S 3S 2S", "AS", "", "", "", "", "", "", "", ""], fullFoundations: 7);
        var game = table.Game;
        GlobalTools.auto_final_state = 1;
        game.checkStartFinalAuto();
        Assert.True(GlobalTools.finalAuto);
        table.Step(2);
        table.Engine.Context.Pause(true);
        var saved = table.Store.GetString(MainGame.SavedRoundKey);
        Assert.NotEqual("", saved);
        Assert.Contains("\"foundation\"", saved);
    }

    [Fact]
    public void APauseDuringTheOpeningDeal_KeepsTheRoundAndCountsNoSecondGame()
    {
        string text;
        int rounds;
        using (var table = new TableFixture(roundNumber: 3))
        {
            table.Step(20);
            // Confirms that the pause falls inside the deal: the flag is still 0 here and becomes
            // 1 once the restored round has settled.
            Assert.Equal(0, table.Game.isNewRoundStart);
            table.Engine.Context.Pause(true);
            text = table.Store.GetString(MainGame.SavedRoundKey);
            rounds = GlobalTools.new_round_num;
            Assert.NotEqual("", text);
        }
        int played = GlobalTools.tj_playgame;
        using var again = new TableFixture(roundNumber: rounds, prepare: s => s.SetString(MainGame.SavedRoundKey, text));
        again.Settle();
        // The restored round keeps the number it was saved with; a higher one would mean the
        // interrupted deal had been counted again as a new game.
        Assert.Equal(rounds, GlobalTools.new_round_num);
        Assert.Equal(1, again.Game.isNewRoundStart);
        Assert.All(again.Game.tableau, c => Assert.True(MainGame.CardOf(c[^1]).IsFaceUp));
        AssertSound(again);
    }

    [Fact]
    public void ARestoreRunsNoRatingCheck()
    {
        string text;
        using (var table = new TableFixture(roundNumber: 2))
        {
            table.Settle();
            table.Game.saveRound();
            text = table.Store.GetString(MainGame.SavedRoundKey);
        }
        using var again = new TableFixture(roundNumber: 2, prepare: s =>
        {
            s.SetString(MainGame.SavedRoundKey, text);
            // Set in prepare, so the counter is already in place when the game starts and restores
            // the round.
            GlobalTools.rate_finish_round_counter = 3;
        });
        again.Settle();
        Assert.Equal("", again.Store.GetString("rateLastShow", ""));
        Assert.Null(GameObject.FindGlobal("Rate_panel"));
    }

    [Fact]
    public void AnUndoAfterTheWinCheck_PullsNothingBack()
    {
        using var table = new TableFixture();
        table.Settle();
        table.SetPosition(["KS QS JS 10S 9S 8S 7S 6S 5S 4S 3S 2S", "AS", "", "", "", "", "", "", "", ""], fullFoundations: 7);
        var game = table.Game;
        // Keeps the automatic finish out of the way, so that the tap on the Ace is what completes
        // the eighth run.
        GlobalTools.auto_final_state = 0;
        // The first win animation plays for a few seconds with the run home.
        GlobalTools.winAniType = 1;
        game.ActionCallback("click", null, game.tableau[1][0]);
        // The eighth run flies home; the win check follows its collection.
        for (int i = 0; i < 200 && game.isNewRoundStart == 1; i++) table.Step();
        // The loop stops on the first frame after the flag drops, so the undo is pressed straight
        // after the win check; the limit of 200 frames turns a missed win into a failure here, not
        // a hang.
        Assert.Equal(0, game.isNewRoundStart);
        TableFixture.Press(game.btn_undo);
        table.Step(30);
        Assert.All(game.foundation, f => Assert.Equal(13, f.Count));
        Assert.All(game.tableau, c => Assert.Empty(c));
    }
}
