namespace Spider.Platform.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
    Native,
}

public enum BannerAnchor
{
    TopCenter,
    BottomCenter,
}

/// <summary>The revenue of one impression, as the mediation client reports it.</summary>
public sealed record ImpressionInfo(double Revenue, string NetworkName, string AdUnitId, string AdFormat, string Placement, string NetworkPlacement);

/// <summary>Callbacks of the mediation client; each names the unit id.</summary>
public interface IMediationListener
{
    void OnLoaded(AdFormat format, string unitId);

    void OnLoadFailed(AdFormat format, string unitId, string error);

    void OnClicked(AdFormat format, string unitId);

    void OnRevenuePaid(AdFormat format, string unitId, ImpressionInfo info);

    /// <summary>A full-screen ad displayed, or a banner expanded.</summary>
    void OnDisplayed(AdFormat format, string unitId);

    void OnDisplayFailed(AdFormat format, string unitId, string error);

    /// <summary>A full-screen ad hidden, or a banner collapsed.</summary>
    void OnHidden(AdFormat format, string unitId);

    void OnRewardReceived(string unitId);
}

/// <summary>The advertising mediation client. Every callback arrives on the main thread, never inside the call.</summary>
public interface IMediationClient
{
    event Action? Initialized;

    void AddListener(IMediationListener listener);

    void SetHasUserConsent(bool consent);

    void SetSdkKey(string key);

    void Initialize();

    void SetMuted(bool muted);

    bool IsTablet { get; }

    void SetLocalExtraParameter(AdFormat format, string unitId, string key, object? value);

    void CreateBanner(string unitId, int x, int y);

    void CreateBanner(string unitId, BannerAnchor anchor);

    void SetBannerExtraParameter(string unitId, string key, string value);

    void SetBannerBackgroundColor(string unitId, float r, float g, float b, float a);

    /// <summary>The width of an adaptive banner, in density-independent units.</summary>
    void SetBannerWidth(string unitId, float width);

    /// <summary>Pixels per density-independent unit of the screen.</summary>
    float ScreenDensity { get; }

    void Load(AdFormat format, string unitId);

    void ShowBanner(string unitId);

    void HideBanner(string unitId);

    void DestroyBanner(string unitId);

    bool IsReady(AdFormat format, string unitId);

    void Show(AdFormat format, string unitId, string? placement);

    /// <summary>Opens the client's own debugging screen.</summary>
    void ShowMediationDebugger();

    /// <summary>The view of a loaded native ad, drawn by the game inside its own scene.</summary>
    Spider.Engine.GameObject CreateNativeAdView(string unitId) => NativeAdPlaceholder.Build(unitId);
}

/// <summary>A running header bid that can be stopped.</summary>
public interface IBidRequest
{
    void Stop();
}

/// <summary>The header-bidding companion: each bid ends in exactly one success (response) or failure (error).</summary>
public interface IBidCompanion
{
    void Initialize(string? appId);

    void SetMediationNetwork(string network);

    IBidRequest BannerBid(int width, int height, string? slot, Action<string> onSuccess, Action<string> onFailure);

    IBidRequest InterstitialVideoBid(int width, int height, string? slot, Action<string> onSuccess, Action<string> onFailure);

    IBidRequest InterstitialBid(string? slot, Action<string> onSuccess, Action<string> onFailure);

    IBidRequest RewardedVideoBid(int width, int height, string? slot, Action<string> onSuccess, Action<string> onFailure);
}
