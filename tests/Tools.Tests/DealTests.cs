/*
 * Tests how deal values become a layout and suits, and how deals are proven, written and verified
 * again. DealTests marks single cards to pin the id-to-position mapping, and checks the suit
 * counts and the format check. GeneratorTests runs the whole path: Generate or Prove makes
 * entries, ToJson writes them, and Verify reads them back and solves them anew. Repeatability from
 * a seed, whatever the thread count, is the common thread.
 */
using Spider.DealGen;

namespace Spider.Tools.Tests;

public class DealTests
{
    // Where a card id lands at the start: rows of ten from id 103 down, then the stock, id 49 on top.
    [Theory]
    [InlineData(103, 0, 0)]
    [InlineData(94, 9, 0)]
    [InlineData(54, 9, 4)]
    [InlineData(53, 0, 5)]
    [InlineData(50, 3, 5)]
    public void TableauIdsLandInTheirColumnAndRow(int id, int column, int row)
    {
        // The position follows from 103 - id, with the column as its remainder by ten and the row
        // as its quotient. Id 50 gives 53, which is column 3, row 5.
        var layout = Layout.FromDeal(MarkOne(id), Clubs());
        Assert.Equal(13, layout.Columns[column][row].Rank);
        // The other ids hold value 0, an Ace, so a second King would mean that the marked card was
        // placed twice.
        Assert.Single(layout.Columns.SelectMany(c => c), c => c.Rank == 13);
        // Only the last card of a column starts face up.
        Assert.Equal(layout.Columns[column].Count - 1, layout.FaceDown[column]);
    }

    [Theory]
    [InlineData(49, 0, 0)]
    [InlineData(40, 0, 9)]
    [InlineData(39, 1, 0)]
    [InlineData(0, 4, 9)]
    public void StockIdsGoToTheirDealAndColumn(int id, int deal, int column)
    {
        // Here 49 - id gives the position: the quotient by ten is the deal, the remainder the
        // column. Id 39 gives 10, so deal 1, column 0.
        var layout = Layout.FromDeal(MarkOne(id), Clubs());
        Assert.Equal(13, layout.Stock[deal][column].Rank);
        // Four columns of six and six of five make 54 cards, which with five stock deals of ten
        // gives 104.
        Assert.Equal([6, 6, 6, 6, 5, 5, 5, 5, 5, 5], layout.Columns.Select(c => c.Count));
    }

    // Per rank: Hearts, Diamonds, Clubs, Spades counts the game's colouring gives.
    [Theory]
    [InlineData(1, 0, 0, 8, 0)]
    [InlineData(2, 2, 0, 6, 0)]
    [InlineData(4, 1, 1, 5, 1)]
    public void ColouringGivesEachRankItsSuits(int suitCount, int hearts, int diamonds, int clubs, int spades)
    {
        for (ulong seed = 0; seed < 20; seed++)
        {
            var values = Deal.Shuffle(seed);
            var suits = Deal.Colour(values, suitCount, new Rng(seed + 100));
            for (int rank = 1; rank <= 13; rank++)
            {
                // Values and suits are parallel arrays, so an index found by rank also picks that
                // card's suit. Suits are numbered 1 to 4 in the order of the expected counts,
                // which add up to the eight cards of a rank.
                var of = Enumerable.Range(0, 104).Where(i => Deal.RankOf(values[i]) == rank).Select(i => suits[i]).ToList();
                Assert.Equal([hearts, diamonds, clubs, spades], Enumerable.Range(1, 4).Select(s => of.Count(x => x == s)));
            }
        }
    }

    [Fact]
    public void ShuffleAndColouringDependOnlyOnTheSeed()
    {
        Assert.Equal(Deal.Shuffle(7), Deal.Shuffle(7));
        Assert.NotEqual(Deal.Shuffle(7), Deal.Shuffle(8));
        var values = Deal.Shuffle(7);
        Assert.Equal(Deal.Colour(values, 4, new Rng(3)), Deal.Colour(values, 4, new Rng(3)));
        // Check returns null for a well-formed deal and a description of the problem otherwise.
        Assert.Null(Deal.Check(values));
    }

    [Theory]
    [InlineData(103, -1, "103 values")]
    [InlineData(104, 13, "rank 1 appears 9 times")]   // a second Ace in place of a 2
    [InlineData(104, -1, null)]
    public void CheckRefusesEntriesThatBreakTheFormat(int length, int replaceValueOneWith, string? problem)
    {
        // Counting up from 0 gives a valid deal at length 104, with eight values per rank. Writing
        // 13 at index 1 then makes nine of rank 1 and seven of rank 2.
        var values = Enumerable.Range(0, length).ToArray();
        // A negative argument means that no value is replaced.
        if (replaceValueOneWith >= 0) values[1] = replaceValueOneWith;
        var why = Deal.Check(values);
        if (problem is null) Assert.Null(why);
        else Assert.Contains(problem, why);
    }

    /// <summary>
    /// Value 12 is a King and the zeros are Aces. Such an array fails the eight-per-rank rule, so
    /// it suits the layout tests only.
    /// </summary>
    private static int[] MarkOne(int id)
    {
        var values = new int[104];
        values[id] = 12;
        return values;
    }

    private static int[] Clubs() => Enumerable.Repeat(Deal.Clubs, 104).ToArray();
}

public class GeneratorTests
{
    [Fact]
    public void SameSeedGivesTheSameTableOnAnyNumberOfThreads()
    {
        var one = new GenSettings(1, Count: 6, Seed: 11, NodeLimit: 100_000, Colourings: 1, Threads: 1, EasyScan: 8);
        string a = Generator.ToJson(Generator.Generate(one, TextWriter.Null));
        string b = Generator.ToJson(Generator.Generate(one with { Threads = 4 }, TextWriter.Null));
        // Comparing the whole text also covers the order of the entries, which must not depend on
        // which thread finishes first.
        Assert.Equal(a, b);
        Assert.Equal(6, a.Split('\n').Count(l => l.StartsWith("{\"cards\":[")));
    }

    [Fact]
    public void AFourSuitEntryIsKeptOnlyWhenEveryColouringTriedIsWon()
    {
        var s = new GenSettings(4, Count: 1, Seed: 5, NodeLimit: 300_000, Colourings: 10, Threads: 1, EasyScan: 1, DealBudget: 2_000);
        // The solver takes the deal budget from the settings, so the solves repeated below run
        // under the same limits as Prove.
        var solver = new Solver { DealBudget = s.DealBudget };
        // Prove returns null for a candidate it drops. The query is lazy, so First stops at the
        // first kept candidate, and it throws if none of the 60 is kept.
        var entry = Enumerable.Range(0, 60).Select(c => Generator.Prove(solver, s, s.Seed, c)).First(e => e is not null)!;
        Assert.Equal(s.Colourings, entry.Colourings);
        Assert.Equal(Generator.ColouringSeed(s.Seed, entry.Candidate), entry.ColouringSeed);
        for (int k = 0; k < s.Colourings; k++)
        {
            var suits = Generator.Colouring(entry.Values, 4, entry.ColouringSeed, k);
            // Thirteen ranks with one Heart, one Diamond, five Clubs and one Spade each give 13,
            // 13, 65 and 13.
            Assert.Equal([13, 13, 65, 13], Enumerable.Range(1, 4).Select(x => suits.Count(y => y == x)));
            var r = solver.Solve(entry.Values, suits, s.NodeLimit);
            Assert.Equal(Outcome.Won, r.Outcome);
            Assert.True(Replay.Wins(entry.Values, suits, r.Solution));
        }
        // Candidate 0 has no predecessor to look at.
        if (entry.Candidate > 0)
        {
            // The candidate before it was dropped: some colouring of it is not proven.
            var values = Deal.Shuffle(Generator.DealSeed(s.Seed, entry.Candidate - 1));
            ulong seed = Generator.ColouringSeed(s.Seed, entry.Candidate - 1);
            // One colouring that is not won is enough. Running out of nodes counts the same as
            // being exhausted, since anything but Won drops the candidate.
            Assert.Contains(Enumerable.Range(0, s.Colourings), k =>
                solver.Solve(values, Generator.Colouring(values, 4, seed, k), s.NodeLimit).Outcome != Outcome.Won);
        }

        // The table records the colourings' seed and count; re-measuring from them wins every one.
        string path = Path.Combine(Path.GetTempPath(), $"dealgen-{Guid.NewGuid():N}.json");
        // The file name holds a new GUID so that parallel runs do not collide, and the finally
        // block deletes the file even when an assertion fails.
        try
        {
            File.WriteAllText(path, Generator.ToJson([entry]));
            var read = Verify.Read(path);
            Assert.Equal(entry.Values, read[0].Values);
            Assert.Equal((entry.ColouringSeed, s.Colourings), (read[0].ColouringSeed!.Value, read[0].Colourings));
            var settings = new Verify.Settings(4, 0, null, s.NodeLimit, s.DealBudget, Threads: 1);
            var recorded = Verify.Run(read, settings);
            // One entry with its ten recorded colourings gives ten tries, all of them won.
            Assert.Equal((10L, 10L), (recorded.Tried, recorded.Won));
            // Fresh colourings from a seed give the same report on any number of threads.
            var fresh = settings with { Colourings = 3, Seed = 99 };
            // The entry is passed twice so that two threads have more than one entry to share. The
            // per-entry wins must agree in order.
            Assert.Equal(Verify.Run([.. read, .. read], fresh).Entries.Select(e => e.Won),
                Verify.Run([.. read, .. read], fresh with { Threads = 2 }).Entries.Select(e => e.Won));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void WritingRefusesAnEntryThatBreaksTheFormat()
    {
        var bad = Enumerable.Range(0, 104).ToArray();
        // Index 0 held an Ace. A second value 1 leaves seven Aces and nine cards of rank 2.
        bad[0] = 1;
        var entry = new Entry(0, bad, null, 0, 0);
        var ex = Assert.Throws<InvalidOperationException>(() => Generator.ToJson([entry]));
        Assert.Contains("entry 0", ex.Message);
    }
}
