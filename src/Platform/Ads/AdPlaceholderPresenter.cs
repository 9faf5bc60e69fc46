/*
 * Builds the ad placeholders from overlay objects and reports what the player does through the
 * callbacks passed in. The banner is made on first use and afterwards only hidden and shown, while
 * each full-screen ad is a new object tree that its close button destroys. AdCountdown sits on the
 * root of that tree and lowers its seconds frame by frame; the close handler reads its Done to
 * tell the caller whether the ad was watched to the end.
 */
using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Engine.UI;
using Spider.Platform.Overlay;

namespace Spider.Platform.Ads;

/// <summary>
/// Draws the local ad network's placeholders in the game window: a banner strip at the bottom, and
/// full-window advertisements clearly marked as such, with a close button. A press on the body of an
/// advertisement counts as a click; a rewarded one counts down and grants its reward only when the
/// countdown ran out before it was closed.
/// </summary>
public sealed class AdPlaceholderPresenter : IAdPresenter
{
    public const string BannerObject = "AdBanner";
    public const string FullScreenObject = "AdFullScreen";
    public const float BannerHeight = 40f;

    private GameObject? banner;

    public void SetBannerVisible(bool visible)
    {
        if (!visible)
        {
            if (banner != null && banner.IsAlive)
                banner.SetActive(false);
            return;
        }
        // The field can still refer to a destroyed object, so a dead banner is rebuilt instead of
        // activated.
        if (banner == null || !banner.IsAlive)
            banner = MakeBanner();
        banner.SetActive(true);
    }

    private static GameObject MakeBanner()
    {
        var root = OverlayUi.Root(BannerObject, OverlayOrder.Banner);
        // The anchors stretch the strip along the bottom edge; a height of 40 centred at 20 covers
        // 0 to 40 units.
        var strip = OverlayUi.Node(root, "Strip", new(0, 0), new(1, 0), new(0, BannerHeight / 2), new(0, BannerHeight));
        strip.AddComponent<Image>().Color = new Color(0.96f, 0.96f, 0.93f, 1f);
        var mark = OverlayUi.Node(strip, "Mark", new(0, 0.5f), new(0, 0.5f), new(50, 0), new(60, 30));
        mark.AddComponent<Image>().Color = new Color(0.98f, 0.76f, 0.18f, 1f);
        OverlayUi.Label(mark, "Ad", "Ad", Vector2.Zero, new(60, 30), 22, OverlayUi.Ink);
        // With stretched anchors the size is relative: the caption is 220 units narrower than the
        // strip and shifted 60 to the right, which keeps it clear of the mark.
        var caption = OverlayUi.Node(strip, "Caption", new(0, 0), new(1, 1), new(60, 0), new(-220, 0));
        var text = caption.AddComponent<Text>();
        text.Content = "Advertisement · local test network";
        text.FontSize = 24;
        text.Color = OverlayUi.Ink;
        text.Alignment = Spider.Engine.Rendering.TextAnchor.MiddleCenter;
        text.CatchesInput = false;
        return root;
    }

    public void ShowFullScreen(AdFormat format, double rewardSeconds, Action onClick, Action<bool> onClosed)
    {
        var engine = EngineContext.Current;
        var portrait = OverlayUi.IsPortrait(engine);
        var root = OverlayUi.Root(FullScreenObject, OverlayOrder.FullScreenAd);
        var body = OverlayUi.Fill(root, "Body", new Color(0.1f, 0.13f, 0.2f, 1f));
        // Each press on the body calls onClick again and leaves the ad open.
        body.AddComponent<Button>().OnClick.AddListener(onClick);
        var kind = format switch
        {
            AdFormat.Rewarded => "Rewarded advertisement",
            AdFormat.AppOpen => "App-open advertisement",
            _ => "Advertisement",
        };
        OverlayUi.Label(body, "Kind", kind, new(0, 200), new(900, 90), 64, Color.White);
        OverlayUi.Label(body, "Network", "Placeholder of the local test network", new(0, 100), new(900, 60), 34, new Color(0.75f, 0.8f, 0.9f, 1f));
        var countdown = OverlayUi.Label(body, "Countdown", "", new(0, -40), new(900, 70), 40, new Color(0.98f, 0.76f, 0.18f, 1f));
        var timer = root.AddComponent<AdCountdown>();
        // Must be set before the component's first frame, when the countdown starts. With 0
        // seconds Done is true at once and no countdown text appears.
        timer.Seconds = rewardSeconds;
        timer.Label = countdown;
        var close = OverlayUi.Node(root, "Close", new(1, 1), new(1, 1), new(-80, -80), new(110, 110));
        close.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.9f);
        OverlayUi.Label(close, "X", "✕", Vector2.Zero, new(110, 110), 56, OverlayUi.Ink);
        close.AddComponent<Button>().OnClick.AddListener(() =>
        {
            // Read before the root that carries the timer is destroyed. Closing a 5-second ad
            // after 3 seconds passes false.
            var watched = timer.Done;
            root.Destroy();
            onClosed(watched);
        });
    }
}

/// <summary>The countdown of a rewarded placeholder, in real seconds.</summary>
public sealed class AdCountdown : Component
{
    /// <summary>
    /// Time left, not the total: Run lowers it, and the last frame may take it below zero, hence
    /// the &lt;= in Done.
    /// </summary>
    public double Seconds;
    public Text? Label;

    public bool Done => Seconds <= 0;

    protected override void OnFirstFrame() => StartRoutine(Run());

    private IEnumerator Run()
    {
        while (Seconds > 0)
        {
            // Rounded up, so 4.2 seconds left reads "Reward in 5 s" and "0 s" is never shown.
            if (Label != null)
                Label.Content = "Reward in " + Math.Ceiling(Seconds).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
            yield return null;
            // Unscaled time keeps the countdown in real seconds whatever the game's time scale is.
            Seconds -= Context.Time.UnscaledDeltaTime;
        }
        if (Label != null)
            Label.Content = "";
    }
}
