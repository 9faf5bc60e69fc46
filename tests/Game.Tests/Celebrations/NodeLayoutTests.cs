/*
 * Runs the celebrations that hang cards on layout nodes and compares positions, angles and indices
 * with hand-worked values at set times. Open picks the animation by its turn, wins the round and
 * returns the running component; the test then moves the fixture's clock on. The cube offsets need
 * no running celebration, so that test adds the component to a bare object. GlobalTools is static
 * state, which is why the class belongs to the shared xUnit collection, whose classes do not run
 * in parallel with each other.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game.Celebrations;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Celebrations;

[Collection(GlobalToolsState.Name)]
public sealed class NodeLayoutTests
{
    // The turn of each node-layout animation in the table's built-in order.
    private static T Open<T>(CelebrationFixture f, int turn) where T : AnimationBase
    {
        // The turn has to be set before Win, because the win check is what reads it and opens the
        // animation.
        GlobalTools.winAniType = turn;
        f.Win();
        f.Table.Step();
        // A results window at this point means the win went straight past the animation, so the
        // test stops with a clear message. Single also fails if two such animations are open.
        return CelebrationFixture.Windows("VictoryPanel").Any() ? throw new InvalidOperationException("no animation") :
            GameObject.FindGlobal("Canvas")!.GetComponentsInChildren<T>().Single();
    }

    [Fact]
    public void CircleRingsHaveRadii200To800AndTheEvenNodesTurnClockwise()
    {
        using var f = new CelebrationFixture();
        var circle = Open<AnimationCircle>(f, 1);
        float start = f.Table.Time;
        f.Table.RunFor(3.5f);
        for (int c = 0; c < 4; c++)
        {
            var node = circle.target_nodes[c].Transform;
            Assert.Equal(13, node.ChildCount);
            // The factor grows with the ring: 0.875, 1.25, 1.625 and 2 times the scale of the
            // foundation node.
            float factor = (c + 1) * 0.375f + 0.5f;
            for (int r = 0; r < 13; r++)
            {
                var card = circle.cards_list[c][r].Transform;
                Assert.Same(node.GetChild(r), card.Parent);
                Assert.True(Vector3.Distance(new Vector3(0, 200 * (c + 1), 0), card.LocalPosition) < 0.5f, $"column {c} card {r} at {card.LocalPosition}");
                Assert.Equal(circle.found_nodes_temp[c].Transform.LocalScale.X * factor, card.LocalScale.X, 3);
            }
            float z = node.LocalEuler.Z;
            Assert.True(c % 2 == 0 ? z < 0 : z > 0, $"node {c} turned to {z}");
        }
    }

    [Fact]
    public void CubeOffsetsRepeatEveryEightPasses()
    {
        using var f = new CelebrationFixture();
        var cube = new GameObject("cube").AddComponent<AnimationCube>();
        var offsets = Enumerable.Range(0, 16).Select(_ => cube.NextOffset()).ToArray();
        // Sixteen calls cover two rounds of eight, so the second half of the list must equal the
        // first.
        Assert.Equal(new[] { 2, 3, 1, 2, 0, 1, 3, 0, 2, 3, 1, 2, 0, 1, 3, 0 }, offsets);
    }

    [Fact]
    public void FourFansOutWithTheKing1584BelowItsNodeAndTheAceOnIt()
    {
        using var f = new CelebrationFixture();
        var four = Open<AnimationFour>(f, 3);
        float kingLow = float.MaxValue, aceLow = float.MaxValue, t0 = f.Table.Time;
        var node = four.target_nodes[1].Transform.LocalPosition;
        while (f.Table.Time - t0 < 4f)
        {
            f.Table.Step();
            // Only the time from 2.6 s on counts, so lower or higher positions during the earlier
            // movement do not enter the two minima.
            if (f.Table.Time - t0 < 2.6f) continue;
            kingLow = MathF.Min(kingLow, four.cards_list[1][0].Transform.LocalPosition.Y - node.Y);
            aceLow = MathF.Min(aceLow, four.cards_list[1][12].Transform.LocalPosition.Y - node.Y);
        }
        Assert.Equal(-1584f, kingLow, 0);
        Assert.Equal(0f, aceLow, 0);
    }

    [Fact]
    public void FanSpreadsFrom120To240DegreesWithTheMiddleHolderStill()
    {
        using var f = new CelebrationFixture();
        var fan = Open<AnimationShan>(f, 6);
        f.Table.RunFor(3f);
        for (int c = 0; c < 4; c++)
        {
            var node = fan.target_nodes[c].Transform;
            Assert.Same(fan.cards_list[c][12].Transform.Parent, node.GetChild(0));
            for (int k = 0; k < 13; k++)
            {
                float z = node.GetChild(k).LocalEuler.Z;
                // The angle is brought into 0 to 360 first, so -120 compares as 240. Holder 0
                // stands at 120, the middle holder 6 at 180 and holder 12 at 240.
                Assert.Equal(10 * k + 120, (z % 360 + 360) % 360, 1);
            }
        }
    }

    [Fact]
    public void StarCardsVisitTheTenNodesInTurnAndWrapToNode0()
    {
        using var f = new CelebrationFixture();
        var star = Open<AnimationStar>(f, 5);
        var king = star.cards_list[0][0].GetComponent<Card>()!;
        var seen = new List<int>();
        float t0 = f.Table.Time;
        while (f.Table.Time - t0 < 4f)
        {
            f.Table.Step();
            if (f.Table.Time - t0 > 0.8f && (seen.Count == 0 || seen[^1] != king.animationIndex)) seen.Add(king.animationIndex);
        }
        // More than eleven entries, each one above the last modulo 10, must include the wrap from
        // 9 to 0.
        Assert.True(seen.Count > 11, string.Join(",", seen));
        for (int i = 1; i < seen.Count; i++) Assert.Equal((seen[i - 1] + 1) % 10, seen[i]);
        Assert.All(star.cards_list.SelectMany(c => c), c => Assert.InRange(c.GetComponent<Card>()!.animationIndex, 0, 9));
    }
}
