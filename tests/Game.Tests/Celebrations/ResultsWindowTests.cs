/*
 * Checks the window that reports a won round and the number reels it spins. Window tests open
 * VictoryPanel through Open, or by playing a win to its end, then advance the fixture's clock and
 * read sprites, opacities, logged events and the words a listener got. The digit and text helpers
 * are also called directly, without opening a window. The reel tests drive SlotSingle alone on a
 * bare engine, one fixed step at a time. Many inputs are GlobalTools statics, so a test sets them
 * before the call that reads them.
 */
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Celebrations;
using Spider.Game.Foundation;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Services.Game;

namespace Spider.Game.Tests.Celebrations;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they write
/// the same GlobalTools statics.
/// </summary>
[Collection(GlobalToolsState.Name)]
public sealed class ResultsWindowTests
{
    /// <summary>
    /// Gives the panel its listener and content before the step, so that step already runs with
    /// both.
    /// </summary>
    private static VictoryPanel Open(CelebrationFixture f, int time, int moves, int score, GlobalTools.ActionListener? listener = null)
    {
        var window = GlobalTools.ShowWindow("VictoryPanel");
        var panel = window.GetComponent<VictoryPanel>()!;
        panel.listener = listener;
        panel.setContent(time, moves, score);
        f.Table.Step();
        return panel;
    }

    // The digit each reel of a container rests on, child 0 first.
    private static int[] Shown(GameObject container) =>
        container.Transform.Children.Select(t => t.GameObject.GetComponent<SlotSingle>()!)
            .Select(r => int.Parse(r.items[1].GetComponent<Image>()!.Sprite!.Name["stand_img_".Length..])).ToArray();

    /// <summary>
    /// 754 seconds are 12 minutes 34 seconds. Reels are read from the lowest digit up, so the time
    /// rests on 4, 3, 2 and the tens of minutes have no reel; 7 moves and 123 points leave zeros on
    /// their upper reels.
    /// </summary>
    [Fact]
    public void TheReelsComeToRestOnTheRoundsDigits()
    {
        using var f = new CelebrationFixture();
        var panel = Open(f, 754, 7, 123);
        Assert.Equal("12:34", panel.text_times!.GetComponent<Text>()!.Content);
        f.Table.RunFor(8f);
        Assert.Equal(new[] { 4, 3, 2 }, Shown(panel.img_slot_time!));
        Assert.Equal(new[] { 7, 0, 0 }, Shown(panel.img_slot_move!));
        Assert.Equal(new[] { 3, 2, 1, 0 }, Shown(panel.img_slot_score!));
        Assert.All(new[] { panel.img_slot_time!, panel.img_slot_move!, panel.img_slot_score! }, c => Assert.Equal(1f, c.GetComponent<OpacityGroup>()!.Alpha));
    }

    /// <summary>
    /// The order is units of seconds, tens of seconds, units of minutes: 59 seconds gives 9, 5 and
    /// then 0 for no full minute.
    /// </summary>
    [Theory]
    [InlineData(754, new[] { 4, 3, 2 })]
    [InlineData(59, new[] { 9, 5, 0 })]
    [InlineData(6000 + 754, new[] { 4, 3, 2 })] // 112 minutes 34 seconds: the units of the minutes
    public void TimeDigitsComeFromTheSecondsCount(int seconds, int[] digits) => Assert.Equal(digits, VictoryPanel.TimeDigits(seconds));

    /// <summary>
    /// Digits run from the lowest up and short values get zeros at the end. A value too long for
    /// its reels loses its lowest digits, not its highest: 12345 on four reels keeps 1234, listed
    /// as 4, 3, 2, 1.
    /// </summary>
    [Theory]
    [InlineData(123, 4, new[] { 3, 2, 1, 0 })]
    [InlineData(12345, 4, new[] { 4, 3, 2, 1 })]
    [InlineData(7, 3, new[] { 7, 0, 0 })]
    [InlineData(1234, 3, new[] { 3, 2, 1 })]
    public void ValueDigitsArePaddedOrCut(int value, int reels, int[] digits) => Assert.Equal(digits, VictoryPanel.ValueDigits(value, reels));

    /// <summary>
    /// Time and moves are better when lower, score when higher. In the last row 200 seconds misses
    /// the four-suit record of 100 and 1400 points miss 2000, while 60 moves tie; against the tj_
    /// records all three would show.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 50, 1500, true, true, true)]   // against the starting records: a first win
    [InlineData(1, 200, 60, 1400, true, true, true)]   // ties show
    [InlineData(1, 201, 61, 1399, false, false, false)]
    [InlineData(4, 200, 60, 1400, false, true, false)] // four suits read tj3_
    public void BadgesShowForRecordsEqualledOrBeaten(int suits, int time, int moves, int score, bool bestTime, bool bestMoves, bool bestScore)
    {
        using var f = new CelebrationFixture();
        // The time doubles as a switch: only the row with 100 keeps the starting records.
        if (time != 100)
        {
            (GlobalTools.tj_bestTime, GlobalTools.tj_bestMove, GlobalTools.tj_bestScore) = (200, 60, 1400);
            (GlobalTools.tj3_bestTime, GlobalTools.tj3_bestMove, GlobalTools.tj3_bestScore) = (100, 60, 2000);
        }
        GlobalTools.suits_numbers = suits;
        var panel = Open(f, time, moves, score);
        f.Table.RunFor(2.2f);
        float Alpha(GameObject? badge) => badge!.GetComponent<OpacityGroup>()!.Alpha;
        // Only full opacity counts as shown, so a badge still fading in at 2.2 seconds would fail
        // its row.
        Assert.Equal(new[] { bestTime, bestMoves, bestScore }, new[] { panel.img_best_time, panel.img_best_moves, panel.img_best_score }.Select(b => Alpha(b) == 1f));
    }

    /// <summary>
    /// Plays a real win instead of calling Open, so the panel's close reaches the game itself and a
    /// new deal can be seen at the end.
    /// </summary>
    [Fact]
    public void ClosingTheFirstRoundWithDefaultsDealsAtOnceAndLaterPressesAreIgnored()
    {
        using var f = new CelebrationFixture(roundNumber: 1);
        GlobalTools.new_round_num = 1;
        f.Win();
        // Runs past the win animation, which is over by 4.25 seconds, so the results window exists
        // on the next line.
        f.Table.RunFor(4.3f);
        var panel = f.Window("VictoryPanel")!.GetComponent<VictoryPanel>()!;
        Assert.True(f.Ads.bannerState > 0);
        f.Table.RunFor(1f);
        var press = panel.btn_close!.GetComponent<Button>()!;
        press.OnClick.Invoke();
        // The second press comes before any step, while the panel is still there. Were it handled
        // too, the round number would reach 3 and the start event would be logged twice.
        press.OnClick.Invoke();
        f.Table.Step();
        Assert.False(panel.GameObject.IsAlive);
        Assert.Equal(2, GlobalTools.new_round_num);
        Assert.Equal(1, f.Events.Count(e => e == "fb:game_start"));
        Assert.Equal(0, f.Ads.bannerState);
        f.Table.Settle();
        Assert.Equal(1, f.Game.isNewRoundStart);
    }

    /// <summary>
    /// The third row is the contrast: an ordinary first round adds "add_magic" between the two
    /// other words and logs the start event, which daily and jigsaw rounds leave out.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { "result", "update_jig" })]
    [InlineData(false, true, new[] { "result", "update_jig" })]
    [InlineData(false, false, new[] { "result", "add_magic", "update_jig" })]
    public void ADailyOrJigsawCloseSendsNoStartEvents(bool daily, bool jigsaw, string[] words)
    {
        using var f = new CelebrationFixture(roundNumber: 1);
        GlobalTools.new_round_num = 1;
        GlobalTools.current_daily_challenge = daily ? 1 : 0;
        GlobalTools.jigsaw_gaming_class = jigsaw ? 3 : -1;
        var listener = new Requester();
        var panel = Open(f, 100, 50, 1200, listener);
        // Drops what opening the window logged, so the check below sees only events from the
        // close.
        f.Events.Clear();
        panel.btn_close!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(words, listener.Got);
        Assert.Equal(!daily && !jigsaw, f.Events.Contains("fb:game_start"));
    }

    /// <summary>
    /// Nothing is stepped between the press and the check, so the whole exchange has to finish
    /// inside the click.
    /// </summary>
    [Fact]
    public void ALaterRoundAsksTheGateAndAnswersWhenNoInterstitialIsReady()
    {
        using var f = new CelebrationFixture();
        GlobalTools.new_round_num = 3;
        var listener = new Requester();
        var panel = Open(f, 100, 50, 1200, listener);
        panel.btn_close!.GetComponent<Button>()!.OnClick.Invoke();
        // No interstitial is loaded: "first_ad" is handled at once, without "add_magic".
        Assert.Equal(new[] { "result", "update_jig" }, listener.Got);
    }

    /// <summary>
    /// The percent sign comes from the code, not from the format. "{1}" has no matching argument
    /// and "{0" is unclosed; string.Format throws on both, and the raw text is expected instead.
    /// </summary>
    [Theory]
    [InlineData("New card! {0} of players.", "New card! 81.25% of players.")]
    [InlineData("New card! {1} of players.", "New card! {1} of players.")]
    [InlineData("Unbalanced {0", "Unbalanced {0")]
    public void TheRevealLineWritesTheShareOrShowsABadFormatAsItStands(string format, string shown)
    {
        using var f = new CelebrationFixture();
        GlobalTools.languageDic = new Dictionary<string, string> { ["62"] = format };
        Assert.Equal(shown, VictoryPanel.NewCardLine(81.25f));
    }

    /// <summary>
    /// Both remote switches are set before the window opens. Card opacity is read on a 0 to 255
    /// scale, the group alphas on 0 to 1.
    /// </summary>
    [Fact]
    public void TheRevealAndRibbonsRunAndEndWithTheWindow()
    {
        using var f = new CelebrationFixture();
        GlobalTools.remote_joker_animation = 1;
        GlobalTools.remote_joker_caidai = 1;
        var panel = Open(f, 100, 50, 1200);
        f.Table.RunFor(3f);
        Assert.Equal(1f, panel.light_1!.GetComponent<OpacityGroup>()!.Alpha, 2);
        Assert.Equal(1f, panel.text_newCard!.GetComponent<OpacityGroup>()!.Alpha, 2);
        Assert.Equal(255f, GlobalTools.getOpacity(panel.main_card!.GetComponent<Spider.Game.Table.Card>()!.img_big!));
        Assert.Contains(panel.GameObject.Transform.Children, t => t.GameObject.Name.StartsWith("caidai_"));
        panel.GameObject.Destroy();
        // Tweens that outlived the window would go on working on destroyed objects, so none with
        // the panel's id may still be playing.
        f.Table.Step(3);
        Assert.DoesNotContain(Spider.Engine.Tweens.Tweening.PlayingTweens(), t => t.Id == VictoryPanel.TweenId);
    }
}

/// <summary>
/// There is no CelebrationFixture here, so each test restores the shared statics itself before it
/// builds an engine.
/// </summary>
[Collection(GlobalToolsState.Name)]
public sealed class CountingReelTests
{
    /// <summary>
    /// Builds a reel of three cells 120 apart; items[1] is the middle one, at height 0 when at
    /// rest.
    /// </summary>
    private static SlotSingle Reel(TestEngine engine)
    {
        var obj = new GameObject("reel", engine.Canvas);
        var reel = obj.AddComponent<SlotSingle>();
        reel.setContent(new GlobalTools.SlotConfig(1) { cellSize = new(96, 120), baseName = "stand_img_", gear = "0,0,1,2,3,4,5,6,7,8,9" }, 1);
        reel.acc = 5;
        reel.maxSpeed = 85;
        return reel;
    }

    /// <summary>
    /// With a delay of 20 the cells stay put for 20 steps; step 21 moves them down by the first
    /// speed, 3.
    /// </summary>
    [Fact]
    public void ADelayOf20StartsMoving21StepsAfterTheCallAndASecondStartIsIgnored()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var reel = Reel(engine);
        Assert.Equal(new[] { -120f, 0f, 120f }, reel.items.Select(i => i.Transform.LocalPosition.Y));
        engine.FixedStep();
        reel.startSpin([0, 5, 0], 20);
        for (int step = 1; step <= 20; step++)
        {
            engine.FixedStep();
            Assert.Equal(0f, reel.items[1].Transform.LocalPosition.Y);
        }
        // Sent while the first spin is under way. If it were taken, the reel would end on 9
        // instead of 5.
        reel.startSpin([0, 9, 0], 0);
        engine.FixedStep();
        Assert.Equal(3f, reel.speed);
        Assert.Equal(-3f, reel.items[1].Transform.LocalPosition.Y);
        // The cap of 300 steps makes a reel that never stops fail the next check instead of
        // hanging the run.
        for (int step = 0; step < 300 && reel.state != SLOT_SINGLE.none; step++) engine.FixedStep();
        Assert.Equal(SLOT_SINGLE.none, reel.state);
        Assert.Equal("stand_img_5", reel.items[1].GetComponent<Image>()!.Sprite!.Name);
    }

    /// <summary>
    /// The speed starts at 3 and gains acc, here 5, with each step. The single target 7 stands for
    /// the middle cell of three, the one read at the end.
    /// </summary>
    [Fact]
    public void SpeedsClimbByTheAccelerationAndATargetListTwoShorterFillsTheMiddle()
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        var reel = Reel(engine);
        reel.startSpin([7], 0);
        var speeds = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            engine.FixedStep();
            speeds.Add(reel.speed);
        }
        Assert.Equal(new[] { 3f, 8f, 13f, 18f, 23f }, speeds);
        for (int step = 0; step < 300 && reel.state != SLOT_SINGLE.none; step++) engine.FixedStep();
        Assert.Equal("stand_img_7", reel.items[1].GetComponent<Image>()!.Sprite!.Name);
    }
}
