using System.Globalization;
using System.Text.Json;
using Spider.Engine;
using Spider.Platform.Services;

namespace Spider.Platform.Notifications;

public enum NotificationImportance
{
    Default,
    High,
}

/// <summary>A channel that notifications are sent on.</summary>
public sealed class NotificationChannel
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public NotificationImportance Importance { get; set; } = NotificationImportance.Default;
}

/// <summary>One scheduled local notification; a repeating one comes back every <see cref="RepeatSeconds"/>.</summary>
public sealed class LocalNotification
{
    public int Id { get; set; }
    public string ChannelId { get; set; } = "";
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";
    public DateTimeOffset FireTime { get; set; }
    public double RepeatSeconds { get; set; }
    public string SmallIcon { get; set; } = "";
    public string LargeIcon { get; set; } = "";
}

/// <summary>The phone's local-notification service as the game sees it.</summary>
public interface INotificationPlatform
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules the notification and answers the id it was given.</summary>
    int Schedule(LocalNotification notification);

    void CancelAll();

    IReadOnlyList<LocalNotification> Pending { get; }

    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>Asks the player for a runtime permission; the answer is not reported.</summary>
    void RequestPermission(string permission);

    /// <summary>The platform's version number ("SDK_INT" on Android).</summary>
    int SdkVersion { get; }
}

/// <summary>How the local notification platform behaves: a resources default, overridable in the data folder.</summary>
public sealed class NotificationSimulation
{
    public const string FileName = "notification_platform.json";

    /// <summary>False keeps nothing scheduled: every request is recorded and dropped.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>While the game runs, a notification that comes due is shown as a small toast in the window.</summary>
    public bool showWhileRunning { get; set; } = true;

    /// <summary>The platform version the services layer reads.</summary>
    public int sdkVersion { get; set; } = 34;

    public static NotificationSimulation Load(string? resourcesDefaultPath, string? dataFolder) =>
        StandInSettings.Load<NotificationSimulation>(FileName, resourcesDefaultPath, dataFolder, "notification platform");
}

/// <summary>Shows a notification that came due while the game runs.</summary>
public interface INotificationPresenter
{
    void Show(LocalNotification notification);
}

/// <summary>Without a window nothing is shown.</summary>
public sealed class NoNotificationPresenter : INotificationPresenter
{
    public void Show(LocalNotification notification)
    {
    }
}

/// <summary>
/// A local notification platform standing in for the phone's: channels and pending notifications
/// are kept in "notifications.json" in the data folder, every request is written to the service
/// event log, and while the game runs a notification that comes due is shown as a toast and, when it
/// repeats, moved on to its next time. Delivery while the game is closed does not exist here.
/// </summary>
public sealed class LocalNotificationPlatform : INotificationPlatform
{
    public const string StateFileName = "notifications.json";
    public const string ServiceName = "notifications";

    private readonly NotificationSimulation sim;
    private readonly string? statePath;
    private readonly IWallClock clock;
    private readonly INotificationPresenter presenter;
    private readonly List<NotificationChannel> channels = new();
    private readonly List<LocalNotification> pending = new();
    private int nextId = 1;

    public LocalNotificationPlatform(NotificationSimulation simulation, string? dataFolder, IWallClock clock, INotificationPresenter? presenter = null)
    {
        sim = simulation;
        statePath = dataFolder == null ? null : Path.Combine(dataFolder, StateFileName);
        this.clock = clock;
        this.presenter = presenter ?? new NoNotificationPresenter();
        ReadState();
    }

    public IReadOnlyList<LocalNotification> Pending => pending;

    public IReadOnlyList<NotificationChannel> Channels => channels;

    public int SdkVersion => sim.sdkVersion;

    public void RegisterChannel(NotificationChannel channel)
    {
        Record("register_channel", new() { ["id"] = channel.Id, ["name"] = channel.Name });
        if (!sim.enabled)
            return;
        channels.RemoveAll(c => c.Id == channel.Id);
        channels.Add(channel);
        WriteState();
    }

    public int Schedule(LocalNotification notification)
    {
        notification.Id = nextId++;
        Record("schedule", new()
        {
            ["channel"] = notification.ChannelId,
            ["title"] = notification.Title,
            ["fire"] = notification.FireTime.ToString("o", CultureInfo.InvariantCulture),
            ["repeatSeconds"] = notification.RepeatSeconds,
        });
        if (!sim.enabled)
            return notification.Id;
        if (channels.All(c => c.Id != notification.ChannelId))
            EngineContext.Current?.Log.Warn("notification scheduled on an unknown channel \"" + notification.ChannelId + "\"");
        pending.Add(notification);
        WriteState();
        return notification.Id;
    }

    public void CancelAll()
    {
        Record("cancel_all", new() { ["pending"] = pending.Count });
        pending.Clear();
        WriteState();
    }

    public void RequestPermission(string permission) => Record("request_permission", new() { ["permission"] = permission });

    /// <summary>Shows what came due and moves repeating notifications on; the host polls it while the game runs.</summary>
    public void Poll()
    {
        var now = clock.Now;
        var changed = false;
        foreach (var n in pending.ToList())
        {
            if (n.FireTime > now)
                continue;
            changed = true;
            if (sim.showWhileRunning)
            {
                Record("delivered", new() { ["id"] = n.Id, ["title"] = n.Title });
                presenter.Show(n);
            }
            if (n.RepeatSeconds <= 0)
            {
                pending.Remove(n);
                continue;
            }
            var step = TimeSpan.FromSeconds(n.RepeatSeconds);
            while (n.FireTime <= now)
                n.FireTime += step;
        }
        if (changed)
            WriteState();
    }

    /// <summary>Polls every few seconds on the main thread for as long as the run lasts.</summary>
    public void StartPolling(double intervalSeconds = 10)
    {
        void Tick()
        {
            Poll();
            MainThread.PostAfter(intervalSeconds, Tick);
        }
        MainThread.PostAfter(intervalSeconds, Tick);
    }

    private static void Record(string name, Dictionary<string, object?> parameters) =>
        ServiceClients.EventLog.Append(new ServiceEvent(ServiceName, name, parameters));

    private sealed class State
    {
        public List<NotificationChannel> channels { get; set; } = new();
        public List<LocalNotification> pending { get; set; } = new();
    }

    private void ReadState()
    {
        if (statePath == null || !File.Exists(statePath))
            return;
        try
        {
            var state = JsonSerializer.Deserialize<State>(File.ReadAllText(statePath));
            if (state == null)
                return;
            channels.AddRange(state.channels.Where(c => c != null && !string.IsNullOrEmpty(c.Id)));
            pending.AddRange(state.pending.Where(n => n != null));
            nextId = pending.Count == 0 ? 1 : pending.Max(n => n.Id) + 1;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineContext.Current?.Log.Warn("notification store unreadable, starting empty: " + statePath + ": " + e.Message);
        }
    }

    private void WriteState()
    {
        if (statePath == null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(statePath)!);
            var tmp = statePath + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(new State { channels = channels, pending = pending }));
            File.Move(tmp, statePath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineContext.Current?.Log.Warn("notification store not written: " + e.Message);
        }
    }
}

/// <summary>The notification platform of this run; the host installs the local one, tests their own.</summary>
public static class NotificationPlatform
{
    public static INotificationPlatform Current { get; set; } =
        new LocalNotificationPlatform(new NotificationSimulation(), null, new SystemWallClock());
}
