using System.Collections;
using Spider.Game.Foundation;
using VumoSdk.AD;

namespace Spider.Game.Services;

/// <summary>The advertisement rules: interstitial and rewarded gates, the banner hold, the app-open rule.</summary>
public partial class AdsTools
{
    /// <summary>The requester of the one pending ad request, and its return command.</summary>
    public GlobalTools.ActionListener? listener;
    public string returnCmd = "";

    public bool showingAd;
    public int bannerState;
    public bool haveShowBanner;

    public Spider.Engine.GameObject? mainGame;
    public Spider.Engine.GameObject? img_sloitaire_logo;

    private static AdMgr Ads => AdMgr.inst;

    /// <summary>
    /// The interstitial gate. False: no interstitial is ready and the caller runs its command itself;
    /// the request is then forgotten, so the same request later gets a fresh chance. True: the command
    /// comes back exactly once.
    /// </summary>
    public bool showInter(GlobalTools.ActionListener requester, string cmd)
    {
        if (ReferenceEquals(requester, listener) && cmd == returnCmd)
            return true;
        listener = requester;
        returnCmd = cmd;
        if (GlobalTools.SystemTime() < GlobalTools.last_show_openad_time + GlobalTools.last_show_openad_interval)
        {
            AnswerAndClear();
            return true;
        }
        if (!Ads.IsLoaded(AdType.Interstitial))
        {
            ClearRelay();
            return false;
        }
        GlobalTools.interstitial_show_num += 1;
        showingAd = true;
        Ads.ShowInterstitial(OnCloseAd_inter, OnShowFail_inter, null);
        var countEvent = GlobalTools.interstitial_show_num switch
        {
            1 => "first_interstitial_show",
            2 => "second_interstitial_show",
            3 => "third_interstitial_show",
            4 => "fourth_interstitial_show",
            5 => "fifth_interstitial_show",
            _ => null,
        };
        if (countEvent != null)
            ADJ_logEvent(countEvent);
        FB_logEvent("ad_interstitial_show");
        return true;
    }

    public void OnCloseAd_inter()
    {
        Context.Log.Info(">>> OnCloseAd");
        AnswerAndClear();
        StartRoutine(setCloseAd());
    }

    public void OnShowFail_inter(AdShowError error)
    {
        Context.Log.Info(">>> OnShowInterFail");
        AnswerAndClear();
        StartRoutine(setCloseAd());
    }

    public IEnumerator setCloseAd()
    {
        yield return Spider.Engine.Wait.Seconds(2);
        showingAd = false;
    }

    /// <summary>
    /// The rewarded gate. False: no rewarded ad is ready (the request is forgotten). True: the command
    /// comes back when the reward is earned or the ad fails to show; closing early sends nothing.
    /// </summary>
    public bool showRewd(GlobalTools.ActionListener requester, string cmd)
    {
        listener = requester;
        returnCmd = cmd;
        if (!Ads.IsLoaded(AdType.Reward))
        {
            ClearRelay();
            return false;
        }
        Ads.ShowReward(OnCloseAd_rewd, OnShowFail_rewd, -1, null);
        return true;
    }

    public bool isHaveRewd() => Ads.IsLoaded(AdType.Reward);

    public void OnCloseAd_rewd(bool isGetedReward)
    {
        Context.Log.Info(">>> OnCloseAd:" + (isGetedReward ? "True" : "False"));
        if (isGetedReward)
            AnswerAndClear();
        else
            ClearRelay();
    }

    /// <summary>A rewarded ad that cannot be shown still grants its reward.</summary>
    public void OnShowFail_rewd(AdShowError error)
    {
        Context.Log.Info(">>> OnShowRewdFail");
        AnswerAndClear();
    }

    private void AnswerAndClear()
    {
        var who = listener;
        var cmd = returnCmd;
        ClearRelay();
        who?.ActionCallback(cmd, null, null);
    }

    private void ClearRelay()
    {
        listener = null;
        returnCmd = "";
    }

    /// <summary>
    /// The banner hold: 1 holds (the first hold hides), 0 releases (the last release shows), any other
    /// value shows when nothing holds. The count never goes below 0.
    /// </summary>
    public void excuBanner(int state)
    {
        if (state == 1)
        {
            if (bannerState == 0)
                HideBanner();
            bannerState += 1;
        }
        else if (state == 0)
        {
            if (bannerState == 1)
                showBanner();
            if (bannerState > 0)
                bannerState -= 1;
        }
        else if (bannerState == 0)
        {
            showBanner();
        }
    }

    public void showBanner()
    {
        Ads.ShowBanner();
        haveShowBanner = true;
    }

    public void HideBanner()
    {
        GlobalTools.Log(">>> adsTool HideBanner()");
        Ads.HideBanner();
    }

    public void showOpen()
    {
        if (!Ads.IsLoaded(AdType.Open))
        {
            Context.Log.Info(">>> Open not load");
            return;
        }
        Context.Log.Info(">>> show open");
        Ads.ShowOpen(null, null, null);
        GlobalTools.last_show_openad_time = GlobalTools.SystemTime();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            GlobalTools.SaveExitTime();
            GlobalTools.enter_background_time = GlobalTools.SystemTime();
            Context.Log.Info(">>> enter background ! enter_background_time:" + GlobalTools.enter_background_time);
            return;
        }
        if (showingAd || GlobalTools.enter_background_time <= 0)
            return;
        var away = GlobalTools.SystemTime() - GlobalTools.enter_background_time;
        Context.Log.Info(">>> back to game ! _tim - enter_background_time:" + away);
        Context.Log.Info(">>>show_openad_time_interval:" + GlobalTools.show_openad_time_interval);
        if (away >= GlobalTools.show_openad_time_interval)
            showOpen();
    }

    protected override void OnAppQuit() => GlobalTools.SaveExitTime();
}
