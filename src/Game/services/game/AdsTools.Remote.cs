/*
 * Brings remote settings into the game's static state through a chain of callbacks: a successful
 * analytics start sets the defaults, a successful default step starts the fetch, and a successful
 * fetch runs applyRemoteConfig. That method first applies the stand-alone integer keys, then
 * parses the "game_config" JSON object and passes it to ApplyGameConfig. Integer keys are rows of
 * a table holding a name, a range and a setter, and they share TryInt for the check and Skip for
 * the log. A failed step ends the chain and leaves the state as it was.
 */
using System.Globalization;
using System.Text.Json;
using Spider.Game.Foundation;
using Spider.Platform.Services;
using VumoSdk.Analytics;
using VumoSdk.RemoteCfg;

namespace Spider.Game.Services;

/// <summary>The remote game settings: defaults, one fetch, and every key found written into the game's state.</summary>
public partial class AdsTools
{
    /// <summary>
    /// Numbers are written as strings here; ValueText makes strings and bare JSON numbers equal, so
    /// remote values may use either form.
    /// </summary>
    public const string DefaultGameConfig =
        "{ \"auto_up_card_init\": \"1\",\"random_play_times\": \"5\", \"winning_deal_rate\": \"0.5\" }";

    /// <summary>The platform form of a remote key.</summary>
    public static string RemoteSuffix => AppPlatform.IsAndroid ? "_gp" : AppPlatform.IsIPhone ? "_ios" : "";

    public void onFbInit(AnalyticsType type, bool success)
    {
        if (!success)
        {
            Context.Log.Info(">>>fbinit: fail");
            return;
        }
        Context.Log.Info(">>>fbinit: success");
        var mgr = RemoteCfgMgr.inst;
        mgr.Init(RemoteCfgType.Firebase);
        // The defaults are registered before the fetch, which waits for OnRemoteFinish.
        mgr.SetDefaultValues(new Dictionary<string, object> { ["game_config"] = DefaultGameConfig }, OnRemoteFinish);
    }

    public void OnRemoteFinish(bool success)
    {
        if (!success)
        {
            Context.Log.Info(">>>OnRemoteFinish: fail");
            return;
        }
        Context.Log.Info(">>>OnRemoteFinish:");
        RemoteCfgMgr.inst.FetchData(applyRemoteConfig);
    }

    /// <summary>
    /// Turns a null value or an exception into "", which the caller reads as "not set", so one
    /// unreadable key does not stop the others.
    /// </summary>
    public string getRemoteStr(string key)
    {
        try
        {
            return RemoteCfgMgr.inst.GetCfg(key) ?? "";
        }
        catch (JsonException e)
        {
            Context.Log.Error("JSON解析错误: " + e.Message);
        }
        catch (InvalidCastException e)
        {
            Context.Log.Error("类型转换错误: " + e.Message);
        }
        catch (Exception e)
        {
            Context.Log.Error("发生错误: " + e.Message);
        }
        return "";
    }

    /// <summary>An integer remote setting: where it goes and the values that make sense for it.</summary>
    private sealed record IntKey(string Name, int Min, int Max, Action<int> Apply);

    /// <summary>
    /// These keys are remote entries of their own, not members of "game_config".
    /// </summary>
    private static readonly IntKey[] TopLevelKeys =
    {
        new("otherShowBefo_or_after", 0, 10, v => GlobalTools.otherShowBefo_or_after = v),
        new("one_line_slide_down", 0, 1, v => GlobalTools.one_line_slide_down = v),
        new("collectAnimationInit", 0, 4, v => GlobalTools.collectAnimationInit = v),
    };

    /// <summary>
    /// Seconds in a day, the upper bound of the two app-open ad intervals.
    /// </summary>
    private const int Day = 86400;

    /// <summary>
    /// Applies the fetched values. Each key stands alone: a value that does not parse, or lies outside
    /// the range that makes sense for it, is logged and skipped, and the other keys still apply.
    /// Numbers are read with the invariant culture.
    /// </summary>
    public void applyRemoteConfig(bool success)
    {
        Context.Log.Info(">>>FetchData success:");
        if (!success)
            return;
        var suffix = RemoteSuffix;
        foreach (var key in TopLevelKeys)
        {
            var v = getRemoteStr(key.Name + suffix);
            // An empty platform value falls back to the plain key: on Android
            // "one_line_slide_down_gp" is asked first, then "one_line_slide_down". When both are
            // empty the current setting stays.
            if (string.IsNullOrEmpty(v))
                v = getRemoteStr(key.Name);
            if (string.IsNullOrEmpty(v))
                continue;
            Context.Log.Info(">>>_va_json:" + v);
            ApplyInt(key, v);
        }
        var json = RemoteCfgMgr.inst.GetCfg("game_config");
        JsonElement config;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Context.Log.Error("发生错误: game_config is not a JSON object");
                return;
            }
            // The clone outlives the document, which is disposed on leaving the try block; without
            // it ApplyGameConfig would read a disposed document.
            config = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Context.Log.Error("JSON解析错误: " + e.Message);
            return;
        }
        Context.Log.Info(">>>_va_json:" + json);
        ApplyGameConfig(config, suffix);
    }

    private void ApplyGameConfig(JsonElement config, string suffix)
    {
        // Null means the key is absent. A key that is present but empty gives "", which still
        // counts as found.
        string? Plain(string key) => config.TryGetProperty(key, out var v) ? ValueText(v) : null;
        // Only an absent platform key falls back to the plain one. A platform value that is
        // present but invalid is skipped later, without trying the plain key.
        string? PlatformFirst(string key) => Plain(key + suffix) ?? Plain(key);

        if (Plain("random_play_times") is { } rpt && TryInt(rpt, 0, 100000, "random_play_times", out var rptValue))
        {
            GlobalTools.random_play_times = rptValue;
            GlobalTools.log(">>>random_play_times:" + rptValue);
        }
        if (Plain("winning_deal_rate") is { } wdr)
        {
            // Both bounds are included, so 0 and 1 pass. NaN parses as a float but fails the
            // comparisons, and is skipped.
            if (float.TryParse(wdr, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) && rate >= 0 && rate <= 1)
            {
                GlobalTools.winning_deal_rate = rate;
                GlobalTools.log(">>>winning_deal_rate:" + rate.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                Skip("winning_deal_rate", wdr);
            }
        }
        if (Plain("auto_up_card_init") is { } auci && TryInt(auci, 0, 1, "auto_up_card_init", out var auciValue))
        {
            GlobalTools.auto_up_card_init = auciValue;
            GlobalTools.log(">>>auto_up_card_init:" + auciValue);
        }
        // The table is applied in slices by position: 11 rows here, the next 4 after
        // newPlayerRoundKeys_str, the rest after ani_order2. Adding or moving a row shifts these
        // borders, so the numbers 11, 4 and 15 must be kept in step with it.
        foreach (var key in GameConfigInts.Take(11))
            ApplyIntKey(PlatformFirst, key);
        if (Plain("newPlayerRoundKeys_str") is { } keys)
        {
            if (TryIntList(keys, out var list))
            {
                // The list is refilled in place, so holders of the same list see the new keys. It
                // is cleared only once the whole text has parsed, so a bad value leaves the old
                // keys.
                GlobalTools.newPlayerRoundKeys.Clear();
                GlobalTools.newPlayerRoundKeys.AddRange(list);
            }
            else
            {
                Skip("newPlayerRoundKeys_str", keys);
            }
        }
        foreach (var key in GameConfigInts.Skip(11).Take(4))
            ApplyIntKey(PlatformFirst, key);
        // Free text with no check: any value found is taken, even an empty one.
        if (PlatformFirst("ani_order2") is { } order)
            ani_order = order;
        foreach (var key in GameConfigInts.Skip(15))
            ApplyIntKey(PlatformFirst, key);
        // Taken only once: "init" marks the list as set, and later fetches then leave it alone. A
        // value that fails to parse sets no mark, so a later fetch can still supply it.
        if (Plain("newPlayerPrefectRoundKeys") is { } perfect && !GlobalTools.newPlayerPrefectRoundKeys.ContainsKey("init"))
        {
            if (TryIntList(perfect, out var list))
            {
                GlobalTools.newPlayerPrefectRoundKeys["list"] = list.Cast<object?>().ToList();
                GlobalTools.newPlayerPrefectRoundKeys["init"] = 1;
            }
            else
            {
                Skip("newPlayerPrefectRoundKeys", perfect);
            }
        }
    }

    /// <summary>The integer keys of "game_config" read in their platform form first, in the order they apply.</summary>
    private static readonly IntKey[] GameConfigInts =
    {
        new("remote_joker_animation", 0, 1, v => GlobalTools.remote_joker_animation = v),
        new("remote_joker_round_1", 0, 1, v => GlobalTools.remote_joker_round_1 = v),
        new("remote_joker_round_other", 0, 1, v => GlobalTools.remote_joker_round_other = v),
        new("remote_joker_caidai", 0, 1, v => GlobalTools.remote_joker_caidai = v),
        new("finalAutoAccState", 0, 1, v => GlobalTools.finalAutoAccState = v),
        new("isShowFirstInter", 0, 1, v => GlobalTools.isShowFirstInter = v),
        new("auto_final_init", 0, 1, v => GlobalTools.auto_final_init = v),
        new("Develop_env_enable", 0, 1, v => GlobalTools.Develop_env_enable = v),
        new("today_watch_ad_num_max", 0, 100000, v => GlobalTools.today_watch_ad_num_max = v),
        new("isShowNewPlayerGuide", 0, 1, v => GlobalTools.isShowNewPlayerGuide = v),
        new("isDisplayBtnLabel", 0, 1, v => GlobalTools.isDisplayBtnLabel = v),
        new("openPackageAni", 0, 1, v => GlobalTools.openPackageAni = v),
        new("row_1_or_2_init", 1, 2, v => GlobalTools.row_1_or_2_init = v),
        new("show_openad_time_interval", 0, Day, v => GlobalTools.show_openad_time_interval = v),
        new("last_show_openad_interval", 0, Day, v => GlobalTools.last_show_openad_interval = v),
        new("newPlayer_desktop", 1, 10, v => GlobalTools.newPlayer_desktop = v),
        new("newPlayer_cardBack", 1, 20, v => GlobalTools.newPlayer_cardBack = v),
    };

    /// <summary>
    /// An absent key is passed over without a log entry; only a value that is present and unusable
    /// is logged.
    /// </summary>
    private void ApplyIntKey(Func<string, string?> lookup, IntKey key)
    {
        if (lookup(key.Name) is { } text)
            ApplyInt(key, text);
    }

    private void ApplyInt(IntKey key, string text)
    {
        if (TryInt(text, key.Min, key.Max, key.Name, out var value))
            key.Apply(value);
    }

    /// <summary>
    /// On false, value may still hold a number that parsed but was out of range, so callers use it
    /// only on true. For a 0 to 1 key, " 1 " passes after trimming, while "2", "1.0" and "true" are
    /// logged and refused.
    /// </summary>
    private bool TryInt(string text, int min, int max, string key, out int value)
    {
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min && value <= max)
            return true;
        Skip(key, text);
        return false;
    }

    /// <summary>
    /// All or nothing: "3, 5,8" gives 3, 5, 8, while "3,,5" or an empty text fails on the empty
    /// piece. After false the list may hold the pieces before the bad one and must not be used.
    /// </summary>
    private static bool TryIntList(string text, out List<int> list)
    {
        list = new List<int>();
        foreach (var piece in text.Split(','))
        {
            if (!int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
                return false;
            list.Add(v);
        }
        return true;
    }

    private void Skip(string key, string text) =>
        Context.Log.Warn("remote value skipped, " + key + " = \"" + text + "\" is not a sensible value");

    /// <summary>A JSON string's content or a number's text; other kinds are taken as their JSON text.</summary>
    private static string ValueText(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString() ?? "",
        _ => v.GetRawText(),
    };
}
