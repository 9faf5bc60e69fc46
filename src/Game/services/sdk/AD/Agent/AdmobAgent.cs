using Spider.Engine;

namespace VumoSdk.AD.Agent;

/// <summary>Agent of a platform this game does not drive: it never initialises, so nothing is loaded or shown.</summary>
public class AdmobAgent : AdAgent
{
    public AdmobAgent(AdConfig config, Action<bool, AdAgent>? initCallback) : base(config, initCallback)
    {
    }

    public override bool CallbackNeedToMainThread => true;

    protected override void init()
    {
    }

    protected override void DoLoadAd(AdType type, string? id, List<GameObject>? list, bool isFailReload)
    {
    }

    protected override void DoShowBanner()
    {
    }

    public override void HideBanner()
    {
    }

    protected override void DoShowInterstitial(string? id, string? placementId)
    {
    }

    protected override void DoShowReward(string? placementId)
    {
    }

    protected override void DoShowOpen(string? placementId)
    {
    }
}
