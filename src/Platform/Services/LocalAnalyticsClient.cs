namespace Spider.Platform.Services;

/// <summary>The app-analytics client the game talks to.</summary>
public interface IAnalyticsClient
{
    void LogEvent(string name);

    void LogEvent(string name, string key, string value);

    /// <summary>An event with parameters whose values are texts or doubles.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    /// <summary>Checks the client's dependencies; the continuation gets the status (0 = available) on the main thread.</summary>
    void CheckAndFixDependencies(Action<int> onMainThread);

    /// <summary>The player's consent per kind of data use.</summary>
    void SetConsent(IReadOnlyDictionary<AnalyticsConsentType, bool> consent);
}

public enum AnalyticsConsentType
{
    AnalyticsStorage,
    AdStorage,
    AdUserData,
    AdPersonalization,
}

/// <summary>Analytics stand-in: events go to the service event log under the service "analytics".</summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient
{
    public const string ServiceName = "analytics";

    private readonly ServiceEventLog log;

    public LocalAnalyticsClient(ServiceEventLog log)
    {
        this.log = log;
    }

    /// <summary>The status the dependency check answers; a setting of the simulation.</summary>
    public int DependencyStatus { get; set; }

    public void LogEvent(string name) => log.Append(new ServiceEvent(ServiceName, name, new Dictionary<string, object?>()));

    public void LogEvent(string name, string key, string value) =>
        log.Append(new ServiceEvent(ServiceName, name, new Dictionary<string, object?> { [key] = value }));

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var dict = new Dictionary<string, object?>();
        foreach (var (key, value) in parameters)
            dict[key] = value;
        log.Append(new ServiceEvent(ServiceName, name, dict));
    }

    public IReadOnlyDictionary<AnalyticsConsentType, bool>? Consent { get; private set; }

    public void SetConsent(IReadOnlyDictionary<AnalyticsConsentType, bool> consent) => Consent = consent;

    /// <summary>Answers on a worker thread no earlier than the next frame, then through the main thread.</summary>
    public void CheckAndFixDependencies(Action<int> onMainThread)
    {
        var askedAt = MainThread.FrameCount;
        var status = DependencyStatus;
        Task.Run(async () =>
        {
            while (MainThread.FrameCount <= askedAt)
                await Task.Delay(1).ConfigureAwait(false);
            MainThread.Post(() => onMainThread(status));
        });
    }
}
