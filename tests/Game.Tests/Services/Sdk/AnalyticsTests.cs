/*
 * Follows analytics calls from the manager, the wrap or an agent down to recording clients: the
 * type mask, the cache used until an agent is ready, revenue totals and attribution tokens. Tests
 * that touch static SDK state open an SdkFixture first, which holds the recorded events and errors
 * and advances frames by hand. ProbeAgent swaps the service end of an agent for a list, so a test
 * can send early, set isInitSdk, run a frame and compare what arrived. Order matters throughout:
 * the fixture comes before any agent, and a replay shows up after a frame.
 */
using VumoSdk.AD;
using VumoSdk.Analytics;
using VumoSdk.Analytics.Agent;
using VumoSdk.Base;
using VumoSdk.Wrap.Analytics;

namespace Spider.Game.Tests.Services.Sdk;

/// <summary>An agent that records what reaches its service and can be told to fail.</summary>
public sealed class ProbeAgent : AnalyticsAgent
{
    /// <summary>
    /// Entries keep their order of arrival, and their suffix tells which overload delivered them:
    /// the bare name, "+pars" for a dictionary, "+" and the key for a single pair. A replay through
    /// the wrong overload would therefore show.
    /// </summary>
    public readonly List<string> Sent = new();
    /// <summary>
    /// Compared in the overload that takes a bare name, so an event sent with parameters is
    /// recorded even if its name matches. Null lets any real name through.
    /// </summary>
    public string? FailOn;

    public ProbeAgent(AnalyticsConfig? config, bool ready = true) : base(config)
    {
        // Set directly, so no service has to start. With ready false, calls go to the cache until
        // a test sets the flag.
        isInitSdk = ready;
    }

    /// <summary>
    /// A null config counts as switched on, which lets tests pass null when they don't care about
    /// settings.
    /// </summary>
    public override bool IsEnableLog() => config == null || config.enableLog;

    protected internal override void _LogEvent(string eventName)
    {
        // The throw comes before the Add, so a failed attempt leaves no entry and a later retry is
        // counted once.
        if (eventName == FailOn)
            throw new InvalidOperationException("service down");
        Sent.Add(eventName);
    }

    protected internal override void _LogEvent(string eventName, Dictionary<string, string> param) => Sent.Add(eventName + "+pars");

    protected internal override void _LogEvent(string eventName, string key, string value) => Sent.Add(eventName + "+" + key);

    protected internal override void _LogAdRevenue(AdPaidInfo adPaidInfo) => Sent.Add("revenue");
}

public class AnalyticsHubTests
{
    /// <summary>
    /// Agents sit under one flag each, and a combined mask reaches each agent whose flag it
    /// contains: Firebase | Adjust gives "AB". AppsFlyer has no agent here, so that send ends
    /// quietly with "".
    /// </summary>
    [Theory]
    [InlineData(AnalyticsType.Firebase, "A")]
    [InlineData(AnalyticsType.Adjust, "B")]
    [InlineData(AnalyticsType.All, "AB")]
    [InlineData(AnalyticsType.Firebase | AnalyticsType.Adjust, "AB")]
    [InlineData(AnalyticsType.AppsFlyer, "")]
    public void ASendReachesTheAgentsWhoseBitLiesInTheMask(AnalyticsType mask, string reached)
    {
        using var f = new SdkFixture();
        var mgr = AnalyticsMgr.inst;
        var a = new ProbeAgent(null);
        var b = new ProbeAgent(null);
        mgr.agents[AnalyticsType.Firebase] = a;
        mgr.agents[AnalyticsType.Adjust] = b;
        mgr.LogEvent("e", mask);
        Assert.Equal(reached, (a.Sent.Count > 0 ? "A" : "") + (b.Sent.Count > 0 ? "B" : ""));
    }

    /// <summary>
    /// Sending one, two, three before readiness delivers three, two, one afterwards. The suffixes
    /// show that each record also remembers its parameters and goes out through the matching
    /// overload.
    /// </summary>
    [Fact]
    public void CallsWhileWaitingAreCachedAndReplayedNewestFirstOnceReady()
    {
        using var f = new SdkFixture();
        var agent = new ProbeAgent(null, ready: false);
        AnalyticsMgr.inst.agents[AnalyticsType.Firebase] = agent;
        agent.LogEvent("one");
        agent.LogEvent("two", "k", "v");
        agent.LogEvent("three", new Dictionary<string, string>());
        // A frame that passes while the agent still waits must neither send nor drop the records;
        // the replay below depends on them surviving it.
        f.Frame();
        Assert.Empty(agent.Sent);
        agent.isInitSdk = true;
        f.Frame();
        Assert.Equal(new[] { "three+pars", "two+k", "one" }, agent.Sent);
        Assert.Empty(agent.cacheDataList);
    }

    /// <summary>
    /// Without a config the capacity is 50, so 60 sends keep 50. A capacity of 3 keeps 3 of 5 and 0
    /// turns caching off. Once full, the cache refuses new records instead of pushing out old ones,
    /// which is why e0 is still first.
    /// </summary>
    [Theory]
    [InlineData(null, 60, 50)]
    [InlineData(0, 5, 0)]
    [InlineData(3, 5, 3)]
    public void TheCacheKeepsTheEarliestRecordsUpToItsCapacity(int? capacity, int sends, int kept)
    {
        using var f = new SdkFixture();
        var config = capacity == null ? null : new AnalyticsConfig { enableLog = true, unInitCacheEvCount = capacity.Value };
        var agent = new ProbeAgent(config, ready: false);
        for (var i = 0; i < sends; i++)
            agent.LogEvent("e" + i);
        Assert.Equal(kept, agent.cacheDataList.Count);
        if (kept > 0)
            Assert.Equal("e0", agent.cacheDataList[0].eventName);
    }

    /// <summary>
    /// The replay runs c, b, a. In the first frame c goes out and b throws, so a isn't reached; b
    /// and a stay cached for the next frame. Had c been left in the cache until the whole replay
    /// succeeded, it would be sent twice.
    /// </summary>
    [Fact]
    public void AFailureDuringTheReplaySendsNothingTwice()
    {
        using var f = new SdkFixture();
        var agent = new ProbeAgent(null, ready: false) { FailOn = "b" };
        AnalyticsMgr.inst.agents[AnalyticsType.Firebase] = agent;
        agent.LogEvent("a");
        agent.LogEvent("b");
        agent.LogEvent("c");
        agent.isInitSdk = true;
        // The agent's exception doesn't escape the frame, so the test carries on without a catch.
        f.Frame();
        Assert.Equal(new[] { "c" }, agent.Sent);
        agent.FailOn = null;
        f.Frame();
        Assert.Equal(new[] { "c", "b", "a" }, agent.Sent);
    }

    /// <summary>
    /// With the switch off the list is ignored, and with it on an empty list still lets names
    /// through. Otherwise the name must match an entry including its case: "level_up" fails against
    /// "Level_Up".
    /// </summary>
    [Theory]
    [InlineData(false, new string[0], "Level_Up", true)]
    [InlineData(true, new string[0], "Level_Up", true)]
    [InlineData(true, new[] { "Level_Up" }, "Level_Up", true)]
    [InlineData(true, new[] { "Level_Up" }, "level_up", false)]
    public void TheNameFilter(bool only, string[] special, string name, bool passes)
    {
        var agent = new ProbeAgent(new AnalyticsConfig { enableLog = true, onlyLogSpecialEvent = only, specialEvents = special.ToList() });
        Assert.Equal(passes, agent.CanLogEvent(name));
    }

    /// <summary>
    /// enableLog stops LogEvent, but LogAdRevenue doesn't obey it, so revenue is reported even for
    /// an agent that is switched off.
    /// </summary>
    [Fact]
    public void AnAgentWithItsSwitchOffStillGetsRevenue()
    {
        using var f = new SdkFixture();
        var agent = new ProbeAgent(new AnalyticsConfig { enableLog = false });
        agent.LogEvent("dropped");
        agent.LogAdRevenue(new AdPaidInfo());
        Assert.Equal(new[] { "revenue" }, agent.Sent);
    }

    [Fact]
    public void TheWrapStartsBothAgentsOnceAndRelaysReadiness()
    {
        // The key is the Init argument followed by the file name, so Init("GP") finds this config,
        // and its appId arrives at the client as the app token.
        using var f = new SdkFixture(new() { ["GP/adjust_cfg.json"] = """{"config":{"appId":"tok-app","enableLog":true}}""" });
        var ready = new List<(AnalyticsType, bool)>();
        AnalyticsWrap.OnInit = (t, ok) => ready.Add((t, ok));
        AnalyticsWrap.Init("GP");
        // A second Init must change nothing, even with another argument: the agents and the token
        // below still come from the first call.
        AnalyticsWrap.Init("iOS");
        var mgr = AnalyticsMgr.inst;
        Assert.Equal(new[] { AnalyticsType.Firebase, AnalyticsType.Adjust }, mgr.agents.Keys);
        Assert.Equal("tok-app", f.Attribution.Config!.AppToken);
        Assert.Equal("production", f.Attribution.Config.Environment);

        // Sent before the dependency check has answered, so the event is held in the agent's cache
        // and the client sees nothing yet.
        AnalyticsMgr.inst.LogEvent("early", AnalyticsType.Firebase);
        Assert.Empty(f.Analytics.Events);
        // Answering the check with 0 means success. OnInit hears of it at once, while the cached
        // event goes out with the next frame.
        f.Analytics.PendingCheck!(0);
        Assert.Equal(new[] { (AnalyticsType.Firebase, true) }, ready);
        f.Frame();
        Assert.Equal(new[] { "early" }, f.Analytics.Names);
    }

    /// <summary>
    /// An answer other than 0, here 2, reports false through OnInit and puts the number in the
    /// error text. The agent stays unready, so the event remains held even after a frame.
    /// </summary>
    [Fact]
    public void AFailedDependencyCheckKeepsTheAgentWaiting()
    {
        using var f = new SdkFixture();
        var ready = new List<bool>();
        AnalyticsWrap.OnInit = (_, ok) => ready.Add(ok);
        AnalyticsWrap.Init("GP");
        f.Analytics.PendingCheck!(2);
        AnalyticsMgr.inst.LogEvent("held", AnalyticsType.Firebase);
        f.Frame();
        Assert.Equal(new[] { false }, ready);
        Assert.Empty(f.Analytics.Events);
        Assert.Contains(f.Errors, e => e == "Could not resolve all Firebase dependencies: 2");
    }
}

public class RevenueTests
{
    /// <summary>
    /// Everything but the value is fixed, so a test can compare the parameters that reach the
    /// client, such as "Max" for the platform.
    /// </summary>
    private static AdPaidInfo Impression(double value) => new()
    {
        platformType = AdPlatformType.Max, Value = value, CurrencyCode = "USD",
        NetworkName = "net", AdUnitId = "unit", AdFormat = "INTER",
    };

    /// <summary>
    /// The sum grows 0.004, 0.008, 0.012 and is stored as text after each impression. The third
    /// step passes 0.01, so the whole 0.012 is reported and the store returns to "0"; the surplus
    /// of 0.002 isn't carried over.
    /// </summary>
    [Fact]
    public void TheRunningTotalReportsEachTimeItReachesOneCent()
    {
        using var f = new SdkFixture();
        var agent = new FirebaseAnalyticsAgent(null);
        agent.isInitSdk = true;
        agent.LogAdRevenue(Impression(0.004));
        Assert.Equal("0.004", f.Engine.Settings.GetString(FirebaseAnalyticsAgent.ZivoraTroasCache));
        agent.LogAdRevenue(Impression(0.004));
        Assert.Equal("0.008", f.Engine.Settings.GetString(FirebaseAnalyticsAgent.ZivoraTroasCache));
        Assert.DoesNotContain("Total_Ads_Revenue_001", f.Analytics.Names);
        agent.LogAdRevenue(Impression(0.004));
        Assert.Equal("0", f.Engine.Settings.GetString(FirebaseAnalyticsAgent.ZivoraTroasCache));
        var total = f.Analytics.Events.Single(e => e.name == "Total_Ads_Revenue_001");
        // Compared to nine decimals, because repeated additions of 0.004 needn't give exactly
        // 0.012 in binary floating point.
        Assert.Equal(0.012, (double)total.pars[0].Value, 9);
        // Each impression sends its two events first, and the total follows as the last event of
        // the impression that reached the limit.
        Assert.Equal(
            new[] { "ad_impression", "Ad_Impression_Revenue", "ad_impression", "Ad_Impression_Revenue", "ad_impression", "Ad_Impression_Revenue", "Total_Ads_Revenue_001" },
            f.Analytics.Names);
        var first = f.Analytics.Events[0].pars.Select(p => p.Key);
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, first);
        Assert.Equal("Max", f.Analytics.Events[0].pars[0].Value);
    }

    /// <summary>
    /// Reaching the limit exactly counts: 0.01 from nothing, or a stored 0.009 plus 0.001. Text
    /// that is no number must not throw, and with 0.005 added no total is reported.
    /// </summary>
    [Theory]
    [InlineData("", 0.01, true)]
    [InlineData("0.009", 0.001, true)]
    [InlineData("garbage", 0.005, false)]
    public void TheStoredSumSeedsTheTotal(string stored, double value, bool reports)
    {
        using var f = new SdkFixture();
        if (stored.Length > 0)
            f.Engine.Settings.SetString(FirebaseAnalyticsAgent.ZivoraTroasCache, stored);
        var agent = new FirebaseAnalyticsAgent(null) { isInitSdk = true };
        agent.LogAdRevenue(Impression(value));
        Assert.Equal(reports, f.Analytics.Names.Contains("Total_Ads_Revenue_001"));
    }
}

public class AttributionTests
{
    /// <summary>
    /// The first line is a header and is skipped; then comes the token, then the event name. Quotes
    /// protect commas, the text "[Newline]" separates lines like a real break, and names are
    /// trimmed, so " spaced " is found as "spaced". A line with no second column adds nothing, so
    /// its lookup gives null.
    /// </summary>
    [Theory]
    [InlineData("token,event\nabc123,level_up", "level_up", "abc123")]
    [InlineData("token,event\n\"t,1\",\"a,b\"", "a,b", "t,1")]
    [InlineData("token,event[Newline]xyz, spaced ", "spaced", "xyz")]
    [InlineData("token,event\nlonely", "lonely", null)]
    public void TheTokenTableReadsItsLines(string csv, string name, string? token)
    {
        using var f = new SdkFixture();
        AdjustAnalyticsAgent.SetAdjustSdkTokenDefaultByCsvContent(csv);
        Assert.Equal(token, AdjustAnalyticsAgent.getSdkToken(name));
    }

    [Fact]
    public void AHeaderOnlyTableIsEmptyAndLogged()
    {
        using var f = new SdkFixture();
        // CanLog refuses errors at the None level, so the level is set before the call whose error
        // is checked.
        ISdkModule.logLevel = ISdkModule.LogLevel.Error;
        AdjustAnalyticsAgent.SetAdjustSdkTokenDefaultByCsvContent("token,event");
        Assert.Empty(AdjustAnalyticsAgent.tokenDictionary);
        Assert.Contains(f.Errors, e => e.StartsWith("[Analytics]Adjust token config is empty,csvContent:"));
    }

    /// <summary>
    /// With neither a table nor a lookup delegate set, the event name is returned unchanged and an
    /// error is logged, so the caller still gets a usable string.
    /// </summary>
    [Fact]
    public void WithoutALookupTheNameIsTheToken()
    {
        using var f = new SdkFixture();
        Assert.Equal("some_event", AdjustAnalyticsAgent.getSdkToken("some_event"));
        Assert.Contains(f.Errors, e => e == "[Analytics]GetAdjustSdkToken has no set!!!");
    }

    /// <summary>
    /// The lookup turns "win" into "T-win". An empty token drops the event, so "skip" never arrives
    /// and a single event is left. Parameter b has an empty value and is left out, while a and c
    /// keep their order.
    /// </summary>
    [Fact]
    public void EventsGoOutAsTokensWithTheirNonEmptyParameters()
    {
        using var f = new SdkFixture();
        AdjustAnalyticsAgent.GetAdjustSdkToken = n => n == "skip" ? "" : "T-" + n;
        var agent = new AdjustAnalyticsAgent(new AnalyticsConfig { appId = "app", enableLog = true });
        agent.LogEvent("win", new Dictionary<string, string> { ["a"] = "1", ["b"] = "", ["c"] = "3" });
        agent.LogEvent("skip");
        var e = Assert.Single(f.Attribution.Events);
        Assert.Equal("T-win", e.Token);
        Assert.Equal(new[] { "a", "c" }, e.CallbackParameters.Select(p => p.Key));
    }

    /// <summary>
    /// The comparison is case-sensitive: the Yandex name starts with a capital, unlike the other
    /// two.
    /// </summary>
    [Theory]
    [InlineData(AdPlatformType.Max, "applovin_max_sdk")]
    [InlineData(AdPlatformType.Admob, "admob_sdk")]
    [InlineData(AdPlatformType.Yandex, "Yandex_sdk")]
    public void AdRevenueNamesItsSource(AdPlatformType platform, string source) =>
        Assert.Equal(source, AdjustAnalyticsAgent.RevenueSource(platform));

    /// <summary>
    /// A null config means the client is never given a Config and events are dropped, yet revenue
    /// is still passed on, as it doesn't depend on the start.
    /// </summary>
    [Fact]
    public void WithoutAConfigTheClientIsNotStartedButRevenueStillArrives()
    {
        using var f = new SdkFixture();
        var agent = new AdjustAnalyticsAgent(null);
        agent.LogEvent("ignored");
        agent.LogAdRevenue(new AdPaidInfo { platformType = AdPlatformType.Max, Value = 0.5 });
        Assert.Null(f.Attribution.Config);
        Assert.Empty(f.Attribution.Events);
        Assert.Single(f.Attribution.Revenues);
    }

    /// <summary>
    /// Each row pairs a helper with the line the recording client writes for it. The calls are
    /// wrapped as delegates so that they run inside the test, after its fixture has put the
    /// recorder in place.
    /// </summary>
    public static TheoryData<Action, string> Forwarders => new()
    {
        { () => Spider.Game.Services.AdjustTool.GetAdid(_ => { }), "id Adid" },
        { () => Spider.Game.Services.AdjustTool.GetGoogleAdId(_ => { }), "id GoogleAdId" },
        { () => Spider.Game.Services.AdjustTool.ProcessDeeplink("spider://deal/7"), "deeplink spider://deal/7" },
        { Spider.Game.Services.AdjustTool.EndFirstSessionDelay, "EndFirstSessionDelay" },
        { Spider.Game.Services.AdjustTool.DisablePlayStoreKidsComplianceInDelay, "DisablePlayStoreKidsCompliance" },
        { () => Spider.Game.Services.AdjustTool.SetExternalDeviceIdInDelay("ext"), "external ext" },
    };

    [Theory]
    [MemberData(nameof(Forwarders))]
    public void TheAttributionHelpersReachTheClient(Action call, string expected)
    {
        using var f = new SdkFixture();
        call();
        Assert.Equal(new[] { expected }, f.Attribution.Calls);
    }

    /// <summary>
    /// Only Adid yields the install id; the device kinds answer null. The callback must not run
    /// inside GetId but on the next frame, so callers can't count on an immediate answer.
    /// </summary>
    [Theory]
    [InlineData(Spider.Platform.Services.AttributionIdKind.Adid, "install-7")]
    [InlineData(Spider.Platform.Services.AttributionIdKind.GoogleAdId, null)]
    [InlineData(Spider.Platform.Services.AttributionIdKind.Idfa, null)]
    public void TheLocalClientAnswersItsInstallIdLaterAndNoDeviceIds(Spider.Platform.Services.AttributionIdKind kind, string? expected)
    {
        using var f = new SdkFixture();
        var client = new Spider.Platform.Services.LocalAttributionClient(new Spider.Platform.Services.ServiceEventLog(null), "install-7");
        var answers = new List<string?>();
        client.GetId(kind, answers.Add);
        Assert.Empty(answers);
        f.Frame();
        Assert.Equal(new[] { expected }, answers);
    }

    /// <summary>
    /// Each run blocks one of the three files and still exercises the log, the consent platform and
    /// the install id, so a refused write must not throw in any of them.
    /// </summary>
    [Theory]
    [InlineData(Spider.Platform.Services.ServiceEventLog.FileName)]
    [InlineData(Spider.Platform.Consent.SimulatedConsentPlatform.StoreFileName)]
    [InlineData(Spider.Platform.Services.InstallId.FileName)]
    public void AStandInThatCannotWriteItsFileCarriesOn(string blocked)
    {
        using var f = new SdkFixture();
        var data = Path.Combine(f.Root, "data");
        // A folder where the file should be: every write to it is refused.
        Directory.CreateDirectory(Path.Combine(data, blocked));
        var log = new Spider.Platform.Services.ServiceEventLog(data);
        log.Append(new Spider.Platform.Services.ServiceEvent("analytics", "level_up", new Dictionary<string, object?>()));
        // The event is kept in memory even when its file can't be written.
        Assert.Single(log.Events);
        var platform = new Spider.Platform.Consent.SimulatedConsentPlatform(new Spider.Platform.Consent.ConsentSimulation(), data);
        platform.ResetStatus();
        // An id of full length is returned whether or not it could be stored.
        Assert.Equal(32, Spider.Platform.Services.InstallId.Get(data).Length);
    }
}
