/*
 * Checks the stored jigsaw progress that JigsawRecord keeps in GlobalTools.jigsaw_progress_dic. An
 * entry is keyed "category_picture" and holds a 36-slot "progress_ls" of 0 and 1, an "index" for
 * the active piece and, once something is granted, a "wait" list; finished pictures stand under
 * the key "bg". The tests start from GlobalToolsState.Restore(), then either fill the dictionary
 * directly or put JSON into the store and call getSystemData() to read it in. saveSystemData()
 * takes the way back, so a test can compare the text in the store with the record in memory.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Jigsaw;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Jigsaw;

/// <summary>
/// The record lives in static fields of GlobalTools, so the class joins the shared xUnit
/// collection: tests of one collection do not run in parallel and cannot overwrite one another's
/// dictionary.
/// </summary>
[Collection(GlobalToolsState.Name)]
public class JigsawRecordTests
{
    /// <summary>
    /// Boxes the numbers because the record's lists are List&lt;object?&gt;, the shape the JSON
    /// reader also yields; a List&lt;int&gt; would not compare equal to them or fit the casts.
    /// </summary>
    private static List<object?> Ints(params int[] values) => values.Select(v => (object?)v).ToList();

    /// <summary>
    /// Starts from 36 zeros and sets the named slots to 1, so Lit(0, 2) begins 1, 0, 1, 0 and Lit()
    /// has nothing lit. A piece outside 0 to 35 throws; a repeated one changes nothing.
    /// </summary>
    private static List<object?> Lit(params int[] pieces)
    {
        var list = Ints(new int[36]);
        foreach (var p in pieces) list[p] = 1;
        return list;
    }

    /// <summary>
    /// The counts are asked before Prepare runs, which shows that reading a picture without an
    /// entry answers 0 instead of failing. The entry is then checked in the saved text, not in
    /// memory, so the save is covered too.
    /// </summary>
    [Fact]
    public void FromAnEmptyStoredTextTheFirstPreparationStoresThirtySixZerosAndIndexZero()
    {
        var store = GlobalToolsState.Restore();
        store.Values["jigsaw_progress_dic"] = "";
        GlobalTools.getSystemData();
        Assert.Empty(GlobalTools.jigsaw_progress_dic);
        Assert.Equal(0, JigsawRecord.LitCount(3, 2));
        Assert.Equal(0, JigsawRecord.WaitingCount(3, 2));

        JigsawRecord.Prepare(3, 2);
        GlobalTools.saveSystemData();

        var stored = GlobalTools.ParseToDictionary((string)store.Values["jigsaw_progress_dic"]);
        var entry = Assert.IsType<Dictionary<string, object?>>(stored["3_2"]);
        // The comparison is sensitive to order: "progress_ls" has to be written before "index",
        // and no "wait" list may appear before a grant.
        Assert.Equal(["progress_ls", "index"], entry.Keys);
        Assert.Equal(Ints(new int[36]), entry["progress_ls"]);
        Assert.Equal(0, entry["index"]);
    }

    /// <summary>
    /// Pictures 1 to 5 of category 1 are five starting states for Prepare. In 1_1 the pieces 0, 1,
    /// 2 and 4 are lit, so -1 turns into 3, the first gap. In 1_2 the chosen 9 stays although 1 to
    /// 8 are still unlit.
    /// </summary>
    [Fact]
    public void PreparationKeepsAChosenIndexAndReplacesMinusOneByTheFirstUnlitPiece()
    {
        GlobalToolsState.Restore();
        GlobalTools.jigsaw_progress_dic["1_1"] = new Dictionary<string, object?> { ["progress_ls"] = Lit(0, 1, 2, 4), ["index"] = -1 };
        GlobalTools.jigsaw_progress_dic["1_2"] = new Dictionary<string, object?> { ["progress_ls"] = Lit(0), ["index"] = 9 };
        GlobalTools.jigsaw_progress_dic["1_3"] = new Dictionary<string, object?> { ["progress_ls"] = Lit(Enumerable.Range(0, 36).ToArray()), ["index"] = -1 };
        GlobalTools.jigsaw_progress_dic["1_4"] = new Dictionary<string, object?> { ["progress_ls"] = Lit(0) };
        GlobalTools.jigsaw_progress_dic["1_5"] = new Dictionary<string, object?> { ["index"] = 7, ["wait"] = Ints(3) };

        foreach (var p in Enumerable.Range(1, 5)) JigsawRecord.Prepare(1, p);

        Assert.Equal(3, JigsawRecord.ActiveIndex(1, 1));
        Assert.Equal(9, JigsawRecord.ActiveIndex(1, 2));
        Assert.Equal(-1, JigsawRecord.ActiveIndex(1, 3)); // all lit: stays -1
        Assert.Equal(0, JigsawRecord.ActiveIndex(1, 4)); // missing index
        Assert.Equal(0, JigsawRecord.ActiveIndex(1, 5)); // missing list: zeros and index 0, "wait" kept
        Assert.Equal([3], JigsawRecord.Waiting(1, 5));
    }

    /// <summary>
    /// Here the -1 comes out of parsed JSON instead of a value set in memory, so the number type
    /// the parser yields must also be recognised. With 0, 1 and 3 lit, the first unlit piece is 2.
    /// </summary>
    [Fact]
    public void AStoredIndexOfMinusOneBecomesTheFirstUnlitPieceWhenTheBoardPrepares()
    {
        var store = GlobalToolsState.Restore();
        store.Values["jigsaw_progress_dic"] = "{\"4_5\":{\"progress_ls\":[" + string.Join(",", Lit(0, 1, 3).Select(v => v!.ToString())) + "],\"index\":-1}}";
        GlobalTools.getSystemData();
        JigsawRecord.Prepare(4, 5);
        Assert.Equal(2, JigsawRecord.ActiveIndex(4, 5));
    }

    /// <summary>
    /// Lighting and advancing are separate steps, and the index moves only with the second. After
    /// piece 5 is lit, advancing goes to 0 and not to 6, because the search starts from the
    /// beginning; lighting 0 then moves it to 1, leaving two lit pieces, 5 and 0.
    /// </summary>
    [Fact]
    public void LightingChoosingAndAdvancingTheActivePiece()
    {
        GlobalToolsState.Restore();
        JigsawRecord.LightActive(2, 2); // no entry: nothing
        Assert.False(GlobalTools.jigsaw_progress_dic.ContainsKey("2_2"));

        JigsawRecord.Prepare(2, 2);
        JigsawRecord.Choose(2, 2, 5);
        JigsawRecord.LightActive(2, 2);
        Assert.True(JigsawRecord.IsLit(2, 2, 5));
        Assert.Equal(5, JigsawRecord.ActiveIndex(2, 2)); // still names the lit piece until advanced
        JigsawRecord.AdvanceActive(2, 2);
        Assert.Equal(0, JigsawRecord.ActiveIndex(2, 2));
        JigsawRecord.LightActive(2, 2);
        JigsawRecord.AdvanceActive(2, 2);
        Assert.Equal(1, JigsawRecord.ActiveIndex(2, 2));
        Assert.Equal(2, JigsawRecord.LitCount(2, 2));
    }

    /// <summary>
    /// A granted piece goes through two stages: Grant puts it in "wait" and answers whether it was
    /// added, and ShowWaiting lights the waiting pieces, returns them in the order granted and
    /// leaves an empty list behind. A piece that already waits or is already lit is refused.
    /// </summary>
    [Fact]
    public void AGrantWaitsOnceAndTheBoardsShowingLightsAndEmptiesTheList()
    {
        GlobalToolsState.Restore();
        Assert.True(JigsawRecord.Grant(6, 3, 17));
        Assert.False(JigsawRecord.Grant(6, 3, 17)); // already waiting
        Assert.True(JigsawRecord.Grant(6, 3, 4));
        var entry = JigsawRecord.Entry(6, 3)!;
        Assert.Equal(["progress_ls", "index", "wait"], entry.Keys);
        Assert.Equal(Ints(17, 4), entry["wait"]);
        Assert.Equal(2, JigsawRecord.WaitingCount(6, 3));

        Assert.Equal([17, 4], JigsawRecord.ShowWaiting(6, 3));
        Assert.True(JigsawRecord.IsLit(6, 3, 17) && JigsawRecord.IsLit(6, 3, 4));
        Assert.Empty((List<object?>)entry["wait"]!);
        Assert.False(JigsawRecord.Grant(6, 3, 4)); // lit now: nothing changes
        Assert.Equal(0, JigsawRecord.WaitingCount(6, 3));

        // a grant to a picture never seen creates the entry and its list even when nothing is added
        GlobalTools.jigsaw_progress_dic["7_1"] = new Dictionary<string, object?> { ["progress_ls"] = Lit(9), ["index"] = 0 };
        // Piece 9 is already lit, so the answer is false, yet "wait" must exist afterwards; the
        // cast in the next check would fail on a missing key.
        Assert.False(JigsawRecord.Grant(7, 1, 9));
        Assert.Empty((List<object?>)JigsawRecord.Entry(7, 1)!["wait"]!);
    }

    /// <summary>
    /// The second call passes the literal name, which also pins the format PictureName builds:
    /// category 3 and picture 4 give "jig_temp3_4". A refused duplicate answers false and leaves
    /// the list as it was.
    /// </summary>
    [Fact]
    public void FinishingAPictureTwiceLeavesOneEntryInTheFinishedList()
    {
        GlobalToolsState.Restore();
        Assert.False(JigsawRecord.IsFinished(3, 4));
        Assert.True(GlobalTools.jigsaw_progress_dic.ContainsKey("bg")); // the question creates the list
        Assert.True(JigsawRecord.AddFinished(JigsawRecord.PictureName(3, 4)));
        Assert.False(JigsawRecord.AddFinished("jig_temp3_4"));
        Assert.Equal(["jig_temp3_4"], JigsawRecord.FinishedPictures());
        Assert.True(JigsawRecord.IsFinished(3, 4));
    }

    /// <summary>
    /// The columns are waiting total, whether the badge is visible, and its width: one digit keeps
    /// 120, two digits take 243, three take 270. For a total of 0 the width is not compared, since
    /// the test returns once the badge is known to be hidden.
    /// </summary>
    public static TheoryData<int, bool, float> BadgeCases() => new()
    {
        { 7, true, 120 },
        { 42, true, 243 },
        { 120, true, 270 },
        { 0, false, 120 },
    };

    /// <summary>
    /// Builds a real waiting total through Grant and then feeds it to ShowBadge, so the counting
    /// and the drawing are tested together.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadgeCases))]
    public void TheBadgeFollowsTheTotalOverAllPictures(int total, bool shown, float width)
    {
        GlobalToolsState.Restore();
        // spread the total over pictures: at most 36 distinct pieces per picture
        int left = total;
        // Grant refuses repeats, so one picture can hold no more than 36 waiting pieces. A total
        // of 120 becomes 36 + 36 + 36 + 12 over four pictures, while 7 fits in the first.
        foreach (var (c, p) in JigsawRecord.AllPictures())
        {
            for (int i = 0; i < 36 && left > 0; i++, left--) JigsawRecord.Grant(c, p, i);
            if (left == 0) break;
        }
        Assert.Equal(total, JigsawRecord.WaitingTotal());

        using var engine = new TestEngine();
        var badge = new GameObject("badge", engine.Canvas);
        badge.Transform.HasRect = true;
        GlobalTools.setContentSize(badge, 120, 120);
        var text = new GameObject("text", badge);
        text.AddComponent<Text>();
        // The call with 150 leaves the badge visible and at its three-digit size. The next call
        // must therefore undo that: 7 has to shrink it back to 120, and 0 has to hide it.
        JigsawRecord.ShowBadge(badge, text, 150);   // grown once, then shown with the total
        JigsawRecord.ShowBadge(badge, text, JigsawRecord.WaitingTotal());

        Assert.Equal(shown ? 255f : 0f, GlobalTools.getOpacity(badge));
        if (!shown) return;
        Assert.Equal(total.ToString(), text.GetComponent<Text>()!.Content);
        // The height follows the width: the narrow badge is 120 by 120, the wider ones are 170
        // high.
        Assert.Equal(new Vector2(width, width == 120 ? 120 : 170), GlobalTools.getContentSize(badge));
    }

    /// <summary>
    /// Counting takes the length of "wait" as it stands. Picture 5_1 holds 3, 3 and 8 and counts 3;
    /// 5_4 has no list and counts 0, so category 5 has 3; the single piece of 6_1 brings the total
    /// to 4.
    /// </summary>
    [Fact]
    public void CategoryAndPictureCountsCountDuplicatesAndMissingLists()
    {
        GlobalToolsState.Restore();
        GlobalTools.jigsaw_progress_dic["5_1"] = new Dictionary<string, object?> { ["progress_ls"] = Lit(), ["index"] = 0, ["wait"] = Ints(3, 3, 8) };
        GlobalTools.jigsaw_progress_dic["5_4"] = new Dictionary<string, object?> { ["progress_ls"] = Lit(), ["index"] = 0 };
        GlobalTools.jigsaw_progress_dic["6_1"] = new Dictionary<string, object?> { ["progress_ls"] = Lit(), ["index"] = 0, ["wait"] = Ints(1) };
        Assert.Equal(3, JigsawRecord.WaitingCount(5, 1));
        Assert.Equal(3, JigsawRecord.WaitingCount(5));
        Assert.Equal(4, JigsawRecord.WaitingTotal());
        Assert.Equal("translations_Animal", JigsawRecord.CategoryNameKey(13));
        Assert.Equal("translations_nature", JigsawRecord.CategoryNameKey(12));
    }

    /// <summary>
    /// Pairs a label, used as the failure message, with raw stored JSON. The damage sits in entry
    /// 2_3, which the theory then works on, or in "bg", in which case 2_3 is absent and has to be
    /// created. The index cases lie just outside the accepted range of -1 to 35.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords() => new()
    {
        { "short list", "{\"2_3\":{\"progress_ls\":[1,1,0],\"index\":1}}" },
        { "long list", "{\"2_3\":{\"progress_ls\":[" + string.Join(",", Enumerable.Repeat("1", 40)) + "],\"index\":1}}" },
        { "list of foreign values", "{\"2_3\":{\"progress_ls\":[" + string.Join(",", Enumerable.Repeat("\"x\"", 35)) + ",7],\"index\":1}}" },
        { "list that is not a list", "{\"2_3\":{\"progress_ls\":5,\"index\":1}}" },
        { "index too high", "{\"2_3\":{\"progress_ls\":[" + string.Join(",", Enumerable.Repeat("0", 36)) + "],\"index\":36}}" },
        { "index too low", "{\"2_3\":{\"progress_ls\":[" + string.Join(",", Enumerable.Repeat("0", 36)) + "],\"index\":-2}}" },
        { "index of text", "{\"2_3\":{\"progress_ls\":[" + string.Join(",", Enumerable.Repeat("0", 36)) + "],\"index\":\"a\"}}" },
        { "waiting index outside", "{\"2_3\":{\"progress_ls\":[" + string.Join(",", Enumerable.Repeat("0", 36)) + "],\"index\":0,\"wait\":[4,36,-1,2.5,9]}}" },
        { "wait not a list", "{\"2_3\":{\"progress_ls\":[" + string.Join(",", Enumerable.Repeat("0", 36)) + "],\"index\":0,\"wait\":{}}}" },
        { "entry not an object", "{\"2_3\":[1,2,3]}" },
        { "bg not a list", "{\"bg\":\"jig_temp1_1\"}" },
        { "bg with foreign entries", "{\"bg\":[\"jig_temp1_1\",3,null]}" },
    };

    /// <summary>
    /// Loading must log a line starting with "jigsaw record:", and afterwards the readers and
    /// writers are run in turn on the result. The checks ask for valid ranges rather than exact
    /// values, because one body serves all kinds of damage.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void ADamagedStoredRecordIsMendedWithALogLineAndNeverCrashes(string kind, string json)
    {
        var store = GlobalToolsState.Restore();
        using var engine = new TestEngine();
        store.Values["jigsaw_progress_dic"] = json;
        GlobalTools.getSystemData();
        Assert.True(engine.Warnings.Any(w => w.StartsWith("jigsaw record:")), kind);

        // every reader and writer works on the mended record
        JigsawRecord.Prepare(2, 3);
        var entry = JigsawRecord.Entry(2, 3)!;
        var progress = Assert.IsType<List<object?>>(entry["progress_ls"]);
        Assert.Equal(36, progress.Count);
        Assert.All(progress, v => Assert.True(v is 0 or 1));
        var index = JigsawRecord.ActiveIndex(2, 3);
        // After Prepare, -1 could remain only on a picture with nothing left to light, and none of
        // these records may end up that way with such an index.
        Assert.InRange(index, 0, 35);
        Assert.All(JigsawRecord.Waiting(2, 3), i => Assert.InRange(i, 0, 35));
        Assert.Equal(JigsawRecord.Waiting(2, 3).Count, JigsawRecord.WaitingCount(2, 3));
        JigsawRecord.Grant(2, 3, 10);
        JigsawRecord.ShowWaiting(2, 3);
        Assert.InRange(JigsawRecord.LitCount(2, 3), 0, 36);
        // The "bg" cases name picture 1_1, so asking for 1_2 must answer false whether or not that
        // entry survived.
        Assert.False(JigsawRecord.IsFinished(1, 2));
        Assert.All(JigsawRecord.FinishedPictures(), n => Assert.StartsWith("jig_temp", n));
        GlobalTools.saveSystemData();
        GlobalTools.getSystemData();
        // The first warning is the one the damage itself caused. Those after it, including any
        // from saving and loading the mended record again, must not complain about the JSON form.
        Assert.DoesNotContain(engine.Warnings.Skip(1), w => w.Contains("not a JSON object"));
    }

    /// <summary>
    /// The counterpart of the damaged cases: valid data must pass the same checks untouched and
    /// without a warning.
    /// </summary>
    [Fact]
    public void ASoundRecordReadsBackUnchangedWithoutALogLine()
    {
        var store = GlobalToolsState.Restore();
        using var engine = new TestEngine();
        GlobalTools.jigsaw_progress_dic["3_2"] = new Dictionary<string, object?> { ["progress_ls"] = Lit(0, 7), ["index"] = 5, ["wait"] = Ints(17, 4) };
        GlobalTools.jigsaw_progress_dic["bg"] = new List<object?> { "jig_temp1_1" };
        GlobalTools.saveSystemData();
        var text = (string)store.Values["jigsaw_progress_dic"];
        // Lit(0, 7) writes a 1, six zeros and another 1, which is the prefix expected here.
        Assert.StartsWith("{\"3_2\":{\"progress_ls\":[1,0,0,0,0,0,0,1,", text);
        Assert.EndsWith("],\"index\":5,\"wait\":[17,4]},\"bg\":[\"jig_temp1_1\"]}", text);
        // Emptying the dictionary first makes the final comparison prove that the data came from
        // the store and was not simply left in memory.
        GlobalTools.jigsaw_progress_dic = new();
        GlobalTools.getSystemData();
        Assert.Empty(engine.Warnings);
        Assert.Equal(text, GlobalTools.stringFromDictionary(GlobalTools.jigsaw_progress_dic));
    }
}
