using System.Diagnostics;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Desktop;
using Spider.Engine.Rendering;
using Spider.Engine.UI;

namespace Spider.Desktop.Tests.Window;

[Collection("window")]
public class EngineWindowTests(WindowSession session)
{
    // The 540x960 window shows the 1080x1920 canvas at half size: world (0, 0) is pixel (270, 480).

    private static GameObject Box(GameObject parent, float x, float y, float w, float h, Color color, string name = "box")
    {
        var go = new GameObject(name, parent);
        var t = go.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f, 0.5f);
        t.AnchoredPosition = new Vector2(x, y);
        t.SizeDelta = new Vector2(w, h);
        go.AddComponent<Image>().Color = color;
        return go;
    }

    internal static void BuildScene(EngineContext context)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Box(canvas, -300, 600, 200, 200, new Color(0.2f, 0.6f, 0.3f), "panel");

        var clip = Box(canvas, 200, 600, 200, 200, new Color(0, 0, 0, 0), "clip");
        clip.AddComponent<RectClip>();
        Box(clip, 0, 0, 600, 600, new Color(1, 0, 0), "clipped");

        Box(canvas, -300, 0, 200, 200, new Color(0, 0, 1), "turned").Transform.LocalEuler = new Vector3(0, 0, 45);
        Box(canvas, 200, 0, 200, 300, new Color(1, 0.5f, 0), "flipped").Transform.LocalEuler = new Vector3(0, 60, 0);

        var label = new GameObject("label", canvas);
        label.Transform.AnchorMin = label.Transform.AnchorMax = label.Transform.Pivot = new Vector2(0.5f, 0.5f);
        label.Transform.AnchoredPosition = new Vector2(0, -600);
        label.Transform.SizeDelta = new Vector2(800, 200);
        var text = label.AddComponent<Spider.Engine.UI.Text>();
        text.Content = "HELLO";
        text.FontSize = 120;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
    }

    [WindowFact(fontSample: "H")]
    public void An_engine_scene_is_drawn_with_colour_clip_rotation_flip_and_text()
    {
        var shot = session.Shot(WindowCases.Engine);

        shot.AssertColor(120, 180, 51, 153, 77);      // the panel's colour
        shot.AssertColor(66, 180, 0, 0, 0);           // just beyond the panel's edge (50 px from its centre)

        shot.AssertColor(370, 180, 255, 0, 0);        // the clipped child inside its clip ...
        shot.AssertColor(370, 240, 0, 0, 0);          // ... and not outside it, though it reaches 150 px
        shot.AssertColor(440, 180, 0, 0, 0);

        shot.AssertColor(120 + 65, 480, 0, 0, 255);   // a square turned 45 degrees reaches 70.7 px sideways ...
        shot.AssertColor(120 + 76, 480, 0, 0, 0);
        shot.AssertColor(120 + 45, 480 - 45, 0, 0, 0); // ... but not into its bounding box's corners
        shot.AssertColor(120, 480 - 65, 0, 0, 255);

        shot.AssertColor(370 + 20, 480, 255, 128, 0); // turned 60 degrees about y: 100 px wide shows 50
        shot.AssertColor(370 + 30, 480, 0, 0, 0);
        shot.AssertColor(370, 480 + 70, 255, 128, 0); // its height stays

        Assert.InRange(shot.Count(70, 700, 470, 900, c => c.R > 200), 800, 30000);
    }

    internal static void AskForLandscape(EngineContext context)
    {
        BuildScene(context);
        context.Screen.Orientation = ScreenOrientation.LandscapeLeft;
    }

    [WindowFact]
    public void An_orientation_request_reshapes_the_window_and_the_canvas_follows()
    {
        var shot = session.Shot(WindowCases.Orientation);
        var context = session.App<EngineHostApp>(WindowCases.Orientation).Context;
        // A 16:9 window fitted to the screen (the shared window started 540x960).
        Assert.True(shot.Width > shot.Height, $"{shot.Width}x{shot.Height}");
        Assert.InRange(shot.Width / (double)shot.Height, 16 / 9.0 - 0.01, 16 / 9.0 + 0.01);
        Assert.Equal(new Vector2(shot.Width, shot.Height), context.ScreenSize);
        // The canvas refits to the new window (it matches the 1080-unit width, whatever the screen's
        // size): the turned card is where the new scale puts it.
        var view = UiSystem.For(context).View;
        Assert.Equal(shot.Width / 1080f, view.ScaleFactor, 3);
        var card = view.WorldToScreen(new Vector2(200, 0));
        shot.AssertColor((int)card.X, (int)card.Y, 255, 128, 0);
    }

    internal class Recorder : IHostApp
    {
        public List<string> Calls { get; } = new();

        public virtual void Start(DesktopHost host) => Calls.Add("start");

        public virtual void Frame(double seconds) => Calls.Add($"frame {seconds:0.0000}");

        public virtual void Draw(DesktopHost host) => Calls.Add("draw");

        public virtual void Pause(bool paused) => Calls.Add($"pause {paused}");

        public virtual void Quit() => Calls.Add("quit");
    }

    /// <summary>
    /// An engine scene with a stored setting changed but not saved; at its third frame the window is
    /// hidden for half a second (xdotool), as a minimised window is. Records what the app is told.
    /// </summary>
    internal sealed class Minimiser : Recorder
    {
        private readonly EngineHostApp _engine;
        private int _frames;

        public Minimiser()
        {
            DataDir = Directory.CreateTempSubdirectory("spider-minimise-").FullName;
            _engine = new EngineHostApp(new EngineContext(new EngineOptions { DataDir = DataDir, LogToStderr = false }), c =>
            {
                BuildScene(c);
                c.Settings.SetInt("probe", 7);
            });
        }

        public string DataDir { get; }

        public EngineContext Context => _engine.Context;

        public override void Start(DesktopHost host)
        {
            host.Window.Title = $"Spider minimise test {Environment.ProcessId}";
            base.Start(host);
            _engine.Start(host);
        }

        public override void Frame(double seconds)
        {
            base.Frame(seconds);
            _engine.Frame(seconds);
            if (++_frames != 3) return;
            var find = $"xdotool search --name '^Spider minimise test {Environment.ProcessId}$'";
            Process.Start("sh", ["-c", $"w=$({find} | head -n1); xdotool windowunmap --sync $w; sleep 0.5; xdotool windowmap --sync $w"]);
        }

        public override void Draw(DesktopHost host)
        {
            base.Draw(host);
            _engine.Draw(host);
        }

        public override void Pause(bool paused)
        {
            base.Pause(paused);
            _engine.Pause(paused);
        }

        public override void Quit()
        {
            base.Quit();
            _engine.Quit();
        }
    }

    [InputFact]
    public void A_hidden_window_pauses_the_app_and_showing_it_resumes()
    {
        session.Shot(WindowCases.Minimise);
        var minimiser = session.App<Minimiser>(WindowCases.Minimise);
        var calls = minimiser.Calls;
        var paused = calls.IndexOf("pause True");
        var resumed = calls.IndexOf("pause False");
        Assert.True(paused > 0 && resumed > paused, string.Join(", ", calls));
        // No frames while hidden, and frames again after.
        Assert.Equal(["pause True", "pause False"], calls.Skip(paused).Take(resumed - paused + 1));
        Assert.Contains(calls.Skip(resumed), c => c.StartsWith("frame", StringComparison.Ordinal));
        // The pause reached the engine, which wrote the stored settings out.
        Assert.Contains("probe", File.ReadAllText(Path.Combine(minimiser.DataDir, StoredSettings.FileName)));
    }

    [WindowFact]
    public void Frames_alternate_with_draws_and_closing_pauses_before_quitting()
    {
        var app = session.App<Recorder>(WindowCases.Lifecycle);
        // Window test runs step exactly 1/60 s per frame.
        Assert.Equal(["start", "frame 0.0167", "draw", "frame 0.0167", "draw", "pause True", "quit"], app.Calls);
    }
}
