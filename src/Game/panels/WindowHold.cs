using Spider.Game.Foundation;
using Spider.Game.Services;

namespace Spider.Game.Panels;

/// <summary>
/// What an open window holds: the banner hidden (the ad rules' hold counter) and, for most windows,
/// the table's idle hint paused. Each is released at most once and only when it was taken, so a
/// window that closes twice, or is destroyed before its first frame, never releases another
/// window's hold.
/// </summary>
public sealed class WindowHold
{
    private bool _banner;
    private bool _hint;

    public bool HoldsBanner => _banner;
    public bool PausesHint => _hint;

    public void Take(bool pauseHint)
    {
        if (!_banner)
        {
            _banner = true;
            AdsTools.instance?.excuBanner(1);
        }
        if (pauseHint && !_hint)
        {
            _hint = true;
            GlobalTools.pause_auto_hint += 1;
        }
    }

    public void Release()
    {
        if (_banner)
        {
            _banner = false;
            AdsTools.instance?.excuBanner(0);
        }
        if (_hint)
        {
            _hint = false;
            GlobalTools.pause_auto_hint = Math.Max(0, GlobalTools.pause_auto_hint - 1);
        }
    }
}
