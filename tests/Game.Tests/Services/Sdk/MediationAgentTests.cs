/*
 * Checks how AdmaxAgent turns loads, shows and consent into mediation calls, and when
 * LocalAdNetwork delivers its callbacks. For the agent, MaxFixture installs one RecordingMediation
 * as both client and bidding companion, builds the agent, raises Initialized and clears the log,
 * so tests compare the call strings made after that. The network tests use an SdkFixture alone:
 * they let simulated delays pass frame by frame, act as the user through ScriptedPresenter and
 * read the callbacks from ListenerLog.
 */
using Spider.Platform.Ads;
using Spider.Platform;
using VumoSdk.AD;
using VumoSdk.AD.Agent;

namespace Spider.Game.Tests.Services.Sdk;

/// <summary>Mediation client and bidding companion that record calls; bids answer at once as told.</summary>
public sealed class RecordingMediation : IMediationClient, IBidCompanion
{
    /// <summary>
    /// Client and companion calls share this list, so a test can check the order between a bid and
    /// the load that follows it.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Holds unit ids without their format, so IsReady answers by id alone.
    /// </summary>
    public readonly HashSet<string> ReadyUnits = new();
    /// <summary>
    /// Read at the moment of the bid, so it must be set before the load that asks for one.
    /// </summary>
    public bool BidsSucceed = true;

    public event Action? Initialized;

    /// <summary>
    /// An event can be raised only from inside its class, so the fixture needs this method to
    /// finish the agent's start-up.
    /// </summary>
    public void RaiseInitialized() => Initialized?.Invoke();

    /// <summary>
    /// The listener is noted but not kept, so no callback comes back through it; tests call the
    /// agent's onLoaded themselves.
    /// </summary>
    public void AddListener(IMediationListener listener) => Calls.Add("listen");
    public void SetHasUserConsent(bool consent) => Calls.Add("consent " + consent);
    public void SetSdkKey(string key) => Calls.Add("key");
    public void Initialize() => Calls.Add("init");
    public void SetMuted(bool muted) => Calls.Add("mute " + muted);
    public bool IsTablet { get; set; }
    public void SetLocalExtraParameter(AdFormat format, string unitId, string key, object? value) => Calls.Add($"extra {format} {unitId} {key}");
    public void CreateBanner(string unitId, int x, int y) => Calls.Add($"create {unitId} {x},{y}");
    public void CreateBanner(string unitId, BannerAnchor anchor) => Calls.Add($"create {unitId} {anchor}");
    public void SetBannerExtraParameter(string unitId, string key, string value) => Calls.Add($"banner {key}={value}");
    public void SetBannerBackgroundColor(string unitId, float r, float g, float b, float a) => Calls.Add("background");
    public void SetBannerWidth(string unitId, float width) => Calls.Add($"width {width}");
    public float ScreenDensity => 2f;
    public void Load(AdFormat format, string unitId) => Calls.Add($"load {format} {unitId}");
    public void ShowBanner(string unitId) => Calls.Add("show banner");
    public void HideBanner(string unitId) => Calls.Add("hide banner");
    public void DestroyBanner(string unitId) => Calls.Add("destroy banner");
    public bool IsReady(AdFormat format, string unitId) => ReadyUnits.Contains(unitId);
    public void Show(AdFormat format, string unitId, string? placement) => Calls.Add($"show {format} {unitId}");
    public void ShowMediationDebugger() => Calls.Add("debugger");

    private sealed class Done : IBidRequest
    {
        /// <summary>
        /// Nothing is left to stop, as the bid has been answered before its request is returned.
        /// </summary>
        public void Stop() { }
    }

    /// <summary>
    /// The callback runs before this method returns, so the caller gets its answer before it holds
    /// the request. That lets a test read the whole bid and load sequence straight after loadAd,
    /// without a frame.
    /// </summary>
    private IBidRequest Bid(string kind, Action<string> ok, Action<string> fail)
    {
        Calls.Add("bid " + kind);
        if (BidsSucceed) ok("resp"); else fail("err");
        return new Done();
    }

    public void Initialize(string? appId) => Calls.Add("companion");
    public void SetMediationNetwork(string network) { }
    /// <summary>
    /// The banner bid alone records its size; the full-screen bids write just their kind and slot,
    /// so a size passed to them can't be checked from the list.
    /// </summary>
    public IBidRequest BannerBid(int width, int height, string? slot, Action<string> onSuccess, Action<string> onFailure) => Bid($"banner {width}x{height} {slot}", onSuccess, onFailure);
    public IBidRequest InterstitialVideoBid(int width, int height, string? slot, Action<string> onSuccess, Action<string> onFailure) => Bid("video " + slot, onSuccess, onFailure);
    public IBidRequest InterstitialBid(string? slot, Action<string> onSuccess, Action<string> onFailure) => Bid("display " + slot, onSuccess, onFailure);
    public IBidRequest RewardedVideoBid(int width, int height, string? slot, Action<string> onSuccess, Action<string> onFailure) => Bid("rewarded " + slot, onSuccess, onFailure);
}

public sealed class MaxFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the SDK state is set up before the ad
    /// clients are replaced.
    /// </summary>
    public readonly SdkFixture Sdk = new();
    public readonly RecordingMediation Client = new();
    public readonly AdmaxAgent Agent;

    public MaxFixture(Action<AdConfig>? configure = null)
    {
        // Both must be in place before the agent is built, since its constructor already calls the
        // client.
        AdClients.Mediation = Client;
        AdClients.Companion = Client;
        var config = new AdConfig
        {
            type = AdPlatformType.Max,
            hasBanner = true, hasInterstitial = true, hasReward = true, hasOpen = true,
            adIdConfig = new AdIdConfig { bannerId = "b", interstitialId = "i", rewardId = "r", openId = "o", sdkKey = "k" },
            apsAdIdConfig = new AdIdConfig { bannerId = "sb", interstitialId = "si", rewardId = "sr", extraId = "st", extraSwitch = true },
        };
        // Runs before the agent sees the config, so a test's changes count from the start. The
        // same object also goes to the manager.
        configure?.Invoke(config);
        AdMgr.inst.adConfig = config;
        Agent = new AdmaxAgent(config, null);
        AdMgr.inst.adAgent = Agent;
        // Raised so that the agent counts as started; the start-up calls are then cleared, and a
        // test's expected list begins with its own first action.
        Client.RaiseInitialized();
        Client.Calls.Clear();
    }

    public void Dispose()
    {
        // The clients and device facts are static and outlive the test. One new local network
        // serves both roles, as the recorder did, and the SDK state goes last.
        AdClients.Mediation = new LocalAdNetwork(AdSimulation.Default);
        AdClients.Companion = (LocalAdNetwork)AdClients.Mediation;
        DeviceFacts.Model = "desktop";
        DeviceFacts.ScreenSizeProvider = null;
        Sdk.Dispose();
    }
}

public class MediationAgentTests
{
    /// <summary>
    /// A tall 1080 by 1920 screen (ratio 1.78) is no pad, 1200 by 1920 (1.6) is one, and so is the
    /// first screen turned on its side, which fits height divided by width. "Tablet" in the model
    /// name decides by itself, whatever the size.
    /// </summary>
    [Theory]
    [InlineData("Desktop", 1080, 1920, false)]
    [InlineData("Desktop", 1200, 1920, true)]
    [InlineData("Desktop", 1920, 1080, true)]
    [InlineData("Galaxy Tablet", 1080, 1920, true)]
    public void TheBannerTabletTest(string model, int w, int h, bool pad)
    {
        DeviceFacts.Model = model;
        DeviceFacts.ScreenSizeProvider = () => (w, h);
        try
        {
            Assert.Equal(pad, AdmaxAgent.isPad());
        }
        finally
        {
            DeviceFacts.Model = "desktop";
            DeviceFacts.ScreenSizeProvider = null;
        }
    }

    /// <summary>
    /// The first load asks for a bid, and its failure is attached to the unit as an extra before
    /// the ad is loaded anyway. The second goes straight to the client, so a failed bid costs no
    /// load and isn't repeated.
    /// </summary>
    [Fact]
    public void OnlyTheFirstInterstitialGoesThroughABid()
    {
        using var f = new MaxFixture();
        f.Client.BidsSucceed = false;
        f.Agent.loadAd(AdType.Interstitial, false, null, null, false);
        f.Agent.loadAd(AdType.Interstitial, true, null, null, false);
        Assert.Equal(new[] { "bid video si", "extra Interstitial i amazon_ad_error", "load Interstitial i", "load Interstitial i" }, f.Client.Calls);
    }

    /// <summary>
    /// With an empty slot the first call makes neither a bid nor a load, yet it uses up the
    /// first-time step, so the second call loads directly. A caller has to ask again to get an ad.
    /// </summary>
    [Fact]
    public void AVideoBidWithoutASlotLoadsNothingTheFirstTime()
    {
        using var f = new MaxFixture(c => c.apsAdIdConfig.interstitialId = "");
        f.Agent.loadAd(AdType.Interstitial, false, null, null, false);
        Assert.Empty(f.Client.Calls);
        f.Agent.loadAd(AdType.Interstitial, false, null, null, false);
        Assert.Equal(new[] { "load Interstitial i" }, f.Client.Calls);
    }

    /// <summary>
    /// The setting changes the format and not the unit: the request goes out as Interstitial but
    /// with the open id "o", not "i".
    /// </summary>
    [Fact]
    public void AnAppOpenUnitAskingFirstLoadsItsOwnUnit()
    {
        using var f = new MaxFixture(c => c.openUseInterstitial = true);
        f.Agent.loadAd(AdType.Open, false, null, null, false);
        Assert.Equal("load Interstitial o", f.Client.Calls.Last());
    }

    /// <summary>
    /// Center has no anchor of its own here and ends up at the top, while custom coordinates are
    /// passed on as they are.
    /// </summary>
    [Theory]
    [InlineData(false, BannerPosition.Bottom, "create b BottomCenter")]
    [InlineData(false, BannerPosition.Center, "create b TopCenter")]
    [InlineData(true, BannerPosition.Bottom, "create b 10,20")]
    public void BannersAreCreatedWhereTheManagerSays(bool custom, BannerPosition position, string call)
    {
        using var f = new MaxFixture();
        if (custom)
            AdMgr.inst.SetBannerPosition(10, 20, false);
        else
            AdMgr.inst.SetBannerPosition(position, false);
        f.Agent.loadAd(AdType.Banner, false, null, null, false);
        // The bid's response must be attached to the unit before the banner is created, and the
        // banner's own settings come after, since they apply to an existing one.
        Assert.Equal(new[] { "bid banner 320x50 sb", "extra Banner b amazon_ad_response", call, "banner adaptive_banner=false", "background" }, f.Client.Calls);
    }

    /// <summary>A consent bridge that only answers a fixed status.</summary>
    private sealed class FixedStatusBridge : VumoSdk.IConsentBridge
    {
        public int Status;
        /// <summary>
        /// The interface demands these events; the empty accessors discard subscribers, as this
        /// bridge never raises anything.
        /// </summary>
        public event Action<VumoSdk.FormError>? OnError { add { } remove { } }
        public event Action? OnSuccess { add { } remove { } }
        public event Action? OnConsentInfoUpdated { add { } remove { } }
        public void Init(bool isTestMode, List<string>? testIds) { }
        public void CallUpdate() { }
        public void CallUpdate2() { }
        public void ResetStatus() { }
        public bool CanRequestAds() => true;
        public int GetConsentStatus() => Status;
    }

    /// <summary>
    /// Consent is passed on when the status is Obtained, and then the first character decides:
    /// "0111111111" gives False although the rest are ones, and a missing string gives False too.
    /// With the other statuses the client is told nothing.
    /// </summary>
    [Theory]
    [InlineData(VumoSdk.ConsentStatus.Obtained, "1111111111", "consent True")]
    [InlineData(VumoSdk.ConsentStatus.Obtained, "0111111111", "consent False")]
    [InlineData(VumoSdk.ConsentStatus.Obtained, "", "consent False")]
    [InlineData(VumoSdk.ConsentStatus.NotRequired, "1111111111", null)]
    [InlineData(VumoSdk.ConsentStatus.Required, "", null)]
    [InlineData(VumoSdk.ConsentStatus.Unknown, "1111111111", null)]
    public void TheClientLearnsPurposeOneOnlyOnceConsentWasObtained(VumoSdk.ConsentStatus status, string purposes, string? call)
    {
        using var f = new MaxFixture();
        var data = Path.Combine(f.Sdk.Root, "data");
        Directory.CreateDirectory(data);
        // The empty case writes no file at all, so it covers a store without the entry.
        if (purposes.Length > 0)
            File.WriteAllText(Path.Combine(data, Spider.Platform.Consent.SimulatedConsentPlatform.StoreFileName),
                "{\"IABTCF_PurposeConsents\":\"" + purposes + "\"}");
        Spider.Platform.Consent.ConsentPlatform.Current =
            new Spider.Platform.Consent.SimulatedConsentPlatform(new Spider.Platform.Consent.ConsentSimulation(), data);
        VumoSdk.ConsentInformation.BridgeOverride = new FixedStatusBridge { Status = (int)status };
        try
        {
            // A second agent is built because the fixture's own one started before the bridge and
            // platform were set. The fixture has cleared the earlier calls, so those found below
            // come from this constructor.
            _ = new AdmaxAgent(AdMgr.inst.adConfig, null);
            var consent = f.Client.Calls.Where(c => c.StartsWith("consent")).ToList();
            Assert.Equal(call == null ? Array.Empty<string>() : new[] { call }, consent);
            // Consent has to reach the client before it initialises. Where no consent call is
            // expected, -1 merely requires that init was called.
            Assert.True(f.Client.Calls.IndexOf("init") > (call == null ? -1 : f.Client.Calls.IndexOf(call)));
        }
        finally
        {
            // Both are static, and MaxFixture doesn't reset them in its own Dispose, so a later
            // test would otherwise see this consent state.
            VumoSdk.ConsentInformation.BridgeOverride = null;
            Spider.Platform.Consent.ConsentPlatform.Current = null;
        }
    }

    /// <summary>
    /// The agent's own record says loaded, but the client has the last word when showing. Its
    /// refusal must reach the caller as UnLoaded, or the game would wait for an ad that never
    /// opens.
    /// </summary>
    [Fact]
    public void AShowTheClientRefusesEndsInTheCallersCallback()
    {
        using var f = new MaxFixture();
        var errors = new List<AdShowError>();
        f.Agent.onLoaded(AdType.Reward, "r");
        f.Agent.ShowReward(_ => { }, errors.Add, 0, null);
        Assert.Equal(new[] { AdShowError.UnLoaded }, errors);
        f.Client.ReadyUnits.Add("r");
        // The unit is reported loaded again before the retry; now that the client agrees, the show
        // goes out and the agent counts as showing.
        f.Agent.onLoaded(AdType.Reward, "r");
        f.Agent.ShowReward(_ => { }, errors.Add, 0, null);
        Assert.Equal("show Rewarded r", f.Client.Calls.Last());
        Assert.True(f.Agent.IsShowing(AdType.Reward, null));
    }
}

public class LocalAdNetworkTests
{
    /// <summary>
    /// Each wait is slightly longer than its delay: 0.2 for a start of 0.1, and 0.6 for a load of
    /// 0.5. The assertions straight after Initialize, Load and Show prove that none of them calls
    /// back before it returns.
    /// </summary>
    [Fact]
    public void CallbacksArriveOnLaterFramesThroughTheMainThread()
    {
        using var f = new SdkFixture();
        var sim = new AdSimulation { initLatency = 0.1 };
        sim.formats["Interstitial"] = new AdFormatSimulation { fill = 1, latency = 0.5 };
        var presenter = new ScriptedPresenter();
        var net = new LocalAdNetwork(sim, presenter);
        var listener = new ListenerLog();
        var ready = false;
        net.Initialized += () => ready = true;
        net.Initialize();
        Assert.False(ready);
        f.Engine.RunFor(0.2);
        Assert.True(ready);
        net.AddListener(listener);
        net.Load(AdFormat.Interstitial, "i");
        Assert.Empty(listener.Lines);
        f.Engine.RunFor(0.6);
        Assert.Equal(new[] { "loaded Interstitial" }, listener.Lines);
        net.Show(AdFormat.Interstitial, "i", null);
        Assert.Single(listener.Lines);
        f.Frame(2);
        Assert.Equal(new[] { "loaded Interstitial", "displayed Interstitial", "paid Interstitial" }, listener.Lines);
        // Click and Close are set when the network opens the ad, so they exist only after the
        // frames following Show.
        presenter.Click!();
        presenter.Close!(false);
        f.Frame(2);
        Assert.Equal(new[] { "loaded Interstitial", "displayed Interstitial", "paid Interstitial", "clicked Interstitial", "hidden Interstitial" }, listener.Lines);
        // A shown ad is used up; the unit needs a new load before it is ready again.
        Assert.False(net.IsReady(AdFormat.Interstitial, "i"));
    }

    /// <summary>
    /// Closing with true grants the reward, closing early with false doesn't. Either way hidden
    /// comes last, so by then a listener already knows whether the reward was earned.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ARewardedAdGrantsItsRewardOnlyWhenWatched(bool watched, bool rewarded)
    {
        using var f = new SdkFixture();
        var sim = new AdSimulation();
        sim.formats["Rewarded"] = new AdFormatSimulation { fill = 1, latency = 0 };
        var presenter = new ScriptedPresenter();
        var net = new LocalAdNetwork(sim, presenter);
        var listener = new ListenerLog();
        net.AddListener(listener);
        net.Load(AdFormat.Rewarded, "r");
        // Even a latency of 0 delivers through frames, so the load must be given time before Show.
        f.Frame(2);
        net.Show(AdFormat.Rewarded, "r", null);
        f.Frame(2);
        Assert.Equal(5, presenter.RewardSeconds);
        presenter.Close!(watched);
        f.Frame(2);
        Assert.Equal(rewarded, listener.Lines.Contains("reward"));
        Assert.Equal("hidden Rewarded", listener.Lines.Last());
    }

    /// <summary>
    /// Five seconds pass without Initialized being raised, so a game must not wait for it without a
    /// limit.
    /// </summary>
    [Fact]
    public void SwitchedOffTheNetworkNeverReportsReady()
    {
        using var f = new SdkFixture();
        var net = new LocalAdNetwork(new AdSimulation { enabled = false });
        var ready = false;
        net.Initialized += () => ready = true;
        net.Initialize();
        f.Engine.RunFor(5);
        Assert.False(ready);
    }

    private sealed class ScriptedPresenter : IAdPresenter
    {
        public Action? Click;
        public Action<bool>? Close;
        public double RewardSeconds;

        public void SetBannerVisible(bool visible) { }

        /// <summary>
        /// Nothing is drawn; the callbacks are kept so that the test decides when the user clicks
        /// or closes, and the reward time is kept for checking.
        /// </summary>
        public void ShowFullScreen(AdFormat format, double rewardSeconds, Action onClick, Action<bool> onClosed)
        {
            RewardSeconds = rewardSeconds;
            Click = onClick;
            Close = onClosed;
        }
    }

    private sealed class ListenerLog : IMediationListener
    {
        /// <summary>
        /// Lines hold the event and its format but not the unit, the error or the revenue, so they
        /// prove order and kind and nothing about those values.
        /// </summary>
        public readonly List<string> Lines = new();
        public void OnLoaded(AdFormat format, string unitId) => Lines.Add("loaded " + format);
        public void OnLoadFailed(AdFormat format, string unitId, string error) => Lines.Add("failed " + format);
        public void OnClicked(AdFormat format, string unitId) => Lines.Add("clicked " + format);
        public void OnRevenuePaid(AdFormat format, string unitId, ImpressionInfo info) => Lines.Add("paid " + format);
        public void OnDisplayed(AdFormat format, string unitId) => Lines.Add("displayed " + format);
        public void OnDisplayFailed(AdFormat format, string unitId, string error) => Lines.Add("displayfailed " + format);
        public void OnHidden(AdFormat format, string unitId) => Lines.Add("hidden " + format);
        public void OnRewardReceived(string unitId) => Lines.Add("reward");
    }
}
