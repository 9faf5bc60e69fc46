namespace Spider.Platform.Services;

/// <summary>The attribution client's configuration.</summary>
public sealed class AttributionConfig
{
    public AttributionConfig(string appToken, string environment, bool suppressLog)
    {
        AppToken = appToken;
        Environment = environment;
        SuppressLog = suppressLog;
    }

    public string AppToken { get; }

    public string Environment { get; }

    public bool SuppressLog { get; }

    public string? MetaAppId { get; set; }

    public bool DeferredDeeplinkOpening { get; set; } = true;

    public Action<string>? DeferredDeeplinkCallback { get; set; }

    public bool LinkMe { get; set; }

    public bool FirstSessionDelay { get; set; }

    public int LogLevel { get; set; }

    public bool SkanAttribution { get; set; } = true;

    public Action<object>? SessionSuccessCallback { get; set; }

    public Action<object>? SessionFailureCallback { get; set; }

    public Action<object>? EventSuccessCallback { get; set; }

    public Action<object>? EventFailureCallback { get; set; }

    public Action<Dictionary<string, string>>? SkanUpdatedCallback { get; set; }
}

/// <summary>An attribution event: a token with callback parameters and an optional revenue.</summary>
public sealed class AttributionEvent
{
    public AttributionEvent(string token)
    {
        Token = token;
    }

    public string Token { get; }

    public List<KeyValuePair<string, string>> CallbackParameters { get; } = new();

    public double? Revenue { get; set; }

    public string? Currency { get; set; }

    public string? ProductId { get; set; }

    public string? TransactionId { get; set; }
}

/// <summary>An ad revenue record for attribution.</summary>
public sealed record AttributionAdRevenue(string Source, double Revenue, string Currency, string Network, string Placement, string Unit);

/// <summary>A deep link handed to the attribution client.</summary>
public sealed record AttributionDeeplink(string Url);

/// <summary>The device and install ids the attribution client can report.</summary>
public enum AttributionIdKind
{
    Adid,
    Idfa,
    Idfv,
    GoogleAdId,
    AmazonAdId,
}

/// <summary>Options the attribution client takes while its first session is delayed.</summary>
public enum AttributionDelayOption
{
    EndFirstSessionDelay,
    EnableCoppaCompliance,
    DisableCoppaCompliance,
    EnablePlayStoreKidsCompliance,
    DisablePlayStoreKidsCompliance,
}

public interface IAttributionClient
{
    void Initialize(AttributionConfig config);

    void TrackEvent(AttributionEvent e);

    void TrackAdRevenue(AttributionAdRevenue revenue);

    /// <summary>Answers the id later, on the main thread; none when the device has no such id.</summary>
    void GetId(AttributionIdKind kind, Action<string?> callback);

    void ProcessDeeplink(AttributionDeeplink deeplink);

    void SetDelayOption(AttributionDelayOption option);

    void SetExternalDeviceIdInDelay(string deviceId);
}

/// <summary>
/// Attribution stand-in: events go to the service event log under the service "attribution". The
/// configuration is kept for inspection; the install id is generated here, never a hardware id.
/// The app token is never written to the log.
/// </summary>
public sealed class LocalAttributionClient : IAttributionClient
{
    public const string ServiceName = "attribution";

    private readonly ServiceEventLog log;

    public LocalAttributionClient(ServiceEventLog log, string installId)
    {
        this.log = log;
        InstallId = installId;
    }

    public AttributionConfig? Config { get; private set; }

    public string InstallId { get; }

    public void Initialize(AttributionConfig config) => Config = config;

    public void TrackEvent(AttributionEvent e)
    {
        var pars = new Dictionary<string, object?> { ["token"] = e.Token };
        foreach (var (key, value) in e.CallbackParameters)
            pars["cb." + key] = value;
        if (e.Revenue != null)
        {
            pars["revenue"] = e.Revenue;
            pars["currency"] = e.Currency;
        }
        if (e.ProductId != null)
            pars["product"] = e.ProductId;
        if (e.TransactionId != null)
            pars["transaction"] = e.TransactionId;
        log.Append(new ServiceEvent(ServiceName, "event", pars));
    }

    /// <summary>The attribution id is the install id; a desktop has no advertising or vendor ids.</summary>
    public void GetId(AttributionIdKind kind, Action<string?> callback)
    {
        var id = kind == AttributionIdKind.Adid ? InstallId : null;
        MainThread.Post(() => callback(id));
    }

    public void ProcessDeeplink(AttributionDeeplink deeplink) =>
        log.Append(new ServiceEvent(ServiceName, "deeplink", new Dictionary<string, object?> { ["url"] = deeplink.Url }));

    /// <summary>The delay options taken so far, in order, for inspection.</summary>
    public List<AttributionDelayOption> DelayOptions { get; } = new();

    public string? ExternalDeviceId { get; private set; }

    public void SetDelayOption(AttributionDelayOption option) => DelayOptions.Add(option);

    public void SetExternalDeviceIdInDelay(string deviceId) => ExternalDeviceId = deviceId;

    public void TrackAdRevenue(AttributionAdRevenue r) =>
        log.Append(new ServiceEvent(ServiceName, "ad_revenue", new Dictionary<string, object?>
        {
            ["source"] = r.Source,
            ["revenue"] = r.Revenue,
            ["currency"] = r.Currency,
            ["network"] = r.Network,
            ["placement"] = r.Placement,
            ["unit"] = r.Unit,
        }));
}
