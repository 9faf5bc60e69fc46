using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

[Collection(GlobalToolsState.Name)]
public sealed class LayoutRuleTests
{
    // Full steps at scale 1: up 140, back 40, dark 140; smallest: 60, 20, 60.
    [Theory]
    [InlineData(1000, 0, 0, 0, 0, 0, 140, 40, 140)]            // a column of one card
    [InlineData(1000, 280, 200, 100, 0, 0, 140, 40, 140)]      // room enough: full steps
    [InlineData(480, 280, 400, 200, 0, 0, 140, 20, 140)]       // only face-down steps shrink, down to 20
    [InlineData(620, 280, 400, 200, 280, 120, 140, 20, 70)]    // face-down at smallest, dimmed shrink
    [InlineData(470, 280, 400, 200, 280, 120, 75, 20, 60)]     // both at smallest, the run's steps shrink
    [InlineData(300, 280, 400, 200, 280, 120, 43.75, 12.5, 43.75)] // all three by one common factor
    public void ColumnCompression(float available, float up, float back, float backLow, float dark, float darkLow,
        float expectUp, float expectBack, float expectDark)
    {
        using var engine = new TestEngine();
        var g = new GameObject("table").AddComponent<MainGame>();
        g.tableau_temps.Add(new GameObject("anchor"));
        g.setTableauIntervalInit();
        var (u, b, d) = g.CompressedSteps(available, up, back, backLow, dark, darkLow);
        Assert.Equal(expectUp, u, 2);
        Assert.Equal(expectBack, b, 2);
        Assert.Equal(expectDark, d, 2);
    }

    // Cards from first to last as rank+suit letter, 'x' for face down; bright flags from first to last.
    [Theory]
    [InlineData("x 9S 8H 7H", "0011", 2)]
    [InlineData("7H 6H 6S 5H", "0001", 3)]
    [InlineData("x x", "00", -1)]
    [InlineData("13C 12C 11C 10C 9C 8C 7C 6C 5C 4C 3C 2C 1C", "1111111111111", 0)]
    [InlineData("5H 4H 2H", "001", 2)]
    public void MovableRunMarking(string column, string bright, int firstBright)
    {
        using var engine = new TestEngine();
        var cards = column.Split(' ').Select(Parse).ToList();
        var flags = MainGame.BrightRun(cards, out var first);
        Assert.Equal(bright, string.Concat(flags.Select(f => f ? '1' : '0')));
        Assert.Equal(firstBright, first);
    }

    private static Card Parse(string s)
    {
        var card = new GameObject("c").AddComponent<Card>();
        if (s == "x") return card;
        card.IsFaceUp = true;
        card.CardRank = (GlobalTools.Rank)int.Parse(s[..^1]);
        card.CardSuit = s[^1] switch { 'H' => GlobalTools.Suit.Hearts, 'D' => GlobalTools.Suit.Diamonds, 'C' => GlobalTools.Suit.Clubs, _ => GlobalTools.Suit.Spades };
        return card;
    }

    [Fact]
    public void EveryTableTemplateBuildsCleanly()
    {
        using var engine = new TestEngine();
        TypeRegistry.Register(typeof(MainGame).Assembly);
        foreach (var path in new[] { "Prefabs/GameObject_card", "Scenes/SampleScene", "Scenes/LogoScene", "Scenes/StartLoading" })
        {
            var template = engine.Context.Resources.LoadTemplate(path);
            Assert.NotNull(template);
            Assert.Empty(TemplateValidator.Check(template!));
        }
    }
}
