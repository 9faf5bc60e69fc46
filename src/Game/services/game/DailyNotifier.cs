using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Platform.Notifications;

namespace Spider.Game.Services;

/// <summary>
/// Two local notifications a day on the channel "daily_notifications": registered and scheduled on
/// the first frame, cancelled and scheduled again each time the game goes to the background. The
/// kinds differ in their channel texts, icons and the two notifications they send.
/// </summary>
public abstract class DailyNotifier : Component
{
    public string ANDROID_CHANNEL_ID = "daily_notifications";

    protected abstract string ChannelName { get; }
    protected abstract string ChannelDescription { get; }
    protected abstract string SmallIcon { get; }
    protected abstract string LargeIcon { get; }

    /// <summary>The log line of a scheduled notification, filled with title, hour and minute.</summary>
    protected abstract string ScheduledLogFormat { get; }

    protected static INotificationPlatform Platform => NotificationPlatform.Current;

    protected override void OnFirstFrame()
    {
        InitializeNotifications();
        ScheduleDailyNotifications();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            ScheduleDailyNotifications();
    }

    public void InitializeNotifications() => Platform.RegisterChannel(new NotificationChannel
    {
        Id = ANDROID_CHANNEL_ID,
        Name = ChannelName,
        Description = ChannelDescription,
        Importance = NotificationImportance.High,
    });

    public abstract void ScheduleDailyNotifications();

    public void CancelAllNotifications() => Platform.CancelAll();

    public void ScheduleNotification(int hour, int minute, string title, string message) =>
        Send(NextDaily(hour, minute), title, message, TimeSpan.FromDays(1));

    /// <summary>Today at the hour and minute, or tomorrow when that time has passed.</summary>
    public static DateTimeOffset NextDaily(int hour, int minute)
    {
        var now = GlobalTools.Clock.Now;
        var fire = new DateTimeOffset(now.Date, now.Offset).AddHours(hour).AddMinutes(minute);
        return fire < now ? fire.AddDays(1) : fire;
    }

    protected void Send(DateTimeOffset fire, string title, string message, TimeSpan repeat)
    {
        if (string.IsNullOrEmpty(message))
        {
            Context.Log.Warn(">>> notification \"" + title + "\" has no text; not scheduled");
            return;
        }
        Platform.Schedule(new LocalNotification
        {
            ChannelId = ANDROID_CHANNEL_ID,
            Title = title,
            Text = message,
            FireTime = fire,
            RepeatSeconds = repeat.TotalSeconds,
            SmallIcon = SmallIcon,
            LargeIcon = LargeIcon,
        });
        Context.Log.Info(string.Format(ScheduledLogFormat, title, fire.Hour, fire.Minute));
    }
}

/// <summary>The game's daily reminders: its title and the player's language at 10:00 and 19:00.</summary>
public sealed class DailyNotificationManager : DailyNotifier
{
    public const string Title = "Morvenna";
    public const string TextTable = "noti_translations";

    protected override string ChannelName => "Daily Notice";
    protected override string ChannelDescription => "Notice AM.10 and PM.6";
    protected override string SmallIcon => "android_icon_36x36";
    protected override string LargeIcon => "android_icon_96x96";
    protected override string ScheduledLogFormat => ">>>已安排通知: {0} 在每天 {1}:{2:00}";

    protected override void OnFirstFrame()
    {
        Context.Log.Info(">>> enter DailyNotificationManager");
        base.OnFirstFrame();
    }

    public override void ScheduleDailyNotifications()
    {
        CancelAllNotifications();
        ScheduleNotification(10, 0, Title, GlobalTools.getNotiContent(TextTable));
        ScheduleNotification(19, 0, Title, GlobalTools.getNotiContent(TextTable));
    }
}

/// <summary>A simpler scheduler with fixed texts at 07:00 and 18:00; no scene of this game carries it.</summary>
public sealed class CrossPlatformMinuteNotifier : DailyNotifier
{
    protected override string ChannelName => "每日提醒";
    protected override string ChannelDescription => "上午7点和下午6点的日常通知";
    protected override string SmallIcon => "icon_small";
    protected override string LargeIcon => "icon_large";
    protected override string ScheduledLogFormat => "已安排通知: {0} 在每天 {1}:{2:00}";

    public override void ScheduleDailyNotifications()
    {
        CancelAllNotifications();
        ScheduleNotification(7, 0, "早安", "现在是上午7点，记得完成今日计划哦！");
        ScheduleNotification(18, 0, "傍晚提醒", "现在是晚上6点，该回顾今天的进展了！");
    }

    /// <summary>One notification five minutes from now, not repeating.</summary>
    public void TestNotification() =>
        Send(GlobalTools.Clock.Now.AddMinutes(5), "测试通知", "这是5分钟后的测试通知", TimeSpan.Zero);
}
