/*
 * Tests ad loading and showing, the manager, event names and ad expiry without a real ad client.
 * AdFixture puts a ProbeAdAgent straight into AdMgr and writes down the events AdMgr raises, while
 * the agent writes down the calls it would make to a client. A test calls Ready, then plays the
 * client's part by calling onLoaded, onLoadedFailed, onClosed and similar methods by hand. Calls
 * therefore shows what the agent asked for, Events what the game was told. Retry waits run on
 * engine time, so tests step the engine instead of sleeping.
 */
using Spider.Engine;
using Spider.Platform.Ads;
using VumoSdk.AD;
using VumoSdk.AD.Agent;
using VumoSdk.Analytics;
using VumoSdk.Wrap.Analytics;

namespace Spider.Game.Tests.Services.Sdk;

/// <summary>An agent whose client is the test: loads and shows are recorded, reports are called by hand.</summary>
public sealed class ProbeAdAgent : AdAgent
{
    public readonly List<string> Calls = new();

    public ProbeAdAgent(AdConfig config) : base(config, null)
    {
    }

    /// <summary>
    /// There is no client to start; tests report the result themselves through DoInit.
    /// </summary>
    protected override void init()
    {
    }

    /// <summary>
    /// Writes for example "load Reward retry". The id appears only when the caller passed one, so a
    /// plain load has none even though the config holds an id for the type.
    /// </summary>
    protected override void DoLoadAd(AdType type, string? id, List<GameObject>? list, bool isFailReload) =>
        Calls.Add("load " + type + (id == null ? "" : " " + id) + (isFailReload ? " retry" : ""));

    protected override void DoShowBanner() => Calls.Add("show banner");

    public override void HideBanner() => Calls.Add("hide banner");

    protected override void DoShowInterstitial(string? id, string? placementId) => Calls.Add("show interstitial " + id);

    protected override void DoShowReward(string? placementId) => Calls.Add("show reward");

    protected override void DoShowOpen(string? placementId) => Calls.Add("show open");

    /// <summary>The client reports the native unit loaded and its displayer made.</summary>
    public void ServeNative(string unitId, NativeAdDisplayer displayer)
    {
        // Reports the load first and the displayer second, so the unit already counts as loaded
        // when its displayer arrives.
        onLoaded(AdType.Native, unitId);
        OnNativeAdReady(unitId, displayer);
    }
}

public sealed class AdFixture : IDisposable
{
    public readonly SdkFixture Sdk = new();
    public readonly AdConfig Config;
    public readonly ProbeAdAgent Agent;
    public readonly List<string> Events = new();

    public AdFixture(Action<AdConfig>? configure = null)
    {
        Config = new AdConfig
        {
            type = AdPlatformType.Max,
            hasBanner = true, hasInterstitial = true, hasReward = true, hasOpen = true,
            reloadTime = 5, failReloadTimes = 3,
            adIdConfig = new AdIdConfig { bannerId = "b", interstitialId = "i", rewardId = "r", openId = "o" },
        };
        // Runs before the agent is built, so a test's changes are in place if the agent reads the
        // config while being constructed.
        configure?.Invoke(Config);
        var mgr = AdMgr.inst;
        mgr.adConfig = Config;
        Agent = new ProbeAdAgent(Config);
        // Assigned directly instead of through AdMgr.Init, which would create an agent for the
        // real platform.
        mgr.adAgent = Agent;
        // A null id leaves a space at the end, so the expected text is "request Interstitial "
        // when no id was given.
        AdMgr.OnRequestAd += (_, t, id) => Events.Add("request " + t + " " + id);
        AdMgr.OnLoadedAd += (_, t, id) => Events.Add("loaded " + t + " " + id);
        AdMgr.OnLoadedFailedAd += (_, t, id) => Events.Add("failed " + t + " " + id);
        AdMgr.OnShowAd += (_, t, id) => Events.Add("show " + t + " " + id);
        AdMgr.OnShowFailedAd += (_, t, id) => Events.Add("showfailed " + t + " " + id);
        AdMgr.OnClosedAd += (_, t, id) => Events.Add("closed " + t + " " + id);
        AdMgr.OnEarnedReward += (_, t) => Events.Add("reward " + t);
        AdMgr.OnEarnedRewardEx += (_, t, k) => Events.Add("rewardEx " + t + " " + k);
    }

    public void Ready() => Agent.DoInit(true);

    public void Dispose() => Sdk.Dispose();
}

public class AdLoadGateTests
{
    /// <summary>
    /// The message names the state, None before any report and Failed after a bad one, and in
    /// neither state does a load reach the client.
    /// </summary>
    [Fact]
    public void ALoadBeforeInitialisationIsRefusedWithItsStatus()
    {
        using var f = new AdFixture();
        f.Agent.loadAd(AdType.Interstitial, false, null, null, false);
        Assert.Contains(f.Sdk.Errors, e => e == "[AD]ad not init,status: None");
        f.Agent.DoInit(false);
        f.Agent.loadAd(AdType.Interstitial, false, null, null, false);
        Assert.Contains(f.Sdk.Errors, e => e == "[AD]ad not init,status: Failed");
        Assert.Empty(f.Agent.Calls);
    }

    /// <summary>
    /// A forced load clears the loaded flag, so the old ad no longer counts as ready while the new
    /// one is fetched. Banners skip the loaded check altogether.
    /// </summary>
    [Fact]
    public void ALoadedTypeIsNotLoadedAgainUnlessForcedButBannersAlwaysAre()
    {
        using var f = new AdFixture();
        f.Ready();
        f.Agent.onLoaded(AdType.Interstitial, "i");
        f.Agent.loadAd(AdType.Interstitial, false, null, null, false);
        Assert.Empty(f.Agent.Calls);
        f.Agent.loadAd(AdType.Interstitial, true, null, null, false);
        Assert.False(f.Agent.isLoaded[AdType.Interstitial]);
        f.Agent.onLoaded(AdType.Banner, "b");
        f.Agent.loadAd(AdType.Banner, false, null, null, false);
        Assert.Equal(new[] { "load Interstitial", "load Banner" }, f.Agent.Calls);
    }

    /// <summary>
    /// Force overrides only the loaded check, not the switch in the config.
    /// </summary>
    [Fact]
    public void ATypeNotEnabledIsNeverLoaded()
    {
        using var f = new AdFixture(c => c.hasReward = false);
        f.Ready();
        f.Agent.loadAd(AdType.Reward, true, null, null, false);
        Assert.Empty(f.Agent.Calls);
    }

    /// <summary>
    /// The wait is 5 seconds: nothing happens at 4.9, the retry comes by 5.1. The second failure
    /// reaches the limit of 2, so no further retry follows, and from then on even a forced load is
    /// refused.
    /// </summary>
    [Fact]
    public void FailedLoadsAreRetriedAfterTheWaitUntilTheLimit()
    {
        using var f = new AdFixture(c => c.failReloadTimes = 2);
        f.Ready();
        f.Agent.loadAd(AdType.Reward, false, null, null, false);
        f.Agent.onLoadedFailed(AdType.Reward, "no fill", null);
        f.Sdk.Engine.RunFor(4.9);
        Assert.Single(f.Agent.Calls);
        f.Sdk.Engine.RunFor(0.2);
        Assert.Equal(new[] { "load Reward", "load Reward retry" }, f.Agent.Calls);
        f.Agent.onLoadedFailed(AdType.Reward, "no fill", null);
        f.Sdk.Engine.RunFor(6);
        Assert.Equal(2, f.Agent.Calls.Count);
        Assert.Contains(f.Sdk.Errors, e => e == "[AD]load ad failed times exceed, adType: Reward");
        f.Agent.loadAd(AdType.Reward, true, null, null, false);
        Assert.Equal(2, f.Agent.Calls.Count);
    }

    /// <summary>
    /// With a limit of 1 the first failure already gives up. Coming back from a pause loads the
    /// type again, and without the retry mark, so it counts as a fresh load.
    /// </summary>
    [Fact]
    public void ATypeGivenUpAfterAnOutageLoadsAgainAfterAPause()
    {
        using var f = new AdFixture(c => c.failReloadTimes = 1);
        f.Ready();
        f.Agent.loadAd(AdType.Interstitial, false, null, null, false);
        f.Agent.onLoadedFailed(AdType.Interstitial, "offline", null);
        f.Sdk.Engine.RunFor(6);
        Assert.Single(f.Agent.Calls);
        f.Sdk.Engine.Pause(true);
        f.Sdk.Engine.Pause(false);
        Assert.Equal(new[] { "load Interstitial", "load Interstitial" }, f.Agent.Calls);
    }

    /// <summary>
    /// Even a wait of zero goes through the engine. Retrying inside onLoadedFailed would raise the
    /// new request within the handling of the failure, and a client that fails at once would
    /// recurse.
    /// </summary>
    [Fact]
    public void AShortReloadTimeRetriesOnTheNextFrameNotInsideTheFailure()
    {
        using var f = new AdFixture(c => c.reloadTime = 0);
        f.Ready();
        f.Agent.loadAd(AdType.Interstitial, false, null, null, false);
        f.Agent.onLoadedFailed(AdType.Interstitial, "no fill", null);
        Assert.Equal(new[] { "request Interstitial ", "failed Interstitial i" }, f.Events);
        f.Sdk.Frame();
        Assert.Equal(new[] { "request Interstitial ", "failed Interstitial i", "request Interstitial " }, f.Events);
    }

    /// <summary>
    /// The first failure fixes the wait at 2 seconds. Raising the config to 10 afterwards has no
    /// effect, so the second retry also arrives within 2.1 seconds.
    /// </summary>
    [Fact]
    public void TheRetryWaitKeepsTheFirstReloadTimeSeen()
    {
        using var f = new AdFixture(c => c.reloadTime = 2);
        f.Ready();
        f.Agent.onLoadedFailed(AdType.Reward, "x", null);
        f.Sdk.Engine.RunFor(2.1);
        f.Config.reloadTime = 10;
        f.Agent.onLoadedFailed(AdType.Reward, "x", null);
        f.Sdk.Engine.RunFor(2.1);
        Assert.Equal(2, f.Agent.Calls.Count(c => c.EndsWith("retry")));
    }
}

public class AdShowTests
{
    /// <summary>
    /// The close callback receives whether the reward was earned. The flag is cleared on closing,
    /// so the second show starts without it and gives false. The 7 passed to ShowReward comes back
    /// in the extended event, which follows the plain one.
    /// </summary>
    [Fact]
    public void RewardThenCloseGivesTheRewardAndCloseWithoutItDoesNot()
    {
        using var f = new AdFixture();
        f.Ready();
        var closes = new List<bool>();
        f.Agent.onLoaded(AdType.Reward, "r");
        f.Agent.ShowReward(closes.Add, null, 7, null);
        f.Agent.DoGetReward(AdType.Reward);
        f.Agent.onClosed(AdType.Reward, "r");
        Assert.False(f.Agent.isGetedReward);
        f.Agent.onLoaded(AdType.Reward, "r");
        f.Agent.ShowReward(closes.Add, null, 7, null);
        f.Agent.onClosed(AdType.Reward, "r");
        Assert.Equal(new[] { true, false }, closes);
        Assert.Contains("rewardEx Reward 7", f.Events);
        Assert.True(f.Events.IndexOf("reward Reward") < f.Events.IndexOf("rewardEx Reward 7"));
    }

    /// <summary>
    /// The error arrives inside the call, with no frame stepped, and the client is not involved.
    /// </summary>
    [Fact]
    public void AShowOfAnAdNotLoadedAnswersUnloadedAtOnce()
    {
        using var f = new AdFixture();
        f.Ready();
        var errors = new List<AdShowError>();
        f.Agent.ShowInterstitial(null, () => { }, errors.Add, null);
        Assert.Equal(new[] { AdShowError.UnLoaded }, errors);
    }

    [Fact]
    public void AFailedShowCallsBackThenReloadsWithForceThenRaises()
    {
        using var f = new AdFixture();
        f.Ready();
        var order = new List<string>();
        f.Agent.onLoaded(AdType.Interstitial, "i");
        f.Agent.ShowInterstitial(null, null, e => order.Add("callback " + e), null);
        // These handlers are attached after the show, so the list holds only what the failure
        // causes. The caller hears first, then the reload is requested, and the general event
        // comes last.
        AdMgr.OnShowFailedAd += (_, _, _) => order.Add("event");
        AdMgr.OnRequestAd += (_, _, _) => order.Add("reload");
        f.Agent.onShowFailed(AdType.Interstitial, "broken", "i");
        Assert.Equal(new[] { "callback ShowFailed", "reload", "event" }, order);
    }

    /// <summary>
    /// The next ad is requested as soon as the current one closes, so the game does not have to ask
    /// for it.
    /// </summary>
    [Fact]
    public void AClosedFullScreenAdLoadsItsTypeAgain()
    {
        using var f = new AdFixture();
        f.Ready();
        f.Agent.onLoaded(AdType.Interstitial, "i");
        f.Agent.ShowInterstitial(null, null, null, null);
        f.Agent.onClosed(AdType.Interstitial, "i");
        Assert.Equal(new[] { "show interstitial ", "load Interstitial" }, f.Agent.Calls);
    }

    /// <summary>
    /// The open unit's id "o" is requested as an interstitial, and it is this id that turns the
    /// loaded report back into Open. The close report keeps the type Interstitial, and the reload
    /// that follows uses "o" again.
    /// </summary>
    [Fact]
    public void AnAppOpenServedByAnInterstitialReportsAsOpen()
    {
        using var f = new AdFixture(c => c.openUseInterstitial = true);
        f.Ready();
        f.Agent.loadAd(AdType.Open, false, null, null, false);
        Assert.Equal("request Interstitial o", f.Events.Last());
        f.Agent.onLoaded(AdType.Interstitial, "o");
        Assert.Equal("loaded Open o", f.Events.Last());
        Assert.True(f.Agent.isLoaded[AdType.Open]);
        f.Agent.onClosed(AdType.Interstitial, "o");
        Assert.Equal("closed Interstitial o", f.Events[^2]);
        Assert.Equal("request Interstitial o", f.Events[^1]);
    }

    [Theory]
    [InlineData(AdType.Banner, "b")]
    [InlineData(AdType.Extra, "")]
    [InlineData(AdType.Open, "o")]
    public void IdsByType(AdType type, string id)
    {
        using var f = new AdFixture();
        Assert.Equal(id, f.Agent.getIdByAdType(type));
    }
}

public class AdManagerTests
{
    /// <summary>
    /// Init logs the unsupported platform and leaves the agent null. Later calls such as ShowBanner
    /// then log an error and return without throwing.
    /// </summary>
    [Fact]
    public void AnUnsupportedPlatformLeavesNoAgent()
    {
        using var f = new SdkFixture();
        var mgr = AdMgr.inst;
        mgr.Init(new AdConfig { type = AdPlatformType.Yandex }, false);
        Assert.Null(mgr.adAgent);
        mgr.ShowBanner();
        Assert.Contains(f.Errors, e => e == "[AD]adAgent is null,platform type:Yandex");
        Assert.Contains(f.Errors, e => e == "[AD]adAgent is null");
    }

    /// <summary>
    /// A pair as second argument sets a custom position, while the named size keeps the custom size
    /// off. The final flag decides about an existing agent: false keeps it, true disposes it and
    /// builds a new one.
    /// </summary>
    [Fact]
    public void TheInitFormsSetTheBannerPlacement()
    {
        using var f = new SdkFixture();
        var mgr = AdMgr.inst;
        mgr.Init(new AdConfig { type = AdPlatformType.Admob }, new IntPair(10, 20), BannerSize.Leaderboard, true);
        Assert.True(mgr.isCustomBannerPosition);
        Assert.Equal(new IntPair(10, 20), mgr.customBannerPosition);
        Assert.False(mgr.isCustomBannerSize);
        Assert.Equal(BannerSize.Leaderboard, mgr.bannerSize);
        var first = mgr.adAgent;
        mgr.Init(new AdConfig { type = AdPlatformType.Admob }, false);
        Assert.Same(first, mgr.adAgent);
        mgr.Init(new AdConfig { type = AdPlatformType.Admob }, true);
        Assert.NotSame(first, mgr.adAgent);
        Assert.True(first!.IsDispose);
    }

    /// <summary>
    /// An agent is present, so the empty placement alone causes the false answer and the logged
    /// error.
    /// </summary>
    [Fact]
    public void NativeQueriesWithoutAPlacementAnswerFalse()
    {
        using var f = new SdkFixture();
        var mgr = AdMgr.inst;
        mgr.adAgentNative = new ProbeAdAgent(new AdConfig());
        Assert.False(mgr.IsLoaded(AdType.Native, ""));
        Assert.Contains(f.Errors, e => e == "[AD]native placement is null");
    }
}

public class AdEventNameTests
{
    [Theory]
    [InlineData(AdPlatformType.Max, AdType.Interstitial, "MaxSdk_OnInterstitialLoadedEvent")]
    [InlineData(AdPlatformType.Max, AdType.Banner, "MaxSdk_OnBannerAdLoadedEvent")]
    [InlineData(AdPlatformType.Max, AdType.Native, null)]
    [InlineData(AdPlatformType.Admob, AdType.Native, "Admob_OnNativeAdLoadedEvent_home")]
    [InlineData(AdPlatformType.Yandex, AdType.Interstitial, null)]
    public void LoadedEventNames(AdPlatformType platform, AdType type, string? name)
    {
        using var f = new SdkFixture();
        // Stands in for the game's table of unit names. Only the AdMob native name carries the
        // suffix, so "unit-7" ends up as "_home" there and has no effect on the other rows.
        AdEventKey.GetEventSuffixById = (_, id) => id == "unit-7" ? "home" : id;
        Assert.Equal(name, AdWrap.getAdEvent(AdEventKey.LoadedEvents, platform, type, "unit-7"));
    }

    /// <summary>
    /// App open ads have a close name but no show name on this platform; null means there is no
    /// event to send.
    /// </summary>
    [Theory]
    [InlineData(AdType.Open, null, "MaxSdk_OnAppOpenDismissedEvent")]
    [InlineData(AdType.Reward, "MaxSdk_OnRewardedVideoShownEvent", "MaxSdk_OnRewardedVideoClosedEvent")]
    [InlineData(AdType.Interstitial, "MaxSdk_OnInterstitialShowEvent", "MaxSdk_OnInterstitialHiddenEvent")]
    public void ShowAndCloseNamesOfTheMediationPlatform(AdType type, string? show, string close)
    {
        Assert.Equal(show, AdWrap.getAdEvent(AdEventKey.ShowEvents, AdPlatformType.Max, type, "x"));
        Assert.Equal(close, AdWrap.getAdEvent(AdEventKey.CloseEvents, AdPlatformType.Max, type, "x"));
    }

    /// <summary>
    /// Both sends use the same request and differ only in disableLogDefaultEvent, so the single
    /// name recorded comes from the first. The pending check is answered beforehand so that
    /// analytics is running.
    /// </summary>
    [Fact]
    public void AnEventIsSentToEveryServiceUnlessSilenced()
    {
        using var f = new SdkFixture();
        AnalyticsWrap.Init("GP");
        f.Analytics.PendingCheck!(0);
        AdWrap.sendAdEvent(AdEventKey.RequestEvents, new AdConfig { type = AdPlatformType.Max }, AdType.Reward, null);
        AdWrap.sendAdEvent(AdEventKey.RequestEvents, new AdConfig { type = AdPlatformType.Max, disableLogDefaultEvent = true }, AdType.Reward, null);
        Assert.Equal(new[] { "MaxSdk_Request_Reward" }, f.Analytics.Names);
    }
}

public class AdExpiryTests
{
    /// <summary>
    /// Two clocks are at work: the ad's age comes from the local date, while the engine's time
    /// drives the checks, hence the 2.1 seconds run after each change. Exactly 3000 seconds is not
    /// yet expired, 3001 is. The entry is removed when reported, so it is reported once, and the
    /// banner leaves no entry.
    /// </summary>
    [Fact]
    public void AnAdLoadedLongAgoIsReportedOnceAndForgotten()
    {
        using var f = new SdkFixture();
        var now = new DateTime(2026, 1, 1, 12, 0, 0);
        AdExpiredChecker.Now = () => now;
        var watch = AdExpiredChecker.inst;
        var expired = new List<AdType>();
        watch.OnAdExpired += expired.Add;
        watch.UpdateExpiredTime(AdType.Interstitial);
        watch.UpdateExpiredTime(AdType.Banner);
        now = now.AddSeconds(3000);
        f.Engine.RunFor(2.1);
        Assert.Empty(expired);
        now = now.AddSeconds(1);
        f.Engine.RunFor(2.1);
        Assert.Equal(new[] { AdType.Interstitial }, expired);
        f.Engine.RunFor(4.1);
        Assert.Single(expired);
        Assert.Empty(watch.adExpiredTime);
    }

    [Fact]
    public void AnOutTimeOfZeroSwitchesTheWatchOff()
    {
        using var f = new SdkFixture();
        var now = DateTime.Now;
        AdExpiredChecker.Now = () => now;
        var watch = AdExpiredChecker.inst;
        AdExpiredChecker.OutTime = 0;
        // Entered by hand ten seconds past its time, so it would be reported at once if the watch
        // were on. Check is called directly, so no engine time is needed.
        watch.adExpiredTime[AdType.Reward] = now.AddSeconds(-10);
        var expired = new List<AdType>();
        watch.OnAdExpired += expired.Add;
        watch.Check();
        Assert.Empty(expired);
    }
}
