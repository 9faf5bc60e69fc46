/*
 * Starts the game on a data folder whose settings file has been damaged and follows it through
 * start, deal, quit and a fresh read. The Cases table pairs each kind of damage with the value
 * that must survive and the place where a copy must lie. The helpers build delayed actions that
 * write the damaged file once a test passes them its folder; the round cases first play a real
 * table to get a valid round to spoil. A second test damages a stored deal inside a running table
 * and replays it.
 */
using System.Text;
using System.Text.Json.Nodes;
using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Game.Table;
using Spider.Game.Tests.Foundation;

namespace Spider.Game.Tests.Table;

/// <summary>
/// Damaged and out-of-range stored data, one case per row: every case reaches a live dealt table,
/// keeps what it can, keeps a copy of what it could not read, and logs a warning.
/// </summary>
[Collection(GlobalToolsState.Name)]
public sealed class DamagedStoredDataTests
{
    /// <summary>What survives: the file's own good value, or the backup's when the file is lost whole.</summary>
    public enum Kept { FileValue, BackupValue }

    /// <summary>Where the copy of what could not be used is kept.</summary>
    public enum Copy { Damaged, Backup, DiscardedRound }

    /// <summary>
    /// This constant hides System.IO.File inside the class, which is why file calls here spell out
    /// the full name.
    /// </summary>
    private const string File = StoredSettings.FileName;

    /// <summary>
    /// Builds a settings file that holds tj_win 12, the mark by which a test knows that the file's
    /// own values survived. The arguments are raw JSON members without a leading comma: passing
    /// "suits_numbers":3 as ints gives {"tj_win":12,"suits_numbers":3}.
    /// </summary>
    private static string Settings(string ints = "", string strings = "") =>
        "{\"ints\":{\"tj_win\":12" + (ints.Length > 0 ? "," + ints : "") + "},\"strings\":{\"deadLiveRand\":\"live\"" + (strings.Length > 0 ? "," + strings : "") + "}}";

    private static Action<string> Write(string text) => dir => System.IO.File.WriteAllText(Path.Combine(dir, File), text);

    private static Action<string> WriteBytes(byte[] bytes) => dir => System.IO.File.WriteAllBytes(Path.Combine(dir, File), bytes);

    /// <summary>
    /// Damages a saved round and stores it in otherwise good settings. The work waits until the
    /// action runs, so listing the cases deals no table.
    /// </summary>
    private static Action<string> Round(Func<JsonObject, JsonObject> damage) => dir =>
    {
        // Parsed anew for each case, so the changes one case makes to the tree never reach
        // another.
        var round = JsonNode.Parse(SavedRound())!.AsObject();
        var text = damage(round).ToJsonString();
        // The round is kept as a text inside the settings, so its JSON is serialized a second time
        // to become a quoted and escaped string.
        System.IO.File.WriteAllText(Path.Combine(dir, File), Settings("\"new_round_num\":3", "\"round\":" + System.Text.Json.JsonSerializer.Serialize(text)));
    };

    /// <summary>
    /// Shared by the round cases, so a table is played only once; the text itself is never changed.
    /// </summary>
    private static string? _savedRound;

    // A real saved round of a dealt table, a few moves in.
    private static string SavedRound()
    {
        if (_savedRound != null) return _savedRound;
        using var table = new TableFixture(roundNumber: 2);
        // The deal has to finish before the stock is pressed, and the cards dealt by the press
        // have to land before the round is saved.
        table.Settle();
        TableFixture.Press(table.Game.btn_stock);
        table.Settle();
        table.Game.saveRound();
        return _savedRound = table.Store.GetString(MainGame.SavedRoundKey);
    }

    /// <summary>
    /// Gives the live array of a column, so adding to it or changing its cards changes the round
    /// itself.
    /// </summary>
    private static JsonArray Column(JsonObject round, int c) => round["tableau"]![c]!.AsArray();

    /// <summary>
    /// The last two values follow from the kind of damage. A file that cannot be read as settings
    /// falls back to the backup and is set aside as damaged; so is one cut after 25 characters,
    /// although tj_win 12 is still whole in it. One value of the wrong type costs only that value,
    /// but the file is still copied as damaged. A value of the right type but out of range leaves
    /// its copy in the backup. A round that breaks the rules goes to the discarded round file, and
    /// the other settings stay.
    /// </summary>
    public static TheoryData<string, Action<string>, Kept, Copy> Cases => new()
    {
        { "truncated", Write(Settings("\"tj_bestMove\":40")[..25]), Kept.BackupValue, Copy.Damaged },
        { "empty", Write(""), Kept.BackupValue, Copy.Damaged },
        { "random bytes", WriteBytes(RandomBytes()), Kept.BackupValue, Copy.Damaged },
        { "not UTF-8", WriteBytes(Encoding.Latin1.GetBytes(Settings(strings: "\"lang_gj\":\"fr\u00e9\u00e8\""))), Kept.BackupValue, Copy.Damaged },
        { "a top-level list", Write("[1,2,3]"), Kept.BackupValue, Copy.Damaged },
        { "a folder in its place", dir => Directory.CreateDirectory(Path.Combine(dir, File)), Kept.BackupValue, Copy.Damaged },
        { "a dangling link in its place", dir => System.IO.File.CreateSymbolicLink(Path.Combine(dir, File), Path.Combine(dir, "gone")), Kept.BackupValue, Copy.Damaged },
        { "a link to a folder", dir => System.IO.File.CreateSymbolicLink(Path.Combine(dir, File), Directory.CreateDirectory(Path.Combine(dir, "elsewhere")).FullName), Kept.BackupValue, Copy.Damaged },
        { "a text where an integer belongs", Write(Settings("\"suits_numbers\":\"7\"")), Kept.FileValue, Copy.Damaged },
        { "a fraction", Write(Settings("\"tj_playgame\":1.5")), Kept.FileValue, Copy.Damaged },
        { "a null", Write(Settings("\"sound_effect\":null")), Kept.FileValue, Copy.Damaged },
        { "a huge number", Write(Settings("\"new_round_num\":99999999999")), Kept.FileValue, Copy.Damaged },
        { "a huge negative number", Write(Settings("\"tj_bestTime\":-99999999999")), Kept.FileValue, Copy.Damaged },
        { "a number where a text belongs", Write(Settings(strings: "\"jigsaw_progress_dic\":5")), Kept.FileValue, Copy.Damaged },
        { "the ints not an object", Write("{\"ints\":[1],\"strings\":{}}"), Kept.BackupValue, Copy.Damaged },
        { "a byte-order mark", WriteBytes([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Settings("\"suits_numbers\":-1"))]), Kept.FileValue, Copy.Backup },
        { "suit count 3", Write(Settings("\"suits_numbers\":3")), Kept.FileValue, Copy.Backup },
        { "suit count 0", Write(Settings("\"suits_numbers\":0")), Kept.FileValue, Copy.Backup },
        { "face theme 99", Write(Settings("\"theme_face_type\":99")), Kept.FileValue, Copy.Backup },
        { "back theme -1", Write(Settings("\"theme_back_type\":-1")), Kept.FileValue, Copy.Backup },
        { "table theme 99", Write(Settings("\"theme_desktop_type\":99")), Kept.FileValue, Copy.Backup },
        { "background index -5", Write(Settings("\"theme_desktop_active\":-5", "\"jigsaw_progress_dic\":\"{\\\"bg\\\":[\\\"jig_temp1_1\\\"]}\"")), Kept.FileValue, Copy.Backup },
        { "background index past the list", Write(Settings("\"theme_desktop_active\":3", "\"jigsaw_progress_dic\":\"{\\\"bg\\\":[\\\"jig_temp1_1\\\"]}\"")), Kept.FileValue, Copy.Backup },
        { "rows 0", Write(Settings("\"row_1_or_2\":0")), Kept.FileValue, Copy.Backup },
        { "orientation 7", Write(Settings("\"screen_ori\":7")), Kept.FileValue, Copy.Backup },
        { "jigsaw class 13", Write(Settings("\"jigsaw_class\":13")), Kept.FileValue, Copy.Backup },
        { "jigsaw level 0", Write(Settings("\"jigsaw_level\":0")), Kept.FileValue, Copy.Backup },
        { "jigsaw round half set", Write(Settings("\"jigsaw_gaming_class\":4,\"jigsaw_gaming_level\":-1")), Kept.FileValue, Copy.Backup },
        { "win animation 99", Write(Settings("\"winAniType\":99")), Kept.FileValue, Copy.Backup },
        { "collection style -3", Write(Settings("\"collectAnimationType\":-3")), Kept.FileValue, Copy.Backup },
        { "language 999", Write(Settings("\"newLangGj\":999")), Kept.FileValue, Copy.Backup },
        { "daily date 2020_13_45", Write(Settings("\"current_daily_challenge\":1", "\"current_daily_challenge_round_str\":\"2020_13_45_1\"")), Kept.FileValue, Copy.Backup },
        { "daily date 0_0_0", Write(Settings("\"current_daily_challenge\":1", "\"current_daily_challenge_round_str\":\"0_0_0_1\"")), Kept.FileValue, Copy.Backup },
        { "daily date -5_1_1", Write(Settings("\"current_daily_challenge\":1", "\"current_daily_challenge_round_str\":\"-5_1_1_1\"")), Kept.FileValue, Copy.Backup },
        { "chosen day 2019-12-31", Write(Settings("\"select_year\":2019,\"select_month\":12,\"select_day\":31")), Kept.FileValue, Copy.Backup },
        { "round: a five-card stock", Round(r =>
            {
                var stock = r["stock"]!.AsArray();
                // The surplus cards move to the first column instead of vanishing, so the round
                // still holds its full number of cards and only their places are wrong. A JSON
                // node can have just one parent, so each card is removed from the stock before it
                // is added.
                while (stock.Count > 5) { var card = stock[^1]!; stock.RemoveAt(stock.Count - 1); Column(r, 0).Add(card); }
                return r;
            }), Kept.FileValue, Copy.DiscardedRound },
        { "round: junk on a foundation", Round(r =>
            {
                var f = r["foundation"]![0]!.AsArray();
                // Thirteen cards are as many as a full run has, so the length of the foundation
                // gives nothing away; the cards are simply the last of the stock, whatever their
                // suits and ranks.
                for (int i = 0; i < 13; i++) { var card = r["stock"]!.AsArray()[^1]!; r["stock"]!.AsArray().RemoveAt(r["stock"]!.AsArray().Count - 1); f.Add(card); }
                return r;
            }), Kept.FileValue, Copy.DiscardedRound },
        { "round: negative moves", Round(r => { r["move"] = -3; return r; }), Kept.FileValue, Copy.DiscardedRound },
        { "round: face down above face up", Round(r => { Column(r, 0)[0]!.AsObject()["face"] = 1; return r; }), Kept.FileValue, Copy.DiscardedRound },
        { "round: an undo step of no cards", Round(r => { r["undo"]!.AsArray().Insert(0, JsonNode.Parse("{\"obj\":[],\"from\":\"tableau0\",\"to\":\"tableau1\",\"score\":0}")); return r; }), Kept.FileValue, Copy.DiscardedRound },
        { "round: an undo step naming a stock card", Round(r =>
            {
                // The id belongs to a real card, but that card lies in the stock while the step
                // claims to have moved it between two columns.
                var id = (string)r["stock"]![0]!["id"]!;
                r["undo"]!.AsArray().Insert(0, JsonNode.Parse("{\"obj\":[{\"id\":\"" + id + "\"}],\"from\":\"tableau0\",\"to\":\"tableau3\",\"score\":0}"));
                return r;
            }), Kept.FileValue, Copy.DiscardedRound },
        { "round: an undo step naming no pile", Round(r => { r["undo"]!.AsArray().Insert(0, JsonNode.Parse("{\"obj\":[{\"id\":\"1\"}],\"from\":\"tableau12\",\"to\":\"stock\",\"score\":0}")); return r; }), Kept.FileValue, Copy.DiscardedRound },
    };

    private static byte[] RandomBytes()
    {
        var bytes = new byte[300];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Runs one case from a damaged folder to the settings read back after a quit. The two marks
    /// lie apart: 12 for tj_win is only in the damaged file, 777 for tj_bestScore only in the
    /// backup, so the value found tells which of them was used.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryCaseReachesALiveDealtTable(string name, Action<string> damage, Kept kept, Copy copy)
    {
        var dir = Directory.CreateTempSubdirectory("stored").FullName;
        try
        {
            // A backup from an earlier clean start holds a value of its own.
            System.IO.File.WriteAllText(Path.Combine(dir, File + ".bak"), "{\"ints\":{\"tj_bestScore\":777},\"strings\":{}}");
            // Must come before the fixture below, which reads the folder as it starts. A round
            // case may also create and dispose a table of its own in here, so the two never
            // overlap.
            damage(dir);
            // The block ends the table before the log and the files are examined, so that what is
            // read below is what a finished run leaves behind.
            using (var table = new TableFixture(dataDir: dir))
            {
                table.Settle();
                var game = table.Game;
                Assert.Equal(1, game.isNewRoundStart);
                // Holds for a restored round as well as for a new deal, so a refused round must
                // have been replaced by a complete one.
                Assert.Equal(104, table.AllPiled().Distinct().Count());
                Assert.Equal(10, game.tableau.Count(c => c.Count > 0));
                if (kept == Kept.FileValue) Assert.Equal(12, GlobalTools.tj_win);
                else Assert.Equal(777, GlobalTools.tj_bestScore);
                // Checked in every case, not only in those that damage these values: whatever was
                // stored, the running game must hold values it can use.
                Assert.Contains(GlobalTools.suits_numbers, new[] { 1, 2, 4 });
                Assert.InRange(GlobalTools.theme_face_type, 1, GlobalTools.FaceThemeCount);
                Assert.InRange(GlobalTools.theme_back_type, 1, GlobalTools.BackThemeCount);
                Assert.InRange(GlobalTools.theme_desktop_type, 1, GlobalTools.DesktopThemeCount);
                // A quit writes the settings back whole.
                table.Engine.Context.Quit();
            }
            var log = System.IO.File.ReadAllText(Path.Combine(dir, EngineLog.FileName));
            Assert.Contains("[warn]", log);
            var copyPath = Path.Combine(dir, copy switch { Copy.Damaged => File + ".damaged", Copy.Backup => File + ".bak", _ => MainGame.DiscardedRoundFile });
            // What was set aside may be a folder or a link. File.Exists follows a link and is
            // false when its target is gone, so a dangling link is recognised by its LinkTarget.
            Assert.True(System.IO.File.Exists(copyPath) || Directory.Exists(copyPath) || new FileInfo(copyPath).LinkTarget != null, $"{name}: no copy at {copyPath}");
            // Opens the file again from disk, so the mark has to have been written by the quit and
            // not merely be held in the static fields.
            var again = new StoredSettings(Path.Combine(dir, File), new EngineLog(null, toStderr: false));
            Assert.Equal(kept == Kept.FileValue ? 12 : 777, kept == Kept.FileValue ? again.GetInt("tj_win") : again.GetInt("tj_bestScore"));
        }
        finally
        {
            // Recursive, because some cases put folders in here.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Spoils one field of one card in the stored deal and asks for a replay. The rows cover a suit
    /// and a rank out of range, a changed id and a text in place of a number.
    /// </summary>
    [Theory]
    [InlineData("suit", 99)]
    [InlineData("rank", 0)]
    [InlineData("id", 7)]
    [InlineData("rank", "\"x\"")]
    public void AReplayOfADamagedStoredDealMakesANewDeal(string key, object value)
    {
        using var table = new TableFixture();
        table.Settle();
        var deal = JsonNode.Parse(table.Store.GetString(Deck.SavedDealKey))!.AsObject();
        // A string value is taken as JSON text and a number is turned into it, so 99 becomes the
        // number 99 and "x" with its quotes becomes a JSON string.
        deal["deck"]![5]!.AsObject()[key] = JsonNode.Parse(value is string t ? t : value.ToString()!);
        table.Store.SetString(Deck.SavedDealKey, deal.ToJsonString());
        table.Game.ActionCallback("replay", null, null);
        table.Settle();
        // The cards are read after the replay has settled; distinct ids and suits and ranks in
        // range show that the damaged record was not dealt.
        var cards = table.AllPiled().Select(MainGame.CardOf).ToList();
        Assert.Equal(104, cards.Select(c => c.CardId).Distinct().Count());
        Assert.All(cards, c => Assert.True((int)c.CardSuit is >= 1 and <= 4 && (int)c.CardRank is >= 1 and <= 13));
        Assert.Contains(table.Engine.Warnings, w => w.Contains("stored deal"));
    }
}
