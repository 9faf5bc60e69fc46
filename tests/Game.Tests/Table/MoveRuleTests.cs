/*
 * Checks how runs move and where cards come to rest: the target a tap picks, what a drop accepts,
 * what an undo restores, how a full run is collected, and the layout across window sizes. Most
 * tests write a position with SetPosition, act through callbacks, drags, button presses or raw
 * pointer samples, and call Settle before reading final places. Piles change before the flights
 * end, so some assertions deliberately read them while cards are still moving.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

[Collection(GlobalToolsState.Name)]
public sealed class MoveRuleTests
{
    // Columns joined by "|"; the tapped card is the given column's card at the given index.
    [Theory]
    [InlineData("a King goes to the leftmost empty column", "2D|KS|2D||2D|2D|2D||2D|2D", 1, 0, 3)]
    [InlineData("an empty column and another suit score alike: the leftmost wins", "|6S|2D|2D|2D|2D|2D|2D|2D|5H", 9, 0, 0)]
    [InlineData("the same suit with the longer run wins", "2D|2D|8H 7H 6H|2D|2D|2D|2D|2D|6H|5H", 9, 0, 2)]
    [InlineData("a complete run waiting to be collected stays", "2D|KS QS JS 10S 9S 8S 7S 6S 5S 4S 3S 2S AS|2D|||||||", 1, 0, -1)]
    [InlineData("no target", "2D|9S|2D|2D|2D|2D|2D|2D|2D|2D", 1, 0, -1)]
    [InlineData("a face-down last card is never a target", "2D|9S|#10S|2D|2D|2D|2D|2D|2D|2D", 1, 0, -1)]
    public void TapTarget(string because, string position, int column, int index, int target)
    {
        using var table = new TableFixture();
        table.Settle();
        table.SetPosition(position.Split('|'));
        // TapTarget answers with a column index, or -1 when the run has to stay. For 5H in column
        // 9, both 6H cards match its suit, but column 2 ends in 8H 7H 6H and would make the longer
        // run, so the answer is 2 and not 8.
        Assert.True(target == table.Game.TapTarget(table.Game.tableau[column][index]), because);
    }

    [Fact]
    public void ARefusedTapShakesTheRunAndAMoveThatRevealsCostsTenOnUndo()
    {
        using var table = new TableFixture();
        table.Settle();
        table.SetPosition("#3C 5H|6S|2D|2D|2D|2D|2D|2D|2D|2D".Split('|'));
        var game = table.Game;
        // A known score makes the costs visible: 100 drops to 95 with the move and to 90 with the
        // undo, so taking a move back does not refund its five points.
        game.score = 100;
        game.ActionCallback("click", null, game.tableau[0][1]);
        table.Settle();
        Assert.Equal(2, game.tableau[1].Count);
        Assert.Equal(95, game.score);
        Assert.Equal(1, game.moves);
        // Moving 5H away uncovers the 3C, which turns up by itself; the undo has to turn it down
        // again as well as bring the run back.
        Assert.True(MainGame.CardOf(game.tableau[0][0]).IsFaceUp);
        TableFixture.Press(game.btn_undo);
        table.Settle();
        Assert.Equal(90, game.score);
        // Undo leaves the move counter alone, so it still shows the one move made.
        Assert.Equal(1, game.moves);
        Assert.False(MainGame.CardOf(game.tableau[0][0]).IsFaceUp);
        Assert.Equal(2, game.tableau[0].Count);
    }

    [Fact]
    public void AnUndoDuringATapFlightReturnsTheRunAndLeavesNoMoveGroup()
    {
        using var table = new TableFixture();
        table.Settle();
        table.SetPosition("9S 5H 4H|6S|2D|2D|2D|2D|2D|2D|2D|2D".Split('|'));
        var game = table.Game;
        game.ActionCallback("click", null, game.tableau[0][1]);
        // Stops after a few steps, while the run is still flying. Column 1 already counts 6S, 5H
        // and 4H, so the undo must work on piles that are ahead of the picture.
        table.Step(5);
        Assert.Equal(3, game.tableau[1].Count);
        TableFixture.Press(game.btn_undo);
        table.Settle();
        Assert.Equal(3, game.tableau[0].Count);
        Assert.Single(game.tableau[1]);
        // The flying run travels under a temporary group node. After the undo its cards must hang
        // directly under fatherNode again and the emptied group must be gone, or later layout and
        // drawing order would work on the wrong parent.
        Assert.All(game.tableau[0], c => Assert.Equal(game.fatherNode, c.Parent));
        Assert.DoesNotContain(game.fatherNode!.Transform.Children, c => c.GameObject.Name == "clickNode");
    }

    [Theory]
    [InlineData("5H on 6S is legal", "5H|6S|2D|2D|2D|2D|2D|2D|2D|2D", 1, 0f, true)]
    [InlineData("5H on 7S slides back", "5H|7S|2D|2D|2D|2D|2D|2D|2D|2D", 1, 0f, false)]
    [InlineData("beyond three spacings is out of reach", "5H|6S|2D|2D|2D|2D|2D|2D|2D|2D", 1, 200f, false)]
    [InlineData("an empty column takes any run", "5H|2D||2D|2D|2D|2D|2D|2D|2D", 2, 0f, true)]
    [InlineData("a face-down last card takes nothing", "5H|#6S|2D|2D|2D|2D|2D|2D|2D|2D", 1, 0f, false)]
    public void Drop(string because, string position, int target, float away, bool dropped)
    {
        using var table = new TableFixture();
        table.Settle();
        table.SetPosition(position.Split('|'));
        var game = table.Game;
        var card = game.tableau[0][0];
        // An empty column has no last card to aim at, so its anchor stands in as the drop point.
        var at = game.tableau[target].Count == 0 ? game.tableau_temps[target] : game.tableau[target][^1];
        // World Y grows upwards, so a positive distance releases the card below the target.
        table.Drag(card, at.Transform.WorldPosition + new Vector3(0, -away, 0));
        table.Settle();
        Assert.True(dropped == game.tableau[target].Contains(card), because);
        // Checked on both columns, so that a card lost from both or held by both fails too.
        Assert.True(dropped != game.tableau[0].Contains(card), because);
        Assert.Equal(game.fatherNode, card.Parent);
        // A drop that slides back must not count as a move.
        Assert.Equal(dropped ? 1 : 0, game.moves);
    }

    [Fact]
    public void ADraggedRunKeepsTheGrabOffsetOfThePress()
    {
        // A first movement far beyond the drag threshold (a fast flick) must not leave the run
        // behind the pointer: the Jack released over the Queen lands on the Queen, not on the
        // empty column the run would have trailed into.
        using var table = new TableFixture();
        table.Settle();
        table.SetPosition("JS|QS|2D|2D|2D|2D|2D|2D|2D|".Split('|'));
        var game = table.Game;
        var ui = UiSystem.For(table.Engine.Context);
        var jack = game.tableau[0][0];
        var queen = game.tableau[1][0];
        var start = jack.Transform.WorldPosition;
        // Presses off the card's own position, 20 to the right and 30 down; a run that snapped to
        // the pointer would then show up as an error of that size.
        var grab = new Vector2(start.X + 20, start.Y - 30);
        // Carries the Jack to 60 below the Queen, the way a card is laid over the end of a column.
        var shift = new Vector2(queen.Transform.WorldPosition.X - start.X, queen.Transform.WorldPosition.Y - start.Y - 60);
        void Post(PointerAction action, Vector2 world)
        {
            // Each sample gets its own step, so press, move and release are handled in separate
            // frames.
            ui.PostPointer(new PointerSample(action, ui.View.WorldToScreen(world)));
            table.Step();
        }

        Post(PointerAction.Press, grab);
        // The whole way is covered by a single move sample, with nothing in between that could
        // correct a wrong offset.
        Post(PointerAction.Move, grab + shift);
        var moved = jack.Transform.WorldPosition;
        // The card must have moved by exactly the pointer's shift, to one decimal place, which
        // keeps the grab offset at (20, -30).
        Assert.Equal(start.X + shift.X, moved.X, 1);
        Assert.Equal(start.Y + shift.Y, moved.Y, 1);
        Post(PointerAction.Release, grab + shift);
        table.Settle();
        Assert.Contains(jack, game.tableau[1]);
        Assert.Equal(1, game.moves);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(9, 1)]
    public void EveryCollectionStyleLandsTheRunOnItsFoundation(int style, int next)
    {
        using var table = new TableFixture();
        table.Settle();
        // Foundation 0 is already full, so the run in column 0 must go to slot 1. The face-down 2D
        // under the King shows whether collecting turns up the card it uncovers.
        table.SetPosition("#2D KS QS JS 10S 9S 8S 7S 6S 5S 4S 3S 2S AS|2D|2D|2D|2D|2D|2D|2D|2D|2D".Split('|'), fullFoundations: 1);
        var game = table.Game;
        GlobalTools.collectAnimationType = style;
        game.score = 0;
        game.checkTableIsFinish(0);
        // Each collection moves on to the next style: 0 gives 1 and 4 gives 5, while 9 falls back
        // to 1.
        Assert.Equal(next, GlobalTools.collectAnimationType);
        // Read before any time passes: pile and score are final at once, and only the flight takes
        // the seconds that follow.
        Assert.Equal(13, game.foundation[1].Count);
        Assert.Equal(650, game.score);
        table.RunFor(3f);
        var anchor = game.foundation_temps[1].Transform.WorldPosition;
        Assert.All(game.foundation[1], c => Assert.True(Vector3.Distance(anchor, c.Transform.WorldPosition) < 0.5f));
        Assert.All(game.foundation[1], c => Assert.False(MainGame.CardOf(c).flying));
        // The run lay from King to Ace in its column, but its pile ends with the King, which must
        // also be drawn above the card at the pile's start.
        Assert.Equal(GlobalTools.Rank.King, MainGame.CardOf(game.foundation[1][^1]).CardRank);
        Assert.True(game.foundation[1][^1].Transform.SiblingIndex > game.foundation[1][0].Transform.SiblingIndex);
        Assert.True(MainGame.CardOf(game.tableau[0][0]).IsFaceUp);
        // Undone and collected again, the slot gives no second bonus.
        game.undoStep();
        table.Settle();
        // One undo gives back the whole run and turns the 2D face down again.
        Assert.Empty(game.foundation[1]);
        Assert.False(MainGame.CardOf(game.tableau[0][0]).IsFaceUp);
        game.checkTableIsFinish(0);
        Assert.Equal(650, game.score);
    }

    [Fact]
    public void ResizingBackAndForthLaysTheTableOutAsBefore()
    {
        using var table = new TableFixture(540, 960);
        table.Settle();
        var game = table.Game;
        // Writes the position and horizontal scale of column anchors, foundation anchors and
        // column cards into one string. Rounding to a tenth and a thousandth keeps tiny float
        // differences from counting as a changed layout.
        string Places() => string.Join(";", game.tableau_temps.Concat(game.foundation_temps).Concat(game.tableau.SelectMany(c => c))
            .Select(o => $"{o.Transform.WorldPosition.X:0.0},{o.Transform.WorldPosition.Y:0.0},{o.Transform.LocalScale.X:0.000}"));
        var before = Places();
        // An edge drag: a new size every frame, through landscape, back to the first size.
        for (int w = 540; w <= 1700; w += 40)
        {
            table.Engine.Context.ScreenSize = new Vector2(w, 960);
            table.Step();
        }
        table.Settle();
        Assert.True(game.IsLandscape);
        Assert.Equal(1, GlobalTools.row_1_or_2);
        table.Engine.Context.ScreenSize = new Vector2(540, 960);
        table.Settle();
        Assert.Equal(before, Places());
    }
}

[Collection(GlobalToolsState.Name)]
public sealed class ArrangementTests
{
    // Every card and pile stays inside the window, between the top bar and the bottom bar (or left of the
    // side bar in landscape), also for a long column that the compression must keep above the bar.
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(540, 960, 2)]
    [InlineData(1080, 1350, 1)]
    [InlineData(1600, 900, 1)]
    public void NothingOverlapsTheBars(int width, int height, int rows)
    {
        using var table = new TableFixture(width, height);
        table.Settle();
        var game = table.Game;
        // The two-row layout is chosen before the cards are placed, so SetPosition already works
        // with it.
        if (rows == 2) game.ActionCallback("row2", null, null);
        // Column 0 holds 17 cards, six of them face down, and its run stops at 3S so that it is
        // not a complete one. Column 5 is a second long column of nine.
        table.SetPosition("#1C #2C #3C #4C #5C #6C KS QS JS 10S 9S 8S 7S 6S 5S 4S 3S|2D|2D|2D|2D|9H 8H 7H 6H 5H 4H 3H 2H AH|2D|2D|2D|2D".Split('|'), fullFoundations: 3, stockCards: 30);
        // Lays out the two long columns again, as their steps have to shrink to fit the space.
        game.correctPositionTable(0);
        game.correctPositionTable(5);
        table.Settle();
        var size = game.canvas!.Size;
        // A card's position is its middle, so each edge lies half the card size away, scaled by
        // LossyScale to include the scale of its parents.
        float Bottom(GameObject o) => o.Transform.WorldPosition.Y - MainGame.CardHeight * o.Transform.LossyScale.Y / 2;
        float Top(GameObject o) => o.Transform.WorldPosition.Y + MainGame.CardHeight * o.Transform.LossyScale.Y / 2;
        float Right(GameObject o) => o.Transform.WorldPosition.X + MainGame.CardWidth * o.Transform.LossyScale.X / 2;
        float Left(GameObject o) => o.Transform.WorldPosition.X - MainGame.CardWidth * o.Transform.LossyScale.X / 2;
        // The side bar stands turned a quarter: its left edge comes from its turned corners.
        static float WorldLeft(GameObject o)
        {
            var r = o.Transform.Rect;
            var m = o.Transform.LocalToWorld;
            // Moves all four corners into world space and takes the smallest X, which holds for
            // any rotation.
            return new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height) }
                .Min(c => Vector2.Transform(c, m).X);
        }
        var upBar = game.up_bar!;
        float upBottom = upBar.Transform.WorldPosition.Y - GlobalTools.getContentSize(upBar).Y / 2;
        var bar = game.downUiNode!;
        bool landscape = width > height;
        // Hidden stock cards are left out, since they may stand anywhere without covering a bar.
        var things = game.tableau.SelectMany(c => c).Concat(game.foundation.SelectMany(f => f)).Concat(game.stock_temps.Where(h => h.ActiveSelf)).ToList();
        Assert.Equal(rows, GlobalTools.row_1_or_2);
        foreach (var o in things)
        {
            // Half a unit of tolerance absorbs rounding at the window's edge.
            Assert.InRange(Left(o), -size.X / 2 - 0.5f, size.X / 2);
            Assert.InRange(Right(o), -size.X / 2, size.X / 2 + 0.5f);
            if (landscape)
                Assert.True(Right(o) <= WorldLeft(bar) + 0.5f, $"{o.Name} reaches into the side bar");
            else
                Assert.True(Bottom(o) >= bar.Transform.WorldPosition.Y + GlobalTools.getContentSize(bar).Y / 2 - 0.5f, $"{o.Name} reaches into the bottom bar");
            // A card that begins to the right of the top bar's end cannot be covered by it and may
            // reach higher, so only cards starting left of that end are held below the bar.
            bool underTopBar = Left(o) < upBar.Transform.WorldPosition.X + GlobalTools.getContentSize(upBar).X / 2;
            if (underTopBar)
                Assert.True(Top(o) <= upBottom + 0.5f, $"{o.Name} reaches into the top bar");
        }
    }
}
