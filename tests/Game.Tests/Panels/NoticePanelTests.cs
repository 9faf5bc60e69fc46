/*
 * Checks the NoticePanel message box in its two forms: a toast without buttons that goes away by
 * itself, and a box that stays until a button answers its listener. Each test builds its own
 * GameFixture, opens the box through the Open helper and moves time on by hand with Step and
 * RunFor, so no test waits in real time. BannerHolds is read before and after a box's life to
 * prove that each hold taken is given back. The class shares static state through GlobalTools, so
 * its xunit collection keeps it from running in parallel with the other classes of that
 * collection.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Panels;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Services.Game;

namespace Spider.Game.Tests.Panels;

[Collection(GlobalToolsState.Name)]
public class NoticePanelTests
{
    /// <summary>
    /// Empty labels make setContent hide the matching button, and two empty labels make a toast.
    /// With content false, setContent is not called at all and the box keeps its template state.
    /// </summary>
    private static NoticePanel Open(GameFixture g, string ok, string cancle, GlobalTools.ActionListener? listener, bool content = true)
    {
        var box = GlobalTools.ShowWindow("NoticePanel").GetComponent<NoticePanel>()!;
        if (content) box.setContent("Message", ok, cancle, "Title");
        box.listener = listener;
        return box;
    }

    [Fact]
    public void AToastHasNoButtonsAnswersNothingAndIsGoneTwoAndAHalfSecondsAfterItsFirstFrame()
    {
        using var g = new GameFixture();
        int banner = g.BannerHolds;
        var who = new Requester();
        var box = Open(g, "", "", who);
        // The hold on the banner is taken on the box's first frame, not when it is opened, so one
        // step must pass before the count is read and the clock noted.
        g.Step();
        Assert.Equal(banner + 1, g.BannerHolds);
        var shown = g.Time;
        Assert.False(box.btn_ok!.ActiveSelf);
        Assert.False(box.btn_cancle!.ActiveSelf);
        // The two checks stand on either side of 2.5 seconds: alive until 2.45, then gone after a
        // further 0.1.
        while (g.Time - shown < 2.45f) { Assert.True(box.GameObject.IsAlive); g.Step(); }
        g.RunFor(0.1f);
        Assert.False(box.GameObject.IsAlive);
        Assert.Empty(who.Got);
        Assert.Equal(banner, g.BannerHolds);
    }

    [Fact]
    public void ABoxWithoutContentIsAToastWithTheTemplatesTexts()
    {
        using var g = new GameFixture();
        var box = Open(g, "", "", null, content: false);
        Assert.Equal(1, box.autoFead);
        g.RunFor(2.7f);
        Assert.False(box.GameObject.IsAlive);
    }

    [Theory]
    // ok label, cancel label, button pressed, answer, OK button's x after setContent (null: hidden)
    [InlineData("OK", "", "ok", "ok", 0f)]
    [InlineData("", "Cancel", "cancle", "cancle", null)]
    [InlineData("OK", "Cancel", "ok", "ok", -200f)]
    [InlineData("OK", "Cancel", "cancle", "cancle", -200f)]
    public void AButtonAnswersItsListenerBeforeTheBoxGoes(string ok, string cancle, string press, string answer, float? okX)
    {
        using var g = new GameFixture();
        int banner = g.BannerHolds;
        bool aliveWhenAnswered = false;
        NoticePanel? box = null;
        var who = new Requester();
        // The lambda captures box before it has a value. That works because the callback only runs
        // on a press, after Open has returned and box is assigned.
        var probe = new Probe(cmd => { who.Got.Add(cmd); aliveWhenAnswered = box!.GameObject.IsAlive; });
        box = Open(g, ok, cancle, probe);
        Assert.Equal(0, box.autoFead);
        if (okX is { } x) Assert.Equal(x, box.btn_ok!.Transform.LocalPosition.X);
        else Assert.False(box.btn_ok!.ActiveSelf);
        // Three seconds is longer than a toast's 2.5, so a box that wrongly faded by itself would
        // already be gone here.
        g.RunFor(3f);
        Assert.True(box.GameObject.IsAlive);
        GameFixture.Press(press == "ok" ? box.btn_ok : box.btn_cancle);
        Assert.Equal(new[] { answer }, who.Got);
        Assert.True(aliveWhenAnswered);
        g.Step();
        Assert.False(box.GameObject.IsAlive);
        Assert.Equal(banner, g.BannerHolds);
    }

    [Fact]
    public void ABoxDestroyedBeforeItsFirstFrameReleasesNoHoldItNeverTook()
    {
        using var g = new GameFixture();
        var other = Open(g, "OK", "", null);
        g.Step();
        // Taken with one box already holding the banner, so a release too many by the second box
        // would show as a lower count.
        int held = g.BannerHolds;
        var box = Open(g, "OK", "", null);
        box.GameObject.Destroy();
        g.Step(3);
        Assert.Equal(held, g.BannerHolds);
        Assert.True(other.GameObject.IsAlive);
    }

    [Fact]
    public void TheBoxFillsNineTenthsOfTheCanvasHeightInLandscapeAndFollowsATurn()
    {
        using var g = new GameFixture(1920, 1080);
        var box = Open(g, "OK", "", null);
        g.RunFor(0.5f);
        var main = box.main_node!;
        // Share of the box that main_node covers along one side: its rect size times its scale,
        // divided by the box's size. A node 1000 high at scale 0.9 in a box 1000 high gives 0.9.
        float Filled(bool height) => (height ? main.Transform.Rect.Height : main.Transform.Rect.Width) * main.Transform.LocalScale.X
            / (height ? box.Transform.Rect.Height : box.Transform.Rect.Width);
        Assert.Equal(0.9f, Filled(true), 3);
        // After the turn the width is the shorter side, so the nine tenths are measured there
        // instead of on the height.
        g.Context.ScreenSize = new Vector2(1080, 1920);
        g.Step(2);
        g.RunFor(0.12f);
        Assert.Equal(0.9f, Filled(false), 3);
    }

    private sealed class Probe(Action<string> got) : GlobalTools.ActionListener
    {
        public void ActionCallback(string command, Dictionary<string, object?>? data, GameObject? sender) => got(command);
    }
}
