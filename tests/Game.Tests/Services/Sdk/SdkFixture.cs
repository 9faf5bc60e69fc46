/*
 * Gives SDK tests a real engine with recording clients in place of the analytics and attribution
 * services. The constructor writes the resources, clears the process-wide state, starts the engine
 * and then installs the recorders; a test steps time with Frame and reads back Events, Calls, Log
 * or Errors. Since the SDK managers are static, fixtures cannot overlap in time: making or
 * disposing one resets the state under another. Dispose runs the same reset, so nothing of a
 * finished test carries over.
 */
using Spider.Engine;
using Spider.Game.Services;
using Spider.Platform.Ads;
using Spider.Platform.Services;
using VumoSdk.AD;
using VumoSdk.ATT;
using VumoSdk.Analytics;
using VumoSdk.Analytics.Agent;
using VumoSdk.Base;
using VumoSdk.RemoteCfg;
using VumoSdk.Wrap.Analytics;

namespace Spider.Game.Tests.Services.Sdk;

/// <summary>An analytics client that records every call and answers its dependency check when told.</summary>
public sealed class RecordingAnalyticsClient : IAnalyticsClient
{
    /// <summary>
    /// The three LogEvent overloads end up here in one shape, in call order; an event without
    /// parameters gets an empty list, not null.
    /// </summary>
    public readonly List<(string name, List<KeyValuePair<string, object>> pars)> Events = new();
    /// <summary>
    /// Nothing answers the check until a test invokes this with a status code. A second check
    /// replaces a callback still waiting.
    /// </summary>
    public Action<int>? PendingCheck;

    public void LogEvent(string name) => Events.Add((name, new()));

    public void LogEvent(string name, string key, string value) => Events.Add((name, new() { new(key, value) }));

    /// <summary>
    /// ToList takes a copy, so a caller that reuses its parameter list cannot change what was
    /// recorded.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Events.Add((name, parameters.ToList()));

    public void CheckAndFixDependencies(Action<int> onMainThread) => PendingCheck = onMainThread;

    public IReadOnlyDictionary<AnalyticsConsentType, bool>? Consent;

    public void SetConsent(IReadOnlyDictionary<AnalyticsConsentType, bool> consent) => Consent = consent;

    public IEnumerable<string> Names => Events.Select(e => e.name);
}

public sealed class RecordingAttributionClient : IAttributionClient
{
    public AttributionConfig? Config;
    public readonly List<AttributionEvent> Events = new();
    public readonly List<AttributionAdRevenue> Revenues = new();

    public void Initialize(AttributionConfig config) => Config = config;

    public void TrackEvent(AttributionEvent e) => Events.Add(e);

    public void TrackAdRevenue(AttributionAdRevenue revenue) => Revenues.Add(revenue);

    public readonly List<string> Calls = new();

    /// <summary>
    /// The callback is dropped: code that waits for an id gets no answer from this client.
    /// </summary>
    public void GetId(AttributionIdKind kind, Action<string?> callback) => Calls.Add("id " + kind);

    public void ProcessDeeplink(AttributionDeeplink deeplink) => Calls.Add("deeplink " + deeplink.Url);

    public void SetDelayOption(AttributionDelayOption option) => Calls.Add(option.ToString());

    public void SetExternalDeviceIdInDelay(string deviceId) => Calls.Add("external " + deviceId);
}

/// <summary>A fresh engine over a temporary resources folder, with every services-layer static reset.</summary>
public sealed class SdkFixture : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "spider-sdk-" + Guid.NewGuid().ToString("N"));
    public readonly EngineContext Engine;
    public readonly List<(LogLevel level, string line)> Log = new();
    public readonly RecordingAnalyticsClient Analytics = new();
    public readonly RecordingAttributionClient Attribution = new();

    public SdkFixture(Dictionary<string, string>? resources = null)
    {
        var res = Path.Combine(Root, "resources");
        Directory.CreateDirectory(res);
        File.WriteAllText(Path.Combine(res, "README.md"), "test resources");
        // Keys are paths relative to the resources root and may name subfolders, which are created
        // first. The files are written before the engine is built over that folder.
        foreach (var (path, text) in resources ?? new())
        {
            var file = Path.Combine(res, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        // Has to precede the engine and the pump: run later, it would undo the MainThread set-up
        // and the other state installed below.
        ResetStatics();
        Engine = new EngineContext(new EngineOptions { ResourcesRoot = res, LogToStderr = false });
        // Attached once the engine exists, so lines logged during its construction are not in Log.
        Engine.Log.Written += (level, line) => Log.Add((level, line));
        MainThreadPump.Install(Engine);
        ServiceClients.Analytics = Analytics;
        ServiceClients.Attribution = Attribution;
    }

    /// <summary>
    /// Public and static so that tests which build their own engine can call it without a fixture.
    /// A new static holder in the services layer needs its reset added here.
    /// </summary>
    public static void ResetStatics()
    {
        ISdkModule.logLevel = ISdkModule.LogLevel.Error;
        ISdkModule.Sink = null;
        ThreadToMainExcutor.ResetForTests();
        MonoSingletonReset();
        FirebaseCommonHandler.ResetForTests();
        AnalyticsWrap.ResetForTests();
        AdjustAnalyticsAgent.ResetForTests();
        AdMgr.ClearEventsForTests();
        AdWrap.ResetForTests();
        AdExpiredChecker.ResetForTests();
        MainThread.Reset();
        // Managers, hooks and the ad network a game leaves in process-wide holders: each keeps the
        // engine it was made in alive, and with it every image that engine decoded.
        RemoteCfgMgr.ResetForTests();
        ATTMgr.ResetForTests();
        CMPMgr.ResetForTests();
        CMPWrap.ResetForTests();
        CMPBridgeAndroid.ResetForTests();
        CMPResetPanel.ResetForTests();
        // One new network serves as both mediation and companion, so the two share their state,
        // and none of it comes from an earlier test.
        var network = new LocalAdNetwork(AdSimulation.Default);
        AdClients.Mediation = network;
        AdClients.Companion = network;
    }

    private static void MonoSingletonReset()
    {
        AnalyticsMgr.ResetForTests();
        AdMgr.ResetForTests();
    }

    public void Frame(int count = 1) => Engine.StepFrames(count);

    /// <summary>
    /// Filtered anew at each enumeration, so it also shows errors logged after it was obtained.
    /// </summary>
    public IEnumerable<string> Errors => Log.Where(l => l.level == LogLevel.Error).Select(l => l.line);

    public void Dispose()
    {
        Engine.Dispose();
        ResetStatics();
        // The folder goes last, after the engine is disposed. An IOException, for instance from a
        // file still open, is ignored so that clean-up does not fail a test that passed.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
