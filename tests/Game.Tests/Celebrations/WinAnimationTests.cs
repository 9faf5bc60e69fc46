/*
 * Checks the animation played between a won round and its results window: what it builds, when it
 * can be skipped, when it ends and what it reports. Most tests call Win on the fixture and step
 * its clock, so the game opens the animation and receives its end. The end-rule tests open a
 * window directly and put their own listener in the game's place. Timing checks sit just before
 * and just after a limit, so changed durations in the animation will break them.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Celebrations;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Table;

namespace Spider.Game.Tests.Celebrations;

[Collection(GlobalToolsState.Name)]
public sealed class WinAnimationTests
{
    /// <summary>
    /// The spots hang under base_farther, not under the game's own parent, so the two sets are
    /// compared in world space with a small tolerance.
    /// </summary>
    [Fact]
    public void TheFirstTypeOpensTheCircleWith52ClubsOnTheFoundationSpots()
    {
        using var f = new CelebrationFixture();
        f.Win();
        var window = f.Window("GameObject_aniCircle");
        Assert.NotNull(window);
        var animation = window!.GetComponent<AnimationCircle>()!;
        Assert.Same(f.Game, animation.listener);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Distance(f.Game.foundation_temps[i].Transform.WorldPosition, animation.found_nodes_temp[i].Transform.WorldPosition) < 0.01f);
            Assert.Same(animation.base_farther!.Transform, animation.found_nodes_temp[i].Transform.Parent);
        }
        // The cards are looked at only after one step: four lists of 13, each suit clubs, with the
        // list checked below running from king (13) down to ace (1).
        f.Table.Step();
        Assert.Equal(4, animation.cards_list.Count);
        var cards = animation.cards_list.SelectMany(c => c).Select(o => o.GetComponent<Card>()!).ToList();
        Assert.Equal(52, cards.Count);
        Assert.All(cards, c => Assert.Equal(GlobalTools.Suit.Clubs, c.CardSuit));
        Assert.Equal(Enumerable.Range(1, 13).Reverse(), animation.cards_list[2].Select(o => (int)o.GetComponent<Card>()!.CardRank));
        Assert.Equal(0.7f, animation.time_scale);
        // No card catches the pointer: every tap reaches the tap surface.
        Assert.DoesNotContain(animation.cards_list.SelectMany(c => c).SelectMany(o => o.GetComponentsInChildren<Graphic>(true)), g => g.CatchesInput);
    }

    /// <summary>
    /// Before 2 seconds the surface has no Button at all, so a tap has nothing to trigger; at 2.1
    /// seconds both the button and the close control are there.
    /// </summary>
    [Fact]
    public void TapsBefore2SecondsDoNothingAndTheSkipEndsItOnceAfter()
    {
        using var f = new CelebrationFixture();
        f.Win();
        var window = f.Window("GameObject_aniCircle")!;
        var animation = window.GetComponent<AnimationBase>()!;
        var surface = window.Transform.GetChild(0).GameObject;
        f.Table.RunFor(1.9f);
        Assert.False(animation.btn_close!.ActiveSelf);
        Assert.Null(surface.GetComponent<Button>());
        f.Table.RunFor(0.2f);
        Assert.True(animation.btn_close.ActiveSelf);
        // A skip and the automatic end in one frame still report the win once.
        TableFixture.Press(surface);
        // Together with the press above, this makes three endings before the next step. Each could
        // open a results window, yet only one may exist.
        animation.excuClose();
        animation.ActionCallback("final", null, null);
        f.Table.Step();
        Assert.False(window.IsAlive);
        Assert.Single(CelebrationFixture.Windows("VictoryPanel"));
    }

    /// <summary>
    /// Brackets the end between 4.15 and 4.25 seconds. No "new_ani" tween may keep playing once its
    /// window is destroyed.
    /// </summary>
    [Fact]
    public void At4Point2SecondsTheWindowIsGoneAndOneResultsWindowIsOpen()
    {
        using var f = new CelebrationFixture();
        f.Win();
        var window = f.Window("GameObject_aniCircle")!;
        f.Table.RunFor(4.15f);
        Assert.True(window.IsAlive);
        Assert.Empty(CelebrationFixture.Windows("VictoryPanel"));
        f.Table.RunFor(0.1f);
        Assert.False(window.IsAlive);
        Assert.Single(CelebrationFixture.Windows("VictoryPanel"));
        Assert.DoesNotContain(Tweening.PlayingTweens(), t => t.Id == "new_ani");
    }

    /// <summary>
    /// The order matters: the skip notice falls between start and finish. Round 2 expects an empty
    /// list, since these events belong to the first round only.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "adj:first_card_animation_start", "adj:first_skip_show", "adj:first_card_animation_finish" })]
    [InlineData(2, new string[0])]
    public void TheFirstRoundLogsTheAnimationEvents(int round, string[] expected)
    {
        using var f = new CelebrationFixture(round);
        GlobalTools.new_round_num = round;
        f.Win();
        f.Table.RunFor(4.3f);
        // Keeps just the skip and card animation events, so other "adj:first_" events of the round
        // don't upset the comparison.
        var got = f.Events.Where(e => e.StartsWith("adj:first_") && (e.Contains("skip") || e.Contains("card_animation"))).ToArray();
        Assert.Equal(expected, got);
    }
}

/// <summary>
/// Whether the gate was asked is seen indirectly: the window sets its own opacity to 0 before
/// asking, and the listener notes that opacity when the report arrives.
/// </summary>
[Collection(GlobalToolsState.Name)]
public sealed class WinAnimationEndRuleTests
{
    /// <summary>Records "resultAni" and whether the window had hidden itself for an interstitial by then.</summary>
    private sealed class Listener(GameObject window) : GlobalTools.ActionListener
    {
        public readonly List<(string Word, bool Hidden)> Got = new();

        /// <summary>
        /// The opacity has to be read here, during the callback, because the window is destroyed by
        /// the time the test checks.
        /// </summary>
        public void ActionCallback(string command, Dictionary<string, object?>? data, GameObject? sender) =>
            Got.Add((command, GlobalTools.getOpacity(window) == 0));
    }

    /// <summary>
    /// isShowFirstInter works against its name: 0 lets the first interstitial be asked for and 1
    /// turns it off, the only difference between rows three and four. Row two has the counters that
    /// ask in row five, but the daily round overrides them.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, false)] // a daily round never asks, whatever the counters say
    [InlineData(1, 0, 3, 2, false)]
    [InlineData(0, 0, 0, 1, true)]  // no interstitial shown yet: asks the gate
    [InlineData(0, 1, 0, 1, false)] // unless the first one is turned off
    [InlineData(0, 0, 3, 2, true)]  // interstitials before the results
    [InlineData(0, 1, 3, 1, false)]
    public void TheEndAsksTheInterstitialGateOnlyWhenTheRulesSay(int daily, int showFirst, int shown, int beforeOrAfter, bool asks)
    {
        using var f = new CelebrationFixture();
        GlobalTools.current_daily_challenge = daily;
        GlobalTools.isShowFirstInter = showFirst;
        GlobalTools.interstitial_show_num = shown;
        GlobalTools.otherShowBefo_or_after = beforeOrAfter;
        var window = GlobalTools.ShowWindow("GameObject_aniStar");
        var listener = new Listener(window);
        window.GetComponent<AnimationBase>()!.setListener(listener);
        f.Table.RunFor(4.3f);
        // No interstitial is ready here, so the gate answers false and the window reports at once.
        Assert.Equal(new[] { ("resultAni", asks) }, listener.Got);
        // The window must go away after reporting, whether or not it asked the gate.
        Assert.False(window.IsAlive);
    }
}
