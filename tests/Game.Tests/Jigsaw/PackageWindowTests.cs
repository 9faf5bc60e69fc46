/*
 * Runs the package window from opening to its end and checks what it leaves behind. The window
 * takes its size and pieces from GlobalTools.Rng, so a test must set a ScriptedRandom before
 * opening it. The model then falls in, splits into two halves, and the pieces arrive and are
 * granted through JigsawRecord, after which the listener gets its word and the window goes. The
 * last two tests take parts of this alone: the callback of a half's clip and the choice of visible
 * faces on the model. Time passes only through the fixture's Step, RunFor and RunUntil.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Jigsaw;

/// <summary>
/// The random source, the record and the named objects are global, hence the shared collection.
/// </summary>
[Collection(GlobalToolsState.Name)]
public class PackageWindowTests
{
    /// <summary>
    /// The listener and its word are set before the first frame, so the caller can still look at
    /// the window from its first step on.
    /// </summary>
    private static GameObject_openPackage Open(JigsawFixture f, Recorder? listener, string word = "end_showResult")
    {
        var window = GlobalTools.ShowWindow("GameObject_openPackage");
        var package = window.GetComponent<GameObject_openPackage>()!;
        package.setListener(listener, word);
        return package;
    }

    /// <summary>
    /// A destroyed object counts as absent, so a check for null also means that the object is gone.
    /// </summary>
    private static GameObject? Root(string name) =>
        GameObject.FindGlobal(name) is { IsAlive: true } found ? found : null;

    [Fact]
    public void APackageGrantsItsPiecesAndReturnsOnceASecondAfterTheLastArrival()
    {
        using var f = new JigsawFixture();
        // size 10 (the fourth size), then ten pieces; tokens 3 and 4 name the same piece
        var picks = new List<int> { 3 };
        // A token uses three draws: category, picture and piece, the first two counted from 0.
        // Token 3 draws 3, 3, 3, which is piece 3 of picture 4_4, and token 4 is given the same
        // draws in place of 4, 4, 4. Ten tokens thus name nine pieces.
        for (int i = 0; i < 10; i++) picks.AddRange(i == 4 ? [3, 3, 3] : [i, i % 5, i]);
        GlobalTools.Rng = new ScriptedRandom(picks.ToArray());
        var listener = new Recorder();
        var package = Open(f, listener);
        f.Step();
        Assert.Equal(10, package._maxNum);
        Assert.Same(package.pos_items_10, package.getPosObj());
        var model = package.obj_main!;
        Assert.Equal("cardpack", model.Name);
        Assert.Equal(new Vector3(133f), model.Transform.LocalScale);
        Assert.Equal(-1795f, model.Transform.WorldPosition.Z);
        Assert.True(model.Transform.WorldPosition.Y > 960f); // it falls in from above the top edge
        Assert.EndsWith("jigPackage10_entire", model.GetComponentInChildren<PackageModel>()!.mainTexture!.Name);
        Assert.Equal(10, package.addTypes.Count);
        Assert.Equal(package.addTypes[3]["jig"], package.addTypes[4]["jig"]);
        Assert.Equal(package.addTypes[3]["class"], package.addTypes[4]["class"]);
        Assert.Equal(0f, GlobalTools.getOpacity(package.newGame_jig_red_back!)); // nothing waits yet

        // the player's taps change nothing
        JigsawFixture.Press(package.btn_close);
        // The close button was pressed just before; that the halves still appear shows the press
        // did not end the show.
        var halvesSeen = f.RunUntil(() => Root("GameObject_op") != null);
        Assert.NotNull(halvesSeen);
        Assert.False(model.ActiveSelf); // the model hides when it splits
        var arrived = f.RunUntil(() => JigsawRecord.WaitingTotal() > 0);
        Assert.NotNull(arrived);
        Assert.Empty(listener.Got);
        Assert.Null(Root("GameObject_op")); // the halves are gone by the time the pieces come

        // The repeated token adds nothing, so the total stops at 9, and it gets there with the
        // last token, which names a new piece. The wait for the listener's word is measured from
        // that moment.
        var lastArrival = f.RunUntil(() => JigsawRecord.WaitingTotal() == 9)!.Value;
        var returned = f.RunUntil(() => listener.Got.Count > 0)!.Value;
        Assert.InRange(returned, 0.95f, 1.05f);
        // Three more seconds give a second word, or a leftover tween, the chance to show itself.
        f.RunFor(3f);
        Assert.Equal(["end_showResult"], listener.Got);
        Assert.False(package.IsAlive);
        Assert.False(model.IsAlive);
        Assert.False(Tweening.IsActive(GameObject_openPackage.TweenId));

        // nine distinct pieces wait; the repeated one once; the record was stored at each arrival
        Assert.Equal(9, JigsawRecord.WaitingTotal());
        Assert.Equal([3], JigsawRecord.Waiting(4, 4));
        // Ten arrivals must mean at least ten saves, so the repeated piece, which changes nothing
        // in the list, is saved for as well.
        Assert.True(f.Store.Saves >= 10);
        var stored = GlobalTools.ParseToDictionary((string)f.Store.Values["jigsaw_progress_dic"]);
        Assert.Equal(9, stored.Values.OfType<Dictionary<string, object?>>().Sum(e => ((List<object?>)e["wait"]!).Count));
        _ = lastArrival;
    }

    [Fact]
    public void ABadgeShowsTheWaitingTotalFromTheFirstFrameAndPiecesAlreadyLitGrantNothing()
    {
        using var f = new JigsawFixture();
        for (int i = 0; i < 12; i++) JigsawRecord.Grant(9, 4, i);
        // size 2: both tokens name lit pieces of a picture that has no entry yet gets one
        JigsawRecord.EnsureEntry(1, 1)["progress_ls"] = Enumerable.Repeat((object?)1, 36).ToList();
        // The first 0 picks size 2. Then 0, 0, 3 and 0, 0, 9 name pieces 3 and 9 of picture 1_1,
        // both lit above, so the total has to stay at the 12 granted to picture 9_4.
        GlobalTools.Rng = new ScriptedRandom(0, 0, 0, 3, 0, 0, 9);
        var listener = new Recorder();
        var package = Open(f, listener);
        f.Step();
        Assert.Equal(2, package._maxNum);
        Assert.Same(package.pos_items_2, package.getPosObj());
        Assert.EndsWith("jigPackage2_entire", package.obj_main!.GetComponentInChildren<PackageModel>()!.mainTexture!.Name);
        Assert.Equal(255f, GlobalTools.getOpacity(package.newGame_jig_red_back!));
        Assert.Equal("12", package.newGame_jig_red_text!.GetComponent<Text>()!.Content);
        Assert.Equal(new Vector2(243, 170), GlobalTools.getContentSize(package.newGame_jig_red_back!));

        Assert.NotNull(f.RunUntil(() => listener.Got.Count > 0));
        Assert.Equal(12, JigsawRecord.WaitingTotal());
        Assert.Empty(JigsawRecord.Waiting(1, 1)); // lit: nothing waits, the list exists
        Assert.NotNull(JigsawRecord.Entry(1, 1)!["wait"]);
    }

    [Fact]
    public void WithoutAListenerThePackagePlaysToItsEndSilently()
    {
        using var f = new JigsawFixture();
        // Only the size is scripted; the pieces come from the seeded sequence behind it. The count
        // is therefore checked as a range, which leaves room for repeated pieces.
        GlobalTools.Rng = new ScriptedRandom(1);
        var package = Open(f, null);
        Assert.NotNull(f.RunUntil(() => !package.IsAlive));
        Assert.InRange(JigsawRecord.WaitingTotal(), 1, 3);
        // image lookups try "imgs/news" before "imgs/big"; those misses are the loader's, not the window's
        var warnings = f.Engine.Warnings.Where(w => !w.Contains("\"imgs/news/")).ToList();
        Assert.True(warnings.Count == 0, string.Join("\n", warnings));
    }

    /// <summary>
    /// The same counter serves both ways of ending. The clip's event comes after about 0.6 seconds,
    /// and two further seconds show that the timer does not call back a second time.
    /// </summary>
    [Fact]
    public void TheHalfsClipEndsByItsEventAndATimerStandsInWhenNoEventComes()
    {
        using var f = new JigsawFixture();
        var halves = GlobalTools.createPrefab("GameObject_op");
        var runs = 0;
        halves.Transform.GetChild(0).GameObject.GetComponent<CharacterController>()!.PlayAni(() => runs++);
        var byEvent = f.RunUntil(() => runs > 0)!.Value;
        Assert.InRange(byEvent, 0.58f, 0.65f);
        f.RunFor(2f);
        Assert.Equal(1, runs);
        Assert.Empty(f.Engine.Warnings);

        // This object has no clip, so no event can come: the callback must arrive after about one
        // second, once, and with a warning.
        var bare = new GameObject("half").AddComponent<CharacterController>();
        bare.PlayAni(() => runs++);
        var byTimer = f.RunUntil(() => runs > 1)!.Value;
        Assert.InRange(byTimer, 0.98f, 1.05f);
        f.RunFor(2f);
        Assert.Equal(2, runs);
        Assert.Contains(f.Engine.Warnings, w => w.Contains("no \"si\" clip"));
    }

    /// <summary>
    /// Seen straight on or after a quarter turn, the neighbouring faces stand edge-on and one face
    /// remains; 45 degrees about one axis shows two, and a tilt about all three axes shows three.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1)]
    [InlineData(0f, 90f, 0f, 1)]
    [InlineData(0f, 45f, 0f, 2)]
    [InlineData(3f, 131f, 55f, 3)]
    public void ThePackageModelShowsOnlyTheFacesThatLookAtTheViewer(float x, float y, float z, int faces)
    {
        using var f = new JigsawFixture();
        var model = GlobalTools.createPrefab("cardpack");
        model.Transform.LocalScale = new Vector3(133f);
        model.Transform.LocalEuler = new Vector3(x, y, z);
        var box = model.GetComponentInChildren<PackageModel>()!;
        // The faces are looked at only after a frame has run with the new rotation.
        f.Step();
        Assert.Equal(faces, box.VisibleFaces);
        // every face drawn shows its front, never a mirrored back
        foreach (var face in box.Faces.Where(g => g.GetComponent<SpriteRenderer>()!.Enabled))
        {
            var m = face.Transform.LocalToWorld;
            var p0 = Vector3.Transform(new Vector3(-1, -1, 0), m);
            var p1 = Vector3.Transform(new Vector3(1, -1, 0), m);
            var p2 = Vector3.Transform(new Vector3(1, 1, 0), m);
            // The sign of this cross product gives the turning direction of three corners on
            // screen. Unrotated and unscaled it is 2 * 2 - 0 * 2 = 4; a face seen from behind
            // turns the other way and comes out negative.
            Assert.True((p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X) > 0);
        }
        // at rest the box is about 480 units across
        if (faces == 1 && y == 0f)
        {
            var front = box.Faces.First(g => g.GetComponent<SpriteRenderer>()!.Enabled);
            // With a face 512 units wide, a world scale of 0.9375 gives 480, the middle of the
            // range.
            Assert.InRange(front.Transform.LossyScale.X * 512f, 470f, 490f);
        }
    }
}
