/*
 * Feeds damaged or missing resources to the game through the static tables of GlobalTools and
 * checks what the player and the log are told. Damage to the deal table goes in through the
 * fixture's prepare callback, so the opening deal already meets it; text tables and window
 * templates are damaged after the table is up and then asked for directly. Where a file is at
 * fault, the ProblemNotice of the engine's context must name its path.
 */
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

/// <summary>Files of the game that are missing or damaged: the table still comes up, and the player is told which file.</summary>
[Collection(GlobalToolsState.Name)]
public sealed class DamagedResourceTests
{
    /// <summary>
    /// Wraps the cards in a one-entry deal table, so a caller takes [0] for the bare entry or
    /// spreads the list into a larger table.
    /// </summary>
    private static List<object?> Entry(IEnumerable<object?> cards) =>
        [new Dictionary<string, object?> { ["cards"] = cards.ToList(), ["solution"] = "" }];

    public static TheoryData<string> BadEntries => new() { "103 cards", "208 cards", "strings", "a repeated card", "not an object" };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadDealTableEntryIsSkippedForTheNextGoodOne(string fault)
    {
        // The good entry runs from 103 down to 0, each card once.
        var good = Enumerable.Range(0, 104).Reverse().Select(v => (object?)v).ToList();
        // Each fault breaks one rule of an entry. The repeated card keeps the right length of 104:
        // the first 103 values are 103 down to 1, and the added 5 then occurs twice while 0 is
        // missing.
        object? bad = fault switch
        {
            "103 cards" => Entry(good.Take(103))[0],
            "208 cards" => Entry(good.Concat(good))[0],
            "strings" => Entry(good.Select(v => (object?)("x" + v)))[0],
            "a repeated card" => Entry(good.Take(103).Append(5))[0],
            _ => "junk",
        };
        // The bad entry sits at index 0, where the first round looks, and the good one follows at
        // index 1. Without a good entry behind it, the skip would have nowhere to land.
        using var table = new TableFixture(roundNumber: 0, prepare: _ => GlobalTools.item_klondlike1 = [bad, .. Entry(good)]);
        table.Settle();
        // Distinct objects are counted, so a card lying in two piles would not make up for a
        // missing one.
        Assert.Equal(104, table.AllPiled().Distinct().Count());
        Assert.Equal(1, table.Game.isNewRoundStart);
        Assert.Contains(table.Engine.Warnings, w => w.Contains("entry 0") && w.Contains("skipped"));
        Assert.Equal(0, table.Game.moves);
    }

    [Fact]
    public void ADamagedDealTableIsNamedInTheWindowAndRoundsAreDealtAtRandom()
    {
        using var table = new TableFixture(prepare: _ =>
        {
            // The parsed table is cleared as well, because a table already parsed would be used
            // and the cut-off text below never read.
            GlobalTools.item_klondlike1 = null;
            GlobalTools.allResDic["spider_1"] = new TextAsset("spider_1", "[{\"cards\": [1, 2");
        });
        table.Settle();
        Assert.Equal(104, table.AllPiled().Distinct().Count());
        Assert.Equal(1, table.Game.isNewRoundStart);
        var notice = ProblemNotice.Find(table.Engine.Context);
        Assert.NotNull(notice);
        Assert.Contains(notice!.Messages, m => m.Contains("resources/data/spider_1.json"));
        Assert.Contains("resources/data/spider_1.json", notice.Shown);
        Assert.Contains(table.Engine.Warnings, w => w.Contains("spider_1"));
    }

    [Theory]
    [InlineData("{\"1\": \"Moves\"")]
    [InlineData(null)]
    public void AMissingOrDamagedTextTableIsNamed(string? text)
    {
        using var table = new TableFixture();
        // A null entry stands for a missing file, and the unclosed object for a damaged one; both
        // must give a null table and the same notice.
        GlobalTools.allResDic["lang_xx"] = text == null ? null : new TextAsset("lang_xx", text);
        Assert.Null(GlobalTools.LoadLanguageTable("xx"));
        var notice = ProblemNotice.Find(table.Engine.Context);
        Assert.NotNull(notice);
        Assert.Contains(notice!.Messages, m => m.Contains("resources/data/lang_xx.json"));
    }

    [Fact]
    public void AWindowWhoseTemplateIsDamagedIsNamedAndTheTableGoesOn()
    {
        using var table = new TableFixture();
        table.Settle();
        // The name is registered with no template behind it, so opening the window has to fail on
        // the resource itself.
        GlobalTools.allResDic["Broken_window"] = null;
        Assert.Null(table.Game.OpenWindow("Broken_window"));
        var notice = ProblemNotice.Find(table.Engine.Context);
        Assert.Contains(notice!.Messages, m => m.Contains("resources/Prefabs/Broken_window.template.json"));
        // A tap closes the notice; the table is still live under it.
        notice.GameObject.GetComponentInChildren<Button>()!.OnClick.Invoke();
        // Closing only deactivates the notice, so the object can still be examined here.
        Assert.False(notice.GameObject.ActiveSelf);
        Assert.Equal(1, table.Game.isNewRoundStart);
    }
}
