using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Spider.DealGen;

/// <summary>A move of the solution: Count cards from column From onto column To, or a deal from the stock.</summary>
public readonly record struct Move(int From, int To, int Count)
{
    public static readonly Move DealStock = new(-1, -1, 0);

    public bool IsDeal => From < 0;

    /// <summary>Text form used in the tables: "s&gt;t:n" for a move, "d" for a stock deal.</summary>
    public override string ToString() => IsDeal ? "d" : $"{From}>{To}:{Count}";

    public static Move Parse(string text)
    {
        if (text == "d") return DealStock;
        int gt = text.IndexOf('>'), colon = text.IndexOf(':');
        if (gt <= 0 || colon <= gt + 1 || colon == text.Length - 1) throw new FormatException($"bad move \"{text}\"");
        return new Move(int.Parse(text[..gt]), int.Parse(text[(gt + 1)..colon]), int.Parse(text[(colon + 1)..]));
    }
}

public enum Outcome
{
    /// <summary>A winning line was found.</summary>
    Won,
    /// <summary>The search ended within its limits without a win: no line it allows (within its pruning and
    /// its budgets below each stock deal) wins. For a small position that is a proof; for a deal it is not.</summary>
    Exhausted,
    /// <summary>The node or time limit ran out first.</summary>
    Unproven,
}

public sealed record SolveResult(Outcome Outcome, IReadOnlyList<Move> Solution, long Nodes, TimeSpan Elapsed);

/// <summary>
/// Depth-first search for a winning line of one deal with every card known. Positions are hashed (Zobrist,
/// per column, so the order of columns is ignored once the stock is empty) into a table of positions already
/// searched; moves are ordered so that same-suit joins, reveals and emptied columns come first, and moves that
/// only break up a same-suit run or shuffle a whole column into an empty one are pruned. The stock follows the
/// classical rule (no deal while a column is empty) unless UnrestrictedDeal is set. The search may miss a win
/// (it then reports Exhausted or Unproven), but a Won line is always a legal win.
/// One solver per thread: it reuses its buffers between deals.
/// </summary>
public sealed class Solver
{
    private const int Stride = 128;
    private const int MaxPath = 4000;
    /// <summary>Longest line the search follows; shorter limits give shorter solutions and more failures.</summary>
    public int DepthLimit { get; set; } = 600;

    public Solver() => _table = _small;

    // Move ordering: a same-suit join scores 100 on top of what the move does at its source (a reveal 90 and
    // more when few face-down cards are left, an emptied column 70), plus a little per card of the target's
    // run when there is more than one suit; a move onto a card of another suit scores 10 on top, or only
    // LateralScore when it just exposes a face-up card (OpensJoinLateral more when that card could then take
    // a run of its own suit); a move into an empty column costs EmptyPenalty (OpensJoinIntoEmpty less in the
    // same case). Moves that split a same-suit run are not tried, nor moves of a run from a card one rank higher
    // onto another card of another suit that free no card for a join.
    private const int EmptyPenalty = 30, LateralScore = 15, OpensJoinLateral = 80, OpensJoinIntoEmpty = 60, JoinLengthBonus = 3;
    private int _joinLengthBonus;
    private const int MaxMovesPerNode = 100;
    private const int DealScore = -1000;

    // Card code: (suit - 1) * 13 + (rank - 1).
    private readonly byte[] _cards = new byte[Deal.Columns * Stride];
    private readonly int[] _len = new int[Deal.Columns];
    private readonly int[] _down = new int[Deal.Columns];
    private readonly ulong[] _colHash = new ulong[Deal.Columns];
    private readonly byte[] _stock = new byte[Deal.StockDeals * Deal.Columns];
    private int _dealt;
    private int _found;

    private const int MoveBuffer = 1 << 18;
    private readonly int[] _moves = new int[MoveBuffer];
    private readonly Move[] _path = new Move[MaxPath + 1];

    // The table of positions searched starts small, which keeps a short search in the cache, and doubles while it
    // is half full, up to a size set by the node limit; a search that fills three quarters of that stops.
    private const int InitialSlots = 1 << 15;
    private readonly ulong[] _small = new ulong[InitialSlots];
    // Slots filled while the table is the small one, so that the next search clears only those.
    private readonly int[] _touched = new int[InitialSlots / 2 + 1];
    private readonly Dictionary<int, ulong[]> _spare = [];
    private ulong[] _table;
    private int _tableSlots, _tableMask, _tableUsed, _maxSlots;

    /// <summary>
    /// Nodes the search may spend below the last stock deal before it goes back to try another position to
    /// deal from; each earlier deal gets DealBudgetGrowth times as many. 0 means no budget.
    /// </summary>
    public long DealBudget { get; set; }
    public int DealBudgetGrowth { get; set; } = 3;

    /// <summary>
    /// Searches per solve, sharing the node limit evenly. Each later one scans the columns from another start,
    /// which breaks ties between moves differently: a search stuck below a poor position to deal from gets a
    /// fresh chance elsewhere, which wins most of the deals the first search runs out of nodes on.
    /// </summary>
    public int Attempts { get; set; } = 2;
    private const int RotationStep = 5;
    private int _rotation;

    /// <summary>
    /// True lets the stock deal while a column is empty (the game's "Unrestricted Deal" option); false, the
    /// classical rule, refuses such a deal. A line won under the classical rule is also won with the option on.
    /// </summary>
    public bool UnrestrictedDeal { get; set; }
    private long _cutoff;

    private long _nodes;
    private long _nodeLimit;
    private long _deadlineTicks;
    private bool _aborted;

    private static readonly ulong[] Zobrist = MakeZobrist();
    private static readonly ulong[] ColumnSalt = MakeKeys(Deal.Columns, 0x5EED1);
    private static readonly ulong[] DealKey = MakeKeys(Deal.StockDeals + 1, 0x5EED2);

    private static ulong[] MakeZobrist() => MakeKeys(Stride * 104, 0x5EED0);

    private static ulong[] MakeKeys(int count, ulong seed)
    {
        var rng = new Rng(seed);
        var keys = new ulong[count];
        for (int i = 0; i < count; i++) keys[i] = rng.NextULong();
        return keys;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Key(int pos, int code, bool faceDown) => Zobrist[pos * 104 + code + (faceDown ? 52 : 0)];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Solves one deal: values and suits (1..4) per card id.</summary>
    public SolveResult Solve(int[] values, int[] suits, long nodeLimit, TimeSpan? timeLimit = null) =>
        Solve(Layout.FromDeal(values, suits), nodeLimit, timeLimit);

    /// <summary>Solves a position.</summary>
    public SolveResult Solve(Layout layout, long nodeLimit, TimeSpan? timeLimit = null)
    {
        if (DepthLimit > MaxPath) throw new InvalidOperationException($"depth limit above {MaxPath}");
        if (Attempts < 1) throw new InvalidOperationException("at least one attempt");
        var watch = Stopwatch.StartNew();
        _deadlineTicks = timeLimit is { } t ? Stopwatch.GetTimestamp() + (long)(t.TotalSeconds * Stopwatch.Frequency) : long.MaxValue;
        long spent = 0;
        bool aborted = false;
        for (int a = 0; a < Attempts; a++)
        {
            _rotation = a * RotationStep % Deal.Columns;
            Load(layout);
            PrepareTable(nodeLimit);
            _nodes = 0;
            _nodeLimit = a == Attempts - 1 ? nodeLimit - spent : nodeLimit / Attempts;
            _aborted = false;
            _cutoff = long.MaxValue;
            Insert(PositionHash());
            bool won = Search(0, 0);
            spent += Math.Min(_nodes, _nodeLimit);
            if (won)
            {
                var solution = new List<Move>(_solutionLength);
                for (int d = 0; d < _solutionLength; d++) solution.Add(_path[d]);
                return new SolveResult(Outcome.Won, solution, spent, watch.Elapsed);
            }
            aborted = _aborted;
            // A search that ended within its budgets would end the same way from another start.
            if (!aborted || Stopwatch.GetTimestamp() > _deadlineTicks) break;
        }
        return new SolveResult(aborted ? Outcome.Unproven : Outcome.Exhausted, [], spent, watch.Elapsed);
    }

    private int _solutionLength;

    private void Load(Layout layout)
    {
        if (layout.Stock.Count > Deal.StockDeals) throw new ArgumentException("more than five stock deals");
        for (int c = 0; c < Deal.Columns; c++)
        {
            var col = layout.Columns[c];
            if (col.Count > Deal.CardCount) throw new ArgumentException("column too long");
            for (int i = 0; i < col.Count; i++) _cards[c * Stride + i] = Code(col[i]);
            _len[c] = col.Count;
            _down[c] = Math.Min(layout.FaceDown[c], Math.Max(0, col.Count - 1));
        }
        // The solver counts deals done; a position with fewer deals left starts part way.
        _dealt = Deal.StockDeals - layout.Stock.Count;
        for (int k = 0; k < layout.Stock.Count; k++)
            for (int c = 0; c < Deal.Columns; c++)
                _stock[(_dealt + k) * Deal.Columns + c] = Code(layout.Stock[k][c]);
        _found = layout.Collected;
        for (int c = 0; c < Deal.Columns; c++) RehashColumn(c);
        // With one suit every join builds the same run, and favouring long targets only costs time.
        bool oneSuit = layout.Columns.SelectMany(c => c).Concat(layout.Stock.SelectMany(r => r)).Select(c => c.Suit).Distinct().Count() <= 1;
        _joinLengthBonus = oneSuit ? 0 : JoinLengthBonus;
        _solutionLength = 0;
    }

    /// <summary>The moves the search would try first in this position, best first (for inspection).</summary>
    public IReadOnlyList<Move> Moves(Layout layout)
    {
        Load(layout);
        int count = Generate(0);
        var moves = new List<Move>(count);
        for (int k = 0; k < count; k++)
            moves.Add(Unpack(_moves[k]));
        return moves;
    }

    private static Move Unpack(int m) =>
        ((m >> FromShift) & 15) == DealFrom ? Move.DealStock : new Move((m >> FromShift) & 15, (m >> ToShift) & 15, m & ((1 << CountBits) - 1));

    private static byte Code(Card card)
    {
        if (card.Suit is < 1 or > 4 || card.Rank is < 1 or > 13) throw new ArgumentException($"card {card.Rank}/{card.Suit}");
        return (byte)((card.Suit - 1) * 13 + card.Rank - 1);
    }

    private void RehashColumn(int c)
    {
        ulong h = 0;
        int b = c * Stride;
        for (int i = 0; i < _len[c]; i++) h ^= Key(i, _cards[b + i], i < _down[c]);
        _colHash[c] = h;
        _runCache[c] = -1;
    }

    // The last mixed value per column: a move changes two columns, so the other eight are not mixed again.
    // (Mix(0) is 0, so the zeroed arrays start consistent.)
    private readonly ulong[] _mixIn = new ulong[Deal.Columns];
    private readonly ulong[] _mixOut = new ulong[Deal.Columns];

    private ulong PositionHash()
    {
        ulong h = DealKey[_dealt];
        bool stockEmpty = _dealt == Deal.StockDeals;
        for (int c = 0; c < Deal.Columns; c++)
        {
            ulong key = stockEmpty ? _colHash[c] : _colHash[c] ^ ColumnSalt[c];
            if (key != _mixIn[c])
            {
                _mixIn[c] = key;
                _mixOut[c] = Mix(key);
            }
            h += _mixOut[c];
        }
        return h == 0 ? 1 : h;
    }

    private void PrepareTable(long nodeLimit)
    {
        long want = Math.Max(1 << 12, Math.Min(1L << 26, nodeLimit * 2));
        int size = 1;
        while (size < want) size <<= 1;
        _maxSlots = size;
        if (_table == _small)
            for (int k = 0; k < _tableUsed; k++) _small[_touched[k]] = 0;
        else
        {
            _spare[_tableSlots] = _table;
            _table = _small;
        }
        _tableSlots = Math.Min(InitialSlots, _maxSlots);
        _tableMask = _tableSlots - 1;
        _tableUsed = 0;
    }

    /// <summary>Doubles the position table, keeping its positions.</summary>
    private void Grow()
    {
        int slots = _tableSlots * 2, mask = slots - 1;
        if (_spare.Remove(slots, out var bigger)) Array.Clear(bigger);
        else bigger = new ulong[slots];
        var old = _table;
        for (int k = 0; k < _tableSlots; k++)
        {
            ulong h = old[k];
            if (h == 0) continue;
            int i = (int)(h & (ulong)mask);
            while (bigger[i] != 0) i = (i + 1) & mask;
            bigger[i] = h;
        }
        if (old == _small) Array.Clear(_small, 0, _tableSlots);
        else _spare[_tableSlots] = old;
        _table = bigger;
        _tableSlots = slots;
        _tableMask = mask;
    }

    /// <summary>Adds a position; false when it was there already (or the table is full).</summary>
    private bool Insert(ulong h)
    {
        if (_tableUsed * 4L >= _maxSlots * 3L) { _aborted = true; return false; }
        if (_tableUsed * 2 >= _tableSlots && _tableSlots < _maxSlots) Grow();
        int i = (int)(h & (ulong)_tableMask);
        while (true)
        {
            ulong e = _table[i];
            if (e == 0)
            {
                _table[i] = h;
                if (_table == _small) _touched[_tableUsed] = i;
                _tableUsed++;
                return true;
            }
            if (e == h) return false;
            i = (i + 1) & _tableMask;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int RankIndex(int code) => code % 13;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SuitIndex(int code) => code / 13;

    // Run length per column, or -1 once the column changed since it was measured.
    private readonly int[] _runCache = new int[Deal.Columns];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int RunLengthCached(int c)
    {
        int n = _runCache[c];
        if (n < 0) _runCache[c] = n = RunLength(c);
        return n;
    }

    /// <summary>Length of the face-up same-suit descending run at the end of the column.</summary>
    private int RunLength(int c)
    {
        int l = _len[c];
        if (l == 0) return 0;
        int b = c * Stride, i = l - 1, top = _down[c];
        while (i > top)
        {
            int below = _cards[b + i], above = _cards[b + i - 1];
            if (above != below + 1 || RankIndex(below) == 12) break;
            i--;
        }
        return l - i;
    }

    private bool Search(int depth, int moveBase)
    {
        if (_found == 8) { _solutionLength = depth; return true; }
        if (++_nodes > _nodeLimit) { _aborted = true; return false; }
        if (_nodes > _cutoff) return false;
        if (depth >= DepthLimit || moveBase + MaxMovesPerNode + 1 > MoveBuffer) return false;
        if ((_nodes & 1023) == 0 && Stopwatch.GetTimestamp() > _deadlineTicks) { _aborted = true; return false; }

        int count = Generate(moveBase);
        for (int k = 0; k < count; k++)
        {
            if (_aborted) return false;
            int m = _moves[moveBase + k];
            int from = (m >> FromShift) & 15, to = (m >> ToShift) & 15, n = m & ((1 << CountBits) - 1);
            if (from == DealFrom)
            {
                long flags = DealFromStock();
                if (Insert(PositionHash()))
                {
                    _path[depth] = Move.DealStock;
                    long saved = _cutoff;
                    if (DealBudget > 0)
                    {
                        long budget = DealBudget;
                        for (int d = _dealt; d < Deal.StockDeals; d++) budget *= DealBudgetGrowth;
                        _cutoff = Math.Min(saved, _nodes + budget);
                    }
                    bool won = Search(depth + 1, moveBase + count);
                    _cutoff = saved;
                    if (won) return true;
                }
                UndoDeal(flags);
            }
            else
            {
                int flags = MoveRun(from, to, n);
                if (Insert(PositionHash()))
                {
                    _path[depth] = new Move(from, to, n);
                    if (Search(depth + 1, moveBase + count)) return true;
                }
                UndoRun(from, to, n, flags);
            }
        }
        return false;
    }

    private readonly int[] _runLen = new int[Deal.Columns];
    private readonly int[] _baseCode = new int[Deal.Columns];
    // Columns whose last card has a given rank index (13 stays empty: nothing takes a King), and columns whose
    // movable run starts with a given card code.
    private readonly int[] _byLastRank = new int[14];
    private readonly int[] _byBase = new int[52];

    // A generated move packed in one int, so that sorting moves one value: bits 0..4 the count, 5..8 the target,
    // 9..12 the source (15 for a stock deal), the score above.
    private const int CountBits = 5, ToShift = 5, FromShift = 9, ScoreShift = 13, DealFrom = 15;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Pack(int from, int to, int n, int score) => (score << ScoreShift) | (from << FromShift) | (to << ToShift) | n;

    /// <summary>Writes the node's moves, best first, at moveBase; returns their number.</summary>
    private int Generate(int moveBase)
    {
        int count = 0;
        int firstEmpty = -1;
        for (int c = 0; c < Deal.Columns; c++)
        {
            int l = _len[c];
            if (l == 0) { if (firstEmpty < 0) firstEmpty = c; _runLen[c] = 0; _baseCode[c] = -1; continue; }
            int n = RunLengthCached(c);
            _runLen[c] = n;
            int x = _cards[c * Stride + l - n];
            _baseCode[c] = x;
            _byBase[x] |= 1 << c;
            _byLastRank[RankIndex(_cards[c * Stride + l - 1])] |= 1 << c;
        }
        int emptyBit = firstEmpty < 0 ? 0 : 1 << firstEmpty;

        for (int si = 0; si < Deal.Columns; si++)
        {
            int s = si + _rotation;
            if (s >= Deal.Columns) s -= Deal.Columns;
            int ls = _len[s];
            if (ls == 0) continue;
            // Only the whole movable run is moved: splitting it would only put the same cards elsewhere.
            int n = _runLen[s];
            int i = ls - n;
            int x = _baseCode[s];
            int r = RankIndex(x);
            bool wholeColumn = i == 0;
            bool reveals = i > 0 && i == _down[s];
            int baseScore = reveals ? 90 + Math.Max(0, 10 - _down[s]) : wholeColumn ? 70 : 5;
            // A run that sits on a face-up card P is worth moving when P could then take another column's run of
            // its own suit.
            bool opensJoin = false;
            if (!reveals && !wholeColumn)
            {
                int p = _cards[s * Stride + i - 1];
                opensJoin = RankIndex(p) > 0 && (_byBase[p - 1] & ~(1 << s)) != 0;
            }

            // One empty column stands for all of them; a whole column never moves into one.
            int targets = (_byLastRank[r + 1] | (wholeColumn ? 0 : emptyBit)) & ~(1 << s);
            while (targets != 0)
            {
                int t = System.Numerics.BitOperations.TrailingZeroCount(targets);
                targets &= targets - 1;
                int lt = _len[t];
                int score;
                if (lt == 0)
                {
                    score = baseScore - EmptyPenalty + (opensJoin ? OpensJoinIntoEmpty : 0);
                }
                else
                {
                    int y = _cards[t * Stride + lt - 1];
                    bool same = SuitIndex(y) == SuitIndex(x);
                    // A run that already sits on a card one rank higher gains nothing by moving onto another card of
                    // another suit, unless that frees its card for a join.
                    if (!same && !reveals && !wholeColumn && !opensJoin && RankIndex(_cards[s * Stride + i - 1]) == r + 1) continue;
                    score = same ? baseScore + 100 + _joinLengthBonus * _runLen[t]
                        : !reveals && !wholeColumn ? LateralScore + (opensJoin ? OpensJoinLateral : 0)
                        : baseScore + 10;
                }
                Add(moveBase, ref count, Pack(s, t, n, score));
            }
        }
        for (int c = 0; c < Deal.Columns; c++)
        {
            int l = _len[c];
            if (l == 0) continue;
            _byBase[_baseCode[c]] = 0;
            _byLastRank[RankIndex(_cards[c * Stride + l - 1])] = 0;
        }
        if (_dealt < Deal.StockDeals && (firstEmpty < 0 || UnrestrictedDeal)) Add(moveBase, ref count, Pack(DealFrom, 0, 0, DealScore));
        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Add(int moveBase, ref int count, int move)
    {
        // Insertion keeps the list sorted by score, best first; equal scores keep generation order.
        int score = move >> ScoreShift;
        int j = moveBase + count;
        while (j > moveBase && (_moves[j - 1] >> ScoreShift) < score)
        {
            _moves[j] = _moves[j - 1];
            j--;
        }
        _moves[j] = move;
        count++;
    }

    // Flags of a move: bit 0 = the source's last card was turned face up; bits 4..7 = the target's collection.
    // Flags of a collection (4 bits): 1 = a run was collected, 2 = a card was turned face up after it,
    // bits 2..3 = the run's suit (a collected run is King to Ace of one suit, so that restores it).
    private const int Revealed = 1, Collected = 1, RevealedAfterCollect = 2;

    private int MoveRun(int s, int t, int n)
    {
        Transfer(s, t, n);
        int flags = Reveal(s) ? Revealed : 0;
        return flags | (Collect(t) << 4);
    }

    private void UndoRun(int s, int t, int n, int flags)
    {
        UncollectColumn(t, flags >> 4);
        if ((flags & Revealed) != 0) Hide(s);
        Transfer(t, s, n);
    }

    /// <summary>Moves the last n cards (face up) of column from onto column to, keeping both hashes.</summary>
    private void Transfer(int from, int to, int n)
    {
        int bf = from * Stride, bt = to * Stride;
        int lf = _len[from], lt = _len[to];
        ulong hf = _colHash[from], ht = _colHash[to];
        for (int k = 0; k < n; k++)
        {
            int code = _cards[bf + lf - n + k];
            hf ^= Key(lf - n + k, code, false);
            _cards[bt + lt + k] = (byte)code;
            ht ^= Key(lt + k, code, false);
        }
        _len[from] = lf - n;
        _len[to] = lt + n;
        _colHash[from] = hf;
        _colHash[to] = ht;
        _runCache[from] = _runCache[to] = -1;
    }

    /// <summary>Turns the column's last card face up when it is face down.</summary>
    private bool Reveal(int c)
    {
        int l = _len[c];
        if (l == 0 || _down[c] < l) return false;
        int code = _cards[c * Stride + l - 1];
        _colHash[c] ^= Key(l - 1, code, true) ^ Key(l - 1, code, false);
        _runCache[c] = -1;
        _down[c] = l - 1;
        return true;
    }

    private void Hide(int c)
    {
        int l = _len[c];
        int code = _cards[c * Stride + l - 1];
        _colHash[c] ^= Key(l - 1, code, true) ^ Key(l - 1, code, false);
        _runCache[c] = -1;
        _down[c] = l;
    }

    /// <summary>Collects a completed King-to-Ace run at the end of the column; returns its flag bits.</summary>
    private int Collect(int c)
    {
        int l = _len[c];
        if (l < 13 || RankIndex(_cards[c * Stride + l - 1]) != 0 || RunLengthCached(c) < 13) return 0;
        int b = c * Stride;
        ulong h = _colHash[c];
        for (int k = l - 13; k < l; k++) h ^= Key(k, _cards[b + k], false);
        _colHash[c] = h;
        _len[c] = l - 13;
        _runCache[c] = -1;
        _found++;
        int suit = SuitIndex(_cards[b + l - 1]);
        return Collected | (Reveal(c) ? RevealedAfterCollect : 0) | (suit << 2);
    }

    private void UncollectColumn(int c, int flags)
    {
        if ((flags & Collected) == 0) return;
        if ((flags & RevealedAfterCollect) != 0) Hide(c);
        int l = _len[c], b = c * Stride;
        int suitBase = (flags >> 2) * 13;
        ulong h = _colHash[c];
        for (int k = 0; k < 13; k++)
        {
            int code = suitBase + 12 - k;
            _cards[b + l + k] = (byte)code;
            h ^= Key(l + k, code, false);
        }
        _colHash[c] = h;
        _len[c] = l + 13;
        _runCache[c] = -1;
        _found--;
    }

    private long DealFromStock()
    {
        long flags = 0;
        int sb = _dealt * Deal.Columns;
        for (int c = 0; c < Deal.Columns; c++)
        {
            int l = _len[c];
            int code = _stock[sb + c];
            _cards[c * Stride + l] = (byte)code;
            _colHash[c] ^= Key(l, code, false);
            _len[c] = l + 1;
            _runCache[c] = -1;
        }
        _dealt++;
        for (int c = 0; c < Deal.Columns; c++) flags |= (long)Collect(c) << (4 * c);
        return flags;
    }

    private void UndoDeal(long flags)
    {
        for (int c = Deal.Columns - 1; c >= 0; c--) UncollectColumn(c, (int)((flags >> (4 * c)) & 15));
        _dealt--;
        for (int c = 0; c < Deal.Columns; c++)
        {
            int l = _len[c] - 1;
            _colHash[c] ^= Key(l, _cards[c * Stride + l], false);
            _len[c] = l;
            _runCache[c] = -1;
        }
    }
}
