/*
 * Tests the tracking pre-prompt and the two daily reminders, using the engine's settable time and
 * an in-memory or temporary store. The pre-prompt tests prepare a stored last check and a request
 * count, call AdsTools.ReqATT, then look for the window and the rewritten time. The reminder tests
 * start the manager on an object and read what the platform has pending. Both fixtures change
 * global state, namely the platform kind, the current notification platform and GlobalTools, and
 * put it back on Dispose.
 */
using System.Globalization;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Services;
using Spider.Game.Tests.Foundation;
using Spider.Platform;
using Spider.Platform.Notifications;
using Spider.Platform.Services;
using VumoSdk.ATT;

namespace Spider.Game.Tests.Services.Game;

public class TrackingPrePromptTests
{
    /// <summary>Puts a text table of the game's data into the resource cache, as the loading scene does.</summary>
    internal static void Cache(TestEngine engine, string table) =>
        GlobalTools.allResDic[table] = engine.Context.Resources.LoadText("data/" + table)!.Text;

    /// <summary>
    /// Must match the time the game's clock gives in a new TestEngine, because the tests expect a
    /// check to store exactly this value.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2024, 3, 7, 12, 0, 0, TimeSpan.FromHours(1));

    /// <summary>A live engine with the game's resources, the settings in memory and the stored last check some days ago.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestEngine Engine = new();
        public readonly MemorySettingsStore Store = GlobalToolsState.Restore();

        public Fixture(PlatformKind kind, int daysSinceCheck)
        {
            TypeRegistry.Register(typeof(ATT_window).Assembly);
            AppPlatform.Kind = kind;
            foreach (var table in new[] { "translations_att_tit", "translations_att_cont", "translations_att_set", "translations_att_not" })
                Cache(Engine, table);
            // The "o" format of a DateTime without a kind carries no offset; five days back gives
            // 2024-03-02T12:00:00.0000000. The code under test has to find the time in the format
            // it writes itself.
            Store.SetString(AdsTools.LastAttKey, Start.AddDays(-daysSinceCheck).DateTime.ToString("o", CultureInfo.InvariantCulture));
        }

        public string LastCheck => Store.GetString(AdsTools.LastAttKey, "");

        /// <summary>
        /// Null while no window is open, which is how the tests tell whether the prompt was shown.
        /// </summary>
        public GameObject? Window => Engine.Canvas.Find(AdsTools.AttWindow);

        public void Dispose()
        {
            // The kind is static, so it is put back for the tests that follow.
            AppPlatform.Kind = PlatformKind.Android;
            Engine.Dispose();
            GlobalToolsState.Restore();
        }
    }

    /// <summary>
    /// A count of 1 with 5 days gone would show the window on the other platform, so the platform
    /// kind alone decides here. Even the last check time stays as it was.
    /// </summary>
    [Fact]
    public void OnTheAndroidBuildNothingChanges()
    {
        using var f = new Fixture(PlatformKind.Android, 5);
        GlobalTools.ATT_request_num = 1;
        var before = f.LastCheck;
        AdsTools.ReqATT();
        Assert.Equal(before, f.LastCheck);
        Assert.Null(f.Window);
        Assert.Equal(1, GlobalTools.ATT_request_num);
    }

    /// <summary>
    /// The wait grows with the count: one day at 1, three days from 2 on, so 2 days are too few at
    /// counts 2 and 3. A count of 0 never shows the window, even after 100 days. Only a shown
    /// window raises the count.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 2, false)]
    [InlineData(4, 3, true)]
    [InlineData(0, 100, false)]
    public void ThePrePromptShowsByCountAndDaysSinceTheLastCheck(int count, int days, bool shows)
    {
        using var f = new Fixture(PlatformKind.Other, days);
        GlobalTools.ATT_request_num = count;
        AdsTools.ReqATT();
        Assert.Equal(shows, f.Window != null);
        Assert.Equal(shows ? count + 1 : count, GlobalTools.ATT_request_num);
        // Every check that gets this far rewrites the time, shown or not.
        Assert.Equal(Start.DateTime.ToString("o", CultureInfo.InvariantCulture), f.LastCheck);
    }

    /// <summary>
    /// Count 1 and 9 days would be enough, so the known status is what stops it. It returns before
    /// the time is rewritten, unlike a check that fails on count or days.
    /// </summary>
    [Fact]
    public void AKnownStatusAsksNoMore()
    {
        using var f = new Fixture(PlatformKind.Other, 9);
        GlobalTools.ATT_statu = 2;
        GlobalTools.ATT_request_num = 1;
        var before = f.LastCheck;
        AdsTools.ReqATT();
        Assert.Null(f.Window);
        Assert.Equal(before, f.LastCheck);
    }

    [Fact]
    public void TheWindowIsTextedAndEitherButtonClosesIt()
    {
        using var f = new Fixture(PlatformKind.Other, 1);
        GlobalTools.ATT_request_num = 1;
        AdsTools.ReqATT();
        f.Engine.Context.StepFrames(2);
        var window = f.Window!;
        var title = window.Find("ui_bk1/text_tittle")!.GetComponent<Text>()!.Content;
        Assert.False(string.IsNullOrEmpty(title));
        // Getting the table's name back would mean that the lookup had failed.
        Assert.NotEqual("translations_att_tit", title);
        // The window fades in; 0.6 seconds are enough for the opacity to reach 1, compared to
        // three decimals.
        f.Engine.Context.RunFor(0.6);
        Assert.Equal(1f, window.Find("ui_bk1")!.GetComponent<OpacityGroup>()!.Alpha, 3);
        // Pressing btn_start2 closes the window within one frame. The settings page exists only on
        // iOS, so here the press leaves a warning instead.
        window.Find("ui_bk1/btn_start2")!.GetComponent<Button>()!.OnClick.Invoke();
        f.Engine.Context.StepFrames(1);
        Assert.False(window.IsAlive);
        Assert.Contains("ATT settings are only available on iOS.", f.Engine.Warnings);
    }

    /// <summary>
    /// ReqIDFA calls back before it returns, with -1. The same list is then attached to the event,
    /// so "3" adds 3 and the unreadable "x" adds -1. Three entries in all show that the first
    /// callback is not called again.
    /// </summary>
    [Fact]
    public void TheTrackingModuleAnswersAtOnceAndParsesThePlatformsText()
    {
        using var f = new Fixture(PlatformKind.Android, 0);
        var answers = new List<int>();
        ATTMgr.inst.ReqIDFA(answers.Add);
        Assert.Equal(new[] { -1 }, answers);
        ATTMgr.inst.OnAdvertisingIdentifierReceived += answers.Add;
        ATTMgr.inst.OnATTResponse("3");
        ATTMgr.inst.OnATTResponse("x");
        Assert.Equal(new[] { -1, 3, -1 }, answers);
        Assert.Equal("Unknown", AdsTools.ParseATTStatus(7));
        Assert.Equal("Authorized (用户允许)", AdsTools.ParseATTStatus(3));
    }
}

public class TrackingStatusTests
{
    /// <summary>
    /// Every reported status is stored and raises the count by one, but only status 3 sends
    /// allow_att.
    /// </summary>
    [Fact]
    public void AnAuthorisedStatusIsKeptCountedAndReported()
    {
        using var f = new AdsToolsFixture();
        f.Tools.OnAdvertisingIdentifierReceived(2);
        Assert.Equal((2, 1), (GlobalTools.ATT_statu, GlobalTools.ATT_request_num));
        Assert.DoesNotContain("allow_att", f.Analytics.Names);
        f.Tools.OnAdvertisingIdentifierReceived(3);
        Assert.Equal((3, 2), (GlobalTools.ATT_statu, GlobalTools.ATT_request_num));
        Assert.Contains("allow_att", f.Analytics.Names);
    }
}

public class DailyNotificationTests
{
    private sealed class Presenter : INotificationPresenter
    {
        public readonly List<string> Shown = new();

        public void Show(LocalNotification notification) => Shown.Add(notification.Title);
    }

    private sealed class Fixture : IDisposable
    {
        public readonly TestEngine Engine;
        public readonly ManualWallClock Clock;
        public readonly Presenter Toasts = new();
        public readonly string Data = Directory.CreateTempSubdirectory("spider-noti-").FullName;
        public LocalNotificationPlatform Platform;
        /// <summary>
        /// Captured by the field initialiser, before the constructor body replaces the current
        /// platform, so Dispose can put it back.
        /// </summary>
        private readonly INotificationPlatform before = NotificationPlatform.Current;

        public Fixture(DateTimeOffset now, string? resourcesRoot = null)
        {
            GlobalToolsState.Restore();
            Engine = new TestEngine(resourcesRoot: resourcesRoot);
            // The cast relies on the test engine having installed a manual clock. It is set before
            // the platform and manager are made, so both see the test's time from the start.
            Clock = (ManualWallClock)GlobalTools.Clock;
            Clock.Now = now;
            Platform = MakePlatform();
            NotificationPlatform.Current = Platform;
            // With a resource folder of its own the test gets no text table, which is how the case
            // of a reminder without text is set up.
            if (resourcesRoot == null)
                TrackingPrePromptTests.Cache(Engine, DailyNotificationManager.TextTable);
        }

        /// <summary>
        /// Another platform over the same folder reads back what the first one stored, as after a
        /// restart of the game.
        /// </summary>
        public LocalNotificationPlatform MakePlatform() => new(new NotificationSimulation(), Data, Clock, Toasts);

        /// <summary>
        /// The frame after AddComponent lets the manager start up, after which the reminders are
        /// pending.
        /// </summary>
        public DailyNotificationManager Start()
        {
            var manager = new GameObject("DailyNotification").AddComponent<DailyNotificationManager>();
            Engine.Context.StepFrames(1);
            return manager;
        }

        /// <summary>
        /// The day is part of the text, so it shows whether a reminder rolled over to tomorrow. The
        /// order is that of Pending.
        /// </summary>
        public IEnumerable<string> Times => Platform.Pending.Select(n => n.FireTime.ToString("dd HH:mm", CultureInfo.InvariantCulture));

        public void Dispose()
        {
            NotificationPlatform.Current = before;
            Engine.Dispose();
            GlobalToolsState.Restore();
            Directory.Delete(Data, true);
        }
    }

    private static DateTimeOffset At(int hour, int minute, int second = 0) => new(2024, 3, 7, hour, minute, second, TimeSpan.FromHours(1));

    /// <summary>
    /// One minute before ten, both fall today. One second after ten, the morning one moves to the
    /// 8th while the evening one stays on the 7th. After seven in the evening both move. Morning is
    /// listed first even when it fires later, so Pending is not sorted by time.
    /// </summary>
    [Theory]
    [InlineData(9, 59, 0, "07 10:00", "07 19:00")]
    [InlineData(10, 0, 1, "08 10:00", "07 19:00")]
    [InlineData(19, 1, 0, "08 10:00", "08 19:00")]
    public void TheTwoDailyRemindersGoToTheirNextTimes(int hour, int minute, int second, string morning, string evening)
    {
        using var f = new Fixture(At(hour, minute, second));
        f.Start();
        Assert.Equal(new[] { morning, evening }, f.Times);
        Assert.All(f.Platform.Pending, n =>
        {
            Assert.Equal("Morvenna", n.Title);
            Assert.Equal("daily_notifications", n.ChannelId);
            // One day in seconds, 24 × 60 × 60, so each reminder repeats daily at its own hour.
            Assert.Equal(86400, n.RepeatSeconds);
            Assert.False(string.IsNullOrEmpty(n.Text));
        });
        Assert.Equal("Daily Notice", f.Platform.Channels.Single().Name);
    }

    /// <summary>
    /// Scheduling again on a pause must replace the earlier pair and not add to it. The second
    /// platform then proves that the pending list was written to disk.
    /// </summary>
    [Fact]
    public void EachTripToTheBackgroundLeavesExactlyTwoPendingAndTheStoreKeepsThem()
    {
        using var f = new Fixture(At(8, 0));
        f.Start();
        f.Engine.Context.Pause(true);
        f.Engine.Context.Pause(false);
        f.Engine.Context.Pause(true);
        Assert.Equal(2, f.Platform.Pending.Count);
        var reread = f.MakePlatform();
        Assert.Equal(f.Times, reread.Pending.Select(n => n.FireTime.ToString("dd HH:mm", CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Two minutes past 9:59 is 10:01, so only the morning reminder is due. Poll shows it once and
    /// moves it on by a day, leaving the evening one untouched.
    /// </summary>
    [Fact]
    public void ADueReminderIsShownWhileTheGameRunsAndMovesToTheNextDay()
    {
        using var f = new Fixture(At(9, 59));
        f.Start();
        f.Clock.Advance(TimeSpan.FromMinutes(2));
        f.Platform.Poll();
        Assert.Equal(new[] { "Morvenna" }, f.Toasts.Shown);
        Assert.Equal(new[] { "08 10:00", "07 19:00" }, f.Times);
    }

    [Fact]
    public void AReminderWithoutTextIsNotScheduled()
    {
        using var empty = new TestResources();
        empty.Text("README.md", "test resources");
        using var f = new Fixture(At(9, 0), empty.Root);
        f.Start();
        Assert.Empty(f.Platform.Pending);
        Assert.Contains(f.Engine.Warnings, w => w.Contains("has no text"));
    }
}
