using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Spider.Engine;
using Spider.Game.Foundation;

namespace Spider.Game.Table;

// Saving during play: after each settled command the round and the settings snapshot are written
// (at most once a second), besides the pause and the quit, so that a process killed without a pause
// loses at most the last second of play.
public sealed partial class MainGame
{
    /// <summary>Seconds between two writes while playing.</summary>
    public const double SaveInterval = 1.0;

    /// <summary>The completed-run bonus paid per foundation slot (bit k: slot k), kept with the saved round.</summary>
    public const string SavedBonusKey = "round_bonus";

    /// <summary>A saved round that failed its checks is kept under this name in the data folder.</summary>
    public const string DiscardedRoundFile = "round.discarded.json";

    private double _playClock;
    private double _lastWriteAt = double.NegativeInfinity;
    private bool _changedSinceSettled;
    private bool _writePending;
    private (int Moves, int Score, int Steps, UndoStep? Top, int Stock, int Deals) _lastSeen;

    // Counts the deals, so that a new round whose counters and stock look like the last settled one's
    // (move 0, the same score, a full stock) still counts as a change to settle and write.
    private int _deals;

    /// <summary>True from a win check that passed until the next round is dealt: the round is over and nothing may change it.</summary>
    public bool roundOver { get; private set; }

    /// <summary>The signature of the last settled round (what the log's "settled" line names).</summary>
    public string LastSettledSignature { get; private set; } = "";

    protected override void OnFrame()
    {
        if (!_built) return;
        _playClock += Context.Time.UnscaledDeltaTime;
        var seen = Seen();
        if (seen != _lastSeen)
        {
            _lastSeen = seen;
            _changedSinceSettled = true;
        }
        if (_changedSinceSettled && IsSettled())
        {
            _changedSinceSettled = false;
            LastSettledSignature = RoundSignature();
            Context.Log.Info($"MainGame: settled move {moves} round {LastSettledSignature}");
            _writePending = true;
        }
        // The write waits for a quiet table, so what reaches the disk is always a settled round.
        if (_writePending && !_changedSinceSettled && _playClock - _lastWriteAt >= SaveInterval && IsSettled()) SaveAll();
    }

    private (int, int, int, UndoStep?, int, int) Seen() =>
        (moves, score, undoSteps.Count, undoSteps.Count > 0 ? undoSteps.Peek() : null, stock.Count, _deals);

    /// <summary>The table is quiet: the round live, no card flying or tweening, no undo running, no run lifted.</summary>
    public bool IsSettled() =>
        isNewRoundStart == 1 && !roundOver && undoing && waitCorrectPool.Count == 0 && !isHaveFlying() && AreAllTweensComplete()
        && (moveCardDragNode == null || moveCardDragNode.Transform.ChildCount == 0);

    /// <summary>Writes the round and the settings snapshot now (pause, quit, a signal, or the debounced write during play).</summary>
    public void SaveAll()
    {
        _writePending = false;
        _lastWriteAt = _playClock;
        bool saved = false;
        try
        {
            saveRound();
            saved = HasRoundOnTable() && !roundOver;
        }
        catch (Exception e)
        {
            Context.Log.Error("MainGame: the round could not be saved: " + e.Message);
        }
        // Logged once the file is written, so the line never names a round the disk does not hold.
        // A round unchanged since it settled has the signature worked out then (it costs the round's whole text).
        var signature = !_changedSinceSettled && LastSettledSignature != "" && Seen() == _lastSeen ? LastSettledSignature : RoundSignature();
        var line = $"MainGame: round saved move {moves} round {signature}";
        var log = Context.Log;
        GlobalTools.saveSystemData(saved ? () => log.Info(line) : null);
    }

    /// <summary>
    /// What a round is, without the card positions and the clock: the piles with their faces, the counters,
    /// the undo stack and the paid bonuses. Two rounds with the same signature play the same.
    /// </summary>
    public string RoundSignature()
    {
        if (!HasRoundOnTable()) return "none";
        var text = RoundText(withPositions: false) + "|" + BonusMask().ToString(CultureInfo.InvariantCulture);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16].ToLowerInvariant();
    }

    private bool HasRoundOnTable() => tableau.Concat(foundation).Append(stock).Any(p => p.Count > 0);

    private int BonusMask()
    {
        int mask = 0;
        for (int k = 0; k < entireVoAddScore.Length; k++)
            if (entireVoAddScore[k] != 0) mask |= 1 << k;
        return mask;
    }

    private void SetBonusMask(int mask)
    {
        for (int k = 0; k < entireVoAddScore.Length; k++) entireVoAddScore[k] = (mask >> k) & 1;
    }

    /// <summary>Keeps a saved round that cannot be restored beside the settings, so nothing the player did is thrown away unseen.</summary>
    private void KeepDiscardedRound(string text)
    {
        if (Context.Options.DataDir is not { } dir) return;
        var path = Path.Combine(dir, DiscardedRoundFile);
        try
        {
            File.WriteAllText(path, text);
            Context.Log.Warn("MainGame: the discarded round is kept as " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Context.Log.Warn($"MainGame: the discarded round could not be kept as {path}: {e.Message}");
        }
    }

    /// <summary>
    /// Checks a rebuilt round for sense; the first fault found is thrown. Pile sizes, the stock a multiple
    /// of 10 up to 50, whole runs on foundations, face-down never above face-up, undo records naming
    /// existing piles and cards, counters in range.
    /// </summary>
    private void CheckRoundSense()
    {
        if (stock.Count % 10 != 0 || stock.Count > 50) throw new FormatException($"the stock holds {stock.Count} cards, not a multiple of 10 up to 50");
        for (int k = 0; k < foundation.Count; k++)
        {
            var f = foundation[k];
            if (f.Count == 0) continue;
            if (f.Count != 13) throw new FormatException($"foundation {k} holds {f.Count} cards, not one run of 13");
            var suit = CardOf(f[0]).CardSuit;
            for (int i = 0; i < 13; i++)
                if ((int)CardOf(f[i]).CardRank != i + 1 || CardOf(f[i]).CardSuit != suit)
                    throw new FormatException($"foundation {k} is not one run from Ace to King of a suit");
            if (k > 0 && foundation[k - 1].Count == 0) throw new FormatException($"foundation {k} is filled while foundation {k - 1} is empty");
        }
        for (int c = 0; c < tableau.Count; c++)
        {
            var column = tableau[c];
            bool up = false;
            foreach (var card in column)
            {
                if (CardOf(card).IsFaceUp) up = true;
                else if (up) throw new FormatException($"column {c} has a face-down card above a face-up one");
            }
        }
        int dealt = tableau.Sum(c => c.Count) + foundation.Sum(f => f.Count);
        if (dealt < 54) throw new FormatException($"the columns and foundations hold {dealt} cards, fewer than the 54 dealt");
        if (moves < 0 || score < 0 || times < 0) throw new FormatException($"the counters are out of range (move {moves}, score {score}, time {times})");
        // The undo stack must take the table back step by step: each step's cards lie at the end of the
        // pile they went to when the steps above it have been taken back.
        var piles = new Dictionary<List<GameObject>, List<GameObject>>(ReferenceEqualityComparer.Instance);
        foreach (var pile in tableau.Concat(foundation).Append(stock)) piles[pile] = new List<GameObject>(pile);
        foreach (var step in undoSteps)
        {
            if (step.obj.Count == 0) throw new FormatException("an undo step moves no card");
            if (step.score < 0) throw new FormatException($"an undo step takes back {step.score} points");
            if (!piles.TryGetValue(step.from, out var from) || !piles.TryGetValue(step.to, out var to)) throw new FormatException("an undo step names no pile of the table");
            if (ReferenceEquals(step.from, step.to))
            {
                if (step.obj.Count != 1 || from.Count == 0 || from[^1] != step.obj[0]) throw new FormatException("a turn-over step names a card that is not the last of its column");
                continue;
            }
            if (ReferenceEquals(step.from, stock))
            {
                if (step.obj.Count != 10) throw new FormatException("a stock deal step does not move 10 cards");
                for (int i = 0; i < 10; i++)
                {
                    var column = piles[tableau[i]];
                    if (column.Count == 0 || column[^1] != step.obj[i]) throw new FormatException("a stock deal step names a card that is not the last of its column");
                    column.RemoveAt(column.Count - 1);
                    from.Add(step.obj[i]);
                }
                continue;
            }
            if (ReferenceEquals(step.to, stock)) throw new FormatException("an undo step moves cards onto the stock");
            if (to.Count < step.obj.Count || to.Skip(to.Count - step.obj.Count).Except(step.obj).Any()) throw new FormatException("an undo step names cards that are not the last of the pile they went to");
            to.RemoveRange(to.Count - step.obj.Count, step.obj.Count);
            from.AddRange(step.obj);
        }
    }
}
