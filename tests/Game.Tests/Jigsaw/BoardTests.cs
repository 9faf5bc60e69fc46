using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Panels;

namespace Spider.Game.Tests.Jigsaw;

[Collection(GlobalToolsState.Name)]
public class BoardTests
{
    /// <summary>Opens the board over the live table as the table's jigsaw button does.</summary>
    internal static JigsawBuilding Open(GameFixture g, bool collection = false)
    {
        var board = GlobalTools.ShowWindow("JigsawPanel").GetComponent<JigsawBuilding>()!;
        board.listener = g.Table;
        if (collection) board.showCollection();
        return board;
    }

    /// <summary>
    /// Steps until the condition holds; a picture being decoded on its worker thread is waited for
    /// first, as the manual clock runs far ahead of the real one.
    /// </summary>
    internal static bool RunUntil(GameFixture g, Func<bool> condition, float limit = 10f)
    {
        for (float t = 0; t < limit; t += GameFixture.Frame)
        {
            if (condition()) return true;
            foreach (var board in Boards(g)) board.Decoding?.Wait(TimeSpan.FromSeconds(10));
            g.Step();
        }
        return condition();
    }

    internal static IEnumerable<JigsawBuilding> Boards(GameFixture g) =>
        g.Canvas.Transform.Children.Select(c => c.GameObject.GetComponent<JigsawBuilding>()).OfType<JigsawBuilding>().ToList();

    [Fact]
    public void TheBoardCutsThirtySixPiecesAndSettlesIdle()
    {
        using var g = new GameFixture();
        GlobalTools.Store.SetInt(JigsawBuilding.FirstTipKey, 1);
        var board = Open(g);
        var ok = RunUntil(g, () => board.state == 100, 15f);
        Assert.True(ok, $"state {board.state}, pieces {board.allItems.Count}, ready {board.PictureReady} main {board.mainTexture} back {board.imgBack?.Name}; {string.Join(" | ", g.Warnings)}");
        Assert.Equal(36, board.allItems.Count);
        Assert.Equal(36, board.resultTexs2.Count);
        Assert.All(board.resultTexs2, t => Assert.Equal((225, 225), (t.Width, t.Height)));
    }
}
