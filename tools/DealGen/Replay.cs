namespace Spider.DealGen;

/// <summary>
/// Plays a recorded line on a plain model of the table, independent of the solver: columns as lists with
/// face-down counts, the stock as its five deals. Every move is checked against the rules; the line wins when
/// all eight runs have been collected. By default the stock follows the classical rule and refuses to deal while
/// a column is empty; with unrestrictedDeal (the game's "Unrestricted Deal" option) it deals anyway.
/// </summary>
public sealed class Replay
{
    private readonly List<Card>[] _columns;
    private readonly int[] _faceDown;
    private readonly List<Card[]> _stock;
    private readonly bool _unrestrictedDeal;

    public int Collected { get; private set; }
    public int DealsLeft => _stock.Count;
    public IReadOnlyList<Card> Column(int c) => _columns[c];
    public int FaceDown(int c) => _faceDown[c];

    public Replay(int[] values, int[] suits, bool unrestrictedDeal = false) : this(Layout.FromDeal(values, suits), unrestrictedDeal) { }

    /// <summary>Starts from a copy of the position.</summary>
    public Replay(Layout layout, bool unrestrictedDeal = false)
    {
        _unrestrictedDeal = unrestrictedDeal;
        _columns = layout.Columns.Select(c => new List<Card>(c)).ToArray();
        _faceDown = (int[])layout.FaceDown.Clone();
        _stock = [.. layout.Stock.Select(r => (Card[])r.Clone())];
        Collected = layout.Collected;
    }

    /// <summary>Number of cards at the end of column c that may be moved together.</summary>
    public int Movable(int c)
    {
        var col = _columns[c];
        if (col.Count == 0) return 0;
        int n = 1;
        for (int i = col.Count - 1; i > _faceDown[c]; i--)
        {
            if (col[i - 1].Suit != col[i].Suit || col[i - 1].Rank != col[i].Rank + 1) break;
            n++;
        }
        return n;
    }

    /// <summary>Why the move is illegal here, or null when it is legal.</summary>
    public string? Illegal(Move move)
    {
        if (move.IsDeal)
            return _stock.Count == 0 ? "the stock is empty"
                : !_unrestrictedDeal && _columns.Any(c => c.Count == 0) ? "a column is empty"
                : null;
        if (move.From is < 0 or >= Deal.Columns || move.To is < 0 or >= Deal.Columns) return "no such column";
        if (move.From == move.To) return "a run cannot move onto its own column";
        if (move.Count < 1 || move.Count > Movable(move.From)) return "those cards cannot move together";
        var src = _columns[move.From];
        var dst = _columns[move.To];
        var first = src[^move.Count];
        if (dst.Count > 0 && dst[^1].Rank != first.Rank + 1) return "the target's last card is not one rank higher";
        return null;
    }

    /// <summary>Plays a legal move; throws on an illegal one.</summary>
    public void Play(Move move)
    {
        if (Illegal(move) is { } why) throw new InvalidOperationException($"{move}: {why}");
        if (move.IsDeal)
        {
            var row = _stock[0];
            _stock.RemoveAt(0);
            for (int c = 0; c < Deal.Columns; c++) _columns[c].Add(row[c]);
            for (int c = 0; c < Deal.Columns; c++) CollectIfComplete(c);
            return;
        }
        var src = _columns[move.From];
        var run = src.GetRange(src.Count - move.Count, move.Count);
        src.RemoveRange(src.Count - move.Count, move.Count);
        _columns[move.To].AddRange(run);
        TurnLastFaceUp(move.From);
        CollectIfComplete(move.To);
    }

    public bool Won => Collected == 8;

    /// <summary>Plays the whole line; true when it ends in a win.</summary>
    public static bool Wins(int[] values, int[] suits, IEnumerable<Move> line, bool unrestrictedDeal = false) =>
        Wins(Layout.FromDeal(values, suits), line, unrestrictedDeal);

    public static bool Wins(Layout layout, IEnumerable<Move> line, bool unrestrictedDeal = false)
    {
        var replay = new Replay(layout, unrestrictedDeal);
        foreach (var move in line)
        {
            if (replay.Won || replay.Illegal(move) is not null) return false;
            replay.Play(move);
        }
        return replay.Won;
    }

    private void TurnLastFaceUp(int c)
    {
        if (_faceDown[c] >= _columns[c].Count) _faceDown[c] = Math.Max(0, _columns[c].Count - 1);
    }

    private void CollectIfComplete(int c)
    {
        var col = _columns[c];
        if (col.Count < 13 || col[^1].Rank != 1 || Movable(c) < 13) return;
        col.RemoveRange(col.Count - 13, 13);
        Collected++;
        TurnLastFaceUp(c);
    }
}
