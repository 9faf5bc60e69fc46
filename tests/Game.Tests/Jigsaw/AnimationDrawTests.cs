using Spider.Engine.Rendering;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Table;

namespace Spider.Game.Tests.Jigsaw;

/// <summary>The window draws only frames that show something new: the jigsaw animations must show something new every frame.</summary>
[Collection(GlobalToolsState.Name)]
public class AnimationDrawTests
{
    /// <summary>Plays while <paramref name="running"/> holds; answers the frames run and drawn, <paramref name="moving"/> telling which frames must draw.</summary>
    private static (int Frames, int Drawn, int Missed) Play(JigsawFixture f, Func<bool> running, Func<bool> moving)
    {
        var ui = UiSystem.For(f.Engine.Context);
        ui.TextRenderer = new IdleDrawTests.TexturePerText();
        var check = new RedrawCheck();
        var list = new DrawList();
        int frames = 0, drawn = 0, missed = 0;
        for (int i = 0; i < 60 * 15 && running(); i++)
        {
            f.Step();
            ui.BuildDrawList(list);
            frames++;
            if (check.Changed(list, ui.View)) drawn++;
            else if (moving()) missed++;
        }
        return (frames, drawn, missed);
    }

    [Fact]
    public void ThePackageAndTheFinaleDrawEveryFrameWhileTheyPlay()
    {
        using var f = new JigsawFixture(540, 960);
        GlobalTools.Rng = new ScriptedRandom(3);
        var package = GlobalTools.ShowWindow("GameObject_openPackage").GetComponent<GameObject_openPackage>()!;
        // the package moves all the time: its lights turn, then tokens, stars and ribbons fly
        var (frames, drawn, _) = Play(f, () => package.IsAlive, () => true);
        Assert.InRange(frames, 240, 600);
        Assert.True(drawn >= frames - 1, $"{drawn} of {frames} frames drawn");

        GlobalTools.PreloadFolder("imgs/sawItem");
        var infos = JigsawPieces.ParseTable();
        JigsawPieces.CutPicture(3, 3, infos);
        var finale = GlobalTools.ShowWindow("JigsawCollection").GetComponent<JigsawCollection>()!;
        finale.infos = infos;
        finale.setContent(JigsawRecord.PictureName(3, 3));
        // the finale rests between its steps (20 and 26 fixed steps, the second before its fade) and its
        // star frames come every 0.02 s, but while the pieces fly and the card flashes every frame is new
        int missed;
        (frames, drawn, missed) = Play(f, () => finale.IsAlive, () => finale.state is 7 or 10);
        Assert.InRange(frames, 180, 600);
        Assert.Equal(0, missed);
        Assert.True(drawn > frames / 2, $"{drawn} of {frames} frames drawn");
    }
}
