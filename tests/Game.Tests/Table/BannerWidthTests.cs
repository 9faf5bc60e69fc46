/*
 * Puts a recording client in place of the static ad mediation, resizes a table's canvas and checks
 * the exact order of the calls that reload its banner.
 */
using Spider.Game.Tests.Services.Sdk;
using Spider.Platform.Ads;
using VumoSdk.AD;

namespace Spider.Game.Tests.Table;

public class BannerWidthTests
{
    [Theory]
    // window, banner width the adaptive banner gets (the recording client counts 2 pixels per unit)
    [InlineData(1080, 1920, "width 540")]
    [InlineData(1920, 1080, "width 320")]
    public void APhoneReloadsTheAdaptiveBannerAtEachArrangement(int width, int height, string call)
    {
        var client = new RecordingMediation();
        var before = AdClients.Mediation;
        AdClients.Mediation = client;
        try
        {
            using var table = new TableFixture(width, height);
            AdMgr.inst.adConfig = new AdConfig { adIdConfig = new AdIdConfig { bannerId = "b" } };
            // Calls made while the table came up are dropped, so the list holds only what the
            // resize causes.
            client.Calls.Clear();
            table.Game.OnCanvasResized();
            Assert.Equal(new[] { call, "banner adaptive_banner=true", "load Banner b" }, client.Calls);
        }
        finally
        {
            // The client is static, so later tests would otherwise go on recording into this one.
            AdClients.Mediation = before;
            SdkFixture.ResetStatics();
        }
    }
}
