using Spider.Engine;
using Spider.Platform.Ads;
using Spider.Platform.Consent;
using Spider.Platform.Notifications;
using Spider.Platform.Review;
using Spider.Platform.Services;

namespace Spider.Platform;

/// <summary>Installs the local stand-ins of the phone platform's outside services for one run.</summary>
public static class PlatformServices
{
    /// <summary>
    /// The local analytics, attribution, remote configuration, ad network, notification, review and consent platforms, with
    /// their settings from resources/config (overridable by files in the data folder). With a window
    /// the advertisement placeholders, the review sheet and the consent form are drawn; headless they answer by themselves.
    /// </summary>
    public static void InstallLocal(EngineContext engine, string? dataFolder, bool withWindow)
    {
        MainThreadPump.Install(engine);
        ServiceClients.UseLocal(dataFolder);
        var config = engine.Resources.Root == null ? null : Path.Combine(engine.Resources.Root, "config");
        string? Default(string file) => config == null ? null : Path.Combine(config, file);
        RemoteConfigClient.Current = new LocalRemoteConfigClient(Default(LocalRemoteConfigClient.FileName), dataFolder);
        var network = new LocalAdNetwork(AdSimulation.Load(Default(AdSimulation.FileName), dataFolder),
            withWindow ? new AdPlaceholderPresenter() : new HeadlessAdPresenter());
        AdClients.Mediation = network;
        AdClients.Companion = network;
        var notifications = new LocalNotificationPlatform(NotificationSimulation.Load(Default(NotificationSimulation.FileName), dataFolder),
            dataFolder, new SystemWallClock(), withWindow ? new NotificationToastPresenter() : new NoNotificationPresenter());
        notifications.StartPolling();
        NotificationPlatform.Current = notifications;
        ReviewClient.Current = new LocalReviewClient(ReviewSimulation.Load(Default(ReviewSimulation.FileName), dataFolder),
            withWindow ? new ReviewSheetWindow() : new NoReviewSheet());
        ConsentPlatform.DeviceId = InstallId.Get(dataFolder);
        ConsentPlatform.Current = new SimulatedConsentPlatform(ConsentSimulation.Load(Default(ConsentSimulation.FileName), dataFolder),
            dataFolder, withWindow ? new ConsentFormWindow() : new NoConsentForm());
    }
}
