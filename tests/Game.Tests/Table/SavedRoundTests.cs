/*
 * Pins down the text of a saved round and what the game does with it at the next start.
 * PlayedTable and SetPosition produce known positions, saveRound writes them to the fixture's
 * store, and a second fixture given that text through prepare plays the restart. Other tests cover
 * damaged text, a win cut off before its results, the time bonus, and the moment at which a round
 * reaches the store during play. The tests read and set static GlobalTools state, so a fixture has
 * to be disposed of before the next one is built.
 */
using System.Text.RegularExpressions;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

[Collection(GlobalToolsState.Name)]
public sealed class SavedRoundTests
{
    /// <summary>
    /// Adds suit and rank to each id, so a restore that kept the ids but mixed up the cards would
    /// show: a face-down card 7 of suit 3 and rank 12 reads #7:3/12.
    /// </summary>
    private static string Piles(MainGame game) =>
        string.Join("|", game.tableau.Concat(game.foundation).Append(game.stock)
            .Select(p => string.Join(",", p.Select(MainGame.CardOf).Select(c => (c.IsFaceUp ? "" : "#") + c.CardId + ":" + (int)c.CardSuit + "/" + (int)c.CardRank))));

    /// <summary>A table after the first steps of the stored solution (a tap-sized move, a reveal and a deal among them).</summary>
    private static (TableFixture Table, string Text) PlayedTable(int steps)
    {
        // The table is returned open, and the caller must dispose of it.
        var table = new TableFixture();
        table.Settle();
        foreach (var step in TableFixture.SolutionOfEntryZero().Take(steps))
            table.PlayStep(step);
        table.Game.saveRound();
        return (table, table.Store.GetString(MainGame.SavedRoundKey));
    }

    [Fact]
    public void SavedRoundHasTheStoredFormat()
    {
        var (table, text) = PlayedTable(1);
        using (table)
        {
            var steps = table.Game.undoSteps.ToArray();
            // A step of the solution starts with the source and target columns, parted by > and :,
            // so the first two pieces are the column numbers expected in the undo entries.
            var first = TableFixture.SolutionOfEntryZero()[0].Split('>', ':');
            // One played step leaves two undo entries, because turning the uncovered card is
            // recorded apart from the move.
            Assert.Equal(2, steps.Length);
            string Id(UndoStep u) => MainGame.CardOf(u.obj[0]).CardId.ToString();
            // Newest first: the reveal the move made (score 5), then the move.
            Assert.StartsWith("{\"undo\":[{\"obj\":[{\"id\":\"" + Id(steps[0]) + "\"}],\"from\":\"tableau" + first[0] + "\",\"to\":\"tableau" + first[0] + "\",\"score\":5},"
                + "{\"obj\":[{\"id\":\"" + Id(steps[1]) + "\"}],\"from\":\"tableau" + first[0] + "\",\"to\":\"tableau" + first[1] + "\",\"score\":0}],", text);
            // The move and the turned card together count as one move.
            Assert.Contains("],\"move\":1,\"score\":995,\"time\":", text);
            // Suit, rank and id are stored as quoted text and score as a bare number; positions
            // have two decimals with a point. The entry closes straight after the score, so a
            // stock card carries no face mark.
            Assert.Matches("\"stock\":\\[\\{\"pos\":\"\\(-?\\d+\\.\\d\\d, -?\\d+\\.\\d\\d, -?\\d+\\.\\d\\d\\)\",\"suit\":\"3\",\"rank\":\"\\d+\",\"id\":\"\\d+\",\"score\":0\\}", text);
            Assert.Contains(",\"foundation\":[[],[],[],[],[],[],[],[]],\"tableau\":[[", text);
            // Face-up column cards carry "face":1 and nothing else does.
            Assert.Equal(table.Game.tableau.Sum(c => c.Count(o => MainGame.CardOf(o).IsFaceUp)), Regex.Matches(text, "\"face\":1").Count);
            table.Game.saveRound();
            // No frame runs between the two saves, so even the clock and the positions must match
            // here.
            Assert.Equal(text, table.Store.GetString(MainGame.SavedRoundKey));
        }
    }

    // A small table: one full foundation, one stock card, a move of the 5 of hearts onto the 6 of
    // spades that turned the 9 of diamonds, with the counters given.
    private const string SmallRound =
            "{\"undo\":[{\"obj\":[{\"id\":\"13\"}],\"from\":\"tableau0\",\"to\":\"tableau0\",\"score\":5},{\"obj"
            + "\":[{\"id\":\"14\"}],\"from\":\"tableau0\",\"to\":\"tableau1\",\"score\":0}],\"move\":4,\"score\":49"
            + "5,\"time\":62,\"stock\":[{\"pos\":\"(0.00, 0.00, 0.00)\",\"suit\":\"3\",\"rank\":\"1\",\"id\":\"16\""
            + ",\"score\":0}],\"foundation\":[[{\"pos\":\"(-486.00, 698.97, 0.00)\",\"suit\":\"3\",\"rank\":\"1\","
            + "\"id\":\"0\",\"score\":0},{\"pos\":\"(-486.00, 698.97, 0.00)\",\"suit\":\"3\",\"rank\":\"2\",\"id\":"
            + "\"1\",\"score\":0},{\"pos\":\"(-486.00, 698.97, 0.00)\",\"suit\":\"3\",\"rank\":\"3\",\"id\":\"2\","
            + "\"score\":0},{\"pos\":\"(-486.00, 698.97, 0.00)\",\"suit\":\"3\",\"rank\":\"4\",\"id\":\"3\",\"score"
            + "\":0},{\"pos\":\"(-486.00, 698.97, 0.00)\",\"suit\":\"3\",\"rank\":\"5\",\"id\":\"4\",\"score\":0},{"
            + "\"pos\":\"(-486.00, 698.97, 0.00)\",\"suit\":\"3\",\"rank\":\"6\",\"id\":\"5\",\"score\":0},{\"pos\""
            + ":\"(-486.00, 698.97, 0.00)\",\"suit\":\"3\",\"rank\":\"7\",\"id\":\"6\",\"score\":0},{\"pos\":\"(-48"
            + "6.00, 698.97, 0.00)\",\"suit\":\"3\",\"rank\":\"8\",\"id\":\"7\",\"score\":0},{\"pos\":\"(-486.00, 6"
            + "98.97, 0.00)\",\"suit\":\"3\",\"rank\":\"9\",\"id\":\"8\",\"score\":0},{\"pos\":\"(-486.00, 698.97, "
            + "0.00)\",\"suit\":\"3\",\"rank\":\"10\",\"id\":\"9\",\"score\":0},{\"pos\":\"(-486.00, 698.97, 0.00)"
            + "\",\"suit\":\"3\",\"rank\":\"11\",\"id\":\"10\",\"score\":0},{\"pos\":\"(-486.00, 698.97, 0.00)\",\""
            + "suit\":\"3\",\"rank\":\"12\",\"id\":\"11\",\"score\":0},{\"pos\":\"(-486.00, 698.97, 0.00)\",\"suit"
            + "\":\"3\",\"rank\":\"13\",\"id\":\"12\",\"score\":0}],[],[],[],[],[],[],[]],\"tableau\":[[{\"pos\":\""
            + "(-486.00, 520.35, 0.00)\",\"suit\":\"2\",\"rank\":\"9\",\"id\":\"13\",\"score\":0,\"face\":1}],[{\"p"
            + "os\":\"(-378.00, 520.35, 0.00)\",\"suit\":\"4\",\"rank\":\"6\",\"id\":\"15\",\"score\":0,\"face\":1}"
            + ",{\"pos\":\"(-378.00, 461.76, 0.00)\",\"suit\":\"1\",\"rank\":\"5\",\"id\":\"14\",\"score\":0,\"face"
            + "\":1}],[],[],[],[],[],[],[],[]]}";

    [Fact]
    public void SavedRoundOfASmallTableIsExactly()
    {
        using var table = new TableFixture();
        table.Settle();
        // As the expected text shows, ids run through the full foundation first (0 to 12), then
        // the columns (9D is 13, 5H is 14, 6S is 15) and last the stock card, 16.
        table.SetPosition(new[] { "#9D 5H", "6S", "", "", "", "", "", "", "", "" }, fullFoundations: 1, stockCards: 1);
        var game = table.Game;
        (game.moves, game.score, game.times) = (3, 500, 61);
        game.ActionCallback("click", null, game.tableau[0][1]);
        table.Settle();
        // Sets the clock by hand, since the frames spent settling would otherwise decide the saved
        // time.
        game.times = 62;
        game.saveRound();
        // The tap raises the moves from 3 to 4 and takes the score from 500 to 495. Positions are
        // compared too, so a change of layout, such as the 108 units between the first two columns
        // (-486 to -378), changes this text.
        Assert.Equal(SmallRound, table.Store.GetString(MainGame.SavedRoundKey));
        // Finishing by itself, the round is still saved: a quit then must not lose an all-but-won round.
        GlobalTools.finalAuto = true;
        game.saveRound();
        Assert.Equal(SmallRound, table.Store.GetString(MainGame.SavedRoundKey));
    }

    [Fact]
    public void SaveRestoreSaveGivesTheSameTextAndTheSameUndo()
    {
        var (first, text) = PlayedTable(40);
        string piles;
        int moves;
        using (first)
        {
            // Read before the first table is disposed of, for comparison with the restored one.
            piles = Piles(first.Game);
            moves = first.Game.moves;
        }
        using var second = new TableFixture(roundNumber: 1, prepare: s => s.SetString(MainGame.SavedRoundKey, text));
        second.Settle();
        // A restored round is not counted as a new one, unlike the fresh deal after a damaged
        // text, where the number goes up.
        Assert.Equal(1, GlobalTools.new_round_num);
        Assert.Equal(piles, Piles(second.Game));
        Assert.Equal(moves, second.Game.moves);
        Assert.Equal(1, second.Game.isNewRoundStart);
        second.Game.saveRound();
        var again = second.Store.GetString(MainGame.SavedRoundKey);
        // Positions and clock are cut out, as the restored table has run for a different time and
        // may place its cards slightly differently.
        static string NoPlaces(string t) => Regex.Replace(Regex.Replace(t, "\"pos\":\"[^\"]*\"", ""), "\"time\":\\d+", "");
        Assert.Equal(NoPlaces(text), NoPlaces(again));
        // The restored undo stack takes the round back step by step to the deal.
        while (second.Game.undoSteps.Count > 0)
        {
            // Each undo must take at least one step off the stack, or the loop would not end;
            // settling in between lets it finish before the next.
            second.Game.undoStep();
            second.Settle();
        }
        Assert.All(second.Game.tableau, c => Assert.True(MainGame.CardOf(c[^1]).IsFaceUp));
        // The opening deal: 4 × 6 + 6 × 5 = 54 cards, which shows that the stock deal among the
        // played steps was taken back as well.
        Assert.Equal(new[] { 6, 6, 6, 6, 5, 5, 5, 5, 5, 5 }, second.Game.tableau.Select(c => c.Count));
    }

    /// <summary>
    /// Three kinds of damage: text that does not parse, valid JSON whose foundation and tableau
    /// lists are empty, and the right number of piles holding only two cards that share the id 7.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"undo\":[],\"move\":1,\"score\":5,\"time\":3,\"stock\":[],\"foundation\":[],\"tableau\":[]}")]
    [InlineData("{\"undo\":[],\"move\":1,\"score\":5,\"time\":3,\"stock\":[{\"pos\":\"(0.00, 0.00, 0.00)\",\"suit\":\"3\",\"rank\":\"1\",\"id\":\"7\",\"score\":0},{\"pos\":\"(0.00, 0.00, 0.00)\",\"suit\":\"3\",\"rank\":\"1\",\"id\":\"7\",\"score\":0}],\"foundation\":[[],[],[],[],[],[],[],[]],\"tableau\":[[],[],[],[],[],[],[],[],[],[]]}")]
    public void DamagedSavedRoundStartsAFreshRound(string text)
    {
        using var table = new TableFixture(roundNumber: 3, prepare: s => s.SetString(MainGame.SavedRoundKey, text));
        table.Settle();
        // The fresh round counts as a new game, so the number goes from 3 to 4.
        Assert.Equal(4, GlobalTools.new_round_num);
        Assert.Equal(104, table.AllPiled().Distinct().Count());
        Assert.Equal(0, table.Game.moves);
        // The damaged text is gone from the settings; what is stored now is the fresh round, saved during play.
        var stored = table.Store.GetString(MainGame.SavedRoundKey);
        Assert.NotEqual(text, stored);
        // Either nothing has been stored yet or it is the fresh round, recognised by its move
        // count of 0.
        Assert.True(stored.Length == 0 || stored.Contains("\"move\":0"));
        Assert.Contains(table.Engine.Warnings, w => w.Contains("saved round"));
    }

    /// <summary>
    /// The rows fit suits × (200 + seconds left before a limit), with limits of 600, 1200 and 1800
    /// seconds for one, two and four suits. Two suits at 1199 give 2 × (200 + 1) = 402, and past
    /// the limit only suits × 200 remains. Three suits give 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 800)]
    [InlineData(1, 599, 201)]
    [InlineData(1, 600, 200)]
    [InlineData(2, 1199, 402)]
    [InlineData(2, 1200, 400)]
    [InlineData(4, 1799, 804)]
    [InlineData(4, 5000, 800)]
    [InlineData(3, 10, 0)]
    public void TimeBonus(int suits, int seconds, int bonus) => Assert.Equal(bonus, MainGame.TimeBonus(suits, seconds));

    [Fact]
    public void AWinInterruptedBeforeItsResultsIsCountedAtTheNextStart()
    {
        using var table = new TableFixture(roundNumber: 5, prepare: s => s.SetString(MainGame.PendingWinKey, "{\"time\":100,\"move\":120,\"score\":900,\"suits\":1}"));
        table.Settle();
        Assert.Equal(2, GlobalTools.tj_win);
        Assert.Equal(120, GlobalTools.tj_bestMove);
        // The time bonus is added when the win is counted: one suit at 100 seconds earns 700, and
        // 900 + 700 = 1600.
        Assert.Equal(1600, GlobalTools.tj_bestScore);
        // The record is emptied once counted, so a further start does not count the same win
        // again.
        Assert.Equal("", table.Store.GetString(MainGame.PendingWinKey));
    }
    /// <summary>
    /// A round dealt over a fresh one looks the same to the counters (move 0, the start score, a full
    /// stock): it must still settle and reach the store during play, with the settings snapshot, not
    /// only at the quit.
    /// </summary>
    [Theory]
    [InlineData("newGame")]
    [InlineData("newGameLive")]
    [InlineData("jigsaw")]
    public void ARoundDealtOverAFreshOneIsWrittenDuringPlay(string command)
    {
        using var table = new TableFixture(roundNumber: 2);
        table.Settle();
        // Gives the game time to write the round during play; no test code asks for a save here.
        table.RunFor(1.5f);
        var first = table.Store.GetString(MainGame.SavedRoundKey);
        var firstSettled = table.Game.LastSettledSignature;
        Assert.NotEqual("", first);
        table.Game.ActionCallback(command, null, null);
        table.Settle();
        table.RunFor(1.5f);
        // The signature must tell the two rounds apart although their counters are equal, and the
        // second must have been noted as settled, or nothing would prompt its save.
        Assert.NotEqual(firstSettled, table.Game.LastSettledSignature);
        Assert.Equal(table.Game.RoundSignature(), table.Game.LastSettledSignature);
        Assert.NotEqual(first, table.Store.GetString(MainGame.SavedRoundKey));
        // Only the jigsaw command leaves a jigsaw class in the stored settings; for the others -1
        // stands for none, whether stored or missing.
        Assert.Equal(command == "jigsaw" ? GlobalTools.jigsaw_class : -1, table.Store.GetInt("jigsaw_gaming_class", -1));
    }

    /// <summary>The "round saved" line names the round the disk holds, whether it was written settled or cut short by a quit.</summary>
    [Fact]
    public void TheSavedLineNamesTheRoundWritten()
    {
        using var table = new TableFixture(roundNumber: 2);
        var saved = new List<string>();
        // Attached before the table settles, so that the line for the first save is caught; Last
        // would throw if none had been logged.
        table.Engine.Context.Log.Written += (_, message) => { if (message.Contains("round saved")) saved.Add(message); };
        table.Settle();
        table.RunFor(1.5f);
        Assert.EndsWith("round " + table.Game.LastSettledSignature, saved.Last());
        // a deal from the stock, written at once as a quit would, before the table has seen it settle
        TableFixture.Press(table.Game.btn_stock);
        table.Game.SaveAll();
        // Shows that the two signatures really differ at this moment; without that, the next check
        // could not tell which round the line names.
        Assert.NotEqual(table.Game.LastSettledSignature, table.Game.RoundSignature());
        Assert.EndsWith("round " + table.Game.RoundSignature(), saved.Last());
    }
}
