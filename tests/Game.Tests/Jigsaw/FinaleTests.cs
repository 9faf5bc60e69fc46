/*
 * Plays the finale window JigsawCollection and checks what it logs, stores, shows and reports to
 * its listener. Open cuts a picture, shows the window, fills its fields and calls setContent; from
 * then on stepping the fixture carries the finale on until it destroys itself. Its pieces come
 * from textures handed over or, when that list is empty, from the GlobalTools caches. One test
 * uses the whole table, because the finale aims at the table's theme button; the others use
 * JigsawFixture.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Services;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Services.Sdk;
using Spider.Game.Tests.Table;

namespace Spider.Game.Tests.Jigsaw;

[Collection(GlobalToolsState.Name)]
public class FinaleTests
{
    /// <summary>
    /// With handOver the textures go to the finale in a list and the caches are emptied, so it
    /// cannot fall back on them. Without it the list stays empty and the cut is left in the caches.
    /// </summary>
    private static JigsawCollection Open(GlobalTools.ActionListener? listener, int c, int p, bool handOver)
    {
        GlobalTools.PreloadFolder("imgs/sawItem");
        var infos = JigsawPieces.ParseTable();
        var textures = new List<Texture2D>();
        if (handOver)
        {
            textures = JigsawPieces.CutPicture(c, p, infos).Textures;
            GlobalTools.jigsawSprites.Clear(); // handed over by the board, not cached
            GlobalTools.jigsawTextures.Clear();
        }
        else JigsawPieces.CutPicture(c, p, infos);
        var finale = GlobalTools.ShowWindow("JigsawCollection").GetComponent<JigsawCollection>()!;
        finale.listener = listener;
        finale.resultTexs2 = textures;
        finale.infos = infos;
        // Comes last, as the listener, textures and table have to be in place before the finale is
        // given its picture.
        finale.setContent(JigsawRecord.PictureName(c, p));
        return finale;
    }

    /// <summary>
    /// Returns the simulated seconds that passed before the condition held, or null when the limit
    /// ran out first.
    /// </summary>
    private static float? RunUntil(TableFixture table, Func<bool> condition, float limit)
    {
        for (float t = 0; t < limit; t += TableFixture.Frame)
        {
            if (condition()) return t;
            table.Step();
        }
        return null;
    }

    [Fact]
    public void TheFinaleLogsTheCollectionShowsTheTablesRedDotAndStoresTheMark()
    {
        SdkFixture.ResetStatics();
        var table = new TableFixture();
        try
        {
            table.Settle();
            var events = JigsawFixture.RecordEvents();
            GlobalTools.PreloadFolder("data");
            var themeButton = table.Game.btn_theme!;
            Assert.False(table.Game.img_thme_red!.ActiveSelf);
            var finale = Open(table.Game, 2, 3, handOver: false);
            // Already recorded by setContent, before the first step, so the picture counts as
            // finished even if the animation is never played out.
            Assert.Equal(["jig_temp2_3"], JigsawRecord.FinishedPictures());
            table.Step();
            Assert.Contains("puzzle_collect", events.Sent);
            // The red dot's mark must be in memory and in the store alike, so that it is still
            // there after a restart.
            Assert.Equal(1, GlobalTools.theme_red_act);
            Assert.Equal(1, table.Store.Values["theme_red_act"]);
            Assert.Equal(36, finale.allItems.Count);
            Assert.Equal(36, finale.resultTexs2.Count); // taken from the caches
            // The finale's icon lies exactly over the table's button, and the small card ends its
            // flight at that same place.
            Assert.Equal(themeButton.Transform.WorldPosition, finale.ico_thme!.Transform.WorldPosition);

            Assert.NotNull(RunUntil(table, () => table.Game.img_thme_red.ActiveSelf, 12f));
            Assert.Equal(255f, GlobalTools.getOpacity(finale.ico_red!));
            Assert.Equal(100, finale.state);
            Assert.InRange(Vector3.Distance(themeButton.Transform.WorldPosition, finale.small_card!.Transform.WorldPosition), 0f, 1f);
            Assert.NotNull(RunUntil(table, () => !finale.IsAlive, 3f));
            // Still one entry: the end of the finale does not record the picture a second time.
            Assert.Equal(["jig_temp2_3"], JigsawRecord.FinishedPictures());
        }
        finally
        {
            table.Dispose();
            SdkFixture.ResetStatics();
            AdsTools.instance = null;
        }
    }

    [Fact]
    public void AFinaleAwayFromTheTableBuildsItsPiecesFromTheHandedTexturesAndStillEnds()
    {
        using var f = new JigsawFixture();
        var listener = new Recorder();
        // a developer finale of a picture with few lit pieces: every piece shows, the picture is finished
        JigsawRecord.Grant(4, 1, 5);
        JigsawRecord.ShowWaiting(4, 1);
        var finale = Open(listener, 4, 1, handOver: true);
        f.Step();
        Assert.Equal(36, finale.allItems.Count);
        Assert.All(finale.allItems, piece => Assert.Equal(new Vector2(225, 225), GlobalTools.getContentSize(piece)));
        // Six cells of 155 centred on zero put the outer centres at 2.5 * 155 = 387.5, with piece
        // 0 and piece 35 in opposite corners.
        Assert.Equal(new Vector3(-387.5f, -387.5f, 0), finale.allItems[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(387.5f, 387.5f, 0), finale.allItems[35].Transform.LocalPosition);
        Assert.EndsWith("_hou", finale.allItems[7].Transform.GetChild(0).GameObject.Name);
        Assert.True(JigsawRecord.IsFinished(4, 1));
        var took = f.RunUntil(() => !finale.IsAlive, 12f);
        Assert.NotNull(took);
        Assert.InRange(took!.Value, 3f, 8f);
        // The listener hears showRed once and nothing else.
        Assert.Equal(["showRed"], listener.Got);
        Assert.Contains("puzzle_collect", f.Analytics.Sent);
    }

    [Fact]
    public void TurningTheScreenScalesTheContentForLandscapeAndBack()
    {
        using var f = new JigsawFixture();
        var finale = Open(null, 1, 1, handOver: false);
        f.RunFor(0.3f);
        Assert.Equal(1f, finale.main_node!.Transform.LocalScale.X);
        f.Engine.Context.ScreenSize = new Vector2(1920, 1080);
        f.Step();
        f.RunFor(0.2f);
        var parentHeight = GlobalTools.getContentSize(finale.main_node.Parent!).Y;
        // In landscape the content follows the parent's height: a height of 1080 would give a
        // scale of 0.7. Portrait goes back to exactly 1.
        Assert.Equal(parentHeight / 1080f * 0.7f, finale.main_node.Transform.LocalScale.X, 3);
        f.Engine.Context.ScreenSize = new Vector2(1080, 1920);
        f.RunFor(0.2f);
        Assert.Equal(1f, finale.main_node.Transform.LocalScale.X);
    }
}
