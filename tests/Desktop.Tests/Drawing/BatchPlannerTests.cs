using Spider.Engine.Desktop.Drawing;

namespace Spider.Desktop.Tests.Drawing;

public class BatchPlannerTests
{
    public readonly record struct Box(int State, float X0, float Y0, float X1, float Y1);

    /// <summary>The quads in the order the planner's runs draw them.</summary>
    private static List<int> RunOrder(BatchPlanner planner)
    {
        var order = new List<int>();
        var buffer = new int[planner.QuadCount];
        for (var run = 0; run < planner.RunCount; run++)
        {
            planner.QuadsOf(run, buffer);
            order.AddRange(buffer.Take(planner.CountOf(run)));
        }

        return order;
    }

    private static BatchPlanner Plan(IReadOnlyList<Box> boxes)
    {
        var planner = new BatchPlanner();
        foreach (var b in boxes) planner.Add(b.State, b.X0, b.Y0, b.X1, b.Y1);
        return planner;
    }

    /// <summary>Which quad shows on top at each whole-pixel centre of a 64 x 64 window, painting in the order given.</summary>
    private static int[] Paint(IReadOnlyList<Box> boxes, IEnumerable<int> order)
    {
        var top = new int[64 * 64];
        Array.Fill(top, -1);
        foreach (var q in order)
        {
            var b = boxes[q];
            for (var y = 0; y < 64; y++)
                for (var x = 0; x < 64; x++)
                    if (x + 0.5f >= b.X0 && x + 0.5f < b.X1 && y + 0.5f >= b.Y0 && y + 0.5f < b.Y1) top[y * 64 + x] = q;
        }

        return top;
    }

    // Two "cards" whose layers come from pages 0 and 1: apart they share two runs, overlapping they need four;
    // quads touching at an edge do not overlap; a state met again after an unrelated run rejoins its run.
    public static TheoryData<string, Box[], int> Cases => new()
    {
        { "two cards apart", [new(0, 0, 0, 10, 10), new(1, 0, 0, 10, 10), new(0, 20, 0, 30, 10), new(1, 20, 0, 30, 10)], 2 },
        { "two cards overlapping", [new(0, 0, 0, 10, 10), new(1, 0, 0, 10, 10), new(0, 5, 0, 15, 10), new(1, 5, 0, 15, 10)], 4 },
        { "edges touching", [new(0, 0, 0, 10, 10), new(1, 0, 0, 10, 10), new(0, 10, 0, 20, 10), new(1, 10, 0, 20, 10)], 2 },
        { "one state throughout", [new(0, 0, 0, 10, 10), new(0, 5, 5, 15, 15), new(0, 0, 0, 30, 30)], 1 },
        { "back past two runs", [new(0, 0, 0, 5, 5), new(1, 10, 10, 15, 15), new(2, 20, 20, 25, 25), new(0, 30, 30, 35, 35)], 3 },
        { "stopped by the middle run", [new(0, 0, 0, 5, 5), new(1, 10, 10, 15, 15), new(2, 20, 20, 25, 25), new(0, 12, 12, 14, 14)], 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Quads_join_an_earlier_run_of_their_state_only_past_runs_they_do_not_overlap(string name, Box[] boxes, int runs)
    {
        var planner = Plan(boxes);
        Assert.True(runs == planner.RunCount, $"{name}: {planner.RunCount} runs");
        Assert.Equal(Paint(boxes, Enumerable.Range(0, boxes.Length)), Paint(boxes, RunOrder(planner)));
    }

    [Fact]
    public void Random_frames_of_many_overlapping_quads_paint_the_same_pixels_in_fewer_runs()
    {
        var random = new Random(25);
        int before = 0, after = 0;
        for (var frame = 0; frame < 200; frame++)
        {
            var boxes = new List<Box>();
            for (var card = 0; card < 40; card++)
            {
                float x = random.Next(0, 56), y = random.Next(0, 52), w = random.Next(2, 9), h = random.Next(2, 13);
                // Layers of one card: two from page 0, then one from page 1 or 2, as card faces spread over atlas pages.
                boxes.Add(new(0, x + 1, y + 1, x + w + 1, y + h + 1));
                boxes.Add(new(0, x, y, x + w, y + h));
                boxes.Add(new(1 + random.Next(2), x, y, x + w, y + h));
            }

            var planner = Plan(boxes);
            Assert.Equal(boxes.Count, RunOrder(planner).Distinct().Count());
            Assert.Equal(Paint(boxes, Enumerable.Range(0, boxes.Count)), Paint(boxes, RunOrder(planner)));
            before += boxes.Zip(boxes.Skip(1), (a, b) => a.State != b.State).Count(c => c) + 1;
            after += planner.RunCount;
        }

        Assert.True(after < before * 0.8, $"{after} runs against {before} in submission order");
    }

    [Fact]
    public void The_search_stops_after_its_look_back_and_a_cleared_planner_starts_afresh()
    {
        // Each quad has a state of its own and overlaps nothing, then state 0 comes back: beyond the look-back it is a new run.
        var boxes = Enumerable.Range(0, BatchPlanner.LookBack + 1).Select(i => new Box(i, i * 2, 0, i * 2 + 1, 1)).ToList();
        boxes.Add(new Box(0, 60, 60, 61, 61));
        var planner = Plan(boxes);
        Assert.Equal(boxes.Count, planner.RunCount);
        planner.Clear();
        Assert.Equal(0, planner.QuadCount);
        Assert.Equal(0, planner.Add(5, 0, 0, 1, 1));
        Assert.Equal(1, planner.RunCount);
    }
}
