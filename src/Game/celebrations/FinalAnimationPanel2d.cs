using System.Collections;
using System.Numerics;
using Spider.Engine;
using Spider.Game.Foundation;
using Spider.Game.Services;
using Spider.Game.Table;

namespace Spider.Game.Celebrations;

/// <summary>
/// The flat win-animation window: eight pile Kings of Clubs on the table's eight foundation anchors,
/// and 104 cards thrown from them one after another as bodies under gravity (<see cref="Body2D"/>),
/// up and to the right. Skip from 4 s, close at 10 s. Nothing in play opens it; the developer
/// preview does.
/// </summary>
public sealed class FinalAnimationPanel2d : WinPanel
{
    public const string BodyCardTemplate = "GameObject_card2d";

    private bool _portraitAtStart;

    public FinalAnimationPanel2d() => maxCardNumber = 104;

    protected override float SkipDelay => 4f;

    protected override void LogType(string line) => EngineContext.Current.Log.Info(line);

    /// <summary>This window's own rule: it asks whenever the first interstitial is not turned off or one has been shown.</summary>
    protected override bool AskInterstitial()
    {
        if (GlobalTools.current_daily_challenge != 0) return false;
        if (GlobalTools.isShowFirstInter != 1 || GlobalTools.interstitial_show_num != 0) return HideAndAsk();
        return false;
    }

    protected override void OnFirstFrame()
    {
        Context.Log.Info("win animation FinalAnimationPanel2d begins");
        AdsTools.instance?.excuBanner(1);
        PrepareSkip();
        StartRoutine(DD());
        float s = btn_stock?.Transform.LossyScale.X ?? 1f;
        MakePiles(8, s, _ => GlobalTools.Suit.Clubs);
        autoCloseTime = 10f;
        standScale = s;
        _portraitAtStart = Portrait;
        if (_portraitAtStart)
        {
            img_arr?.SetActive(false);
            img_down?.SetActive(false);
        }
        StartTimers();
    }

    protected override void OnSkipShown() => img_arr?.SetActive(false);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        AdsTools.instance?.excuBanner(0);
        if (!Portrait) return;
        if (img_arr is { IsAlive: true }) img_arr.SetActive(true);
        if (img_down is { IsAlive: true }) img_down.SetActive(true);
    }

    private IEnumerator DD()
    {
        while (_genNumber < maxCardNumber)
        {
            yield return Wait.Seconds(0.07f);
            int g = _genNumber;
            var obj = NewCard(BodyCardTemplate, g / 13, standScale);
            var card = obj.GetComponent<Card>()!;
            int r = 13 - g % 13;
            card.setFace(GlobalTools.Suit.Clubs, (GlobalTools.Rank)r, -1);
            card.CardSuit = GlobalTools.Suit.Clubs;
            card.CardRank = (GlobalTools.Rank)r;
            // The piles are Clubs throughout: piles 4 to 7 have no suit of their own.
            RefreshPile(g / 13, r, GlobalTools.Suit.Clubs);
            obj.Name = "card_" + g / 13 + "_" + g % 13;
            obj.Transform.LocalScale = new Vector3(standScale * 0.6f, standScale * 0.6f, standScale * 0.6f);
            var body = obj.GetComponent<Body2D>() ?? obj.AddComponent<Body2D>();
            body.AddImpulse(new Vector2(500 + GlobalTools.rand(300), 900 + GlobalTools.rand(200)));
            _genNumber++;
        }
    }
}
