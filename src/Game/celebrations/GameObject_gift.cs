using System.Numerics;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;
using Spider.Game.Table;

namespace Spider.Game.Celebrations;

/// <summary>
/// A self-running reveal: a card flies to the centre while it grows, two lights come up behind it,
/// it turns over to the King of Hearts and gives way to a fan of four cards; then it stays still.
/// It reports to nobody. Nothing in play shows it; the developer preview does.
/// </summary>
public sealed class GameObject_gift : Component
{
    public GameObject? main_card;
    public GameObject? light_1;
    public GameObject? light_2;
    public GameObject? card_1;
    public GameObject? card_2;
    public GameObject? card_3;
    public GameObject? card_4;

    protected override void OnFirstFrame()
    {
        if (main_card == null) return;
        light_2?.Transform.TweenLocalRotate(new Vector3(0, 0, 360), 2f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        main_card.Transform.TweenMove(Vector3.Zero, 0.65f).SetEase(Ease.OutQuart).SetDelay(1f).OnComplete(TurnOver);
        main_card.Transform.TweenScale(1.5f, 0.65f);
    }

    private static void Fade(GameObject? obj, float to) => obj?.GetComponent<OpacityGroup>()?.TweenFade(to, 0.3f);

    private void TurnOver()
    {
        Fade(light_1, 1f);
        Fade(light_2, 1f);
        var card = main_card!.GetComponent<Card>()!;
        var t = main_card.Transform;
        Tweening.Sequence().SetId(WinPanel.TweenId).SetEase(Ease.Linear).SetDelay(0.3f)
            .Append(t.TweenLocalRotate(new Vector3(0, 90, 0), 0.5f).SetEase(Ease.InSine).OnComplete(() => card.setBack(-1)))
            .Append(t.TweenLocalRotate(new Vector3(0, 270, 0), 1f, RotateMode.Beyond360).SetEase(Ease.OutSine)
                .OnComplete(() => card.setFace(GlobalTools.Suit.Hearts, GlobalTools.Rank.King, -1)))
            .Append(t.TweenLocalRotate(new Vector3(0, 360, 0), 0.1f, RotateMode.Beyond360).SetEase(Ease.InSine))
            .OnComplete(Fan);
    }

    private void Fan()
    {
        Fade(main_card, 0f);
        foreach (var c in new[] { card_1, card_2, card_3, card_4 }) Fade(c, 1f);
        card_1?.Transform.TweenLocalRotate(new Vector3(0, 0, 40), 0.2f).SetDelay(0.4f);
        card_2?.Transform.TweenLocalRotate(new Vector3(0, 0, 30), 0.2f).SetDelay(0.4f);
        card_4?.Transform.TweenLocalRotate(new Vector3(0, 0, -20), 0.2f).SetDelay(0.4f);
    }
}
