/*
 * Plays a won round and asks RedrawCheck after each step whether the new draw list differs from
 * the one before. The animation is watched first, then the results window; each has a short
 * opening stretch in which a still frame is allowed.
 */
using Spider.Engine.Rendering;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Table;

namespace Spider.Game.Tests.Celebrations;

/// <summary>The window draws only frames that show something new: a running celebration shows something new every frame.</summary>
[Collection(GlobalToolsState.Name)]
public sealed class CelebrationDrawTests
{
    [Fact]
    public void TheAnimationAndTheSpinningReelsKeepTheWindowDrawing()
    {
        using var f = new CelebrationFixture();
        var ui = UiSystem.For(f.Table.Engine.Context);
        ui.TextRenderer = new IdleDrawTests.TexturePerText();
        var check = new RedrawCheck();
        var list = new DrawList();
        bool Drawn()
        {
            f.Table.Step();
            ui.BuildDrawList(list);
            return check.Changed(list, ui.View);
        }
        f.Win();
        float t0 = f.Table.Time;
        int still = 0;
        // Drawn comes first in the condition because it also steps the clock; were it skipped, the
        // loop would not end. Still frames count only after 0.6 s.
        while (f.Table.Time - t0 < 4.1f)
            if (!Drawn() && f.Table.Time - t0 > 0.6f) still++;
        Assert.True(still == 0, $"{still} frames of the animation showed nothing new");
        while (f.Window("VictoryPanel") == null) Drawn();
        t0 = f.Table.Time;
        while (f.Table.Time - t0 < 3f)
            if (!Drawn() && f.Table.Time - t0 > 1.45f) still++;
        // From 1.4 s the time reels spin in view.
        Assert.True(still == 0, $"{still} frames of the results window showed nothing new");
    }
}
