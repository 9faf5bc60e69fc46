using System.Runtime.CompilerServices;
using Spider.Engine;
using Spider.Game.Tests.Celebrations;
using Spider.Game.Tests.Jigsaw;
using Spider.Game.Tests.Panels;
using Spider.Game.Tests.Table;

namespace Spider.Game.Tests.Foundation;

/// <summary>
/// A game that has ended leaves nothing of itself reachable: no process-wide manager, event or holder
/// keeps its engine, and with it every image it decoded (tens of megabytes a game), alive after it.
/// </summary>
[Collection(GlobalToolsState.Name)]
public class DisposedGameTests
{
    public static TheoryData<string> Games => new() { "whole game", "table", "celebration", "jigsaw" };

    [Theory]
    [MemberData(nameof(Games))]
    public void AnEndedGameIsCollected(string game)
    {
        var ended = PlayAndEnd(game);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(ended.Engine.IsAlive, $"the {game}'s engine outlived it");
        Assert.False(ended.Image.IsAlive, $"an image of the {game} outlived it");
    }

    // Kept out of the test's frame, so that no local of it holds the game.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Engine, WeakReference Image) PlayAndEnd(string game)
    {
        EngineContext context;
        IDisposable fixture;
        switch (game)
        {
            case "whole game": { var f = new GameFixture(); f.Step(); (context, fixture) = (f.Context, f); break; }
            case "table": { var f = new TableFixture(); f.Step(); (context, fixture) = (f.Engine.Context, f); break; }
            case "celebration": { var f = new CelebrationFixture(); f.Win(); (context, fixture) = (f.Table.Engine.Context, f); break; }
            default: { var f = new JigsawFixture(); f.Step(); (context, fixture) = (f.Engine.Context, f); break; }
        }
        var image = context.Resources.LoadTexture("imgs/big/back_zs_1") ?? throw new InvalidOperationException("no card back image");
        var weak = (new WeakReference(context), new WeakReference(image));
        fixture.Dispose();
        return weak;
    }
}
