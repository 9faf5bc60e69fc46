/*
 * Plays a long seeded sequence of commands on one table after another and checks the table
 * whenever it is at rest. Each turn of the main loop draws a roll that picks a new round, a save
 * and restore, an exact undo check or a plain command from Command. Piles gives the text by which
 * two tables are compared, and AssertSound checks the rules that hold for a settled table.
 * SaveRestoreSave disposes of the table it is given and returns its successor, so the loop must go
 * on with the returned one.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

/// <summary>
/// Seeded random commands in quick succession (taps, drags, stock deals, undos, hints, the automatic
/// finish, new rounds at any moment, save and restore at random points), checking after each settled
/// step that every card lies in exactly one pile with the right face, that an undo restores the exact
/// piles, and that save, restore and save again give the same text. The run is short by default; the
/// environment variable SPIDER_FUZZ_COMMANDS sets its length (tests/Game.Tests/Table/random-commands.sh
/// runs a million).
/// </summary>
[Collection(GlobalToolsState.Name)]
public sealed class RandomCommandTests
{
    public const string CommandsVariable = "SPIDER_FUZZ_COMMANDS";
    public const string SeedVariable = "SPIDER_FUZZ_SEED";

    /// <summary>
    /// Writes the columns, the foundations and the stock in that order, parted by bars, with #
    /// before a face-down card: a column with card 7 face down under card 20 reads #7,20. Positions
    /// are left out, so only order, pile and face count.
    /// </summary>
    private static string Piles(MainGame game) =>
        string.Join("|", game.tableau.Concat(game.foundation).Append(game.stock)
            .Select(p => string.Join(",", p.Select(MainGame.CardOf).Select(c => (c.IsFaceUp ? "" : "#") + c.CardId))));

    /// <summary>
    /// Cuts the card positions and the clock out of a saved text. The commas around them stay, so
    /// the result is only good for comparing with another text cut the same way.
    /// </summary>
    private static string NoPlaces(string t) => Regex.Replace(Regex.Replace(t, "\"pos\":\"[^\"]*\"", ""), "\"time\":\\d+", "");

    [Fact]
    public void RandomCommandsKeepTheTableSound()
    {
        // NumberStyles.None takes digits alone, so an unset variable, a sign, a space or a number
        // too large for an int falls back to the default.
        int commands = int.TryParse(Environment.GetEnvironmentVariable(CommandsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 4000;
        int seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : 20261229;
        var rng = new Random(seed);
        var table = new TableFixture();
        // The game gets a generator of its own, so however many numbers it draws, the sequence of
        // commands drawn from rng does not shift.
        GlobalTools.Rng = new Random(seed);
        GlobalTools.auto_hint = 0;
        table.Settle();
        int settledChecks = 0, undoChecks = 0, restores = 0, rounds = 0;
        try
        {
            for (int op = 0; op < commands; op++)
            {
                var game = table.Game;
                // Out of 1000, rolls 0 and 1 start a round, 2 and 3 save and restore, 4 to 59
                // check an undo and the rest give a plain command. A 2 or 3 on a table that is not
                // at rest falls through to the undo check, which settles it first.
                int roll = rng.Next(1000);
                if (roll < 2)
                {
                    game.ActionCallback(rng.Next(2) == 0 ? "newGame" : "replay", null, null);
                    rounds++;
                }
                else if (roll < 4 && game.IsSettled() && !GlobalTools.finalAuto)
                {
                    table = SaveRestoreSave(table);
                    restores++;
                    // Skips the rest of the turn, since game still points at the table just
                    // disposed of.
                    continue;
                }
                else if (roll < 60)
                {
                    table.Settle(30f);
                    if (!game.IsSettled()) continue;
                    // Exact undo: one command from a quiet table, then its undo, gives the same piles.
                    var before = Piles(game);
                    int steps = game.undoSteps.Count;
                    Command(table, rng);
                    table.Settle(30f);
                    // A hint, a refused tap or an undo adds no step, and then there is nothing to
                    // compare. A move that also turned a card may add two steps, yet the single
                    // press below must bring back the exact piles.
                    if (game.IsSettled() && game.undoSteps.Count > steps && !GlobalTools.finalAuto)
                    {
                        TableFixture.Press(game.btn_undo);
                        table.Settle(30f);
                        if (game.IsSettled())
                        {
                            Assert.Equal(before, Piles(game));
                            undoChecks++;
                        }
                    }
                }
                else
                    Command(table, rng);
                // Zero to three frames, so the next command often arrives while cards are still
                // moving.
                table.Step(rng.Next(0, 4));
                if (rng.Next(8) == 0) table.Settle(rng.Next(3) == 0 ? 30f : 0.2f);
                // Checked only at rest: during a move cards hang under the drag or click node,
                // which AssertSound requires to be empty or gone.
                if (game.IsSettled())
                {
                    AssertSound(table);
                    settledChecks++;
                }
            }
            table.Settle(30f);
            AssertSound(table);
        }
        finally
        {
            table.Dispose();
        }
        Console.WriteLine($"random commands: {commands} commands (seed {seed}), {settledChecks} settled checks, {undoChecks} exact undos, {restores} restores, {rounds} new rounds");
        // Guards against a run that passes because it hardly ever settled: 4000 commands need more
        // than 200 checks.
        Assert.True(settledChecks > commands / 20);
    }

    private static void Command(TableFixture table, Random rng)
    {
        var game = table.Game;
        // Face-down and covered cards are included on purpose of coverage: taps and drags on cards
        // that cannot move must leave the table sound too. The list is empty once the columns are
        // cleared, hence the count checks before a card is drawn.
        var cards = game.tableau.SelectMany(c => c).ToList();
        switch (rng.Next(12))
        {
            case 0: case 1: case 2: case 3:
                if (cards.Count > 0) game.ActionCallback("click", null, cards[rng.Next(cards.Count)]);
                break;
            case 4: case 5:
                if (cards.Count > 0)
                {
                    int t = rng.Next(10);
                    // An empty column has no last card to aim at, so its placeholder object gives
                    // the position. The offset of up to 60 units each way makes some drops land
                    // off centre.
                    var target = game.tableau[t].Count == 0 ? game.tableau_temps[t] : game.tableau[t][^1];
                    table.Drag(cards[rng.Next(cards.Count)], target.Transform.WorldPosition + new Vector3(rng.Next(-60, 60), rng.Next(-60, 60), 0));
                }
                break;
            case 6:
                TableFixture.Press(game.btn_stock);
                break;
            case 7: case 8:
                // Undos in quick succession.
                for (int k = rng.Next(1, 4); k > 0; k--)
                {
                    TableFixture.Press(game.btn_undo);
                    table.Step(rng.Next(0, 3));
                }
                break;
            case 9:
                TableFixture.Press(game.btn_hint);
                break;
            case 10:
                GlobalTools.auto_final_state = rng.Next(2);
                game.checkStartFinalAuto();
                // The pattern covers both a missing button and a hidden one.
                if (game.btn_final is { ActiveSelf: true }) TableFixture.Press(game.btn_final);
                break;
            default:
                // A drag interrupted by another press before it ends.
                if (cards.Count > 0)
                {
                    var card = cards[rng.Next(cards.Count)];
                    game.ActionCallback("begin", TableFixture.At(card.Transform.WorldPosition), card);
                    table.Step(rng.Next(0, 3));
                    TableFixture.Press(rng.Next(2) == 0 ? game.btn_undo : game.btn_stock);
                    // Ends the drag begun above, although the undo or the stock deal may have
                    // moved that very card in the meantime.
                    game.ActionCallback("drag", null, card);
                }
                break;
        }
    }

    /// <summary>
    /// Does not settle the table itself, so callers must do that or test IsSettled first.
    /// </summary>
    private static void AssertSound(TableFixture table)
    {
        var game = table.Game;
        var piled = table.AllPiled().ToList();
        Assert.Equal(104, piled.Count);
        Assert.Equal(104, piled.Distinct().Count());
        Assert.All(piled, c => Assert.True(c.IsAlive));
        Assert.All(game.stock, c => Assert.False(MainGame.CardOf(c).IsFaceUp));
        Assert.All(game.foundation.SelectMany(f => f), c => Assert.True(MainGame.CardOf(c).IsFaceUp));
        foreach (var column in game.tableau)
        {
            Assert.True(column.SkipWhile(o => !MainGame.CardOf(o).IsFaceUp).All(o => MainGame.CardOf(o).IsFaceUp));
            if (column.Count > 0) Assert.True(MainGame.CardOf(column[^1]).IsFaceUp);
        }
        Assert.Equal(0, game.moveCardDragNode!.Transform.ChildCount);
        Assert.Null(GlobalTools.getChildByName(game.fatherNode!, "clickNode"));
    }

    // Save, restore into a fresh table, save again: the same text (but for positions and the clock),
    // the same piles, and the play goes on with the restored table.
    private static TableFixture SaveRestoreSave(TableFixture table)
    {
        var game = table.Game;
        // The caller makes sure the table is at rest and not finishing by itself. Everything
        // needed later is read before Dispose, including the generator, which is put back so that
        // the game's random sequence carries on.
        game.saveRound();
        var text = table.Store.GetString(MainGame.SavedRoundKey);
        var bonus = table.Store.GetInt(MainGame.SavedBonusKey);
        var piles = Piles(game);
        int rounds = GlobalTools.new_round_num;
        var rng = GlobalTools.Rng;
        table.Dispose();
        var again = new TableFixture(roundNumber: rounds, prepare: s =>
        {
            s.SetString(MainGame.SavedRoundKey, text);
            s.SetInt(MainGame.SavedBonusKey, bonus);
            // Switched off before the restore, because an automatic finish would move cards before
            // the piles are compared.
            GlobalTools.auto_final_state = 0;
        });
        GlobalTools.Rng = rng;
        GlobalTools.auto_hint = 0;
        again.Settle(30f);
        Assert.Equal(piles, Piles(again.Game));
        again.Game.saveRound();
        // Goes beyond the piles: the undo steps, the move count and the score are part of the text
        // as well.
        Assert.Equal(NoPlaces(text), NoPlaces(again.Store.GetString(MainGame.SavedRoundKey)));
        return again;
    }
}
