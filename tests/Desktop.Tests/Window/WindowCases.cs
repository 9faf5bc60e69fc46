using Spider.Engine;
using Spider.Engine.Desktop;

namespace Spider.Desktop.Tests.Window;

/// <summary>The cases the shared window runs, in order; the lifecycle case is last, as it sees the window close.</summary>
internal static class WindowCases
{
    public const string Quads = "quads";
    public const string Atlas = "atlas";
    public const string Detail = "detail";
    public const string AtlasTiming = "atlas-timing";
    public const string Release = "release";
    public const string Engine = "engine";
    public const string Gallery = "gallery";
    public const string Input = "input";
    public const string Resize = "resize";
    public const string Minimise = "minimise";
    public const string Orientation = "orientation";
    public const string Lifecycle = "lifecycle";

    public static IReadOnlyList<WindowCase> All()
    {
        var minimiser = new EngineWindowTests.Minimiser();
        return
        [
            new(Quads, new QuadDrawingTests.QuadScene(), 3),
            new(Atlas, new QuadDrawingTests.AtlasScene(), 3),
            new(Detail, new QuadDrawingTests.DetailScene(), 4),
            new(AtlasTiming, new AtlasTimingScene(), AtlasTimingScene.FillFrames + 3),
            new(Release, new QuadDrawingTests.ReleaseScene(), 3),
            new(Engine, new EngineHostApp(new EngineContext(new EngineOptions { LogToStderr = false }), EngineWindowTests.BuildScene), 3),
            new(Gallery, new EngineHostApp(new EngineContext(new EngineOptions { LogToStderr = false }), c => c.Scenes.Load(GalleryWindowTests.Scene)), 5),
            new(Input, InputWindowTests.InputScript(), Display.HasXdotool ? 50 : 1),
            new(Resize, InputWindowTests.ResizeScript(), Display.HasXdotool ? 20 : 1),
            // Runs until the window came back (frames stop while it is hidden).
            new(Minimise, minimiser, Display.HasXdotool ? 5 : 1, Display.HasXdotool ? () => minimiser.Calls.Contains("pause False") : null),
            // Turns the (portrait) shared window to landscape, so it runs after the portrait cases.
            new(Orientation, new EngineHostApp(new EngineContext(new EngineOptions { LogToStderr = false }), EngineWindowTests.AskForLandscape), 3),
            new(Lifecycle, new EngineWindowTests.Recorder(), 2),
        ];
    }
}
