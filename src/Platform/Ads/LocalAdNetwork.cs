/*
 * Simulates ad loading, showing and header bidding with a seeded random generator, and posts the
 * outcomes to the main thread. Load draws whether the request fills and, after the format's
 * latency, marks the format and unit pair as ready and tells the listeners. Show uses up that
 * mark, so a unit needs a new load before each show; it then reports display and revenue, opens
 * the presenter and, once that closes, reports any reward and the hiding. Requests and callbacks
 * are noted in History, which the debugger overlay reads.
 */
using Spider.Platform.Services;

namespace Spider.Platform.Ads;

/// <summary>
/// A simulated advertising network standing in for the mediation client and its bidding companion.
/// Fill rate and latency per format come from its settings; every callback arrives on a later frame
/// through the main thread, never inside the request.
/// </summary>
public sealed class LocalAdNetwork : IMediationClient, IBidCompanion
{
    private readonly AdSimulation sim;
    /// <summary>
    /// Loads and bids draw from this one sequence, so a seed repeats its outcomes only when the
    /// requests come in the same order.
    /// </summary>
    private readonly Random random;
    private readonly List<IMediationListener> listeners = new();
    /// <summary>
    /// True from a filled load until Show sets it back to false or DestroyBanner removes the key; a
    /// missing key counts as not ready.
    /// </summary>
    private readonly Dictionary<(AdFormat, string), bool> ready = new();
    private readonly HashSet<string> banners = new();
    private bool initialized;

    public LocalAdNetwork(AdSimulation simulation, IAdPresenter? presenter = null)
    {
        sim = simulation;
        random = new Random(simulation.seed);
        // The headless fallback closes each full-screen ad as watched, so rewards are granted
        // without a window.
        Presenter = presenter ?? new HeadlessAdPresenter();
    }

    /// <summary>
    /// Read at the moment of use, so a replacement takes effect from the next banner change or
    /// full-screen ad.
    /// </summary>
    public IAdPresenter Presenter { get; set; }

    public event Action? Initialized;

    /// <summary>Recent callbacks and requests, newest last, for the debugger overlay.</summary>
    public List<string> History { get; } = new();

    public bool? UserConsent { get; private set; }

    public bool Muted { get; private set; }

    public bool IsTablet { get; set; }

    public bool IsInitialized => initialized;

    /// <summary>Extra parameters attached to units, as the client keeps them.</summary>
    public Dictionary<(AdFormat, string, string), object?> ExtraParameters { get; } = new();

    public string State(AdFormat format) =>
        ready.Where(p => p.Key.Item1 == format && p.Value).Any() ? "ready" : "empty";

    public void AddListener(IMediationListener listener) => listeners.Add(listener);

    public void SetHasUserConsent(bool consent) => UserConsent = consent;

    public void SetSdkKey(string key)
    {
        // Kept by the client only; never logged.
    }

    public void Initialize()
    {
        // When switched off, neither the flag nor the event follows, so code waiting for
        // Initialized keeps waiting.
        if (!sim.enabled)
        {
            Note("initialize: advertisements are switched off");
            return;
        }
        // Each call posts its own report, so calling twice raises the event twice. The flag is set
        // first, so handlers already see IsInitialized as true.
        MainThread.PostAfter(sim.initLatency, () =>
        {
            initialized = true;
            Note("initialized");
            Initialized?.Invoke();
        });
    }

    public void SetMuted(bool muted) => Muted = muted;

    public void SetLocalExtraParameter(AdFormat format, string unitId, string key, object? value) =>
        ExtraParameters[(format, unitId, key)] = value;

    public void CreateBanner(string unitId, int x, int y) => CreateBannerCore(unitId);

    public void CreateBanner(string unitId, BannerAnchor anchor) => CreateBannerCore(unitId);

    private void CreateBannerCore(string unitId)
    {
        banners.Add(unitId);
        // Creating a banner also requests its ad, so OnLoaded or OnLoadFailed follows without a
        // separate Load; the strip stays hidden until ShowBanner.
        Load(AdFormat.Banner, unitId);
    }

    /// <summary>
    /// Shares the dictionary with SetLocalExtraParameter, so the same unit and key set there for
    /// the Banner format is overwritten.
    /// </summary>
    public void SetBannerExtraParameter(string unitId, string key, string value) =>
        ExtraParameters[(AdFormat.Banner, unitId, key)] = value;

    public void SetBannerBackgroundColor(string unitId, float r, float g, float b, float a)
    {
    }

    /// <summary>The adaptive banner width last asked for; the placeholder strip always spans the window.</summary>
    public float BannerWidth { get; private set; }

    public void SetBannerWidth(string unitId, float width) => BannerWidth = width;

    /// <summary>A desktop window counts one pixel per unit.</summary>
    public float ScreenDensity => 1f;

    public void Load(AdFormat format, string unitId)
    {
        Note("load " + format);
        if (format == AdFormat.Native)
            ServiceClients.EventLog.Append(new ServiceEvent("ads", "native_load", new Dictionary<string, object?>()));
        var f = sim.For(format);
        // Drawn at the request, not after the delay, so latency cannot change the random order.
        // NextDouble stays below 1: a fill of 1 always succeeds and 0 never does.
        var fills = random.NextDouble() < f.fill;
        MainThread.PostAfter(f.latency, () =>
        {
            if (fills)
            {
                // Set before the listeners are told, so one of them may call Show from inside
                // OnLoaded.
                ready[(format, unitId)] = true;
                Note("loaded " + format);
                Each(l => l.OnLoaded(format, unitId));
                // A banner's impression is paid on each filled load, because ShowBanner reports no
                // revenue.
                if (format == AdFormat.Banner)
                    Each(l => l.OnRevenuePaid(format, unitId, Impression(format, unitId, null)));
            }
            else
            {
                // The ready mark is left alone here, so an ad that an earlier load brought in can
                // still be shown.
                Note("load failed " + format);
                Each(l => l.OnLoadFailed(format, unitId, "no fill"));
            }
        });
    }

    public void ShowBanner(string unitId)
    {
        Note("show banner");
        // One strip serves all units, so the latest show or hide decides, whichever unit it names.
        Presenter.SetBannerVisible(true);
    }

    public void HideBanner(string unitId)
    {
        Note("hide banner");
        Presenter.SetBannerVisible(false);
    }

    public void DestroyBanner(string unitId)
    {
        banners.Remove(unitId);
        ready.Remove((AdFormat.Banner, unitId));
        Presenter.SetBannerVisible(false);
    }

    public bool IsReady(AdFormat format, string unitId) => ready.GetValueOrDefault((format, unitId));

    public void Show(AdFormat format, string unitId, string? placement)
    {
        if (!IsReady(format, unitId))
        {
            // Posted like the other callbacks, so the caller has returned from Show before it
            // hears of the failure.
            MainThread.Post(() => Each(l => l.OnDisplayFailed(format, unitId, "not ready")));
            return;
        }
        // Cleared now and not in the posted callback: a second Show in the same frame then fails
        // as "not ready" instead of showing one ad twice.
        ready[(format, unitId)] = false;
        Note("show " + format);
        if (format == AdFormat.Native)
        {
            // A native ad is drawn by the game itself: the network only records the impression.
            MainThread.Post(() =>
            {
                Each(l => l.OnDisplayed(format, unitId));
                Each(l => l.OnRevenuePaid(format, unitId, Impression(format, unitId, placement)));
            });
            return;
        }
        MainThread.Post(() =>
        {
            Each(l => l.OnDisplayed(format, unitId));
            Each(l => l.OnRevenuePaid(format, unitId, Impression(format, unitId, placement)));
            // Only a rewarded ad gets a countdown; the 0 passed for the others makes them count as
            // watched at once.
            Presenter.ShowFullScreen(format, format == AdFormat.Rewarded ? sim.rewardSeconds : 0,
                () => { Note("clicked " + format); Each(l => l.OnClicked(format, unitId)); },
                watched => MainThread.Post(() =>
                {
                    // The format check is needed because other formats also close with watched
                    // true. The reward goes out before OnHidden, so a listener acting on the
                    // hiding already knows whether it was earned.
                    if (format == AdFormat.Rewarded && watched)
                    {
                        Note("reward");
                        Each(l => l.OnRewardReceived(unitId));
                    }
                    Note("hidden " + format);
                    Each(l => l.OnHidden(format, unitId));
                }));
        });
    }

    /// <summary>An overlay listing each format's state and the recent callbacks.</summary>
    public void ShowMediationDebugger() => AdDebugOverlay.Show(this);

    private ImpressionInfo Impression(AdFormat format, string unitId, string? placement) =>
        new(sim.For(format).revenue, "LocalNetwork", unitId, format.ToString().ToUpperInvariant(), placement ?? "", "");

    private void Each(Action<IMediationListener> call)
    {
        // Loops over a copy, so a listener may add another during a callback; the newcomer hears
        // from the next callback on.
        foreach (var l in listeners.ToList())
            call(l);
    }

    private void Note(string line)
    {
        History.Add(line);
        // Keeps the newest 50 lines: adding the 51st drops the oldest.
        if (History.Count > 50)
            History.RemoveAt(0);
    }

    // ---- the bidding companion --------------------------------------------------------------

    private sealed class Bid : IBidRequest
    {
        public bool Stopped { get; private set; }

        public void Stop() => Stopped = true;
    }

    public void Initialize(string? appId)
    {
    }

    public void SetMediationNetwork(string network)
    {
    }

    private IBidRequest RunBid(string kind, Action<string> onSuccess, Action<string> onFailure)
    {
        var bid = new Bid();
        // Drawn before the post, so a bid that is stopped still uses up its number and later
        // outcomes do not shift.
        var wins = random.NextDouble() < sim.bidSuccess;
        MainThread.Post(() =>
        {
            // A bid stopped before this runs calls neither onSuccess nor onFailure and leaves no
            // note.
            if (bid.Stopped)
                return;
            Note("bid " + kind + (wins ? " won" : " failed"));
            if (wins)
                onSuccess("local-bid-" + kind);
            else
                onFailure("no bid");
        });
        return bid;
    }

    /// <summary>
    /// In all four bid methods the size and slot have no effect on the outcome; only the kind is
    /// passed on, giving a response such as "local-bid-banner".
    /// </summary>
    public IBidRequest BannerBid(int width, int height, string? slot, Action<string> onSuccess, Action<string> onFailure) =>
        RunBid("banner", onSuccess, onFailure);

    public IBidRequest InterstitialVideoBid(int width, int height, string? slot, Action<string> onSuccess, Action<string> onFailure) =>
        RunBid("interstitial-video", onSuccess, onFailure);

    public IBidRequest InterstitialBid(string? slot, Action<string> onSuccess, Action<string> onFailure) =>
        RunBid("interstitial", onSuccess, onFailure);

    public IBidRequest RewardedVideoBid(int width, int height, string? slot, Action<string> onSuccess, Action<string> onFailure) =>
        RunBid("rewarded-video", onSuccess, onFailure);
}
