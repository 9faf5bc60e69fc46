/*
 * Drives the rating window from the star tap to the review request or store page that follows. The
 * constructor replaces LinkOpener.Default with one that only records its arguments, and Dispose
 * puts the earlier one back, so no test opens a real browser. Open and Rate play the user's steps
 * with enough simulated time between them for the window's animations. Results are read from the
 * service event log, the recorded links and the GlobalTools statics.
 */
using System.Diagnostics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Panels;
using Spider.Game.Services;
using Spider.Game.Tests.Foundation;
using Spider.Platform;
using Spider.Platform.Services;

namespace Spider.Game.Tests.Panels;

/// <summary>The rating window and the review request it leaves behind, against the local review client.</summary>
[Collection(GlobalToolsState.Name)]
public sealed class RatePanelTests : IDisposable
{
    private readonly List<string> _opened = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the opener that was in
    /// place before the test swapped it.
    /// </summary>
    private readonly LinkOpener _before = LinkOpener.Default;

    public RatePanelTests() => LinkOpener.Default = new LinkOpener(info => _opened.Add(string.Join(" ", info.ArgumentList)));

    public void Dispose() => LinkOpener.Default = _before;

    /// <summary>
    /// A given text becomes review_platform.json in the fixture's data directory, which is how a
    /// test makes a review step fail. Null writes no file.
    /// </summary>
    private static GameFixture Start(string? reviewConfig = null) =>
        new(prepareData: reviewConfig == null ? null : dir => File.WriteAllText(Path.Combine(dir, "review_platform.json"), reviewConfig));

    private static Rate_panel Open(GameFixture fx)
    {
        var window = GlobalTools.ShowWindow("Rate_panel");
        fx.RunFor(1.5f);
        return window.GetComponent<Rate_panel>()!;
    }

    private static List<string> Review() =>
        ServiceClients.EventLog.Events.Where(e => e.Service == "review").Select(e => e.Name).ToList();

    /// <summary>
    /// Stars count from 1 while the array counts from 0, and the tap goes to the star's parent,
    /// which carries the button. The waits let the stars finish lighting, then let the window close
    /// and the review flow run to its end.
    /// </summary>
    private static void Rate(GameFixture fx, Rate_panel panel, int stars)
    {
        GameFixture.Press(panel.stars[stars - 1].Parent);
        fx.RunFor(1f);
        GameFixture.Press(panel.btn_submit);
        fx.RunFor(2f);
    }

    [Theory]
    [InlineData(3, new string[0])]
    [InlineData(5, new[] { "request_flow", "launch_flow", "flow_done" })]
    public void OnlyFourOrFiveStarsAskForOneReview(int stars, string[] requests)
    {
        using var fx = Start();
        // The counter is static, so the test compares it with its value at the start and not with
        // a fixed number.
        int before = GlobalTools.rate_finish_round_counter;
        var panel = Open(fx);
        Rate(fx, panel, stars);
        Assert.Null(fx.Window("Rate_panel"));
        Assert.Equal(before + 1, GlobalTools.rate_finish_round_counter);
        Assert.Equal(requests, Review());
        // The review component is added to the canvas only for four or five stars; three stars
        // must leave none behind.
        Assert.Equal(stars > 3 ? 1 : 0, fx.Canvas.GetComponents<InAppReviewManager>().Count());
        Assert.Contains("rate_submit_x" + stars, fx.Events());
        Assert.Empty(_opened);
        Assert.Equal(0, fx.BannerHolds);
    }

    [Theory]
    [InlineData("""{ "requestErrorCode": 3 }""", new[] { "request_flow" })]
    [InlineData("""{ "launchErrorCode": 5 }""", new[] { "request_flow", "launch_flow" })]
    public void AFailedReviewStepOpensTheStorePage(string config, string[] requests)
    {
        using var fx = Start(config);
        Rate(fx, Open(fx), 4);
        Assert.Equal(requests, Review());
        Assert.Single(_opened);
        // The opener recorded its arguments joined by spaces, so the address is the last piece.
        Assert.StartsWith(GlobalTools.StorePageAddress, _opened[0].Split(' ').Last());
    }

    [Fact]
    public void ARequestRunsOncePerComponentAndAnswersOnALaterFrame()
    {
        using var fx = Start();
        var manager = fx.Canvas.AddComponent<InAppReviewManager>();
        manager.RequestReview();
        // The second call must add no event: the log still holds a single request_flow, and isSend
        // is already true. The launch only comes on later frames.
        manager.RequestReview();
        Assert.Equal(new[] { "request_flow" }, Review());
        Assert.True(manager.isSend);
        fx.RunFor(2f);
        Assert.Equal(new[] { "request_flow", "launch_flow", "flow_done" }, Review());
        Assert.Null(manager._playReviewInfo);
    }

    [Fact]
    public void StarsLightUpToTheLastTapAndSubmitWaitsForOne()
    {
        using var fx = Start();
        var panel = Open(fx);
        Assert.False(panel.btn_submit!.GetComponent<Button>()!.Interactable);
        // Five stars first and then two, so the test sees stars three to five go dark again and
        // not just two light up.
        GameFixture.Press(panel.stars[4].Parent);
        fx.RunFor(0.1f);
        GameFixture.Press(panel.stars[1].Parent);
        fx.RunFor(1f);
        // Opacity runs from 0 to 255. Rounding takes away the small remainder a finished fade can
        // leave.
        Assert.Equal(new[] { 255f, 255f, 0f, 0f, 0f }, panel.stars.Select(s => MathF.Round(GlobalTools.getOpacity(s))));
        Assert.True(panel.btn_submit.GetComponent<Button>()!.Interactable);
        GameFixture.Press(panel.btn_submit);
        Assert.Contains("rate_submit_x2", fx.Events());
    }

    [Fact]
    public void ItPopsInOnceAndComesToRestInPlace()
    {
        using var fx = Start();
        var panel = Open(fx);
        Assert.Equal(0f, panel.main_node!.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, GlobalTools.getOpacity(panel.main_node) / 255f, 3);
        Assert.Equal(1, fx.BannerHolds);
        // a real resize re-lays it out and pops it in again, back to the same place
        fx.Context.ScreenSize = new System.Numerics.Vector2(1920, 1080);
        fx.RunFor(0.3f);
        // At 0.3 seconds the window is still below its resting place, which proves the pop-in
        // started again after the resize.
        Assert.True(panel.main_node.Transform.LocalPosition.Y < -1f);
        fx.RunFor(1f);
        Assert.Equal(0f, panel.main_node.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void ClosingWhileStarsFadeStopsTheirTweens()
    {
        using var fx = Start();
        var panel = Open(fx);
        GameFixture.Press(panel.stars[4].Parent);
        // One frame only, so the star fades are still running when the window is closed.
        fx.Step();
        GameFixture.Press(panel.btn_close);
        fx.Step(2);
        Assert.False(Spider.Engine.Tweens.Tweening.IsActive(Rate_panel.TweenId));
        Assert.Contains("rate_popup_close", fx.Events());
        Assert.Equal(0, fx.BannerHolds);
    }
}
