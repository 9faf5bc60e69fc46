/*
 * Holds the data that passes from the logging calls to the agents, directly or through the cache.
 * In a cached record, cacheType tells the replay which of the nullable fields to read; the others
 * stay null.
 */
using VumoSdk.AD;

namespace VumoSdk.Analytics;

public enum CacheType
{
    Event = 0,
    EventParams = 1,
    EventParam = 2,
    AdRevenue = 3,
    PurchaseRevenue = 4,
}

/// <summary>One call kept while the agent's service is not ready.</summary>
public struct AnalyticsCacheData
{
    public CacheType cacheType;
    public string? eventName;
    public Dictionary<string, string>? pars;
    public string? key;
    public string? value;
    public AdPaidInfo? adPaidInfo;
    public PurchasePaidInfo? purchasePaidInfo;
}

/// <summary>One paid purchase.</summary>
public class PurchasePaidInfo
{
    public string ProductId = "";
    public string TransactionId = "";
    /// <summary>
    /// The attribution agent sends this one as the transaction id, not TransactionId.
    /// </summary>
    public string TransactionId_Origin = "";
    public string Platform = "";
    public decimal Value;
    public string CurrencyCode = "";
    public string Desc = "";
    public string UserId = "";
}
