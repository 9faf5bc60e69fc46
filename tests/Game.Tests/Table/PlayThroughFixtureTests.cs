using Spider.Game.Foundation;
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
}
