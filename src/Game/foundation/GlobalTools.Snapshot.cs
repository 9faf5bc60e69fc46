using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Spider.Game.Foundation;

// The settings snapshot (64 stored settings written and read together), the 24-hour reset of the
// daily counters, the exit time, the day-won marker and the typed dictionary read.
public static partial class GlobalTools
{
    private static ISettingsStore? _store;

    /// <summary>The stored settings the game writes through; the running engine's store unless one is set (null goes back to it).</summary>
    [AllowNull]
    public static ISettingsStore Store
    {
        get => _store ??= EngineSettingsStore();
        set => _store = value;
    }

    /// <summary>
    /// Writes the 64 stored settings from the fields, then flushes the store once, so the whole
    /// snapshot reaches the disk in one atomic write.
    /// </summary>
    public static void saveSystemData(Action? written = null)
    {
        var s = Store;
        s.SetInt("sound_effect", sound_effect);
        s.SetInt("background_music", background_music);
        s.SetInt("auto_up_card", auto_up_card);
        s.SetInt("leftHand", leftHand);
        s.SetInt("tj_playgame", tj_playgame);
        s.SetInt("tj_win", tj_win);
        s.SetInt("tj_bestMove", tj_bestMove);
        s.SetInt("tj_bestTime", tj_bestTime);
        s.SetInt("tj_bestScore", tj_bestScore);
        s.SetInt("tj2_playgame", tj2_playgame);
        s.SetInt("tj2_win", tj2_win);
        s.SetInt("tj2_bestMove", tj2_bestMove);
        s.SetInt("tj2_bestTime", tj2_bestTime);
        s.SetInt("tj2_bestScore", tj2_bestScore);
        s.SetInt("tj3_playgame", tj3_playgame);
        s.SetInt("tj3_win", tj3_win);
        s.SetInt("tj3_bestMove", tj3_bestMove);
        s.SetInt("tj3_bestTime", tj3_bestTime);
        s.SetInt("tj3_bestScore", tj3_bestScore);
        s.SetInt("current_daily_challenge", current_daily_challenge);
        s.SetString("current_daily_challenge_round_str", current_daily_challenge_round_str);
        s.SetInt("winAniType", winAniType);
        s.SetInt("last_1c_id", last_1c_id);
        s.SetString("deadLiveRand", deadLiveRand);
        s.SetString("saveDic", stringFromDictionary(new Dictionary<string, object?>()));
        s.SetInt("new_round_num", new_round_num);
        s.SetInt("interstitial_show_num", interstitial_show_num);
        s.SetInt("finish_round_num", finish_round_num);
        s.SetInt("ATT_statu", ATT_statu);
        s.SetInt("ATT_request_num", ATT_request_num);
        s.SetInt("online_time_counter", online_time_counter);
        s.SetInt("draw1_win_num", draw1_win_num);
        s.SetInt("current_live_die", current_live_die);
        s.SetInt("select_year", select_year);
        s.SetInt("select_month", select_month);
        s.SetInt("select_day", select_day);
        s.SetInt("theme_desktop_type", theme_desktop_type);
        s.SetInt("theme_face_type", theme_face_type);
        s.SetInt("theme_back_type", theme_back_type);
        s.SetInt("rate_finish_round_counter", rate_finish_round_counter);
        s.SetInt("rate_finish_round_counter_today", rate_finish_round_counter_today);
        s.SetInt("auto_hint", auto_hint);
        s.SetInt("newLangGj", newLangGj);
        s.SetInt("rate_day", rate_day);
        s.SetInt("auto_final_state", auto_final_state);
        s.SetInt("game_animation", game_animation);
        s.SetInt("Develop_env_current_round_key", Develop_env_current_round_key);
        s.SetInt("suits_numbers", suits_numbers);
        s.SetInt("jigsaw_num", jigsaw_num);
        s.SetInt("theme_red_act", theme_red_act);
        s.SetInt("theme_desktop_active", theme_desktop_active);
        s.SetInt("jigsaw_class", jigsaw_class);
        s.SetInt("jigsaw_level", jigsaw_level);
        s.SetInt("jigsaw_gaming_class", jigsaw_gaming_class);
        s.SetInt("jigsaw_gaming_level", jigsaw_gaming_level);
        s.SetInt("jigsaw_gaming_item", jigsaw_gaming_item);
        s.SetInt("today_watch_ad_num", today_watch_ad_num);
        s.SetInt("row_1_or_2", row_1_or_2);
        s.SetInt("Unrestricted_enable", Unrestricted_enable);
        s.SetInt("isShowNewPlayerGuide", isShowNewPlayerGuide);
        s.SetInt("screen_ori", screen_ori);
        s.SetInt("collectAnimationType", collectAnimationType);
        s.SetString("newPlayerPrefectRoundKeys", stringFromDictionary(newPlayerPrefectRoundKeys));
        s.SetString("jigsaw_progress_dic", stringFromDictionary(jigsaw_progress_dic));
        if (written != null) s.Save(written);
        else s.Save();
    }

    /// <summary>
    /// Reads the 64 stored settings into the fields (absent keys take their defaults, damaged
    /// JSON values keep the field), then applies the 24-hour reset. Called once per run.
    /// </summary>
    public static void getSystemData()
    {
        var s = Store;
        // options
        sound_effect = s.GetInt("sound_effect", 1);
        background_music = s.GetInt("background_music", 0);
        auto_up_card = s.GetInt("auto_up_card", auto_up_card_init);
        leftHand = s.GetInt("leftHand", 0);
        auto_hint = s.GetInt("auto_hint", 1);
        auto_final_state = s.GetInt("auto_final_state", auto_final_init);
        game_animation = s.GetInt("game_animation", game_animation);
        Unrestricted_enable = s.GetInt("Unrestricted_enable", 1);
        suits_numbers = s.GetInt("suits_numbers", 1);
        collectAnimationType = s.GetInt("collectAnimationType", collectAnimationInit);
        // statistics
        tj_playgame = s.GetInt("tj_playgame", 0);
        tj_win = s.GetInt("tj_win", 0);
        tj_bestMove = s.GetInt("tj_bestMove", 10000);
        tj_bestTime = s.GetInt("tj_bestTime", 100000);
        tj_bestScore = s.GetInt("tj_bestScore", 0);
        tj2_playgame = s.GetInt("tj2_playgame", 0);
        tj2_win = s.GetInt("tj2_win", 0);
        tj2_bestMove = s.GetInt("tj2_bestMove", 10000);
        tj2_bestTime = s.GetInt("tj2_bestTime", 100000);
        tj2_bestScore = s.GetInt("tj2_bestScore", 0);
        tj3_playgame = s.GetInt("tj3_playgame", 0);
        tj3_win = s.GetInt("tj3_win", 0);
        tj3_bestMove = s.GetInt("tj3_bestMove", 10000);
        tj3_bestTime = s.GetInt("tj3_bestTime", 100000);
        tj3_bestScore = s.GetInt("tj3_bestScore", 0);
        // daily challenge
        current_daily_challenge = s.GetInt("current_daily_challenge", 0);
        current_daily_challenge_round_str = s.GetString("current_daily_challenge_round_str", "");
        select_year = s.GetInt("select_year", -1);
        select_month = s.GetInt("select_month", -1);
        select_day = s.GetInt("select_day", -1);
        Develop_env_current_round_key = s.GetInt("Develop_env_current_round_key", 0);
        // counters
        winAniType = s.GetInt("winAniType", 1);
        last_1c_id = s.GetInt("last_1c_id", -1);
        deadLiveRand = s.GetString("deadLiveRand", "rand");
        new_round_num = s.GetInt("new_round_num", 0);
        interstitial_show_num = s.GetInt("interstitial_show_num", 0);
        finish_round_num = s.GetInt("finish_round_num", 0);
        ATT_statu = s.GetInt("ATT_statu", 0);
        ATT_request_num = s.GetInt("ATT_request_num", 0);
        online_time_counter = s.GetInt("online_time_counter", 0);
        current_live_die = s.GetInt("current_live_die", 1);
        today_watch_ad_num = s.GetInt("today_watch_ad_num", 0);
        isShowNewPlayerGuide = s.GetInt("isShowNewPlayerGuide", 0);
        // themes
        draw1_win_num = s.GetInt("draw1_win_num", 0);
        theme_desktop_type = s.GetInt("theme_desktop_type", newPlayer_desktop);
        theme_face_type = s.GetInt("theme_face_type", 1);
        theme_back_type = s.GetInt("theme_back_type", newPlayer_cardBack);
        theme_red_act = s.GetInt("theme_red_act", 0);
        theme_desktop_active = s.GetInt("theme_desktop_active", -1);
        // rating prompt
        rate_finish_round_counter = s.GetInt("rate_finish_round_counter", draw1_win_num <= 4 ? draw1_win_num : 3);
        rate_finish_round_counter_today = s.GetInt("rate_finish_round_counter_today", 0);
        rate_day = s.GetInt("rate_day", 0);
        // language
        newLangGj = s.GetInt("newLangGj", -1);
        // jigsaw
        jigsaw_num = s.GetInt("jigsaw_num", 0);
        jigsaw_class = s.GetInt("jigsaw_class", 1);
        jigsaw_level = s.GetInt("jigsaw_level", 1);
        jigsaw_gaming_class = s.GetInt("jigsaw_gaming_class", -1);
        jigsaw_gaming_level = s.GetInt("jigsaw_gaming_level", -1);
        jigsaw_gaming_item = s.GetInt("jigsaw_gaming_item", -1);
        // orientation
        screen_ori = s.GetInt("screen_ori", isPad() ? 3 : 1);
        // rows
        row_1_or_2 = s.GetInt("row_1_or_2", row_1_or_2_init);
        row_1_or_2_lastSelect = row_1_or_2;
        // the JSON texts
        newPlayerPrefectRoundKeys = StoredDictionary("newPlayerPrefectRoundKeys", newPlayerPrefectRoundKeys);
        jigsaw_progress_dic = StoredDictionary("jigsaw_progress_dic", jigsaw_progress_dic);
        Jigsaw.JigsawRecord.Normalize(jigsaw_progress_dic);
        StoredDictionary("saveDic", new Dictionary<string, object?>());
        CheckIndexingValues();

        if (ShouldResetData())
            ResetGameData();
    }

    /// <summary>Card-face themes drawn by the art ("poker" + N + ...), 1 to this.</summary>
    public const int FaceThemeCount = 6;
    /// <summary>Card backs "new_poker" + N + "_back", 1 to this.</summary>
    public const int BackThemeCount = 20;
    /// <summary>Built-in table backgrounds, 1 to this.</summary>
    public const int DesktopThemeCount = 6;
    public const int JigsawClassCount = 12;
    public const int JigsawLevelCount = 5;
    /// <summary>Entries of the table's win-animation order, which "winAniType" counts through from 1.</summary>
    public const int WinAnimationCount = 10;

    // Every stored value that indexes something (a picture, a list, a date) is outside input: one that is
    // out of range takes its default, with a warning naming key and value, so it cannot break the table.
    private static void CheckIndexingValues()
    {
        suits_numbers = InRange("suits_numbers", suits_numbers, 1, v => v is 1 or 2 or 4);
        theme_face_type = InRange("theme_face_type", theme_face_type, 1, v => v is >= 1 and <= FaceThemeCount);
        theme_back_type = InRange("theme_back_type", theme_back_type, Math.Clamp(newPlayer_cardBack, 1, BackThemeCount), v => v is >= 1 and <= BackThemeCount);
        theme_desktop_type = InRange("theme_desktop_type", theme_desktop_type, Math.Clamp(newPlayer_desktop, 1, DesktopThemeCount), v => v is >= 1 and <= DesktopThemeCount);
        int pictures = jigsaw_progress_dic.GetValueOrDefault("bg") is List<object?> bg ? bg.Count : 0;
        theme_desktop_active = InRange("theme_desktop_active", theme_desktop_active, -1, v => v == -1 || (v >= 0 && v < pictures));
        row_1_or_2 = InRange("row_1_or_2", row_1_or_2, row_1_or_2_init is 1 or 2 ? row_1_or_2_init : 1, v => v is 1 or 2);
        row_1_or_2_lastSelect = row_1_or_2;
        screen_ori = InRange("screen_ori", screen_ori, isPad() ? 3 : 1, v => v is >= 1 and <= 3);
        jigsaw_class = InRange("jigsaw_class", jigsaw_class, 1, v => v is >= 1 and <= JigsawClassCount);
        jigsaw_level = InRange("jigsaw_level", jigsaw_level, 1, v => v is >= 1 and <= JigsawLevelCount);
        // The running jigsaw round's picture is one pair: both valid or both none.
        if (!(jigsaw_gaming_class == -1 && jigsaw_gaming_level == -1)
            && !(jigsaw_gaming_class is >= 1 and <= JigsawClassCount && jigsaw_gaming_level is >= 1 and <= JigsawLevelCount))
        {
            Warn($">>> stored \"jigsaw_gaming_class\"/\"jigsaw_gaming_level\" = {jigsaw_gaming_class}/{jigsaw_gaming_level} name no picture; the round is not a jigsaw round");
            jigsaw_gaming_class = jigsaw_gaming_level = -1;
        }
        winAniType = InRange("winAniType", winAniType, 1, v => v is >= 1 and <= WinAnimationCount);
        collectAnimationType = InRange("collectAnimationType", collectAnimationType, 0, v => v >= 0 && v < collectAnimationAll);
        newLangGj = InRange("newLangGj", newLangGj, -1, v => v >= -1 && v <= LanguageTable.Unknown);
        if (!(select_year == -1 && select_month == -1 && select_day == -1) && DailyDate(select_year, select_month, select_day) == null)
        {
            Warn($">>> stored daily date \"select_year\"/\"select_month\"/\"select_day\" = {select_year}/{select_month}/{select_day} is no day; none is chosen");
            select_year = select_month = select_day = -1;
        }
        if (current_daily_challenge_round_str.Length > 0 && DailyRoundDate(current_daily_challenge_round_str) == null)
        {
            Warn($">>> stored \"current_daily_challenge_round_str\" = \"{current_daily_challenge_round_str}\" is no daily round; the round is an ordinary one");
            current_daily_challenge_round_str = "";
            current_daily_challenge = 0;
        }
        if (current_daily_challenge == 1 && current_daily_challenge_round_str.Length == 0) current_daily_challenge = 0;
    }

    private static int InRange(string key, int value, int fallback, Func<int, bool> valid)
    {
        if (valid(value)) return value;
        Warn($">>> stored \"{key}\" = {value} is out of range; it takes its default {fallback}");
        return fallback;
    }

    /// <summary>The first day a daily challenge can be played.</summary>
    public static readonly DateTime FirstDailyDate = new(2020, 1, 1);

    /// <summary>The date of a daily challenge day (2020-01-01 onwards), null for anything that is no such day.</summary>
    public static DateTime? DailyDate(int year, int month, int day)
    {
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return null;
        var date = new DateTime(year, month, day);
        return date >= FirstDailyDate ? date : null;
    }

    /// <summary>The date of a daily round key "year_month_day_1", null when the key names no daily challenge day.</summary>
    public static DateTime? DailyRoundDate(string key)
    {
        var p = key.Split('_');
        if (p.Length != 4 || p[3] != "1") return null;
        var inv = CultureInfo.InvariantCulture;
        return int.TryParse(p[0], NumberStyles.None, inv, out var y) && int.TryParse(p[1], NumberStyles.None, inv, out var m)
               && int.TryParse(p[2], NumberStyles.None, inv, out var d) ? DailyDate(y, m, d) : null;
    }

    // A stored JSON object: an empty text keeps the current value, and so does a damaged one
    // (logged), so that a bad value never stops the start-up.
    private static Dictionary<string, object?> StoredDictionary(string key, Dictionary<string, object?> current)
    {
        var text = Store.GetString(key, "");
        if (string.IsNullOrEmpty(text))
            return current;
        try
        {
            return ParseToDictionary(text);
        }
        catch (Exception error)
        {
            Warn($">>> stored \"{key}\" is not a JSON object, keeping its default: {error.Message}");
            return current;
        }
    }

    /// <summary>True when the stored exit time is at least 24 hours old; an unreadable time counts as absent.</summary>
    public static bool ShouldResetData()
    {
        if (!Store.HasKey(LAST_EXIT_TIME_KEY))
            return false;
        if (!TryParseStoredDate(Store.GetString(LAST_EXIT_TIME_KEY, ""), out var exit))
            return false;
        return (Clock.Now - exit).TotalHours >= 24.0;
    }

    /// <summary>Clears the daily counters in memory; the next snapshot save stores the zeros.</summary>
    public static void ResetGameData()
    {
        today_watch_ad_num = 0;
        rate_finish_round_counter_today = 0;
    }

    /// <summary>Stores the current local time under "LastExitTime" and flushes the store.</summary>
    public static void SaveExitTime()
    {
        Store.SetString(LAST_EXIT_TIME_KEY, FormatStoredDate(Clock.Now));
        Store.Save();
    }

    /// <summary>Stores the integer 1 under today's year-month-day (no leading zeros); not flushed.</summary>
    public static void setTodayActive()
    {
        var today = Clock.Now.DateTime;
        Store.SetInt(DayKey(today.Year, today.Month, today.Day), 1);
    }

    /// <summary>The day-won marker key: year + "-" + month + "-" + day in plain decimal.</summary>
    public static string DayKey(int year, int month, int day) =>
        string.Create(CultureInfo.InvariantCulture, $"{year}-{month}-{day}");

    /// <summary>The stored form of a date and time: invariant round-trip text with the offset.</summary>
    public static string FormatStoredDate(DateTimeOffset time) =>
        time.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date written by <see cref="FormatStoredDate"/>; any other text fails.</summary>
    public static bool TryParseStoredDate(string? text, out DateTimeOffset time) =>
        DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>A typed read from a dictionary of JSON values; false when the key is missing or the value does not convert.</summary>
    public static bool TryGetValue<T>(Dictionary<string, object?>? dictionary, string key, out T value)
    {
        value = default!;
        if (dictionary is null || !dictionary.TryGetValue(key, out var stored))
            return false;
        var type = typeof(T);
        if (stored is null)
            return IsNullableType(type);
        try
        {
            if (stored is T already)
            {
                value = already;
                return true;
            }
            var target = IsNullableType(type) ? Nullable.GetUnderlyingType(type)! : type;
            object converted;
            if (target.IsEnum)
                converted = Enum.Parse(target, Convert.ToString(stored, CultureInfo.InvariantCulture)!);
            else if (target == typeof(Guid))
                converted = Guid.Parse(Convert.ToString(stored, CultureInfo.InvariantCulture)!);
            else
                converted = Convert.ChangeType(stored, target, CultureInfo.InvariantCulture);
            value = (T)converted;
            return true;
        }
        catch (Exception)
        {
            value = default!;
            return false;
        }
    }
}
