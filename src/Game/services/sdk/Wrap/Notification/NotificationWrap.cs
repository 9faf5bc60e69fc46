/*
 * Loads a notification configuration, points the manager's two receive callbacks at one handler,
 * whose flag is true for cloud and false for local messages, and passes the configuration on.
 */
using VumoSdk.Base;
using VumoSdk.Notification;

namespace VumoSdk.Wrap.Notification;

/// <summary>The notification module's front door; nothing in the game opens it.</summary>
public static class NotificationWrap
{
    public static void Init(string? cfgPath, Action<NotificationData, bool>? OnReceiveMsg)
    {
        if (string.IsNullOrEmpty(cfgPath))
            cfgPath = SdkConst.RemoteKey_Notification;
        var (asset, json) = CfgLoader.Load<NotificationCfgSo, NotificationCfgJson>(cfgPath);
        // After a failed load both are null, and the other overload receives null.
        Init(asset?.cfg ?? json?.cfg, OnReceiveMsg);
    }

    public static void Init(NotificationCfg? cfg, Action<NotificationData, bool>? OnReceiveMsg)
    {
        var mgr = NotificationMgr.inst;
        mgr.OnReceiveMsgCloud = data => OnReceiveMsg?.Invoke(data, true);
        mgr.OnReceiveMsgLocal = data => OnReceiveMsg?.Invoke(data, false);
        mgr.Init(cfg);
    }
}
