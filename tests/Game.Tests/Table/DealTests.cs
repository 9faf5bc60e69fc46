/*
 * Checks how rounds are dealt: timing and layout of the opening deal, replay, a new game in the
 * middle of a deal, recolouring, parsing ahead, and the daily deals. Most tests drive a
 * TableFixture step by step and compare its piles with entries of Deck.DealTable; the others call
 * Deck directly. Round number, suit count and parsed tables are static, so both classes share one
 * collection and tests set or clear what they depend on. A deal is also kept as text in the store,
 * and replays and repeated daily deals are compared with that text.
 */
using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

[Collection(GlobalToolsState.Name)]
public sealed class DealTests
{
    [Fact]
    public void OpeningDealFlies54CardsAndGoesLiveWhenColumnNineTurns()
    {
        using var table = new TableFixture();
        var game = table.Game;
        Assert.Equal(1, GlobalTools.new_round_num);
        // The label counts down from 104 as cards leave, so right after the start at most one may
        // be gone; it ends at 50.
        Assert.InRange(int.Parse(game.text_stock!.Content), 103, 104);
        Assert.Equal(0, game.isNewRoundStart);
        // The piles are complete before the cards have flown: 4 columns of 6 and 6 of 5 make 54,
        // and 50 stay in the stock.
        Assert.Equal(new[] { 6, 6, 6, 6, 5, 5, 5, 5, 5, 5 }, game.tableau.Select(c => c.Count));
        Assert.Equal(50, game.stock.Count);
        float start = table.Time;
        float? live = null;
        // The step limit keeps the test from hanging if the round never goes live; live then stays
        // null and the check below fails.
        for (int f = 0; f < 240 && live == null; f++)
        {
            table.Step();
            if (game.isNewRoundStart == 1) live = table.Time - start;
        }
        Assert.Equal(54, game._sendCard);
        Assert.NotNull(live);
        Assert.InRange(live!.Value, 2.10f, 2.20f);
        table.Settle();
        Assert.Equal("50", game.text_stock.Content);
        foreach (var column in game.tableau)
        {
            Assert.True(MainGame.CardOf(column[^1]).IsFaceUp);
            // Only the last card of a column, its top one, may be face up.
            Assert.All(column.Take(column.Count - 1), c => Assert.False(MainGame.CardOf(c).IsFaceUp));
        }
        Assert.Equal(1000, game.score);
    }

    [Fact]
    public void FirstRoundTakesEntryZeroAndReplayDealsTheStoredDeck()
    {
        using var table = new TableFixture();
        table.Settle();
        var values = (List<object?>)((Dictionary<string, object?>)Deck.DealTable(1)[0]!)["cards"]!;
        // A card value gives its rank by the remainder of 13: 0 becomes 1, 12 becomes 13, and 13
        // starts again at 1.
        var expected = values.Select(v => Convert.ToInt32(v) % 13 + 1).ToList();
        // Sorting by id brings the cards from their piles back into the order of the entry, which
        // makes the two lists comparable.
        var dealt = table.AllPiled().Select(MainGame.CardOf).OrderBy(c => c.CardId).Select(c => (int)c.CardRank).ToList();
        Assert.Equal(expected, dealt);
        var stored = GlobalTools.Store.GetString(Deck.SavedDealKey, "");
        Assert.NotEqual("", stored);
        var before = Layout(table.Game);
        table.Game.ActionCallback("replay", null, null);
        table.Settle();
        Assert.Equal(1, GlobalTools.new_round_num);
        Assert.Equal(before, Layout(table.Game));
        // A replay must leave the stored text as it was, or a second replay could deal something
        // else.
        Assert.Equal(stored, GlobalTools.Store.GetString(Deck.SavedDealKey, ""));
    }

    /// <summary>
    /// Writes the ten columns and then the stock as text, each card as id, colon, suit and rank, so
    /// that equal texts mean the same cards in the same order.
    /// </summary>
    private static string Layout(MainGame game) =>
        string.Join("|", game.tableau.Append(game.stock).Select(p => string.Join(",", p.Select(o => MainGame.CardOf(o)).Select(c => $"{c.CardId}:{(int)c.CardSuit}{(int)c.CardRank}"))));

    [Fact]
    public void NewGameDuringTheDealLeavesOnlyTheNewRound()
    {
        using var table = new TableFixture();
        // The deal takes more than two seconds, so at 0.9 many cards are still to land when the
        // new game starts.
        table.RunFor(0.9f);
        table.Game.ActionCallback("newGame", null, null);
        table.Settle();
        table.Step(2);
        // Looks through the whole scene, inactive objects included, and not just the piles: a card
        // left over from the abandoned deal lies in no pile but would push the living count above
        // 104.
        var cards = table.Engine.Context.Roots.SelectMany(r => r.GetComponentsInChildren<Card>(true)).Concat(
            table.Game.stock.Select(MainGame.CardOf)).Distinct().ToList();
        Assert.Equal(104, cards.Count(c => c.IsAlive));
        Assert.Equal(104, table.AllPiled().Distinct().Count());
        Assert.DoesNotContain(cards, c => c.flying);
        Assert.Equal(new[] { 6, 6, 6, 6, 5, 5, 5, 5, 5, 5 }, table.Game.tableau.Select(c => c.Count));
        Assert.All(table.Game.tableau, c => Assert.True(MainGame.CardOf(c[^1]).IsFaceUp));
    }

    /// <summary>
    /// Each rank has 8 cards. With 2 suits, 2 of them go to suit 1 and 6 to suit 3, giving 26 and
    /// 78; with 4 suits, one each goes to suits 1, 2 and 4 and the other 5 to suit 3, giving 13,
    /// 13, 65 and 13.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 3 }, new[] { 26, 78 })]
    [InlineData(4, new[] { 1, 2, 3, 4 }, new[] { 13, 13, 65, 13 })]
    public void RecolouringGivesEachRankItsSuits(int suits, int[] suitIds, int[] counts)
    {
        GlobalToolsState.Restore();
        GlobalTools.suits_numbers = suits;
        var text = Deck.convertOldPokers2(Enumerable.Range(0, 104).Select(v => (object?)v).ToList());
        var records = ((List<object?>)GlobalTools.ParseToDictionary(text)["deck"]!).Cast<Dictionary<string, object?>>().ToList();
        for (int i = 0; i < suitIds.Length; i++)
            Assert.Equal(counts[i], records.Count(r => Convert.ToInt32(r["suit"]) == suitIds[i]));
        foreach (var rank in Enumerable.Range(1, 13))
        {
            var ofRank = records.Where(r => Convert.ToInt32(r["rank"]) == rank).ToList();
            Assert.Equal(8, ofRank.Count);
            Assert.Equal(suits == 2 ? 2 : 1, ofRank.Count(r => Convert.ToInt32(r["suit"]) == 1));
        }
        GlobalToolsState.Restore();
    }

    [Fact]
    public void ADealTableParsedAheadServesTheDealAndOnlyForTheTextItWasParsedFrom()
    {
        using var table = new TableFixture();
        table.Settle();
        // The cached table is cleared first, or DealTable would return it and the parse made ahead
        // would not be tested.
        GlobalTools.item_klondlike2 = null;
        Deck.PrepareDealTable(2);
        var ahead = Deck.DealTable(2);
        GlobalTools.item_klondlike2 = null;
        var inFrame = Deck.DealTable(2);
        // Two different lists show that each came from its own parse; their length and last entry
        // must still agree.
        Assert.NotSame(ahead, inFrame);
        Assert.Equal(inFrame.Count, ahead.Count);
        Assert.Equal(((Dictionary<string, object?>)inFrame[^1]!)["cards"], ((Dictionary<string, object?>)ahead[^1]!)["cards"]);

        // A text replaced after the parse began (here a damaged one) is read as it now stands.
        GlobalTools.item_klondlike2 = null;
        Deck.PrepareDealTable(2);
        GlobalTools.allResDic["spider_2"] = new TextAsset("spider_2", "[{\"cards\": [1, 2");
        // The damaged text must win over the parse begun on the good one. DealTable(2) then has to
        // give as many entries as table 1, and the warning shows that the new text was really
        // read.
        Assert.Equal(Deck.DealTable(1).Count, Deck.DealTable(2).Count);
        Assert.Contains(table.Engine.Warnings, w => w.Contains("spider_2") && w.Contains("not readable"));
    }

    /// <summary>
    /// Day 0 is 1 January 2020. As 2020 is a leap year, the same day a year later is 366.
    /// </summary>
    [Theory]
    [InlineData(2020, 1, 2, 1)]
    [InlineData(2021, 1, 1, 366)]
    [InlineData(2020, 1, 1, 0)]
    public void DaysFromTheFirstDailyDate(int y, int m, int d, int days) =>
        Assert.Equal(days, Deck.CalculateDaysFrom20200101(y, m, d));
}

[Collection(GlobalToolsState.Name)]
public sealed class DailyDealTests
{
    /// <summary>
    /// Ranks of one deal table entry in its stored order, with a zero-based index; DealtRanks gives
    /// the same list for the cards on the table.
    /// </summary>
    private static List<int> EntryRanks(int index) =>
        ((List<object?>)((Dictionary<string, object?>)Deck.DealTable(1)[index]!)["cards"]!).Select(v => Convert.ToInt32(v) % 13 + 1).ToList();

    private static List<int> DealtRanks(TableFixture table) =>
        table.AllPiled().Select(MainGame.CardOf).OrderBy(c => c.CardId).Select(c => (int)c.CardRank).ToList();

    /// <summary>
    /// The day count is one more than the first number, and the entry is the day count less one,
    /// modulo 1000: 41 days after 2 January is day 42 and entry 41, while 1000 is day 1001 and
    /// comes back to entry 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]        // 2020-01-02: day 1, the first entry
    [InlineData(41, 41)]
    [InlineData(1000, 0)]     // day count n + 1 wraps to the first entry again
    public void ADailyDateDealsItsEntryAndKeepsItUnderItsKey(int daysAfterJanuarySecond, int entry)
    {
        using var table = new TableFixture(roundNumber: 4);
        table.Settle();
        // The wrap in the last row holds only for a table of exactly 1000 entries, so the length
        // is checked first.
        Assert.Equal(1000, Deck.DealTable(1).Count);
        var date = new DateTime(2020, 1, 2).AddDays(daysAfterJanuarySecond);
        table.Game.ActionCallback("daily", new Dictionary<string, object?> { ["year"] = date.Year, ["month"] = date.Month, ["day"] = date.Day }, null);
        table.Settle();
        // Month and day are not padded, so 2 January 2020 is stored under 2020_1_2_1.
        var key = $"{date.Year}_{date.Month}_{date.Day}_1";
        Assert.Equal(key, GlobalTools.current_daily_challenge_round_str);
        Assert.Equal(1, GlobalTools.current_daily_challenge);
        Assert.Equal("live", GlobalTools.deadLiveRand);
        Assert.Equal(entry, GlobalTools.Develop_env_current_round_key);
        Assert.Equal(EntryRanks(entry), DealtRanks(table));
        var stored = table.Store.GetString(key);
        Assert.StartsWith("{\"deck\":[{\"suit\":3,", stored);
        // The same day later deals the stored deal, even with another suit count.
        GlobalTools.suits_numbers = 4;
        table.Game.ActionCallback("mode3c_new", null, null);
        table.Settle();
        Assert.Equal(EntryRanks(entry), DealtRanks(table));
        // Four suits are now set, so a freshly coloured deal would show other suits too; clubs
        // alone prove that the stored deal was used.
        Assert.All(table.AllPiled(), c => Assert.Equal(GlobalTools.Suit.Clubs, MainGame.CardOf(c).CardSuit));
        Assert.Equal(stored, table.Store.GetString(key));
    }
}
