/*
 * Checks what an ordinary win hands out as jigsaw pieces when the table receives the "resultAni"
 * word. Each test takes a settled table and an event recorder from Table(), sets the switches in
 * GlobalTools, sends the word and then reads the package window, JigsawRecord and the recorded
 * events. Switches, record and random source are static, so Done() runs in a finally block to keep
 * one test's settings out of the next.
 */
using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Services;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Services.Sdk;
using Spider.Game.Tests.Table;

namespace Spider.Game.Tests.Jigsaw;

/// <summary>How the table grants pieces after an ordinary win: through the package window or silently.</summary>
[Collection(GlobalToolsState.Name)]
public class TableGrantTests
{
    /// <summary>
    /// The statics are reset before the table is built, and recording starts only after the table
    /// has settled, so events from the opening deal do not reach the exact list comparison in the
    /// tests.
    /// </summary>
    private static (TableFixture Table, ProbeAgent Events) Table()
    {
        SdkFixture.ResetStatics();
        var table = new TableFixture(roundNumber: 2);
        table.Settle();
        var events = JigsawFixture.RecordEvents();
        return (table, events);
    }

    /// <summary>
    /// The table goes first, while its services still exist; only then are the statics reset and
    /// the ads instance dropped.
    /// </summary>
    private static void Done(TableFixture table)
    {
        table.Dispose();
        SdkFixture.ResetStatics();
        AdsTools.instance = null;
    }

    [Fact]
    public void WithThePackageSwitchedOnAWinLogsUnpackShowAndTheResultsOpenOnceAfterThePackagesWord()
    {
        var (table, events) = Table();
        try
        {
            GlobalTools.openPackageAni = 1;
            GlobalTools.localOpenPackageAni = 1;
            // The New Game button is kept because the package icon must appear at exactly its
            // world position.
            var newGame = table.Game.btn_test!;
            table.Game.ActionCallback("resultAni", null, null);

            var window = GameObject.FindGlobal("GameObject_openPackage")!;
            var package = window.GetComponent<GameObject_openPackage>()!;
            Assert.Equal(["unpack_show"], events.Sent);
            Assert.Same(table.Game, package.listener);
            Assert.Equal("end_showResult", package.returnStr);
            Assert.Equal(newGame.Transform.WorldPosition, package.obj_icon!.Transform.WorldPosition);
            Assert.Equal(0, JigsawRecord.WaitingTotal()); // no silent grant beside the package

            // the results (a "..._popup_show" event for rounds 2 to 5) wait for the package's word
            for (int i = 0; i < 60 * 12 && package.IsAlive; i++)
            {
                // The package can end within this very step and let the results open, so IsAlive
                // is read again before the absence of the popup event is asserted. The loop stops
                // after 720 steps, and the assertion after it fails if the package is still there.
                table.Step();
                if (package.IsAlive) Assert.DoesNotContain(events.Sent, e => e.EndsWith("_popup_show"));
            }
            Assert.False(package.IsAlive);
            table.RunFor(2f);
            Assert.Single(events.Sent, e => e.EndsWith("_popup_show"));
            Assert.InRange(JigsawRecord.WaitingTotal(), 1, 10);
        }
        finally { Done(table); }
    }

    [Fact]
    public void WithThePackageSwitchedOffAWinGrantsSilentlyStoresAtOnceAndShowsTheResults()
    {
        var (table, events) = Table();
        try
        {
            GlobalTools.openPackageAni = 0;
            GlobalTools.Rng = new ScriptedRandom(3, 4, 1, 9, 4, 1, 9); // ten pieces, the first two the same
            // The save count is taken before the win, so the later comparison proves a write that
            // needed no further table step.
            var saves = table.Store.Saves;
            table.Game.ActionCallback("resultAni", null, null);
            Assert.Null(GameObject.FindGlobal("GameObject_openPackage"));
            Assert.DoesNotContain("unpack_show", events.Sent);
            Assert.Single(events.Sent, e => e.EndsWith("_popup_show"));
            // The scripted 4, 1, 9 lands as piece 9 of picture 5_2, and the second 4, 1, 9 adds
            // nothing. Ten draws with one repeat leave at most 9 waiting pieces, the upper bound
            // below.
            Assert.Equal([9], JigsawRecord.Waiting(5, 2)); // the same piece twice waits once
            Assert.InRange(JigsawRecord.WaitingTotal(), 1, 9);
            Assert.True(table.Store.Saves > saves);
            var stored = GlobalTools.ParseToDictionary((string)table.Store.Values["jigsaw_progress_dic"]);
            Assert.True(stored.ContainsKey("5_2"));
        }
        finally { Done(table); }
    }

    [Fact]
    public void ADailyOrJigsawWinGrantsNothing()
    {
        var (table, events) = Table();
        try
        {
            // The package is switched on here, so its absence must come from the jigsaw class and
            // level set next and not from the switch.
            GlobalTools.openPackageAni = 1;
            GlobalTools.jigsaw_gaming_class = 2;
            GlobalTools.jigsaw_gaming_level = 1;
            table.Game.ActionCallback("resultAni", null, null);
            Assert.Null(GameObject.FindGlobal("GameObject_openPackage"));
            Assert.Equal(0, JigsawRecord.WaitingTotal());
            Assert.DoesNotContain("unpack_show", events.Sent);
        }
        finally { Done(table); }
    }
}
