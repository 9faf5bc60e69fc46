/*
 * Checks how GlobalTools keeps its static fields in a key-value settings store: the set of keys
 * written, the values read back, first-run defaults, damaged input and the daily reset. Nearly
 * every test starts with GlobalToolsState.Restore(), fills the store or the fields, calls
 * getSystemData or saveSystemData, and then looks at both sides. The order matters, because values
 * put in the store count only if they are there before getSystemData runs. Most tests use an
 * in-memory store that records write order and flushes, while the last one goes through a real
 * engine and a temporary folder.
 */
using Spider.Game.Foundation;
using Spider.Platform;

namespace Spider.Game.Tests.Foundation;

/// <summary>
/// GlobalTools is static, so these tests share its fields, store and clock with the other classes
/// in this collection. xUnit runs the tests of one collection one after another, which keeps them
/// from overwriting each other's state.
/// </summary>
[Collection(GlobalToolsState.Name)]
public class SnapshotTests
{
    /// <summary>
    /// The order is part of the check, since it is compared with the store's write order. Each name
    /// outside TextKeys must also be a public static int field of GlobalTools, because the
    /// round-trip test finds the fields by these names through reflection.
    /// </summary>
    private static readonly string[] SnapshotKeys =
    {
        "sound_effect", "background_music", "auto_up_card", "leftHand",
        "tj_playgame", "tj_win", "tj_bestMove", "tj_bestTime", "tj_bestScore",
        "tj2_playgame", "tj2_win", "tj2_bestMove", "tj2_bestTime", "tj2_bestScore",
        "tj3_playgame", "tj3_win", "tj3_bestMove", "tj3_bestTime", "tj3_bestScore",
        "current_daily_challenge", "current_daily_challenge_round_str", "winAniType", "last_1c_id",
        "deadLiveRand", "saveDic", "new_round_num", "interstitial_show_num", "finish_round_num",
        "ATT_statu", "ATT_request_num", "online_time_counter", "draw1_win_num", "current_live_die",
        "select_year", "select_month", "select_day", "theme_desktop_type", "theme_face_type",
        "theme_back_type", "rate_finish_round_counter", "rate_finish_round_counter_today", "auto_hint",
        "newLangGj", "rate_day", "auto_final_state", "game_animation", "Develop_env_current_round_key",
        "suits_numbers", "jigsaw_num", "theme_red_act", "theme_desktop_active", "jigsaw_class",
        "jigsaw_level", "jigsaw_gaming_class", "jigsaw_gaming_level", "jigsaw_gaming_item",
        "today_watch_ad_num", "row_1_or_2", "Unrestricted_enable", "isShowNewPlayerGuide", "screen_ori",
        "collectAnimationType", "newPlayerPrefectRoundKeys", "jigsaw_progress_dic",
    };

    /// <summary>
    /// These five keys are stored as strings, which leaves 59 integer keys. A new text key has to
    /// be listed here too, or the type check expects an int and the round-trip test tries to set a
    /// number in its field.
    /// </summary>
    private static readonly string[] TextKeys =
        { "current_daily_challenge_round_str", "deadLiveRand", "saveDic", "newPlayerPrefectRoundKeys", "jigsaw_progress_dic" };

    /// <summary>
    /// A fixed moment with an explicit offset keeps results independent of the machine's time zone.
    /// In UTC it is 11:00 on the same day.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2024, 3, 7, 12, 0, 0, TimeSpan.FromHours(1));

    [Fact]
    public void SaveWritesTheSixtyFourKeysInOrderAndFlushesOnce()
    {
        var store = GlobalToolsState.Restore();
        GlobalTools.saveSystemData();
        Assert.Equal(64, SnapshotKeys.Length);
        // Comparing whole sequences catches a missing, extra, repeated or reordered write, where a
        // comparison of key sets would miss the last two.
        Assert.Equal(SnapshotKeys, store.WriteOrder);
        // All 64 writes share one flush, so the snapshot isn't written out key by key.
        Assert.Equal(1, store.Saves);
        Assert.Equal("{}", store.Values["saveDic"]);
        foreach (var key in SnapshotKeys)
            Assert.IsType(TextKeys.Contains(key) ? typeof(string) : typeof(int), store.Values[key]);
    }

    /// <summary>
    /// Saves known values, restores the global state, loads the saved values through a second store
    /// and compares. Integers are checked field by field, and the text keys by saving again and
    /// comparing what was stored.
    /// </summary>
    [Fact]
    public void EveryKeyReadsBackWhatWasSaved()
    {
        var store = GlobalToolsState.Restore();
        // give each integer field a distinct value, and the texts and dictionaries content
        var ints = SnapshotKeys.Except(TextKeys).ToArray();
        var fields = typeof(GlobalTools);
        // values that index something get values in their ranges, the others distinct numbers
        var inRange = new Dictionary<string, int>
        {
            ["suits_numbers"] = 4, ["theme_face_type"] = 6, ["theme_back_type"] = 20, ["theme_desktop_type"] = 5,
            ["theme_desktop_active"] = 0, ["row_1_or_2"] = 2, ["screen_ori"] = 2, ["jigsaw_class"] = 12, ["jigsaw_level"] = 5,
            ["jigsaw_gaming_class"] = 3, ["jigsaw_gaming_level"] = 4, ["winAniType"] = 7, ["collectAnimationType"] = 4,
            ["newLangGj"] = 10, ["select_year"] = 2024, ["select_month"] = 3, ["select_day"] = 7, ["current_daily_challenge"] = 1,
        };
        // Except keeps the order of SnapshotKeys, so an index means the same key when setting and
        // when checking. For example, sound_effect is at index 0 and gets 1000, auto_up_card at
        // index 2 gets 1002, and suits_numbers gets 4 from the table. Distinct numbers reveal two
        // keys that were swapped.
        int Expected(int i) => inRange.TryGetValue(ints[i], out var v) ? v : 1000 + i;
        for (var i = 0; i < ints.Length; i++)
            fields.GetField(ints[i])!.SetValue(null, Expected(i));
        GlobalTools.current_daily_challenge_round_str = "2024_3_7_1";
        GlobalTools.deadLiveRand = "live";
        GlobalTools.newPlayerPrefectRoundKeys = new() { ["list"] = new List<object?> { 4, 8 }, ["init"] = 1 };
        GlobalTools.jigsaw_progress_dic = new() { ["1_1"] = new Dictionary<string, object?> { ["index"] = 2, ["wait"] = new List<object?>() }, ["bg"] = new List<object?> { "1_1" } };
        GlobalTools.saveSystemData();
        // A copy is taken because the second save below writes to a store again, and the
        // comparison needs the values of the first save.
        var saved = new Dictionary<string, object>(store.Values);

        // The state is restored before the copied values go in, so that the fields checked below
        // get their values from the load and not from the assignments above.
        GlobalToolsState.Restore();
        var reread = (MemorySettingsStore)GlobalTools.Store;
        foreach (var (key, value) in saved)
            reread.Values[key] = value;
        GlobalTools.getSystemData();

        // The key name is part of both tuples only so that a failure shows which field is wrong.
        for (var i = 0; i < ints.Length; i++)
            Assert.Equal((ints[i], Expected(i)), (ints[i], (int)fields.GetField(ints[i])!.GetValue(null)!));
        // The last selection has no key of its own in the snapshot; loading sets it from
        // row_1_or_2, which is 2 here.
        Assert.Equal(GlobalTools.row_1_or_2, GlobalTools.row_1_or_2_lastSelect);
        // Saving what was just loaded must give identical stored values. This covers the
        // dictionaries, whose nested lists and numbers have to come through JSON parsing and
        // writing without a change.
        GlobalTools.saveSystemData();
        foreach (var key in SnapshotKeys)
            Assert.Equal(saved[key], reread.Values[key]);
    }

    /// <summary>
    /// With nothing stored, the orientation default depends on the screen's shape: 1536 x 2048
    /// (height 1.33 times the width) gives 3, and 1080 x 2400 (2.22 times) gives 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void FirstRunDefaults(bool tablet, int screenOri)
    {
        GlobalToolsState.Restore();
        // The screen size is replaced before the read, because the default for screen_ori is
        // chosen during it.
        DeviceFacts.ScreenSizeProvider = () => tablet ? (1536, 2048) : (1080, 2400);
        GlobalTools.getSystemData();
        Assert.Equal(screenOri, GlobalTools.screen_ori);
        var expected = new (string Field, object Value)[]
        {
            ("sound_effect", 1), ("background_music", 0), ("auto_hint", 1), ("tj_playgame", 0), ("tj_win", 0),
            ("tj2_playgame", 0), ("tj2_win", 0), ("tj3_playgame", 0), ("tj3_win", 0), ("tj_bestMove", 10000),
            ("tj3_bestTime", 100000), ("jigsaw_num", 0), ("theme_desktop_type", 3), ("theme_back_type", 1),
            ("auto_final_state", 1), ("auto_up_card", 0), ("row_1_or_2", 1), ("row_1_or_2_lastSelect", 1),
            ("rate_finish_round_counter", 0), ("newLangGj", -1), ("deadLiveRand", "rand"), ("select_year", -1),
            ("jigsaw_gaming_class", -1), ("game_animation", 1), ("winAniType", 1), ("current_live_die", 1),
        };
        // Equals on boxed values also compares the type, so a default of 1 held as a bool or long
        // would fail. The field name is passed as the message, since a plain true/false check
        // would not say which default was wrong.
        foreach (var (field, value) in expected)
            Assert.True(Equals(value, typeof(GlobalTools).GetField(field)!.GetValue(null)), field);
        Assert.Empty(GlobalTools.jigsaw_progress_dic);
        Assert.Empty(GlobalTools.newPlayerPrefectRoundKeys);
    }

    /// <summary>
    /// No rate counter is stored here, so its default is worked out from the stored draw1_win_num.
    /// Four wins give 4, while 5 and 40 wins both give 3, so the default stops following the count
    /// at five.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 3)]
    [InlineData(40, 3)]
    public void RateCounterDefaultFollowsTheWinCount(int wins, int expected)
    {
        var store = GlobalToolsState.Restore();
        store.Values["draw1_win_num"] = wins;
        GlobalTools.getSystemData();
        Assert.Equal(expected, GlobalTools.rate_finish_round_counter);
    }

    /// <summary>
    /// The three init fields act as defaults for keys the store lacks, and so must be set before
    /// getSystemData. Without them the first-run test gets 1 for row_1_or_2 and 3 for
    /// theme_desktop_type; here they become 2 and 5.
    /// </summary>
    [Fact]
    public void RemoteDefaultsThatArrivedBeforeTheReadBecomeTheDefaults()
    {
        GlobalToolsState.Restore();
        GlobalTools.row_1_or_2_init = 2;
        GlobalTools.newPlayer_desktop = 5;
        GlobalTools.collectAnimationInit = 3;
        GlobalTools.getSystemData();
        Assert.Equal((2, 2, 5, 3), (GlobalTools.row_1_or_2, GlobalTools.row_1_or_2_lastSelect, GlobalTools.theme_desktop_type, GlobalTools.collectAnimationType));
    }

    /// <summary>
    /// The cases cover JSON that is cut off, an array where an object is needed, text that isn't
    /// JSON, the literal null, and a damaged saveDic. None of them may throw out of getSystemData
    /// or replace a dictionary.
    /// </summary>
    [Theory]
    [InlineData("newPlayerPrefectRoundKeys", "{\"list\":[3,")]
    [InlineData("newPlayerPrefectRoundKeys", "[1,2]")]
    [InlineData("jigsaw_progress_dic", "garbage")]
    [InlineData("jigsaw_progress_dic", "null")]
    [InlineData("saveDic", "{{")]
    public void DamagedJsonValueKeepsItsDefaultAndTheRestLoads(string key, string damaged)
    {
        var store = GlobalToolsState.Restore();
        // Both fields get the same instance, so the two Same checks prove that neither was
        // replaced, even by a dictionary with equal content.
        var kept = new Dictionary<string, object?> { ["init"] = 1 };
        GlobalTools.newPlayerPrefectRoundKeys = kept;
        GlobalTools.jigsaw_progress_dic = kept;
        store.Values[key] = damaged;
        // An intact value beside the damaged one shows that the load carries on instead of
        // stopping at the bad key.
        store.Values["suits_numbers"] = 4;
        GlobalTools.getSystemData();
        Assert.Same(kept, GlobalTools.newPlayerPrefectRoundKeys);
        Assert.Same(kept, GlobalTools.jigsaw_progress_dic);
        Assert.Equal(4, GlobalTools.suits_numbers);
    }

    [Fact]
    public void StoredJsonReplacesTheDictionary()
    {
        var store = GlobalToolsState.Restore();
        store.Values["jigsaw_progress_dic"] = "{\"bg\":[\"2_3\"]}";
        store.Values["newPlayerPrefectRoundKeys"] = "";
        var before = GlobalTools.newPlayerPrefectRoundKeys;
        GlobalTools.getSystemData();
        // JSON arrays come back as lists that can be compared element by element with a
        // List<object?>.
        Assert.Equal(new List<object?> { "2_3" }, GlobalTools.jigsaw_progress_dic["bg"]);
        Assert.Same(before, GlobalTools.newPlayerPrefectRoundKeys);
    }

    /// <summary>
    /// The limit is inclusive: 24 hours exactly resets, one minute less does not. The case with
    /// another offset is the same instant written as 06:00 -05:00, so instants are compared and not
    /// clock readings. The two culture-formatted texts name a day two days back and still give no
    /// reset, which shows that text in another form is ignored rather than guessed at.
    /// </summary>
    public static TheoryData<string, string?, bool> ResetCases => new()
    {
        { "no exit time", null, false },
        { "23 h 59 min ago", GlobalTools.FormatStoredDate(Noon.AddHours(-24).AddMinutes(1)), false },
        { "exactly 24 h ago", GlobalTools.FormatStoredDate(Noon.AddHours(-24)), true },
        { "two days ago", GlobalTools.FormatStoredDate(Noon.AddDays(-2)), true },
        { "24 h ago, written in another offset", GlobalTools.FormatStoredDate(Noon.AddHours(-24).ToOffset(TimeSpan.FromHours(-5))), true },
        { "old culture-formatted text", "3/5/2024 11:00:00 AM", false },
        { "foreign culture-formatted text", "05.03.2024 11:00:00", false },
        { "garbage", "yesterday", false },
        { "empty", "", false },
    };

    [Theory]
    [MemberData(nameof(ResetCases))]
    public void DailyCountersResetAfterTwentyFourHours(string name, string? exitTime, bool reset)
    {
        // The name only labels the case in the test output; the discard marks it as used.
        _ = name;
        var store = GlobalToolsState.Restore();
        GlobalTools.Clock = new ManualWallClock(Noon);
        if (exitTime != null)
            store.Values[GlobalTools.LAST_EXIT_TIME_KEY] = exitTime;
        store.Values["today_watch_ad_num"] = 9;
        store.Values["rate_finish_round_counter_today"] = 2;
        store.Values["interstitial_show_num"] = 6;
        // The reset happens during the load and only in memory. The two daily counters drop to 0,
        // interstitial_show_num keeps its 6 because it isn't a daily counter, and the store still
        // holds 9 until something saves.
        GlobalTools.getSystemData();
        Assert.Equal(reset, GlobalTools.ShouldResetData());
        Assert.Equal(reset ? (0, 0) : (9, 2), (GlobalTools.today_watch_ad_num, GlobalTools.rate_finish_round_counter_today));
        Assert.Equal(6, GlobalTools.interstitial_show_num);
        Assert.Equal(9, store.Values["today_watch_ad_num"]);
    }

    [Fact]
    public void ExitTimeIsStoredInRoundTripFormAndFlushed()
    {
        var store = GlobalToolsState.Restore();
        var clock = new ManualWallClock(Noon);
        GlobalTools.Clock = clock;
        GlobalTools.SaveExitTime();
        // The stored form has seven decimals and the offset, so it reads back to the exact tick
        // whatever the culture.
        Assert.Equal("2024-03-07T12:00:00.0000000+01:00", store.Values[GlobalTools.LAST_EXIT_TIME_KEY]);
        Assert.Equal(1, store.Saves);
        // One tick (100 ns) short of 24 hours must not reset, and the next tick must. This pins
        // the limit more tightly than the minute used in ResetCases.
        clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromTicks(1));
        Assert.False(GlobalTools.ShouldResetData());
        clock.Advance(TimeSpan.FromTicks(1));
        Assert.True(GlobalTools.ShouldResetData());
    }

    /// <summary>
    /// The key is the clock's own date without padding, so 7 March 2024 gives 2024-3-7. Code that
    /// looks up a won day has to build the key the same way.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 7, "2024-3-7")]
    [InlineData(2025, 12, 31, "2025-12-31")]
    [InlineData(2026, 1, 10, "2026-1-10")]
    public void DayWonMarkerHasNoLeadingZerosAndIsNotFlushed(int year, int month, int day, string key)
    {
        var store = GlobalToolsState.Restore();
        GlobalTools.Clock = new ManualWallClock(new DateTimeOffset(year, month, day, 23, 59, 0, TimeSpan.FromHours(9)));
        GlobalTools.setTodayActive();
        // The second call on the same day must leave the value at 1 and add no other key, so the
        // marker is a flag and not a counter.
        GlobalTools.setTodayActive();
        Assert.Equal(1, store.Values[key]);
        Assert.Single(store.Values);
        Assert.Equal(0, store.Saves);
    }

    [Fact]
    public void SnapshotReachesTheDiskInOneSaveAndSurvivesARestart()
    {
        var dir = Directory.CreateTempSubdirectory("spider-snapshot-").FullName;
        try
        {
            GlobalToolsState.Restore();
            // With no store assigned, GlobalTools falls back to the settings of the running
            // engine, which live in dir. The in-memory store would otherwise hide whether anything
            // reached the disk.
            GlobalTools.Store = null;
            using (new TestEngine(dir))
            {
                GlobalTools.suits_numbers = 4;
                GlobalTools.jigsaw_progress_dic = new() { ["bg"] = new List<object?> { "3_2" } };
                GlobalTools.saveSystemData();
            }
            // The first engine is already disposed, and the fields are restored here, so the
            // values checked below have to come from the files in dir.
            GlobalToolsState.Restore();
            GlobalTools.Store = null;
            using (new TestEngine(dir))
            {
                GlobalTools.getSystemData();
                Assert.Equal(4, GlobalTools.suits_numbers);
                Assert.Equal(new List<object?> { "3_2" }, GlobalTools.jigsaw_progress_dic["bg"]);
            }
        }
        finally
        {
            // Runs after a failed assertion too, and after both engines have been disposed.
            Directory.Delete(dir, true);
        }
    }
}
