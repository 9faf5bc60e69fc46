/*
 * Checks the three deal tables under resources/data against the rules a deal must meet. Load finds
 * the repository root, parses a table and hands back entries that outlive the parsed document. The
 * theories then test the card values, the recorded colouring seed and count, and, for spider_1,
 * the stored solutions, which Replay plays through to a win. Failure messages carry the table name
 * and entry index, so a bad row can be found directly.
 */
using System.Text.Json;
using Spider.DealGen;

namespace Spider.Resources.Tests.Deals;

public class DealTableTests
{
    public static TheoryData<string> Tables => new() { "spider_1", "spider_2", "spider_4" };

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryEntryHolds104ValuesWithEachRankEightTimes(string name)
    {
        var entries = Load(name);
        Assert.True(entries.Count >= 1000, $"{name} has {entries.Count} entries");
        var seen = new HashSet<string>();
        for (int i = 0; i < entries.Count; i++)
        {
            var cards = entries[i].GetProperty("cards");
            Assert.Equal(JsonValueKind.Array, cards.ValueKind);
            var values = cards.EnumerateArray().Select(v => v.GetInt32()).ToArray();
            Assert.True(values.Length == 104, $"{name} entry {i}: {values.Length} values");
            // A negative value must fail here, because the remainder below would keep its sign: -1
            // % 13 + 1 gives rank 0.
            Assert.All(values, v => Assert.InRange(v, 0, int.MaxValue));
            // Rank comes from the value modulo 13, so 0, 13 and 26 are rank 1 and 12 and 25 are
            // rank 13. 104 values over 13 ranks leave eight of each.
            var ranks = values.GroupBy(v => v % 13 + 1).ToDictionary(g => g.Key, g => g.Count());
            Assert.True(ranks.Count == 13 && ranks.Values.All(n => n == 8), $"{name} entry {i}: ranks not eight each");
            // Arrays in a HashSet would compare by reference, so the values are joined into one
            // string to compare deals by content and order.
            Assert.True(seen.Add(string.Join(',', values)), $"{name} entry {i} repeats an earlier deal");
        }
    }

    [Theory]
    [InlineData("spider_2")]
    [InlineData("spider_4")]
    public void EveryEntryRecordsTheColouringsItWasWonIn(string name)
    {
        var entries = Load(name);
        for (int i = 0; i < entries.Count; i++)
        {
            Assert.True(entries[i].TryGetProperty("seed", out var seed) && seed.TryGetUInt64(out ulong s) && s <= Generator.SeedMask,
                $"{name} entry {i}: no colouring seed");
            Assert.True(entries[i].TryGetProperty("colourings", out var n) && n.GetInt32() >= 50, $"{name} entry {i}: fewer than 50 colourings");
        }
    }

    // Replayed under the classical rule (no stock deal while a column is empty), so the lines also hold when
    // the player has switched the unrestricted deal off.
    [Fact]
    public void EveryOneSuitSolutionWinsItsDeal()
    {
        var entries = Load("spider_1");
        var clubs = Enumerable.Repeat(Deal.Clubs, 104).ToArray();
        for (int i = 0; i < entries.Count; i++)
        {
            var values = entries[i].GetProperty("cards").EnumerateArray().Select(v => v.GetInt32()).ToArray();
            var line = Solution(entries[i]);
            Assert.True(Replay.Wins(values, clubs, line), $"spider_1 entry {i}: its solution does not win");
            // Only the first entry has to complete a run before it needs the stock.
            if (i == 0) Assert.True(Generator.RunBeforeFirstDeal(values, clubs, line), "entry 0 needs a deal before its first run");
        }
    }

    private static List<Move> Solution(JsonElement entry) =>
        entry.GetProperty("solution").GetString()!.Split(' ').Select(Move.Parse).ToList();

    private static List<JsonElement> Load(string name)
    {
        string path = Path.Combine(RepositoryRoot(), "resources", "data", name + ".json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(JsonValueKind.Array, doc.RootElement.ValueKind);
        // Clone detaches each element from the document, which is disposed on return. Without it
        // the callers would read disposed memory and get an exception.
        return doc.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries towards the drive root until a folder holds Spider.slnx,
        // so the depth of the build output folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Spider.slnx above the test folder");
    }
}
