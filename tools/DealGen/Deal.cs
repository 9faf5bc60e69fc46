namespace Spider.DealGen;

/// <summary>
/// One deal as the table lays it out. A table entry holds 104 values in deal order; value v is a card of
/// rank v % 13 + 1 and its index is the card's id. The suits come from a colouring drawn per round.
/// </summary>
public static class Deal
{
    public const int CardCount = 104;
    public const int Columns = 10;
    public const int TableauCards = 54;
    public const int StockDeals = 5;

    /// <summary>Game suit numbers: 1 Hearts, 2 Diamonds, 3 Clubs, 4 Spades.</summary>
    public const int Hearts = 1, Diamonds = 2, Clubs = 3, Spades = 4;

    public static int RankOf(int value) => value % 13 + 1;

    /// <summary>Id of the card dealt to column c in row r at the start (rows 0..4 whole, row 5 in columns 0..3).</summary>
    public static int TableauId(int row, int column) => 103 - (10 * row + column);

    /// <summary>Number of cards column c receives at the start.</summary>
    public static int StartHeight(int column) => column < 4 ? 6 : 5;

    /// <summary>Id of the card that the k-th stock deal (k = 0..4) gives column c.</summary>
    public static int StockId(int deal, int column) => 49 - 10 * deal - column;

    /// <summary>A fresh shuffled entry: the values 0..103 in a seeded random order.</summary>
    public static int[] Shuffle(ulong seed)
    {
        var rng = new Rng(seed);
        var values = new int[CardCount];
        for (int i = 0; i < CardCount; i++) values[i] = i;
        for (int i = CardCount - 1; i > 0; i--)
        {
            int j = rng.NextInt(i + 1);
            (values[i], values[j]) = (values[j], values[i]);
        }
        return values;
    }

    /// <summary>
    /// The suits of one round, drawn as the table does: every card starts as Clubs; then rank by rank, over
    /// that rank's cards in id order, two random picks become Hearts (two suits), or one pick each becomes
    /// Hearts, Diamonds and Spades (four suits).
    /// </summary>
    public static int[] Colour(int[] values, int suitCount, Rng rng)
    {
        var suits = new int[values.Length];
        Array.Fill(suits, Clubs);
        if (suitCount <= 1) return suits;
        int[] picks = suitCount == 2 ? [Hearts, Hearts] : [Hearts, Diamonds, Spades];
        var group = new List<int>(8);
        for (int rank = 1; rank <= 13; rank++)
        {
            group.Clear();
            for (int i = 0; i < values.Length; i++)
                if (RankOf(values[i]) == rank) group.Add(i);
            foreach (int suit in picks)
            {
                if (group.Count == 0) break;
                int k = rng.NextInt(group.Count);
                suits[group[k]] = suit;
                group.RemoveAt(k);
            }
        }
        return suits;
    }

    /// <summary>Why an entry cannot be a table entry, or null when it can: 104 values, every rank 8 times.</summary>
    public static string? Check(IReadOnlyList<int> values)
    {
        if (values.Count != CardCount) return $"{values.Count} values instead of {CardCount}";
        var counts = new int[14];
        foreach (int v in values)
        {
            if (v < 0) return $"negative value {v}";
            counts[RankOf(v)]++;
        }
        for (int rank = 1; rank <= 13; rank++)
            if (counts[rank] != 8) return $"rank {rank} appears {counts[rank]} times";
        return null;
    }
}
