/*
 * Follows each choice in the theme window through to the live table: card faces, card backs, table
 * backgrounds and finished jigsaw pictures. Open presses the table's own theme button, so the
 * window is reached as in play, and tests then press items by their place in a list or by name.
 * Results are read from sprite names and the static theme fields in GlobalTools, which must be set
 * before Open when a test needs a certain starting state. Other tests cover restarts, invalid
 * stored values and the loading of images ahead of time.
 */
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Panels;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;
using Spider.Platform.Services;

namespace Spider.Game.Tests.Panels;

/// <summary>The theme window over the live table: every choice reaches the table at once and is kept.</summary>
[Collection(GlobalToolsState.Name)]
public sealed class ThemePanelTests
{
    private static ThemePanel Open(GameFixture fx)
    {
        GameFixture.Press(fx.Table.btn_theme);
        fx.RunFor(1f);
        return fx.Window("ThemePanel")!.GetComponent<ThemePanel>()!;
    }

    /// <summary>
    /// The shared list can still hold destroyed cards, so they are filtered out before their Card
    /// component is read.
    /// </summary>
    private static List<Card> TableCards() =>
        ((List<GameObject>)GlobalTools.allActiveObjDic["cards"]).Where(c => c.IsAlive).Select(c => c.GetComponent<Card>()!).ToList();

    /// <summary>
    /// Gives null when the object, its image or the sprite is missing, so a comparison with a name
    /// fails cleanly and does not throw.
    /// </summary>
    private static string? SpriteOf(GameObject? obj) => obj?.GetComponent<Image>()?.Sprite?.Name;

    private static GameObject Child(GameObject? content, int i) => content!.Transform.GetChild(i).GameObject;

    [Theory]
    [InlineData(2, 16)]
    [InlineData(3, 15)]
    [InlineData(1, 1)]
    [InlineData(4, 7)]
    public void ATableBringsItsOwnBackToTheStockAndTheFaceDownCardsAtOnce(int table, int back)
    {
        using var fx = new GameFixture();
        // A known starting back. Tables 1 to 3 must change it, while table 4 brings back 7 itself
        // and so ends with the same number.
        GlobalTools.theme_back_type = 7;
        var window = Open(fx);
        // Tables count from 1 and children from 0.
        GameFixture.Press(Child(window.content_desk, table - 1));
        Assert.Equal(table, GlobalTools.theme_desktop_type);
        Assert.Equal(back, GlobalTools.theme_back_type);
        var name = "new_poker" + back + "_back";
        Assert.All(fx.Table.stock_temps, heap => Assert.Equal(name, SpriteOf(heap)));
        var down = TableCards().Where(c => !c.IsFaceUp).ToList();
        // Assert.All passes on an empty list, so this makes sure there are face-down cards to
        // check.
        Assert.NotEmpty(down);
        Assert.All(down, c => Assert.Equal(name, SpriteOf(c.img_back)));
        Assert.Equal(table == 1 ? "background_main_bri" : "unuse_themeMainBackground" + table, SpriteOf(fx.Table.img_desktop));
        // the tick follows the back, and the preview's back card shows it
        Assert.Equal("Button" + back, window.gou_back!.Parent!.Name);
        // The fifth preview card shows the back; the four before it show faces.
        Assert.Equal(name, SpriteOf(window.temp_card_ar[4].img_back));
    }

    [Fact]
    public void AFaceRefacesTheFaceUpCardsAndIsReported()
    {
        using var fx = new GameFixture();
        var window = Open(fx);
        GameFixture.Press(window.btn_fae);
        GameFixture.Press(Child(window.content_face, 2));
        Assert.Equal(3, GlobalTools.theme_face_type);
        var up = TableCards().Where(c => c.IsFaceUp).ToList();
        // A fresh deal has one face-up card on each of the ten columns.
        Assert.Equal(10, up.Count);
        Assert.All(up, c => Assert.StartsWith("poker3_", SpriteOf(c.img_big)));
        Assert.All(window.temp_card_ar.Take(4), c => Assert.StartsWith("poker3_", SpriteOf(c.img_big)));
        var sent = ServiceClients.EventLog.Events.Last(e => e.Service == "analytics" && e.Name == "card_face_type");
        Assert.Equal("3", sent.Parameters["card_face_type"]?.ToString());
        Assert.Same(window.content_face!.Transform.GetChild(2), window.gou_face!.Transform.Parent);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("arab")]
    public void ATickKeepsItsPlaceInsideTheItemItMovesTo(string language)
    {
        using var fx = new GameFixture();
        // The language must be set before the window opens, because its layout depends on the
        // direction of the text.
        GlobalTools.languageDic = GlobalTools.LoadLanguageTable(language)!;
        GlobalTools.newLangGj = LanguageTable.NumberOfFileCode(language);
        var window = Open(fx);
        var face = window.gou_face!.Transform.LocalPosition;
        var back = window.gou_back!.Transform.LocalPosition;
        GameFixture.Press(Child(window.content_face, 3));
        GameFixture.Press(window.btn_back);
        GameFixture.Press(Child(window.content_back, 5));
        Assert.Same(window.content_face!.Transform.GetChild(3), window.gou_face.Transform.Parent);
        // Positions are relative to the parent, so equal values after the move mean the tick sits
        // in the same spot of its new item.
        Assert.Equal(face, window.gou_face.Transform.LocalPosition);
        Assert.Equal(back, window.gou_back.Transform.LocalPosition);
        // a right-to-left window keeps its ticks on the mirrored side
        Assert.Equal(language == "arab", face.X < 0);
    }

    [Fact]
    public void AFinishedPictureHidesTheLogoAndABuiltInTableBringsItBack()
    {
        using var fx = new GameFixture();
        // Finished pictures follow the six built-in tables, so these two make eight items and
        // child 7 is jig_temp5_1.
        JigsawRecord.AddFinished("jig_temp2_3");
        JigsawRecord.AddFinished("jig_temp5_1");
        GlobalTools.theme_desktop_type = 4;
        var window = Open(fx);
        Assert.Equal(6, window.system_desktop_num);
        Assert.Equal(8, window.content_desk!.Transform.ChildCount);
        var preview = SpriteOf(window.img_desk);
        GameFixture.Press(Child(window.content_desk, 7));
        // The picture's index counts from 0 among the finished ones, so the second is 1. The
        // built-in choice stays stored at 4, and the window's table preview does not change.
        Assert.Equal(1, GlobalTools.theme_desktop_active);
        Assert.Equal(4, GlobalTools.theme_desktop_type);
        Assert.Equal("jig_temp5_1", SpriteOf(fx.Table.img_desktop));
        Assert.False(fx.Table.middle_dark_logo!.ActiveSelf);
        Assert.Equal(preview, SpriteOf(window.img_desk));
        GameFixture.Press(Child(window.content_desk, 4));
        // A value of -1 means that no picture is chosen and the built-in table shows.
        Assert.Equal(-1, GlobalTools.theme_desktop_active);
        Assert.Equal(5, GlobalTools.theme_desktop_type);
        Assert.True(fx.Table.middle_dark_logo!.ActiveSelf);
        Assert.Equal("unuse_themeMainBackground5", SpriteOf(fx.Table.img_desktop));
    }

    [Fact]
    public void TheTableTabHidesTheRedDotForGood()
    {
        using var fx = new GameFixture();
        // Set before opening, as the window must show the dot first for its hiding to prove
        // anything.
        GlobalTools.theme_red_act = 1;
        var window = Open(fx);
        Assert.True(window.img_red!.ActiveSelf);
        GameFixture.Press(window.btn_desktop);
        Assert.False(window.img_red.ActiveSelf);
        Assert.Equal(0, GlobalTools.theme_red_act);
        Assert.True(window.sc_desk!.ActiveSelf);
        Assert.False(window.sc_face!.ActiveSelf);
        Assert.Equal(ThemePanel.ChosenTab, window.text_desk!.GetComponent<Text>()!.Color);
        Assert.Equal(ThemePanel.OtherTab, window.text_face!.GetComponent<Text>()!.Color);
    }

    [Fact]
    public void ChoicesSurviveARestart()
    {
        // Both fixtures use this directory, so the second one starts from what the first left on
        // disk.
        var dir = Directory.CreateTempSubdirectory("spider-theme-").FullName;
        try
        {
            using (var fx = new GameFixture(dataDir: dir))
            {
                var window = Open(fx);
                GameFixture.Press(Child(window.content_desk, 4));
                // The back is chosen after the table because a table brings its own back and would
                // overwrite an earlier choice.
                GameFixture.Press(window.btn_back);
                GameFixture.Press(GlobalTools.getChildByName(window.content_back!, "Button9"));
                GameFixture.Press(Child(window.content_face, 1));
                GameFixture.Press(window.btn_close);
                fx.RunFor(1f);
                Assert.Null(fx.Window("ThemePanel"));
                // Pausing lets the game store its state before the first fixture is disposed.
                fx.Context.Pause(true);
            }
            using (var fx = new GameFixture(dataDir: dir))
            {
                Assert.Equal((2, 9, 5, -1), (GlobalTools.theme_face_type, GlobalTools.theme_back_type,
                    GlobalTools.theme_desktop_type, GlobalTools.theme_desktop_active));
                // Checked before the window is opened, so the table itself must have applied the
                // stored choices at the start.
                Assert.Equal("unuse_themeMainBackground5", SpriteOf(fx.Table.img_desktop));
                Assert.All(fx.Table.stock_temps, heap => Assert.Equal("new_poker9_back", SpriteOf(heap)));
                Assert.All(TableCards().Where(c => c.IsFaceUp), c => Assert.StartsWith("poker2_", SpriteOf(c.img_big)));
                var window = Open(fx);
                Assert.Equal("Button9", window.gou_back!.Parent!.Name);
                Assert.Same(window.content_desk!.Transform.GetChild(4), window.gou_desk!.Transform.Parent);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(9, 30, 40, 3)]
    [InlineData(0, 0, 9, -2)]
    public void StoredChoicesThatNameNoItemFallBackAndTheWindowStillCloses(int face, int back, int table, int picture)
    {
        using var fx = new GameFixture();
        // Set straight into the fields, past the window, to stand for stored values that match no
        // item. With no finished pictures, index 3 is as invalid as -2.
        GlobalTools.theme_face_type = face;
        GlobalTools.theme_back_type = back;
        GlobalTools.theme_desktop_type = table;
        GlobalTools.theme_desktop_active = picture;
        var window = Open(fx);
        Assert.Equal((1, GlobalTools.newPlayer_cardBack, GlobalTools.newPlayer_desktop, -1), (GlobalTools.theme_face_type,
            GlobalTools.theme_back_type, GlobalTools.theme_desktop_type, GlobalTools.theme_desktop_active));
        Assert.Same(window.content_face!.Transform.GetChild(0), window.gou_face!.Transform.Parent);
        Assert.Same(window.content_desk!.Transform.GetChild(GlobalTools.newPlayer_desktop - 1), window.gou_desk!.Transform.Parent);
        GameFixture.Press(window.btn_close);
        fx.RunFor(1f);
        Assert.Null(fx.Window("ThemePanel"));
        // The table must also be told that the window has gone, or it would go on treating it as
        // open.
        Assert.False(fx.Table.windoOpening);
    }

    [Fact]
    public void NoItemIsLockedAndABackIsKnownByItsName()
    {
        using var fx = new GameFixture();
        var window = Open(fx);
        foreach (var content in new[] { window.content_face!, window.content_back!, window.content_desk! })
            foreach (var item in content.Transform.Children)
                Assert.False(GlobalTools.getChildByName(item.GameObject, "Image_suo")!.ActiveSelf);
        // the item named Button7 is back 7 wherever it stands
        var seven = GlobalTools.getChildByName(window.content_back!, "Button7")!;
        // The number comes from the item's name and not from its position, so reordering the list
        // does not change which back is stored.
        Assert.Equal(7, ThemePanel.BackNumber(seven));
        GameFixture.Press(seven);
        Assert.Equal(7, GlobalTools.theme_back_type);
        Assert.Same(seven.Transform, window.gou_back!.Transform.Parent);
    }

    [Fact]
    public void TheTableReadiesTheWindowsImagesSoOpeningItReadsNoImageFile()
    {
        using var fx = new GameFixture();
        var warm = fx.Table.GameObject.GetComponent<ImageWarmUp>()!;
        // the decoding runs on worker threads: wait for them in real time; the first draws come on frames
        // where something moves, as in play (the deal may be over before the workers are)
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!warm.IsDone && DateTime.UtcNow < until)
        {
            // A tween that does nothing for 0.2 seconds keeps something moving once the deal is
            // over, since the first draws wait for such frames.
            if (MainGame.AreAllTweensComplete()) Tweening.To(() => 0f, _ => { }, 1f, 0.2f);
            fx.Step();
            // Stepping only moves simulated time; the sleep gives the worker threads real time to
            // decode.
            Thread.Sleep(5);
        }
        Assert.True(warm.IsDone);
        var store = fx.Context.Resources;
        var images = WindowWarmUp.ImagesOf("ThemePanel").ToList();
        Assert.Contains("imgs/big/new_poker20_back", images);
        // The path is passed as the message, so a failure names the image that was not loaded.
        Assert.All(images, p => Assert.True(store.HasTexture(p), p));
        Assert.True(store.HasTexture("imgs/big/poker6_queen_diamond"));
        // the rehearsal copy is gone once the table has been still for a moment
        fx.RunFor(1.5f);
        Assert.Null(GlobalTools.getChildByName(fx.Canvas, "rehearsal"));
        // The rehearsal copy of the window must leave no hold on the banner behind.
        Assert.Equal(0, fx.BannerHolds);
        Assert.DoesNotContain(fx.Warnings, w => w.Contains("Resources:"));
    }
}
