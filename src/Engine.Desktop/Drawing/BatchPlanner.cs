namespace Spider.Engine.Desktop.Drawing;

/// <summary>
/// Puts the quads of a frame, given in drawing order, into as few runs of one drawing state (texture,
/// blend, sampling, clip) as it can without changing the picture. A quad joins the latest earlier run
/// of its own state when it overlaps none of the quads of the runs after that one; otherwise it starts
/// a new run. Quads keep their order within a run, and any two quads that overlap keep their order, so
/// drawing the runs one after the other gives the same pixels as drawing the quads in the order given.
/// The search goes back at most <see cref="LookBack"/> runs and compares at most
/// <see cref="TestBudget"/> rectangles for one quad (past that it counts as overlapping).
/// </summary>
public sealed class BatchPlanner
{
    public const int LookBack = 16;
    public const int TestBudget = 256;

    private struct Run
    {
        public int State;
        public int First, Last, Count;
        public float MinX, MinY, MaxX, MaxY;
    }

    private Run[] _runs = new Run[64];
    private int[] _next = new int[256];
    private (float MinX, float MinY, float MaxX, float MaxY)[] _bounds = new (float, float, float, float)[256];
    private int _runCount;
    private int _quads;

    /// <summary>Quads added since the last <see cref="Clear"/>.</summary>
    public int QuadCount => _quads;

    /// <summary>Runs made so far.</summary>
    public int RunCount => _runCount;

    public void Clear()
    {
        _runCount = 0;
        _quads = 0;
    }

    /// <summary>
    /// Adds quad number <see cref="QuadCount"/> drawn with <paramref name="state"/> and covering at most the
    /// rectangle given (window pixels; touching edges do not overlap); answers the run it joins.
    /// </summary>
    public int Add(int state, float minX, float minY, float maxX, float maxY)
    {
        var quad = _quads++;
        if (quad == _next.Length)
        {
            Array.Resize(ref _next, quad * 2);
            Array.Resize(ref _bounds, quad * 2);
        }

        _bounds[quad] = (minX, minY, maxX, maxY);
        _next[quad] = -1;
        var budget = TestBudget;
        var oldest = Math.Max(0, _runCount - LookBack);
        for (var r = _runCount - 1; r >= oldest; r--)
        {
            ref var run = ref _runs[r];
            if (run.State == state)
            {
                Append(r, quad);
                return r;
            }

            if (Overlaps(ref run, minX, minY, maxX, maxY, ref budget)) break;
        }

        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runCount * 2);
        _runs[_runCount] = new Run
        {
            State = state, First = quad, Last = quad, Count = 1, MinX = minX, MinY = minY, MaxX = maxX, MaxY = maxY,
        };
        return _runCount++;
    }

    /// <summary>The drawing state of run <paramref name="run"/>.</summary>
    public int StateOf(int run) => _runs[run].State;

    /// <summary>The number of quads in run <paramref name="run"/>.</summary>
    public int CountOf(int run) => _runs[run].Count;

    /// <summary>Writes the quad numbers of run <paramref name="run"/>, in drawing order, from <paramref name="into"/>[0].</summary>
    public void QuadsOf(int run, Span<int> into)
    {
        var i = 0;
        for (var q = _runs[run].First; q >= 0; q = _next[q]) into[i++] = q;
    }

    private void Append(int r, int quad)
    {
        ref var run = ref _runs[r];
        _next[run.Last] = quad;
        run.Last = quad;
        run.Count++;
        var (minX, minY, maxX, maxY) = _bounds[quad];
        run.MinX = Math.Min(run.MinX, minX);
        run.MinY = Math.Min(run.MinY, minY);
        run.MaxX = Math.Max(run.MaxX, maxX);
        run.MaxY = Math.Max(run.MaxY, maxY);
    }

    private bool Overlaps(ref Run run, float minX, float minY, float maxX, float maxY, ref int budget)
    {
        if (!Touches(run.MinX, run.MinY, run.MaxX, run.MaxY, minX, minY, maxX, maxY)) return false;
        if (run.Count == 1) return true;
        for (var q = run.First; q >= 0; q = _next[q])
        {
            if (--budget < 0) return true;
            var b = _bounds[q];
            if (Touches(b.MinX, b.MinY, b.MaxX, b.MaxY, minX, minY, maxX, maxY)) return true;
        }

        return false;
    }

    private static bool Touches(float aMinX, float aMinY, float aMaxX, float aMaxY, float bMinX, float bMinY, float bMaxX, float bMaxY) =>
        aMinX < bMaxX && bMinX < aMaxX && aMinY < bMaxY && bMinY < aMaxY;
}
