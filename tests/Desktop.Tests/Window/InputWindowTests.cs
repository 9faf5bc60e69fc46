using System.Diagnostics;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Desktop;
using Spider.Engine.UI;

namespace Spider.Desktop.Tests.Window;

/// <summary>The player's mouse and keyboard (played by xdotool) reach the widgets.</summary>
[Collection("window")]
public class InputWindowTests(WindowSession session)
{
    /// <summary>
    /// A button and an input field; at set frames xdotool clicks the button, clicks the field and
    /// types into it. Presses are held for several frames, as the mouse is read once per frame.
    /// </summary>
    internal sealed class Script : IHostApp
    {
        private readonly EngineHostApp _engine;
        private int _frame;
        private string? _window;

        public Script()
        {
            _engine = new EngineHostApp(new EngineContext(new EngineOptions { LogToStderr = false }), Build);
        }

        public EngineContext Context => _engine.Context;
        public int Clicks { get; private set; }
        public InputField? Field { get; private set; }
        public List<string> Failures { get; } = new();

        private void Build(EngineContext context)
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = Box(canvas, 0, 300, 400, 200);
            button.AddComponent<Image>().Color = new Color(0.2f, 0.4f, 0.8f);
            button.AddComponent<Button>().OnClick.AddListener(() => Clicks++);

            var field = Box(canvas, 0, -300, 600, 120);
            field.AddComponent<Image>().Color = Color.White;
            var label = Box(field, 0, 0, 560, 100);
            var text = label.AddComponent<Spider.Engine.UI.Text>();
            text.FontSize = 60;
            Field = field.AddComponent<InputField>();
            Field.TextComponent = text;
        }

        private static GameObject Box(GameObject parent, float x, float y, float w, float h)
        {
            var go = new GameObject("box", parent);
            go.Transform.AnchorMin = go.Transform.AnchorMax = go.Transform.Pivot = new Vector2(0.5f, 0.5f);
            go.Transform.AnchoredPosition = new Vector2(x, y);
            go.Transform.SizeDelta = new Vector2(w, h);
            return go;
        }

        public void Start(DesktopHost host)
        {
            host.Window.Title = $"Spider window tests {Environment.ProcessId}";
            _engine.Start(host);
        }

        public void Frame(double seconds)
        {
            switch (++_frame)
            {
                case 3:
                    _window = Xdo("search", "--name", $"^Spider window tests {Environment.ProcessId}$").Split('\n')[0].Trim();
                    Xdo("windowfocus", _window);
                    // The button's centre: world (0, 300) is pixel (270, 330) in the 540x960 window.
                    Xdo("mousemove", "--window", _window, "270", "330");
                    Xdo("mousedown", "1");
                    break;
                case 9:
                    Xdo("mouseup", "1");
                    break;
                case 12:
                    Xdo("mousemove", "--window", _window!, "270", "630");
                    Xdo("mousedown", "1");
                    break;
                case 18:
                    Xdo("mouseup", "1");
                    break;
                case 21:
                    Xdo("type", "--window", _window!, "hi");
                    break;
            }

            _engine.Frame(seconds);
        }

        public void Draw(DesktopHost host) => _engine.Draw(host);

        public void Pause(bool paused) => _engine.Pause(paused);

        public void Quit() => _engine.Quit();

        private string Xdo(params string[] args)
        {
            var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(10_000) || process.ExitCode != 0)
                Failures.Add($"xdotool {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
            return output;
        }
    }

    [InputFact]
    public void A_click_presses_the_button_and_typing_fills_the_focused_field()
    {
        session.Shot(WindowCases.Input);
        var script = session.App<Script>(WindowCases.Input);
        Assert.Empty(script.Failures);
        Assert.Equal(1, script.Clicks);
        Assert.Equal("hi", script.Field!.Content);
    }
}
