/*
 * Checks the device, time, random and link helpers of GlobalTools, together with LinkOpener and
 * GameLinks. Facts about the machine are replaced before each call: DeviceFacts supplies model,
 * screen size and safe area, and GlobalTools.Clock supplies the time. Links are tested with a
 * LinkOpener whose launcher only records the start information, so no browser opens. Most of these
 * settings are static, so tests that change them begin with GlobalToolsState.Restore, and the
 * store test also puts back what it replaced.
 */
using System.Diagnostics;
using Spider.Game.Foundation;
using Spider.Platform;

namespace Spider.Game.Tests.Foundation;

[Collection(GlobalToolsState.Name)]
public class DeviceAndTimeTests
{
    /// <summary>
    /// A model name containing "tablet" or "iPad" decides regardless of case and shape. Otherwise
    /// width divided by height decides: 1000 / 1600 = 0.625 is a tablet, 999 / 1600 is not, and a
    /// wide 1920 x 1080 screen counts as one.
    /// </summary>
    [Theory]
    [InlineData("desktop", 1080, 2400, false)]
    [InlineData("desktop", 1536, 2048, true)]
    [InlineData("desktop", 1000, 1600, true)]
    [InlineData("desktop", 999, 1600, false)]
    [InlineData("desktop", 1920, 1080, true)]
    [InlineData("Big TABLET x", 1080, 2400, true)]
    [InlineData("iPad Pro", 1080, 2400, true)]
    public void TabletTest(string model, int width, int height, bool tablet)
    {
        GlobalToolsState.Restore();
        DeviceFacts.Model = model;
        DeviceFacts.ScreenSizeProvider = () => (width, height);
        Assert.Equal(tablet, GlobalTools.isPad());
        // decided once: a later change of the window does not change the answer
        DeviceFacts.ScreenSizeProvider = () => (height, width);
        // For 1920 x 1080 the swapped size would give 0.5625 and so a different answer, which
        // makes a repeated decision visible.
        DeviceFacts.Model = "desktop";
        Assert.Equal(tablet, GlobalTools.isPad());
    }

    /// <summary>
    /// The result moves in steps, not gradually: height to width ratios of 2.22 and 2.999 give the
    /// same value, and a ratio of exactly 3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0.5695652f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1000, 2999, 0.5695652f)]
    [InlineData(1000, 3000, 1f)]
    [InlineData(1920, 1080, 0f)]
    public void BannerExtraHeight(int width, int height, float expected)
    {
        GlobalToolsState.Restore();
        DeviceFacts.ScreenSizeProvider = () => (width, height);
        Assert.Equal(expected, GlobalTools.getBannerExtraHigh(), 5);
    }

    /// <summary>
    /// On a 1080 x 2400 screen, a safe area 200 pixels shorter counts as an island and one 100
    /// pixels shorter only as a notch. An area that is narrower but of full height also counts as a
    /// notch.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(new[] { 0, 0, 1080, 2200 }, true, true)]
    [InlineData(new[] { 0, 0, 1080, 2300 }, false, true)]
    [InlineData(new[] { 40, 0, 1000, 2400 }, false, true)]
    public void SafeAreaAnswers(int[]? safe, bool island, bool hair)
    {
        GlobalToolsState.Restore();
        DeviceFacts.ScreenSizeProvider = () => (1080, 2400);
        if (safe != null)
            DeviceFacts.SafeAreaProvider = () => new PixelRect(safe[0], safe[1], safe[2], safe[3]);
        Assert.Equal(island, GlobalTools.haveIsland());
        Assert.Equal(hair, GlobalTools.deviceHaveHair());
    }

    /// <summary>
    /// Minutes are not carried into hours: 3725 seconds are 62 x 60 + 5, hence "62:05".
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "62:05")]
    public void FormatTime(int seconds, string text) => Assert.Equal(text, GlobalTools.FormatTime(seconds));

    /// <summary>
    /// Century years are leap years only when divisible by 400, which separates 1900 from 2000.
    /// </summary>
    [Theory]
    [InlineData(2024, 2, 29)]
    [InlineData(2023, 2, 28)]
    [InlineData(1900, 2, 28)]
    [InlineData(2000, 2, 29)]
    [InlineData(2024, 4, 30)]
    public void DaysInMonth(int year, int month, int days) => Assert.Equal(days, GlobalTools.daysInMonth(year, month));

    [Fact]
    public void RandomNumbersStayInRange()
    {
        GlobalToolsState.Restore();
        for (var i = 0; i < 1000; i++)
        {
            // The upper bound is exclusive, so rand(1) can only return 0.
            Assert.Equal(0, GlobalTools.rand(1));
            Assert.InRange(GlobalTools.rand(13), 0, 12);
            Assert.InRange(GlobalTools.cc_rand(), 0f, 1f);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(60, 60)]
    [InlineData(-120, -120)]
    public void SystemTimeCountsLocalSecondsSince1970(int offsetMinutes, int expectedShiftMinutes)
    {
        GlobalToolsState.Restore();
        var utc = new DateTimeOffset(2024, 1, 1, 0, 0, 30, TimeSpan.Zero);
        // ToOffset keeps the instant but moves the local clock reading. At +60 minutes the
        // expected count is therefore 3600 higher, although the moment is the same.
        GlobalTools.Clock = new ManualWallClock(utc.ToOffset(TimeSpan.FromMinutes(offsetMinutes)));
        Assert.Equal(1704067230 + expectedShiftMinutes * 60, GlobalTools.SystemTime());
    }

    /// <summary>
    /// Only absolute http and https addresses pass. A line feed inside an otherwise valid address
    /// is refused, and so is a file address, whether or not the file exists.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("market://details?id=x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("file:///no/such/page.html", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("relative/page", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string address, bool opened)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new LinkOpener(started.Add);
        if (opened)
            opener.Open(address);
        else
            Assert.Throws<NotSupportedException>(() => opener.Open(address));
        Assert.Equal(opened ? 1 : 0, started.Count);
        if (opened)
        {
            // The address travels as one entry of the argument list without a shell, so characters
            // such as "&" and "?" reach the browser unchanged. Arguments must stay empty because a
            // process cannot be started with both forms filled.
            Assert.False(started[0].UseShellExecute);
            Assert.Equal(address, started[0].ArgumentList[^1]);
            Assert.Equal(OperatingSystem.IsLinux() ? "xdg-open" : started[0].FileName, started[0].FileName);
            Assert.Empty(started[0].Arguments);
        }
    }

    [Fact]
    public void TheGamesOwnPagesOpenFromTheDisk()
    {
        var started = new List<ProcessStartInfo>();
        using var engine = new TestEngine();
        var links = GameLinks.Load(engine.Context, null);
        Assert.StartsWith("file://", links.privacyPage);
        // This file address is accepted although the theory above refuses others, so the opener
        // distinguishes the game's own pages.
        new LinkOpener(started.Add).Open(links.privacyPage);
        Assert.Equal(links.privacyPage, started.Single().ArgumentList[^1]);
    }

    [Fact]
    public void StoreOpensTheWebPageWhenTheStoreAppLinkCannotBeOpened()
    {
        GlobalToolsState.Restore();
        var started = new List<ProcessStartInfo>();
        var previous = LinkOpener.Default;
        var (previousId, previousPage) = (DeviceFacts.AppIdentifier, GlobalTools.StorePageAddress);
        try
        {
            LinkOpener.Default = new LinkOpener(started.Add);
            DeviceFacts.AppIdentifier = "com.example.game";
            GlobalTools.StorePageAddress = "https://store.example/apps/details?id=";
            GlobalTools.OpenStore();
            // Just one start is recorded: the store app link never reaches the launcher, and the
            // web page is the identifier appended to the page address.
            Assert.Equal("https://store.example/apps/details?id=com.example.game", Assert.Single(started).ArgumentList[^1]);

            // With a launcher that fails, both calls below must swallow the error. The test passes
            // simply by not throwing.
            LinkOpener.Default = new LinkOpener(_ => throw new System.ComponentModel.Win32Exception("no browser"));
            GlobalTools.OpenStore();
            GlobalTools.OpenLink("https://example.org");
        }
        finally
        {
            LinkOpener.Default = previous;
            (DeviceFacts.AppIdentifier, GlobalTools.StorePageAddress) = (previousId, previousPage);
        }
    }
}
