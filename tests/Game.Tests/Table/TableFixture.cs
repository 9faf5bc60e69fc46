using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

/// <summary>The table scene loaded headless in a portrait window under the manual clock.</summary>
public sealed class TableFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="dataDir">A data folder whose settings file the table reads, as a start of the game does; else the settings live in <see cref="Store"/>.</param>
    public TableFixture(int width = 1080, int height = 1920, int roundNumber = 0, Action<MemorySettingsStore>? prepare = null, string? dataDir = null)
    {
        Store = GlobalToolsState.Restore();
        prepare?.Invoke(Store);
        TypeRegistry.Register(typeof(MainGame).Assembly);
        GlobalTools.new_round_num = roundNumber;
        Engine = new TestEngine(dataDir);
        if (dataDir != null)
        {
            GlobalTools.Store = null;
            GlobalTools.getSystemData();
        }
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

    public static Dictionary<string, object?> At(Vector3 p) => PointerRelay.Point(new Vector2(p.X, p.Y));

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

    /// <summary>The stored solution of entry 0 of the one-suit deal table, one step per item.</summary>
    public static string[] SolutionOfEntryZero() =>
        ((string)((Dictionary<string, object?>)Deck.DealTable(1)[0]!)["solution"]!).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static void Press(GameObject? button) => button!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Plays one solution step ("a>b:n" moves n cards from column a to b, "d" deals) by a drag or a stock press, then settles.</summary>
    public void PlayStep(string step)
    {
        var game = Game;
        if (step == "d")
            Press(game.btn_stock);
        else
        {
            var parts = step.Split('>', ':');
            int from = int.Parse(parts[0]), to = int.Parse(parts[1]), n = int.Parse(parts[2]);
            var column = game.tableau[from];
            var target = game.tableau[to].Count == 0 ? game.tableau_temps[to] : game.tableau[to][^1];
            Drag(column[column.Count - n], target.Transform.WorldPosition);
        }
        Settle();
    }

    /// <summary>
    /// Replaces the round with a position: columns of cards from first to last ("9S" face up, "#9S"
    /// face down; A, J, Q, K or a number, then H, D, C or S), the given number of full foundations and
    /// stock cards. The round is live at once.
    /// </summary>
    public void SetPosition(string[] columns, int fullFoundations = 0, int stockCards = 0)
    {
        SetPosition(Game, columns, fullFoundations, stockCards);
        Step(20);
    }

    /// <summary>Replaces the cards of <paramref name="game"/>'s piles with the given columns, full foundations and stock.</summary>
    public static void SetPosition(MainGame game, string[] columns, int fullFoundations = 0, int stockCards = 0)
    {
        foreach (var pile in game.tableau.Concat(game.foundation).Append(game.stock))
            GlobalTools.CleanAndDestroy(pile);
        game.undoSteps.Clear();
        game.hintsAr.Clear();
        int id = 0;
        GameObject Make(int suit, int rank, int face)
        {
            var obj = game.createCard(suit, rank, face, id++, 0);
            obj.Transform.SetParent(game.fatherNode!.Transform, false);
            var s = game.btn_stock!.Transform.LocalScale;
            obj.Transform.LocalScale = s;
            return obj;
        }
        for (int k = 0; k < fullFoundations; k++)
            for (int r = 1; r <= 13; r++) game.foundation[k].Add(Make(3, r, 1));
        for (int c = 0; c < columns.Length; c++)
            foreach (var token in columns[c].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                bool down = token[0] == '#';
                var t = down ? token[1..] : token;
                int rank = t[..^1] switch { "A" => 1, "J" => 11, "Q" => 12, "K" => 13, var n => int.Parse(n) };
                int suit = t[^1] switch { 'H' => 1, 'D' => 2, 'C' => 3, _ => 4 };
                game.tableau[c].Add(Make(suit, rank, down ? 0 : 1));
            }
        for (int k = 0; k < stockCards; k++)
        {
            var card = Make(3, 1 + k % 13, 0);
            card.SetActive(false);
            game.stock.Add(card);
        }
        game.rePositionAllCards();
        for (int c = 0; c < 10; c++) game.setTableauDarkBri(c, true, false);
        game.isNewRoundStart = 1;
        game.setStockTemps(1);
    }

    public void Dispose()
    {
        Engine.Dispose();
        GlobalToolsState.Restore();
    }
}
