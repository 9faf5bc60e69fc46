namespace Spider.Platform.Ads;

/// <summary>Draws the local network's placeholders: a banner strip and full-window advertisements.</summary>
public interface IAdPresenter
{
    void SetBannerVisible(bool visible);

    /// <summary>
    /// Shows a full-window placeholder. onClick on a press of its body; onClosed when the player
    /// closes it, with true when a rewarded ad played its whole countdown.
    /// </summary>
    void ShowFullScreen(AdFormat format, double rewardSeconds, Action onClick, Action<bool> onClosed);
}

/// <summary>Without a window nobody can look at an advertisement: each closes on the next frame, watched to the end.</summary>
public sealed class HeadlessAdPresenter : IAdPresenter
{
    public bool BannerVisible { get; private set; }

    public void SetBannerVisible(bool visible) => BannerVisible = visible;

    public void ShowFullScreen(AdFormat format, double rewardSeconds, Action onClick, Action<bool> onClosed) =>
        Services.MainThread.Post(() => onClosed(true));
}
