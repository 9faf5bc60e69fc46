/*
 * Tests the celebrations in which 52 movers circle a closed path and the cards hop onto them. Open
 * starts one through a won round; tests of the scale or of broken path data show the window
 * directly instead. LapOf finds a mover's current lap among the playing tweens, so positions can
 * be compared with the path itself. Path points have to be altered before the next step, when the
 * window reads them. Cards start under base_farther and become children of their movers when they
 * hop.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Game.Celebrations;
using Spider.Game.Foundation;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Celebrations;

[Collection(GlobalToolsState.Name)]
public sealed class OrbitTests
{
    // The turns of the orbit shapes in the table's built-in order.
    public static TheoryData<int, string> Turns => new()
    {
        { 2, "GameObject_aniClub" }, { 7, "GameObject_aniHeart" }, { 8, "GameObject_aniSpader" },
        { 9, "GameObject_aniLightning" }, { 10, "GameObject_aniInf" },
    };

    /// <summary>
    /// The turn and the window name must belong together, since a different window makes this
    /// throw. The step after the win gives the component a frame to start before the caller uses
    /// it.
    /// </summary>
    private static AnimationOrbit Open(CelebrationFixture f, int turn, string name)
    {
        GlobalTools.winAniType = turn;
        f.Win();
        var window = f.Window(name) ?? throw new InvalidOperationException(name + " did not open");
        f.Table.Step();
        return window.GetComponent<AnimationOrbit>()!;
    }

    /// <summary>
    /// Single makes this a check too: it throws when a mover has no lap running or has two at once.
    /// </summary>
    private static PathTween LapOf(GameObject mover) =>
        Tweening.PlayingTweens().OfType<PathTween>().Single(t => ReferenceEquals(t.Target, mover.Transform));

    [Theory]
    [MemberData(nameof(Turns))]
    public void MoverKStartsKOver52OfALapInAndTheCardsRideTheirMovers(int turn, string name)
    {
        using var f = new CelebrationFixture();
        var orbit = Open(f, turn, name);
        Assert.True(orbit.path_ar.Length > 3);
        Assert.Equal(0.5f, orbit.time_scale);
        while (orbit.MoverList.Count == 0) f.Table.Step();
        f.Table.Step();
        Assert.Equal(52, orbit.MoverList.Count);
        float step = 0;
        for (int k = 0; k < 52; k++)
        {
            var lap = LapOf(orbit.MoverList[k]);
            // This is the distance covered in one frame at 60 frames a second, and it sets the
            // tolerance below, so the test suits paths of different lengths.
            step = lap.Path!.Length / (orbit.LoopTime * 60f);
            var expected = lap.Path.PointAt(k / 52f);
            // The lap has run one or two fixed steps since its jump.
            Assert.True(Vector3.Distance(expected, orbit.MoverList[k].Transform.WorldPosition) < 2.5f * step,
                $"mover {k} at {orbit.MoverList[k].Transform.WorldPosition}, expected near {expected}");
        }
        Assert.Equal(Vector3.Zero, orbit.base_farther!.Transform.WorldPosition);
        // Every card has hopped by the last landing (3.375 s, or 2.1 s for the quicker hops), and rides its mover.
        f.Table.RunFor(3.45f - 0.5f);
        for (int k = 0; k < 52; k++)
        {
            // Cards are dealt to movers rank by rank across the four columns: mover 5 carries
            // [1][1], and mover 51 carries [3][12].
            var card = orbit.cards_list[k % 4][k / 4];
            Assert.Same(orbit.MoverList[k].Transform, card.Transform.Parent);
        }
    }

    [Fact]
    public void TheAcesWaitOnTheirSpotsUntilTheirHop()
    {
        using var f = new CelebrationFixture();
        var orbit = Open(f, 8, "GameObject_aniSpader");
        var ace = orbit.cards_list[3][12];
        var spot = ace.Transform.WorldPosition;
        // One frame short of 2.9 s the last ace has neither moved nor changed parent. Another 0.55
        // s brings the time to about 3.43 s, past the last landing at 3.375 s.
        f.Table.RunFor(2.9f - 1f / 60f);
        Assert.Equal(spot, ace.Transform.WorldPosition);
        Assert.Same(orbit.base_farther!.Transform, ace.Transform.Parent);
        f.Table.RunFor(0.55f);
        Assert.Same(orbit.MoverList[51].Transform, ace.Transform.Parent);
    }

    [Fact]
    public void AfterItsFirstLapAMoverRestartsFromTheStartPoint()
    {
        using var f = new CelebrationFixture();
        GlobalTools.isShowFirstInter = 1;
        var orbit = Open(f, 8, "GameObject_aniSpader");
        // This is far longer than the half lap waited for below, so the window does not close
        // during the test.
        orbit.autoCloseTime = 100f;
        while (orbit.MoverList.Count == 0) f.Table.Step();
        var mover = orbit.MoverList[26];
        var first = LapOf(mover);
        var start = first.Path!.PointAt(0);
        // Mover 26 completes its first lap after half a lap.
        f.Table.RunFor(orbit.LoopTime / 2 + 0.05f);
        var second = LapOf(mover);
        // A new tween object shows that the first lap, which began halfway round at 26 / 52, was
        // replaced and not merely repeated.
        Assert.NotSame(first, second);
        Assert.Equal(start, second.Path!.PointAt(0));
        Assert.True(Vector3.Distance(start, mover.Transform.WorldPosition) < 30f);
    }

    [Theory]
    [InlineData("GameObject_aniSpader", 0f, 1.5f)]  // at the origin: 1.5 times the anchor
    [InlineData("GameObject_aniSpader", 1f, 1.05f)] // as far out as the first point
    [InlineData("GameObject_aniClub", 0f, 1.5f)]
    [InlineData("GameObject_aniClub", 1f, 0.75f)]
    [InlineData("GameObject_aniLightning", 0f, 1f)] // constant
    [InlineData("GameObject_aniInf", 1f, 1f)]
    public void TheDepthScaleFollowsTheDistanceFromTheCentre(string name, float share, float times)
    {
        using var f = new CelebrationFixture();
        var orbit = GlobalTools.ShowWindow(name).GetComponent<AnimationOrbit>()!;
        f.Table.Step();
        // A share of 0 is the centre and 1 is the first path point. With the anchor of 0.4, the
        // spade shape's 1.05 at the first point means a scale of 0.42.
        var at = orbit.path_ar[0] * share;
        Assert.Equal(times * 0.4f, orbit.DepthScaleAt(at, 0.4f), 4);
    }

    [Fact]
    public void AFirstPointOnTheOriginGivesAConstantScaleAndNoPathLeavesTheCardsWhereTheyAre()
    {
        using var f = new CelebrationFixture();
        var window = GlobalTools.ShowWindow("GameObject_aniHeart");
        var orbit = window.GetComponent<AnimationOrbit>()!;
        var container = orbit.base_farther!.Transform;
        // The first path point moved onto the origin: the scale no longer divides by about 0.
        container.GetChild(4).LocalPosition = Vector3.Zero;
        // The path is read in this step, so the point had to be moved before it.
        f.Table.Step();
        // With a first point at distance 0 there is nothing to measure against, so a place 300 out
        // gets the same 1.5 times the anchor as the centre.
        Assert.Equal(1.5f * 0.4f, orbit.DepthScaleAt(new Vector3(300, 0, 0), 0.4f), 4);
        Assert.False(float.IsNaN(orbit.DepthScaleAt(Vector3.Zero, 0.4f)));

        var bare = GlobalTools.ShowWindow("GameObject_aniInf").GetComponent<AnimationOrbit>()!;
        // The path points are the children from index 4 on. Detaching each one lowers the child
        // count at once, so the loop ends whenever Destroy takes effect.
        while (bare.base_farther!.Transform.ChildCount > 4)
        {
            var point = bare.base_farther.Transform.GetChild(4);
            point.SetParent(null);
            point.GameObject.Destroy();
        }
        var warnings = new List<string>();
        f.Table.Engine.Context.Log.Written += (level, message) => { if (level != LogLevel.Info) warnings.Add(message); };
        f.Table.RunFor(1.5f);
        Assert.Empty(bare.MoverList);
        Assert.Contains(warnings, w => w.Contains("no path points"));
        // Without a path no movers are made, and the cards stay under their first parent instead
        // of hopping.
        Assert.All(bare.cards_list.SelectMany(c => c), c => Assert.Same(bare.base_farther.Transform, c.Transform.Parent));
    }

    [Fact]
    public void ASkipWithHopsPendingEndsThemWithoutAnError()
    {
        using var f = new CelebrationFixture();
        var errors = new List<string>();
        f.Table.Engine.Context.Log.Written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        var orbit = Open(f, 8, "GameObject_aniSpader");
        f.Table.RunFor(2.5f);
        // At 2.5 s the later cards have not hopped yet, so closing now has to end tweens that are
        // still waiting as well as running laps.
        orbit.excuClose();
        f.Table.RunFor(2f);
        Assert.False(orbit.GameObject.IsAlive);
        Assert.Single(CelebrationFixture.Windows("VictoryPanel"));
        Assert.Empty(errors);
        // A tween left over under this id would go on acting on cards of a destroyed window.
        Assert.DoesNotContain(Tweening.PlayingTweens(), t => t.Id == "new_ani");
    }
}
