/*
 * Reads configuration values from one remote service through an agent chosen at Init. Init comes
 * first because it creates the agent that the other calls forward to. When a Firebase fetch ends,
 * the agent's onFetchDataCompleted first lets the manager update IsFetchedData and raise its
 * event, then calls the callback given to FetchData. Agents reach the manager through its lazily
 * created singleton.
 */
using Spider.Engine;
using Spider.Platform.Services;
using VumoSdk.Base;

namespace VumoSdk.RemoteCfg;

public enum RemoteCfgType
{
    None = 0,
    Firebase = 1,
    Huawei = 2,
    GameAnalytics = 3,
}

/// <summary>The remote-configuration module: one agent over one service.</summary>
public class RemoteCfgMgr : Singleton<RemoteCfgMgr>, ISdkModuleBase
{
    public event Action<RemoteCfgType, bool>? OnFetchData;

    public RemoteCfgAgent? agent;

    public RemoteCfgType type { get; private set; }

    public bool isInited;

    public bool IsFetchedData { get; internal set; }

    public string Name => "RemoteCfg";

    public void Log(object? msg) => ISdkModule.Log(msg, Name);

    public void LogError(object? msg) => ISdkModule.LogError(msg, Name);

    public void LogWarning(object? msg) => ISdkModule.LogWarning(msg, Name);

    public void Init(RemoteCfgType cfgType)
    {
        type = cfgType;
        switch (cfgType)
        {
            case RemoteCfgType.Firebase:
                agent = new FirebaseRemoteCfg();
                break;
            case RemoteCfgType.GameAnalytics:
                agent = new GameAnalyticsRemoteCfgAgent();
                break;
            // No agent is created here; one left from an earlier Init stays in place although type
            // has changed.
            case RemoteCfgType.Huawei:
                LogError("RemoteCfgType.Huawei is not supported yet");
                break;
        }
        // Set for types without an agent too, so test agent, not isInited, before relying on a
        // service.
        isInited = true;
    }

    public void SetDefaultValues(Dictionary<string, object> defaults, Action<bool>? callback)
    {
        if (agent == null)
        {
            LogError("please init RemoteCfgMgr first");
            // Answers even without an agent, so a caller waiting for the defaults is not left
            // hanging.
            callback?.Invoke(false);
            return;
        }
        agent.SetDefaultValues(defaults, callback);
    }

    /// <summary>
    /// Without an agent this does nothing and the callback is not called.
    /// </summary>
    public void FetchData(Action<bool>? callback) => agent?.FetchData(callback);

    public string GetCfg(string key)
    {
        if (agent != null)
            return agent.GetCfg(key);
        // Before Init both lines are logged; after an Init that made no agent, only the second.
        // The result is "" in either case.
        if (!isInited)
            LogError("please init RemoteCfgMgr first");
        LogError("agent is null,type is " + type);
        return "";
    }

    public void onFechDataCompleted(RemoteCfgType agentType, bool success)
    {
        // Stored before the event is raised so that listeners can read it. It reflects the latest
        // report: a failure after an earlier success turns it back to false.
        IsFetchedData = success;
        OnFetchData?.Invoke(agentType, success);
    }
}

/// <summary>Base of the agents over one remote-configuration service.</summary>
public abstract class RemoteCfgAgent
{
    public Action<bool>? OnFetchData;

    public abstract RemoteCfgType Type { get; }

    public abstract void SetDefaultValues(Dictionary<string, object> defaults, Action<bool>? callback);

    public abstract void DoFetchData();

    public abstract string GetCfg(string key);

    public void FetchData(Action<bool>? callback)
    {
        // Stored before the fetch starts because an agent may answer inside DoFetchData. There is
        // one slot, so a second fetch replaces the callback of one still pending.
        OnFetchData = callback;
        DoFetchData();
    }

    public void onFetchDataCompleted(bool success)
    {
        // The manager goes first, so the caller's callback already sees the new IsFetchedData.
        RemoteCfgMgr.inst.onFechDataCompleted(Type, success);
        OnFetchData?.Invoke(success);
    }
}

/// <summary>Agent over the remote-configuration client; fetched values are reused for an hour.</summary>
public class FirebaseRemoteCfg : RemoteCfgAgent
{
    public static TimeSpan DefaultFetchInterval = TimeSpan.FromHours(1);

    /// <summary>
    /// Looked up on each use, so a replaced Current takes effect at the next call.
    /// </summary>
    private static IRemoteConfigClient Client => RemoteConfigClient.Current;

    public override RemoteCfgType Type => RemoteCfgType.Firebase;

    public override void SetDefaultValues(Dictionary<string, object> defaults, Action<bool>? callback) =>
        Client.SetDefaults(defaults, _ => callback?.Invoke(true));

    public override void DoFetchData() => Client.Fetch(DefaultFetchInterval, () =>
    {
        try
        {
            var status = Client.LastFetchStatus;
            RemoteCfgMgr.inst.Log("OnFetchdata completed,task.status:" + status);
            if (status != RemoteFetchStatus.Success)
            {
                onFetchDataCompleted(false);
                return;
            }
            // Success is reported only after activation and carries its result, so a good fetch
            // with a failed activation counts as failed.
            Client.Activate(done => onFetchDataCompleted(done));
        }
        catch (Exception e)
        {
            // An exception while reading the status or starting activation ends as a failed fetch,
            // so the waiting callback still gets an answer.
            RemoteCfgMgr.inst.LogError(string.Format("fetch data error:{0}", e));
            onFetchDataCompleted(false);
        }
    });

    public override string GetCfg(string key) => Client.GetValue(key);
}

/// <summary>Agent without a service: answers its defaults.</summary>
public class GameAnalyticsRemoteCfgAgent : RemoteCfgAgent
{
    public Dictionary<string, object>? defaultValues;

    public override RemoteCfgType Type => RemoteCfgType.GameAnalytics;

    public override void SetDefaultValues(Dictionary<string, object> defaults, Action<bool>? callback)
    {
        // Keeps the caller's dictionary itself, so later changes to it show up in GetCfg.
        defaultValues = defaults;
        callback?.Invoke(true);
    }

    public override void DoFetchData()
    {
        EngineContext.Current?.Log.Error("GameAnalytics is not enabled, please enable it in the project settings.");
        // Answers within the call and only to the caller's callback; the manager's event and
        // IsFetchedData are not touched.
        OnFetchData?.Invoke(false);
    }

    /// <summary>
    /// The invariant culture keeps the text the same on every device: 1.5 gives "1.5", not "1,5". A
    /// missing key or null value gives "".
    /// </summary>
    public override string GetCfg(string key) =>
        defaultValues != null && defaultValues.TryGetValue(key, out var v)
            ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? ""
            : "";
}
