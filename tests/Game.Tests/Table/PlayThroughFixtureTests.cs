using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Celebrations;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

/// <summary>
/// The saved round the play-through script places in the data folder before a restart: seven runs
/// collected, the King-to-2 of clubs in the first column and its Ace alone in the second, so one tap wins.
/// The committed file is what the game saves for that position; SPIDER_WRITE_FIXTURES=1 writes it anew.
/// </summary>
[Collection(GlobalToolsState.Name)]
public class PlayThroughFixtureTests
{
    public static readonly string FixturePath = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "EndToEnd", "one-move-from-win.round.json");

    private static readonly string[] Columns = ["KC QC JC 10C 9C 8C 7C 6C 5C 4C 3C 2C", "AC"];

    [Fact]
    public void TheOneMoveFromAWinRoundIsWhatTheGameSavesAndOneTapWinsIt()
    {
        using var f = new TableFixture();
        f.SetPosition(Columns, fullFoundations: 7);
        f.Game.SaveAll();
        var saved = f.Store.GetString(MainGame.SavedRoundKey, "");
        Assert.NotEqual("", saved);
        if (Environment.GetEnvironmentVariable("SPIDER_WRITE_FIXTURES") == "1")
            File.WriteAllText(FixturePath, saved + "\n");
        Assert.Equal(saved, File.ReadAllText(FixturePath).TrimEnd('\n'));
        f.Game.ActionCallback("click", null, f.Game.tableau[1].Single());
        f.RunFor(3f);
        Assert.Equal(8, f.Game.foundation.Count(p => p.Count == 13));
    }
    /// <summary>
    /// The same saved round placed while a jigsaw round is in play (its picture and the chosen piece
    /// stay as the game stored them): it is won, and the results' continue opens the board, which
    /// lights the chosen piece and stores it.
    /// </summary>
    [Fact]
    public void TheSameRoundInAJigsawRoundWinsIntoTheBoardLightingTheChosenPiece()
    {
        using var f = new TableFixture(roundNumber: 4, prepare: s =>
        {
            s.SetString(MainGame.SavedRoundKey, File.ReadAllText(FixturePath).TrimEnd('\n'));
            s.SetInt(JigsawBuilding.FirstTipKey, 1);
            GlobalTools.jigsaw_gaming_class = GlobalTools.jigsaw_gaming_level = 1;
            JigsawRecord.Choose(1, 1, 21);
        });
        // restored, the round finishes itself (the ace goes up as the automatic finish or the tap would play it)
        GameObject? results = null;
        Assert.True(RunUntil(f, () => (results = GameObject.FindGlobal("VictoryPanel")) != null, 20f));
        f.RunFor(4f);
        TableFixture.Press(results!.GetComponent<VictoryPanel>()!.btn_close);
        JigsawBuilding? board = null;
        Assert.True(RunUntil(f, () => (board = GameObject.FindGlobal("JigsawPanel")?.GetComponent<JigsawBuilding>()) is { state: 100 }, 20f));
        Assert.True(JigsawRecord.IsLit(1, 1, 21));
        Assert.Equal(1, JigsawRecord.LitCount(1, 1));
        Assert.Contains("\"progress_ls\"", f.Store.GetString("jigsaw_progress_dic", ""));
        Assert.Equal(-1, GlobalTools.jigsaw_gaming_class);
    }

    // Steps until the condition holds, waiting for a picture decoded on its worker thread as the manual clock runs ahead.
    private static bool RunUntil(TableFixture f, Func<bool> condition, float limit)
    {
        for (float t = 0; t < limit; t += TableFixture.Frame)
        {
            if (condition()) return true;
            GameObject.FindGlobal("JigsawPanel")?.GetComponent<JigsawBuilding>()?.Decoding?.Wait(TimeSpan.FromSeconds(10));
            f.Step();
        }
        return condition();
    }
}
