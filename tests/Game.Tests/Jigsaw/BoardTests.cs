/*
 * Drives the jigsaw board frame by frame over a live GameFixture and checks its pieces, taps,
 * swipes, ad offer, won rounds and help. Start prepares the table, Open or OpenIdle brings up a
 * board, and RunUntil steps until a condition holds; tests then read the board's fields,
 * JigsawRecord and the GlobalTools statics. The board moves through numbered states, and 100 is
 * the idle one that most waits aim for. Piece textures are cached in statics that outlive a board,
 * which is why Start empties them and why the class joins the shared collection.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Rendering;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Panels;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Panels;

namespace Spider.Game.Tests.Jigsaw;

/// <summary>The jigsaw board over a live headless table: its build, its pieces, the choice, the win and browsing.</summary>
[Collection(GlobalToolsState.Name)]
public class BoardTests
{
    /// <summary>
    /// Keeps effect names in the order played, so tests can ask whether and how often a sound was
    /// heard; nothing is really played.
    /// </summary>
    private sealed class Sounds : IAudioOutput
    {
        public readonly List<string> Effects = new();
        public float MusicVolume { get; set; } = 1f;
        public AudioClip? MusicClip => null;
        public bool MusicPlaying => false;
        public void PlayEffect(AudioClip clip, float volume = 1f) => Effects.Add(clip.Name);
        public void PlayMusic(AudioClip clip) { }
        public void PauseMusic() { }
        public void ResumeMusic() { }
        public void StopMusic() { }
        public void StopEffects() { }
    }

    /// <summary>A live table with the help already seen, the piece caches empty and the sounds recorded.</summary>
    private static (GameFixture Game, Sounds Sounds) Start()
    {
        // The caller owns the fixture and must dispose it, which the tests do by binding it to a
        // using variable.
        var g = new GameFixture();
        GlobalTools.Store.SetInt(JigsawBuilding.FirstTipKey, 1);
        // Pieces left by an earlier test would be reused, and the board would then cut nothing.
        GlobalTools.jigsawSprites.Clear();
        GlobalTools.jigsawTextures.Clear();
        var sounds = new Sounds();
        // Needs the AudioManager that the fixture brought up, so it has to follow the fixture's
        // creation.
        AudioManager.instance!.soundSource = new AudioManager.EffectSource(sounds);
        GlobalTools.sound_effect = 1;
        return (g, sounds);
    }

    /// <summary>Opens the board over the live table as the table's jigsaw button does.</summary>
    internal static JigsawBuilding Open(GameFixture g, bool collection = false)
    {
        var board = GlobalTools.ShowWindow("JigsawPanel").GetComponent<JigsawBuilding>()!;
        board.listener = g.Table;
        // Called before the board's first step, so that the opening is already that of a won
        // round.
        if (collection) board.showCollection();
        return board;
    }

    /// <summary>
    /// Steps until the condition holds; a picture being decoded on its worker thread is waited for
    /// first, as the manual clock runs far ahead of the real one.
    /// </summary>
    internal static bool RunUntil(GameFixture g, Func<bool> condition, float limit = 10f)
    {
        // The limit is in simulated seconds, one frame's worth a pass. The condition is tested
        // before stepping, so one that already holds costs no frame.
        for (float t = 0; t < limit; t += GameFixture.Frame)
        {
            if (condition()) return true;
            // Decoding is null when nothing is being decoded. The wait is in real time and at most
            // ten seconds a board, so a stuck worker cannot hang the run.
            foreach (var board in Boards(g)) board.Decoding?.Wait(TimeSpan.FromSeconds(10));
            g.Step();
        }
        // Covers the last step of the loop, after which the condition has not been tested yet.
        return condition();
    }

    /// <summary>
    /// Looks only at direct children of the canvas, where windows are placed. The result is a
    /// copied list, so boards may open or close while a caller loops over it.
    /// </summary>
    internal static IEnumerable<JigsawBuilding> Boards(GameFixture g) =>
        g.Canvas.Transform.Children.Select(c => c.GameObject.GetComponent<JigsawBuilding>()).OfType<JigsawBuilding>().ToList();

    private static JigsawBuilding OpenIdle(GameFixture g)
    {
        var board = Open(g);
        Assert.True(RunUntil(g, () => board.state == 100, 15f), $"state {board.state}");
        return board;
    }

    /// <summary>
    /// Writes the lit pieces straight into the record, so none is left waiting to be flashed when
    /// the board opens.
    /// </summary>
    private static void Lit(int c, int p, IEnumerable<int> pieces)
    {
        foreach (var i in pieces) JigsawRecord.Light(c, p, i);
    }

    /// <summary>
    /// A pointer has no depth, so Z is dropped; X and Y are used as they are.
    /// </summary>
    private static Dictionary<string, object?> At(Vector3 world) => Spider.Game.Table.PointerRelay.Point(new Vector2(world.X, world.Y));

    /// <summary>
    /// A missing object or Text gives an empty string, so a comparison fails with a readable
    /// difference instead of an exception.
    /// </summary>
    private static string Shown(GameObject? text) => text?.GetComponent<Text>()?.Content ?? "";

    [Fact]
    public void ThePiecesAreCutThroughTheirMasksInIndexOrder()
    {
        var (g, _) = Start();
        using var _g = g;
        var board = OpenIdle(g);
        Assert.Equal(36, board.allItems.Count);
        Assert.Equal(36, board.resultTexs2.Count);
        var picture = GlobalTools.getTexture2d("jig_temp1_1_tx")!;
        // the cut is done: the picture's decoded pixels are let go (they are decoded again when read)
        Assert.False(picture.HasPixels);
        var infos = JigsawPieces.ParseTable();
        for (int i = 0; i < 36; i++)
        {
            var mask = GlobalTools.getTexture2d(JigsawPieces.MaskName(infos, i) + "_tx")!;
            var (x, y) = JigsawPieces.Window(infos, i);
            Assert.Equal((225, 225), (board.resultTexs2[i].Width, board.resultTexs2[i].Height));
            // Compares all the bytes with a fresh cut, so a wrong mask, window or order shows for
            // any piece.
            Assert.Equal(GlobalTools.CutThroughMask(picture, mask, x, y).RawData, board.resultTexs2[i].RawData);
            Assert.Equal(JigsawPieces.CellCentre(i), board.allItems[i].Transform.LocalPosition);
        }
        // piece 0's window starts at (-35, -35): its corner lies outside the picture
        var piece0 = board.resultTexs2[0];
        Assert.Equal(0f, piece0.GetPixel(0, 0).A);
        // Pixel 112 is the middle of a 225 wide piece. With the window starting at -35 it falls on
        // picture pixel 112 - 35 = 77. Colour must come from the picture and alpha from the mask.
        var source = picture.GetPixel(77, 77);
        var cut = piece0.GetPixel(112, 112);
        var mask0 = GlobalTools.getTexture2d(JigsawPieces.MaskName(infos, 0) + "_tx")!.GetPixel(112, 112);
        Assert.Equal((source.R, source.G, source.B, mask0.A), (cut.R, cut.G, cut.B, cut.A));
        // the cut is kept for the run
        Assert.Same(board.resultTexs2[5], GlobalTools.jigsawTextures[JigsawRecord.CacheKey(1, 1)][5]);
        // unlit pieces show their outline only; the active piece (0) shows its grey copy at full opacity
        Assert.Equal(1f, board.allItems[0].GetComponent<Image>()!.Color.A);
        Assert.Equal(0f, board.allItems[1].GetComponent<Image>()!.Color.A);
        // The light hangs on the background and not on the piece, so its place has to be compared
        // in world coordinates.
        Assert.Same(board.imgBack, board.img_rot_light!.Parent);
        Assert.InRange(Vector3.Distance(board.allItems[0].Transform.WorldPosition, board.img_rot_light.Transform.WorldPosition), 0f, 0.01f);
    }

    [Fact]
    public void ASecondOpeningCutsNothingAndLaysOutWithinSevenFrames()
    {
        var (g, _) = Start();
        using var _g = g;
        var first = OpenIdle(g);
        // A copy, so the comparison does not depend on what the closing board does with its own
        // list.
        var pieces = first.resultTexs2.ToList();
        GameFixture.Press(first.btn_close);
        g.RunFor(0.6f);
        Assert.False(first.IsAlive);

        var again = Open(g);
        // Frames are counted from state 19 and not from the opening, so earlier steps do not use
        // up the seven allowed.
        Assert.True(RunUntil(g, () => again.state == 19, 5f));
        int frames = 0;
        // The cap of 20 ends the loop if the pieces never come, and the range check below then
        // fails.
        while (again.allItems.Count < 36 && frames < 20)
        {
            g.Step();
            frames++;
        }
        Assert.InRange(frames, 1, 7);
        Assert.Equal(pieces, again.resultTexs2);
        Assert.True(RunUntil(g, () => again.state == 100));
    }

    [Fact]
    public void ABoardReachesTheScreenAFewPiecesAFrameAndAnotherPictureIsCutIntoTheSameTextures()
    {
        var (g, _) = Start();
        using var _g = g;
        var first = OpenIdle(g);
        var pieces = first.resultTexs2.ToList();
        GameFixture.Press(first.btn_close);
        g.RunFor(0.6f);

        // reopened: the cached pieces are laid out while the window slides in unseen, then shown
        var board = Open(g);
        Assert.True(StepUntilBuilt(g, board).LaidOutUnseen);
        Assert.Equal(pieces, board.resultTexs2);
        // Remembers the textures behind the grey tiles, to show later that the next picture is
        // drawn into these same objects.
        var tiles = Tiles(board).Select(t => t.GetComponent<Image>()!.Sprite!.Texture).ToList();
        Assert.Equal(4, tiles.Count);

        GlobalTools.jigsaw_level = 2;
        board.toogleImage();
        StepUntilBuilt(g, board);
        // The same texture objects again, although they now hold another picture's pixels.
        Assert.Equal(pieces, board.resultTexs2);
        Assert.Equal(tiles, Tiles(board).Select(t => t.GetComponent<Image>()!.Sprite!.Texture));
        // Since the textures were overwritten, the entry for picture 1 must be gone: under its old
        // key it would show picture 2.
        Assert.Equal([JigsawRecord.CacheKey(1, 2)], GlobalTools.jigsawTextures.Keys);
        var infos = JigsawPieces.ParseTable();
        var picture = GlobalTools.getTexture2d("jig_temp1_2_tx")!;
        var mask = GlobalTools.getTexture2d(JigsawPieces.MaskName(infos, 7) + "_tx")!;
        var (x, y) = JigsawPieces.Window(infos, 7);
        // Piece 7 stands as a sample that the reused textures really got the new picture and did
        // not just stay in the list.
        Assert.Equal(GlobalTools.CutThroughMask(picture, mask, x, y).RawData, board.resultTexs2[7].RawData);
        // The last tile starts at GreyTile in both directions, so picture pixel (500, 600) is
        // found in it at that point less GreyTile.
        Assert.Equal(GlobalTools.ConvertToGrayscale(picture, true)!.GetPixel(500, 600), tiles[3].GetPixel(500 - JigsawBuilding.GreyTile, 600 - JigsawBuilding.GreyTile));
    }

    /// <summary>
    /// Steps a board to idle with all its pieces shown, checking each frame that pieces reach the screen at most
    /// <see cref="JigsawBuilding.PiecesShownPerFrame"/> a frame and only after the grey picture did;
    /// tells whether all its pieces were laid out at a moment none was shown.
    /// </summary>
    private static (bool LaidOutUnseen, int Frames) StepUntilBuilt(GameFixture g, JigsawBuilding board)
    {
        int shown = 0, frames = 0;
        bool greyBefore = false, unseen = false;
        // State 100 alone does not end the loop; all 36 pieces must be on screen as well. The 900
        // frames are a limit against a board that never gets there.
        while ((board.state != 100 || shown < 36) && frames++ < 900)
        {
            foreach (var b in Boards(g)) b.Decoding?.Wait(TimeSpan.FromSeconds(10));
            g.Step();
            var now = board.allItems.Count(p => p.IsAlive && p.ActiveSelf);
            // The lower bound of 0 means that a shown piece is never hidden again while the board
            // builds.
            Assert.InRange(now - shown, 0, JigsawBuilding.PiecesShownPerFrame);
            // Uses the value from the frame before, as greyBefore is only renewed further down:
            // the grey picture must have been up for a whole frame before the first piece.
            if (now > shown) Assert.True(greyBefore, "a piece was shown before the grey picture");
            // Once true it stays true, so a single frame with 36 pieces laid out and none visible
            // is enough.
            unseen |= now == 0 && board.allItems.Count(p => p.IsAlive) == 36;
            // The count is tested because All is true for an empty list, which would pass a board
            // without tiles as one showing its grey picture.
            greyBefore = Tiles(board) is { Count: > 0 } t && t.All(o => o.ActiveSelf);
            shown = now;
        }
        // Also catches a loop that ended by running out of frames.
        Assert.Equal((100, 36), (board.state, shown));
        return (unseen, frames);
    }

    private static List<GameObject> Tiles(JigsawBuilding board) =>
        board.imgBack!.Transform.Children.Select(c => c.GameObject).Where(o => o.Name == "greyTile").ToList();

    [Fact]
    public void WaitingPiecesAreLitAndFlashAndLightenPlaysOnce()
    {
        var (g, sounds) = Start();
        using var _g = g;
        // Grant leaves a piece waiting rather than lit; it is the opening board that lights it.
        JigsawRecord.Grant(1, 1, 7);
        JigsawRecord.Grant(1, 1, 20);
        var board = OpenIdle(g);
        Assert.True(JigsawRecord.IsLit(1, 1, 7));
        Assert.True(JigsawRecord.IsLit(1, 1, 20));
        // The waiting list must be empty afterwards, or the next opening would flash the same
        // pieces again.
        Assert.Empty(JigsawRecord.Waiting(1, 1));
        // Exactly one lighten for two pieces: they are lit together. Other effects may be in the
        // list.
        Assert.Single(sounds.Effects, "lighten");
        Assert.Equal(1f, board.allItems[7].GetComponent<Image>()!.Color.A);
        Assert.Equal("2/36", Shown(board.Text_puzzle_penc));
        // the record is written once the pieces are lit
        Assert.Contains("\"1_1\"", GlobalTools.Store.GetString("jigsaw_progress_dic", ""));
    }

    [Fact]
    public void TheLastPieceOfAWonRoundFliesInThenTheNoticeTheFinaleTheBackgroundAndANewRound()
    {
        var (g, sounds) = Start();
        using var _g = g;
        // 35 pieces are lit and the missing 17 is the chosen one, so this round's piece completes
        // the picture.
        Lit(2, 3, Enumerable.Range(0, 36).Where(i => i != 17));
        JigsawRecord.Choose(2, 3, 17);
        GlobalTools.jigsaw_gaming_class = 2;
        GlobalTools.jigsaw_gaming_level = 3;
        int rounds = GlobalTools.new_round_num;
        // The table opens the board itself on a result, and turns it to the picture the round was
        // played for.
        g.Table.ActionCallback("result", null, null);
        var board = Boards(g).Single();
        Assert.Equal(1, board.isCompleteShow);
        Assert.Equal((2, 3), (GlobalTools.jigsaw_class, GlobalTools.jigsaw_level));
        Assert.True(RunUntil(g, () => board.state == 148, 15f));
        Assert.Contains("puzzlelight", sounds.Effects);
        Assert.NotNull(GlobalTools.getChildByName(board.GameObject, "puzzle_new"));
        Assert.True(RunUntil(g, () => g.Window("NoticePanel") != null, 5f));
        Assert.Equal(155, board.state);
        Assert.True(JigsawRecord.IsLit(2, 3, 17));
        var notice = g.Window("NoticePanel")!.GetComponent<NoticePanel>()!;
        // The notice answers to the board, so pressing its button is what sets off the finale.
        Assert.Same(board, notice.listener);
        g.Step(); // the box wires its buttons on its first frame
        GameFixture.Press(notice.btn_ok);
        Assert.True(RunUntil(g, () => g.Window("JigsawCollection") != null, 2f));
        Assert.Contains("jig_temp2_3", JigsawRecord.FinishedPictures());
        // The board is destroyed one step after the finale's window appears, not together with it.
        g.Step();
        Assert.False(board.IsAlive);
        // the finale leaves a table with a new round, as closing the board would
        Assert.Equal(rounds + 1, GlobalTools.new_round_num);
        // -1 means that no picture is being played for any more.
        Assert.Equal(-1, GlobalTools.jigsaw_gaming_class);
    }

    [Fact]
    public void AWonRoundWhoseActivePieceAGrantLitLightsTheNextUnlitPiece()
    {
        var (g, _) = Start();
        using var _g = g;
        JigsawRecord.Prepare(1, 1);
        JigsawRecord.Choose(1, 1, 4);
        JigsawRecord.Light(1, 1, 0);
        JigsawRecord.Light(1, 1, 4); // a package lit the chosen piece
        // Pieces 0 and 4 are lit and 4 is the chosen one, so the round has nothing to light there.
        // It takes the lowest unlit piece, 1, which makes three lit, and the active piece moves on
        // to 2.
        var board = Open(g, collection: true);
        Assert.True(RunUntil(g, () => board.state == 100, 15f));
        Assert.True(JigsawRecord.IsLit(1, 1, 1));
        Assert.Equal(3, JigsawRecord.LitCount(1, 1));
        Assert.Equal(2, JigsawRecord.ActiveIndex(1, 1));
        Assert.Equal("3/36", Shown(board.Text_puzzle_penc)); // the count follows the piece the round lit
        Assert.Contains("\"progress_ls\"", GlobalTools.Store.GetString("jigsaw_progress_dic", ""));
    }

    [Fact]
    public void ATapChoosesTheNearestUnlitPieceAndNotOneItLeavesOrALitOne()
    {
        var (g, sounds) = Start();
        using var _g = g;
        Lit(1, 1, [8]);
        var board = OpenIdle(g);
        var relay = board.img_core!;
        // a point between pieces 13 and 14 but nearer 14: both ±105 boxes hold it
        var p13 = board.allItems[13].Transform.WorldPosition;
        var p14 = board.allItems[14].Transform.WorldPosition;
        // A 225 wide piece reaches 35 beyond its cell on either side, so cells are 155 apart. At
        // scale 1 the point lies 93 from piece 13 and 62 from piece 14, both less than 105.
        var between = p13 + (p14 - p13) * 0.6f;
        Assert.Equal(14, board.getTouchItemIndex(new Vector2(between.X, between.Y)));
        // A choice takes both halves of a tap, down and up on the same piece.
        board.ActionCallback("touch_down", At(between), relay);
        board.ActionCallback("touch_up", At(between), relay);
        Assert.Equal(14, JigsawRecord.ActiveIndex(1, 1));
        Assert.Contains("puzzleselect", sounds.Effects);
        Assert.Equal(0f, board.allItems[0].GetComponent<Image>()!.Color.A); // the old active piece is an outline again
        // The board must be idle again before the next taps, or their being ignored would prove
        // nothing about the pieces.
        g.Step(2);
        Assert.Equal(100, board.state);

        // Down on 20 and up on 26 chooses neither, and 8 was lit before the opening, so a whole
        // tap on it changes nothing. The active piece stays 14.
        board.ActionCallback("touch_down", At(board.allItems[20].Transform.WorldPosition), relay);
        board.ActionCallback("touch_up", At(board.allItems[26].Transform.WorldPosition), relay);
        board.ActionCallback("touch_down", At(board.allItems[8].Transform.WorldPosition), relay);
        board.ActionCallback("touch_up", At(board.allItems[8].Transform.WorldPosition), relay);
        Assert.Equal(14, JigsawRecord.ActiveIndex(1, 1));
    }

    /// <summary>
    /// With a cap of 0 the zero ads watched already reach it, which gives the daily limit text.
    /// With a cap of 5 there is room left but no ad to show, which gives the other text.
    /// </summary>
    [Theory]
    [InlineData(0, false, "translations_admax")]
    [InlineData(5, false, "translations_noad")]
    public void TheAdOfferWithoutAnAdShowsItsToast(int cap, bool _, string textKey)
    {
        var (g, _s) = Start();
        using var _g = g;
        GlobalTools.today_watch_ad_num = 0;
        GlobalTools.today_watch_ad_num_max = cap;
        var board = OpenIdle(g);
        GameFixture.Press(board.btn_ad);
        var toast = g.Window("GameObject_only")?.GetComponent<GameObject_only>();
        Assert.NotNull(toast);
        // The expected words come from the same language lookup the toast uses, so the test holds
        // in whatever language is set.
        var expected = new GameObject("probe");
        GlobalTools.setNewObjLanguage(expected.AddComponent<Text>().GameObject, textKey);
        Assert.Equal(expected.GetComponent<Text>()!.Content, Shown(toast!.mid_text));
    }

    [Fact]
    public void AGrantedPackageCountsOneWatchedAdSoTheCapIsReached()
    {
        var (g, _) = Start();
        using var _g = g;
        GlobalTools.today_watch_ad_num = 0;
        GlobalTools.today_watch_ad_num_max = 1;
        var board = OpenIdle(g);
        // Sends the callback for a watched ad directly, so no ad has to run. With a cap of 1 this
        // single package uses up the day.
        board.ActionCallback("jigad", null, null);
        Assert.Equal(1, GlobalTools.today_watch_ad_num);
        var package = g.Window("GameObject_openPackage")!.GetComponent<GameObject_openPackage>()!;
        Assert.Same(board, package.listener);
        Assert.Equal("update_jig", package.returnStr);
    }

    [Fact]
    public void TheArrowsHideAtTheEndsAndShortSwipesDoNothing()
    {
        var (g, _) = Start();
        using var _g = g;
        var board = OpenIdle(g);
        // The board opens on the first picture, which has nothing to its left.
        Assert.False(board.btn_left_arr!.ActiveSelf);
        Assert.True(board.btn_right_arr!.ActiveSelf);
        // Takes the picture's number counted from 1, so 5 is the last one and jumps over those
        // between.
        board.moveCoreByIndex(5);
        Assert.True(RunUntil(g, () => board.moving == 0 && board.state == 100, 15f));
        Assert.Equal(5, GlobalTools.jigsaw_level);
        Assert.True(board.btn_left_arr.ActiveSelf);
        Assert.False(board.btn_right_arr.ActiveSelf);
        // After a slide the core is back at its fixed place; any offset left here would add up
        // from swipe to swipe.
        Assert.Equal(board.fixPos, board.img_core!.Transform.LocalPosition);
        board.moveCoreByIndex(1);
        Assert.True(RunUntil(g, () => board.moving == 0 && board.state == 100, 15f));
        Assert.False(board.btn_left_arr.ActiveSelf);
        Assert.True(board.btn_right_arr.ActiveSelf);

        var relay = board.img_core;
        board.ActionCallback("begin", Spider.Game.Table.PointerRelay.Point(new Vector2(100, 0)), relay);
        // 25 to the left of the start at 100 is too short to count. Going on to 49 makes 51, which
        // starts the slide from picture 1 to 2.
        board.ActionCallback("move", Spider.Game.Table.PointerRelay.Point(new Vector2(75, 0)), relay);
        Assert.Equal(0, board.moving);
        board.ActionCallback("move", Spider.Game.Table.PointerRelay.Point(new Vector2(49, 0)), relay);
        Assert.Equal(1, board.moving);
        Assert.True(RunUntil(g, () => board.moving == 0, 2f));
        Assert.Equal(2, GlobalTools.jigsaw_level);
    }

    [Fact]
    public void ARebuildDuringACutStopsItAndPreviewTapsWaitForTheSlide()
    {
        var (g, _) = Start();
        using var _g = g;
        var board = Open(g);
        // Stops waiting with at least five pieces made, so that the rebuild can fall into a cut
        // still under way.
        Assert.True(RunUntil(g, () => board.allItems.Count >= 5, 15f));
        GlobalTools.jigsaw_level = 2;
        board.toogleImage();
        Assert.True(RunUntil(g, () => board.state == 100, 15f));
        Assert.Equal(36, board.allItems.Count);
        Assert.Equal(36, board.resultTexs2.Count);
        Assert.All(board.allItems, p => Assert.True(p.IsAlive));
        // Counts the objects under the background and not the board's list, so pieces left by the
        // stopped cut would be seen here.
        Assert.Equal(36, board.imgBack!.Transform.Children.Count(c => c.GameObject.Name.StartsWith("piece", StringComparison.Ordinal)));

        var previews = board.obj_yulan!;
        // Previews are children counted from 0, so child 3 stands for picture 4.
        GameFixture.Press(previews.Transform.GetChild(3).GameObject);
        Assert.Equal(1, board.moving);
        GameFixture.Press(previews.Transform.GetChild(4).GameObject); // during the slide: ignored
        Assert.True(RunUntil(g, () => board.moving == 0 && board.state == 100, 15f));
        Assert.Equal(4, GlobalTools.jigsaw_level);
    }

    [Fact]
    public void AMaskOfAnotherSizeIsLeftOutWithALogLine()
    {
        var (g, _) = Start();
        using var _g = g;
        var infos = JigsawPieces.ParseTable();
        var name = JigsawPieces.MaskName(infos, 0) + "_tx";
        var kept = GlobalTools.allResDic[name];
        // Put under the mask's own key, so that the board's ordinary lookup finds the 100x100
        // texture.
        GlobalTools.allResDic[name] = new Texture2D(100, 100, name);
        try
        {
            var board = Open(g);
            Assert.True(RunUntil(g, () => board.state is 100 or 160 or 30, 15f));
            Assert.Contains(g.Warnings, w => w.Contains("not 225x225"));
            // Several pieces may use the same mask shape, and each of them is left out, not just
            // piece 0.
            int users = Enumerable.Range(0, 36).Count(i => JigsawPieces.MaskName(infos, i) + "_tx" == name);
            Assert.Equal(36 - users, board.resultTexs2.Count);
        }
        finally
        {
            // The dictionary and the piece caches outlive the test. The mask goes back, and the
            // incomplete set of pieces must not be reused by a later board.
            GlobalTools.allResDic[name] = kept;
            GlobalTools.jigsawSprites.Clear();
            GlobalTools.jigsawTextures.Clear();
        }
    }

    [Fact]
    public void TheFirstOpeningShowsTheHelpOnce()
    {
        var (g, _) = Start();
        using var _g = g;
        // Start marks the help as seen, so the mark is removed to make this a first opening.
        GlobalTools.Store.DeleteKey(JigsawBuilding.FirstTipKey);
        var board = Open(g);
        g.Step();
        Assert.NotNull(g.Window("GameObject_tips"));
        Assert.Equal(1, GlobalTools.Store.GetInt(JigsawBuilding.FirstTipKey, 0));
        // Taken away by hand, so that a help window found after the second opening could only be a
        // new one.
        g.Window("GameObject_tips")!.Destroy();
        GameFixture.Press(board.btn_close);
        g.RunFor(0.6f);
        Open(g);
        g.Step();
        Assert.Null(g.Window("GameObject_tips"));
    }
}
