using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

/// <summary>The table scene loaded headless in a portrait window under the manual clock.</summary>
public sealed class TableFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public TableFixture(int width = 1080, int height = 1920, int roundNumber = 0, Action<MemorySettingsStore>? prepare = null)
    {
        Store = GlobalToolsState.Restore();
        prepare?.Invoke(Store);
        TypeRegistry.Register(typeof(MainGame).Assembly);
        GlobalTools.new_round_num = roundNumber;
        Engine = new TestEngine();
        Engine.Context.ScreenSize = new Vector2(width, height);
        Engine.Canvas.Destroy();
        Engine.Context.Scenes.Load(StartLoading.TableScene);
        Step(2);
        Game = GameObject.FindGlobal("Table")!.GetComponent<MainGame>()!;
    }

    public TestEngine Engine { get; }
    public MemorySettingsStore Store { get; }
    public MainGame Game { get; }
    public float Time => Engine.Context.Time.Time;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Context.Step(Frame);
    }

    public void RunFor(float seconds) => Step((int)Math.Ceiling(seconds / Frame));

    /// <summary>Steps until the table is quiet: round live, nothing flying or tweening, no undo running.</summary>
    public void Settle(float limit = 10f)
    {
        for (float t = 0; t < limit; t += Frame)
        {
            Step();
            if (Game.isNewRoundStart == 1 && !AnyFlying() && MainGame.AreAllTweensComplete() && Game.undoing
                && Game.waitCorrectPool.Count == 0 && !Tweening.PlayingTweens().Any())
                return;
        }
    }

    public bool AnyFlying() =>
        Game.tableau.Concat(Game.foundation).Append(Game.stock).SelectMany(p => p).Any(c => MainGame.CardOf(c).flying);

    public IEnumerable<GameObject> AllPiled() => Game.tableau.Concat(Game.foundation).Append(Game.stock).SelectMany(p => p);

    public static Dictionary<string, object?> At(Vector3 p) => DragHandler.Point(new Vector2(p.X, p.Y));

    /// <summary>Drags the run starting at the card onto the given world point through the relay words.</summary>
    public void Drag(GameObject card, Vector3 to)
    {
        var from = card.Transform.WorldPosition;
        Game.ActionCallback("begin", At(from), card);
        Step();
        Game.ActionCallback("move", At((from + to) / 2), card);
        Step();
        Game.ActionCallback("move", At(to), card);
        Step();
        Game.ActionCallback("drag", null, card);
    }

    public void Dispose()
    {
        Engine.Dispose();
        GlobalToolsState.Restore();
    }
}
