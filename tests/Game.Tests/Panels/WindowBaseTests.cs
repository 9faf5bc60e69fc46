/*
 * Checks the life of a slide-in window on a headless engine stepped by hand: its holds on the
 * banner and the hint pause, its fade and slide, its removal after closing and its resize reports.
 * ProbeWindow builds a bare window, and each test steps GameFixture and compares counters before
 * and after. Opening takes no hold by itself. The holds come with the first stepped frame, so a
 * test has to step before it expects them.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Panels;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Panels;

/// <summary>A slide-in window that counts its re-layouts.</summary>
public sealed class ProbeWindow : WindowBase
{
    public int Resized;
    public override void OnCanvasResized() => Resized++;

    public static ProbeWindow Open(GameObject canvas)
    {
        var root = new GameObject("Probe");
        root.Transform.SetParent(canvas.Transform, false);
        root.Transform.SizeDelta = new Vector2(1080, 1920);
        new GameObject("content").Transform.SetParent(root.Transform, false);
        // Added last, so the component joins a root that already has its canvas, size and child.
        return root.AddComponent<ProbeWindow>();
    }
}

/// <summary>
/// The tests write static state such as GlobalTools.pause_auto_hint, so they share a collection and
/// do not run in parallel with its other classes.
/// </summary>
[Collection(GlobalToolsState.Name)]
public class WindowBaseTests
{
    [Fact]
    public void OpeningAndClosingKeepsTheHoldsFadesOnTimeAndIsGoneAfterTheClose()
    {
        using var g = new GameFixture();
        int banner = g.BannerHolds, pause = GlobalTools.pause_auto_hint;
        var w = ProbeWindow.Open(g.Canvas);
        var group = w.myCanvasGroup();
        Assert.Equal(0f, group.Alpha);
        g.Step(); // the first frame
        var opened = g.Time;
        Assert.Equal(banner + 1, g.BannerHolds);
        Assert.Equal(pause + 1, GlobalTools.pause_auto_hint);
        Assert.True(w.Transform.LocalPosition.X > 1000f);
        // The content stays fully transparent for 0.54 s after the first frame and must be opaque
        // by 0.82 s. The next call runs only what is left of that time.
        while (g.Time - opened < 0.54f) { Assert.Equal(0f, group.Alpha); g.Step(); }
        g.RunFor(0.82f - (g.Time - opened));
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.Zero, w.Transform.LocalPosition);

        w.closeWindow();
        Assert.Equal(banner, g.BannerHolds);
        Assert.Equal(pause, GlobalTools.pause_auto_hint);
        var closed = g.Time;
        // The holds are gone at once, but the object has to outlive them for 0.39 s so that the
        // closing motion can be seen.
        while (g.Time - closed < 0.39f) { Assert.True(w.GameObject.IsAlive); g.Step(); }
        g.RunFor(0.05f);
        Assert.False(w.GameObject.IsAlive);
    }

    [Fact]
    public void ASecondCloseLeavesTheOtherWindowsHoldsAlone()
    {
        using var g = new GameFixture();
        int banner = g.BannerHolds;
        var first = ProbeWindow.Open(g.Canvas);
        var second = ProbeWindow.Open(g.Canvas);
        g.RunFor(1f);
        Assert.Equal(2, GlobalTools.pause_auto_hint);
        first.closeWindow();
        g.Step();
        // The first window is still sliding out here. A second release would take the pause from 1
        // to 0 and drop the hold of the other window.
        first.closeWindow();
        Assert.Equal(1, GlobalTools.pause_auto_hint);
        Assert.Equal(banner + 1, g.BannerHolds);
        g.RunFor(0.5f);
        Assert.True(second.GameObject.IsAlive);
        second.closeWindow();
        Assert.Equal(0, GlobalTools.pause_auto_hint);
        Assert.Equal(banner, g.BannerHolds);
    }

    [Fact]
    public void AWindowClosedBeforeItsFirstFrameTakesAndReleasesNothing()
    {
        using var g = new GameFixture();
        int banner = g.BannerHolds;
        GlobalTools.pause_auto_hint = 1; // another window pauses the hint
        var w = ProbeWindow.Open(g.Canvas);
        w.closeWindow();
        g.RunFor(1f);
        Assert.False(w.GameObject.IsAlive);
        Assert.Equal(1, GlobalTools.pause_auto_hint);
        Assert.Equal(banner, g.BannerHolds);
    }

    [Fact]
    public void ClosingWithThePauseAlreadyAtZeroLeavesItAtZero()
    {
        using var g = new GameFixture();
        var w = ProbeWindow.Open(g.Canvas);
        g.RunFor(1f);
        // Zeroed while the window still holds its pause, so a plain decrement on closing would end
        // at -1.
        GlobalTools.pause_auto_hint = 0;
        w.closeWindow();
        Assert.Equal(0, GlobalTools.pause_auto_hint);
    }

    [Fact]
    public void TheWatchReportsTheFirstStepAndEveryChangeButNoUnchangedSize()
    {
        using var g = new GameFixture();
        var w = ProbeWindow.Open(g.Canvas);
        g.Step(10);
        // Ten steps give one report, for the size first seen.
        Assert.Equal(1, w.Resized);
        g.Context.ScreenSize = new Vector2(1920, 1080);
        g.Step();
        Assert.Equal(2, w.Resized);
        g.Step(10);
        Assert.Equal(2, w.Resized);
    }

    [Fact]
    public void TheSlideStartsOneAndAThirdDesignWidthsToTheRightWhateverThePixelWidth()
    {
        using var g = new GameFixture(1600, 900);
        var w = ProbeWindow.Open(g.Canvas);
        g.Step();
        var design = g.Canvas.GetComponent<Canvas>()!.Size.X;
        // Guards the next check: if design and pixel widths were equal, it could not tell which
        // one the slide uses.
        Assert.NotEqual(1600f, design);
        Assert.Equal(design * 1.3f, w.Transform.LocalPosition.X, 1);
    }
}
