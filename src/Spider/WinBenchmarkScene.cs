using System.Numerics;
using Spider.Engine;
using Spider.Game.Celebrations;
using Spider.Game.Foundation;

namespace Spider;

/// <summary>
/// The win-animation benchmark: the node-layout win animations, 52 cards each, opened one after
/// another on a canvas of their own, each from four foundation spots along the top as on the table.
/// </summary>
public static class WinBenchmarkScene
{
    public const string Description = "node-layout win animations, 52 cards";

    private static readonly string[] Windows = ["GameObject_aniCircle", "GameObject_aniFour", "GameObject_aniCube", "GameObject_aniStar", "GameObject_aniShan"];

    public static void Build(EngineContext context)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<Opener>();
    }

    private sealed class Opener : Component
    {
        private GameObject? _window;
        private int _turn;

        protected override void OnFrame()
        {
            if (_window is { IsAlive: true }) return;
            _window = GlobalTools.ShowWindow(Windows[_turn++ % Windows.Length]);
            var spots = _window.GetComponent<AnimationBase>()!.found_nodes_temp;
            for (int i = 0; i < spots.Count; i++)
            {
                spots[i].Transform.WorldPosition = new Vector3(-486 + 108 * i, 760, 0);
                spots[i].Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
            }
        }
    }
}
