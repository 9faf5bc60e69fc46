/*
 * Covers the celebration window that sends cards from four King piles along paths, as drops or in
 * groups, depending on its type number. Open puts the wanted type into the first slot of the
 * table's order and wins a round, so the window starts the same way as in play. Flying separates
 * the cards on their way from the piles, which share the parent node. The tests then run the clock
 * to set moments and check pictures, sizes, speeds, card counts, skipping and closing. Preview
 * tests use the table's own calls instead and check that the round comes back unchanged.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Celebrations;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Panels;
using Spider.Game.Tests.Table;

namespace Spider.Game.Tests.Celebrations;

[Collection(GlobalToolsState.Name)]
public sealed class PathWindowTests
{
    /// <summary>The path window opened as the table opens it, for <paramref name="type"/>.</summary>
    private static FinalAnimationPanel Open(CelebrationFixture f, int type)
    {
        // A turn of 1 reads entry 0 of the order, so the type is written there before the win.
        f.Game.aniTypeAr[0] = type;
        GlobalTools.winAniType = 1;
        f.Win();
        var window = f.Window("FinalAnimationPanel") ?? throw new InvalidOperationException("no path window");
        return window.GetComponent<FinalAnimationPanel>()!;
    }

    /// <summary>The picture a card shows (its suit and rank image).</summary>
    private static string Face(GameObject card) => card.GetComponent<Card>()!.img_big!.GetComponent<Image>()!.Sprite!.Name;

    private static string FaceOf(GlobalTools.Suit suit, GlobalTools.Rank rank) => Card.FaceImages(suit, rank, GlobalTools.theme_face_type).Big;

    /// <summary>
    /// Cards already marked for destruction can still be children of the node for a while, so they
    /// are left out along with the piles.
    /// </summary>
    private static IEnumerable<GameObject> Flying(FinalAnimationPanel panel) =>
        panel.node_far!.Transform.Children.Select(t => t.GameObject).Where(g => !panel.startPosCards.Contains(g) && !g.IsDestroying);

    [Fact]
    public void ARemoteOrderOf5And2OpensThePathWindowWithType5ThenTheHeart()
    {
        // The config file has to exist before the table is built, because the order is read from
        // it then. The two remote entries come first and 23 and 22 follow them.
        using var f = new GameFixture(prepareData: dir =>
            File.WriteAllText(Path.Combine(dir, "remote_config.json"), """{ "game_config": { "ani_order2_gp": "5,2" } }"""));
        Assert.Equal(new[] { 5, 2, 23, 22 }, f.Table.aniTypeAr.Take(4));
        GlobalTools.winAniType = 1;
        void Win()
        {
            // The helper runs twice on one table, so the new-round mark is set again before each
            // win.
            f.Table.isNewRoundStart = 1;
            TableFixture.SetPosition(f.Table, Enumerable.Repeat("", 10).ToArray(), fullFoundations: 8);
            f.Step(20);
            f.Table.StartRoutine(f.Table.checkAndShowWin(0f));
            f.Step(2);
        }
        Win();
        var path = f.Window("FinalAnimationPanel")?.GetComponent<FinalAnimationPanel>();
        Assert.NotNull(path);
        Assert.Equal(5, path!.aniType);
        Assert.Same(f.Table, path.listener);
        // The first window is removed and a step taken before the second win, which then moves on
        // to the next entry of the order, the 2 that opens the heart.
        path.GameObject.Destroy();
        f.Step();
        Win();
        Assert.NotNull(f.Window("GameObject_aniHeart")?.GetComponent<AnimationHeart>());
    }

    [Theory]
    [InlineData(16)]
    [InlineData(0)]  // a type below 1 shows the Kings only too, rather than reading a container before the first
    [InlineData(-3)]
    public void ATypeOutsideOneTo15ShowsTheKingsOnlySkipsAt2AndClosesAt10(int type)
    {
        using var f = new CelebrationFixture();
        GlobalTools.suits_numbers = 2;
        var panel = Open(f, type);
        f.Table.Step();
        Assert.Equal(4, panel.startPosCards.Count);
        // The four piles show four different suits even though the game is set to two. Suit values
        // start at 1, hence k + 1.
        for (int k = 0; k < 4; k++) Assert.Equal(FaceOf((GlobalTools.Suit)(k + 1), GlobalTools.Rank.King), Face(panel.startPosCards[k]));
        for (int k = 0; k < 4; k++)
            Assert.True(Vector3.Distance(f.Game.foundation_temps[k].Transform.WorldPosition, panel.startPosCards[k].Transform.WorldPosition) < 0.01f);
        f.Table.RunFor(1.95f);
        Assert.False(panel.btn_close!.ActiveSelf);
        f.Table.RunFor(0.1f);
        Assert.True(panel.btn_close.ActiveSelf);
        Assert.True(panel.text_hint!.ActiveSelf);
        Assert.Empty(Flying(panel));
        // The waits add up to 1.95 + 0.1 + 7.9 = 9.95 s, when the window is still there; the last
        // 0.1 s takes it past 10.
        f.Table.RunFor(7.9f);
        Assert.True(panel.GameObject.IsAlive);
        f.Table.RunFor(0.1f);
        Assert.False(panel.GameObject.IsAlive);
        Assert.Single(CelebrationFixture.Windows("VictoryPanel"));
    }

    [Fact]
    public void PathCardsSpreadAlongTheLoopAndThePilesHideAfterTheirAces()
    {
        using var f = new CelebrationFixture();
        var panel = Open(f, 1);
        // Six seconds are more than the 5.2 s of allMoveTime checked below, so all 52 cards are on
        // the loop and the emptied piles are hidden.
        f.Table.RunFor(6f);
        var riders = Flying(panel).ToList();
        Assert.Equal(52, riders.Count);
        Assert.All(panel.startPosCards, p => Assert.False(p.ActiveSelf));
        var laps = Tweening.PlayingTweens().OfType<PathTween>().Where(t => t.Id == WinPanel.TweenId).ToList();
        Assert.Equal(52, laps.Count);
        Assert.Equal(5.2f, panel.allMoveTime, 4);
        // Riding cards are sized by their distance from the centre, never above 0.9 of the card size.
        Assert.All(riders, r => Assert.InRange(r.Transform.LocalScale.X, 0f, panel.standScale * 0.75f * 0.9f + 1e-4f));
    }

    [Fact]
    public void InAOneSuitGameTheCardsAreClubsButAPileShowsItsOwnSuitOnceACardHasLeft()
    {
        using var f = new CelebrationFixture();
        GlobalTools.suits_numbers = 1;
        var panel = Open(f, 10);
        f.Table.Step();
        Assert.All(panel.startPosCards, p => Assert.Equal(FaceOf(GlobalTools.Suit.Clubs, GlobalTools.Rank.King), Face(p)));
        // This is just long enough for the first card to leave its pile.
        f.Table.RunFor(0.12f);
        var first = GlobalTools.getChildByName(panel.node_far!, "card_0_0")!;
        Assert.Equal(FaceOf(GlobalTools.Suit.Clubs, GlobalTools.Rank.King), Face(first));
        // In a one-suit game only the picture is Clubs; the card's own suit is still Hearts. The
        // pile it left is redrawn from its own suit, so it now shows the Queen of Hearts and not
        // of Clubs.
        Assert.Equal(GlobalTools.Suit.Hearts, first.GetComponent<Card>()!.CardSuit);
        Assert.Equal(FaceOf(GlobalTools.Suit.Hearts, GlobalTools.Rank.Queen), Face(panel.startPosCards[0]));
    }

    [Fact]
    public void Type7GroupsGrowBy0Point3AGroupSoGroup3EndsAt1Point9()
    {
        using var f = new CelebrationFixture();
        var panel = Open(f, 7);
        // The terms add up to 3.66 s, by which time the last card of each group has reached its
        // final size.
        f.Table.RunFor(0.1f + 52 * 0.03f + 0.2f + 1.5f + 0.3f);
        float s = panel.standScale * 0.75f;
        // Group 0 ends at the plain size s, group 1 at 1.3 times, group 2 at 1.6 times and group 3
        // at 1.9 times.
        for (int q = 0; q < 4; q++)
            Assert.Equal(s * (1 + 0.3f * q), panel.CardNamed(q, 12)!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Type13CardsLeaveAt21By7PerFixedStep()
    {
        using var f = new CelebrationFixture();
        var panel = Open(f, 13);
        f.Table.RunFor(0.3f);
        var drops = Flying(panel).Select(c => c.GetComponent<DropEffect>()!).ToList();
        Assert.NotEmpty(drops);
        Assert.All(drops, d => Assert.Equal(-GlobalTools.screenVec2().Y / 2, d.targetPositionY));
        var card = Flying(panel).Last();
        var before = card.Transform.WorldPosition;
        var drop = card.GetComponent<DropEffect>()!;
        // The speed is taken before the step, because falling changes it during the step.
        var speed = drop.startSpeed;
        f.Table.Engine.Context.Step(1f / 60f);
        var moved = card.Transform.WorldPosition - before;
        Assert.Equal(speed.X, moved.X, 3);
        // Each fixed step lowers the vertical speed by 2 before the card moves: a card leaving at
        // 7 rises 5 in its first step, while its sideways speed stays the same.
        Assert.Equal(speed.Y - 2f, moved.Y, 3);
        var fresh = panel.node_far!.GetComponentsInChildren<DropEffect>().Where(d => d.frameCounter == 0).ToList();
        // A card may be seen before or after its first fall step, so a vertical speed of 7 and one
        // of 5 are both accepted.
        Assert.Contains(panel.node_far!.GetComponentsInChildren<DropEffect>(), d => d.startSpeed == new Vector2(21, 7 - 2) || d.startSpeed == new Vector2(21, 7));
    }

    [Fact]
    public void Type15KeepsABoundedNumberOfCardsAsTheyFadeAndGo()
    {
        using var f = new CelebrationFixture();
        var panel = Open(f, 15);
        int most = 0;
        for (float t = 0; t < 9.5f; t += 1f / 60f)
        {
            f.Table.Step();
            // The peak is taken over all frames, since the number at the end would not show a
            // pile-up in between.
            most = Math.Max(most, panel.node_far!.Transform.ChildCount);
        }
        // Four cards every 0.06 s come to about 630 in 9.5 s, so 500 leaves room for a slow start.
        // The upper limit below works out as 4 + 4 * 39 = 160.
        Assert.True(panel._genNumber > 500, "cards made: " + panel._genNumber);
        // Four cards every 0.06 s, each gone within 129 steps of fall and 10 of fading: about 155 at once.
        Assert.InRange(most, 20, 4 + 4 * (int)Math.Ceiling((140 / 60f) / 0.06f));
    }

    [Theory]
    [InlineData("next", 5)]
    [InlineData("next", MainGame.PreviewFlatWindow)]
    [InlineData("previous", 15)]
    [InlineData("play", 0)]
    public void APreviewCountsNoWinAndGivesTheRoundBackWhenItEnds(string button, int type)
    {
        using var f = new CelebrationFixture();
        // Only cards that are visible now are remembered, because those are the ones the preview
        // must hide and then show again.
        var cards = f.Table.AllPiled().Where(c => c.ActiveSelf).ToList();
        int won = GlobalTools.rate_finish_round_counter;
        // From turn 1 a step forward reaches entry 1 and a step back wraps round to the last
        // entry. Both get the type, so either button finds it.
        f.Game.aniTypeAr[1] = type;
        f.Game.aniTypeAr[^1] = type;
        GlobalTools.winAniType = 1;
        if (button == "play") f.Game.PreviewPlay();
        else f.Game.PreviewStep(button == "next" ? 1 : -1);
        f.Table.Step();
        Assert.All(cards, c => Assert.False(c.ActiveSelf));
        // Twelve seconds outlast the preview, which has to end by itself without a results window
        // and without raising the counter of finished rounds.
        f.Table.RunFor(12f);
        Assert.Null(f.Window("VictoryPanel"));
        Assert.Equal(won, GlobalTools.rate_finish_round_counter);
        Assert.Equal(1, f.Game.isNewRoundStart);
        Assert.All(cards, c => Assert.True(c.ActiveSelf && c.IsAlive));
        Assert.Equal(255f, GlobalTools.getOpacity(f.Game.btn_stock!), 3);
    }

    [Fact]
    public void Type15ThrowsItsFadedCardsAgainAsNewOnes()
    {
        using var f = new CelebrationFixture();
        var panel = Open(f, 15);
        // One set holds the cards met so far, the other those flying in the previous frame; a
        // reused card is in the first but not in the second.
        var seen = new HashSet<GameObject>();
        var last = new HashSet<GameObject>();
        int most = 0, again = 0;
        for (float t = 0; t < 9.5f; t += 1f / 60f)
        {
            f.Table.Step();
            var now = Flying(panel).ToHashSet();
            most = Math.Max(most, now.Count);
            // The order of the two tests matters: a card absent last frame is offered to seen, and
            // Add returns false only if it was known before. A card on its first flight is
            // therefore recorded here but not checked as a second throw.
            foreach (var card in now.Where(c => !last.Contains(c) && !seen.Add(c)))
            {
                // Thrown again this frame: whole, upright, one new fall, on its way up from a pile.
                again++;
                Assert.Equal(255f, GlobalTools.getOpacity(card), 3);
                Assert.Equal(Vector3.Zero, card.Transform.LocalEuler);
                // Exactly one drop effect shows that the old fall was replaced or restarted, not
                // joined by another that would move the card twice.
                var drop = Assert.Single(card.GetComponents<DropEffect>());
                Assert.Equal(DropEffect.Falling, drop.state);
                Assert.Equal(0, drop.frameCounter);
                Assert.Contains(panel.foundTemp.Take(4), a => Vector3.Distance(a.Transform.WorldPosition, card.Transform.WorldPosition) < 1e-3f);
            }
            last = now;
        }
        Assert.True(again > 300, "cards thrown again: " + again);
        // The cards built are about as many as fall at once, not one per throw.
        Assert.InRange(seen.Count, most, most + 8);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(14)]
    [InlineData(15)]
    public void ASkipAt2Point5SecondsLogsNoErrorAndEndsEveryTween(int type)
    {
        using var f = new CelebrationFixture();
        var errors = new List<string>();
        f.Table.Engine.Context.Log.Written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        var panel = Open(f, type);
        // The skip button appears at 2 s, so this is a moment when a player could press it, with
        // cards still on their way.
        f.Table.RunFor(2.5f);
        panel.OnSkip();
        f.Table.RunFor(1f);
        Assert.False(panel.GameObject.IsAlive);
        Assert.Empty(errors);
        // Skipping has to end the window's tweens by their shared id, including those that have
        // not started, and the table's own arrow must be visible again.
        Assert.DoesNotContain(Tweening.PlayingTweens(), t => t.Id == WinPanel.TweenId);
        Assert.True(f.Game.img_down_arr!.ActiveSelf);
    }

    [Fact]
    public void AMissingPointOrCardIsSkippedAndLogged()
    {
        using var f = new CelebrationFixture();
        var warnings = new List<string>();
        f.Table.Engine.Context.Log.Written += (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        var panel = Open(f, 1);
        // The first path is emptied before the window reads it: every card stays on its pile.
        var first = panel.pointsContainer[0].Transform.GetChild(0);
        // Detaching a point takes it out of the child count right away, so the loop does not wait
        // for Destroy to take effect.
        while (first.ChildCount > 0)
        {
            var p = first.GetChild(0);
            p.SetParent(null);
            p.GameObject.Destroy();
        }
        f.Table.RunFor(1f);
        Assert.Contains(warnings, w => w.Contains("no path"));
        Assert.Empty(Tweening.PlayingTweens().OfType<PathTween>());
        // No card has left its pile, so asking for one answers null instead of throwing, and a
        // warning names the missing card.
        Assert.Null(panel.CardNamed(3, 12));
        Assert.Contains(warnings, w => w.Contains("card_3_12"));
    }
}
