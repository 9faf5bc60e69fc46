namespace Spider.DealGen;

/// <summary>A card on the table: rank 1..13 and game suit 1..4.</summary>
public readonly record struct Card(int Rank, int Suit)
{
    private const string Ranks = "A23456789TJQK", Suits = "hdcs";

    public override string ToString() => $"{Ranks[Rank - 1]}{Suits[Suit - 1]}";

    /// <summary>"Kc", "Th", "As": rank A 2..9 T J Q K, suit h d c s (Hearts, Diamonds, Clubs, Spades).</summary>
    public static Card Parse(string text)
    {
        if (text.Length != 2 || Ranks.IndexOf(text[0]) < 0 || Suits.IndexOf(text[1]) < 0)
            throw new FormatException($"bad card \"{text}\"");
        return new Card(Ranks.IndexOf(text[0]) + 1, Suits.IndexOf(text[1]) + 1);
    }
}

/// <summary>
/// A position: ten columns (first card deepest) with the number of face-down cards at the top of each, the
/// stock as its remaining deals of ten (next deal first), and the number of runs already collected.
/// </summary>
public sealed class Layout
{
    public List<Card>[] Columns { get; } = Enumerable.Range(0, Deal.Columns).Select(_ => new List<Card>()).ToArray();
    public int[] FaceDown { get; } = new int[Deal.Columns];
    public List<Card[]> Stock { get; } = [];
    public int Collected { get; set; }

    /// <summary>The opening position of a deal: values and suits per card id.</summary>
    public static Layout FromDeal(int[] values, int[] suits)
    {
        if (values.Length != Deal.CardCount || suits.Length != Deal.CardCount)
            throw new ArgumentException("a deal has 104 cards");
        var layout = new Layout();
        for (int c = 0; c < Deal.Columns; c++)
        {
            for (int r = 0; r < Deal.StartHeight(c); r++)
            {
                int id = Deal.TableauId(r, c);
                layout.Columns[c].Add(new Card(Deal.RankOf(values[id]), suits[id]));
            }
            layout.FaceDown[c] = layout.Columns[c].Count - 1;
        }
        for (int k = 0; k < Deal.StockDeals; k++)
        {
            var row = new Card[Deal.Columns];
            for (int c = 0; c < Deal.Columns; c++)
            {
                int id = Deal.StockId(k, c);
                row[c] = new Card(Deal.RankOf(values[id]), suits[id]);
            }
            layout.Stock.Add(row);
        }
        return layout;
    }

    /// <summary>
    /// A position from text: columns separated by "|", cards by spaces, a face-down card written with a
    /// leading "#" (face-down cards come first in a column); the stock as deals separated by "/", ten cards each.
    /// Missing columns are empty.
    /// </summary>
    public static Layout Parse(string columns, string stock = "", int collected = 0)
    {
        var layout = new Layout { Collected = collected };
        var parts = columns.Split('|');
        if (parts.Length > Deal.Columns) throw new FormatException("more than ten columns");
        for (int c = 0; c < parts.Length; c++)
        {
            foreach (var token in parts[c].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                bool down = token.StartsWith('#');
                if (down && layout.FaceDown[c] != layout.Columns[c].Count)
                    throw new FormatException("a face-down card below a face-up one");
                layout.Columns[c].Add(Card.Parse(down ? token[1..] : token));
                if (down) layout.FaceDown[c]++;
            }
            if (layout.Columns[c].Count > 0 && layout.FaceDown[c] == layout.Columns[c].Count)
                throw new FormatException("a column's last card is face up");
        }
        foreach (var deal in stock.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var row = deal.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card.Parse).ToArray();
            if (row.Length != Deal.Columns) throw new FormatException("a stock deal has ten cards");
            layout.Stock.Add(row);
        }
        return layout;
    }
}
