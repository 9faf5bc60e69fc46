/*
 * Plays long stretches of the game and checks that no card is lost, doubled or misplaced. A stored
 * solution is played to the win, then played again with each step undone and repeated, and finally
 * seeded random commands try to upset the table. PlayStep carries out one solution step, while
 * AllPiled and Piles read the cards back for comparison. The finish switch, the win counter and
 * the random source are static in GlobalTools, so tests set them or compare with an earlier value.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

[Collection(GlobalToolsState.Name)]
public sealed class PlayScenarioTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoredSolutionOfTheFirstEntryFillsEveryFoundation(bool automaticFinish)
    {
        using var table = new TableFixture();
        table.Settle();
        int wins = GlobalTools.tj_win;
        int filled = 0;
        // Without the automatic finish the solution plays every move; with it, the finish takes over
        // once seven runs are home and no card is face down, and plays the rest its own way.
        GlobalTools.auto_final_state = automaticFinish ? 1 : 0;
        foreach (var step in TableFixture.SolutionOfEntryZero())
        {
            // Stops once the finish has taken over or the round is won, because the remaining
            // steps no longer fit the table.
            if (GlobalTools.finalAuto || GlobalTools.tj_win > wins) break;
            table.PlayStep(step);
            // Once won, the results window has cleared the table.
            if (GlobalTools.tj_win == wins) Assert.Equal(104, table.AllPiled().Distinct().Count());
            // Keeps the highest count seen, since the foundations can no longer be read after the
            // win has cleared the table.
            if (GlobalTools.tj_win == wins) filled = Math.Max(filled, table.Game.foundation.Count(f => f.Count == 13));
        }
        // Leaves time for the automatic finish to play out and for the last collection to end the
        // round.
        table.RunFor(30f);
        // The eighth collection ends the round: it is counted as won, and the results window's
        // close deals the next round.
        Assert.True(filled >= 6);
        Assert.Equal(wins + 1, GlobalTools.tj_win);
        // Single throws unless exactly one results panel hangs under the canvas, so a panel opened
        // twice fails here.
        var results = GameObject.FindGlobal("Canvas")!.Transform.Children.Single(t => t.GameObject.Name == "VictoryPanel").GameObject;
        TableFixture.Press(results.GetComponent<Spider.Game.Celebrations.VictoryPanel>()!.btn_close);
        table.Step();
        Assert.Equal(2, GlobalTools.new_round_num);
    }
}

[Collection(GlobalToolsState.Name)]
public sealed class UndoAndInvariantTests
{
    /// <summary>
    /// Writes columns, foundations and stock as text, with "#" before a face-down card: "#17,4" is
    /// card 17 face down, followed by card 4 face up. Equal strings therefore mean the same cards
    /// in the same order, facing the same way.
    /// </summary>
    private static string Piles(MainGame game) =>
        string.Join("|", game.tableau.Concat(game.foundation).Append(game.stock)
            .Select(p => string.Join(",", p.Select(MainGame.CardOf).Select(c => (c.IsFaceUp ? "" : "#") + c.CardId))));

    [Fact]
    public void EveryStepOfASolvedRoundUndoesToTheExactEarlierPiles()
    {
        using var table = new TableFixture();
        table.Settle();
        var game = table.Game;
        // The finish would play on by itself and leave nothing steady to undo.
        GlobalTools.auto_final_state = 0;
        var steps = TableFixture.SolutionOfEntryZero();
        int collectionsUndone = 0, dealsUndone = 0;
        // The last step is left out because it wins the round, which clears the table.
        foreach (var step in steps.Take(steps.Length - 1))
        {
            var before = Piles(game);
            int score = game.score, moves = game.moves;
            int collected = game.foundation.Count(f => f.Count > 0);
            table.PlayStep(step);
            var after = Piles(game);
            Assert.NotEqual(before, after);
            bool collectedNow = game.foundation.Count(f => f.Count > 0) > collected;
            TableFixture.Press(game.btn_undo);
            table.Settle();
            Assert.Equal(before, Piles(game));
            // Playing a step adds one move and undoing it takes none away. A step that also
            // collects a run ends one higher: from 40 moves it reaches 42.
            Assert.Equal(step == "d" ? moves + 1 : moves + 1 + (collectedNow ? 1 : 0), game.moves);
            // A collection's 650 points may remain after the undo; apart from them, undoing must
            // never leave a gain.
            Assert.True(game.score <= score + (collectedNow ? 650 : 0));
            Assert.All(game.checkCompleteCount, c => Assert.Equal(0, c));
            if (collectedNow) collectionsUndone++;
            if (step == "d") dealsUndone++;
            // Plays the step again, so that the next one finds its position and the result can be
            // compared with the first time.
            table.PlayStep(step);
            Assert.Equal(after, Piles(game));
        }
        Assert.True(collectionsUndone >= 6);
        Assert.Equal(5, dealsUndone);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(47)]
    public void RandomCommandsKeepEveryCardInExactlyOnePile(int seed)
    {
        using var table = new TableFixture();
        table.Settle();
        var game = table.Game;
        var rng = new Random(seed);
        // The game draws from its own random source, which is seeded too so that a failing run can
        // be repeated.
        GlobalTools.Rng = new Random(seed);
        int mostMoves = 0;
        for (int op = 0; op < 700; op++)
        {
            mostMoves = Math.Max(mostMoves, game.moves);
            var cards = game.tableau.SelectMany(c => c).ToList();
            // Out of ten numbers, three tap, three drag, one deals, two undo and one breaks off a
            // drag.
            switch (rng.Next(10))
            {
                case 0: case 1: case 2:
                    if (cards.Count > 0) game.ActionCallback("click", null, cards[rng.Next(cards.Count)]);
                    break;
                case 3: case 4: case 5:
                    if (cards.Count > 0)
                    {
                        int t = rng.Next(10);
                        var target = game.tableau[t].Count == 0 ? game.tableau_temps[t] : game.tableau[t][^1];
                        // Shifts the drop by up to 60 units each way, so drops do not land exactly
                        // on their target.
                        var jitter = new System.Numerics.Vector3(rng.Next(-60, 60), rng.Next(-60, 60), 0);
                        table.Drag(cards[rng.Next(cards.Count)], target.Transform.WorldPosition + jitter);
                    }
                    break;
                case 6:
                    TableFixture.Press(game.btn_stock);
                    break;
                case 7: case 8:
                    TableFixture.Press(game.btn_undo);
                    break;
                default:
                    // A drag interrupted by another press before it ends.
                    if (cards.Count > 0)
                    {
                        var card = cards[rng.Next(cards.Count)];
                        game.ActionCallback("begin", TableFixture.At(card.Transform.WorldPosition), card);
                        table.Step(rng.Next(0, 5));
                        TableFixture.Press(rng.Next(2) == 0 ? game.btn_undo : game.btn_stock);
                        table.Step(rng.Next(0, 5));
                        // This callback arrives after the undo or deal, when the card may already
                        // belong to another place.
                        game.ActionCallback("drag", null, card);
                    }
                    break;
            }
            // Waits 0 to 39 steps, so the next command can come while cards are still flying.
            table.Step(rng.Next(0, 40));
            // Checks after every 50th command, and at once when isNewRoundStart is 0. Settling
            // first matters, as cards in flight may hang under other nodes.
            if (op % 50 == 49 || game.isNewRoundStart == 0)
            {
                table.Settle(30f);
                var piled = table.AllPiled().ToList();
                Assert.Equal(104, piled.Count);
                Assert.Equal(104, piled.Distinct().Count());
                Assert.All(piled, c => Assert.True(c.IsAlive));
                Assert.False(table.AnyFlying());
                Assert.Equal(0, game.moveCardDragNode!.Transform.ChildCount);
                Assert.All(game.tableau.SelectMany(c => c), c => Assert.Equal(game.fatherNode, c.Parent));
                // Face-down cards only ever lie under the face-up ones of their column.
                Assert.All(game.tableau, c => Assert.True(c.SkipWhile(o => !MainGame.CardOf(o).IsFaceUp).All(o => MainGame.CardOf(o).IsFaceUp)));
            }
        }
        // Makes sure the commands really moved cards; if nearly all had been refused, the checks
        // above would prove little.
        Assert.True(mostMoves > 10);
        // An exception that was only noted as an engine warning would not fail the test by itself.
        Assert.DoesNotContain(table.Engine.Warnings, w => w.Contains("Exception"));
    }
}
