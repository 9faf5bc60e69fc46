/*
 * Turns a score string into digit sprites, then lets the object rise, fade and destroy itself. The
 * caller picks one of two content methods, which differ in sprite prefix and in whether the sign
 * picture is replaced; the animation needs no call, as it starts on the first frame.
 */
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Table;

/// <summary>A gained or lost score of up to two digits shown as pictures: it floats up 100 units, fades and is gone.</summary>
public sealed class Score_hint : Component
{
    public const string TweenId = "score_hint";

    public GameObject? img_plus;
    public GameObject? img1;
    public GameObject? img2;

    public void setContent(string cont) => ShowDigits(cont, "yellow_num");

    public void setContent_redu(string cont)
    {
        if (img_plus != null) GlobalTools.setSprite(img_plus, "red_score_icon", true);
        ShowDigits(cont, "red_score");
        GlobalTools.Log("redu " + cont);
    }

    private void ShowDigits(string cont, string prefix)
    {
        // Any other length, such as "100", matches neither branch and leaves both pictures as they
        // were.
        if (cont.Length == 2)
        {
            if (img2 != null) GlobalTools.setSprite(img2, prefix + cont[1], true);
            if (img1 != null) GlobalTools.setSprite(img1, prefix + cont[0], true);
        }
        else if (cont.Length == 1)
        {
            // One digit uses img1 alone: "7" with "red_score" shows "red_score7".
            img2?.SetActive(false);
            if (img1 != null) GlobalTools.setSprite(img1, prefix + cont[0], true);
        }
    }

    protected override void OnFirstFrame()
    {
        var group = GameObject.GetOrAddComponent<OpacityGroup>();
        Transform.TweenMoveY(Transform.WorldPosition.Y + 100, 1f).SetEase(Ease.OutQuad).SetId(TweenId)
            .OnComplete(() => group.TweenFade(0f, 0.3f).SetId(TweenId).OnComplete(() => GameObject.Destroy()));
    }
}
