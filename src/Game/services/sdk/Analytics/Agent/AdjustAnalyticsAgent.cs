/*
 * Sends events and purchases to the attribution client under a token, and ad revenue without one.
 * The base class applies its checks and then calls the overrides here; plain events meet in Track,
 * which asks getSdkToken for the token and sends nothing when it gets none. The hooks and the
 * token table are static, so all instances share them and they can be installed before one is
 * constructed. SetAdjustSdkTokenDefault loads the table's text and passes it to
 * SetAdjustSdkTokenDefaultByCsvContent, which fills tokenDictionary and installs the lookup.
 */
using Spider.Platform.Services;
using VumoSdk.AD;
using Spider.Game.Services;
using VumoSdk.Base;

namespace VumoSdk.Analytics.Agent;

/// <summary>The attribution agent: events go out as tokens looked up by event name.</summary>
public class AdjustAnalyticsAgent : AnalyticsAgent
{
    public static event Action<AttributionConfig>? BeforeInitAdjustSdk;

    public static Func<string, string?>? GetAdjustSdkToken;

    public static Func<string>? GetPurchaseEventName;

    public static Func<string>? GetPurchaseEventNameSandBox;

    /// <summary>
    /// Keyed by event name with the token as value, the reverse of the column order in the text.
    /// </summary>
    public static readonly Dictionary<string, string> tokenDictionary = new();

    private static IAttributionClient Client => ServiceClients.Attribution;

    public AdjustAnalyticsAgent(AnalyticsConfig? config) : base(config)
    {
        this.config ??= AnalyticsMgr.LoadCfg(SdkConst.RemoteKey_Adjust);
        // With no configuration there is no app id to start the client with, so neither the hook
        // nor Initialize runs.
        if (this.config == null)
            return;
        var clientConfig = new AttributionConfig(this.config.appId, "production", false);
        AdjustTool.Init("AdjustToolCfg");
        // Raised before Initialize, so a subscriber must be attached before the agent is
        // constructed.
        BeforeInitAdjustSdk?.Invoke(clientConfig);
        Client.Initialize(clientConfig);
        AnalyticsMgr.inst.Log("初始化Adjust");
    }

    public static string? getSdkToken(string eventName)
    {
        if (GetAdjustSdkToken != null)
            return GetAdjustSdkToken(eventName);
        // With no lookup installed the event name itself is returned as the token, so Track still
        // sends the event.
        AnalyticsMgr.inst.LogError("GetAdjustSdkToken has no set!!!");
        return eventName;
    }

    /// <summary>
    /// A missing hook or a null result gives "adjust_purchase"; an empty result is kept and makes
    /// _LogPurchaseRevenue send nothing.
    /// </summary>
    public static string getPurchaseEventName() => GetPurchaseEventName?.Invoke() ?? "adjust_purchase";

    protected internal override void _LogEvent(string eventName) => Track(eventName, null);

    protected internal override void _LogEvent(string eventName, Dictionary<string, string> param) =>
        Track(eventName, param);

    protected internal override void _LogEvent(string eventName, string key, string value) =>
        Track(eventName, new Dictionary<string, string> { [key] = value });

    private static void Track(string eventName, Dictionary<string, string>? pars)
    {
        var token = getSdkToken(eventName);
        if (string.IsNullOrEmpty(token))
            return;
        var e = new AttributionEvent(token);
        if (pars != null)
        {
            foreach (var (key, value) in pars)
            {
                // A pair with an empty key or value is left out, but the event still goes out with
                // the rest.
                if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(value))
                    e.CallbackParameters.Add(new(key, value));
            }
        }
        Client.TrackEvent(e);
    }

    public static string RevenueSource(AdPlatformType platform) => platform switch
    {
        AdPlatformType.Max => "applovin_max_sdk",
        AdPlatformType.Admob => "admob_sdk",
        _ => platform + "_sdk",
    };

    protected internal override void _LogAdRevenue(AdPaidInfo info) =>
        Client.TrackAdRevenue(new AttributionAdRevenue(RevenueSource(info.platformType), info.Value,
            info.CurrencyCode, info.NetworkName, info.Placement, info.AdUnitId));

    protected internal override void _LogPurchaseRevenue(PurchasePaidInfo info)
    {
        var name = getPurchaseEventName();
        if (string.IsNullOrEmpty(name))
            return;
        var token = getSdkToken(name);
        if (string.IsNullOrEmpty(token))
            return;
        Client.TrackEvent(new AttributionEvent(token)
        {
            Revenue = (double)info.Value,
            Currency = info.CurrencyCode,
            ProductId = info.ProductId,
            TransactionId = info.TransactionId_Origin,
        });
    }

    /// <summary>Installs the token table from a text resource of "token,event name" lines.</summary>
    public static void SetAdjustSdkTokenDefault(string path)
    {
        // A missing engine context and a missing resource both end as null here, and then the
        // earlier table and lookup stay in force.
        var text = Spider.Engine.EngineContext.Current?.Resources.LoadText(path)?.Text;
        if (text == null)
        {
            AnalyticsMgr.inst.LogError("Adjust token config file not found at " + path);
            return;
        }
        SetAdjustSdkTokenDefaultByCsvContent(text);
    }

    public static void SetAdjustSdkTokenDefaultByCsvContent(string csvContent)
    {
        if (string.IsNullOrEmpty(csvContent))
        {
            AnalyticsMgr.inst.LogError("Adjust token config csv content is empty.");
            return;
        }
        // Emptied first so that names absent from the new text do not keep old tokens; a name
        // listed twice keeps its last token.
        tokenDictionary.Clear();
        foreach (var (token, name) in TokenTable.Parse(csvContent))
            tokenDictionary[name] = token;
        if (tokenDictionary.Count == 0)
            AnalyticsMgr.inst.LogError("Adjust token config is empty,csvContent:" + csvContent);
        // Installed even when the table is empty. After a header line, "abc123,level_up" makes
        // "level_up" return "abc123", while an unlisted name returns null and its event is
        // dropped.
        GetAdjustSdkToken = name =>
        {
            if (tokenDictionary.TryGetValue(name, out var token))
                return token;
            AnalyticsMgr.inst.Log("Adjust SDK Token for " + name + " not found in config.");
            return null;
        };
    }

    internal static void ResetForTests()
    {
        BeforeInitAdjustSdk = null;
        GetAdjustSdkToken = null;
        GetPurchaseEventName = null;
        GetPurchaseEventNameSandBox = null;
        tokenDictionary.Clear();
    }
}
