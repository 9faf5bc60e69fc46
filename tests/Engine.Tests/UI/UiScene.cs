/*
 * Gives the UI tests an engine context, its UiSystem and a canvas, all driven by hand. A test
 * builds objects with Box or ImageBox, posts input, and advances time with Step. Click and Drag
 * post a pointer sample and then step, so each sample gets a frame of its own. Draw builds a fresh
 * list from the current state and does not advance time.
 */
using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider.Engine.Tests.UI;

/// <summary>An engine context with one canvas filling a window, and pointer helpers in world units.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 1080, int height = 1920)
    {
        Context = new EngineContext(new EngineOptions { LogToStderr = false });
        Ui = UiSystem.For(Context);
        Context.ScreenSize = new Vector2(width, height);
        Canvas = new GameObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Step();
    }

    public EngineContext Context { get; }
    public UiSystem Ui { get; }
    public GameObject Canvas { get; }

    /// <summary>A UI object centred at (x, y) of its parent's centre, of the given size.</summary>
    public GameObject Box(string name, GameObject? parent, float x, float y, float width, float height)
    {
        var go = new GameObject(name, parent ?? Canvas);
        var t = go.Transform;
        // With anchors and pivot at the middle, AnchoredPosition is the offset between the two
        // centres and SizeDelta is the whole size.
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = new Vector2(x, y);
        t.SizeDelta = new Vector2(width, height);
        return go;
    }

    public Image ImageBox(string name, GameObject? parent, float x, float y, float width, float height)
        => Box(name, parent, x, y, width, height).AddComponent<Image>();

    public void Step(float seconds = 1f / 60f) => Context.Step(seconds);

    /// <summary>
    /// Samples are posted in screen units, so the world point goes through the current view first.
    /// </summary>
    public void Pointer(PointerAction action, Vector2 world, float wheel = 0f)
        => Ui.PostPointer(new PointerSample(action, Ui.View.WorldToScreen(world), wheel));

    public void Click(Vector2 world)
    {
        Pointer(PointerAction.Press, world);
        Step();
        Pointer(PointerAction.Release, world);
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Pointer(PointerAction.Press, from);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            // The cast avoids integer division: five steps give 0.2, 0.4 and so on to 1, so the
            // last move lands on the end point.
            Pointer(PointerAction.Move, Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        if (!release) return;
        Pointer(PointerAction.Release, to);
        Step();
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        Ui.BuildDrawList(list);
        return list;
    }
}
