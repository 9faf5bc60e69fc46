using System.Collections;
using Spider.Engine;
using Spider.Engine.Tweens;
using Spider.Engine.UI;
using Spider.Game.Foundation;

namespace Spider.Game.Jigsaw;

/// <summary>
/// A one-line notice that fades away by itself 2 s after it appears (0.2 s fade); its close button
/// ends it at once unless the fade has begun. The opener writes the text into <see cref="mid_text"/>.
/// </summary>
public sealed class GameObject_only : Component
{
    public const float ShowSeconds = 2f, FadeSeconds = 0.2f;

    public GameObject? mid_text;
    public GameObject? btn_close;
    public int isFeading;

    protected override void OnFirstFrame()
    {
        GlobalTools.setOpacity(GameObject, 255);
        btn_close?.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (isFeading != 0) return;
            AudioManager.instance?.PlayClickSound("click");
            GameObject.Destroy();
        });
        StartRoutine(FadeAway());
    }

    private IEnumerator FadeAway()
    {
        yield return Wait.Seconds(ShowSeconds);
        isFeading = 1;
        GameObject.GetOrAddComponent<OpacityGroup>().TweenFade(0f, FadeSeconds).OnComplete(GameObject.Destroy);
    }
}
