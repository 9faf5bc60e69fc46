/*
 * Runs each call through the same path: a public Log method checks it, then either passes it to
 * the matching underscore hook or stores it as an AnalyticsCacheData record. Subclasses override
 * the hooks to reach their service and clear isInitSdk while that service is starting. DoUpdate
 * has to be called repeatedly, since becoming ready does not by itself send the cached records.
 * Replay goes straight to the hooks, so the checks made when a record was cached are not made
 * again.
 */
using VumoSdk.AD;
using VumoSdk.Base;

namespace VumoSdk.Analytics;

/// <summary>
/// Base of the adapters to one analytics service each. Gates every call (send switch, name filter,
/// readiness), keeps calls made before the service is ready in a bounded cache and replays it once
/// the service is ready.
/// </summary>
public abstract class AnalyticsAgent
{
    public AnalyticsConfig? config;

    /// <summary>
    /// Starts true, so an agent whose service needs a start-up phase must set it to false itself;
    /// otherwise nothing is cached.
    /// </summary>
    public bool isInitSdk = true;

    /// <summary>The offline cache in arrival order; the list itself is the lock guarding it.</summary>
    public readonly List<AnalyticsCacheData> cacheDataList = new();

    protected AnalyticsAgent(AnalyticsConfig? config)
    {
        this.config = config;
    }

    /// <summary>
    /// Read on each add, so a changed configuration takes effect at once. A limit of 0 turns
    /// caching off, and calls made before readiness are dropped.
    /// </summary>
    public int maxCacheCount => config != null ? config.unInitCacheEvCount : AnalyticsMgr.MAX_CACHE_EVENT_COUNT;

    /// <summary>
    /// Without a configuration named events are refused, unless a subclass overrides this. Revenue
    /// calls do not consult it.
    /// </summary>
    public virtual bool IsEnableLog() => config != null && config.enableLog;

    /// <summary>
    /// The hooks do nothing by default, so a subclass overrides only what its service supports.
    /// They are called after the checks and must not call the public methods for the same event,
    /// which would send it round again.
    /// </summary>
    protected internal virtual void _LogEvent(string eventName)
    {
    }

    protected internal virtual void _LogEvent(string eventName, Dictionary<string, string> param)
    {
    }

    protected internal virtual void _LogEvent(string eventName, string key, string value)
    {
    }

    protected internal virtual void _LogAdRevenue(AdPaidInfo adPaidInfo)
    {
    }

    protected internal virtual void _LogPurchaseRevenue(PurchasePaidInfo purchasePaidInfo)
    {
    }

    public virtual bool CanLogEvent(string eventName)
    {
        // The filter applies only when it is switched on and its list has entries; an empty list
        // lets every name through. With only "login" listed, "login" passes and "level_up" is
        // refused.
        if (config != null && config.onlyLogSpecialEvent && config.specialEvents.Count > 0)
            return config.specialEvents.Contains(eventName);
        return true;
    }

    public virtual bool IsInitSdk() => isInitSdk;

    public void LogEvent(string eventName)
    {
        // The gate comes before the readiness test, so a refused event never takes up a place in
        // the bounded cache.
        if (!PassesGate(eventName))
            return;
        if (!IsInitSdk())
        {
            AddCache(new AnalyticsCacheData { cacheType = CacheType.Event, eventName = eventName });
            return;
        }
        LogSendLine(eventName);
        _LogEvent(eventName);
    }

    public void LogEvent(string eventName, Dictionary<string, string> param)
    {
        if (!PassesGate(eventName))
            return;
        if (!IsInitSdk())
        {
            // The record holds the caller's dictionary itself, not a copy, so changes made to it
            // before the replay show up in what is sent.
            AddCache(new AnalyticsCacheData { cacheType = CacheType.EventParams, eventName = eventName, pars = param });
            return;
        }
        LogSendLine(eventName);
        _LogEvent(eventName, param);
    }

    public void LogEvent(string eventName, string key, string value)
    {
        if (!PassesGate(eventName))
            return;
        if (!IsInitSdk())
        {
            AddCache(new AnalyticsCacheData { cacheType = CacheType.EventParam, eventName = eventName, key = key, value = value });
            return;
        }
        LogSendLine(eventName);
        _LogEvent(eventName, key, value);
    }

    public void LogAdRevenue(AdPaidInfo adPaidInfo)
    {
        // Revenue skips the send switch and the name filter; only readiness decides whether it is
        // sent or cached. LogPurchaseRevenue follows the same rule.
        if (!IsInitSdk())
        {
            AddCache(new AnalyticsCacheData { cacheType = CacheType.AdRevenue, adPaidInfo = adPaidInfo });
            return;
        }
        LogAdRevenueLine(adPaidInfo);
        _LogAdRevenue(adPaidInfo);
    }

    public void LogPurchaseRevenue(PurchasePaidInfo purchasePaidInfo)
    {
        if (!IsInitSdk())
        {
            AddCache(new AnalyticsCacheData { cacheType = CacheType.PurchaseRevenue, purchasePaidInfo = purchasePaidInfo });
            return;
        }
        LogPurchaseLine(purchasePaidInfo);
        _LogPurchaseRevenue(purchasePaidInfo);
    }

    /// <summary>
    /// Replays the cache, newest first, once the service is ready. A failure part-way keeps only the records not yet
    /// sent (the failed one included) for the next frame, so none goes out twice.
    /// </summary>
    public void DoUpdate()
    {
        if (!IsInitSdk())
            return;
        // Held for the whole replay, so another thread adding a record waits and cannot shift the
        // indexes or be wiped by the final Clear.
        lock (cacheDataList)
        {
            for (var i = cacheDataList.Count - 1; i >= 0; i--)
            {
                var data = cacheDataList[i];
                try
                {
                    Replay(data);
                }
                catch (Exception e)
                {
                    // Records above index i have already gone out. With three records and a
                    // failure at index 1, index 2 is removed while 0 and 1 stay, and the next call
                    // starts again at index 1 unless newer records have been added.
                    cacheDataList.RemoveRange(i + 1, cacheDataList.Count - i - 1);
                    AnalyticsMgr.inst.LogError("DoUpdate failed at " + data.cacheType + ": " + e.Message);
                    return;
                }
            }
            cacheDataList.Clear();
        }
    }

    /// <summary>
    /// Calls the hook that matches the record's type and lets exceptions through, because DoUpdate
    /// relies on them to know where sending stopped. Null event fields become empty values, while a
    /// revenue record without its info is skipped and then cleared with the rest.
    /// </summary>
    private void Replay(AnalyticsCacheData data)
    {
        if (ISdkModule.CanLog(ISdkModule.LogLevel.Log))
            AnalyticsMgr.inst.Log("DoUpdate cacheData.cacheType:" + data.cacheType);
        switch (data.cacheType)
        {
            case CacheType.Event:
                LogSendLine(data.eventName);
                _LogEvent(data.eventName ?? "");
                break;
            case CacheType.EventParams:
                LogSendLine(data.eventName);
                _LogEvent(data.eventName ?? "", data.pars ?? new Dictionary<string, string>());
                break;
            case CacheType.EventParam:
                LogSendLine(data.eventName);
                _LogEvent(data.eventName ?? "", data.key ?? "", data.value ?? "");
                break;
            case CacheType.AdRevenue:
                if (data.adPaidInfo != null)
                {
                    LogAdRevenueLine(data.adPaidInfo);
                    _LogAdRevenue(data.adPaidInfo);
                }
                break;
            case CacheType.PurchaseRevenue:
                if (data.purchasePaidInfo != null)
                {
                    LogPurchaseLine(data.purchasePaidInfo);
                    _LogPurchaseRevenue(data.purchasePaidInfo);
                }
                break;
        }
    }

    private bool PassesGate(string eventName) => IsEnableLog() && CanLogEvent(eventName);

    private void AddCache(AnalyticsCacheData data)
    {
        lock (cacheDataList)
        {
            // A full cache drops the new record and keeps the older ones: with a limit of 50, the
            // 51st call is lost.
            if (cacheDataList.Count >= maxCacheCount)
                return;
            cacheDataList.Add(data);
        }
    }

    private void LogSendLine(string? eventName)
    {
        // The level is tested first so that the text is not built when it would not be logged.
        if (ISdkModule.CanLog(ISdkModule.LogLevel.Log))
            AnalyticsMgr.inst.Log("[" + GetType().FullName + "] LogEvent eventName:" + eventName);
    }

    private void LogAdRevenueLine(AdPaidInfo info)
    {
        if (ISdkModule.CanLog(ISdkModule.LogLevel.Log))
            AnalyticsMgr.inst.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "[{0}] LogEvent AdRevenue:(NetworkName:{1},CurrencyCode:{2},Value:{3})",
                GetType().FullName, info.NetworkName, info.CurrencyCode, info.Value));
    }

    private void LogPurchaseLine(PurchasePaidInfo info)
    {
        if (ISdkModule.CanLog(ISdkModule.LogLevel.Log))
            AnalyticsMgr.inst.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "[{0}] LogEvent PurchaseRevenue:（Product:{1},CurrencyCode:{2},Value:{3})",
                GetType().FullName, info.ProductId, info.CurrencyCode, info.Value));
    }
}
