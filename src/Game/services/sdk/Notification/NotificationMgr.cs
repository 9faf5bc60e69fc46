/*
 * Defines the notification module's configuration records, its cloud and local agent types, and
 * the singleton manager in front of them. Topic calls pass through the manager to cloudAgent and
 * end in a warning when that field is null. Init leaves both agent fields as they are, so topics
 * reach a service only once an agent has been assigned. Permission and version requests bypass the
 * agents and go to the platform object.
 */
using Spider.Platform.Notifications;
using VumoSdk.Base;

namespace VumoSdk.Notification;

public enum LocalType
{
    None = 0,
    /// <summary>The platform's local notifications.</summary>
    Platform = 1,
}

public enum CloudType
{
    None = 0,
    Firebase = 1,
}

public enum DeepLinkScheme
{
    HTTP = 0,
    HTTPS = 1,
}

public class DeepLinkData
{
    public DeepLinkScheme scheme;
    public string host = "";
}

public class NotificationCfg
{
    public bool requestPermission;
    public LocalType localNotification;
    public CloudType cloudNotification;
    /// <summary>
    /// Starts empty rather than null, so a configuration text that leaves it out can still be
    /// enumerated.
    /// </summary>
    public List<DeepLinkData> firebaseDeepLink = new();
}

/// <summary>
/// Loaded when the path contains "_json". The field name is the JSON key: after a rename, older
/// texts would load without error but yield only defaults.
/// </summary>
public class NotificationCfgJson
{
    public NotificationCfg cfg = new();
}

public class NotificationCfgSo
{
    public NotificationCfg cfg = new();
}

/// <summary>A notification as the services layer hands it to the game.</summary>
public class NotificationData
{
    public int type;
    public DateTime receiveTime;
    public string from = "";
    /// <summary>
    /// May be null, unlike the text fields, which start out empty.
    /// </summary>
    public Uri? link;
    public string title = "";
    public string body = "";
    public string androidChannelId = "";
    public Dictionary<string, string> datas = new();
}

/// <summary>A cloud messaging service's adapter; no service of this game has one.</summary>
public abstract class CloudNotificationAgent
{
    public Action<CloudType, ResultType>? OnInited;
    public Action<CloudType, NotificationData>? OnReceiveMsg;

    public CloudType Type { get; protected set; }

    /// <summary>
    /// Empty by default, like the topic methods, so an adapter that does not override them accepts
    /// the calls without effect.
    /// </summary>
    public virtual void Init()
    {
    }

    public virtual bool IsInited { get; set; }

    public virtual ResultType State { get; set; }

    public virtual void SubscribeTopic(string topic)
    {
    }

    public virtual void UnSubscribeTopic(string topic)
    {
    }

    /// <summary>
    /// Goes through inst on each access, which creates the manager if none exists yet.
    /// </summary>
    public NotificationMgr mgr => NotificationMgr.inst;
}

public class LocalNotificationAgent
{
    public Action<LocalType, ResultType>? OnInited;
    public Action<LocalType, NotificationData>? OnReceiveMsg;

    public NotificationMgr mgr => NotificationMgr.inst;
}

/// <summary>The services layer's notification module. The game never starts it: its own components schedule the daily reminders.</summary>
public class NotificationMgr : Singleton<NotificationMgr>, ISdkModuleBase
{
    public const string PostNotificationsPermission = "android.permission.POST_NOTIFICATIONS";

    public Action<CloudType, ResultType>? OnInitCloud;
    public Action<LocalType, ResultType>? OnInitLocal;
    public Action<NotificationData>? OnReceiveMsgCloud;
    public Action<NotificationData>? OnReceiveMsgLocal;
    public CloudNotificationAgent? cloudAgent;
    public LocalNotificationAgent? localAgent;

    public NotificationCfg? cfg { get; private set; }

    public string Name => "NotificationMgr";

    public void Log(object? msg) => ISdkModule.Log(msg, Name);

    public void LogError(object? msg) => ISdkModule.LogError(msg, Name);

    public void LogWarning(object? msg) => ISdkModule.LogWarning(msg, Name);

    /// <summary>Does nothing: the configuration is not even kept.</summary>
    public void Init(NotificationCfg? config)
    {
    }

    public void SubscribeTopic_Cloud(string topic)
    {
        // The topic is not queued for a later agent. With logLevel at its default, Error (2), this
        // Warning (1) is filtered out as well, so nothing shows in the log.
        if (cloudAgent == null)
            LogWarning("CloudNotification not inited");
        else
            cloudAgent.SubscribeTopic(topic);
    }

    public void UnSubscribeTopic_Cloud(string topic)
    {
        if (cloudAgent == null)
            LogWarning("CloudNotification not inited");
        else
            cloudAgent.UnSubscribeTopic(topic);
    }

    /// <summary>
    /// Returns nothing and takes no callback, so the caller does not learn the user's answer from
    /// this call.
    /// </summary>
    public void RequestPermission() => NotificationPlatform.Current.RequestPermission(PostNotificationsPermission);

    /// <summary>The platform's version number.</summary>
    public int AndroidVersion() => NotificationPlatform.Current.SdkVersion;
}
