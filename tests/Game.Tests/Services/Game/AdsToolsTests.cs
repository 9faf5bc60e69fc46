/*
 * Drives AdsTools through a probe ad agent and checks when ads show, when the requester gets its
 * command back, and which analytics events go out. AdsToolsFixture builds the engine, agent, clock
 * and store. A test then plays the ad network by calling onLoaded, onClosed or onShowFailed on the
 * agent, and reads the agent's calls, the recorded events and the static fields of GlobalTools.
 * The later tests cover the online timer, day counts and attribution tokens, and use
 * ScriptedRemoteConfig to follow remote values into GlobalTools. Much of this state is static, so
 * each test sets it up afresh and puts it back.
 */
using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Game.Services;
using Spider.Game.Tests.Foundation;
using Spider.Game.Tests.Services.Sdk;
using Spider.Platform;
using Spider.Platform.Services;
using VumoSdk.AD;
using VumoSdk.RemoteCfg;

namespace Spider.Game.Tests.Services.Game;

/// <summary>A requester that records the commands it gets back.</summary>
public sealed class Requester : GlobalTools.ActionListener
{
    public readonly List<string> Got = new();

    public void ActionCallback(string command, Dictionary<string, object?>? data, GameObject? sender) => Got.Add(command);
}

/// <summary>AdsTools on a live engine with a probe ad agent the test drives by hand.</summary>
public sealed class AdsToolsFixture : IDisposable
{
    public readonly AdFixture Ads;
    public readonly AdsTools Tools;
    public readonly MemorySettingsStore Store;
    public readonly ManualWallClock Clock;

    public AdsToolsFixture()
    {
        // Restoring the globals comes first, because it supplies both the store and the manual
        // clock that the next line casts.
        Store = GlobalToolsState.Restore();
        Clock = (ManualWallClock)GlobalTools.Clock;
        Ads = new AdFixture(c => c.failReloadTimes = 0);
        Ads.Ready();
        // The probe agent stands in for the advertising layer's start.
        AdWrap.isInit = true;
        Tools = new GameObject("CrashlyticsInitializer").AddComponent<AdsTools>();
        Ads.Sdk.Frame();
        // The frame before this must have left a pending check, as the call would throw on null.
        // The frame after it lets the result be handled before the tests begin.
        Ads.Sdk.Analytics.PendingCheck!(0);
        Ads.Sdk.Frame();
        // Start-up calls and events are dropped, so a test sees only what it causes itself.
        Ads.Agent.Calls.Clear();
        Ads.Sdk.Analytics.Events.Clear();
    }

    public RecordingAnalyticsClient Analytics => Ads.Sdk.Analytics;

    /// <summary>
    /// The globals are restored last, so that anything written while the ads and the remote
    /// settings shut down is reset too.
    /// </summary>
    public void Dispose()
    {
        Ads.Dispose();
        RemoteCfgMgrReset();
        GlobalToolsState.Restore();
    }

    private static void RemoteCfgMgrReset() => RemoteCfgMgr.ResetForTests();
}

public class InterstitialGateTests
{
    [Fact]
    public void NoAdAnswersFalseAndForgetsTheRequest()
    {
        using var f = new AdsToolsFixture();
        var w = new Requester();
        Assert.False(f.Tools.showInter(w, "new"));
        // A refused request must not stay registered, or an ad shown later could answer a
        // requester that was already told no.
        Assert.Null(f.Tools.listener);
        f.Ads.Agent.onLoaded(AdType.Interstitial, "i");
        Assert.True(f.Tools.showInter(w, "new"));
        Assert.Contains("show interstitial ", f.Ads.Agent.Calls);
    }

    [Fact]
    public void AnAdShownAndClosedAnswersOnceAndARepeatIsIgnored()
    {
        using var f = new AdsToolsFixture();
        var w = new Requester();
        f.Ads.Agent.onLoaded(AdType.Interstitial, "i");
        Assert.True(f.Tools.showInter(w, "final"));
        // The repeat also answers true, yet the agent is asked to show only once. True means the
        // request is taken care of, not that a new ad starts.
        Assert.True(f.Tools.showInter(w, "final"));
        Assert.Single(f.Ads.Agent.Calls, c => c.StartsWith("show interstitial"));
        Assert.Empty(w.Got);
        f.Ads.Agent.onClosed(AdType.Interstitial, "i");
        Assert.Equal(new[] { "final" }, w.Got);
        // The flag outlasts the close and falls within 2.1 s. While it is set, returning to the
        // game shows no app-open ad.
        Assert.True(f.Tools.showingAd);
        f.Ads.Sdk.Engine.RunFor(2.1);
        Assert.False(f.Tools.showingAd);
    }

    [Fact]
    public void AFailedShowAnswersAsIfClosedAndStillCounts()
    {
        using var f = new AdsToolsFixture();
        var w = new Requester();
        f.Ads.Agent.onLoaded(AdType.Interstitial, "i");
        f.Tools.showInter(w, "option");
        f.Ads.Agent.onShowFailed(AdType.Interstitial, "broken", "i");
        // The requester waits for its command to go on, so a broken ad has to answer just as a
        // closed one does.
        Assert.Equal(new[] { "option" }, w.Got);
        Assert.Equal(1, GlobalTools.interstitial_show_num);
    }

    [Fact]
    public void InsideTheQuietPeriodTheCommandComesBackAtOnce()
    {
        using var f = new AdsToolsFixture();
        GlobalTools.last_show_openad_interval = 30;
        // Only 10 of the 30 quiet seconds have passed. The loaded ad is therefore left unused, the
        // command returns without a close, and the show count stays at 0.
        GlobalTools.last_show_openad_time = GlobalTools.SystemTime() - 10;
        var w = new Requester();
        f.Ads.Agent.onLoaded(AdType.Interstitial, "i");
        Assert.True(f.Tools.showInter(w, "dialy"));
        Assert.Equal(new[] { "dialy" }, w.Got);
        Assert.Equal(0, GlobalTools.interstitial_show_num);
    }

    [Fact]
    public void TheFirstFiveShowsSendCountEventsTheSixthOnlyTheShow()
    {
        using var f = new AdsToolsFixture();
        AdsTools.Tokens = new AttributionTokens { Default = "tok1" };
        // No time runs between rounds, so showingAd is still set from the previous close. That
        // flag alone must not block the next interstitial.
        for (var i = 0; i < 6; i++)
        {
            var w = new Requester();
            f.Ads.Agent.onLoaded(AdType.Interstitial, "i");
            f.Tools.showInter(w, "x" + i);
            f.Ads.Agent.onClosed(AdType.Interstitial, "i");
        }
        var names = f.Analytics.Names.ToList();
        // The plain show event also ends in "_interstitial_show", so it is filtered out here and
        // counted separately below.
        Assert.Equal(new[] { "first_interstitial_show", "second_interstitial_show", "third_interstitial_show", "fourth_interstitial_show", "fifth_interstitial_show" },
            names.Where(n => n.EndsWith("_interstitial_show") && n != "ad_interstitial_show"));
        Assert.Equal(6, names.Count(n => n == "ad_interstitial_show"));
    }
}

public class RewardedGateTests
{
    [Theory]
    [InlineData(true, new[] { "jigad" })]
    [InlineData(false, new string[0])]
    public void TheCommandComesBackOnlyWithTheReward(bool earned, string[] expected)
    {
        using var f = new AdsToolsFixture();
        var w = new Requester();
        f.Ads.Agent.onLoaded(AdType.Reward, "r");
        Assert.True(f.Tools.showRewd(w, "jigad"));
        if (earned)
            f.Ads.Agent.DoGetReward(AdType.Reward);
        // The close ends the request in both cases. With the reward earned before it the command
        // comes back, and without the reward nothing does, though the listener is cleared either
        // way.
        f.Ads.Agent.onClosed(AdType.Reward, "r");
        Assert.Equal(expected, w.Got);
        Assert.Null(f.Tools.listener);
    }

    [Fact]
    public void ARewardedAdThatFailsToShowStillGrants()
    {
        using var f = new AdsToolsFixture();
        var w = new Requester();
        f.Ads.Agent.onLoaded(AdType.Reward, "r");
        f.Tools.showRewd(w, "jigad");
        f.Ads.Agent.onShowFailed(AdType.Reward, "broken", "r");
        Assert.Equal(new[] { "jigad" }, w.Got);
        // The failed ad is used up and no other was loaded, so the next request is refused.
        Assert.False(f.Tools.showRewd(new Requester(), "jigad"));
    }
}

public class BannerHoldTests
{
    /// <summary>
    /// State 1 takes a hold, 0 releases one, and 2 asks for the banner without changing the count.
    /// In the first row the count runs 1, 2, 1, 0, so the agent hears one hide and one show. In the
    /// second row the release at zero does nothing, and the following hold gives 1, not 0. A 2
    /// shows the banner at count 0 and is ignored at count 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 0, 0 }, new[] { "hide banner", "show banner" }, 0)]
    [InlineData(new[] { 0, 1 }, new[] { "hide banner" }, 1)]
    [InlineData(new[] { 1, 0, 0, 1 }, new[] { "hide banner", "show banner", "hide banner" }, 1)]
    [InlineData(new[] { 2 }, new[] { "show banner" }, 0)]
    [InlineData(new[] { 1, 2 }, new[] { "hide banner" }, 1)]
    public void TheCounterHidesOnTheFirstHoldShowsOnTheLastReleaseAndNeverGoesNegative(int[] states, string[] calls, int end)
    {
        using var f = new AdsToolsFixture();
        foreach (var s in states)
            f.Tools.excuBanner(s);
        Assert.Equal(calls, f.Ads.Agent.Calls.Where(c => c.EndsWith("banner")));
        Assert.Equal(end, f.Tools.bannerState);
    }

    [Fact]
    public void ABannerLoadedUnderAWindowWaitsForTheRelease()
    {
        using var f = new AdsToolsFixture();
        f.Tools.showBanner();
        f.Tools.excuBanner(1);
        f.Tools.OnAdLoaded(f.Ads.Config, AdType.Banner, "b");
        // The load under the hold adds no third call. The banner appears only when the release
        // brings the count back to 0.
        Assert.Equal(new[] { "show banner", "hide banner" }, f.Ads.Agent.Calls.Where(c => c.EndsWith("banner")));
        f.Tools.excuBanner(0);
        Assert.Equal("show banner", f.Ads.Agent.Calls.Last());
        f.Tools.OnAdLoaded(f.Ads.Config, AdType.Banner, "b");
        // Both loads are reported, but a show is reported only for the second, which arrives with
        // no hold in place.
        Assert.Equal(new[] { "ad_banner_load", "ad_banner_load", "ad_banner_show" }, f.Analytics.Names.Where(n => n.StartsWith("ad_banner")));
    }
}

public class AppOpenRuleTests
{
    /// <summary>
    /// The limit is inclusive: 60 seconds away is enough and 59 is not.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void AnAbsenceOfAMinuteShowsTheAppOpenAd(int seconds, bool shown)
    {
        using var f = new AdsToolsFixture();
        f.Ads.Agent.onLoaded(AdType.Open, "o");
        f.Ads.Sdk.Engine.Pause(true);
        f.Clock.Advance(TimeSpan.FromSeconds(seconds));
        f.Ads.Sdk.Engine.Pause(false);
        Assert.Equal(shown, f.Ads.Agent.Calls.Contains("show open"));
        if (shown)
            Assert.Equal(GlobalTools.SystemTime(), GlobalTools.last_show_openad_time);
    }

    [Fact]
    public void NoAppOpenAdRightAfterAnInterstitialOrWithoutAPause()
    {
        using var f = new AdsToolsFixture();
        f.Ads.Agent.onLoaded(AdType.Open, "o");
        // A resume with no pause before it has no absence to measure, so it must not show the
        // loaded ad.
        f.Ads.Sdk.Engine.Pause(false);
        // Set by hand to stand for an interstitial just shown. Even 120 seconds away, twice the
        // limit, then shows nothing.
        f.Tools.showingAd = true;
        f.Ads.Sdk.Engine.Pause(true);
        f.Clock.Advance(TimeSpan.FromSeconds(120));
        f.Ads.Sdk.Engine.Pause(false);
        Assert.DoesNotContain("show open", f.Ads.Agent.Calls);
    }
}

public class OnlineTimerTests
{
    [Fact]
    public void ReportsCountUpWithinAUtcDayAndRestartAfterMidnight()
    {
        using var f = new AdsToolsFixture();
        f.Clock.Now = new DateTimeOffset(2024, 3, 7, 20, 0, 0, TimeSpan.Zero);
        f.Ads.Sdk.Frame();
        // Six runs of 300 seconds each add one five-minute report, from 5 up to 30.
        for (var i = 0; i < 6; i++)
            f.Ads.Sdk.Engine.RunFor(300, 0.25);
        // The date moves past midnight UTC, so the next five minutes report 5 again and not 35.
        f.Clock.Now = new DateTimeOffset(2024, 3, 8, 0, 1, 0, TimeSpan.Zero);
        f.Ads.Sdk.Engine.RunFor(300, 0.25);
        var reports = f.Analytics.Names.Where(n => n.StartsWith("game_time_")).ToList();
        Assert.Equal(new[] { "game_time_5", "game_time_10", "game_time_15", "game_time_20", "game_time_25", "game_time_30", "game_time_5" }, reports);
    }

    [Fact]
    public void LargeCountsAreGroupedTheSameInEveryCulture()
    {
        var old = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting would group the number as 1.000, which would split one event name into
        // several across players' devices.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            using var f = new AdsToolsFixture();
            // The counter holds five-minute steps: one more makes 200, and 200 times 5 is 1,000
            // minutes.
            GlobalTools.online_time_counter = 199;
            // Today is stored as the last counted day, so the counter is not restarted as on a new
            // day.
            f.Store.SetInt(AdsTools.LAST_UTC_DAY_KEY, AdsTools.UtcDayNumber());
            f.Ads.Sdk.Frame();
            f.Ads.Sdk.Engine.RunFor(300, 0.25);
            Assert.Contains("game_time_1,000", f.Analytics.Names);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void DaysSinceAStoredTime()
    {
        using var f = new AdsToolsFixture();
        // A key that was never stored answers 1000 days, and asking does not create it.
        Assert.Equal(1000, AdsTools.GetDaysSinceLastRecord_global("never"));
        Assert.False(f.Store.HasKey("never"));
        f.Store.SetString("k", f.Clock.Now.DateTime.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        f.Clock.Advance(TimeSpan.FromHours(23.99));
        // Part days are dropped, so 23.99 hours count as 0.
        Assert.Equal(0, AdsTools.GetDaysSinceLastRecord_global("k"));
        f.Clock.Advance(TimeSpan.FromHours(24));
        Assert.Equal(1, AdsTools.GetDaysSinceLastRecord_global("k"));
        // The clock has not moved since the answer of 1, so that answer must have stored the
        // current time as the new start.
        Assert.Equal(0, AdsTools.GetDaysSinceLastRecord_global("k"));
    }

    /// <summary>
    /// Only the exact name on Android finds its own token here. Another letter case,
    /// PlatformKind.Other or an unlisted name falls back to the default.
    /// </summary>
    [Theory]
    [InlineData("first_popup_show", PlatformKind.Android, "n2yb6h")]
    [InlineData("First_Popup_Show", PlatformKind.Android, "q2tn8w")]
    [InlineData("first_popup_show", PlatformKind.Other, "q2tn8w")]
    [InlineData("anything", PlatformKind.IPhone, "q2tn8w")]
    public void TokensByEventName(string name, PlatformKind platform, string token)
    {
        using var f = new AdsToolsFixture();
        AdsTools.Tokens = new AttributionTokens { Default = "q2tn8w", Events = new() { ["first_popup_show"] = "n2yb6h" } };
        AppPlatform.Kind = platform;
        try
        {
            Assert.Equal(token, AdsTools.Adj_convert_event(name));
        }
        finally
        {
            // The platform is static, so it goes back to Android even after a failed check, or
            // later tests would run on the wrong one.
            AppPlatform.Kind = PlatformKind.Android;
        }
    }
}

/// <summary>A remote-configuration client answering at once from a fixed set of values over its defaults.</summary>
public sealed class ScriptedRemoteConfig : IRemoteConfigClient
{
    public readonly Dictionary<string, string> Values = new();
    private readonly Dictionary<string, string> defaults = new();

    public RemoteFetchStatus LastFetchStatus => RemoteFetchStatus.Success;

    public void SetDefaults(IReadOnlyDictionary<string, object> values, Action<bool> onMainThread)
    {
        foreach (var (key, value) in values)
            defaults[key] = value.ToString() ?? "";
        onMainThread(true);
    }

    /// <summary>
    /// Each step calls back before it returns, so a test can read the result without stepping a
    /// frame.
    /// </summary>
    public void Fetch(TimeSpan cacheExpiration, Action onMainThread) => onMainThread();

    public void Activate(Action<bool> onMainThread) => onMainThread(true);

    /// <summary>
    /// A scripted value wins over a default, and an unknown key gives an empty text, not null.
    /// </summary>
    public string GetValue(string key) => Values.TryGetValue(key, out var v) ? v : defaults.GetValueOrDefault(key, "");
}

public class RemoteSettingsTests
{
    /// <summary>
    /// Each row gives the platform, the top-level values, the "game_config" text, a GlobalTools
    /// field and the number it must end with. Android reads keys ending in _gp and the iPhone those
    /// ending in _ios. With 90 under _gp and 45 under _ios, the iPhone row therefore ends at 45.
    /// PlatformKind.Other ignores the _gp key, so its field stays at 1.
    /// </summary>
    [Theory]
    // The platform form wins over the plain key; a number and a text apply alike.
    [InlineData(PlatformKind.Android, "", "{\"remote_joker_caidai_gp\":\"0\",\"remote_joker_caidai\":\"1\"}", "remote_joker_caidai", 0)]
    [InlineData(PlatformKind.Android, "", "{\"remote_joker_caidai\":0}", "remote_joker_caidai", 0)]
    [InlineData(PlatformKind.Other, "", "{\"remote_joker_caidai_gp\":\"0\"}", "remote_joker_caidai", 1)]
    [InlineData(PlatformKind.IPhone, "", "{\"show_openad_time_interval_gp\":\"90\",\"show_openad_time_interval_ios\":\"45\"}", "show_openad_time_interval", 45)]
    [InlineData(PlatformKind.Android, "", "{\"show_openad_time_interval_gp\":\"90\",\"show_openad_time_interval\":\"30\"}", "show_openad_time_interval", 90)]
    // Plain-only keys never read their platform form.
    [InlineData(PlatformKind.Android, "", "{\"random_play_times_gp\":\"9\"}", "random_play_times", 5)]
    // Nothing on the service: the built-in "game_config" applies.
    [InlineData(PlatformKind.Android, "", null, "auto_up_card_init", 1)]
    // A "game_config" that is no object applies nothing.
    [InlineData(PlatformKind.Android, "", "[1,2]", "auto_up_card_init", 0)]
    // One bad value skips only its own key.
    [InlineData(PlatformKind.Android, "", "{\"remote_joker_animation\":\"abc\",\"finalAutoAccState\":\"0\"}", "finalAutoAccState", 0)]
    [InlineData(PlatformKind.Android, "one_line_slide_down=abc;collectAnimationInit=3", null, "collectAnimationInit", 3)]
    // Top-level keys: platform form first.
    [InlineData(PlatformKind.Android, "otherShowBefo_or_after_gp=2;otherShowBefo_or_after=1", null, "otherShowBefo_or_after", 2)]
    [InlineData(PlatformKind.Android, "otherShowBefo_or_after=0", null, "otherShowBefo_or_after", 0)]
    public void RemoteValuesReachTheGame(PlatformKind platform, string topLevel, string? gameConfig, string field, int expected)
    {
        using var f = new AdsToolsFixture();
        var remote = new ScriptedRemoteConfig();
        // Splits "a=1;b=2" into single values. An empty text gives no entries, and a value must
        // not itself contain "=" or ";".
        foreach (var pair in topLevel.Split(';', StringSplitOptions.RemoveEmptyEntries))
            remote.Values[pair.Split('=')[0]] = pair.Split('=')[1];
        if (gameConfig != null)
            remote.Values["game_config"] = gameConfig;
        var old = RemoteConfigClient.Current;
        RemoteConfigClient.Current = remote;
        AppPlatform.Kind = platform;
        try
        {
            // Reset after the client and the platform are swapped, so the start below reads the
            // scripted values and nothing kept from before.
            RemoteCfgMgr.ResetForTests();
            f.Tools.onFbInit(VumoSdk.Analytics.AnalyticsType.Firebase, true);
            // The field is static, hence the null instance. A name that matches no public field
            // makes the lookup null and the test throw.
            Assert.Equal(expected, typeof(GlobalTools).GetField(field)!.GetValue(null));
        }
        finally
        {
            AppPlatform.Kind = PlatformKind.Android;
            RemoteConfigClient.Current = old;
        }
    }
}
