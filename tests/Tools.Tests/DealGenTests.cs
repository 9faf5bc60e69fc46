using Spider.DealGen;

namespace Spider.Tools.Tests;

public class SolverRuleTests
{
    // Each case: columns, a move "s>t:n" or "d", whether the rules allow it (the plain checker) and whether
    // the solver tries it (it moves whole movable runs only and never a whole column into an empty one).
    [Theory]
    [InlineData("#Kc 9h|Th", "0>1:1", true, true)]            // onto one rank higher, any suit
    [InlineData("#Kc 9h|Js", "0>1:1", false, false)]          // not one rank higher
    [InlineData("#Kc 9h|", "0>1:1", true, true)]              // any run into an empty column
    [InlineData("5h 4h 3h|6c", "0>1:3", true, true)]          // a same-suit run moves as one
    [InlineData("5h 4h 3h|5c", "0>1:2", true, false)]         // part of it may move; the solver never splits a run
    [InlineData("5h 4c 3h|6c", "0>1:3", false, false)]        // a run of mixed suits does not move
    [InlineData("5h 4c 3h|4h", "0>1:1", true, true)]          // its same-suit end does
    [InlineData("#5h 4h 3h|6c", "0>1:3", false, false)]       // a face-down card never moves
    [InlineData("5h 3h|6c", "0>1:2", false, false)]           // a gap in the ranks breaks the run
    [InlineData("Ah|2h", "0>0:1", false, false)]              // never onto its own column
    [InlineData("Kh|", "0>1:1", true, false)]                 // a whole column into an empty one changes nothing
    [InlineData("#Kh Qh||", "0>2:1", true, false)]            // one empty column stands for the others
    [InlineData("#Kc 5h 4c|5d", "0>1:1", true, false)]        // from one card a rank higher onto another of another suit: no gain
    [InlineData("#Kc 5h 4c|5d|4h", "0>1:1", true, true)]      // unless it frees that card for a same-suit join
    [InlineData("#Kc 6h 4c|5d", "0>1:1", true, true)]         // a run off a card out of sequence is worth moving
    [InlineData("Kh|", "d", false, false)]                    // no deal from an empty stock
    [InlineData("Kh|Qh|Jh|Th|9h|8h|7h|6h|5h|4h", "d", true, true, "3h 3h 3h 3h 3h 3h 3h 3h 3h 3h")] // every column holds a card
    [InlineData("Kh|Qh|Jh|Th|9h|8h|7h|6h|5h|", "d", false, false, "3h 3h 3h 3h 3h 3h 3h 3h 3h 3h")] // classical: not while a column is empty
    [InlineData("Kh|Qh|Jh|Th|9h|8h|7h|6h|5h|", "d", true, true, "3h 3h 3h 3h 3h 3h 3h 3h 3h 3h", true)] // unless the deal is unrestricted
    public void MovesFollowTheRules(string columns, string move, bool legal, bool tried, string stock = "", bool unrestricted = false)
    {
        var layout = Layout.Parse(columns, stock);
        var m = Move.Parse(move);
        Assert.Equal(legal, new Replay(layout, unrestricted).Illegal(m) is null);
        Assert.Equal(tried, new Solver { UnrestrictedDeal = unrestricted }.Moves(layout).Contains(m));
    }

    [Theory]
    // Seven runs are home; the last one needs its Ace moved on, and the card under the run turns up.
    [InlineData("#Jd Kc Qc Jc Tc 9c 8c 7c 6c 5c 4c 3c 2c|Ac", "", 7, Outcome.Won)]
    // The same with a Heart Ace: a run of mixed suits is never collected.
    [InlineData("#Jd Kc Qc Jc Tc 9c 8c 7c 6c 5c 4c 3c 2c|Ah", "", 7, Outcome.Exhausted)]
    // A King face down under its own run: the run goes to an empty column and back onto the turned King.
    [InlineData("#Kc Qc Jc Tc 9c 8c 7c 6c 5c 4c 3c 2c Ac", "", 7, Outcome.Won)]
    // With the deal unrestricted the stock deals onto empty columns too; the Ace dealt to column 0 completes
    // the run there.
    [InlineData("Kc Qc Jc Tc 9c 8c 7c 6c 5c 4c 3c 2c", "Ac 2h 3h 4h 5h 6h 7h 8h 9h Th", 7, Outcome.Won, true)]
    // The Ace dealt into an empty column still has to be moved onto the run.
    [InlineData("Kc Qc Jc Tc 9c 8c 7c 6c 5c 4c 3c 2c", "2h 3h 4h 5h 6h 7h 8h 9h Th Ac", 7, Outcome.Won, true)]
    // A deal brings the wrong Ace.
    [InlineData("Kc Qc Jc Tc 9c 8c 7c 6c 5c 4c 3c 2c", "Ah 2h 3h 4h 5h 6h 7h 8h 9h Th", 7, Outcome.Exhausted, true)]
    // The classical rule refuses that deal while nine columns are empty.
    [InlineData("Kc Qc Jc Tc 9c 8c 7c 6c 5c 4c 3c 2c", "Ac 2h 3h 4h 5h 6h 7h 8h 9h Th", 7, Outcome.Exhausted)]
    // Under it a card must first go into the empty column; then the deal brings the Ace.
    [InlineData("Kc Qc Jc Tc 9c 8c 7c 6c 5c 4c 3c 2c|#5d 9h|8h|7h|6h|5h|4h|3h|2h", "Ac 2h 3h 4h 5h 6h 7h 8h 9h Th", 7, Outcome.Won)]
    public void SmallPositions(string columns, string stock, int collected, Outcome expected, bool unrestricted = false)
    {
        var layout = Layout.Parse(columns, stock, collected);
        var r = new Solver { UnrestrictedDeal = unrestricted }.Solve(layout, 100_000);
        Assert.Equal(expected, r.Outcome);
        Assert.Equal(expected == Outcome.Won, Replay.Wins(layout, r.Solution, unrestricted));
        if (expected == Outcome.Won && !unrestricted) Assert.True(Replay.Wins(layout, r.Solution, unrestrictedDeal: true));
    }

    [Fact]
    public void StuckPositionIsReportedUnwinnable()
    {
        // Two suits left, no empty column, no stock, and no column ends one rank above another column's
        // last card: nothing can move.
        var layout = Layout.Parse(
            "#Kh #2c Ah|#Kc #2h Ac|#Qh #4c 3h|#Qc #4h 3c|#Jh #6c 5h|#Jc #6h 5c|#Th 7h|#Tc 7c|#8h 9h|#8c 9c",
            stock: "", collected: 6);
        Assert.Empty(new Solver().Moves(layout));
        Assert.Equal(Outcome.Exhausted, new Solver().Solve(layout, 100_000).Outcome);
    }
}
