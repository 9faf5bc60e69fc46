/*
 * Checks how three drag components turn one pointer gesture into words for an ActionListener. The
 * test puts the chosen component on a box, posts a press, two moves and a release through the
 * UiSystem, and compares what the Recorder collected, in order, with the expected line.
 */
using System.Globalization;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Rendering;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

[Collection(GlobalToolsState.Name)]
public sealed class RelayTests
{
    private sealed class Recorder : GlobalTools.ActionListener
    {
        public readonly List<string> Words = new();
        /// <summary>
        /// A word without data is kept bare, so the closing drag shows no coordinates.
        /// </summary>
        public void ActionCallback(string command, Dictionary<string, object?>? data, GameObject? sender) =>
            Words.Add(data == null ? command : $"{command}({data["x"]},{data["y"]})");
    }

    /// <summary>
    /// The gesture runs over x 100, 130 and 160. The first two relays report those positions, while
    /// DragUI reports the distance since the last sample, 30 each time, and sends no touch words.
    /// </summary>
    [Theory]
    [InlineData("DragHandler", "touch_down(100,0) begin(100,0) move(130,0) move(160,0) touch_up(160,0) drag")]
    [InlineData("DragHandler2", "touch_down(100,0) begin(100,0) move(130,0) move(160,0) touch_up(160,0) drag")]
    [InlineData("DragUI", "begin move(30,0) move(30,0) drag")]
    public void ATapAndDragBecomeTheRelayWords(string relay, string words)
    {
        GlobalToolsState.Restore();
        using var engine = new TestEngine();
        engine.Context.ScreenSize = new Vector2(1080, 1920);
        var ui = UiSystem.For(engine.Context);
        var box = new GameObject("box", engine.Canvas);
        box.Transform.AnchorMin = box.Transform.AnchorMax = new Vector2(0.5f, 0.5f);
        box.Transform.AnchoredPosition = new Vector2(100, 0);
        box.Transform.SizeDelta = new Vector2(200, 200);
        box.AddComponent<Image>();
        var recorder = new Recorder();
        switch (relay)
        {
            case "DragHandler": box.AddComponent<DragHandler>().listener = recorder; break;
            case "DragHandler2": box.AddComponent<DragHandler2>().listener = recorder; break;
            default: box.AddComponent<DragUI>().listener = recorder; break;
        }
        engine.FixedStep();
        // Steps after each sample, so that the two moves are handled separately and give two
        // words.
        void Post(PointerAction a, float x) { ui.PostPointer(new PointerSample(a, ui.View.WorldToScreen(new Vector2(x, 0)))); engine.FixedStep(); }
        Post(PointerAction.Press, 100);
        Post(PointerAction.Move, 130);
        Post(PointerAction.Move, 160);
        Post(PointerAction.Release, 160);
        Assert.Equal(words, string.Join(" ", recorder.Words));
    }
}
